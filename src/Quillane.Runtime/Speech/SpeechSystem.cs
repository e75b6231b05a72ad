namespace Quillane.Runtime;

/// <summary>A text the game has spoken: what, with which voice and rate, when (unscaled seconds) and through which synthesiser.</summary>
public readonly record struct SpokenText(string Text, SpeechVoice Voice, float Rate, string Language, double Time, string Service);

/// <summary>
/// The game's speech: one text at a time through the chosen synthesiser, with its end reported on
/// the main thread (<see cref="Finished"/>). The host offers the synthesisers of its machine
/// (<see cref="WorldOptions.SpeechServices"/>); the first that can speak is used unless the game
/// chooses another (<see cref="Use"/>). When the chosen one cannot speak here, one warning says so
/// and another of the machine's speaks instead; with none, the texts pass silently, each lasting
/// about as long as it would take to hear, so that the game that waits for them goes on the same.
/// </summary>
public sealed class SpeechSystem
{
    /// <summary>Far more than any test or walkthrough looks back over.</summary>
    public const int HistoryKept = 2000;

    private readonly World _world;
    private readonly List<ISpeechBackend> _services;
    private readonly SilentSpeech _silent = new();
    private readonly List<SpokenText> _spoken = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ISpeechBackend _chosen;
    private ISpeechBackend _speaking;
    private bool _wasSpeaking;
    private AudioSource? _ownOutput;

    internal SpeechSystem(World world, IReadOnlyList<ISpeechBackend>? services)
    {
        _world = world;
        _services = services is { Count: > 0 } ? services.ToList() : new List<ISpeechBackend> { new SilentSpeech() };
        _silent.Attach(world);
        foreach (var s in _services) s.Attach(world);
        _chosen = _services.FirstOrDefault(s => s.Unavailable == null) ?? _services[0];
        _speaking = _chosen;
    }

    /// <summary>Every synthesiser the host offers, whether it can speak here or not.</summary>
    public IReadOnlyList<ISpeechBackend> Services => _services;

    /// <summary>The names of the synthesisers that can speak on this machine, in the host's order.</summary>
    public IReadOnlyList<string> AvailableServices => _services.Where(s => s.Unavailable == null).Select(s => s.Name).ToList();

    /// <summary>The chosen synthesiser's name.</summary>
    public string Service => _chosen.Name;

    /// <summary>The chosen synthesiser.</summary>
    public ISpeechBackend Backend => _chosen;

    /// <summary>Chooses the synthesiser of that name; false (and nothing changes) when the host offers none of that name.</summary>
    public bool Use(string name)
    {
        var next = _services.FirstOrDefault(s => s.Name == name);
        if (next == null) return false;
        if (next == _chosen) return true;
        Stop();
        _chosen = next;
        return true;
    }

    /// <summary>Raised on the main thread once a text has been heard to its end (not when it is stopped).</summary>
    public event Action? Finished;

    /// <summary>Raised for every text as it starts.</summary>
    public event Action<SpokenText>? Said;

    /// <summary>The texts spoken, oldest first (the latest <see cref="HistoryKept"/>).</summary>
    public IReadOnlyList<SpokenText> Spoken => _spoken;

    public bool IsSpeaking => _speaking.IsSpeaking;

    /// <summary>
    /// Speaks a text, cutting off the one before. <paramref name="output"/> is the audio source it is
    /// heard from (the game's voices carry their own volume); without one the speech has its own.
    /// </summary>
    public void Speak(string text, SpeechVoice voice, float rate, string language = "EN", AudioSource? output = null)
    {
        var request = new SpeechRequest(text, voice, Math.Clamp(rate, 0.2f, 3f), language);
        if (_speaking.IsSpeaking) _speaking.Stop();
        _speaking = _chosen.Unavailable == null ? _chosen : Instead(_chosen);
        Remember(new SpokenText(text, voice, request.Rate, language, _world.Clock.UnscaledTime, _speaking.Name));
        try { _speaking.Speak(request, output is { IsDestroyed: false } ? output : OwnOutput()); }
        // A synthesiser that fails is no reason to stop the game: this text passes silently.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _world.Log.Warning($"Speech: {_speaking.Name} could not speak ({e.Message}); the text passes silently");
            _speaking = _silent;
            _silent.Speak(request, OwnOutput());
        }
        _wasSpeaking = true;
    }

    /// <summary>Stops the text at once; <see cref="Finished"/> is not raised for it.</summary>
    public void Stop()
    {
        _speaking.Stop();
        _wasSpeaking = false;
    }

    /// <summary>Called by the world each frame: the synthesiser's answers, then <see cref="Finished"/> once a text has ended.</summary>
    public void Poll()
    {
        _speaking.Poll();
        if (_wasSpeaking && !_speaking.IsSpeaking)
        {
            _wasSpeaking = false;
            Finished?.Invoke();
        }
    }

    // Another synthesiser of the machine speaks for the chosen one while it cannot; with none, the texts pass silently.
    private ISpeechBackend Instead(ISpeechBackend cannot)
    {
        var other = _services.FirstOrDefault(s => s != cannot && s.Unavailable == null);
        if (_warned.Add(cannot.Name))
            _world.Log.Warning($"Speech: {cannot.Unavailable}. " + (other != null
                ? $"{other.Name} speaks instead."
                : "The speech mode's texts are shown and go on in turn, but are not heard."));
        return other ?? _silent;
    }

    private void Remember(SpokenText said)
    {
        if (_spoken.Count >= HistoryKept) _spoken.RemoveRange(0, HistoryKept / 2);
        _spoken.Add(said);
        Said?.Invoke(said);
    }

    // The speech's own source, for hosts and tests that give none: kept alive across scene loads.
    private AudioSource OwnOutput()
    {
        if (_ownOutput is { IsDestroyed: false }) return _ownOutput;
        var o = _world.CreateObject("speech_output");
        o.KeepAlive = true;
        return _ownOutput = o.AddComponent<AudioSource>();
    }

    /// <summary>Ends every synthesiser: no speech process outlives the world.</summary>
    internal void Shutdown()
    {
        foreach (var s in _services)
        {
            try { s.Shutdown(); }
            catch (Exception e) when (e is not OutOfMemoryException) { _world.Log.Warning($"Speech: {s.Name} did not close cleanly: {e.Message}"); }
        }
    }
}
