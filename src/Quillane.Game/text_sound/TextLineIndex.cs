namespace Quillane.Game;

/// <summary>
/// Answers "the first line that contains this text, in file order" for one table. Entries match
/// as substrings (an identifier may also be found inside an earlier line), so a dictionary of
/// identifiers would give other answers; instead the first search for a text scans the table and
/// the answer is kept, so every later search for the same text (labels and subtitles ask every
/// frame) is one dictionary hit. The lines of wordings for a way of playing ("id@controller",
/// <see cref="TextVariants"/>) are left out of that search and found by their exact identifier.
/// Lines must not change after the index is made.
/// </summary>
public sealed class TextLineIndex
{
    private const int MemoLimit = 20000;

    private readonly string[] _lines;
    private readonly Dictionary<string, int> _memo = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _variants = new(StringComparer.Ordinal);

    public TextLineIndex(string[] lines)
    {
        _lines = lines;
        for (int i = 0; i < lines.Length; i++)
            if (TextVariants.IsVariantLine(lines[i] ?? "")) _variants.TryAdd(textBase.IdPart(lines[i]), i);
    }

    public string[] Lines => _lines;

    /// <summary>Index of the first line containing <paramref name="text"/>, or -1 (variant lines aside).</summary>
    public int FirstContaining(string text)
    {
        if (_memo.TryGetValue(text, out var found)) return found;
        found = PlainScan(_lines, text);
        // Texts come from code and content, so there are few; the limit only guards memory.
        if (_memo.Count >= MemoLimit) _memo.Clear();
        _memo[text] = found;
        return found;
    }

    /// <summary>Index of the first variant line whose identifier is exactly <paramref name="variantId"/>, or -1.</summary>
    public int Variant(string variantId) => _variants.Count > 0 && _variants.TryGetValue(variantId, out var at) ? at : -1;

    /// <summary>The straightforward search, line by line.</summary>
    public static int PlainScan(string[] lines, string text)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i] ?? "";
            if (line.Contains(text, StringComparison.Ordinal) && !TextVariants.IsVariantLine(line)) return i;
        }
        return -1;
    }
}
