using System.Text;

namespace Quillane.Runtime;

/// <summary>Why a data folder cannot hold saves.</summary>
public enum DataFolderProblem { None, NotAFolder, CannotBeMade, CannotBeWritten }

/// <summary>
/// The persistent data folder: saves, options, preferences and the log. Chosen, in order, by the
/// host's option (--data-dir), the QUILLANE_DATA_DIR environment variable, or the system's place for
/// a program's data (<see cref="DefaultPath()"/>). File names are relative to the folder ("/save1.gd" works too).
/// <para>
/// A file is never deleted or truncated before its replacement is safely on the disk: it is written
/// to NAME.tmp beside it, flushed to the disk, renamed over the old file, and the folder is synced,
/// so a crash or power cut at any moment leaves either the old file or the new one. Leftover .tmp
/// files of an interrupted write are removed at start and after a failed write.
/// </para>
/// <para>
/// A folder that cannot be used (a file of that name, a path that cannot be made, no write access)
/// does not stop the game: <see cref="Problem"/> says why, reads find nothing and every write fails
/// with that reason.
/// </para>
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "QUILLANE_DATA_DIR";
    public const string TemporarySuffix = ".tmp";
    public const string DamagedSuffix = ".corrupt";
    private const string ProbeName = "write-check" + TemporarySuffix;

    private readonly DiskAccess _disk;

    public DataFolder(string path, DiskAccess? disk = null)
    {
        _disk = disk ?? DiskAccess.Real;
        try { Path = System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Path = path;
            (ProblemKind, Problem) = (DataFolderProblem.CannotBeMade, $"'{path}' is not a folder name this system accepts ({e.Message})");
            return;
        }
        (ProblemKind, Problem) = Prepare();
    }

    public string Path { get; }

    /// <summary>Why progress cannot be saved in this folder, or null when it works.</summary>
    public string? Problem { get; }

    public DataFolderProblem ProblemKind { get; }

    public bool CanWrite => Problem == null;

    /// <summary>Unfinished files of an interrupted write removed when the folder was opened.</summary>
    public int StrayFilesRemoved { get; private set; }

    /// <summary>The kinds of system whose place for a program's data differs.</summary>
    internal enum HostSystem { Windows, MacOS, Unix }

    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, CurrentSystem, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    private static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Unix;

    /// <summary>
    /// QUILLANE_DATA_DIR, else the system's own place for a program's data: the roaming application
    /// data folder on Windows (%APPDATA%\Quillane), ~/Library/Application Support/Quillane on macOS,
    /// $XDG_DATA_HOME/quillane (~/.local/share/quillane) elsewhere.
    /// </summary>
    internal static string DefaultPath(Func<string, string?> variable, HostSystem system, string home, string applicationData)
    {
        var env = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        switch (system)
        {
            case HostSystem.Windows:
                if (string.IsNullOrWhiteSpace(applicationData)) applicationData = System.IO.Path.Combine(home, "AppData", "Roaming");
                return System.IO.Path.Combine(applicationData, "Quillane");
            case HostSystem.MacOS:
                return System.IO.Path.Combine(home, "Library", "Application Support", "Quillane");
            default:
                var xdg = variable("XDG_DATA_HOME");
                if (string.IsNullOrWhiteSpace(xdg)) xdg = System.IO.Path.Combine(home, ".local", "share");
                return System.IO.Path.Combine(xdg, "quillane");
        }
    }

    private (DataFolderProblem, string?) Prepare()
    {
        if (File.Exists(Path)) return (DataFolderProblem.NotAFolder, $"the data folder {Path} is a file, not a folder");
        try { Directory.CreateDirectory(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (DataFolderProblem.CannotBeMade, $"the data folder {Path} cannot be made: {e.Message}");
        }
        RemoveStrayFiles();
        // Opening a folder is no proof that files can be written into it.
        var probe = System.IO.Path.Combine(Path, ProbeName);
        try
        {
            using (var s = _disk.Create(probe))
            {
                s.WriteByte(0);
                _disk.Flush(s);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return (DataFolderProblem.CannotBeWritten, $"nothing can be written in the data folder {Path}: {e.Message}");
        }
        return (DataFolderProblem.None, null);
    }

    private void RemoveStrayFiles()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Path, "*" + TemporarySuffix))
                if (TryDelete(f)) StrayFilesRemoved++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The full path of a file in the folder; names cannot climb out of it.</summary>
    public string FullPath(string name)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name.TrimStart('/', '\\')));
        if (!full.StartsWith(Path + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Path)
            throw new ArgumentException($"File name leaves the data folder: {name}");
        return full;
    }

    public bool Exists(string name) => File.Exists(FullPath(name));
    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(FullPath(name));
    public string ReadAllText(string name) => Encoding.UTF8.GetString(ReadAllBytes(name));

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> through a temporary file, a flush to the disk,
    /// a rename and a folder sync. On failure the old file is untouched, the temporary file is gone,
    /// and <paramref name="problem"/> says why.
    /// </summary>
    public bool TryWrite(string name, ReadOnlySpan<byte> bytes, out string? problem)
    {
        var target = FullPath(name);
        if (Problem != null)
        {
            problem = Problem;
            return false;
        }
        var folder = System.IO.Path.GetDirectoryName(target)!;
        var temp = target + TemporarySuffix;
        try
        {
            if (folder != Path) Directory.CreateDirectory(folder);
            using (var s = _disk.Create(temp))
            {
                s.Write(bytes);
                _disk.Flush(s);
            }
            _disk.Replace(temp, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            problem = e.Message;
            return false;
        }
        try { _disk.SyncFolder(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // the file itself is written
        problem = null;
        return true;
    }

    /// <summary>As <see cref="TryWrite"/>, throwing an <see cref="IOException"/> with the reason when the file cannot be written.</summary>
    public void WriteAllBytes(string name, byte[] bytes)
    {
        if (!TryWrite(name, bytes, out var problem)) throw new IOException($"{name} not written: {problem}");
    }

    public void WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text));

    public void Delete(string name)
    {
        var p = FullPath(name);
        if (File.Exists(p)) File.Delete(p);
    }

    /// <summary>
    /// Keeps a damaged file for rescue instead of letting the next write replace it: renames it to
    /// NAME.corrupt (NAME.2.corrupt and so on when that is taken). The new name, or null with the reason.
    /// </summary>
    public string? MoveAside(string name, out string? problem)
    {
        var source = FullPath(name);
        problem = null;
        try
        {
            for (int n = 1; n < 1000; n++)
            {
                var aside = source + (n == 1 ? "" : "." + n) + DamagedSuffix;
                if (File.Exists(aside)) continue;
                File.Move(source, aside);
                _disk.SyncFolder(System.IO.Path.GetDirectoryName(source)!);
                return System.IO.Path.GetFileName(aside);
            }
            problem = "too many damaged copies are kept already";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        return null;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The local date and time as text, as save slots show it.</summary>
    public static string LocalDateTimeText() => LocalClock.Now.ToString("dd.MM.yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
