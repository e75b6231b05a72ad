using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Shows more of the room on squarer screens so tall rooms still fit.</summary>
public class setCameraAspect : Behaviour
{
    protected override void OnEnable()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var aspect = (float)World.Screen.Width / World.Screen.Height;
        if (aspect < 1.7f) cam.OrthographicSize = 2f;
        if (aspect < 1.4f)
        {
            cam.OrthographicSize = 2.4f;
            if (game_interface.Instance?.screenShiftObject is { } frame) frame.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
