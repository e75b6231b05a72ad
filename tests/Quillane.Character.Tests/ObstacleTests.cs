/*
 * Checks how a walking figure gets round trigger boxes marked as obstacles, using the boxes' child
 * objects as waypoints. Obstacle writes such a box as JSON for Room.With, and WalkAcross sends the
 * figure over the room and records the heights reached, the detours begun and the end point. Most
 * of the geometry can be checked by hand: a waypoint's world position is the box position plus its
 * own, and its distance to the walk's target decides whether it is used. The remaining tests
 * interrupt a detour, combine it with an action or leave the marker out.
 */
using System.Numerics;
using Xunit;

namespace Quillane.Character.Tests;

/// <summary>
/// The figure walks from (-2, -1) to (2, -1) through a trigger box at (0, -1.1); it touches the box
/// at about x -0.7, 2.7 from the target.
/// </summary>
public class ObstacleTests
{
    /// <summary>
    /// Waypoints become children wp0, wp1 and so on in argument order, which matters because order
    /// settles a tie. Numbers pass through Room.F so that the JSON has a decimal point under any
    /// culture.
    /// </summary>
    private static string Obstacle(string name, float x, float y, float w, float h, params (float x, float y)[] waypoints)
    {
        var kids = string.Join(",", waypoints.Select((p, i) => $$"""{"name": "wp{{i}}", "position": [{{Room.F(p.x)}}, {{Room.F(p.y)}}, 0]}"""));
        return $$"""
            {"name": "{{name}}", "position": [{{Room.F(x)}}, {{Room.F(y)}}, 0], "collider": {"size": [{{Room.F(w)}}, {{Room.F(h)}}], "isTrigger": true},
             "components": [{"type": "obstacle"}], "children": [{{kids}}]}
            """;
    }

    private sealed record Walk(float MaxY, float MinY, int Detours, Vector2 End);

    /// <summary>
    /// Heights are sampled after each frame, so a detour shows as a MaxY above or a MinY below the
    /// start height of -1. WalkUntilStopped does not report running out of time, so tests compare
    /// End with the target to know that the figure arrived.
    /// </summary>
    private static Walk WalkAcross(Room room)
    {
        float maxY = float.MinValue, minY = float.MaxValue;
        int detours = 0;
        bool was = false;
        room.Character.setMovement(new Vector2(2f, -1f), new Vector2(2f, -1f), true);
        room.WalkUntilStopped(() =>
        {
            maxY = MathF.Max(maxY, room.FigureXY.Y);
            minY = MathF.Min(minY, room.FigureXY.Y);
            // Counts only the change from not avoiding to avoiding; a detour lasting many frames
            // is still one.
            if (room.Character.avoidingCollision && !was) detours++;
            was = room.Character.avoidingCollision;
        });
        return new Walk(maxY, minY, detours, room.FigureXY);
    }

    /// <summary>
    /// The figure touches the box 2.7 from the target. In the second row the waypoint is at (0,
    /// -0.2), 2.15 from the target, and is taken. In the third it is at (-0.66, -1.2), 2.67 away, a
    /// gain of only 0.03. In the last both are 2.26 away, at y -0.5 and -1.5, and MinY -1.5 shows
    /// that the second child was chosen.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int, float, float> Waypoints => new()
    {
        // waypoints (relative to the box), detours, and the highest and lowest y walked
        { "all farther from the target than the figure", -3f, 1.1f, -3.5f, 1.3f, 0, -1f, -1f },
        { "one nearer: the detour goes over it", 0f, 0.9f, -3f, 1.1f, 1, -0.2f, -1f },
        { "nearer by less than 0.1: no detour", -0.66f, -0.1f, -3f, 1.1f, 0, -1f, -1f },
        { "two nearer at equal distance: the later child wins", -0.2f, 0.6f, -0.2f, -0.4f, 1, -1f, -1.5f },
    };

    [Theory]
    [MemberData(nameof(Waypoints))]
    public void An_obstacle_is_passed_by_at_most_one_detour(string why, float ax, float ay, float bx, float by, int detours, float maxY, float minY)
    {
        using var room = new Room().With(Obstacle("crate", 0f, -1.1f, 1f, 0.6f, (ax, ay), (bx, by))).Start();

        var walk = WalkAcross(room);

        Assert.True(detours == walk.Detours, why);
        Assert.Equal(maxY, walk.MaxY, 3);
        Assert.Equal(minY, walk.MinY, 3);
        Assert.Equal(new Vector2(2f, -1f), walk.End);
    }

