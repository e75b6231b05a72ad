/*
 * Each test starts the whole game through MenuGame.Start, which returns once the main screen is
 * up, and then mixes walkthrough steps with single presses. Many first play into the cabin and
 * pause, because saving and continuing need a running game. Results are read from the menu's
 * screen name, the objects in the world, the save files' bytes and the engine's static instance.
 * That instance belongs to the running game, so it is read after the start and again after a
 * restart.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using static Quillane.Menu.Tests.MenuGame;

namespace Quillane.Menu.Tests;

/// <summary>The main menu through the real game and its input: what a player can and cannot do there.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Ends in the first room, where there is a game to pause, save and continue. It starts from
    /// the main screen.
    /// </summary>
    const string IntoTheCabin = """
        menu button_start_new_game
        menu main_menu_start_episode1
        advance all
        check scene S1E1_cabin
        """;

    static AudioSource MenuMusic => engine.Instance!.menuMusic!.GetComponent<AudioSource>()!;

    [Fact]
    public void Without_a_game_there_is_no_continue_and_the_save_button_takes_no_press()
    {
        using var host = Start();
        // Find takes an object's name and a press takes a button's name, and the two can differ:
        // this object answers to button_continue_game.
        Assert.Null(host.World.Find("button_continue"));
        host.PressMenu("button_save_load");
        var save = host.World.Find("button_save")!;
        // The button stays visible at half opacity with its collider off, so a click finds nothing
        // to hit.
        Assert.False(save.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0.5f, save.GetComponent<SpriteRenderer>()!.Color.A);
        // A click at the button's position goes through the hit test, which is where the disabled
        // collider matters.
        host.ClickWorld(new System.Numerics.Vector2(save.Transform.Position.X, save.Transform.Position.Y));
        Assert.Equal("save_load", host.MenuScreen());

        // Pressed by other means (the spoken mode's ring, say), continue does nothing either.
        TheMenu.pressMenuButton("button_continue_game", 0);
        host.Step();
        Assert.Equal("main_menu", engine.Instance!.currentScene);
        Assert.Equal("save_load", host.MenuScreen());
    }

    [Fact]
    public void The_pause_button_leads_to_the_menu_and_continue_goes_back_into_the_same_room_with_its_music()
    {
        using var host = Start();
        Play(host, IntoTheCabin);
        // Taken before the pause, to compare with the place where Tamo stands after continuing.
        var tamo = ShownScene.Character!.Transform.Position;
        var game = host.World.Find("sound_S1E1_station_theme")!.GetComponent<AudioSource>()!;
        Assert.True(game.IsPlaying);

        Play(host, "click pause_button\ncheck screen main_screen");
        // Leaves time for the room's music to fade out before its state is read.
        host.RunSeconds(1f);
        Assert.Null(host.World.Find("pause_button"));
        Assert.False(game.IsPlaying); // faded to a pause, kept
        Assert.True(MenuMusic.IsPlaying);
        Assert.NotNull(host.World.Find("button_continue"));
        Assert.Equal(SaveUsable, host.World.FindAllNamed("menu_label_save_game")[0].GetComponent<TextRenderer>()!.Color);

        Play(host, "menu button_continue_game\ncheck scene S1E1_cabin");
        host.RunSeconds(1f);
        Assert.Null(host.MenuScreen());
        // Equal to three decimals, so the room was resumed where it was left and not entered anew
        // at another place.
        Assert.Equal(tamo.X, ShownScene.Character!.Transform.Position.X, 3);
        // The same AudioSource found before the pause plays again, which shows that the room's
        // sound object was kept.
        Assert.True(game.IsPlaying);
        Assert.False(MenuMusic.IsPlaying);
        Assert.NotNull(host.World.Find("pause_button"));
    }

    static readonly Color SaveUsable = new(0f, 1f, 0.17254902f, 1f);

    [Fact]
    public void Slot_1_takes_no_save_from_the_menu_but_loads()
    {
        using var host = Start();
        Play(host, IntoTheCabin + "\ncheck save 1 S1E1_cabin\nclick pause_button\nmenu button_save_load\nmenu button_save");
        // Read just before the press, so any write by the slot button would show as a difference
        // in the bytes.
        var autosave = host.World.Data.ReadAllBytes("/save1.gd");
        host.PressMenu("button_save_slot", 1);
        // A few frames pass so that a save begun by the press would have reached the file.
        host.Step(5);
        Assert.Equal("save", host.MenuScreen());
        Assert.Equal(autosave, host.World.Data.ReadAllBytes("/save1.gd"));
        Assert.StartsWith("Autosave ", Label(host, "main_menu_save_slot1"));

        // The refusal belongs to the save screen alone: the same slot on the load screen leads
        // back to the cabin.
        Play(host, "menu button_close\nmenu button_load\nmenu button_save_slot 1\ncheck scene S1E1_cabin");
    }

    [Fact]
    public void Saving_over_a_save_asks_with_its_date_and_no_keeps_it()
    {
        using var host = Start();
        Play(host, IntoTheCabin + "\nsave 3\nclick pause_button\nmenu button_save_load\nmenu button_save");
        var earlier = host.World.Data.ReadAllBytes("/save3.gd");
        // The date is read from the file itself, and both the slot's label and the question must
        // show that same text.
        var date = saveLoad.Load(3)!.currentDate!;
        Assert.Equal(date, Label(host, "main_menu_save_slot3"));
        Play(host, "menu button_save_slot 3\ncheck screen save_overwrite_confirm_screen");
        Assert.Equal(date, Label(host, "main_menu_confirm_save_slot_label"));
        Play(host, "menu button_options_confirm_save_overwrite_no\ncheck screen save");
        // Comparing the bytes catches a rewrite even if it stored the same room.
        Assert.Equal(earlier, host.World.Data.ReadAllBytes("/save3.gd"));
    }

    [Fact]
    public void While_a_saved_game_loads_the_menu_takes_no_presses()
    {
        using var host = Start();
        Play(host, IntoTheCabin + "\nsave 2\nclick pause_button\nmenu button_save_load\nmenu button_load");
        host.PressMenu("button_save_slot", 2);
        // Checked before the wait below, while the load is still under way.
        Assert.True(TheMenu.loadingStarted);
        // Called on the menu directly, so it is the menu's own guard that is tested and not the
        // input in front of it.
        TheMenu.pressMenuButton("button_close", 0);
        // The load screen also goes by the name \"save\", so an unchanged name means that the
        // close was ignored.
        Assert.Equal("save", TheMenu.currentScreen);
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: "S1E1_cabin" }, 2f));
        Assert.False(TheMenu.loadingStarted);
    }

    /// <summary>
    /// The save is written to slot 4 before the boot and is well formed; only its room is unknown.
    /// The failure therefore comes after the load has begun, when the menu is already locked and
    /// its music on the way out, and both must be undone.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_loaded_after_all_gives_the_menu_and_its_music_back()
    {
        // A save of a room this game's content does not have (from a later version, say).
        using var host = Start(before: h => h.World.Data.WriteAllBytes(saveLoad.saveFile(4),
            RecordSerializer.Write(new dataForSave { currentScene = "S7E1_future_room", previousScene = "main_menu", globalQuestVariables = new int[500] })));
        Play(host, "menu button_save_load\nmenu button_load");
        host.PressMenu("button_save_slot", 4);
        // Long enough for the failed load to end and for the music to return to full volume.
        host.RunSeconds(1.5f);
        Assert.False(TheMenu.loadingStarted);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("S7E1_future_room", StringComparison.Ordinal));
        Assert.True(MenuMusic.IsPlaying);
        Assert.Equal(1f, MenuMusic.Volume, 2);
        // A working close button proves that the menu takes presses again.
        host.PressMenu("button_close");
        Assert.Equal("save_load", host.MenuScreen());
    }

    [Fact]
    public void The_achievement_pages_hold_twelve_each_in_two_columns_and_page_round_both_ways()
    {
        using var host = Start();
        // Index 3 is on the first page and 13 on the second, so the count of 2 must cover all
        // pages and not just the one shown.
        engine.Instance!.coffeeCheck[3] = engine.Instance.coffeeCheck[13] = true;
        host.PressMenu("button_coffee");
        Assert.Equal("1 / 6", Label(host, "coffee_page_label"));
        Assert.Equal("2 of 72 earned", Label(host, "coffee_count_label"));
        var page1 = host.World.Find("coffee_screen1")!;
        var items = page1.Children.ToList();
        Assert.Equal(12, items.Count);
        // The items fill row by row: 0 and 1 share a row, one coffeeStepX apart, and 2 starts the
        // next row, one coffeeStepY from 0.
        Assert.Equal(items[0].Transform.Position.Y, items[1].Transform.Position.Y, 3);
        Assert.Equal(TheMenu.coffeeStepX, items[1].Transform.Position.X - items[0].Transform.Position.X, 3);
        Assert.Equal(TheMenu.coffeeStepY, items[2].Transform.Position.Y - items[0].Transform.Position.Y, 3);
        Assert.Equal("Here, kitty kitty", items[3].GetComponentInChildren<TextRenderer>()!.Text);
        // Item 3 is earned and fully opaque, while item 4 below is not earned and is dimmed under
        // half.
        Assert.Equal(1f, items[3].GetComponentInChildren<SpriteRenderer>()!.Color.A);
        Assert.True(items[3].GetComponentInChildren<TextRenderer>()!.Color.G > 0.8f);
        Assert.True(items[4].GetComponentInChildren<SpriteRenderer>()!.Color.A < 0.5f);

        // Left from page 1 wraps round to page 6, the last one, as 72 achievements at twelve a
        // page make six.
        host.PressMenu("button_achivement_screen_left");
        Assert.Equal("6 / 6", Label(host, "coffee_page_label"));
        Assert.NotNull(host.World.Find("coffee_screen6"));
        Assert.Null(host.World.Find("coffee_screen1"));
        // The first item of page 6 is number 60, since the five pages before it hold 0 to 59.
        Assert.Equal("coffee_achievement_60", host.World.Find("coffee_screen6")!.GetChild(0).GetComponentInChildren<TextRenderer>()!.Object.Name);
        host.PressMenu("button_achivement_screen_right");
        Assert.Equal("1 / 6", Label(host, "coffee_page_label"));
        // Five presses lead from page 1 to 6, and the next one wraps back to 1.
        for (int i = 0; i < 5; i++) host.PressMenu("button_achivement_screen_right");
        Assert.Equal("6 / 6", Label(host, "coffee_page_label"));
        host.PressMenu("button_achivement_screen_right");
        Assert.Equal("1 / 6", Label(host, "coffee_page_label"));
    }

    [Fact]
    public void A_language_button_changes_every_text_at_once_in_the_menu_and_in_the_game_behind_it()
    {
        using var host = Start();
        Play(host, IntoTheCabin + "\nclick pause_button\nmenu button_options");
        Assert.Equal("Options", Label(host, "menu_title_options"));
        host.PressMenu("button_options_languageDE");
        Assert.Equal("Einstellungen", Label(host, "menu_title_options"));
        Assert.Equal("Geräuscheffekte", Label(host, "menu_label_sound"));
        // The mark must move from the old language to the new one, so both buttons are checked.
        Assert.True(host.World.Find("button_options_languageDE")!.FindChild("selected")!.ActiveSelf);
        Assert.False(host.World.Find("button_options_languageEN")!.FindChild("selected")!.ActiveSelf);
        // The game goes on in German.
        Play(host, "menu button_close\nmenu button_continue_game\nlook S1E1_cabin_bed\ncheck says S1E1_cabin_bed_LOOK");
        // The subtitle is broken into lines to fit, so the breaks are turned back into spaces
        // before comparing.
        var shown = game_interface.Instance!.subtitles!.GetComponent<TextRenderer>()!.Text.Replace('\n', ' ');
        Assert.Equal("Mein Bett. Noch warm. Es wäre so leicht, wieder hineinzukriechen...", shown);
    }

    [Fact]
    public void The_options_are_saved_at_once_and_a_new_run_of_the_game_has_them()
    {
        // A folder with a unique name keeps the runs apart from other tests. It outlives the first
        // host and is deleted at the end, even when an assertion fails.
        string data = Path.Combine(Path.GetTempPath(), "quillane-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second starts, so the options can reach the
            // new run only through the data folder.
            using (var host = Start(o => o.DataFolder = data))
            {
                Play(host, "menu button_options\nmenu button_options_music\nmenu button_options_tips");
                Assert.False(MenuMusic.IsPlaying);
                Assert.False(host.World.Find("button_music")!.FindChild("on")!.ActiveSelf);
                // The last action of this run, with no further step after it, so the language must
                // be stored by the press itself.
                host.PressMenu("button_options_languageRU");
            }
            using (var again = Start(o => o.DataFolder = data))
            {
                var eng = engine.Instance!;
                Assert.False(eng.isMusicOn);
                Assert.False(eng.isTipsOn);
                // Sound was not touched and stays on, which shows that the other options were not
                // switched along with it.
                Assert.True(eng.isSoundOn);
                Assert.False(MenuMusic.IsPlaying);
                Assert.Equal("RU", game_interface.Instance!.selectedLanguage);
                Assert.Equal("Новая игра", Label(again, "menu_label_new_game"));
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void An_episode_this_game_does_not_have_is_shown_as_not_available_and_does_not_start()
    {
        using var host = Start();
        host.PressMenu("button_start_new_game");
        var second = host.World.Find("episode_2")!;
        Assert.Equal("not available yet", second.FindChild("status")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("", host.World.Find("episode_1")!.FindChild("status")!.GetComponent<TextRenderer>()!.Text);
        Assert.True(second.GetComponent<SpriteRenderer>()!.Color.A < 1f);

        // The press is still taken, but it shows a notice instead of starting the episode.
        host.PressMenu("main_menu_start_episode2");
        host.RunSeconds(0.5f);
        Assert.True(game_interface.Instance!.messageShown());
        Assert.False(engine.Instance!.gameLaunched);
        Assert.Equal("episodes_screen", host.MenuScreen());
        // The first press closes the notice; the menu is the player's again.
        host.PressMenu("button_close");
        Assert.False(game_interface.Instance.messageShown());
        host.RunSeconds(0.2f);
        // With the notice gone, the same button now closes the episode screen.
        host.PressMenu("button_close");
        Assert.Equal("main_screen", host.MenuScreen());
    }

    [Fact]
    public void The_pause_cannot_open_over_the_menu_and_escape_goes_back()
    {
        using var host = Start();
        // Two ways to pause are tried over the menu, the key and the loss of focus, and neither
        // may set isPaused.
        host.PressKey(Key.P);
        host.SetFocus(false);
        host.Step();
        host.SetFocus(true);
        host.Step();
        Assert.False(controls.isPaused);

        host.PressMenu("button_options");
        host.PressKey(Key.Escape);
        Assert.Equal("main_screen", host.MenuScreen());
        // Escape acts by screen: from the options it goes back, and from the main screen it asks
        // whether to quit.
        host.PressKey(Key.Escape);
        Assert.Equal("exit_confirm_screen", host.MenuScreen());
        host.PressMenu("button_options_confirm_exit_yes");
        Assert.True(host.World.Application.QuitRequested);
    }

    /// <summary>
    /// Counterpart of the test above: without it, a pause key that did nothing at all would pass
    /// there.
    /// </summary>
    [Fact]
    public void In_a_room_the_pause_opens_again()
    {
        using var host = Start();
        Play(host, IntoTheCabin);
        host.PressKey(Key.P);
        Assert.True(controls.isPaused);
    }
}
