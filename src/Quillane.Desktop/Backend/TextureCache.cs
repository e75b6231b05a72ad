using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>A picture's texture and how many texture pixels it has per image pixel.</summary>
internal sealed record CachedTexture(Texture2D Texture, float ScaleX, float ScaleY);

/// <summary>
/// Textures for pictures: SVG rasterised for the size it is drawn at (see <see cref="RasterPlan"/>),
/// PNG at its own size. Everything is dropped when the window changes size (the art is then redone
/// for the new size) and when the game unloads its resources. A picture that cannot be read is
/// logged once and drawn as nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Logger _log;
    private readonly SvgRasterizer _svg = new();
    private readonly Dictionary<(string path, float sx, float sy), CachedTexture?> _textures = new();
    // The texture each sprite had last, so the common case of an unchanged size is one look-up by reference.
    private readonly Dictionary<Sprite, (float sx, float sy, CachedTexture? texture)> _last = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, Logger log, string contentRoot)
    {
        _device = device;
        _log = log;
        _contentRoot = contentRoot;
    }

    private readonly string _contentRoot;

    public int Count => _textures.Count;

    /// <summary>The bytes the cached textures take (four per pixel).</summary>
    public long Bytes => _textures.Values.Sum(t => t == null ? 0L : 4L * t.Texture.Width * t.Texture.Height);

    /// <summary>The texture of a sprite drawn at <paramref name="windowScale"/> screen pixels per image pixel (at scale 1) and the object's scale.</summary>
    public CachedTexture? Get(Sprite sprite, float windowScale, float objectScaleX, float objectScaleY)
    {
        if (_broken.Contains(sprite.ImagePath)) return null;
        float side = Math.Max(sprite.ImageSize.X, sprite.ImageSize.Y);
        float sx = 1, sy = 1;
        if (sprite.IsVector)
        {
            sx = RasterPlan.RasterScale(windowScale, objectScaleX, side);
            sy = RasterPlan.RasterScale(windowScale, objectScaleY, side);
        }
        if (_last.TryGetValue(sprite, out var last) && last.sx == sx && last.sy == sy) return last.texture;
        var key = (sprite.ImagePath, sx, sy);
        if (!_textures.TryGetValue(key, out var cached))
        {
            cached = Load(sprite, sx, sy);
            _textures[key] = cached;
        }
        _last[sprite] = (sx, sy, cached);
        return cached;
    }

    private CachedTexture? Load(Sprite sprite, float sx, float sy)
    {
        var full = Path.Combine(_contentRoot, sprite.ImagePath);
        try
        {
            Raster raster;
            if (sprite.IsVector)
            {
                var (w, h) = RasterPlan.TextureSize(sprite.ImageSize.X, sprite.ImageSize.Y, sx, sy);
                raster = _svg.Rasterize(full, sprite.ImageSize, w, h);
                sx = w / Math.Max(1e-3f, sprite.ImageSize.X);
                sy = h / Math.Max(1e-3f, sprite.ImageSize.Y);
            }
            else
            {
                raster = sprite.EncodedImage is { } png ? PngDecoder.Decode(png) : PngDecoder.Decode(full);
                sx = raster.Width / Math.Max(1e-3f, sprite.ImageSize.X);
                sy = raster.Height / Math.Max(1e-3f, sprite.ImageSize.Y);
            }
            var tex = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
            tex.SetData(raster.Rgba);
            return new CachedTexture(tex, sx, sy);
        }
        // Whatever a picture file holds, the game goes on without that picture.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _broken.Add(sprite.ImagePath);
            _log.Warning($"{sprite.ImagePath}: picture could not be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>The game let its resources go: the parsed pictures go too.</summary>
    public void Unload()
    {
        Clear();
        _svg.Forget();
    }

    /// <summary>Drops every texture (the window changed size: the art is redone for it).</summary>
    public void Clear()
    {
        foreach (var t in _textures.Values) t?.Texture.Dispose();
        _textures.Clear();
        _last.Clear();
    }

    public void Dispose()
    {
        Clear();
        _svg.Dispose();
    }
}
