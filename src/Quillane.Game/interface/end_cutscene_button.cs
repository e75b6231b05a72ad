using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The button of an ending screen: pressed (the interface hands it the press), or with its
/// controller button in the controller version, it ends the game back in the main menu at once.
/// </summary>
public class end_cutscene_button : Behaviour
{
    /// <summary>The controller button that presses it in the controller version (7, Start, by default).</summary>
    public int controllerButton = S1E1_cutscene_skip.ControllerStart;

    private bool _pressed;

    protected override void OnEnable() => _pressed = false;

    protected override void Update()
    {
        if (engine.Instance is { joystickVersion: true } && Input.GetButtonDown(controllerButton)) press();
    }

    public void press()
    {
        // One press ends the game once, however quickly a second follows.
        if (_pressed) return;
        _pressed = true;
        game_interface.Instance?.playSound("button");
        var ending = Object.GetComponentInParent<cut_scene>() ?? World.AllComponents<cut_scene>().FirstOrDefault(c => c.IsActiveAndEnabled);
        if (ending != null) ending.endGame();
        else game_interface.Instance?.endGameToMenu();
    }
}
