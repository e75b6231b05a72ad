/*
 * Checks the small components that rooms attach to their objects: proximity triggers, parallax
 * layers, followers, rotators, camera fitting, sparks and pointer tracking. Each test describes an
 * object in JSON, adds it with Room.With and starts the room, which already runs one frame. It
 * then moves the figure, the pointer or the clock and compares transforms, log entries or object
 * counts. Screen size, camera position and content must be set before Start, while scripted random
 * numbers go in afterwards, once there is a world. Expected values are mostly simple arithmetic on
 * the JSON fields.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class SceneComponentTests
{
    private const string Console = """
        {"name": "console", "position": [0, -1, 0], "components": [{"type": "activateWhenNear",
         "fields": {"stopVariable": 5, "distance": 0.5, "target": "console", "nearAction": "console_near"}}]}
        """;

    /// <summary>
    /// The trigger's call to the scripts is seen through the log, by the exact text of the message;
    /// a change of wording there would make the count 0.
    /// </summary>
    private static int Reports(Room room) => room.World.Log.Entries.Count(e => e.Message == "action USE on console_near");

    /// <summary>
    /// The half second after the stop gives the trigger time to notice the new distance before a
    /// test looks at it.
    /// </summary>
    private static void WalkTo(Room room, float x)
    {
        room.Character.setMovement(new Vector2(x, -1f), new Vector2(x, -1f), true);
        room.WalkUntilStopped();
        room.Host.RunSeconds(0.5f);
    }

    [Fact]
    public void A_proximity_trigger_tells_the_scripts_once_per_approach()
    {
        using var room = new Room().With(Console).Start();
        var trigger = room.Obj("console").GetComponent<activateWhenNear>()!;

        WalkTo(room, 0.2f);
        // Standing 0.2 away, inside the distance of 0.5, for another second must not produce a
        // second report.
        room.Host.RunSeconds(1f);
        Assert.Equal(1, Reports(room));
        Assert.True(trigger.activated);

        // Going 2 units away clears activated, which arms the trigger again; the next stop, 0.3
        // away, is therefore a new approach.
        WalkTo(room, -2f);
        Assert.False(trigger.activated);

        WalkTo(room, -0.3f);
        Assert.Equal(2, Reports(room));
    }

    [Fact]
    public void A_proximity_trigger_rests_while_its_stop_variable_is_set()
    {
        using var room = new Room().With(Console).Start();
        room.Engine.globalQuestVariables[5] = 1;
        room.Host.RunSeconds(0.3f);

        WalkTo(room, 0f);
        room.Host.RunSeconds(4f);
        Assert.Equal(0, Reports(room));

        room.Engine.globalQuestVariables[5] = 0;
        // The figure has stood on the console all along, so clearing the variable is enough for
        // the report and no new approach is needed. The long wait allows for the trigger looking
        // again only after a pause.
        room.Host.RunSeconds(3.3f);
        Assert.Equal(1, Reports(room));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]      // 16:9: the layer keeps its height
    [InlineData(2100, 1000, 1.15f)]  // wider than 1.8: it also rises by 0.15 of the reference's rise
    public void A_parallax_layer_follows_its_reference(int width, int height, float expectedY)
    {
        using var room = new Room().Screen(width, height).With("""
            {"name": "stars", "position": [0, 1, 0.5], "components": [{"type": "parallax",
             "fields": {"parallaxCoeff": 0.5, "parallaxParent": "background/char_tamo", "parallaxShift": 0.25}}]}
            """).Start();

        room.Character.setMovement(new Vector2(2f, 0f), new Vector2(2f, 0f), true);
        room.WalkUntilStopped();
        // One more frame lets the layer take up the figure's final position, whichever of the two
        // is updated first.
        room.Host.Step();

        var p = room.Obj("stars").Transform.Position;
        // The figure ends at x 2, and 2 × 0.5 + 0.25 = 1.25. It has risen by 1, from y -1 to 0, so
        // on the 2.1 wide screen the layer goes from 1 to 1.15.
        Assert.Equal(1.25f, p.X, 4);
        Assert.Equal(expectedY, p.Y, 4);
        Assert.Equal(0.5f, p.Z);
    }

    [Fact]
    public void A_parallax_layer_without_a_reference_is_reported_once_and_stays()
    {
        using var room = new Room().With("""{"name": "stars", "position": [0, 1, 0], "components": [{"type": "parallax"}]}""").Start();
        room.Host.Step(5);
        Assert.Single(room.World.Log.Errors, e => e.Message.Contains("parallax"));
        Assert.Equal(new Vector3(0, 1, 0), room.Obj("stars").Transform.Position);
    }

    /// <summary>
    /// Each row leaves out the reference its component works with: the target, the pivot object or
    /// the spark template. The 3 seconds run past the sparks' delay of two, so a component that
    /// tried again and reported again would be caught. The finished walk shows that the rest of the
    /// room keeps running.
    /// </summary>
    [Theory]
    [InlineData("activateWhenNear", """{"distance": 1, "nearAction": "console_near"}""")]
    [InlineData("followObjectOnScene", "{}")]
    [InlineData("sparks", "{}")]
    public void A_component_without_the_object_it_needs_is_reported_once_and_the_room_goes_on(string type, string fields)
    {
        using var room = new Room().With($$"""{"name": "prop", "position": [0, 1, 0], "components": [{"type": "{{type}}", "fields": {{fields}}}]}""").Start();
        room.Character.setMovement(new Vector2(0f, -1f), new Vector2(0f, -1f), true);
        room.Host.RunSeconds(3f);
        Assert.Single(room.World.Log.Errors, e => e.Message.StartsWith(type + " on ", StringComparison.Ordinal) && e.Message.Contains("/prop:"));
        Assert.Equal(new Vector3(0, 1, 0), room.Obj("prop").Transform.Position);
        Assert.False(room.Character.isMoving);
    }

    [Fact]
    public void A_follower_keeps_to_its_pivot_and_takes_its_facing()
    {
        using var room = new Room().With("""
            {"name": "glow", "scale": [0.5, 0.5], "components": [{"type": "followObjectOnScene", "fields": {"pivotObject": "background/char_tamo"}}]}
            """).Start();
        room.Character.setMovement(new Vector2(1f, -1f), new Vector2(1f, -1f), true);
        room.Host.RunSeconds(0.5f);
        var glow = room.Obj("glow").Transform;
        // Compared in the middle of a walk, so a follower lagging one frame behind the figure
        // would fail.
        Assert.Equal(room.Figure.Transform.Position, glow.Position);
        // The figure faces right with an X scale of -1; the glow takes over the sign and keeps its
        // own size, 0.5 × -1 = -0.5.
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), glow.LocalScale);
    }

    [Fact]
    public void A_child_keeps_its_world_rotation_when_its_parent_turns()
    {
        using var room = new Room().With("""
            {"name": "arm", "rotation": 30, "children": [{"name": "lamp", "rotation": 10, "components": [{"type": "childRotation"}]}]}
            """).Start();
        room.Obj("arm").Transform.LocalRotation = 75f;
        room.Host.Step();
        // At the start the lamp's world rotation is 30 + 10 = 40. With the arm at 75 it would be
        // 85 if the component did not turn it back.
        Assert.Equal(40f, room.Obj("lamp").Transform.Rotation, 3);
    }

    [Fact]
    public void A_rotator_turns_by_its_step_at_its_rate()
    {
        using var room = new Room().With("""
            {"name": "fan", "components": [{"type": "rotateMe", "fields": {"time_rate": 0.5, "rotateSpeed": 15}}]}
            """).Start();
        // Ends between the turns due at 2.0 and 2.5, so a frame more or less does not change the
        // count of five turns of 15 degrees.
        room.Host.RunSeconds(2.2f);
        // Turns in the first frame and then after every half second: 0, 0.5, 1.0, 1.5, 2.0.
        Assert.Equal(75f, room.Obj("fan").Transform.LocalRotation, 3);
    }

    /// <summary>
    /// The width to height ratios are 1.78, 1.9, 2.15 and 2.3: the wider the screen, the smaller
    /// the orthographic size and the closer the view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.8f)]
    [InlineData(1900, 1000, 1.555f)]
    [InlineData(2150, 1000, 1.478f)]
    [InlineData(2300, 1000, 1.4f)]
    public void The_camera_zooms_in_on_wide_screens(int width, int height, float size)
    {
        using var room = new Room().Screen(width, height).With("""{"name": "zoom", "components": [{"type": "setCameraShift"}]}""").Start();
        Assert.Equal(size, room.Camera.OrthographicSize);
    }

    /// <summary>
    /// Here the ratios are 1.78, 1.6 and 1, and the size grows as the screen gets narrower.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.8f)]
    [InlineData(1600, 1000, 2f)]
    [InlineData(1000, 1000, 2.4f)]
    public void The_camera_shows_more_on_square_screens(int width, int height, float size)
    {
        using var room = new Room().Screen(width, height).With("""{"name": "fit", "components": [{"type": "setCameraAspect"}]}""").Start();
        Assert.Equal(size, room.Camera.OrthographicSize);
    }

    [Fact]
    public void A_square_screen_frames_a_room_without_border()
    {
        using var room = new Room().Screen(1000, 1000).With("""
            {"name": "action_interface_close", "position": [3, 2, 0]},
            {"name": "zoom", "components": [{"type": "setCameraShift", "fields": {"notBorderedScene": true}}]}
            """).Start();
        Assert.Equal(2.4f, room.Camera.OrthographicSize);
        // Raising the camera by 0.6 keeps the lower edge of the view in place: 0.6 - 2.4 = -1.8,
        // the same as for size 1.8 at height 0. The close button goes to a fixed place, not one
        // relative to its start at (3, 2).
        Assert.Equal(new Vector3(0f, 0.6f, -10f), room.Camera.Transform.Position);
        Assert.Equal(new Vector3(-2.73f, 2.56f, -0.1f), room.Obj("action_interface_close").Transform.Position);
    }

    [Fact]
    public void A_screen_poser_starts_where_the_camera_looks()
    {
        using var room = new Room().CameraAt(1.5f, -0.4f)
            .With("""{"name": "card", "position": [0, 0, 2], "components": [{"type": "ScreenPoser"}]}""").Start();
        // Only x and y come from the camera; the card keeps its own depth of 2, not the camera's
        // -10.
        Assert.Equal(new Vector3(1.5f, -0.4f, 2f), room.Obj("card").Transform.Position);
    }

    [Fact]
    public void Sparks_start_two_seconds_after_enabling_beside_their_object_where_the_room_puts_it()
    {
        using var room = new Room().With("""
            {"name": "wires", "position": [1, 0.5, 0], "children": [
              {"name": "emitter", "position": [0.5, 0, 0], "components": [{"type": "sparks", "fields": {"spark": "templates/spark"}}]}]}
            """);
        room.Content.Add("templates/spark.json", """{"name": "spark", "rotation": 20}""");
        room.Start();
        // Chance places the first spark three quarters up its range (y 0.5) and waits half the longest pause for the next.
        room.World.Random.Script(0.75, 0.5);
        room.Host.RunSeconds(1.9f);
        Assert.Empty(room.World.FindAllNamed("spark(Clone)"));

        room.Host.RunSeconds(0.2f);
        var spark = Assert.Single(room.World.FindAllNamed("spark(Clone)"));
        Assert.Same(room.Obj("wires"), spark.Parent);
        // The spark is a child of wires and sits at that object's x of 1, not at the emitter's
        // 1.5. Its height of 0.5 is likewise local to wires.
        Assert.Equal(1f, spark.Transform.Position.X);
        Assert.Equal(0.5f, spark.Transform.LocalPosition.Y, 4);
        Assert.Equal(20f, spark.Transform.Rotation);
        // The first spark comes at 2 seconds and the next is due 5.05 later, at 7.05. This run
        // ends at about 7.0, still with one, and the next passes the moment.
        room.Host.RunSeconds(4.9f); // 0.1 + 0.5 × 9.9 seconds after the first
        Assert.Single(room.World.FindAllNamed("spark(Clone)"));
        room.Host.RunSeconds(0.2f);
        Assert.Equal(2, room.World.FindAllNamed("spark(Clone)").Count);

        room.Obj("emitter").SetActive(false);
        var before = room.World.FindAllNamed("spark(Clone)").Count;
        // Longer than the longest possible pause of 10 seconds, so an emitter still at work would
        // have added a spark by then.
        room.Host.RunSeconds(12f);
        Assert.Equal(before, room.World.FindAllNamed("spark(Clone)").Count);
    }

    [Fact]
    public void A_pointer_follower_stays_under_the_pointer_until_switched_off()
    {
        using var room = new Room().With("""{"name": "cursor_item", "position": [0, 0, 3], "components": [{"type": "snapToMouse"}]}""").Start();
        room.Host.MovePointerToWorld(new Vector2(1.5f, -0.5f));
        room.Host.Step();
        // The depth becomes 0 although the object started at 3; the follower does not keep its own
        // z.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0f), room.Obj("cursor_item").Transform.Position);

        room.Obj("cursor_item").GetComponent<snapToMouse>()!.snapToMouseEnabled = false;
        room.Host.MovePointerToWorld(new Vector2(-1f, 1f));
        room.Host.Step();
        Assert.Equal(new Vector3(1.5f, -0.5f, 0f), room.Obj("cursor_item").Transform.Position);
    }
}
