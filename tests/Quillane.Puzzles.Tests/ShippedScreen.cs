using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>
/// A puzzle screen as the game ships it: the developer start of its scene (the engine scene, the
/// season, the episode's scripts and texts), headless, with the game's chance seeded.
/// </summary>
public sealed class ShippedScreen : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public game_interface Ui => game_interface.Instance ?? throw new InvalidOperationException("no interface");

    /// <summary>The voice that keeps what the speech mode says (opened with <c>speech: true</c>), else null.</summary>
    public ScriptedSpeech? Speech { get; private init; }

    private ShippedScreen(HeadlessHost host) { Host = host; }

    /// <summary>
    /// Opens the screen; <paramref name="withController"/> plugs a pad in first, so the game plays its
    /// controller version; <paramref name="speech"/> plays it in the speech mode, with a voice that keeps what it says.
    /// </summary>
    public static ShippedScreen Open(string scene, int seed = 1, RuntimePlatform platform = RuntimePlatform.Desktop, Action<WorldOptions>? configure = null,
        bool withController = false, bool speech = false)
    {
        var voice = speech ? new ScriptedSpeech() : null;
        var host = GameContent.Host(o =>
        {
            o.RandomSeed = seed;
            o.Platform = platform;
            if (voice != null) o.SpeechServices = [voice];
            configure?.Invoke(o);
        });
        if (withController) host.ConnectController("Test pad");
        var screen = new ShippedScreen(host) { Speech = voice };
        try
        {
            GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
            if (!host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: var n } && n == scene, 10f))
                throw new InvalidOperationException($"{scene} was not shown: " + string.Join("; ", host.Log.Errors.Select(e => e.Message)));
            host.Step();
            if (voice != null)
            {
                engine.Instance!.turnSpecialMode(true);
                while (game_interface.Instance!.textOnScreen) screen.SaidAfter(Key.LeftControl);
            }
        }
        catch
        {
            screen.Dispose();
            throw;
        }
        return screen;
    }

    /// <summary>Runs actions as a rule would (a scene change, a quest variable) and waits until <paramref name="scene"/> is shown.</summary>
    public void Go(string actions, string scene)
    {
        Engine.debugAction(actions);
        if (!Host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: var n } && n == scene, 10f))
            throw new InvalidOperationException($"{scene} was not shown");
        Host.Step();
    }

    /// <summary>An active object by name; the test fails when there is none.</summary>
    public SceneObject Obj(string name) => World.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public T The<T>() where T : Component => World.ActiveComponents<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no active {typeof(T).Name}");

    /// <summary>How often the scripts were asked for an action on an object (the engine logs every one).</summary>
    public int Reported(string action, string objectName) =>
        Host.Log.Entries.Count(e => e.Message == "action " + action + " on " + objectName);

    /// <summary>How often a sound was started.</summary>
    public int SoundsPlayed(string id) =>
        Host.AudioRecord!.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip.EndsWith(id, StringComparison.Ordinal));

    /// <summary>In the speech mode: lets what is being said end, presses the key, and returns what the game said for it.</summary>
    public List<string> SaidAfter(Key key)
    {
        var voice = Speech ?? throw new InvalidOperationException("not opened in the speech mode");
        for (int i = 0; i < 100 && (voice.IsSpeaking || Engine.specialIsSpeaking); i++) { voice.Finish(); Host.Step(); }
        int seen = voice.Heard.Count;
        Host.PressKey(key);
        for (int i = 0; i < 30; i++) { voice.Finish(); Host.Step(); }
        return voice.Texts.Skip(seen).ToList();
    }

    /// <summary>With a controller: the button the screen's frame stands round (its upper left corner inside the button's hit area).</summary>
    public SceneObject? Framed()
    {
        var corner = World.Find("joyObj")?.FindChild("cursorLeftUp");
        if (corner == null) return null;
        var inside = new System.Numerics.Vector2(corner.Transform.Position.X + 0.05f, corner.Transform.Position.Y - 0.05f);
        return World.ActiveComponents<buttonHandler>().Select(b => b.Object).FirstOrDefault(b => b.GetComponent<BoxCollider>() is { } box && box.Bounds.Contains(inside));
    }

    /// <summary>With a controller: the D-pad pushed, a step at a time, the way the target lies further (up or down, else sideways), until the frame stands round it.</summary>
    public void SteerFrameTo(SceneObject target)
    {
        var path = new List<string>();
        for (int guard = 0; guard < 16 && Framed() != target; guard++)
        {
            var at = Framed()?.Transform.Position ?? throw new InvalidOperationException("the frame stands round no button");
            path.Add(Framed()!.Name);
            float dx = target.Transform.Position.X - at.X, dy = target.Transform.Position.Y - at.Y;
            var (axis, value) = MathF.Abs(dy) > MathF.Abs(dx) ? ("VerticalDPad", MathF.Sign(dy)) : ("HorizontalDPad", MathF.Sign(dx));
            Host.HoldAxis(axis, value);
            Host.Step(2);
            Host.ReleaseAxis(axis);
            Host.RunSeconds(0.3f);
        }
        if (Framed() != target) throw new InvalidOperationException($"the frame stands round {Framed()?.Name}, not {target.Name}: " + string.Join(" > ", path));
    }

    public void Dispose() => Host.Dispose();
}
