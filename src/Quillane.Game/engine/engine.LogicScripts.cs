using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// Logic scripts: loading the slots, parsing an episode's scripts into rule rows, the quest
// variable name lookup, and the error lines that point content authors at file and line.
public partial class engine
{
    /// <summary>Folder of the logic scripts under content/; slot NN is the file slotNN_&lt;anything&gt;.txt.</summary>
    public const string scriptFolder = "scripts";

    /// <summary>The faults the latest parse found, each with its file and line, in the order met.</summary>
    public List<ContentProblem> parseProblems = new();

    /// <summary>The episode whose scripts were parsed last; -1 before the first parse.</summary>
    public int parsedEpisode = -1;

    // Set while a changed script is tried out: its faults are collected, not logged one by one.
    bool _quietParse;

    /// <summary>The slot of the rules shared by all episodes, parsed last by each.</summary>
    public const int sharedScriptSlot = 3;

    /// <summary>Slots of each episode, in parse order; the shared slot 3 always comes last. The tutorial and episode 1 share slot 0.</summary>
    public static int[] episodeSlots(int epNum) => epNum switch
    {
        0 or 1 => [0, sharedScriptSlot],
        2 => [1, 2, sharedScriptSlot],
        3 => [5, sharedScriptSlot],
        4 => [6, 7, 8, sharedScriptSlot],
        5 => [9, 10, sharedScriptSlot],
        9 => [4, sharedScriptSlot],
        _ => [sharedScriptSlot],
    };

    /// <summary>Fills the slots not set in the scene file from content/scripts/slotNN_*.txt; a missing slot stays empty.</summary>
    void loadLogicScripts()
    {
        while (logicScript.Count < logicSlots) logicScript.Add(null);
        var files = World.Resources.List(scriptFolder, ".txt");
        for (int slot = 0; slot < logicSlots; slot++)
        {
            if (logicScript[slot] != null) continue;
            var matches = files.Where(f => scriptSlotOf(f) == slot).ToList();
            if (matches.Count == 0) continue;
            if (matches.Count > 1)
                Log.Error("Logic scripts: slot " + slot + " has several files (" + string.Join(", ", matches) + "); using " + matches[0]);
            logicScript[slot] = World.Resources.LoadText(scriptFolder + "/" + matches[0] + ".txt");
        }
    }

