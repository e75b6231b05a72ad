/*
 * Plays clicks into a small room and checks how the pop-up, the character and the objects' states
 * answer. Each test opens its own `InterfaceRoom`, sends clicks through `Host`, lets simulated
 * time run and then reads `Ui`, `Walker`, `Popup` or `StateOf`. An action on an object with a
 * pivot runs after the walk there, and one without a pivot runs shortly after the press, so the
 * order of clicks, waits and reads matters. The layout tests move the camera and the interface
 * together and compare the pop-up with the visible rectangle.
 */
using System.Numerics;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Clicks on scene objects, the pop-up's buttons, exits and the floor.</summary>
public class ActionInterfaceTests
{
    /// <summary>
    /// Compares by distance, since a walked position is a sum of float steps and may miss the
    /// target by a rounding error. Below 0.001 units counts as equal.
    /// </summary>
    internal static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, was {actual}");

    [Fact]
    public void Click_on_an_object_opens_the_popup_at_it_with_its_name()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject("lamp");

        Assert.True(room.PopupOnScreen);
        Assert.Equal(1.2f, room.Popup.Transform.Position.X, 3);
        Assert.Equal(0.2f, room.Popup.Transform.Position.Y, 3);
        Assert.Equal("lamp", room.PopupName);
        Assert.True(room.Ui.isInterfaceOpened);
        Assert.Equal("action_interface_open", room.Popup.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The robot is the talk object and the lamp is not. The icon's own active flag is read, so the
    /// result does not depend on where the pop-up stands.
    /// </summary>
    [Theory]
    [InlineData("robot", true)]
    [InlineData("lamp", false)]
    public void Talk_button_shows_only_for_talk_objects(string target, bool talk)
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject(target);
        Assert.Equal(talk, room.Ui.talkIcon!.ActiveSelf);
    }

    [Fact]
    public void Use_walks_to_the_pivot_and_runs_the_rule_on_arrival()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("lamp");
        room.Choose("action_interface_use");

        Assert.False(room.PopupOnScreen);
        Assert.True(room.Walker.isMoving);
        // The rule must not have run yet: choosing USE closes the pop-up and starts the walk, and
        // the state changes after arrival.
        Assert.Equal("normal", room.StateOf("lamp"));

