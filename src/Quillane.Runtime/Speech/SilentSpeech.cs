namespace Quillane.Runtime;

/// <summary>
/// Speaks nothing, but a text lasts about as long as it would take to hear it at its rate, on the
/// world's clock: the headless hosts' speech, and the stand-in where no synthesiser can speak.
/// </summary>
public sealed class SilentSpeech : ISpeechBackend
{
    private World? _world;
    private double _endsAt;

    public string Name => "silent";
    public string? Unavailable => null;

    public void Attach(World world) => _world = world;

    /// <summary>Seconds a text lasts: about fifteen characters a second at rate 2, a little more for a short one.</summary>
    public static double SecondsFor(SpeechRequest request) =>
        (0.3 + request.Text.Length * 0.06) / Math.Clamp(request.Rate, 0.2f, 3f);

    public void Speak(SpeechRequest request, AudioSource output) => _endsAt = Now + SecondsFor(request);

    public void Stop() => _endsAt = 0;

    public bool IsSpeaking => Now < _endsAt;

    private double Now => _world?.Clock.UnscaledTime ?? 0;

    public void Shutdown() => Stop();
}
