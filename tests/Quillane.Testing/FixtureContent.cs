using Quillane.Runtime;

namespace Quillane.Testing;

/// <summary>
/// A throw-away content folder for a test: files written from strings, removed on dispose.
/// Fixtures carry no font of their own: their hosts use the game's font.
/// </summary>
public sealed class FixtureContent : IDisposable
{
    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillane-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "content.json"), "{}");
    }

    public string Root { get; }

    public FixtureContent Add(string relPath, string text)
    {
        var full = Path.Combine(Root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public FixtureContent AddBytes(string relPath, byte[] bytes)
    {
        var full = Path.Combine(Root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>A plain SVG rectangle of the given size in pixels (200 pixels make one world unit).</summary>
    public FixtureContent AddPicture(string relPath, int width = 200, int height = 200, string fill = "#88aacc") =>
        Add(relPath, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\"><rect width=\"{width}\" height=\"{height}\" fill=\"{fill}\"/></svg>");

    /// <summary>A sound clip: <paramref name="seconds"/> of a sine at <paramref name="tone"/> Hz (0 for silence), 16-bit mono at 8 kHz.
    /// The path may leave out ".wav".</summary>
    public FixtureContent AddWav(string relPath, float seconds = 0.5f, float tone = 440f) =>
        AddBytes(relPath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? relPath : relPath + ".wav", TestWav.Tone(seconds, tone));

    /// <summary>A headless game host on this content with a temporary data folder.</summary>
    public HeadlessHost Host(Action<WorldOptions>? configure = null) => TestHosts.Make(Root, configure);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The game's real content folder, for tests that play the actual game.</summary>
public static class GameContent
{
    public static string Root => ContentLocator.Find();

    /// <summary>A throw-away copy of the real content folder, for tests that break or change a file of the game.</summary>
    public static FixtureContent Copy()
    {
        var copy = new FixtureContent();
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
            copy.AddBytes(Path.GetRelativePath(Root, file), File.ReadAllBytes(file));
        return copy;
    }

    /// <summary>The game's font file, as a full path.</summary>
    public static string FontFile => Path.GetFullPath(new WorldOptions().FontFile, Root);

    public static HeadlessHost Host(Action<WorldOptions>? configure = null) => TestHosts.Make(Root, configure);
}

public static class TestHosts
{
    /// <summary>The seed of every test world's chance unless a test picks its own.</summary>
    public const int Seed = 1;

    public static HeadlessHost Make(string contentRoot, Action<WorldOptions>? configure)
    {
        // Tests never depend on the machine's language (English unless a test says otherwise) nor on chance.
        var o = new WorldOptions
        {
            ContentRoot = contentRoot, FontFile = GameContent.FontFile, LogToConsole = false, SystemLanguage = "English", RandomSeed = Seed,
        };
        configure?.Invoke(o);
        return new HeadlessHost(o);
    }
}
