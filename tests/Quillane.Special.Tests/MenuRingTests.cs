/*
 * Drives the main menu with simulated key presses and compares the texts given to the voice with
 * the expected ones, looked up by id. Each test builds its own MenuGame, so the mode, the ring
 * position and the pace start afresh. Most turn the speech mode on first, then use After, which
 * presses a key and returns what was said because of it. Press alone leaves the voice talking,
 * which matters because ring and action keys are refused until it is done. Tests that need a text
 * still being spoken therefore use Press and read game.Speech directly.
 */
using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Special.Tests.MenuGame;

namespace Quillane.Special.Tests;

/// <summary>The main menu by keyboard and speech: turning the mode on, the rings, Return, Escape, the refused keys, the voice's pace.</summary>
public class MenuRingTests
{
    [Fact]
    public void Two_presses_of_space_do_nothing_and_the_third_turns_the_mode_on_and_announces_the_menu()
    {
        using var game = new MenuGame();
        game.Press(Key.Space, 2);
        Assert.False(game.Engine.specialMode_);
        Assert.Empty(game.Heard());

        // The count carries over from the two earlier presses, through the Heard call between
        // them, so this single press is the third.
        game.Press(Key.Space);
        Assert.True(game.Engine.specialMode_);
        Assert.Equal(Texts("special_mode_activated", "special_mode_you_are_in", "special_mode_mainmenu_main_screen"), game.Heard());
        // The music goes down under the voice.
        Assert.True(game.Engine.menuMusic!.GetComponent<AudioSource>()!.Volume <= 0.2f);
    }

    [Fact]
    public void With_a_game_launched_space_in_the_menu_never_turns_the_mode_on()
    {
        using var game = new MenuGame();
        game.Engine.gameLaunched = true;
        // Five presses go past the three that otherwise turn the mode on, so the silence comes
        // from gameLaunched and not from too few presses.
        game.Press(Key.Space, 5);
        Assert.False(game.Engine.specialMode_);
        Assert.Empty(game.Heard());
    }

    [Fact]
    public void The_main_screen_ring_starts_at_start_goes_round_and_wraps_at_both_ends()
    {
        using var game = new MenuGame();
        game.TurnOn();
        // The first arrow lands on "start", whichever it is.
        Assert.Equal(Texts("special_mode_mainmenu_start"), game.After(Key.LeftArrow));
        // The order met going right from "start". The list ends with "start" itself, so the
        // seventh press proves the ring closes after seven items; the left arrow then crosses the
        // same seam backwards, from "start" to "continue".
        string[] ring =
        [
            "special_mode_mainmenu_save_load", "special_mode_mainmenu_about", "special_mode_mainmenu_exit",
            "special_mode_mainmenu_episodes", "special_mode_mainmenu_settings", "special_mode_mainmenu_continue", "special_mode_mainmenu_start",
        ];
        foreach (var item in ring) Assert.Equal(Texts(item), game.After(Key.RightArrow));
        Assert.Equal(Texts("special_mode_mainmenu_continue"), game.After(Key.LeftArrow));
        Assert.Equal(Texts("special_mode_mainmenu_settings"), game.After(Key.LeftArrow));
    }

    [Fact]
    public void A_key_pressed_while_a_text_is_spoken_plays_the_error_sound_and_does_nothing_else()
    {
        using var game = new MenuGame();
        game.TurnOn();
        game.Press(Key.RightArrow); // "start" is being spoken
        // Taken once "start" has begun, so the equal count after the loop shows that no refused
        // key added a text.
        int texts = game.Speech.Heard.Count;
        foreach (var key in new[] { Key.RightArrow, Key.Return, Key.Space, Key.F, Key.J, Key.KeypadEnter })
        {
            // Counted anew for each key: each refusal must start exactly one error sound, and one
            // key's sound can't make up for another's.
            int errors = game.Host.AudioRecord!.Started.Count(e => e.ObjectName == "sound_special_error");
            game.Press(key);
            Assert.Equal(errors + 1, game.Host.AudioRecord.Started.Count(e => e.ObjectName == "sound_special_error"));
        }
        Assert.Equal(texts, game.Speech.Heard.Count);
        Assert.Equal("main_screen", game.Menu.currentScreen);
        // The counter is 2 while "start" is the current item. The refused right arrow in the loop
        // would have moved it on.
        Assert.Equal(2, game.Mode.specialMenuCounter);
    }

