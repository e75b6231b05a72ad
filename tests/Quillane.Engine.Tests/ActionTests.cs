/*
 * Runs the action lists of logic scripts in a small room and checks what they change, from object
 * states and inventory to tasks and sounds. A test either adds a CONDITIONS|ACTIONS rule and sets
 * it off through checkAction, or hands a bare list to debugAction, which needs no rule. WAIT and
 * the end of a CHAR_MOVE make an AFTER check, which picks the rule named by the engine's
 * afterAction, so SETAFTER has to come first in the list. Timed effects are tested by running the
 * game clock to just before and just after the expected moment.
 */
using System.Globalization;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Engine.Tests;

/// <summary>
/// The assertions lean on how EngineWorld sets up the room: the door starts closed, the lamp off,
/// the box is inactive, the bulb is an item lying in the scene and tamo is the character.
/// </summary>
public class ActionTests
{
    /// <summary>Runs the body with a culture that writes decimal commas, as a German device does.</summary>
    static void UnderDecimalComma(Action body)
    {
        // The old culture is put back even when an assertion throws, so later tests on this thread
        // are not affected. In German the point separates thousands, so a WAIT(1.5) read with the
        // device's culture would not last 1.5 seconds.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try { body(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_list_changes_states_takes_an_item_and_continues_after_its_WAIT() => UnderDecimalComma(() =>
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on),TAKE(torch),SETAFTER(lamp_done),WAIT(1.5)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(lamp_done),OBJECT_STATES(torch=inInventory)]|ACTIONS[CHANGE_STATE(door=open)]").Start();

        // Everything but the WAIT takes effect during this call, so the next checks need no step
        // of the host.
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("on", w.State("lamp"));
        Assert.Equal("torch", w.Ui.inventory[0]?.GetComponent<inventory_object>()?.sceneObjectName);
        Assert.Equal("lamp_done", w.Engine.afterAction);

        // 1.4 seconds is short of the WAIT and 1.6 is past it. The second rule also needs the
        // torch in the inventory, so the door opens only if TAKE worked.
        w.Host.RunSeconds(1.4f);
        Assert.Equal("closed", w.State("door"));
        w.Host.RunSeconds(0.2f);
        Assert.Equal("open", w.State("door"));
        Assert.Equal("", w.Engine.afterAction);
        Assert.True(w.Log.Contains("check"));
    });

    [Fact]
    public void Three_AFTER_steps_chained_by_WAITs_play_as_a_cutscene_on_the_game_clock() => UnderDecimalComma(() =>
    {
        // Each step names the next one before its WAIT and needs the state the step before it set,
        // so a step run out of order would break the chain.
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(AFTER),OBJECT(intro_1),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on),SETAFTER(intro_2),WAIT(0.5)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(intro_2),OBJECT_STATES(lamp=on)]|ACTIONS[CHANGE_STATE(door=open),SETAFTER(intro_3),WAIT(0.25)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(intro_3),OBJECT_STATES(door=open)]|ACTIONS[CHANGE_STATE(lamp=off),CHANGE_STATE(door=locked)]").Start();

        // An AFTER rule's OBJECT is matched against afterAction, not against the second argument,
        // so setting the name here is enough to start the chain.
        w.Engine.afterAction = "intro_1";
        w.Engine.checkAction("AFTER", "AFTER");
        Assert.Equal(("on", "closed"), (w.State("lamp"), w.State("door")));

        // The second step is due at 0.5 seconds and the third at 0.75; the clock is read at 0.45,
        // 0.55 and 0.85.
        w.Host.RunSeconds(0.45f);
        Assert.Equal("closed", w.State("door"));
        w.Host.RunSeconds(0.1f);
        Assert.Equal("open", w.State("door"));
        Assert.Equal("intro_3", w.Engine.afterAction);

        w.Host.RunSeconds(0.3f);
        Assert.Equal(("off", "locked"), (w.State("lamp"), w.State("door")));
        Assert.Equal("", w.Engine.afterAction);
    });

    [Fact]
    public void A_scene_change_cancels_a_pending_WAIT_but_not_an_AUTOSAVE()
    {
        // WAIT does not hold back the items behind it: the save and the scene change start at
        // once, while the AFTER check is due a second later.
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(never),WAIT(1),AUTOSAVE,CHANGE_SCENE(room)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(never),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]").Start();
        // Only the name is changed, the room itself stays shown; this gives the scene change a
        // different scene to leave and to record as previous.
        w.Engine.currentScene = "hall";

        w.Engine.checkAction("USE", "lamp");
        Assert.True(w.Obj("black_in").ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 0), w.Obj("black_in").GetComponent<SpriteRenderer>()!.Color);
        Assert.True(w.Ui.isActionPerformed);

        w.Host.RunSeconds(0.4f);
        Assert.True(w.World.Data.Exists("/save1.gd"));
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Log.Contains("changing to: room"));
        Assert.Equal("room", w.Engine.currentScene);
        Assert.Equal("hall", w.Engine.previousScene);
        // The clock now stands at 1.6 seconds, past the WAIT, and the door is still closed.
        // Cancelling drops the check but leaves the name in afterAction.
        w.Host.RunSeconds(1f);
        Assert.Equal("closed", w.State("door"));
        Assert.Equal("never", w.Engine.afterAction);
    }

    [Fact]
    public void CHANGE_PREVIOUS_SCENE_goes_back_after_a_second()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(exit_current_scene),OBJECT_STATES(nil)]|ACTIONS[CHANGE_PREVIOUS_SCENE]").Start();
        w.Engine.previousScene = "hall";

        w.Engine.checkAction("USE", "exit_current_scene");
        // The change is due at 1 second, so the log is read at 0.9 and at 1.1.
        w.Host.RunSeconds(0.9f);
        Assert.False(w.Log.Contains("changing to: hall"));
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Log.Contains("changing to: hall"));
    }

    [Fact]
    public void An_unknown_item_is_reported_and_the_rest_of_the_list_runs()
    {
        using var w = new EngineWorld().Start();

        w.Engine.debugAction("CHANGE_STATE(lamp=on),XYZ,CHANGE_STATE(door=open)");

        Assert.True(w.Log.Contains("WARNING! action:XYZ not recognized"));
        Assert.Equal(("on", "open"), (w.State("lamp"), w.State("door")));
    }

    [Fact]
    public void An_item_runs_every_keyword_it_contains()
    {
        using var w = new EngineWorld().Start();
        var bar = w.Ui.inventoryObject!;
        bar.SetActive(false);

        // The item is a SETGLOBAL, but its argument contains the keyword SHOW_INTERFACE, so it
        // sets the variable and also shows the bar.
        w.Engine.debugAction("SETGLOBAL(SHOW_INTERFACE=1)");

        Assert.Equal(1, w.Engine.globalQuestVariables[engine.SHOW_INTERFACE]);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void A_keyword_counts_inside_a_longer_word()
    {
        using var w = new EngineWorld().Start();

        // The word contains MOUSE_BLOCK, which is enough to run it. A new keyword that forms part
        // of another's name or argument would therefore run along with it.
        w.Engine.debugAction("XMOUSE_BLOCKED");

        Assert.True(w.Ui.mouseScriptBlocked);
        Assert.False(w.Log.Contains("not recognized"));
    }

    [Fact]
    public void CHANGE_STATE_on_a_missing_object_changes_nothing_and_resets_the_tips_timer()
    {
        using var w = new EngineWorld().Start();
        w.Engine.tipsTime = 5;

        // The box is in the room but inactive, and that counts as missing.
        w.Engine.debugAction("CHANGE_STATE(box=open)");

        Assert.True(w.Log.Contains("box not found on scene!"));
        Assert.Equal(0, w.Engine.tipsTime);
    }

    [Fact]
    public void CHANGE_STATE_on_an_object_whose_animations_are_off_switches_them_on_and_plays_the_state()
    {
        using var w = new EngineWorld().Start();
        var lamp = w.Obj("lamp").GetComponent<Animator>()!;
        lamp.Enabled = false;

        w.Engine.debugAction("CHANGE_STATE(lamp=on)");
        w.Host.Step();

        Assert.True(lamp.Enabled);
        Assert.Equal("on", lamp.CurrentStateName);
        Assert.Equal(0, w.Errors);
    }

    /// <summary>What an action reaches for is not there: one error line for it, and the rest of the list runs.</summary>
    [Theory]
    [InlineData("no character", "CHAR_MOVE(door)", "CHAR_MOVE: the scene has no character")]
    [InlineData("no character", "CHAR_STATE(char_use)", "CHAR_STATE: the scene has no character")]
    [InlineData("no game started", "SETGLOBAL(IS_JOYSTICK_VERSION=1)", "SETGLOBAL: quest variables are set only once a game has started")]
    [InlineData("broken still animations", "CHANGE_STATE(bulb=lying)", "animations/inventory_object_still")]
    public void An_action_that_cannot_be_carried_out_is_one_error_line_and_the_rest_of_its_list_runs(string situation, string item, string error)
    {
        using var w = new EngineWorld();
        if (situation == "broken still animations") w.Content.Add("animations/inventory_object_still.anim.json", "{\"default\": ");
        w.Start();
        if (situation == "no character") w.Obj("tamo").SetActive(false);
        // A game under way has 500 quest variables. An array of 100 stands for none started, yet
        // still has room for the CARD_FOUND set later in the list.
        if (situation == "no game started") w.Engine.globalQuestVariables = new int[100];

        // The failing item stands between working ones, so the checks show that neither the items
        // before it nor those after it are lost.
        w.Engine.debugAction($"CHANGE_STATE(lamp=on),{item},SETGLOBAL(CARD_FOUND=1),CHANGE_STATE(door=open)");

        Assert.Contains(error, Assert.Single(w.Log.Errors).Message);
        Assert.Equal(("on", "open"), (w.State("lamp"), w.State("door")));
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
    }

    [Fact]
    public void CHANGE_STATE_on_an_item_lying_in_the_scene_switches_it_to_the_still_animations()
    {
        using var w = new EngineWorld().Start();
        var bulb = w.Obj("bulb");
        var at = bulb.Transform.LocalPosition;
        bulb.GetComponent<Animator>()!.Enabled = false;

        // The bulb starts with the door's animations, which have neither "lying" nor "picked";
        // finding both afterwards proves that the set was exchanged. The position must survive the
        // exchange.
        w.Engine.debugAction("CHANGE_STATE(bulb=lying)");

        var anim = bulb.GetComponent<Animator>()!;
        Assert.True(anim.Enabled);
        Assert.Equal("lying", anim.CurrentStateName);
        Assert.True(anim.HasState("picked"));
        Assert.Equal(at, bulb.Transform.LocalPosition);
    }

    [Fact]
    public void REMOTE_STATE_and_REMOTE_CHAR_POS_write_the_last_slot_of_the_scene() => UnderDecimalComma(() =>
    {
        using var w = new EngineWorld().Start();
        var e = w.Engine;
        // The first index is a saved scene, whose name stands in entry 100; the other entries hold
        // an object's name and its state. Two slots are called hall, and only the later one, 5,
        // may be written.
        e.objectConditions[2, 100, 0] = "hall";
        e.objectConditions[5, 100, 0] = "hall";
        e.objectConditions[5, 3, 0] = "hatch";
        e.objectConditions[5, 3, 1] = "0";

        // The percent sign parts the scene from the rest and the semicolon parts the coordinates.
        // No slot is called cellar, so the last item only logs a message.
        e.debugAction("REMOTE_STATE(hall%hatch=open),REMOTE_CHAR_POS(hall%1.5;-0.25),REMOTE_STATE(cellar%hatch=open)");

        // The state is stored as the text of its hash, not as its name.
        Assert.Equal(StateHash.Of("open").ToString(CultureInfo.InvariantCulture), e.objectConditions[5, 3, 1]);
        Assert.True(w.Log.Contains("set savestate to: hatch"));
        Assert.Equal((1.5f, -0.25f), (e.savedCharacterPosX[5], e.savedCharacterPosY[5]));
        Assert.Equal(0f, e.savedCharacterPosX[2]);
        Assert.True(w.Log.Contains("scene not inited yet!"));
    });

    [Fact]
    public void Quest_variables_progress_marks_and_the_mouse_block_are_set_by_actions()
    {
        using var w = new EngineWorld().Start();
        // Starting above 0 makes the reset by the list visible.
        w.Ui.tipsGroupCounter = 4;

        w.Engine.debugAction("SETGLOBAL(S1E1_ALLOWED=7),PROGRESS(3),MOUSE_BLOCK");
        Assert.Equal(7, w.Engine.globalQuestVariables[engine.S1E1_ALLOWED]);
        Assert.True(w.Engine.progressChecked[3]);
        Assert.Equal(0, w.Ui.tipsGroupCounter);
        Assert.True(w.Ui.mouseScriptBlocked);

        w.Engine.debugAction("MOUSE_UNBLOCK");
        Assert.False(w.Ui.mouseScriptBlocked);
    }

    [Fact]
    public void CHAR_MOVE_walks_to_the_objects_first_child_and_makes_the_AFTER_check_on_arrival()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(AFTER),OBJECT(at_door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]").Start();

        // There is no WAIT here: arriving makes the AFTER check, so the name must be set before
        // the walk begins.
        w.Engine.debugAction("SETAFTER(at_door),CHAR_MOVE(door)");
        Assert.True(character.Instance!.scriptMoving);
        Assert.Equal(w.Obj("door"), w.Ui.currentObject);

        Assert.True(w.Host.StepUntil(() => w.State("door") == "open", 3f));
        var pivot = w.Position("pivot");
        // The pivot is 0.5 to the left of the door, so this tolerance tells it from the door's own
        // position.
        Assert.InRange(Math.Abs(w.Position("tamo").X - pivot.X), 0, 0.03f);
        Assert.False(character.Instance.scriptMoving);
    }

    [Fact]
    public void CHAR_STATE_of_a_use_animation_makes_input_wait_and_frees_walking_unless_asleep()
    {
        using var w = new EngineWorld().Start();
        var boy = character.Instance!;
        boy.forbidToMove = true;

        // Sleep is tried first because char_use clears forbidToMove, after which the test could
        // not see that sleep leaves it alone.
        w.Engine.debugAction("CHAR_STATE(char_sleep)");
        Assert.Equal("char_sleep", w.State("tamo"));
        Assert.True(boy.forbidToMove);
        Assert.False(w.Ui.isActionPerformed);

        w.Engine.debugAction("CHAR_STATE(char_use)");
        Assert.Equal("char_use", w.State("tamo"));
        Assert.False(boy.forbidToMove);
        Assert.True(w.Ui.isActionPerformed);
        Assert.True(w.Ui.isCharMakingAction);
    }

    [Fact]
    public void Character_block_and_facing_actions_work_only_while_the_scene_has_a_character()
    {
        using var w = new EngineWorld().Start();
        var boy = character.Instance!;
        float sx = w.Obj("tamo").Transform.LocalScale.X;

        w.Engine.debugAction("CHAR_BLOCK,CHAR_FLIPX");
        Assert.True(boy.charBlocked);
        Assert.Equal(-sx, w.Obj("tamo").Transform.LocalScale.X, 3);

        w.Engine.globalQuestVariables[engine.CHAR_BLOCKED] = 1;
        // CHAR_FLIPX above turned the sign of the scale over; CHAR_RIGHTX makes it positive
        // whichever way the boy faced. Unblocking clears the quest variable as well as the boy's
        // own flag.
        w.Engine.debugAction("CHAR_UNBLOCK,CHAR_RIGHTX");
        Assert.False(boy.charBlocked);
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.CHAR_BLOCKED]);
        Assert.True(w.Obj("tamo").Transform.LocalScale.X > 0);

        boy.charBlocked = true;
        w.Engine.globalQuestVariables[engine.CHAR_BLOCKED] = 1;
        // An inactive boy counts as no character, so both block marks stay. Unlike CHAR_MOVE and
        // CHAR_STATE, these actions log no error for it.
        w.Obj("tamo").SetActive(false);
        w.Engine.debugAction("CHAR_UNBLOCK,CHAR_LEFTX");
        Assert.True(boy.charBlocked);
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CHAR_BLOCKED]);
        Assert.Equal(0, w.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SOUND_PLAY_follows_the_sound_option_and_SOUND_STOP_always_stops(bool soundOn)
    {
        using var w = new EngineWorld().Start();
        var ding = w.Obj("ding").GetComponent<AudioSource>()!;
        w.Engine.isSoundOn = soundOn;

        w.Engine.debugAction("SOUND_PLAY(ding)");
        Assert.Equal(soundOn, ding.IsPlaying);

        // Started directly, so that SOUND_STOP has something to stop in the row where the option
        // kept SOUND_PLAY silent.
        ding.Play();
        w.Engine.debugAction("SOUND_STOP(ding)");
        Assert.False(ding.IsPlaying);
    }

    [Fact]
    public void FUNCTION_reaches_the_script_hook()
    {
        using var w = new EngineWorld().Start();
        // Both items reach the hook, but only the first name may log this message.
        w.Engine.debugAction("FUNCTION(show_rate_me_now),FUNCTION(other)");
        Assert.Single(w.Log.Entries, e => e.Message == "Show rate me");
    }

    [Fact]
    public void Two_tasks_set_together_show_their_notices_five_seconds_apart_in_order()
    {
        using var w = new EngineWorld().Texts("S1E1_tasks_4===Find the key", "S1E1_tasks_5===Fix the lamp").Start();
        w.Engine.currentScene = "room";
        var text = w.Obj("task").GetChild(0).GetComponent<TextRenderer>()!;

        // Task 9 was never set, so completing it adds nothing to the list.
        w.Engine.debugAction("TASK_SET(4),TASK_SET(5),TASK_COMPLETE(9)");
        Assert.Equal(["4", "5"], w.Ui.tasks.Where(t => !string.IsNullOrEmpty(t)).Cast<string>());

        // The notices keep the interface's 5-second beat, which started with the interface.
        Assert.True(w.Host.StepUntil(() => text.Text.Length > 0, 5.1f));
        Assert.Equal("Find the key", text.Text);
        Assert.True(w.Obj("task").GetChild(1).ActiveSelf);
        // StepUntil stopped as the first notice appeared, so 4.9 and then 5.1 seconds are counted
        // from there, either side of the beat.
        w.Host.RunSeconds(4.9f);
        Assert.Equal("Find the key", text.Text);
        w.Host.RunSeconds(0.2f);
        Assert.Equal("Fix the lamp", text.Text);

        // The task leaves the list at once, while its notice waits for the next beat. Child 1
        // marks a new task and child 2 a completed one.
        w.Engine.debugAction("TASK_COMPLETE(4)");
        Assert.Equal(["5"], w.Ui.tasks.Where(t => !string.IsNullOrEmpty(t)).Cast<string>());
        w.Host.RunSeconds(5.1f);
        Assert.Equal("Find the key", text.Text);
        Assert.True(w.Obj("task").GetChild(2).ActiveSelf);
    }

    [Fact]
    public void SPECIAL_TASKS_speaks_the_heading_and_then_each_open_task()
    {
        using var w = new EngineWorld().Texts("S1E1_list_task===Your tasks", "S1E1_tasks_4===Find the key", "S1E1_tasks_5===Fix the lamp").Start();
        // A finished task leaves its entry empty; the open ones may stand anywhere in the list.
        w.Ui.setNewTask("3");
        w.Ui.setNewTask("4");
        w.Ui.setNewTask("5");
        w.Ui.finishTask("3");
        w.Host.RunSeconds(20f); // the task notices have been shown
        // Speech from before this point is skipped, so only what SPECIAL_TASKS says is compared.
        // Spoken reads the list afresh at each call.
        int before = w.World.Speech.Spoken.Count;
        IEnumerable<string> Spoken() => w.World.Speech.Spoken.Skip(before).Select(s => s.Text);

        w.Engine.debugAction("SPECIAL_TASKS");
        Assert.Equal(["Your tasks"], Spoken());

        // The heading is spoken during the action itself; the tasks follow as the clock runs, in
        // list order and without the finished task 3.
        w.Host.RunSeconds(20f);
        Assert.Equal(["Your tasks", "Find the key", "Fix the lamp"], Spoken());
    }
}
