/*
 * Checks the figure's walks: where they end, which way the figure faces, how fast and how large it
 * is, and what runs on arrival. Tests start a walk through walkToAct, through setMovement or
 * through the script action CHAR_MOVE, then advance time with Step, RunSeconds or
 * WalkUntilStopped. Rules are registered after Start, and their effect is read from the engine's
 * quest variables, which shows when the action ran. Facing is read from the sign of the figure's X
 * scale: negative is right, positive is left.
 */
using System.Numerics;
using Quillane.Game;
using Xunit;

namespace Quillane.Character.Tests;

public class WalkingTests
{
    /// <summary>
    /// The pivot's position is relative to the lamp, so it stands at (1, -0.5 - 0.5) = (1, -1).
    /// That is the point the walks to the lamp are expected to end on.
    /// </summary>
    private const string Lamp = """
        {"name": "lamp", "position": [1, -0.5, 0], "sprite": {"sprite": "art/thing.svg"}, "collider": {"size": [0.2, 0.2]},
         "components": [{"type": "scene_object", "fields": {"sceneObjectName": "lamp"}}],
         "children": [{"name": "pivot", "position": [0, -0.5, 0]}]}
        """;

    [Fact]
    public void A_walk_to_the_figures_own_place_plays_no_walk_and_hands_the_action_over_next_frame()
    {
        using var room = new Room().With(Lamp).Start();
        room.Rule("USE", "lamp", "SETGLOBAL(CARD_FOUND=1)");

        // An offset of 0.03 is small enough to count as being there already, so no walk animation
        // may start.
        room.Character.walkToAct(room.FigureXY + new Vector2(0.03f, 0), room.Obj("lamp"), "USE");

        // The figure still counts as moving until the next step, which is when the rule runs; code
        // that waits for isMoving to clear therefore also waits for the action.
        Assert.True(room.Character.isMoving);
        Assert.Equal("stand", room.Figure.GetComponent<Quillane.Runtime.Animator>()!.CurrentStateName);
        room.Host.Step();
        Assert.False(room.Character.isMoving);
        Assert.Equal(1, room.Engine.globalQuestVariables[engine.CARD_FOUND]);
    }

    [Fact]
    public void A_walk_to_an_object_arrives_on_the_point_faces_the_object_and_runs_its_rule()
    {
        using var room = new Room().With(Lamp).Start();
        room.Rule("USE", "lamp", "SETGLOBAL(CARD_FOUND=1)");
        var anim = room.Figure.GetComponent<Quillane.Runtime.Animator>()!;

        // Walk to the lamp's pivot at (1, -1), to the right.
        room.Character.walkToAct(new Vector2(1f, -1f), room.Obj("lamp"), "USE");
        Assert.Equal("walks", anim.CurrentStateName);
        Assert.True(room.Figure.Transform.LocalScale.X < 0, "walking right mirrors the figure");
        room.Host.RunSeconds(1f);
        // The walk is still under way after one second, so the rule must not have run yet.
        Assert.Equal(0, room.Engine.globalQuestVariables[engine.CARD_FOUND]);

        room.WalkUntilStopped();

        Assert.Equal(new Vector2(1f, -1f), room.FigureXY);
        Assert.Equal("stand", anim.CurrentStateName);
        Assert.Equal(1, room.Engine.globalQuestVariables[engine.CARD_FOUND]);
    }

    [Fact]
    public void Arrival_faces_the_object_acted_on()
    {
        using var room = new Room().With(Lamp).Start();
        // The walk goes right, past the lamp at x 1 to x 2, so the figure has to turn round on
        // arrival to pass.
        room.Character.walkToAct(new Vector2(2f, -1f), room.Obj("lamp"), "LOOK");
        room.WalkUntilStopped();
        Assert.True(room.Figure.Transform.LocalScale.X > 0, "the lamp at x 1 lies left of x 2: the figure faces left");
    }

    [Fact]
    public void The_figure_grows_with_depth_and_keeps_its_facing()
    {
        using var room = new Room().FigureAt(0f, -2f).Start();
        // Scale depends on the figure's y: -2 gives 1.1 and 0 gives 1.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), room.Figure.Transform.LocalScale);

        room.Character.setMovement(new Vector2(2f, 0f), new Vector2(2f, 0f), true);
        room.WalkUntilStopped();

        var s = room.Figure.Transform.LocalScale;
        // Depth gives the size 1 and walking right gives the minus sign, so rescaling during a
        // walk must not drop the mirroring.
        Assert.Equal(-1f, s.X, 3);
        Assert.Equal(1f, s.Y, 3);
        Assert.Equal(0f, room.Figure.Transform.Position.Z);
    }

