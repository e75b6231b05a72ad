/*
 * Turns the command-line arguments into one DesktopOptions object. CommandLine.Parse looks each
 * argument up in the Options table and lets the row it finds set its property, so the table alone
 * decides which options exist, which of them take a value and what HelpText prints. The value
 * parsers refuse bad text by throwing FormatException, which Parse hands back as an error message
 * instead of letting it escape. Properties whose option was not given keep their defaults, and a
 * null there says just that.
 */
using System.Globalization;

namespace Quillane.Desktop;

/// <summary>What the player (or a developer, or CI) asked for on the command line.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Frames to run before the screenshot (or before quitting when there is none).</summary>
    public int? Frames { get; set; }
    public string? Scene { get; set; }
    /// <summary>The language to play in ("EN", "RU" or "DE"), over the saved options and the system's; null keeps those.</summary>
    public string? Language { get; set; }
    /// <summary>
    /// Null when neither --windowed nor --fullscreen is given; when both are, the later one wins,
    /// since each overwrites the value.
    /// </summary>
    public bool? FullScreen { get; set; }
    /// <summary>
    /// The command line sets width and height together, each from 64 to 16384 inclusive; without
    /// --size they stay 1280 and 720.
    /// </summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string? PlaySound { get; set; }
    /// <summary>Measure how fast the speech mode's voice stops at Left Control, then quit.</summary>
    public bool SpeechCheck { get; set; }
    public bool Bench { get; set; }
    public bool BenchFloor { get; set; }
    public float? BenchSeconds { get; set; }
    public int? BenchCompare { get; set; }
    public int? BenchLaunch { get; set; }
    public bool BenchFirstFrame { get; set; }
    public bool BenchScenes { get; set; }
    public bool Uncapped { get; set; }
    public bool ShowInput { get; set; }
    /// <summary>Live reload: content changed on disk is used while the game runs.</summary>
    public bool Dev { get; set; }
    public bool VirtualController { get; set; }
    /// <summary>The controller version for this run: true on, false off, null as the options and a connected controller say.</summary>
    public bool? Controller { get; set; }
    public bool Help { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>
    /// Kept as typed; WalkthroughPlayer.Start is what reads the file, so a wrong path shows up
    /// there and not as an error from Parse.
    /// </summary>
    public string? Walkthrough { get; set; }
    public string? WalkthroughShots { get; set; }
    /// <summary>
    /// Comes before Language for a walkthrough; with neither set, WalkthroughPlayer uses EN.
    /// </summary>
    public string? WalkthroughLanguage { get; set; }
    /// <summary>
    /// WindowSoak divides this by 60 to get game hours, so 90 gives 1.5.
    /// </summary>
    public double? SoakMinutes { get; set; }
    public int SoakSeed { get; set; } = 1;
    public double SoakSceneMinutes { get; set; } = 2;

    /// <summary>
    /// With --screenshot and no --frames, StopAfterFrames gives these 30 frames; --frames 5 gives
    /// 5, with or without a screenshot. The help text prints this number too.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frame after which the screenshot is taken, or the game quits; null runs until closed.</summary>
    public int? StopAfterFrames => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : null);
}

/// <summary>One command-line option: its name, the name of its value (null for a switch), its help line and what it sets.</summary>
public sealed record CommandLineOption(string Name, string? Value, string Help, Action<DesktopOptions, string> Apply);

