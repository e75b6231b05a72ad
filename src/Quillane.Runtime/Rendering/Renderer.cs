using System.Numerics;

namespace Quillane.Runtime;

/// <summary>Something drawn: it has a sorting layer and order, a colour, and bounds in the world.</summary>
public abstract class Renderer : Component
{
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Box in local space (before the object's transform).</summary>
    public abstract Rect LocalBounds { get; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public Rect Bounds => BoundsMath.Transform(LocalBounds, Transform.LocalToWorld);

    /// <summary>Drawn this frame: enabled, on an active object, with something to draw.</summary>
    public virtual bool IsVisible => IsActiveAndEnabled && Color.A > 0;
}

internal static class BoundsMath
{
    public static Rect Transform(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
