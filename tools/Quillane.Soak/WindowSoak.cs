/*
 * Starts the desktop game as a child process with its own temporary data folder, samples its
 * memory while it runs, and turns both outcomes into one exit code. Run builds the command line,
 * gathers output through two callbacks and fills the sample list from its wait loop. Once the
 * process has ended, it prints the lines worth keeping, decides when the baseline is due and
 * passes the samples to Judge. The output list is shared with the callback threads, so it is
 * locked wherever it is touched. The result is 0 for a pass, 2 when there is no game to run, and
 * otherwise the game's exit code or 1.
 */
using System.Diagnostics;
using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Soak;

/// <summary>
/// The soak in the desktop window: the game plays itself (its --soak option drives the same seeded
/// player), and this tool watches the process's resident memory from outside every ten seconds.
/// It fails when the game fails, or when the memory at the end is more than the allowed growth above
/// its figure after the warm-up: once every scene has been shown once, and the warm-up time is over.
/// </summary>
internal static class WindowSoak
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);

    public static int Run(SoakCommandLine o, double minutes)
    {
        var game = o.Game ?? FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("Quillane.Soak: no built desktop game found (dotnet build src/Quillane.Desktop, or give --game PATH)");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), "quillane-soak-" + Guid.NewGuid().ToString("N"));
        // A .dll cannot be started by itself, so it becomes the first argument of dotnet; any
        // other path is run directly.
        var start = new ProcessStartInfo(game.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (game.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(game);
        // Without a given scene time, each scene gets a fifteenth of the run but at least 0.1
        // minutes: 30 minutes gives 2, while 1 minute gives 0.1 rather than 0.067.
        foreach (var a in new[] { "--windowed", "--data-dir", data, "--soak", F(minutes), "--soak-seed", o.Seed.ToString(CultureInfo.InvariantCulture),
                     "--soak-scene-minutes", F(o.MinutesPerScene ?? Math.Max(0.1, minutes / 15)) })
            start.ArgumentList.Add(a);
        // No sound card is needed: the audio library's null device plays everything into nothing.
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == null) start.Environment["ALSOFT_DRIVERS"] = "null";

        // In seconds, and capped at half the run so that samples remain to compare: a 10-minute
        // warm-up in an 8-minute run becomes 240 s.
        double warmUp = Math.Min(o.WarmUpMinutes, minutes / 2) * 60;
        // Stays null until the game reports that every scene was shown; later reports do not move
        // it.
        double? firstRound = null;
        var samples = new List<(double seconds, long resident)>();
        var output = new List<string>();
        var clock = Stopwatch.StartNew();
        using (var p = Process.Start(start)!)
        {
            // Runs on another thread while the loop below samples. Null data marks the end of the
            // stream.
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (output) output.Add(e.Data);
                if (e.Data.StartsWith("soak: every scene", StringComparison.Ordinal)) firstRound ??= clock.Elapsed.TotalSeconds;
            };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
            // Both pipes must be drained while the game runs, or a full one would block its next
            // write.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            // Past its own length (and a margin for the start) the game is hung.
            var deadline = TimeSpan.FromMinutes(minutes) + TimeSpan.FromMinutes(3);
            // False means that ten seconds passed without an exit, so each pass takes one sample.
            // A game that ends within the first ten seconds leaves the list empty.
            while (!p.WaitForExit(SampleEvery))
            {
                if (Resident(p.Id) is { } rss) samples.Add((clock.Elapsed.TotalSeconds, rss));
                if (clock.Elapsed > deadline)
                {
                    // The loop is not left here: the next wait sees the exit, and the killed run
                    // goes through the same reporting as any other.
                    p.Kill(entireProcessTree: true);
                    Console.Error.WriteLine("Quillane.Soak: the game did not end in time and was stopped");
                }
            }
            // The timed wait can return before the output callbacks have finished. This overload
            // also waits for the end of both streams, so the searches below see every line.
            p.WaitForExit();
            lock (output) foreach (var line in output.Where(l => l.StartsWith("soak ", StringComparison.Ordinal) || l.StartsWith("memory", StringComparison.Ordinal)
                                                                  || l.StartsWith("reason", StringComparison.Ordinal) || l.StartsWith("replay", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal)))
                Console.WriteLine(line);
            int rc = p.ExitCode;
            bool finished;
            lock (output) finished = output.Any(l => l.StartsWith("soak passed", StringComparison.Ordinal) || l.StartsWith("soak FAILED", StringComparison.Ordinal));
            // Without a verdict line the run counts as failed, even when the exit code is 0.
            if (!finished)
            {
                Console.WriteLine($"window soak FAILED: the game ended (exit code {rc}) before the soak did; its last lines:");
                lock (output) foreach (var line in output.TakeLast(15)) Console.WriteLine("  " + line);
                if (rc == 0) rc = 1;
            }
            // The folder may not exist if the game ended early; that error is an IOException too,
            // and must not replace the result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            if (o.SamplesFile != null)
                File.WriteAllLines(o.SamplesFile, samples.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.seconds:0},{s.resident}")).Prepend("seconds,resident_bytes"));
            // A run that goes round the scenes early waits for its first round; one that stays long in each is judged after the warm-up.
            double baselineAt = firstRound is { } round && round < minutes * 30 ? Math.Max(warmUp, round) : warmUp;
            // minutes * 30 is half the run in seconds. In a 30-minute run with a 300 s warm-up, a
            // first round at 420 s moves the baseline to 420, but one at 1200 s is past the 900 s
            // limit and leaves it at 300.
            return Judge(samples, baselineAt, o.GrowthPercent, rc);
        }
    }

    /// <summary>
    /// Memory can only turn a passing run into a failing one: a non-zero gameExit is returned as it
    /// is, and a run too short to judge keeps the game's own result.
    /// </summary>
    private static int Judge(List<(double seconds, long resident)> samples, double warmUp, double growthPercent, int gameExit)
    {
        if (samples.Count < 2)
        {
            Console.WriteLine("window soak: too short to judge memory");
            return gameExit;
        }
        // The first sample at or after the warm-up. When there is none the result is (0, 0), which
        // no real sample equals because sampling starts after ten seconds.
        var baseline = samples.FirstOrDefault(s => s.seconds >= warmUp);
        if (baseline == default)
        {
            Console.WriteLine("window soak: the run ended before the warm-up was over; too short to judge memory");
            return gameExit;
        }
        var first = samples[0];
        var last = samples[^1];
        // From 400 MB to 430 MB is 7.5%. Shrinking gives a negative figure, which passes, as does
        // growth exactly at the limit.
        double growth = (last.resident - baseline.resident) * 100.0 / baseline.resident;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window soak: resident {Mb(first.resident)} at {first.seconds:0} s, {Mb(baseline.resident)} after the warm-up ({baseline.seconds:0} s), {Mb(last.resident)} at the end ({last.seconds:0} s): {growth:+0.0;-0.0}% (allowed {growthPercent:0.#}%), peak {Mb(samples.Max(s => s.resident))}"));
        if (gameExit != 0) return gameExit;
        if (growth > growthPercent)
        {
            Console.WriteLine("window soak FAILED: the resident memory grew past the allowed growth");
            return 1;
        }
        return 0;
    }

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MB");
    /// <summary>
    /// The invariant culture keeps the decimal point, whatever the machine's locale, in the
    /// arguments passed to the game.
    /// </summary>
    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The resident size of a process from /proc (Linux).</summary>
    private static long? Resident(int pid)
    {
        // The process may end between the wait and this read; the failure then gives null and the
        // caller skips that sample. The kernel reports kB, so 123456 becomes 126418944 bytes.
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    private static string? FindGame()
    {
        // The repository is taken to be the parent of the content folder. Release is tried first,
        // so a Debug build is used only when no Release one exists.
        var repo = Path.GetDirectoryName(ContentLocator.Find())!;
        foreach (var config in new[] { "Release", "Debug" })
        {
            var dll = Path.Combine(repo, "src/Quillane.Desktop/bin", config, "net10.0/linux-x64/Quillane.Desktop.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }
}
