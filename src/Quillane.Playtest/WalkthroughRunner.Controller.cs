using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

// The controller's steps: a walkthrough played "with controller" plugs a pad in before the game
// starts (the game then turns its controller version on by itself, as for a player) and plays with
// its buttons, sticks and triggers only, through the same input layer as a real pad.
public sealed partial class WalkthroughRunner
{
    public const string PadName = "Walkthrough pad";
    /// <summary>Enough trigger pulls to go round any room's objects in reach.</summary>
    const int MaxPulls = 40;

    private IEnumerable<WalkTick> Press(string role) => Changing(PressRole(role));

    /// <summary>Down for a frame and up the next: a button by its role, a D-pad direction or a trigger.</summary>
    private IEnumerable<WalkTick> PressRole(string role)
    {
        var (axis, value) = role switch
        {
            "Up" or "Down" or "Left" or "Right" => DPadAxis(role),
            "LTrigger" => ("LTrigger", 1f),
            "RTrigger" => ("RTrigger", 1f),
            _ => ("", 0f),
        };
        yield return Frame;
        if (axis.Length > 0) Hands.HoldAxis(axis, value);
        else Hands.Hold(Controller.ButtonOf(Enum.Parse<Controller.Key>(role)));
        yield return Frame;
        if (axis.Length > 0) Hands.ReleaseAxis(axis);
        else Hands.Release(Controller.ButtonOf(Enum.Parse<Controller.Key>(role)));
        yield return Frame;
    }

    /// <summary>A stick held all the way toward a direction for a time, then let go.</summary>
    private IEnumerable<WalkTick> Stick(string stick, string direction, float seconds) => Changing(HoldStick(stick, direction, seconds));

    private IEnumerable<WalkTick> HoldStick(string stick, string direction, float seconds)
    {
        // In a room the stick walks Tamo once the room's walker has started.
        if (_view.Tamo != null && _view.Menu == null)
            foreach (var t in UntilWalker()) yield return t;
        var (h, v) = stick == "rstick" ? ("HorizontalRightStick", "VerticalRightStick") : ("Horizontal", "Vertical");
        var d = Walkthrough.StickDirections[direction];
        Hands.HoldAxis(h, d.X);
        Hands.HoldAxis(v, d.Y);
        foreach (var t in WaitSeconds(seconds)) yield return t;
        Hands.ReleaseAxis(h);
        Hands.ReleaseAxis(v);
        yield return Frame;
    }

    /// <summary>
    /// Holds the left stick toward the object (its stand point, where it has one) until the walker
    /// has it in reach, as a player walks up to what they see; fails when Tamo stops short of it.
    /// </summary>
    private IEnumerable<WalkTick> StickToward(string name)
    {
        foreach (var t in UntilWalker()) yield return t;
        if (_failure != null) yield break;
        var target = _view.FindSceneObject(name);
        if (target == null) { Fail($"there is no '{name}' in the scene '{_view.Scene}'"); yield break; }
        if (_view.Tamo is not { } tamo) { Fail("there is nobody to walk in this scene"); yield break; }
        var goal = target.FindChild("pivot") is { } pivot ? pivot.Transform.Position : target.Transform.Position;
        double until = _world.Clock.Time + MaxWalkSeconds, stillSince = _world.Clock.Time;
        var last = tamo.Transform.Position;
        while (_failure == null && !_view.InReach().Contains(name))
        {
            var at = tamo.Transform.Position;
            float dx = goal.X - at.X, dy = goal.Y - at.Y;
            Hands.HoldAxis("Horizontal", MathF.Abs(dx) > 0.1f ? MathF.Sign(dx) : 0f);
            Hands.HoldAxis("Vertical", MathF.Abs(dy) > 0.2f ? MathF.Sign(dy) : 0f);
            yield return Frame;
            if (Vector3.Distance(at, last) > 0.05f) (last, stillSince) = (at, _world.Clock.Time);
            bool still = _world.Clock.Time - stillSince > 2;
            if (still || _world.Clock.Time > until)
                Fail(FormattableString.Invariant($"Tamo stopped at {at.X:0.##}, {at.Y:0.##} with '{name}' out of reach (at {target.Transform.Position.X:0.##}, {target.Transform.Position.Y:0.##}; in reach: {string.Join(", ", _view.InReach())})"));
        }
        Hands.ReleaseAxis("Horizontal");
        Hands.ReleaseAxis("Vertical");
        yield return Frame;
        foreach (var t in Settle()) yield return t;
    }

    const float MaxWalkSeconds = 30f;

