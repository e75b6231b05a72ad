using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The action interpreter: every item of an action list is tested against the keyword table,
// in table order, by containment, and each keyword it contains is carried out.
public partial class engine
{
    /// <summary>The fault of an item's argument, or null when it is well formed.</summary>
    delegate string? ArgumentCheck(ReadOnlySpan<char> argument);

    /// <summary>A keyword of the action vocabulary: its effect, and the check of its argument.</summary>
    sealed record ActionKeyword(string keyword, Action<engine, string> run, ArgumentCheck? check = null)
    {
        /// <summary>The keyword with its opening parenthesis, removed from the item to leave the argument.</summary>
        public string opening { get; } = keyword + "(";
    }

    /// <summary>The use animations during which input waits until the animation frees it.</summary>
    static readonly HashSet<string> busyCharStates =
    [
        "char_use", "char_small_use_from_stool", "char_from_floor", "char_floor_up", "char_turn_and_work",
        "char_sit", "char_sit_to_chair", "char_go_to_bed", "jr_use", "jr_sit_use", "jr_use_up", "jr_mirror",
        "jr_bench", "jr_pet_cat",
    ];

    /// <summary>States after which the character still may not walk.</summary>
    static readonly HashSet<string> stillForbiddenStates = ["char_sleep", "char_switch_alarm", "cliveland_throw_alarm"];

    /// <summary>The keywords in the order they are tested. SPECIAL_TASKS is handled after the table.</summary>
    static readonly ActionKeyword[] actionKeywords =
    [
        new("CHANGE_STATE", (e, a) => { var p = a.Split('='); e.change_object_state(p[0], p[1]); }, a => a.Contains('=') ? null : "expected object=state"),
        new("REMOTE_STATE", (e, a) => e.remoteChangeObject(a), checkRemoteState),
        new("CHAR_MOVE", (e, a) => e.charMove(a)),
        new("REMOTE_CHAR_POS", (e, a) => e.remoteCharPosition(a), checkRemoteCharPos),
        new("CHAR_STATE", (e, a) => e.charState(a)),
        new("CHANGE_SCENE", (e, a) => e.startSceneChange(a, 0.5f, whiteFade: true)),
        new("CHANGE_PREVIOUS_SCENE", (e, _) => e.startSceneChange(e.previousScene, 1f, whiteFade: false)),
        new("TALK", (_, a) => setSubtitles.Instance?.character_say(a)),
        new("SETAFTER", (e, a) => e.afterAction = a),
        new("TAKE", (_, a) => game_interface.Instance?.addItemToInventory(a)),
        new("DROP", (_, a) => game_interface.Instance?.removeItemFromInventory(a)),
        new("WAIT", (e, a) => { readFloat(a, out var s); e.Invoke(nameof(waitForAction), s); }, a => readFloat(a, out _) ? null : "seconds expected, as a number with \".\""),
        new("SETGLOBAL", (e, a) => e.setGlobal(a), checkSetGlobal),
        new("SOUND_PLAY", (_, a) => soundManager.Instance?.playEffectByID(a)),
        new("SOUND_STOP", (e, a) => e.stopSoundByID(a)),
        new("MUSIC_PLAY", (_, a) => soundManager.Instance?.playMusicByID(a)),
        new("MUSIC_STOP", (_, a) => soundManager.Instance?.stopMusicById(a)),
        new("PROGRESS", (e, a) => e.setProgress(a), a => checkIndex(a, 100)),
        new("ACHIVEMENT", (e, a) => { readInt(a, out var n); e.giveAchivement(n); }, a => readInt(a, out _) ? null : "achievement number expected"),
        new("TASK_SET", (_, a) => game_interface.Instance?.setNewTask(a)),
        new("TASK_COMPLETE", (_, a) => game_interface.Instance?.finishTask(a)),
        new("MOUSE_BLOCK", (_, _) => game_interface.Instance?.scriptBlocksPointer()),
        new("MOUSE_UNBLOCK", (_, _) => game_interface.Instance?.scriptFreesPointer()),
        new("CHAR_BLOCK", (_, _) => { if (ShownScene.Character is { } c) c.charBlocked = true; }),
        new("CHAR_UNBLOCK", (e, _) => e.charUnblock()),
        new("CHAR_FLIPX", (_, _) => ShownScene.Character?.flip()),
        new("CHAR_LEFTX", (_, _) => ShownScene.Character?.Left()),
        new("CHAR_RIGHTX", (_, _) => ShownScene.Character?.Right()),
        new("HIDE_INTERFACE", (_, _) => game_interface.Instance?.hideInventoryInterface()),
        new("SHOW_INTERFACE", (_, _) => game_interface.Instance?.showInventoryInterface()),
        new("AUTOSAVE", (e, _) => e.Invoke(nameof(autosave), 0.3f)),
        new("FUNCTION", (e, a) => e.GetComponent<callFunctionFromScript>()?.callFunction(a)),
    ];

