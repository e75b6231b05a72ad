using Quillane.Runtime;

namespace Quillane.Game;

// Notices about saving and starting, shown in the message window (a click closes it).
public partial class game_interface
{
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
