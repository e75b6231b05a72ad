using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Achievements on the platform's game service: signing in and out, and reporting every award while
/// the player is signed in (on Android by the phone service's identifiers, on the iPhone through
/// <see cref="GCHelper"/>). The service itself is the runtime's <see cref="GameService"/>; a
/// desktop has none, so it signs in to nothing and its log says what would have been reported.
/// </summary>
public class socialServices : Behaviour
{
    /// <summary>
    /// The sixteen characters the phone game service assigns to the game, before every achievement's
    /// own part (<see cref="GPGSIds"/>). A setting of the engine scene; without one nothing is reported there.
    /// </summary>
    public string gpgsPrefix = "";

    bool android => World.Application.Platform == RuntimePlatform.Android;

    /// <summary>The main menu calls it when it comes up; the services need nothing prepared.</summary>
    public void init() { }

    /// <summary>The automatic first sign-in, which a scene may ask for: once, and afterwards only while the player stays signed in.</summary>
    public void auth()
    {
        if (engine.Instance is not { } eng || eng.notSocialFirstTime && !eng.isSocialOn) return;
        eng.notSocialFirstTime = true;
        if (android) authGPGS();
    }

    /// <summary>Asks the game service to sign the player in (with its own views); the answer comes in a later frame.</summary>
    public void authGPGS() => World.GameService.SignIn(signInAnswered);

    void signInAnswered(GameServicePlayer? player)
    {
        var eng = engine.Instance;
        if (player != null)
        {
            Log.Info("Authentication successful");
            Log.Info("Username: " + player.Name + "\nUser ID: " + player.Id + "\nIsUnderage: " + player.IsUnderage);
            if (eng != null)
            {
                eng.isSocialOn = true;
                eng.saveOptionsToDisc();
            }
            refreshOptionsScreen();
            showMsg("GPGS auth ok");
            Log.Info("!auth authGPGS success 2");
            return;
        }
        Log.Info("!auth authGPGS nosuccess 1");
        if (eng != null)
        {
            eng.isSocialOn = false;
            eng.saveOptionsToDisc();
        }
        refreshOptionsScreen();
        showMsg("GPGS auth cancelled");
        Log.Info("!auth authGPGS nosuccess 2");
    }

    /// <summary>The options screen's sign-in ("button_options_gpgsOff").</summary>
    public void signIn()
    {
        if (android) authGPGS();
    }

    /// <summary>The options screen's sign-out ("button_options_gpgsOn"): reports stop at once; the flag is saved with the next options save.</summary>
    public void signOut()
    {
        if (engine.Instance is { } eng) eng.isSocialOn = false;
        if (android) gpgsSignOut();
    }

    /// <summary>Shows the signed-out state on the menu's options screen (the service itself keeps its own sign-in).</summary>
    public void gpgsSignOut() => refreshOptionsScreen();

    void refreshOptionsScreen() => World.Find("scene_mainmenu")?.GetComponent<mainmenu>()?.refreshOptions();

    /// <summary>A line for the developer's on-screen log, when the scene has one ("debug_text").</summary>
    public void showMsg(string msg)
    {
        if (World.Find("debug_text")?.GetComponent<TextRenderer>() is { } text) text.Text += "\n" + msg;
    }

    /// <summary>
    /// Every award, earned before or not, goes to the platform's service while the player is signed in;
    /// one earned while signed out is not sent later. A platform without a phone service says in the log
    /// what the phones would have reported.
    /// </summary>
    public void giveSocialAchivement(int ID)
    {
        if (engine.Instance is not { isSocialOn: true })
        {
            if (World.Application.Platform is not (RuntimePlatform.Android or RuntimePlatform.IPhone))
                Log.Info($"Achievement {ID}: no game service on this platform; a phone would report "
                    + (GPGSIds.ending(ID) is { } end ? $"the identifier ending in {end} and " : "") + GCHelper.gameCenterIdentifier(ID));
            return;
        }
        if (android) gpgsUnlockAchiement(ID);
        else if (World.Application.Platform == RuntimePlatform.IPhone) GetComponent<GCHelper>()?.activateGameCenterAchivement(ID);
    }

    /// <summary>Reports the achievement as complete by its phone service identifier; a number without one (72 to 119) is not reported.</summary>
    public void gpgsUnlockAchiement(int ID)
    {
        if (gpgsIdentifier(ID) is { } id) World.GameService.ReportProgress(id, 100);
    }

    /// <summary>The phone service's identifier of achievement <paramref name="ID"/>: null for a number without one, or while no prefix is set.</summary>
    public string? gpgsIdentifier(int ID)
    {
        if (gpgsPrefix.Length != GPGSIds.PrefixLength)
        {
            if (!_prefixWarned) Log.Warning($"socialServices: gpgsPrefix must be the {GPGSIds.PrefixLength} characters the game service assigns; nothing is reported to it");
            _prefixWarned = true;
            return null;
        }
        return GPGSIds.identifier(gpgsPrefix, ID);
    }

    bool _prefixWarned;

    /// <summary>The game service's own achievements view ("button_GPGS_show").</summary>
    public void showAchievements() => World.GameService.ShowAchievements();
}
