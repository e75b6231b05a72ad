using Quillane.Playtest;
using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>
/// Plays a walkthrough file in the window (--walkthrough FILE) so that a person can watch it, and
/// with --walkthrough-shots DIR saves the screen after every step as DIR/NNN_line-L.png, with the
/// run's transcript beside them. The game quits when the walkthrough ends: exit code 0 when it
/// passed, 1 when a step failed, 2 when the file could not be read.
/// </summary>
internal sealed class WalkthroughPlayer
{
    private World _world;
    private readonly string? _shots;
    private readonly WalkthroughRunner _runner;
    private readonly IEnumerator<WalkTick> _ticks;
    private WalkStep? _shotDue;
    private int _shotCount;

    private WalkthroughPlayer(World world, Walkthrough walk, DesktopOptions options, Func<World> restart)
    {
        _world = world;
        _shots = options.WalkthroughShots is { } dir ? Path.GetFullPath(dir) : null;
        if (_shots != null) Directory.CreateDirectory(_shots);
        // "restart" makes a new world in the window; the player's log lines then go to the new one.
        _runner = new WalkthroughRunner(world, walk, new WalkOptions { Language = options.WalkthroughLanguage ?? options.Language ?? "EN" }, () => _world = restart());
        _ticks = _runner.Run().GetEnumerator();
    }

    public int ExitCode { get; private set; }

    /// <summary>The player, or null (with <paramref name="exitCode"/> 2 and a log line) when the file cannot be read.</summary>
    /// <param name="restart">Ends the window's world and gives a new one (a walkthrough's "restart").</param>
    public static WalkthroughPlayer? Start(World world, DesktopOptions options, Func<World> restart, out int exitCode)
    {
        exitCode = 0;
        try
        {
            var walk = Walkthrough.Load(options.Walkthrough!);
            world.Log.Info($"Walkthrough {walk.Name}: {walk.Steps.Count} steps in {options.WalkthroughLanguage ?? options.Language ?? "EN"}");
            return new WalkthroughPlayer(world, walk, options, restart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or WalkthroughFormatException)
        {
            world.Log.Error($"Walkthrough {options.Walkthrough}: {e.Message}");
            Console.Error.WriteLine($"Quillane: walkthrough {options.Walkthrough}: {e.Message}");
            exitCode = 2;
            return null;
        }
    }

    /// <summary>Before the world's frame: the runner sets this frame's input. False once the walkthrough has ended.</summary>
    public bool Frame()
    {
        // The screen of a step that has just ended is drawn first; the runner waits for it (its input holds meanwhile).
        if (_shotDue != null) return true;
        if (_ticks.MoveNext())
        {
            if (_shots != null) _shotDue = _ticks.Current.Finished;
            return true;
        }
        var result = _runner.Result!;
        ExitCode = result.Passed ? 0 : 1;
        _world.Log.Write(result.Passed ? LogLevel.Info : LogLevel.Error, result.ToString());
        Console.WriteLine(result.ToString());
        if (_shots != null) File.WriteAllLines(Path.Combine(_shots, "transcript.txt"), result.Transcript.Append("").Append(result.ToString()));
        return false;
    }

    /// <summary>
    /// After the frame is drawn: the file the screen of a step that has just ended goes to, or null
    /// when no screenshot is due. Asking takes the screenshot off the list.
    /// </summary>
    public string? TakeShotPath()
    {
        if (_shotDue is not { } step || _shots == null) return null;
        _shotDue = null;
        return Path.Combine(_shots, $"{++_shotCount:000}_line-{step.Line}.png");
    }
}
