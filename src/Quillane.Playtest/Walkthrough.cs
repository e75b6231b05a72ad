/*
 * Turns the text of a walkthrough into a checked list of steps that can be played later. Load
 * reads a file and hands it to Parse, which strips comments, lets ParseLine (and ParseCheck for
 * "check" lines) turn a line into a WalkStep, and then applies the rules that span steps: how a
 * walkthrough starts and which kinds a blind or a controller one may hold. The first mistake found
 * ends the parse with a WalkthroughFormatException, so no partly read walkthrough comes back.
 * Arguments stay text in Args, numbers included; the parser tests their form and WalkStep.Number
 * converts them when asked.
 */
using System.Globalization;
using Quillane.Game;

namespace Quillane.Playtest;

/// <summary>What a walkthrough line asks for: a player's action, a pause, or a check of what the game shows.</summary>
public enum StepKind
{
    Start, Wait, Advance, AdvanceAll, Click, Choose, Item, Walk, Key,
    Look, Use, Talk, UseItemOn, Combine, Exit, Save, Load, Restart, Solve, Menu, Type, Language, WaitTask, WaitAchievement,
    Find, Listen, ListenAll, ListenUntil, HoldUntil,
    Press, Stick, StickToward, Select, SelectItem,
    /// <summary>
    /// From CheckState to the end the kinds count as checks by their position, because IsCheck
    /// compares enum values. A new action belongs above this line and a new check below it.
    /// </summary>
    CheckState, CheckItem, CheckNoItem, CheckVar, CheckScene, CheckSays, CheckNoWarning, CheckSave, CheckScreen,
    CheckTask, CheckNoTask, CheckTaskList, CheckNoTaskList, CheckAchievement, CheckHears,
}

/// <summary>One line of a walkthrough file.</summary>
public sealed record WalkStep(string File, int Line, string Text, StepKind Kind, IReadOnlyList<string> Args)
{
    /// <summary>
    /// Rests on the declaration order of StepKind, so "hear" (CheckHears) is a check too, although
    /// its line does not begin with "check".
    /// </summary>
    public bool IsCheck => Kind >= StepKind.CheckState;
    /// <summary>
    /// Takes an index into Args, not into the words of the line: for "walk 1.5 -2", Number(0) is
    /// 1.5 and Number(1) is -2. It throws on text that is not a number, so it suits the arguments
    /// that ParseLine has passed through Numbers.
    /// </summary>
    public float Number(int i) => float.Parse(Args[i], NumberStyles.Float, CultureInfo.InvariantCulture);
    /// <summary>
    /// Replaces the record's generated text with the same "file:line: " form that
    /// WalkthroughFormatException uses.
    /// </summary>
    public override string ToString() => $"{File}:{Line}: {Text}";
}

/// <summary>A bad walkthrough line, named by file and line.</summary>
public sealed class WalkthroughFormatException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}

/// <summary>
/// A playthrough written as player steps and checks, one per line ("use S1E1_cabin_door",
/// "check item S1E1_inv_fuse"). See docs/walkthroughs.md for the format. A blind walkthrough (its
/// first line is "blind") is played as a blind player plays: its only input is keys, and its only
/// information what the speech mode says.
/// </summary>
public sealed class Walkthrough
{
    /// <summary>
    /// Checks nothing itself; Parse enforces the rules around this call. WithController reads
    /// Steps[0], so the list must not be empty.
    /// </summary>
    public Walkthrough(string name, IReadOnlyList<WalkStep> steps, bool blind = false) { Name = name; Steps = steps; Blind = blind; }

    public string Name { get; }
    public IReadOnlyList<WalkStep> Steps { get; }
    public bool Blind { get; }