    /// <summary>
    /// Pulls the right trigger until the controller has chosen the object; fails when it never comes
    /// round. In the main menu, pushes the D-pad toward the button of that menu item until it is framed.
    /// </summary>
    private IEnumerable<WalkTick> Select(string name)
    {
        if (_view.Menu != null)
        {
            foreach (var t in SelectInMenu(name)) yield return t;
            yield break;
        }
        foreach (var t in UntilWalker()) yield return t;
        if (_failure != null) yield break;
        var seen = new List<string>();
        for (int pulls = 0; _view.Chosen != name; pulls++)
        {
            if (pulls >= MaxPulls || pulls > 0 && pulls > _view.InReach().Count() + 1)
            {
                var reach = string.Join(", ", _view.InReach()) is { Length: > 0 } r ? r : "nothing";
                Fail($"'{name}' never came: the right trigger chose {string.Join(", ", seen.Distinct())} (in reach: {reach})");
                yield break;
            }
            foreach (var t in PressRole("RTrigger")) yield return t;
            // The trigger steps once a pull: it must come back to rest before the next.
            yield return Frame;
            if (_view.Chosen is { } chosen) seen.Add(chosen);
        }
        foreach (var t in Settle()) yield return t;
    }

    /// <summary>Pushes the D-pad down until the controller has chosen the item in the bar; fails when it never comes.</summary>
    private IEnumerable<WalkTick> SelectItem(string item)
    {
        foreach (var t in UntilWalker()) yield return t;
        if (_failure != null) yield break;
        if (_view.Items().All(i => i.name != item)) { Fail($"'{item}' is not in the inventory (it holds: {ItemList()})"); yield break; }
        for (int pushes = 0; _view.ChosenItem != item; pushes++)
        {
            if (pushes > _view.Items().Count() + 1) { Fail($"the D-pad never chose '{item}' (the bar holds: {ItemList()})"); yield break; }
            foreach (var t in PressRole("Down")) yield return t;
            foreach (var t in Settle()) yield return t;
            if (_failure != null) yield break;
        }
    }

    private IEnumerable<WalkTick> SelectInMenu(string item)
    {
        var target = _view.MenuButton(item);
        if (target == null) { Fail($"the menu screen '{_view.MenuScreen}' shows no button '{item}'"); yield break; }
        foreach (var t in Until(() => _view.MenuFramed != null, 2f, $"the menu shows no controller frame (the controller version is {(_view.Engine is { joystickVersion: true } ? "on" : "off")})")) yield return t;
        for (int pushes = 0; _failure == null && _view.MenuFramed != target; pushes++)
        {
            if (pushes > 20) { Fail($"the D-pad never framed '{item}' (it stays on '{_view.MenuFramed?.Name}')"); yield break; }
            var from = _view.MenuFramed!.Transform.Position;
            var to = target.Transform.Position;
            string way = MathF.Abs(to.Y - from.Y) < 0.3f ? (to.X < from.X ? "Left" : "Right") : (to.Y < from.Y ? "Down" : "Up");
            foreach (var t in PressRole(way)) yield return t;
            // The frame takes one push in a fifth of a second.
            foreach (var t in WaitSeconds(0.25f)) yield return t;
        }
    }

    private IEnumerable<WalkTick> UntilWalker() =>
        Until(() => _view.Walker != null, 3f, $"there is no controller walker in the scene '{_view.Scene}' (the controller version is {(_view.Engine is { joystickVersion: true } ? "on" : "off")})");

    /// <summary>Moves the subtitle or the taken-item notice on as a controller player does: Ok.</summary>
    private IEnumerable<WalkTick> PressToMoveOn() => PressRole(nameof(Controller.Key.Ok));

    // ---- a solver's presses, played with the pad ----

