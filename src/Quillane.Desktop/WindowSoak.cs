using Quillane.Playtest;
using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>
/// The seeded soak player in the window (--soak MINUTES): the game plays itself, and quits when the
/// time is up with exit code 0, or 1 at the first error or soft lock. tools/Quillane.Soak --window
/// starts this and watches the process's memory from outside.
/// </summary>
internal sealed class WindowSoak
{
    private readonly SoakPlayer _player;
    private readonly IEnumerator<int> _frames;

    public WindowSoak(World world, DesktopOptions options)
    {
        _player = new SoakPlayer(world, new SoakOptions
        {
            Seed = options.SoakSeed, GameHours = options.SoakMinutes!.Value / 60, MinutesPerScene = options.SoakSceneMinutes,
            // tools/Quillane.Soak takes its memory baseline after this line.
            FirstRoundDone = () => Console.WriteLine(FirstRoundLine),
        });
        _frames = _player.Run().GetEnumerator();
    }

    public const string FirstRoundLine = "soak: every scene has been shown once";

    public int ExitCode { get; private set; }

    /// <summary>Before the world's frame: the player sets this frame's input. False once the soak has ended.</summary>
    public bool Frame()
    {
        if (_frames.MoveNext()) return true;
        var result = _player.Result!;
        ExitCode = result.Passed ? 0 : 1;
        Console.WriteLine(result.ToString());
        return false;
    }
}
