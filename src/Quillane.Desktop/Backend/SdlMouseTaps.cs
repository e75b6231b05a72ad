using System.Runtime.InteropServices;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Mouse presses straight from the window system's event queue. The framework only reports the
/// buttons held at the moment it polls, so a click shorter than a frame would be lost; this hears
/// every press and keeps it until the next frame takes it. Without the library it is simply off.
/// </summary>
internal sealed class SdlMouseTaps : IDisposable
{
    private const uint MouseButtonDown = 0x401;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(EventFilter filter, IntPtr userData);

    private static readonly EventWatch? AddEventWatch = SdlLibrary.Function<EventWatch>("SDL_AddEventWatch");
    private static readonly EventWatch? DelEventWatch = SdlLibrary.Function<EventWatch>("SDL_DelEventWatch");

    private readonly EventFilter? _filter; // kept alive for as long as the library may call it
    private int _pressed;

    public SdlMouseTaps()
    {
        if (AddEventWatch == null || DelEventWatch == null) return;
        _filter = OnEvent;
        AddEventWatch(_filter, IntPtr.Zero);
        Active = true;
    }

    public bool Active { get; }

    /// <summary>Pointer buttons pressed since the last call, as the runtime's bits (0 primary, 1 secondary, 2 middle).</summary>
    public int Take() => Interlocked.Exchange(ref _pressed, 0);

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        if ((uint)Marshal.ReadInt32(e) == MouseButtonDown)
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button (1 left, 2 middle, 3 right).
            int bit = Marshal.ReadByte(e, 16) switch { 1 => 1, 3 => 2, 2 => 4, _ => 0 };
            if (bit != 0) Interlocked.Or(ref _pressed, bit);
        }
        return 1;
    }

    public void Dispose()
    {
        if (_filter != null) DelEventWatch?.Invoke(_filter, IntPtr.Zero);
    }
}
