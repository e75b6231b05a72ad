using System.Diagnostics;
using System.Security.Cryptography;

namespace Quillane.Fuzz;

public sealed record FuzzFinding(string Kind, string Detail, string? SavedAs);

public sealed class FuzzReport
{
    public required string Target { get; init; }
    public required int Seed { get; init; }
    public long Inputs { get; init; }
    public TimeSpan Elapsed { get; init; }
    public IReadOnlyList<FuzzFinding> Findings { get; init; } = Array.Empty<FuzzFinding>();
    public bool Passed => Findings.Count == 0;

    public override string ToString() =>
        $"{Target,-13} {(Passed ? "passed" : "FAILED")}: {Inputs} inputs in {Elapsed.TotalSeconds:0.0} s (seed {Seed}){(Passed ? "" : $", {Findings.Count} kinds of failure")}";
}

/// <summary>
/// Feeds a target mutated inputs for a time budget. Each new kind of failure is made smaller (the
/// same failure from fewer bytes) and kept as a regression case; an input that runs for longer
/// than <see cref="HangSeconds"/> is kept and ends the run, since it cannot be interrupted.
/// </summary>
public sealed class FuzzRunner
{
    public const double HangSeconds = 10;
    private const int ShrinkTries = 1500;

    private readonly FuzzTarget _target;
    private readonly string? _casesFolder;
    private readonly TextWriter _log;

    public FuzzRunner(FuzzTarget target, string? casesFolder, TextWriter log)
    {
        _target = target;
        _casesFolder = casesFolder;
        _log = log;
    }

    /// <summary>Where the input being run is written first: a stack overflow ends the process, and leaves its input there.</summary>
    public static string CrashFile(string target) => Path.Combine(Path.GetTempPath(), $"quillane-fuzz-{target}-current.bin");

    public FuzzReport Run(FuzzBench bench, int seed, TimeSpan budget, long? maxInputs = null)
    {
        var corpus = _target.Corpus().Select(File.ReadAllBytes).Concat(_target.ExtraSeeds()).ToList();
        var mutator = new Mutator(seed, corpus, _target.Tokens);
        var findings = new List<FuzzFinding>();
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        long inputs = 0;
        byte[] current = Array.Empty<byte>();
        using var watchdog = new Timer(_ => Hung(current), null, Timeout.Infinite, Timeout.Infinite);
        using var crash = new FileStream(CrashFile(_target.Name), FileMode.Create, FileAccess.Write, FileShare.Read);
        // The shipped files themselves first: they must all pass as they are.
        foreach (var input in corpus.Concat(Inputs(mutator)))
        {
            if (clock.Elapsed > budget || inputs >= maxInputs) break;
            current = input;
            crash.SetLength(0);
            crash.Write(input);
            crash.Flush();
            watchdog.Change(TimeSpan.FromSeconds(HangSeconds), Timeout.InfiniteTimeSpan);
            var failure = FuzzCheck.Check(_target, bench, input);
            watchdog.Change(Timeout.Infinite, Timeout.Infinite);
            inputs++;
            if (failure is not { } f || !kinds.Add(f.kind)) continue;
            var small = Shrink(bench, input, f.kind);
            var saved = Save(small);
            findings.Add(new FuzzFinding(f.kind, f.detail, saved));
            _log.WriteLine($"{_target.Name}: {f.kind} ({input.Length} bytes, {small.Length} after shrinking){(saved != null ? ", kept as " + saved : "")}");
            _log.WriteLine("  " + f.detail.Split('\n').First());
        }
        return new FuzzReport { Target = _target.Name, Seed = seed, Inputs = inputs, Elapsed = clock.Elapsed, Findings = findings };
    }

    private static IEnumerable<byte[]> Inputs(Mutator m)
    {
        while (true) yield return m.Next();
    }

    // Fewer bytes that fail the same way make a readable regression case.
    private byte[] Shrink(FuzzBench bench, byte[] input, string kind)
    {
        var best = input;
        int tries = 0;
        for (int chunk = Math.Max(1, best.Length / 2); chunk >= 1 && tries < ShrinkTries; chunk /= 2)
        {
            for (int at = 0; at + chunk <= best.Length && tries < ShrinkTries; tries++)
            {
                var smaller = best[..at].Concat(best[(at + chunk)..]).ToArray();
                if (FuzzCheck.Check(_target, bench, smaller) is { } f && f.kind == kind) best = smaller;
                else at += chunk;
            }
        }
        return best;
    }

    private string? Save(byte[] input)
    {
        if (_casesFolder == null) return null;
        var folder = Path.Combine(_casesFolder, _target.Name);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(input))[..16] + ".bin");
        File.WriteAllBytes(path, input);
        return path;
    }

    private void Hung(byte[] input)
    {
        var saved = Save(input);
        _log.WriteLine($"{_target.Name}: an input ran for over {HangSeconds} s ({input.Length} bytes){(saved != null ? ", kept as " + saved : "")}");
        _log.Flush();
        Environment.Exit(3);
    }
}
