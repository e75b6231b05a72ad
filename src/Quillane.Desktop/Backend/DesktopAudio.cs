using Microsoft.Xna.Framework.Audio;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Plays the game's audio sources on the sound device: WAV clips as sound effects, OGG clips
/// streamed through NVorbis. Volume, pitch (a speed factor, as the game gives it), loop, pause and
/// position follow the source. When no device can be opened the game runs silent after one warning.
/// </summary>
internal sealed class DesktopAudio : IAudioBackend
{
    private readonly Dictionary<string, WavClip> _wavs = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private World? _world;
    private bool _opened;

    /// <summary>No device: every call is a no-op.</summary>
    public bool Silent { get; private set; }

    /// <summary>When the sound device was opened (a <see cref="System.Diagnostics.Stopwatch"/> timestamp): the start of anything recorded from it.</summary>
    public long OpenedAt { get; private set; }

    /// <summary>Takes the world (and its log). The device is opened by <see cref="Open"/>, or when a sound first starts.</summary>
    public void Attach(World world) => _world = world;

    /// <summary>
    /// Opens the device, once. It takes a while, so the window opens it once its first frame is shown
    /// (where nothing is heard yet), unless a sound starts sooner.
    /// </summary>
    public void Open()
    {
        if (_opened || _world is not { } world) return;
        _opened = true;
        using var native = NativeErrorOutput.Catch();
        try
        {
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            if (OpenedAt == 0) OpenedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Silent = true;
            native.Dispose();
            // The audio library's own last line says more than the framework's exception.
            var reason = native.Lines.Count > 0 ? native.Lines[^1].Trim() : e.Message.Replace(", see console output for details.", "", StringComparison.Ordinal);
            world.Log.Warning($"No sound device could be opened ({reason}); the game runs without sound.");
        }
    }

    public int VoiceCount => _voices.Count;

