using System.Globalization;
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

public sealed class SoakOptions
{
    /// <summary>Seeds every choice the player makes: the same seed plays the same run.</summary>
    public int Seed { get; set; } = 1;
    /// <summary>Game time to play, in hours (unscaled: a pause counts).</summary>
    public double GameHours { get; set; } = 1;
    /// <summary>Game minutes in one scene before the next shipped scene is started.</summary>
    public double MinutesPerScene { get; set; } = 10;
    /// <summary>The game may be busy (walking, a cutscene, a scene change) this long before it counts as stuck.</summary>
    public float BusyLimitSeconds { get; set; } = 30;
    /// <summary>The player may have no way forward (nothing to click, the mouse blocked) this long.</summary>
    public float StuckLimitSeconds { get; set; } = 30;
    /// <summary>Scenes to go round; null: every scene the season files list.</summary>
    public IReadOnlyList<string>? Scenes { get; set; }
    /// <summary>Reads the memory figures; the host knows how (the headless tool and the window differ).</summary>
    public Func<MemoryFigures> Memory { get; set; } = MemoryFigures.Read;
    /// <summary>Called once every scene has been shown once (what is made for the first time is made by then).</summary>
    public Action? FirstRoundDone { get; set; }
    /// <summary>Allowed growth of the managed heap from the first sample (after every scene was seen once) to the end.</summary>
    public double AllowedManagedGrowth { get; set; } = 0.10;
}

/// <summary>Memory at one moment: the managed heap after a full collection, and the process's resident size.</summary>
public readonly record struct MemoryFigures(long ManagedBytes, long ResidentBytes)
{
    public static MemoryFigures Read()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new MemoryFigures(managed, self.WorkingSet64);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"managed {ManagedBytes / 1048576.0:0.0} MB, resident {ResidentBytes / 1048576.0:0.0} MB");
}

public sealed class SoakResult
{
    public bool Passed => Failure == null;
    public string? Failure { get; init; }
    public int Seed { get; init; }
    public double GameHours { get; init; }
    public long Inputs { get; init; }
    public int SceneStarts { get; init; }
    public IReadOnlyList<string> ScenesSeen { get; init; } = Array.Empty<string>();
    public MemoryFigures? MemoryStart { get; init; }
    public MemoryFigures? MemoryEnd { get; init; }
    /// <summary>What the player did last, oldest first: where to look when a run fails.</summary>
    public IReadOnlyList<string> LastInputs { get; init; } = Array.Empty<string>();

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Create(c, $"soak {(Passed ? "passed" : "FAILED")}: seed {Seed}, {GameHours:0.00} game hours, {Inputs} inputs, {SceneStarts} scene starts over {ScenesSeen.Count} scenes"),
            $"memory at start: {MemoryStart?.ToString() ?? "not measured"}; at end: {MemoryEnd?.ToString() ?? "not measured"}",
        };
        if (!Passed)
        {
            lines.Add("reason: " + Failure);
            lines.Add($"replay with --seed {Seed}; the last inputs:");
            lines.AddRange(LastInputs.Select(i => "  " + i));
        }
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>
/// Plays the real game with seeded random input for hours of game time: clicks on objects, exits,
/// items and buttons and beside them, items used on things, keys, pauses and waits, going round
/// every shipped scene. It fails on any error line (component failures are logged as errors), on
/// a game that stays busy or leaves the player no way forward for too long, and on growth of the
/// managed heap. Like <see cref="WalkthroughRunner"/> it only gives input and reads the game.
/// </summary>
public sealed class SoakPlayer
{
    private const int KeptInputs = 40;
    private static readonly Key[] Keys = { Key.Space, Key.P, Key.Tab, Key.Escape, Key.Return, Key.A, Key.LeftArrow, Key.RightArrow };
    // Menu items that leave the game (quitting, a web page, a mail): a soak plays on instead. And the
    // controller switch: a soak plays with the mouse and keys, not in the version made for a controller.
    private static readonly HashSet<string> LeavingItems = new(StringComparer.Ordinal)
    {
        "button_options_confirm_exit_yes", "button_join_group", "button_twitter", "button_mail", "button_invite_ok", "send_email_button",
        "button_options_controller",
    };

