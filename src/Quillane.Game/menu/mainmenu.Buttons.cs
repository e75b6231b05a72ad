/*
 * Turns the text id of a pressed menu item into an action of the menu. pressMenuButton first lets
 * the message window and a running load hold the press back, then looks the id up in the static
 * Items table, whose rows receive the menu and the slot number as arguments and so keep no menu of
 * their own. The match is exact and case-sensitive; language buttons have no row and are told by a
 * part of their id. The rows lead to makeActive for a plain change of screen, or to the methods
 * for slots, episodes, options and links, which share currentScreen, saving and loadingStarted.
 */
using Quillane.Runtime;

namespace Quillane.Game;

// Every press of the menu comes here: the pointer's through main_menu_button, Escape's as
// "button_close", and later the controller's and the spoken mode's. One row a menu item.
public partial class mainmenu
{
    /// <summary>The menu items and what each does; the slot number matters to "button_save_slot" only.</summary>
    static readonly Dictionary<string, Action<mainmenu, int>> Items = new(StringComparer.Ordinal)
    {
        ["button_close"] = (m, _) => m.back(),
        ["button_options_confirm_exit_yes"] = (m, _) => m.World.Application.Quit(),
        ["button_options_confirm_exit_no"] = (m, _) => m.makeActive("main_screen"),
        ["button_options_next"] = (m, _) => m.nextAboutPage(),
        ["button_thanks"] = (m, _) => m.showCredits(),
        ["button_about"] = (m, _) => m.makeActive("about_screen"),
        ["button_options"] = (m, _) => m.makeActive("options"),
        ["button_save_load"] = (m, _) => m.makeActive("save_load"),
        ["button_coffee"] = (m, _) => { m.makeActive("coffee_screen"); m.showCoffeeScreen(0); },
        ["button_achivement_screen_right"] = (m, _) => m.showCoffeeScreen(1),
        ["button_achivement_screen_left"] = (m, _) => m.showCoffeeScreen(-1),
        ["button_save"] = (m, _) => m.openSlots(saving: true),
        ["button_load"] = (m, _) => m.openSlots(saving: false),
        ["button_start_new_game"] = (m, _) => m.openEpisodes(),
        ["main_menu_start_episode0"] = (m, _) => m.startingNewGame("main_menu_start_episode0"),
        ["main_menu_start_episode1"] = (m, _) => m.startingNewGame("main_menu_start_episode1"),
        ["main_menu_start_episode2"] = (m, _) => m.startingNewGame("main_menu_start_episode2"),
        ["main_menu_start_episode3"] = (m, _) => m.startingNewGame("main_menu_start_episode3"),
        ["main_menu_start_episode4"] = (m, _) => m.startingNewGame("main_menu_start_episode4"),
        ["main_menu_start_episode5"] = (m, _) => m.startingNewGame("main_menu_start_episode5"),
        ["main_menu_start_episode9"] = (m, _) => m.startingNewGame("main_menu_start_episode9"),
        ["button_options_confirm_newgame_yes"] = (m, _) => m.startSelectedEpisode(),
        ["button_options_confirm_newgame_no"] = (m, _) => m.makeActive("main_screen"),
        ["button_continue_game"] = (m, _) => m.continueGame(),
        ["button_save_slot"] = (m, slot) => m.slotPressed(slot),
        ["button_options_confirm_save_overwrite_yes"] = (m, _) => m.overwriteSelectedSlot(),
        ["button_options_confirm_save_overwrite_no"] = (m, _) => m.openSlots(m.saving),
        ["button_options_music"] = (m, _) => m.changeMusic(),
        ["button_options_tips"] = (m, _) => m.changeTips(),
        ["button_options_speech"] = (m, _) => m.changeVoice(),
        ["button_options_sound"] = (m, _) => m.ChangeSound(),
        ["button_options_controller"] = (m, _) => m.changeController(),
        ["button_GPGS_show"] = (m, _) => m.services?.showAchievements(),
        ["button_GC_show"] = (m, _) => m.gameCenter?.showAchievements(),
        ["button_options_gpgsOn"] = (m, _) => m.services?.signOut(),
        ["button_options_gpgsOff"] = (m, _) => m.services?.signIn(),
        ["button_join_group"] = (m, _) => m.openPage(m._links.communityPageFor(language)),
        ["button_twitter"] = (m, _) => m.openPage(m._links.newsPage),
        ["button_mail"] = (m, _) => m.SendEmail(),
        ["button_invite"] = (m, _) => m.makeActive("invite_screen"),
        ["button_invite_ok"] = (m, _) => { m.sendEMail(); m.hideInvite(); },
        ["send_email_button"] = (m, _) => m.hideEMailAndThanks(),
        [SpeechServiceItem] = (m, _) => m.changeSpeechService(),
    };

