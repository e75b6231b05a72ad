/*
 * Each test opens its own InterfaceRoom, takes an item into the inventory, writes a tutorial step
 * straight into the engine's quest variable, plays one input through the host and reads the step
 * back. The step is written only after the preparing clicks, since pressing an item can itself
 * move it.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The tutorial's steps that the interface moves on: each only from the step it expects.</summary>
public class TutorialStepTests
{
    private static int Step(InterfaceRoom room) => room.Engine.globalQuestVariables[engine.S1E0_TUTORIAL];
    private static void SetStep(InterfaceRoom room, int step) => room.Engine.globalQuestVariables[engine.S1E0_TUTORIAL] = step;

    /// <summary>
    /// Step 2 must become 3, while 5 must stay 5, so a press that simply added one would fail.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 5)]
    public void Pressing_an_item_moves_step_2_to_3(int before, int after)
    {
        using var room = InterfaceRoom.Open();
        room.Take("inventory_obj_wrench");
        SetStep(room, before);
        room.Host.ClickObject("inventory_obj_wrench");
        Assert.Equal(after, Step(room));
    }

    [Fact]
    public void Using_the_held_item_on_an_object_moves_step_4_to_5_and_letting_it_go_moves_4_back_to_1()
    {
        using var room = InterfaceRoom.Open();
        room.Take("inventory_obj_wrench");
        room.Host.ClickObject("inventory_obj_wrench");
        SetStep(room, 4);
        room.Host.ClickObject("crate");
        Assert.Equal(5, Step(room));

        // The wrench is clicked again so that the second half also starts with it in hand.
        room.Host.ClickObject("inventory_obj_wrench");
        SetStep(room, 4);
        room.Host.ClickWorld(new Vector2(-2f, -1.5f));
        Assert.Equal(1, Step(room));
    }

    [Fact]
    public void Opening_the_popup_on_an_item_moves_step_8_to_11()
    {
        using var room = InterfaceRoom.Open();
        room.Take("inventory_obj_keycard");
        SetStep(room, 8);
        room.Host.ClickWorld(room.Host.ClickPointOf("inventory_obj_keycard"), 1);
        Assert.Equal(11, Step(room));
    }

    [Fact]
    public void The_hold_bar_moves_step_8_to_9()
    {
        using var room = InterfaceRoom.Open(platform: RuntimePlatform.Android);
        room.Take("inventory_obj_keycard");
        SetStep(room, 8);
        // ClickPointOf gives a world point but Touch wants a screen position, so the point is
        // converted first.
        var at = room.Host.WorldToScreen(new Vector3(room.Host.ClickPointOf("inventory_obj_keycard"), 0));
        room.Host.Touch(at, TouchPhase.Began);
        // The touch has begun and not ended, and one frame of it is enough to reach step 9.
        room.Host.Step();
        Assert.Equal(9, Step(room));
    }
}
