using System.Globalization;
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

public sealed class WalkOptions
{
    /// <summary>The game's language for the run: "EN", "RU" or "DE".</summary>
    public string Language { get; set; } = "EN";
    /// <summary>How long the game must stay idle before a step counts as finished.</summary>
    public float SettleSeconds { get; set; } = 0.4f;
    /// <summary>The longest a step may wait for the game.</summary>
    public float MaxWaitSeconds { get; set; } = 30f;
}

/// <summary>One frame for the host to run; <see cref="Finished"/> is set on the frame after a step ends (the moment for a screenshot).</summary>
public readonly record struct WalkTick(WalkStep? Finished);

public sealed class WalkResult
{
    public bool Passed => Reason == null;
    public WalkStep? FailedStep { get; init; }
    public string? Reason { get; init; }
    public int StepsDone { get; init; }
    /// <summary>The steps played and every phrase shown, in order: a readable record of the run.</summary>
    public IReadOnlyList<string> Transcript { get; init; } = Array.Empty<string>();
    /// <summary>The game's last log lines when the run ended, to see why a step failed.</summary>
    public IReadOnlyList<string> LogTail { get; init; } = Array.Empty<string>();

    public override string ToString() => Passed
        ? $"walkthrough passed ({StepsDone} steps)"
        : $"walkthrough failed at {FailedStep?.ToString() ?? "its start"}: {Reason}";
}

/// <summary>
/// Plays a walkthrough through the real game as a player would: it finds each object on screen and
/// clicks its position through the input layer (never by calling the game), then waits until the
/// game is idle. It fails with the step and the reason when an object cannot be clicked, a step
/// changes nothing, a check does not hold, or the game shows "not_found", warns that an action was
/// "not recognized", misses an object of a rule, or logs an error.
/// </summary>
public sealed partial class WalkthroughRunner
{
    private World _world;
    private readonly Walkthrough _walk;
    private readonly WalkOptions _o;
    private GameView _view;
    private readonly Func<World>? _restart;
    private readonly List<string> _transcript = new();
    private string? _failure;
    private WalkStep? _current;
    private int _done;
    private int _logSeen;
    private string? _lastPhrase;
    private string _lastPhraseText = "";

    /// <param name="restart">Ends the game's world and gives a new one on the same data folder (for <c>restart</c>); null where the host cannot.</param>
    public WalkthroughRunner(World world, Walkthrough walk, WalkOptions? options = null, Func<World>? restart = null)
    {
        _world = world;
        _walk = walk;
        _o = options ?? new WalkOptions();
        _view = new GameView(world);
        _restart = restart;
        HearSpeechOf(world);
    }

    public GameView View => _view;
    public WalkResult? Result { get; private set; }

    /// <summary>
    /// Runs a whole walkthrough on a headless host. A <c>restart</c> ends the host's world and plays on
    /// in a new host on the same content and data folder, disposed at the end (the caller's host keeps
    /// its folder until it is disposed itself).
    /// </summary>
    public static WalkResult RunHeadless(HeadlessHost host, Walkthrough walk, WalkOptions? options = null)
    {
        var current = host;
        HeadlessHost? restarted = null;
        World Restart()
        {
            var worldOptions = current.World.Options;
            current.World.Dispose();
            restarted?.Dispose();
            current = restarted = new HeadlessHost(worldOptions);
            return current.World;
        }
        try
        {
            var runner = new WalkthroughRunner(host.World, walk, options, Restart);
            foreach (var _ in runner.Run()) current.Step();
            return runner.Result!;
        }
        finally { restarted?.Dispose(); }
    }