    /// <summary>Language buttons are named for their language: the last two letters are its code.</summary>
    const string LanguageItem = "button_options_language";

    /// <summary>
    /// Carries out a menu item. Nothing happens while the message window is closing or a saved game
    /// is loading; while a message is shown, a press only closes it.
    /// </summary>
    public void pressMenuButton(string menuItem, int slot)
    {
        var ui = game_interface.Instance;
        // With no game_interface both message tests fail and the press goes on to the menu.
        if (ui is { hidingMsgWindow: true }) return;
        if (ui != null && ui.messageShown())
        {
            ui.hideMessage();
            return;
        }
        // slotPressed sets this flag and leaves the load to a timer 0.1 seconds later, which reads
        // currentSlotToLoad; another slot pressed in between would change what is loaded.
        // disableLoadingTimer clears it when the load fails.
        if (loadingStarted) return;
        // An id that has a row never reaches the language test. "button_options_languageEN" has
        // none, so its last two letters, "EN", go to changeLanguage, which refuses a code the
        // texts lack.
        if (Items.TryGetValue(menuItem, out var item)) item(this, slot);
        else if (menuItem.Contains(LanguageItem, StringComparison.Ordinal) && menuItem.Length >= 2) changeLanguage(menuItem[^2..]);
        else Log.Warning($"Main menu: no menu item \"{menuItem}\"");
    }

    /// <summary>"Back": from the main screen the question whether to quit, elsewhere the screen this one came from.</summary>
    void back()
    {
        if (currentScreen == "main_screen")
        {
            makeActive("exit_confirm_screen");
            return;
        }
        // The name is read at the press, so an episode screen renamed in Awake is found by its new
        // name. A screen without a previousScreen leads to "main_screen".
        var previous = shownScreen?.GetComponent<main_menu_screen>()?.previousScreen;
        makeActive(previous?.Name ?? "main_screen");
        // currentScreen is now the screen just opened. Its slots are read from disc again, and
        // dimmed by the saving mode openSlots last set.
        if (currentScreen == "save") getListOfSavedGames();
    }

    void nextAboutPage()
    {
        // The "else" keeps one press to one page: makeActive changes currentScreen, so a second
        // separate test would run on to the third page. On any other screen nothing happens.
        if (currentScreen == "about_screen") makeActive("about_screen_02");
        else if (currentScreen == "about_screen_02") makeActive("about_screen_03");
    }

    void showCredits()
    {
        Object.SetActive(false);
        engine.Instance?.changeScene("menu_credits");
    }

    /// <summary>
    /// Looked up at each use; without an engine or the component it is null, and the rows that use
    /// it do nothing.
    /// </summary>
    socialServices? services => engine.Instance?.GetComponent<socialServices>();
    GCHelper? gameCenter => engine.Instance?.GetComponent<GCHelper>();

    /// <summary>
    /// Picks the community page, goes with the sign-up address and marks the chosen language button
    /// in the options.
    /// </summary>
    static string language => game_interface.Instance?.selectedLanguage ?? "EN";
}
