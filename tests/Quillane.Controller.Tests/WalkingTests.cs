/*
 * Walks Tamo through a test room with stick axes and checks distance, direction, the floor's edge
 * and what walking does to the interface. Every case opens a fresh ControllerRoom, where Tamo
 * starts at x 0, so his x is also the distance walked.
 */
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Controller.Tests;

/// <summary>Walking with the sticks through the character's walk.</summary>
public class WalkingTests
{
    [Fact]
    public void The_left_stick_walks_Tamo_and_letting_go_stops_him_at_once()
    {
        using var r = ControllerRoom.Open();
        r.Host.HoldAxis("Horizontal", 1f);
        r.Host.RunSeconds(1f);
        Assert.True(r.Tamo.isMoving);
        float x = r.TamoAt.X;
        // About 1.5 units in one second from x 0.
        Assert.InRange(x, 1.2f, 1.8f);
        // A negative x scale mirrors the figure; walking right needs the mirrored one.
        Assert.True(r.Tamo.Transform.LocalScale.X < 0, "he faces the way he walks");
        r.Host.ReleaseAxis("Horizontal");
        r.Host.Step();
        Assert.False(r.Tamo.isMoving);
        r.Settle();
        Assert.Equal(x, r.TamoAt.X, 0.05f);
    }

    [Fact]
    public void The_left_stick_walks_half_as_fast_again_as_the_right_stick()
    {
        // Each call uses a room of its own so both walks start alike, and pairs the horizontal
        // axis with the vertical one of the same stick.
        float Walked(string h)
        {
            using var r = ControllerRoom.Open();
            r.Stick(1f, 0f, 1f, h: h, v: h == "Horizontal" ? "Vertical" : "VerticalRightStick");
            return r.TamoAt.X;
        }
        // Both walks last one second, so the ratio of distances is the ratio of speeds.
        Assert.Equal(1.5f, Walked("Horizontal") / Walked("HorizontalRightStick"), 0.15f);
    }

    [Fact]
    public void Toward_the_wall_Tamo_goes_no_further_than_the_floor_and_slides_along_its_edge()
    {
        using var r = ControllerRoom.Open();
        // The floor runs from y -1.7 to -0.9: up is the wall.
        r.Stick(0f, 1f, 1f);
        Assert.InRange(r.TamoAt.Y, -1.2f, -0.9f);
        float y = r.TamoAt.Y;
        // A full push, since 0.8 and 0.6 make length 1, slanting into the wall: the sideways part
        // must still move him.
        r.Stick(0.8f, 0.6f, 1f);
        Assert.True(r.TamoAt.X > 0.8f, $"he walked along the wall to {r.TamoAt}");
        Assert.InRange(r.TamoAt.Y, y - 0.05f, -0.9f);
    }

    [Fact]
    public void A_walk_forgets_the_chosen_object_and_puts_the_bar_away()
    {
        using var r = ControllerRoom.Open();
        r.Next();
        Assert.Equal("near", r.Chosen);
        r.Stick(-1f, 0f, 0.3f);
        r.Settle();
        Assert.Null(r.Chosen);
        Assert.False(r.Ui.inventoryBarInPlace());
        // Passes if the cursor is missing or parked at x 99 or beyond; a cursor at x 3 would be
        // returned and fail.
        Assert.Null(r.World.Find("cursorLeftUp") is { } c && c.Transform.Position.X < 99f ? c : null);
    }

    [Fact]
    public void Task_notices_come_while_the_controller_walks_with_the_bar_put_away_and_stay_as_he_walks_on()
    {
        using var r = ControllerRoom.Open(extraTexts: "S1E1_tasks_4===Find the key\nS1E1_tasks_5===Fix the lamp");
        string Notice() => r.Ui.task!.GetChild(0).GetComponent<TextRenderer>()!.Text;
        string NoticeState() => r.Ui.task!.GetComponent<Animator>()!.CurrentStateName;
        r.Stick(1f, 0f, 0.3f);
        r.Settle();
        Assert.False(r.Ui.inventoryBarInPlace());

        // Both tasks are set together, yet their notices must come one after the other.
        r.Engine.debugAction("TASK_SET(4),TASK_SET(5)");
        Assert.True(r.Host.StepUntil(() => Notice() == "Find the key", 5.1f), "the first notice came with the bar away");
        // Walking for a second while the first notice is up must not cut it short.
        r.Stick(-1f, 0f, 1f);
        Assert.Equal("taskController_show", NoticeState());
        Assert.True(r.Host.StepUntil(() => Notice() == "Fix the lamp", 5.1f), "the second came five seconds later");
    }
}
