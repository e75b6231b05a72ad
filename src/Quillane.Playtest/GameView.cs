using System.Globalization;
using System.Numerics;
using System.Text;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

/// <summary>
/// What the runner reads of the game: only to aim clicks, to know when the game waits for the
/// player, and to check results. Nothing here changes the game.
/// </summary>
public sealed class GameView
{
    public GameView(World world) { World = world; }

    public World World { get; }
    public engine? Engine => engine.Instance;
    public game_interface? Ui => game_interface.Instance;
    public character? Tamo => ShownScene.Character;
    public SceneObject? SceneRoot => PrefubSceneManager.instance?.CurrentRoot;
    public string Scene => Engine?.currentScene ?? "";

    /// <summary>The identifier of the phrase on screen, or null.</summary>
    public string? Subtitle => Ui is { textOnScreen: true } ? setSubtitles.Instance?.currentTextOnScreen ?? "" : null;
    public string SubtitleText => Ui?.subtitles?.GetComponent<TextRenderer>()?.Text ?? "";
    public bool NoticeShown => Ui?.itemTakenShown() ?? false;
    public bool WaitsForClick => Subtitle != null || NoticeShown;

    public string? HeldItem => Ui is { inventoryObjectSelected: true, currentInventoryActiveObject: { } o }
        ? o.GetComponent<inventory_object>()?.sceneObjectName : null;

    public IEnumerable<(string name, SceneObject obj)> Items()
    {
        var inv = Ui?.inventory;
        if (inv == null) yield break;
        foreach (var o in inv)
            if (o is { IsDestroyed: false } && o.GetComponent<inventory_object>() is { } io) yield return (io.sceneObjectName, o);
    }

    // ---- controller play ----

    /// <summary>The controller walker of the room shown, once it is ready (half a second after the room appears).</summary>
    public joystickWalker? Walker => SceneRoot?.GetComponentInChildren<joystickWalker>() is { waitForInit: true } w ? w : null;

    /// <summary>The object the controller has chosen (by its script name), or null.</summary>
    public string? Chosen => Walker is { currentSelectedObjNum: not -1, selectedSceneObject: { IsDestroyed: false } o } ? NameOf(o) : null;

    /// <summary>The item the controller has chosen in the bar (by its script name), or null.</summary>
    public string? ChosenItem
    {
        get
        {
            var inv = Ui?.inventory;
            int i = Walker?.currentSelectedInventoryObject ?? -1;
            return inv != null && i >= 0 && i < inv.Length && inv[i] is { IsDestroyed: false } item ? NameOf(item) : null;
        }
    }

    /// <summary>The menu button the controller's frame stands round, by its menu item, or null.</summary>
    public SceneObject? MenuFramed => Menu != null && joystick.Instance is { } j && j.currentSelection < j.selectionCount ? j.allActiveButtons[j.currentSelection] : null;

    /// <summary>The item marked with X to be combined with the next one, or null.</summary>
    public string? MarkedItem => Walker is { inventoryEnabled: true, selectedInventoryObject: { IsDestroyed: false } o } ? NameOf(o) : null;

    /// <summary>The objects in the controller's reach, nearest first, by their script names.</summary>
    public IEnumerable<string> InReach()
    {
        if (Walker is not { } w) yield break;
        for (int i = 0; i < w.currentObjectsNum; i++)
            if (w.currentObjects[i] is { IsDestroyed: false } o) yield return NameOf(o);
    }

    /// <summary>The name the scripts and walkthroughs use: a scene object's or an item's script name, else the object's own.</summary>
    public static string NameOf(SceneObject o) =>
        o.GetComponent<scene_object>()?.sceneObjectName ?? o.GetComponent<inventory_object>()?.sceneObjectName ?? o.Name;

    /// <summary>True while the game is doing something the player has to wait for.</summary>
    public bool Busy
    {
        get
        {
            if (WaitsForClick) return false;
            var ui = Ui;
            var eng = Engine;
            if (Tamo is { isMoving: true }) return true;
            if (ui != null && (ui.isActionPerformed || ui.objectGoesToInterface || ui.goingToExit)) return true;
            if (eng != null && (eng.changingScene || eng.IsInvoking(nameof(engine.changeSceneIngame)) || eng.IsInvoking(nameof(engine.waitForAction)))) return true;
            // A room just shown makes its AFTER check a moment later.
            if (SceneRoot?.GetComponent<LoadSceneState>() is { } arrival && arrival.IsInvoking(nameof(LoadSceneState.enableNextScriptAction))) return true;
            // A new game or a saved one is on its way from the menu.
            if (PrefubSceneManager.instance is { IsLoadingSeason: true } || mainmenu.instance is { loadingStarted: true }) return true;
            return false;
        }
    }

