using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On the final scene of an episode: the inventory bar goes, the play time is kept, and 63 seconds
/// later the game ends back in the main menu (the ending's own button ends it sooner). The pilot's
/// ending is remembered in the preferences at once.
/// </summary>
public class cut_scene : Behaviour
{
    public const float EndAfterSeconds = 63f;
    public const string PilotFinishedKey = "PILOT_FIN_COMPL";
    public const string VictoryText = "special_victory_is_now";
    public const int PilotEpisode = 9;

    /// <summary>Minutes played when the ending began.</summary>
    public int time_completed;
    /// <summary>A label that shows the play time, or none.</summary>
    public SceneObject? timeLabel;

    protected override void OnEnable()
    {
        var eng = engine.Instance;
        var ui = game_interface.Instance;
        ui?.hideInventoryInterface();
        time_completed = eng?.gameTime ?? 0;
        showPlayTime();
        ui?.announce(new Announcement(AnnouncementKind.EpisodeEnd, VictoryText, ""));
        if (eng != null && eng.globalQuestVariables.Length > engine.CURRENT_EPISODE && eng.globalQuestVariables[engine.CURRENT_EPISODE] == PilotEpisode)
            World.Preferences.SetInt(PilotFinishedKey, 1);
        Invoke(nameof(endGame), EndAfterSeconds);
    }

    /// <summary>The game is over: back to the main menu.</summary>
    public void endGame()
    {
        CancelInvoke(nameof(endGame));
        game_interface.Instance?.endGameToMenu();
    }

    void showPlayTime()
    {
        if (timeLabel?.GetComponent<TextRenderer>() is not { } label) return;
        var texts = textBase.Instance;
        var said = texts?.getTextByID("ending_play_time", 200) ?? "";
        label.Text = said + " " + time_completed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (texts?.getTextByID("ending_minutes", 200) ?? "");
    }
}
