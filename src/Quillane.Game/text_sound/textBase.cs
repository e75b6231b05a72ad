using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The localised text tables: the general table and the current episode's table, both filtered to
/// the selected language, looked up by text identifier. Every text the player reads or hears
/// comes from here.
/// </summary>
public class textBase : Behaviour
{
    public const string NotFound = "not_found";
    private const string LanguageMarker = "%%language%%";
    private const string Separator = "===";

    public static textBase? Instance;

    /// <summary>Entries of the general table in the selected language, in file order.</summary>
    public string[] textLines = EmptyLines();
    /// <summary>Entries of the current episode's table in the selected language.</summary>
    public string[] currentEpTextLines = EmptyLines();
    /// <summary>The general table (content/texts/general.txt when not set).</summary>
    public TextAsset? textBaseFile;
    /// <summary>The episode tables by episode number (content/texts/episode_N.txt when a slot is not set).</summary>
    public TextAsset?[] textEpBaseFile = new TextAsset?[5];

    private TextLineIndex? _general, _episode;
    // The file and line numbers of the lines of textLines and currentEpTextLines, for as long as those arrays are the parsed ones.
    private LineOrigin? _generalOrigin, _episodeOrigin;
    // Answers by identifier, width and way of playing (with whether "click" reads "press").
    private readonly Dictionary<(string, int, PlayWay, bool), string> _generalTexts = new();
    private readonly Dictionary<(string, int, PlayWay, bool), string> _episodeTexts = new();

    private static string[] EmptyLines() => ["", "", "", "", ""];

    protected override void Awake()
    {
        Instance = this;
        textBaseFile ??= World.Resources.LoadText("texts/general");
        Invoke(nameof(parseText), 3f);
    }

    /// <summary>Rebuilds <see cref="textLines"/> from the general table for the selected language.</summary>
    public void parseText()
    {
        if (textBaseFile == null)
        {
            Log.Warning("texts/general.txt: the general text table is missing");
            return;
        }
        textLines = Parse(textBaseFile, out _generalOrigin);
    }

    /// <summary>Rebuilds <see cref="currentEpTextLines"/> from episode <paramref name="epNum"/>'s table;
    /// the pilot (9) and episodes without a table keep the lines loaded before.</summary>
    public void parseAdditionalText(int epNum)
    {
        if (epNum == 9) return;
        var table = EpisodeTable(epNum);
        if (table == null || table.Text.Length == 0) return;
        currentEpTextLines = Parse(table, out _episodeOrigin);
    }

    /// <summary>The general table has texts in the language <paramref name="code"/> ("EN" always: lines before any marker are English).</summary>
    public bool hasLanguage(string code) =>
        code == "EN" || textBaseFile != null && textBaseFile.Text.Split('\n').Any(l => l.Contains(LanguageMarker, StringComparison.Ordinal) && MarkerCode(l) == code);

    /// <summary>The lines of <paramref name="curLines"/> in the selected language, in file order.</summary>
    public string[] locLines(string[] curLines) => Filter(curLines, SelectedLanguage(), null);

    private string[] Parse(TextAsset table, out LineOrigin origin)
    {
        foreach (var problem in tableProblems(table)) Log.Warning(problem.ToString());
        var numbers = new List<int>();
        var lines = Filter(table.Text.Split('\n'), SelectedLanguage(), numbers);
        origin = new LineOrigin(lines, table.Path, numbers.ToArray());
        return lines;
    }

    // The language filter; with a list given it also gathers the kept lines' numbers in the file (from 1).
    private static string[] Filter(string[] curLines, string selected, List<int>? numbers)
    {
        var kept = new List<string>(curLines.Length);
        var current = "EN";
        for (int i = 0; i < curLines.Length; i++)
        {
            var line = curLines[i];
            if (line.Contains(LanguageMarker, StringComparison.Ordinal)) current = MarkerCode(line);
            else if (current == selected)
            {
                kept.Add(line);
                numbers?.Add(i + 1);
            }
        }
        return kept.ToArray();
    }

    /// <summary>Where a line of a table came from: the table's file, the line's number in it and its identifier.</summary>
    public readonly record struct TextSource(string File, int Line, string Id);

    private sealed record LineOrigin(string[] Lines, string File, int[] Numbers);

