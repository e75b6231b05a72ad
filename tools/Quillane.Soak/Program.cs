using System.Diagnostics;
using System.Globalization;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Soak;

// Plays the game with seeded random input for hours of game time and fails on errors, soft locks
// and memory growth. Headless by default; --window plays it in the desktop window (under a display).
var (options, error) = SoakCommandLine.Parse(args);
if (error != null)
{
    Console.Error.WriteLine($"Quillane.Soak: {error}");
    Console.Error.WriteLine(SoakCommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(SoakCommandLine.Usage);
    return 0;
}
return options.WindowMinutes is { } minutes ? WindowSoak.Run(options, minutes) : Headless(options);

static int Headless(SoakCommandLine options)
{
    var wall = Stopwatch.StartNew();
    // The game's own chances follow the seed too, so that a seed replays the whole run.
    using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentLocator.Find(), LogToConsole = false, SystemLanguage = "English", RandomSeed = options.Seed });
    host.FrameStep = options.FrameStep;
    var soak = new SoakOptions
    {
        Seed = options.Seed, GameHours = options.Hours, MinutesPerScene = options.MinutesPerScene ?? 10,
        Scenes = options.Scenes.Count > 0 ? options.Scenes : null,
    };
    var result = SoakPlayer.RunHeadless(host, soak);
    Console.WriteLine(result);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"headless: {host.World.Clock.FrameCount} frames of {options.FrameStep * 1000:0.#} ms in {wall.Elapsed.TotalSeconds:0.0} s of wall time"));
    return result.Passed ? 0 : 1;
}
