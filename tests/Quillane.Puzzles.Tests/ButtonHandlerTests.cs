/*
 * Drives shipped screens through a simulated host and checks which presses get through to a
 * puzzle. Two tests open the hand display with OpenHand and count its press sound; the third puts
 * a second puzzle on the docking screen's object and rebuilds the start button. Raw touches and a
 * newly added handler need Host.Step before their effect is checked, whereas PressKey and
 * ClickObject are checked straight after the call.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>How a press on a puzzle button reaches its puzzle: pointer, touch, keys, pause, and which puzzle class drives it.</summary>
public class ButtonHandlerTests
{
    /// <summary>
    /// Counts presses by the sound the hand display makes. A press it otherwise ignores can still
    /// sound, so this measures delivery and not effect.
    /// </summary>
    static int Presses(ShippedScreen s) => s.SoundsPlayed("terminal_control");

    static ShippedScreen OpenHand(RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var s = ShippedScreen.Open("S1E3_hand_test_room", platform: platform);
        s.Engine.debugAction("SETGLOBAL(S1E3_TABLET_TYPE=0),CHANGE_STATE(S1E3_dezara_hand=open)");
        s.Host.RunSeconds(0.3f);
        return s;
    }

    [Fact]
    public void On_a_phone_a_tap_fires_once_at_the_touch_and_a_finger_lifted_on_a_button_fires_at_the_release()
    {
        using var s = OpenHand(RuntimePlatform.Android);
        var icon = s.Host.ClickPointOf("S1E3_hand_icon3");
        s.Host.TapWorld(icon);
        s.Host.RunSeconds(0.6f);
        Assert.Equal(1, Presses(s));

        // A finger put down beside the icons and lifted on one: the release presses it.
        var beside = s.Host.WorldToScreen(new System.Numerics.Vector3(icon.X, icon.Y + 0.45f, 0));
        s.Host.Touch(beside, TouchPhase.Began);
        s.Host.Step();
        s.Host.Touch(s.Host.WorldToScreen(new System.Numerics.Vector3(icon, 0)), TouchPhase.Moved);
        s.Host.Step();
        s.Host.Touch(s.Host.WorldToScreen(new System.Numerics.Vector3(icon, 0)), TouchPhase.Ended);
        s.Host.Step(2);
        Assert.Equal(2, Presses(s));
    }

    [Fact]
    public void While_paused_no_button_is_pressed_and_the_click_that_resumes_presses_nothing()
    {
        using var s = OpenHand();
        s.Host.PressKey(Key.P);
        Assert.True(controls.isPaused);
        // Escape is the display's close key, so it must do nothing while paused. The first click
        // then only resumes, and just the second one counts.
        s.Host.PressKey(Key.Escape);
        s.Host.ClickObject("close_hand");
        Assert.False(controls.isPaused);
        Assert.Equal(0, Presses(s));
        s.Host.ClickObject("close_hand");
        Assert.Equal(1, Presses(s));
        Assert.Equal(1, s.Reported("USE", dezaraHandIngame.CloseEvent));
    }

    [Fact]
    public void A_button_whose_object_carries_two_puzzles_drives_the_later_one_in_the_game_order_with_the_pressed_object()
    {
        using var s = ShippedScreen.Open("S1E1_minigame_docking");
        var dock = s.The<S1E1_minigame_docking>();
        var hand = dock.Object.AddComponent<dezaraHandIngame>();
        s.Host.RunSeconds(5.1f);
        // The start button now belongs to an object that has both: the hand display comes later in the order.
        var start = s.Obj("start_engine");
        // The handler is replaced rather than changed, so that its successor looks for its puzzle
        // with both components already on the object.
        start.RemoveComponent(start.GetComponent<buttonHandler>()!);
        var handler = start.AddComponent<buttonHandler>();
        handler.buttonScriptHandler = dock.Object;
        handler.buttonType = "S1E1_minigame_docking_start_engine";
        s.Host.Step();
        Assert.Equal("dezaraHandIngame", handler.handlerType);

        s.Host.ClickObject("start_engine");
        // The type string still names the docking start, yet the engines stay off and the hand
        // display's sound is heard: the component chosen decides, not the string.
        Assert.False(dock.engineEnabled);
        Assert.Equal(1, Presses(s));
        Assert.False(hand.isVictory);
    }
}
