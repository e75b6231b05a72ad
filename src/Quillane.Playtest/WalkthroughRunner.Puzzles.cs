/*
 * Plays puzzle screens as lazy sequences of frames: Solve picks the sequence, which reads the live
 * puzzle component, acts, and checks the component again. ClickPuzzleButton, HoldButton and Until
 * are the shared steps under the solvers, and the first two hand over to the pad in a controller
 * walkthrough. A problem is recorded with Fail rather than thrown, so callers look at _failure
 * before going on. The docking phases build on each other: engines, approach, spin, dock.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

// The "solve" step: a scripted player that wins a puzzle screen through the pointer (or, in a
// controller walkthrough, through the pad), reading the screen as a player would (where the icons
// stand, what the instruments say) to decide each press.
public sealed partial class WalkthroughRunner
{
    /// <summary>Docking phases a walkthrough can play one by one (a screen saved after each); none plays them all.</summary>
    static readonly string[] DockingPhases = ["cruise", "approach", "spin", "dock"];

    /// <summary>
    /// Only the docking phases come from their array; the other names and modes are written out
    /// here and must be kept in step with Solvable and Solve by hand.
    /// </summary>
    public static string SolverNames =>
        "solve hand, solve docking [" + string.Join("|", DockingPhases) + "|too_fast], solve maze [exit], solve fuel, solve nav [crash], solve map [wrong], solve power_box, solve service_terminal [wrong]";

    /// <summary>
    /// Solve plays the docking for any name it does not know, so a pair must pass here to mean what
    /// it says. For example ("maze", "exit") is accepted, while ("hand", "wrong") is not, as hand
    /// takes no mode.
    /// </summary>
    public static bool Solvable(string puzzle, string? mode) => (puzzle, mode) switch
    {
        ("hand" or "fuel" or "power_box", null) => true,
        ("docking", _) => mode == null || mode == "too_fast" || DockingPhases.Contains(mode),
        ("maze", null or "exit") or ("nav", null or "crash") or ("map" or "service_terminal", null or "wrong") => true,
        _ => false,
    };

    private IEnumerable<WalkTick> Solve(string puzzle, string? mode) => puzzle switch
    {
        "hand" => SolveHand(),
        "maze" => SolveMaze(mode),
        "fuel" => SolveFuel(),
        "nav" => SolveNav(mode),
        "map" => SolveMap(mode),
        "power_box" => SolvePowerBox(),
        "service_terminal" => SolveServiceTerminal(mode),
        _ => SolveDocking(mode),
    };

    // ---- Dezara's hand display ----

    private IEnumerable<WalkTick> SolveHand()
    {
        var hand = _world.ActiveComponents<dezaraHandIngame>().FirstOrDefault(h => h.connectionScreen is { ActiveInHierarchy: true });
        if (hand == null) { Fail("the hand display is not open with a puzzle"); yield break; }
        foreach (var t in Until(() => !hand.movingNow && !hand.pressed, 5f, "the icons did not come to rest")) yield return t;
        var iconAt = IconsBySlot(hand);
        if (iconAt == null) { Fail("an icon of the hand display stands on no place"); yield break; }
        var plan = HandPlan.Presses(hand.minigameType, iconAt);
        if (plan == null) { Fail($"no way to solve kind {hand.minigameType} from {string.Join(",", iconAt)}"); yield break; }
        _transcript.Add($"  kind {hand.minigameType}: {plan.Count} presses");
        foreach (var slot in plan)
        {
            // The plan lists places, not icons, and icons move with the presses, so the icon on
            // the place is looked up again each time. If icon 4 now stands on place 2, a planned 2
            // presses dezaraButtons[4].
            var now = IconsBySlot(hand);
            if (now == null) { Fail("an icon of the hand display stands on no place"); yield break; }
            foreach (var t in ClickPuzzleButton(hand.dezaraButtons[now[slot]])) yield return t;
            foreach (var t in Until(() => !hand.movingNow && !hand.pressed, 5f, "the icons did not come to rest")) yield return t;
            if (_failure != null) yield break;
        }
        foreach (var t in ClickPuzzleButton(_view.Find("switch"))) yield return t;
        // The step ends with the win shown; the display reports it a moment later.
        if (_failure == null && !hand.isVictory) Fail($"\"switch\" did not win kind {hand.minigameType}");
    }

    /// <summary>
    /// Turns slotOf, which gives the place of an icon, into the icon on each place. Icons 0, 1 and
    /// 2 on places 2, 0 and 1 give [1, 2, 0]. One icon with a negative place makes the whole result
    /// null.
    /// </summary>
    private static int[]? IconsBySlot(dezaraHandIngame hand)
    {
        var iconAt = new int[dezaraHandIngame.Icons];
        for (int i = 0; i < iconAt.Length; i++)
        {
            int s = hand.slotOf(i);
            if (s < 0) return null;
            iconAt[s] = i;
        }
        return iconAt;
    }

    // ---- the docking ----

    /// <summary>Speed at which the solver ends its braking, safely under the limit of 3 at the second stage.</summary>
    const float ArrivalSpeed = 2.5f;
    /// <summary>
    /// Thrust is added only below this speed; at or above it the ship coasts until braking is due.
    /// </summary>
    const float CruiseSpeed = 70f;

    /// <summary>
    /// Not an iterator itself, so the screen is looked up at the call, while the phases run only
    /// when their frames are drawn. That matters because Approach, MatchSpin and Dock check what
    /// the phase before them has done.
    /// </summary>
    private IEnumerable<WalkTick> SolveDocking(string? phase)
    {
        var dock = _world.ActiveComponents<S1E1_minigame_docking>().FirstOrDefault();
        if (dock == null) { Fail("the docking screen is not shown"); return []; }
        return phase switch
        {
            "too_fast" => Seq(StartEngines(dock), Approach(dock, cruiseOnly: false, tooFast: true)),
            "cruise" => Seq(StartEngines(dock), Approach(dock, cruiseOnly: true, tooFast: false)),
            "approach" => Approach(dock, cruiseOnly: false, tooFast: false),
            "spin" => MatchSpin(dock),
            "dock" => Dock(dock),
            _ => Seq(StartEngines(dock), Approach(dock, cruiseOnly: false, tooFast: false), MatchSpin(dock), Dock(dock)),
        };
    }

    private IEnumerable<WalkTick> StartEngines(S1E1_minigame_docking dock)
    {
        foreach (var t in Until(() => dock.started, 10f, "the docking screen's buttons never came on")) yield return t;
        foreach (var t in ClickPuzzleButton(dock.startButton)) yield return t;
        if (_failure == null && !dock.engineEnabled) Fail("the start button did not start the engines");
    }

    /// <summary>First stage: thrust up to cruising speed, then brake in time to arrive slowly (or, too fast, never brake).</summary>
    private IEnumerable<WalkTick> Approach(S1E1_minigame_docking dock, bool cruiseOnly, bool tooFast)
    {
        if (!dock.engineEnabled) { Fail("the engines have not been started"); yield break; }
        // Braking stays on from the moment it starts until the speed is down to ArrivalSpeed, so
        // small changes in the estimate cannot switch it off halfway.
        bool braking = false;
        double until = _world.Clock.Time + 180;
        while (!dock.second_stage)
        {
            if (_world.Clock.Time > until) { Fail("the ship did not reach the second stage in 180 s"); yield break; }
            string? hold = null;
            // The room left before braking must begin. At distance 5000 with a stopping distance
            // of 1400 it is 3000, so a ship slower than 70 keeps thrusting; under 2000 it coasts,
            // and under 150 it brakes. Below speed 1 it thrusts again so that it still arrives.
            float ahead = dock.distance - 600f - StoppingDistance(dock);
            if (tooFast) hold = "forward";
            else
            {
                if (!braking && dock.speed > ArrivalSpeed && ahead < 150f) braking = true;
                if (braking && dock.speed <= ArrivalSpeed) braking = false;
                if (braking) hold = "reverse";
                else if (dock.speed < 1f || (dock.speed < CruiseSpeed && ahead > 2000f)) hold = "forward";
            }
            // The first moment with nothing to hold is the coasting that "cruise" is meant to end
            // on.
            if (cruiseOnly && hold == null) break;
            foreach (var t in HoldButton(hold)) yield return t;
        }
        foreach (var t in HoldButton(null)) yield return t;
        if (cruiseOnly) yield break;
        if (tooFast)
        {
            foreach (var t in Until(() => _view.Subtitle?.Contains("docking_fail", StringComparison.Ordinal) ?? false, 5f, "the radio did not call the approach off")) yield return t;
            yield break;
        }
        if (dock.speed > 3f) Fail($"the ship arrived too fast ({dock.speed})");
    }

    /// <summary>Second stage: the side engines bring the ship's spin to the station's, and the match is held until docking is offered.</summary>
    private IEnumerable<WalkTick> MatchSpin(S1E1_minigame_docking dock)
    {
        if (!dock.second_stage) { Fail("the second stage has not begun"); yield break; }
        double until = _world.Clock.Time + 60;
        while (!dock.readyToDock)
        {
            if (_world.Clock.Time > until) { Fail("docking was not offered within 60 s"); yield break; }
            // A difference of up to 0.4 either way is left alone, so the engines do not keep
            // firing against each other. With the station at 5, a ship at 4.2 gets "rotate" and
            // one at 4.8 gets nothing.
            float gap = dock.stationRotation - dock.rotateSpeed;
            string? hold = gap > 0.4f ? "rotate" : gap < -0.4f ? "antirotate" : null;
            foreach (var t in HoldButton(hold)) yield return t;
        }
        foreach (var t in HoldButton(null)) yield return t;
    }

    private IEnumerable<WalkTick> Dock(S1E1_minigame_docking dock)
    {
        foreach (var t in ClickPuzzleButton(dock.dockingButton)) yield return t;
        if (_failure == null && !dock.isVictory) { Fail("the dock button did not dock"); yield break; }
        // isVictory is set before the win is reported, so the step stays until the pending victory
        // call has run.
        foreach (var t in Until(() => !dock.IsInvoking(nameof(S1E1_minigame_docking.victory)), 10f, "the win was not reported")) yield return t;
    }

    /// <summary>How far the ship goes while braking from its speed down to the arrival speed, at the engines' known rates.</summary>
    private static float StoppingDistance(S1E1_minigame_docking dock)
    {
        // Replays the braking tick by tick from zero velocity, starting with two ticks of travel
        // as a margin. With speed 4, acceleration 0.5 and max_velocity 1, and round2 leaving these
        // values alone, the speed goes 3.5, 2.5 and the result is 8 + 3.5 + 2.5 = 14. The tick
        // limit ends the loop if the speed never falls.
        float speed = dock.speed, velocity = 0f, covered = 2f * speed;
        for (int tick = 0; tick < 10000 && speed > ArrivalSpeed; tick++)
        {
            velocity = MathF.Max(S1E1_minigame_docking.round2(velocity - dock.acceleration), -dock.max_velocity);
            speed = MathF.Max(0f, speed + velocity);
            covered += speed;
        }
        return covered;
    }

    /// <summary>
    /// Name of the button now held, or null; shared with PadHold. It is set only after the press,
    /// so a failed attempt leaves nothing to release.
    /// </summary>
    private string? _holding;

    /// <summary>Keeps the pointer pressed on one of the screen's buttons (first stage, second stage), or lets go (null); one frame either way.</summary>
    private IEnumerable<WalkTick> HoldButton(string? name)
    {
        if (_walk.WithController)
        {
            foreach (var t in PadHold(name)) yield return t;
            yield break;
        }
        if (name != _holding)
        {
            if (_holding != null)
            {
                Hands.Release();
                _holding = null;
                yield return Frame;
            }
            if (name != null)
            {
                var button = _view.Find(name);
                var (point, why) = button == null ? (null, $"there is no '{name}' button") : ClickTargets.Find(_view, button);
                if (point == null) { Fail($"cannot hold '{name}': {why}"); yield break; }
                // The pointer is moved a frame before it is pressed, so the press begins with the
                // pointer already on the button.
                Hands.Point(point.Value);
                yield return Frame;
                Hands.Press();
                _holding = name;
            }
        }
        yield return Frame;
    }

    /// <summary>
    /// Takes null so that callers can pass a lookup's result straight in and have a missing button
    /// reported here.
    /// </summary>
    private IEnumerable<WalkTick> ClickPuzzleButton(SceneObject? button)
    {
        if (button == null) { Fail("the button to press is not on the screen"); yield break; }
        if (_walk.WithController)
        {
            foreach (var t in PadPress(button)) yield return t;
            yield break;
        }
        var (point, why) = ClickTargets.Find(_view, button);
        if (point == null) { Fail($"'{button.Name}' is not clickable: {why}"); yield break; }
        foreach (var t in Click(point.Value)) yield return t;
    }

    /// <summary>
    /// The condition is tested before the first frame, so one that already holds costs no time. The
    /// limit counts unscaled time, unlike the longer docking limits, which count game time.
    /// </summary>
    private IEnumerable<WalkTick> Until(Func<bool> done, float seconds, string failure)
    {
        double until = _world.Clock.UnscaledTime + seconds;
        while (!done())
        {
            if (_world.Clock.UnscaledTime > until) { Fail(failure); yield break; }
            yield return Frame;
        }
    }
}
