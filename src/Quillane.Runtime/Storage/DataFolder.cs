using System.Text;

namespace Quillane.Runtime;

/// <summary>
/// The persistent data folder: saves, options, preferences and the log. Chosen, in order, by the
/// host's option (--data-dir), the QUILLANE_DATA_DIR environment variable, or $XDG_DATA_HOME/quillane
/// (~/.local/share/quillane when unset). File names are relative to the folder ("/save1.gd" works too).
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "QUILLANE_DATA_DIR";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static string DefaultPath()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(xdg, "quillane");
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

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public void WriteAllBytes(string name, byte[] bytes)
    {
        var target = FullPath(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        var temp = target + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    public void WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text));

    public void Delete(string name)
    {
        var p = FullPath(name);
        if (File.Exists(p)) File.Delete(p);
    }

    /// <summary>The local date and time as text, as save slots show it.</summary>
    public static string LocalDateTimeText() => DateTime.Now.ToString("dd.MM.yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
