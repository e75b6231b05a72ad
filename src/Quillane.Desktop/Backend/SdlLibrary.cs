using System.Runtime.InteropServices;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The window system library that the framework ships beside the program (SDL2), for the few calls
/// the framework does not make for us. Its file has another name on each system, so it is opened by
/// name here rather than through a fixed import.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] FileNames =
        OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    private static readonly Lazy<IntPtr> Handle = new(Open);

    /// <summary>One of the library's functions, or null when the library or the function is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;

    private static IntPtr Open()
    {
        // The copy beside the program first: the one the framework has already loaded.
        foreach (var name in FileNames)
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out var beside)) return beside;
        foreach (var name in FileNames)
            if (NativeLibrary.TryLoad(name, out var system)) return system;
        return IntPtr.Zero;
    }
}
