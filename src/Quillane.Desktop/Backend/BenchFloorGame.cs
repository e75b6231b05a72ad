using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Desktop.Bench;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The framework's floor for the benchmark: the crowd scene's pictures drawn as the game draws
/// them (each body at its place, its arm swinging about it, its light bobbing above it and
/// blinking, on the same curves, in the game's drawing order and with the same sprite batch
/// settings), by a bare game with one sprite batch and no runtime at all.
/// </summary>
internal sealed class BenchFloorGame : Microsoft.Xna.Framework.Game
{
    private const float HalfHeight = 1.8f;
    private readonly DesktopOptions _options;
    private readonly BenchMeter? _meter;
    private readonly CrowdContent _content = new();
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    /// <summary>What to draw, in the game's order (sorting order, then hierarchy): the part (0 body, 1 arm, 2 light) and its object's place.</summary>
    private List<(int part, System.Numerics.Vector2 at)> _draws = new();
    private float _time;
    private int _frames;

    /// <summary>Opens the floor's window and draws until the measurement (or the window) ends.</summary>
    public static void Run(DesktopOptions options)
    {
        using var floor = new BenchFloorGame(options);
        floor.Run();
    }

    private BenchFloorGame(DesktopOptions options)
    {
        _options = options;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !options.Uncapped,
        };
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "Quillane (benchmark floor)";
        if (options.BenchSeconds is { } s) _meter = new BenchMeter("floor, " + CrowdContent.Describe(CrowdContent.Count * 3), s);
    }

    private int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // The picture is 60 units square at 200 per world unit, rasterised for this window.
        int px = (int)MathF.Ceiling(60 * Height / (2 * HalfHeight) / 200f);
        using var svg = new SvgRasterizer();
        var raster = svg.Rasterize(_content.PicturePath, new System.Numerics.Vector2(60, 60), px, px);
        _texture = new Texture2D(GraphicsDevice, raster.Width, raster.Height);
        _texture.SetData(raster.Rgba);
        // Bodies carry their sorting order; arms and lights are children with order 0. Ties keep
        // the hierarchy's order: body, arm, light, object after object.
        _draws = _content.Bodies()
            .SelectMany((b, i) => new (int order, int place, int part, System.Numerics.Vector2 at)[]
                { (b.sortingOrder, 3 * i, 0, b.position), (0, 3 * i + 1, 1, b.position), (0, 3 * i + 2, 2, b.position) })
            .OrderBy(d => d.order).ThenBy(d => d.place)
            .Select(d => (d.part, d.at)).ToList();
    }

    protected override void Update(GameTime gameTime)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _time += Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, 0.1f);
        base.Update(gameTime);
        _meter?.AddUpdate(System.Diagnostics.Stopwatch.GetTimestamp() - started);
    }

    protected override void Draw(GameTime gameTime)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(new XnaColor(0.05f, 0.07f, 0.1f));
        float ppu = Height / (2 * HalfHeight), halfWidth = HalfHeight * Width / Height;
        var origin = new XnaVector2(_texture!.Width / 2f, _texture.Height / 2f);
        float bob = CrowdContent.Triangle(_time, 0, 0.1f);
        float arm = CrowdContent.Triangle(_time, -20, 20) * MathF.PI / 180f;
        float light = CrowdContent.Triangle(_time, 1, 0.2f);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var (part, p) in _draws)
        {
            var at = new XnaVector2((p.X + halfWidth) * ppu, (HalfHeight - p.Y - (part == 2 ? bob : 0)) * ppu);
            _batch.Draw(_texture, at, null, part == 2 ? XnaColor.White * light : XnaColor.White, part == 1 ? -arm : 0f, origin, 1f, SpriteEffects.None, 0f);
        }
        _batch.End();
        base.Draw(gameTime);
        _meter?.AddDraw(System.Diagnostics.Stopwatch.GetTimestamp() - started);
        _frames++;
        if (_meter != null && _meter.Frame(null)) Exit();
        if (_options.StopAfterFrames is { } stop && _frames >= stop) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_options.BenchFirstFrame) return;
        Console.WriteLine(BenchMeter.FirstFrameLine());
        Exit();
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _batch?.Dispose();
        _content.Dispose();
    }
}
