using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On a cutscene: the third press of the primary button (or a finger), or Start or Select on a
/// controller, brings up the skip button. The first two presses move the phrases on as usual, so a
/// player who only reads is not offered to skip at once.
/// </summary>
public class S1E1_cutscene_skip : Behaviour
{
    public const int ControllerSelect = 6;
    public const int ControllerStart = 7;
    public const int PressesToShow = 3;

    /// <summary>Presses counted since the cutscene was shown.</summary>
    public int presses;

    protected override void OnEnable() => presses = 0;

    protected override void Update()
    {
        bool press = Input.GetMouseButtonDown(0) || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;
        if (press) presses++;
        if (presses >= PressesToShow || Input.GetButtonDown(ControllerStart) || Input.GetButtonDown(ControllerSelect)) showSkipButton();
    }

    /// <summary>The skip button's frame goes to the camera and the button shows; its press is the interface's.</summary>
    public void showSkipButton()
    {
        if (game_interface.Instance?.skip_button is not { } skip || skip.ActiveSelf) return;
        if (skip.Parent is { } frame && MainCamera is { } cam)
        {
            var c = cam.Transform.Position;
            frame.Transform.Position = new Vector3(c.X, c.Y, frame.Transform.Position.Z);
        }
        skip.SetActive(true);
    }
}