    /// <summary>The open tasks, in the order they were set.</summary>
    public List<string> OpenTasks() => Ui?.openTasks().ToList() ?? [];

    /// <summary>The task notice rests on screen (not sliding) with the text of task <paramref name="number"/>.</summary>
    public bool TaskNoticeShows(string number) =>
        Ui?.task is { ActiveInHierarchy: true } notice && Resting(notice, "taskController_show")
        && notice.ChildCount > 0 && notice.GetChild(0).GetComponent<TextRenderer>()?.Text == TextOf(game_interface.taskTextId(number), game_interface.TaskTextLength);

    /// <summary>The achievement notice rests on screen with the text of achievement <paramref name="number"/>.</summary>
    public bool AchievementNoticeShows(string number) =>
        Ui?.achivementBlock is { ActiveInHierarchy: true } notice && Resting(notice, "coffee_break_up_and_down")
        && notice.ChildCount > 0 && notice.GetChild(0).GetComponent<TextRenderer>()?.Text
            == textBase.Instance?.getLabelByID("coffee_achievement_" + number, game_interface.AchievementTextLength);

    /// <summary>What the task list says while it is on screen; null while it is not.</summary>
    public string? TaskListText() =>
        Ui is { } ui && ui.taskListShown() && ui.taskList!.ChildCount > 1 ? ui.taskList.GetChild(1).GetComponent<TextRenderer>()?.Text : null;

    /// <summary>The first line of task <paramref name="number"/> as the task list shows it.</summary>
    public string TaskListLine(string number) =>
        "• " + (TextOf(game_interface.taskTextId(number), game_interface.TaskTextLength) ?? "").Split('\n')[0];

    private static string? TextOf(string id, int width) => textBase.Instance?.getTextByID(id, width);

    /// <summary>A notice plays its showing state and stands still, wholly on screen.</summary>
    private bool Resting(SceneObject notice, string showing)
    {
        var anim = notice.GetComponent<Animator>();
        if (anim == null || !anim.CurrentStateName.StartsWith(showing, StringComparison.Ordinal)) return false;
        var bounds = notice.GetComponent<Renderer>()?.Bounds;
        var screen = World.MainCamera?.VisibleRect;
        if (bounds is not { } b || screen is not { } r) return false;
        bool whole = b.XMin >= r.XMin && b.XMax <= r.XMax && b.YMin >= r.YMin && b.YMax <= r.YMax;
        bool still = _lastNoticeY.TryGetValue(notice, out var y) && MathF.Abs(y - notice.Transform.Position.Y) < 0.0005f;
        _lastNoticeY[notice] = notice.Transform.Position.Y;
        return whole && still;
    }

    private readonly Dictionary<SceneObject, float> _lastNoticeY = new();

    /// <summary>What the player sees of the game's state, for failure messages.</summary>
    public string Describe()
    {
        var ui = Ui;
        var parts = new List<string> { $"scene {Scene}" };
        if (Subtitle is { } id) parts.Add($"phrase '{id}' shown");
        if (NoticeShown) parts.Add("taken-item notice shown");
        if (ui is { isInterfaceOpened: true }) parts.Add($"pop-up open on '{ui.currentObject?.Name}'");
        if (HeldItem is { } held) parts.Add($"holding '{held}'");
        if (ui is { isActionPerformed: true }) parts.Add("an action is running");
        if (ui is { mouseScriptBlocked: true }) parts.Add("the mouse is blocked by the scripts");
        if (Tamo is { } t) parts.Add(string.Create(CultureInfo.InvariantCulture, $"Tamo at {t.Transform.Position.X:0.##}, {t.Transform.Position.Y:0.##}{(t.isMoving ? " walking" : "")}"));
        return string.Join("; ", parts);
    }

    /// <summary>An active object of the shown scene by its name (scene objects, exits, items in the bar, interface buttons).</summary>
    public SceneObject? Find(string name) => World.Find(name);

