using System.Runtime.InteropServices;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Catches what native libraries print straight to the process's error output while a device is
/// opened. Without a sound card the audio libraries print a dozen lines of their own before the
/// framework gives up; the game says it once, in its own log line, with the first of theirs as
/// the reason. Only on Linux and macOS, where those libraries write to descriptor 2.
/// </summary>
internal sealed class NativeErrorOutput : IDisposable
{
    private const int StandardError = 2;
    private readonly string? _file;
    private int _saved = -1;

    private NativeErrorOutput()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            _file = Path.Combine(Path.GetTempPath(), $"quillane-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
            using var aside = new FileStream(_file, FileMode.CreateNew, FileAccess.Write);
            _saved = dup(StandardError);
            if (_saved >= 0 && dup2((int)aside.SafeFileHandle.DangerousGetHandle(), StandardError) < 0) Restore();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            Restore();
        }
    }

    /// <summary>From now until disposed, native error output goes aside.</summary>
    public static NativeErrorOutput Catch() => new();

    /// <summary>What the native code printed meanwhile, once restored.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public void Dispose()
    {
        Restore();
        if (_file == null) return;
        try
        {
            Lines = File.ReadAllLines(_file).Where(l => l.Trim().Length > 0).ToList();
            File.Delete(_file);
        }
        catch (IOException) { }
    }

    private void Restore()
    {
        if (_saved < 0) return;
        // Best effort: if the error output cannot be put back, there is nothing better to do.
        _ = fflush(IntPtr.Zero);
        _ = dup2(_saved, StandardError);
        _ = close(_saved);
        _saved = -1;
    }

    [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int dup2(int from, int to);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
    [DllImport("libc")] private static extern int fflush(IntPtr stream);
}
