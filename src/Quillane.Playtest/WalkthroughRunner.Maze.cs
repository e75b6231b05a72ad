/*
 * Plans a route for each goal with MazePlan, splits it into runs of one button word, and plays
 * each run before the next begins. Arrow runs are held with HoldButton until the robot heads for
 * the run's last cell, while hatches are single clicks. The maze's position, target and floor are
 * read back after each run, and isVictory settles the result at the end.
 */
using Quillane.Game;

namespace Quillane.Playtest;

// "solve maze": the cleaning robot is walked out of the maze with the on-screen arrows, holding an
// arrow for a run of cells and letting go as the robot heads for the run's last cell; by the dirt
// first while the floor still has it.
public sealed partial class WalkthroughRunner
{
    private IEnumerable<WalkTick> SolveMaze(string? mode)
    {
        var maze = _world.ActiveComponents<S1E3_minigame_maze>().FirstOrDefault();
        if (maze == null) { Fail("the maze is not shown"); yield break; }
        var goals = new List<MazePlan.Place>();
        // The pattern does not match a null from Dirt, which leaves the exit as the only goal; the
        // mode "exit" skips the dirt in the same way.
        if (mode != "exit" && MazePlan.Dirt(maze.map) is var (dx, dy)) goals.Add(new MazePlan.Place(1, dx, dy));
        goals.Add(new MazePlan.Place(1, S1E3_minigame_maze.ExitX, S1E3_minigame_maze.ExitY));
        foreach (var goal in goals)
        {
            // The start is read afresh for each goal, so the route to the exit begins where the
            // dirt run ended.
            var here = new MazePlan.Place(maze.currentMapNum, maze.xPos, maze.yPos);
            var route = MazePlan.Route(maze.map, maze.map2, here, goal);
            if (route == null) { Fail($"no way through the maze from {here} to {goal}"); yield break; }
            _transcript.Add($"  maze: {route.Count} moves to {goal}");
            foreach (var (word, end) in MazePlan.Runs(route))
            {
                foreach (var t in Until(() => !maze.roombaMoving, 5f, "the robot did not come to rest")) yield return t;
                var button = MazeButton(word);
                if (button == null) { Fail($"the maze has no button that sends '{word}'"); yield break; }
                if (word == "toHole")
                {
                    foreach (var t in ClickPuzzleButton(button)) yield return t;
                    if (_failure == null && maze.currentMapNum != end.Floor) Fail($"the hatch at ({end.X}, {end.Y}) did not lead to floor {end.Floor}");
                }
                else
                {
                    double until = _world.Clock.Time + 60;
                    // The target cell is compared as well as the position because the arrow must
                    // be let go while the robot is still rolling into the last cell; waiting for
                    // arrival could send it one cell further. The position test covers a robot
                    // that already stands there.
                    while (!(maze.xTargetPos == end.X && maze.yTargetPos == end.Y || maze.xPos == end.X && maze.yPos == end.Y))
                    {
                        if (_world.Clock.Time > until) { Fail($"the robot did not head for ({end.X}, {end.Y})"); yield break; }
                        foreach (var t in HoldButton(button.Name)) yield return t;
                    }
                    foreach (var t in HoldButton(null)) yield return t;
                    foreach (var t in Until(() => !maze.roombaMoving, 10f, "the robot did not come to rest")) yield return t;
                    if (_failure == null && (maze.xPos, maze.yPos) != (end.X, end.Y)) Fail($"the robot stopped at ({maze.xPos}, {maze.yPos}), not at ({end.X}, {end.Y})");
                }
                if (_failure != null) yield break;
            }
        }
        if (!maze.isVictory) Fail("the robot is at the exit but the maze is not won");
    }

    /// <summary>The on-screen button that hands the maze the word.</summary>
    private Quillane.Runtime.SceneObject? MazeButton(string word) =>
        _world.ActiveComponents<buttonHandler>().FirstOrDefault(b => b.handlerType == nameof(S1E3_minigame_maze) && b.buttonType == word)?.Object;
}