    /// <summary>The entry that <see cref="getTextByID"/> answers from for <paramref name="text_id"/>, or null when
    /// there is none (or the lines were not parsed from a table).</summary>
    public TextSource? sourceOfText(string text_id)
    {
        int at = Index(ref _general, textLines, _generalTexts).FirstContaining(text_id);
        if (at >= 0) return Source(_generalOrigin, textLines, at);
        at = Index(ref _episode, currentEpTextLines, _episodeTexts).FirstContaining(text_id);
        return at >= 0 ? Source(_episodeOrigin, currentEpTextLines, at) : null;
    }

    /// <summary>The entry whose identifier <see cref="getTextFullID"/> answers for <paramref name="text_id"/>, or null.</summary>
    public TextSource? sourceOfFullID(string text_id)
    {
        int at = Index(ref _episode, currentEpTextLines, _episodeTexts).FirstContaining(text_id);
        if (at >= 0) return Source(_episodeOrigin, currentEpTextLines, at);
        at = Index(ref _general, textLines, _generalTexts).FirstContaining(text_id);
        return at >= 0 ? Source(_generalOrigin, textLines, at) : null;
    }

    /// <summary>The entries (lines with "===") of the selected language with where they stand: the general table's, then the episode table's.</summary>
    public IEnumerable<TextSource> entrySources()
    {
        foreach (var (origin, lines) in new[] { (_generalOrigin, textLines), (_episodeOrigin, currentEpTextLines) })
            for (int i = 0; i < lines.Length; i++)
                if (lines[i].Contains(Separator, StringComparison.Ordinal) && Source(origin, lines, i) is { } source) yield return source;
    }

    private static TextSource? Source(LineOrigin? origin, string[] lines, int at) =>
        origin != null && ReferenceEquals(origin.Lines, lines) ? new TextSource(origin.File, origin.Numbers[at], IdPart(lines[at])) : null;

    /// <summary>The text of the first entry containing <paramref name="text_id"/>, wrapped to
    /// <paramref name="text_len"/> characters; the general table first, then the episode table. The
    /// entry's wording for the way being played is shown where the table has one.</summary>
    public string getTextByID(string text_id, int text_len) => getTextByID(text_id, text_len, TextVariants.Current());

    /// <summary>As <see cref="getTextByID(string, int)"/>, worded for <paramref name="way"/>: the entry's variant
    /// "id@way" of the same table, else its plain text.</summary>
    public string getTextByID(string text_id, int text_len, PlayWay way)
    {
        // In the controller version a general text without a controller wording says "press" for "click".
        bool press = ControllerVersion() && way != PlayWay.Speech;
        var key = (text_id, text_len, way, press);
        var general = Index(ref _general, textLines, _generalTexts);
        if (_generalTexts.TryGetValue(key, out var cached)) return cached;
        int at = general.FirstContaining(text_id);
        if (at >= 0)
        {
            int variant = general.Variant(TextVariants.VariantId(IdPart(textLines[at]), way));
            var text = TextPart(textLines[variant >= 0 ? variant : at]);
            if (press && variant < 0) text = text.Replace("click", "press").Replace("Click", "Press");
            return _generalTexts[key] = ResolveTextSize(text, text_len);
        }

        var episode = Index(ref _episode, currentEpTextLines, _episodeTexts);
        if (_episodeTexts.TryGetValue(key, out cached)) return cached;
        at = episode.FirstContaining(text_id);
        if (at < 0) return _episodeTexts[key] = NotFound;
        int own = episode.Variant(TextVariants.VariantId(IdPart(currentEpTextLines[at]), way));
        return _episodeTexts[key] = ResolveTextSize(TextPart(currentEpTextLines[own >= 0 ? own : at]), text_len);
    }

    /// <summary>The variant entry that <see cref="getTextByID(string, int, PlayWay)"/> shows for <paramref name="text_id"/>
    /// when playing <paramref name="way"/>, or null when it shows the plain entry.</summary>
    public TextSource? sourceOfVariant(string text_id, PlayWay way)
    {
        var general = Index(ref _general, textLines, _generalTexts);
        int at = general.FirstContaining(text_id);
        var (index, lines, origin) = at >= 0 ? (general, textLines, _generalOrigin) : (Index(ref _episode, currentEpTextLines, _episodeTexts), currentEpTextLines, _episodeOrigin);
        if (at < 0) at = index.FirstContaining(text_id);
        if (at < 0) return null;
        int variant = index.Variant(TextVariants.VariantId(IdPart(lines[at]), way));
        return variant >= 0 ? Source(origin, lines, variant) : null;
    }

