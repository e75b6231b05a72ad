using System.Runtime.InteropServices;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Native memory the C library keeps after it was freed (the software renderer's textures, the
/// rasteriser's buffers): handed back to the system after a big free, so that the game's resident
/// memory follows what it holds. Only glibc has these calls; elsewhere this does nothing.
/// </summary>
internal static class NativeMemory
{
    // mallopt's parameters (malloc.h).
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;
    /// <summary>Blocks of this size and more get pages of their own, which go back to the system when freed.</summary>
    private const int LargeBlock = 128 * 1024;
    /// <summary>Two arenas: the frame's and the workers' (each arena keeps what its threads freed).</summary>
    private const int Arenas = 2;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static extern IntPtr GnuLibcVersion();

    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Called first thing, before the window, the audio and the rasterising workers start threads:
    /// glibc gives every thread that allocates an arena of its own (up to eight per core), each
    /// keeping what was freed in it, and after a large block is freed it raises the size from which
    /// blocks get pages of their own, so that later large blocks (a texture, a picture's pixels)
    /// land in an arena and stay there once freed. Few arenas and a fixed threshold keep the
    /// game's resident memory near what it holds (some 30 MB less in play).
    /// </summary>
    public static void SetUpAllocator()
    {
        if (!IsGlibc()) return;
        _ = Mallopt(ArenaMax, Arenas);
        _ = Mallopt(MmapThreshold, LargeBlock);
        _ = Mallopt(TrimThreshold, LargeBlock);
    }

    public static void GiveBackFreed()
    {
        if (_missing) return;
        try { _ = MallocTrim(0); } // best effort: it says only whether anything was given back
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }

    /// <summary>The C library is glibc (musl and others lack its version call, and take other settings).</summary>
    private static bool IsGlibc()
    {
        if (_missing) return false;
        try { return GnuLibcVersion() != IntPtr.Zero; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
