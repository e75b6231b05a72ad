using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// The main menu by keyboard: each screen is a ring of spoken items, walked with the arrows (wrapping
// at both ends) and pressed with Return or F; Escape is "back". Pressing an item presses the menu's
// own button, so the menu does what it would do for a click, and announces the screen it shows.
public partial class specialMode
{
    /// <summary>The main screen's ring: continue, start, save and load, about, quit; then the episode choice and the settings.</summary>
    static readonly string[] mainRing =
    [
        "special_mode_mainmenu_continue", "special_mode_mainmenu_start", "special_mode_mainmenu_save_load",
        "special_mode_mainmenu_about", "special_mode_mainmenu_exit",
        "special_mode_mainmenu_episodes", "special_mode_mainmenu_settings",
    ];

    static readonly string[] slotItems = ["special_mode_save_auto", "special_mode_save_slot1", "special_mode_save_slot2", "special_mode_save_slot3"];

    /// <summary>The settings ring: each toggle with its menu item.</summary>
    static readonly (string id, string item)[] settingsRing =
    [
        ("special_mode_settings_sound", "button_options_sound"),
        ("special_mode_settings_music", "button_options_music"),
        ("special_mode_settings_tips", "button_options_tips"),
        ("special_mode_settings_speech", "button_options_speech"),
        ("menu_label_language_en", "button_options_languageEN"),
        ("menu_label_language_ru", "button_options_languageRU"),
        ("menu_label_language_de", "button_options_languageDE"),
        ("special_mode_settings_voice", mainmenu.SpeechServiceItem),
    ];

    /// <summary>The episode items: "special_mode_episode" and the episode's number.</summary>
    const string episodeItem = "special_mode_episode";

    void menuKeys(mainmenu menu)
    {
        if (pressed(Input, Key.LeftArrow)) menuArrow(-1);
        else if (pressed(Input, Key.RightArrow)) menuArrow(1);
        else if (pressed(Input, Key.Return, Key.KeypadEnter, Key.F)) checkSpecialMainMenuEnter();
        else if (pressed(Input, Key.Escape))
        {
            press("button_close", 0);
            specialCurrentMenuItem = "";
        }
        else if (pressed(Input, whereKey)) sayCurrentScreenName(menu.currentScreen);
        else if (pressed(Input, repeatKey)) repeatLast();
    }

    /// <summary>An arrow moves one place along the ring; the first arrow after the mode is turned on always lands on "start".</summary>
    void menuArrow(int step)
    {
        if (specialFirstEnter && mainmenu.instance?.currentScreen == "main_screen") specialMenuCounter = 2;
        else specialMenuCounter += step;
        specialFirstEnter = false;
        checkSpecialMainMenuSelect();
    }

    /// <summary>The place in the current screen's ring, wrapped at both ends: the item there is announced and becomes the one Enter presses.</summary>
    public void checkSpecialMainMenuSelect()
    {
        if (mainmenu.instance is not { } menu) return;
        var (first, items) = ringOf(menu);
        if (items.Count == 0) return;
        int last = first + items.Count - 1;
        if (specialMenuCounter > last) specialMenuCounter = first;
        if (specialMenuCounter < first) specialMenuCounter = last;
        specialCurrentMenuItem = items[specialMenuCounter - first];
        announce(menu, specialCurrentMenuItem);
    }

