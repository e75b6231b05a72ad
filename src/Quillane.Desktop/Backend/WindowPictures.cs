using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Draws the world's current frame into a small picture and gives it as PNG: the screenshot a save
/// slot shows. The frame is drawn at the window's size (so the pictures already made for the window
/// serve) and then halved step by step to the asked size, which keeps it smooth. Made before the
/// world (the world is given it), it draws once the window's renderer is attached.
/// </summary>
internal sealed class WindowPictures : IScreenCapture
{
    private GraphicsDevice? _device;
    private WorldRenderer? _renderer;
    private SpriteBatch? _batch;
    private World? _world;

    public void Attach(GraphicsDevice device, WorldRenderer renderer, World world)
    {
        _device = device;
        _renderer = renderer;
        _world = world;
        _batch ??= new SpriteBatch(device);
    }

    public byte[]? CapturePng(int width, int height)
    {
        if (_device == null || _renderer == null || _world == null || _batch == null) return null;
        var targets = new List<RenderTarget2D>();
        try
        {
            var b = _device.PresentationParameters;
            int w = Math.Max(width, b.BackBufferWidth), h = Math.Max(height, b.BackBufferHeight);
            var frame = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            targets.Add(frame);
            _device.SetRenderTarget(frame);
            _renderer.Draw(_world, w, h);
            var current = frame;
            while (current.Width > 2 * width || current.Height > 2 * height)
                current = Shrink(current, Math.Max(width, current.Width / 2), Math.Max(height, current.Height / 2), targets);
            current = Shrink(current, width, height, targets);
            _device.SetRenderTarget(null);
            using var png = new MemoryStream();
            current.SaveAsPng(png, width, height);
            return png.ToArray();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or NotSupportedException or ArgumentException)
        {
            _world.Log.Warning($"The screen could not be drawn into a picture: {e.Message}");
            return null;
        }
        finally
        {
            _device.SetRenderTarget(null);
            foreach (var t in targets) t.Dispose();
        }
    }

    private RenderTarget2D Shrink(RenderTarget2D from, int width, int height, List<RenderTarget2D> targets)
    {
        var to = new RenderTarget2D(_device!, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        targets.Add(to);
        _device!.SetRenderTarget(to);
        _batch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(from, new XnaRectangle(0, 0, width, height), Microsoft.Xna.Framework.Color.White);
        _batch.End();
        return to;
    }
}
