/*
 * Filters one signal a sample at a time. Tune must run before Process, because the coefficients
 * start at zero; it leaves the delay state alone, so the cutoff can move mid-tone.
 */
namespace Quillane.SoundForge.Synthesis;

/// <summary>A second-order low- or high-pass filter (the usual cookbook design), transposed direct form II.</summary>
internal sealed class Biquad(bool highPass, double q, int rate)
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public void Tune(double cutoff)
    {
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        var w = 2 * Math.PI * cutoff / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var k = highPass ? (1 + cos) / 2 : (1 - cos) / 2;
        _b0 = k / a0;
        _b1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        _b2 = k / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = _b0 * x + _z1;
        // Reads _z2 before the next line overwrites it, so the order matters.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
