using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// A free cursor for the few screens whose buttons are pressed where they lie: the left stick moves
/// it over the screen and Ok presses the buttons of <see cref="targetObj"/> under it (or a phrase on
/// screen moves on). It moves in its parent's space, so it stays on its screen wherever the camera
/// stands. Outside the controller version its object goes.
/// </summary>
public class joystickCursor : Behaviour
{
    /// <summary>The buttons the cursor can press (each with a hit area and a buttonHandler).</summary>
    public SceneObject?[] targetObj = new SceneObject?[10];
    /// <summary>World units a second at full deflection.</summary>
    public float speed = 0.4f;

    /// <summary>A button this near the cursor is pressed even when the cursor is beside its hit area.</summary>
    const float Near = 0.1f;
    const float HalfWidth = 3.2f, HalfHeight = 1.8f;

    protected override void Start()
    {
        if (!Controller.versionOn)
        {
            Object.Destroy();
            return;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!Controller.versionOn || controls.isPaused) return;
        float dt = (float)Time.DeltaTime;
        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X + Controller.FetchAxis(Controller.Stick.L, Controller.Axis.X) * dt * speed, -HalfWidth, HalfWidth);
        p.Y = Math.Clamp(p.Y + Controller.FetchAxis(Controller.Stick.L, Controller.Axis.Y) * dt * speed, -HalfHeight, HalfHeight);
        Transform.LocalPosition = p;
        Controller.usePress(Controller.Key.Ok, press);
    }

    private bool press()
    {
        if (game_interface.Instance is { textOnScreen: true } gi)
        {
            gi.checkSubtitlesNextPhrase();
            return true;
        }
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        bool pressed = false;
        foreach (var target in targetObj)
        {
            if (target is not { ActiveInHierarchy: true } || target.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true } box) continue;
            if (target.GetComponent<buttonHandler>() is not { } handler) continue;
            var centre = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
            if (!box.OverlapPoint(at) && Vector2.Distance(centre, at) >= Near) continue;
            handler.pressButton();
            pressed = true;
        }
        return pressed;
    }
}
