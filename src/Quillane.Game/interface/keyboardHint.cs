using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A keyboard hint beside an on-screen button: shown only where the keyboard plays the game, not on phones or with a controller.</summary>
public class keyboardHint : Behaviour
{
    protected override void OnEnable()
    {
        bool keyboard = !World.Application.IsMobile && engine.Instance is not { joystickVersion: true };
        if (Object.GetComponent<Renderer>() is { } r) r.Enabled = keyboard;
    }
}
