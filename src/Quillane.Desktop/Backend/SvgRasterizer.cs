using SkiaSharp;
using Svg.Skia;

namespace Quillane.Desktop.Backend;

/// <summary>Pixels ready for a texture: premultiplied RGBA, rows from the top.</summary>
internal sealed record Raster(int Width, int Height, byte[] Rgba);

/// <summary>Turns SVG files into pixels at any size; parsed pictures are kept for re-rasterising.</summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg> _parsed = new(StringComparer.Ordinal);

    /// <summary>The SVG at <paramref name="fullPath"/>, whose size in its own units is <paramref name="imageSize"/>, drawn into width x height pixels.</summary>
    public Raster Rasterize(string fullPath, System.Numerics.Vector2 imageSize, int width, int height)
    {
        if (!_parsed.TryGetValue(fullPath, out var svg))
        {
            svg = new SKSvg();
            if (svg.Load(fullPath) == null) { svg.Dispose(); throw new InvalidDataException("the SVG could not be read"); }
            _parsed[fullPath] = svg;
        }
        var picture = svg.Picture ?? throw new InvalidDataException("the SVG has no picture");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[width * height * 4];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                                ?? throw new InvalidOperationException($"no drawing surface of {width}x{height}");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            float w = imageSize.X > 0 ? imageSize.X : Math.Max(1, picture.CullRect.Width);
            float h = imageSize.Y > 0 ? imageSize.Y : Math.Max(1, picture.CullRect.Height);
            canvas.Scale(width / w, height / h);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally { handle.Free(); }
        return new Raster(width, height, pixels);
    }

    public void Forget() { foreach (var s in _parsed.Values) s.Dispose(); _parsed.Clear(); }

    public void Dispose() => Forget();
}
