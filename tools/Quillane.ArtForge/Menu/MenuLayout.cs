/*
 * Builds the main menu and the credits as trees of JSON objects and hands both to the content set,
 * which Lay drives from one instance. MainMenu gathers the screens from their own methods; these
 * go through Screen for the common frame and through Button, Label and Text for what sits in it.
 * Objects refer to one another by name or by slash-separated path, so a renamed object needs its
 * paths changed too. Button asks the content set for a plate's size, so the menu's pictures must
 * be available to it before Lay runs. A JSON node can have only one parent, so the helpers build
 * new nodes on each call.
 */
using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Menu;

/// <summary>
/// The main menu's template (templates/menu/main_menu.json) and the credits scene
/// (templates/scenes/menu_credits.json), laid out from <see cref="MenuArt"/>'s pictures.
/// Positions are world units from the middle of the screen, y up. Everything a player needs stays
/// within 2.3 units of the middle sideways and 1.75 up and down, so that a 4:3 screen (4.8 by 3.6
/// units) shows it all; wider screens show more of the deck around it. Labels are filled from the
/// text tables (their object's name is the text's identifier) and fitted to their buttons, so the
/// long German words stay inside. Change the menu here, not in its JSON: the tool writes that file.
/// </summary>
internal sealed class MenuLayout
{
    /// <summary>
    /// Ends in a slash, so picture names are appended to it directly.
    /// </summary>
    private const string Art = MenuArt.Folder;
    /// <summary>
    /// Also the default colour of Label and Text, so it has to stay a compile-time constant.
    /// </summary>
    private const string Light = "#f7f3e8";
    /// <summary>
    /// The same value as MenuArt's AmberLight, not its Amber: text uses the paler of the two.
    /// </summary>
    private const string Amber = "#ffd27a";
    private const string Ink = Drawing.Ink;

    /// <summary>Labels take their text whole (the text table's wrap would break a paragraph at a count of letters); <c>fitLabel</c> lays it out.</summary>
    private const int WholeText = 10000;

    // Drawing order within the menu: deck, panels, buttons, what sits on buttons, labels.
    private const int PanelOrder = 2, ButtonOrder = 10, OnButtonOrder = 12, LabelOrder = 20;

    private readonly ContentSet _content;

    private MenuLayout(ContentSet content) => _content = content;

    /// <summary>
    /// The two templates share no nodes, so their order doesn't matter. Both write through the
    /// content set, and MainMenu also reads picture sizes from it by way of Button.
    /// </summary>
    public static void Lay(ContentSet content)
    {
        var m = new MenuLayout(content);
        m.MainMenu();
        m.Credits();
    }

    // ---- the menu ----

