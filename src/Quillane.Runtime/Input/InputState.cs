using System.Numerics;

namespace Quillane.Runtime;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the devices report for one frame, filled by the host. Positions are screen pixels with the
/// origin at the bottom-left corner, y up. Keys pressed and released within one frame are listed in
/// <see cref="TappedKeys"/> so that short taps are not lost between polls.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    /// <summary>Pointer buttons held: bit 0 primary, 1 secondary, 2 middle.</summary>
    public int PointerButtons;
    /// <summary>Buttons pressed at some moment during the frame, even if already released.</summary>
    public int PointerButtonsTapped;
    public float Wheel;
    public readonly List<Touch> Touches = new();
    public readonly HashSet<Key> HeldKeys = new();
    public readonly HashSet<Key> TappedKeys = new();
    public readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    public readonly List<string> ControllerNames = new();
    public bool HasFocus = true;
    /// <summary>Characters typed during the frame, as the window's text input gives them (keyboard layout and compose keys applied).</summary>
    public string TypedText = "";

    public void CopyFrom(InputState o)
    {
        PointerPosition = o.PointerPosition;
        PointerButtons = o.PointerButtons;
        PointerButtonsTapped = o.PointerButtonsTapped;
        Wheel = o.Wheel;
        Touches.Clear(); Touches.AddRange(o.Touches);
        HeldKeys.Clear(); HeldKeys.UnionWith(o.HeldKeys);
        TappedKeys.Clear(); TappedKeys.UnionWith(o.TappedKeys);
        Axes.Clear(); foreach (var kv in o.Axes) Axes[kv.Key] = kv.Value;
        ControllerNames.Clear(); ControllerNames.AddRange(o.ControllerNames);
        HasFocus = o.HasFocus;
        TypedText = o.TypedText;
    }
}
