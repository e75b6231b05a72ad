/*
 * Runs the packager on fake publishes: PackageLayout.Build lays out a folder, Archive.Write packs
 * it, and PackageCheck.Check reads the archive back and returns a list of problems, empty for a
 * whole package. Pack does the first two steps and lets a test spoil the folder between them, so a
 * fault test can expect exactly one message. Other tests cover the how-to-play text and run the
 * Linux menu installer in a shell. xUnit makes a new instance for each test case, so each has its
 * own temporary folder.
 */
namespace Quillane.Packager.Tests;

public sealed class PackageTests : IDisposable
{
    private readonly TempFolder _root = new();
    /// <summary>
    /// Shared by all instances, so Dispose removes the folder but must leave the icon alone.
    /// </summary>
    private readonly IconSource _icon = RepositoryFiles.SharedIcon;

    public void Dispose() => _root.Dispose();

    /// <summary>Lays out and packs a package from a fake publish, changing the folder first when asked; the archive's path.</summary>
    private string Pack(PackageTarget target, Action<string>? change = null)
    {
        var folder = Path.Combine(_root.Path, "stage", target.PackageName("0.1.0"));
        PackageLayout.Build(target, FakePublish.Inputs(_root, target, _icon), folder);
        // Runs after the layout and before the packing, so what it deletes, adds or overwrites is
        // what ends up in the archive.
        change?.Invoke(folder);
        var archive = Path.Combine(_root.Path, target.ArchiveName("0.1.0"));
        Archive.Write(target, folder, archive);
        return archive;
    }

    /// <summary>
    /// Passes the platform ids as plain strings, which each case turns back into a target with
    /// Find.
    /// </summary>
    public static TheoryData<string> Platforms => new(PackageTarget.All.Select(t => t.Rid));

    [Theory]
    [MemberData(nameof(Platforms))]
    public void A_package_made_from_a_whole_publish_holds_everything_a_player_needs(string rid)
    {
        var target = PackageTarget.Find(rid)!;
        var archive = Pack(target);

        Assert.Empty(PackageCheck.Check(archive));
        // Entries are stored below a folder named after the package; the extra 1 drops the slash,
        // leaving paths as the target states them.
        var entries = ArchiveReader.Read(archive).ToDictionary(e => e.Path[(target.PackageName("0.1.0").Length + 1)..]);
        // The fake publish contains both the program under its published name and a .pdb, so this
        // shows that the layout renames the one and drops the other.
        Assert.DoesNotContain(entries.Keys, p => p.Contains(PackageLayout.PublishedProgram) || p.EndsWith(".pdb", StringComparison.Ordinal));
        if (target.Os != TargetOs.Windows)
        {
            // Unpacked by tar, the program and the menu installer can be started; nothing else is marked so.
            Assert.True(entries[target.ExecutablePath].Executable);
            // Compares the paths the target calls executable with those marked so in the archive,
            // both sorted, so a missing mark and a superfluous one both fail.
            Assert.Equal(entries.Keys.Where(target.IsExecutable).Order(), entries.Where(e => e.Value.Executable).Select(e => e.Key).Order());
        }
        Assert.Contains(entries.Keys, p => p == target.ContentFolder + "/fonts/DejaVuSans-LICENSE.txt");
    }

    [Theory]
    [InlineData("linux-x64", "content/content.json", "content/content.json: missing (the content folder)")]
    [InlineData("linux-x64", "content/fonts/DejaVuSans-LICENSE.txt", "content/fonts/DejaVuSans-LICENSE.txt: missing (the font's licence)")]
    [InlineData("linux-x64", "libSDL2-2.0.so.0", "libSDL2-2.0.so.0: missing (a library the program loads)")]
    [InlineData("linux-x64", "quillane.desktop", "quillane.desktop: missing (the desktop entry)")]
    [InlineData("linux-x64", "icons/hicolor/48x48/apps/quillane.png", "icons/hicolor/48x48/apps/quillane.png: missing (an icon)")]
    [InlineData("win-x64", "licenses/Microsoft.NETCore.App.Runtime.win-x64.txt", "licenses/Microsoft.NETCore.App.Runtime.win-x64.txt: missing (the .NET runtime's licence)")]
    [InlineData("osx-arm64", "Quillane.app/Contents/Info.plist", "Quillane.app/Contents/Info.plist: missing (the app's description)")]
    [InlineData("osx-arm64", "Quillane.app/Contents/Resources/content/art/icon/quillane.svg", "Quillane.app/Contents/Resources/content/art/icon/quillane.svg: missing (the window icon)")]
    public void The_check_names_a_missing_file(string rid, string removed, string problem)
    {
        // File.Delete does not complain about a file that is not there, so a mistyped path in the
        // data would show up as an empty problem list below.
        var archive = Pack(PackageTarget.Find(rid)!, folder => File.Delete(Path.Combine(folder, removed)));
        // The whole list is compared, so a second complaint about the same missing file would fail
        // the test too.
        Assert.Equal([problem], PackageCheck.Check(archive));
    }

