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
            "Up" => ("VerticalDPad", 1f),
            "Down" => ("VerticalDPad", -1f),
            "Left" => ("HorizontalDPad", -1f),
            "Right" => ("HorizontalDPad", 1f),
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
}
