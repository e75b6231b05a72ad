using Microsoft.Xna.Framework.Input;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The fixed tables between the framework's devices and the runtime's input: keyboard keys, the
/// numbered controller buttons (the usual pad layout: 0 A, 1 B, 2 X, 3 Y, 4 and 5 the shoulder
/// buttons, 6 Back, 7 Start, 8 and 9 the stick presses) and the named axes.
/// </summary>
internal static class InputMapping
{
    public static readonly IReadOnlyDictionary<Keys, Key> KeyTable = BuildKeys();

    public static readonly IReadOnlyList<(Buttons button, int number)> ButtonTable = new[]
    {
        (Buttons.A, 0), (Buttons.B, 1), (Buttons.X, 2), (Buttons.Y, 3),
        (Buttons.LeftShoulder, 4), (Buttons.RightShoulder, 5), (Buttons.Back, 6), (Buttons.Start, 7),
        (Buttons.LeftStick, 8), (Buttons.RightStick, 9), (Buttons.BigButton, 10),
    };

    private static Dictionary<Keys, Key> BuildKeys()
    {
        var d = new Dictionary<Keys, Key>
        {
            [Keys.Back] = Key.Backspace, [Keys.Tab] = Key.Tab, [Keys.Enter] = Key.Return, [Keys.Escape] = Key.Escape,
            [Keys.Space] = Key.Space, [Keys.Delete] = Key.Delete, [Keys.Insert] = Key.Insert, [Keys.Home] = Key.Home,
            [Keys.End] = Key.End, [Keys.PageUp] = Key.PageUp, [Keys.PageDown] = Key.PageDown,
            [Keys.Up] = Key.UpArrow, [Keys.Down] = Key.DownArrow, [Keys.Left] = Key.LeftArrow, [Keys.Right] = Key.RightArrow,
            [Keys.Add] = Key.KeypadPlus, [Keys.Subtract] = Key.KeypadMinus,
            [Keys.LeftShift] = Key.LeftShift, [Keys.RightShift] = Key.RightShift,
            [Keys.LeftControl] = Key.LeftControl, [Keys.RightControl] = Key.RightControl,
            [Keys.LeftAlt] = Key.LeftAlt, [Keys.RightAlt] = Key.RightAlt,
            [Keys.OemMinus] = Key.Minus, [Keys.OemPlus] = Key.Equals, [Keys.OemComma] = Key.Comma, [Keys.OemPeriod] = Key.Period,
            [Keys.OemQuestion] = Key.Slash, [Keys.OemPipe] = Key.Backslash, [Keys.OemSemicolon] = Key.Semicolon,
            [Keys.OemQuotes] = Key.Quote, [Keys.OemOpenBrackets] = Key.LeftBracket, [Keys.OemCloseBrackets] = Key.RightBracket,
            [Keys.OemTilde] = Key.BackQuote,
        };
        for (int i = 0; i < 26; i++) d[Keys.A + i] = Key.A + i;
        for (int i = 0; i <= 9; i++) { d[Keys.D0 + i] = Key.Alpha0 + i; d[Keys.NumPad0 + i] = Key.Keypad0 + i; }
        for (int i = 0; i < 12; i++) d[Keys.F1 + i] = Key.F1 + i;
        return d;
    }

    public static bool TryMapKey(Keys key, out Key mapped) => KeyTable.TryGetValue(key, out mapped);

    /// <summary>Pointer position in the runtime's terms: pixels from the bottom-left corner.</summary>
    public static System.Numerics.Vector2 PointerFromWindow(int x, int y, int windowHeight) => new(x, windowHeight - 1 - y);

    /// <summary>Mouse buttons as the runtime's bits: 0 primary, 1 secondary, 2 middle.</summary>
    public static int PointerButtons(MouseState m) =>
        (m.LeftButton == ButtonState.Pressed ? 1 : 0) | (m.RightButton == ButtonState.Pressed ? 2 : 0) | (m.MiddleButton == ButtonState.Pressed ? 4 : 0);

    /// <summary>The framework counts 120 per wheel notch; the game counts notches.</summary>
    public static float WheelNotches(int delta) => delta / 120f;

    /// <summary>
    /// A pad's sticks, triggers and D-pad as the named axes, read raw: the game applies its own
    /// dead zone. Up is positive. With several pads the largest deflection of each axis wins.
    /// </summary>
    public static void AddAxes(GamePadState s, IDictionary<string, float> axes)
    {
        Max(axes, "Horizontal", s.ThumbSticks.Left.X);
        Max(axes, "Vertical", s.ThumbSticks.Left.Y);
        Max(axes, "HorizontalRightStick", s.ThumbSticks.Right.X);
        Max(axes, "VerticalRightStick", s.ThumbSticks.Right.Y);
        Max(axes, "LTrigger", s.Triggers.Left);
        Max(axes, "RTrigger", s.Triggers.Right);
        Max(axes, "HorizontalDPad", (s.DPad.Right == ButtonState.Pressed ? 1 : 0) - (s.DPad.Left == ButtonState.Pressed ? 1 : 0));
        Max(axes, "VerticalDPad", (s.DPad.Up == ButtonState.Pressed ? 1 : 0) - (s.DPad.Down == ButtonState.Pressed ? 1 : 0));
    }

    private static void Max(IDictionary<string, float> axes, string name, float value)
    {
        if (!axes.TryGetValue(name, out var old) || MathF.Abs(value) > MathF.Abs(old)) axes[name] = value;
    }

    public static void AddButtons(GamePadState s, ISet<Key> held)
    {
        foreach (var (button, number) in ButtonTable)
            if (s.IsButtonDown(button)) held.Add(Key.JoystickButton0 + number);
    }
}
