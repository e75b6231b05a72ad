using System.Numerics;
using Quillane.Game;

namespace Quillane.Playtest;

// "solve nav": the navigation test's course is planned from the field as the screen shows it, the
// orders are entered with their buttons and the ship launched; the step ends with the win shown.
// "solve nav crash" launches one right turn of 90 degrees, which the field's first beacon sends
// into the asteroids below.
public sealed partial class WalkthroughRunner
{
    static readonly string[] OrderButtons = ["", "leftFull", "leftSmall", "rightFull", "rightSmall"];

    private IEnumerable<WalkTick> SolveNav(string? mode)
    {
        var nav = _world.ActiveComponents<S1E5_nav_test>().FirstOrDefault();
        if (nav?.ship == null || nav.points == null) { Fail("the navigation test is not shown"); yield break; }
        foreach (var t in Until(() => !nav.shipFly && !nav.shipRotating && !nav.defeat, 10f, "the ship is not ready for a program")) yield return t;
        var origin = nav.Object.Root.Transform.Position;
        Vector2 Local(Quillane.Runtime.SceneObject o) => new(o.Transform.Position.X - origin.X, o.Transform.Position.Y - origin.Y);
        var field = nav.points.Children.Select(o => new NavPlan.FieldObject(o.Name == "asti", Local(o))).ToList();
        int[]? program = mode == "crash" ? [3] : NavPlan.Program(Local(nav.ship), nav.ship.Transform.Rotation + 90f, field, 2.5f);
        if (program == null) { Fail("no program of six orders wins the navigation test"); yield break; }
        _transcript.Add($"  nav program: {string.Join(", ", program.Select(o => OrderButtons[o]))}");

        while (nav.orders.Any(o => o != 0))
        {
            int before = nav.orders.Count(o => o != 0);
            foreach (var t in ClickPuzzleButton(_view.Find("cancelCommand"))) yield return t;
            if (_failure == null && nav.orders.Count(o => o != 0) >= before) Fail("the cancel button did not take back an order");
            if (_failure != null) yield break;
        }
        foreach (var order in program)
        {
            foreach (var t in ClickPuzzleButton(_view.Find(OrderButtons[order]))) yield return t;
            if (_failure != null) yield break;
        }
        if (!nav.orders.Take(program.Length).SequenceEqual(program)) { Fail($"the slots hold {string.Join(",", nav.orders)}, not the program"); yield break; }
        foreach (var t in ClickPuzzleButton(_view.Find("startEngine"))) yield return t;
        if (_failure == null && !nav.shipFly) { Fail("the launch button did not start the ship"); yield break; }
        foreach (var t in Until(() => nav.victory || nav.defeat, 90f, "the ship neither reached the target nor failed")) yield return t;
        if (_failure != null) yield break;
        if (mode == "crash")
        {
            if (nav.victory) Fail("the ship was to crash but it won");
            yield break;
        }
        if (!nav.victory) Fail("the planned course failed");
    }
}
