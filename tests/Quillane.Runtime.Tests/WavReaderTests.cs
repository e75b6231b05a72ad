/*
 * Checks the WAV readers on files built in memory, both whole and deliberately damaged. Good makes
 * a valid file, With overwrites one 32-bit field in a copy, and Damaged turns a description into
 * broken bytes. WavFormat.Read and WavData.Parse must report the same faults. Further tests cover
 * the playable length, the conversion to 16-bit samples and seeking by seconds. The last one loads
 * a broken file through a running world, where it must end as a logged error and a silent clip.
 */
using System.Buffers.Binary;
using Quillane.Testing;

namespace Quillane.Runtime.Tests;

public class WavReaderTests
{
    // Offsets in the file below: "RIFF" 0, "fmt " 12, its body 20, "LIST" 36, its size 40, "data" 48, its size 52, the samples 56.
    private const int FmtSize = 16, ListSize = 40, DataTag = 48, DataSize = 52, Samples = 56;

    // An odd-sized chunk before the samples, which a reader must skip with its padding byte.
    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] data) =>
        TestWav.Build(format, channels, rate, bits, data, ("LIST", new byte[] { 1, 2, 3 }));

    /// <summary>A second of 16-bit mono at 8 kHz.</summary>
    private static byte[] Good() => Wav(1, 1, 8000, 16, new byte[16000]);

    /// <summary>
    /// Works on a clone, so the caller's array stays as it was. RIFF sizes are 32-bit
    /// little-endian, which is what gets written at the offset.
    /// </summary>
    private static byte[] With(byte[] file, int offset, int value)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    /// <summary>
    /// The description doubles as the test case's name. An unknown one throws ArgumentException,
    /// which the tests do not accept as the expected InvalidDataException, so a mistyped case
    /// fails.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var good = Good();
        // Slices cut at the offsets above. Keeping 30 bytes leaves 10 of the 16 in the format
        // body, which starts at 20. Joining the first 12 bytes to the data chunk removes both the
        // format and the LIST chunk, so samples come with no format before them.
        return damage switch
        {
            "a chunk size of -8" => With(good, ListSize, -8),
            "a chunk size past the end" => With(good, ListSize, 0x7FFFFFF0),
            "a format chunk of 8 bytes" => With(good, FmtSize, 8),
            "cut inside the format chunk" => good[..30],
            "cut before the samples" => good[..DataTag],
            "a RIFX tag" => [.. "RIFX"u8, .. good[4..]],
            "an AVI tag" => [.. good[..8], .. "AVI "u8, .. good[12..]],
            "three bytes" => good[..3],
            "samples before the format" => [.. good[..12], .. good[DataTag..]],
            "3 channels" => Wav(1, 3, 8000, 16, new byte[12]),
            "4-bit ADPCM" => Wav(2, 1, 8000, 4, new byte[8]),
            _ => throw new ArgumentException(damage),
        };
    }

    [Theory]
    [InlineData("a chunk size of -8", "runs past the end of the file")]
    [InlineData("a chunk size past the end", "runs past the end of the file")]
    [InlineData("a format chunk of 8 bytes", "format chunk is cut short")]
    [InlineData("cut inside the format chunk", "format chunk is cut short")]
    [InlineData("cut before the samples", "no data chunk")]
    [InlineData("a RIFX tag", "not a RIFF/WAVE file")]
    [InlineData("an AVI tag", "not a RIFF/WAVE file")]
    [InlineData("three bytes", "not a RIFF/WAVE file")]
    [InlineData("samples before the format", "before the format chunk")]
    [InlineData("3 channels", "only mono and stereo")]
    [InlineData("4-bit ADPCM", "not supported")]
    public void A_damaged_wav_is_an_error_that_says_what_is_wrong(string damage, string message)
    {
        var file = Damaged(damage);
        // Both readers are held to the same message, so a change of wording or checks in one has
        // to be matched in the other.
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => WavFormat.Read(file)).Message);
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => WavData.Parse(file)).Message);
    }

    [Theory]
    [InlineData(-1, 1.0f)]          // a streamed file's placeholder size: everything the file holds
    [InlineData(0, 1.0f)]           // likewise
    [InlineData(8000, 0.5f)]        // a size shorter than the file: only that much
    public void The_data_chunks_size_says_how_much_to_play(int size, float seconds)
    {
        // The good file plays 8000 * 2 = 16000 bytes a second, so a size of 8000 gives 0.5 s. Both
        // -1 and 0 must give the full second.
        var wav = WavFormat.Read(With(Good(), DataSize, size));
        Assert.Equal(seconds, wav.Length, 4);
    }

    [Fact]
    public void Samples_cut_short_by_the_end_of_the_file_are_kept_to_the_last_whole_frame()
    {
        var stereo = Wav(1, 2, 8000, 16, new byte[400]);
        // The header still promises 400 bytes but only 203 remain. A stereo 16-bit frame takes 4
        // bytes, so 50 frames, or 200 bytes, are kept and the last 3 are dropped.
        var cut = stereo[..(Samples + 203)];
        Assert.Equal(200, WavFormat.Read(cut).DataLength);
        Assert.Equal(200, WavData.Parse(cut).Pcm16.Length);
    }

    private static short[] SamplesOf(WavData d) => Enumerable.Range(0, d.Pcm16.Length / 2).Select(i => BitConverter.ToInt16(d.Pcm16, i * 2)).ToArray();

    [Fact]
    public void Wav_encodings_become_16_bit_samples()
    {
        // One stereo frame, low byte first: 00 40 is 0x4000 = 16384 on the left, and 00 C0 is
        // 0xC000 = -16384 on the right.
        var pcm16 = WavData.Parse(Wav(1, 2, 22050, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0 }));
        Assert.Equal((22050, 2), (pcm16.SampleRate, pcm16.Channels));
        Assert.Equal(new short[] { 16384, -16384 }, SamplesOf(pcm16));

        // 8-bit WAV samples are unsigned with silence at 128, so 255 becomes (255 - 128) * 256 =
        // 32512 and 0 becomes -128 * 256 = -32768.
        Assert.Equal(new short[] { 0, 32512, -32768 }, SamplesOf(WavData.Parse(Wav(1, 1, 8000, 8, new byte[] { 128, 255, 0 }))));
        // A 24-bit sample keeps its upper two bytes. The low byte AA is dropped, and 12 34 reads
        // as 0x3412.
        Assert.Equal(new short[] { 0x3412 }, SamplesOf(WavData.Parse(Wav(1, 1, 8000, 24, new byte[] { 0xAA, 0x12, 0x34 }))));

        var floats = new byte[8];
        BitConverter.GetBytes(0.5f).CopyTo(floats, 0);
        BitConverter.GetBytes(-2f).CopyTo(floats, 4);
        // 0.5 * 32767 is 16383.5, and the fraction is cut off. The value -2 lies outside the float
        // range of -1 to 1 and is held at the lowest 16-bit value.
        Assert.Equal(new short[] { 16383, -32768 }, SamplesOf(WavData.Parse(Wav(3, 1, 44100, 32, floats))));
    }

    /// <summary>
    /// One second is 22050 frames of 4 bytes, or 88200 bytes, so 0.5 s lies at 44100. Times before
    /// the start or past the end are held to the data's bounds. An offset that is not a multiple of
    /// 4 would start inside a frame and mix up the channels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 22050 * 2 * 2 / 2)]
    [InlineData(100f, 22050 * 2 * 2)] // past the end: the end
    [InlineData(-1f, 0)]
    public void A_position_in_seconds_is_a_whole_sample_frame_into_the_data(float seconds, int offset)
    {
        var d = WavData.Parse(Wav(1, 2, 22050, 16, new byte[22050 * 2 * 2]));
        Assert.Equal(offset, d.OffsetOf(seconds));
        Assert.Equal(0, d.OffsetOf(seconds) % 4);
    }

    [Theory]
    [InlineData("a chunk size of -8")]
    [InlineData("cut inside the format chunk")]
    [InlineData("an AVI tag")]
    public void A_damaged_clip_in_the_game_is_one_error_line_and_plays_silently(string damage)
    {
        using var content = new FixtureContent().AddBytes("sounds/broken.wav", Damaged(damage)).AddWav("sounds/good");
        using var host = content.Host();
        var speaker = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        // The same broken clip is loaded and played three times, yet a single error is allowed
        // below, so loading it again must not report it again.
        for (int i = 0; i < 3; i++)
        {
            speaker.Clip = host.World.Resources.LoadClip("sounds/broken");
            speaker.Play();
            host.Step(2);
        }
        var clip = speaker.Clip!;
        Assert.True(clip.IsEmpty);
        Assert.Equal(0f, clip.Length);
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("sounds/broken.wav: the sound cannot be read", error.Message);
        Assert.Empty(host.AudioRecord!.Started);

        // The same source must still work with a sound clip afterwards. Since the broken one
        // recorded no start, the good one is the only entry.
        speaker.Clip = host.World.Resources.LoadClip("sounds/good");
        speaker.Play();
        Assert.Equal("good", Assert.Single(host.AudioRecord.Started).Clip);
    }
}