    /// <summary>The slot of a script file named slotNN_&lt;anything&gt;, or -1 for any other name.</summary>
    public static int scriptSlotOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (name.Length < 7 || !name.StartsWith("slot", StringComparison.Ordinal) || name[6] != '_') return -1;
        return int.TryParse(name.AsSpan(4, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot < logicSlots ? slot : -1;
    }

    /// <summary>The actions, objects and conditions of the rows, one string for each distinct text.</summary>
    readonly StringPool _ruleStrings = new();
    /// <summary>Room to cut a line into its fields.</summary>
    char[] _scratch = new char[256];
    static readonly System.Buffers.SearchValues<char> squareBrackets = System.Buffers.SearchValues.Create("[]");
    static readonly System.Buffers.SearchValues<char> parentheses = System.Buffers.SearchValues.Create("()");

    /// <summary>Empties all rule rows and parses the scripts of episode <paramref name="epNum"/> in slot order.</summary>
    public void parseLogic(int epNum)
    {
        parseProblems = new List<ContentProblem>();
        parsedEpisode = epNum;
        logicConditions.Clear();
        _ruleStrings.Clear();
        forgetCompiledRules();
        tmpLogicCounter = -1;
        logic_conditions_counter = -1;
        foreach (var slot in episodeSlots(epNum))
            parseFile(slot < logicScript.Count ? logicScript[slot] : null);
        logicConditions.Reindex();
    }

    /// <summary>Appends one script's lines to the rule rows, one row per line (comments and empty lines included).</summary>
    public void parseFile(TextAsset? currentLogicScript)
    {
        if (currentLogicScript == null) return;
        var file = currentLogicScript.Path;
        var text = currentLogicScript.Text.AsSpan();
        int fileNumber = logicConditions.AddFile(file);
        int lineCount = text.Count('\n') + 1;
        int first = tmpLogicCounter + 1;
        reportCarriageReturn(file, text);
        int start = 0;
        for (int i = 0; i < lineCount; i++)
        {
            int end = text[start..].IndexOf('\n');
            var line = end < 0 ? text[start..] : text.Slice(start, end);
            start += end + 1;
            int row = first + i;
            if (row >= logicRows)
            {
                parseError(file, i + 1, "more than " + logicRows + " rule rows; this line and the rest of the file are not loaded", line.ToString());
                break;
            }
            if (line.Length == 0 || line.Contains("//", StringComparison.Ordinal)) continue;
            parseLine(line, row, fileNumber, i + 1);
        }
        tmpLogicCounter = Math.Min(tmpLogicCounter + lineCount, logicRows - 1);
        logic_conditions_counter = tmpLogicCounter;
    }

    /// <summary>
    /// One rule line: the part before the first "|" holds the action, the object and the conditions
    /// (its first three ","-separated pieces), the part after it up to any further "|" the action
    /// list. The markers CONDITIONS[ ACTION( OBJECT( OBJECT_STATES( ACTIONS[ and every ")" and "]"
    /// are removed wherever they stand.
    /// </summary>
    void parseLine(ReadOnlySpan<char> line, int row, int fileNumber, int lineNumber)
    {
        int bar = line.IndexOf('|');
        if (bar < 0)
        {
            lineError(fileNumber, lineNumber, "rule line without \"|\"", line);
            return;
        }
        var head = line[..bar];
        ScriptText.Piece(line[(bar + 1)..], '|', 0, out var tail);
        if (!ScriptText.Piece(head, ',', 2, out var statesPiece))
        {
            lineError(fileNumber, lineNumber, "a rule needs ACTION(...),OBJECT(...),OBJECT_STATES(...)", line);
            return;
        }
        ScriptText.Piece(head, ',', 0, out var actionPiece);
        ScriptText.Piece(head, ',', 1, out var objectPiece);
        if (_scratch.Length < line.Length) _scratch = new char[line.Length * 2];
        // A well-formed field is the text between its markers; any other goes through the removals
        // into the scratch space, so each field is made a string before the next is cut.
        var brackets = ScriptText.Brackets;
        var actionName = _ruleStrings.Get(ScriptText.Unwrap(actionPiece, "CONDITIONS[ACTION(", ")", brackets, out var name) ? name
            : ScriptText.Strip(actionPiece, _scratch, "CONDITIONS[", "]", "ACTION(", ")"));
        var objectName = _ruleStrings.Get(ScriptText.Unwrap(objectPiece, "OBJECT(", ")", brackets, out name) ? name
            : ScriptText.Strip(objectPiece, _scratch, "CONDITIONS[", "]", "OBJECT(", ")"));
        if (actionName.Length == 0 || objectName.Length == 0)
        {
            lineError(fileNumber, lineNumber, "a rule needs an action and an object name", line);
            return;
        }
        var conditions = _ruleStrings.Get(ScriptText.Unwrap(statesPiece, "OBJECT_STATES(", ")]", brackets, out var states) ? states
            : ScriptText.Strip(statesPiece, _scratch, "CONDITIONS[", "]", "OBJECT_STATES(", ")"));
        var actions = (ScriptText.Unwrap(tail, "ACTIONS[", "]", squareBrackets, out var list) ? list : ScriptText.Strip(tail, _scratch, "ACTIONS[", "]")).ToString();
        logicConditions.SetRow(row, actionName, objectName, conditions, actions);
        logicConditions.SetSource(row, fileNumber, lineNumber);
        validateRule(row, fileNumber, lineNumber, line);
    }

    /// <summary>Reports, once per parse, the faults of a rule row that would make its conditions or items fail when run.</summary>
    void validateRule(int row, int fileNumber, int lineNumber, ReadOnlySpan<char> line)
    {
        if (conditionsProblem(logicConditions[row, 2]) is { } problem) lineError(fileNumber, lineNumber, problem, line);
        var actions = logicConditions[row, 3].AsSpan();
        for (int i = 0; ScriptText.Piece(actions, ',', i, out var item); i++)
        {
            var found = keywordBits(item);
            for (ulong bits = found & ~specialTasksBit; bits != 0; bits &= bits - 1)
            {
                var keyword = actionKeywords[System.Numerics.BitOperations.TrailingZeroCount(bits)];
                if (keyword.check == null) continue;
                if (_scratch.Length < item.Length) _scratch = new char[item.Length * 2];
                var argument = ScriptText.Unwrap(item, keyword.opening, ")", parentheses, out var inside) ? inside : ScriptText.Strip(item, _scratch, keyword.opening, ")");
                if (keyword.check(argument) is { } itemProblem)
                    lineError(fileNumber, lineNumber, keyword.keyword + ": " + itemProblem, item);
            }
        }
    }

    /// <summary>Carriage returns stay part of their lines (so names and states would end in one): said once per file, at its first such line.</summary>
    void reportCarriageReturn(string file, ReadOnlySpan<char> text)
    {
        int at = text.IndexOf("\r\n", StringComparison.Ordinal);
        if (at < 0 && text.EndsWith('\r')) at = text.Length - 1;
        if (at < 0) return;
        int lineStart = text[..at].LastIndexOf('\n') + 1;
        int lineIndex = text[..at].Count('\n');
        parseError(file, lineIndex + 1, "the line ends with a carriage return; save the script with line feeds only", text[lineStart..at].TrimEnd('\r').ToString());
    }

    void lineError(int fileNumber, int lineNumber, string problem, ReadOnlySpan<char> line) =>
        parseError(logicConditions.FileName(fileNumber), lineNumber, problem, line.ToString());

    /// <summary>A fault found while parsing: kept in <see cref="parseProblems"/> and written as one error line.</summary>
    void parseError(string file, int line, string problem, string text)
    {
        parseProblems.Add(ContentProblem.AtLine(file, line, problem + ": " + text));
        if (!_quietParse) scriptError(file + ":" + line, problem, text);
    }

    /// <summary>One error line for a fault in a script: where, what, and the offending text.</summary>
    void scriptError(string where, string problem, string text) =>
        Log.Error("Script error " + where + ": " + problem + ": " + text);

    static bool readInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Decimals in scripts always use "." as the decimal point, whatever the device's language.</summary>
    static bool readFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
