/*
 * Drives the shipped main menu, without a window, by pad input alone once it is up, apart from
 * opening the options screen by a direct call. Start boots the game and waits for the main screen,
 * Push gives one D-pad push, and Framed tells which button the frame stands round. The tests
 * compare the frame's own state in joystick with the menu's state in mainmenu, since the two have
 * to change screens together.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The main menu with a controller: the frame over its buttons, pressing, going back, and the controller option.</summary>
public class MenuFrameTests
{
    static HeadlessHost Start(bool pad = true)
    {
        var host = GameContent.Host();
        if (pad) host.ConnectController("Test pad");
        GameBoot.Start(host.World, new GameStartOptions());
        if (!host.StepUntil(() => mainmenu.instance is { IsActiveAndEnabled: true, currentScreen: "main_screen" }, 5f))
        {
            // The caller's using never receives the host when this throws, so it has to be
            // disposed here.
            host.Dispose();
            throw new InvalidOperationException("the menu did not come up");
        }
        host.RunSeconds(0.3f);
        return host;
    }

    /// <summary>
    /// Gives the framed button's menu item, or null when there is no frame object, the selection is
    /// at or past selectionCount, or the button has no main_menu_button.
    /// </summary>
    static string? Framed => joystick.Instance is { } j && j.currentSelection < j.selectionCount ? j.allActiveButtons[j.currentSelection].GetComponent<main_menu_button>()?.menuItem : null;

    /// <summary>
    /// Holds the axis for two frames, then leaves it at rest for a quarter of a second so that the
    /// next call counts as a new push.
    /// </summary>
    static void Push(HeadlessHost host, string axis, float value)
    {
        host.HoldAxis(axis, value);
        host.Step(2);
        host.ReleaseAxis(axis);
        host.RunSeconds(0.25f);
    }

    [Fact]
    public void The_frame_walks_the_menu_one_button_a_push_round_from_the_last_to_the_first_and_A_presses_B_goes_back()
    {
        using var host = Start();
        var buttons = joystick.Instance!.allActiveButtons;
        Assert.True(buttons.Count >= 3);
        Assert.Equal(buttons[0].GetComponent<main_menu_button>()!.menuItem, Framed);
        // The corners stand round the first button's picture.
        var box = buttons[0].GetComponent<SpriteRenderer>()!.Bounds;
        // The corner piece sits on the edge of the picture, so the point is moved 0.01 right and
        // down to fall inside the box when the corner is in place.
        Assert.True(box.Contains(new System.Numerics.Vector2(host.World.Find("cursorLeftUp")!.Transform.Position.X + 0.01f, host.World.Find("cursorLeftUp")!.Transform.Position.Y - 0.01f)));

        // Held down for a second: one step only.
        host.HoldAxis("VerticalDPad", -1f);
        host.RunSeconds(1f);
        host.ReleaseAxis("VerticalDPad");
        host.RunSeconds(0.25f);
        Assert.Equal(buttons[1].GetComponent<main_menu_button>()!.menuItem, Framed);
        // Up twice: back to the first and round to the last.
        Push(host, "VerticalDPad", 1f);
        // The frame stood on the second button: the first push up brings it to the first, this one
        // round to the last.
        Push(host, "VerticalDPad", 1f);
        Assert.Equal(buttons[^1].GetComponent<main_menu_button>()!.menuItem, Framed);
        Push(host, "VerticalDPad", -1f);
        Assert.Equal(buttons[0].GetComponent<main_menu_button>()!.menuItem, Framed);

        // The button for a new game, pressed with A: the episodes; B: back to the main screen.
        while (Framed != "button_start_new_game") Push(host, "VerticalDPad", -1f);
        host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        host.RunSeconds(0.2f);
        Assert.Equal("episodes_screen", mainmenu.instance!.currentScreen);
        // The frame keeps its own copy of the screen's name; if it lagged behind the menu, it
        // would go on framing buttons of the screen just left.
        Assert.Equal("episodes_screen", joystick.Instance.currentScreen);
        host.PressKey(Pad.ButtonOf(Pad.Key.Cancel));
        host.RunSeconds(0.2f);
        Assert.Equal("main_screen", mainmenu.instance.currentScreen);
        // The menu shows its legend.
        Assert.Contains(host.World.Find("joyLegend")!.FindChild("items")!.Children, c => c.Name == "CANCEL");
    }

    [Fact]
    public void The_controller_option_turns_the_version_off_for_good_and_a_pad_button_in_the_menu_on_again()
    {
        using var host = Start();
        var menu = mainmenu.instance!;
        // Opens the options by the menu's own method, as walking there with the frame is not what
        // is tested here.
        menu.pressMenuButton("button_options", 0);
        host.RunSeconds(0.3f);
        Assert.True(menu.controllerOn!.ActiveSelf);
        while (Framed != "button_options_controller") Push(host, "VerticalDPad", -1f);
        host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
        host.Step();
        Assert.False(engine.Instance!.joystickVersion);
        Assert.True(menu.controllerOff!.ActiveSelf);
        // The running flag and the saved choice are separate, and both must be off for the setting
        // to outlast this session.
        Assert.False(ControllerVersion.savedChoice(engine.Instance));
        // The frame is put away by position: its corner is found beyond x = 99, far outside the
        // view.
        Assert.True(host.World.Find("cursorLeftUp")!.Transform.Position.X > 99f);

        // Action1 is pressed here and not Ok, which shows that the version comes back without the
        // option's button being pressed again.
        host.PressKey(Pad.ButtonOf(Pad.Key.Action1));
        Assert.True(engine.Instance.joystickVersion);
        Assert.True(menu.controllerOn.ActiveSelf);
    }
}
