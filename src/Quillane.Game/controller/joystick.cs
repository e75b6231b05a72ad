using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The main menu's selection frame, on the menu's object, in the controller version: four corners
/// round the chosen button of the screen shown. The D-pad or the left stick moves it (one button a
/// push, to the nearest button that way, round to the other end where there is none), Ok or Start
/// presses the framed button, B goes back. It follows the menu by itself: a new screen (by the
/// pad, the mouse or the keys) is read anew and its first button framed.
/// </summary>
public class joystick : Behaviour
{
    public static joystick? Instance;

    public string currentScreen = "";
    /// <summary>The menu's screens (taken from the menu).</summary>
    public List<SceneObject?> menu_screens = new();
    /// <summary>The buttons of the screen shown, top to bottom and left to right.</summary>
    public List<SceneObject> allActiveButtons = new();
    public SceneObject? leftUp, leftDown, rightUp, rightDown;
    /// <summary>The picture of the frame's upper right corner (a template, kept inactive).</summary>
    public SceneObject? cursorCorner;
    public int currentSelection;
    public int selectionCount;
    public string lastJoyCommand = "", lastDPadCommand = "";
    public bool notSoFast;

    const float Inset = 0.05f, NotSoFastSeconds = 0.2f;
    private static readonly NearestToward Toward = new(UpDownMin: 0.05f, SidewaysMin: 0.05f, SameRowMax: 0.3f);
    /// <summary>The menu's legend (a list of the legends file).</summary>
    public const string LegendList = "menu";
    static readonly Vector3 ParkedWhileLoading = new(100f, 100f, 0f);

    private SelectionFrame? _frame;
    private SceneObject? _shownScreen;

    protected override void Awake() => Instance = this;

    protected override void OnDisable() => _frame?.Park();

    protected override void Update()
    {
        var menu = mainmenu.instance;
        if (!Controller.versionOn || menu == null || !menu.IsActiveAndEnabled)
        {
            _frame?.Park();
            return;
        }
        if (_frame == null && cursorCorner != null)
        {
            _frame = SelectionFrame.Make(cursorCorner, Object);
            (leftUp, leftDown, rightUp, rightDown) = (_frame.LeftUp, _frame.LeftDown, _frame.RightUp, _frame.RightDown);
        }
        if (menu.currentScreen != currentScreen || menu.shownScreen != _shownScreen) assignScreens();
        if (Object.GetComponentInChildren<joystickLegend>() == null) joystickLegend.replaceIn(Object, LegendList);
        if (controls.isPaused) return;

        var (pad, stick) = (direction(Controller.Stick.D), direction(Controller.Stick.L));
        if (pad.Length == 0) lastDPadCommand = "";
        if (stick.Length == 0) lastJoyCommand = "";
        var command = pad.Length > 0 ? pad : stick;
        if (command.Length > 0 && command != lastJoyCommand && command != lastDPadCommand && !notSoFast)
        {
            lastJoyCommand = lastDPadCommand = command;
            notSoFast = true;
            Invoke(nameof(goOn), NotSoFastSeconds);
            move(command);
        }
        if (!Controller.usePress(Controller.Key.Ok, pressButton)) Controller.usePress(Controller.Key.Start, pressButton);
        Controller.usePress(Controller.Key.Cancel, back);
        changeCursor();
    }

    public void goOn() => notSoFast = false;

    private static string direction(Controller.Stick stick)
    {
        float v = Controller.FetchAxis(stick, Controller.Axis.Y), h = Controller.FetchAxis(stick, Controller.Axis.X);
        if (v != 0f && MathF.Abs(v) >= MathF.Abs(h)) return v > 0f ? "up" : "down";
        if (h != 0f) return h > 0f ? "right" : "left";
        return "";
    }

    /// <summary>
    /// To the nearest button that way (sideways: in the same row); where there is none, round to the
    /// other end of the screen's buttons (down from the last to the first, and so on).
    /// </summary>
    private void move(string command)
    {
        if (selectionCount == 0) return;
        int best = Toward.Find(selectionCount, i => allActiveButtons[i].Transform.Position, currentSelection, command);
        bool onward = command is "down" or "right";
        currentSelection = best >= 0 ? best : (currentSelection + (onward ? 1 : -1) + selectionCount) % selectionCount;
        changeCursor();
    }

    /// <summary>The corners round the framed button's picture.</summary>
    public void changeCursor()
    {
        if (_frame == null) return;
        if (mainmenu.instance is { loadingStarted: true })
        {
            foreach (var c in new[] { leftUp, leftDown, rightUp, rightDown }) if (c is { IsDestroyed: false }) c.Transform.Position = ParkedWhileLoading;
            return;
        }
        if (currentSelection >= selectionCount || allActiveButtons[currentSelection] is not { ActiveInHierarchy: true } b)
        {
            _frame.Park();
            return;
        }
        var bounds = b.GetComponent<SpriteRenderer>() is { } sr ? sr.Bounds : b.GetComponent<BoxCollider>()!.Bounds;
        _frame.Frame(bounds, Inset);
    }

    /// <summary>Ok or Start: the framed button is pressed as a click would, with the button sound.</summary>
    private bool pressButton()
    {
        if (currentSelection >= selectionCount || allActiveButtons[currentSelection].GetComponent<main_menu_button>() is not { } button) return false;
        Log.Info("pressButton");
        // A new screen is read anew (Update sees it); on the same screen the frame stays on the button.
        button.pressJoystickButton();
        return true;
    }

    /// <summary>B: the menu's "back".</summary>
    private bool back()
    {
        mainmenu.instance?.pressMenuButton("button_close", 0);
        return true;
    }

    /// <summary>Reads the screen shown: its buttons in order, the first one framed.</summary>
    public void assignScreens()
    {
        var menu = mainmenu.instance;
        if (menu == null) return;
        currentSelection = 0;
        menu_screens = menu.menu_screens;
        currentScreen = menu.currentScreen;
        _shownScreen = menu.shownScreen;
        Log.Info("cursor, current Screen: " + currentScreen);
        getAllActiveButtons(menu);
        changeCursor();
    }

    /// <summary>The menu's buttons on screen (with an active hit area, not marked to be passed by), top to bottom, then left to right.</summary>
    public void getAllActiveButtons(mainmenu menu)
    {
        allActiveButtons = menu.Object.GetComponentsInChildren<main_menu_button>()
            .Where(b => b.IsActiveAndEnabled && b.Object.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } && b.Object.GetComponent<dontSelectByJoystick>() == null)
            .Select(b => b.Object)
            .OrderByDescending(o => MathF.Round(o.Transform.Position.Y, 2)).ThenBy(o => o.Transform.Position.X)
            .ToList();
        selectionCount = allActiveButtons.Count;
    }

    protected override void OnDestroy() => _frame?.Destroy();
}
