using Quillane.Runtime;

namespace Quillane.Game;

// Tasks and notices: the task list, the notice queue and the achievement notice.
public partial class game_interface
{
    /// <summary>The open tasks, each a task number as text; empty entries are free. Saved with a game.</summary>
    public string?[] tasks = new string?[25];
    /// <summary>Notices waiting to be shown: a marker and a text; empty entries are free.</summary>
    public string?[] messages = new string?[10];
    /// <summary>The task notice: child 0 the text (its child the shadow), children 1-3 the icons.</summary>
    public SceneObject? task;
    /// <summary>Tips given since the last PROGRESS action.</summary>
    public int tipsGroupCounter;
    /// <summary>The achievement notice; child 0 holds the text.</summary>
    public SceneObject? achivementBlock;

    public void setNewTask(string taskNum) { }
    public void finishTask(string taskNum) { }
    public void addMessageToLine(string taskNum, bool add) { }
    public void messagesTimer() { }
    public void showAchivement(int achNum) { }
}
