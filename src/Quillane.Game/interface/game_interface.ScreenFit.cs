using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The screen fit: the interface frame follows the camera and, on a camera mounted on a moving rig,
// is scaled with the camera's size.
public partial class game_interface
{
    /// <summary>The frame that scales the interface, and its offset factor.</summary>
    public SceneObject? screenShiftObject;
    public float shift = 3.25f;
    /// <summary>Screen width divided by screen height, set by <see cref="refreshResolution"/>.</summary>
    public float asp;

    /// <summary>Fits the interface frame to the screen and the camera.</summary>
    public void refreshResolution()
    {
        var cam = MainCamera;
        if (cam == null || cam.PixelHeight == 0) return;
        asp = (float)cam.PixelWidth / cam.PixelHeight;
        if (screenShiftObject == null) return;
        var at = cam.Transform.Position;
        screenShiftObject.Parent?.Transform.Position = new Vector3(at.X, at.Y, 0f);
        screenShiftObject.Transform.LocalPosition = Vector3.Zero;
        var rig = cam.Object.Parent;
        if (rig != null && rig.GetComponent<PrefubFlag>() == null && rig.Parent != null)
        {
            float b = cam.OrthographicSize / 1.8f;
            var scale = screenShiftObject.Transform.LocalScale;
            screenShiftObject.Transform.LocalScale = new Vector3(b, b, scale.Z);
            screenShiftObject.Transform.LocalPosition = new Vector3(cam.OrthographicSize * asp - b * shift, 0f, 0f);
        }
    }
}
