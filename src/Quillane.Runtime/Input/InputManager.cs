using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// The game's view of the devices for the current frame: what is held, and what went down or up
/// since the previous frame. The host writes <see cref="Next"/>; each frame starts by taking it.
/// </summary>
public sealed class InputManager
{
    /// <summary>Axis names the game reads; each is -1 to 1 (triggers 0 to 1).</summary>
    public static readonly string[] AxisNames =
        { "Horizontal", "Vertical", "HorizontalDPad", "VerticalDPad", "HorizontalRightStick", "VerticalRightStick", "LTrigger", "RTrigger" };

    private readonly World _world;
    private readonly InputState _current = new();
    private readonly InputState _previous = new();

    internal InputManager(World world) { _world = world; }

    /// <summary>The state the host fills for the coming frame.</summary>
    public InputState Next { get; } = new();

    private ScriptedInput? _scripted;

    /// <summary>The scripted player of tests and walkthroughs; once asked for, it writes every frame's input.</summary>
    public ScriptedInput Scripted => _scripted ??= new ScriptedInput();

    /// <summary>Raised when focus comes back to the window (hosts report it through <see cref="InputState.HasFocus"/>).</summary>
    public event Action<bool>? FocusChanged;

    internal void BeginFrame()
    {
        _scripted?.WriteTo(Next);
        _previous.CopyFrom(_current);
        _current.CopyFrom(Next);
        Next.PointerButtonsTapped = 0;
        Next.TappedKeys.Clear();
        Next.Wheel = 0;
        Next.TypedText = "";
        // A touch that ended is reported once.
        Next.Touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < Next.Touches.Count; i++)
            if (Next.Touches[i].Phase == TouchPhase.Began) Next.Touches[i] = Next.Touches[i] with { Phase = TouchPhase.Stationary };
        if (_current.HasFocus != _previous.HasFocus)
        {
            _world.Screen.HasFocus = _current.HasFocus;
            FocusChanged?.Invoke(_current.HasFocus);
        }
    }

    // ---- pointer ----

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector3 MousePosition => new(_current.PointerPosition, 0);
    public Vector2 MouseScrollDelta => new(0, _current.Wheel);

    public bool GetMouseButton(int button) => (_current.PointerButtons & (1 << button)) != 0;

    public bool GetMouseButtonDown(int button)
    {
        int bit = 1 << button;
        bool held = (_current.PointerButtons & bit) != 0, was = (_previous.PointerButtons & bit) != 0;
        return (held && !was) || ((_current.PointerButtonsTapped & bit) != 0 && !was);
    }

    public bool GetMouseButtonUp(int button)
    {
        int bit = 1 << button;
        bool held = (_current.PointerButtons & bit) != 0, was = (_previous.PointerButtons & bit) != 0;
        return (was && !held) || ((_current.PointerButtonsTapped & bit) != 0 && !held);
    }

    // ---- touches ----

    public int TouchCount => _current.Touches.Count;
    public Touch GetTouch(int index) => _current.Touches[index];

    // ---- keys ----

    public bool GetKey(Key key) => _current.HeldKeys.Contains(key);
    public bool GetKeyDown(Key key) =>
        (_current.HeldKeys.Contains(key) || _current.TappedKeys.Contains(key)) && !_previous.HeldKeys.Contains(key);
    public bool GetKeyUp(Key key) =>
        (_previous.HeldKeys.Contains(key) || _current.TappedKeys.Contains(key)) && !_current.HeldKeys.Contains(key);

    public bool GetKey(string name) => KeyNames.TryParse(name, out var k) && GetKey(k);
    public bool GetKeyDown(string name) => KeyNames.TryParse(name, out var k) && GetKeyDown(k);
    public bool GetKeyUp(string name) => KeyNames.TryParse(name, out var k) && GetKeyUp(k);

    public bool AnyKeyDown => _current.TappedKeys.Count > 0 || _current.HeldKeys.Any(k => !_previous.HeldKeys.Contains(k))
                              || GetMouseButtonDown(0) || GetMouseButtonDown(1);

    /// <summary>The characters typed this frame, in order (empty when none); control keys are read as keys.</summary>
    public string TypedText => _current.TypedText;

    /// <summary>The system clipboard (an in-memory one where the host has none).</summary>
    public IClipboard Clipboard => _world.Options.Clipboard;

    // ---- controllers ----

    /// <summary>A named axis, -1 to 1; unknown names read 0.</summary>
    public float GetAxis(string name) => _current.Axes.TryGetValue(name, out var v) ? Math.Clamp(v, -1f, 1f) : 0f;

    public bool GetButton(int number) => GetKey(Key.JoystickButton0 + number);
    public bool GetButtonDown(int number) => GetKeyDown(Key.JoystickButton0 + number);
    public bool GetButtonUp(int number) => GetKeyUp(Key.JoystickButton0 + number);

    /// <summary>Names of connected controllers (an empty name marks a slot that was unplugged).</summary>
    public IReadOnlyList<string> GetJoystickNames() => _current.ControllerNames;
}