    private readonly World _world;
    private readonly SoakOptions _o;
    private readonly GameView _view;
    private readonly GameRandom _random;
    private readonly Queue<string> _lastInputs = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private string? _failure;
    private long _inputs;
    private int _sceneStarts;
    private int _logSeen;
    private double _busySince = -1, _stuckSince = -1, _nextStuckCheck;
    private MemoryFigures? _memoryStart;

    public SoakPlayer(World world, SoakOptions options)
    {
        _world = world;
        _o = options;
        _view = new GameView(world);
        _random = new GameRandom(options.Seed);
    }

    public SoakResult? Result { get; private set; }

    private double Now => _world.Clock.UnscaledTime;
    private ScriptedInput Hands => _world.Input.Scripted;

    /// <summary>Runs a whole soak on a headless host.</summary>
    public static SoakResult RunHeadless(HeadlessHost host, SoakOptions options)
    {
        var player = new SoakPlayer(host.World, options);
        foreach (var _ in player.Run()) host.Step();
        return player.Result!;
    }

    /// <summary>The run as frames: the host runs one game frame for every step, with the input this player has set.</summary>
    public IEnumerable<int> Run()
    {
        double begin = Now, end = begin + _o.GameHours * 3600;
        GameBoot.Start(_world, new GameStartOptions { Menu = true, Language = "EN" });
        while (_failure == null && (engine.Instance is not { HasStarted: true } || _world.AllComponents<StartRequest>().Any()))
        {
            if (Now > begin + _o.BusyLimitSeconds) Fail($"the game did not come up in {_o.BusyLimitSeconds} s");
            foreach (var f in Frames(1)) yield return f;
        }
        var scenes = _o.Scenes?.ToList() ?? EpisodeScenes();
        if (_failure == null && scenes.Count == 0) Fail("the game has no scenes to play");
        for (int lap = 0; _failure == null && Now < end; lap++)
        {
            foreach (var scene in scenes)
            {
                if (_failure != null || Now >= end) break;
                foreach (var f in StartScene(scene)) yield return f;
                double sceneEnd = Math.Min(end, Now + _o.MinutesPerScene * 60);
                while (_failure == null && Now < sceneEnd)
                    foreach (var f in Act()) yield return f;
            }
            // The first sample once every scene has been made once: what the run holds on to from then on is growth.
            if (lap == 0 && _failure == null)
            {
                _memoryStart = _o.Memory();
                _o.FirstRoundDone?.Invoke();
            }
        }
        Hands.Release();
        var memoryEnd = _o.Memory();
        if (_failure == null && _memoryStart is { } start && memoryEnd.ManagedBytes > start.ManagedBytes * (1 + _o.AllowedManagedGrowth) + (2 << 20))
            Fail(string.Create(CultureInfo.InvariantCulture, $"the managed heap grew from {start.ManagedBytes / 1048576.0:0.0} MB to {memoryEnd.ManagedBytes / 1048576.0:0.0} MB"));
        Result = new SoakResult
        {
            Failure = _failure, Seed = _o.Seed, GameHours = (Now - begin) / 3600, Inputs = _inputs,
            SceneStarts = _sceneStarts, ScenesSeen = _seen.Order(StringComparer.Ordinal).ToList(),
            MemoryStart = _memoryStart, MemoryEnd = memoryEnd, LastInputs = _lastInputs.ToList(),
        };
    }

    private void Fail(string reason) =>
        _failure ??= string.Create(CultureInfo.InvariantCulture, $"at game time {Now:0.0} s in '{_view.Scene}': {reason} ({_view.Describe()})");

    // ---- scenes ----

    // The scenes of the episodes' seasons; those every season shares (the credits) are reached from the menu.
    private static List<string> EpisodeScenes()
    {
        if (PrefubSceneManager.instance is not { } manager) return new List<string>();
        var shared = manager.GetScenes(PrefubSceneManager.SharedSeason).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        return manager.SceneNames().Where(n => !shared.Contains(n)).ToList();
    }

