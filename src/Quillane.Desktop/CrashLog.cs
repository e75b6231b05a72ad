using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>Writes a crash, with its stack, to the game's log file before the process ends.</summary>
public static class CrashLog
{
    public const string FileName = "quillane.log";

    /// <summary>The log file for these options: in --data-dir, else the default data folder.</summary>
    public static string PathFor(DesktopOptions options) =>
        Path.Combine(Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath()), FileName);

    public static void Write(DesktopOptions options, Exception? e)
    {
        var text = $"{LocalClock.Now:yyyy-MM-dd HH:mm:ss} [crash] Quillane stopped: {e}";
        Console.Error.WriteLine(text);
        try
        {
            var path = PathFor(options);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var w = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            w.WriteLine(text);
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The crash could not be written to the log file: {io.Message}");
        }
    }
}
