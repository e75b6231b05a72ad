/*
 * Drives the task notice, spoken tips, developer panel and script hooks of a small EngineWorld,
 * and reads the result from object states, subtitles and the log. The tests set engine fields
 * directly, trigger something by a debug action, a key press or a call on w.Ui, and let the host
 * run where the effect needs time. The scene name matters in several of them: "main_menu" holds
 * back the notice but is needed for the developer panel.
 */
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Engine.Tests;

public class TasksAndHooksTests
{
    /// <summary>
    /// The shape decides, not the size: 1400 by 1000 is 1.4 to 1 and gets the small variant, 1280
    /// by 720 is about 1.78 to 1 and gets the normal one.
    /// </summary>
    [Theory]
    [InlineData(1400, 1000, "taskController_show_small")]
    [InlineData(1280, 720, "taskController_show")]
    public void The_task_notice_plays_its_small_variant_on_squarer_screens(int width, int height, string state)
    {
        using var w = new EngineWorld().Texts("S1E1_tasks_204===Remember the house").Start(configure: o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        w.Engine.currentScene = "room";

        w.Engine.debugAction("TASK_SET(204)");
        // The notice does not show at once, so the host runs a little over five seconds.
        w.Host.RunSeconds(5.1f);

        Assert.Equal(state, w.State("task"));
        Assert.True(w.Obj("task").GetChild(3).ActiveSelf);
        Assert.Equal("Remember the house", w.Obj("task_text_shadow").GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void No_notice_is_shown_in_the_main_menu_and_it_waits_for_the_game()
    {
        using var w = new EngineWorld().Texts("S1E1_tasks_4===Find the key").Start();
        w.Engine.currentScene = "main_menu";
        w.Engine.debugAction("TASK_SET(4)");

        w.Host.RunSeconds(5.1f);
        Assert.Equal("normal", w.State("task"));

        // The task is not set again: the notice held back in the menu must appear by itself once
        // the scene is a game scene.
        w.Engine.currentScene = "room";
        w.Host.RunSeconds(5f);
        Assert.Equal("taskController_show", w.State("task"));
    }

    [Fact]
    public void A_tip_speaks_the_first_stage_not_reached_that_has_a_tip()
    {
        using var w = new EngineWorld().Texts(
            "nextTip_300^dialogSet^1===Look around.",
            "nextTip_302^dialogSet^1===Try the panel.",
            "nextTip_303^dialogSet^1===Ask Dezara.").Start();
        var e = w.Engine;
        // Episode 3 has its tips from 300 on. Stages 0 and 1 are reached, so the search starts at
        // stage 2, which is 302, and must not go on to 303.
        e.globalQuestVariables[engine.CURRENT_EPISODE] = 3;
        e.progressChecked[0] = e.progressChecked[1] = true;
        e.tipsTime = 3;

        w.Ui.sayTip();

        Assert.Equal("Try the panel.", w.Subtitle);
        Assert.Equal(1, w.Ui.tipsGroupCounter);
        // Speaking a tip starts the waiting time afresh.
        Assert.Equal(0, e.tipsTime);
    }

    [Fact]
    public void Tips_wait_five_quiet_minutes_and_never_interrupt_a_walk()
    {
        using var w = new EngineWorld().Texts("nextTip_0^dialogSet^1===Look around.").Start();
        // One short of the 5 that are needed, so nothing is said.
        w.Engine.tipsTime = 4;
        w.Ui.checkTips();
        Assert.Equal("", w.Subtitle);

        w.Engine.tipsTime = 5;
        // The time is now enough, but a character in any state other than standing would be
        // interrupted. The tip comes after the return to "stand", without a new wait.
        w.Engine.debugAction("CHAR_STATE(char_wave)");
        w.Ui.checkTips();
        Assert.Equal("", w.Subtitle);

        w.Engine.debugAction("CHAR_STATE(stand)");
        w.Ui.checkTips();
        Assert.Equal("Look around.", w.Subtitle);
    }

    [Fact]
    public void The_developer_panel_opens_only_in_the_menu_with_tips_and_music_off_and_Tab_runs_what_was_typed()
    {
        using var w = new EngineWorld().Start();
        var panel = w.Ui.debugField!;
        w.Engine.currentScene = "main_menu";

        // Tips and music are still on, so the key has no effect even in the menu.
        w.Host.PressKey(Key.Tab);
        Assert.False(panel.ActiveSelf);

        w.Engine.isTipsOn = false;
        w.Engine.isMusicOn = false;
        w.Host.PressKey(Key.Tab);
        Assert.True(panel.ActiveSelf);

        w.Host.TypeText("CHANGE_STATE(lamp=on),SETGLOBAL(CARD_FOUND=4)");
        // With the panel open, the same key runs the typed list, closes the panel and empties the
        // field.
        w.Host.PressKey(Key.Tab);

        Assert.False(panel.ActiveSelf);
        Assert.Equal("", w.Obj("ingame_interface").DescendantsAndSelf().First(o => o.Name == "enter_debug_field").GetComponent<TextInputField>()!.Text);
        Assert.Equal("on", w.State("lamp"));
        Assert.Equal(4, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        Assert.False(w.Log.Contains("Incorrect action!"));
    }

    [Fact]
    public void Return_runs_the_list_at_once_and_the_panel_shows_what_it_logged_and_calls_a_wrong_list_incorrect()
    {
        using var w = new EngineWorld().Start();
        w.Engine.currentScene = "main_menu";
        w.Engine.isTipsOn = w.Engine.isMusicOn = false;
        w.Host.PressKey(Key.Tab);
        // A function rather than a value, because the text has to be read after the list has run.
        string Output() => w.Obj("debug_output").GetComponent<TextRenderer>()!.Text;

        w.Host.TypeText("SETGLOBAL(CARD_FOUND=2),OPEN_DOOR(now)");
        w.Host.PressKey(Key.Return);

        Assert.True(w.Ui.debugField!.ActiveSelf);
        // The unknown second item does not undo or prevent the first, although the list as a whole
        // is called incorrect.
        Assert.Equal(2, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        Assert.Equal(["> SETGLOBAL(CARD_FOUND=2),OPEN_DOOR(now)", "Implement action:SETGLOBAL(CARD_FOUND=2)", "Implement action:OPEN_DOOR(now)",
            "WARNING: WARNING! action:OPEN_DOOR(now) not recognized", "Incorrect action!"], Output().Split('\n'));
    }

    [Fact]
    public void An_animation_event_reports_the_switchs_script_event()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(lever_pulled),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]").Start();
        var lever = w.World.CreateObject("lever");
        // The switch reports this name as the object of a USE action, so it must match OBJECT in
        // the rule above.
        lever.AddComponent<switchScript>().action = "lever_pulled";
        var anim = lever.AddComponent<Animator>();
        anim.Controller = w.World.Resources.LoadController("animations/test/switch.anim.json");

        anim.Play("pull");
        w.Host.RunSeconds(0.2f);
        // The event sits inside the clip, between 0.2 and 0.3 seconds, so starting the animation
        // must not open the door yet.
        Assert.Equal("closed", w.State("door"));
        w.Host.RunSeconds(0.1f);
        Assert.Equal("open", w.State("door"));
    }

    [Fact]
    public void The_script_hook_does_nothing_while_it_is_off()
    {
        using var w = new EngineWorld().Start();
        // Switching the component off must silence it even though the FUNCTION action itself still
        // runs.
        w.Engine.GetComponent<callFunctionFromScript>()!.isOn = false;

        w.Engine.debugAction("FUNCTION(rate_me)");

        Assert.False(w.Log.Contains("Show rate me"));
    }
}
