/*
 * Checks the translation from MonoGame's keyboard, pad and mouse states to the game's own keys,
 * named axes and pointer values. The states are built by hand, so no device is needed. Buttons and
 * axes are written into a collection the caller passes in, and calling AddAxes once per pad on the
 * same dictionary is what merges several pads. Key and button tables are also checked for
 * duplicates, since two inputs under one number could not be told apart.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quillane.Desktop.Backend;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Desktop.Tests;

public class InputMappingTests
{
    [Theory]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.D0, Key.Alpha0)]
    [InlineData(Keys.D9, Key.Alpha9)]
    [InlineData(Keys.NumPad7, Key.Keypad7)]
    [InlineData(Keys.F1, Key.F1)]
    [InlineData(Keys.F12, Key.F12)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Return)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Up, Key.UpArrow)]
    [InlineData(Keys.Left, Key.LeftArrow)]
    [InlineData(Keys.LeftShift, Key.LeftShift)]
    [InlineData(Keys.RightAlt, Key.RightAlt)]
    [InlineData(Keys.OemMinus, Key.Minus)]
    public void Keyboard_keys_reach_the_game_as_its_own_keys(Keys key, Key expected)
    {
        // TryMapKey reports by its result whether the key is known, so a missing entry fails here
        // and a wrong one on the next line.
        Assert.True(InputMapping.TryMapKey(key, out var mapped));
        Assert.Equal(expected, mapped);
    }

    [Fact]
    public void Every_game_key_name_has_a_keyboard_key_and_no_two_keys_share_one()
    {
        var mapped = InputMapping.KeyTable.Values.ToList();
        // A game key listed twice would make the distinct count smaller than the full count.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        // These names must pass two steps: KeyNames has to parse them, and the parsed key has to
        // be reachable from the keyboard table.
        foreach (var name in new[] { "space", "escape", "return", "up", "down", "left", "right", "a", "c", "s", "w", "d", "1", "f1", "left shift" })
        {
            Assert.True(KeyNames.TryParse(name, out var k));
            Assert.Contains(k, mapped);
        }
    }

    [Fact]
    public void Pad_buttons_are_numbered_as_the_game_expects()
    {
        var held = new HashSet<Key>();
        var state = new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(),
            new GamePadButtons(Buttons.A | Buttons.B | Buttons.X | Buttons.Y | Buttons.LeftShoulder | Buttons.RightShoulder
                               | Buttons.Back | Buttons.Start | Buttons.LeftStick | Buttons.RightStick), new GamePadDPad());
        InputMapping.AddButtons(state, held);
        // All ten buttons held must give exactly the numbers 0 to 9. A set does not show which
        // button has which number, so Start alone is checked against 7 below.
        Assert.Equal(Enumerable.Range(0, 10).Select(n => Key.JoystickButton0 + n).ToHashSet(), held);

        // Emptied so that the first state's buttons cannot hide a wrong result from the second.
        held.Clear();
        InputMapping.AddButtons(new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(Buttons.Start), new GamePadDPad()), held);
        Assert.Equal(new[] { Key.JoystickButton7 }, held);
        Assert.Equal(InputMapping.ButtonTable.Count, InputMapping.ButtonTable.Select(b => b.number).Distinct().Count());
    }

    [Fact]
    public void Sticks_triggers_and_dpad_are_the_named_axes_raw_with_up_positive()
    {
        var axes = new Dictionary<string, float>();
        // Each axis gets a value of its own kind, and the D-pad is held up and left, its arguments
        // being up, down, left, right. Up must come out as +1 and left as -1.
        var state = new GamePadState(
            new GamePadThumbSticks(new Vector2(0.1f, -0.5f), new Vector2(-0.18f, 0.9f)),
            new GamePadTriggers(0.3f, 1f),
            new GamePadButtons(),
            new GamePadDPad(ButtonState.Pressed, ButtonState.Released, ButtonState.Pressed, ButtonState.Released));
        InputMapping.AddAxes(state, axes);
        // Small deflections stay: the game applies its own dead zone.
        Assert.Equal(0.1f, axes["Horizontal"], 3);
        Assert.Equal(-0.5f, axes["Vertical"], 3);
        Assert.Equal(-0.18f, axes["HorizontalRightStick"], 3);
        Assert.Equal(0.9f, axes["VerticalRightStick"], 3);
        Assert.Equal(0.3f, axes["LTrigger"], 3);
        Assert.Equal(1f, axes["RTrigger"], 3);
        Assert.Equal(-1f, axes["HorizontalDPad"]);
        Assert.Equal(1f, axes["VerticalDPad"]);
        // Both sides are sorted, so only the names count: an axis the game knows but the mapping
        // leaves out fails, and so does an unknown extra one.
        Assert.Equal(InputManager.AxisNames.OrderBy(n => n), axes.Keys.OrderBy(n => n));
    }

    [Fact]
    public void With_two_pads_the_larger_deflection_of_each_axis_wins()
    {
        var axes = new Dictionary<string, float>();
        InputMapping.AddAxes(new GamePadState(new GamePadThumbSticks(new Vector2(0.7f, 0), Vector2.Zero), new GamePadTriggers(), new GamePadButtons(), new GamePadDPad()), axes);
        // The second pad is merged into the first one's values by size, not sign: -0.2 does not
        // replace 0.7, but -0.4 replaces 0, where a plain maximum would have kept 0.
        InputMapping.AddAxes(new GamePadState(new GamePadThumbSticks(new Vector2(-0.2f, -0.4f), Vector2.Zero), new GamePadTriggers(), new GamePadButtons(), new GamePadDPad()), axes);
        Assert.Equal(0.7f, axes["Horizontal"], 3);
        Assert.Equal(-0.4f, axes["Vertical"], 3);
    }

    [Fact]
    public void The_pointer_is_measured_from_the_bottom_left_and_the_wheel_in_notches()
    {
        // Window rows count down from the top, so y becomes height - 1 - row: row 0 of 720 gives
        // 719 and row 719 gives 0.
        Assert.Equal(new System.Numerics.Vector2(10, 719), InputMapping.PointerFromWindow(10, 0, 720));
        Assert.Equal(new System.Numerics.Vector2(1279, 0), InputMapping.PointerFromWindow(1279, 719, 720));
        // One notch is 120 wheel units, so -240 is two notches, with the sign kept.
        Assert.Equal(-2f, InputMapping.WheelNotches(-240));
        // The button arguments run left, middle, right and then the two extra ones: here left is
        // up while middle and right are down.
        var m = new MouseState(5, 5, 0, ButtonState.Released, ButtonState.Pressed, ButtonState.Pressed, ButtonState.Released, ButtonState.Released);
        // Bit 0, the left button, stays clear, and the bits for right and middle are set.
        Assert.Equal(0b110, InputMapping.PointerButtons(m));
    }
}