    /// <summary>The ring of a screen: the position of its first item and its items in order (empty for a screen without one).</summary>
    (int first, List<string> items) ringOf(mainmenu menu)
    {
        bool launched = engine.Instance?.gameLaunched ?? false;
        return menu.currentScreen switch
        {
            "main_screen" => (1, mainRing.ToList()),
            // Without a game under way there is nothing to save: loading is all there is.
            "save_load" => launched ? (1, ["special_mode_mainmenu_save", "special_mode_mainmenu_load"]) : (2, ["special_mode_mainmenu_load"]),
            // Slot 1 is the autosave: it can be loaded, never saved into.
            "save" => menu.saving ? (2, slotItems.Skip(1).ToList()) : (1, slotItems.ToList()),
            "exit_confirm_screen" => (1, ["special_mode_exit_confirmation_yes", "special_mode_exit_confirmation_no"]),
            "save_overwrite_confirm_screen" => (1, ["special_mode_save_overwrite_confirmation_yes", "special_mode_save_overwrite_confirmation_no"]),
            "newgame_confirm_screen" => (1, ["special_mode_newgame_confirmation_yes", "special_mode_newgame_confirmation_no"]),
            "episodes_screen" => (1, shippedEpisodes().Select(e => episodeItem + e.ToString(CultureInfo.InvariantCulture)).ToList()),
            "options" => (1, settingsRing.Where(s => s.item != mainmenu.SpeechServiceItem || World.Speech.AvailableServices.Count > 1).Select(s => s.id).ToList()),
            _ => (1, []),
        };
    }

    /// <summary>The episodes this game has, the tutorial first.</summary>
    static IEnumerable<int> shippedEpisodes() => episodeNumbers.Where(engine.episodeIsShipped);

    static readonly int[] episodeNumbers = [0, 1, 2, 3, 4, 5, 9];

    void announce(mainmenu menu, string item)
    {
        var v = voice;
        if (v == null) return;
        if (menu.currentScreen == "save" && Array.IndexOf(slotItems, item) is var index and >= 0)
        {
            v.directSay(slotText(menu, item, index + 1));
            return;
        }
        if (item.StartsWith(episodeItem, StringComparison.Ordinal))
        {
            v.sayText("menu_episode_title_" + item[episodeItem.Length..]);
            return;
        }
        v.sayText(item);
        if (settingState(item) is { } state) v.sayText(state);
    }

    /// <summary>
    /// A slot as one text: its name, "saved on" and the date its label shows; an empty slot says so
    /// instead of a date (and the autosave's label does not name it twice).
    /// </summary>
    static string slotText(mainmenu menu, string item, int slot)
    {
        string say(string id) => mainmenu.text(id, TestVoice.TextWidth).Replace('\n', ' ');
        var label = menu.menuObject("main_menu_save_slot" + slot)?.GetComponent<TextRenderer>()?.Text ?? "";
        var autoPrefix = say("save_load_auto") + " ";
        if (slot == 1 && label.StartsWith(autoPrefix, StringComparison.Ordinal)) label = label[autoPrefix.Length..];
        if (saveLoad.Load(slot) == null) return say(item) + ". " + say("save_load_empty");
        return say(item) + ", " + say("special_mode_save_date") + " " + label;
    }

    /// <summary>Whether a setting is on, as the special mode says it; null for items that are no toggle.</summary>
    string? settingState(string item)
    {
        var eng = engine.Instance;
        if (eng == null) return null;
        bool? on = item switch
        {
            "special_mode_settings_sound" => eng.isSoundOn,
            "special_mode_settings_music" => eng.isMusicOn,
            "special_mode_settings_tips" => eng.isTipsOn,
            "special_mode_settings_speech" => eng.isVoiceOn,
            _ => null,
        };
        if (on is { } b) return b ? "special_mode_option_on" : "special_mode_option_off";
        if (item == "special_mode_settings_voice") return mainmenu.speechServiceName(World.Speech.Service);
        if (item.StartsWith("menu_label_language_", StringComparison.Ordinal))
            return string.Equals(game_interface.Instance?.selectedLanguage, item[^2..], StringComparison.OrdinalIgnoreCase) ? "special_mode_option_chosen" : null;
        return null;
    }

