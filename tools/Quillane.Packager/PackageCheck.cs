/*
 * Opens a finished archive and gathers its faults as lines of text instead of stopping at the
 * first. Identify takes the target and version from the file name, and all later expectations
 * follow from these two. Check then reads the entries, strips the package folder from their paths
 * and looks each needed file up through Need, which reports a missing one and returns null so that
 * the checks after it can go on. CheckProgram and CheckPng look inside the files by their first
 * bytes. The paths and texts expected here must stay in step with what PackageLayout and HowToPlay
 * write.
 */
using System.Text;

namespace Quillane.Packager;

/// <summary>
/// Checks a package archive as a player would get it: the program for the right system and processor,
/// its libraries, the content with the font and its licence, the licences, the how-to-play text and the
/// platform's extras. For the platforms that cannot be started here this is the whole test.
/// </summary>
internal static class PackageCheck
{
    /// <summary>The platform and version an archive's name says it is for, or null when the name is not a package's.</summary>
    public static (PackageTarget Target, string Version)? Identify(string archivePath)
    {
        var name = Path.GetFileName(archivePath);
        foreach (var t in PackageTarget.All)
        {
            // The suffix ties platform and archive type together, so a Windows package as .tar.gz
            // is not recognised.
            var suffix = "-" + t.Rid + (t.Os == TargetOs.Windows ? ".zip" : ".tar.gz");
            // The length must be greater than prefix and suffix together, so a version of at least
            // one character is left between them: "Quillane-1.2-" plus the platform and ending
            // gives "1.2".
            if (name.StartsWith("Quillane-", StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal) && name.Length > "Quillane-".Length + suffix.Length)
                return (t, name["Quillane-".Length..^suffix.Length]);
        }
        return null;
    }

    /// <summary>Every problem found, each one line; none means the package is whole.</summary>
    public static IReadOnlyList<string> Check(string archivePath)
    {
        // The pattern fails on null, so past this line both target and version are set.
        if (Identify(archivePath) is not var (target, version))
            return [$"{Path.GetFileName(archivePath)}: not named Quillane-VERSION-PLATFORM.tar.gz (or .zip for Windows)"];
        var top = target.PackageName(version) + "/";
        // Naming the program here gets it the longer head, which the icon search in
        // ExecutableHeader needs.
        var entries = ArchiveReader.Read(archivePath, top + target.ExecutablePath);
        var problems = new List<string>();
        // Three examples are enough to show a wrong top folder; otherwise each file in the archive
        // would add a line.
        foreach (var stray in entries.Where(e => !e.Path.StartsWith(top, StringComparison.Ordinal)).Take(3))
            problems.Add($"{stray.Path}: outside the package folder {top}");
        // From here on paths are relative to the package folder and compared with case, as a Linux
        // player's file system would.
        var files = entries.Where(e => e.Path.StartsWith(top, StringComparison.Ordinal))
            .ToDictionary(e => e.Path[top.Length..], StringComparer.Ordinal);
        ArchiveEntry? Need(string path, string what)
        {
            if (files.TryGetValue(path, out var e)) return e;
            problems.Add($"{path}: missing ({what})");
            return null;
        }
        // Decodes only the bytes ArchiveReader kept, so a text longer than its HeadLength is seen
        // in part.
        string Text(ArchiveEntry e) => Encoding.UTF8.GetString(e.Head);

        CheckProgram(target, Need(target.ExecutablePath, "the program"), problems);
        foreach (var lib in target.NativeLibraries) Need(PackageTarget.Join(target.ProgramFolder, lib), "a library the program loads");

        var content = target.ContentFolder + "/";
        Need(content + "content.json", "the content folder");
        Need(content + "art/icon/quillane.svg", "the window icon");
        var fonts = files.Keys.Where(p => p.StartsWith(content + "fonts/", StringComparison.Ordinal) && p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).ToList();
        if (fonts.Count == 0) problems.Add($"{content}fonts: no font");
        // The licence must lie beside the font under the same name: fonts/Some.ttf needs
        // fonts/Some-LICENSE.txt.
        foreach (var font in fonts) Need(font[..^".ttf".Length] + "-LICENSE.txt", "the font's licence");

        if (Need("licenses/README.txt", "the list of licences") is { } index)
        {
            var runtime = $"Microsoft.NETCore.App.Runtime.{target.Rid}.txt";
            Need("licenses/" + runtime, "the .NET runtime's licence");
            int listed = files.Keys.Count(p => p.StartsWith("licenses/", StringComparison.Ordinal) && p != "licenses/README.txt");
            // A rough lower bound: the list file is left out of the count, and there must be at
            // least as many licences as native libraries.
            if (listed < target.NativeLibraries.Count) problems.Add($"licenses: only {listed} licences for a program with {target.NativeLibraries.Count} native libraries");
            foreach (var file in files.Keys.Where(p => p.StartsWith("licenses/", StringComparison.Ordinal) && p != "licenses/README.txt"))
            {
                var id = Path.GetFileNameWithoutExtension(file);
                // WriteLicenses indents each line by two spaces and puts one after the id.
                // Searching with both keeps an id from matching as a part of a longer one. Only
                // the last extension was cut off, so dots within an id remain.
                if (!Text(index).Contains("  " + id + " ", StringComparison.Ordinal)) problems.Add($"licenses/README.txt: does not list {id}");
            }
        }
        // The line break after the version makes the match exact: a text for 1.20 does not pass as
        // 1.2.
        if (Need("HOW-TO-PLAY.txt", "the how-to-play text") is { } howTo && !Text(howTo).StartsWith("Quillane " + version + "\n", StringComparison.Ordinal))
            problems.Add($"HOW-TO-PLAY.txt: does not begin with \"Quillane {version}\"");
        foreach (var pdb in files.Keys.Where(p => p.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)).Take(3))
            problems.Add($"{pdb}: debugger files do not belong in a package");

