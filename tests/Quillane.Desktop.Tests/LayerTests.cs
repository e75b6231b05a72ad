/*
 * Guards a layering rule by reading source text: C# files under src and tools may not name the
 * window framework or its font library unless they are in the desktop backend folder. The match is
 * on plain text, so a mention in a comment or string counts too.
 */
using System.Text.RegularExpressions;
using Quillane.Runtime;

namespace Quillane.Desktop.Tests;

public class LayerTests
{
    // The window's framework and its font and sound libraries, by namespace.
    private static readonly Regex FrameworkName = new(@"\b(Microsoft\.Xna|MonoGame\.Framework|FontStashSharp)\b");

    [Fact]
    public void Only_the_desktop_backend_names_the_window_framework()
    {
        var repo = Path.GetDirectoryName(ContentLocator.Find())!;
        // The closing separator keeps a sibling folder whose name merely begins with "Backend"
        // from being exempt.
        var backend = Path.Combine(repo, "src", "Quillane.Desktop", "Backend") + Path.DirectorySeparatorChar;
        // A folder that doesn't exist is passed over, and so is anything below an obj folder,
        // where builds put generated sources.
        var offenders = new[] { "src", "tools" }
            .Select(d => Path.Combine(repo, d))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.StartsWith(backend, StringComparison.Ordinal) && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => FrameworkName.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(repo, f))
            .ToList();
        Assert.Empty(offenders);
    }
}
