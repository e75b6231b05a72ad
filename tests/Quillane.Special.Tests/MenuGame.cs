using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Special.Tests;

/// <summary>
/// The shipped game brought up to its main menu, with a speech synthesiser that keeps what it is
/// given and ends each text when the test says (<see cref="Heard"/> lets every text end).
/// </summary>
public sealed class MenuGame : IDisposable
{
    public ScriptedSpeech Speech { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public specialMode Mode => specialMode.Instance ?? throw new InvalidOperationException("no special mode");
    public mainmenu Menu => mainmenu.instance ?? throw new InvalidOperationException("no menu");
    private int _seen;

    /// <param name="otherVoices">More synthesisers the machine offers, after <see cref="Speech"/>.</param>
    public MenuGame(string language = "EN", string? dataFolder = null, params ISpeechBackend[] otherVoices)
    {
        Host = GameContent.Host(o =>
        {
            o.SpeechServices = [Speech, .. otherVoices];
            o.DataFolder = dataFolder;
        });
        GameBoot.Start(World, new GameStartOptions { Language = language });
        Assert.True(Host.StepUntil(() => Host.MenuScreen() == "main_screen" && !World.AllComponents<StartRequest>().Any(), 10f), "the main menu did not come up");
        Host.RunSeconds(3.5f); // the general table is read three seconds after start
    }

    /// <summary>Presses a key for a frame.</summary>
    public void Press(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++) Host.PressKey(key);
    }

    /// <summary>Presses Space three times: the special mode comes on.</summary>
    public void TurnOn()
    {
        Press(Key.Space, 3);
        Assert.True(Engine.specialMode_);
        Heard();
    }

    /// <summary>Lets every text end as it comes (at most 200), whichever voice speaks it, and returns the texts spoken since the last call.</summary>
    public List<string> Heard()
    {
        for (int i = 0; i < 200 && (World.Speech.IsSpeaking || Engine.specialIsSpeaking); i++)
        {
            foreach (var voice in World.Speech.Services.OfType<ScriptedSpeech>()) voice.Finish();
            Host.Step();
        }
        Host.Step();
        var said = World.Speech.Spoken.Skip(_seen).Select(s => s.Text).ToList();
        _seen = World.Speech.Spoken.Count;
        return said;
    }

    /// <summary>A key, then everything it made the game say.</summary>
    public List<string> After(Key key)
    {
        Heard();
        Press(key);
        return Heard();
    }

    /// <summary>What a text id says in the game's language, as the voice is given it.</summary>
    public static string Text(string id) =>
        (textBase.Instance?.getTextByID(id, TestVoice.TextWidth) ?? id).Replace("\\n", "\n", StringComparison.Ordinal);

    public static List<string> Texts(params string[] ids) => ids.Select(Text).ToList();

    public void Dispose() => Host.Dispose();
}