    // A new game of the scene's episode shown at that scene, as the developer start makes it, once
    // the game is idle: a player starts a game from the menu, not halfway through an exit.
    private IEnumerable<int> StartScene(string scene)
    {
        double settle = Now + _o.BusyLimitSeconds;
        while (_failure == null && (_view.Busy || _view.WaitsForClick) && Now < settle)
        {
            if (_view.WaitsForClick && ClickTargets.AnyClickable(_view) is { } p) foreach (var f in Click(p, "advance")) yield return f;
            else foreach (var f in Frames(1)) yield return f;
        }
        var manager = PrefubSceneManager.instance;
        if (manager == null || engine.Instance is not { } eng) { Fail("the game has no scene manager"); yield break; }
        if (!eng.startNewGameAt(manager.GetSeasonByScene(scene), scene)) { Fail($"the scene '{scene}' could not be started"); yield break; }
        _sceneStarts++;
        Note($"start {scene}");
        double until = Now + _o.BusyLimitSeconds;
        while (!(_view.Scene == scene && _view.SceneRoot is { ActiveInHierarchy: true }))
        {
            if (Now > until) { Fail($"the scene '{scene}' was not shown after {_o.BusyLimitSeconds} s"); yield break; }
            foreach (var f in Frames(1)) yield return f;
        }
    }

    // ---- one action of the player ----

    private IEnumerable<int> Act()
    {
        if (controls.isPaused)
        {
            // A paused game waits for the player: unpause after a moment, as a player would.
            foreach (var f in Frames(_random.Next(30, 180))) yield return f;
            foreach (var f in Press(Key.P)) yield return f;
            yield break;
        }
        if (_view.WaitsForClick && _random.NextSingle() < 0.7)
        {
            var p = ClickTargets.AnyClickable(_view) ?? RandomScreenPoint();
            foreach (var f in Click(p, "advance")) yield return f;
            yield break;
        }
        double roll = _random.NextSingle();
        IEnumerable<int> action = roll switch
        {
            < 0.40 => ClickSomething(),
            < 0.55 => Click(RandomScreenPoint(), "click beside"),
            < 0.65 => UseItem(),
            < 0.70 => DoubleClickExit(),
            < 0.80 => Press(Keys[_random.Next(0, Keys.Length)]),
            < 0.83 => Scroll(),
            _ => Frames(_random.Next(15, 180)),
        };
        foreach (var f in action) yield return f;
        // A player looks before the next move.
        foreach (var f in Frames(_random.Next(4, 40))) yield return f;
    }

    /// <summary>Objects on screen that take a click: the room's objects, exits, items, the pop-up's and the interface's buttons.</summary>
    private List<(SceneObject obj, Vector2 point)> Clickable()
    {
        var found = new List<(SceneObject, Vector2)>();
        foreach (var box in _world.ActiveComponents<BoxCollider>())
        {
            var o = box.Object;
            bool menuItem = o.GetComponent<main_menu_button>() != null;
            if (!box.Enabled || !(ClickTargets.Handles(o) || menuItem) || o.GetComponent<map>() != null || o.GetComponent<character>() != null) continue;
            if (Avoided(o)) continue;
            if (ClickTargets.Find(_view, o).point is { } p) found.Add((o, p));
        }
        return found;
    }

    private IEnumerable<int> ClickSomething()
    {
        var all = Clickable();
        if (all.Count == 0) return Click(RandomScreenPoint(), "click (nothing to aim at)");
        var (o, p) = all[_random.Next(0, all.Count)];
        return Click(p, $"click {o.Name}");
    }

    private IEnumerable<int> UseItem()
    {
        var items = _view.Items().ToList();
        var shown = items.Select(i => (i.name, point: ClickTargets.Find(_view, i.obj).point)).Where(i => i.point != null).ToList();
        if (shown.Count == 0) return ClickSomething();
        var (name, point) = shown[_random.Next(0, shown.Count)];
        return Sequence(Click(point!.Value, $"hold {name}"), Frames(_random.Next(4, 30)), ClickSomething());
    }

