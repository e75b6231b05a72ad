/*
 * Plays the inventory bar through the scripted pad in a ControllerRoom. The order in which items
 * are given fixes their places in the bar, and D-pad pushes then move the choice from place to
 * place. What an action did is read back from the room's rules: using the battery writes 3 to
 * S1E1_ALLOWED, looking at the keycard 4 and combining wrench and battery 5, while actions on the
 * object show in the state of near.
 */
using Quillane.Game;
using Quillane.Runtime;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The inventory by D-pad: choosing, using, looking, using on an object, combining, the corner copy.</summary>
public class InventoryTests
{
    const string Wrench = "inventory_obj_wrench", Battery = "inventory_obj_battery", Keycard = "inventory_obj_keycard";

    [Fact]
    public void The_D_pad_steps_one_item_a_push_round_the_bar_and_holds_the_item_it_chooses()
    {
        using var r = ControllerRoom.Open();
        r.Give(Wrench, Battery, Keycard);
        var chosen = new List<string?>();
        // A full second of holding must count as one push, so the wrench, first in the bar, is
        // chosen and not a later item.
        r.Host.HoldAxis("VerticalDPad", -1f);
        r.Host.RunSeconds(1f);
        chosen.Add(r.HeldItem);
        r.Host.ReleaseAxis("VerticalDPad");
        // This frame lets the axis be seen at rest; without it the next push would look like the
        // same hold going on.
        r.Host.Step();
        r.Flick("VerticalDPad", -1f);
        chosen.Add(r.HeldItem);
        // Two pushes up from the battery go to the wrench and then round the end to the keycard.
        r.Flick("VerticalDPad", 1f);
        r.Flick("VerticalDPad", 1f);
        chosen.Add(r.HeldItem);
        Assert.Equal([Wrench, Battery, Keycard], chosen);
        r.Settle();
        Assert.True(r.Ui.inventoryBarInPlace());
        // The held item's frame came in with the bar.
        Assert.Equal(r.Ui.currentInventoryActiveObject!.Transform.Position.X, r.Ui.inventory_item_active!.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Use_and_look_act_on_the_chosen_item_and_Ok_uses_it_on_the_chosen_object()
    {
        using var r = ControllerRoom.Open();
        r.Give(Wrench, Battery, Keycard);
        // From nothing chosen, two pushes down reach the second item, the battery, whose USE rule
        // writes 3. One more push reaches the keycard, whose LOOK rule writes 4.
        r.Flick("VerticalDPad", -1f);
        r.Flick("VerticalDPad", -1f);
        r.Press(Pad.Key.Action1);
        Assert.Equal(3, r.Quest(engine.S1E1_ALLOWED));
        r.Flick("VerticalDPad", -1f);
        r.Press(Pad.Key.Cancel);
        Assert.Equal(4, r.Quest(engine.S1E1_ALLOWED));

        // The object first, then the item, then Ok: the item is used on it once Tamo stands there.
        r.Next();
        r.Flick("VerticalDPad", 1f);
        r.Flick("VerticalDPad", 1f);
        Assert.Equal(Wrench, r.HeldItem);
        // The USEON rule for near asks for the wrench in hand. The second of settling gives Tamo
        // time to walk to the object before its state is read.
        r.Press(Pad.Key.Ok);
        r.Settle(1f);
        Assert.Equal("fixed", r.StateOf("near"));
        // Done with the item: X now uses the chosen object itself, not the item again.
        r.Press(Pad.Key.Action1);
        r.Settle(1f);
        Assert.Equal("on", r.StateOf("near"));
    }

    [Fact]
    public void X_marks_an_item_and_a_second_X_on_another_combines_them_and_on_the_same_one_drops_the_mark()
    {
        using var r = ControllerRoom.Open();
        r.Give(Wrench, Battery);
        r.Flick("VerticalDPad", -1f);
        // The mark shows in two places: the walker's inventoryEnabled flag and a marker object
        // cloned under the item. The variable still at 0 after the second press proves that the
        // wrench was not combined with itself.
        r.Press(Pad.Key.Action2);
        Assert.True(r.Walker.inventoryEnabled);
        Assert.NotNull(r.World.Find(Wrench)!.FindChild("joystick_inventory_select(Clone)"));
        r.Press(Pad.Key.Action2);
        Assert.False(r.Walker.inventoryEnabled);
        Assert.Equal(0, r.Quest(engine.S1E1_ALLOWED));

        // Dropping the mark also cleared the choice: the pushes go from nothing to the wrench,
        // which is marked, and then to the battery. Had the wrench stayed chosen, two pushes round
        // a bar of two would have ended on the wrench again.
        r.Flick("VerticalDPad", -1f);
        r.Press(Pad.Key.Action2);
        r.Flick("VerticalDPad", -1f);
        Assert.Equal(Battery, r.HeldItem);
        r.Press(Pad.Key.Action2);
        Assert.Equal(5, r.Quest(engine.S1E1_ALLOWED));
    }

    [Fact]
    public void With_nine_items_choosing_the_ninth_turns_the_bar_to_the_page_that_shows_it()
    {
        using var r = ControllerRoom.Open();
        // Even turns give a wrench and odd ones a battery, so the names repeat and the test has to
        // go by index: the ninth item is index 8.
        for (int i = 0; i < 9; i++) r.Give(i % 2 == 0 ? Wrench : Battery);
        r.Flick("VerticalDPad", 1f); // up from nothing: the last one
        Assert.Equal(8, r.Walker.currentSelectedInventoryObject);
        Assert.Equal(7, r.Ui.currentInventoryOffset);
        r.Flick("VerticalDPad", -1f); // round to the first
        Assert.Equal(0, r.Walker.currentSelectedInventoryObject);
        Assert.Equal(0, r.Ui.currentInventoryOffset);
    }

    [Fact]
    public void After_a_walk_the_chosen_item_waits_in_the_corner_and_is_still_chosen_in_the_next_room()
    {
        // The second room must be added before the game starts; it has the same layout under
        // another name.
        using var r = ControllerRoom.Open(configure: g => g.Room("hall", ControllerRoom.RoomTemplate("hall")));
        r.Give(Wrench, Battery);
        r.Flick("VerticalDPad", -1f);
        r.Flick("VerticalDPad", -1f);
        r.Stick(1f, 0f, 0.3f);
        r.Settle(1f);
        var copy = r.Walker.selectedSingleInventoryObj;
        Assert.NotNull(copy);
        Assert.Equal(Battery, copy.Name);
        var v = r.World.MainCamera!.WorldToViewportPoint(copy.Transform.Position);
        // Viewport coordinates run from 0 to 1 across the view, so more than 0.85 on both axes
        // means a corner, whatever the camera's position.
        Assert.True(v.X > 0.85f && v.Y > 0.85f, $"the copy stands at {v} of the view");

        r.Engine.changeScene("hall");
        r.Settle(2f);
        // Walker is looked up afresh on each read, so this asks the walker active after the room
        // change. Index 1 is the battery, the second item given.
        Assert.Equal(1, r.Walker.currentSelectedInventoryObject);
        Assert.Equal(Battery, r.Walker.selectedSingleInventoryObj?.Name);
    }
}
