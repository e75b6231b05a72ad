/*
 * Drives the pointer and keys of a simulated host over a small test room and checks what the
 * interface shows in return. Each test opens its own InterfaceRoom, places the pointer or holds a
 * key, steps the host so that the interface can react, and then reads the scene objects. Input
 * alone changes nothing that is asserted here, so a Step has to stand between it and the check. A
 * hidden name label is recognised by its position far to the left, not by an inactive object.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>What the desktop pointer shows: highlights, the name label, the cursors and the button pictures.</summary>
public class PointerFeedbackTests
{
    /// <summary>
    /// Highlights are clones of mark_item, so they are found by the clone's name. Destroyed ones
    /// are filtered out, which lets an empty list stand for "no highlight left".
    /// </summary>
    private static List<SceneObject> Marks(InterfaceRoom room) =>
        room.World.FindAllNamed("mark_item(Clone)").Where(o => !o.IsDestroyed).ToList();

    [Fact]
    public void Space_highlights_every_interactive_object_but_obstacles_until_it_is_released()
    {
        using var room = InterfaceRoom.Open();
        room.Host.HoldKey(Key.Space);
        room.Host.Step(2);

        var marks = Marks(room);
        // These are the names that must be marked; obstacles are left out on purpose, so one
        // marked obstacle would make the count below too high.
        var expected = new[] { "lamp", "crate", "robot", "far_left", "door" };
        // The count and the search by position work together: the count rules out extra marks, and
        // the loop proves that each expected object has one within 0.001 units of its collider's
        // centre.
        Assert.Equal(expected.Length, marks.Count);
        foreach (var name in expected)
        {
            var centre = room.World.Find(name)!.GetComponent<BoxCollider>()!.Bounds.Center;
            Assert.Contains(marks, m => Vector2.Distance(new Vector2(m.Transform.Position.X, m.Transform.Position.Y), centre) < 0.001f);
        }
        Assert.All(marks, m => Assert.True(m.ActiveInHierarchy));

        room.Host.ReleaseKey(Key.Space);
        room.Host.Step(2);
        Assert.Empty(Marks(room));
    }

    [Fact]
    public void A_press_on_the_character_highlights_until_release_and_is_not_a_walk()
    {
        using var room = InterfaceRoom.Open();
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("char"));
        room.Host.PressPointer();
        room.Host.Step(2);
        Assert.True(room.Ui.markedObjects);
        Assert.NotEmpty(Marks(room));

        // The pointer has not moved since the press, so the release alone must remove the marks.
        // It must not be taken for a click on the floor either, hence the check that the walker
        // stands still.
        room.Host.ReleasePointer();
        room.Host.Step(2);
        Assert.Empty(Marks(room));
        Assert.False(room.Walker.isMoving);
    }

    [Fact]
    public void Hovering_an_object_shows_its_name_above_it_and_leaving_hides_it()
    {
        using var room = InterfaceRoom.Open();
        var label = room.Ui.onMouseName!;
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("lamp"));
        room.Host.Step();
        Assert.Equal("lamp", label.GetComponent<TextRenderer>()!.Text);
        // Position is compared to three decimals: the label belongs to the lamp's place in the
        // world, not to the exact point where the pointer hovers.
        Assert.Equal(1.2f, label.Transform.Position.X, 3);
        Assert.Equal(0.5f, label.Transform.Position.Y, 3);

        room.Host.MovePointerToWorld(new Vector2(0f, 1.5f));
        room.Host.Step();
        // The label is put away by moving it beyond x = -50, far outside the camera's view, so its
        // text and active flag say nothing about whether it can be seen.
        Assert.True(label.Transform.Position.X < -50f);
    }

    [Fact]
    public void The_label_of_an_object_at_the_left_edge_starts_50_pixels_in()
    {
        using var room = InterfaceRoom.Open();
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("far_left"));
        room.Host.Step();
        var bounds = room.Ui.onMouseName!.GetComponent<TextRenderer>()!.Bounds;
        var left = room.World.MainCamera!.WorldToScreenPoint(new Vector3(bounds.XMin, bounds.YMin, 0)).X;
        Assert.Equal(50f, left, 1);
    }

    [Fact]
    public void The_label_of_an_object_at_the_right_edge_ends_at_four_fifths_of_the_screen()
    {
        using var room = InterfaceRoom.Open();
        // The robot is moved close to the right edge, where a label centred on it would run past
        // the limit; the check is on the label's right end in screen pixels, so 1024 on a view
        // 1280 wide.
        room.World.Find("robot")!.Transform.Position = new Vector3(2.6f, 0.6f, 0f);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("robot"));
        room.Host.Step();
        var cam = room.World.MainCamera!;
        var bounds = room.Ui.onMouseName!.GetComponent<TextRenderer>()!.Bounds;
        Assert.Equal(0.8f * cam.PixelWidth, cam.WorldToScreenPoint(new Vector3(bounds.XMax, bounds.YMin, 0)).X, 1);
    }

    /// <summary>
    /// What counts is the object's height above the camera, not its world height. The lowered rows
    /// both stand 1.5 above it (1.5 - 0 and 1.0 + 0.5); the others stand 1.3 and 1.0 above. A label
    /// normally sits 0.3 over the object's position and drops by 0.4 when lowered, so an object at
    /// 1.5 gets its label at 1.4 instead of 1.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, true)]
    [InlineData(0f, 1.3f, false)]
    [InlineData(0.5f, 1.5f, false)]  // a camera standing higher leaves room above the object
    [InlineData(-0.5f, 1.0f, true)]  // a lower one does not
    public void The_label_of_an_object_near_the_top_of_the_screen_is_lowered(float cameraY, float objectY, bool lowered)
    {
        using var room = InterfaceRoom.Open();
        room.World.MainCamera!.Transform.Position = new Vector3(0f, cameraY, -10f);
        room.World.Find("robot")!.Transform.Position = new Vector3(0.2f, objectY, 0f);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("robot"));
        room.Host.Step();
        Assert.Equal(objectY + 0.3f - (lowered ? 0.4f : 0f), room.Ui.onMouseName!.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_exit_turns_the_pointer_into_the_exit_cursor()
    {
        using var room = InterfaceRoom.Open();
        var cursor = room.World.Cursor;
        Assert.Same(room.Ui.defaultCursor, cursor.Image);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("door"));
        room.Host.Step();
        Assert.Same(room.Ui.cursorExit, cursor.Image);
        Assert.Equal(new Vector2(16f, 16f), cursor.HotSpot);

        // Leaving the exit must restore both image and hot spot. If the hot spot stayed at (16,
        // 16), the default cursor would point 16 pixels away from where it is drawn to point.
        room.Host.MovePointerToWorld(new Vector2(0f, 1.5f));
        room.Host.Step();
        Assert.Same(room.Ui.defaultCursor, cursor.Image);
        Assert.Equal(Vector2.Zero, cursor.HotSpot);
    }

    [Fact]
    public void Buttons_show_their_hover_and_press_pictures()
    {
        using var room = InterfaceRoom.Open();
        var button = room.World.Find("pause_button")!;
        var states = button.GetComponent<button_states>()!;
        var sprite = button.GetComponent<SpriteRenderer>()!;
        Assert.Same(states.normalState, sprite.Sprite);

        room.Host.MovePointerToWorld(room.Host.ClickPointOf("pause_button"));
        room.Host.Step();
        Assert.Same(states.onMouseState, sprite.Sprite);
        Assert.EndsWith("button_menu_hover.svg", sprite.Sprite!.ImagePath);

        room.Ui.actionStarts(); // the press must not also leave the room
        room.Host.PressPointer();
        room.Host.Step();
        Assert.Same(states.pressedState, sprite.Sprite);
        room.Host.ReleasePointer();
        room.Host.Step();
        // The pointer is still over the button here, yet the release brings back the normal
        // picture and not the hover one.
        Assert.Same(states.normalState, sprite.Sprite);
    }

    [Fact]
    public void No_label_for_the_object_whose_popup_is_open()
    {
        using var room = InterfaceRoom.Open();
        room.Host.ClickObject("lamp");
        // The pointer first goes to an empty spot, so that the next move is a fresh arrival on the
        // lamp and not a leftover of the click.
        room.Host.MovePointerToWorld(new Vector2(0f, 1.5f));
        room.Host.Step();
        // The point is shifted from the lamp's click point to a part of the lamp that the open
        // popup does not cover. The next assertion proves it: the first hit there must be the
        // lamp, otherwise a missing label would show nothing about the rule.
        var overLampOnly = room.Host.ClickPointOf("lamp") + new Vector2(-0.2f, 0.3f);
        Assert.Equal("lamp", room.World.Physics.OverlapPointAll(overLampOnly)[0].Object.Name);
        room.Host.MovePointerToWorld(overLampOnly);
        room.Host.Step();
        Assert.True(room.Ui.onMouseName!.Transform.Position.X < -50f);

        // The popup is still open on the lamp, so this shows that only its own object loses the
        // label while another one keeps it.
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("crate"));
        room.Host.Step();
        Assert.Equal("crate", room.Ui.onMouseName.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(-1.0f, room.Ui.onMouseName.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData("subtitle")]
    [InlineData("robot hand")]
    public void No_label_and_no_exit_cursor_while_a_subtitle_or_the_robot_hand_is_shown(string shown)
    {
        using var room = InterfaceRoom.Open();
        // Both rows share the checks below: one blocks hovering through a spoken line, the other
        // through the robot hand puzzle. Either must be in place before the pointer moves.
        if (shown == "subtitle") setSubtitles.Instance!.character_say("hello^dialogSet^1");
        else room.Ui.robotHandPuzzleShown(true);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("lamp"));
        room.Host.Step();
        Assert.True(room.Ui.onMouseName!.Transform.Position.X < -50f);
        room.Host.MovePointerToWorld(room.Host.ClickPointOf("door"));
        room.Host.Step();
        Assert.Same(room.Ui.defaultCursor, room.World.Cursor.Image);
    }
}
