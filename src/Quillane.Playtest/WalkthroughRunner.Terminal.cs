using System.Globalization;
using Quillane.Game;
using Terminal = Quillane.Game.S1E1_minigame_main_service_terminal;

namespace Quillane.Playtest;

// "solve service_terminal [wrong]": reads the camera chosen (its button's mark) and the time on the
// clock, sets the docking bay's panel camera at 02:14 with the fewest presses (TerminalPlan) and
// plays it; ends when the recording has shown the robot and the win is reported. "wrong" plays what
// is chosen as it is and ends when that recording has shown nothing.
public sealed partial class WalkthroughRunner
{
    private IEnumerable<WalkTick> SolveServiceTerminal(string? mode)
    {
        var terminal = _world.ActiveComponents<Terminal>().FirstOrDefault();
        if (terminal == null) { Fail("the service terminal is not shown"); yield break; }
        int camera = Enumerable.Range(1, Terminal.Cameras).FirstOrDefault(n => _view.Find(Terminal.CameraButton(n))?.FindChild("selected")?.ActiveSelf == true);
        int Digits(string name) => int.TryParse(_view.Find(name)?.GetComponent<Runtime.TextRenderer>()?.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : -1;
        int hour = Digits("S1E1_terminal_hour"), tens = Digits("S1E1_terminal_tens"), ones = Digits("S1E1_terminal_ones");
        if (camera == 0 || hour < 0 || tens < 0 || ones < 0) { Fail("the terminal shows no camera or no time"); yield break; }
        int minute = hour * 60 + tens * 10 + ones;
        bool right = mode != "wrong";
        if (!right && camera == Terminal.RightCamera && minute == Terminal.RightMinute) { Fail("the recording chosen is the right one"); yield break; }
        var presses = right ? TerminalPlan.Presses(camera, minute, Terminal.RightCamera, Terminal.RightMinute) : [];
        _transcript.Add($"  service terminal: camera {camera} at {Terminal.Clock(minute)}; {presses.Count} presses, then play");
        foreach (var word in presses.Append(Terminal.PlayButton))
        {
            if (_failure != null) yield break;
            foreach (var t in ClickPuzzleButton(_view.Find(word))) yield return t;
        }
        if (_failure != null) yield break;
        foreach (var t in Until(() => !terminal.playing, Terminal.FootageSeconds + 2f, "the recording does not end")) yield return t;
        if (_failure == null && terminal.isVictory != right) Fail(right ? "the recording of panel 3 at 02:14 did not win" : "the recording won");
    }
}
