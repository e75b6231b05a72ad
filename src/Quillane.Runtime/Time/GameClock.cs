namespace Quillane.Runtime;

/// <summary>
/// The world's virtual clock. The host advances it by a frame delta; nothing reads the wall clock.
/// A time scale of 0 pauses everything that runs on scaled time (animations, delayed calls, timed waits).
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Slack for comparing due times, so that frame steps that add up to a delay reach it despite rounding.</summary>
    internal const double Epsilon = 1e-6;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Longest scaled step a single frame may take (guards against stalls).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        unscaledDelta = Math.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