    [Fact]
    public void Left_control_cuts_the_text_short_and_the_next_in_line_follows()
    {
        using var game = new MenuGame();
        game.Press(Key.Space, 3);
        Assert.Equal(Text("special_mode_activated"), game.Speech.Current);
        // Left control is taken while the voice is talking, unlike the keys refused above. Turning
        // the mode on queues three texts, so three presses empty the queue, each counted in
        // Stopped.
        game.Press(Key.LeftControl);
        Assert.Equal(Text("special_mode_you_are_in"), game.Speech.Current);
        Assert.Equal(1, game.Speech.Stopped);
        game.Press(Key.LeftControl);
        game.Press(Key.LeftControl);
        Assert.Null(game.Speech.Current);
        Assert.False(game.Engine.specialIsSpeaking);
        Assert.Equal(3, game.Speech.Stopped);
    }

    /// <summary>
    /// The cases fit a starting pace of 2.0 and steps of 0.2: four presses down give 2.0 - 0.8 =
    /// 1.2, five up land exactly on the upper limit of 3.0, and nine down exactly on 0.2. Nine up
    /// would give 3.8 and twenty down a negative pace, so these two show the clamping.
    /// </summary>
    [Theory]
    [InlineData(Key.Equals, 5, 3.0f)]
    [InlineData(Key.KeypadPlus, 9, 3.0f)]
    [InlineData(Key.Minus, 9, 0.2f)]
    [InlineData(Key.KeypadMinus, 20, 0.2f)]
    [InlineData(Key.Minus, 4, 1.2f)]
    public void Plus_and_minus_change_the_pace_by_a_fifth_within_its_limits_even_with_the_mode_off(Key key, int presses, float speed)
    {
        using var game = new MenuGame();
        game.Press(key, presses);
        // Compared to three decimals, because repeated steps of 0.2 are not exact in a float.
        Assert.Equal(speed, game.Mode.speechSpeed, 3);
        game.TurnOn();
        Assert.All(game.Speech.Heard, r => Assert.Equal(speed, r.Rate, 3));
    }

    [Fact]
    public void Return_on_continue_without_a_game_says_so_and_the_item_stays_for_a_second_return()
    {
        using var game = new MenuGame();
        game.TurnOn();
        game.After(Key.RightArrow);
        Assert.Equal(Texts("special_mode_mainmenu_continue"), game.After(Key.LeftArrow));
        Assert.Equal(Texts("special_mode_mainmenu_continue_notlaunched"), game.After(Key.Return));
        // The same answer again shows that "continue" is still the current item. With no item
        // announced, Return would say where the player is instead.
        Assert.Equal(Texts("special_mode_mainmenu_continue_notlaunched"), game.After(Key.Return));
        Assert.Equal("main_screen", game.Menu.currentScreen);
    }

