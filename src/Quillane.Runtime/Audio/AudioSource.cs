namespace Quillane.Runtime;

/// <summary>
/// Plays a clip. Playback runs on unscaled time (sound goes on while the game is paused unless
/// paused itself). Volume, pitch and loop changes reach the backend at once.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f, _pitch = 1f;
    private bool _loop;

    internal object? BackendHandle;
    internal bool Playing;
    internal bool Paused;

    public AudioClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IgnoreReverbZones { get; set; }
    public bool Mute { get; set; }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); World?.Audio.Changed(this); } }
    public float Pitch { get => _pitch; set { _pitch = value; World?.Audio.Changed(this); } }
    public bool Loop { get => _loop; set { _loop = value; World?.Audio.Changed(this); } }

    // Advanced by the audio system each frame; the public setter is a seek the backend hears about.
    internal float Position;

    /// <summary>Playback position in seconds; setting it while playing moves the sound there.</summary>
    public float Time
    {
        get => Position;
        set { Position = Math.Max(0f, value); if (Playing) World?.Audio.Moved(this); }
    }

    public bool IsPlaying => Playing && !Paused;
    /// <summary>Started and not stopped since: playing, or paused.</summary>
    public bool IsStarted => Playing;

    public void Play() => World.Audio.Play(this);
    public void Stop() => World.Audio.Stop(this);
    public void Pause() => World.Audio.Pause(this);
    public void UnPause() => World.Audio.Resume(this);

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        if (Playing) World.Audio.Stop(this);
    }
}
