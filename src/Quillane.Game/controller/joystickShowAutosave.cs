using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The autosave notice of the controller version: a turning sign and "Saving..." near the top of
/// the screen for two seconds, so that a player does not switch off while the game is written.
/// Made by <see cref="show"/> when slot 1 is saved; outside the controller version it shows nothing.
/// </summary>
public class joystickShowAutosave : Behaviour
{
    public const string ObjectName = "joystickAutosave";
    public float showSeconds = 2f;

    const string Picture = "art/joystick/autosave.svg";
    const float TurnPerSecond = -240f, IconSize = 0.22f;
    const int Order = 45;

    private SceneObject? _icon;
    private double _until;

    /// <summary>Shows the notice (one at a time: a second save while it shows makes it last longer).</summary>
    public static void show(World world)
    {
        if (!Controller.versionOn) return;
        if (world.AllComponents<joystickShowAutosave>().FirstOrDefault(n => !n.IsDestroyed) is { } shown)
        {
            shown._until = world.Clock.UnscaledTime + shown.showSeconds;
            return;
        }
        var o = world.CreateObject(ObjectName);
        o.KeepAlive = true;
        o.AddComponent<joystickShowAutosave>();
    }

    protected override void Start()
    {
        _until = Time.UnscaledTime + showSeconds;
        _icon = World.CreateObject("icon", Object);
        var sr = _icon.AddComponent<SpriteRenderer>();
        sr.Sprite = World.Resources.LoadSprite(Picture);
        sr.SortingLayer = "interface";
        sr.SortingOrder = Order;
        float size = sr.LocalBounds.Size.Y;
        if (size > 0) _icon.Transform.LocalScale = new Vector3(IconSize / size, IconSize / size, 1f);
        var label = World.CreateObject("label", Object);
        label.Transform.LocalPosition = new Vector3(-IconSize * 0.7f, 0f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.Text = textBase.Instance?.getTextByID("joystick_autosave_notice", 30) ?? "";
        text.FontSize = LegendRow.FontSize;
        text.Alignment = TextAlignment.Right;
        text.Anchor = new Vector2(1f, 0.5f);
        text.Color = LegendRow.TextColor;
        text.OutlineColor = LegendRow.OutlineColor;
        text.SortingLayer = "interface";
        text.SortingOrder = Order;
        LateUpdate();
    }

    // Unscaled: the sign keeps turning, and goes, while the game is paused.
    protected override void LateUpdate()
    {
        if (Time.UnscaledTime > _until)
        {
            Object.Destroy();
            return;
        }
        if (_icon != null) _icon.Transform.LocalRotation += TurnPerSecond * (float)Time.UnscaledDeltaTime;
        if (MainCamera is { } cam)
        {
            // Beside the menu button in the upper left corner, clear of the chosen item's copy in the upper right.
            var r = cam.VisibleRect;
            Transform.Position = new Vector3(r.XMin + 1.7f, r.YMax - 0.24f, 0f);
        }
    }
}
