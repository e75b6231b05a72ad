using Quillane.SoundForge.Synthesis;

namespace Quillane.SoundForge.Rendering;

/// <summary>The last steps every render shares: sends, loop folding, trimming, level.</summary>
internal static class Mixdown
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Wraps everything that rings past the loop end back onto the start, which is exactly what a
    /// listener hears from the second pass on, so the end flows into the beginning without a seam.
    /// </summary>
    public static double[] Fold(double[] buffer, int loopSamples)
    {
        var loop = new double[loopSamples];
        for (var i = 0; i < buffer.Length; i++) loop[i % loopSamples] += buffer[i];
        return loop;
    }

    public static double[] WithSends(double[] dry, double[] echoSend, double[] reverbSend,
        double echoDelay, double echoFeedback, double echoTone, double reverbSize, double reverbDamp, int rate)
    {
        var output = (double[])dry.Clone();
        if (echoSend.Any(v => v != 0))
            Add(output, Effects.Echo(echoSend, rate, echoDelay, echoFeedback, echoTone));
        if (reverbSend.Any(v => v != 0))
            Add(output, Effects.Reverb(reverbSend, rate, reverbSize, reverbDamp));
        Effects.RemoveDc(output, rate);
        return output;
    }

    public static void Add(double[] target, double[] source, double scale = 1)
    {
        for (var i = 0; i < Math.Min(target.Length, source.Length); i++) target[i] += source[i] * scale;
    }

    /// <summary>Drops the near-silent end of a one-shot sound and fades its last milliseconds.</summary>
    public static double[] TrimTail(double[] buffer, int rate)
    {
        var peak = Peak(buffer);
        var last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < peak * 0.003) last--;
        var length = Math.Min(buffer.Length, last + 1 + rate / 100);
        var trimmed = buffer[..length];
        FadeOut(trimmed, rate / 60);
        return trimmed;
    }

    public static double[] Cut(double[] buffer, int length, int rate)
    {
        var cut = new double[length];
        Array.Copy(buffer, cut, Math.Min(length, buffer.Length));
        if (buffer.Length > length) FadeOut(cut, rate / 100);
        return cut;
    }

    public static void FadeOut(double[] buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (var i = 0; i < samples; i++)
            buffer[buffer.Length - 1 - i] *= (double)i / samples;
    }

    public static double Peak(double[] buffer)
    {
        var peak = 0.0;
        foreach (var v in buffer) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalise(double[] buffer, double peakDb)
    {
        var peak = Peak(buffer);
        if (peak <= 0) return;
        var scale = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }
}
