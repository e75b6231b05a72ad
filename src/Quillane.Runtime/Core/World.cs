using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// One running game: its objects, clock, input, physics, audio, resources and storage. Only one
/// world is live per process at a time: making a second while the first is undisposed throws, since
/// the game's classes publish their instances in static fields. The host drives it by calling
/// <see cref="Tick"/> once per frame. A frame runs, in order: input, the scene loads asked for,
/// Start of new components, physics contacts (while game time moves), Update, delayed calls,
/// waiting routines, animations (with their events), LateUpdate, audio, speech that has finished, web answers,
/// end-of-frame routines, the frame's destructions (those timed, then the rest), and finally Start
/// of what the frame woke, so that nothing is drawn before its Start.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;
    private static readonly object CurrentGate = new();
    private long _serial;
    private readonly List<(SceneObject obj, double at)> _timedDestroys = new();

    /// <summary>The live world of this process, or null.</summary>
    public static World? Current => _current;

    public WorldOptions Options { get; }
    public GameClock Clock { get; } = new();
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public InputManager Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    public DataFolder Data { get; }
    public Preferences Preferences { get; }
    public ApplicationInfo Application { get; }
    public Logger Log { get; }
    public ScreenInfo Screen { get; }
    public SortingLayers SortingLayers { get; } = new();
    /// <summary>The pointer picture the desktop window shows.</summary>
    public PointerCursor Cursor { get; } = new();
    public SpeechSystem Speech { get; }
    public HttpService Http { get; }
    public GameService GameService { get; }
    /// <summary>The game's chance: seeded by the options, or scripted by a test.</summary>
    public GameRandom Random { get; }
    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Registry { get; } = new();

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        lock (CurrentGate)
        {
            if (_current != null)
                throw new InvalidOperationException(
                    "Another game world is still live in this process. Dispose it first: worlds must never share the game's static instances.");
            _current = this;
        }
        try
        {
            TypeCatalog.ResetInstances();
            GameStatics.ResetAll();

            Data = new DataFolder(Options.DataFolder ?? DataFolder.DefaultPath(), Options.Disk);
            Log = new Logger(Options.LogToConsole, Options.LogToFile && Data.CanWrite ? System.IO.Path.Combine(Data.Path, "quillane.log") : null);
            if (Data.Problem is { } problem) Log.Warning($"Progress cannot be saved: {problem}. The game plays on without saving.");
            if (Data.StrayFilesRemoved > 0)
                Log.Info($"Removed {Data.StrayFilesRemoved} unfinished file(s) of an interrupted write from {Data.Path}");
            Lifecycle = new Lifecycle(this);
            Scheduler = new Scheduler(this);
            Routines = new RoutineRunner(this);
            Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight, Options.ScreenCapture);
            Input = new InputManager(this);
            Physics = new PhysicsWorld(this);
            Audio = new AudioSystem(this, Options.Audio ?? new RecordingAudioBackend());
            Resources = new ResourceStore(this, Options.ContentRoot);
            Scenes = new SceneManager(this);
            Preferences = new Preferences(Data, Log);
            Application = new ApplicationInfo(this);
            Speech = new SpeechSystem(this, Options.SpeechServices);
            Http = new HttpService(this, Options.Http ?? new OfflineHttpBackend());
            GameService = new GameService(this, Options.GameService ?? new NoGameServiceBackend());
            Random = new GameRandom(Options.RandomSeed);
        }
        catch
        {
            // A world that failed to start must not block the next one.
            lock (CurrentGate) _current = null;
            throw;
        }
    }

    internal long NextSerial() => ++_serial;

    public int ObjectCount => Registry.Count;
    public IReadOnlyList<SceneObject> Roots => Registry.Roots;

    /// <summary>The camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Registry.OfType(typeof(Camera)))
            {
                var cam = (Camera)c;
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.IsMain) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    // ---- objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>The first-created object of that exact name that is active in the hierarchy.</summary>
    public SceneObject? Find(string name) => Registry.FindActive(name);

    /// <summary>Every live object with the name, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> FindAllNamed(string name) => Registry.AllNamed(name);

    /// <summary>Live components of a type (including inactive ones) in the order they were added.</summary>
    public IEnumerable<T> AllComponents<T>() where T : class =>
        Registry.OfType(typeof(T)).Where(c => !c.Destroyed).Cast<T>();

    /// <summary>Active and enabled components of a type.</summary>
    public IEnumerable<T> ActiveComponents<T>() where T : class =>
        Registry.OfType(typeof(T)).Where(c => c.IsActiveAndEnabled).Cast<T>();

    /// <summary>A copy of a live object and its children; the copy's name is the original's plus "(Clone)".</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, Vector3? position = null)
    {
        var copy = ObjectCloner.Clone(this, original, parent);
        copy.Name = original.Name + "(Clone)";
        if (position is { } p) copy.Transform.Position = p;
        Lifecycle.TreeBuilt(copy);
        return copy;
    }

    /// <summary>A new object tree made from a template; its name is the template's name plus "(Clone)".</summary>
    public SceneObject Instantiate(SceneTemplate template, SceneObject? parent = null, Vector3? position = null)
    {
        var root = TemplateBuilder.Build(this, template, parent);
        root.Name = template.Root.Name + "(Clone)";
        if (position is { } p) root.Transform.Position = p;
        Lifecycle.TreeBuilt(root);
        return root;
    }

    /// <summary>Destroys the object after scaled seconds.</summary>
    public void DestroyLater(SceneObject obj, float delay) => _timedDestroys.Add((obj, Clock.Time + delay));

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        Clock.Advance(unscaledDelta);
        Input.BeginFrame();
        Log.Time = Clock.Time;
        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        if (Clock.DeltaTime > 0) Physics.Step();
        ForEachBehaviour(static b => b.RunUpdate(), "Update");
        Scheduler.RunDue();
        Routines.ResumeFrame();
        AnimationSystem.Update(this, Clock.DeltaTime);
        ForEachBehaviour(static b => b.RunLateUpdate(), "LateUpdate");
        Audio.Update(Clock.UnscaledDeltaTime);
        Speech.Poll();
        Http.DeliverAnswers();
        GameService.DeliverAnswers();
        Routines.ResumeEndOfFrame();
        Scenes.ReadAheadPending();
        RunTimedDestroys();
        Lifecycle.FlushDestroys();
        // Whatever was woken during this frame starts before the frame is drawn, so nothing is
        // ever shown as it was before its Start put it right; its first Update is still next frame.
        Lifecycle.RunStartsUntilQuiet();
        Lifecycle.FlushDestroys();
    }

    private void ForEachBehaviour(Action<Behaviour> call, string hook)
    {
        var list = Registry.OfType(typeof(Behaviour));
        if (list.Count == 0) return;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(list.Count);
        int n = list.Count;
        for (int i = 0; i < n; i++) snapshot[i] = list[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = (Behaviour)snapshot[i];
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                try { call(b); }
                catch (Exception e) when (!Options.RethrowComponentErrors)
                {
                    Log.Error($"{hook} of {b.GetType().Name} on {b.Object.Path} failed: {e}");
                }
            }
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (o, at) = _timedDestroys[i];
            if (o.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            if (Clock.Time >= at - GameClock.Epsilon) { o.Destroy(); _timedDestroys.RemoveAt(i); }
        }
    }

    public void Dispose()
    {
        lock (CurrentGate)
        {
            if (_current != this) return;
            foreach (var root in Registry.Roots.ToArray()) Lifecycle.DestroyNow(root);
            Speech.Shutdown();
            Audio.Shutdown();
            Log.Dispose();
            _current = null;
        }
    }
}