    /// <summary>
    /// A solver's press on an on-screen button, played with the pad: a button with a controller button
    /// of its own is pressed by it, a direction button by the D-pad; any other is framed by its
    /// screen's controller frame (the D-pad, a push at a time toward it) and pressed with A.
    /// </summary>
    private IEnumerable<WalkTick> PadPress(SceneObject button)
    {
        var handler = button.GetComponent<buttonHandler>();
        if (handler == null) { Fail($"'{button.Name}' is no button the pad can press"); yield break; }
        // A press while a phrase is shown only moves it on: the player reads it away first.
        for (int phrases = 0; _view.WaitsForClick; phrases++)
        {
            if (phrases > 20) { Fail($"phrases kept coming before '{button.Name}' could be pressed"); yield break; }
            foreach (var t in PressToMoveOn()) yield return t;
            foreach (var t in Settle()) yield return t;
        }
        if (DPadOf(handler) is { } way)
        {
            foreach (var t in PressRole(way)) yield return t;
            yield break;
        }
        if (handler.assignedJoyButton != Key.None)
        {
            foreach (var t in Tap(handler.assignedJoyButton)) yield return t;
            yield break;
        }
        var frame = _world.ActiveComponents<joystickMinigameScreen>().FirstOrDefault(f => f.Object.Parent is { } screen && IsUnder(button, screen));
        if (frame == null) { Fail($"'{button.Name}' has no controller button of its own and its screen no controller frame"); yield break; }
        // The frame reads the screen's buttons a few times a second: the last press may have changed them.
        foreach (var t in WaitSeconds(frame.refreshRate + 0.05f)) yield return t;
        for (int pushes = 0; frame.framedButton != handler; pushes++)
        {
            var reached = new List<string>();
            var push = frame.framedButton is { } framed ? FramePath(frame, framed, handler, reached) : null;
            if (pushes > MaxFramePushes || push == null)
            {
                Fail($"the D-pad cannot frame '{button.Name}' from '{frame.framedButton?.Object.Name}' (it reaches {string.Join(", ", reached)})");
                yield break;
            }
            foreach (var t in PressRole(push)) yield return t;
            // The frame takes one push in a fifth of a second.
            foreach (var t in WaitSeconds(0.25f)) yield return t;
        }
        foreach (var t in PressRole(nameof(Controller.Key.Ok))) yield return t;
    }

    const int MaxFramePushes = 30;

    /// <summary>The first D-pad push of the shortest way the frame goes from one button to another (as the frame itself steps), or none when it never gets there.</summary>
    private static string? FramePath(joystickMinigameScreen frame, buttonHandler from, buttonHandler to, List<string> reached)
    {
        var first = new Dictionary<buttonHandler, string> { [from] = "" };
        var queue = new Queue<buttonHandler>([from]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var (way, push) in FramePushes)
            {
                if (frame.nextToward(at, way) is not { } next || first.ContainsKey(next)) continue;
                first[next] = at == from ? push : first[at];
                reached.Add(next.Object.Name);
                if (next == to) return first[next];
                queue.Enqueue(next);
            }
        }
        return null;
    }

    static readonly (string way, string push)[] FramePushes = [("up", "Up"), ("down", "Down"), ("left", "Left"), ("right", "Right")];

    private Key _padHeldKey;
    private string? _padHeldAxis;

    /// <summary>Keeps the controller button (or the D-pad direction) of one of the screen's buttons held, or lets go (null); one frame either way.</summary>
    private IEnumerable<WalkTick> PadHold(string? name)
    {
        if (name != _holding)
        {
            if (_holding != null)
            {
                if (_padHeldAxis != null) Hands.ReleaseAxis(_padHeldAxis);
                else Hands.Release(_padHeldKey);
                (_holding, _padHeldAxis, _padHeldKey) = (null, null, Key.None);
                yield return Frame;
            }
            if (name != null)
            {
                var handler = _view.Find(name)?.GetComponent<buttonHandler>();
                if (handler == null) { Fail($"cannot hold '{name}': there is no such button"); yield break; }
                if (DPadOf(handler) is { } way)
                {
                    var (axis, value) = DPadAxis(way);
                    Hands.HoldAxis(axis, value);
                    _padHeldAxis = axis;
                }
                else if (handler.assignedJoyButton != Key.None)
                {
                    Hands.Hold(handler.assignedJoyButton);
                    _padHeldKey = handler.assignedJoyButton;
                }
                else { Fail($"cannot hold '{name}' with the pad: it has no controller button of its own"); yield break; }
                _holding = name;
            }
        }
        yield return Frame;
    }

    /// <summary>The D-pad push ("Up" ...) that presses a direction button, or none.</summary>
    private static string? DPadOf(buttonHandler b) => b.joystickDirection switch
    {
        "up" => "Up", "down" => "Down", "left" => "Left", "right" => "Right", _ => null,
    };

    private static (string axis, float value) DPadAxis(string push) => push switch
    {
        "Up" => ("VerticalDPad", 1f),
        "Down" => ("VerticalDPad", -1f),
        "Left" => ("HorizontalDPad", -1f),
        _ => ("HorizontalDPad", 1f),
    };

    private IEnumerable<WalkTick> Tap(Key button)
    {
        Hands.Hold(button);
        yield return Frame;
        Hands.Release(button);
        yield return Frame;
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