    private IEnumerable<int> DoubleClickExit()
    {
        var exits = Clickable().Where(c => c.obj.GetComponent<changeLocationObject>() != null).ToList();
        if (exits.Count == 0) return ClickSomething();
        var (o, p) = exits[_random.Next(0, exits.Count)];
        return Sequence(Click(p, $"double-click {o.Name}"), Click(p, null));
    }

    private IEnumerable<int> Scroll()
    {
        Note("scroll");
        _inputs++;
        Hands.Scroll(_random.Next(0, 2) == 0 ? 1 : -1);
        return Frames(2);
    }

    private Vector2 RandomScreenPoint()
    {
        for (int tries = 0; ; tries++)
        {
            var p = new Vector2((float)(_random.NextSingle() * _world.Screen.Width), (float)(_random.NextSingle() * _world.Screen.Height));
            if (tries > 20 || !_world.Physics.OverlapScreenPoint(p).Any(h => Avoided(h.Object))) return p;
        }
    }

    private static bool Avoided(SceneObject o) =>
        o.GetComponent<main_menu_button>() is { } item && LeavingItems.Contains(item.menuItem);

    // ---- hands ----

    private IEnumerable<int> Click(Vector2 screen, string? what)
    {
        if (what != null) Note(string.Create(CultureInfo.InvariantCulture, $"{what} at {screen.X:0},{screen.Y:0}"));
        _inputs++;
        Hands.Point(screen);
        foreach (var f in Frames(1)) yield return f;
        Hands.Press();
        foreach (var f in Frames(1)) yield return f;
        Hands.Release();
        foreach (var f in Frames(1)) yield return f;
    }

    private IEnumerable<int> Press(Key key)
    {
        Note($"key {key}");
        _inputs++;
        Hands.Hold(key);
        // Space is held a while (the highlight shows while it is down); other keys are tapped.
        foreach (var f in Frames(key == Key.Space ? _random.Next(10, 60) : 2)) yield return f;
        Hands.Release(key);
        foreach (var f in Frames(1)) yield return f;
    }

    private static IEnumerable<int> Sequence(params IEnumerable<int>[] parts) => parts.SelectMany(p => p);

    /// <summary>Game frames, watching the game after each.</summary>
    private IEnumerable<int> Frames(int count)
    {
        for (int i = 0; i < count && _failure == null; i++)
        {
            yield return 0;
            Watch();
        }
    }

    private void Note(string input)
    {
        _lastInputs.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{Now,9:0.00} {_view.Scene}: {input}"));
        if (_lastInputs.Count > KeptInputs) _lastInputs.Dequeue();
    }

    // ---- watching ----

    private void Watch()
    {
        var entries = _world.Log.Entries;
        // The log lets its oldest lines go in long runs: start over from what is still there.
        if (_logSeen > entries.Count) _logSeen = 0;
        for (; _logSeen < entries.Count; _logSeen++)
            if (entries[_logSeen].Level == LogLevel.Error) Fail("the game logged an error: " + entries[_logSeen].Message);
        if (_view.Scene is { Length: > 0 } s) _seen.Add(s);

        // Game time, which a pause stops: a player who pauses is not stuck.
        double now = _world.Clock.Time;
        bool busy = _view.Busy;
        if (!busy) _busySince = -1;
        else if (_busySince < 0) _busySince = now;
        else if (now - _busySince > _o.BusyLimitSeconds) Fail($"the game stayed busy for {_o.BusyLimitSeconds} s");

        // No way forward: the game is idle, waits for no click, and the player can do nothing.
        if (busy || _view.WaitsForClick) { _stuckSince = -1; return; }
        if (now < _nextStuckCheck) return;
        _nextStuckCheck = now + 1;
        bool blocked = _view.Ui is { mouseScriptBlocked: true } || Clickable().Count == 0 && !FloorShown();
        if (!blocked) _stuckSince = -1;
        else if (_stuckSince < 0) _stuckSince = now;
        else if (now - _stuckSince > _o.StuckLimitSeconds) Fail($"the player had no way forward for {_o.StuckLimitSeconds} s");
    }

    private bool FloorShown() => _world.ActiveComponents<map>().Any();
}