    private void MainMenu()
    {
        // The name in each pair goes into the menu_screens list and must equal the name the method
        // gives its object. AboutScreen makes its own from the page number: page 2 becomes
        // about_screen_02.
        var screens = new (string Name, JsonObject Screen)[]
        {
            ("main_screen", MainScreen()),
            ("episodes_screen", EpisodesScreen()),
            ("save_load", SaveLoadScreen()),
            ("save", SlotScreen()),
            ("options", OptionsScreen()),
            ("coffee_screen", CoffeeScreen()),
            ("about_screen", AboutScreen(1, "about_screen_02")),
            ("about_screen_02", AboutScreen(2, "about_screen_03")),
            ("about_screen_03", AboutScreen(3, null)),
            ("exit_confirm_screen", Confirm("exit_confirm_screen", "main_screen", "menu_text_quit_question", "button_options_confirm_exit_yes", "button_options_confirm_exit_no")),
            ("newgame_confirm_screen", Confirm("newgame_confirm_screen", "episodes_screen", "menu_text_newgame_question", "button_options_confirm_newgame_yes", "button_options_confirm_newgame_no")),
            ("save_overwrite_confirm_screen", OverwriteScreen()),
            ("invite_screen", InviteScreen()),
        };
        // Objects that belong to no single screen. The two titles share the place 0, 1.42, so only
        // info_string starts active.
        var children = new JsonArray
        {
            // The info line doubles as the slot screen's title.
            Text("info_string", 0, 1.42, 0.2, 4.0, 0.3, Amber),
            Text("single_episode_title", 0, 1.42, 0.2, 4.0, 0.3, Amber, active: false),
            new JsonObject
            {
                ["name"] = "halloween", ["position"] = Numbers(-2.55, -1.3, 0),
                ["sprite"] = Sprite("pumpkin.svg", 3),
                ["components"] = List(Component("halloween"), EdgeAnchor("left")),
            },
            CoffeeItem(),
            new JsonObject
            {
                ["name"] = "joystick_corner", ["active"] = false,
                ["sprite"] = new JsonObject { ["sprite"] = new JsonObject { ["image"] = "art/joystick/frame_corner.svg", ["pivot"] = Numbers(1, 1) }, ["sortingLayer"] = "interface", ["sortingOrder"] = 30 },
            },
        };
        // The screens join the tree here and nowhere else: adding a node that already has a parent
        // throws.
        foreach (var (_, screen) in screens) children.Add(screen);

        // Values such as main_screen/column/button_continue are paths of object names below the
        // menu's root. The on and off paths lead to the two children that OptionsScreen's Toggle
        // gives its button, and epButtons keeps the order of EpisodeItems, from episode_0 to
        // episode_9. Nothing here checks that a path leads anywhere, so a wrong one is still
        // written out.
        var fields = new JsonObject
        {
            ["menu_screens"] = ListOf(screens.Select(s => (JsonNode)JsonValue.Create(s.Name)!)),
            ["epButtons"] = ListOf(EpisodeItems.Select(e => (JsonNode)JsonValue.Create("episodes_screen/episodes/" + e.Button)!)),
            ["continueButton"] = "main_screen/column/button_continue",
            ["exitButton"] = "main_screen/column/button_quit",
            ["saveButton"] = "save_load/button_save",
            ["netButtons"] = "main_screen/net_buttons",
            ["singleEpisodeTitle"] = "single_episode_title",
            ["infoString"] = "info_string",
            ["coffeeAnchor"] = "coffee_screen/coffee_anchor",
            ["coffeeItem"] = "coffee_item",
            ["coffeeLeftButton"] = "coffee_screen/button_page_left",
            ["coffeeRightButton"] = "coffee_screen/button_page_right",
            ["coffeeStepX"] = 2.3,
            ["coffeeStepY"] = -0.37,
            ["soundOn"] = "options/button_sound/on", ["soundOff"] = "options/button_sound/off",
            ["musicOn"] = "options/button_music/on", ["musicOff"] = "options/button_music/off",
            ["tipsOn"] = "options/button_tips/on", ["tipsOff"] = "options/button_tips/off",
            ["voiceOn"] = "options/button_speech/on", ["voiceOff"] = "options/button_speech/off",
            ["speechServiceButton"] = "options/button_speech_service",
            ["controllerOn"] = "options/button_controller/on", ["controllerOff"] = "options/button_controller/off",
            ["backgrounds"] = List(Picture("background.svg")),
        };
        _content.Json("templates/menu/main_menu.json", new JsonObject
        {
            ["name"] = "scene_mainmenu",
            ["active"] = false,
            ["sprite"] = new JsonObject { ["sprite"] = Picture("background.svg"), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            // With a controller, a frame walks the buttons of the screen shown (docs/controller.md).
            ["components"] = List(new JsonObject { ["type"] = "mainmenu", ["fields"] = fields }, Component("DisablePauseBlock"),
                new JsonObject { ["type"] = "joystick", ["fields"] = new JsonObject { ["cursorCorner"] = "joystick_corner" } }),
            ["children"] = children,
        });
    }

    private JsonObject MainScreen()
    {
        // The six buttons are all written at 0, 0 and leave their places to the menuColumn
        // component. Its spacing of 0.4 is the height of a wide plate's picture, 80 pixels at 200
        // to the unit; the plate's body is 68 pixels, so 0.06 units stay free between neighbours.
        var column = new JsonObject
        {
            ["name"] = "column", ["position"] = Numbers(0, -0.5, 0),
            ["components"] = List(Component("menuColumn", new JsonObject { ["spacing"] = 0.4 })),
            ["children"] = List(
                Wide("button_continue", "button_continue_game", 0, 0, "menu_label_continue"),
                Wide("button_new_game", "button_start_new_game", 0, 0, "menu_label_new_game"),
                Wide("button_save_and_load", "button_save_load", 0, 0, "menu_label_save_and_load"),
                Wide("button_options", "button_options", 0, 0, "menu_label_options"),
                Wide("button_achievements", "button_coffee", 0, 0, "menu_label_achievements"),
                Wide("button_quit", "button_close", 0, 0, "menu_label_quit")),
        };
        // These two sit at x 2.35 and 2.9, past the 2.3 units that a 4:3 screen is sure to show,
        // which is why they carry an edge anchor.
        var net = new JsonObject
        {
            ["name"] = "net_buttons", ["position"] = Numbers(0, 0, 1),
            ["children"] = List(
                RoundButton("button_join_group", "button_join_group", 2.35, 1.5, "icon_community.svg", edge: "right"),
                RoundButton("button_twitter", "button_twitter", 2.9, 1.5, "icon_news.svg", edge: "right")),
        };
        // Without a back screen, a title or the common panel, Screen adds only the objects passed
        // here. The title is written directly as a text block with no textIngame component, so it
        // is the same in all languages. The narrow panel is 2.4 units high around -0.5, so it ends
        // at 0.7, below the title at 0.98.
        return Screen("main_screen", null, null, panel: false,
            new JsonObject
            {
                ["name"] = "emblem", ["position"] = Numbers(0, 1.42, 0), ["scale"] = Numbers(0.34, 0.34),
                ["sprite"] = new JsonObject { ["sprite"] = new JsonObject { ["image"] = "art/logo/station_emblem.svg", ["pivot"] = Numbers(0.5, 0.5) }, ["sortingOrder"] = PanelOrder },
            },
            new JsonObject { ["name"] = "title", ["position"] = Numbers(0, 0.98, 0), ["text"] = TextBlock("Quillane", 0.3, Light, "Center", LabelOrder) },
            new JsonObject
            {
                ["name"] = "column_panel", ["position"] = Numbers(0, -0.5, 0),
                ["sprite"] = new JsonObject { ["sprite"] = Picture("panel_narrow.svg"), ["sortingOrder"] = PanelOrder },
            },
            column, net,
            // The version, in the corner the main screen leaves free at every window shape.
            new JsonObject
            {
                ["name"] = "version", ["position"] = Numbers(-3.1, -1.7, 0),
                ["text"] = TextBlock("", 0.1, Light, "Left", LabelOrder),
                ["components"] = List(Component("Version"), EdgeAnchor("left")),
            });
    }

    /// <summary>The episodes in the order the screen lists them: the tutorial, episodes 1 to 5, the pilot.</summary>
    private static readonly (string Button, int Episode)[] EpisodeItems =
        [("episode_0", 0), ("episode_1", 1), ("episode_2", 2), ("episode_3", 3), ("episode_4", 4), ("episode_5", 5), ("episode_9", 9)];

    private JsonObject EpisodesScreen()
    {
        // Filled in the order of EpisodeItems, which is also the order of the epButtons paths in
        // MainMenu.
        var buttons = new JsonArray();
        for (int i = 0; i < EpisodeItems.Length; i++)
        {
            // The name serves the path to the button, while the number completes the menu item and
            // the title's text identifier: episode 9 gives main_menu_start_episode9 and
            // menu_episode_title_9. The title starts at -1.4 and may be 1.8 wide, so it ends by
            // 0.4; the status is right-aligned at 1.45 and at most 1.0 wide, so it starts no
            // further left than 0.45 and the two don't meet.
            var (name, episode) = EpisodeItems[i];
            buttons.Add(Button(name, "main_menu_start_episode" + episode, "button_episode", 0, 0,
                Label("menu_episode_title_" + episode, -1.4, 0.01, 0.14, 1.8, 0.3, align: "Left"),
                Text("status", 1.45, 0.01, 0.1, 1.0, 0.28, Amber, align: "Right")));
        }
        // Seven buttons, again all at 0, 0 for menuColumn to place. Their plates are 72 pixels or
        // 0.36 units high, so a spacing of 0.39 leaves 0.03 between the pictures.
        var column = new JsonObject
        {
            ["name"] = "episodes", ["position"] = Numbers(0, -0.27, 0),
            ["components"] = List(Component("menuColumn", new JsonObject { ["spacing"] = 0.39 })),
            ["children"] = buttons,
        };
        // The flag below is set on the finished screen. That works because Screen puts
        // main_menu_screen first among the components and gives it a fields object even when there
        // is nothing to put in it.
        var screen = Screen("episodes_screen", "main_screen", "menu_title_episodes", panel: true, column);
        ((JsonArray)screen["components"]!)[0]!["fields"]!["epesodes_screen"] = true;
        return screen;
    }

    /// <summary>
    /// MainMenu's saveButton field points to button_save by its path, so the name must match there.
    /// </summary>
    private JsonObject SaveLoadScreen() => Screen("save_load", "main_screen", "menu_title_save_and_load", panel: true,
        Wide("button_save", "button_save", 0, 0.3, "menu_label_save_game"),
        Wide("button_load", "button_load", 0, -0.3, "menu_label_load_game"));

    /// <summary>
    /// Four slots in two rows. The same screen serves saving and loading, and going back leads to
    /// save_load.
    /// </summary>
    private JsonObject SlotScreen()
    {
        var slots = new List<JsonObject>();
        // Centres of a two by two grid. A slot frame is 420 by 240 pixels, or 2.1 by 1.2 units, so
        // steps of 2.2 across and 1.32 down leave gaps of 0.1 and 0.12.
        var places = new[] { (-1.1, 0.42), (1.1, 0.42), (-1.1, -0.9), (1.1, -0.9) };
        // Slots count from 1, because Button takes 0 to mean that a button has no slot and then
        // leaves slotNum out.
        for (int slot = 1; slot <= 4; slot++)
        {
            var (x, y) = places[slot - 1];
            // The slot argument selects the Button overload that writes slotNum. The children are
            // drawn in layers on the plate: the emblem one order below the picture, so that a
            // picture, once active, covers it.
            slots.Add(Button("slot_" + slot, "button_save_slot", "slot_frame", x, y, slot: slot, children:
            [
                new JsonObject
                {
                    // The opening in the slot frame starts 14 pixels down and is 144 high, so its
                    // middle is at 86 of 240. That is 34 pixels above the frame's centre, or 0.17
                    // units, and the picture below uses the same offset.
                    ["name"] = "screen", ["position"] = Numbers(0, 0.17, 0),
                    ["sprite"] = new JsonObject { ["sprite"] = Picture("slot_screen.svg"), ["sortingOrder"] = OnButtonOrder - 1 },
                },
                new JsonObject
                {
                    ["name"] = "picture", ["active"] = false, ["position"] = Numbers(0, 0.17, 0),
                    ["sprite"] = new JsonObject { ["sortingOrder"] = OnButtonOrder },
                },
                Text("main_menu_save_slot" + slot, 0, -0.41, 0.12, 1.9, 0.3, Light, wrap: true),
            ]));
        }
        // The screen's title is the menu's info line: it says whether the slots save or load.
        return Screen("save", "save_load", null, panel: true, slots.ToArray());
    }

    /// <summary>
    /// The slot's own line is a Text, not a Label: it has no identifier to look up and stays empty
    /// until the menu fills it. Going back returns to the slots, not to save_load.
    /// </summary>
    private JsonObject OverwriteScreen() => Screen("save_overwrite_confirm_screen", "save", "menu_title_overwrite", panel: true,
        Label("menu_text_overwrite_question", 0, 0.55, 0.16, 4.0, 0.7, wrap: true),
        Text("main_menu_confirm_save_slot_label", 0, 0.05, 0.18, 4.0, 0.3, Amber),
        Small("button_yes", "button_options_confirm_save_overwrite_yes", -0.8, -0.7, "menu_label_yes"),
        Small("button_no", "button_options_confirm_save_overwrite_no", 0.8, -0.7, "menu_label_no"));

    /// <summary>
    /// Shared by the quit and new game questions. Their buttons have the same names in both, so
    /// only the parent screen's name and the menu items passed in tell them apart. Small plates are
    /// 1.3 units wide, so centres at -0.8 and 0.8 leave 0.3 between them.
    /// </summary>
    private JsonObject Confirm(string name, string back, string question, string yes, string no) => Screen(name, back, null, panel: true,
        Label(question, 0, 0.35, 0.17, 4.0, 1.0, wrap: true),
        Small("button_yes", yes, -0.8, -0.6, "menu_label_yes"),
        Small("button_no", no, 0.8, -0.6, "menu_label_no"));

    private JsonObject OptionsScreen()
    {
        // Both switch pictures are written active and at the same place; the menu reaches them
        // through paths such as options/button_sound/on to show the right one. The rows below are
        // 0.38 apart and a wide button's hit area is 0.33 high, so neighbouring rows don't overlap
        // for the pointer.
        JsonObject Toggle(string name, string item, string label, double y) =>
            Button(name, item, "button_wide", 0, y,
                Label(label, -0.92, 0.02, 0.15, 1.45, 0.3, align: "Left"),
                new JsonObject { ["name"] = "on", ["position"] = Numbers(0.72, 0.02, 0), ["sprite"] = new JsonObject { ["sprite"] = Picture("toggle_on.svg"), ["sortingOrder"] = OnButtonOrder } },
                new JsonObject { ["name"] = "off", ["position"] = Numbers(0.72, 0.02, 0), ["sprite"] = new JsonObject { ["sprite"] = Picture("toggle_off.svg"), ["sortingOrder"] = OnButtonOrder } });
        // The code keeps its capitals in the object's name and menu item but is lowered for the
        // text identifier: DE gives button_options_languageDE and menu_label_language_de. The
        // invariant lowering keeps that identifier the same whatever the machine's culture. The
        // frame is as large as the small plate, 260 by 80 pixels, so it sits at 0, 0, and it
        // starts hidden.
        JsonObject Language(string code, double x) =>
            Button("button_options_language" + code, "button_options_language" + code, "button_small", x, -0.96,
                Label("menu_label_language_" + code.ToLowerInvariant(), 0.04, 0.02, 0.15, 1.05, 0.28),
                new JsonObject
                {
                    ["name"] = "selected", ["active"] = false, ["position"] = Numbers(0, 0, 0),
                    ["sprite"] = new JsonObject { ["sprite"] = Picture("language_selected.svg"), ["sortingOrder"] = OnButtonOrder },
                });
        // The voice button is built with Button instead of Small because it carries two lines: a
        // fixed label at 0.1 and, below it at -0.07, the voice's name, which the menu fills in.
        return Screen("options", "main_screen", "menu_title_options", panel: true,
            Toggle("button_sound", "button_options_sound", "menu_label_sound", 1.0),
            Toggle("button_music", "button_options_music", "menu_label_music", 0.62),
            Toggle("button_tips", "button_options_tips", "menu_label_tips", 0.24),
            Toggle("button_speech", "button_options_speech", "menu_label_speech", -0.14),
            Toggle("button_controller", "button_options_controller", "menu_label_controller", -0.52),
            Language("EN", -1.4), Language("RU", 0), Language("DE", 1.4),
            // About the game, and beside it the speech mode's voice where the machine offers more than one (the menu hides it elsewhere).
            Small("button_about", "button_about", -0.7, -1.42, "menu_label_about"),
            Button("button_speech_service", "button_options_speech_service", "button_small", 0.7, -1.42,
                Label("menu_label_voice", 0.06, 0.1, 0.11, 1.02, 0.14),
                Text("voice_name", 0.06, -0.07, 0.12, 1.02, 0.16, Amber)));
    }

    private JsonObject CoffeeScreen()
    {
        // The anchor is where the achievements' grid starts; MainMenu's coffeeStepX and
        // coffeeStepY give the steps from there. An item's title begins at 0.38 and may be 1.65
        // wide, so it ends by 2.03 and stays inside the step of 2.3.
        var children = new List<JsonObject>
        {
            Text("coffee_count_label", 0, 1.12, 0.12, 4.0, 0.2, Amber),
            new JsonObject { ["name"] = "coffee_anchor", ["position"] = Numbers(-2.15, 0.78, 0) },
            RoundButton("button_page_left", "button_achivement_screen_left", -0.75, -1.45, "icon_left.svg"),
            RoundButton("button_page_right", "button_achivement_screen_right", 0.75, -1.45, "icon_right.svg"),
            Text("coffee_page_label", 0, -1.45, 0.14, 1.0, 0.2, Light),
        };
        // The pages are written as empty objects, coffee_screen1 to coffee_screen6, with only the
        // first active.
        for (int page = 1; page <= 6; page++) children.Add(new JsonObject { ["name"] = "coffee_screen" + page, ["active"] = page == 1 });
        return Screen("coffee_screen", "main_screen", "menu_title_achievements", panel: true, children.ToArray());
    }

    /// <summary>One achievement: its badge and its title, copied once for each achievement when the menu comes up.</summary>
    private JsonObject CoffeeItem() => new()
    {
        ["name"] = "coffee_item", ["active"] = false,
        ["children"] = List(
            new JsonObject
            {
                ["name"] = "badge", ["position"] = Numbers(0.17, 0, 0),
                ["sprite"] = new JsonObject { ["sprite"] = Picture("achievement_badge.svg"), ["sortingOrder"] = ButtonOrder },
            },
            new JsonObject
            {
                ["name"] = "label", ["position"] = Numbers(0.38, 0, 0),
                ["text"] = TextBlock("", 0.11, Light, "Left", LabelOrder),
                ["components"] = List(Component("fitLabel", new JsonObject { ["maxWidth"] = 1.65, ["maxHeight"] = 0.34, ["minFontSize"] = 0.07, ["wrap"] = true })),
            }),
    };

    private JsonObject AboutScreen(int page, string? next)
    {
        // The text's upper edge is at 1.15 on all three pages: 0.0 plus half of 2.3, or 0.2 plus
        // half of 1.9. On page 3 the lower edge rises from -1.15 to -0.75, further from its row of
        // buttons.
        var children = new List<JsonObject>
        {
            Label("menu_text_about_" + page, 0, page == 3 ? 0.2 : 0.0, 0.14, 4.1, page == 3 ? 1.9 : 2.3, wrap: true),
        };
        // Only whether next is null matters here: the button sends button_options_next and doesn't
        // name its target.
        if (next != null) children.Add(Small("button_next", "button_options_next", 1.3, -1.42, "menu_label_next"));
        else
        {
            // The last page has the credits button where the others have the next button.
            children.Add(Small("button_thanks", "button_thanks", 1.3, -1.42, "menu_label_credits"));
            // The letter buttons share a parent, so they can be shown or hidden together. With the
            // credits button they stand 1.3 apart, exactly a small plate's width, while the hit
            // areas are 1.24 wide and so stay 0.06 apart.
            children.Add(new JsonObject
            {
                ["name"] = "letter_buttons", ["position"] = Numbers(0, 0, 1),
                ["children"] = List(
                    Small("button_mail", "button_mail", -1.3, -1.42, "menu_label_write_to_us"),
                    Small("button_invite", "button_invite", 0, -1.42, "menu_label_stay_in_touch")),
            });
        }
        // Each page goes back to the one before it, and the first to the options. The first page's
        // name has no number, which is why both the back link and the name treat it separately.
        string back = page == 1 ? "options" : page == 2 ? "about_screen" : "about_screen_02";
        return Screen(page == 1 ? "about_screen" : "about_screen_0" + page, back, "menu_title_about_" + page, panel: true, children.ToArray());
    }

    private JsonObject InviteScreen()
    {
        // The position is the left end of the text, relative to field_box. A visible width of 2.84
        // is twice 1.42, so the text's area is centred on the box. The collider would otherwise be
        // centred on that left end; its offset of 1.42 brings it back to the middle. Change the
        // three numbers together.
        var field = new JsonObject
        {
            ["name"] = "enter_email_field", ["position"] = Numbers(-1.42, 0.005, 0),
            ["text"] = TextBlock("", 0.16, Light, "Left", LabelOrder, anchorX: 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(3.0, 0.4), ["offset"] = Numbers(1.42, 0) },
            ["components"] = List(Component("TextInputField", new JsonObject { ["VisibleWidth"] = 2.84, ["MaxLength"] = 120, ["FocusOnEnable"] = true })),
        };
        // The address label, the field and the send button share one parent, so they can be hidden
        // together when the thanks take their place.
        var enter = new JsonObject
        {
            ["name"] = "e-mail_enter",
            ["children"] = List(
                Label("menu_label_invite_address", 0, 0.18, 0.13, 3.8, 0.22),
                new JsonObject
                {
                    ["name"] = "field_box", ["position"] = Numbers(0, -0.22, 0),
                    ["sprite"] = new JsonObject { ["sprite"] = Picture("text_field.svg"), ["sortingOrder"] = ButtonOrder },
                    ["children"] = List(field),
                },
                Small("send_email_button", "send_email_button", 0, -0.82, "menu_label_send")),
        };
        // Label has no parameter for a hidden start, unlike Text, so active is set on the finished
        // object.
        var thanks = Label("main_menu_invite_thanks", 0, -0.2, 0.16, 4.0, 0.6, wrap: true);
        thanks["active"] = false;
        return Screen("invite_screen", "about_screen_03", "menu_title_invite", panel: true,
            Label("menu_text_invite", 0, 0.8, 0.14, 4.0, 0.75, wrap: true),
            enter, thanks,
            Small("button_invite_ok", "button_invite_ok", 0, -1.42, "menu_label_done"));
    }

    // ---- the credits ----

    private void Credits()
    {
        // The text is anchored at its top edge and the roll starts at -1.9, just below the
        // screen's lower edge at -1.8, so however long the credits are, they begin out of sight.
        // startY repeats the roll's position and must change with it. The text doesn't come from
        // Label because that would anchor it at its middle and add fitLabel, which would fit the
        // roll into a box.
        _content.Json("templates/scenes/menu_credits.json", new JsonObject
        {
            ["name"] = "menu_credits",
            ["active"] = false,
            ["components"] = List(Component("removeInventoryAtInit"), Component("button")),
            ["children"] = List(
                new JsonObject
                {
                    ["name"] = "credits_sky",
                    ["sprite"] = new JsonObject { ["sprite"] = Picture("credits_background.svg"), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
                },
                new JsonObject
                {
                    ["name"] = "roll", ["position"] = Numbers(0, -1.9, 0),
                    ["children"] = List(new JsonObject
                    {
                        ["name"] = "menu_text_credits",
                        ["text"] = TextBlock("", 0.14, Light, "Center", LabelOrder, anchorY: 1),
                        ["components"] = List(Component("textIngame", new JsonObject
                        {
                            ["SortingLayerName"] = "Default", ["SortingOrder"] = LabelOrder, ["assignText"] = true, ["stringLen"] = WholeText,
                        })),
                    }),
                    ["components"] = List(Component("creditsRoll", new JsonObject { ["speed"] = 0.3, ["startY"] = -1.9 })),
                }),
        });
    }

    // ---- pieces ----

    /// <summary>A screen: its back link, the panel it sits on, its title and back button, then its own objects.</summary>
    private JsonObject Screen(string name, string? back, string? title, bool panel, params JsonObject[] objects)
    {
        // Created even when there is no back link, since EpisodesScreen writes a flag into it
        // afterwards.
        var fields = new JsonObject();
        if (back != null) fields["previousScreen"] = back;
        // Children are added from the back to the front: panel, title, back button, then the
        // screen's own objects.
        var children = new JsonArray();
        if (panel)
            children.Add(new JsonObject
            {
                ["name"] = "panel", ["position"] = Numbers(0, -0.02, 0),
                ["sprite"] = new JsonObject { ["sprite"] = Picture("panel.svg"), ["sortingOrder"] = PanelOrder },
            });
        // The same place, size and colour as the menu's info_string, so a screen that relies on
        // that line passes null here.
        if (title != null) children.Add(Label(title, 0, 1.42, 0.2, 3.4, 0.3, color: Amber));
        // The back button sends button_close on whichever screen it stands; previousScreen says
        // where that leads. The main screen's quit button sends the same item, and that screen has
        // no previousScreen.
        if (back != null) children.Add(RoundButton("button_back", "button_close", -1.78, 1.36, "icon_back.svg"));
        foreach (var o in objects) children.Add(o);
        // Only main_screen starts active, and it is recognised by its name, so renaming it means
        // changing this test as well. Keep main_menu_screen as the first component, because
        // EpisodesScreen reaches it by index.
        return new JsonObject
        {
            ["name"] = name,
            ["active"] = name == "main_screen",
            ["components"] = List(new JsonObject { ["type"] = "main_menu_screen", ["fields"] = fields }),
            ["children"] = children,
        };
    }

    /// <summary>
    /// The label is moved 0.06 to the right, away from the amber strip at the plate's left edge.
    /// </summary>
    private JsonObject Wide(string name, string item, double x, double y, string label) =>
        Button(name, item, "button_wide", x, y, Label(label, 0.06, 0.02, 0.15, 2.0, 0.3));

    /// <summary>
    /// The label may wrap, as only 1.02 of the plate's 1.3 units are open to it.
    /// </summary>
    private JsonObject Small(string name, string item, double x, double y, string label) =>
        Button(name, item, "button_small", x, y, Label(label, 0.06, 0.02, 0.14, 1.02, 0.3, wrap: true));

    private JsonObject RoundButton(string name, string item, double x, double y, string icon, string? edge = null)
    {
        // The icon is drawn one step above the plates, at OnButtonOrder, so it covers the round
        // button in all three looks.
        var b = Button(name, item, "button_round", x, y, new JsonObject
        {
            ["name"] = "icon", ["position"] = Numbers(0, 0.01, 0),
            ["sprite"] = new JsonObject { ["sprite"] = Picture(icon), ["sortingOrder"] = OnButtonOrder },
        });
        // The anchor joins the list of components that Button always creates, after the button's
        // own two.
        if (edge != null) ((JsonArray)b["components"]!).Add(EdgeAnchor(edge));
        return b;
    }

    /// <summary>A menu button: its plate (with hover and pressed looks), its hit area, the menu item it presses, and what sits on it.</summary>
    private JsonObject Button(string name, string item, string plate, double x, double y, params JsonObject[] children) =>
        Button(name, item, plate, x, y, 0, children);

    private JsonObject Button(string name, string item, string plate, double x, double y, int slot, JsonObject[] children)
    {
        // Only the plate at rest is measured. MenuArt draws the hover and pressed looks at the
        // same size, so one hit area fits all three.
        var (w, h) = _content.SizeOf(Art + plate + ".svg");
        var fields = new JsonObject { ["menuItem"] = item };
        // Slot 0 stands for an ordinary button and leaves the field out of the JSON.
        if (slot != 0) fields["slotNum"] = slot;
        // Sizes are in pixels at 200 to the unit. For a wide plate of 480 by 80 the hit area is
        // 468 / 200 = 2.34 by 66 / 200 = 0.33. The plate's body lies a little left of and above
        // its picture's centre to make room for the shadow, and the offset follows it.
        var o = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["sprite"] = new JsonObject { ["sprite"] = Picture(plate + ".svg"), ["sortingOrder"] = ButtonOrder },
            // The plate's shadow is not part of what a player aims at.
            ["collider"] = new JsonObject { ["size"] = Numbers((w - 12) / 200, (h - 14) / 200), ["offset"] = Numbers(-0.01, 0.01) },
            ["components"] = List(
                new JsonObject { ["type"] = "main_menu_button", ["fields"] = fields },
                new JsonObject
                {
                    ["type"] = "button_states",
                    ["fields"] = new JsonObject { ["onMouseState"] = Art + plate + "_hover.svg", ["pressedState"] = Art + plate + "_pressed.svg" },
                }),
        };
        // With no children the key is left out instead of being written as an empty list.
        if (children is { Length: > 0 }) o["children"] = ListOf(children);
        return o;
    }

    /// <summary>A label filled from the text tables: its object's name is the text's identifier.</summary>
    private static JsonObject Label(string id, double x, double y, double size, double maxWidth, double maxHeight,
        string color = Light, string align = "Center", bool wrap = false)
    {
        // Text gives the object its place and its fitLabel component. textIngame is then inserted
        // at the front, so that the component that assigns the text is listed before the one that
        // fits it; adding it at the end would reverse them.
        var o = Text(id, x, y, size, maxWidth, maxHeight, color, align, wrap);
        ((JsonArray)o["components"]!).Insert(0, Component("textIngame", new JsonObject
        {
            ["SortingLayerName"] = "Default", ["SortingOrder"] = LabelOrder, ["assignText"] = true, ["stringLen"] = WholeText,
        }));
        return o;
    }

    /// <summary>A label the menu fills itself (dates, counts, the info line), fitted to its place.</summary>
    private static JsonObject Text(string name, double x, double y, double size, double maxWidth, double maxHeight,
        string color = Light, string align = "Center", bool wrap = false, bool active = true)
    {
        // The alignment also decides what x means: the left edge for Left, the right edge for
        // Right, otherwise the middle. Text thus grows away from its fixed side, as with the
        // episodes' status, which ends at its x.
        var o = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["text"] = TextBlock("", size, color, align, LabelOrder, anchorX: align == "Left" ? 0 : align == "Right" ? 1 : 0.5),
            ["components"] = List(Component("fitLabel", new JsonObject { ["maxWidth"] = maxWidth, ["maxHeight"] = maxHeight, ["wrap"] = wrap })),
        };
        // Written only for hidden labels; a visible one leaves the key out.
        if (!active) o["active"] = false;
        return o;
    }

