using Quillane.Runtime;

namespace Quillane.Testing;

/// <summary>
/// A speech synthesiser for tests: it keeps every text it is given, and a text goes on being
/// spoken until the test says it has been heard (<see cref="Finish"/>); the game learns of it in
/// the next frame, as it would from a real voice.
/// <code>
/// var speech = new ScriptedSpeech();
/// using var game = new GameWorld().Options(o => o.SpeechServices = [speech]).Start();
/// ...
/// Assert.Equal("Start a new game", speech.Current);
/// speech.Finish();
/// game.Host.Step();
/// </code>
/// </summary>
public sealed class ScriptedSpeech(string name = "scripted") : ISpeechBackend
{
    private readonly List<SpeechRequest> _heard = new();
    private int _listened;

    public string Name { get; } = name;
    public string? Unavailable { get; set; }

    /// <summary>Every text given, in order.</summary>
    public IReadOnlyList<SpeechRequest> Heard => _heard;

    /// <summary>The words of every text given, in order.</summary>
    public IEnumerable<string> Texts => _heard.Select(r => r.Text);

    /// <summary>The text being spoken, or null.</summary>
    public string? Current => IsSpeaking ? _heard[^1].Text : null;

    /// <summary>The audio output the last text was to be heard from.</summary>
    public AudioSource? LastOutput { get; private set; }

    /// <summary>Texts cut off before their end.</summary>
    public int Stopped { get; private set; }

    public bool IsSpeaking { get; private set; }

    public void Speak(SpeechRequest request, AudioSource output)
    {
        _heard.Add(request);
        LastOutput = output;
        IsSpeaking = true;
    }

    public void Stop()
    {
        if (IsSpeaking) Stopped++;
        IsSpeaking = false;
    }

    /// <summary>The text being spoken has been heard to its end.</summary>
    public void Finish() => IsSpeaking = false;

    /// <summary>
    /// Lets every text end as it comes, stepping the game, while this voice or the game is still
    /// speaking (<paramref name="gameSpeaking"/>: texts the game has queued but not yet given), and
    /// returns the texts given since the last call.
    /// </summary>
    public List<string> ListenToEnd(HeadlessHost host, Func<bool> gameSpeaking)
    {
        for (int i = 0; i < 200 && (IsSpeaking || gameSpeaking()); i++)
        {
            Finish();
            host.Step();
        }
        host.Step();
        var said = _heard.Skip(_listened).Select(r => r.Text).ToList();
        _listened = _heard.Count;
        return said;
    }

    public void Shutdown() => IsSpeaking = false;
}
