namespace Quillane.Runtime;

/// <summary>Keeps every playing source's position and hands play, pause and stop to the backend.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _playing = new();

    internal AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        (backend as RecordingAudioBackend)?.Attach(world);
    }

    public IAudioBackend Backend { get; }
    /// <summary>The recorder when the world runs headless.</summary>
    public RecordingAudioBackend? Record => Backend as RecordingAudioBackend;
    /// <summary>Master volume the desktop applies on top of every source.</summary>
    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Play(AudioSource s)
    {
        if (s.Destroyed) return;
        if (s.Playing) Backend.Stop(s);
        s.Position = 0;
        s.Playing = true;
        s.Paused = false;
        if (!_playing.Contains(s)) _playing.Add(s);
        if (Audible(s)) Backend.Start(s, s.Clip!);
    }

    internal void Stop(AudioSource s)
    {
        if (!s.Playing) return;
        s.Playing = false;
        s.Paused = false;
        _playing.Remove(s);
        if (Audible(s)) Backend.Stop(s);
    }

    internal void Pause(AudioSource s)
    {
        if (!s.Playing || s.Paused) return;
        s.Paused = true;
        if (Audible(s)) Backend.Pause(s);
    }

    internal void Resume(AudioSource s)
    {
        if (!s.Playing) { Play(s); return; }
        if (!s.Paused) return;
        s.Paused = false;
        if (Audible(s)) Backend.Resume(s);
    }

    internal void Changed(AudioSource s)
    {
        if (s.Playing && Audible(s)) Backend.Update(s);
    }

    internal void Moved(AudioSource s)
    {
        if (Audible(s)) Backend.Seek(s);
    }

    internal void Update(float unscaledDelta)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.Destroyed) { _playing.RemoveAt(i); continue; }
            if (s.Paused) continue;
            s.Position += unscaledDelta * Math.Abs(s.Pitch);
            float len = s.Clip?.Length ?? 0;
            if (s.Position < len) continue;
            if (s.Loop && len > 0) { s.Position %= len; continue; }
            // A source without a clip "plays" silently for one frame.
            s.Playing = false;
            _playing.RemoveAt(i);
            if (Audible(s)) (Backend as RecordingAudioBackend)?.Add(new AudioEvent(AudioEventKind.End, s.Object.Name, s.Clip!.Name, _world.Clock.Time, s.Volume, s.Pitch, s.Loop));
        }
    }

    // A source without a clip, or with one whose file could not be read, plays silently: the device never hears of it.
    private static bool Audible(AudioSource s) => s.Clip is { IsEmpty: false };

    internal void Shutdown()
    {
        foreach (var s in _playing.ToArray()) Stop(s);
        Backend.Shutdown();
    }
}
