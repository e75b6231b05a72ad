namespace Quillane.Runtime;

/// <summary>A speech synthesiser: speaks one text at a time with a voice (0 to 2) and a rate from 0.2 to 3.</summary>
public interface ISpeechBackend
{
    void Speak(string text, int voice, float rate, string language);
    void Stop();
    /// <summary>True while speaking; polled on the main thread each frame.</summary>
    bool IsSpeaking { get; }
}

/// <summary>Speaks nothing, but keeps what was said; a phrase "lasts" a time that grows with its length.</summary>
public sealed class RecordingSpeechBackend : ISpeechBackend
{
    private World? _world;
    private double _endsAt;

    public List<(string Text, int Voice, float Rate, string Language)> Spoken { get; } = new();

    internal void Attach(World w) => _world = w;

    public void Speak(string text, int voice, float rate, string language)
    {
        Spoken.Add((text, voice, rate, language));
        _endsAt = (_world?.Clock.UnscaledTime ?? 0) + (0.3 + text.Length * 0.06) / Math.Clamp(rate, 0.2f, 3f);
    }

    public void Stop() => _endsAt = 0;
    public bool IsSpeaking => (_world?.Clock.UnscaledTime ?? 0) < _endsAt;
}

/// <summary>The game's speech: reports on the main thread when a phrase has finished.</summary>
public sealed class SpeechSystem
{
    private readonly World _world;
    private bool _wasSpeaking;

    internal SpeechSystem(World world, ISpeechBackend backend)
    {
        _world = world;
        Backend = backend;
        (backend as RecordingSpeechBackend)?.Attach(world);
    }

    public ISpeechBackend Backend { get; }
    public RecordingSpeechBackend? Record => Backend as RecordingSpeechBackend;
    public event Action? Finished;
    public bool IsSpeaking => Backend.IsSpeaking;

    public void Speak(string text, int voice, float rate, string language = "en")
    {
        Backend.Speak(text, Math.Clamp(voice, 0, 2), Math.Clamp(rate, 0.2f, 3f), language);
        _wasSpeaking = true;
    }

    public void Stop()
    {
        Backend.Stop();
        _wasSpeaking = false;
    }

    /// <summary>Called by the host each frame: raises <see cref="Finished"/> once a phrase ends.</summary>
    public void Poll()
    {
        if (_wasSpeaking && !Backend.IsSpeaking)
        {
            _wasSpeaking = false;
            Finished?.Invoke();
        }
    }
}