    /// <summary>
    /// An anchorX below zero means that it follows the alignment, so 0 can still be passed as a
    /// real left anchor. An alignment other than exactly Left or Right gets the middle. anchorY is
    /// 0.5 for the middle and 1 for the top edge, which the credits use.
    /// </summary>
    private static JsonObject TextBlock(string text, double size, string color, string align, int order, double anchorX = -1, double anchorY = 0.5) => new()
    {
        ["text"] = text, ["fontSize"] = size, ["color"] = color, ["outlineColor"] = Ink,
        ["alignment"] = align, ["anchor"] = Numbers(anchorX >= 0 ? anchorX : align == "Left" ? 0 : align == "Right" ? 1 : 0.5, anchorY),
        ["sortingLayer"] = "Default", ["sortingOrder"] = order,
    };

    /// <summary>
    /// Returns a new node on each call. MainMenu needs background.svg twice in one tree, and a
    /// shared node would throw when added the second time.
    /// </summary>
    private static JsonObject Picture(string picture) => new() { ["image"] = Art + picture, ["pivot"] = Numbers(0.5, 0.5) };

    private static JsonObject Sprite(string picture, int order) => new() { ["sprite"] = Picture(picture), ["sortingOrder"] = order };

    private static JsonObject Component(string type, JsonObject? fields = null)
    {
        // A component without settings has no fields key at all, so code that adds a setting later
        // must pass fields in from the start, as Screen does.
        var c = new JsonObject { ["type"] = type };
        if (fields != null) c["fields"] = fields;
        return c;
    }

    private static JsonObject EdgeAnchor(string edge) => Component("screenEdgeAnchor", new JsonObject { ["edge"] = edge });
}
