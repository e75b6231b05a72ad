using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

// "solve map": the ship marker is moved along the chart's route, the cells named cell_1 to cell_6:
// picked up and set down on the first (with a controller: the first cell pressed), then clicked from cell to cell. The first cell press after
// the chart opens (or after a wrong move) only closes the remark that came with it, as it does for
// a player. "solve map wrong" sets the ship on a sector off the route and waits for it to be sent back.
public sealed partial class WalkthroughRunner
{
    private IEnumerable<WalkTick> SolveMap(string? mode)
    {
        var map = _world.ActiveComponents<S1E2_minigame_map>().FirstOrDefault();
        if (map?.ship == null) { Fail("the star chart is not shown"); yield break; }
        foreach (var t in Until(() => !map.waitForPosition, 5f, "the chart stayed blocked")) yield return t;
        var cells = map.cells().ToList();
        if (mode == "wrong")
        {
            var off = cells.FirstOrDefault(c => !c.Name.StartsWith("cell_", StringComparison.Ordinal) && c != map.startCell);
            if (off == null) { Fail("the chart has no sector off the route"); yield break; }
            foreach (var t in PressCell(map, off)) yield return t;
            foreach (var t in Until(() => map.step == 0 && !map.waitForPosition, 5f, "the ship was not sent back to the start")) yield return t;
            yield break;
        }
        for (int n = map.step + 1; n <= S1E2_minigame_map.RouteLength; n++)
        {
            var cell = cells.FirstOrDefault(c => c.Name == "cell_" + n);
            if (cell == null) { Fail($"the chart has no cell_{n}"); yield break; }
            // With the pointer the ship is picked up first; the controller's frame presses the cells only.
            if (n == 1 && !_walk.WithController)
            {
                foreach (var t in ClickPuzzleButton(map.ship)) yield return t;
                if (_failure == null && !map.shipOnMouse) Fail("clicking the ship did not pick it up");
            }
            foreach (var t in PressCell(map, cell)) yield return t;
            if (_failure == null && map.step != n) Fail($"the ship did not move on to cell_{n} (step {map.step})");
            if (_failure != null) yield break;
            foreach (var t in Until(() => !map.waitForPosition || map.isVictory, 5f, "the chart stayed blocked")) yield return t;
        }
        if (_failure == null && !map.isVictory) Fail("the sixth cell did not win the chart");
    }

    /// <summary>A press on a cell that counts: the one that only closes a remark comes first when it is due (with the pointer: a controller's A closes the remark by itself).</summary>
    private IEnumerable<WalkTick> PressCell(S1E2_minigame_map map, SceneObject cell)
    {
        if (!map.firstClick && !_walk.WithController)
        {
            foreach (var t in ClickPuzzleButton(cell)) yield return t;
            foreach (var t in Settle()) yield return t;
        }
        foreach (var t in ClickPuzzleButton(cell)) yield return t;
    }
}
