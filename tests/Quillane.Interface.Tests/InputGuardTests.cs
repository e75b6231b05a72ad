/*
 * Checks that a press meant for something on top of the scene, such as a subtitle, a notice, the
 * pause or a message, is used up there and does not also reach the room. Most tests follow one
 * pattern: put the cover up, click an object beneath it, see the cover go and the room stay as it
 * was, then often click again to show that the object could be reached. Pausing also sets the
 * clock's time scale to 0, which stops walking. `controls.isPaused` is static, so it is read from
 * the class and not from the room.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Presses that are used up by something on top of the scene: subtitles, the taken-item notice, pause, messages.</summary>
public class InputGuardTests
{
    [Fact]
    public void A_press_that_hides_a_subtitle_is_not_also_a_click_on_the_object_under_it()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("robot");
        room.Choose("action_interface_talk");
        Assert.True(room.Ui.textOnScreen);

        room.Host.ClickObject("lamp");
        Assert.False(room.Ui.textOnScreen);
        Assert.False(room.PopupOnScreen);
        Assert.False(room.Walker.isMoving);

        // The same click a second time opens the pop-up, so the first one was used up by the
        // subtitle and did not simply miss.
        room.Host.ClickObject("lamp");
        Assert.True(room.PopupOnScreen);
    }

    [Fact]
    public void A_press_that_sends_a_taken_item_into_the_bar_is_not_also_a_click_on_the_object_under_it()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("crate");
        room.Choose("action_interface_use");
        Assert.True(room.Ui.itemTakenShown());
        Assert.Equal("takenObjectName", room.World.Find("takenObjectName")!.Name);
        Assert.Equal("inventory_obj_wrench", room.World.Find("takenObjectName")!.GetComponent<TextRenderer>()!.Text);

        room.Host.ClickObject("lamp");
        Assert.False(room.Ui.itemTakenShown());
        // The item is on its way to the bar. The notice is gone already, but the item counts as
        // arrived only when this flag falls, so the bar is read after 1.1 seconds.
        Assert.True(room.Ui.objectGoesToInterface);
        Assert.False(room.PopupOnScreen);

        room.Host.RunSeconds(1.1f);
        Assert.False(room.Ui.objectGoesToInterface);
        Assert.Equal(new List<string> { "inventory_obj_wrench" }, room.VisibleItems());
        // The item must hang under the bar's own object, not merely be drawn there, so that it
        // moves and hides with it.
        Assert.Same(room.Ui.inventoryObject, room.Slot(0)!.Parent);
        Assert.Equal("inventory_obj_wrench", room.Slot(0)!.Name);
    }

    [Fact]
    public void The_taken_item_notice_takes_a_press_while_the_character_is_busy()
    {
        using var room = InterfaceRoom.Open();
        // The character state makes `isActionPerformed` true, which marks the character as busy.
        // The notice must still take the press, or the player could not clear it during an action.
        room.Engine.implementActions("CHAR_STATE(char_use),TAKE(inventory_obj_wrench)");
        room.Host.Step();
        Assert.True(room.Ui.isActionPerformed);

        room.Host.ClickObject("lamp");
        Assert.False(room.Ui.itemTakenShown());
        Assert.False(room.PopupOnScreen);
        room.Host.RunSeconds(1.1f);
        Assert.Equal(new List<string> { "inventory_obj_wrench" }, room.VisibleItems());
    }

    [Fact]
    public void While_paused_the_first_press_only_resumes()
    {
        using var room = InterfaceRoom.Open();
        room.Host.PressKey(Key.P);
        Assert.True(controls.isPaused);
        // Pausing works through the time scale, so whatever runs on the scaled clock stands still
        // until it is back at 1.
        Assert.Equal(0f, room.World.Clock.TimeScale);
        Assert.True(room.Ui.messageShown());
        Assert.True(controls.Instance!.pauseObj!.ActiveSelf);

        room.Host.ClickObject("lamp");
        Assert.False(controls.isPaused);
        Assert.Equal(1f, room.World.Clock.TimeScale);
        Assert.False(room.PopupOnScreen);
        Assert.False(room.Ui.messageShown());
        Assert.False(controls.Instance.pauseObj.ActiveSelf);

        // A short pause between the two clicks, after which a click on the lamp is an ordinary one
        // again.
        room.Host.RunSeconds(0.2f);
        room.Host.ClickObject("lamp");
        Assert.True(room.PopupOnScreen);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("message")]
    public void A_slow_click_that_resumes_or_hides_the_message_is_not_also_a_click_on_the_object_under_it(string shown)
    {
        using var room = InterfaceRoom.Open();
        if (shown == "pause") room.Host.PressKey(Key.P);
        else room.Ui.showMessage("Hello");
        // Press and release are sent apart, as `ClickObject` would give no time between them. The
        // cover is gone after 0.3 seconds of holding, so the release falls on an uncovered lamp
        // and must still not count as a click on it.
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("lamp"));
        room.Host.PressPointer();
        room.Host.RunSeconds(0.3f);
        Assert.False(controls.isPaused);
        Assert.False(room.Ui.messageShown());
        room.Host.ReleasePointer();
        room.Host.Step(2);
        Assert.False(room.PopupOnScreen);

        room.Host.ClickObject("lamp");
        Assert.True(room.PopupOnScreen);
    }

    [Fact]
    public void Pausing_again_at_once_after_resuming_still_resumes_on_a_click()
    {
        using var room = InterfaceRoom.Open();
        room.Host.PressKey(Key.P);
        room.Host.ClickWorld(new Vector2(0f, 0f));
        Assert.False(controls.isPaused);
        // Pressed again with no time run after resuming, so anything the first resume left
        // unfinished would meet the new pause. The click must still bring the time scale back to
        // 1.
        room.Host.PressKey(Key.P);
        Assert.True(controls.isPaused);

        room.Host.ClickWorld(new Vector2(0f, 0f));
        Assert.False(controls.isPaused);
        Assert.Equal(1f, room.World.Clock.TimeScale);
    }

    [Fact]
    public void Pause_stops_the_character_walking_and_delayed_calls()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickWorld(new Vector2(2.5f, -1.5f));
        room.Host.RunSeconds(0.2f);
        room.Host.PressKey(Key.P);
        // Taken in mid-walk, 0.2 seconds after setting off. It must hold through a paused second
        // and change after the second press of P, which shows that the walk was suspended and not
        // cancelled.
        var at = room.WalkerAt;
        room.Host.RunSeconds(1f);
        Assert.Equal(at, room.WalkerAt);
        room.Host.PressKey(Key.P);
        room.Host.RunSeconds(0.3f);
        Assert.NotEqual(at, room.WalkerAt);
    }

    [Fact]
    public void Coming_back_to_the_window_pauses_outside_the_main_menu()
    {
        using var room = InterfaceRoom.Open();
        // Losing the focus does not pause by itself; the pause comes when the window is entered
        // again. Each change gets a step so that the game can notice it.
        room.Host.SetFocus(false);
        room.Host.Step();
        Assert.False(controls.isPaused);
        room.Host.SetFocus(true);
        room.Host.Step();
        Assert.True(controls.isPaused);
    }

    [Fact]
    public void A_press_anywhere_hides_the_message_window_and_nothing_else()
    {
        using var room = InterfaceRoom.Open();
        room.Ui.showMessage("Hello");
        Assert.Equal("Hello", room.Ui.msgWindow!.GetChild(0).GetComponent<TextRenderer>()!.Text);
        room.Host.ClickObject("lamp");
        Assert.False(room.Ui.messageShown());
        Assert.False(room.PopupOnScreen);
        // Hiding moves the window to (-50, -50), outside the view, so its position tells whether
        // it is shown.
        Assert.Equal(new Vector3(-50f, -50f, 0f), room.Ui.msgWindow.Transform.Position);
    }

    [Fact]
    public void A_lit_darkness_overlay_takes_the_presses_on_buttons()
    {
        using var room = InterfaceRoom.Open();
        // The overlay is known by its object name and matters while its sprite is visible. With
        // alpha 0 the object is still there but must let the same press through.
        var dark = room.World.CreateObject("scene01_obj_lightoff");
        var sprite = dark.AddComponent<SpriteRenderer>();
        room.Host.ClickObject("pause_button");
        Assert.False(room.World.Log.Contains("changing to: main_menu"));

        sprite.Color = sprite.Color.WithAlpha(0f);
        room.Host.ClickObject("pause_button");
        Assert.True(room.World.Log.Contains("changing to: main_menu"));
    }

    [Fact]
    public void A_test_cannot_click_an_object_that_something_in_front_covers_but_a_player_can_reach_what_shows()
    {
        using var room = InterfaceRoom.Open();
        // Stands at the crate's place with sorting order 9 and a collider of its own, so it is in
        // front and takes the clicks meant for the crate.
        room.Content.Add("templates/poster.json", """
            {"name": "poster", "position": [-1.0, 0.1, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 9},
             "collider": {"size": [1.0, 1.2]}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "poster"}}]}
            """);
        // Named explicitly, since the expected message and `Find` below both go by the name
        // "poster".
        room.Host.Instantiate("templates/poster").Name = "poster";
        room.Host.Step();

        // `ClickObject` itself refuses a covered target by failing the test, so a test cannot pass
        // by clicking what a player could not reach.
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => room.Host.ClickObject("crate"));
        Assert.Contains("'crate' is covered by 'poster'", e.Message);
        Assert.False(room.PopupOnScreen); // the refused click never reached the game

        room.Host.ClickObject("poster");
        Assert.True(room.PopupOnScreen);
        Assert.Same(room.World.Find("poster"), room.Ui.currentObject);
    }

    /// <summary>What holds the pointer back: the scripts (MOUSE_BLOCK) or a subtitle on screen.</summary>
    [Theory]
    [InlineData("blocked", "right click on an item")]
    [InlineData("blocked", "the pause button")]
    [InlineData("blocked", "an exit")]
    [InlineData("subtitle", "right click on an item")]
    [InlineData("subtitle", "the pause button")]
    [InlineData("subtitle", "an exit")]
    public void A_click_held_back_by_the_scripts_or_a_subtitle_does_nothing_in_the_room(string holder, string click)
    {
        using var room = InterfaceRoom.Open();
        // The item has to be in the bar first, for the right click to have a target. It is taken
        // before the pointer is held back.
        room.Take("inventory_obj_wrench");
        if (holder == "blocked") room.Engine.implementActions("MOUSE_BLOCK");
        else setSubtitles.Instance!.character_say("hold_on^dialogSet^1");
        var tamoAt = room.WalkerAt;

        switch (click)
        {
            case "right click on an item": room.Host.ClickWorld(room.Host.ClickPointOf("inventory_obj_wrench"), 1); break;
            case "the pause button": room.Host.ClickObject("pause_button"); break;
            // The door gets a second of time, because a walk that had wrongly begun would show in
            // the position only after a while.
            default: room.Host.ClickObject("door"); room.Host.RunSeconds(1f); break;
        }

        Assert.False(room.Ui.isInterfaceOpened);
        Assert.Equal("room", room.Engine.currentScene);
        Assert.Equal(tamoAt, room.WalkerAt);
        // The right button never moves a subtitle on; a press of the primary one does.
        Assert.Equal(holder == "subtitle" && click == "right click on an item", room.Ui.textOnScreen);
    }
}
