using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The controller by role: its buttons (<see cref="Key"/>) each mapped to a numbered controller
/// button, its sticks and triggers read as named axes with the game's dead zone, and the D-pad both
/// as an axis and as four keys. Every controller-aware part of the game reads the pad through here.
/// </summary>
public static class Controller
{
    /// <summary>The roles of the controller's buttons; the four directions are the D-pad.</summary>
    public enum Key { None, Up, Down, Left, Right, Ok, Cancel, Action1, Action2, LT, RT, LS, RS, Start, Select }

    public enum Stick { L, R, D }

    public enum Axis { X, Y, T }

    /// <summary>Deflections strictly inside this are the stick at rest.</summary>
    public const float DeadZone = 0.19f;

    /// <summary>
    /// The button of each role, in the order look-ups by button go (<see cref="KeyCodeToKey"/>). The
    /// directions have no button: they are the D-pad's axes. There is no rebinding.
    /// </summary>
    public static readonly IReadOnlyList<(Key key, Runtime.Key button)> defaultKeyMap =
    [
        (Key.None, Runtime.Key.None), (Key.Up, Runtime.Key.None), (Key.Down, Runtime.Key.None),
        (Key.Left, Runtime.Key.None), (Key.Right, Runtime.Key.None),
        (Key.Ok, Runtime.Key.JoystickButton0), (Key.Cancel, Runtime.Key.JoystickButton1),
        (Key.Action1, Runtime.Key.JoystickButton2), (Key.Action2, Runtime.Key.JoystickButton3),
        (Key.LT, Runtime.Key.JoystickButton4), (Key.RT, Runtime.Key.JoystickButton5),
        (Key.LS, Runtime.Key.JoystickButton8), (Key.RS, Runtime.Key.JoystickButton9),
        (Key.Start, Runtime.Key.JoystickButton7), (Key.Select, Runtime.Key.JoystickButton6),
    ];

    /// <summary>The named input axis of each stick and axis; the D-pad has no trigger.</summary>
    public static string? AxisName(Stick stick, Axis axis) => (stick, axis) switch
    {
        (Stick.L, Axis.X) => "Horizontal",
        (Stick.L, Axis.Y) => "Vertical",
        (Stick.D, Axis.X) => "HorizontalDPad",
        (Stick.D, Axis.Y) => "VerticalDPad",
        (Stick.R, Axis.X) => "HorizontalRightStick",
        (Stick.R, Axis.Y) => "VerticalRightStick",
        (Stick.R, Axis.T) => "RTrigger",
        (Stick.L, Axis.T) => "LTrigger",
        _ => null,
    };

    /// <summary>The controller button of a role (<see cref="Runtime.Key.None"/> for the directions and None).</summary>
    public static Runtime.Key ButtonOf(Key key)
    {
        foreach (var (k, button) in defaultKeyMap)
            if (k == key) return button;
        return Runtime.Key.None;
    }

    private static InputManager? input => World.Current?.Input;

    /// <summary>The raw value of the axis, -1 to 1; the pair with no axis logs an error and reads 0.</summary>
    public static float FetchDefAxis(Stick stick, Axis axis)
    {
        var name = AxisName(stick, axis);
        if (name == null)
        {
            World.Current?.Log.Error("FetchDefAxis get wrong axis");
            return 0f;
        }
        return input?.GetAxis(name) ?? 0f;
    }

    /// <summary>The axis with the dead zone: a deflection strictly inside ±0.19 reads 0, any other as it is (no rescaling).</summary>
    public static float FetchAxis(Stick stick, Axis axis)
    {
        float v = FetchDefAxis(stick, axis);
        return v > -DeadZone && v < DeadZone ? 0f : v;
    }

    /// <summary>
    /// True in the frame the role's button goes down. The four directions are the D-pad, read raw,
    /// and are true on every frame while it is held that way.
    /// </summary>
    public static bool FetchInputKeyDown(Key key) => direction(key) ?? (input?.GetKeyDown(ButtonOf(key)) ?? false);

    /// <summary>As <see cref="FetchInputKeyDown"/>, but true on every frame while the button is held.</summary>
    public static bool FetchInputKey(Key key) => direction(key) ?? (input?.GetKey(ButtonOf(key)) ?? false);

    /// <summary>The first role whose button is <paramref name="buttonCode"/>; None for a code no role has (and for no code at all).</summary>
    public static Key KeyCodeToKey(Runtime.Key buttonCode)
    {
        foreach (var (k, button) in defaultKeyMap)
            if (button == buttonCode) return k;
        return Key.None;
    }

    private static bool? direction(Key key) => key switch
    {
        Key.Up => FetchDefAxis(Stick.D, Axis.Y) > 0f,
        Key.Down => FetchDefAxis(Stick.D, Axis.Y) < 0f,
        Key.Left => FetchDefAxis(Stick.D, Axis.X) < 0f,
        Key.Right => FetchDefAxis(Stick.D, Axis.X) > 0f,
        _ => null,
    };

    // ---- one press, one effect ----

    private static readonly Dictionary<Runtime.Key, long> TakenIn = new();

    static Controller() => GameStatics.Register(TakenIn.Clear);

    /// <summary>
    /// Hands a press of the button to <paramref name="act"/> when it went down this frame and no other
    /// part of the game has used it yet; the press is used up when <paramref name="act"/> says it
    /// acted. The walker, the close buttons, the puzzle buttons and the interface listen to the same
    /// pad, and one press must not both move a conversation on and act on what comes after it.
    /// </summary>
    public static bool usePress(Runtime.Key button, Func<bool> act)
    {
        if (button == Runtime.Key.None || World.Current is not { } world || !world.Input.GetKeyDown(button)) return false;
        long frame = world.Clock.FrameCount;
        if (TakenIn.TryGetValue(button, out var taken) && taken == frame) return false;
        if (!act()) return false;
        TakenIn[button] = frame;
        return true;
    }

    /// <summary><see cref="usePress(Runtime.Key, Func{bool})"/> for a role's button.</summary>
    public static bool usePress(Key key, Func<bool> act) => usePress(ButtonOf(key), act);

    /// <summary>Some part of the game has acted on this frame's press of the button already.</summary>
    public static bool pressUsed(Runtime.Key button) =>
        World.Current is { } world && TakenIn.TryGetValue(button, out var taken) && taken == world.Clock.FrameCount;

    /// <summary>True once in the frame the button goes down, for the first part of the game that takes it.</summary>
    public static bool takePress(Runtime.Key button) => usePress(button, () => true);

    /// <summary><see cref="takePress(Runtime.Key)"/> for a role's button.</summary>
    public static bool takePress(Key key) => takePress(ButtonOf(key));

    /// <summary>The controller version is on: the game is played with a controller.</summary>
    public static bool versionOn => engine.Instance is { joystickVersion: true };
}