    /// <summary>The keywords an action item contains, in the order they run (SPECIAL_TASKS last): how the engine reads an item, for tools that read rules.</summary>
    public static IEnumerable<string> keywordsIn(string item)
    {
        foreach (var k in actionKeywords)
            if (item.Contains(k.keyword)) yield return k.keyword;
        if (item.Contains("SPECIAL_TASKS")) yield return "SPECIAL_TASKS";
    }

    /// <summary>The argument of an item for one of its keywords: the item without keyword + "(" and without ")".</summary>
    public static string argumentOf(string item, string keyword) => item.Replace(keyword + "(", "").Replace(")", "");

    /// <summary>The keyword asking for the spoken task list, tested after the table.</summary>
    const string specialTasksKeyword = "SPECIAL_TASKS";

    /// <summary>
    /// An item of an action list read once: the keywords it contains, in table order, each with its
    /// argument and the argument's fault; whether it asks for the spoken task list; and its log line.
    /// </summary>
    sealed record ActionItem(string item, string logLine, (ActionKeyword keyword, string argument, string? problem)[] hits, bool specialTasks);

    /// <summary>Action lists already read, so that running a rule again reads nothing.</summary>
    readonly Dictionary<string, ActionItem[]> _actionLists = new(StringComparer.Ordinal);

    /// <summary>Runs an action list: its ","-separated items in order, within this frame.</summary>
    public void implementActions(string actionsString)
    {
        if (!_actionLists.TryGetValue(actionsString, out var items))
            _actionLists[actionsString] = items = actionsString.Split(',').Select(readActionItem).ToArray();
        foreach (var item in items) runActionItem(item);
    }

    /// <summary>Runs a list typed on the developer panel.</summary>
    public void debugAction(string debugActionString)
    {
        var outer = _ruleRow;
        _ruleRow = -1;
        try { implementActions(debugActionString); }
        finally { _ruleRow = outer; }
    }

    /// <summary>Forgets the conditions and action lists read so far (a new parse brings new ones).</summary>
    void forgetCompiledRules()
    {
        _conditionLists.Clear();
        _actionLists.Clear();
    }

    ActionItem readActionItem(string item)
    {
        var found = keywordBits(item);
        var hits = new List<(ActionKeyword, string, string?)>();
        for (ulong bits = found & ~specialTasksBit; bits != 0; bits &= bits - 1)
        {
            var keyword = actionKeywords[BitOperations.TrailingZeroCount(bits)];
            var argument = argumentOf(item, keyword.keyword);
            hits.Add((keyword, argument, keyword.check?.Invoke(argument)));
        }
        return new ActionItem(item, "Implement action:" + item, hits.ToArray(), (found & specialTasksBit) != 0);
    }

