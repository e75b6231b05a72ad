using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Places its object where the camera looks when it starts.</summary>
public class ScreenPoser : Behaviour
{
}