        // Windows has no case because its extras, the icon and the windowed mode, are inside the
        // program and checked by CheckProgram.
        switch (target.Os)
        {
            case TargetOs.Linux:
                if (Need("quillane.desktop", "the desktop entry") is { } entry)
                    foreach (var line in new[] { "Type=Application", "Exec=Quillane", "Icon=quillane" })
                        if (!Text(entry).Split('\n').Contains(line)) problems.Add($"quillane.desktop: no line {line}");
                // The pattern does not match null, so a missing script is reported once, by Need.
                if (Need("install-desktop-entry.sh", "the menu installer") is { Executable: false })
                    problems.Add("install-desktop-entry.sh: not marked as a program");
                foreach (var size in PackageLayout.LinuxIconSizes)
                {
                    var png = $"icons/hicolor/{size}x{size}/apps/quillane.png";
                    CheckPng(png, Need(png, "an icon"), size, problems);
                }
                Need("icons/hicolor/scalable/apps/quillane.svg", "the scalable icon");
                break;
            case TargetOs.MacOS:
                if (Need("Quillane.app/Contents/Info.plist", "the app's description") is { } plist)
                {
                    var text = Text(plist);
                    foreach (var value in new[] { "<string>Quillane</string>", $"<string>{version}</string>", "<string>Quillane.icns</string>" })
                        if (!text.Contains(value, StringComparison.Ordinal)) problems.Add($"Quillane.app/Contents/Info.plist: no {value}");
                }
                if (Need("Quillane.app/Contents/Resources/Quillane.icns", "the app's icon") is { } icns && !Text(icns).StartsWith("icns", StringComparison.Ordinal))
                    problems.Add("Quillane.app/Contents/Resources/Quillane.icns: not an icon file");
                break;
        }
        return problems;
    }

    private static void CheckProgram(PackageTarget target, ArchiveEntry? program, List<string> problems)
    {
        // Need has already reported a missing program.
        if (program == null) return;
        var path = target.ExecutablePath;
        var header = ExecutableHeader.Read(program.Head);
        // The flags below describe a program of the expected format, so a mismatch ends the check
        // with this one problem.
        if (header == null || header.Os != target.Os || header.Machine != target.Machine)
        {
            problems.Add($"{path}: not a {target.Os} {target.Machine} program");
            return;
        }
        // Windows does not use the Unix execute bit, so it is asked for only on the other systems.
        if (target.Os != TargetOs.Windows && !program.Executable) problems.Add($"{path}: not marked as a program");
        if (target.Os == TargetOs.Windows && !header.WindowedProgram) problems.Add($"{path}: would open a console window beside the game");
        if (target.Os == TargetOs.Windows && !header.HasIcon) problems.Add($"{path}: has no icon");
        if (target.Os == TargetOs.MacOS && !header.Signed) problems.Add($"{path}: not signed, so macOS would refuse to start it");
    }

    private static void CheckPng(string path, ArchiveEntry? png, int size, List<string> problems)
    {
        if (png == null) return;
        var h = png.Head;
        // After the 8-byte signature come the first chunk's length and type, 8 bytes more, then
        // width at 16 and height at 20, both big-endian. Only these are checked, not the picture
        // data.
        bool ok = h.Length > 24 && h[0] == 0x89 && h[1] == 'P' && h[2] == 'N' && h[3] == 'G'
                  && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(h.AsSpan(16)) == size
                  && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(h.AsSpan(20)) == size;
        if (!ok) problems.Add($"{path}: not a {size}x{size} PNG");
    }
}