    [Fact]
    public void Return_presses_the_item_and_the_screen_it_opens_is_announced_escape_goes_back()
    {
        using var game = new MenuGame();
        game.TurnOn();
        game.After(Key.RightArrow);
        game.After(Key.RightArrow); // save and load
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_save_load"), game.After(Key.Return));
        Assert.Equal("save_load", game.Menu.currentScreen);
        // Without a game there is only loading, whichever arrow.
        Assert.Equal(Texts("special_mode_mainmenu_load"), game.After(Key.RightArrow));
        Assert.Equal(Texts("special_mode_mainmenu_load"), game.After(Key.LeftArrow));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_load"), game.After(Key.Return));
        // Loading and saving share the screen named "save"; the menu's saving flag tells them
        // apart.
        Assert.Equal("save", game.Menu.currentScreen);
        // The loading ring: the autosave and three slots, each with its date or "empty", wrapping.
        Assert.Equal([Text("special_mode_save_slot1") + ". " + Text("save_load_empty")], game.After(Key.RightArrow));
        Assert.Equal([Text("special_mode_save_auto") + ". " + Text("save_load_empty")], game.After(Key.LeftArrow));
        // The first arrow landed on slot 1, not on the autosave that opens the ring, so going left
        // passes the autosave and then wraps to slot 3.
        Assert.Equal([Text("special_mode_save_slot3") + ". " + Text("save_load_empty")], game.After(Key.LeftArrow));
        // Return with nothing announced says where the player is; Escape goes back a screen.
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_save_load"), game.After(Key.Escape));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_save_load"), game.After(Key.Return));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_main_screen"), game.After(Key.Escape));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_exit_confirm_screen"), game.After(Key.Escape));
        // The first arrow lands on "no", so it takes a second one to reach "yes" before Return can
        // quit.
        Assert.Equal(Texts("special_mode_exit_confirmation_no"), game.After(Key.RightArrow));
        Assert.Equal(Texts("special_mode_exit_confirmation_yes"), game.After(Key.RightArrow));
        game.After(Key.Return);
        Assert.True(game.World.Application.QuitRequested);
    }

    [Fact]
    public void With_a_game_under_way_the_save_ring_offers_the_three_slots_of_the_menu_and_wraps_past_them()
    {
        using var game = new MenuGame();
        game.TurnOn();
        // Set only after TurnOn, since the three presses of space do nothing once a game is
        // launched.
        game.Engine.gameLaunched = true;
        game.After(Key.RightArrow);
        game.After(Key.RightArrow);
        game.After(Key.Return); // save and load: saving, then loading
        // The first arrow lands on loading, the second of the two items, and the next one wraps
        // round to saving.
        Assert.Equal(Texts("special_mode_mainmenu_load"), game.After(Key.RightArrow));
        Assert.Equal(Texts("special_mode_mainmenu_save"), game.After(Key.RightArrow));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_save"), game.After(Key.Return));
        Assert.True(game.Menu.saving);
        string Slot(string id) => Text(id) + ". " + Text("save_load_empty");
        // The saving ring has no autosave: left from slot 1 leads to slot 3 here, where the
        // loading ring has the autosave between them.
        Assert.Equal([Slot("special_mode_save_slot1")], game.After(Key.RightArrow));
        Assert.Equal([Slot("special_mode_save_slot2")], game.After(Key.RightArrow));
        Assert.Equal([Slot("special_mode_save_slot3")], game.After(Key.RightArrow));
        Assert.Equal([Slot("special_mode_save_slot1")], game.After(Key.RightArrow)); // past the last: the first of the three
        Assert.Equal([Slot("special_mode_save_slot3")], game.After(Key.LeftArrow)); // below the first: the last
    }

    [Fact]
    public void The_settings_ring_toggles_each_option_in_place_and_says_what_it_has_become()
    {
        using var game = new MenuGame();
        game.TurnOn();
        game.After(Key.LeftArrow); // start
        game.After(Key.LeftArrow); // continue
        Assert.Equal(Texts("special_mode_mainmenu_settings"), game.After(Key.LeftArrow));
        Assert.Equal(Texts("special_mode_you_are_in", "special_mode_mainmenu_options"), game.After(Key.Return));
        Assert.Equal(Texts("special_mode_settings_music", "special_mode_option_on"), game.After(Key.RightArrow));
        // Return repeats the option with its new state and keeps it current, so the next right
        // arrow goes on to the tips.
        Assert.Equal(Texts("special_mode_settings_music", "special_mode_option_off"), game.After(Key.Return));
        Assert.False(game.Engine.isMusicOn);
        Assert.Equal(Texts("special_mode_settings_tips", "special_mode_option_on"), game.After(Key.RightArrow));
        // Languages: the one chosen says so; choosing another speaks in it at once.
        game.After(Key.RightArrow);
        Assert.Equal(Texts("menu_label_language_en", "special_mode_option_chosen"), game.After(Key.RightArrow));
        game.After(Key.RightArrow);
        game.After(Key.Return);
        Assert.Equal("RU", game_interface.Instance!.selectedLanguage);
        // The expected texts are looked up after the switch, so they are in Russian too. Only the
        // last two spoken texts matter, as Speech.Texts also holds those said before.
        Assert.Equal(Texts("menu_label_language_ru", "special_mode_option_chosen"), game.Speech.Texts.TakeLast(2).ToList());
        // A literal Russian word proves that the lookup itself has changed language; the
        // comparison above would also hold if both sides had stayed in English.
        Assert.Contains("Музыка", MenuGame.Text("special_mode_settings_music"), StringComparison.Ordinal);
    }
}
