using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Rendering;

internal sealed record RenderResult(string Path, double Seconds, double PeakDb, double RmsDb, bool Changed);

/// <summary>
/// Renders a whole source folder: every effects file at its top level to <c>sounds/</c>,
/// every file of <c>music/</c> to <c>music/</c>, with <c>instruments.txt</c> shared by the tracks.
/// Music, and every sound of <see cref="OggSeconds"/> or more (the room loops), is written as OGG
/// Vorbis, which the game streams; short effects stay WAV, ready to play at once.
/// </summary>
internal static class ContentBuilder
{
    public const string InstrumentsFile = "instruments.txt";
    public const double OggSeconds = 4;
    public static readonly string[] Extensions = [".wav", ".ogg"];

    /// <param name="encodeOgg">Turns a WAV file into OGG Vorbis for an identifier (the oggenc program unless a test gives another).</param>
    public static List<RenderResult> Build(string sourceDir, string contentDir, IReadOnlySet<string>? only, Diagnostics log,
        Func<byte[], string, byte[]>? encodeOgg = null)
    {
        encodeOgg ??= OggEncoder.Encode;
        var jobs = new List<(string File, int Line, string[] Outputs, Func<double[]> Render)>();

        foreach (var path in Directory.GetFiles(sourceDir, "*.txt").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(path) == InstrumentsFile) continue;
            var file = Show(path);
            foreach (var effect in EffectFileParser.Parse(File.ReadAllText(path), file, log))
            {
                var clash = jobs.FirstOrDefault(j => j.Outputs[0] == SoundPath(effect.Id));
                if (clash.Outputs is not null)
                {
                    log.Error(file, effect.Line, $"[{effect.Id}] is already defined at {clash.File}:{clash.Line}");
                    continue;
                }
                jobs.Add((file, effect.Line, [SoundPath(effect.Id)], () => EffectRenderer.Render(effect)));
            }
        }

        var musicDir = Path.Combine(sourceDir, "music");
        if (Directory.Exists(musicDir))
        {
            var instrumentsPath = Path.Combine(sourceDir, InstrumentsFile);
            var library = File.Exists(instrumentsPath)
                ? MusicFileParser.ParseInstruments(File.ReadAllText(instrumentsPath), Show(instrumentsPath), log)
                : [];
            var tracks = new Dictionary<string, MusicRecipe>(StringComparer.Ordinal);
            foreach (var path in Directory.GetFiles(musicDir, "*.txt").Order(StringComparer.Ordinal))
            {
                var id = Path.GetFileNameWithoutExtension(path);
                if (!EffectFileParser.IdentifierPattern().IsMatch(id))
                {
                    log.Error(Show(path), 1, $"\"{id}\" is not an identifier of letters, digits and _");
                    continue;
                }
                var music = MusicFileParser.Parse(id, File.ReadAllText(path), Show(path), library, log);
                if (music is not null) tracks[id] = music;
            }
            foreach (var music in tracks.Values.Where(m => m.Alias is null))
            {
                var outputs = tracks.Values.Where(m => m.Alias == music.Id).Select(m => MusicPath(m.Id)).Prepend(MusicPath(music.Id)).ToArray();
                jobs.Add((music.File, 1, outputs, () => MusicRenderer.Render(music)));
            }
            foreach (var alias in tracks.Values.Where(m => m.Alias is not null && (!tracks.TryGetValue(m.Alias, out var t) || t.Alias is not null)))
                log.Error(alias.File, 1, $"alias {alias.Alias}: no track of that name in {Show(musicDir)} (an alias names a track, not another alias)");
        }

        var selected = only is null ? jobs : jobs.Where(j => j.Outputs.Any(o => only.Contains(Path.GetFileName(o)))).ToList();
        var results = new List<RenderResult>[selected.Count];
        Parallel.For(0, selected.Count, i =>
        {
            var job = selected[i];
            results[i] = [];
            try
            {
                var samples = job.Render();
                double seconds = (double)samples.Length / Mixdown.SampleRate;
                var wav = WavFile.Encode(WavFile.Quantise(samples), Mixdown.SampleRate);
                foreach (var output in job.Outputs)
                {
                    bool ogg = Path.GetDirectoryName(output) == "music" || seconds >= OggSeconds;
                    var id = Path.GetFileName(output);
                    var bytes = ogg ? encodeOgg(wav, id) : wav;
                    var target = Path.Combine(contentDir, output + (ogg ? ".ogg" : ".wav"));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    var changed = !File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes);
                    if (changed) File.WriteAllBytes(target, bytes);
                    // The game takes the first file it finds for a name: the other format must go.
                    var other = Path.ChangeExtension(target, ogg ? ".wav" : ".ogg");
                    if (File.Exists(other))
                    {
                        File.Delete(other);
                        changed = true;
                    }
                    results[i].Add(new RenderResult(Path.GetRelativePath(contentDir, target), seconds, Decibels(Mixdown.Peak(samples)), Decibels(Rms(samples)), changed));
                }
            }
            catch (SourceException e)
            {
                log.Error(job.File, job.Line, $"{Path.GetFileName(job.Outputs[0])} {e.Message}");
            }
        });
        return results.SelectMany(r => r).OrderBy(r => r.Path, StringComparer.Ordinal).ToList();
    }

    /// <summary>The content folders the rendered files go to.</summary>
    public static readonly string[] OutputFolders = { "sounds", "music" };

    /// <summary>Where a sound goes, without its extension (the sound's length picks WAV or OGG).</summary>
    public static string SoundPath(string id) => Path.Combine("sounds", id);
    public static string MusicPath(string id) => Path.Combine("music", id);

    /// <summary>The rendered file of a path from <see cref="SoundPath"/> or <see cref="MusicPath"/> under the content folder, or null.</summary>
    public static string? Rendered(string contentDir, string path) =>
        Extensions.Select(e => Path.Combine(contentDir, path + e)).FirstOrDefault(File.Exists);

    private static double Rms(double[] samples) => Math.Sqrt(samples.Sum(s => s * s) / Math.Max(1, samples.Length));
    private static double Decibels(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;
    private static string Show(string path) => Path.GetRelativePath(Environment.CurrentDirectory, path);
}
