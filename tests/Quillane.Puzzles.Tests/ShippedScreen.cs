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

    private ShippedScreen(HeadlessHost host) { Host = host; }

    /// <summary>Opens the screen; <paramref name="withController"/> plugs a pad in first, so the game plays its controller version.</summary>
    public static ShippedScreen Open(string scene, int seed = 1, RuntimePlatform platform = RuntimePlatform.Desktop, Action<WorldOptions>? configure = null, bool withController = false)
    {
        var host = GameContent.Host(o => { o.RandomSeed = seed; o.Platform = platform; configure?.Invoke(o); });
        if (withController) host.ConnectController("Test pad");
        var screen = new ShippedScreen(host);
        try
        {
            GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
            if (!host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: var n } && n == scene, 10f))
                throw new InvalidOperationException($"{scene} was not shown: " + string.Join("; ", host.Log.Errors.Select(e => e.Message)));
            host.Step();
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

    public void Dispose() => Host.Dispose();
}
