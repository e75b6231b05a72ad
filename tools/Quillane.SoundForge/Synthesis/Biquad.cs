namespace Quillane.SoundForge.Synthesis;

/// <summary>A second-order low- or high-pass filter (the usual cookbook design), transposed direct form II.</summary>
internal sealed class Biquad(bool highPass, double q, int rate)
{
    private double b0, b1, b2, a1, a2, z1, z2;

    public void Tune(double cutoff)
    {
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        var w = 2 * Math.PI * cutoff / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var k = highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        b0 = k / a0;
        b1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        b2 = k / a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
