using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// A button of the main menu: a release of the pointer (or a finger) over its hit area presses its
/// <see cref="menuItem"/> (with <see cref="slotNum"/> for a save slot) through
/// <see cref="mainmenu.pressMenuButton"/>, with the button sound.
/// </summary>
public class main_menu_button : Behaviour
{
    /// <summary>The menu item pressed: "button_options", "main_menu_start_episode1", "button_save_slot", ...</summary>
    public string menuItem = "";
    /// <summary>The save slot of a slot button (1 to 4).</summary>
    public int slotNum;
    /// <summary>Pointer presses are ignored (controller play drives the menu itself).</summary>
    public static bool touchLock;

    // One release presses one button: the screen it opens may have a button where the pointer is,
    // and that button must not take the same release.
    static long _pressedInFrame = -1;

    static main_menu_button() => GameStatics.Register(() => { touchLock = false; _pressedInFrame = -1; });

    protected override void Update()
    {
        // The developer panel, open over the menu, takes the pointer for its own field.
        if (touchLock || game_interface.Instance?.debugPanelOpen() == true || _pressedInFrame == Time.FrameCount || !released(out var screen)) return;
        foreach (var hit in World.Physics.OverlapScreenPoint(screen))
        {
            if (hit.Object != Object) continue;
            _pressedInFrame = Time.FrameCount;
            soundManager.Instance?.playEffectByID("button");
            mainmenu.instance?.pressMenuButton(menuItem, slotNum);
            return;
        }
    }

    /// <summary>The controller's press of this button (the menu's selection frame): the button sound and its item, as a click.</summary>
    public void pressJoystickButton()
    {
        soundManager.Instance?.playEffectByID("button");
        mainmenu.instance?.pressMenuButton(menuItem, slotNum);
    }

    bool released(out Vector2 screen)
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            screen = t.Position;
            return t.Phase is TouchPhase.Ended;
        }
        screen = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        return Input.GetMouseButtonUp(0);
    }
}