    /// <summary>The steps a blind walkthrough may take: keys, waits, and what is heard.</summary>
    static readonly HashSet<StepKind> BlindSteps =
        [StepKind.Start, StepKind.Key, StepKind.Find, StepKind.Listen, StepKind.ListenAll, StepKind.ListenUntil, StepKind.HoldUntil, StepKind.Restart, StepKind.Wait, StepKind.CheckHears, StepKind.CheckNoWarning];

    /// <summary>The steps only a blind walkthrough takes: it alone listens to the speech mode.</summary>
    static readonly HashSet<StepKind> HeardSteps = [StepKind.Find, StepKind.Listen, StepKind.ListenAll, StepKind.ListenUntil, StepKind.HoldUntil, StepKind.CheckHears];

    /// <summary>Played with a controller only ("start with controller", "start SCENE with controller"): no step of it touches the mouse or the keyboard.</summary>
    public bool WithController => Steps[0].Text.EndsWith(" with controller", StringComparison.Ordinal);

    /// <summary>The steps that the mouse or the keyboard make, which a controller walkthrough may not have.</summary>
    static readonly HashSet<StepKind> PointerSteps =
    [
        StepKind.Click, StepKind.Choose, StepKind.Item, StepKind.Walk, StepKind.Key, StepKind.Look, StepKind.Use,
        StepKind.Talk, StepKind.UseItemOn, StepKind.Combine, StepKind.Exit, StepKind.Menu, StepKind.Type,
        StepKind.Language,
    ];

    /// <summary>The controller's roles a <c>press</c> step names: the buttons by role, the D-pad's four directions and the two triggers.</summary>
    public static readonly IReadOnlyList<string> PressRoles =
        [.. Enum.GetNames<Controller.Key>().Where(n => n != nameof(Controller.Key.None)), "LTrigger", "RTrigger"];

    /// <summary>The directions of a <c>stick</c> step.</summary>
    public static readonly IReadOnlyDictionary<string, System.Numerics.Vector2> StickDirections = new Dictionary<string, System.Numerics.Vector2>(StringComparer.Ordinal)
    {
        ["left"] = new(-1, 0), ["right"] = new(1, 0), ["up"] = new(0, 1), ["down"] = new(0, -1),
        ["up-left"] = new(-0.7071f, 0.7071f), ["up-right"] = new(0.7071f, 0.7071f),
        ["down-left"] = new(-0.7071f, -0.7071f), ["down-right"] = new(0.7071f, -0.7071f),
    };

