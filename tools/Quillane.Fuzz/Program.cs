/*
 * Reads the command line, then fuzzes the chosen targets one after another and sums up their
 * reports. Options that only set something are collected until the loop ends, while --list,
 * --help, --afl and --replay act as soon as they are reached and return, so arguments after them
 * are not read. The exit code is 0 when all is well, 1 when an input failed and 2 for bad usage;
 * FuzzRunner ends the process itself with 3 on a hang.
 */
using System.Globalization;
using Quillane.Fuzz;

// Fuzzes the game's parsers with seeded mutations of the shipped files (for CI), or under AFL++
// through SharpFuzz for coverage-guided runs (see docs/fuzzing.md).
const string usage = """
    Usage: Quillane.Fuzz [--target NAME]... [--seconds S] [--seed N] [--cases DIR]
           Quillane.Fuzz --replay NAME FILE     run one input through a target and say what happens
           Quillane.Fuzz --afl NAME             run a target under afl-fuzz (instrumented build, see docs/fuzzing.md)
           Quillane.Fuzz --list
      --target NAME   a target to fuzz (repeatable; default: all)
      --seconds S     time for each target (default 15)
      --seed N        seed of the mutations (default 1); the same seed makes the same inputs
      --cases DIR     where failing inputs are kept (default: tests/Quillane.Fuzz.Tests/cases)
    """;

var names = new List<string>();
double seconds = 15;
int seed = 1;
string? cases = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so the value is not read again as an option: with "--seed 7" i
    // goes from 0 to 1, and the loop goes on at 2. When nothing follows, i stays put and the
    // message names the option.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--list":
                foreach (var t in FuzzTargets.All) Console.WriteLine($"{t.Name,-13} {t.Description}");
                return 0;
            case "--afl": return Afl.Run(Target(Value()));
            case "--replay":
            {
                var target = Target(Value());
                var file = Value();
                using var bench = new FuzzBench();
                // Runs outside Check, so what the boot allocates is not charged to the input.
                target.Prepare(bench);
                var failure = FuzzCheck.Check(target, bench, File.ReadAllBytes(file));
                Console.WriteLine(failure is { } f ? $"{target.Name}: {f.kind}\n{f.detail}" : $"{target.Name}: the input passes");
                return failure == null ? 0 : 1;
            }
            // Looking the name up here refuses an unknown one at once, and lets the later Find(n)!
            // count on a result. A name given twice is fuzzed twice.
            case "--target": names.Add(Target(Value()).Name); break;
            case "--seconds": seconds = double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
            case "--cases": cases = Value(); break;
            case "--help" or "-h": Console.WriteLine(usage); return 0;
            default: throw new ArgumentException($"unknown argument '{args[i]}'");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        // Missing values, unknown names and numbers that are malformed or out of range (a seed of
        // 2147483648, say) end here.
        Console.Error.WriteLine($"Quillane.Fuzz: {e.Message}");
        Console.Error.WriteLine(usage);
        return 2;
    }
}

cases ??= FuzzTargets.CasesFolder;
var targets = names.Count == 0 ? FuzzTargets.All : names.Select(n => FuzzTargets.Find(n)!).ToList();
var reports = new List<FuzzReport>();
foreach (var target in targets)
{
    // Each target gets its own content copy and world, so files written by one are not there for
    // the next.
    using var bench = new FuzzBench();
    target.Prepare(bench);
    Console.WriteLine($"{target.Name}: fuzzing for {seconds:0.#} s (a crash leaves its input in {FuzzRunner.CrashFile(target.Name)})");
    // The time is per target: all 12 at the default 15 s take about 180 s, plus preparation. The
    // runner looks at the clock only between inputs, so shrinking a failure can run over.
    var report = new FuzzRunner(target, cases, Console.Out).Run(bench, seed, TimeSpan.FromSeconds(seconds));
    Console.WriteLine(report);
    reports.Add(report);
}
Console.WriteLine($"fuzz: {reports.Sum(r => r.Inputs)} inputs over {reports.Count} targets, {reports.Sum(r => r.Findings.Count)} kinds of failure");
return reports.All(r => r.Passed) ? 0 : 1;

// Throws ArgumentException because the argument loop turns that into the usage text and exit code
// 2.
static FuzzTarget Target(string name) =>
    FuzzTargets.Find(name) ?? throw new ArgumentException($"no target '{name}' (targets: {string.Join(", ", FuzzTargets.All.Select(t => t.Name))})");
