using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Reports achievements to the platform's game service while the player is signed in.
/// This build has no game service of its own: a report is the log line a service would receive.
/// </summary>
public class socialServices : Behaviour
{
    /// <summary>The sixteen-character application prefix the phone game service assigns to the game.</summary>
    public string gpgsPrefix = "CgkIquillaneEAIQ";

    /// <summary>Achievement numbers with a phone game service identifier: 0 to 71.</summary>
    public const int gpgsCount = 72;

    /// <summary>The main menu calls it when it comes up; there is nothing to prepare without a phone's game service.</summary>
    public void init() { }

    /// <summary>The options screen's sign-in: the phone game service's own sign-in (none on desktops).</summary>
    public void signIn() { }

    /// <summary>The options screen's sign-out: reports stop at once.</summary>
    public void signOut()
    {
        if (engine.Instance is { } eng) eng.isSocialOn = false;
        mainmenu.instance?.refreshOptions();
    }

    /// <summary>The game service's own achievements view (on desktops the menu's achievement pages are the view).</summary>
    public void showAchievements() => Log.Info("show achievements");

    /// <summary>Passes an achievement on to the game service of the platform, when signed in.</summary>
    public void giveSocialAchivement(int ID)
    {
        var eng = engine.Instance;
        if (eng == null || !eng.isSocialOn) return;
        if (World.Application.Platform == RuntimePlatform.Android) gpgsUnlockAchiement(ID);
        else if (World.Application.Platform == RuntimePlatform.IPhone) reportComplete(gameCenterIdentifier(ID));
    }

    public void gpgsUnlockAchiement(int ID)
    {
        if (gpgsIdentifier(ID) is { } id) reportComplete(id);
    }

    /// <summary>The prefix and the unpadded Base64 of the byte ID + 1; null outside 0 to 71.</summary>
    public string? gpgsIdentifier(int ID) =>
        ID < 0 || ID >= gpgsCount ? null : gpgsPrefix + Convert.ToBase64String([(byte)(ID + 1)]).TrimEnd('=');

    public static string gameCenterIdentifier(int ID) =>
        "quillane_S1E1_ach" + (ID + 1).ToString("00", CultureInfo.InvariantCulture);

    void reportComplete(string identifier) => Log.Info("Achievement reported: " + identifier + " 100");
}