    /// <summary>
    /// The directory is dropped from the name, so messages read like "cabin.txt:12: ...". Errors
    /// from reading the file itself pass through unchanged.
    /// </summary>
    public static Walkthrough Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>
    /// Works in two passes: rules that one line can break are tested as it is read, and rules about
    /// the whole list after the loop, once the steps are known.
    /// </summary>
    public static Walkthrough Parse(string text, string name)
    {
        var steps = new List<WalkStep>();
        // Splits at '\n' alone; with Windows line ends the '\r' stays on the line until Trim takes
        // it off below.
        var lines = text.Split('\n');
        // Null until the first line with content has been seen, then true or false for the rest of
        // the text.
        bool? blind = null;
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            // A '#' starts a comment wherever it stands, even inside the text of a "type" step, so
            // no argument can contain one.
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            // Blank and comment lines are skipped but still counted by i, which keeps reported
            // line numbers equal to those in the file.
            if (line.Length == 0) continue;
            // The assignment inside the condition runs once, on the first line with content. If
            // that is "blind" the line is used up; if not, blind becomes false and the same line
            // goes on to be parsed as a step. A second "blind" further down reaches ParseLine and
            // fails as an unknown step.
            if (blind == null && (blind = line == "blind") == true) continue;
            var step = ParseLine(name, i + 1, line);
            // Two refusals in one test, as && binds before ||: a kind outside BlindSteps, or a
            // start that names a scene. "start" passes, "start S1E1" does not.
            if (blind == true && (!BlindSteps.Contains(step.Kind) || step.Kind == StepKind.Start && step.Args.Count > 0))
                throw new WalkthroughFormatException(name, i + 1, $"a blind walkthrough plays from the menu with keys and what it hears ({BlindStepNames}), not '{line}'");
            // "check no warning" is in BlindSteps but not in HeardSteps, so both sorts of
            // walkthrough may use it.
            if (blind != true && HeardSteps.Contains(step.Kind))
                throw new WalkthroughFormatException(name, i + 1, $"'{line}' listens to the speech mode: it belongs to a blind walkthrough (first line 'blind')");
            steps.Add(step);
        }
        if (steps.Count == 0) throw new WalkthroughFormatException(name, 1, "the walkthrough has no steps");
        if (steps[0].Kind != StepKind.Start) throw new WalkthroughFormatException(name, steps[0].Line, "the first step must be 'start' or 'start SCENE'");
        // Later starts begin a new game at another scene, as the menu's episode button would: they need the scene.
        if (steps.Skip(1).FirstOrDefault(s => s.Kind == StepKind.Start && s.Args.Count == 0) is { } plain)
            throw new WalkthroughFormatException(name, plain.Line, "only the first step may be a plain 'start'; a later one names its scene ('start SCENE')");
        // Built before the controller rule is tested because WithController is a property of the
        // finished object.
        var walk = new Walkthrough(name, steps, blind == true);
        // The ending of the first step decides for the whole walkthrough. After "start with
        // controller", a "key Escape" further down is refused at its own line.
        if (walk.WithController && steps.FirstOrDefault(s => PointerSteps.Contains(s.Kind)) is { } pointer)
            throw new WalkthroughFormatException(name, pointer.Line, $"a walkthrough played with a controller has no mouse or keyboard step ('{pointer.Text}'): use select, press and stick");
        return walk;
    }

    /// <summary>
    /// Wording for the error message, kept by hand: a change to BlindSteps needs the same change
    /// here. "hear" stands for CheckHears and "hold KEY until" for HoldUntil.
    /// </summary>
    const string BlindStepNames = "start, key, hold KEY until, find, hear, listen, listen all, listen until, restart, wait, check no warning";

    /// <summary>
    /// Chooses by the first word, case-sensitively, then tests the word count and the form of some
    /// arguments. Names of objects, items, scenes, keys and texts are taken as written, so a
    /// misspelt one is not noticed here.
    /// </summary>
    private static WalkStep ParseLine(string file, int line, string text)
    {
        // A null separator splits at white space, and runs of it count as one gap. Parse passes no
        // empty line, so w[0] exists.
        var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // count is the number of words including the step's own, while words lists the positions
        // to keep as Args. "use FUSE on BOX" with count 4 and words 1, 3 gives Args FUSE, BOX; the
        // "on" is dropped. The count is tested first, which keeps w[n] in range as long as the
        // positions stay below count.
        WalkStep Step(StepKind k, int count, string usage, params int[] words)
        {
            if (w.Length != count) throw new WalkthroughFormatException(file, line, $"expected '{usage}', got '{text}'");
            return new WalkStep(file, line, text, k, words.Select(n => w[n]).ToArray());
        }
        // The positions here index Args, not the words of the line, and so start at 0 after the
        // step's name is dropped. The step comes back unchanged. The test uses the same style and
        // culture as WalkStep.Number, so what passes here converts there; "4,5" is refused.
        WalkStep Numbers(WalkStep s, params int[] which)
        {
            foreach (var n in which)
                if (!float.TryParse(s.Args[n], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    throw new WalkthroughFormatException(file, line, $"'{s.Args[n]}' is not a number (use '.' for decimals)");
            return s;
        }
        // Arms are tried from top to bottom, so a longer form with a "when" has to stand above the
        // plain form of the same word.
        switch (w[0])
        {
            case "start":
                // "with controller" at the end: the walkthrough is played with a controller only.
                var start = w.Length >= 3 && w[^2] == "with" && w[^1] == "controller" ? w[..^2] : w;
                // The step keeps the full text, because WithController looks for its ending there,
                // while Args gets the scene at most. "start S1E1 with controller" is four words,
                // cut to two, and gives Args S1E1.
                if (start.Length == 1) return new WalkStep(file, line, text, StepKind.Start, Array.Empty<string>());
                if (start.Length == 2) return new WalkStep(file, line, text, StepKind.Start, [start[1]]);
                throw new WalkthroughFormatException(file, line, $"expected 'start', 'start SCENE' (and 'with controller'), got '{text}'");
            case "press":
                var press = Step(StepKind.Press, 2, "press ROLE", 1);
                if (!PressRoles.Contains(press.Args[0])) throw new WalkthroughFormatException(file, line, $"press takes a controller role ({string.Join(", ", PressRoles)}), not '{press.Args[0]}'");
                return press;
            // Has to precede the general arm: "stick toward DOOR" also has three words and would
            // be read there as a direction and a time.
            case "stick" when w.Length == 3 && w[1] == "toward": return Step(StepKind.StickToward, 3, "stick toward OBJECT", 2);
            case "stick":
            case "rstick":
                // Both sticks share one kind, so the word itself is kept as Args[0] to tell them
                // apart. "rstick up 0.5" gives Args rstick, up, 0.5, which is why the seconds are
                // tested at index 2.
                var stick = Numbers(Step(StepKind.Stick, 3, $"{w[0]} DIRECTION SECONDS", 0, 1, 2), 2);
                if (!StickDirections.ContainsKey(stick.Args[1])) throw new WalkthroughFormatException(file, line, $"a stick is held {string.Join(", ", StickDirections.Keys)}, not '{stick.Args[1]}'");
                return stick;
            case "select":
                // With two words, "select item" falls through and selects an object named "item".
                if (w.Length == 3 && w[1] == "item") return Step(StepKind.SelectItem, 3, "select item ITEM", 2);
                return Step(StepKind.Select, 2, "select OBJECT  or  select item ITEM", 1);
            // A forgotten number, as in "wait task", does not match here; it reaches the plain
            // "wait" arm and fails because "task" is not a number.
            case "wait" when w.Length == 3 && w[1] == "task": return WholeNumber(Step(StepKind.WaitTask, 3, "wait task N", 2), 0);
            case "wait" when w.Length == 3 && w[1] == "achievement": return WholeNumber(Step(StepKind.WaitAchievement, 3, "wait achievement N", 2), 0);
            case "wait": return Numbers(Step(StepKind.Wait, 2, "wait SECONDS  or  wait task N  or  wait achievement N", 1), 0);
            case "advance":
                if (w.Length == 2 && w[1] == "all") return new WalkStep(file, line, text, StepKind.AdvanceAll, Array.Empty<string>());
                return Step(StepKind.Advance, 1, "advance  or  advance all");
            case "click": return Step(StepKind.Click, 2, "click OBJECT", 1);
            case "choose":
                var s = Step(StepKind.Choose, 2, "choose LOOK|USE|TALK", 1);
                if (s.Args[0] is not ("LOOK" or "USE" or "TALK")) throw new WalkthroughFormatException(file, line, $"choose takes LOOK, USE or TALK, not '{s.Args[0]}'");
                return s;
            case "item": return Step(StepKind.Item, 2, "item ITEM", 1);
            case "walk": return Numbers(Step(StepKind.Walk, 3, "walk X Y", 1, 2), 0, 1);
            case "key": return Step(StepKind.Key, 2, "key KEY", 1);
            case "look": return Step(StepKind.Look, 2, "look OBJECT", 1);
            case "talk": return Step(StepKind.Talk, 2, "talk OBJECT", 1);
            case "use":
                // Other wordings, such as "use FUSE with BOX", fall to the next line, where the
                // word count fails and the message shows both forms.
                if (w.Length == 4 && w[2] == "on") return Step(StepKind.UseItemOn, 4, "use ITEM on OBJECT", 1, 3);
                return Step(StepKind.Use, 2, "use OBJECT  or  use ITEM on OBJECT", 1);
            // Step throws unless there are four words, so w[2] can be read after it. "is var c"
            // matches whatever it is given and serves to name the step inside the expression.
            case "combine": return Step(StepKind.Combine, 4, "combine ITEM with ITEM", 1, 3) is var c && w[2] == "with" ? c
                : throw new WalkthroughFormatException(file, line, $"expected 'combine ITEM with ITEM', got '{text}'");
            case "exit": return Step(StepKind.Exit, 2, "exit OBJECT", 1);
            case "save": return WithSlot(Step(StepKind.Save, 2, "save SLOT", 1));
            case "load": return WithSlot(Step(StepKind.Load, 2, "load SLOT", 1));
            case "restart": return Step(StepKind.Restart, 1, "restart");
            case "solve":
                // Three words include a mode; other counts go to the two-word form, which refuses
                // all but two.
                var solve = w.Length == 3 ? Step(StepKind.Solve, 3, "solve PUZZLE [MODE]", 1, 2) : Step(StepKind.Solve, 2, "solve PUZZLE [MODE]", 1);
                // Asks the runner while parsing, so a puzzle without a solver is reported with its
                // line and not in the middle of a run. Null stands for no mode given.
                if (!WalkthroughRunner.Solvable(solve.Args[0], solve.Args.Count > 1 ? solve.Args[1] : null))
                    throw new WalkthroughFormatException(file, line, $"no solver for '{string.Join(' ', solve.Args)}' ({WalkthroughRunner.SolverNames})");
                return solve;
            case "menu":
                if (w.Length == 3)
                {
                    // A throwaway step: WithSlot looks at Args[0], but the step returned below has
                    // the slot second. The call matters for the exception it may throw.
                    WithSlot(new WalkStep(file, line, text, StepKind.Menu, [w[2]])); // a save slot button: 1 to 4
                    return new WalkStep(file, line, text, StepKind.Menu, [w[1], w[2]]);
                }
                return Step(StepKind.Menu, 2, "menu ITEM  or  menu ITEM SLOT", 1);
            case "language": return Step(StepKind.Language, 2, "language EN|RU|DE", 1);
            case "type":
                if (w.Length < 2) throw new WalkthroughFormatException(file, line, "expected 'type TEXT'");
                // Cuts from the first space of the line instead of using the split words, so
                // spaces inside the typed text survive: "type ab  cd" keeps both spaces.
                return new WalkStep(file, line, text, StepKind.Type, [text[text.IndexOf(' ')..].Trim()]);
            case "find": return Step(StepKind.Find, 2, "find TEXT_ID", 1);
            case "hear": return Step(StepKind.CheckHears, 2, "hear TEXT_ID", 1);
            case "listen":
                if (w.Length == 2 && w[1] == "all") return new WalkStep(file, line, text, StepKind.ListenAll, Array.Empty<string>());
                if (w.Length == 3 && w[1] == "until") return Step(StepKind.ListenUntil, 3, "listen until TEXT_ID", 2);
                return Step(StepKind.Listen, 1, "listen  or  listen all  or  listen until TEXT_ID");
            case "hold":
                // Tested before Step because Step counts words but does not look at the ones it
                // drops, here "until". Args become the key and then the text id.
                if (w.Length != 4 || w[2] != "until") throw new WalkthroughFormatException(file, line, $"expected 'hold KEY until TEXT_ID', got '{text}'");
                return Step(StepKind.HoldUntil, 4, "hold KEY until TEXT_ID", 1, 3);
            case "check": return ParseCheck(file, line, text, w);
            default: throw new WalkthroughFormatException(file, line, $"unknown step '{w[0]}'");
        }
    }

    /// <summary>The step, when its argument <paramref name="i"/> is a whole number (a task or an achievement).</summary>
    private static WalkStep WholeNumber(WalkStep s, int i) =>
        int.TryParse(s.Args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? s
            : throw new WalkthroughFormatException(s.File, s.Line, $"'{s.Args[i]}' is not a whole number");

    /// <summary>The step, when its first argument is a save slot (1 is the autosave, 2 to 4 the menu's).</summary>
    private static WalkStep WithSlot(WalkStep s) =>
        s.Args[0] is "1" or "2" or "3" or "4" ? s : throw new WalkthroughFormatException(s.File, s.Line, $"a save slot is 1 to 4, not '{s.Args[0]}'");

    /// <summary>
    /// Does for "check" lines what ParseLine does for the rest, with the words already split.
    /// Positions still count "check" as 0, so arguments begin at 2, or at 3 after "no".
    /// </summary>
    private static WalkStep ParseCheck(string file, int line, string text, string[] w)
    {
        WalkStep Make(StepKind k, int count, string usage, params int[] words)
        {
            if (w.Length != count) throw new WalkthroughFormatException(file, line, $"expected '{usage}', got '{text}'");
            return new WalkStep(file, line, text, k, words.Select(n => w[n]).ToArray());
        }
        // A bare "check" has no second word; the guard sends it to the default arm, which lists
        // the known checks.
        switch (w.Length > 1 ? w[1] : "")
        {
            case "state": return Make(StepKind.CheckState, 4, "check state OBJECT STATE", 2, 3);
            case "item": return Make(StepKind.CheckItem, 3, "check item ITEM", 2);
            // The guard asks for more than two words, not exactly four, so "check no item" without
            // a name still gets here and is answered with the right usage.
            case "no" when w.Length > 2 && w[2] == "item": return Make(StepKind.CheckNoItem, 4, "check no item ITEM", 3);
            case "no" when w.Length > 2 && w[2] == "warning": return Make(StepKind.CheckNoWarning, 3, "check no warning");
            // Above "check task N" on purpose, as "list" would otherwise be taken for the task's
            // number.
            case "task" when w.Length == 3 && w[2] == "list": return Make(StepKind.CheckTaskList, 3, "check task list");
            case "task": return Make(StepKind.CheckTask, 3, "check task N", 2);
            // "check no task list" and "check no task N" both have four words, so this arm has to
            // be tried first.
            case "no" when w.Length == 4 && w[2] == "task" && w[3] == "list": return Make(StepKind.CheckNoTaskList, 4, "check no task list");
            case "no" when w.Length > 2 && w[2] == "task": return Make(StepKind.CheckNoTask, 4, "check no task N", 3);
            case "achievement": return WholeNumber(Make(StepKind.CheckAchievement, 3, "check achievement N", 2), 0);
            case "var":
                var v = Make(StepKind.CheckVar, 4, "check var NAME VALUE", 2, 3);
                // The value stays text in Args[1]; a sign is allowed, so "-1" passes and "1.5"
                // does not.
                if (!int.TryParse(v.Args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    throw new WalkthroughFormatException(file, line, $"'{v.Args[1]}' is not a whole number");
                return v;
            case "scene": return Make(StepKind.CheckScene, 3, "check scene SCENE", 2);
            case "says": return Make(StepKind.CheckSays, 3, "check says TEXT_ID", 2);
            // The slot has to remain the first argument, since WithSlot tests Args[0]; the scene
            // follows as Args[1].
            case "save": return WithSlot(Make(StepKind.CheckSave, 4, "check save SLOT SCENE", 2, 3));
            case "screen": return Make(StepKind.CheckScreen, 3, "check screen SCREEN", 2);
            default: throw new WalkthroughFormatException(file, line, $"unknown check '{text}' (state, item, no item, var, scene, says, save, screen, task, no task, task list, no task list, achievement, no warning)");
        }
    }
}
