using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// A picture: an image file (SVG or PNG) under content, a region of it in image pixels, a pivot
/// (0..1 of the region, from its bottom-left) and a density in pixels per world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string imagePath, Rect region, Vector2 pivot, float pixelsPerUnit, Vector2 imageSize, byte[]? encodedImage = null)
    {
        EncodedImage = encodedImage;
        ImagePath = imagePath;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 200 : pixelsPerUnit;
        ImageSize = imageSize;
        // A picture never changes: its size and box are worked out once (they are read for every sprite every frame).
        WorldSize = new Vector2(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
        LocalBounds = new Rect(-Pivot.X * WorldSize.X, -Pivot.Y * WorldSize.Y, WorldSize.X, WorldSize.Y);
    }

    /// <summary>
    /// A picture made while the game runs (a save's screenshot) rather than read from content: its PNG
    /// bytes. <see cref="ImagePath"/> then only names it, uniquely for these bytes.
    /// </summary>
    public byte[]? EncodedImage { get; }

    /// <summary>Path of the image relative to the content folder, with extension.</summary>
    public string ImagePath { get; }
    public Rect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>The image's full size in its own pixels (the SVG's user units).</summary>
    public Vector2 ImageSize { get; }
    public string Name => Path.GetFileNameWithoutExtension(ImagePath);
    public bool IsVector => ImagePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>The sprite's box in its object's local space.</summary>
    public Rect LocalBounds { get; }

    public override string ToString() => ImagePath;
}
