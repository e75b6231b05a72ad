using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillane.Game;

namespace Quillane.Desktop.Bench;

/// <summary>
/// Side-by-side measurements in one run: the game and the bare framework floor started in turn,
/// round after round, as separate processes of this program, so that both meet the same machine
/// (other work, a warm file cache) and the medians can be set beside each other.
/// </summary>
internal static partial class BenchRunner
{
    /// <summary>Names the moment the runner started a child, so that the child can time its own launch.</summary>
    public const string LaunchedAtVariable = "QUILLANE_BENCH_LAUNCHED_AT";

    /// <summary>
    /// <paramref name="rounds"/> rounds of the 300-object scene drawn by the game and by the floor,
    /// each measured for the given seconds; prints every run and the medians of main-thread CPU per
    /// frame (and update plus draw) with the game's as a multiple of the floor's.
    /// </summary>
    public static int Compare(DesktopOptions options, int rounds)
    {
        var seconds = (options.BenchSeconds ?? 5).ToString(CultureInfo.InvariantCulture);
        var game = new List<Run>();
        var floor = new List<Run>();
        for (int round = 1; round <= rounds; round++)
        {
            foreach (var (name, runs, args) in new[] { ("game", game, "--bench"), ("floor", floor, "--bench-floor") })
            {
                var (code, lines) = Child(options, [args, "--bench-seconds", seconds]);
                var line = lines.FirstOrDefault(l => l.Contains("bench ") && l.Contains("main thread CPU"));
                if (code != 0 || line == null) return Failed(name, code, lines);
                Console.WriteLine($"round {round}, {name}: {line[line.IndexOf("bench ", StringComparison.Ordinal)..]}");
                runs.Add(Run.Parse(line));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench compare, {rounds} rounds of {seconds} s, medians: main thread CPU per frame game {Median(game, r => r.MainThread):0.000} ms, floor {Median(floor, r => r.MainThread):0.000} ms = {Median(game, r => r.MainThread) / Median(floor, r => r.MainThread):0.00} times the floor; update + draw game {Median(game, r => r.UpdateDraw):0.000} ms, floor {Median(floor, r => r.UpdateDraw):0.000} ms = {Median(game, r => r.UpdateDraw) / Median(floor, r => r.UpdateDraw):0.00} times; resident memory game {Median(game, r => r.Resident):0} MB, floor {Median(floor, r => r.Resident):0} MB"));
        return 0;
    }

    /// <summary>
    /// Launch to first frame: the game (its first frame, the logo, and its first once the menu is
    /// up) and the floor (its first frame), after one start of each that warms the file cache;
    /// prints every start, the frames of the game's last start (<see cref="LaunchTimeline"/>) and the
    /// medians, with the game's as multiples of the floor's (the menu's also less the logo's wait,
    /// which the player is meant to see).
    /// </summary>
    public static int Launch(DesktopOptions options, int rounds)
    {
        var logo = new List<double>();
        var menu = new List<double>();
        var complete = new List<double>();
        var floor = new List<double>();
        var menuCpu = new List<double>();
        var floorCpu = new List<double>();
        var timeline = new List<string>();
        for (int round = 0; round <= rounds; round++)
        {
            foreach (var (name, args) in new[] { ("game", new[] { "--bench-first-frame" }), ("floor", new[] { "--bench-floor", "--bench-first-frame" }) })
            {
                var (code, lines) = Child(options, args);
                var line = lines.FirstOrDefault(l => l.Contains("bench first frame after"));
                if (code != 0 || line == null) return Failed(name, code, lines);
                double ms = Number(line, "after"), cpu = Number(line, "main thread CPU");
                double first = name == "game" ? Number(lines.FirstOrDefault(l => l.Contains("bench first frame of the logo")) ?? "", "after") : ms;
                double whole = name == "game" ? Number(lines.FirstOrDefault(l => l.Contains("bench first frame of the complete menu")) ?? "", "after") : ms;
                string shown = name == "game" ? $"first frame (logo) after {first:0} ms, menu after {ms:0} ms, complete after {whole:0} ms" : $"first frame after {ms:0} ms";
                shown += string.Create(CultureInfo.InvariantCulture, $" (main thread CPU {cpu:0} ms)");
                Console.WriteLine(round == 0 ? $"warm-up, {name}: {shown}" : $"round {round}, {name}: {shown}");
                if (round == 0) continue;
                if (name == "floor")
                {
                    floor.Add(ms);
                    floorCpu.Add(cpu);
                }
                else
                {
                    if (round == rounds) timeline = lines.Where(l => l.Contains(LaunchTimeline.Prefix, StringComparison.Ordinal)).ToList();
                    logo.Add(first);
                    menu.Add(ms);
                    complete.Add(whole);
                    menuCpu.Add(cpu);
                }
            }
        }
        Console.WriteLine("the game's last start, frame by frame:");
        foreach (var step in timeline) Console.WriteLine("  " + step[step.IndexOf(LaunchTimeline.Prefix, StringComparison.Ordinal)..]);
        double l = Median(logo, t => t), g = Median(menu, t => t), c = Median(complete, t => t), f = Median(floor, t => t);
        double gc = Median(menuCpu, t => t), fc = Median(floorCpu, t => t);
        double wait = loadScript.LogoSeconds * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench launch, {rounds} rounds, medians: launch to first frame game {l:0} ms (the logo) = {l / f:0.00} times the floor, to the menu {g:0} ms = {g / f:0.00} times, to the menu less the logo's {wait:0} ms wait {g - wait:0} ms = {(g - wait) / f:0.00} times, to the complete menu {c:0} ms = {c / f:0.00} times ({c - wait:0} ms = {(c - wait) / f:0.00} times less the wait); floor {f:0} ms; main thread CPU to the menu {gc:0} ms, to the floor's first frame {fc:0} ms = {gc / fc:0.00} times"));
        return 0;
    }

    private static (int code, List<string> lines) Child(DesktopOptions options, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Quillane.Desktop.dll": the host needs the program's file first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(BenchRunner).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{options.Width}x{options.Height}"));
        if (options.FullScreen == true) start.ArgumentList.Add("--fullscreen");
        else start.ArgumentList.Add("--windowed");
        if (options.Uncapped) start.ArgumentList.Add("--uncapped");
        if (options.DataDir != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(options.DataDir);
        }
        start.Environment[LaunchedAtVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line) lock (lines) lines.Add(line);
        child.WaitForExit();
        return (child.ExitCode, lines);
    }

    /// <summary>Milliseconds since the runner started this process, or null when it was not started by one.</summary>
    public static double? SinceLaunch() =>
        long.TryParse(Environment.GetEnvironmentVariable(LaunchedAtVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var at)
            ? Stopwatch.GetElapsedTime(at).TotalMilliseconds : null;

    private static int Failed(string name, int code, List<string> lines)
    {
        Console.Error.WriteLine($"bench: the {name} run ended with {code} and printed no measurement:");
        foreach (var l in lines.TakeLast(20)) Console.Error.WriteLine("  " + l);
        return 1;
    }

    private static double Median<T>(List<T> runs, Func<T, double> value)
    {
        var sorted = runs.Select(value).Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static double Number(string line, string after)
    {
        var m = Regex.Match(line, Regex.Escape(after) + @" ([0-9.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private sealed record Run(double MainThread, double UpdateDraw, double Resident)
    {
        public static Run Parse(string line)
        {
            var m = UpdateDrawPattern().Match(line);
            double ud = m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) + double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN;
            return new Run(Number(line, "main thread CPU"), ud, Number(line, "resident"));
        }
    }

    [GeneratedRegex(@"update ([0-9.]+) \+ draw ([0-9.]+)")]
    private static partial Regex UpdateDrawPattern();
}