        Assert.True(room.Host.StepUntil(() => !room.Walker.isMoving, 5f));
        Near(new Vector2(1.2f, -1.2f), room.WalkerAt);
        // One more step after the walk has ended gives the rule its turn before the state is read.
        room.Host.Step();
        Assert.Equal("on", room.StateOf("lamp"));
    }

    [Fact]
    public void An_object_without_a_pivot_is_acted_on_at_once_where_the_character_stands()
    {
        using var room = InterfaceRoom.Open();
        var start = room.WalkerAt;
        room.OpenPopupOn("crate");
        // A plain click instead of `Choose`, so that the state can be read before the action has
        // run: still "normal" here, "looked" a quarter of a second later. The press counts because
        // `OpenPopupOn` leaves the pop-up ready for it, unlike a bare `ClickObject` on the crate.
        room.Host.ClickObject("action_interface_look");
        Assert.Equal("normal", room.StateOf("crate"));

        room.Host.RunSeconds(0.25f);
        Assert.Equal("looked", room.StateOf("crate"));
        Assert.False(room.Walker.isMoving);
        // Exact equality is right here: a character that never set off has no rounding error.
        Assert.Equal(start, room.WalkerAt);
    }

    [Fact]
    public void An_action_run_at_once_while_the_character_walks_elsewhere_is_not_run_again_on_arrival()
    {
        using var room = InterfaceRoom.Open();
        // Slowed down so that the walk to the lamp is still under way when the crate's action
        // runs. At a higher speed the character could arrive first, and the `isMoving` check below
        // would fail.
        room.Walker.realSpeed = 0.5f;
        room.OpenPopupOn("lamp");
        room.Choose("action_interface_use");
        room.OpenPopupOn("crate");
        room.Choose("action_interface_look");
        Assert.True(room.Walker.isMoving);

        Assert.True(room.Host.StepUntil(() => !room.Walker.isMoving, 10f));
        room.Host.Step();
        // Counts log entries, because the crate's state would read "looked" after one run or two.
        // The lamp staying "normal" shows that the newer action replaced the one the walk was
        // meant for.
        Assert.Single(room.World.Log.Entries, e => e.Message == "action LOOK on crate");
        Assert.Equal("normal", room.StateOf("lamp"));
    }

    [Fact]
    public void Buttons_ignore_presses_for_a_second_after_the_popup_opens()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject("crate");
        room.Host.ClickObject("action_interface_look");
        // Half a second after opening, the press has had time to act if it had been accepted, and
        // the pop-up must still be there.
        room.Host.RunSeconds(0.5f);
        Assert.Equal("normal", room.StateOf("crate"));
        Assert.True(room.PopupOnScreen);

        // Brings the time since opening to at least 0.5 + 0.6 = 1.1 seconds, just past the second
        // in which presses are ignored, so the same button now works.
        room.Host.RunSeconds(0.6f);
        room.Choose("action_interface_look");
        Assert.Equal("looked", room.StateOf("crate"));
    }

    [Fact]
    public void The_floor_closes_an_open_popup_and_stops_the_character_instead_of_walking()
    {
        using var room = InterfaceRoom.Open();
        room.Walker.realSpeed = 0.5f; // still on the way when the pop-up takes clicks again, a second after it opened
        room.Host.ClickWorld(new Vector2(2.5f, -1.5f));
        room.Host.RunSeconds(0.2f);
        room.OpenPopupOn("crate");
        Assert.True(room.Walker.isMoving);

        room.Host.ClickWorld(new Vector2(-2.5f, -1.5f));
        // Read after the click and compared again a second later, so a character that merely
        // slowed down or set off for the new point would be caught.
        var stoppedAt = room.WalkerAt;

        Assert.False(room.PopupOnScreen);
        Assert.False(room.Ui.isInterfaceOpened);
        Assert.False(room.Walker.isMoving);
        room.Host.RunSeconds(1f);
        Assert.Equal(stoppedAt, room.WalkerAt);
    }

    [Fact]
    public void A_pop_up_opened_on_the_way_drops_the_action_the_walk_was_to_carry_out()
    {
        using var room = InterfaceRoom.Open();
        room.Walker.realSpeed = 0.5f;
        room.OpenPopupOn("lamp");
        room.Choose("action_interface_use"); // the walk to the lamp's stand point begins
        room.Host.RunSeconds(0.2f);
        room.OpenPopupOn("crate");
        Assert.True(room.Walker.isMoving);

        room.Host.ClickWorld(new Vector2(-2.5f, -1.5f)); // the floor: the pop-up closes and the boy stops

        Assert.False(room.Walker.isMoving);
        // A second for a leftover action to show itself. The lamp's state is the evidence, since
        // `isMoving` alone would not tell whether USE had been dropped or run on the spot.
        room.Host.RunSeconds(1f);
        Assert.Equal("normal", room.StateOf("lamp")); // the lamp's USE never ran
    }

    [Fact]
    public void The_floor_walks_the_character_to_the_pointer()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickWorld(new Vector2(-1.5f, -1.5f));
        Assert.True(room.Host.StepUntil(() => !room.Walker.isMoving, 5f));
        // Two decimals are enough for a walk to the pointer. `currentObject` must be null
        // afterwards, as a floor click has no object to act on.
        Assert.Equal(-1.5f, room.WalkerAt.X, 2);
        Assert.Equal(-1.5f, room.WalkerAt.Y, 2);
        Assert.Null(room.Ui.currentObject);
    }

    /// <summary>Puts the camera, and the interface that travels with it, somewhere else in a wide room.</summary>
    private static void MoveCamera(InterfaceRoom room, float x, float y)
    {
        // The interface has to move with the camera: the margins are measured from the camera's
        // centre, and a pop-up left behind would be compared with the wrong screen. The camera
        // keeps z at -10 and the interface z at 0.
        room.World.MainCamera!.Transform.Position = new Vector3(x, y, -10f);
        room.Ui.Object.Transform.Position = new Vector3(x, y, 0f);
    }

    // The screen margins are fractions of the screen from its centre, wherever the camera stands.
    public static TheoryData<float, float> CameraPlaces => new() { { 0f, 0f }, { 4f, 0f }, { -4f, 0.5f } };

    [Theory]
    [MemberData(nameof(CameraPlaces))]
    public void An_object_at_the_left_edge_gets_a_popup_that_starts_at_three_quarters_of_the_screen_edge(float cx, float cy)
    {
        using var room = InterfaceRoom.Open();
        MoveCamera(room, cx, cy);
        // Placed relative to the camera, so the three camera places give the same picture on
        // screen and must give the same layout.
        room.World.Find("far_left")!.Transform.Position = new Vector3(cx - 3.0f, cy + 0.4f, 0f);
        room.Host.ClickObject("far_left");
        room.Host.RunSeconds(0.3f);

        var plate = room.Popup.GetComponent<SpriteRenderer>()!.Bounds;
        var look = room.Popup.GetChild(0).GetComponent<SpriteRenderer>()!.Bounds;
        // The pop-up is as wide as the wider of two rows: the object's name, or the plate together
        // with its first child. Half of that leads from the centre to the left edge.
        float halfWidth = MathF.Max(room.Ui.actionInterface_objectName!.GetComponent<TextRenderer>()!.Bounds.Width, plate.Width + look.Width) / 2f;
        // A negative distance from the screen's centre, not a world position. With the camera at x
        // 4 and a visible left edge of 0.8, say, it is -3.2, and the pop-up must start at 4 + 0.75
        // * -3.2 = 1.6.
        float left = room.World.MainCamera!.VisibleRect.XMin - cx;
        Assert.Equal(cx + 0.75f * left, room.Popup.Transform.Position.X - halfWidth, 3);
        Assert.Equal(cy + 0.4f, room.Popup.Transform.Position.Y, 3);
    }

    [Theory]
    [MemberData(nameof(CameraPlaces))]
    public void The_popup_keeps_clear_of_the_inventory_column_and_the_top_of_the_screen(float cx, float cy)
    {
        using var room = InterfaceRoom.Open();
        MoveCamera(room, cx, cy);
        // Near the upper right corner, so both limits, the column's and the top's, act in one
        // case.
        room.World.Find("robot")!.Transform.Position = new Vector3(cx + 2.9f, cy + 1.6f, 0f);
        room.Host.ClickObject("robot");
        room.Host.RunSeconds(0.3f);

        var plate = room.Popup.GetComponent<SpriteRenderer>()!.Bounds;
        var column = room.World.Find("inventory_back_square")!.GetComponent<SpriteRenderer>()!.Bounds;
        var screen = room.World.MainCamera!.VisibleRect;
        // The column's width comes off the half-screen first, and 95 percent of the rest is the
        // limit. With a half-screen of 3.2 and a column of 0.6, say, the plate must end by 0.95 *
        // 2.6 = 2.47 right of the centre.
        Assert.True(plate.XMax < cx + 0.95f * (screen.XMax - cx - column.Width) + 0.001f);
        Assert.True(plate.XMax < column.XMin);
        // The plate's top edge lies at 95 percent of the way up from the centre, and its position
        // is half a plate below that.
        Assert.Equal(cy + 0.95f * (screen.YMax - cy) - plate.Height / 2f, room.Popup.Transform.Position.Y, 3);
        Assert.True(room.Ui.isInterfaceOpened);
    }

    [Theory]
    [MemberData(nameof(CameraPlaces))]
    public void The_popup_keeps_above_the_bottom_of_the_screen(float cx, float cy)
    {
        using var room = InterfaceRoom.Open();
        MoveCamera(room, cx, cy);
        room.World.Find("crate")!.Transform.Position = new Vector3(cx, cy - 1.7f, 0f);
        room.Host.ClickObject("crate");
        room.Host.RunSeconds(0.3f);

        var plate = room.Popup.GetComponent<SpriteRenderer>()!.Bounds;
        var screen = room.World.MainCamera!.VisibleRect;
        // `YMin - cy` is negative, so half the plate is added to get from its bottom edge up to
        // its centre. With a half-screen of 1.8 and a plate 0.4 high, say, that is -1.71 + 0.2 =
        // -1.51 from the centre.
        Assert.Equal(cy + 0.95f * (screen.YMin - cy) + plate.Height / 2f, room.Popup.Transform.Position.Y, 3);
        // The crate is in the middle, so the lower limit must not push the pop-up sideways.
        Assert.Equal(cx, room.Popup.Transform.Position.X, 3);
    }

    [Fact]
    public void One_click_on_an_exit_walks_out_and_a_second_within_half_a_second_puts_the_character_on_its_pivot()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject("door");
        Assert.True(room.Walker.isMoving);
        Assert.True(room.Ui.goingToExit);
        // A click on an exit opens no pop-up to choose from; it sets USE itself, so the exit's
        // rule is written for USE.
        Assert.Equal("USE", room.Ui.currentAction);

        // No time is run between the two clicks, which keeps the second inside the half second. It
        // skips the rest of the walk, and the rule has run by the time the click returns.
        room.Host.ClickObject("door");
        Near(new Vector2(-2.0f, -1.3f), room.WalkerAt);
        Assert.Equal("open", room.StateOf("door"));
        // This exit's rule changes no scene: the camera follows the character again
        // (RealRoomTests: an exit that leaves keeps the engine changing scene until the next room shows).
        Assert.False(room.Engine.changingScene);
    }

    [Fact]
    public void Walking_out_the_character_turns_to_the_exit_not_to_the_object_acted_on_before()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("crate");
        room.Choose("action_interface_look");
        Assert.Equal("looked", room.StateOf("crate"));

        // The crate at x -1.0 lies right of the door's pivot, the door at -2.2 left of it.
        room.Host.ClickObject("door");
        Assert.True(room.Host.StepUntil(() => !room.Walker.isMoving, 5f));
        // A positive X scale means facing left. Turning to the crate, the object acted on before,
        // would give the other sign.
        Assert.True(room.Walker.Transform.LocalScale.X > 0, "facing left, to the door");
        Assert.Equal("open", room.StateOf("door"));
    }

    [Fact]
    public void Two_clicks_on_an_exit_more_than_half_a_second_apart_both_walk()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject("door");
        // Longer than the half-second window: `goingToExit` has been cleared, and the next click
        // counts as a first one again.
        room.Host.RunSeconds(0.6f);
        Assert.False(room.Ui.goingToExit);
        room.Host.ClickObject("door");
        Assert.False(room.Engine.changingScene);
        Assert.True(room.Walker.isMoving);
        // Waits for the door's state and not for the end of the walk, since the rule runs after
        // arrival.
        Assert.True(room.Host.StepUntil(() => room.StateOf("door") == "open", 5f));
    }

    [Fact]
    public void A_double_click_on_an_exit_leaves_a_character_that_may_not_move_where_it_is()
    {
        using var room = InterfaceRoom.Open();
        // With this flag the second click must neither move the character to the pivot nor run the
        // rule. Two steps follow, so that a late effect would show before the checks.
        room.Walker.forbidToMove = true;
        var start = room.WalkerAt;
        room.Host.ClickObject("door");
        room.Host.ClickObject("door");
        room.Host.Step(2);
        Assert.False(room.Engine.changingScene);
        Assert.Equal(start, room.WalkerAt);
        Assert.Equal("normal", room.StateOf("door"));
    }

    [Fact]
    public void A_blocked_character_ignores_exits()
    {
        using var room = InterfaceRoom.Open();
        // Stronger than a refused walk: the click leaves no trace, neither an exit under way nor a
        // `currentObject` that a later action could pick up.
        room.Walker.charBlocked = true;
        room.Host.ClickObject("door");
        Assert.False(room.Walker.isMoving);
        Assert.False(room.Ui.goingToExit);
        Assert.Null(room.Ui.currentObject);
    }

    [Fact]
    public void A_scene_change_closes_the_popup_at_once()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("crate");

        // Sent straight to the engine, with no step before the checks, so the pop-up has to be
        // closed within this call and not by a later update.
        room.Engine.implementActions("CHANGE_SCENE(room)");

        Assert.False(room.PopupOnScreen);
        Assert.False(room.Ui.isInterfaceOpened);
        Assert.True(room.Ui.isActionPerformed); // the fade runs
    }

    [Fact]
    public void The_secondary_button_closes_an_open_popup()
    {
        using var room = InterfaceRoom.Open();
        room.OpenPopupOn("lamp");
        // Button 1 is the secondary one. It lands on the lamp itself, which shows that the press
        // closes the pop-up without opening it again on the object beneath.
        room.Host.ClickWorld(room.Host.ClickPointOf("lamp"), 1);
        Assert.False(room.PopupOnScreen);
        Assert.False(room.Ui.isInterfaceOpened);
    }

    [Fact]
    public void Script_blocked_pointer_ignores_objects_and_the_floor()
    {
        using var room = InterfaceRoom.Open();
        room.Engine.implementActions("MOUSE_BLOCK");
        room.Host.ClickObject("lamp");
        room.Host.ClickWorld(new Vector2(2f, -1.5f));
        Assert.False(room.PopupOnScreen);
        Assert.False(room.Walker.isMoving);

        // The same click on the lamp works after the release, so the earlier silence came from the
        // block and not from a lamp that could not be hit.
        room.Engine.implementActions("MOUSE_UNBLOCK");
        room.Host.ClickObject("lamp");
        Assert.True(room.PopupOnScreen);
    }
}
