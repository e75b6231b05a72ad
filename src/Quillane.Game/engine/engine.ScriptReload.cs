using Quillane.Runtime;

namespace Quillane.Game;

// A logic script changed while the game runs (the developer's live reload): the episode's rules are
// parsed again with the new script, and stay as they were when the new script has faults.
public partial class engine
{
    /// <summary>
    /// Puts <paramref name="script"/> into its slot and parses the current episode's scripts again.
    /// When the new script has faults the slot gets its old script back and the rules are parsed as
    /// before; the faults are returned (none when the new rules are in). Quest state is untouched.
    /// </summary>
    public List<ContentProblem> reloadLogicScript(int slot, TextAsset? script)
    {
        while (logicScript.Count < logicSlots) logicScript.Add(null);
        var old = logicScript[slot];
        logicScript[slot] = script;
        if (parsedEpisode < 0) return new List<ContentProblem>(); // nothing parsed yet: the next parse reads it
        var problems = parseQuietly(parsedEpisode);
        if (problems.Count == 0) return problems;
        logicScript[slot] = old;
        parseQuietly(parsedEpisode);
        return problems;
    }

    List<ContentProblem> parseQuietly(int epNum)
    {
        _quietParse = true;
        try { parseLogic(epNum); }
        finally { _quietParse = false; }
        return parseProblems;
    }
}
