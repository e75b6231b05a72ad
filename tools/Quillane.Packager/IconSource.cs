using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Quillane.Packager;

/// <summary>One square picture of the icon: straight (not premultiplied) RGBA rows from the top, and the same as PNG.</summary>
internal sealed record IconImage(int Size, byte[] Rgba, byte[] Png);

/// <summary>The game's icon, drawn from its SVG at any size a platform asks for.</summary>
internal sealed class IconSource : IDisposable
{
    private readonly SKSvg _svg = new();
    private readonly SKPicture _picture;
    private readonly Dictionary<int, IconImage> _rendered = new(); // each platform asks again for sizes another already had

    public IconSource(string svgPath)
    {
        SvgPath = svgPath;
        _picture = _svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath}: the icon could not be read");
        if (_picture.CullRect.Width <= 0 || _picture.CullRect.Height <= 0) throw new InvalidDataException($"{svgPath}: the icon has no size");
    }

    public string SvgPath { get; }

    public IconImage Render(int size)
    {
        lock (_rendered)
        {
            if (!_rendered.TryGetValue(size, out var image)) _rendered[size] = image = Draw(size);
            return image;
        }
    }

    private IconImage Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), size * 4);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(size / _picture.CullRect.Width, size / _picture.CullRect.Height);
                canvas.DrawPicture(_picture);
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return new IconImage(size, rgba, data.ToArray());
        }
        finally { handle.Free(); }
    }

    public IReadOnlyList<IconImage> Render(IEnumerable<int> sizes) => sizes.Select(Render).ToList();

    public void Dispose() => _svg.Dispose();
}
