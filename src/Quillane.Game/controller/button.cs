using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On the interface's close buttons of close-ups and terminals, in the controller version: the
/// screen is closed with Start or Select (so the close button's picture goes), and the screen gets
/// a fresh controller legend when it opens. On a skip button Start or Select skips; in the ending
/// scene it leads back to the main menu, in the credits by the pause button. On a screen's root it
/// only puts the legend in place. Outside the controller version it does nothing.
/// </summary>
public class button : Behaviour
{
    private static readonly HashSet<string> CloseButtons = new(StringComparer.Ordinal) { "action_interface_close", "action_terminal_close" };

    protected override void Start()
    {
        if (!Controller.versionOn) return;
        if (CloseButtons.Contains(Object.Name))
            foreach (var r in Object.GetComponents<Renderer>()) r.Enabled = false;
        if (PrefubSceneManager.instance?.CurrentRoot is not { } root) return;
        if (engine.Instance?.currentScene == "S1E1_lab_pins") joystickLegend.removeFrom(root);
        else joystickLegend.replaceIn(root);
    }

    protected override void Update() => checkJoystickCloseButton();

    /// <summary>Start or Select closes the screen: a taken item or a subtitle on screen is dealt with first.</summary>
    public void checkJoystickCloseButton()
    {
        if (!Controller.versionOn || controls.isPaused) return;
        bool start = Controller.FetchInputKeyDown(Controller.Key.Start);
        if (!start && !Controller.FetchInputKeyDown(Controller.Key.Select)) return;
        var eng = engine.Instance;
        var gi = game_interface.Instance;
        bool ending = eng?.currentScene == "S1E1_ending", credits = eng?.currentScene == "menu_credits";
        bool skip = Object.Name == "skip_intro";
        if (!ending && !credits && (gi == null || !(CloseButtons.Contains(Object.Name) || skip))) return;
        // A puzzle switches its close button's hit area off while it shows its win: Start and Select wait too.
        if (CloseButtons.Contains(Object.Name) && Object.GetComponent<BoxCollider>() is { Enabled: false }) return;
        Controller.usePress(start ? Controller.Key.Start : Controller.Key.Select, () =>
        {
            Log.Info("Start pressed");
            if (ending)
            {
                eng!.gameLaunched = false;
                eng.changeScene("main_menu");
            }
            // The credits are left as with the pointer: by the pause button, back to the menu.
            else if (credits) { if (gi != null && Find("pause_button") is { } pause) gi.interface_button_clicked(pause); }
            else if (gi!.itemTakenShown()) gi.showItemInInventory();
            // The skip button skips even over a phrase, as its click does: the phrase would only move on.
            else if (gi.textOnScreen && !skip) gi.checkSubtitlesNextPhrase();
            else gi.interface_button_clicked(Object);
            return true;
        });
    }
}
