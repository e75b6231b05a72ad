using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Moves its object to the pointer each frame.</summary>
public class snapToMouse : Behaviour
{
    public bool snapToMouseEnabled = true;
}
