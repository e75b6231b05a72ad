namespace Quillane.Game;

/// <summary>The ways of playing a text can be worded for.</summary>
public enum PlayWay { Mouse, Controller, Speech }

/// <summary>
/// A text's wording for one way of playing: the entry "id@mouse", "id@controller" or "id@speech"
/// beside the entry "id" of the same table ("Click the door" by mouse, "Press X at the door" with a
/// controller, "Enter at the door" in the speech mode). A look-up finds the plain entry as always,
/// then shows the variant of the way being played, or the plain text when there is none. Variant
/// lines are never the answer to a plain look-up, so they shadow no identifier wherever they stand.
/// </summary>
public static class TextVariants
{
    public const char Mark = '@';

    /// <summary>The suffix words, by <see cref="PlayWay"/>.</summary>
    public static readonly IReadOnlyList<string> Words = ["mouse", "controller", "speech"];

    /// <summary>The identifier of <paramref name="baseId"/>'s wording for <paramref name="way"/>.</summary>
    public static string VariantId(string baseId, PlayWay way) => baseId + Mark + Words[(int)way];

    /// <summary>The way being played: the speech mode (a blind player at the keyboard) before the controller version, else the mouse.</summary>
    public static PlayWay Current()
    {
        var eng = engine.Instance;
        if (eng == null) return PlayWay.Mouse;
        if (eng.specialMode_) return PlayWay.Speech;
        return eng.joystickVersion ? PlayWay.Controller : PlayWay.Mouse;
    }

    /// <summary>An identifier "base@way" with a known way: true, with its base and way.</summary>
    public static bool TryParse(string id, out string baseId, out PlayWay way)
    {
        int at = id.LastIndexOf(Mark);
        if (at > 0)
        {
            int word = IndexOfWord(id.AsSpan(at + 1));
            if (word >= 0)
            {
                baseId = id[..at];
                way = (PlayWay)word;
                return true;
            }
        }
        baseId = id;
        way = PlayWay.Mouse;
        return false;
    }

    /// <summary>The word after the last '@' of an identifier, or null when it has none.</summary>
    public static string? SuffixOf(string id)
    {
        int at = id.LastIndexOf(Mark);
        return at > 0 ? id[(at + 1)..] : null;
    }

    /// <summary>A table line whose identifier is a variant (cheap: most lines have no '@' at all).</summary>
    public static bool IsVariantLine(string line)
    {
        int end = line.IndexOf("===", StringComparison.Ordinal);
        if (end < 0) return false;
        int at = line.LastIndexOf(Mark, end);
        return at > 0 && IndexOfWord(line.AsSpan(at + 1, end - at - 1)) >= 0;
    }

    private static int IndexOfWord(ReadOnlySpan<char> word)
    {
        for (int i = 0; i < Words.Count; i++)
            if (word.SequenceEqual(Words[i])) return i;
        return -1;
    }
}
