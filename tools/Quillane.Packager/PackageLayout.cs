/*
 * Builds the folder that later becomes a package, from the published program and the other inputs.
 * Build clears the folder, copies the program and content, writes the licences and how-to-play
 * text, then adds what the target's system needs. The order matters: the program and content
 * folders are made first, and some later writes rely on folders that already exist, while
 * WriteFile makes its own. PackageCheck looks for the same names and paths, so a change here
 * usually needs one there.
 */
using System.Reflection;
using System.Text;

namespace Quillane.Packager;

/// <summary>Everything one package is made from.</summary>
internal sealed record PackageInputs(
    string PublishFolder, string ContentFolder, string Version, string HowToPlay,
    IReadOnlyList<LibraryLicense> Licenses, IconSource Icon);

/// <summary>Lays out a package folder: the program, the content, the licences, the how-to-play text and each platform's extras.</summary>
internal static class PackageLayout
{
    /// <summary>The program's name as the desktop project publishes it; packages rename it to the target's executable name.</summary>
    public const string PublishedProgram = "Quillane.Desktop";

    /// <summary>Icon sizes for Linux desktops (the freedesktop icon theme folders), beside the SVG itself.</summary>
    public static readonly int[] LinuxIconSizes = [16, 32, 48, 64, 128, 256, 512];

    public static void Build(PackageTarget target, PackageInputs inputs, string packageFolder)
    {
        // Starting empty keeps files of an earlier build out of the package; File.Copy would also
        // throw on any file already there.
        if (Directory.Exists(packageFolder)) Directory.Delete(packageFolder, recursive: true);
        var program = Path.Combine(packageFolder, target.ProgramFolder);
        Directory.CreateDirectory(program);
        var published = PublishedProgram + (target.Os == TargetOs.Windows ? ".exe" : "");
        // Checked before copying, since the loop below would otherwise just find nothing to rename
        // and leave a package without its program.
        if (!File.Exists(Path.Combine(inputs.PublishFolder, published)))
            throw new PackagingException($"{inputs.PublishFolder}: the publish made no {published}");
        // Takes only the files directly in the publish folder; subfolders are not copied.
        foreach (var file in Directory.GetFiles(inputs.PublishFolder))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)) continue; // debugger files only add size
            // Only the program changes its name; the libraries keep the names it loads them by.
            File.Copy(file, Path.Combine(program, name == published ? target.ExecutableName : name));
        }
        CopyFolder(inputs.ContentFolder, Path.Combine(packageFolder, target.ContentFolder));
        WriteLicenses(target, inputs, Path.Combine(packageFolder, "licenses"));
        // WriteAllText writes UTF-8 without a byte order mark, so the file starts right at the
        // "Quillane" line that PackageCheck expects.
        File.WriteAllText(Path.Combine(packageFolder, "HOW-TO-PLAY.txt"), inputs.HowToPlay);

        switch (target.Os)
        {
            case TargetOs.Linux:
                File.WriteAllText(Path.Combine(packageFolder, "quillane.desktop"), Template("quillane.desktop", inputs.Version));
                File.WriteAllText(Path.Combine(packageFolder, "install-desktop-entry.sh"), Template("install-desktop-entry.sh", inputs.Version));
                foreach (var image in inputs.Icon.Render(LinuxIconSizes))
                    WriteFile(Path.Combine(packageFolder, "icons", "hicolor", $"{image.Size}x{image.Size}", "apps", "quillane.png"), image.Png);
                WriteFile(Path.Combine(packageFolder, "icons", "hicolor", "scalable", "apps", "quillane.svg"), File.ReadAllBytes(inputs.Icon.SvgPath));
                break;
            case TargetOs.MacOS:
                // WriteAllText makes no folders, so Contents must already exist from the program
                // or content copied above.
                File.WriteAllText(Path.Combine(packageFolder, "Quillane.app", "Contents", "Info.plist"), Template("Info.plist", inputs.Version));
                // IcnsFile.Sizes comes from the same table that Write goes through, so each entry
                // finds its picture.
                WriteFile(Path.Combine(packageFolder, "Quillane.app", "Contents", "Resources", "Quillane.icns"),
                    IcnsFile.Write(inputs.Icon.Render(IcnsFile.Sizes)));
                break;
            case TargetOs.Windows:
                break; // the icon is built into the program when it is published
        }
    }

    private static void WriteLicenses(PackageTarget target, PackageInputs inputs, string folder)
    {
        Directory.CreateDirectory(folder);
        var index = new StringBuilder()
            .Append("Quillane ").Append(inputs.Version).Append(" ships with these libraries. The licence of each is in the file of its name here.\n\n");
        // The widest id and version plus 4 leaves at least three spaces before the licence:
        // lengths 20 and 5 give a width of 29 for a text of 26. Max throws on an empty list, so at
        // least one licence is needed.
        int width = inputs.Licenses.Max(l => l.Id.Length + l.Version.Length) + 4;
        foreach (var l in inputs.Licenses)
        {
            File.WriteAllText(Path.Combine(folder, l.FileName), l.Text);
            // PackageCheck finds an id by the two spaces before it and the one after, so keep
            // both.
            index.Append("  ").Append((l.Id + " " + l.Version).PadRight(width)).Append(l.Licence).Append('\n');
        }
        var fonts = Path.Combine(inputs.ContentFolder, "fonts");
        // The font licences are not copied here: they came along with the content, and the index
        // only points to them. Sorting keeps the order the same on each run.
        foreach (var licence in Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*-LICENSE.txt").Order(StringComparer.Ordinal).ToArray() : [])
        {
            var font = Path.GetFileName(licence)[..^"-LICENSE.txt".Length];
            index.Append("\nThe font ").Append(font).Append(" has its licence beside it: ")
                .Append(target.ContentFolder).Append("/fonts/").Append(Path.GetFileName(licence)).Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, "README.txt"), index.ToString());
    }

    private static string Template(string name, string version)
    {
        // The templates are resources built into the packager, so a missing one is an error in its
        // build and not in the inputs.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Files/" + name)
                           ?? throw new InvalidOperationException($"the packager lacks its file {name}");
        return new StreamReader(stream, Encoding.UTF8).ReadToEnd().Replace("{version}", version);
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        // Makes the parent folders first, as the deep icon paths do not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // All folders are made before any file is copied, because File.Copy needs its target
        // folder; empty folders are kept this way too.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
