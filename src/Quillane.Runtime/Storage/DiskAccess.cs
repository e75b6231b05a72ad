using System.Runtime.InteropServices;

namespace Quillane.Runtime;

/// <summary>
/// The few disk operations the data folder needs. The real disk by default; tests give one that
/// fails the way a full, read-only or broken disk does.
/// </summary>
public class DiskAccess
{
    public static readonly DiskAccess Real = new();

    /// <summary>A new, empty file for writing (an old one of that name is truncated).</summary>
    public virtual Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Pushes what was written through the operating system's cache onto the disk.</summary>
    public virtual void Flush(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/> in one step.</summary>
    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    /// <summary>
    /// Makes a rename in the folder survive a power cut: on Linux and macOS the folder's own entry
    /// list has to be flushed too. Windows has no such call; its renames are journaled.
    /// </summary>
    public virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !_canSync) return;
        try
        {
            int fd = Native.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            // Best effort: a folder that cannot be flushed leaves the rename as safe as the system makes it.
            _ = Native.fsync(fd);
            _ = Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _canSync = false; // a system without the C library's calls: renames are as safe as it makes them
        }
    }

    private static bool _canSync = true;

    private static class Native
    {
#pragma warning disable CA2101 // the path is marshalled as UTF-8 (LPUTF8Str), which the rule does not see
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