    /// <summary>The object named as the scripts and texts name it: an object's <c>sceneObjectName</c> or its own name.</summary>
    public SceneObject? FindSceneObject(string name)
    {
        var root = SceneRoot;
        if (root != null)
            foreach (var o in root.DescendantsAndSelf())
                if (o.ActiveInHierarchy && (o.GetComponent<scene_object>()?.sceneObjectName == name || o.Name == name)) return o;
        return World.Find(name);
    }

    /// <summary>The main menu when it is on screen, or null.</summary>
    public mainmenu? Menu => mainmenu.instance is { IsActiveAndEnabled: true } m ? m : null;

    /// <summary>The menu's screen on screen ("main_screen", "options", ...), or null when the menu is not shown.</summary>
    public string? MenuScreen => Menu?.currentScreen;

    /// <summary>The shown menu button that presses <paramref name="menuItem"/> (for a save slot, the one of <paramref name="slot"/>).</summary>
    public SceneObject? MenuButton(string menuItem, int slot = 0) =>
        World.ActiveComponents<main_menu_button>().FirstOrDefault(b => b.menuItem == menuItem && (slot == 0 || b.slotNum == slot))?.Object;

    public string? StateOf(SceneObject o)
    {
        var a = o.GetComponent<Animator>();
        return a?.CurrentStateName;
    }

    public int? QuestVariable(string name)
    {
        var eng = Engine;
        if (eng == null) return null;
        int index = engine.questVariableIndex(name);
        return index >= 0 && index < eng.globalQuestVariables.Length ? eng.globalQuestVariables[index] : null;
    }

    /// <summary>Everything a step can change, as one text: the runner compares it before and after a step.</summary>
    public string Fingerprint()
    {
        var sb = new StringBuilder();
        var eng = Engine;
        var ui = Ui;
        sb.Append(Scene).Append('|').Append(Subtitle).Append('|').Append(NoticeShown).Append('|').Append(HeldItem).Append('|');
        sb.Append(ui?.isInterfaceOpened).Append('|').Append(ui?.taskListShown()).Append('|').Append(eng?.afterAction).Append('|');
        foreach (var open in OpenTasks()) sb.Append(open).Append(',');
        sb.Append('|');
        sb.Append(Chosen).Append('|').Append(ChosenItem).Append('|').Append(MarkedItem).Append('|').Append(ui?.joystickHelpIsOn).Append('|').Append(MenuFramed?.Name).Append('|');
        foreach (var (n, _) in Items()) sb.Append(n).Append(',');
        sb.Append('|');
        if (Tamo is { } t) sb.Append(MathF.Round(t.Transform.Position.X, 2)).Append(';').Append(MathF.Round(t.Transform.Position.Y, 2));
        sb.Append('|');
        if (SceneRoot is { } root)
            foreach (var a in root.GetComponentsInChildren<Animator>())
                if (a.Object.ActiveInHierarchy && a.Object.GetComponent<character>() == null) sb.Append(a.Object.Name).Append('=').Append(a.CurrentStateName).Append(',');
        sb.Append('|');
        // What the scene's own labels say (a terminal's line, a puzzle's counter).
        if (SceneRoot is { ActiveInHierarchy: true } shown)
            foreach (var text in shown.GetComponentsInChildren<TextRenderer>()) sb.Append(text.Text).Append(',');
        sb.Append('|');
        if (eng != null) foreach (var v in eng.globalQuestVariables) sb.Append(v).Append(',');
        // The menu: its screen, what that screen says, the options, and whether the player quit.
        sb.Append('|').Append(MenuScreen).Append('|').Append(World.Application.QuitRequested).Append('|');
        if (Menu?.shownScreen is { } screen)
            foreach (var text in screen.GetComponentsInChildren<TextRenderer>()) sb.Append(text.Text).Append(',');
        if (eng != null) sb.Append(eng.isSoundOn).Append(eng.isMusicOn).Append(eng.isTipsOn).Append(eng.isVoiceOn).Append(Ui?.selectedLanguage);
        // The developer panel: open or not, what is typed and what it shows.
        sb.Append('|').Append(ui?.debugPanelOpen());
        if (ui?.debugField is { ActiveSelf: true } panel)
            foreach (var text in panel.GetComponentsInChildren<TextRenderer>()) sb.Append(text.Text).Append(',');
        return sb.ToString();
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("the game has no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("the game has no main camera");
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public bool OnScreen(Vector2 screen, float margin = 2f) =>
        screen.X >= margin && screen.Y >= margin && screen.X <= World.Screen.Width - margin && screen.Y <= World.Screen.Height - margin;
}
