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
    public Rect Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <summary>Drawn this frame: enabled, on an active object, with something to draw.</summary>
    public virtual bool IsVisible => IsActiveAndEnabled && Color.A > 0;
}
