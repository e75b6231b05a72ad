using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Places its object where the camera looks each time it is shown (a close-up, a puzzle screen, an overlay opened in a wide room).</summary>
public class ScreenPoser : Behaviour
{
    protected override void OnEnable()
    {
        if (MainCamera is not { } cam) return;
        var c = cam.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
    }
}
