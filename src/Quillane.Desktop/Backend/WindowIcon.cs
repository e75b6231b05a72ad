using System.Runtime.InteropServices;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Gives the window the game's icon, drawn from the content's SVG: the title bar and task switcher on
/// Linux and Windows, the dock on macOS. Without it (or without the library) the window keeps the
/// framework's own icon.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The icon under the content folder; the packages' icons are drawn from the same file.</summary>
    public const string File = "art/icon/quillane.svg";

    private const uint PixelFormatRgba32 = 0x16762004; // bytes R, G, B, A in memory (SDL_PIXELFORMAT_ABGR8888 on little-endian machines)

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>The size to draw it at: the dock shows large icons; window systems scale a mid-sized one down well.</summary>
    public static int Size => OperatingSystem.IsMacOS() ? 512 : 64;

    public static void Apply(IntPtr window, World world)
    {
        var path = world.Resources.FullPath(File);
        byte[] pixels;
        try { pixels = Pixels(path, Size); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            world.Log.Warning($"{path}: the window icon could not be drawn ({e.Message}); the window keeps the default icon");
            return;
        }
        var create = SdlLibrary.Function<CreateSurface>("SDL_CreateRGBSurfaceWithFormatFrom");
        var set = SdlLibrary.Function<SetIcon>("SDL_SetWindowIcon");
        var free = SdlLibrary.Function<FreeSurface>("SDL_FreeSurface");
        if (create == null || set == null || free == null || window == IntPtr.Zero) return;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = create(handle.AddrOfPinnedObject(), Size, Size, 32, Size * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return;
            set(window, surface); // the window system keeps its own copy
            free(surface);
        }
        finally { handle.Free(); }
    }

    /// <summary>The icon as RGBA rows from the top, with straight alpha as window systems expect (premultiplied edges would show a dark fringe).</summary>
    internal static byte[] Pixels(string svgPath, int size)
    {
        using var rasterizer = new SvgRasterizer();
        var rgba = rasterizer.Rasterize(svgPath, System.Numerics.Vector2.Zero, size, size).Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }
}
