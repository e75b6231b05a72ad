/*
 * Drives an AudioSource in a headless host and checks what its audio backend gets to see. One test
 * reads the recording backend exposed as host.AudioRecord, the other passes a counting stub in
 * through the host options before the world exists. Both need a clip on the source before Play.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

public class AudioSeekTests
{
    private sealed class SeekCounter : IAudioBackend
    {
        /// <summary>
        /// Notes source.Time as it stands inside the Seek call, so an entry also proves that the
        /// new position was set before the backend was told.
        /// </summary>
        public readonly List<float> Seeks = new();
        public void Start(AudioSource source, AudioClip clip) { }
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Update(AudioSource source) { }
        public void Seek(AudioSource source) => Seeks.Add(source.Time);
        public void Shutdown() { }
    }

    [Fact]
    public void The_headless_recorder_keeps_the_latest_events_only_however_long_the_game_runs()
    {
        using var content = new FixtureContent().AddWav("sounds/blip", 0.5f, 0f);
        using var host = content.Host();
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = host.World.Resources.LoadClip("sounds/blip");
        // Each pass makes two events, Play and Stop, so the loop sends four times MaxKept and
        // forces old events out.
        const int plays = RecordingAudioBackend.MaxKept * 2;
        for (int i = 0; i < plays; i++)
        {
            source.Play();
            source.Stop();
        }
        var record = host.AudioRecord!;
        Assert.Equal(2L * plays, record.Total);
        // Total must go on counting dropped events; the range lets the recorder trim in blocks,
        // down to half its limit.
        Assert.InRange(record.Events.Count, RecordingAudioBackend.MaxKept / 2, RecordingAudioBackend.MaxKept);
        Assert.Equal(AudioEventKind.Stop, record.Events[^1].Kind);
        source.Play();
        Assert.Equal(AudioEventKind.Play, record.Events[^1].Kind); // still recording after letting old events go
    }

    [Fact]
    public void Only_the_games_own_moves_of_a_playing_source_reach_the_backend_as_seeks()
    {
        using var content = new FixtureContent().AddWav("sounds/blip", 0.5f, 0f);
        var backend = new SeekCounter();
        using var host = content.Host(o => o.Audio = backend);
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = host.World.Resources.LoadClip("sounds/blip");
        source.Time = 0.1f; // not playing: only remembered
        source.Play();
        // Playback moves Time during these steps, and that movement must not be reported as a
        // seek.
        host.Step(5);
        Assert.Empty(backend.Seeks);
        Assert.True(source.Time > 0.05f);
        source.Time = 0.3f;
        Assert.Equal(new[] { 0.3f }, backend.Seeks);
    }
}
