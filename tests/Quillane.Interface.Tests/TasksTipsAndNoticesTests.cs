/*
 * Plays tasks, tips and achievements through the real interface and reads the result from its text
 * renderers, animators and icons. Rules and texts are handed over when the room is opened: a rule
 * maps an action on an object to engine actions, and a text is written as key===value. Notices do
 * not appear at once but come from a queue every five seconds, so the tests run simulated time and
 * check on both sides of a boundary. Tips depend on the episode, the progress marks and the time
 * since something last changed.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Tasks, their notices and list, tips and the achievement notice, played through the real interface.</summary>
public class TasksTipsAndNoticesTests
{
    /// <summary>
    /// Using the robot first completes task 9, which nobody has set, and then sets 4 and 5. Looking
    /// at it completes task 4, which is valid only after the use.
    /// </summary>
    private const string TaskRules = """
        CONDITIONS[ACTION(USE),OBJECT(robot),OBJECT_STATES(nil)]|ACTIONS[TASK_COMPLETE(9),TASK_SET(4),TASK_SET(5)]
        CONDITIONS[ACTION(LOOK),OBJECT(robot),OBJECT_STATES(nil)]|ACTIONS[TASK_COMPLETE(4)]
        """;
    /// <summary>
    /// Task 9 has a text too, so when no notice appears for it the reason cannot be a missing text.
    /// </summary>
    private static readonly string[] TaskTexts = ["S1E1_tasks_4===Find the key", "S1E1_tasks_5===Fix the lamp", "S1E1_tasks_9===Never set"];

    /// <summary>
    /// The notice's children are found by index: 0 is the text, 1 the new-task icon and 2 the
    /// finished-task icon. Reordering them in the template breaks these tests.
    /// </summary>
    private static string NoticeText(InterfaceRoom room) => room.Ui.task!.GetChild(0).GetComponent<TextRenderer>()!.Text;
    private static string NoticeState(InterfaceRoom room) => room.Ui.task!.GetComponent<Animator>()!.CurrentStateName;
    private static string Subtitle(InterfaceRoom room) => room.Ui.subtitles!.GetComponent<TextRenderer>()!.Text;

    private static void Act(InterfaceRoom room, string target, string button)
    {
        room.OpenPopupOn(target);
        room.Choose(button);
    }

    [Fact]
    public void Two_tasks_set_by_one_rule_are_announced_five_seconds_apart_in_order_and_a_task_never_set_announces_nothing()
    {
        using var room = InterfaceRoom.Open(TaskRules, texts: TaskTexts);
        var heard = new List<Announcement>();
        room.Ui.announced += heard.Add;

        Act(room, "robot", "action_interface_use");
        // The queue's interval may be at any point when the rule runs, so the first notice can
        // take up to five seconds; 5.1 leaves a small margin.
        Assert.True(room.Host.StepUntil(() => NoticeText(room).Length > 0, 5.1f));
        Assert.Equal("Find the key", NoticeText(room));
        Assert.Equal("taskController_show", NoticeState(room));
        Assert.True(room.Ui.task!.GetChild(1).ActiveSelf, "the new-task icon");
        // At 4.9 seconds the first notice must still be there, and at 5.1 the second must have
        // replaced it, which pins the interval to five seconds.
        room.Host.RunSeconds(4.9f);
        Assert.Equal("Find the key", NoticeText(room));
        room.Host.RunSeconds(0.2f);
        Assert.Equal("Fix the lamp", NoticeText(room));

        // The finished task that was never set made no notice: nothing follows the two.
        room.Host.RunSeconds(10f);
        Assert.Equal("normal", NoticeState(room));
        // Hiding the notice does not clear its text, so the last task's words remain; the animator
        // state is what tells that nothing is shown.
        Assert.Equal("Fix the lamp", NoticeText(room));
        Assert.All(room.Ui.messages, m => Assert.True(string.IsNullOrEmpty(m)));
        Assert.Equal([(AnnouncementKind.NewTask, "4"), (AnnouncementKind.NewTask, "5")], heard.Select(a => (a.Kind, a.Number)));

        Act(room, "robot", "action_interface_look");
        // The same words now announce that the task is finished, so only the icons distinguish
        // this notice from the first one.
        Assert.True(room.Host.StepUntil(() => NoticeText(room) == "Find the key", 5.1f));
        Assert.True(room.Ui.task!.GetChild(2).ActiveSelf, "the finished-task icon");
        Assert.False(room.Ui.task!.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void The_tasks_button_lists_the_open_tasks_and_any_press_closes_the_list()
    {
        using var room = InterfaceRoom.Open(TaskRules, texts: [.. TaskTexts, "S1E1_list_task===Your tasks:", "interface_tasks_none===No open tasks."]);
        var list = room.Ui.taskList!;
        // A local function rather than a value, because the list's text is written anew each time
        // the list opens.
        string Listed() => list.GetChild(1).GetComponent<TextRenderer>()!.Text;

        room.Host.ClickObject("tasks_button");
        Assert.True(list.ActiveSelf);
        Assert.Equal("Your tasks:", list.GetChild(0).GetComponent<TextRenderer>()!.Text);
        Assert.Equal("No open tasks.", Listed());
        room.Host.ClickWorld(new Vector2(-1.5f, -1.4f));
        Assert.False(list.ActiveSelf);
        Assert.Equal(new Vector2(0f, -1.2f), room.WalkerAt); // the press that closed the list walked nobody

        Act(room, "robot", "action_interface_use");
        room.Host.ClickObject("tasks_button");
        Assert.Equal("• Find the key\n• Fix the lamp", Listed());
        // The button is a press like any other while the list is open: it closes the list and does
        // not open it again.
        room.Host.ClickObject("tasks_button");
        Assert.False(list.ActiveSelf);
    }

    /// <summary>
    /// From episode 2 on, a tip's number is the episode followed by the mark in two digits. With
    /// episode 3 and marks 0 and 1 set, mark 2 is the first not reached, giving nextTip_302; if
    /// that text is missing, the search goes on to nextTip_303.
    /// </summary>
    [Theory]
    [InlineData(3, "0,1", "nextTip_300,nextTip_302,nextTip_303", "Tip 302")]
    [InlineData(3, "0,1", "nextTip_300,nextTip_303", "Tip 303")]   // no tip for mark 2: the next that exists
    [InlineData(1, "", "nextTip_0,nextTip_1", "Tip 0")]            // the tutorial and episode 1 have no episode prefix
    [InlineData(2, "0,1,2", "nextTip_203,nextTip_204", "Tip 203")]
    public void The_help_button_speaks_the_first_tip_not_reached_that_exists(int episode, string marksSet, string tips, string spoken)
    {
        var texts = tips.Split(',').Select(t => t + "^dialogSet^1===Tip " + t["nextTip_".Length..]).ToArray();
        using var room = InterfaceRoom.Open(texts: texts);
        room.Engine.globalQuestVariables[engine.CURRENT_EPISODE] = episode;
        foreach (var m in marksSet.Split(',', StringSplitOptions.RemoveEmptyEntries)) room.Engine.progressChecked[int.Parse(m, System.Globalization.CultureInfo.InvariantCulture)] = true;
        // Any value but zero will do: it makes the reset to zero below visible.
        room.Engine.tipsTime = 3;

        Assert.True(room.Ui.tips_button!.ActiveSelf, "tips are on: the help button shows");
        room.Host.ClickObject("help_button");

        Assert.Equal(spoken, Subtitle(room));
        Assert.Equal(0, room.Engine.tipsTime);
        Assert.Equal(1, room.Ui.tipsGroupCounter);
    }

    [Fact]
    public void The_help_button_does_nothing_while_the_boy_walks()
    {
        using var room = InterfaceRoom.Open(texts: ["nextTip_0^dialogSet^1===Look around."]);
        // The target is far enough away that the boy is still walking after three steps, which the
        // next assertion confirms before the button is tried.
        room.Host.ClickWorld(new Vector2(2.5f, -1.4f));
        room.Host.Step(3);
        Assert.True(room.Walker.isMoving);

        room.Host.ClickObject("help_button");

        Assert.False(room.Ui.textOnScreen);
        Assert.Equal(0, room.Ui.tipsGroupCounter);
    }

    [Fact]
    public void Five_quiet_minutes_bring_a_tip_and_a_changed_object_starts_the_five_minutes_again()
    {
        using var room = InterfaceRoom.Open(texts: ["nextTip_0^dialogSet^1===Look around."]);
        room.Host.RunSeconds(180f);
        room.Engine.change_object_state("lamp", "on");
        // By now 380 seconds have gone by in all but only 200 since the lamp changed, so a tip
        // here would mean the change had not restarted the count. The next 110 seconds make it
        // 310.
        room.Host.RunSeconds(200f);
        Assert.False(room.Ui.textOnScreen);

        room.Host.RunSeconds(110f);
        Assert.Equal("Look around.", Subtitle(room));
    }

    [Fact]
    public void No_quiet_tip_with_tips_off()
    {
        using var room = InterfaceRoom.Open(texts: ["nextTip_0^dialogSet^1===Look around."]);
        room.Engine.isTipsOn = false;
        room.Host.RunSeconds(301f);
        Assert.False(room.Ui.textOnScreen);
    }

    [Fact]
    public void A_new_achievement_rises_with_its_title_and_description_and_its_sound_once()
    {
        using var room = InterfaceRoom.Open(texts: ["coffee_achievement_13===Coffee break\\nMake Dezara a cup of coffee."]);
        // The sound file is added before the achievement is given, so that there is a clip to
        // start and the record can count it.
        room.Content.AddWav("sounds/achievement.wav", 0.2f, 880f);
        var notice = room.Ui.achivementBlock!;

        room.Engine.implementActions("ACHIVEMENT(13)");
        room.Host.RunSeconds(1f);

        // The first break comes from the \n in the text, the second from wrapping the description
        // to the notice's width.
        Assert.Equal("Coffee break\nMake Dezara a cup\nof coffee.", notice.GetChild(0).GetComponent<TextRenderer>()!.Text);
        Assert.Equal("coffee_break_up_and_down", notice.GetComponent<Animator>()!.CurrentStateName);
        Assert.InRange(notice.Transform.Position.Y, -1.4f, -1.1f);
        room.Host.RunSeconds(4f);
        Assert.True(notice.Transform.Position.Y < -2f, "the notice has gone down again");

        // The same number is given a second time: the notice must stay hidden, and the record must
        // still hold the one sound from the first time.
        room.Engine.implementActions("ACHIVEMENT(13)");
        room.Host.RunSeconds(1f);
        Assert.Equal("hidden", notice.GetComponent<Animator>()!.CurrentStateName);
        Assert.Single(room.Host.AudioRecord!.Started, e => e.Clip.Contains("achievement", StringComparison.Ordinal));
    }
}
