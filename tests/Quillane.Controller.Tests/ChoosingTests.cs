/*
 * Checks which objects the controller can choose, the order in which the triggers and keys step
 * through them, and how the choice is shown. Each test opens a ControllerRoom and reads the
 * reachable names from InReach and the current choice from Chosen. Marks, frame corners and the
 * exit sign are looked up in the world by name.
 */
using Quillane.Game;
using Quillane.Runtime;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>What is in the controller's reach, in which order the triggers step through it, and how it is shown.</summary>
public class ChoosingTests
{
    [Fact]
    public void Objects_within_2_units_are_in_reach_nearest_first_with_exits_at_any_distance_and_the_markers_obeyed()
    {
        using var r = ControllerRoom.Open();
        // reach_out stands 2.1 away; skipped is near but never chosen; distant counts from 3; the door is 10 away.
        Assert.Equal(["near", "middle", "far", "reach_in", "distant", "door"], r.InReach());
        // Each one in reach carries a mark, under the room.
        Assert.Equal(6, r.World.FindAllNamed("joystick_mark").Count(m => m.ActiveInHierarchy));
    }

    [Fact]
    public void The_right_trigger_steps_nearest_first_and_round_again_the_left_one_back_from_the_last()
    {
        using (var r = ControllerRoom.Open())
        {
            var chosen = new List<string?>();
            // Six objects are in reach, so the seventh step has to come round to the first again.
            for (int i = 0; i < 7; i++)
            {
                r.Next();
                chosen.Add(r.Chosen);
            }
            Assert.Equal(["near", "middle", "far", "reach_in", "distant", "door", "near"], chosen);
        }
        using var back = ControllerRoom.Open();
        // With nothing chosen yet, a step back starts from the end of the list, which is the door.
        back.Flick("LTrigger");
        Assert.Equal("door", back.Chosen);
    }

    [Fact]
    public void A_trigger_held_steps_once_until_it_comes_back_to_rest_and_keys_A_and_D_step_on_each_press()
    {
        using var r = ControllerRoom.Open();
        r.Host.HoldAxis("RTrigger", 0.8f);
        // A whole second with the trigger down must still count as one step. Only after the
        // release and a frame at rest does the next pull move on to middle.
        r.Host.RunSeconds(1f);
        Assert.Equal("near", r.Chosen);
        r.Host.ReleaseAxis("RTrigger");
        r.Host.Step();
        r.Next();
        Assert.Equal("middle", r.Chosen);

        // Two presses of D go from middle through far to reach_in, and A then goes one back to
        // far.
        r.Host.PressKey(Key.D);
        r.Host.PressKey(Key.D);
        Assert.Equal("reach_in", r.Chosen);
        r.Host.PressKey(Key.A);
        Assert.Equal("far", r.Chosen);
    }

    [Fact]
    public void The_chosen_object_is_framed_and_named_and_an_exit_gets_the_exit_sign()
    {
        using var r = ControllerRoom.Open();
        r.Next();
        var corner = r.World.Find("cursorLeftUp")!;
        var near = r.World.Find("near")!.GetComponent<BoxCollider>()!.Bounds;
        // The frame's upper left corner may lie up to 0.1 outside the collider, to the left and
        // above, but never inside it.
        Assert.InRange(corner.Transform.Position.X, near.XMin - 0.1f, near.XMin);
        Assert.InRange(corner.Transform.Position.Y, near.YMax, near.YMax + 0.1f);
        Assert.Equal("near", r.Ui.onMouseName!.GetComponent<TextRenderer>()!.Text);

        // The shoulder button goes straight to the next exit, which shows its sign (at the screen's edge: it is off screen).
        r.Press(Pad.Key.RT);
        Assert.Equal("door", r.Chosen);
        var sign = r.World.Find("joystick_exit_sign");
        Assert.NotNull(sign);
        // Viewport x runs from 0 at the left edge to 1 at the right, so the sign must be in the
        // right half, on the door's side, and still fully short of the edge.
        Assert.InRange(r.World.MainCamera!.WorldToViewportPoint(sign.Transform.Position).X, 0.5f, 0.95f);
        // The door is last in the order, so this step wraps to near, and the sign must go with the
        // choice.
        r.Next();
        Assert.Null(r.World.Find("joystick_exit_sign"));
    }

    [Fact]
    public void Stepping_to_the_next_exit_in_a_room_without_one_leaves_the_choice_where_the_step_put_it()
    {
        using var r = ControllerRoom.Open();
        // The door is the room's only exit, so switching it off leaves RS nothing to find.
        r.World.Find("door")!.SetActive(false);
        r.Settle();
        r.Press(Pad.Key.RS);
        Assert.Equal("near", r.Chosen);
        // Index 0 is near, the first in order: the search made its first step and the choice
        // stayed there.
        Assert.Equal(0, r.Walker.currentSelectedObjNum);
    }

    [Fact]
    public void While_a_script_holds_the_pointer_nothing_is_in_reach_and_no_mark_shows()
    {
        using var r = ControllerRoom.Open();
        r.Engine.debugAction("MOUSE_BLOCK");
        r.Settle();
        // Tries to choose something, so that the null choice below is a refusal and not just the
        // starting state.
        r.Next();
        Assert.Empty(r.InReach());
        // The lookup can still return marks that have been destroyed, so those are left out.
        Assert.DoesNotContain(r.World.FindAllNamed("joystick_mark"), m => m.ActiveInHierarchy && !m.IsDestroyed);
        Assert.Null(r.Chosen);
    }
}
