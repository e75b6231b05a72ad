using Quillane.Game;

namespace Quillane.Playtest;

// "solve power_box": reads how each wire piece of the power box stands on screen and clicks every
// piece until it stands as the solution has it. Ends with all four lamps lit (the win is shown; the
// report follows 1.5 s later).
public sealed partial class WalkthroughRunner
{
    private IEnumerable<WalkTick> SolvePowerBox()
    {
        var box = _world.ActiveComponents<S1E1_training_room_minigame_box>().FirstOrDefault();
        if (box == null) { Fail("the power box is not shown"); yield break; }
        int Shown(int r, int c) =>
            PowerBoxPlan.TurnsShown(_view.Find(S1E1_training_room_minigame_box.TileName(r, c))?.FindChild("wire")?.Transform.LocalRotation ?? 0f);
        var presses = PowerBoxPlan.Presses(Shown);
        _transcript.Add($"  power box: {presses.Count} presses on {presses.Distinct().Count()} pieces");
        foreach (var (r, c) in presses)
        {
            if (_failure != null) yield break;
            foreach (var t in ClickPuzzleButton(_view.Find(S1E1_training_room_minigame_box.TileName(r, c)))) yield return t;
        }
        if (_failure == null && !box.isVictory)
            Fail($"every piece is turned but the lamps lit are {string.Join(" ", box.lamps.Select(l => l ? "on" : "off"))}");
    }
}
