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
    private readonly Dictionary<(string, int), string> _generalTexts = new();
    private readonly Dictionary<(string, int), string> _episodeTexts = new();
    private bool _textsForController;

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
        var lines = textBaseFile.Text.Split('\n');
        CheckTable(textBaseFile.Path, lines);
        textLines = locLines(lines);
    }

    /// <summary>Rebuilds <see cref="currentEpTextLines"/> from episode <paramref name="epNum"/>'s table;
    /// the pilot (9) and episodes without a table keep the lines loaded before.</summary>
    public void parseAdditionalText(int epNum)
    {
        if (epNum == 9) return;
        var table = EpisodeTable(epNum);
        if (table == null || table.Text.Length == 0) return;
        var lines = table.Text.Split('\n');
        CheckTable(table.Path, lines);
        currentEpTextLines = locLines(lines);
    }

    /// <summary>The lines of <paramref name="curLines"/> in the selected language, in file order.</summary>
    public string[] locLines(string[] curLines)
    {
        var selected = SelectedLanguage();
        var kept = new List<string>(curLines.Length);
        var current = "EN";
        foreach (var line in curLines)
        {
            if (line.Contains(LanguageMarker, StringComparison.Ordinal)) current = MarkerCode(line);
            else if (current == selected) kept.Add(line);
        }
        return kept.ToArray();
    }

    /// <summary>The text of the first entry containing <paramref name="text_id"/>, wrapped to
    /// <paramref name="text_len"/> characters; the general table first, then the episode table.</summary>
    public string getTextByID(string text_id, int text_len)
    {
        bool controller = ControllerVersion();
        if (controller != _textsForController)
        {
            _generalTexts.Clear();
            _textsForController = controller;
        }
        var general = Index(ref _general, textLines, _generalTexts);
        if (_generalTexts.TryGetValue((text_id, text_len), out var cached)) return cached;
        int at = general.FirstContaining(text_id);
        if (at >= 0)
        {
            var text = TextPart(textLines[at]);
            if (controller) text = text.Replace("click", "press").Replace("Click", "Press");
            return _generalTexts[(text_id, text_len)] = ResolveTextSize(text, text_len);
        }

        var episode = Index(ref _episode, currentEpTextLines, _episodeTexts);
        if (_episodeTexts.TryGetValue((text_id, text_len), out cached)) return cached;
        at = episode.FirstContaining(text_id);
        return _episodeTexts[(text_id, text_len)] = at >= 0 ? ResolveTextSize(TextPart(currentEpTextLines[at]), text_len) : NotFound;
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
    private static TextLineIndex Index(ref TextLineIndex? index, string[] lines, Dictionary<(string, int), string> answers)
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

    private static string IdPart(string line)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    private static string TextPart(string line)
    {
        int at = line.IndexOf(Separator, StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = line[(at + Separator.Length)..];
        int end = rest.IndexOf(Separator, StringComparison.Ordinal);
        return end < 0 ? rest : rest[..end];
    }

    // Authoring mistakes get a line each; the table is used as it is.
    private void CheckTable(string path, string[] lines)
    {
        bool returns = false;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.EndsWith('\r')) returns = true;
            if (line.Contains(LanguageMarker, StringComparison.Ordinal))
            {
                if (!line.Contains(Separator, StringComparison.Ordinal))
                    Log.Warning($"{path}:{i + 1}: language marker without '===' and a language code");
            }
            else if (line.Trim().Length > 0 && !line.Contains(Separator, StringComparison.Ordinal))
                Log.Warning($"{path}:{i + 1}: entry without '===' between identifier and text");
        }
        if (returns) Log.Warning($"{path}: has carriage returns; store text tables with line-feed endings");
    }

    private static string SelectedLanguage() => game_interface.Instance?.selectedLanguage ?? "EN";

    private static bool ControllerVersion() => engine.Instance?.joystickVersion ?? false;
}