    /// <summary>The run as frames: the host runs one game frame for every tick, with the input this runner has set.</summary>
    public IEnumerable<WalkTick> Run()
    {
        foreach (var step in _walk.Steps)
        {
            _current = step;
            _transcript.Add("> " + step.Text);
            if (step.IsCheck) Check(step);
            else
                foreach (var t in Play(step))
                {
                    yield return t;
                    Watch();
                    if (_failure != null) break;
                }
            if (_failure != null) break;
            _done++;
            yield return new WalkTick(step);
            Watch();
            if (_failure != null) break;
        }
        var log = _world.Log.Entries;
        Result = new WalkResult
        {
            Reason = _failure, FailedStep = _failure != null ? _current : null, StepsDone = _done, Transcript = _transcript,
            LogTail = log.Skip(Math.Max(0, log.Count - 60)).Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Time,8:0.00} {e.Level} {e.Message}")).ToList(),
        };
    }

    private void Fail(string reason) => _failure ??= reason;
    private static WalkTick Frame => new(null);
    /// <summary>The player's hands: the world's scripted input, which holds on frames the runner is not asked about (while a window saves a screenshot).</summary>
    private ScriptedInput Hands => _world.Input.Scripted;

    // ---- steps ----

    private IEnumerable<WalkTick> Play(WalkStep s)
    {
        switch (s.Kind)
        {
            case StepKind.Start: return s.Args.Count == 0 ? PlainStart() : Start(s.Args[0]);
            case StepKind.Press: return Press(s.Args[0]);
            case StepKind.Stick: return Stick(s.Args[0], s.Args[1], s.Number(2));
            case StepKind.StickToward: return StickToward(s.Args[0]);
            case StepKind.Select: return Select(s.Args[0]);
            case StepKind.SelectItem: return SelectItem(s.Args[0]);
            case StepKind.Wait: return WaitSeconds(s.Number(0));
            case StepKind.Advance: return Advance(all: false);
            case StepKind.AdvanceAll: return Advance(all: true);
            case StepKind.Click: return Changing(ClickObject(s.Args[0]));
            case StepKind.Choose: return Changing(Choose(s.Args[0]));
            case StepKind.Item: return Changing(ClickItem(s.Args[0]));
            case StepKind.Walk: return Changing(Walk(new Vector2(s.Number(0), s.Number(1))));
            case StepKind.Key: return _walk.Blind ? BlindKey(s.Args[0]) : PressKey(s.Args[0]);
            case StepKind.Find: return Find(s.Args[0]);
            case StepKind.Listen: return Quiet();
            case StepKind.ListenAll: return ListenAll();
            case StepKind.ListenUntil: return ListenUntil(s.Args[0], held: null);
            case StepKind.HoldUntil: return ListenUntil(s.Args[1], held: s.Args[0]);
            case StepKind.Look: return Act(s.Args[0], "LOOK");
            case StepKind.Use: return Act(s.Args[0], "USE");
            case StepKind.Talk: return Act(s.Args[0], "TALK");
            // (toward the object first, as a player does: a click on the floor with an item held puts it back)
            case StepKind.UseItemOn: return Seq(BringIntoView(s.Args[1]), Changing(ClickItem(s.Args[0])), Changing(ClickObject(s.Args[1])));
            case StepKind.Combine: return Seq(Changing(ClickItem(s.Args[0])), Changing(ClickItem(s.Args[1])));
            case StepKind.Exit: return Changing(ClickObject(s.Args[0]));
            case StepKind.Save: return Save(Slot(s));
            case StepKind.Load: return Load(Slot(s));
            case StepKind.Restart: return Restart();
            // A solver checks its own goal (a stage reached, a win shown), which need not change what the other steps watch.
            case StepKind.Solve: return Seq(Solve(s.Args[0], s.Args.Count > 1 ? s.Args[1] : null), Settle());
            case StepKind.Menu: return Changing(PressMenu(s.Args[0], s.Args.Count > 1 ? Slot(s, 1) : 0));
            case StepKind.Type: return Changing(TypeText(s.Args[0]));
            case StepKind.Language: return ChooseLanguage(s.Args[0]);
            case StepKind.WaitTask: return WaitForNotice(s.Args[0], achievement: false);
            case StepKind.WaitAchievement: return WaitForNotice(s.Args[0], achievement: true);
            default: throw new InvalidOperationException("not a player step: " + s.Kind);
        }
    }

    /// <summary>LOOK, USE or TALK on a scene object (a click opens its pop-up), or on an item (a click holds it, a second click opens the pop-up).</summary>
    private IEnumerable<WalkTick> Act(string name, string action) =>
        _view.Items().Any(i => i.name == name) && _view.FindSceneObject(name) is var o && (o == null || o.GetComponent<inventory_object>() != null)
            ? Seq(Changing(ClickItem(name)), Changing(ClickItem(name)), Changing(Choose(action)))
            : Seq(Changing(ClickObject(name)), Changing(Choose(action)));

    private IEnumerable<WalkTick> Seq(params IEnumerable<WalkTick>[] parts)
    {
        foreach (var p in parts)
            foreach (var t in p)
            {
                yield return t;
                if (_failure != null) yield break;
            }
    }

    /// <summary>A player action followed by the wait until the game is idle; it fails when nothing the player can see or the story keeps has changed.</summary>
    private IEnumerable<WalkTick> Changing(IEnumerable<WalkTick> action)
    {
        var before = _view.Fingerprint();
        foreach (var t in Seq(action, Settle())) yield return t;
        if (_failure == null && _view.Fingerprint() == before) Fail($"the step did nothing ({_view.Describe()})");
    }

    private IEnumerable<WalkTick> Start(string scene)
    {
        var options = new GameStartOptions { Scene = scene, Language = _o.Language };
        // The first start brings the game up; a later one is a new game of another scene's episode.
        if (engine.Instance is { HasStarted: true }) GameBoot.StartAgain(_world, options);
        else
        {
            // A controller player's pad is plugged in before the game starts, and the game takes it up by itself.
            if (_walk.WithController) Hands.ConnectController(PadName);
            GameBoot.Start(_world, options);
            _logSeen = 0;
        }
        foreach (var t in UntilShown(scene)) yield return t;
        if (_walk.WithController && _view.Engine is not { joystickVersion: true }) Fail("the game did not turn its controller version on with a controller connected");
    }

    /// <summary>Waits until the scene is shown, in the run's language, and has made its arrival check.</summary>
    private IEnumerable<WalkTick> UntilShown(string scene)
    {
        double until = _world.Clock.UnscaledTime + _o.MaxWaitSeconds;
        while (!(_view.Scene == scene && _view.SceneRoot is { ActiveInHierarchy: true } root && root.Name == scene))
        {
            if (_world.Application.QuitRequested)
            {
                Fail($"the game quit before '{scene}' was shown: {_world.Log.Errors.LastOrDefault().Message}");
                yield break;
            }
            if (_world.Clock.UnscaledTime > until) { Fail($"the scene '{scene}' was not shown after {_o.MaxWaitSeconds} s"); yield break; }
            yield return Frame;
        }
        if (_view.Ui is { } ui && ui.selectedLanguage != _o.Language) { Fail($"the language is {ui.selectedLanguage}, not {_o.Language}"); yield break; }
        // Only until the room has made its arrival check: an opening's first WAIT or walk is the player's to interrupt.
        while (_view.SceneRoot?.GetComponent<LoadSceneState>() is { } arrival && arrival.IsInvoking(nameof(LoadSceneState.enableNextScriptAction)))
            yield return Frame;
        yield return Frame;
    }

    private static int Slot(WalkStep s, int arg = 0) => int.Parse(s.Args[arg], CultureInfo.InvariantCulture);

    // ---- the main menu ----

    /// <summary>The player starts the game: the logo, then the main menu, in the run's language.</summary>
    private IEnumerable<WalkTick> PlainStart()
    {
        // A controller player's pad is plugged in before the game starts, and the game takes it up by itself.
        if (_walk.WithController) Hands.ConnectController(PadName);
        GameBoot.Start(_world, new GameStartOptions { Language = _o.Language });
        _logSeen = 0;
        double until = _world.Clock.UnscaledTime + _o.MaxWaitSeconds;
        while (_view.MenuScreen != "main_screen" || _world.AllComponents<StartRequest>().Any())
        {
            if (_world.Application.QuitRequested) { Fail($"the game quit before the menu was shown: {_world.Log.Errors.LastOrDefault().Message}"); yield break; }
            if (_world.Clock.UnscaledTime > until) { Fail($"the main menu was not shown after {_o.MaxWaitSeconds} s"); yield break; }
            yield return Frame;
        }
        if (_view.Ui is { } ui && ui.selectedLanguage != _o.Language) Fail($"the language is {ui.selectedLanguage}, not {_o.Language}");
        if (_walk.WithController && _view.Engine is not { joystickVersion: true }) Fail("the game did not turn its controller version on with a controller connected");
        yield return Frame;
    }

    /// <summary>Clicks a button of the menu screen on show, by its menu item (and slot), where nothing covers it.</summary>
    private IEnumerable<WalkTick> PressMenu(string item, int slot)
    {
        if (_view.Menu == null) { Fail($"the main menu is not shown (the scene is '{_view.Scene}')"); yield break; }
        var button = _view.MenuButton(item, slot);
        if (button == null) { Fail($"the menu screen '{_view.MenuScreen}' shows no button '{item}'{(slot > 0 ? " for slot " + slot : "")}"); yield break; }
        var (point, why) = ClickTargets.Find(_view, button);
        if (point == null) { Fail($"the menu button '{item}' is not clickable: {why}"); yield break; }
        foreach (var t in Click(point.Value)) yield return t;
    }

    /// <summary>The player chooses a language on the options screen; every label shown then speaks it (it may be the one in use already).</summary>
    private IEnumerable<WalkTick> ChooseLanguage(string code)
    {
        var before = _view.Ui?.selectedLanguage;
        var labels = _view.Menu?.shownScreen?.GetComponentsInChildren<TextRenderer>().Select(t => t.Text).ToList() ?? [];
        foreach (var t in Seq(PressMenu("button_options_language" + code, 0), Settle())) yield return t;
        if (_failure != null) yield break;
        if (_view.Ui?.selectedLanguage != code) Fail($"the language is {_view.Ui?.selectedLanguage}, not {code}");
        else if (before != code && (_view.Menu?.shownScreen?.GetComponentsInChildren<TextRenderer>().Select(t => t.Text).SequenceEqual(labels) ?? true))
            Fail($"the labels of '{_view.MenuScreen}' did not change from {before} to {code}");
    }

    private IEnumerable<WalkTick> TypeText(string text)
    {
        if (!TextInputField.AnyFocused(_world)) { Fail("no text field has the focus to type into"); yield break; }
        Hands.Type(text);
        yield return Frame;
    }

    /// <summary>From a room, the pause button leads to the menu; in the menu, "back" leads to its main screen.</summary>
    private IEnumerable<WalkTick> ToMainScreen()
    {
        if (_view.Menu == null)
            foreach (var t in Changing(ClickObject("pause_button"))) yield return t;
        for (int tries = 0; _failure == null && _view.MenuScreen is { } screen && screen != "main_screen"; tries++)
        {
            if (tries > 6) { Fail($"'back' does not lead from the menu screen '{screen}' to the main screen"); yield break; }
            foreach (var t in Changing(PressMenu("button_close", 0))) yield return t;
        }
    }

    private IEnumerable<WalkTick> Menu(params string[] items) => Seq(items.Select(i => Changing(PressMenu(i, 0))).ToArray());

    // ---- saved games ----

    /// <summary>
    /// Saves as the game does: slot 1 as the scripts' AUTOSAVE, 2 to 4 through the menu as a player
    /// does (the pause button, "Save and load", "Save", the slot, "Yes" to overwrite an older save),
    /// and back into the room the game was saved in.
    /// </summary>
    private IEnumerable<WalkTick> Save(int slot)
    {
        if (_view.Engine is not { } eng) { Fail("there is no game to save"); yield break; }
        int errors = _world.Log.Errors.Count();
        if (slot == 1)
        {
            eng.saveGameToDisc(slot);
            yield return Frame;
        }
        else
        {
            if (!eng.gameLaunched) { Fail("there is no game to save"); yield break; }
            bool fromRoom = _view.Menu == null;
            var room = fromRoom ? _view.Scene : eng.previousScene;
            foreach (var t in Seq(ToMainScreen(), Menu("button_save_load", "button_save"), Changing(PressMenu("button_save_slot", slot)))) yield return t;
            if (_failure == null && _view.MenuScreen == "save_overwrite_confirm_screen")
                foreach (var t in Menu("button_options_confirm_save_overwrite_yes")) yield return t;
            if (fromRoom)
                foreach (var t in Seq(ToMainScreen(), Menu("button_continue_game"), UntilShown(room))) yield return t;
            if (_failure != null) yield break;
        }
        if (_world.Log.Errors.Count() > errors || !_world.Data.Exists(saveLoad.saveFile(slot)))
            Fail($"slot {slot} was not written: {_world.Log.Errors.LastOrDefault().Message}");
    }

    /// <summary>Loads through the menu as a player does (from a room, the pause button first), and waits until the saved room is shown and has made its arrival check.</summary>
    private IEnumerable<WalkTick> Load(int slot)
    {
        if (_view.Engine is not { } eng) { Fail("the game has not started"); yield break; }
        var record = saveLoad.ReadSave(_world.Data.Exists(saveLoad.saveFile(slot)) ? _world.Data.ReadAllBytes(saveLoad.saveFile(slot)) : []);
        if (record.Record == null) { Fail($"slot {slot} holds no save that can be loaded ({record.Problem})"); yield break; }
        var room = engine.roomOfSave(record.Record) ?? "";
        foreach (var t in Seq(ToMainScreen(), Menu("button_save_load", "button_load"), PressMenu("button_save_slot", slot), UntilShown(room))) yield return t;
    }

    /// <summary>The player quits and starts the game again: a new world on the same data folder, up to the main menu.</summary>
    private IEnumerable<WalkTick> Restart()
    {
        if (_restart == null) { Fail("this host cannot start the game again"); yield break; }
        _world = _restart();
        _view = new GameView(_world);
        HearSpeechOf(_world);
        _lastPhrase = null;
        foreach (var t in PlainStart()) yield return t;
    }

    private IEnumerable<WalkTick> WaitSeconds(float seconds)
    {
        double until = _world.Clock.UnscaledTime + seconds;
        while (_world.Clock.UnscaledTime < until) yield return Frame;
    }

    private IEnumerable<WalkTick> Settle()
    {
        double start = _world.Clock.UnscaledTime, idleSince = start;
        while (true)
        {
            yield return Frame;
            double now = _world.Clock.UnscaledTime;
            if (_view.Busy) idleSince = now;
            else if (_view.WaitsForClick || now - idleSince >= _o.SettleSeconds) yield break;
            if (now - start > _o.MaxWaitSeconds) { Fail($"the game stayed busy for {_o.MaxWaitSeconds} s"); yield break; }
        }
    }

    private IEnumerable<WalkTick> Advance(bool all)
    {
        double until = _world.Clock.UnscaledTime + _o.MaxWaitSeconds;
        while (!_view.WaitsForClick)
        {
            if (_world.Clock.UnscaledTime > until) { Fail("there was nothing to advance: no subtitle or taken item was shown"); yield break; }
            yield return Frame;
        }
        for (int clicks = 0; _view.WaitsForClick; clicks++)
        {
            if (clicks > 60) { Fail("the conversation did not end after 60 clicks"); yield break; }
            var before = (_view.Subtitle, _view.NoticeShown);
            if (_walk.WithController)
                foreach (var t in PressToMoveOn()) yield return t;
            else
            {
                var point = ClickTargets.AnyClickable(_view);
                if (point == null) { Fail("no point on screen takes a click to move the subtitle on"); yield break; }
                foreach (var t in Click(point.Value)) yield return t;
            }
            foreach (var t in Settle()) yield return t;
            if (_failure != null) yield break;
            if (!before.NoticeShown && before.Subtitle != null && (_view.Subtitle, _view.NoticeShown) == before)
            { Fail($"the {(_walk.WithController ? "press of Ok" : "click")} did not move the phrase '{before.Subtitle}' on"); yield break; }
            if (!all) yield break;
        }
    }

    private IEnumerable<WalkTick> ClickObject(string name)
    {
        var target = _view.FindSceneObject(name);
        if (target == null) { Fail($"there is no '{name}' in the scene '{_view.Scene}'"); yield break; }
        foreach (var t in BringIntoView(target)) yield return t;
        if (_failure != null) yield break;
        target = _view.FindSceneObject(name);
        var (point, why) = target == null ? (null, $"'{name}' is gone") : ClickTargets.Find(_view, target);
        if (point == null) { Fail($"'{name}' is not clickable: {why}"); yield break; }
        foreach (var t in Click(point.Value)) yield return t;
    }

    private IEnumerable<WalkTick> BringIntoView(string name) =>
        _view.FindSceneObject(name) is { } target ? BringIntoView(target) : [];

    /// <summary>A room wider than the screen: walk toward an object that is off screen, as a player would.</summary>
    private IEnumerable<WalkTick> BringIntoView(SceneObject target)
    {
        for (int tries = 0; tries < 6; tries++)
        {
            var (point, why) = ClickTargets.Find(_view, target);
            if (point != null || !why.EndsWith("off screen", StringComparison.Ordinal)) yield break;
            if (_view.Tamo is not { } tamo) yield break;
            var goal = target.Transform.Position;
            var here = tamo.Transform.Position;
            float half = _view.World.MainCamera!.OrthographicSize * _view.World.MainCamera.Aspect;
            float camX = _view.World.MainCamera.Transform.Position.X;
            // A free spot of floor toward the object, near the edge of the screen.
            Vector2? floor = null;
            foreach (var reach in new[] { 0.8f, 0.65f, 0.5f })
                foreach (var dy in new[] { 0f, 0.2f, -0.2f, 0.4f, -0.4f })
                {
                    float x = goal.X > camX ? camX + half * reach : camX - half * reach;
                    floor ??= ClickTargets.FloorPoint(_view, new Vector2(x, here.Y + dy)).point;
                }
            if (floor == null) yield break;
            foreach (var t in Click(floor.Value)) yield return t;
            foreach (var t in Settle()) yield return t;
            if (_failure != null) yield break;
        }
    }

    private IEnumerable<WalkTick> Choose(string action)
    {
        if (_view.Ui is not { isInterfaceOpened: true }) { Fail($"no action pop-up is open to choose {action}"); yield break; }
        var button = _view.Find("action_interface_" + action.ToLowerInvariant());
        if (button == null) { Fail($"the action pop-up has no {action} button"); yield break; }
        var (point, why) = ClickTargets.Find(_view, button);
        if (point == null) { Fail($"the {action} button is not clickable: {why}"); yield break; }
        foreach (var t in Click(point.Value)) yield return t;
    }

    private IEnumerable<WalkTick> ClickItem(string item)
    {
        for (int page = 0; ; page++)
        {
            var entry = _view.Items().FirstOrDefault(i => i.name == item).obj;
            if (entry == null) { Fail($"'{item}' is not in the inventory"); yield break; }
            var (point, why) = ClickTargets.Find(_view, entry);
            if (point != null)
            {
                foreach (var t in Click(point.Value)) yield return t;
                yield break;
            }
            var down = page < 3 ? _view.Find("inventory_button_down") : null;
            var (pagePoint, _) = down != null ? ClickTargets.Find(_view, down) : (null, "");
            if (pagePoint == null) { Fail($"the item '{item}' is not clickable: {why}"); yield break; }
            foreach (var t in Click(pagePoint.Value)) yield return t;
            foreach (var t in Settle()) yield return t;
        }
    }

    private IEnumerable<WalkTick> Walk(Vector2 world)
    {
        var (point, why) = ClickTargets.FloorPoint(_view, world);
        if (point == null) { Fail($"cannot walk there: {why}"); yield break; }
        foreach (var t in Click(point.Value)) yield return t;
    }

    private IEnumerable<WalkTick> PressKey(string name)
    {
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key)) { Fail($"'{name}' is not a key"); yield break; }
        yield return Frame;
        Hands.Hold(key);
        yield return Frame;
        Hands.Release(key);
        foreach (var t in Settle()) yield return t;
    }

    /// <summary>Point, press for a frame, release: the way a mouse click reaches the game.</summary>
    private IEnumerable<WalkTick> Click(Vector2 screen)
    {
        Hands.Point(screen);
        yield return Frame;
        Hands.Press();
        yield return Frame;
        Hands.Release();
        yield return Frame;
    }

    // ---- checks ----

    private void Check(WalkStep s)
    {
        switch (s.Kind)
        {
            case StepKind.CheckState:
            {
                var o = _view.FindSceneObject(s.Args[0]);
                if (o == null) { Fail($"there is no '{s.Args[0]}' in the scene '{_view.Scene}'"); return; }
                var state = _view.StateOf(o);
                if (state != s.Args[1]) Fail($"'{s.Args[0]}' is in the state '{state ?? "(no animation)"}', not '{s.Args[1]}'");
                return;
            }
            case StepKind.CheckItem:
                if (_view.Items().All(i => i.name != s.Args[0])) Fail($"'{s.Args[0]}' is not in the inventory (it holds: {ItemList()})");
                return;
            case StepKind.CheckNoItem:
                if (_view.Items().Any(i => i.name == s.Args[0])) Fail($"'{s.Args[0]}' is still in the inventory");
                return;
            case StepKind.CheckVar:
            {
                var v = _view.QuestVariable(s.Args[0]);
                if (v == null) Fail($"'{s.Args[0]}' is not a quest variable of this game");
                else if (v.Value.ToString(CultureInfo.InvariantCulture) != s.Args[1]) Fail($"the quest variable {s.Args[0]} is {v}, not {s.Args[1]}");
                return;
            }
            case StepKind.CheckScene:
                if (_view.Scene != s.Args[0]) Fail($"the scene is '{_view.Scene}', not '{s.Args[0]}'");
                return;
            case StepKind.CheckSays:
                if (_view.Subtitle is not { } id || !id.Contains(s.Args[0], StringComparison.Ordinal))
                    Fail(_view.Subtitle == null ? $"no phrase is shown, expected '{s.Args[0]}'" : $"the phrase shown is '{_view.Subtitle}', not '{s.Args[0]}'");
                return;
            case StepKind.CheckSave:
            {
                var file = saveLoad.saveFile(Slot(s));
                var record = saveLoad.ReadSave(_world.Data.Exists(file) ? _world.Data.ReadAllBytes(file) : []);
                if (record.Record == null) Fail($"slot {s.Args[0]} holds no save that can be loaded ({record.Problem})");
                else if (engine.roomOfSave(record.Record) is var room && room != s.Args[1]) Fail($"slot {s.Args[0]} returns to '{room}', not '{s.Args[1]}'");
                return;
            }
            case StepKind.CheckScreen:
                if (_view.MenuScreen != s.Args[0]) Fail(_view.MenuScreen == null ? $"the main menu is not shown (the scene is '{_view.Scene}')" : $"the menu shows '{_view.MenuScreen}', not '{s.Args[0]}'");
                return;
            case StepKind.CheckTask:
            case StepKind.CheckNoTask:
            case StepKind.CheckTaskList:
            case StepKind.CheckNoTaskList:
            case StepKind.CheckAchievement:
                CheckTaskOrAchievement(s);
                return;
            case StepKind.CheckHears:
                CheckHeard(s);
                return;
            case StepKind.CheckNoWarning:
                var w = _world.Log.Entries.FirstOrDefault(e => e.Level != LogLevel.Info);
                if (w.Message != null) Fail($"the log has a {w.Level.ToString().ToLowerInvariant()}: {w.Message}");
                return;
        }
    }

    private string ItemList() => string.Join(", ", _view.Items().Select(i => i.name)) is { Length: > 0 } l ? l : "nothing";

    // ---- what the game shows, watched every frame ----

    private void Watch()
    {
        var entries = _world.Log.Entries;
        for (; _logSeen < entries.Count; _logSeen++)
        {
            var e = entries[_logSeen];
            if (e.Message.Contains("not recognized", StringComparison.Ordinal)
                || e.Message.Contains("not found on scene", StringComparison.Ordinal)
                || e.Level == LogLevel.Error)
                Fail($"the game logged: {e.Message}");
        }
        foreach (var text in _world.ActiveComponents<TextRenderer>())
            if (text.Enabled && text.Text.Contains("not_found", StringComparison.Ordinal))
                Fail($"the text 'not_found' is shown on '{text.Object.Name}'" + (_view.Subtitle is { } id ? $" (phrase '{id}')" : ""));
        var phrase = _view.Subtitle;
        if (phrase != null && (phrase != _lastPhrase || _view.SubtitleText != _lastPhraseText))
        {
            _lastPhrase = phrase;
            _lastPhraseText = _view.SubtitleText;
            _transcript.Add($"  [{phrase}] {_lastPhraseText.Replace('\n', ' ')}");
        }
        else if (phrase == null) _lastPhrase = null;
    }
}
