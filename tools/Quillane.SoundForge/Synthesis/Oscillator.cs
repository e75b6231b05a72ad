/*
 * Computes one waveform sample from a phase in [0, 1) and dt, the cycles advanced per sample.
 * Sample smooths the jumps of saw and square through PolyBlep; noise yields 0 here, as
 * ToneRenderer draws it from the seed.
 */
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Synthesis;

/// <summary>Band-limited (poly-BLEP) waveforms, so high notes do not alias into harsh whistles at 22 kHz.</summary>
internal static class Oscillator
{
    public static double Sample(Wave wave, double phase, double dt, double duty) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Wave.Saw => 2 * phase - 1 - PolyBlep(phase, dt),
        Wave.Square => (phase < duty ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep(Frac(phase - duty + 1), dt),
        _ => 0,
    };

    public static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        // Capping at half a cycle keeps the windows either side of the jump from overlapping.
        dt = Math.Min(dt, 0.5);
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
