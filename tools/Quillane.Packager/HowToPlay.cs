using System.Text;

namespace Quillane.Packager;

/// <summary>The short text in every package: how to start the game on its platform, then the README's own sections on playing.</summary>
internal static class HowToPlay
{
    /// <summary>The README sections copied into the text, so that the two never tell different stories.</summary>
    public static readonly string[] Sections = ["Playing", "Saves and logs"];

    public static string Write(string readme, PackageTarget target, string version)
    {
        var text = new StringBuilder()
            .Append("Quillane ").Append(version).Append("\n\n")
            .Append("A point-and-click adventure. A boy, Tamo, and his robot Dezara explore the rooms of a space station.\n\n")
            .Append("STARTING\n").Append(target.StartInstructions).Append("\n\n");
        foreach (var heading in Sections)
        {
            var body = Section(readme, heading)
                       ?? throw new PackagingException($"README.md has no \"## {heading}\" section for the how-to-play text");
            text.Append(heading.ToUpperInvariant()).Append('\n').Append(body.Replace("`", "")).Append("\n\n");
        }
        text.Append("LICENCES\nThe libraries the game ships with, and their licences, are listed in licenses/README.txt.\n");
        return text.ToString();
    }

    /// <summary>The lines under a second-level heading, up to the next heading of that level, trimmed.</summary>
    internal static string? Section(string markdown, string heading)
    {
        var lines = markdown.ReplaceLineEndings("\n").Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == "## " + heading);
        if (start < 0) return null;
        int end = Array.FindIndex(lines, start + 1, l => l.StartsWith("## ", StringComparison.Ordinal) || l.StartsWith("# ", StringComparison.Ordinal));
        return string.Join('\n', lines[(start + 1)..(end < 0 ? lines.Length : end)]).Trim();
    }
}
