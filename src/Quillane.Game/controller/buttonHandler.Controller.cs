using Quillane.Runtime;

namespace Quillane.Game;

// The controller's way of pressing an on-screen button: a controller button of its own (once per
// press, or every frame while held), or a direction of the left stick or the D-pad. It acts only in
// the controller version, and before the pointer: a frame in which it acts ends there.
public partial class buttonHandler
{
    /// <summary>The controller button (or key) that presses this button in the controller version.</summary>
    public Key assignedJoyButton;
    /// <summary>The button fires on every frame while <see cref="assignedJoyButton"/> is held, not once per press.</summary>
    public bool joystickHoldButton;
    /// <summary>"up", "down", "left" or "right": a stick or D-pad direction presses the button instead of <see cref="assignedJoyButton"/>.</summary>
    public string joystickDirection = "";
    /// <summary>The button's picture is hidden in the controller version (the button still works).</summary>
    public bool joystickHideMe;

    /// <summary>Seconds a plain controller press holds <see cref="androidButtonPressed"/> up.</summary>
    const float ControllerBlockSeconds = 0.5f;

    private bool isDirectionButton => joystickDirection is "up" or "down" or "left" or "right";

    private void hideForController()
    {
        if (!joystickHideMe || !Controller.versionOn) return;
        foreach (var r in Object.GetComponents<Renderer>()) r.Enabled = false;
    }

    /// <summary>The controller's part of the frame; true when it ends the frame's work (the pointer is not looked at then).</summary>
    private bool controllerStep(bool paused)
    {
        if (!Controller.versionOn) return false;
        // A direction button belongs to the stick and the D-pad: the pointer never presses it in this version.
        if (isDirectionButton)
        {
            if (!paused) checkJoystickDirection();
            return true;
        }
        if (paused || assignedJoyButton == Key.None) return false;
        bool pressed = Input.GetKeyDown(assignedJoyButton);
        if (pressed && game_interface.Instance is { textOnScreen: true } gi)
        {
            // The press only moves the conversation on (once, whoever else listens to this button).
            if (Controller.takePress(assignedJoyButton)) gi.checkSubtitlesNextPhrase();
            return true;
        }
        if (joystickHoldButton && Input.GetKey(assignedJoyButton))
        {
            currentHandler(buttonType);
            return true;
        }
        if (pressed && !joystickHoldButton)
        {
            if (Controller.takePress(assignedJoyButton))
            {
                androidButtonPressed = true;
                Invoke(nameof(releaseAndroidButton), ControllerBlockSeconds);
                currentHandler(buttonType);
            }
            return true;
        }
        return false;
    }

    /// <summary>A hold button's controller button is down (the docking's engines run while it is), or a direction button's way is held (the maze's robot).</summary>
    internal bool controllerHeld()
    {
        if (!Controller.versionOn) return false;
        if (isDirectionButton) return directionHeld();
        return joystickHoldButton && assignedJoyButton != Key.None && Input.GetKey(assignedJoyButton);
    }

    private bool directionHeld()
    {
        foreach (var stick in (ReadOnlySpan<Controller.Stick>)[Controller.Stick.L, Controller.Stick.D])
        {
            float v = Controller.FetchAxis(stick, Controller.Axis.Y), h = Controller.FetchAxis(stick, Controller.Axis.X);
            if (joystickDirection switch { "up" => v > 0f, "down" => v < 0f, "left" => h < 0f, _ => h > 0f }) return true;
        }
        return false;
    }

    /// <summary>
    /// Fires for each of the stick's and the D-pad's deflections that point this button's way, on
    /// every frame while held (the puzzles pace themselves), so a stick and a D-pad held the same way
    /// at once fire twice. Every named axis is positive up and right (the desktop's input mapping), so
    /// the D-pad reads with the stick's signs.
    /// </summary>
    public void checkJoystickDirection()
    {
        foreach (var stick in (ReadOnlySpan<Controller.Stick>)[Controller.Stick.L, Controller.Stick.D])
        {
            float v = Controller.FetchAxis(stick, Controller.Axis.Y);
            float h = Controller.FetchAxis(stick, Controller.Axis.X);
            if (v < 0f && joystickDirection == "down") currentHandler(buttonType);
            if (v > 0f && joystickDirection == "up") currentHandler(buttonType);
            if (h < 0f && joystickDirection == "left") currentHandler(buttonType);
            if (h > 0f && joystickDirection == "right") currentHandler(buttonType);
        }
    }
}
