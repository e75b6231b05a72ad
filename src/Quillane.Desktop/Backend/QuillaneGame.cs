using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quillane.Desktop.Bench;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The game's window: runs the world's frame on the framework's loop and draws what the main camera
/// sees. The window is resizable; the camera keeps its height in world units, so a wider window
/// shows more of a scene. F11 and Alt+Enter toggle full screen.
/// </summary>
internal sealed class QuillaneGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopAudio _audio = new();
    private readonly HttpClientBackend _http = new();
    private readonly WindowPictures _pictures = new();
    /// <summary>The disk cache of rasterised pictures, shared by every world the window shows.</summary>
    private readonly RasterStore _rasters = new(RasterStore.DefaultFolder());
    // The speech mode's voices: espeak-ng by default, heard through the game's own sound; the desktop's
    // speech service (the screen reader's voice) as a choice where it runs.
    private readonly ISpeechBackend[] _speech = [new EspeakSpeech(), new SpeechDispatcherSpeech()];
    private World? _world;
    private WorldRenderer? _renderer;
    private DesktopInput? _input;
    private CursorPresenter? _cursor;
    private BenchMeter? _meter;
    private LaunchTimeline? _timeline;
    private SceneBench? _sceneBench;
    private CrowdContent? _crowd;
    private VirtualController? _virtualPad;
    private WalkthroughPlayer? _walk;
    private SpeechCheck? _speechCheck;
    private WindowSoak? _soak;
    private int _frames;
    private bool _firstFrameShown;
    private bool _cameUp;
    private int _targetFps;
    private bool _toggleFullScreen;

    public QuillaneGame(DesktopOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.FullScreen ?? false,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !options.Uncapped,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Flat sprites in draw order: no depth buffer (a window-sized one is megabytes the driver would keep).
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "Quillane";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        if (options.BenchFirstFrame) _timeline = new LaunchTimeline();
    }

    /// <summary>Opens the window and plays until it closes; the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        using var game = new QuillaneGame(options);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>The disk cache of rasterised pictures is kept within this size (a season at 4K is about a tenth of it).</summary>
    private const long RasterCacheBytes = 512L << 20;

    /// <summary>Set when the run ended with an exit code of its own (a failed screenshot, say).</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        _timeline?.Mark("window open");
        base.Initialize();
        _ = Task.Run(() => _rasters.Trim(RasterCacheBytes));
        var bounds = Window.ClientBounds;
        var worldOptions = new WorldOptions
        {
            DataFolder = _options.DataDir,
            ScreenWidth = bounds.Width,
            ScreenHeight = bounds.Height,
            Audio = _audio,
            Http = _http,
            // A desktop has no phone game service: it signs in to nothing, and the log says what would have been reported.
            GameService = new NoGameServiceBackend(),
            Clipboard = new SdlClipboard(),
            ScreenCapture = _pictures,
            SpeechServices = _speech,
        };
        if (_options.Bench)
        {
            _crowd = new CrowdContent();
            // The crowd's throw-away content folder uses the game's own font.
            worldOptions.FontFile = Path.GetFullPath(worldOptions.FontFile, worldOptions.ContentRoot);
            worldOptions.ContentRoot = _crowd.Root;
        }
        _world = new World(worldOptions);
        _world.Screen.FullScreen = _graphics.IsFullScreen;
        _audio.Attach(_world);
        _renderer = new WorldRenderer(GraphicsDevice, _world, _rasters);
        _pictures.Attach(GraphicsDevice, _renderer, _world);
        _input = new DesktopInput(this, _world);
        _cursor = new CursorPresenter(this, _world);
        Window.ClientSizeChanged += (_, _) => Resized();
        Window.KeyDown += (_, e) =>
        {
            bool alt = Keyboard.GetState().IsKeyDown(Keys.LeftAlt) || Keyboard.GetState().IsKeyDown(Keys.RightAlt);
            if (e.Key == Keys.F11 || (e.Key == Keys.Enter && alt)) _toggleFullScreen = true;
        };
        _world.Log.Info($"Quillane {_world.Application.Version}: window {bounds.Width}x{bounds.Height}, content {_world.Resources.Root}, data {_world.Data.Path}");

        if (_options.Bench) _world.Scenes.LoadScene(CrowdContent.SceneName);
        else if (_options.Scene != null && DeveloperStart.IsBareScene(_world.Resources, _options.Scene)) _world.Scenes.LoadScene(_options.Scene);
        else if (_options.SoakMinutes != null) _soak = new WindowSoak(_world, _options);
        else if (_options.SpeechCheck)
        {
            _audio.Open(); // the check times what it hears from the moment the device opened
            _speechCheck = new SpeechCheck(_world, _audio.OpenedAt);
        }
        else if (_options.Walkthrough != null)
        {
            _walk = WalkthroughPlayer.Start(_world, _options, RestartWorld, out var walkExit);
            if (_walk == null) { ExitCode = walkExit; Exit(); }
        }
        else GameBoot.Start(_world, new GameStartOptions { Scene = _options.Scene, Language = _options.Language, Controller = _options.Controller });
        if (_options.PlaySound != null) DeveloperSound.Play(_world, _options.PlaySound);
        if (_options.ShowInput) InputProbe.Attach(_world);
        if (_options.Dev && !_options.Bench) LiveReload.Start(_world);
        if (_options.VirtualController) _virtualPad = new VirtualController(_world.Log);
        if (_options.BenchScenes) _sceneBench = new SceneBench(() => (_renderer!.Textures.Count, _renderer.Textures.Bytes));
        if (_options.BenchSeconds is { } seconds)
            _meter = new BenchMeter(_options.Bench ? "runtime, " + CrowdContent.Describe(_world.AllComponents<SpriteRenderer>().Count()) : "game", seconds);
        _timeline?.Mark("world made, the game started");
    }

    /// <summary>
    /// A walkthrough's "restart": the player quit, and the game starts again in the same window with
    /// a new world on the same options and data folder.
    /// </summary>
    private World RestartWorld()
    {
        var options = _world!.Options;
        bool fullScreen = _world.Screen.FullScreen;
        Mouse.SetCursor(MouseCursor.Arrow);
        _cursor?.Dispose();
        _input?.Dispose();
        _renderer?.Dispose();
        _world.Dispose();
        var b = Window.ClientBounds;
        options.ScreenWidth = b.Width;
        options.ScreenHeight = b.Height;
        _world = new World(options);
        _world.Screen.FullScreen = fullScreen;
        _audio.Attach(_world);
        _renderer = new WorldRenderer(GraphicsDevice, _world, _rasters);
        _pictures.Attach(GraphicsDevice, _renderer, _world);
        _input = new DesktopInput(this, _world);
        _cursor = new CursorPresenter(this, _world);
        return _world;
    }

    private void Resized()
    {
        if (_world == null) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (!_graphics.IsFullScreen && (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height))
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        if (_world.Screen.Width == b.Width && _world.Screen.Height == b.Height) return;
        _world.Screen.Resize(b.Width, b.Height);
    }

    private void ToggleFullScreen()
    {
        _toggleFullScreen = false;
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (!_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = _options.Width;
            _graphics.PreferredBackBufferHeight = _options.Height;
        }
        _graphics.ApplyChanges();
        if (_world != null) _world.Screen.FullScreen = _graphics.IsFullScreen;
        Resized();
    }

    protected override void Update(GameTime gameTime)
    {
        long started = Stopwatch.GetTimestamp();
        if (_toggleFullScreen) ToggleFullScreen();
        // A long stall (a drag of the window, a slow load) must not become one giant game step.
        float dt = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, 0.1f);
        _virtualPad?.Frame(_frames);
        if (_walk != null && !_walk.Frame()) { ExitCode = _walk.ExitCode; _walk = null; Exit(); }
        if (_soak != null && !_soak.Frame()) { ExitCode = _soak.ExitCode; _soak = null; Exit(); }
        if (_speechCheck != null && !_speechCheck.Frame()) { ExitCode = _speechCheck.ExitCode; _speechCheck = null; Exit(); }
        // Read after the walkthrough's step: its "restart" makes a new world.
        var world = _world!;
        _sceneBench?.BeforeUpdate(world);
        _input!.Pump(world.Screen.Height);
        world.Tick(dt);
        _speechCheck?.Ticked();
        _audio.Pump();
        if (world.Application.TargetFrameRate != _targetFps && world.Application.TargetFrameRate > 0 && !_options.Uncapped)
        {
            _targetFps = world.Application.TargetFrameRate;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _targetFps);
        }
        // A walkthrough decides when the window closes: its player may quit and start the game again.
        if (world.Application.QuitRequested && _walk == null)
        {
            if (world.Application.ExitCode != 0) ExitCode = world.Application.ExitCode;
            Exit();
        }
        base.Update(gameTime);
        _meter?.AddUpdate(Stopwatch.GetTimestamp() - started);
        _timeline?.AddUpdate(Stopwatch.GetTimestamp() - started);
    }

    protected override void Draw(GameTime gameTime)
    {
        var world = _world!;
        long started = Stopwatch.GetTimestamp();
        _frames++;
        var b = GraphicsDevice.PresentationParameters;
        bool capture = _options.ScreenshotPath != null && _frames == _options.StopAfterFrames;
        if (capture) Capture(world, b.BackBufferWidth, b.BackBufferHeight);
        else _renderer!.Draw(world, b.BackBufferWidth, b.BackBufferHeight);
        if (_walk?.TakeShotPath() is { } shot) WalkthroughShot(world, b.BackBufferWidth, b.BackBufferHeight, shot);
        _cursor!.Update();
        base.Draw(gameTime);
        _meter?.AddDraw(Stopwatch.GetTimestamp() - started);
        _timeline?.AddDraw(Stopwatch.GetTimestamp() - started);
        _sceneBench?.AfterDraw();
        if (_sceneBench is { Done: true }) Exit();
        if (_meter != null && _meter.Frame(world.Log)) Exit();
        if (_options.StopAfterFrames is { } stop && _frames >= stop) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_options.BenchFirstFrame && _world != null) MeasureLaunch(_world);
        if (_frames == 1) FirstFrameShown();
    }

    /// <summary>
    /// The launch measurement: the window's first frame (the logo), the first once the game has come
    /// up (at the menu), and the first of the complete menu (its start has run; a frame's new objects
    /// start before it is drawn, so this is now the same frame as the menu's first).
    /// </summary>
    private void MeasureLaunch(World world)
    {
        _timeline!.Frame();
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            world.Log.Info(BenchMeter.FirstFrameLine("logo"));
        }
        if (!_cameUp && GameBoot.HasComeUp(world))
        {
            _cameUp = true;
            world.Log.Info(BenchMeter.FirstFrameLine());
        }
        if (_cameUp && mainmenu.instance is not { inited: false })
        {
            world.Log.Info(BenchMeter.FirstFrameLine("complete menu"));
            world.Log.Info(_timeline.ToString());
            Exit();
        }
    }

    /// <summary>
    /// What the first frame need not wait for is done once it is shown (the logo is up, nothing is
    /// heard yet): the sound device opened, the window icon drawn, and the game gets ready what
    /// follows the logo.
    /// </summary>
    private void FirstFrameShown()
    {
        if (_world == null) return;
        _audio.Open();
        if (!_options.Bench) WindowIcon.Apply(Window.Handle, _world);
        GameBoot.FirstFrameShown(_world);
    }

    /// <summary>The --screenshot frame: written as PNG, and shown.</summary>
    private void Capture(World world, int width, int height)
    {
        var path = Path.GetFullPath(_options.ScreenshotPath!);
        try
        {
            ScreenCapture.WritePng(GraphicsDevice, _renderer!, world, width, height, path);
            world.Log.Info($"Screenshot {width}x{height} written to {path} after {_frames} frames ({_renderer!.LastDrawCount} drawn)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    private void WalkthroughShot(World world, int width, int height, string path)
    {
        try { ScreenCapture.WritePng(GraphicsDevice, _renderer!, world, width, height, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { world.Log.Error($"Walkthrough screenshot {path}: {e.Message}"); }
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _cursor?.Dispose();
        _input?.Dispose();
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _world?.Dispose();
            _crowd?.Dispose();
            _http.Dispose();
        }
        base.Dispose(disposing);
    }
}
