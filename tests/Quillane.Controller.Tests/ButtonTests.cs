/*
 * Checks how on-screen puzzle buttons answer to pad buttons, sticks and the free cursor. The test
 * screen's buttons hand their buttonType word to the S1E4_terminal_order component on the puzzle
 * object, which records it, and the tests compare that record with the number of frames or presses
 * they made. Open builds and starts the screen with or without the pad, and Presses reads the
 * record back. The cursor test brings its own screen with a single target.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>A puzzle of the button table, standing in for any screen's puzzle: it counts the words its buttons hand it.</summary>
public class S1E4_terminal_order : PuzzleScreen
{
    /// <summary>
    /// Grows for as long as the screen lives and is not cleared between presses, so assertions see
    /// the whole history in order.
    /// </summary>
    public readonly List<string> presses = new();
    /// <summary>
    /// Repeats are kept on purpose, as the tests count them: a button held for five frames must
    /// leave five entries.
    /// </summary>
    public override void checkButton(string buttonType) => presses.Add(buttonType);
}

/// <summary>On-screen puzzle buttons pressed with the pad: once per press, every frame while held, by a direction.</summary>
public class ButtonTests
{
    /// <summary>
    /// The type on the puzzle object must match the name of the class above, and
    /// buttonScriptHandler must match the name of that object. The recorded word is buttonType, not
    /// the object's name, so the button called upward is recorded as "up".
    /// </summary>
    const string Screen = """
        {"name": "screen", "active": false, "children": [
          {"name": "puzzle", "components": [{"type": "S1E4_terminal_order"}], "children": [
            {"name": "plain", "position": [-1.5, 0, 0], "sprite": {"sprite": "art/b.svg"}, "collider": {"size": [0.5, 0.5]},
             "components": [{"type": "buttonHandler", "fields": {"buttonScriptHandler": "puzzle", "buttonType": "plain", "assignedJoyButton": "JoystickButton0"}}]},
            {"name": "held", "position": [-0.5, 0, 0], "sprite": {"sprite": "art/b.svg"}, "collider": {"size": [0.5, 0.5]},
             "components": [{"type": "buttonHandler", "fields": {"buttonScriptHandler": "puzzle", "buttonType": "held", "assignedJoyButton": "JoystickButton1", "joystickHoldButton": true}}]},
            {"name": "upward", "position": [0.5, 0, 0], "sprite": {"sprite": "art/b.svg"}, "collider": {"size": [0.5, 0.5]},
             "components": [{"type": "buttonHandler", "fields": {"buttonScriptHandler": "puzzle", "buttonType": "up", "joystickDirection": "up"}}]},
            {"name": "hidden", "position": [1.5, 0, 0], "sprite": {"sprite": "art/b.svg"}, "collider": {"size": [0.5, 0.5]},
             "components": [{"type": "buttonHandler", "fields": {"buttonScriptHandler": "puzzle", "buttonType": "hidden", "joystickHideMe": true}}]}
          ]}
        ]}
        """;

    /// <summary>
    /// The caller owns the started world and must dispose it before another is opened.
    /// </summary>
    static GameWorld Open(bool pad = true)
    {
        var game = new GameWorld().AddPicture("art/b.svg", 100, 100)
            .Texts("line^dialogSet^1===One.", "line^dialogSet^2===Two.")
            .Room("screen", Screen);
        // Set before Start, so the screen opens in the controller version already.
        if (pad) game.WithPad();
        return game.Start("screen");
    }

    /// <summary>
    /// Single throws unless exactly one puzzle is active. The result is the live list, not a copy.
    /// </summary>
    static List<string> Presses(GameWorld g) => g.World.ActiveComponents<S1E4_terminal_order>().Single().presses;

    [Fact]
    public void A_plain_button_fires_once_per_press_however_long_held_and_a_hold_button_on_every_frame_from_the_first()
    {
        using var g = Open();
        g.Host.HoldKey(Key.JoystickButton0);
        g.Host.HoldKey(Key.JoystickButton1);
        // Five frames with both buttons down give one entry for plain and five for held, so the
        // first frame counts too.
        g.Host.Step(5);
        g.Host.ReleaseKey(Key.JoystickButton0);
        g.Host.ReleaseKey(Key.JoystickButton1);
        // These frames after the release would expose a hold button that goes on firing, as its
        // count would pass 5.
        g.Host.Step(2);
        Assert.Equal(1, Presses(g).Count(p => p == "plain"));
        Assert.Equal(5, Presses(g).Count(p => p == "held"));

        // While a hold button's pad button is down, a puzzle with lasting commands sees it held.
        g.Host.HoldKey(Key.JoystickButton1);
        // pressHeld is read after a step both times, so that the frame has taken in the key's new
        // state.
        g.Host.Step();
        Assert.True(buttonHandler.pressHeld(g.World));
        g.Host.ReleaseKey(Key.JoystickButton1);
        g.Host.Step();
        Assert.False(buttonHandler.pressHeld(g.World));
    }

    /// <summary>
    /// One axis over three frames gives three presses. A value of -1 points the other way, and 0.1
    /// is too small a push to count as a direction.
    /// </summary>
    [Theory]
    [InlineData("Vertical", 1f, 3)]
    [InlineData("VerticalDPad", 1f, 3)]
    [InlineData("Vertical", -1f, 0)]
    [InlineData("Vertical", 0.1f, 0)]
    public void A_direction_button_fires_on_every_frame_its_way_is_held_on_the_stick_or_the_D_pad(string axis, float value, int presses)
    {
        using var g = Open();
        g.Host.HoldAxis(axis, value);
        g.Host.Step(3);
        Assert.Equal(presses, Presses(g).Count(p => p == "up"));
    }

    [Fact]
    public void The_stick_and_the_D_pad_held_the_same_way_fire_a_direction_button_twice_a_frame()
    {
        using var g = Open();
        g.Host.HoldAxis("Vertical", 1f);
        g.Host.HoldAxis("VerticalDPad", 1f);
        g.Host.Step(2);
        // Stick and D-pad are counted separately: two axes over two frames make four presses.
        Assert.Equal(4, Presses(g).Count(p => p == "up"));
    }

    [Fact]
    public void A_press_while_a_phrase_is_shown_only_moves_the_conversation_on()
    {
        using var g = Open();
        g.Engine.debugAction("TALK(line^dialogSet^1)");
        g.Host.Step();
        // This is the plain button's own pad button, so an entry would appear if the phrase did
        // not take the press first.
        g.Host.PressKey(Key.JoystickButton0);
        Assert.Equal("line^dialogSet^2", g.Subtitles.currentTextOnScreen);
        Assert.Empty(Presses(g));
    }

    [Fact]
    public void Outside_the_controller_version_the_pad_presses_nothing_and_hides_nothing()
    {
        using var g = Open(pad: false);
        Assert.False(g.Engine.joystickVersion);
        g.Host.PressKey(Key.JoystickButton0);
        g.Host.HoldAxis("Vertical", 1f);
        g.Host.Step(2);
        Assert.Empty(Presses(g));
        // The hidden button asks to lose its picture through joystickHideMe, which has no effect
        // without the pad.
        Assert.True(g.Obj("hidden").GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_button_hidden_for_the_controller_loses_its_picture_but_still_works()
    {
        using var g = Open();
        Assert.False(g.Obj("hidden").GetComponent<SpriteRenderer>()!.Enabled);
        // The point is the centre of the hidden button. The click finds it although its picture is
        // switched off.
        g.Host.ClickWorld(new System.Numerics.Vector2(1.5f, 0f));
        Assert.Equal(["hidden"], Presses(g));
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 2)]
    public void A_cursor_pressing_a_button_twice_in_quick_succession_fires_once(float apart, int presses)
    {
        using var g = Open();
        var plain = g.Obj("plain").GetComponent<buttonHandler>()!;
        // Calls the button directly, so the limit on quick repeats is tested without the pad's own
        // once-per-press rule. A gap of 0.1 seconds swallows the second press, and 0.25 seconds
        // lets it through.
        plain.pressButton();
        g.Host.RunSeconds(apart);
        plain.pressButton();
        Assert.Equal(presses, Presses(g).Count);
    }

    [Fact]
    public void The_free_cursor_moves_with_the_stick_inside_the_screen_and_Ok_presses_the_button_under_it()
    {
        // The cursor starts at the origin and the target is centred at x = -1 with a width of 0.5,
        // so it spans -1.25 to -0.75 and the cursor begins outside it.
        const string cursorScreen = """
            {"name": "screen", "active": false, "children": [
              {"name": "puzzle", "components": [{"type": "S1E4_terminal_order"}], "children": [
                {"name": "target", "position": [-1, 0, 0], "sprite": {"sprite": "art/b.svg"}, "collider": {"size": [0.5, 0.5]},
                 "components": [{"type": "buttonHandler", "fields": {"buttonScriptHandler": "puzzle", "buttonType": "target"}}]},
                {"name": "cursor", "sprite": {"sprite": "art/b.svg"},
                 "components": [{"type": "joystickCursor", "fields": {"targetObj": ["puzzle/target"], "speed": 2}}]}
              ]}
            ]}
            """;
        using var g = new GameWorld().AddPicture("art/b.svg", 50, 50).WithPad().Room("screen", cursorScreen).Start("screen");
        var cursor = g.Obj("cursor");
        g.Host.PressKey(Key.JoystickButton0);
        // Ok over empty space must press nothing, which also shows that the later press depends on
        // the cursor's position.
        Assert.Empty(Presses(g));
        g.Host.HoldAxis("Horizontal", -1f);
        // Speed 2 for 0.5 seconds moves the cursor 1 unit left, onto the target's centre. The
        // tolerance of 0.05 below equals 0.025 seconds of travel.
        g.Host.RunSeconds(0.5f);
        g.Host.ReleaseAxis("Horizontal");
        g.Host.Step();
        Assert.Equal(-1f, cursor.Transform.Position.X, 0.05f);
        g.Host.PressKey(Key.JoystickButton0);
        Assert.Equal(["target"], Presses(g));

        g.Host.HoldAxis("Horizontal", -1f);
        g.Host.HoldAxis("Vertical", 1f);
        // Three seconds at speed 2 would carry the cursor 6 units each way, far past the edge. The
        // exact position below shows that it is stopped at the limits on both axes.
        g.Host.RunSeconds(3f);
        Assert.Equal(new System.Numerics.Vector3(-3.2f, 1.8f, 0f), cursor.Transform.LocalPosition);
    }
}
