using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Work done on a worker thread while the window opens, so that the first frames do not pay for it:
/// the SVG library's, the font engine's and the music decoder's code is compiled and their types set
/// up, and the font file is read.
/// </summary>
internal static class StartUpWarming
{
    public static Task Start() => Task.Run(() =>
    {
        var options = new WorldOptions();
        // Only speed is at stake: whatever fails here fails again, and is reported, where it is used.
        try { SvgRasterizer.Warm(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        try
        {
            var font = Path.GetFullPath(options.FontFile, options.ContentRoot);
            if (File.Exists(font)) TextDrawer.CreateFonts(File.ReadAllBytes(font)).GetFont(24);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        // The menu's music starts in the menu's first frame: its decoder is ready by then.
        try
        {
            var music = Path.Combine(Path.GetFullPath(options.ContentRoot), "music");
            if (Directory.Exists(music) && Directory.EnumerateFiles(music, "*.ogg").FirstOrDefault() is { } file)
            {
                using var stream = new OggStream(file);
                _ = stream.Seconds;
                stream.Read(new short[stream.SampleRate / 10 * stream.Channels]);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    });
}
