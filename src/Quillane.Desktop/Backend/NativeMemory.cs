using System.Runtime.InteropServices;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Native memory the C library keeps after it was freed (the software renderer's textures, the
/// rasteriser's buffers): handed back to the system after a big free, so that the game's resident
/// memory follows what it holds. Only glibc has the call; elsewhere this does nothing.
/// </summary>
internal static class NativeMemory
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static bool _missing = !OperatingSystem.IsLinux();

    public static void GiveBackFreed()
    {
        if (_missing) return;
        try { _ = MallocTrim(0); } // best effort: it says only whether anything was given back
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }
}
