using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// Runs a world without a window, sound device or GPU: fixed frame steps as fast as the machine
/// can, with input injected the way a player would give it. Each host gets its own temporary data
/// folder unless one is given, and removes it when disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _tempData;

    public HeadlessHost(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        if (options.DataFolder == null)
        {
            _tempData = Path.Combine(Path.GetTempPath(), "quillane-test-" + Guid.NewGuid().ToString("N"));
            options.DataFolder = _tempData;
        }
        options.LogToConsole = options.LogToConsole && Environment.GetEnvironmentVariable("QUILLANE_QUIET") == null;
        World = new World(options);
        World.Application.LaunchOpener = false;
    }

    public World World { get; }
    /// <summary>Seconds per frame.</summary>
    public float FrameStep { get; set; } = 1f / 60f;
    public Logger Log => World.Log;
    public RecordingAudioBackend? AudioRecord => World.Audio.Record;

    // ---- time ----

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameStep);
    }

    /// <summary>Runs whole frames until at least this many seconds (unscaled) have passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FrameStep - 1e-4)));

    /// <summary>Steps until the condition holds; false if it still does not after the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- content ----

    public SceneObject Instantiate(string templatePath)
    {
        var t = World.Resources.LoadTemplate(templatePath) ?? throw new FileNotFoundException($"template {templatePath} not found under {World.Resources.Root}");
        return World.Instantiate(t);
    }

    public SceneObject? Find(string name) => World.Find(name);

    // ---- pointer, keys and controllers: all through the world's scripted player ----

    /// <summary>The hands that give this host's input; walkthroughs played on this world use the same.</summary>
    public ScriptedInput Input => World.Input.Scripted;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("no main camera to aim the pointer with");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void MovePointer(Vector2 screen) => Input.Point(screen);
    public void MovePointerToWorld(Vector2 world) => MovePointer(WorldToScreen(new Vector3(world, 0)));

    public void PressPointer(int button = 0) => Input.Press(button);
    public void ReleasePointer(int button = 0) => Input.Release(button);

    /// <summary>Press for one frame and release in the next, at a screen point.</summary>
    public void ClickScreen(Vector2 screen, int button = 0)
    {
        MovePointer(screen);
        PressPointer(button);
        Step();
        ReleasePointer(button);
        Step();
    }

    /// <summary>A click at a world point, whatever lies there. To click an object as a player would (and fail when something covers it), use the test kit's ClickObject.</summary>
    public void ClickWorld(Vector2 world, int button = 0) => ClickScreen(WorldToScreen(new Vector3(world, 0)), button);

    /// <summary>Two clicks in quick succession (within a few frames).</summary>
    public void DoubleClickWorld(Vector2 world)
    {
        ClickWorld(world);
        ClickWorld(world);
    }

    public void Scroll(float amount)
    {
        Input.Scroll(amount);
        Step();
    }

    // ---- touches ----

    public void Touch(Vector2 screen, TouchPhase phase, int finger = 0) => Input.Touch(screen, phase, finger);

    public void TapWorld(Vector2 world)
    {
        var s = WorldToScreen(new Vector3(world, 0));
        Touch(s, TouchPhase.Began);
        Step();
        Touch(s, TouchPhase.Ended);
        Step();
    }

    // ---- keys and controllers ----

    /// <summary>Key held for one frame and released in the next.</summary>
    public void PressKey(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>Types text as a keyboard would (into the text field that has the focus), and lets a frame pass.</summary>
    public void TypeText(string text)
    {
        Input.Type(text);
        Step();
    }

    /// <summary>Ctrl+V: pastes the clipboard's text (set it with <c>World.Options.Clipboard.SetText</c>).</summary>
    public void Paste()
    {
        Input.Hold(Key.LeftControl);
        PressKey(Key.V);
        Input.Release(Key.LeftControl);
    }

    public void HoldKey(Key key) => Input.Hold(key);
    public void ReleaseKey(Key key) => Input.Release(key);
    public void PressButton(int number) => PressKey(Key.JoystickButton0 + number);
    public void HoldAxis(string axis, float value) => Input.HoldAxis(axis, value);
    public void ReleaseAxis(string axis) => Input.ReleaseAxis(axis);

    public void ConnectController(string name) => Input.ConnectController(name);
    public void DisconnectControllers() => Input.DisconnectControllers();
    public void SetFocus(bool focused) => Input.SetFocus(focused);

    public void Dispose()
    {
        World.Dispose();
        if (_tempData != null)
        {
            try { Directory.Delete(_tempData, recursive: true); }
            catch (IOException) { }
        }
    }
}
