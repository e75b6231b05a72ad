using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Keeps its object one picture's width in from the screen's left edge (and, with
/// <see cref="alignToTop"/>, one picture's height down from the top edge), whatever the screen's shape.
/// </summary>
public class alignToLeft : Behaviour
{
    public bool alignToTop;

    protected override void OnEnable()
    {
        if (MainCamera is not { } cam || GetComponent<SpriteRenderer>() is not { } sprite) return;
        var size = sprite.Bounds.Size;
        var screen = cam.VisibleRect;
        var p = Transform.Position;
        // Measured from the camera: the left edge is as far left of it as the right edge is right of it.
        float x = screen.XMin + size.X;
        float y = alignToTop ? screen.YMax - size.Y : p.Y;
        Transform.Position = new Vector3(x, y, p.Z);
    }
}
