namespace Quillane.Runtime;

/// <summary>Where sound goes: the desktop's device, or a recorder for headless runs.</summary>
public interface IAudioBackend
{
    void Start(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>Volume, pitch or loop changed while playing.</summary>
    void Update(AudioSource source);
    /// <summary>The game moved a playing source to <see cref="AudioSource.Time"/>.</summary>
    void Seek(AudioSource source) { }
    void Shutdown();
}

public enum AudioEventKind { Play, Stop, Pause, Resume, Change, End }

/// <summary>One thing that happened to a sound, with the world time and the source's settings at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ObjectName, string Clip, double Time, float Volume, float Pitch, bool Loop);

/// <summary>
/// Plays nothing, but records exactly what would have been heard. It keeps the latest
/// <see cref="MaxKept"/> events, so that a run of many game hours does not grow without end.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Far more than any test looks back over; a game hour makes a few thousand.</summary>
    public const int MaxKept = 10000;

    private readonly List<AudioEvent> _events = new();
    private World? _world;

    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Every event recorded since the start, including those let go.</summary>
    public long Total { get; private set; }

    internal void Attach(World world) => _world = world;

    internal void Add(AudioEvent e)
    {
        // Half at a time, so that letting go costs nothing per event on average.
        if (_events.Count >= MaxKept) _events.RemoveRange(0, MaxKept / 2);
        _events.Add(e);
        Total++;
    }

    private void Add(AudioEventKind kind, AudioSource s) =>
        Add(new AudioEvent(kind, s.Object.Name, s.Clip?.Name ?? "", _world?.Clock.Time ?? 0, s.Volume, s.Pitch, s.Loop));

    public void Start(AudioSource source, AudioClip clip) => Add(AudioEventKind.Play, source);
    public void Stop(AudioSource source) => Add(AudioEventKind.Stop, source);
    public void Pause(AudioSource source) => Add(AudioEventKind.Pause, source);
    public void Resume(AudioSource source) => Add(AudioEventKind.Resume, source);
    public void Update(AudioSource source) => Add(AudioEventKind.Change, source);
    public void Shutdown() { }

    /// <summary>Clips started, in order (of the events kept).</summary>
    public IEnumerable<AudioEvent> Started => _events.Where(e => e.Kind == AudioEventKind.Play);
}
