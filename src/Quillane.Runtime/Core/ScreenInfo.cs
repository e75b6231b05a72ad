namespace Quillane.Runtime;

/// <summary>The drawable size in pixels, set by the host (and changed when the window is resized).</summary>
public sealed class ScreenInfo
{
    private readonly IScreenCapture? _capture;

    internal ScreenInfo(int width, int height, IScreenCapture? capture = null)
    {
        Resize(width, height);
        _capture = capture;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
    public bool HasFocus { get; internal set; } = true;

    /// <summary>The host can draw the screen into a picture (a window can; the headless host cannot).</summary>
    public bool CanTakePictures => _capture != null;

    /// <summary>What the camera shows now, drawn at <paramref name="width"/> by <paramref name="height"/> pixels, as PNG; null where nothing is drawn.</summary>
    public byte[]? TakePicture(int width, int height) => _capture?.CapturePng(Math.Max(1, width), Math.Max(1, height));

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>A host that draws: it can draw the world's current frame into a PNG picture of any size.</summary>
public interface IScreenCapture
{
    /// <summary>The frame as PNG, or null when it cannot be drawn now.</summary>
    byte[]? CapturePng(int width, int height);
}
