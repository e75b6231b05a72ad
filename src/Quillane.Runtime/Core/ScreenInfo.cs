namespace Quillane.Runtime;

/// <summary>The drawable size in pixels, set by the host (and changed when the window is resized).</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) { Resize(width, height); }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
    public bool HasFocus { get; internal set; } = true;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
