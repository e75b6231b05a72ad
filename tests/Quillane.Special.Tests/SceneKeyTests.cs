using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Special.Tests.SpecialRoom;

namespace Quillane.Special.Tests;

/// <summary>A room by keyboard and speech: stepping through its objects and the inventory, looking, using, holding and applying, leaving.</summary>
public class SceneKeyTests
{
    [Fact]
    public void The_arrows_step_through_what_can_be_clicked_and_named_in_room_order_and_wrap()
    {
        using var room = new SpecialRoom();
        // The obstacle, the hidden object and the one without an active hit area are passed over; the
        // exit is named "special_" + its object, the hatch both ways. The arrows start on the first, the lamp.
        Assert.Equal(Texts("crate", "special_mode_can_talk"), room.After(Key.RightArrow));
        Assert.Equal(Texts("special_door"), room.After(Key.RightArrow));
        Assert.Equal(Texts("hatch", "special_hatch"), room.After(Key.RightArrow));
        Assert.Equal(Texts("lamp"), room.After(Key.RightArrow));
        Assert.Equal(Texts("hatch", "special_hatch"), room.After(Key.LeftArrow));
        Assert.Equal(Texts("special_door"), room.After(Key.LeftArrow));
        Assert.Equal(Texts("crate", "special_mode_can_talk"), room.After(Key.LeftArrow));
        Assert.Equal(Texts("lamp"), room.After(Key.LeftArrow));
        Assert.Equal(Texts("hatch", "special_hatch"), room.After(Key.LeftArrow));
    }

    [Fact]
    public void Space_looks_return_uses_and_T_talks_walking_to_the_stand_point_first_with_footsteps()
    {
        using var room = new SpecialRoom();
        // The arrows start on the first object, the lamp.
        Assert.Equal(Texts("special_look_common", "lamp"), room.After(Key.Space));
        Assert.Equal("looked", room.StateOf("lamp"));
        Assert.True(room.Played("steps_loop") >= 1);
        Assert.DoesNotContain(room.World.FindAllNamed("sound_steps_loop"), o => !o.IsDestroyed && o.ActiveInHierarchy);

        Assert.Equal(Texts("special_use_common", "lamp"), room.After(Key.Return));
        Assert.Equal("on", room.StateOf("lamp"));

        Assert.Equal(Texts("crate", "special_mode_can_talk"), room.After(Key.RightArrow));
        Assert.Equal(Texts("special_talk_common", "crate"), room.After(Key.T));
        Assert.Equal("open", room.StateOf("lamp"));
    }

    [Fact]
    public void Return_on_an_exit_walks_through_it_and_the_new_room_is_named()
    {
        using var room = new SpecialRoom();
        room.After(Key.RightArrow);
        room.After(Key.RightArrow); // the door
        var said = room.After(Key.Return, settle: 4f);
        Assert.Equal("corridor", room.Engine.currentScene);
        Assert.Equal(Texts("special_use_common", "special_door", "special_location_name_corridor"), said);
    }

    [Fact]
    public void J_opens_the_inventory_whose_slots_wrap_to_the_first_and_back_to_the_last_filled()
    {
        using var room = new SpecialRoom();
        Assert.Equal(Texts("special_at_the_inventory"), room.After(Key.J));
        Assert.Equal(Texts("special_inventory_empty"), room.After(Key.RightArrow));
        Assert.Equal(Texts("special_inventory_empty"), room.After(Key.LeftArrow));
        Assert.Equal(0, room.Mode.currentSpecialInventoryItem);
        Assert.Equal(Texts("special_from_the_inventory"), room.After(Key.J));

        room.After(Key.RightArrow); // the crate: USE takes the wrench and the battery
        Assert.Equal(Texts("special_use_common", "crate", "special_use_take_object", "inventory_obj_wrench", "special_use_take_object", "inventory_obj_battery"),
            room.After(Key.Return));
        room.After(Key.J);
        Assert.Equal(Texts("inventory_obj_battery"), room.After(Key.RightArrow));
        Assert.Equal(Texts("inventory_obj_wrench"), room.After(Key.RightArrow)); // past the last filled slot: the first
        Assert.Equal(Texts("inventory_obj_battery"), room.After(Key.LeftArrow)); // below the first: the last filled
        Assert.Equal(Texts("special_look_common", "inventory_obj_battery"), room.After(Key.Space));
    }

    [Fact]
    public void Up_holds_an_item_down_uses_it_on_the_object_and_escape_puts_it_away()
    {
        using var room = new SpecialRoom();
        room.After(Key.RightArrow);
        room.After(Key.Return); // wrench and battery taken
        Assert.Equal(Texts("special_inventory_advice"), room.After(Key.UpArrow));
        Assert.Equal(Texts("special_inventory_advice_select_item"), room.After(Key.DownArrow));

        room.After(Key.J);
        Assert.Equal(Texts("special_inventory_item_selected_01", "inventory_obj_wrench", "special_inventory_item_selected_02"), room.After(Key.UpArrow));
        Assert.True(room.Ui.inventoryObjectSelected);
        Assert.False(room.Mode.specialAtTheInventory);
        Assert.Equal(Texts("special_inventory_up_vs_down"), room.After(Key.UpArrow));

        // Back in the room on the crate: the lamp is one step on.
        room.After(Key.LeftArrow);
        Assert.Equal(Texts("special_inventory_item_apply_01", "inventory_obj_wrench", "special_inventory_item_apply_02", "lamp"), room.After(Key.DownArrow));
        Assert.Equal("fixed", room.StateOf("lamp"));

        room.After(Key.J);
        room.After(Key.UpArrow); // the wrench again
        room.After(Key.RightArrow);
        room.After(Key.RightArrow); // the door: no target for Down
        Assert.Empty(room.After(Key.DownArrow));
        Assert.Equal("room", room.Engine.currentScene);
        Assert.Equal(Texts("special_inventory_cancel_selection"), room.After(Key.Escape));
        Assert.False(room.Ui.inventoryObjectSelected);
    }

