namespace Quillane.Game;

/// <summary>
/// Answers "the first line that contains this text, in file order" for one table. Table entries
/// are matched as substrings (an identifier may also be found inside an earlier line), so a plain
/// dictionary of identifiers would give other answers; instead the first search for a text scans
/// the whole table once with a vectorised ordinal search, and every later search for the same
/// text is a dictionary hit. Lines must not change after the index is made.
/// </summary>
public sealed class TextLineIndex
{
    private const int MemoLimit = 20000;

    private readonly string[] _lines;
    private readonly string _joined;
    private readonly int[] _starts;
    private readonly Dictionary<string, int> _memo = new(StringComparer.Ordinal);

    public TextLineIndex(string[] lines)
    {
        _lines = lines;
        _starts = new int[lines.Length];
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) sb.Append('\n');
            _starts[i] = sb.Length;
            sb.Append(lines[i]);
        }
        _joined = sb.ToString();
    }

    public string[] Lines => _lines;

    /// <summary>Index of the first line containing <paramref name="text"/>, or -1.</summary>
    public int FirstContaining(string text)
    {
        if (_memo.TryGetValue(text, out var found)) return found;
        found = Search(text);
        if (_memo.Count >= MemoLimit) _memo.Clear();
        _memo[text] = found;
        return found;
    }

    private int Search(string text)
    {
        if (_lines.Length == 0) return -1;
        // Lines are joined with line feeds, so a text holding one could match across two lines.
        if (text.Contains('\n')) return PlainScan(_lines, text);
        int at = _joined.IndexOf(text, StringComparison.Ordinal);
        if (at < 0) return -1;
        int line = Array.BinarySearch(_starts, at);
        return line >= 0 ? line : ~line - 1;
    }

    /// <summary>The straightforward search, line by line; the reference the index must agree with.</summary>
    public static int PlainScan(string[] lines, string text)
    {
        for (int i = 0; i < lines.Length; i++)
            if ((lines[i] ?? "").Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }
}
