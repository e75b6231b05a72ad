/*
 * Runs the benchmark's scene on the bare framework, as a baseline for the game's own figures.
 * LoadContent rasterises one picture and takes the starting objects from BenchLayout; Update moves
 * them, and Draw derives spin and pulse from the shared clock and each object's phase. Positions
 * are kept in world units with y up and turned into pixels when drawn. The run ends from Draw,
 * when the meter says so or the frame limit is reached.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Desktop.Backend;
using Quillane.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillane.Desktop.Bench;

/// <summary>
/// The framework's floor for the benchmark: the same 300 pictures, moving, spinning and pulsing
/// the same way, drawn by a bare game with one sprite batch and no runtime at all.
/// </summary>
internal sealed class BenchFloorGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly BenchMeter? _meter;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    /// <summary>
    /// Empty until LoadContent fills it; Update then changes the positions and velocities in place.
    /// </summary>
    private (System.Numerics.Vector2 position, System.Numerics.Vector2 velocity, float phase)[] _objects = Array.Empty<(System.Numerics.Vector2, System.Numerics.Vector2, float)>();
    private float _time;
    private int _frames;

    public BenchFloorGame(DesktopOptions options)
    {
        _options = options;
        // The manager registers itself with the game, so no reference is kept.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !options.Uncapped,
        };
        // Uncapped needs both this and the vertical sync above switched off, since either one
        // would hold the frame rate down.
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "Quillane (benchmark floor)";
        if (options.BenchSeconds is { } s) _meter = new BenchMeter("floor", s);
    }

    /// <summary>
    /// The view's height is fixed and its width follows the window's shape: 1280 by 720 gives a
    /// half width of about 3.2 and 200 pixels per unit.
    /// </summary>
    private float HalfWidth => BenchLayout.HalfHeight * GraphicsDevice.PresentationParameters.BackBufferWidth / GraphicsDevice.PresentationParameters.BackBufferHeight;
    private float PixelsPerUnit => GraphicsDevice.PresentationParameters.BackBufferHeight / (2 * BenchLayout.HalfHeight);

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var content = ContentLocator.Find();
        var full = Path.Combine(content, BenchLayout.Image);
        var size = new System.Numerics.Vector2(60, 60);
        // The 60-wide picture counts 200 picture units to a world unit, so it covers 0.3 units: 60
        // pixels in a 720-high window, 90 in a 1080-high one. Draw can then apply the pulse alone
        // as its scale.
        int px = (int)MathF.Ceiling(size.X * PixelsPerUnit / 200f);
        using var svg = new SvgRasterizer();
        var raster = svg.Rasterize(full, size, px, px);
        _texture = new Texture2D(GraphicsDevice, raster.Width, raster.Height);
        _texture.SetData(raster.Rgba);
        _objects = BenchLayout.Start(HalfWidth);
    }

    protected override void Update(GameTime gameTime)
    {
        // After a stall, an object moves on by at most a tenth of a second instead of leaping
        // across the view.
        float dt = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, 0.1f);
        _time += dt;
        float hw = HalfWidth;
        for (int i = 0; i < _objects.Length; i++)
            BenchLayout.Move(ref _objects[i].position, ref _objects[i].velocity, dt, hw);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new XnaColor(0.05f, 0.07f, 0.1f));
        float ppu = PixelsPerUnit, hw = HalfWidth;
        var origin = new XnaVector2(_texture!.Width / 2f, _texture.Height / 2f);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var (p, _, phase) in _objects)
        {
            // Phase 0.25 at 1.5 s is cycle 1.75, which Pose wraps to 0.75: 270 degrees at scale
            // 1.1.
            var (degrees, scale) = BenchLayout.Pose(phase + _time / BenchLayout.PulseSeconds);
            // World y runs up and screen y down, so y is flipped here and the angle negated below.
            var at = new XnaVector2((p.X + hw) * ppu, (BenchLayout.HalfHeight - p.Y) * ppu);
            _batch.Draw(_texture, at, null, XnaColor.White, -degrees * MathF.PI / 180f, origin, scale, SpriteEffects.None, 0f);
        }
        _batch.End();
        base.Draw(gameTime);
        // Counted per drawn frame, because a fixed time step may update several times between
        // draws.
        _frames++;
        if (_meter != null && _meter.Frame(null)) Exit();
        if (_options.StopAfterFrames is { } stop && _frames >= stop) Exit();
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _batch?.Dispose();
    }
}