/// <summary>Reads the command line. New options are one more row in <see cref="Options"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Row order is the order in the help. A row whose Value is null is a switch, and its Apply
    /// gets an empty string; any other Value makes Parse demand one. Names must differ, because
    /// Parse takes the first match. An Apply action has to report bad input with FormatException,
    /// the only type Parse catches. The rows can use Languages, although it is initialised further
    /// down, because the lambdas run only when Parse calls them.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options = new List<CommandLineOption>
    {
        new("--data-dir", "PATH", "folder for saves, options and the log (default $QUILLANE_DATA_DIR, else the system's place for a program's data, ~/.local/share/quillane on Linux)", (o, v) => o.DataDir = v),
        new("--scene", "NAME", "developer start: a new game of the scene's episode, shown at this scene", (o, v) => o.Scene = v),
        new("--language", "CODE", "play in EN, RU or DE, whatever the system's language and the saved options say (the menu's options change it too)", (o, v) => o.Language = ParseLanguage(v, "--language")),
        new("--controller", null, "play with a controller (the controller version) whatever the options say; it also comes on by itself with a controller connected at start", (o, _) => o.Controller = true),
        new("--no-controller", null, "play with mouse and keyboard even with a controller connected", (o, _) => o.Controller = false),
        new("--windowed", null, "play in a window", (o, _) => o.FullScreen = false),
        new("--fullscreen", null, "play full screen (F11 or Alt+Enter toggles)", (o, _) => o.FullScreen = true),
        new("--size", "WxH", "window size in pixels (default 1280x720)", (o, v) => (o.Width, o.Height) = ParseSize(v)),
        new("--screenshot", "PATH", $"write the window as PNG after --frames frames (default {DesktopOptions.DefaultScreenshotFrames}) and quit", (o, v) => o.ScreenshotPath = v),
        new("--frames", "N", "frames to run before the screenshot, or before quitting", (o, v) => o.Frames = ParseCount(v, "--frames")),
        new("--play-sound", "ID", "developer: play sounds/ID (or music/ID) once at start", (o, v) => o.PlaySound = v),
        new("--speech-check", null, "developer: turn the speech mode on, speak, press Left Control, print how fast the voice stopped, and quit", (o, _) => o.SpeechCheck = true),
        new("--bench", null, "developer: draw the 300-object benchmark instead of the game", (o, _) => o.Bench = true),
        new("--bench-floor", null, "developer: the same 300 sprites with one plain sprite batch (the framework's floor)", (o, _) => o.BenchFloor = true),
        new("--bench-seconds", "S", "developer: measure frames per second and CPU per frame for S seconds, print them and quit", (o, v) => o.BenchSeconds = ParseSeconds(v)),
        new("--bench-compare", "N", "developer: N rounds of --bench and --bench-floor, one after the other, each for --bench-seconds (default 5); prints the medians side by side", (o, v) => o.BenchCompare = ParseCount(v, "--bench-compare")),
        new("--bench-launch", "N", "developer: N rounds of starting the game at the menu and the floor, one after the other, after a warm-up start of each; prints launch to first frame side by side", (o, v) => o.BenchLaunch = ParseCount(v, "--bench-launch")),
        new("--bench-first-frame", null, "developer: print the time from launch to the first frame (of the menu, or of the floor) and quit", (o, _) => o.BenchFirstFrame = true),
        new("--bench-scenes", null, "developer: show every shipped scene once, season by season, printing the slowest frame of each first visit and each season's memory, then quit", (o, _) => o.BenchScenes = true),
        new("--show-input", null, "developer: show what the game reads from mouse, keys and controllers, log every press, use the test pointer picture", (o, _) => o.ShowInput = true),
        new("--virtual-controller", null, "developer: plug a software controller in and out during the first 150 frames, pressing A and the left stick", (o, _) => o.VirtualController = true),
        new("--dev", null, "developer: live reload: scripts and text tables changed on disk are used at once; scene, animation and picture changes when the room is shown next, or at once with F5", (o, _) => o.Dev = true),
        new("--uncapped", null, "developer: no vertical sync and no frame cap", (o, _) => o.Uncapped = true),
        // Game options (walkthroughs, screenshot folders, ...) go here as more rows.
        new("--walkthrough", "FILE", "play a walkthrough file in the window, then quit (exit code 1 when a step fails)", (o, v) => o.Walkthrough = v),
        new("--walkthrough-shots", "DIR", "with --walkthrough: save the screen after every step, and the transcript, into DIR", (o, v) => o.WalkthroughShots = v),
        new("--walkthrough-language", "CODE", "with --walkthrough: play it in EN, RU or DE (default EN)", (o, v) => o.WalkthroughLanguage = ParseLanguage(v, "--walkthrough-language")),
        new("--version", null, "show the game's version", (o, _) => o.ShowVersion = true),
        new("--soak", "MINUTES", "developer: the game plays itself with seeded random input for MINUTES, then quits (exit code 1 on an error or a soft lock)", (o, v) => o.SoakMinutes = ParsePositive(v, "--soak")),
        new("--soak-seed", "N", "with --soak: the seed of the player's choices (default 1)", (o, v) => o.SoakSeed = ParseSeed(v)),
        new("--soak-scene-minutes", "M", "with --soak: minutes in each shipped scene before the next (default 2)", (o, v) => o.SoakSceneMinutes = ParsePositive(v, "--soak-scene-minutes")),
        new("--help", null, "show this help", (o, _) => o.Help = true),
    };

    /// <summary>The options, or an error message naming the offending argument.</summary>
    public static (DesktopOptions options, string? error) Parse(IReadOnlyList<string> args)
    {
        // Returned even with an error, then holding whatever the arguments before the bad one set,
        // so callers must check the error first.
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so --data-dir=/a=b gives the name --data-dir and
            // the value /a=b.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is "-h" or "-?") arg = "--help";
            var recipe = Options.FirstOrDefault(s => s.Name == arg);
            // Names match exactly, case included. The message quotes the argument as typed, with
            // any =value part that was cut from arg.
            if (recipe == null) return (o, $"unknown option '{args[i]}' (see --help)");
            string value = "";
            if (recipe.Value != null)
            {
                // An inline value wins and leaves the next argument alone. Otherwise the next
                // argument is consumed whatever it looks like, which lets --soak-seed -5 pass a
                // negative number; advancing i keeps the loop from reading it again as an option.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else return (o, $"{recipe.Name} needs a value ({recipe.Value})");
                // Catches --scene= and an empty quoted argument, so Apply never sees an empty
                // value for an option that needs one.
                if (value.Length == 0) return (o, $"{recipe.Name} needs a value ({recipe.Value})");
            }
            else if (inline != null) return (o, $"{recipe.Name} takes no value");
            // Applied at once, in command-line order, so a repeated option ends with its last
            // value.
            try { recipe.Apply(o, value); }
            catch (FormatException e) { return (o, e.Message); }
        }
        return (o, null);
    }

    /// <summary>What --version prints: the game's name and the version of this build.</summary>
    public static string VersionText() => "Quillane " + Quillane.Runtime.BuildVersion.Current;

    public static string HelpText()
    {
        var lines = new List<string> { "Quillane: a point-and-click adventure.", "", "Usage: Quillane [options]", "" };
        // Width of the longest name and value with the space between them, here
        // --walkthrough-language CODE with 27 characters; padding by two more starts each help
        // text after 31 characters, the two-space indent included.
        int width = Options.Max(s => s.Name.Length + (s.Value == null ? 0 : s.Value.Length + 1));
        foreach (var s in Options)
        {
            var left = s.Value == null ? s.Name : s.Name + " " + s.Value;
            lines.Add("  " + left.PadRight(width + 2) + s.Help);
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The languages the game's text tables carry.</summary>
    public static readonly string[] Languages = ["EN", "RU", "DE"];

    /// <summary>
    /// Returns the spelling from Languages and not the typed one, so de comes back as DE.
    /// </summary>
    private static string ParseLanguage(string v, string name) =>
        Languages.FirstOrDefault(l => string.Equals(l, v, StringComparison.OrdinalIgnoreCase))
            ?? throw new FormatException($"{name} needs one of {string.Join(", ", Languages)}, not '{v}'");

    /// <summary>
    /// NumberStyles.None allows digits only, so +5, -5, 1.5 and text with spaces are refused, as
    /// are 0 and numbers too large for an int.
    /// </summary>
    private static int ParseCount(string v, string name) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"{name} needs a whole number above 0, not '{v}'");

    /// <summary>
    /// The invariant culture makes 2.5 read the same whatever decimal sign the system uses; NaN
    /// fails the comparison with 0.
    /// </summary>
    private static float ParseSeconds(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0
            ? s : throw new FormatException($"--bench-seconds needs a number of seconds above 0, not '{v}'");

    /// <summary>
    /// Fractions and exponents are accepted, as in 0.5 or 1e2. The finite check refuses Infinity
    /// and numbers that overflow to it, such as 1e999.
    /// </summary>
    private static double ParsePositive(string v, string name) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d)
            ? d : throw new FormatException($"{name} needs a number above 0, not '{v}'");

    /// <summary>
    /// Zero and negative seeds are accepted; only text that is no whole number, or lies outside the
    /// range of an int, is refused.
    /// </summary>
    private static int ParseSeed(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"--soak-seed needs a whole number, not '{v}'");

    private static (int, int) ParseSize(string v)
    {
        // Lower-casing first lets 1280X720 through; a missing or a second x gives one or three
        // parts and ends in the error.
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels (at least 64x64), not '{v}'");
    }
}
