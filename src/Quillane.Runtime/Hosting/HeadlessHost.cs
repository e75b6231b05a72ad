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
    private InputState Next => World.Input.Next;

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

    // ---- pointer ----

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("no main camera to aim the pointer with");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void MovePointer(Vector2 screen) => Next.PointerPosition = screen;
    public void MovePointerToWorld(Vector2 world) => MovePointer(WorldToScreen(new Vector3(world, 0)));

    public void PressPointer(int button = 0) => Next.PointerButtons |= 1 << button;
    public void ReleasePointer(int button = 0) => Next.PointerButtons &= ~(1 << button);

    /// <summary>Press for one frame and release in the next, at a screen point.</summary>
    public void ClickScreen(Vector2 screen, int button = 0)
    {
        MovePointer(screen);
        PressPointer(button);
        Step();
        ReleasePointer(button);
        Step();
    }

    public void ClickWorld(Vector2 world, int button = 0) => ClickScreen(WorldToScreen(new Vector3(world, 0)), button);

    /// <summary>Two clicks in quick succession (within a few frames).</summary>
    public void DoubleClickWorld(Vector2 world)
    {
        ClickWorld(world);
        ClickWorld(world);
    }

    /// <summary>The point a player would click to hit the named object: the middle of its hit area, else of its picture, else its position.</summary>
    public Vector2 ClickPointOf(string name)
    {
        var o = World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}' to click");
        return ClickPointOf(o);
    }

    public static Vector2 ClickPointOf(SceneObject o)
    {
        if (o.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } box) return box.Bounds.Center;
        if (o.GetComponent<Renderer>() is { } r && r.LocalBounds.Width > 0) return r.Bounds.Center;
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void ClickObject(string name) => ClickWorld(ClickPointOf(name));

    public void Scroll(float amount)
    {
        Next.Wheel = amount;
        Step();
    }

    // ---- touches ----

    public void Touch(Vector2 screen, TouchPhase phase, int finger = 0)
    {
        Next.Touches.RemoveAll(t => t.FingerId == finger);
        Next.Touches.Add(new Touch(finger, screen, phase));
    }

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
        Next.HeldKeys.Add(key);
        Step();
        Next.HeldKeys.Remove(key);
        Step();
    }

    public void HoldKey(Key key) => Next.HeldKeys.Add(key);
    public void ReleaseKey(Key key) => Next.HeldKeys.Remove(key);
    public void PressButton(int number) => PressKey(Key.JoystickButton0 + number);
    public void HoldAxis(string axis, float value) => Next.Axes[axis] = value;
    public void ReleaseAxis(string axis) => Next.Axes.Remove(axis);

    public void ConnectController(string name) { if (!Next.ControllerNames.Contains(name)) Next.ControllerNames.Add(name); }
    public void DisconnectControllers() => Next.ControllerNames.Clear();
    public void SetFocus(bool focused) => Next.HasFocus = focused;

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
