using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Synthesis;

/// <summary>
/// Attack, decay to sustain, and a release from wherever the level is when the gate closes, so a
/// note cut short by its length still fades instead of clicking.
/// </summary>
internal readonly struct Envelope(double attack, double decay, double sustain, double release, double gate)
{
    /// <summary>Below a millisecond an attack is heard as a click.</summary>
    private const double MinimumEdge = 0.001;
    private static readonly double CurveFloor = Math.Exp(-4);

    private readonly double _attack = Math.Max(attack, MinimumEdge);
    private readonly double _release = Math.Max(release, MinimumEdge);

    public static Envelope For(ToneRecipe recipe, double gate) => new(recipe.A, recipe.D, recipe.S, recipe.R, gate);

    public double Length => gate + _release;

    public double Level(double t)
    {
        if (t < 0) return 0;
        if (t < gate) return Opening(t);
        var r = t - gate;
        return r >= _release ? 0 : Opening(gate) * Fall(r / _release);
    }

    private double Opening(double t)
    {
        if (t < _attack) return t / _attack;
        t -= _attack;
        if (decay > 0 && t < decay) return sustain + (1 - sustain) * Fall(t / decay);
        return sustain;
    }

    /// <summary>An exponential-shaped fall from 1 to exactly 0.</summary>
    private static double Fall(double x) => (Math.Exp(-4 * x) - CurveFloor) / (1 - CurveFloor);
}