    [Theory]
    [InlineData("linux-x64", "arm", "Quillane: not a Linux X64 program")]
    [InlineData("win-x64", "console", "Quillane.exe: would open a console window beside the game")]
    [InlineData("win-x64", "no icon", "Quillane.exe: has no icon")]
    [InlineData("osx-arm64", "unsigned", "Quillane.app/Contents/MacOS/Quillane: not signed, so macOS would refuse to start it")]
    [InlineData("osx-x64", "arm", "Quillane.app/Contents/MacOS/Quillane: not a MacOS X64 program")]
    [InlineData("win-x64", "linux", "Quillane.exe: not a Windows X64 program")]
    public void The_check_names_a_program_that_would_not_start_as_a_player_expects(string rid, string fault, string problem)
    {
        var target = PackageTarget.Find(rid)!;
        // "arm" really means the other machine: Arm64 for an X64 target and X64 for an Arm64 one.
        // Properties not named keep their good defaults, so each program has one fault. The
        // "linux" program has no PE header at all, yet the check must report only that it is not a
        // Windows program, with no further line about its icon.
        var program = fault switch
        {
            "arm" => FakePublish.Program(target.Os, target.Machine == Machine.X64 ? Machine.Arm64 : Machine.X64),
            "console" => FakePublish.Program(target.Os, target.Machine, windowed: false),
            "no icon" => FakePublish.Program(target.Os, target.Machine, icon: false),
            "unsigned" => FakePublish.Program(target.Os, target.Machine, signed: false),
            "linux" => FakePublish.Program(TargetOs.Linux, target.Machine),
            _ => throw new ArgumentException(fault),
        };
        var archive = Pack(target, folder => File.WriteAllBytes(Path.Combine(folder, target.ExecutablePath), program));
        Assert.Equal([problem], PackageCheck.Check(archive));
    }

    [Fact]
    public void The_check_refuses_stray_debugger_files_and_archives_not_named_as_packages()
    {
        var target = PackageTarget.Find("linux-x64")!;
        // The debugger file from the publish is dropped by the layout, so a stray one has to be
        // added afterwards.
        var archive = Pack(target, folder => File.WriteAllText(Path.Combine(folder, "Quillane.pdb"), "debugger data"));
        Assert.Equal(["Quillane.pdb: debugger files do not belong in a package"], PackageCheck.Check(archive));

        var renamed = Path.Combine(_root.Path, "quillane-linux.tar.gz");
        File.Move(archive, renamed);
        // The renamed archive still holds the stray .pdb, but Single allows one problem only: a
        // wrong name must end the check before the contents are judged.
        Assert.Contains("not named Quillane-VERSION-PLATFORM", Assert.Single(PackageCheck.Check(renamed)));
    }

    [Fact]
    public void The_how_to_play_text_tells_each_platform_how_to_start_and_carries_the_README_on_playing()
    {
        foreach (var target in PackageTarget.All)
        {
            var text = HowToPlay.Write(RepositoryFiles.Readme, target, "0.1.0");
            Assert.StartsWith("Quillane 0.1.0\n", text);
            Assert.Contains(target.StartInstructions, text);
            // The text is plain, so the README's section is compared with its backticks taken out;
            // Section itself returns them in place.
            Assert.Contains(HowToPlay.Section(RepositoryFiles.Readme, "Playing")!.Replace("`", ""), text);
            Assert.DoesNotContain("`", text);
        }
        // This README has a heading but no "## Playing" section, and the error must name the
        // heading it looked for.
        var e = Assert.Throws<PackagingException>(() => HowToPlay.Write("# Quillane\n## Saves and logs\nhere\n", PackageTarget.All[0], "0.1.0"));
        Assert.Contains("\"## Playing\"", e.Message);
    }

    [Fact]
    public void The_menu_installer_points_the_desktop_entry_at_the_unpacked_folder_even_with_spaces_in_its_path()
    {
        if (OperatingSystem.IsWindows()) return; // the installer is a shell script for Linux desktops
        var target = PackageTarget.Find("linux-x64")!;
        var folder = Path.Combine(_root.Path, "My Games", target.PackageName("0.1.0"));
        PackageLayout.Build(target, FakePublish.Inputs(_root, target, _icon), folder);
        // The installer is pointed at this folder through XDG_DATA_HOME, so the test leaves the
        // real desktop menu of the machine alone.
        var data = Path.Combine(_root.Path, "data");

        var (exit, output) = RunInstaller(folder, data);
        Assert.True(exit == 0, output);
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "quillane.desktop"));
        // Exec is a command line, so the space in "My Games" needs quotes there; Path takes the
        // bare folder.
        Assert.Contains($"Exec=\"{folder}/Quillane\"", entry);
        Assert.Contains($"Path={folder}", entry);
        Assert.Contains("Icon=quillane", entry);
        foreach (var size in PackageLayout.LinuxIconSizes)
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "quillane.png")), $"{size} px icon");

        // A path the entry cannot quote safely is refused, and nothing is written.
        var odd = Path.Combine(_root.Path, "a$b", target.PackageName("0.1.0"));
        PackageLayout.Build(target, FakePublish.Inputs(_root, target, _icon), odd);
        var oddData = Path.Combine(_root.Path, "odd-data");
        var (oddExit, oddOutput) = RunInstaller(odd, oddData);
        Assert.Equal(1, oddExit);
        Assert.Contains("move the game", oddOutput);
        // Not even the data folder may exist, so the installer must check the path before it
        // creates anything.
        Assert.False(Directory.Exists(oddData));
    }

    private static (int Exit, string Output) RunInstaller(string folder, string dataHome)
    {
        var start = new System.Diagnostics.ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The script is an argument to sh, so it needs no executable mark here, and ArgumentList
        // passes a path with spaces as one argument without quoting by hand.
        start.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry.sh"));
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = System.Diagnostics.Process.Start(start)!;
        // Standard output is read in the background while standard error is read to its end.
        // Reading them one after the other could hang, with the script blocked on a full pipe that
        // nobody empties.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }
}
