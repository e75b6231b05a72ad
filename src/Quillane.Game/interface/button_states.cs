using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A button that swaps its picture on hover and press.</summary>
public class button_states : Behaviour
{
    public Sprite? normalState;
    public Sprite? onMouseState;
    public Sprite? pressedState;
}