    [Fact]
    public void Walking_covers_real_speed_per_second()
    {
        using var room = new Room().FigureFields("""{"realSpeed": 2}""").Start();
        room.Character.setMovement(new Vector2(3f, -1f), new Vector2(3f, -1f), true);
        room.Host.RunSeconds(1f);
        // The expected numbers fit a start at x -2: one second at speed 2 reaches 0, and the 5
        // units to x 3 take 2.5 seconds, just under the 2.6 run in all.
        Assert.Equal(0f, room.FigureXY.X, 1);
        room.Host.RunSeconds(1.6f);
        Assert.False(room.Character.isMoving);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    public void A_room_that_gives_the_figure_no_speed_is_reported_and_the_figure_still_arrives(string speed)
    {
        using var room = new Room().FigureFields($$"""{"realSpeed": {{speed}}}""").Start();
        Assert.Contains(room.World.Log.Entries, e => e.Level == Quillane.Runtime.LogLevel.Warning && e.Message.Contains("realSpeed"));
        room.Character.setMovement(new Vector2(-1f, -1f), new Vector2(-1f, -1f), true);
        // A speed of zero or less cannot bring the figure to its goal, so arriving within 1.1
        // seconds shows that another speed was used in its place.
        room.Host.RunSeconds(1.1f);
        Assert.False(room.Character.isMoving);
        Assert.Equal(new Vector2(-1f, -1f), room.FigureXY);
    }

    [Fact]
    public void A_figure_that_may_not_move_ignores_walks_and_a_blocked_one_makes_only_short_moves()
    {
        using var room = new Room().Start();
        room.Rule("USE", "too_long_distance", "SETGLOBAL(CARD_GET=1)");

        // forbidToMove refuses the walk outright, while charBlocked below refuses only by
        // distance.
        room.Character.forbidToMove = true;
        room.Character.setMovement(new Vector2(2f, -1f), new Vector2(2f, -1f), true);
        Assert.False(room.Character.isMoving);

        room.Character.forbidToMove = false;
        room.Character.charBlocked = true;
        room.Character.setMovement(new Vector2(-1.5f, -1f), new Vector2(-1.5f, -1f), true);
        Assert.False(room.Character.isMoving);
        // A refused long move runs the USE rule of too_long_distance, so content can answer it.
        Assert.Equal(1, room.Engine.globalQuestVariables[engine.CARD_GET]);

        // Measured from x -2, this move is 0.3 units and is allowed, while the one before was 0.5
        // and was refused. The limit lies between the two.
        room.Character.setMovement(new Vector2(-1.7f, -1f), new Vector2(-1.7f, -1f), true);
        Assert.True(room.Character.isMoving);
    }

    [Fact]
    public void A_script_walk_ends_standing_and_continues_the_script()
    {
        using var room = new Room().With(Lamp).Start();
        room.Rule("AFTER", "after_walk", "SETGLOBAL(CARD_FOUND=1)");
        // afterAction names the AFTER rule that carries the script on; it is set before the walk
        // starts and must be used only once the walk has ended.
        room.Engine.afterAction = "after_walk";

        room.Engine.implementActions("CHAR_MOVE(lamp)");
        // The target is held as the current object during the walk and must be cleared at its end.
        Assert.Same(room.Obj("lamp"), room.Interface.currentObject);
        room.WalkUntilStopped();

        Assert.Equal(new Vector2(1f, -1f), room.FigureXY); // on the lamp's first child
        Assert.False(room.Character.scriptMoving);
        Assert.Null(room.Interface.currentObject);
        Assert.Equal(1, room.Engine.globalQuestVariables[engine.CARD_FOUND]);
        Assert.Equal("stand", room.Figure.GetComponent<Quillane.Runtime.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_script_walk_ends_facing_the_object_it_was_sent_to_not_the_way_it_walked()
    {
        // The shelf's stand point lies to its right: the boy walks right, then turns left to face it.
        using var room = new Room().With("""
            {"name": "shelf", "position": [0, -0.5, 0], "children": [{"name": "stand_here", "position": [1, -0.5, 0]}]}
            """).Start();

        // The stand point is at (0 + 1, -0.5 - 0.5) = (1, -1), to the right of both the shelf and
        // the figure's start.
        room.Engine.implementActions("CHAR_MOVE(shelf)");
        // Half a second is short enough to catch the figure in mid-walk, before it turns to the
        // shelf.
        room.Host.RunSeconds(0.5f);
        Assert.True(room.Figure.Transform.LocalScale.X < 0, "walking right mirrors the figure");
        room.WalkUntilStopped();

        Assert.Equal(new Vector2(1f, -1f), room.FigureXY);
        Assert.True(room.Figure.Transform.LocalScale.X > 0, "the shelf at x 0 lies left of x 1: the figure faces left");
    }
}
