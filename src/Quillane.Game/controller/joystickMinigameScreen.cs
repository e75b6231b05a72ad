using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// A puzzle screen's controller adapter, on the puzzle's child "joyObj", acting in the controller
/// version while the screen is open: a selection frame walks the screen's buttons (the stick or the
/// D-pad, one button a push, to the nearest one that way) and Ok presses the framed one through its
/// <see cref="buttonHandler"/>. The buttons are read again every 0.3 s, so the frame follows buttons
/// that come, go or travel. While it is on, the screen's own legend shows.
/// </summary>
public class joystickMinigameScreen : Behaviour
{
    /// <summary>The picture of the frame's upper right corner (a template, kept inactive).</summary>
    public SceneObject? frameCorner;
    /// <summary>The legend's list for this screen (a name in the lists file); empty keeps the scene's.</summary>
    public string legendList = "";
    public float refreshRate = 0.3f;

    /// <summary>A step sideways goes to buttons at least this far to the side and this near in height.</summary>
    private static readonly NearestToward Toward = new(UpDownMin: 0.05f, SidewaysMin: 0.1f, SameRowMax: 0.3f);
    const float FrameOutside = -0.04f, NotSoFastSeconds = 0.2f;
    private static readonly HashSet<string> CloseButtons = new(StringComparer.Ordinal) { "action_interface_close", "action_terminal_close" };

    private readonly List<buttonHandler> _buttons = new();
    private buttonHandler? _framed;

    private SelectionFrame? _frame;
    private string _lastDirection = "";
    private bool _notSoFast;

    /// <summary>The button the frame stands round (null when there is none).</summary>
    public buttonHandler? framedButton => _framed;

    protected override void OnEnable()
    {
        if (!Controller.versionOn) return;
        reInit();
        InvokeRepeating(nameof(refresh), refreshRate, refreshRate);
        if (legendList.Length > 0 && screenRoot() is { } root) joystickLegend.replaceIn(root, legendList);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(refresh));
        _frame?.Park();
        // The room's own legend comes back when the screen closes (not when the room itself goes).
        if (legendList.Length > 0 && Controller.versionOn && screenRoot() is { ActiveInHierarchy: true, IsDestroyed: false } root) joystickLegend.replaceIn(root);
    }

    /// <summary>The screen opens: its buttons are read anew and the one nearest the middle of the view is framed.</summary>
    public void reInit()
    {
        _framed = null;
        refresh();
        if (MainCamera is not { } cam) return;
        var middle = cam.Transform.Position;
        _framed = _buttons.OrderBy(b => Vector2.DistanceSquared(new(b.Transform.Position.X, b.Transform.Position.Y), new(middle.X, middle.Y))).FirstOrDefault();
        place();
    }

    /// <summary>Reads the screen's buttons again and frames the framed one where it stands now (or the first one).</summary>
    public void refresh()
    {
        _buttons.Clear();
        if (Object.Parent is { } screen)
            foreach (var b in screen.GetComponentsInChildren<buttonHandler>())
                if (selectable(b)) _buttons.Add(b);
        _buttons.Sort((a, b) => readingOrder(a.Transform.Position, b.Transform.Position));
        // A framed button that went away hands the frame to the first one left (top left).
        if (_framed == null || !_buttons.Contains(_framed)) _framed = _buttons.FirstOrDefault();
        place();
    }

    private static bool selectable(buttonHandler b) =>
        b.IsActiveAndEnabled && b.Object.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true }
        && b.Object.GetComponent<dontSelectByJoystick>() == null && !CloseButtons.Contains(b.Object.Name)
        && b.joystickDirection is not ("up" or "down" or "left" or "right");

    /// <summary>Top to bottom, then left to right.</summary>
    private static int readingOrder(Vector3 a, Vector3 b) => MathF.Abs(a.Y - b.Y) > 0.01f ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private void place()
    {
        if (frameCorner == null) return;
        _frame ??= SelectionFrame.Make(frameCorner, Object);
        if (_framed?.Object.GetComponent<BoxCollider>() is { } box) _frame.Frame(box.Bounds, FrameOutside);
        else _frame.Park();
    }

    protected override void Update()
    {
        if (!Controller.versionOn || controls.isPaused) return;
        var direction = pushed();
        if (direction.Length == 0) _lastDirection = "";
        else if (direction != _lastDirection && !_notSoFast)
        {
            _lastDirection = direction;
            _notSoFast = true;
            Invoke(nameof(goOn), NotSoFastSeconds);
            move(direction);
        }
        Controller.usePress(Controller.Key.Ok, press);
    }

    public void goOn() => _notSoFast = false;

    /// <summary>Ok: a phrase on screen moves on; otherwise the framed button is pressed.</summary>
    private bool press()
    {
        var gi = game_interface.Instance;
        if (gi is { textOnScreen: true })
        {
            gi.checkSubtitlesNextPhrase();
            return true;
        }
        if (_framed is not { IsActiveAndEnabled: true } framed) return false;
        framed.pressButton();
        return true;
    }

    /// <summary>The way the stick or the D-pad points ("" at rest).</summary>
    private static string pushed()
    {
        foreach (var stick in (ReadOnlySpan<Controller.Stick>)[Controller.Stick.D, Controller.Stick.L])
        {
            float v = Controller.FetchAxis(stick, Controller.Axis.Y), h = Controller.FetchAxis(stick, Controller.Axis.X);
            if (MathF.Abs(v) >= MathF.Abs(h) && v != 0f) return v > 0f ? "up" : "down";
            if (h != 0f) return h > 0f ? "right" : "left";
        }
        return "";
    }

    /// <summary>To the nearest button that way; none that way leaves the frame where it is.</summary>
    private void move(string direction)
    {
        if (_framed == null)
        {
            refresh();
            return;
        }
        if (nextToward(_framed, direction) is not { } best) return;
        _framed = best;
        place();
    }

    /// <summary>The button a push that way ("up", "down", "left", "right") frames from <paramref name="start"/>: the nearest one that way, or none.</summary>
    public buttonHandler? nextToward(buttonHandler start, string direction)
    {
        int best = Toward.Find(_buttons.Count, i => _buttons[i].Transform.Position, _buttons.IndexOf(start), direction);
        return best >= 0 ? _buttons[best] : null;
    }

    private SceneObject? screenRoot() => PrefubSceneManager.instance?.CurrentRoot;

    protected override void OnDestroy() => _frame?.Destroy();
}