    [Fact]
    public void Held_items_combine_in_the_inventory_and_an_item_is_not_used_on_itself()
    {
        using var room = new SpecialRoom();
        room.After(Key.RightArrow);
        room.After(Key.Return);
        room.After(Key.J);
        room.After(Key.UpArrow); // holding the wrench
        room.After(Key.J);
        Assert.Equal(Texts("special_inventory_same_item"), room.After(Key.Return));
        room.After(Key.RightArrow); // the battery
        Assert.Equal(Texts("special_inventory_item_apply_01", "inventory_obj_wrench", "special_inventory_item_apply_02", "inventory_obj_battery"), room.After(Key.Return));
        Assert.Equal("charged", room.StateOf("lamp"));
        Assert.False(room.Ui.inventoryObjectSelected);
    }

    [Fact]
    public void A_phrase_on_screen_takes_any_command_and_the_last_one_closes_by_itself()
    {
        using var room = new SpecialRoom();
        room.After(Key.RightArrow); // the crate
        int single = room.Played("special_over"), closing = room.Played("special_over_double");
        // Looking starts a conversation of two phrases, each said after its speaker's name.
        Assert.Equal(Texts("special_look_common", "crate", "special_mode_game_char_dezara", "dezara%%chat^dialogSet^1"), room.After(Key.Space));
        Assert.True(room.Ui.textOnScreen);
        Assert.True(room.Played("special_over") > single);
        Assert.Equal(closing, room.Played("special_over_double"));
        // Any command moves it on; after the last phrase it closes without a key.
        Assert.Equal(Texts("special_mode_game_char_default", "chat^dialogSet^2"), room.After(Key.RightArrow));
        Assert.False(room.Ui.textOnScreen);
        Assert.Equal(closing + 1, room.Played("special_over_double"));
        Assert.Equal(1, room.Mode.currentSpecialSceneItem); // the arrow only moved the phrase on
    }

    [Fact]
    public void Left_control_on_the_last_phrase_closes_it_and_whatever_comes_next_is_heard_not_skipped()
    {
        using var room = new SpecialRoom();
        room.Ui.character_say("dezara%%solo^dialogSet^1"); // a conversation of one phrase
        room.Host.Step();
        room.Speech.Finish(); // the speaker's name is heard; the phrase follows
        room.Host.Step();
        Assert.Equal(Text("dezara%%solo^dialogSet^1"), room.Speech.Current);
        room.Engine.tipsTime = 5; // five quiet minutes: closing the conversation offers a tip
        room.Host.PressKey(Key.LeftControl); // the last phrase cut short: the conversation closes by itself, the tip comes
        Assert.True(room.Ui.textOnScreen);
        Assert.Contains("nextTip_0", setSubtitles.Instance!.currentTextOnScreen, StringComparison.Ordinal);
        Assert.Contains(Text("nextTip_0^dialogSet^1"), room.Heard());
    }

    [Fact]
    public void Escape_leaves_a_close_up_by_its_close_button_and_a_room_for_the_menu_it_names()
    {
        using var room = new SpecialRoom();
        room.After(Key.LeftArrow); // round to the hatch, an exit and a scene object: Return goes through it
        room.After(Key.Return, settle: 3f);
        Assert.Equal("closeup", room.Engine.currentScene);
        Assert.Equal(Texts("special_mode_nothing_here"), room.After(Key.RightArrow));
        room.After(Key.Escape, settle: 3f);
        Assert.Equal("room", room.Engine.currentScene);
        // In a room, Escape leads to the menu, which names itself.
        var said = room.After(Key.Escape, settle: 1f);
        Assert.Equal("main_menu", room.Engine.currentScene);
        Assert.Contains(Text("special_mode_return_to_main_menu"), said);
        Assert.Contains(Text("special_mode_mainmenu_main_screen"), said);
    }

    [Fact]
    public void L_says_where_the_player_is_and_what_is_there_R_says_the_last_text_again_F_the_keys()
    {
        using var room = new SpecialRoom();
        Assert.Equal(Texts("special_location_name_room", "special_mode_here_you_find", "lamp", "crate", "special_door", "hatch", "special_hatch"), room.After(Key.L));
        Assert.Equal(Texts("special_hatch"), room.After(Key.R));
        Assert.Equal(Texts("special_mode_ingame_help"), room.After(Key.F));
        Assert.Equal(Texts("special_mode_ingame_help"), room.After(Key.R));
        // Backspace asks for a hint, as the help button does.
        Assert.Equal(Texts("special_mode_game_char_default", "nextTip_0^dialogSet^1"), room.After(Key.Backspace));
    }

    [Fact]
    public void The_text_being_spoken_is_written_on_screen_and_goes_when_the_voice_is_done()
    {
        using var room = new SpecialRoom();
        room.Host.PressKey(Key.RightArrow);
        var label = room.World.Find("special_caption")!.GetComponent<TextRenderer>()!;
        Assert.Equal(Text("crate"), label.Text);
        room.Heard();
        Assert.Null(room.World.Find("special_caption"));
    }
}