    public void Start(AudioSource source, AudioClip clip)
    {
        Open();
        if (Silent || _broken.Contains(clip.Path)) return;
        Stop(source);
        try
        {
            Voice voice = clip.IsOgg ? new OggVoice(clip.FullPath) : clip.Wav != null ? new WavVoice(Made(clip.Wav), owned: true) : new WavVoice(WavFor(clip));
            _voices[source] = voice;
            voice.Apply(Volume(source), source.Pitch, source.Loop);
            voice.Play(source.Time);
        }
        // Whatever a sound file holds, the game goes on without that sound.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A file that fails once is not tried again; speech is made anew for every text.
            if (clip.Wav == null) _broken.Add(clip.Path);
            _voices.Remove(source);
            _world?.Log.Warning($"{clip.Path}: sound could not be played: {e.Message}");
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var v)) return;
        try { v.Dispose(); }
        catch (Exception e) when (e is not OutOfMemoryException) { _world?.Log.Warning($"{source.Clip?.Path}: sound could not be stopped cleanly: {e.Message}"); }
    }

    public void Pause(AudioSource source) => Guard(source, v => v.Pause());
    public void Resume(AudioSource source) => Guard(source, v => v.Resume());
    public void Update(AudioSource source) => Guard(source, v => v.Apply(Volume(source), source.Pitch, source.Loop));
    public void Seek(AudioSource source) => Guard(source, v => v.Play(source.Time));

    // A sound that fails on the device (a damaged file found mid-stream, say) goes quiet; the game goes on.
    private void Guard(AudioSource source, Action<Voice> act)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        try { act(v); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (source.Clip is { Wav: null } broken) _broken.Add(broken.Path);
            _world?.Log.Warning($"{source.Clip?.Path}: sound stopped after an error: {e.Message}");
            Stop(source);
        }
    }

    /// <summary>Once a frame: follows the master volume, restarts loops, feeds streams and lets finished voices go.</summary>
    public void Pump()
    {
        if (_voices.Count == 0) return;
        List<AudioSource>? done = null;
        List<AudioSource>? live = null;
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed || !source.IsStarted || voice.Finished) (done ??= new()).Add(source);
            else (live ??= new()).Add(source);
        }
        if (done != null) foreach (var s in done) Stop(s);
        if (live != null)
            foreach (var s in live) Guard(s, v => { v.Apply(Volume(s), s.Pitch, s.Loop); v.Pump(); });
    }

    private float Volume(AudioSource s) => s.Mute ? 0f : Math.Clamp(s.Volume * (_world?.Audio.MasterVolume ?? 1f), 0f, 1f);

    // A clip made while the game runs (speech) is heard once: its sound effect goes with its voice.
    private static WavClip Made(byte[] wav)
    {
        var data = WavData.Parse(wav);
        return new WavClip(data, new SoundEffect(data.Pcm16, data.SampleRate, Channels(data.Channels)));
    }

    private WavClip WavFor(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip.Path, out var w)) return w;
        var data = WavData.Parse(File.ReadAllBytes(clip.FullPath));
        w = new WavClip(data, new SoundEffect(data.Pcm16, data.SampleRate, Channels(data.Channels)));
        _wavs[clip.Path] = w;
        return w;
    }

    internal static AudioChannels Channels(int n) => n == 2 ? AudioChannels.Stereo : AudioChannels.Mono;

    /// <summary>The device's pitch is in octaves (-1 to 1); the game's is a speed factor.</summary>
    internal static float Octaves(float pitch) => pitch <= 0 ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    public void Shutdown()
    {
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        foreach (var w in _wavs.Values) w.Effect.Dispose();
        _wavs.Clear();
    }

    internal sealed record WavClip(WavData Data, SoundEffect Effect);

    private abstract class Voice : IDisposable
    {
        public abstract void Play(float from);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Apply(float volume, float pitch, bool loop);
        public virtual void Pump() { }
        public abstract bool Finished { get; }
        public abstract void Dispose();
    }

    /// <summary>A WAV clip. Starting part-way plays a sound effect made from the rest of the samples; a loop then goes on from the start.</summary>
    private sealed class WavVoice : Voice
    {
        private readonly WavClip _clip;
        private readonly bool _owned;
        private SoundEffect? _tail;
        private SoundEffectInstance? _instance;
        private float _volume = 1, _pitch = 1;
        private bool _loop, _paused;

        public WavVoice(WavClip clip, bool owned = false) { _clip = clip; _owned = owned; }

        public override bool Finished => _instance == null || (_instance.State == SoundState.Stopped && !_paused && !(_loop && _tail != null));

        public override void Play(float from)
        {
            Release();
            int offset = _clip.Data.OffsetOf(from);
            if (offset > 0 && offset < _clip.Data.Pcm16.Length)
            {
                _tail = new SoundEffect(_clip.Data.Pcm16, offset, _clip.Data.Pcm16.Length - offset, _clip.Data.SampleRate, Channels(_clip.Data.Channels), 0, 0);
                _instance = _tail.CreateInstance();
                _instance.IsLooped = false;
            }
            else
            {
                _instance = _clip.Effect.CreateInstance();
                _instance.IsLooped = _loop;
            }
            ApplyToInstance();
            _instance.Play();
            if (_paused) _instance.Pause();
        }

        public override void Pump()
        {
            // The rest of a clip started part-way has ended: a loop carries on from the start.
            if (_tail != null && _loop && _instance is { State: SoundState.Stopped } && !_paused) Play(0);
        }

        public override void Pause() { _paused = true; _instance?.Pause(); }
        public override void Resume() { _paused = false; _instance?.Resume(); }

        public override void Apply(float volume, float pitch, bool loop)
        {
            bool loopChanged = loop != _loop;
            (_volume, _pitch, _loop) = (volume, pitch, loop);
            if (loopChanged && _instance != null && _tail == null) _instance.IsLooped = loop;
            ApplyToInstance();
        }

        private void ApplyToInstance()
        {
            if (_instance == null) return;
            _instance.Volume = _volume;
            _instance.Pitch = Octaves(_pitch);
        }

        private void Release()
        {
            _instance?.Dispose();
            _instance = null;
            _tail?.Dispose();
            _tail = null;
        }

        public override void Dispose()
        {
            Release();
            if (_owned) _clip.Effect.Dispose();
        }
    }

    /// <summary>An OGG clip decoded a little ahead of the device, a tenth of a second per buffer.</summary>
    private sealed class OggVoice : Voice
    {
        private readonly OggStream _stream;
        private readonly DynamicSoundEffectInstance _instance;
        private readonly short[] _samples;
        private readonly byte[] _bytes;
        private bool _ended, _paused;

        public OggVoice(string path)
        {
            _stream = new OggStream(path);
            try { _instance = new DynamicSoundEffectInstance(_stream.SampleRate, Channels(_stream.Channels)); }
            catch
            {
                _stream.Dispose();
                throw;
            }
            _samples = new short[_stream.SampleRate / 10 * _stream.Channels];
            _bytes = new byte[_samples.Length * 2];
            _instance.BufferNeeded += (_, _) => Feed();
        }

        public override bool Finished => _ended && _instance.PendingBufferCount == 0;

        public override void Play(float from)
        {
            _instance.Stop();
            _stream.MoveTo(from);
            _ended = false;
            for (int i = 0; i < 3 && !_ended; i++) Feed();
            _instance.Play();
            if (_paused) _instance.Pause();
        }

        private void Feed()
        {
            if (_ended) return;
            int n = _stream.Read(_samples);
            if (n <= 0) { _ended = true; return; }
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(_samples.AsSpan(0, n)).CopyTo(_bytes);
            _instance.SubmitBuffer(_bytes, 0, n * 2);
        }

        public override void Pause() { _paused = true; _instance.Pause(); }
        public override void Resume() { _paused = false; _instance.Resume(); }

        public override void Apply(float volume, float pitch, bool loop)
        {
            _instance.Volume = volume;
            _instance.Pitch = Octaves(pitch);
            _stream.Loop = loop;
        }

        public override void Dispose()
        {
            _instance.Dispose();
            _stream.Dispose();
        }
    }
}
