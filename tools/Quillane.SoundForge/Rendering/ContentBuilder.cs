using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Rendering;

internal sealed record RenderResult(string Path, double Seconds, double PeakDb, double RmsDb, bool Changed);

/// <summary>
/// Renders a whole source folder: every effects file at its top level to <c>sounds/</c>,
/// every file of <c>music/</c> to <c>music/</c>, with <c>instruments.txt</c> shared by the tracks.
/// </summary>
internal static class ContentBuilder
{
    public const string InstrumentsFile = "instruments.txt";

    public static List<RenderResult> Build(string sourceDir, string contentDir, IReadOnlySet<string>? only, Diagnostics log)
    {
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

        var selected = only is null ? jobs : jobs.Where(j => j.Outputs.Any(o => only.Contains(Path.GetFileNameWithoutExtension(o)))).ToList();
        var results = new List<RenderResult>[selected.Count];
        Parallel.For(0, selected.Count, i =>
        {
            var job = selected[i];
            results[i] = [];
            try
            {
                var samples = job.Render();
                var bytes = WavFile.Encode(WavFile.Quantise(samples), Mixdown.SampleRate);
                foreach (var output in job.Outputs)
                {
                    var target = Path.Combine(contentDir, output);
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    var changed = !File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes);
                    if (changed) File.WriteAllBytes(target, bytes);
                    results[i].Add(new RenderResult(output, (double)samples.Length / Mixdown.SampleRate, Decibels(Mixdown.Peak(samples)), Decibels(Rms(samples)), changed));
                }
            }
            catch (SourceException e)
            {
                log.Error(job.File, job.Line, $"{Path.GetFileNameWithoutExtension(job.Outputs[0])} {e.Message}");
            }
        });
        return results.SelectMany(r => r).OrderBy(r => r.Path, StringComparer.Ordinal).ToList();
    }

    public static string SoundPath(string id) => Path.Combine("sounds", id + ".wav");
    public static string MusicPath(string id) => Path.Combine("music", id + ".wav");

    private static double Rms(double[] samples) => Math.Sqrt(samples.Sum(s => s * s) / Math.Max(1, samples.Length));
    private static double Decibels(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;
    private static string Show(string path) => Path.GetRelativePath(Environment.CurrentDirectory, path);
}
