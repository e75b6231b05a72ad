using Quillane.Runtime;

namespace Quillane.Fuzz;

/// <summary>
/// Seeded mutations of the shipped files: bit flips, interesting bytes and numbers, deletions,
/// duplications, the target's own tokens, pieces of other files, cuts, and bytes that are not
/// UTF-8. The same seed gives the same inputs, so a failure found in CI can be made again.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] InterestingBytes = { 0, 0xFF, 0x7F, 0x80, 0xE9, 0xC3, (byte)'"', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'\n', (byte)'\\', (byte)'=', (byte)'(' };
    private static readonly int[] InterestingInts = { 0, -1, 1, int.MaxValue, int.MinValue, 0x7FFFFFF0, 65536, 100_000_000, -100_000_000 };
    private const int MaxLength = 1 << 20;

    private readonly GameRandom _random;
    private readonly IReadOnlyList<byte[]> _corpus;
    private readonly IReadOnlyList<byte[]> _tokens;

    public Mutator(int seed, IReadOnlyList<byte[]> corpus, IReadOnlyList<byte[]> tokens)
    {
        _random = new GameRandom(seed);
        _corpus = corpus.Count > 0 ? corpus : new[] { Array.Empty<byte>() };
        _tokens = tokens;
    }

    /// <summary>The next input: a corpus file with one to eight mutations.</summary>
    public byte[] Next()
    {
        var data = new List<byte>(_corpus[_random.Next(0, _corpus.Count)]);
        int n = 1 + _random.Next(0, 8);
        for (int i = 0; i < n; i++) Mutate(data);
        if (data.Count > MaxLength) data.RemoveRange(MaxLength, data.Count - MaxLength);
        return data.ToArray();
    }

    private void Mutate(List<byte> d)
    {
        int at = d.Count == 0 ? 0 : _random.Next(0, d.Count);
        switch (_random.Next(0, d.Count == 0 ? 1 : 10))
        {
            case 0: Insert(d, at, Piece()); break;
            case 1: d[at] ^= (byte)(1 << _random.Next(0, 8)); break;
            case 2: d[at] = InterestingBytes[_random.Next(0, InterestingBytes.Length)]; break;
            case 3: d.RemoveRange(at, Math.Min(d.Count - at, 1 + _random.Next(0, Span(d)))); break;
            case 4:
            {
                int len = Math.Min(d.Count - at, 1 + _random.Next(0, Span(d)));
                var copy = d.GetRange(at, len);
                for (int k = 0, times = 1 + _random.Next(0, _random.Next(0, 2) == 0 ? 2 : 64); k < times && d.Count < MaxLength; k++) Insert(d, at, copy);
                break;
            }
            case 5 when _tokens.Count > 0: Replace(d, at, _tokens[_random.Next(0, _tokens.Count)]); break;
            case 6:
            {
                var other = _corpus[_random.Next(0, _corpus.Count)];
                if (other.Length == 0) break;
                int from = _random.Next(0, other.Length);
                Insert(d, at, other.AsSpan(from, Math.Min(other.Length - from, 1 + _random.Next(0, 256))).ToArray());
                break;
            }
            case 7: d.RemoveRange(at, d.Count - at); break;
            case 8:
            {
                // A little-endian integer over four bytes: sizes and counts of binary formats.
                var v = BitConverter.GetBytes(InterestingInts[_random.Next(0, InterestingInts.Length)]);
                for (int k = 0; k < 4 && at + k < d.Count; k++) d[at + k] = v[k];
                break;
            }
            default: Insert(d, at, Piece()); break;
        }
    }

    private byte[] Piece() =>
        _tokens.Count > 0 && _random.Next(0, 3) > 0 ? _tokens[_random.Next(0, _tokens.Count)] : new[] { InterestingBytes[_random.Next(0, InterestingBytes.Length)] };

    private int Span(List<byte> d) => Math.Max(1, Math.Min(d.Count, _random.Next(0, 2) == 0 ? 8 : 512));

    private static void Insert(List<byte> d, int at, IReadOnlyCollection<byte> piece) => d.InsertRange(Math.Min(at, d.Count), piece);

    // A token in place of the word at that point: the rest of a value, a name or a number.
    private void Replace(List<byte> d, int at, byte[] token)
    {
        int end = at;
        while (end < d.Count && end - at < 64 && !IsDelimiter(d[end])) end++;
        d.RemoveRange(at, end - at);
        d.InsertRange(at, token);
    }

    private static bool IsDelimiter(byte b) => b is (byte)',' or (byte)':' or (byte)'[' or (byte)']' or (byte)'{' or (byte)'}' or (byte)'(' or (byte)')' or (byte)'\n' or (byte)' ' or (byte)'=' or (byte)'|';
}
