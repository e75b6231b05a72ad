using System.Numerics;

namespace Quillane.Desktop.Bench;

/// <summary>
/// The benchmark's 300 objects, shared by the game's version and the plain one: where each starts,
/// how it moves (bouncing inside the view), spins and pulses. Seeded, so every run draws the same.
/// </summary>
internal static class BenchLayout
{
    public const int Count = 300;
    public const string Image = "art/desktop_test/bench_orb.svg";
    public const float HalfHeight = 1.8f;
    public const float PulseSeconds = 1f;

    public static (Vector2 position, Vector2 velocity, float phase)[] Start(float halfWidth)
    {
        var rng = new Random(300);
        var list = new (Vector2, Vector2, float)[Count];
        for (int i = 0; i < Count; i++)
        {
            var p = new Vector2((float)(rng.NextDouble() * 2 - 1) * (halfWidth - 0.2f), (float)(rng.NextDouble() * 2 - 1) * (HalfHeight - 0.2f));
            float angle = (float)(rng.NextDouble() * Math.PI * 2), speed = 0.3f + (float)rng.NextDouble() * 0.9f;
            list[i] = (p, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, (float)rng.NextDouble());
        }
        return list;
    }

    /// <summary>Moves a point and bounces it off the edges of the view.</summary>
    public static void Move(ref Vector2 p, ref Vector2 v, float dt, float halfWidth)
    {
        p += v * dt;
        if (MathF.Abs(p.X) > halfWidth - 0.15f) { v.X = -v.X; p.X = Math.Clamp(p.X, -halfWidth + 0.15f, halfWidth - 0.15f); }
        if (MathF.Abs(p.Y) > HalfHeight - 0.15f) { v.Y = -v.Y; p.Y = Math.Clamp(p.Y, -HalfHeight + 0.15f, HalfHeight - 0.15f); }
    }

    /// <summary>The spin (degrees) and pulse scale at a moment of the animation cycle (0..1).</summary>
    public static (float degrees, float scale) Pose(float cycle)
    {
        cycle -= MathF.Floor(cycle);
        float scale = cycle < 0.5f ? 1f + 0.4f * cycle : 1.2f - 0.4f * (cycle - 0.5f);
        return (360f * cycle, scale);
    }
}
