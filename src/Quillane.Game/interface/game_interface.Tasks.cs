using Quillane.Runtime;

namespace Quillane.Game;

// Tasks, tips and notices: the task list and its notices (one every 5 seconds), tips, the
// achievement notice, the loading text, the screen fit and the developer panel.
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
    public SceneObject? loadingText;
    /// <summary>The frame that scales the interface, and its offset factor.</summary>
    public SceneObject? screenShiftObject;
    public float shift = 3.25f;
    /// <summary>Screen width divided by screen height, set by <see cref="refreshResolution"/>.</summary>
    public float asp;
    /// <summary>The developer panel, holding a text field named "enter_debug_field".</summary>
    public SceneObject? debugField;
    public SceneObject? tips_button;

    public const float messagesInterval = 5f;

    /// <summary>The notice markers with the sound and the icon (child of the task notice) each shows.</summary>
    static readonly (string marker, string sound, int icon)[] noticeMarkers =
    [
        (":begin_flashback: ", "new_task", 3),
        (":begin: ", "new_task", 1),
        (":complete: ", "task_complete", 2),
    ];

    /// <summary>TASK_SET: the task goes into the first free entry and a notice is queued.</summary>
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

    public void addMessageToLine(string taskNum, bool add)
    {
        int free = Array.FindIndex(messages, string.IsNullOrEmpty);
        if (free < 0) return;
        var text = textBase.Instance?.getTextByID("S1E1_tasks_" + taskNum, 42) ?? "not_found";
        bool flashback = int.TryParse(taskNum, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 200 && n <= 206;
        messages[free] = (add ? flashback ? ":begin_flashback: " : ":begin: " : ":complete: ") + text;
        var eng = engine.Instance;
        if (eng != null && eng.specialMode_ && eng.textToVoice?.GetComponent<TestVoice>() is { } voice)
        {
            voice.sayText(add ? "S1E1_new_task" : "S1E1_finished_task");
            voice.sayText("S1E1_tasks_" + taskNum);
        }
        // The timer runs every 5 seconds once started; it starts with the first notice if the interface has not started it.
        if (!IsInvoking(nameof(messagesTimer))) Invoke(nameof(messagesTimer), messagesInterval);
    }

    /// <summary>Shows the oldest waiting notice (outside the menu, while the inventory bar is shown), then waits 5 seconds.</summary>
    public void messagesTimer()
    {
        Invoke(nameof(messagesTimer), messagesInterval);
        var eng = engine.Instance;
        if (eng == null || eng.currentScene == "main_menu" || inventoryObject is not { ActiveInHierarchy: true }) return;
        if (task == null) return;
        for (int i = 1; i <= 3 && i < task.ChildCount; i++) task.GetChild(i).SetActive(false);
        int next = Array.FindIndex(messages, m => !string.IsNullOrEmpty(m));
        if (next < 0) return;
        var message = messages[next]!;
        foreach (var (marker, sound, icon) in noticeMarkers)
        {
            if (!message.Contains(marker)) continue;
            message = message.Replace(marker, "");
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
        task.GetComponent<Animator>()?.Play((asp > 0 ? asp : screenAspect()) < 1.5f ? "taskController_show_small" : "taskController_show");
    }

    /// <summary>The screen's shape before the first screen fit has measured it.</summary>
    float screenAspect() => MainCamera is { } cam && cam.PixelHeight > 0 ? (float)cam.PixelWidth / cam.PixelHeight : 16f / 9f;

    /// <summary>The achievement notice with the achievement's text.</summary>
    public void showAchivement(int achNum)
    {
        if (achivementBlock != null)
        {
            if (achivementBlock.ChildCount > 0 && achivementBlock.GetChild(0).GetComponent<TextRenderer>() is { } text)
                text.Text = textBase.Instance?.getTextByID("coffee_achievement_" + achNum, 20) ?? "not_found";
            achivementBlock.GetComponent<Animator>()?.Play("coffee_break_up_and_down");
        }
        soundManager.Instance?.playEffectByID("achievement");
    }

    /// <summary>The loading text, shown at the camera.</summary>
    public void showLoadingText()
    {
        if (loadingText == null) return;
        var cam = MainCamera?.Transform.Position ?? default;
        loadingText.Transform.Position = new System.Numerics.Vector3(cam.X, cam.Y, loadingText.Transform.Position.Z);
        loadingText.SetActive(true);
    }

    /// <summary>A dialogue through the subtitle player on the engine's object.</summary>
    public void character_say(string dialog_id)
    {
        var player = engine.Instance?.rootObj?.GetComponent<setSubtitles>() ?? setSubtitles.Instance;
        player?.character_say(dialog_id);
    }

    /// <summary>The tip for the first progress mark not yet reached that has one (help button).</summary>
    public void sayTip()
    {
        var eng = engine.Instance;
        var texts = textBase.Instance;
        if (eng == null || texts == null) return;
        if (ShownScene.Character is { } walker && (walker.forbidToMove || !walker.checkCurrentCharState("stand"))) return;
        tipsGroupCounter++;
        int episode = eng.globalQuestVariables.Length > engine.CURRENT_EPISODE ? eng.globalQuestVariables[engine.CURRENT_EPISODE] : 0;
        var prefix = "nextTip_" + (episode is 0 or 1 ? "" : episode + "0");
        for (int i = 0; i < eng.progressChecked.Length; i++)
        {
            if (eng.progressChecked[i] || texts.getTextByID(prefix + i, 30) == "not_found") continue;
            character_say(texts.getTextFullID(prefix + i + "^dialogSet^1"));
            eng.tipsTime = 0;
            return;
        }
    }

    /// <summary>A tip after five minutes in which no object state changed, when tips are on.</summary>
    public void checkTips()
    {
        if (engine.Instance is { isTipsOn: true, tipsTime: > 4 }) sayTip();
    }

    /// <summary>Fits the interface frame to the screen and the camera.</summary>
    public void refreshResolution()
    {
        var cam = MainCamera;
        if (cam == null || cam.PixelHeight == 0) return;
        asp = (float)cam.PixelWidth / cam.PixelHeight;
        if (screenShiftObject == null) return;
        var at = cam.Transform.Position;
        screenShiftObject.Parent?.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, 0f);
        screenShiftObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var rig = cam.Object.Parent;
        if (rig != null && rig.GetComponent<PrefubFlag>() == null && rig.Parent != null)
        {
            float b = cam.OrthographicSize / 1.8f;
            var scale = screenShiftObject.Transform.LocalScale;
            screenShiftObject.Transform.LocalScale = new System.Numerics.Vector3(b, b, scale.Z);
            screenShiftObject.Transform.LocalPosition = new System.Numerics.Vector3(cam.OrthographicSize * asp - b * shift, 0f, 0f);
        }
    }

    /// <summary>Opens the developer panel (main menu, tips and music off) or closes it and runs what was typed.</summary>
    public void debugPanel()
    {
        var eng = engine.Instance;
        if (debugField == null || eng == null) return;
        if (!debugField.ActiveSelf)
        {
            if (eng.currentScene == "main_menu" && !eng.isTipsOn && !eng.isMusicOn) debugField.SetActive(true);
            return;
        }
        debugField.SetActive(false);
        var field = debugField.DescendantsAndSelf().FirstOrDefault(o => o.Name == "enter_debug_field")?.GetComponent<TextRenderer>();
        if (field == null || string.IsNullOrEmpty(field.Text)) return;
        var typed = field.Text;
        field.Text = "";
        try { eng.debugAction(typed); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Info("Incorrect action!"); }
    }
}
