using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Fills the runtime's input for the coming frame from the window's mouse, keyboard and pads.
/// Keys and mouse presses come from the window's events as well as from polling, so a tap shorter
/// than a frame still reaches the game. Pads are read every frame by slot, so plugging or
/// unplugging one at any moment is just a change of what the slot reports.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly World _world;
    private readonly List<Key> _tapped = new();
    private readonly string?[] _padNames = new string?[Math.Min(4, GamePad.MaximumGamePadCount)];
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _padsFailed;
    private readonly SdlMouseTaps _taps = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly UnmappedPads _unmapped;

    public DesktopInput(Microsoft.Xna.Framework.Game game, World world)
    {
        _game = game;
        _world = world;
        _unmapped = new UnmappedPads(world.Log);
        game.Window.KeyDown += OnKeyDown;
        // Typed characters as the window's text input gives them: the keyboard layout, dead keys and compose applied.
        game.Window.TextInput += OnTextInput;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        lock (_tapped) { if (InputMapping.TryMapKey(e.Key, out var k)) _tapped.Add(k); }
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        lock (_typed) _typed.Append(e.Character);
    }

    /// <summary>Writes what the devices report now into the runtime's state for the coming frame.</summary>
    public void Pump(int windowHeight)
    {
        var next = _world.Input.Next;
        bool focused = _game.IsActive;
        next.HasFocus = focused;

        next.HeldKeys.Clear();
        next.Axes.Clear();
        lock (_tapped)
        {
            foreach (var k in _tapped) next.TappedKeys.Add(k);
            _tapped.Clear();
        }
        lock (_typed)
        {
            if (focused && _typed.Length > 0) next.TypedText += _typed.ToString();
            _typed.Clear();
        }

        var mouse = Mouse.GetState(_game.Window);
        if (_wheelKnown) next.Wheel += InputMapping.WheelNotches(mouse.ScrollWheelValue - _lastWheel);
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;
        if (focused)
        {
            next.PointerPosition = InputMapping.PointerFromWindow(mouse.X, mouse.Y, windowHeight);
            next.PointerButtons = InputMapping.PointerButtons(mouse);
            // A click that began and ended between two polls still counts as a press this frame.
            next.PointerButtonsTapped |= _taps.Take();
            foreach (var key in Keyboard.GetState().GetPressedKeys())
                if (InputMapping.TryMapKey(key, out var k)) next.HeldKeys.Add(k);
        }
        else
        {
            next.PointerButtons = 0;
            _taps.Take();
        }

        PumpPads(next, focused);
    }

    private void PumpPads(InputState next, bool focused)
    {
        if (_padsFailed) return;
        try
        {
            _unmapped.Check();
            bool changed = false;
            for (int i = 0; i < _padNames.Length; i++)
            {
                var caps = GamePad.GetCapabilities(i);
                var state = GamePad.GetState(i, GamePadDeadZone.None, GamePadDeadZone.None);
                string? name = caps.IsConnected && state.IsConnected ? (string.IsNullOrEmpty(caps.DisplayName) ? "Controller" : caps.DisplayName) : null;
                // A slot that had a pad and lost it reads as an empty name, as the game expects.
                string? shown = name ?? (_padNames[i] != null ? "" : null);
                if (shown != _padNames[i]) { _padNames[i] = shown; changed = true; }
                if (name == null || !focused) continue;
                InputMapping.AddButtons(state, next.HeldKeys);
                InputMapping.AddAxes(state, next.Axes);
            }
            // The runtime's copy of the list is rebuilt from the slots whenever a slot changed (or the game's copy was reset).
            int last = Array.FindLastIndex(_padNames, n => n != null);
            if (changed || next.ControllerNames.Count != last + 1)
            {
                next.ControllerNames.Clear();
                for (int i = 0; i <= last; i++) next.ControllerNames.Add(_padNames[i] ?? "");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _padsFailed = true;
            _world.Log.Warning($"Controllers could not be read and are ignored from now on: {e.Message}");
        }
    }

    public void Dispose()
    {
        _game.Window.KeyDown -= OnKeyDown;
        _game.Window.TextInput -= OnTextInput;
        _taps.Dispose();
    }
}
