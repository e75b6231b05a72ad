using Quillane.Runtime;

namespace Quillane.Game;

// Notices: the achievement notice, the loading text, and the notices about saving and starting,
// which are shown in the message window (a click closes it).
public partial class game_interface
{
    /// <summary>The achievement notice; child 0 holds the achievement's text.</summary>
    public SceneObject? achivementBlock;
    public SceneObject? loadingText;

    /// <summary>Line length of the achievement's text on its notice.</summary>
    public const int AchievementTextLength = 20;

    /// <summary>The achievement notice with the achievement's text, and its sound.</summary>
    public void showAchivement(int achNum)
    {
        var id = "coffee_achievement_" + achNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (achivementBlock != null)
        {
            if (achivementBlock.ChildCount > 0 && achivementBlock.GetChild(0).GetComponent<TextRenderer>() is { } text)
                text.Text = textBase.Instance?.getLabelByID(id, AchievementTextLength) ?? textBase.NotFound;
            achivementBlock.GetComponent<Animator>()?.Play("coffee_break_up_and_down");
        }
        soundManager.Instance?.playEffectByID("achievement");
        announce(new Announcement(AnnouncementKind.Achievement, id, achNum.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The loading text, shown at the camera.</summary>
    public void showLoadingText()
    {
        if (loadingText == null) return;
        var cam = cameraPoint();
        loadingText.Transform.Position = new System.Numerics.Vector3(cam.X, cam.Y, loadingText.Transform.Position.Z);
        loadingText.SetActive(true);
    }

    /// <summary>Line length of notices in the message window.</summary>
    const int NoticeTextLength = 30;

    /// <summary>A save or the options could not be written; the earlier file is kept.</summary>
    public void showSaveFailedNotice() => showMessage(noticeText("notice_save_failed"));

    /// <summary>An episode the player asked for is not in this build's content.</summary>
    public void showEpisodeMissingNotice() => showMessage(noticeText("notice_episode_missing"));

    /// <summary>Said once at start when the data folder cannot hold saves: why, and which folder.</summary>
    public void showNoSavingNotice(DataFolder data)
    {
        var id = data.ProblemKind switch
        {
            DataFolderProblem.NotAFolder => "notice_saving_off_file",
            DataFolderProblem.CannotBeMade => "notice_saving_off_made",
            _ => "notice_saving_off_write",
        };
        showMessage(noticeText(id) + "\n" + homeRelative(data.Path));
    }

    string noticeText(string id) => textBase.Instance?.getTextByID(id, NoticeTextLength) ?? id;

    /// <summary>The folder as a player would type it: the home folder as "~", so that it fits the window.</summary>
    static string homeRelative(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
