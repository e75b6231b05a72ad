using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Shows its object's world and local position, for inspection while building rooms.</summary>
public class Pos : Behaviour
{
    public Vector3 pos;
    public Vector3 localPos;

    protected override void Update()
    {
        pos = Transform.Position;
        localPos = Transform.LocalPosition;
    }
}
