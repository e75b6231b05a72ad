using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On the transit scene: asks the scene manager for the main menu, then goes.</summary>
public class LoadMainMenu : Behaviour
{
    protected override void OnEnable()
    {
        // A build without the menu's screens leaves the start to decide what follows (see GameBoot).
        if (PrefubSceneManager.instance is { main_Menu: not null } manager) manager.LoadMainMenu();
        Object.Destroy();
    }
}
