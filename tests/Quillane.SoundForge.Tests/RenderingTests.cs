/*
 * Renders sources and measures the samples: repeatability, the effect of the seed, length, peak,
 * loudness and the join of a loop. The length, level and loop checks work on quantised 16-bit
 * samples, so their limits are in units out of 32767 or in decibels from it. The last test skips
 * the renderers and reads the WAV header field by field.
 */
using System.Buffers.Binary;
using Quillane.SoundForge.Rendering;

namespace Quillane.SoundForge.Tests;

public class RenderingTests
{
    /// <summary>
    /// No seed is set, so the repeat test covers noise, syllables, vary and gainvary without one.
    /// The text drive=2 must stay in it: the seed test adds its seeds by replacing those words.
    /// </summary>
    private const string NoisyTalk = """
        [chatter]
        talk wave=square duty=0.3 freq=520 syllables=6 vowel=1200,3000 drive=2
        tone wave=noise lowpass=3000 d=0.05 repeat=3 every=0.1 vary=3 gainvary=0.5
        echo delay=0.05 feedback=0.3 mix=0.3
        reverb size=0.4 mix=0.2
        """;

    [Theory]
    [InlineData("effect", NoisyTalk)]
    [InlineData("effect", Fixtures.LoopingEffect)]
    [InlineData("music", Fixtures.LoopingTrack + Fixtures.Hats)]
    public void SameSourceRendersTheSameFile(string kind, string source)
    {
        var first = WavFile.Encode(WavFile.Quantise(Fixtures.Render(kind, source)), Fixtures.Rate);
        var second = WavFile.Encode(WavFile.Quantise(Fixtures.Render(kind, source)), Fixtures.Rate);

        Assert.Equal(first, second);
    }

    [Fact]
    public void SeedChoosesTheNoiseAndSyllables()
    {
        var seeded = NoisyTalk.Replace("drive=2", "drive=2 seed=5");
        var reseeded = NoisyTalk.Replace("drive=2", "drive=2 seed=6");

        Assert.NotEqual(Fixtures.Render("effect", seeded), Fixtures.Render("effect", reseeded));
    }

    /// <summary>
    /// The arpeggio's last note starts at 2 * 0.09 = 0.18 seconds and decays for 0.3, ending near
    /// 0.48, inside 0.45 to 0.52. Sources without a peak line are expected at -8 dB.
    /// </summary>
    [Theory]
    // An envelope of 2 + 60 + 20 ms ends the blip; only the fade-out may follow it.
    [InlineData("[blip]\npeak -12\ntone wave=triangle freq=1500 to=1000 a=0.002 d=0.06 r=0.02", -12, 0.06, 0.10)]
    // A fixed length cuts the echo tail exactly there.
    [InlineData("[tap]\nlength 0.3\ntone wave=sine freq=800 d=0.05\necho delay=0.1 feedback=0.6 mix=0.5", -8, 0.3, 0.3)]
    [InlineData("[arpeggio]\npeak -9\ntone wave=sine notes=C5,E5,G5 step=0.09 d=0.3 fm=3.5 fmindex=1.5", -9, 0.45, 0.52)]
    [InlineData(Fixtures.LoopingEffect, -8, 2.0, 2.0)]
    public void EffectIsAudibleAtItsPeakAndWithinItsLength(string source, double peakDb, double minSeconds, double maxSeconds)
    {
        var effect = Fixtures.Effect(source);
        var samples = WavFile.Quantise(EffectRenderer.Render(effect));

        var seconds = (double)samples.Length / Fixtures.Rate;
        // Half a sample of slack on either side absorbs rounding, yet still holds a fixed length
        // to the nearest whole sample.
        Assert.InRange(seconds, minSeconds - 0.5 / Fixtures.Rate, maxSeconds + 0.5 / Fixtures.Rate);
        // The cast to int matters: Math.Abs on the short -32768 throws an OverflowException.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32767.0;
        Assert.Equal(peakDb, 20 * Math.Log10(peak), 1);
        // One lone click could pass the peak check, so the average level must also lie within 30
        // dB of the peak.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32767.0;
        Assert.True(20 * Math.Log10(rms) > peakDb - 30, $"rms {20 * Math.Log10(rms):0.0} dBFS is close to silence");
        if (!effect.Loop)
        {
            // One-shot sounds start and end at rest, so they never click on or off.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 64);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 64);
        }
    }

    [Theory]
    [InlineData("effect", Fixtures.LoopingEffect, 2.0)]
    [InlineData("music", Fixtures.LoopingTrack, 4.0)] // two bars of 4 beats at 120 per minute
    public void LoopEndsWhereItBegins(string kind, string source, double loopSeconds)
    {
        var loop = WavFile.Quantise(Fixtures.Render(kind, source)).Select(s => (double)s).ToArray();
        Assert.Equal((int)Math.Round(loopSeconds * Fixtures.Rate), loop.Length);

        // Played twice in a row, the step across the seam is no bigger than the steps around it...
        var seam = Math.Abs(loop[0] - loop[^1]);
        // Takes the largest of the 64 steps after the start and the 64 before the end, so the seam
        // is judged against the sound's own movement there.
        var around = Enumerable.Range(1, 64).SelectMany(i => new[]
        {
            Math.Abs(loop[i] - loop[i - 1]),
            Math.Abs(loop[^i] - loop[^(i + 1)]),
        }).Max();
        // The extra 2 leaves room where the sound is almost flat: with around at 0, a seam of 2
        // units still passes.
        Assert.True(seam <= 2 * around + 2, $"seam step {seam} against {around} nearby");

        // ...and the level carries on: the start is not a fresh fade-in after a ringing end.
        var window = Fixtures.Rate / 20;
        double Rms(IEnumerable<double> part) => Math.Sqrt(part.Average(v => v * v));
        var end = Rms(loop[^window..]);
        var start = Rms(loop[..window]);
        // Each window is 50 ms; 3 dB either way allows an amplitude ratio from about 0.71 to 1.41.
        Assert.InRange(20 * Math.Log10(start / end), -3, 3);
    }

    [Fact]
    public void WavFileIsSixteenBitMonoPcm()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue];
        var bytes = WavFile.Encode(pcm, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header and 5 samples of 2
        // bytes make 54, so 46 is stored.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(pcm, Enumerable.Range(0, pcm.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))));
    }
}
