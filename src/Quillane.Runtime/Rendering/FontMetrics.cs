using System.Buffers.Binary;

namespace Quillane.Runtime;

/// <summary>
/// Horizontal metrics read straight from a TrueType file, so text can be measured headless with
/// the same numbers the window draws with. A size is the height from descender to ascender, the
/// way the window's font renderer scales glyphs.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, int> _glyphOfChar = new();
    private readonly ushort[] _advances;
    private readonly int _ascent, _descent, _lineGap;
    private readonly Dictionary<char, float> _cache = new();

    public FontMetrics(byte[] ttf)
    {
        TrueType = ttf;
        var tables = ReadTables(ttf);
        var hhea = tables["hhea"];
        _ascent = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(hhea + 4));
        _descent = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(hhea + 6));
        _lineGap = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(hhea + 8));
        int numberOfHMetrics = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(hhea + 34));
        var hmtx = tables["hmtx"];
        _advances = new ushort[numberOfHMetrics];
        for (int i = 0; i < numberOfHMetrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(hmtx + i * 4));
        ReadCmap(ttf, tables["cmap"]);
    }

    // Stands in when the game's font cannot be read: every character half a size wide, none drawn.
    private FontMetrics()
    {
        TrueType = Array.Empty<byte>();
        (_ascent, _descent, _lineGap) = (800, -200, 0);
        _advances = new ushort[] { 500 };
    }

    /// <summary>Metrics that lay text out without a font file; the window draws no text with them.</summary>
    public static FontMetrics Missing { get; } = new();

    /// <summary>The font file these metrics were read from (empty for <see cref="Missing"/>), for the window to draw with.</summary>
    public byte[] TrueType { get; }

    /// <summary>Width of one line of text at the given size (any unit).</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        float units = 0;
        foreach (var ch in line) units += AdvanceUnits(ch);
        return units * size / (_ascent - _descent);
    }

    /// <summary>Distance between baselines at the given size.</summary>
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * size / (_ascent - _descent);
    public float Ascent(float size) => _ascent * size / (float)(_ascent - _descent);

    public bool HasGlyph(char ch) => _glyphOfChar.ContainsKey(ch);

    private float AdvanceUnits(char ch)
    {
        if (_cache.TryGetValue(ch, out var a)) return a;
        int glyph = _glyphOfChar.TryGetValue(ch, out var g) ? g : 0;
        a = _advances[Math.Min(glyph, _advances.Length - 1)];
        _cache[ch] = a;
        return a;
    }

    private static Dictionary<string, int> ReadTables(byte[] f)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        var d = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            d[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
        }
        foreach (var needed in new[] { "hhea", "hmtx", "cmap" })
            if (!d.ContainsKey(needed)) throw new InvalidDataException($"font has no {needed} table");
        return d;
    }

    // Reads the Unicode BMP subtable (format 4), which covers Latin, German and Cyrillic.
    private void ReadCmap(byte[] f, int cmap)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec + 2));
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offset)) != 4) continue;
            if (!(platform == 3 && encoding == 1) && platform != 0) continue;
            int segX2 = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offset + 6));
            int ends = offset + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + s * 2));
                int start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + s * 2));
                short delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + s * 2));
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ranges + s * 2));
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) _glyphOfChar[c] = glyph;
                }
            }
            return;
        }
    }
}
