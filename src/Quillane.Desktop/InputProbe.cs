/*
 * Shows and logs the input state of each frame. Attach builds one kept-alive object that carries
 * both the text and the probe, and LateUpdate then does the work: it moves the text to the corner,
 * logs what changed and rewrites the overlay. The values of the last frame stay in _axes and
 * _controllers, so that an axis or the controller list is logged only when it differs from the
 * frame before.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>
/// The --show-input developer overlay: what the game reads from the devices this frame, written in
/// the top-left corner, and every press logged (so a scripted run can check what arrived). It also
/// switches to the desktop test's pointer picture.
/// </summary>
public sealed class InputProbe : Behaviour
{
    private TextRenderer? _text;
    private readonly StringBuilder _sb = new();
    private readonly Dictionary<string, float> _axes = new();
    private string _controllers = "";

    public static void Attach(World world)
    {
        var o = world.CreateObject("input probe");
        o.KeepAlive = true;
        var text = o.AddComponent<TextRenderer>();
        text.FontSize = 0.1f;
        text.Alignment = TextAlignment.Left;
        text.Anchor = new Vector2(0, 1);
        text.SortingLayer = "Overlay";
        text.SortingOrder = 10000;
        text.Color = new Color(1f, 1f, 0.75f);
        text.OutlineColor = Color.Black;
        // The probe gets its text only after it has been added, so LateUpdate returns early while
        // _text is null.
        o.AddComponent<InputProbe>()._text = text;
        // The test pointer picture shows that pointer pictures work; its tip is its top-left pixel.
        var pointer = world.Resources.LoadSprite("art/desktop_test/pointer");
        if (pointer != null) world.Cursor.Set(pointer, Vector2.Zero);
    }

    protected override void LateUpdate()
    {
        var cam = MainCamera;
        if (_text == null || cam == null) return;
        // Worked out again each frame, so the text follows the camera and the window size: at
        // 1280x720 the point is (8, 712), eight pixels in from the left and the top.
        var corner = cam.ScreenToWorldPoint(new Vector3(8, World.Screen.Height - 8, 0));
        Transform.Position = new Vector3(corner.X, corner.Y, 0);

        var inp = Input;
        for (int b = 0; b < 3; b++)
            if (inp.GetMouseButtonDown(b)) Log.Info($"input: mouse button {b} down at {Fmt(inp.MousePosition.X)},{Fmt(inp.MousePosition.Y)}");
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && inp.GetKeyDown(k)) Log.Info($"input: key {k} down");
        if (inp.MouseScrollDelta.Y != 0) Log.Info($"input: wheel {Fmt(inp.MouseScrollDelta.Y)}");
        foreach (var a in InputManager.AxisNames)
        {
            float v = inp.GetAxis(a);
            // An axis not seen before counts as 0, so the first frame logs only axes that are away
            // from rest.
            if (_axes.GetValueOrDefault(a) != v) Log.Info($"input: axis {a} {Fmt(v)}");
            _axes[a] = v;
        }
        var controllers = string.Join(", ", inp.GetJoystickNames().Select(n => n.Length == 0 ? "(unplugged)" : n));
        // Compares the joined names, so plugging in, unplugging or a changed order logs one line
        // with the whole list.
        if (controllers != _controllers) Log.Info($"input: controllers [{controllers}]");
        _controllers = controllers;

        _sb.Clear();
        _sb.Append("pointer ").Append(Fmt(inp.MousePosition.X)).Append(", ").Append(Fmt(inp.MousePosition.Y));
        _sb.Append("  buttons ").Append(inp.GetMouseButton(0) ? 'L' : '-').Append(inp.GetMouseButton(1) ? 'R' : '-').Append(inp.GetMouseButton(2) ? 'M' : '-');
        _sb.Append("  focus ").Append(World.Screen.HasFocus ? "yes" : "no");
        _sb.Append("  screen ").Append(World.Screen.Width).Append('x').Append(World.Screen.Height).Append(World.Screen.FullScreen ? " full" : "");
        _sb.Append('\n').Append("keys");
        foreach (var k in Enum.GetValues<Key>()) if (k != Key.None && inp.GetKey(k)) _sb.Append(' ').Append(k);
        _sb.Append('\n').Append("axes");
        foreach (var a in InputManager.AxisNames) _sb.Append(' ').Append(a).Append('=').Append(Fmt(inp.GetAxis(a)));
        _sb.Append('\n').Append("controllers: ").Append(controllers);
        _text.Text = _sb.ToString();
    }

    /// <summary>
    /// Negative zero equals 0 and is replaced by plain 0, so no minus sign shows; 0.256 becomes
    /// 0.26 and 1 stays 1.
    /// </summary>
    private static string Fmt(float v) => (v == 0 ? 0f : v).ToString("0.##", CultureInfo.InvariantCulture);
}
