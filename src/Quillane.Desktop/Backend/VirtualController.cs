using System.Runtime.InteropServices;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The --virtual-controller developer check: plugs a software controller into the window system
/// mid-game, presses A and pushes the left stick, lets go, unplugs it, plugs it in again and unplugs
/// it again, frame by frame, so that controller input and plugging can be seen working without a pad.
/// Beside it, a joystick of no known layout is plugged in and out, which the game names once and ignores.
/// </summary>
internal sealed class VirtualController
{
    private const string Library = "libSDL2-2.0.so.0";
    private const int GameControllerType = 1, Axes = 6, Buttons = 15, UnknownType = 0;

    [DllImport(Library)] private static extern int SDL_JoystickAttachVirtual(int type, int axes, int buttons, int hats);
    [DllImport(Library)] private static extern int SDL_JoystickDetachVirtual(int deviceIndex);
    [DllImport(Library)] private static extern IntPtr SDL_JoystickOpen(int deviceIndex);
    [DllImport(Library)] private static extern void SDL_JoystickClose(IntPtr joystick);
    [DllImport(Library)] private static extern int SDL_JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);
    [DllImport(Library)] private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    private readonly Logger _log;
    private int _device = -1;
    private bool _oddOne;
    private IntPtr _stick;
    private bool _failed;
    private int _lastFrame = -1;

    public VirtualController(Logger log) { _log = log; }

    /// <summary>
    /// The step for this drawn frame of the run, if any. A slow machine updates more than once per
    /// drawn frame; each step still happens once.
    /// </summary>
    public void Frame(int frame)
    {
        if (_failed || frame == _lastFrame) return;
        _lastFrame = frame;
        try
        {
            switch (frame)
            {
                case 30: PlugOddOne(); Plug(); break;
                case 120: Plug(); break;
                case 45: Set(button: 1, stickX: 16384, stickY: -32768); break; // A down, left stick half right and fully up
                case 75: Set(button: 0, stickX: 0, stickY: 0); break;
                case 90: Unplug(); break;
                case 150: Unplug(); UnplugOddOne(); break;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            _log.Warning($"virtual controller: not available ({e.Message})");
        }
    }

    private void Plug()
    {
        _device = SDL_JoystickAttachVirtual(GameControllerType, Axes, Buttons, 0);
        _stick = _device >= 0 ? SDL_JoystickOpen(_device) : IntPtr.Zero;
        if (_device >= 0 && _stick != IntPtr.Zero) _log.Info("virtual controller: plugged in");
        else _log.Warning("virtual controller: could not be plugged in");
    }

    // Plugged in first, so it is device 0 until it goes last.
    private void PlugOddOne()
    {
        _oddOne = SDL_JoystickAttachVirtual(UnknownType, 2, 4, 0) >= 0;
        if (_oddOne) _log.Info("virtual controller: a joystick of no known layout plugged in");
    }

    private void UnplugOddOne()
    {
        if (_oddOne) _ = SDL_JoystickDetachVirtual(0);
        _oddOne = false;
    }

    private void Set(byte button, short stickX, short stickY)
    {
        if (_stick == IntPtr.Zero) return;
        // A press that does not arrive shows in the --show-input log, which is what this is for.
        _ = SDL_JoystickSetVirtualButton(_stick, 0, button);
        _ = SDL_JoystickSetVirtualAxis(_stick, 0, stickX);
        _ = SDL_JoystickSetVirtualAxis(_stick, 1, stickY);
        _log.Info($"virtual controller: A {(button == 1 ? "down" : "up")}, left stick {stickX / 32767f:0.##}, {-stickY / 32767f:0.##}");
    }

    private void Unplug()
    {
        if (_stick != IntPtr.Zero) SDL_JoystickClose(_stick);
        if (_device >= 0) _ = SDL_JoystickDetachVirtual(_device);
        _stick = IntPtr.Zero;
        _device = -1;
        _log.Info("virtual controller: unplugged");
    }
}
