using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// The operations behind the action keywords that work on the engine's own state.
public partial class engine
{
    /// <summary>Item objects lying in a scene are switched to this still controller before their state is played.</summary>
    public const string inventoryStillController = "animations/inventory_object_still";

    /// <summary>Plays the state <paramref name="condition"/> on the active scene object <paramref name="object_name"/>.</summary>
    public void change_object_state(string object_name, string condition)
    {
        var target = World.Find(object_name);
        if (target == null)
        {
            Log.Info(object_name + " not found on scene!");
        }
        else
        {
            if (target.GetComponent<inventory_object>() is { } item)
            {
                var position = target.Transform.LocalPosition;
                var scale = target.Transform.LocalScale;
                item.anim ??= target.GetComponent<Animator>();
                if (item.anim != null)
                {
                    if (World.Resources.LoadController(inventoryStillController) is { } still) item.anim.Controller = still;
                    else Log.Warning("CHANGE_STATE(" + object_name + "=" + condition + "): no " + inventoryStillController + " animations; the item keeps its own");
                    item.anim.Enabled = true;
                }
                target.Transform.LocalPosition = position;
                target.Transform.LocalScale = scale;
            }
            var anim = target.GetComponent<Animator>();
            if (anim == null)
            {
                sceneError("CHANGE_STATE: \"" + object_name + "\" has no animations", object_name + "=" + condition);
            }
            else
            {
                if (!anim.Enabled) anim.Enabled = true;
                anim.Play(condition);
            }
        }
        tipsTime = 0;
    }

    /// <summary>REMOTE_STATE: sets the saved state of an object of another scene (scene%object=state).</summary>
    public void remoteChangeObject(string command)
    {
        var parts = command.Split('%');
        if (parts.Length < 2 || !parts[1].Contains('=')) { runtimeError("REMOTE_STATE: expected scene%object=state", command); return; }
        var objectState = parts[1].Split('=');
        int slot = LastSlotOf(parts[0]);
        if (slot < 0)
        {
            Log.Info("scene not inited yet!");
            return;
        }
        for (int i = 0; i < sceneEntries; i++)
        {
            if (objectConditions[slot, i, 0] != objectState[0]) continue;
            Log.Info("set savestate to: " + objectState[0]);
            objectConditions[slot, i, 1] = StateHash.Of(objectState[1]).ToString(CultureInfo.InvariantCulture);
            return;
        }
    }

    /// <summary>REMOTE_CHAR_POS: sets the character position saved for another scene (scene%x;y).</summary>
    public void remoteCharPosition(string command)
    {
        if (checkRemoteCharPos(command) is { } problem) { runtimeError("REMOTE_CHAR_POS: " + problem, command); return; }
        var parts = command.Split('%');
        int slot = LastSlotOf(parts[0]);
        if (slot < 0)
        {
            Log.Info("scene not inited yet!");
            return;
        }
        if (ShownScene.Character == null) return;
        var xy = parts[1].Split(';');
        readFloat(xy[0], out savedCharacterPosX[slot]);
        readFloat(xy[1], out savedCharacterPosY[slot]);
    }

    /// <summary>The end of a WAIT: the AFTER check.</summary>
    public void waitForAction()
    {
        Log.Info("check");
        checkAction("AFTER", "AFTER");
    }

    /// <summary>PROGRESS: sets a progress mark; tips start again from the first of the new stage.</summary>
    public void setProgress(string progressNum)
    {
        if (checkIndex(progressNum, progressChecked.Length) is { } problem) { runtimeError("PROGRESS: " + problem, progressNum); return; }
        readInt(progressNum, out var n);
        progressChecked[n] = true;
        if (game_interface.Instance is { } ui) ui.tipsGroupCounter = 0;
    }

    /// <summary>Announces and records an achievement the first time; reports it to the game service every time.</summary>
    public void giveAchivement(int achNum)
    {
        if (achNum >= 0 && achNum < coffeeCheck.Length)
        {
            if (!coffeeCheck[achNum])
            {
                game_interface.Instance?.showAchivement(achNum);
                coffeeCheck[achNum] = true;
                saveOptionsToDisc();
            }
        }
        else
        {
            Log.Warning("Achievement " + achNum + " has no place in the record (0 to " + (coffeeCheck.Length - 1) + ")");
        }
        GetComponent<socialServices>()?.giveSocialAchivement(achNum);
    }

    /// <summary>Speaks the task list: its heading, then each open task.</summary>
    public void special_say_tasks()
    {
        var voice = textToVoice?.GetComponent<TestVoice>();
        if (voice == null) return;
        voice.sayText("S1E1_list_task");
        if (game_interface.Instance is not { } ui) return;
        foreach (var task in ui.tasks)
            if (!string.IsNullOrEmpty(task)) voice.sayText("S1E1_tasks_" + task);
    }

    /// <summary>The delayed half of AUTOSAVE: the game goes to slot 1.</summary>
    public void autosave() => saveGameToDisc(1);
}
