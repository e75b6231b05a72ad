using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>A disk that records what the data folder asks of it and, once told to, fails like a real one.</summary>
public sealed class FaultyDisk : DiskAccess
{
    public enum Fault { None, ReadOnly, Full, RenameRefused }

    public Fault Failing { get; set; }
    public List<string> Calls { get; } = new();

    public override Stream Create(string path)
    {
        Calls.Add("create " + Path.GetFileName(path));
        if (Failing == Fault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        var real = base.Create(path);
        return Failing == Fault.Full ? new FullDiskStream(real) : real;
    }

    public override void Flush(Stream stream)
    {
        Calls.Add("flush");
        base.Flush(stream);
    }

    public override void Replace(string source, string target)
    {
        Calls.Add($"rename {Path.GetFileName(source)} {Path.GetFileName(target)}");
        if (Failing == Fault.RenameRefused) throw new IOException("Device or resource busy");
        base.Replace(source, target);
    }

    public override void SyncFolder(string folder)
    {
        Calls.Add("sync folder");
        base.SyncFolder(folder);
    }

    /// <summary>Takes a few bytes, then fails as a full disk does.</summary>
    private sealed class FullDiskStream(Stream inner) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            inner.Write(buffer, offset, Math.Min(count, 3));
            throw new IOException("No space left on device");
        }
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quillane-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private World Open(string folder, DiskAccess? disk = null) =>
        new(new WorldOptions { DataFolder = folder, Disk = disk, LogToConsole = false });

    [Fact]
    public void Every_file_reaches_the_disk_before_it_replaces_the_old_one_and_the_rename_is_synced()
    {
        var disk = new FaultyDisk();
        using var w = Open(_root, disk);
        disk.Calls.Clear();
        w.Data.WriteAllText("save2.gd", "new");
        w.Preferences.SetInt("hat", 2);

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
        disk.Failing = fault;

        Assert.False(w.Data.TryWrite("save3.gd", "the new game"u8, out var problem));
        Assert.Contains(reason, problem);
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
        if (!Path.IsPathRooted(folder))
        {
            folder = Path.Combine(_root, folder);
            File.WriteAllText(folder, "not a folder");
        }

        using var w = Open(folder);

        Assert.Contains(reason, w.Data.Problem);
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
        Assert.Equal("options.gd.2.corrupt", w.Data.MoveAside("options.gd", out _));

        Assert.False(w.Data.Exists("options.gd"));
        Assert.Equal("first damage", w.Data.ReadAllText("options.gd.corrupt"));
        Assert.Equal("second damage", w.Data.ReadAllText("options.gd.2.corrupt"));
    }
}
