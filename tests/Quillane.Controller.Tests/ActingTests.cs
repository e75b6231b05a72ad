/*
 * Presses the pad's face buttons on a chosen object and checks what the room does in response.
 * Each test opens its own ControllerRoom, steps to an object with Next or to an exit with RS,
 * presses a button and lets time run where the action involves walking. Results are read from
 * object states, the phrase on screen and the S1E1_ALLOWED variable.
 */
using Quillane.Game;
using Quillane.Runtime;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>Acting on the chosen object with the face buttons, through the paths a click takes.</summary>
public class ActingTests
{
    [Fact]
    public void Use_walks_Tamo_to_the_stand_point_and_runs_the_rule_on_arrival()
    {
        using var r = ControllerRoom.Open();
        r.Next();
        r.Press(Pad.Key.Action1);
        // The state is still unchanged while Tamo walks, which shows that the rule waits for his
        // arrival.
        Assert.Equal("normal", r.StateOf("near"));
        Assert.True(r.Tamo.isMoving);
        r.Settle(1f);
        Assert.Equal("on", r.StateOf("near"));
        Assert.InRange(r.TamoAt.X, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(2, "middle", "looked")]
    public void Look_on_an_object_without_a_stand_point_runs_its_rule_at_once(int steps, string name, string state)
    {
        using var r = ControllerRoom.Open();
        // Objects are stepped through nearest first, so two steps reach middle and three reach
        // far.
        for (int i = 0; i < steps; i++) r.Next();
        r.Press(Pad.Key.Cancel);
        Assert.Equal(state, r.StateOf(name));
    }

    [Fact]
    public void Look_on_someone_to_talk_to_talks_and_Ok_moves_the_conversation_on_without_acting_again()
    {
        using var r = ControllerRoom.Open();
        for (int i = 0; i < 3; i++) r.Next();
        Assert.Equal("far", r.Chosen);
        r.Press(Pad.Key.Cancel);
        Assert.Equal("far_hello^dialogSet^1", r.Phrase);
        r.Press(Pad.Key.Ok);
        Assert.Equal("far_hello^dialogSet^2", r.Phrase);
        // Use is pressed on the last phrase with far still chosen. The press only ends the
        // conversation, and the single TALK entry in the log proves that no second action started.
        r.Press(Pad.Key.Action1);
        Assert.Null(r.Phrase);
        Assert.Equal(1, r.Host.Log.Entries.Count(e => e.Message == "action TALK on far"));
    }

    [Fact]
    public void Use_on_an_exit_walks_out_by_it_and_look_on_it_leaves_at_once()
    {
        // The block disposes the first room before the second one opens, as only one game world
        // may exist at a time.
        using (var r = ControllerRoom.Open())
        {
            r.Press(Pad.Key.RS);
            r.Press(Pad.Key.Action1);
            Assert.True(r.Tamo.isMoving);
            // S1E1_ALLOWED serves as the sign that the exit was taken: 0 during the walk, 7 once
            // the exit's rule has run.
            Assert.Equal(0, r.Quest(engine.S1E1_ALLOWED));
            // The door is 10 units away, so the walk needs far longer than the one second allowed
            // for near.
            r.Settle(11f);
            Assert.Equal(7, r.Quest(engine.S1E1_ALLOWED));
        }
        using var quick = ControllerRoom.Open();
        quick.Press(Pad.Key.RS);
        quick.Press(Pad.Key.Cancel);
        // On the exit's stand point at once, as with a double click.
        Assert.InRange(quick.TamoAt.X, 9.9f, 10.1f);
        quick.Settle();
        Assert.Equal(7, quick.Quest(engine.S1E1_ALLOWED));
    }

    [Fact]
    public void With_nothing_chosen_the_face_buttons_do_nothing()
    {
        using var r = ControllerRoom.Open();
        r.Press(Pad.Key.Action1);
        r.Press(Pad.Key.Cancel);
        r.Press(Pad.Key.Ok);
        r.Settle();
        // No button may fall back on the nearest object when none has been chosen.
        Assert.Equal("normal", r.StateOf("near"));
        Assert.Equal("normal", r.StateOf("middle"));
        Assert.Null(r.Phrase);
    }

    [Fact]
    public void Select_shows_the_help_screen_and_hides_it_again_and_while_it_shows_a_face_button_only_closes_it()
    {
        using var r = ControllerRoom.Open();
        var help = r.Ui.joystickControllerHelpScreen!;
        r.Press(Pad.Key.Select);
        Assert.True(help.ActiveInHierarchy);
        Assert.Contains(help.Children, c => c.Name.StartsWith("line_", StringComparison.Ordinal));
        r.Press(Pad.Key.Select);
        Assert.False(help.ActiveInHierarchy);

        // Something has to be chosen here, or Cancel would have nothing to act on and the
        // unchanged state below would prove nothing.
        r.Next();
        r.Press(Pad.Key.Select);
        r.Press(Pad.Key.Cancel);
        Assert.False(help.ActiveInHierarchy);
        Assert.Equal("normal", r.StateOf("near"));
    }
}
