using System.Buffers;

namespace Quillane.Game;

/// <summary>
/// Script text cut without making strings on the way: the pieces of a separated list and the
/// removal of markers, giving exactly what splitting and replacing would give.
/// </summary>
static class ScriptText
{
    /// <summary>Piece <paramref name="index"/> of the text split at <paramref name="separator"/>; false when there are fewer pieces.</summary>
    public static bool Piece(ReadOnlySpan<char> text, char separator, int index, out ReadOnlySpan<char> piece)
    {
        for (int i = 0; i < index; i++)
        {
            int at = text.IndexOf(separator);
            if (at < 0)
            {
                piece = default;
                return false;
            }
            text = text[(at + 1)..];
        }
        int end = text.IndexOf(separator);
        piece = end < 0 ? text : text[..end];
        return true;
    }

    /// <summary>The characters every marker ends with: a text holding none of them between its markers has nothing else to remove.</summary>
    public static readonly SearchValues<char> Brackets = SearchValues.Create("[]()");

    /// <summary>
    /// The text between <paramref name="opening"/> and <paramref name="closing"/> when the text is
    /// exactly those around a middle that holds none of <paramref name="forbidden"/>. Every marker
    /// ends with a bracket, so such a middle is what removing the markers leaves; false otherwise
    /// (then <see cref="Strip"/> has the answer).
    /// </summary>
    public static bool Unwrap(ReadOnlySpan<char> text, string opening, string closing, SearchValues<char> forbidden, out ReadOnlySpan<char> middle)
    {
        middle = default;
        if (text.Length < opening.Length + closing.Length || !text.StartsWith(opening, StringComparison.Ordinal) || !text.EndsWith(closing, StringComparison.Ordinal))
            return false;
        var inside = text[opening.Length..^closing.Length];
        if (inside.ContainsAny(forbidden)) return false;
        middle = inside;
        return true;
    }

    /// <summary>
    /// The text with every occurrence of each token removed, token after token, each left to right
    /// as string.Replace(token, "") removes them, written into <paramref name="buffer"/>.
    /// </summary>
    public static ReadOnlySpan<char> Strip(ReadOnlySpan<char> text, Span<char> buffer, params ReadOnlySpan<string> tokens)
    {
        text.CopyTo(buffer);
        int length = text.Length;
        foreach (var token in tokens) length = RemoveAll(buffer[..length], token);
        return buffer[..length];
    }

    static int RemoveAll(Span<char> text, ReadOnlySpan<char> token)
    {
        int write = ((ReadOnlySpan<char>)text).IndexOf(token);
        if (write < 0) return text.Length;
        int read = write + token.Length;
        while (true)
        {
            var rest = text[read..];
            int next = ((ReadOnlySpan<char>)rest).IndexOf(token);
            int keep = next < 0 ? rest.Length : next;
            // Moves left within the buffer, char by char: an overlapping CopyTo takes the slow native path.
            for (int k = 0; k < keep; k++) text[write + k] = rest[k];
            write += keep;
            if (next < 0) return write;
            read += next + token.Length;
        }
    }
}

/// <summary>One string per distinct text: the rows of a script repeat their actions, objects and conditions.</summary>
sealed class StringPool
{
    readonly HashSet<string> _strings = new(StringComparer.Ordinal);
    readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    public StringPool() { _bySpan = _strings.GetAlternateLookup<ReadOnlySpan<char>>(); }

    public string Get(ReadOnlySpan<char> text)
    {
        if (_bySpan.TryGetValue(text, out var known)) return known;
        var made = text.ToString();
        _strings.Add(made);
        return made;
    }

    public void Clear() => _strings.Clear();
}