    void runActionItem(ActionItem action)
    {
        Log.Info(action.logLine);
        foreach (var (keyword, argument, problem) in action.hits)
        {
            if (problem != null)
            {
                runtimeError(keyword.keyword, problem, action.item);
                continue;
            }
            try { keyword.run(this, argument); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { actionFailed(action.item, ex); }
        }
        if (action.specialTasks)
        {
            try { special_say_tasks(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { actionFailed(action.item, ex); }
        }
        else if (action.hits.Length == 0) Log.Warning("WARNING! action:" + action.item + " not recognized");
    }

    /// <summary>A fault in whatever an item reaches is logged and must not stop the game or the rest of the list.</summary>
    void actionFailed(string item, Exception ex) =>
        Log.Error("Action " + item + " failed" + (ruleSource is { } source ? " (" + source + ")" : "") + ": " + ex.Message);

    /// <summary>The bit of the spoken task list's keyword, after the table's.</summary>
    static readonly ulong specialTasksBit = 1UL << actionKeywords.Length;

    /// <summary>The characters keywords are made of: a keyword can stand only inside a run of them.</summary>
    static readonly bool[] keywordChars = makeKeywordChars();

    static bool[] makeKeywordChars()
    {
        if (actionKeywords.Length >= 64) throw new InvalidOperationException("the keyword table outgrew its bit set");
        var chars = new bool[128];
        foreach (var word in actionKeywords.Select(k => k.keyword).Append(specialTasksKeyword))
            foreach (var c in word) chars[c] = true;
        return chars;
    }

    /// <summary>The keywords each run of keyword characters met so far contains.</summary>
    readonly Dictionary<string, ulong> _runKeywords = new(StringComparer.Ordinal);

    /// <summary>
    /// Which keywords the item contains, as bits in table order (the spoken task list's after them).
    /// Every keyword found inside an item lies within one run of keyword characters, so each run is
    /// looked up once instead of every keyword being searched for in the whole item.
    /// </summary>
    ulong keywordBits(ReadOnlySpan<char> item)
    {
        ulong found = 0;
        var runs = _runKeywords.GetAlternateLookup<ReadOnlySpan<char>>();
        for (int i = 0; i < item.Length;)
        {
            if (!isKeywordChar(item[i])) { i++; continue; }
            int start = i;
            while (i < item.Length && isKeywordChar(item[i])) i++;
            var run = item[start..i];
            if (!runs.TryGetValue(run, out var inRun))
            {
                for (int k = 0; k < actionKeywords.Length; k++)
                    if (run.Contains(actionKeywords[k].keyword, StringComparison.Ordinal)) inRun |= 1UL << k;
                if (run.Contains(specialTasksKeyword, StringComparison.Ordinal)) inRun |= specialTasksBit;
                runs[run] = inRun;
            }
            found |= inRun;
        }
        return found;
    }

    static bool isKeywordChar(char c) => c < 128 && keywordChars[c];

    /// <summary>Reports a malformed script text met at run time. Rule rows were checked when parsed, so only other lists are reported here.</summary>
    void runtimeError(string problem, string text)
    {
        if (ruleFromScript) return;
        scriptError("(action list)", problem, text);
    }

    /// <summary>As <see cref="runtimeError(string, string)"/> for a keyword's argument; the line is made only when it is written.</summary>
    void runtimeError(string keyword, string problem, string text)
    {
        if (ruleFromScript) return;
        scriptError("(action list)", keyword + ": " + problem, text);
    }

    /// <summary>Reports a fault that depends on the scene (a missing object or character), with the rule's place.</summary>
    void sceneError(string problem, string text) => scriptError(ruleSource ?? "(action list)", problem, text);

    void charMove(string objectName)
    {
        var target = World.Find(objectName);
        if (target == null) { sceneError("CHAR_MOVE: no active object \"" + objectName + "\" in the scene", objectName); return; }
        var walker = ShownScene.Character;
        if (walker == null) { sceneError("CHAR_MOVE: the scene has no character", objectName); return; }
        game_interface.Instance?.scriptWalkStarts(target);
        walker.scriptMoving = true;
        var face = target.Transform.Position;
        var goal = target.ChildCount > 0 ? target.GetChild(0).Transform.Position : face;
        walker.setMovement(new Vector2(goal.X, goal.Y), new Vector2(face.X, face.Y), true);
    }

    void charState(string state)
    {
        var walker = ShownScene.Character;
        if (walker == null) { sceneError("CHAR_STATE: the scene has no character", state); return; }
        if (busyCharStates.Contains(state)) game_interface.Instance?.busyAnimationStarts();
        walker.setCharacterState(state);
        if (!stillForbiddenStates.Contains(state)) walker.forbidToMove = false;
    }

    void charUnblock()
    {
        if (ShownScene.Character is not { } walker) return;
        walker.charBlocked = false;
        if (globalQuestVariables.Length > 100) globalQuestVariables[CHAR_BLOCKED] = 0;
    }

    /// <summary>CHANGE_SCENE and CHANGE_PREVIOUS_SCENE: close the pop-up, start the fade, change after the delay.</summary>
    void startSceneChange(string scene, float delay, bool whiteFade)
    {
        if (PrefubSceneManager.instance is { } manager && !manager.CanShow(scene))
        {
            sceneError((whiteFade ? "CHANGE_SCENE" : "CHANGE_PREVIOUS_SCENE") + ": no scene \"" + scene + "\" in the loaded seasons", scene);
            return;
        }
        var ui = game_interface.Instance;
        ui?.hideActionInterface("empty");
        nextSceneToChange = scene;
        PrefubSceneManager.instance?.ShowSoon(scene);
        if (ui?.blackIn is { } fade)
        {
            if (whiteFade && fade.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = new Color(1f, 1f, 1f, 0f);
            fade.SetActive(true);
        }
        if (whiteFade) ui?.setCursor(ui.defaultCursor, Vector2.Zero);
        ui?.actionStarts();
        Invoke(nameof(changeSceneIngame), delay);
    }

    /// <summary>The delayed half of CHANGE_SCENE: changes to <see cref="nextSceneToChange"/>.</summary>
    public void changeSceneIngame()
    {
        if (nextSceneToChange != null) changeScene(nextSceneToChange);
    }

    void setGlobal(string argument)
    {
        ScriptText.Piece(argument, '=', 0, out var name);
        ScriptText.Piece(argument, '=', 1, out var text);
        int index = questVariableIndex(name);
        readInt(text, out var value);
        if (index >= globalQuestVariables.Length)
        {
            sceneError("SETGLOBAL: quest variables are set only once a game has started", argument);
            return;
        }
        globalQuestVariables[index] = value;
    }

    static string? checkSetGlobal(ReadOnlySpan<char> argument)
    {
        if (!ScriptText.Piece(argument, '=', 1, out var value)) return "expected NAME=value";
        ScriptText.Piece(argument, '=', 0, out var name);
        if (questVariableIndex(name) < 0) return "unknown quest variable \"" + name.ToString() + "\"";
        return readInt(value, out _) ? null : "value \"" + value.ToString() + "\" is not a whole number";
    }

    static string? checkIndex(ReadOnlySpan<char> argument, int count) =>
        !readInt(argument, out var n) ? "number expected" : n < 0 || n >= count ? "number must be 0 to " + (count - 1) : null;

    static string? checkRemoteState(ReadOnlySpan<char> argument) =>
        ScriptText.Piece(argument, '%', 1, out var objectState) && objectState.Contains('=') ? null : "expected scene%object=state";

    static string? checkRemoteCharPos(ReadOnlySpan<char> argument)
    {
        if (!ScriptText.Piece(argument, '%', 1, out var position)) return "expected scene%x;y";
        return ScriptText.Piece(position, ';', 1, out var y) && ScriptText.Piece(position, ';', 0, out var x) && readFloat(x, out _) && readFloat(y, out _)
            ? null : "expected scene%x;y with numbers written with \".\"";
    }
}
