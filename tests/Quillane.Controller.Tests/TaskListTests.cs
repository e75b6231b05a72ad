/*
 * Checks when the D-pad's sideways push brings up the task list, and what other input does while
 * the list is up. The first class plays in small test rooms from ControllerRoom, with tasks and
 * texts it sets itself; the second opens shipped scenes through PadGame. Tasks are set by action
 * strings given to the engine, and the list is read back from the text objects under the
 * interface's taskList. The rule behind most cases is that an input which closes the list is used
 * up by that, except a stick, which also walks.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The task list by the D-pad's left or right: up in a room, away again, and nothing else while it is up.</summary>
public class TaskListTests
{
    /// <summary>
    /// One "id===text" entry stands on each line. The number at the end of a task's id is the one
    /// TASK_SET takes, so TASK_SET(5) lists "Fix the lamp".
    /// </summary>
    const string TaskTexts = "S1E1_tasks_4===Find the key\nS1E1_tasks_5===Fix the lamp\nS1E1_list_task===Your tasks:\ninterface_tasks_none===No open tasks.";

    static ControllerRoom Open(string room = "room") => ControllerRoom.Open(room, extraTexts: TaskTexts);

    static bool ListUp(ControllerRoom r) => r.Ui.taskListShown();
    /// <summary>
    /// Child 0 of the list is its heading and child 1 the body, which holds the open tasks or the
    /// text for none.
    /// </summary>
    static string Listed(ControllerRoom r) => r.Ui.taskList!.GetChild(1).GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void Left_or_right_lists_the_open_tasks_and_puts_the_list_away_again()
    {
        using var r = Open();
        r.Flick("HorizontalDPad", 1f);
        Assert.True(ListUp(r));
        Assert.Equal("No open tasks.", Listed(r));
        // The list is opened with right and closed with left here, and the other way round further
        // down, so either side must work as the same toggle.
        r.Flick("HorizontalDPad", -1f);
        Assert.False(ListUp(r));

        // Task 4 is set and completed at once while 5 stays open, so the body must hold only the
        // line for 5.
        r.Engine.debugAction("TASK_SET(4),TASK_SET(5),TASK_COMPLETE(4)");
        r.Host.Step();
        r.Flick("HorizontalDPad", -1f);
        Assert.Equal("Your tasks:", r.Ui.taskList!.GetChild(0).GetComponent<TextRenderer>()!.Text);
        Assert.Equal("• Fix the lamp", Listed(r));
        r.Flick("HorizontalDPad", 1f);
        Assert.False(ListUp(r));
        // Held, the push is one toggle: the list stays up.
        r.Host.HoldAxis("HorizontalDPad", 1f);
        r.Host.RunSeconds(0.5f);
        r.Host.ReleaseAxis("HorizontalDPad");
        r.Host.Step();
        Assert.True(ListUp(r));
    }

    /// <summary>Each control of the room, pushed once while the list is up.</summary>
    public static TheoryData<string> Controls() =>
        ["Ok", "Cancel", "Action1", "Action2", "Select", "Start", "LS", "RS", "LT", "DPadDown", "RTrigger", "KeyW"];

    /// <summary>
    /// Axis pushes and the keyboard key have cases of their own. Any other name must be spelled as
    /// a member of the pad's Key enum, or Enum.Parse throws.
    /// </summary>
    static void Push(ControllerRoom r, string control)
    {
        switch (control)
        {
            case "DPadDown": r.Flick("VerticalDPad", -1f); break;
            case "RTrigger": r.Flick("RTrigger"); break;
            case "KeyW": r.Host.PressKey(Key.W); break;
            default: r.Press(Enum.Parse<Pad.Key>(control)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void While_the_list_is_up_any_control_only_puts_it_away_and_after_that_acts_again(string control)
    {
        using var r = Open();
        // The battery and the chosen object give the controls something to act on; without them an
        // input that leaked through the list could go unnoticed.
        r.Give("inventory_obj_battery");
        r.Next();
        Assert.Equal("near", r.Chosen);
        r.Flick("HorizontalDPad", 1f);
        Assert.True(ListUp(r));

        Push(r, control);
        r.Settle(1f);
        Assert.False(ListUp(r));
        // These checks cover what the controls would change if they reached the room: the object's
        // state, the choice, the held item, speech, help, pause, scene and place.
        Assert.Equal("normal", r.StateOf("near"));
        Assert.Equal("near", r.Chosen);
        Assert.Null(r.HeldItem);
        Assert.Null(r.Phrase);
        Assert.False(r.Ui.joystickHelpIsOn);
        Assert.False(controls.isPaused);
        Assert.Equal("room", r.Engine.currentScene);
        Assert.Equal(0, r.Quest(engine.S1E1_ALLOWED));
        Assert.Equal(0f, r.TamoAt.X, 0.01f);

        // The control is the room's own again: the D-pad chooses the item, the trigger the next object, the button acts.
        Push(r, control);
        r.Settle(1f);
        // The second push must do the control's own work, as RTrigger moves the choice from near
        // to middle. Controls without an arm, such as Ok and LT, fall to the default and are only
        // required to run without failing.
        bool acted = control switch
        {
            "DPadDown" => r.HeldItem == "inventory_obj_battery",
            "RTrigger" => r.Chosen == "middle",
            "Select" => r.Ui.joystickHelpIsOn,
            "Action1" or "KeyW" => r.StateOf("near") == "on",
            "Cancel" => r.StateOf("near") == "looked",
            "Start" => r.Engine.currentScene == "main_menu" || controls.isPaused,
            _ => true,
        };
        Assert.True(acted, $"{control} acts again once the list is away");
    }

    [Fact]
    public void A_stick_pushed_puts_the_list_away_and_walks_on_but_one_held_as_the_list_comes_up_stops_Tamo_until_pushed_again()
    {
        using var r = Open();
        r.Flick("HorizontalDPad", 1f);
        // Nothing releases this stick until after the list has come up again, so the later part
        // starts with Tamo already walking.
        r.Host.HoldAxis("Horizontal", 1f);
        r.Host.RunSeconds(0.6f);
        Assert.False(ListUp(r));
        Assert.True(r.TamoAt.X > 0.3f, $"Tamo walked on to {r.TamoAt}");

        // Walking, the list comes up: Tamo stops and the stick still held does not put it away.
        r.Host.HoldAxis("HorizontalDPad", 1f);
        r.Host.Step(2);
        r.Host.ReleaseAxis("HorizontalDPad");
        r.Host.RunSeconds(0.5f);
        Assert.True(ListUp(r));
        Assert.False(r.Tamo.isMoving);
        float x = r.TamoAt.X;
        // The stick must be seen at rest for a frame before a push counts as new; without this
        // step the next one could pass for the old hold.
        r.Host.ReleaseAxis("Horizontal");
        r.Host.Step();
        r.Stick(-1f, 0f, 0.5f);
        Assert.False(ListUp(r));
        Assert.True(r.TamoAt.X < x - 0.2f, $"Tamo walked back from {x} to {r.TamoAt}");
    }

    [Fact]
    public void The_list_does_not_come_up_while_a_phrase_or_the_help_screen_waits_and_A_puts_it_away_before_a_phrase_that_came_meanwhile()
    {
        using var r = Open();
        // Three steps pass near and middle and choose the third object, whose look, on Cancel,
        // speaks the far_hello phrase.
        for (int i = 0; i < 3; i++) r.Next();
        r.Press(Pad.Key.Cancel);
        Assert.Equal("far_hello^dialogSet^1", r.Phrase);
        r.Flick("HorizontalDPad", 1f);
        Assert.False(ListUp(r));
        while (r.Ui.textOnScreen) r.Press(Pad.Key.Ok);
        r.Settle();

        r.Press(Pad.Key.Select);
        // The push is spent on closing the help screen, so neither the help nor the list may be up
        // afterwards.
        r.Flick("HorizontalDPad", 1f);
        Assert.False(ListUp(r));
        Assert.False(r.Ui.joystickHelpIsOn, "the push closed the help screen, as the other buttons do");

        r.Flick("HorizontalDPad", 1f);
        // The phrase starts while the list is already up, which leaves two things waiting for the
        // same Ok button.
        r.Engine.debugAction("TALK(far_hello^dialogSet^1)");
        r.Host.Step();
        r.Press(Pad.Key.Ok);
        Assert.False(ListUp(r));
        // The phrase is still there, so the press went to the list alone; a second press would be
        // needed to move the talk on.
        Assert.Equal("far_hello^dialogSet^1", r.Phrase);
    }

    [Fact]
    public void The_rooms_legend_and_the_help_screen_name_the_button()
    {
        // The shipped legend and texts are loaded over the test room, so the word and the picture
        // checked below are the real ones.
        using var r = ControllerRoom.Open("game_scene", configure: g => g.WithRealContent("controller/legends.json").WithRealContent("texts/general.txt"));
        var items = r.World.Find("joyLegend")!.FindChild("items")!.Children;
        int tasks = items.ToList().FindIndex(i => i.Name == "TASKS");
        Assert.True(tasks >= 0, "the legend has the word");
        Assert.Equal("Tasks", items[tasks].GetComponent<TextRenderer>()!.Text);
        // A legend item's picture is the child right after its word, hence the index plus one.
        Assert.EndsWith("pad/dpad_sides.svg", items[tasks + 1].GetComponent<SpriteRenderer>()!.Sprite!.ImagePath);
        Assert.Contains("TASKS,dpadsides", ControlLists.Of(r.World).Lists[joystickHelpScreen.ListName], StringComparison.Ordinal);
    }
}

/// <summary>The task list's button in the real game: the tutorial's room, and the screens where it does nothing.</summary>
public class TaskListInTheGameTests
{
    static HeadlessHost Open(string scene)
    {
        var host = PadGame.Open(scene);
        // The arrival's conversation, moved on with A as a player does, until the room waits for the player.
        var ui = game_interface.Instance!;
        // Runs at least four rounds, two seconds, because the conversation may not have begun yet,
        // then goes on while a text or an action is under way. Forty rounds, twenty seconds, is
        // the limit, so a scene that never settles cannot hang the test.
        for (int i = 0; i < 40 && (i < 4 || ui.textOnScreen || ui.isActionPerformed); i++)
        {
            // A is pressed only with a text up; in an idle room the same button would act on the
            // room.
            if (ui.textOnScreen) host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
            host.RunSeconds(0.5f);
        }
        return host;
    }

    /// <summary>
    /// Holds the push for two frames, then lets 0.3 seconds pass so the list can come up or go away
    /// before it is read.
    /// </summary>
    static void Right(HeadlessHost host)
    {
        host.HoldAxis("HorizontalDPad", 1f);
        host.Step(2);
        host.ReleaseAxis("HorizontalDPad");
        host.RunSeconds(0.3f);
    }

    [Fact]
    public void In_the_tutorials_room_the_list_shows_its_tasks_and_in_the_menu_the_push_brings_up_none()
    {
        using var host = Open("S1E0_quarters");
        var ui = game_interface.Instance!;
        // Guarantees open tasks, whatever the tutorial has set by itself, so the loop below has
        // lines to look for.
        engine.Instance!.debugAction("TASK_SET(2),TASK_SET(4)");
        host.Step();
        Right(host);
        Assert.True(ui.taskListShown());
        var listed = ui.taskList!.GetChild(1).GetComponent<TextRenderer>()!.Text;
        // Only the first line of each task's text is looked for, behind its bullet, so the check
        // does not depend on how further lines are laid out.
        foreach (var task in ui.openTasks())
            Assert.Contains("• " + textBase.Instance!.getTextByID(game_interface.taskTextId(task), game_interface.TaskTextLength).Split('\n')[0], listed, StringComparison.Ordinal);
        Right(host);
        Assert.False(ui.taskListShown());

        host.PressKey(Pad.ButtonOf(Pad.Key.Start));
        // The menu may take several frames to load; the pattern is false both for a missing
        // instance and for one not yet active.
        Assert.True(host.StepUntil(() => mainmenu.instance is { IsActiveAndEnabled: true }, 5f), "Start opens the menu");
        host.RunSeconds(0.5f);
        Right(host);
        Assert.False(ui.taskListShown());
    }

    [Theory]
    [InlineData("S1E4_fuel")]
    [InlineData("S1E3_minigame_maze")]
    public void On_a_puzzle_screen_the_push_is_the_puzzles_and_brings_up_no_list(string scene)
    {
        // Open has already pressed any opening text away, so an absent list cannot be put down to
        // a phrase that was still waiting.
        using var host = Open(scene);
        Right(host);
        Assert.False(game_interface.Instance!.taskListShown());
    }

    [Fact]
    public void Over_Dezaras_hand_the_push_brings_up_no_list()
    {
        using var host = Open("S1E3_hand_test_room");
        // The hand opens over the room without a change of scene, so this case is separate from
        // the puzzle scenes above.
        engine.Instance!.debugAction("SETGLOBAL(S1E3_TABLET_TYPE=0),MOUSE_BLOCK,CHANGE_STATE(S1E3_dezara_hand=open)");
        host.RunSeconds(0.5f);
        Right(host);
        Assert.False(game_interface.Instance!.taskListShown());
    }
}
