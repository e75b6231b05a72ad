using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A scene layer that moves with a reference object, more or less than it, for depth.</summary>
public class parallax : Behaviour
{
    public float parallaxCoeff;
    public SceneObject? parallaxParent;
    public float parallaxShift;
    public float parallaxCoeffV = 0.15f;
    public float initialParentY;
    public float initialY;
    public float asp;
}
