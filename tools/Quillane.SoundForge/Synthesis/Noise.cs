namespace Quillane.SoundForge.Synthesis;

/// <summary>
/// Seeded noise that is a pure function of (seed, index): renders are reproducible, and a looping
/// drone can read the same noise again after each loop length.
/// </summary>
internal static class Noise
{
    public static ulong Hash(uint seed, long index)
    {
        var z = ((ulong)seed << 32) ^ (ulong)index;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public static double Unit(uint seed, long index) => (Hash(seed, index) >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public static double Bipolar(uint seed, long index) => Unit(seed, index) * 2 - 1;

    public static uint Mix(uint seed, long index) => (uint)(Hash(seed, index) >> 32);

    /// <summary>A stable hash of a name (string.GetHashCode changes from run to run).</summary>
    public static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash;
    }
}
