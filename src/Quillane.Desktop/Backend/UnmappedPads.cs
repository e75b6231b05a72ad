using System.Runtime.InteropServices;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Names, once each, the joysticks plugged in that the window system knows no button layout for:
/// the framework reads pads only through their layout (SDL's game-controller database), so such a
/// device is ignored, and the log says so and how to give it a layout. Looked at only when the
/// number of devices changes; without the library it is simply off.
/// </summary>
internal sealed class UnmappedPads
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int NumJoysticks();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int IsGameController(int index);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr JoystickNameForIndex(int index);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate Guid JoystickGetDeviceGUID(int index);

    private static readonly NumJoysticks? Count = SdlLibrary.Function<NumJoysticks>("SDL_NumJoysticks");
    private static readonly IsGameController? IsMapped = SdlLibrary.Function<IsGameController>("SDL_IsGameController");
    private static readonly JoystickNameForIndex? NameOf = SdlLibrary.Function<JoystickNameForIndex>("SDL_JoystickNameForIndex");
    private static readonly JoystickGetDeviceGUID? GuidOf = SdlLibrary.Function<JoystickGetDeviceGUID>("SDL_JoystickGetDeviceGUID");

    private readonly Logger _log;
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private int _lastCount = -1;

    public UnmappedPads(Logger log) { _log = log; }

    public void Check()
    {
        if (Count == null || IsMapped == null || NameOf == null || GuidOf == null) return;
        int n = Count();
        if (n == _lastCount) return;
        _lastCount = n;
        for (int i = 0; i < n; i++)
        {
            if (IsMapped(i) != 0) continue;
            var name = Marshal.PtrToStringUTF8(NameOf(i)) ?? "a joystick";
            var guid = Convert.ToHexString(GuidOf(i).ToByteArray()).ToLowerInvariant();
            if (!_said.Add(guid + name)) continue;
            _log.Warning($"Controller \"{name}\" ({guid}) has no button layout the game knows and is ignored; give it one with SDL_GAMECONTROLLERCONFIG");
        }
    }
}
