using SkiaSharp;
using Svg.Skia;

namespace Quillane.Desktop.Backend;

/// <summary>Pixels ready for a texture: premultiplied RGBA, rows from the top.</summary>
internal sealed record Raster(int Width, int Height, byte[] Rgba);

/// <summary>As <see cref="Raster"/>, in a native block on its way to a texture (see <see cref="PixelBuffers"/>).</summary>
internal sealed record NativeRaster(int Width, int Height, PixelBlock Pixels);

/// <summary>
/// Turns SVG files into pixels at any size; parsed pictures are kept for re-rasterising. One
/// instance belongs to one thread; instances on different threads work side by side.
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    /// <summary>
    /// Draws a small picture once, so that the SVG library's code is compiled and its types set up
    /// (a good part of a second on a cold start) while the window is still opening.
    /// </summary>
    public static void Warm()
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><linearGradient id="g"><stop offset="0" stop-color="#123"/><stop offset="1" stop-color="#456" stop-opacity="0.5"/></linearGradient><rect width="8" height="8" rx="2" fill="url(#g)" stroke="#000" stroke-width="1"/><path d="M1 1 L7 7" stroke="#fff" opacity="0.5"/><text x="1" y="6" font-size="4">a</text></svg>""");
        if (picture == null) return;
        var info = new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface?.Canvas.DrawPicture(picture);
    }

    private readonly Dictionary<string, SKSvg> _parsed = new(StringComparer.Ordinal);

    /// <summary>The SVG at <paramref name="fullPath"/>, whose size in its own units is <paramref name="imageSize"/>, drawn into width x height pixels.</summary>
    public Raster Rasterize(string fullPath, System.Numerics.Vector2 imageSize, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try { Draw(fullPath, imageSize, width, height, handle.AddrOfPinnedObject()); }
        finally { handle.Free(); }
        return new Raster(width, height, pixels);
    }

    /// <summary>As <see cref="Rasterize(string, System.Numerics.Vector2, int, int)"/>, into a block of <paramref name="buffers"/>.</summary>
    public NativeRaster Rasterize(string fullPath, System.Numerics.Vector2 imageSize, int width, int height, PixelBuffers buffers)
    {
        var block = buffers.Rent(width * height * 4);
        try
        {
            Draw(fullPath, imageSize, width, height, block.Pointer);
            return new NativeRaster(width, height, block);
        }
        catch
        {
            block.Dispose();
            throw;
        }
    }

    private void Draw(string fullPath, System.Numerics.Vector2 imageSize, int width, int height, IntPtr pixels)
    {
        if (!_parsed.TryGetValue(fullPath, out var svg))
        {
            svg = new SKSvg();
            if (svg.Load(fullPath) == null) { svg.Dispose(); throw new InvalidDataException("the SVG could not be read"); }
            _parsed[fullPath] = svg;
        }
        var picture = svg.Picture ?? throw new InvalidDataException("the SVG has no picture");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, pixels, width * 4)
                            ?? throw new InvalidOperationException($"no drawing surface of {width}x{height}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        float w = imageSize.X > 0 ? imageSize.X : Math.Max(1, picture.CullRect.Width);
        float h = imageSize.Y > 0 ? imageSize.Y : Math.Max(1, picture.CullRect.Height);
        canvas.Scale(width / w, height / h);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }

    public void Forget() { foreach (var s in _parsed.Values) s.Dispose(); _parsed.Clear(); }

    public void Dispose() => Forget();
}
