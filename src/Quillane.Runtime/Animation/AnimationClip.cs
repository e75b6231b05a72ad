namespace Quillane.Runtime;

/// <summary>What a track animates on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ, ScaleX, ScaleY, Rotation,
    ColorR, ColorG, ColorB, ColorA, Sprite, Active, RendererEnabled, ColliderEnabled,
}

/// <summary>Keys of one property on one object (by path below the animated object; "" is itself).</summary>
public sealed class AnimationTrack
{
    public required string Path { get; init; }
    public required AnimatedProperty Property { get; init; }
    public required float[] Times { get; init; }
    /// <summary>Values for number properties (active and enabled read above 0.5 as on).</summary>
    public float[] Values { get; init; } = Array.Empty<float>();
    /// <summary>Frames for sprite tracks.</summary>
    public Sprite?[] Sprites { get; init; } = Array.Empty<Sprite?>();

    public bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active
        or AnimatedProperty.RendererEnabled or AnimatedProperty.ColliderEnabled;

    /// <summary>Index of the last key at or before t (0 before the first key).</summary>
    public int KeyAt(float t)
    {
        int lo = 0, hi = Times.Length - 1;
        if (hi < 0 || t <= Times[0]) return 0;
        if (t >= Times[hi]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (Times[mid] <= t) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    public float Sample(float t)
    {
        if (Values.Length == 0) return 0;
        int i = KeyAt(t);
        if (IsStepped || i >= Values.Length - 1 || t <= Times[0]) return Values[i];
        float t0 = Times[i], t1 = Times[i + 1];
        float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
        return Values[i] + (Values[i + 1] - Values[i]) * u;
    }
}

/// <summary>An event on a clip's time line: calls the named operation on the animated object's behaviours.</summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument);

public sealed class AnimationClip
{
    public required string Name { get; init; }
    public float Length { get; init; }
    public List<AnimationTrack> Tracks { get; init; } = new();
    public List<AnimationEvent> Events { get; init; } = new();
}

public sealed class AnimatorState
{
    public required string Name { get; init; }
    public int Hash { get; init; }
    public AnimationClip? Clip { get; init; }
    public float Speed { get; init; } = 1;
    public bool Loop { get; init; }
    /// <summary>The state that follows when a non-looping state reaches its end.</summary>
    public string? Next { get; init; }
    public float Length => Clip?.Length ?? 0;
}

/// <summary>A state machine resource: named states, one of them the default.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> _byHash = new();

    public AnimatorController(string path, string defaultState, IEnumerable<AnimatorState> states)
    {
        Path = path;
        foreach (var s in states)
        {
            States.Add(s);
            _byName[s.Name] = s;
            _byHash[s.Hash] = s;
        }
        DefaultState = _byName.GetValueOrDefault(defaultState) ?? States.FirstOrDefault();
    }

    public string Path { get; }
    public List<AnimatorState> States { get; } = new();
    public AnimatorState? DefaultState { get; }

    public AnimatorState? Find(string name) => _byName.GetValueOrDefault(name);
    public AnimatorState? Find(int hash) => _byHash.GetValueOrDefault(hash);
    public bool HasState(string name) => _byName.ContainsKey(name);
}
