/*
 * Checks what switches the controller version on or off and what follows from it. A GameWorld is
 * built with or without a pad, started, and stepped; the tests then read the engine's
 * joystickVersion flag and look for the joystickWalker that comes with the version in a room.
 * Later tests cover parts that hang on the version or the kind of run: the autosave notice and the
 * developer panel.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>Turning the controller version on and off: a pad at the start, a pad button in the menu, the option, the command line.</summary>
public class VersionTests
{
    /// <summary>
    /// The smallest room that serves here: a background with one character. It holds no
    /// joystickWalker, so one found in the room must have been added by the controller version.
    /// </summary>
    const string Room = """
        {"name": "room", "active": false, "children": [{"name": "objects", "children": [
          {"name": "background", "children": [{"name": "char", "components": [{"type": "character"}]}]}]}]}
        """;

    static bool HasWalker(GameWorld g) => g.World.ActiveComponents<joystickWalker>().Any();

    [Fact]
    public void A_pad_connected_at_the_start_turns_the_version_on_and_the_new_game_records_it()
    {
        using var g = new GameWorld().WithPad().Room("room", Room).Start("room");
        g.Host.RunSeconds(0.2f);
        Assert.True(g.Engine.joystickVersion);
        // The flag is also written to the quest variables as 1, which is the record the new game
        // keeps.
        Assert.Equal(1, g.Engine.globalQuestVariables[engine.IS_JOYSTICK_VERSION]);
        Assert.True(HasWalker(g));
        Assert.Contains(g.Log.Entries, e => e.Message == "Controller version on: a controller is connected");
    }

    [Fact]
    public void Without_a_pad_the_game_plays_with_the_pointer_until_a_pad_button_is_pressed_in_the_menu()
    {
        using var g = new GameWorld().Start();
        var boot = g.World.CreateObject("boot").AddComponent<StartRequest>();
        // The options are set before any frame runs, so the start request already has them when
        // the host steps.
        boot.options = new GameStartOptions { Menu = true };
        g.Host.Step(2);
        Assert.False(g.Engine.joystickVersion);
        // No pad was connected to this world; the button press alone must turn the version on.
        g.Host.PressKey(Key.JoystickButton3);
        Assert.True(g.Engine.joystickVersion);
    }

    [Fact]
    public void The_command_line_wins_over_a_connected_pad()
    {
        using var g = new GameWorld().WithPad().Room("room", Room);
        var host = g.OpenHost();
        // The pad is connected, but Controller = false is an explicit choice and must win.
        // Pressing a pad button later, in the room, must not overturn it either.
        GameBoot.Start(g.World, new GameStartOptions { Scene = "room", Controller = false });
        host.RunSeconds(3f);
        Assert.False(g.Engine.joystickVersion);
        Assert.False(HasWalker(g));
        host.PressKey(Key.JoystickButton0);
        Assert.False(g.Engine.joystickVersion);
    }

    [Fact]
    public void The_option_is_kept_for_the_next_start_and_turning_it_off_takes_the_walker_and_the_legend_away()
    {
        // A folder with a random name keeps runs apart and starts without a stored option.
        var data = Path.Combine(Path.GetTempPath(), "quillane-controller-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first world is disposed at the end of this statement, before the second opens
            // the same folder.
            using (var first = new GameWorld().Options(o => o.DataFolder = data).Start())
                ControllerVersion.choose(true);
            // No pad here: the version can come on only from the option kept in the folder. The
            // world belongs to the try block, so it is disposed before the finally deletes its
            // data.
            using var g = new GameWorld().Options(o => o.DataFolder = data).Room("room", Room).Start("room");
            g.Host.RunSeconds(1f);
            Assert.True(g.Engine.joystickVersion);
            Assert.True(HasWalker(g));

            ControllerVersion.choose(false);
            // The walker and legend are looked for after a frame has run, not straight after the
            // choice.
            g.Host.Step();
            Assert.False(HasWalker(g));
            Assert.Empty(g.World.ActiveComponents<joystickLegend>());
            // Turned on again while the room is shown: it has its walker at once.
            ControllerVersion.set(true, "a test");
            g.Host.Step();
            Assert.True(HasWalker(g));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void Plugging_a_pad_out_and_in_during_play_keeps_the_game_going_and_its_version_as_it_was()
    {
        using var g = new GameWorld().WithPad().Room("room", Room).Start("room");
        g.Host.RunSeconds(2f);
        g.Host.DisconnectControllers();
        // Half a second without a pad, then a pad of another name: neither change may switch the
        // version or log an error.
        g.Host.RunSeconds(0.5f);
        g.Host.ConnectController("Another pad");
        g.Host.RunSeconds(0.5f);
        Assert.True(g.Engine.joystickVersion);
        Assert.True(HasWalker(g));
        Assert.Equal(0, g.Errors);
    }

    [Fact]
    public void The_autosave_notice_shows_for_two_seconds_in_the_controller_version_only()
    {
        using (var g = new GameWorld().WithPad().Texts("joystick_autosave_notice===Saving...").Room("room", Room).Start("room"))
        {
            joystickShowAutosave.show(g.World);
            g.Host.Step();
            var notice = g.Obj(joystickShowAutosave.ObjectName);
            Assert.Equal("Saving...", notice.FindChild("label")!.GetComponent<TextRenderer>()!.Text);
            // Just over the two seconds, so the notice must be gone as an object, not merely
            // hidden.
            g.Host.RunSeconds(2.1f);
            Assert.Null(g.World.Find(joystickShowAutosave.ObjectName));
        }
        using var pointer = new GameWorld().Room("room", Room).Start("room");
        // The same call without the controller version must create nothing.
        joystickShowAutosave.show(pointer.World);
        pointer.Host.Step();
        Assert.Null(pointer.World.Find(joystickShowAutosave.ObjectName));
    }

    [Fact]
    public void The_right_stick_press_opens_the_developer_panel_in_a_developers_run_only()
    {
        using var g = new GameWorld().WithPad().Start();
        g.Engine.currentScene = "main_menu";
        g.Engine.isTipsOn = g.Engine.isMusicOn = false;
        var panel = g.Ui.debugField!;
        var rs = Pad.ButtonOf(Pad.Key.RS);

        g.Host.PressKey(rs);
        Assert.False(panel.ActiveSelf);

        // This is what makes the run a developer's; the press before it left the panel closed, and
        // from here each press toggles it.
        LiveReload.Start(g.World);
        g.Host.Step();
        g.Host.PressKey(rs);
        Assert.True(panel.ActiveSelf);
        g.Host.PressKey(rs);
        Assert.False(panel.ActiveSelf);
    }
}
