namespace Quillane.Packager;

internal enum TargetOs { Linux, Windows, MacOS }

/// <summary>The processor a package's program is built for, as its executable header names it.</summary>
internal enum Machine { X64, Arm64 }

/// <summary>One platform the game is packaged for, and what its package must hold.</summary>
internal sealed record PackageTarget(string Rid, TargetOs Os, Machine Machine)
{
    public static readonly IReadOnlyList<PackageTarget> All =
    [
        new("linux-x64", TargetOs.Linux, Machine.X64),
        new("win-x64", TargetOs.Windows, Machine.X64),
        new("osx-arm64", TargetOs.MacOS, Machine.Arm64),
        new("osx-x64", TargetOs.MacOS, Machine.X64),
    ];

    public static PackageTarget? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);

    public string PackageName(string version) => $"Quillane-{version}-{Rid}";

    public string ArchiveName(string version) => PackageName(version) + (Os == TargetOs.Windows ? ".zip" : ".tar.gz");

    /// <summary>The program as a player starts it (the published program is renamed to this).</summary>
    public string ExecutableName => Os == TargetOs.Windows ? "Quillane.exe" : "Quillane";

    /// <summary>Where the program and its libraries sit, relative to the package folder.</summary>
    public string ProgramFolder => Os == TargetOs.MacOS ? "Quillane.app/Contents/MacOS" : "";

    /// <summary>Where the content folder sits; a macOS app keeps it with its other resources.</summary>
    public string ContentFolder => Os == TargetOs.MacOS ? "Quillane.app/Contents/Resources/content" : "content";

    public string ExecutablePath => Join(ProgramFolder, ExecutableName);

    /// <summary>Whether a file of the package (path relative to its folder, with '/') is started as a program.</summary>
    public bool IsExecutable(string path) => path == ExecutablePath || path.EndsWith(".sh", StringComparison.Ordinal);

    /// <summary>The native libraries of the window, sound and pictures, which the program cannot start without.</summary>
    public IReadOnlyList<string> NativeLibraries => Os switch
    {
        TargetOs.Linux => ["libSDL2-2.0.so.0", "libopenal.so", "libSkiaSharp.so", "libHarfBuzzSharp.so"],
        TargetOs.Windows => ["SDL2.dll", "openal.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll"],
        _ => ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib"],
    };

    /// <summary>How a player starts the game on this platform, for the how-to-play text.</summary>
    public string StartInstructions => Os switch
    {
        TargetOs.Linux =>
            "Unpack the archive anywhere and start ./Quillane in its folder. To add Quillane to your\n" +
            "applications menu, run ./install-desktop-entry.sh once from the same folder. The game needs\n" +
            "OpenGL drivers and the ICU library (libicu), which desktop systems have.",
        TargetOs.Windows =>
            "Unpack the archive anywhere and double-click Quillane.exe. If Windows warns about an\n" +
            "unrecognised app, choose \"More info\", then \"Run anyway\".",
        _ =>
            "Unpack the archive and move Quillane.app into Applications, then open it. The app is not\n" +
            "notarised: the first time, open it with a right-click and \"Open\" (or allow it under System\n" +
            "Settings, Privacy & Security).",
    };

    internal static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;
}