    [Fact]
    public void A_second_obstacle_touched_during_a_detour_is_ignored()
    {
        // The second box lies on the way up to the first box's waypoint and would send the figure far up.
        using var room = new Room()
            .With(Obstacle("crate", 0f, -1.1f, 1f, 0.6f, (0f, 0.9f)))
            .With(Obstacle("pipe", -0.35f, -0.6f, 0.2f, 0.2f, (0f, 2.5f)))
            .Start();

        var walk = WalkAcross(room);

        Assert.Equal(1, walk.Detours);
        // The first box's waypoint lies at -1.1 + 0.9 = -0.2, so this height means the figure went
        // there and no higher.
        Assert.Equal(-0.2f, walk.MaxY, 3);
        Assert.Equal(new Vector2(2f, -1f), walk.End);
    }

    [Fact]
    public void A_walk_to_an_object_around_an_obstacle_still_ends_facing_the_object_and_carries_out_the_action()
    {
        // The lamp stands left of its stand point at (2, -1): past the detour the boy turns back to it.
        using var room = new Room()
            .With(Obstacle("crate", 0f, -1.1f, 1f, 0.6f, (0f, 0.9f)))
            .With("""
                {"name": "lamp", "position": [1.5, -0.5, 0], "components": [{"type": "scene_object", "fields": {"sceneObjectName": "lamp"}}],
                 "children": [{"name": "pivot", "position": [0.5, -0.5, 0]}]}
                """)
            .Start();
        room.Rule("LOOK", "lamp", "SETGLOBAL(CARD_FOUND=1)");
        // A new array of zeros with room for the CARD_FOUND index, so a 1 at the end can only come
        // from the rule.
        room.Engine.globalQuestVariables = new int[500];

        room.Character.walkToAct(new Vector2(2f, -1f), room.Obj("lamp"), "LOOK");
        Assert.True(room.Host.StepUntil(() => room.Character.avoidingCollision, 5f));
        room.WalkUntilStopped();

        Assert.Equal(new Vector2(2f, -1f), room.FigureXY);
        // The figure reaches x 2 walking right, which leaves a negative X scale; a positive one
        // shows that it turned to the lamp after arriving.
        Assert.True(room.Figure.Transform.LocalScale.X > 0, "the lamp at x 1.5 lies left of x 2: the figure faces left");
        Assert.Equal(1, room.Engine.globalQuestVariables[Quillane.Game.engine.CARD_FOUND]);
    }

    [Fact]
    public void Stopping_the_figure_during_a_detour_stops_it_there()
    {
        using var room = new Room().With(Obstacle("crate", 0f, -1.1f, 1f, 0.6f, (0f, 0.9f))).Start();
        room.Character.setMovement(new Vector2(2f, -1f), new Vector2(2f, -1f), true);
        Assert.True(room.Host.StepUntil(() => room.Character.avoidingCollision, 5f));

        room.Character.stopCharacter();
        var stoppedAt = room.FigureXY;
        // The extra second would reveal a walk resumed towards the waypoint or the old target.
        room.Host.RunSeconds(1f);

        Assert.False(room.Character.isMoving);
        Assert.False(room.Character.avoidingCollision);
        Assert.Equal(stoppedAt, room.FigureXY);
    }

    /// <summary>
    /// The rug has the crate's position, size and waypoint and lacks only the obstacle component,
    /// so the straight walk shows that the component makes the difference.
    /// </summary>
    [Fact]
    public void Boxes_without_the_obstacle_marker_do_not_steer()
    {
        using var room = new Room()
            .With("""{"name": "rug", "position": [0, -1.1, 0], "collider": {"size": [1, 0.6], "isTrigger": true}, "children": [{"name": "wp", "position": [0, 0.9, 0]}]}""")
            .Start();
        var walk = WalkAcross(room);
        Assert.Equal(0, walk.Detours);
        Assert.Equal(-1f, walk.MaxY, 3);
    }
}
