namespace Quillane.Packager;

internal static class Repository
{
    /// <summary>The repository's folder: the one holding Quillane.slnx, up from the working folder.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillane.slnx"))) return dir.FullName;
        throw new PackagingException("run the packager inside the repository (no Quillane.slnx above the working folder)");
    }
}
