using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world units;
/// the visible width follows the screen's aspect. Screen points are pixels from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 1.8f;
    /// <summary>The main camera draws the scene; with several, the one marked main wins.</summary>
    public bool IsMain { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.07f, 0.1f, 1f);

    public int PixelWidth => World.Screen.Width;
    public int PixelHeight => World.Screen.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;
    public float HalfWidth => OrthographicSize * Aspect;

    public Rect VisibleRect
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - HalfWidth, p.Y - OrthographicSize, HalfWidth * 2, OrthographicSize * 2);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        float x = p.X + (screen.X / PixelWidth - 0.5f) * 2 * HalfWidth;
        float y = p.Y + (screen.Y / PixelHeight - 0.5f) * 2 * OrthographicSize;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>0..1 across the view, (0,0) bottom-left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector3((world.X - p.X) / (2 * HalfWidth) + 0.5f, (world.Y - p.Y) / (2 * OrthographicSize) + 0.5f, world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));
}
