namespace Quillane.Runtime;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Rect LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var b = Sprite.LocalBounds;
            // Flipping mirrors the picture about the pivot.
            if (FlipX) b = new Rect(-b.XMax, b.Y, b.Width, b.Height);
            if (FlipY) b = new Rect(b.X, -b.YMax, b.Width, b.Height);
            return b;
        }
    }

    public override bool IsVisible => base.IsVisible && Sprite != null;
}
