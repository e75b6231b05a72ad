/*
 * Gives keyboard keys and controller buttons one numbering, and turns the names game code writes
 * into those values. The name table is filled once, when KeyNames is first used, and is only read
 * after that. Its loops compute keys by adding to the first of a run, so letters, digits, keypad
 * digits, function keys and joystick buttons must each stay unbroken and in order.
 */
using System.Globalization;

namespace Quillane.Runtime;

/// <summary>Keyboard keys and numbered controller buttons.</summary>
public enum Key
{
    /// <summary>
    /// Zero makes this the default value, so a failed look-up by name yields it.
    /// </summary>
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,
    /// <summary>
    /// Counting on from 500 leaves JoystickButton19 at 519, clear of the keyboard values.
    /// </summary>
    JoystickButton0 = 500, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5,
    JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10, JoystickButton11,
    JoystickButton12, JoystickButton13, JoystickButton14, JoystickButton15, JoystickButton16, JoystickButton17,
    JoystickButton18, JoystickButton19,
}

/// <summary>The key names game code may use in look-ups by name ("space", "escape", "up", "a", "1", "f1", "joystick button 0").</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> ByName = Build();

    private static Dictionary<string, Key> Build()
    {
        // Case is ignored, so "Space" finds "space". Note that "enter" is the keypad key, while
        // "return" is the main one.
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["space"] = Key.Space, ["escape"] = Key.Escape, ["return"] = Key.Return, ["enter"] = Key.KeypadEnter,
            ["tab"] = Key.Tab, ["backspace"] = Key.Backspace, ["delete"] = Key.Delete,
            ["up"] = Key.UpArrow, ["down"] = Key.DownArrow, ["left"] = Key.LeftArrow, ["right"] = Key.RightArrow,
            ["left shift"] = Key.LeftShift, ["right shift"] = Key.RightShift, ["left ctrl"] = Key.LeftControl,
            ["right ctrl"] = Key.RightControl, ["left alt"] = Key.LeftAlt, ["right alt"] = Key.RightAlt,
            ["page up"] = Key.PageUp, ["page down"] = Key.PageDown, ["home"] = Key.Home, ["end"] = Key.End,
            ["-"] = Key.Minus, ["="] = Key.Equals, [","] = Key.Comma, ["."] = Key.Period, ["/"] = Key.Slash,
        };
        for (var k = Key.A; k <= Key.Z; k++) d[k.ToString().ToLowerInvariant()] = k;
        // "7" gives Alpha7 and "[7]" gives Keypad7.
        for (int i = 0; i <= 9; i++) { d[i.ToString(CultureInfo.InvariantCulture)] = Key.Alpha0 + i; d[$"[{i}]"] = Key.Keypad0 + i; }
        // Names start at 1, hence the minus one: "f12" is F1 + 11.
        for (int i = 1; i <= 12; i++) d["f" + i] = Key.F1 + i - 1;
        for (int i = 0; i <= 19; i++) d["joystick button " + i] = Key.JoystickButton0 + i;
        return d;
    }

    /// <summary>
    /// Only outer spaces are trimmed; inner ones must match exactly. A null name throws.
    /// </summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name.Trim(), out key);
}
