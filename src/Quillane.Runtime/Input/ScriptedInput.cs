using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// A player made of script: tests, the headless host and walkthroughs point, press and hold keys
/// through it. It remembers what it holds and writes it into the devices' state at the start of
/// every frame, so a window host that refills that state from the real mouse and keyboard each
/// frame does not take the script's hands away. Once used, it speaks for every device of the world.
/// </summary>
public sealed class ScriptedInput
{
    private Vector2? _pointer;
    private int _buttons, _tappedButtons;
    private float _wheel;
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tappedKeys = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = new();
    private readonly List<string> _controllers = new();
    private bool _focused = true;
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Where the pointer is, in screen pixels (origin bottom-left); null until it has been moved.</summary>
    public Vector2? Pointer => _pointer;

    public void Point(Vector2 screen) => _pointer = screen;

    /// <summary>Holds a pointer button (0 primary, 1 secondary). A press and release within one frame still counts as a press.</summary>
    public void Press(int button = 0)
    {
        _buttons |= 1 << button;
        _tappedButtons |= 1 << button;
    }

    public void Release(int button = 0) => _buttons &= ~(1 << button);

    /// <summary>One turn of the wheel, reported in the next frame.</summary>
    public void Scroll(float amount) => _wheel += amount;

    public void Hold(Key key)
    {
        _keys.Add(key);
        _tappedKeys.Add(key);
    }

    public void Release(Key key) => _keys.Remove(key);

    /// <summary>Types text as the window's text input would give it; it arrives in the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    public void HoldAxis(string axis, float value) => _axes[axis] = value;
    public void ReleaseAxis(string axis) => _axes.Remove(axis);

    /// <summary>Puts a finger down, moves it or lifts it; a lifted finger is reported for one frame.</summary>
    public void Touch(Vector2 screen, TouchPhase phase, int finger = 0)
    {
        _touches.RemoveAll(t => t.FingerId == finger);
        _touches.Add(new Touch(finger, screen, phase));
    }

    public void ConnectController(string name) { if (!_controllers.Contains(name)) _controllers.Add(name); }
    public void DisconnectControllers() => _controllers.Clear();
    public void SetFocus(bool focused) => _focused = focused;

    /// <summary>Writes the script's hands into the state of the coming frame; presses, turns of the wheel and fresh touches are given once.</summary>
    internal void WriteTo(InputState next)
    {
        if (_pointer is { } p) next.PointerPosition = p;
        next.PointerButtons = _buttons;
        next.PointerButtonsTapped |= _tappedButtons;
        next.Wheel += _wheel;
        next.HeldKeys.Clear();
        next.HeldKeys.UnionWith(_keys);
        next.TappedKeys.UnionWith(_tappedKeys);
        next.Axes.Clear();
        foreach (var (axis, value) in _axes) next.Axes[axis] = value;
        next.Touches.Clear();
        next.Touches.AddRange(_touches);
        next.ControllerNames.Clear();
        next.ControllerNames.AddRange(_controllers);
        next.HasFocus = _focused;
        if (_typed.Length > 0) next.TypedText += _typed.ToString();

        _tappedButtons = 0;
        _wheel = 0;
        _tappedKeys.Clear();
        _typed.Clear();
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Phase == TouchPhase.Began) _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
    }
}
