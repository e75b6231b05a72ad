using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Places its object where the camera looks when it starts.</summary>
public class ScreenPoser : Behaviour
{
    protected override void Start()
    {
        if (MainCamera is not { } cam) return;
        var c = cam.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
    }
}
