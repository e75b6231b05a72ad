using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Keeps its object's world rotation when its parent turns or flips.</summary>
public class childRotation : Behaviour
{
    public float rotation;

    protected override void Awake() => rotation = Transform.Rotation;

    protected override void LateUpdate() => Transform.Rotation = rotation;
}
