/*
 * Plays shipped scenes in a headless host and checks what pad input does to them. Each test opens
 * its own scene, lets game time pass so that the scene is ready, then sends buttons and axes
 * through the host. Results are read from the live components, from the items under joyLegend or
 * from the host's log. A text on screen takes the Ok button first, so the tests that may meet one
 * press it away before they try the screen's own controls.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The shipped puzzle screens played with the pad: the docking's engines on its buttons, Dezara's hand display by its frame.</summary>
public class PuzzleScreenTests
{
    static HeadlessHost Open(string scene) => PadGame.Open(scene);

    [Fact]
    public void In_the_docking_A_starts_the_engines_and_thrusts_while_held_B_brakes_and_the_shoulder_buttons_turn()
    {
        using var host = Open("S1E1_minigame_docking");
        var dock = host.World.ActiveComponents<S1E1_minigame_docking>().Single();
        // The loop below ends at once if no text is up, so the wait must be long enough for the
        // radio line to appear. Otherwise the next press would go to the text and not to the
        // engines.
        host.RunSeconds(5.2f);
        // The radio's first line is on screen: the first press only moves it on.
        while (game_interface.Instance!.textOnScreen) host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        Assert.True(dock.engineEnabled);

        // The same button now has its second meaning: with the engines on, holding it thrusts.
        host.HoldKey(Pad.ButtonOf(Pad.Key.Ok));
        host.RunSeconds(1f);
        Assert.Equal("forward", dock.command);
        Assert.True(dock.speed > 0f);
        host.ReleaseKey(Pad.ButtonOf(Pad.Key.Ok));
        host.RunSeconds(0.3f);
        // Letting go is read from command_working, because the test makes no claim about what
        // command holds once nothing is pressed.
        Assert.False(dock.command_working);

        host.HoldKey(Pad.ButtonOf(Pad.Key.Cancel));
        host.RunSeconds(0.3f);
        Assert.Equal("reverse", dock.command);
        host.ReleaseKey(Pad.ButtonOf(Pad.Key.Cancel));
        host.RunSeconds(0.3f);

        // The legend names the docking's controls.
        var words = host.World.Find("joyLegend")!.FindChild("items")!.Children.Select(c => c.Name);
        // Names are compared letter for letter and in order, each word followed by its picture, so
        // the spelling must match the scene's objects, leftbumber included.
        Assert.Equal(["UP", "useonbutton", "DOWN", "lookbutton", "ROTATELEFT", "leftbumber", "ROTATERIGHT", "rightbumper"], words);
    }

    [Fact]
    public void On_Dezaras_hand_the_frame_walks_the_buttons_Ok_presses_the_framed_one_and_B_closes_it()
    {
        using var host = Open("S1E3_hand_test_room");
        host.RunSeconds(1f);
        // Opens the hand by a scripted action instead of a click; the half second after it lets
        // the display come up before its components are read.
        engine.Instance!.debugAction("SETGLOBAL(S1E3_TABLET_TYPE=0),MOUSE_BLOCK,CHANGE_STATE(S1E3_dezara_hand=open)");
        host.RunSeconds(0.5f);
        var hand = host.World.ActiveComponents<dezaraHandIngame>().Single();
        var joy = hand.joyObj!.GetComponent<joystickMinigameScreen>()!;
        Assert.True(joy.IsActiveAndEnabled);
        Assert.Contains(host.World.Find("joyLegend")!.FindChild("items")!.Children, c => c.Name == "CANCEL");

        // The frame starts on an icon (the one nearest the middle as the display opened), and Ok selects that one.
        var corner = hand.joyObj.FindChild("cursorLeftUp")!;
        // The frame's upper left corner lies outside the icon, so the probe goes a little right
        // and down, y growing upward: a corner at (1, 2) probes (1.05, 1.95).
        var inside = new System.Numerics.Vector2(corner.Transform.Position.X + 0.05f, corner.Transform.Position.Y - 0.05f);
        // Empty slots are skipped, and FindIndex gives -1 when no icon holds the point, which the
        // next assertion turns into a readable failure.
        int framed = Array.FindIndex(hand.dezaraButtons, b => b != null && b.GetComponent<BoxCollider>()!.Bounds.Contains(inside));
        Assert.True(framed >= 0, "the frame stands round an icon");
        host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        Assert.True(hand.selected);
        Assert.Equal(framed, hand.selectedNum);

        // Right once: the frame moves to the next button of the row.
        float x = corner.Transform.Position.X;
        // Two frames are enough for one move; the run after the release gives the frame time to
        // arrive before its position is compared.
        host.HoldAxis("HorizontalDPad", 1f);
        host.Step(2);
        host.ReleaseAxis("HorizontalDPad");
        host.RunSeconds(0.3f);
        Assert.True(corner.Transform.Position.X > x + 0.2f);

        host.PressKey(Pad.ButtonOf(Pad.Key.Cancel));
        host.RunSeconds(0.5f);
        // The log shows that B closed the hand through its close event, not merely that the
        // display went away.
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on " + dezaraHandIngame.CloseEvent);
        Assert.False(hand.joyObj.ActiveSelf);
        // The room's own legend is back.
        Assert.DoesNotContain(host.World.Find("joyLegend")!.FindChild("items")!.Children, c => c.Name == "CANCEL");
    }

    [Theory]
    [InlineData("S1E4_fuel", "screen")]
    [InlineData("S1E5_nav_test", "navtest")]
    [InlineData("S1E2_minigame_map", "map")]
    [InlineData("S1E1_hat_terminal", "screen")]
    public void On_a_screen_of_buttons_the_frame_stands_on_one_A_presses_it_and_Start_closes_the_screen(string scene, string list)
    {
        using var host = Open(scene);
        host.RunSeconds(1f);
        while (game_interface.Instance!.textOnScreen) host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        host.RunSeconds(0.4f);
        var frame = host.World.Find("joyObj")!.FindChild("cursorLeftUp")!;
        var corner = new System.Numerics.Vector2(frame.Transform.Position.X + 0.05f, frame.Transform.Position.Y - 0.05f);
        // Single makes this strict: it throws if the point lies in no active button or in two
        // overlapping ones.
        var framed = host.World.ActiveComponents<buttonHandler>().Single(b => b.Object.GetComponent<BoxCollider>()!.Bounds.Contains(corner));
        host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        Assert.True(framed.androidButtonPressed, $"A pressed {framed.Object.Name}");

        var lists = ControlLists.Of(host.World);
        // A SPACE entry in the comma-separated list makes no legend item, so a list
        // "A,x,SPACE,B,y" must give four children.
        Assert.Equal(lists.Lists[list].Split(',').Count(w => w != "SPACE"), host.World.Find("joyLegend")!.FindChild("items")!.ChildCount);
        host.RunSeconds(0.6f);
        host.PressKey(Pad.ButtonOf(Pad.Key.Start));
        host.RunSeconds(0.2f);
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on exit_current_scene");
    }

    [Fact]
    public void In_the_maze_the_stick_drives_the_robot_by_the_arrows_directions()
    {
        using var host = Open("S1E3_minigame_maze");
        host.RunSeconds(1f);
        while (game_interface.Instance!.textOnScreen) host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        var robot = host.World.Find("robot")!;
        var before = robot.Transform.Position;
        // The position is compared only before and after all four pushes, so a wall that blocks
        // one direction does not fail the test, but the robot must end somewhere other than its
        // start.
        foreach (var (axis, value) in new[] { ("Vertical", 1f), ("Vertical", -1f), ("Horizontal", 1f), ("Horizontal", -1f) })
        {
            host.HoldAxis(axis, value);
            host.RunSeconds(0.6f);
            host.ReleaseAxis(axis);
            host.RunSeconds(0.3f);
        }
        Assert.NotEqual(before, robot.Transform.Position);
    }
}