    /// <summary>Return or F in the menu: the announced item is pressed; with none, the screen is announced.</summary>
    public void checkSpecialMainMenuEnter()
    {
        if (mainmenu.instance is not { } menu) return;
        var v = voice;
        var item = specialCurrentMenuItem;
        // A setting stays where it is, and says what it has become.
        if (settingsRing.FirstOrDefault(s => s.id == item) is { item: { } toggle } && menu.currentScreen == "options")
        {
            press(toggle, 0);
            announce(menu, item);
            return;
        }
        specialMenuCounter = 1;
        switch (item)
        {
            case "":
                sayCurrentScreenName(menu.currentScreen);
                break;
            case "special_mode_mainmenu_start":
                press("main_menu_start_episode1", 0);
                break;
            case "special_mode_mainmenu_continue":
                if (engine.Instance is not { gameLaunched: true })
                {
                    // Nothing to continue: the item stays announced, so another Enter says so again.
                    v?.sayText("special_mode_mainmenu_continue_notlaunched");
                    return;
                }
                v?.sayText("special_mode_returned_to_game");
                press("button_continue_game", 0);
                break;
            case "special_mode_mainmenu_save_load": makeActive("save_load", 0); break;
            case "special_mode_mainmenu_settings": makeActive("options", 0); break;
            case "special_mode_mainmenu_episodes": makeActive("start_new_game", 0); break;
            case "special_mode_mainmenu_save":
                makeActive(engine.Instance is { gameLaunched: true } ? "save" : "load", 0);
                break;
            case "special_mode_mainmenu_load": makeActive("load", 0); break;
            case "special_mode_save_auto":
            case "special_mode_save_slot1":
            case "special_mode_save_slot2":
            case "special_mode_save_slot3":
                pressSlot(menu, Array.IndexOf(slotItems, item) + 1);
                break;
            case "special_mode_mainmenu_about":
                v?.sayText("main_menu_about_info");
                break;
            case "special_mode_mainmenu_exit": press("button_close", 0); break;
            case "special_mode_exit_confirmation_yes": press("button_options_confirm_exit_yes", 0); break;
            case "special_mode_exit_confirmation_no": press("button_options_confirm_exit_no", 0); break;
            case "special_mode_save_overwrite_confirmation_yes": press("button_options_confirm_save_overwrite_yes", 0); break;
            case "special_mode_save_overwrite_confirmation_no": press("button_options_confirm_save_overwrite_no", 0); break;
            case "special_mode_newgame_confirmation_yes": press("button_options_confirm_newgame_yes", 0); break;
            case "special_mode_newgame_confirmation_no": press("button_options_confirm_newgame_no", 0); break;
            default:
                if (item.StartsWith(episodeItem, StringComparison.Ordinal)) press("main_menu_start_episode" + item[episodeItem.Length..], 0);
                break;
        }
        specialCurrentMenuItem = "";
    }

    /// <summary>A slot pressed: saving saves into it (or asks first); loading loads it, and says so only when it holds a game.</summary>
    void pressSlot(mainmenu menu, int slot)
    {
        bool loading = !menu.saving;
        bool loads = loading && engine.Instance?.checkIfSaveisValid(slot) == true;
        makeActive("save_slot", slot);
        if (loads) voice?.sayText("special_mode_game_is_loaded");
        else if (loading) voice?.sayText("save_load_empty");
    }

    /// <summary>Presses the menu item "button_" + <paramref name="button"/> (with the slot of a save slot button).</summary>
    public void makeActive(string button, int slotNum) => press("button_" + button, slotNum);

    /// <summary>Presses a menu item as its button would, with the button's sound.</summary>
    static void press(string item, int slot)
    {
        soundManager.Instance?.playEffectByID("button");
        mainmenu.instance?.pressMenuButton(item, slot);
    }

    /// <summary>Announces a menu screen: "you are in", and its name ("save" is the save or the load screen by what it does).</summary>
    public void sayCurrentScreenName(string screen)
    {
        var v = voice;
        if (v == null) return;
        if (screen == "save") screen = mainmenu.instance is { saving: true } ? "save" : "load";
        v.sayText("special_mode_you_are_in");
        v.sayText("special_mode_mainmenu_" + screen);
    }
}
