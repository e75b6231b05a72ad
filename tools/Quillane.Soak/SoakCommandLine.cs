/*
 * Turns the soak's arguments into one options object, starting from the defaults in the property
 * initialisers. Parse walks the arguments in pairs of name and value, with --help as the lone
 * flag, and stops at the first mistake. The caller must look at the error before the options,
 * since on a mistake the object holds only what was read up to there. The setters are private, so
 * the options stay as Parse left them, apart from the Scenes list.
 */
using System.Globalization;

namespace Quillane.Soak;

/// <summary>What the soak was asked to do.</summary>
internal sealed class SoakCommandLine
{
    /// <summary>
    /// The defaults named here are written by hand: change them together with the initialisers
    /// below.
    /// </summary>
    public const string Usage = """
        Usage: Quillane.Soak [options]
          --hours H               game hours to play headless (default 3)
          --seed N                seed of the player's choices; a failure prints the seed to replay it (default 1)
          --minutes-per-scene M   game minutes in each shipped scene before the next is started (default 10; with --window a fifteenth of the run)
          --scene NAME            play only this scene (repeatable)
          --frame-step S          seconds of game time per frame (default 1/60)
          --window MINUTES        play in the desktop window for MINUTES of real time instead (needs a display)
          --warm-up MINUTES       with --window: the baseline is the memory once every scene was shown and this long has passed (default 5, at most half the run)
          --growth PERCENT        with --window: the resident memory allowed above the baseline at the end (default 5)
          --game PATH             with --window: the built desktop game (default: found next to this repository's build)
          --samples FILE          with --window: write every memory sample as CSV
        """;

    public bool Help { get; private set; }
    public double Hours { get; private set; } = 3;
    public int Seed { get; private set; } = 1;
    /// <summary>Null: 10 headless, a fifteenth of the run in the window.</summary>
    public double? MinutesPerScene { get; private set; }
    /// <summary>
    /// Left empty, it reaches the headless player as null rather than as an empty list.
    /// </summary>
    public List<string> Scenes { get; } = new();
    public float FrameStep { get; private set; } = 1f / 60;
    /// <summary>
    /// Also the switch between the two modes: null plays headless, a value plays in the window.
    /// </summary>
    public double? WindowMinutes { get; private set; }
    public double WarmUpMinutes { get; private set; } = 5;
    public double GrowthPercent { get; private set; } = 5;
    public string? Game { get; private set; }
    public string? SamplesFile { get; private set; }

    public static (SoakCommandLine options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new SoakCommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") { o.Help = true; continue; }
            // Reached before the name is checked, so a lone last "--foo" is told it needs a value,
            // while a lone "foo" is an unknown argument.
            if (i + 1 >= args.Count) return (o, arg.StartsWith("--", StringComparison.Ordinal) ? $"{arg} needs a value" : $"unknown argument '{arg}'");
            // The value is taken whatever it looks like: "--scene --seed" adds a scene named
            // "--seed". Given twice, an option keeps its last value, except --scene, which
            // collects them.
            var v = args[++i];
            switch (arg)
            {
                case "--hours": if (!Positive(v, out var h)) return (o, $"--hours needs a number above 0, not '{v}'"); o.Hours = h; break;
                // Zero and negative seeds are accepted, unlike the other numbers, which go through
                // Positive.
                case "--seed": if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return (o, $"--seed needs a whole number, not '{v}'"); o.Seed = s; break;
                case "--minutes-per-scene": if (!Positive(v, out var m)) return (o, $"--minutes-per-scene needs a number above 0, not '{v}'"); o.MinutesPerScene = m; break;
                case "--scene": o.Scenes.Add(v); break;
                // The limit is tested on the double, before it is narrowed to float; 0.1 passes
                // and 0.2 is refused.
                case "--frame-step": if (!Positive(v, out var f) || f > 0.1) return (o, $"--frame-step needs seconds above 0 and at most 0.1, not '{v}'"); o.FrameStep = (float)f; break;
                case "--window": if (!Positive(v, out var w)) return (o, $"--window needs minutes above 0, not '{v}'"); o.WindowMinutes = w; break;
                case "--warm-up": if (!Positive(v, out var u)) return (o, $"--warm-up needs minutes above 0, not '{v}'"); o.WarmUpMinutes = u; break;
                case "--growth": if (!Positive(v, out var g)) return (o, $"--growth needs a percentage above 0, not '{v}'"); o.GrowthPercent = g; break;
                case "--game": o.Game = v; break;
                case "--samples": o.SamplesFile = v; break;
                default: return (o, $"unknown option '{arg}'");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every system, and "1,5" is refused because
    /// the style allows no thousands separators. "1e-3" is accepted. NaN fails the comparison with
    /// 0, and infinity, which passes it, is stopped by IsFinite.
    /// </summary>
    private static bool Positive(string v, out double d) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && d > 0 && double.IsFinite(d);
}
