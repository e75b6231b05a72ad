namespace Quillane.ArtForge.Tests;

/// <summary>The pictures and rooms in the content folder are the ones the tool makes: the two cannot drift apart.</summary>
public class CommittedContentTests
{
    [Fact]
    public void Every_file_the_tool_makes_is_committed_as_it_makes_it()
    {
        var content = Path.Combine(RepoRoot(), "content");
        var made = ArtForge.Make().Files;
        var differing = made
            .Where(f => !File.Exists(Path.Combine(content, f.Key)) || Normalized(File.ReadAllText(Path.Combine(content, f.Key))) != f.Value)
            .Select(f => "content/" + f.Key)
            .ToList();
        Assert.True(differing.Count == 0,
            $"{string.Join(", ", differing)} differ from what tools/Quillane.ArtForge makes. Change the picture or room in the tool " +
            "and run: dotnet run --project tools/Quillane.ArtForge -- content (see docs/art.md)");
        // Each room's pictures come from the tool too: a scene naming a picture that is not drawn fails above, in Make.
        Assert.Contains(made.Keys, k => k.EndsWith(".svg", StringComparison.Ordinal));
        Assert.Contains(made.Keys, k => k.StartsWith("templates/scenes/", StringComparison.Ordinal));
    }

    private static string Normalized(string text) => text.Replace("\r\n", "\n");

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "content.json"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (a folder holding content/content.json) is not above " + AppContext.BaseDirectory);
    }
}
