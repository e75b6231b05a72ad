namespace Quillane.Runtime;

/// <summary>
/// The game's one source of chance (which of a sound's sources plays, which talking animation,
/// where a spark flies). Every world has its own, seeded from <see cref="WorldOptions.RandomSeed"/>
/// when one is given, so a test or a replay fixes every outcome. A test can also say what the next
/// draws are (<see cref="Script"/>). This is the only place in the game that makes a
/// <see cref="System.Random"/>.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _random;
    private readonly Queue<double> _scripted = new();

    public GameRandom(int? seed = null)
    {
#pragma warning disable RS0030 // the one place that makes a System.Random
        _random = seed is { } s ? new Random(s) : new Random();
#pragma warning restore RS0030
    }

    /// <summary>The next draws, each a fraction from 0 (inclusive) to 1 (exclusive), in order; after them the seeded sequence goes on.</summary>
    public void Script(params double[] fractions)
    {
        foreach (var f in fractions)
        {
            if (!(f >= 0 && f < 1)) throw new ArgumentOutOfRangeException(nameof(fractions), f, "a draw is a fraction from 0 to just below 1");
            _scripted.Enqueue(f);
        }
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        if (_scripted.Count == 0) return _random.Next(minInclusive, maxExclusive);
        var n = minInclusive + (int)(_scripted.Dequeue() * (maxExclusive - minInclusive));
        return Math.Min(n, maxExclusive - 1);
    }

    /// <summary>A fraction from 0 (inclusive) to 1 (exclusive).</summary>
    public float NextSingle() => _scripted.Count > 0 ? (float)_scripted.Dequeue() : _random.NextSingle();
}