    /// <summary>
    /// A label's text: as <see cref="getTextByID"/>, but the two characters \n in an entry break the
    /// line there (a title above its description) and each part is wrapped on its own.
    /// </summary>
    public string getLabelByID(string text_id, int text_len)
    {
        var text = getTextByID(text_id, int.MaxValue);
        if (!text.Contains("\\n", StringComparison.Ordinal)) return getTextByID(text_id, text_len);
        return string.Join("\n", text.Split("\\n").Select(part => ResolveTextSize(part.Trim(), text_len)));
    }

    /// <summary>The identifier of the entry that contains <paramref name="text_id"/>; an entry of the
    /// episode table wins over one of the general table.</summary>
    public string getTextFullID(string text_id)
    {
        int at = Index(ref _episode, currentEpTextLines, _episodeTexts).FirstContaining(text_id);
        if (at >= 0) return IdPart(currentEpTextLines[at]);
        at = Index(ref _general, textLines, _generalTexts).FirstContaining(text_id);
        return at >= 0 ? IdPart(textLines[at]) : NotFound;
    }

    /// <summary>Greedy word wrap at <paramref name="lineLength"/> characters. The first line is
    /// measured with a leading space; a word longer than a line stands alone and is not cut.</summary>
    public string ResolveTextSize(string input, int lineLength)
    {
        var finished = new System.Text.StringBuilder();
        var line = "";
        foreach (var word in input.Split(' '))
        {
            var candidate = line + " " + word;
            if (candidate.Length > lineLength)
            {
                finished.Append(line).Append('\n');
                line = word;
            }
            else line = candidate;
        }
        finished.Append(line);
        return finished.Length == 0 ? "" : finished.ToString(1, finished.Length - 1);
    }

    // The index and the answers are kept while the line array is the same one; a new array
    // (a parse, or a caller setting the field) starts them afresh.
    private static TextLineIndex Index(ref TextLineIndex? index, string[] lines, Dictionary<(string, int, PlayWay, bool), string> answers)
    {
        if (index == null || !ReferenceEquals(index.Lines, lines))
        {
            index = new TextLineIndex(lines);
            answers.Clear();
        }
        return index;
    }

    private TextAsset? EpisodeTable(int epNum)
    {
        if (epNum >= 0 && epNum < textEpBaseFile.Length && textEpBaseFile[epNum] != null) return textEpBaseFile[epNum];
        return epNum >= 0 ? World.Resources.LoadText("texts/episode_" + epNum) : null;
    }

    private static string MarkerCode(string line)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = line[(at + Separator.Length)..];
        int end = rest.IndexOf(Separator, StringComparison.Ordinal);
        return end < 0 ? rest : rest[..end];
    }

    /// <summary>The authoring mistakes in a table's format, a line each (the game uses the table as it is and
    /// warns about them). Carriage returns are named once, at their first line.</summary>
    public static List<ContentProblem> tableProblems(TextAsset table)
    {
        var problems = new List<ContentProblem>();
        var lines = table.Text.Split('\n');
        int firstReturn = Array.FindIndex(lines, l => l.EndsWith('\r'));
        if (firstReturn >= 0)
            problems.Add(ContentProblem.AtLine(table.Path, firstReturn + 1, "has carriage returns; store text tables with line-feed endings"));
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Contains(LanguageMarker, StringComparison.Ordinal))
            {
                if (!line.Contains(Separator, StringComparison.Ordinal))
                    problems.Add(ContentProblem.AtLine(table.Path, i + 1, "language marker without '===' and a language code"));
            }
            else if (line.Trim().Length > 0 && !line.Contains(Separator, StringComparison.Ordinal))
                problems.Add(ContentProblem.AtLine(table.Path, i + 1, "entry without '===' between identifier and text"));
        }
        return problems;
    }

    /// <summary>The identifier part of a table line: what stands before the first "===".</summary>
    public static string IdPart(string line)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    /// <summary>The text part of a table line: what stands after the first "===", up to a second one.</summary>
    public static string TextPart(string line)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = line[(at + Separator.Length)..];
        int end = rest.IndexOf(Separator, StringComparison.Ordinal);
        return end < 0 ? rest : rest[..end];
    }

    private static string SelectedLanguage() => game_interface.Instance?.selectedLanguage ?? "EN";

    private static bool ControllerVersion() => engine.Instance?.joystickVersion ?? false;
}
