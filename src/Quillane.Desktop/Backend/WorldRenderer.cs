using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Draws what the main camera sees, in the order <see cref="DrawOrder"/> gives: sprites as quads
/// written straight from their objects' matrices (<see cref="SpriteQuads"/>), texts through a sprite batch.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteQuads _quads;
    private readonly TextureCache _textures;
    private readonly TextDrawer? _text;
    private readonly DrawOrder _order = new();
    private readonly ShaderWarming _warming;

    /// <param name="rasters">The disk cache of rasterised pictures; null rasterises every picture afresh.</param>
    public WorldRenderer(GraphicsDevice device, World world, RasterStore? rasters)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _quads = new SpriteQuads(device);
        _warming = new ShaderWarming(device);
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
                    var (sx, sy) = ScreenMapping.Scale(m);
                    if (sx >= 1e-6f && sy >= 1e-6f) _textures.Want(picture, map.PixelsPerUnit / picture.PixelsPerUnit, sx, sy);
                }
        // Sprites go to the quads, texts to the sprite batch; each is drawn out before the other
        // takes over, so the order on screen is the draw order.
        bool texts = false;
        _quads.Begin();
        _warming.Draw(_quads);
        foreach (var (item, m) in items)
        {
            if (item is SpriteRenderer sprite)
            {
                if (texts)
                {
                    _batch.End();
                    texts = false;
                    _quads.Begin();
                }
                DrawSprite(sprite, m, map);
            }
            else if (item is TextRenderer text && _text != null)
            {
                if (!texts)
                {
                    _quads.Flush();
                    _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                    texts = true;
                }
                _text.Draw(_batch, text, m, map);
            }
        }
        if (texts) _batch.End();
        _quads.End();
        _warming.Done();
        LastDrawCount = items.Length;
    }

    private void DrawSprite(SpriteRenderer r, Matrix3x2 m, in ScreenMapping map)
    {
        var sprite = r.Sprite!;
        var (sx, sy) = ScreenMapping.Scale(m);
        if (sx < 1e-6f || sy < 1e-6f) return;

        var tex = _textures.Get(sprite, map.PixelsPerUnit / sprite.PixelsPerUnit, sx, sy);
        if (tex == null) return;
        var texture = tex.Texture;

        if (SpriteQuads.Place(r, m, map, texture.Width, texture.Height, tex.ScaleX, tex.ScaleY) is { } quad)
            _quads.Add(texture, quad.Corners, TextDrawer.Premultiplied(r.Color), quad.UvTopLeft, quad.UvBottomRight);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _quads.Dispose();
        _warming.Dispose();
        _textures.Dispose();
        _text?.Dispose();
    }
}
