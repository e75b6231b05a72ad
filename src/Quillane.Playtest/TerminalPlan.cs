using Terminal = Quillane.Game.S1E1_minigame_main_service_terminal;

namespace Quillane.Playtest;

/// <summary>
/// The presses that set the service terminal's archive to a camera and a time: the camera's button
/// (when another is chosen), then for the hour, the tens of minutes and the minutes the fewer of the
/// presses up or down (each goes round: hours 0 to 5, tens 0 to 5, minutes 0 to 9).
/// </summary>
public static class TerminalPlan
{
    public static List<string> Presses(int camera, int minute, int targetCamera, int targetMinute)
    {
        var presses = new List<string>();
        if (camera != targetCamera) presses.Add(Terminal.CameraButton(targetCamera));
        foreach (var (field, now, wanted, round) in new[]
        {
            ("hour", minute / 60, targetMinute / 60, 6), ("tens", minute % 60 / 10, targetMinute % 60 / 10, 6), ("minute", minute % 10, targetMinute % 10, 10),
        })
        {
            int up = ((wanted - now) % round + round) % round, down = round - up;
            if (up == 0) continue;
            presses.AddRange(Enumerable.Repeat($"S1E1_terminal_{field}_{(up <= down ? "up" : "down")}", Math.Min(up, down)));
        }
        return presses;
    }
}
