using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// The desktop pointer's picture. The game sets it (the default and exit cursors); the window shows
/// it as the system pointer at the image's own pixel size. Headless it is plain state tests can read.
/// </summary>
public sealed class PointerCursor
{
    /// <summary>The picture, or null for the system's own arrow.</summary>
    public Sprite? Image { get; private set; }
    /// <summary>The pixel of the image that points, from the image's top-left corner.</summary>
    public Vector2 HotSpot { get; private set; }
    public bool Visible { get; set; } = true;
    /// <summary>Counts changes, so the window rebuilds the system pointer only when it changed.</summary>
    public int Version { get; private set; }

    public void Set(Sprite? image, Vector2 hotSpot)
    {
        if (Image == image && HotSpot == hotSpot) return;
        Image = image;
        HotSpot = hotSpot;
        Version++;
    }
}
