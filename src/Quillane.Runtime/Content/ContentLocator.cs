namespace Quillane.Runtime;

/// <summary>
/// Finds the game's content folder: QUILLANE_CONTENT, next to the program (in a macOS app, with its
/// resources), or up from the program's or the working folder (a build inside the repository).
/// </summary>
public static class ContentLocator
{
    public static string Find() =>
        Find(Environment.GetEnvironmentVariable("QUILLANE_CONTENT"), AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string Find(string? configured, string programFolder, string workingFolder)
    {
        if (!string.IsNullOrWhiteSpace(configured) && Directory.Exists(configured)) return Path.GetFullPath(configured);
        // Quillane.app/Contents/MacOS holds the program, Quillane.app/Contents/Resources the content.
        var bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "content"));
        if (IsContent(bundled)) return bundled;
        foreach (var start in new[] { programFolder, workingFolder })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (IsContent(candidate)) return candidate;
            }
        }
        return Path.Combine(workingFolder, "content");
    }

    private static bool IsContent(string folder) => File.Exists(Path.Combine(folder, "content.json"));
}
