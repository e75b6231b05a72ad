using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// Logic scripts: loading the slots, parsing an episode's scripts into rule rows, the quest
// variable name lookup, and the error lines that point content authors at file and line.
public partial class engine
{
    /// <summary>Folder of the logic scripts under content/; slot NN is the file slotNN_&lt;anything&gt;.txt.</summary>
    public const string scriptFolder = "scripts";

    /// <summary>Where each rule row came from ("scripts/slot03_shared.txt:12"), for error lines.</summary>
    public string?[] logicSource = new string?[logicRows];

    /// <summary>The faults the latest parse found, each with its file and line, in the order met.</summary>
    public List<ContentProblem> parseProblems = new();

    /// <summary>The episode whose scripts were parsed last; -1 before the first parse.</summary>
    public int parsedEpisode = -1;

    // Set while a changed script is tried out: its faults are collected, not logged one by one.
    bool quietParse;

    /// <summary>Slots of each episode, in parse order; the shared slot 3 always comes last.</summary>
    public static int[] episodeSlots(int epNum) => epNum switch
    {
        0 or 1 => [0, 3],
        2 => [1, 2, 3],
        3 => [5, 3],
        4 => [6, 7, 8, 3],
        5 => [9, 10, 3],
        9 => [4, 3],
        _ => [3],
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

    /// <summary>Empties all rule rows and parses the scripts of episode <paramref name="epNum"/> in slot order.</summary>
    public void parseLogic(int epNum)
    {
        parseProblems = new List<ContentProblem>();
        parsedEpisode = epNum;
        for (int r = 0; r < logicRows; r++)
        {
            for (int c = 0; c < 4; c++) logicConditions[r, c] = null;
            logicSource[r] = null;
        }
        tmpLogicCounter = -1;
        logic_conditions_counter = -1;
        foreach (var slot in episodeSlots(epNum))
            parseFile(slot < logicScript.Count ? logicScript[slot] : null);
    }

    /// <summary>Appends one script's lines to the rule rows, one row per line (comments and empty lines included).</summary>
    public void parseFile(TextAsset? currentLogicScript)
    {
        if (currentLogicScript == null) return;
        var file = currentLogicScript.Path;
        var lines = currentLogicScript.Text.Split('\n');
        int first = tmpLogicCounter + 1;
        // Carriage returns stay part of their lines (so names and states would end in one): said once per file.
        int crLine = Array.FindIndex(lines, l => l.EndsWith('\r'));
        if (crLine >= 0)
            parseError(file, crLine + 1, "the line ends with a carriage return; save the script with line feeds only", lines[crLine].TrimEnd('\r'));
        for (int i = 0; i < lines.Length; i++)
        {
            int row = first + i;
            var line = lines[i];
            if (row >= logicRows)
            {
                parseError(file, i + 1, "more than " + logicRows + " rule rows; this line and the rest of the file are not loaded", line);
                break;
            }
            if (line.Length == 0 || line.Contains("//")) continue;
            int lineNumber = i + 1;
            var parts = line.Split('|');
            if (parts.Length < 2)
            {
                parseError(file, lineNumber, "rule line without \"|\"", line);
                continue;
            }
            var head = parts[0].Replace("CONDITIONS[", "").Replace("]", "");
            var actions = parts[1].Replace("ACTIONS[", "").Replace("]", "");
            var items = head.Split(',');
            if (items.Length < 3)
            {
                parseError(file, lineNumber, "a rule needs ACTION(...),OBJECT(...),OBJECT_STATES(...)", line);
                continue;
            }
            var action = items[0].Replace("ACTION(", "").Replace(")", "");
            var obj = items[1].Replace("OBJECT(", "").Replace(")", "");
            if (action.Length == 0 || obj.Length == 0)
            {
                parseError(file, lineNumber, "a rule needs an action and an object name", line);
                continue;
            }
            logicConditions[row, 0] = action;
            logicConditions[row, 1] = obj;
            logicConditions[row, 2] = items[2].Replace("OBJECT_STATES(", "").Replace(")", "");
            logicConditions[row, 3] = actions;
            logicSource[row] = file + ":" + lineNumber;
            validateRule(row, file, lineNumber, line);
        }
        tmpLogicCounter = Math.Min(tmpLogicCounter + lines.Length, logicRows - 1);
        logic_conditions_counter = tmpLogicCounter;
    }

    /// <summary>Reports, once per parse, the faults of a rule row that would make its conditions or items fail when run.</summary>
    void validateRule(int row, string file, int lineNumber, string line)
    {
        if (conditionsProblem(logicConditions[row, 2] ?? "") is { } problem) parseError(file, lineNumber, problem, line);
        foreach (var item in (logicConditions[row, 3] ?? "").Split(','))
        {
            foreach (var k in actionKeywords)
                if (item.Contains(k.keyword) && k.check?.Invoke(item.Replace(k.keyword + "(", "").Replace(")", "")) is { } itemProblem)
                    parseError(file, lineNumber, k.keyword + ": " + itemProblem, item);
        }
    }

    /// <summary>A fault found while parsing: kept in <see cref="parseProblems"/> and written as one error line.</summary>
    void parseError(string file, int line, string problem, string text)
    {
        parseProblems.Add(ContentProblem.AtLine(file, line, problem + ": " + text));
        if (!quietParse) scriptError(file + ":" + line, problem, text);
    }

    /// <summary>One error line for a fault in a script: where, what, and the offending text.</summary>
    void scriptError(string where, string problem, string text) =>
        Log.Error("Script error " + where + ": " + problem + ": " + text);

    static bool readInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Decimals in scripts always use "." as the decimal point, whatever the device's language.</summary>
    static bool readFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
