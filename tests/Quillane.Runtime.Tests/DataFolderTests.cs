/*
 * Exercises the data folder where a World keeps saves and preferences: the order of disk calls,
 * failed writes, leftovers, unusable folders, damaged files and the default location. The tests
 * that need a World get it from Open, act through w.Data and w.Preferences, and then check the
 * files, the log or the calls a FaultyDisk has recorded. xUnit makes a new instance of the class
 * for each test case, so each case has its own random root, which Dispose deletes afterwards. The
 * default path test needs no World, as it passes DataFolder.DefaultPath all its inputs.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillane-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that never made the root gets a DirectoryNotFoundException here, which is an
        // IOException, so it still passes.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The caller owns the World; its using ends with the test method, before Dispose deletes the
    /// root.
    /// </summary>
    private World Open(string folder, DiskAccess? disk = null) =>
        new(new WorldOptions { DataFolder = folder, Disk = disk, LogToConsole = false });

    [Fact]
    public void Every_file_reaches_the_disk_before_it_replaces_the_old_one_and_the_rename_is_synced()
    {
        var disk = new FaultyDisk();
        using var w = Open(_root, disk);
        // Starting a World can reach the disk as well, so the list is emptied to hold just the two
        // writes that follow.
        disk.Calls.Clear();
        w.Data.WriteAllText("save2.gd", "new");
        w.Preferences.SetInt("hat", 2);

        // For save2.gd this gives create save2.gd.tmp, flush, rename to save2.gd, sync folder. If
        // the rename came before the flush, a crash could leave a half-written file under the
        // final name.
        string[] Expected(string file) => [$"create {file}.tmp", "flush", $"rename {file}.tmp {file}", "sync folder"];
        Assert.Equal([.. Expected("save2.gd"), .. Expected(Preferences.FileName)], disk.Calls);
        Assert.Empty(Directory.GetFiles(_root, "*.tmp"));
    }

    [Theory]
    [InlineData(FaultyDisk.Fault.ReadOnly, "is denied")]
    [InlineData(FaultyDisk.Fault.Full, "No space left on device")]
    [InlineData(FaultyDisk.Fault.RenameRefused, "busy")]
    public void A_write_that_fails_keeps_the_old_file_whole_and_leaves_nothing_behind(FaultyDisk.Fault fault, string reason)
    {
        var disk = new FaultyDisk();
        using var w = Open(_root, disk);
        w.Data.WriteAllText("save3.gd", "the old game");
        w.Preferences.SetString("lang", "DE");
        // Set only after both good writes, so that there is an old save and an old preference to
        // keep.
        disk.Failing = fault;

        Assert.False(w.Data.TryWrite("save3.gd", "the new game"u8, out var problem));
        Assert.Contains(reason, problem);
        // This call must not throw although the write fails; the failure shows in the log and in
        // the file, which still says DE.
        w.Preferences.SetString("lang", "RU");

        Assert.Equal("the old game", w.Data.ReadAllText("save3.gd"));
        Assert.Contains("\"DE\"", w.Data.ReadAllText(Preferences.FileName));
        Assert.Equal("RU", w.Preferences.GetString("lang")); // still what the game asked for, for this run
        Assert.Contains(w.Log.Errors, e => e.Message.Contains("preferences not written") && e.Message.Contains(reason));
        Assert.Empty(Directory.GetFiles(_root, "*.tmp"));
    }

    [Fact]
    public void Unfinished_files_of_an_interrupted_write_are_removed_at_start()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "save1.gd"), "whole");
        File.WriteAllText(Path.Combine(_root, "save1.gd.tmp"), "half");
        File.WriteAllText(Path.Combine(_root, "preferences.json.tmp"), "{");

        using var w = Open(_root);

        // quillane.log is left out of the comparison, so the whole save must be the one other file
        // left.
        Assert.Equal(["save1.gd"], Directory.GetFiles(_root).Select(Path.GetFileName).Where(n => n != "quillane.log"));
        Assert.True(w.Log.Contains("Removed 2 unfinished file(s)"));
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a-file", "is a file, not a folder" },
        // Nothing can be made under /proc, not even by root.
        { "/proc/quillane-saves", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_lets_the_game_start_and_says_once_why(string folder, string reason)
    {
        Directory.CreateDirectory(_root);
        // Only the relative name needs preparing: a plain file is put where the folder should be.
        // A rooted path is used as it stands.
        if (!Path.IsPathRooted(folder))
        {
            folder = Path.Combine(_root, folder);
            File.WriteAllText(folder, "not a folder");
        }

        using var w = Open(folder);

        Assert.Contains(reason, w.Data.Problem);
        // Single fails on a second warning as well as on none, which is how "once" is checked.
        var warning = Assert.Single(w.Log.Warnings);
        Assert.StartsWith("Progress cannot be saved: ", warning.Message);
        Assert.Contains(reason, warning.Message);
        Assert.False(w.Data.TryWrite("save2.gd", [1, 2, 3], out var problem));
        Assert.Equal(w.Data.Problem, problem);
        Assert.False(w.Data.Exists("save2.gd"));
        w.Preferences.SetInt("hat", 4); // logged, never thrown
        Assert.Equal(4, w.Preferences.GetInt("hat"));
        Assert.Null(w.Log.FilePath);
    }

    [Fact]
    public void A_folder_named_with_spaces_and_other_alphabets_holds_saves_and_preferences()
    {
        var folder = Path.Combine(_root, "Мои игры", "Spielstände und Ähnliches");
        using (var w = Open(folder))
        {
            Assert.Null(w.Data.Problem);
            w.Data.WriteAllText("save4.gd", "сохранение");
            w.Preferences.SetString("lang", "RU");
        }
        // The first World is closed by now, so these values can only come from what it left on
        // disk.
        using (var w = Open(folder))
        {
            Assert.Equal("сохранение", w.Data.ReadAllText("save4.gd"));
            Assert.Equal("RU", w.Preferences.GetString("lang"));
        }
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_never_over_an_earlier_one()
    {
        using var w = Open(_root);
        w.Data.WriteAllText("options.gd", "first damage");
        Assert.Equal("options.gd.corrupt", w.Data.MoveAside("options.gd", out _));
        w.Data.WriteAllText("options.gd", "second damage");
        // The name options.gd.corrupt is already taken, so the second file gets the number 2 and
        // both damaged copies stay readable.
        Assert.Equal("options.gd.2.corrupt", w.Data.MoveAside("options.gd", out _));

        Assert.False(w.Data.Exists("options.gd"));
        Assert.Equal("first damage", w.Data.ReadAllText("options.gd.corrupt"));
        Assert.Equal("second damage", w.Data.ReadAllText("options.gd.2.corrupt"));
    }

    /// <summary>
    /// The columns are the system, the overriding variable, XDG_DATA_HOME, the application data
    /// folder and the expected path; the home folder is /home/ada throughout. An empty application
    /// data folder on Windows falls back to a path under home, a blank XDG_DATA_HOME counts as not
    /// set, and MacOS ignores XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData("Windows", null, null, "/appdata/roaming", "/appdata/roaming/Quillane")]
    [InlineData("Windows", null, null, "", "/home/ada/AppData/Roaming/Quillane")]
    [InlineData("MacOS", null, "/xdg", "/home/ada/.config", "/home/ada/Library/Application Support/Quillane")]
    [InlineData("Unix", null, "/xdg", "/home/ada/.config", "/xdg/quillane")]
    [InlineData("Unix", null, " ", "/home/ada/.config", "/home/ada/.local/share/quillane")]
    [InlineData("MacOS", "/games/q", null, "", "/games/q")]
    [InlineData("Windows", "/games/q", null, "/appdata/roaming", "/games/q")]
    public void The_default_data_folder_is_the_systems_place_for_a_programs_data_unless_the_variable_names_one(
        string system, string? dataDir, string? xdgDataHome, string applicationData, string expected)
    {
        // A null value looks the same to DefaultPath as a variable that is not set, since the
        // lookup returns null in both cases.
        var variables = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = dataDir, ["XDG_DATA_HOME"] = xdgDataHome };
        var path = DataFolder.DefaultPath(n => variables.GetValueOrDefault(n), Enum.Parse<DataFolder.HostSystem>(system), "/home/ada", applicationData);
        // Separators are made alike so that the expected paths hold on whichever system runs the
        // tests.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
