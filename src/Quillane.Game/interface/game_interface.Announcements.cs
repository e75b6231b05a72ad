namespace Quillane.Game;

// The one place where the interface tells the player of a task, a tip, an achievement or the end of
// an episode: the speech mode says them here, and other parts (the speech mode's own announcements,
// a log, a test) listen to <see cref="announced"/>.
public partial class game_interface
{
    /// <summary>Raised for every task begun or done, tip given, achievement earned and ending begun, as the screen shows it.</summary>
    public event Action<Announcement>? announced;

    internal void announce(Announcement a)
    {
        speakAnnouncement(a);
        announced?.Invoke(a);
    }

    /// <summary>
    /// The speech mode says a task begun or done with its text, an achievement with its title, and the
    /// end of an episode. A tip is a phrase, which the subtitle player speaks itself.
    /// </summary>
    void speakAnnouncement(Announcement a)
    {
        var eng = engine.Instance;
        if (eng is not { specialMode_: true } || eng.textToVoice?.GetComponent<TestVoice>() is not { } voice) return;
        switch (a.Kind)
        {
            case AnnouncementKind.NewTask:
            case AnnouncementKind.FinishedTask:
                voice.sayText(a.Kind == AnnouncementKind.NewTask ? "S1E1_new_task" : "S1E1_finished_task");
                voice.sayText(a.TextId);
                break;
            case AnnouncementKind.Achievement:
                voice.sayText("special_mode_achievement");
                voice.sayText(a.TextId);
                break;
            case AnnouncementKind.EpisodeEnd:
                voice.sayText(a.TextId);
                break;
        }
    }
}
