using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Marker: the camera of this scene may shake.</summary>
public class cameraShake : Behaviour
{
}
