using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The iPhone's game service: achievement number k is reported as "quillane_S1E1_ach" followed by
/// k + 1 written with at least two digits (01 for number 0, 72 for number 71), for every episode alike.
/// </summary>
public class GCHelper : Behaviour
{
    public static string gameCenterIdentifier(int ID) => "quillane_S1E1_ach" + (ID + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Reports the achievement as complete; the service's answer is not looked at.</summary>
    public void activateGameCenterAchivement(int ID) => World.GameService.ReportProgress(gameCenterIdentifier(ID), 100);

    /// <summary>The menu's button for the iPhone's achievements: only a log line in this version.</summary>
    public void showAchievements() => Log.Info("show iOS achievements");
}
