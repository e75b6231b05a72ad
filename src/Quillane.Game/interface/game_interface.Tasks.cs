using System.Globalization;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// Tasks: the open tasks, the notices that announce them (one every 5 seconds, in the order they
// were made) and the list of open tasks the player can bring up at any time.
public partial class game_interface
{
    /// <summary>The open tasks, each a task number as text; empty entries are free. Saved with a game.</summary>
    public string?[] tasks = new string?[25];
    /// <summary>Notices waiting to be shown: a marker and a text; empty entries are free.</summary>
    public string?[] messages = new string?[10];
    /// <summary>The task notice: child 0 the text (its child the shadow), children 1-3 the icons.</summary>
    public SceneObject? task;
    /// <summary>The list of open tasks: child 0 its title, child 1 the tasks. A press anywhere closes it.</summary>
    public SceneObject? taskList;
    /// <summary>The button that brings up the task list; it shows while the inventory bar does.</summary>
    public SceneObject? tasksButton;

    public const float messagesInterval = 5f;
    /// <summary>Line length of task texts on the notice and in the list.</summary>
    public const int TaskTextLength = 42;

    /// <summary>The notice markers with the sound and the icon (child of the task notice) each shows.</summary>
    static readonly (string marker, string sound, int icon)[] noticeMarkers =
    [
        (":begin_flashback: ", "new_task", 3),
        (":begin: ", "new_task", 1),
        (":complete: ", "task_complete", 2),
    ];

    public static string taskTextId(string taskNum) => "S1E1_tasks_" + taskNum;

    /// <summary>TASK_SET: the task goes into the first free entry and a notice is queued; with no free entry nothing happens.</summary>
    public void setNewTask(string taskNum)
    {
        int free = Array.FindIndex(tasks, string.IsNullOrEmpty);
        if (free < 0) return;
        tasks[free] = taskNum;
        addMessageToLine(taskNum, true);
    }

    /// <summary>TASK_COMPLETE: the first entry of the task is emptied and a notice is queued; a task not open is ignored.</summary>
    public void finishTask(string taskNum)
    {
        int open = Array.IndexOf(tasks, taskNum);
        if (open < 0) return;
        tasks[open] = "";
        addMessageToLine(taskNum, false);
    }

