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
        cam.Transform.Position = new Vector3(here.X, camY, -10f);

        float left = p.X - w / 2, right = p.X + w / 2;
        var leftScreen = cam.WorldToScreenPoint(new Vector3(left, p.Y, 0)).X;
        var rightScreen = cam.WorldToScreenPoint(new Vector3(right, p.Y, 0)).X;
        var camX = here.X;
        if (leftScreen > 0) camX = left + s * a;
        if (rightScreen <= cam.PixelWidth) camX = right - s * a;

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
