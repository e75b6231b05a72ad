using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Marker: the object stays with the camera.</summary>
public class snapToCamera : Behaviour
{
}
