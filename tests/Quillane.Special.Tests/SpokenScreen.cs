using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Special.Tests;

/// <summary>A shipped screen as the speech mode meets it: its developer start, headless, the mode on, a voice that keeps what it says.</summary>
public sealed class SpokenScreen : IDisposable
{
    public ScriptedSpeech Speech { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");

    public SpokenScreen(string scene, string language = "EN", int seed = 1)
    {
        Host = GameContent.Host(o => { o.SpeechServices = [Speech]; o.RandomSeed = seed; });
        GameBoot.Start(World, new GameStartOptions { Scene = scene, Language = language });
        Assert.True(Host.StepUntil(() => ShownScene.Root?.Name == scene, 10f), scene + " was not shown");
        Engine.turnSpecialMode(true);
        Host.Step();
    }

    public T The<T>() where T : Component => World.ActiveComponents<T>().First();

    /// <summary>Lets every text end as it comes and returns the texts spoken since the last call.</summary>
    public List<string> Heard() => Speech.ListenToEnd(Host, () => Engine.specialIsSpeaking);

    /// <summary>A key, then everything it made the game say.</summary>
    public List<string> After(Key key)
    {
        Heard();
        Host.PressKey(key);
        return Heard();
    }

    public void Dispose() => Host.Dispose();
}
