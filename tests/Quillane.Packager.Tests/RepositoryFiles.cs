namespace Quillane.Packager.Tests;

/// <summary>The repository's own files that the packager reads (the README, the icon, the content folder).</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = Find();

    public static string Icon => Path.Combine(Root, "content", "art", "icon", "quillane.svg");

    /// <summary>The game's icon, drawn once for all tests (a 1024 px drawing is the slow part of a macOS package).</summary>
    public static IconSource SharedIcon { get; } = new(Icon);

    public static string Readme => File.ReadAllText(Path.Combine(Root, "README.md"));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillane.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
