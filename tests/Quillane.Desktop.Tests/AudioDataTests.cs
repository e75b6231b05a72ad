/*
 * Checks WAV parsing, seeking and pitch conversion on bytes built in memory, with no audio device.
 * Parse turns each supported encoding into 16-bit samples and reports bad input as
 * InvalidDataException, OffsetOf finds a byte position in the result, and Octaves maps a pitch
 * factor for the device.
 */
using Quillane.Desktop.Backend;
using Quillane.Testing;
using Xunit;

namespace Quillane.Desktop.Tests;

public class AudioDataTests
{
    // An odd-sized chunk before the samples, which a reader must skip with its padding byte.
    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] data) =>
        TestWav.Build(format, channels, rate, bits, data, ("LIST", new byte[] { 1, 2, 3 }));

    /// <summary>
    /// Two bytes make one sample, so sample i starts at byte 2i.
    /// </summary>
    private static short[] Samples(WavData d) => Enumerable.Range(0, d.Pcm16.Length / 2).Select(i => BitConverter.ToInt16(d.Pcm16, i * 2)).ToArray();

    [Fact]
    public void Wav_encodings_become_16_bit_samples()
    {
        var pcm16 = WavData.Parse(Wav(1, 2, 22050, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0 }));
        Assert.Equal((22050, 2), (pcm16.SampleRate, pcm16.Channels));
        // Low byte first: 00 40 is 0x4000, 16384, and 00 C0 is its negative.
        Assert.Equal(new short[] { 16384, -16384 }, Samples(pcm16));

        var pcm8 = WavData.Parse(Wav(1, 1, 8000, 8, new byte[] { 128, 255, 0 }));
        // 8-bit samples are unsigned around 128: 255 gives (255 - 128) × 256 = 32512.
        Assert.Equal(new short[] { 0, 32512, -32768 }, Samples(pcm8));

        var floats = new byte[8];
        BitConverter.GetBytes(0.5f).CopyTo(floats, 0);
        BitConverter.GetBytes(-2f).CopyTo(floats, 4);
        // 0.5 × 32767 is cut to 16383, and -2 lies outside the range and is clamped.
        Assert.Equal(new short[] { 16383, -32768 }, Samples(WavData.Parse(Wav(3, 1, 44100, 32, floats))));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 22050 * 2 * 2 / 2)]
    [InlineData(100f, 22050 * 2 * 2)] // past the end: the end
    [InlineData(-1f, 0)]
    public void A_position_in_seconds_is_a_whole_sample_frame_into_the_data(float seconds, int offset)
    {
        // One second of stereo: 22050 frames of 4 bytes, 88200 in all. An offset off a multiple of
        // 4 would start inside a frame and mix up the channels.
        var d = WavData.Parse(Wav(1, 2, 22050, 16, new byte[22050 * 2 * 2]));
        Assert.Equal(offset, d.OffsetOf(seconds));
        Assert.Equal(0, d.OffsetOf(seconds) % 4);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a RIFF/WAVE file")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "no data chunk")]
    public void Broken_wavs_are_named_errors(byte[] bytes, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavData.Parse(bytes));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Unsupported_encodings_are_named_errors()
    {
        // Format 2 with 4-bit samples is a compressed encoding, unlike the PCM and float cases
        // above.
        var e = Assert.Throws<InvalidDataException>(() => WavData.Parse(Wav(2, 1, 8000, 4, new byte[8])));
        Assert.Contains("not supported", e.Message);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]    // beyond what the device plays: clamped
    [InlineData(0f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    public void The_games_pitch_factor_becomes_octaves_for_the_device(float pitch, float octaves) =>
        Assert.Equal(octaves, DesktopAudio.Octaves(pitch), 4);
}
