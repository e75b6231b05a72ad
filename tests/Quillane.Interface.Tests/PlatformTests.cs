/*
 * Covers what differs between desktop, phone and controller play, using the same room opened with
 * another platform or with the controller flag set. Phone tests send taps or separate touch phases
 * and press Escape as the Back button. The outcome is read from the pop-up, the held item, the
 * pause flag or the log.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The phone and controller branches: fingers, the Back button, no pointer copy, no hover.</summary>
public class PlatformTests
{
    [Fact]
    public void On_a_phone_a_tap_opens_the_popup_and_a_tap_on_use_walks_there()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.Android);
        room.Host.TapWorld(room.Host.ClickPointOf("lamp"));
        Assert.True(room.PopupOnScreen);
        room.Host.RunSeconds(1.05f);
        room.Host.TapWorld(room.Host.ClickPointOf("action_interface_use"));
        room.Host.RunSeconds(0.3f);
        // The tap on use only starts the walk to the lamp's pivot. The lamp switches on at
        // arrival, so the test steps until then, for 5 seconds at most.
        Assert.True(room.Host.StepUntil(() => room.StateOf("lamp") == "on", 5f));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.IPhone, false)]
    [InlineData(RuntimePlatform.Desktop, true)]
    public void Only_desktops_make_the_pointer_copy_of_a_held_item(RuntimePlatform platform, bool copy)
    {
        using var room = InterfaceRoom.Open(platform: platform);
        room.Take("inventory_obj_wrench");
        room.Host.ClickObject("inventory_obj_wrench");
        // The item must be held on each platform; only the copy at the pointer differs.
        Assert.True(room.Ui.inventoryObjectSelected);
        Assert.Equal(copy, room.Ui.selectedInvItem != null);
    }

    [Fact]
    public void The_controller_version_makes_no_pointer_copy()
    {
        // The platform stays Desktop here, so the controller flag alone must suppress the copy.
        using var room = InterfaceRoom.Open(controller: true);
        room.Take("inventory_obj_wrench");
        room.Host.ClickObject("inventory_obj_wrench");
        Assert.True(room.Ui.inventoryObjectSelected);
        Assert.Null(room.Ui.selectedInvItem);
    }

    [Fact]
    public void On_a_phone_a_finger_kept_on_an_item_fills_the_hold_bar_then_opens_the_popup()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.Android);
        room.Take("inventory_obj_battery");
        var at = room.Host.WorldToScreen(new Vector3(room.Host.ClickPointOf("inventory_obj_battery"), 0));
        // The touch is sent phase by phase, because a tap would end before the hold is noticed.
        // The finger stays on one screen point throughout.
        room.Host.Touch(at, TouchPhase.Began);
        room.Host.Step();
        room.Host.Touch(at, TouchPhase.Stationary);
        room.Host.Step();
        var bar = room.Ui.holdInventoryBar!;
        // The bar sits 0.16 below the item and starts filling at once, while the pop-up has to
        // wait until the finger has rested for a while.
        Assert.Equal(room.Slot(0)!.Transform.Position.Y - 0.16f, bar.Transform.Position.Y, 3);
        Assert.Equal("holdInventoryBarFill", bar.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(room.PopupOnScreen);

        room.Host.RunSeconds(0.7f);
        Assert.True(room.PopupOnScreen);
        Assert.Equal("inventory_obj_battery", room.PopupName);
        room.Host.Touch(at, TouchPhase.Ended);
        room.Host.Step(2);
        // Lifting the finger must not count as a new press that closes the pop-up. It only ends
        // the hold, and the bar is parked at x -50.
        Assert.True(room.PopupOnScreen);
        Assert.Equal(-50f, bar.Transform.Position.X);
    }

    [Fact]
    public void The_back_button_first_sends_the_taken_item_away_then_leaves_for_the_menu()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.Android);
        room.Engine.implementActions("TAKE(inventory_obj_keycard)");
        room.Host.Step();
        // While the notice is up, Back is spent on sending the item away, so the log must not show
        // a change to the menu yet.
        room.Host.PressKey(Key.Escape);
        Assert.False(room.Ui.itemTakenShown());
        Assert.False(room.World.Log.Contains("changing to: main_menu"));

        // Gives the item time to reach the bar, so that the second press finds no notice in its
        // way.
        room.Host.RunSeconds(1.2f);
        room.Host.PressKey(Key.Escape);
        Assert.True(room.World.Log.Contains("changing to: main_menu"));
    }

    [Fact]
    public void The_back_button_resumes_a_paused_game()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.IPhone);
        room.Host.PressKey(Key.P);
        // The flag is static and does not belong to this room, so the test also ends with the game
        // running again.
        Assert.True(controls.isPaused);
        room.Host.PressKey(Key.Escape);
        Assert.False(controls.isPaused);
    }

    [Fact]
    public void On_a_phone_there_is_no_hover_label()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.Android);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("lamp"));
        room.Host.Step();
        // An x below -50 is off the screen, where the label stays although the pointer is over the
        // lamp.
        Assert.True(room.Ui.onMouseName!.Transform.Position.X < -50f);
    }

    [Fact]
    public void In_the_controller_version_ok_resumes_a_paused_game()
    {
        using var room = InterfaceRoom.Open(controller: true);
        room.Host.PressKey(Key.P);
        Assert.True(controls.isPaused);
        // Button 0 acts as OK and must end the pause that the P key started.
        room.Host.PressButton(0);
        Assert.False(controls.isPaused);
    }
}
