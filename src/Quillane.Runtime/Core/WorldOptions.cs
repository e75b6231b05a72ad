namespace Quillane.Runtime;

/// <summary>What a host decides about the world it runs: where content and data live, the screen, the devices.</summary>
public sealed class WorldOptions
{
    /// <summary>The folder holding the game's content (templates, art, sounds, scripts, texts).</summary>
    public string ContentRoot { get; set; } = ContentLocator.Find();
    /// <summary>The game's font: a path under the content folder, or an absolute path.</summary>
    public string FontFile { get; set; } = "fonts/DejaVuSans.ttf";
    /// <summary>The persistent data folder (saves, options, preferences, log); see <see cref="DataFolder"/>.</summary>
    public string? DataFolder { get; set; }
    /// <summary>The disk under the data folder; null for the real one (tests give one that fails).</summary>
    public DiskAccess? Disk { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public IAudioBackend? Audio { get; set; }
    /// <summary>The speech synthesisers of this machine, the default first; none speaks silently (headless).</summary>
    public IReadOnlyList<ISpeechBackend> SpeechServices { get; set; } = [];
    public IHttpBackend? Http { get; set; }
    /// <summary>The platform's game service (phones); none by default.</summary>
    public IGameServiceBackend? GameService { get; set; }
    /// <summary>Draws the screen into pictures (save slots show one); null where the host draws nothing.</summary>
    public IScreenCapture? ScreenCapture { get; set; }
    /// <summary>The system clipboard; tests and hosts without one keep text in memory.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// <summary>Echo log lines to the console.</summary>
    public bool LogToConsole { get; set; } = true;
    /// <summary>Write the log file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;
    /// <summary>Let exceptions thrown by components escape instead of logging them (for tests of the runtime itself).</summary>
    public bool RethrowComponentErrors { get; set; }
    /// <summary>The version the game shows ("v" and this in the menu); the build's own unless a test gives another.</summary>
    public string Version { get; set; } = BuildVersion.Current;
    /// <summary>Seeds the game's chance (<see cref="GameRandom"/>); null draws a different game every run.</summary>
    public int? RandomSeed { get; set; }
    /// <summary>Overrides the language read from the environment ("English", "Russian", "German", ...).</summary>
    public string? SystemLanguage { get; set; }
}
