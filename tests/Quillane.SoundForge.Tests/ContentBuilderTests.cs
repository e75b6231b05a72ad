/*
 * Runs ContentBuilder.Build over a temporary source folder and checks which files come out, in
 * which format and whether they count as changed. The constructor writes the sources anew for each
 * test, because xUnit makes a new instance per test, and Dispose deletes the whole tree. FakeOgg
 * takes the encoder's place and notes each identifier in _encoded, which the test then compares
 * with the expected names.
 */
using System.Text;
using Quillane.SoundForge.Rendering;
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Tests;

/// <summary>A whole source folder built into a content folder: which sounds become OGG, and what is rewritten.</summary>
public sealed class ContentBuilderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("soundforge-").FullName;
    private string Source => Path.Combine(_root, "audio-src");
    private string Content => Path.Combine(_root, "content");
    private readonly List<string> _encoded = [];

    public ContentBuilderTests()
    {
        Directory.CreateDirectory(Path.Combine(Source, "music"));
        // The blip's envelope lasts about 0.002 + 0.06 + 0.02 = 0.082 seconds and the hum 5, so
        // the pair falls on both sides of the WAV or OGG choice.
        File.WriteAllText(Path.Combine(Source, "effects.txt"), """
            [blip]
            tone wave=triangle freq=1500 a=0.002 d=0.06 r=0.02

            [hum_loop]
            length 5
            tone wave=sine freq=100 hold=loop gain=0.3
            """);
        File.WriteAllText(Path.Combine(Source, ContentBuilder.InstrumentsFile), Fixtures.Instruments);
        File.WriteAllText(Path.Combine(Source, "music", "theme.txt"), "tempo 120\nbars 1\nvoice bass pluck\n  A2:4 |\n");
        File.WriteAllText(Path.Combine(Source, "music", "ending.txt"), "alias theme\n");
    }

    /// <summary>Stands in for oggenc: marks the bytes with the identifier, so each file shows what it was made from.</summary>
    private byte[] FakeOgg(byte[] wav, string id)
    {
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The lock lets Build call this from several threads, as List.Add must not run
        // concurrently; the test sorts the names, so the order of calls does not matter.
        lock (_encoded) _encoded.Add(id);
        return Encoding.ASCII.GetBytes("OggS " + id + " " + wav.Length);
    }

    private List<RenderResult> Build()
    {
        var log = new Diagnostics();
        var results = ContentBuilder.Build(Source, Content, null, log, FakeOgg);
        Assert.Empty(log.Items);
        return results;
    }

    [Fact]
    public void Music_and_long_sounds_are_written_as_OGG_and_short_effects_as_WAV()
    {
        Directory.CreateDirectory(Path.Combine(Content, "sounds"));
        File.WriteAllText(Path.Combine(Content, "sounds", "hum_loop.wav"), "left from the days of WAV");

        var results = Build();

        Assert.Equal(["music/ending.ogg", "music/theme.ogg", "sounds/blip.wav", "sounds/hum_loop.ogg"], results.Select(r => r.Path.Replace('\\', '/')));
        Assert.All(results, r => Assert.True(r.Changed));
        // The alias is encoded under its own name, so ending and theme each become a file; blip is
        // absent because it is written as WAV.
        Assert.Equal(["ending", "hum_loop", "theme"], _encoded.Order(StringComparer.Ordinal));
        Assert.StartsWith("RIFF", File.ReadAllText(Path.Combine(Content, "sounds", "blip.wav")));
        Assert.StartsWith("OggS hum_loop", File.ReadAllText(Path.Combine(Content, "sounds", "hum_loop.ogg")));
        Assert.False(File.Exists(Path.Combine(Content, "sounds", "hum_loop.wav")), "the game would find the stale WAV first");
        Assert.Equal(Path.Combine(Content, "music", "theme.ogg"), ContentBuilder.Rendered(Content, ContentBuilder.MusicPath("theme")));

        // Each result of a second build over the same sources must be marked unchanged.
        Assert.All(Build(), r => Assert.False(r.Changed));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
