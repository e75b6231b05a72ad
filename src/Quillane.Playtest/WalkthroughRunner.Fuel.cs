/*
 * Works through the three tasks in order, has FuelPlan turn each task's cup sizes and target into
 * button names, and plays those names through ClickPuzzleButton. After every stage the measure's
 * own fields (screenNum, localVictory, isVictory) decide whether the presses worked, and a
 * mismatch is reported with Fail.
 */
using Quillane.Game;

namespace Quillane.Playtest;

// "solve fuel": every open task of the fuel measure, each measured in the fewest presses and
// checked; the tasks are picked with their buttons along the top.
public sealed partial class WalkthroughRunner
{
    private IEnumerable<WalkTick> SolveFuel()
    {
        var fuel = _world.ActiveComponents<S1E4_fuel>().FirstOrDefault();
        if (fuel == null) { Fail("the fuel measure is not shown"); yield break; }
        for (int task = 1; task <= 3; task++)
        {
            // Tasks and screenNum count from 1 but localVictory from 0, so task 3 is read at index
            // 2. Skipping solved tasks lets the step take over a half-finished measure.
            if (fuel.localVictory[task - 1]) continue;
            if (fuel.screenNum != task)
            {
                foreach (var t in ClickPuzzleButton(_view.Find("S1E4_fuel_task0" + task))) yield return t;
                if (_failure == null && fuel.screenNum != task) Fail($"the button of task {task} did not show it");
            }
            var presses = FuelPlan.Presses(fuel.leftCupSize, fuel.rightCupSize, fuel.targetSize);
            if (presses == null) { Fail($"task {task}: {fuel.targetSize} cannot be measured with {fuel.leftCupSize} and {fuel.rightCupSize}"); yield break; }
            _transcript.Add($"  fuel task {task}: {string.Join(", ", presses.Select(p => p.Replace("S1E4_fuel_", "", StringComparison.Ordinal)))}, check");
            // A press that fails ends only its own sequence, so _failure is looked at before the
            // next one.
            foreach (var word in presses.Append("S1E4_fuel_check"))
            {
                if (_failure != null) yield break;
                foreach (var t in ClickPuzzleButton(_view.Find(word))) yield return t;
            }
            if (_failure == null && !fuel.localVictory[task - 1]) Fail($"task {task} was not solved (tanks {fuel.leftCup} and {fuel.rightCup}, target {fuel.targetSize})");
            if (_failure != null) yield break;
        }
        if (!fuel.isVictory) Fail("all three tasks are measured but the fuel measure is not won");
    }
}
