using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The camera follows the figure within the room, and the interface follows the camera.</summary>
public partial class character
{
    /// <summary>Puts the camera on the figure within the room's bounds and moves the interface with it.</summary>
    public void checkCamera()
    {
        if (engine.Instance is { changingScene: true } || !IsActiveAndEnabled) return;
        var cam = MainCamera;
        var background = Object.Parent?.GetComponent<SpriteRenderer>();
        if (cam == null || background == null) return;
        var bounds = background.Bounds;
        var p = bounds.Center;
        float w = bounds.Width, h = bounds.Height;
        float s = cam.OrthographicSize, a = cam.Aspect;
        var here = Here();

        var camY = cam.Transform.Position.Y;
        if (asp > 1.8f) camY = here.Y + (Object.GetComponent<SpriteRenderer>()?.Bounds.Height ?? 0f);

        var camX = UsableScreen.FollowX(p.X - w / 2, p.X + w / 2, here.X, s * a);

        if (asp > 2.0f) camY += cameraYoffset;
        if (asp > 1.8f)
        {
            camY = MathF.Max(camY, p.Y + (2 * s - h) / 2);
            camY = MathF.Min(camY, p.Y - (2 * s - h) / 2);
        }
        cam.Transform.Position = new Vector3(camX, camY, -10f);

        if (game_interface.Instance?.inventoryObject?.Parent?.Parent is { } interfaceRoot)
            interfaceRoot.Transform.Position = new Vector3(camX, camY, 0f);
    }
}
