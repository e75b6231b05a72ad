using Quillane.Runtime;

namespace Quillane.Fuzz;

/// <summary>
/// Where a target runs its inputs: a headless game world over a scratch copy of the game's content
/// folder, so that a target can write an input where the game reads that kind of file.
/// </summary>
public sealed class FuzzBench : IDisposable
{
    public FuzzBench()
    {
        var source = ContentLocator.Find();
        ContentRoot = Path.Combine(Path.GetTempPath(), "quillane-fuzz-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(ContentRoot, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot, LogToConsole = false, SystemLanguage = "English" });
    }

    public string ContentRoot { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Puts an input where the game reads it, and lets go of everything cached, so the next load reads it.</summary>
    public void Write(string relPath, byte[] bytes)
    {
        var full = Path.Combine(ContentRoot, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        World.Resources.UnloadUnused();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}
