/*
 * Plays the inventory bar through simulated clicks, scrolls and rule actions, then checks what the
 * interface holds and draws. Each test opens its own InterfaceRoom and puts items in either with
 * Take, which goes through the notice and its press, or with a restored list, which skips both. It
 * then reads slots, positions, object states and the log. Slots are numbered from 0 across the
 * whole inventory while the column draws one page of seven, so stored and visible items are
 * checked separately. Simulated time must pass between steps, because the column slides in and a
 * taken item needs time to reach the bar.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Taking, dropping, paging, holding, using and combining items, and restoring a saved inventory.</summary>
public class InventoryTests
{
    /// <summary>
    /// One string serves as template name, rule argument, scene object name and the text shown in
    /// the pop-up, so a changed value must also match the room's rules and name texts.
    /// </summary>
    private const string Wrench = "inventory_obj_wrench", Battery = "inventory_obj_battery", Keycard = "inventory_obj_keycard";

    /// <summary>
    /// Judges visibility by position: an item on another page keeps its slot but stands at x of 0
    /// or less. With nine items on the second page the result is 7, 8, which VisibleItems could not
    /// tell, since it returns names only.
    /// </summary>
    private static List<int> VisibleSlots(InterfaceRoom room) =>
        Enumerable.Range(0, room.Ui.inventory.Length).Where(i => room.Slot(i) is { } o && o.Transform.Position.X > 0f).ToList();

    /// <summary>
    /// Even slots get the wrench and odd slots the keycard, so names repeat and paging tests have
    /// to compare slot numbers. With 15 items, slot 14 holds a wrench.
    /// </summary>
    private static void Fill(InterfaceRoom room, int count) =>
        room.Ui.restoreAllInventoryObjects(Enumerable.Range(0, count).Select(i => (string?)(i % 2 == 0 ? Wrench : Keycard)).ToList());

    [Fact]
    public void Taking_three_items_and_dropping_the_first_leaves_the_other_two_in_slots_0_and_1_in_order()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench, Battery, Keycard);
        // Take runs 1.1 seconds for each item, so by now all three have arrived and can be
        // compared top to bottom.
        Assert.Equal(new List<string> { Wrench, Battery, Keycard }, room.VisibleItems());
        Assert.Equal(3, room.Ui.getInventoryRealLength());

        room.Engine.implementActions("DROP(" + Wrench + ")");
        room.Host.Step();

        // Dropping slot 0 must close the gap: the battery moves from 1 to 0 and the keycard from 2
        // to 1, leaving slot 2 empty.
        Assert.Equal(Battery, room.SlotName(0));
        Assert.Equal(Keycard, room.SlotName(1));
        Assert.Null(room.Slot(2));
        Assert.Equal(new List<string> { Battery, Keycard }, room.VisibleItems());
        Assert.Null(room.World.Find(Wrench));
        var column = room.World.Find("inventory_back_square")!.Transform.Position.X;
        // The positions must close up along with the slots. The top place is at y 1.19 and the
        // next one 0.411 lower, at 0.779, each compared to three decimals.
        Assert.Equal(column + 0.008f, room.Slot(0)!.Transform.Position.X, 3);
        Assert.Equal(1.19f, room.Slot(0)!.Transform.Position.Y, 3);
        Assert.Equal(1.19f - 0.411f, room.Slot(1)!.Transform.Position.Y, 3);

        // The wrench is already gone, so this second drop finds nothing to remove and the count
        // has to stay at 2.
        room.Engine.implementActions("DROP(" + Wrench + ")");
        Assert.Equal(2, room.Ui.getInventoryRealLength());
    }

    /// <summary>
    /// Only one notice can wait for a press. The second TAKE therefore pushes the first item into
    /// the bar and puts its own name on the notice.
    /// </summary>
    [Fact]
    public void Two_items_given_at_once_both_reach_the_bar_the_first_at_once_the_second_with_the_press()
    {
        using var room = InterfaceRoom.Open();
        room.Engine.implementActions("TAKE(" + Wrench + "),TAKE(" + Battery + ")");
        room.Host.RunSeconds(1f);
        Assert.True(room.Ui.itemTakenShown());
        Assert.Equal(Battery, room.World.Find("takenObjectName")!.GetComponent<TextRenderer>()!.Text);
        // The parent tells the two stages apart: both items already own a slot, but only the one
        // that has arrived is a child of the bar. The battery joins it after the press.
        Assert.Same(room.Ui.inventoryObject, room.Slot(0)!.Parent);
        Assert.NotSame(room.Ui.inventoryObject, room.Slot(1)!.Parent);

        room.Host.ClickWorld(new Vector2(0f, 0f));
        room.Host.RunSeconds(1.1f);
        Assert.Equal(new List<string> { Wrench, Battery }, room.VisibleItems());
        Assert.All(new[] { 0, 1 }, i => Assert.Same(room.Ui.inventoryObject, room.Slot(i)!.Parent));
    }

    [Fact]
    public void The_last_slot_is_never_filled()
    {
        using var room = InterfaceRoom.Open();
        // Of 25 requested items 19 fit, in slots 0 to 18. The search for a free slot then answers
        // -1 although slot 19 is null, so callers must read -1 as full.
        Fill(room, 25);
        Assert.Equal(19, room.Ui.getInventoryRealLength());
        Assert.Equal(-1, room.Ui.getInventoryEmptySlotNumber());
        Assert.Null(room.Ui.inventory[19]);
    }

    /// <summary>
    /// Going back from offset 0 wraps round to the last page, which starts at 7 when there are 14
    /// items. The up button and a negative scroll must agree on this.
    /// </summary>
    [Theory]
    [InlineData("inventory_button_up")]
    [InlineData("wheel back")]
    public void With_14_items_paging_back_from_the_first_page_shows_the_second_page(string how)
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 14);
        room.Host.RunSeconds(0.3f); // the column slides in before its buttons can be pressed
        Assert.Equal(Enumerable.Range(0, 7).ToList(), VisibleSlots(room));

        if (how == "wheel back") room.Host.Scroll(-1f);
        else room.Host.ClickObject(how);

        Assert.Equal(7, room.Ui.currentInventoryOffset);
        Assert.Equal(Enumerable.Range(7, 7).ToList(), VisibleSlots(room));
    }

    [Fact]
    public void The_wheel_turned_away_pages_forward_and_turned_back_pages_back()
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 15); // three pages: the direction shows
        room.Host.RunSeconds(0.3f);

        // The offsets run 0, 7, 14, 7, 0 and then 14 again. With only two pages, forward and back
        // would both lead to the other page, and a reversed wheel would pass unnoticed.
        room.Host.Scroll(1f);
        Assert.Equal(7, room.Ui.currentInventoryOffset);
        room.Host.Scroll(1f);
        Assert.Equal(14, room.Ui.currentInventoryOffset);
        room.Host.Scroll(-1f);
        Assert.Equal(7, room.Ui.currentInventoryOffset);
        room.Host.Scroll(-1f);
        room.Host.Scroll(-1f); // from the first page round to the last
        Assert.Equal(14, room.Ui.currentInventoryOffset);
    }

    [Fact]
    public void Paging_forward_goes_round_from_the_last_page_to_the_first()
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 9);
        room.Host.RunSeconds(0.3f); // the column slides in before its buttons can be pressed
        room.Host.ClickObject("inventory_button_down");
        // Nine items leave two on the second page, and a page that is not full still counts as
        // one. The next step forward passes the end and returns to offset 0.
        Assert.Equal(new List<int> { 7, 8 }, VisibleSlots(room));
        room.Host.Scroll(1f);
        Assert.Equal(Enumerable.Range(0, 7).ToList(), VisibleSlots(room));
    }

    [Fact]
    public void Dropping_the_only_item_of_the_last_page_goes_back_to_the_first_page()
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 15);
        room.Host.RunSeconds(0.3f); // the column slides in before its buttons can be pressed
        room.Host.ClickObject("inventory_button_down");
        room.Host.ClickObject("inventory_button_down");
        Assert.Equal(new List<int> { 14 }, VisibleSlots(room));

        // The keycards sit in odd slots on the earlier pages, while slot 14 holds a wrench.
        // Removing a keycard closes the gap, so nothing is left at slot 14 and the open third page
        // becomes empty. The offset must then return to 0, or the column would show nothing.
        room.Engine.implementActions("DROP(" + Keycard + ")");
        room.Host.Step();

        Assert.Equal(0, room.Ui.currentInventoryOffset);
        Assert.Equal(Enumerable.Range(0, 7).ToList(), VisibleSlots(room));
    }

    /// <summary>
    /// Seven items fill exactly one page, the boundary case: a second page must not appear until
    /// there is an eighth item. Paging in either direction has to keep offset 0.
    /// </summary>
    [Fact]
    public void With_7_items_the_wheel_does_nothing_and_the_buttons_stay_on_the_one_page()
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 7);
        room.Host.RunSeconds(0.3f); // the column slides in before its buttons can be pressed
        room.Host.Scroll(1f);
        room.Host.Scroll(-1f);
        Assert.Equal(0, room.Ui.currentInventoryOffset);
        Assert.Equal(Enumerable.Range(0, 7).ToList(), VisibleSlots(room));

        room.Host.ClickObject("inventory_button_down");
        room.Host.ClickObject("inventory_button_up");
        Assert.Equal(0, room.Ui.currentInventoryOffset);
        Assert.Equal(Enumerable.Range(0, 7).ToList(), VisibleSlots(room));
    }

    [Fact]
    public void The_wheel_waits_while_a_continuation_is_pending()
    {
        using var room = InterfaceRoom.Open();
        Fill(room, 10);
        room.Host.Step();
        // With ten items this scroll would otherwise move the offset to 7. A non-empty afterAction
        // has to hold it at 0.
        room.Engine.afterAction = "later";
        room.Host.Scroll(1f);
        Assert.Equal(0, room.Ui.currentInventoryOffset);
    }

    [Fact]
    public void Clicking_an_item_holds_it_with_the_frame_and_a_copy_that_follows_the_pointer()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench);
        room.Host.ClickObject(Wrench);

        Assert.True(room.Ui.inventoryObjectSelected);
        Assert.Same(room.Slot(0), room.Ui.currentInventoryActiveObject);
        var frame = room.Ui.inventory_item_active!.Transform.Position;
        // The frame marks the held item by standing at the height of its slot.
        Assert.Equal(room.Slot(0)!.Transform.Position.Y, frame.Y, 3);
        Assert.False(room.PopupOnScreen);

        var copy = room.Ui.selectedInvItem!;
        Assert.Equal(Wrench, copy.Name);
        // With its collider off, the copy cannot catch the clicks meant for whatever lies under
        // the pointer.
        Assert.False(copy.GetComponent<BoxCollider>()!.Enabled);
        room.Host.MovePointerToWorld(new Vector2(-1f, 0.5f));
        room.Host.Step();
        // The copy hangs 0.25 right of and 0.25 below the pointer: from (-1, 0.5) it goes to
        // (-0.75, 0.25).
        Assert.Equal(-0.75f, copy.Transform.Position.X, 3);
        Assert.Equal(0.25f, copy.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_held_item_used_on_an_object_without_a_pivot_runs_at_once_and_is_let_go()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench);
        room.Host.ClickObject(Wrench);
        var copy = room.Ui.selectedInvItem!;
        // The crate has no pivot child, so there is nowhere to walk to and the USEON rule runs
        // within the click itself. That is why its state is checked without running any more time.
        room.Host.ClickObject("crate");

        Assert.Equal("opened", room.StateOf("crate"));
        Assert.False(room.Ui.inventoryObjectSelected);
        Assert.True(copy.IsDestroyed);
        Assert.False(room.PopupOnScreen);
        Assert.True(room.World.Log.Contains("action USEON " + Wrench + " on crate"));
        // The use leaves a short-lived mark in the scene, which has to remove itself within 0.6
        // seconds.
        Assert.NotNull(room.World.Find("mark_item_on_use(Clone)"));
        room.Host.RunSeconds(0.6f);
        Assert.Null(room.World.Find("mark_item_on_use(Clone)"));
    }

    [Fact]
    public void A_held_item_used_on_an_object_with_a_pivot_runs_when_the_character_arrives()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench);
        room.Host.ClickObject(Wrench);
        room.Host.ClickObject("lamp");

        // The lamp has a pivot, so the click only stores the action and starts the walk. The lamp
        // must stay in its normal state until the character arrives.
        Assert.Equal("USEON", room.Ui.currentAction);
        Assert.True(room.Walker.isMoving);
        Assert.Equal("normal", room.StateOf("lamp"));
        Assert.True(room.Host.StepUntil(() => room.StateOf("lamp") == "fixed", 5f));
        // The stand point is the lamp's position plus its pivot's offset: x is 1.2 + 0 and y is
        // 0.2 - 1.4 = -1.2.
        ActionInterfaceTests.Near(new Vector2(1.2f, -1.2f), room.WalkerAt);
    }

    [Fact]
    public void Pressing_the_held_item_again_opens_the_popup_on_it_and_look_runs_at_once()
    {
        // The base rules have no LOOK for the wrench, so this one is added. It changes the lamp,
        // which gives the test a visible result to read.
        using var room = InterfaceRoom.Open("CONDITIONS[ACTION(LOOK),OBJECT(inventory_obj_wrench),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=looked)]");
        room.Take(Wrench, Battery);
        room.Host.ClickObject(Wrench);
        room.Host.ClickObject(Wrench);

        Assert.True(room.PopupOnScreen);
        Assert.Equal(Wrench, room.PopupName);
        var column = room.Ui.inventoryObject!.GetChild(0).Transform.Position.X;
        // For an item the pop-up opens 1.2 left of the column, level with the item's slot, and the
        // item stays held meanwhile.
        Assert.Equal(column - 1.2f, room.Popup.Transform.Position.X, 3);
        Assert.Equal(room.Slot(0)!.Transform.Position.Y, room.Popup.Transform.Position.Y, 3);
        Assert.True(room.Ui.inventoryObjectSelected);

        // A new pop-up ignores presses for its first second, so choosing a button sooner would
        // have no effect.
        room.Host.RunSeconds(1.05f);
        room.Choose("action_interface_look");
        Assert.Equal("looked", room.StateOf("lamp"));
        Assert.False(room.Walker.isMoving);
    }

    [Fact]
    public void Pressing_another_item_while_one_is_held_combines_them()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench, Battery);
        room.Host.ClickObject(Wrench);
        // The order matters: the item held first is the one used, and the item pressed second is
        // the target. The matching rule asks for the wrench in hand and the battery as object, and
        // shows its result on the lamp.
        room.Host.ClickObject(Battery);

        Assert.Equal("charged", room.StateOf("lamp"));
        Assert.True(room.World.Log.Contains("action USEON " + Wrench + " on " + Battery));
        Assert.False(room.Ui.inventoryObjectSelected);
        Assert.False(room.PopupOnScreen);
        Assert.Equal("", room.Ui.currentAction);
    }

    [Fact]
    public void The_secondary_button_on_an_item_opens_the_popup_on_it()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Keycard);
        // Button 1 is the secondary one. Here a single press both holds the item and opens the
        // pop-up, which takes two presses with the primary button.
        room.Host.ClickWorld(room.Host.ClickPointOf(Keycard), 1);
        Assert.True(room.PopupOnScreen);
        Assert.Equal(Keycard, room.PopupName);
        Assert.True(room.Ui.inventoryObjectSelected);
    }

    [Fact]
    public void A_click_on_the_floor_lets_the_held_item_go_without_walking()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench);
        room.Host.ClickObject(Wrench);
        // The point lies inside the floor's collider, which spans x -3.2 to 3.2 and y -1.8 to
        // -0.8. With an item in hand such a click is used up by letting go, and the frame is
        // parked at x -100.
        room.Host.ClickWorld(new Vector2(-2f, -1.5f));
        Assert.False(room.Ui.inventoryObjectSelected);
        Assert.Null(room.Ui.selectedInvItem);
        Assert.False(room.Walker.isMoving);
        Assert.Equal(-100f, room.Ui.inventory_item_active!.Transform.Position.X);
    }

    /// <summary>Item templates that cannot be made: unreadable, and a picture with no inventory_object.</summary>
    private static void AddBrokenItems(InterfaceRoom room) => room.Content
        .Add("templates/items/inventory_obj_broken.json", "{\"name\": \"inventory_obj_broken\", \"sprite\": ")
        .Add("templates/items/inventory_obj_plain.json", """{"name": "inventory_obj_plain", "sprite": {"sprite": "art/thing.svg"}}""");

    /// <summary>
    /// Looks for the text anywhere in an error message, so callers can pass a file name or, where
    /// no file exists, just the item's name.
    /// </summary>
    private static bool Reported(InterfaceRoom room, string file) =>
        room.World.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(file));

    [Fact]
    public void Restoring_puts_the_saved_items_in_their_order_from_slot_0_and_skips_what_it_cannot_make()
    {
        using var room = InterfaceRoom.Open();
        AddBrokenItems(room);
        // Four of the seven entries yield nothing: the null, the unreadable template, the missing
        // one and the one without inventory_object. The other three must fill slots 0 to 2 with no
        // gaps.
        room.Ui.restoreAllInventoryObjects(new List<string?>
            { Keycard, null, "inventory_obj_broken", Wrench, "inventory_obj_missing", "inventory_obj_plain", Battery });
        room.Host.RunSeconds(0.3f);

        Assert.Equal(new[] { Keycard, Wrench, Battery }, new[] { room.SlotName(0), room.SlotName(1), room.SlotName(2) });
        Assert.Null(room.Slot(3));
        Assert.Equal(new List<string> { Keycard, Wrench, Battery }, room.VisibleItems());
        // Restored items must have their animators switched off.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(room.Slot(i)!.GetComponent<Animator>()!.Enabled));
        Assert.All(new[] { "inventory_obj_missing", "inventory_obj_broken.json", "inventory_obj_plain.json" }, f => Assert.True(Reported(room, f), f));
        // The plain template can be read, so its object could have been created before it was
        // rejected. Nothing of it may stay in the world.
        Assert.Null(room.World.Find("inventory_obj_plain"));

        room.Ui.removeAllObjects();
        room.Host.Step();
        Assert.Equal(0, room.Ui.getInventoryRealLength());
        Assert.Null(room.World.Find(Keycard));
    }

    [Theory]
    [InlineData("inventory_obj_missing")]
    [InlineData("inventory_obj_broken")]
    [InlineData("inventory_obj_plain")]
    public void Taking_an_item_that_cannot_be_made_shows_no_notice_and_leaves_the_waiting_one_alone(string bad)
    {
        using var room = InterfaceRoom.Open();
        AddBrokenItems(room);
        room.Engine.implementActions("TAKE(" + bad + ")");
        room.Host.Step();
        Assert.False(room.Ui.itemTakenShown());
        Assert.True(Reported(room, bad));

        // A second TAKE normally pushes the waiting item into the bar. One that fails must not do
        // so: the wrench's notice stays up until the press, and no slot is used for the failed
        // item.
        room.Engine.implementActions("TAKE(" + Wrench + "),TAKE(" + bad + ")");
        room.Host.Step();
        Assert.True(room.Ui.itemTakenShown());
        room.Host.ClickWorld(new Vector2(0f, 0f));
        room.Host.RunSeconds(1.1f);
        Assert.Equal(new List<string> { Wrench }, room.VisibleItems());
        Assert.Equal(1, room.Ui.getInventoryRealLength());
    }

    [Fact]
    public void A_scene_without_inventory_hides_the_bar_and_the_next_layout_brings_it_back()
    {
        using var room = InterfaceRoom.Open();
        room.Take(Wrench);
        var screen = room.World.CreateObject("puzzle_screen");
        // The component hides the bar but leaves its contents alone. The next layout shows the bar
        // again with the wrench still in it, even though the component's object is still in the
        // scene.
        screen.AddComponent<removeInventoryAtInit>();
        room.Host.RunSeconds(0.5f);
        Assert.False(room.Ui.inventoryObject!.ActiveSelf);

        room.Ui.arrangeInterfaceObjects();
        room.Host.RunSeconds(0.5f);
        Assert.True(room.Ui.inventoryObject.ActiveSelf);
        Assert.Equal(new List<string> { Wrench }, room.VisibleItems());
    }

    [Fact]
    public void In_the_special_mode_a_taken_item_is_spoken_and_goes_straight_into_the_bar()
    {
        using var room = InterfaceRoom.Open();
        room.Engine.specialMode_ = true;
        // No press follows this TAKE. The item has to set off by itself and be in the column 1.2
        // seconds later.
        room.Engine.implementActions("TAKE(" + Keycard + ")");
        Assert.False(room.Ui.itemTakenShown());
        // The notice's words are spoken first; the item's name waits its turn in the speech queue.
        Assert.Single(room.World.Speech.Spoken);
        Assert.Contains(Keycard, room.Engine.textToVoice!.GetComponent<TestVoice>()!.iSayList);
        Assert.True(room.Ui.objectGoesToInterface);
        room.Host.RunSeconds(1.2f);
        Assert.Equal(new List<string> { Keycard }, room.VisibleItems());
    }
}
