using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Draws what the main camera sees, in the order <see cref="DrawOrder"/> gives, in one sprite batch.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextDrawer? _text;
    private readonly DrawOrder _order = new();

    /// <param name="rasters">The disk cache of rasterised pictures; null rasterises every picture afresh.</param>
    public WorldRenderer(GraphicsDevice device, World world, RasterStore? rasters)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device, world.Log, world.Resources.Root, rasters);
        world.Resources.Preparer = _textures;
        // The runtime measures text with the same file; without one (already logged) no text is drawn.
        var ttf = world.Resources.Font.TrueType;
        _text = ttf.Length > 0 ? new TextDrawer(ttf) : null;
        world.Resources.Unloaded += _textures.Unload;
    }

    public TextureCache Textures => _textures;
    public int LastDrawCount { get; private set; }


    public void Draw(World world, int width, int height)
    {
        var camera = world.MainCamera;
        var bg = camera?.BackgroundColor ?? Quillane.Runtime.Color.Black;
        _device.Clear(new Microsoft.Xna.Framework.Color(bg.R, bg.G, bg.B, 1f));
        LastDrawCount = 0;
        if (camera != null) _textures.PixelsPerUnit = height / (2f * camera.OrthographicSize);
        _textures.BeginFrame();
        if (camera == null) return;
        var map = new ScreenMapping(camera, height);
        var items = _order.Collect(world, camera.VisibleRect);
        // Something new is on screen (a room shown, an object come in): pictures without a texture
        // are all started before the first is waited for, so the workers read them back together.
        if (_order.Changed)
            foreach (var (item, m) in items)
                if (item is SpriteRenderer { Sprite: { } picture })
                {
                    var (_, sx, sy) = ScreenMapping.Decompose(m);
                    if (sx >= 1e-6f && MathF.Abs(sy) >= 1e-6f) _textures.Want(picture, map.PixelsPerUnit / picture.PixelsPerUnit, sx, MathF.Abs(sy));
                }
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var (item, m) in items)
        {
            if (item is SpriteRenderer sprite) DrawSprite(sprite, m, map);
            else if (item is TextRenderer text) _text?.Draw(_batch, text, m, map);
        }
        _batch.End();
        LastDrawCount = items.Count;
    }

    private void DrawSprite(SpriteRenderer r, Matrix3x2 m, in ScreenMapping map)
    {
        var sprite = r.Sprite!;
        var (rotation, sx, sy) = ScreenMapping.Decompose(m);
        bool flipX = r.FlipX, flipY = r.FlipY;
        // A mirrored transform is a flip about the pivot along the object's y axis.
        if (sy < 0) { sy = -sy; flipY = !flipY; }
        if (sx < 1e-6f || sy < 1e-6f) return;

        float windowScale = map.PixelsPerUnit / sprite.PixelsPerUnit;
        var tex = _textures.Get(sprite, windowScale, sx, sy);
        if (tex == null) return;

        var region = sprite.Region;
        var source = new XnaRectangle((int)MathF.Round(region.X * tex.ScaleX), (int)MathF.Round(region.Y * tex.ScaleY),
            Math.Max(1, (int)MathF.Round(region.Width * tex.ScaleX)), Math.Max(1, (int)MathF.Round(region.Height * tex.ScaleY)));
        source = XnaRectangle.Intersect(source, tex.Texture.Bounds);
        if (source.Width <= 0 || source.Height <= 0) return;

        // The pivot is measured from the region's bottom-left; texture rows run from the top.
        float ox = sprite.Pivot.X * source.Width, oy = (1 - sprite.Pivot.Y) * source.Height;
        var effects = SpriteEffects.None;
        if (flipX) { effects |= SpriteEffects.FlipHorizontally; ox = source.Width - ox; }
        if (flipY) { effects |= SpriteEffects.FlipVertically; oy = source.Height - oy; }

        var at = map.ToScreen(new Vector2(m.M31, m.M32));
        // Screen pixels per texture pixel along each axis.
        var scale = new XnaVector2(windowScale * sx * region.Width / source.Width, windowScale * sy * region.Height / source.Height);
        _batch.Draw(tex.Texture, new XnaVector2(at.X, at.Y), source, TextDrawer.Premultiplied(r.Color), rotation,
            new XnaVector2(ox, oy), scale, effects, 0f);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _text?.Dispose();
    }
}