    /// <summary>Queues the notice of a task begun or done; with the queue full nothing is queued.</summary>
    public void addMessageToLine(string taskNum, bool add)
    {
        int free = Array.FindIndex(messages, string.IsNullOrEmpty);
        if (free < 0) return;
        var text = textBase.Instance?.getTextByID(taskTextId(taskNum), TaskTextLength) ?? textBase.NotFound;
        bool flashback = int.TryParse(taskNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 200 and <= 206;
        messages[free] = (add ? flashback ? ":begin_flashback: " : ":begin: " : ":complete: ") + text;
        announce(new Announcement(add ? AnnouncementKind.NewTask : AnnouncementKind.FinishedTask, taskTextId(taskNum), taskNum));
        // The interface starts the timer when it starts; a notice made before that starts it too.
        if (!IsInvoking(nameof(messagesTimer))) Invoke(nameof(messagesTimer), messagesInterval);
    }

    /// <summary>
    /// Every 5 seconds: the oldest waiting notice is shown, outside the main menu and while the
    /// inventory bar is shown (or put away only because the controller walks).
    /// </summary>
    public void messagesTimer()
    {
        Invoke(nameof(messagesTimer), messagesInterval);
        var eng = engine.Instance;
        if (eng == null || eng.currentScene == "main_menu" || !(inventoryBarShown() || barAwayForController) || task == null) return;
        for (int i = 1; i <= 3 && i < task.ChildCount; i++) task.GetChild(i).SetActive(false);
        int next = Array.FindIndex(messages, m => !string.IsNullOrEmpty(m));
        if (next < 0) return;
        var message = messages[next]!;
        foreach (var (marker, sound, icon) in noticeMarkers)
        {
            if (!message.Contains(marker, StringComparison.Ordinal)) continue;
            message = message.Replace(marker, "", StringComparison.Ordinal);
            soundManager.Instance?.playEffectByID(sound);
            if (icon < task.ChildCount) task.GetChild(icon).SetActive(true);
            break;
        }
        if (task.ChildCount > 0)
        {
            var label = task.GetChild(0);
            if (label.GetComponent<TextRenderer>() is { } text) text.Text = message;
            if (label.ChildCount > 0 && label.GetChild(0).GetComponent<TextRenderer>() is { } shadow) shadow.Text = message;
        }
        messages[next] = "";
        task.GetComponent<Animator>()?.Play(noticeIsSmall() ? "taskController_show_small" : "taskController_show");
    }

    /// <summary>The inventory bar is on screen and not on its way out (a cutscene or an ending is hiding it).</summary>
    public bool inventoryBarShown() =>
        inventoryObject is { ActiveInHierarchy: true } bar && bar.GetComponent<Animator>()?.CurrentStateName != "removeInventory";

    /// <summary>Narrow screens (below 1.5 wide to 1 high) get the small notice.</summary>
    bool noticeIsSmall() => (asp > 0 ? asp : screenAspect()) < 1.5f;

    /// <summary>The screen's shape before the first screen fit has measured it.</summary>
    float screenAspect() => MainCamera is { } cam && cam.PixelHeight > 0 ? (float)cam.PixelWidth / cam.PixelHeight : 16f / 9f;

    /// <summary>The open tasks, in the order they were set.</summary>
    public IEnumerable<string> openTasks() => tasks.Where(t => !string.IsNullOrEmpty(t))!;

    // ---- the task list ----

    /// <summary>The task list is on screen.</summary>
    public bool taskListShown() => taskList is { ActiveSelf: true };

    /// <summary>The tasks button: brings up the list of open tasks at the camera, or closes it.</summary>
    public void showTaskList()
    {
        if (taskList == null) return;
        if (taskListShown())
        {
            hideTaskList();
            return;
        }
        var texts = textBase.Instance;
        string Text(string id, int width) => texts?.getTextByID(id, width) ?? id;
        var open = openTasks().Select(t => "• " + Text(taskTextId(t), TaskTextLength).Replace("\n", "\n   ", StringComparison.Ordinal)).ToList();
        if (taskList.ChildCount > 0 && taskList.GetChild(0).GetComponent<TextRenderer>() is { } title) title.Text = Text("S1E1_list_task", 200);
        if (taskList.ChildCount > 1 && taskList.GetChild(1).GetComponent<TextRenderer>() is { } list)
            list.Text = open.Count > 0 ? string.Join("\n", open) : Text("interface_tasks_none", TaskTextLength);
        var c = cameraPoint();
        taskList.Transform.Position = new Vector3(c.X, c.Y, taskList.Transform.Position.Z);
        taskList.SetActive(true);
        playSound("button");
        hideActionInterface("empty");
    }

    public void hideTaskList() => taskList?.SetActive(false);

    /// <summary>
    /// The list may come up for a player without the button (the controller): a room is being played
    /// and nothing else waits for an answer (no phrase, no taken item, no action, no lock, no hand display).
    /// </summary>
    public bool taskListMayOpen() =>
        taskList != null && playingARoom() && !textOnScreen && !itemTakenShown() && !isActionPerformed && !mouseScriptBlocked
        && !objectGoesToInterface && !dezaraHandisOn;

    /// <summary>A room is being played: its inventory bar is shown, or away only because the controller walks, outside the menu.</summary>
    bool playingARoom() => (inventoryBarShown() || barAwayForController) && engine.Instance?.currentScene != "main_menu";

    /// <summary>
    /// The tasks button shows while the player plays a room: with the inventory bar, outside the menu.
    /// The list stays up while the controller walks with the bar away. The help button keeps the state
    /// its option gives it, but is seen and pressed only then too (not over the menu, a cutscene or an ending).
    /// </summary>
    void buttonsFollowTheGame()
    {
        bool playing = inventoryBarShown() && engine.Instance?.currentScene != "main_menu";
        if (tasksButton != null && tasksButton.ActiveSelf != playing) tasksButton.SetActive(playing);
        if (taskListShown() && !playingARoom()) hideTaskList();
        if (tips_button != null)
        {
            if (tips_button.GetComponent<Renderer>() is { } picture) picture.Enabled = playing;
            if (tips_button.GetComponent<BoxCollider>() is { } area) area.Enabled = playing;
        }
    }
}
