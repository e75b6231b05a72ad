using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Work done on a worker thread while the window opens, so that the first frames do not pay for it:
/// the SVG library's and the font engine's code is compiled and their types set up, and the font
/// file is read.
/// </summary>
internal static class StartUpWarming
{
    public static Task Start() => Task.Run(() =>
    {
        // Only speed is at stake: whatever fails here fails again, and is reported, where it is used.
        try { SvgRasterizer.Warm(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        try
        {
            var options = new WorldOptions();
            var font = Path.GetFullPath(options.FontFile, options.ContentRoot);
            if (File.Exists(font)) TextDrawer.CreateFonts(File.ReadAllBytes(font)).GetFont(24);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    });
}
