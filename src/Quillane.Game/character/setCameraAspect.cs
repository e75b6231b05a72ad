using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Widens the camera's view on squarer screens so tall rooms still fit.</summary>
public class setCameraAspect : Behaviour
{
    protected override void OnEnable()
    {
    }
}
