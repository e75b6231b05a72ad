/*
 * Enters programs on the navigation test's buttons, flies them and checks the order slots, the
 * flight, its messages, sounds and events, and the look of the field. Press clicks buttons in the
 * order given, so a program lists its turns first and startEngine last. The tests then step the
 * host until a flag on nav changes, such as toPoint, shipRotating, defeat or victory, and look at
 * the ship at that moment. Orders are spent one a beacon, and a beacon met with an empty program
 * ends in defeat. The seed given to Open decides how the asteroids look.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>
/// The navigation test as shipped: programs entered with its buttons and flown through the field.
/// The winning course is left 45 at the first beacon, right 45, right 90, left 90.
/// </summary>
public class NavTestTests
{
    const string Scene = "S1E5_nav_test";
    /// <summary>
    /// Small is a turn of 45 degrees and full one of 90. From the starting rotation of -90 the ship
    /// goes to -45, -90, -180 and back to -90, so it ends on the heading it began with.
    /// </summary>
    static readonly string[] Winning = ["leftSmall", "rightSmall", "rightFull", "leftFull"];

    /// <summary>
    /// Any scene other than the nav test itself is opened first and left by a scene change, which a
    /// test needs if it follows the player back to that room.
    /// </summary>
    static (ShippedScreen s, S1E5_nav_test nav) Open(string scene = Scene, int seed = 1)
    {
        var s = ShippedScreen.Open(scene, seed);
        if (scene != Scene) s.Go("CHANGE_SCENE(S1E5_nav_test)", Scene);
        return (s, s.The<S1E5_nav_test>());
    }

    static void Press(ShippedScreen s, params string[] buttons)
    {
        foreach (var b in buttons) s.Host.ClickObject(b);
    }

    /// <summary>
    /// The index counts all the children of points, asteroids included, because nav.currentPoint is
    /// an index into the same list. It is -1 if no child is named "point".
    /// </summary>
    static int FirstBeacon(S1E5_nav_test nav) => nav.points!.Children.ToList().FindIndex(c => c.Name == "point");

    /// <summary>
    /// Leaves Z out, so distances are measured in the plane of the screen.
    /// </summary>
    static Vector2 Planar(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    static string Message(ShippedScreen s, string name) => s.Obj(name).GetComponent<TextRenderer>()!.Text;

    /// <summary>
    /// A slot's arrows are found by the name of their clones, so other children of the slot are not
    /// counted.
    /// </summary>
    static List<SceneObject> Arrows(SceneObject slot) => slot.Children.Where(c => c.Name == "signDirection(Clone)").ToList();

    [Fact]
    public void Orders_fill_the_slots_from_the_front_at_most_six_and_cancel_takes_back_the_last()
    {
        var (s, nav) = Open();
        using var _ = s;
        Press(s, "leftFull", "rightSmall");
        // Orders are stored as numbers: 1 leftFull, 2 leftSmall, 3 rightFull, 4 rightSmall, and 0
        // for an empty slot.
        Assert.Equal(new[] { 1, 4, 0, 0, 0, 0 }, nav.orders);
        var slots = nav.ordersIcons!.Children;
        var full = Arrows(slots[0]);
        // A 90 degree order shows two arrows, 0.03 either side of the slot's middle, and a 45
        // degree order shows one. FlipX marks a turn to the left.
        Assert.Equal(2, full.Count);
        Assert.All(full, a => Assert.True(a.GetComponent<SpriteRenderer>()!.FlipX));
        Assert.Equal(new[] { -0.03f, 0.03f }, full.Select(a => MathF.Round(a.Transform.Position.X - slots[0].Transform.Position.X, 3)).Order());
        Assert.False(Assert.Single(Arrows(slots[1])).GetComponent<SpriteRenderer>()!.FlipX);

        Press(s, "cancelCommand");
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, nav.orders);
        Assert.Empty(Arrows(slots[1]));
        // Only one order is left, so the second cancel finds nothing to take back. It still
        // sounds: two orders and three cancels make 5.
        Press(s, "cancelCommand", "cancelCommand");
        Assert.All(nav.orders, o => Assert.Equal(0, o));
        Assert.Equal(5, s.SoundsPlayed("sound_button"));

        // Seven presses for six slots: rightFull is dropped and the sixth slot keeps its 4, but
        // the sound count still rises by seven, from 5 to 12.
        Press(s, "leftSmall", "leftSmall", "leftSmall", "leftSmall", "leftSmall", "rightSmall", "rightFull");
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 4 }, nav.orders);
        Assert.Equal(12, s.SoundsPlayed("sound_button"));
        Press(s, "cancelCommand");
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 0 }, nav.orders);
        Assert.Empty(Arrows(slots[5]));
    }

    [Fact]
    public void An_empty_program_stops_at_the_first_beacon_and_fails_a_second_later_then_the_ship_is_put_back()
    {
        var (s, nav) = Open();
        using var _ = s;
        var start = nav.ship!.Transform.Position;
        Press(s, "startEngine");
        Assert.True(s.Host.StepUntil(() => nav.defeat, 20f));
        int beacon = FirstBeacon(nav);
        Assert.Equal(beacon, nav.currentPoint);
        Assert.True(Vector2.Distance(Planar(nav.ship), Planar(nav.points!.GetChild(beacon))) < 0.05f);
        // A cleared message is a single space. The defeat flag comes first and the text about a
        // second later, so nothing is shown yet.
        Assert.Equal(" ", Message(s, "S1E5_nav_test_crash"));

        // Blocked while it fails: an order is not taken.
        Press(s, "leftFull");
        Assert.Equal(0, nav.orders[0]);
        s.Host.RunSeconds(1f);
        var text = Message(s, "S1E5_nav_test_crash");
        // The text base holds a line break as a backslash and an n, and the game shows a real one,
        // so the expected text is converted the same way. The next check makes sure this text does
        // contain a break.
        Assert.Equal(textBase.Instance!.getTextByID("S1E5_nav_test_not_reached", 100).Replace("\\n", "\n"), text);
        Assert.Contains('\n', text);
        // The message's first child carries a second text that has to match the first.
        Assert.Equal(text, s.Obj("S1E5_nav_test_crash").GetChild(0).GetComponent<TextRenderer>()!.Text);
        Assert.Equal("S1E5_nav_test_text_blink", s.Obj("S1E5_nav_test_crash").GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, s.SoundsPlayed("sound_wrong"));

        // About 3.6 s after the defeat the flags are cleared and the ship is back at its start,
        // ready for another flight.
        s.Host.RunSeconds(2.6f);
        Assert.False(nav.defeat || nav.shipFly);
        Assert.Equal(start, nav.ship.Transform.Position);
        Assert.Equal(-90f, nav.ship.Transform.Rotation);
        Assert.Equal(" ", Message(s, "S1E5_nav_test_crash"));
    }

    [Fact]
    public void A_crash_explodes_the_ship_and_the_program_kept_flies_the_same_way_again()
    {
        var (s, nav) = Open();
        using var _ = s;
        Press(s, "rightFull", "startEngine");
        // One program is flown twice. The flight number doubles as the expected sound count, since
        // each crash adds one of either sound.
        for (int flight = 1; flight <= 2; flight++)
        {
            Assert.True(s.Host.StepUntil(() => nav.defeat, 30f));
            Assert.Equal("S1E5_nav_test_ship_explosion", nav.ship!.GetComponent<Animator>()!.CurrentStateName);
            // A crash shows its text in the same frame as the defeat, unlike the unreached target,
            // whose text comes a second later.
            Assert.Equal(textBase.Instance!.getTextByID("S1E5_nav_test_crash", 100).Replace("\\n", "\n"), Message(s, "S1E5_nav_test_crash"));
            Assert.Equal(flight, s.SoundsPlayed("sound_wrong"));
            Assert.Equal(flight, s.SoundsPlayed("S1E5_nav_crash"));
            // It turned south at the first beacon and met the belt below.
            Assert.True(nav.ship.Transform.Position.Y < -0.7f);
            s.Host.RunSeconds(2.6f);
            Assert.Equal("S1E5_nav_test_ship_normal", nav.ship.GetComponent<Animator>()!.CurrentStateName);
            Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, nav.orders);
            // Only the engine is started again. The orders are not entered anew, so the second
            // crash shows that they were kept.
            if (flight == 1) Press(s, "startEngine");
        }
    }

    [Fact]
    public void A_turn_is_one_degree_a_frame_and_the_ship_flies_half_a_unit_a_second_slowing_to_a_third_to_steer()
    {
        var (s, nav) = Open();
        using var _ = s;
        Press(s, "leftFull", "startEngine");
        // A few frames go by first, so the measured stretch does not include the start of the
        // flight.
        s.Host.Step(5);
        var from = Planar(nav.ship!);
        s.Host.Step(30);
        // 30 frames at 60 a second are half a second, and at 0.5 units a second that makes 0.25.
        Assert.Equal(0.25f, Vector2.Distance(from, Planar(nav.ship!)), 3);

        Assert.True(s.Host.StepUntil(() => nav.toPoint, 10f));
        // One frame is let pass so that the six measured ones are all flown at the slower speed: 6
        // * 0.5 / 60 / 3 is about 0.0167 units.
        s.Host.Step();
        from = Planar(nav.ship!);
        s.Host.Step(6);
        Assert.Equal(6 * 0.5f / 60f / 3f, Vector2.Distance(from, Planar(nav.ship!)), 3);

        Assert.True(s.Host.StepUntil(() => nav.shipRotating, 10f));
        // The rotation is still untouched in the frame that sets shipRotating; 45 frames later it
        // reads -90 + 45 = -45, and after 90 it is 0.
        Assert.Equal(-90f, nav.ship!.Transform.Rotation);
        s.Host.Step(45);
        Assert.Equal((-45f, 45, true), (nav.ship.Transform.Rotation, nav.rotateAmount, nav.shipRotating));
        s.Host.Step(45);
        // With the turn done the ship flies on, and currentStep points at the second order.
        Assert.Equal((0f, false, true, 1), (nav.ship.Transform.Rotation, nav.shipRotating, nav.shipFly, nav.currentStep));
    }

    [Fact]
    public void Beacons_are_met_only_in_ticks_of_a_tenth_of_a_second()
    {
        var (s, nav) = Open();
        using var _ = s;
        Press(s, "leftSmall", "startEngine");
        var ticks = new List<double>();
        bool steering = false;
        for (int frame = 0; frame < 60 * 12 && !nav.shipRotating; frame++)
        {
            float due = nav.time_counter;
            s.Host.Step();
            // time_counter changes in a frame that ticks, so comparing it before and after the
            // step shows a tick from outside.
            bool ticked = nav.time_counter != due;
            if (ticked) ticks.Add(s.World.Clock.Time);
            // Only the frame in which toPoint turns true is tested; steering remembers its value
            // from the frame before.
            if (nav.toPoint && !steering) Assert.True(ticked, "the ship steered onto a beacon between ticks");
            steering = nav.toPoint;
        }
        // The loop also ends after 720 frames, so this makes sure a beacon was really met.
        Assert.True(nav.shipRotating);
        // A tick can only fall on a frame, so the gap may overshoot a tenth of a second by up to
        // one frame, 1/60 s. The 1e-6 covers rounding.
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.1, 0.1 + 1.0 / 60 + 1e-6));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_course_homes_onto_the_target_past_the_line_and_a_short_program_earns_the_great_victory(int spare, bool great)
    {
        var (s, nav) = Open("S1E5_nav_test_room");
        using var _ = s;
        // The spare orders follow the winning four and are never flown, yet they count: programs
        // of 4 and 5 orders earn the great victory, one of 6 does not.
        Press(s, [.. Winning, .. Enumerable.Repeat("leftFull", spare), "startEngine"]);
        Assert.True(s.Host.StepUntil(() => nav.toVictory, 60f));
        // The line lies 2.5 units right of the screen's middle, wherever the camera placed the screen.
        Assert.True(nav.ship!.Transform.Position.X - nav.Object.Root.Transform.Position.X > 2.5f);
        Assert.False(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        Assert.True(s.Host.StepUntil(() => nav.victory, 10f));
        double won = s.World.Clock.Time;
        Assert.True(Vector2.Distance(Planar(nav.ship), Planar(nav.foundTarget!)) < 0.05f);
        Assert.Equal("blink_planet_target", nav.foundTarget!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, s.SoundsPlayed("sound_ok"));
        Assert.Equal(textBase.Instance!.getTextByID("S1E5_nav_test_is_great", 100).Replace("\\n", "\n"), Message(s, "S1E5_nav_test_victory"));
        Assert.Equal(great ? 1 : 0, s.Reported("USE", S1E5_nav_test.GreatVictoryEvent));
        // After the win a cancel takes nothing back, so the count of orders stays at 4 + spare.
        Press(s, "cancelCommand");
        Assert.Equal(4 + spare, nav.orders.Count(o => o != 0));

        // The plain victory event is bracketed: not yet sent at 2.9 s, sent by about 3.1 s. The
        // great one was already reported when the target was reached.
        s.Host.StepUntil(() => s.World.Clock.Time > won + 2.9, 4f);
        Assert.Equal(0, s.Reported("USE", S1E5_nav_test.VictoryEvent));
        s.Host.RunSeconds(0.2f);
        Assert.Equal(1, s.Reported("USE", S1E5_nav_test.VictoryEvent));
        // Back in the test room its console shows how the test went.
        var state = great ? "great" : "solved";
        // The console is missing until the room has loaded, so the lookups allow for null while
        // waiting.
        Assert.True(s.Host.StepUntil(() => s.World.Find("S1E5_test_nav_console")?.GetComponent<Animator>()?.CurrentStateName == state, 5f));
        Assert.Equal(great, s.Engine.coffeeCheck[61]);
    }

    [Fact]
    public void The_first_leg_passes_the_fields_first_object_by_even_when_it_is_a_beacon()
    {
        var (s, nav) = Open();
        using var _ = s;
        var first = nav.points!.GetChild(0);
        // The first child is made into a beacon and placed at x -2.3. The flight then fails at
        // another beacon with the ship beyond -2.0, so child 0 did not stop it.
        first.Name = "point";
        first.Transform.Position = new Vector3(-2.3f, -0.5f, 0f);
        Press(s, "startEngine");
        Assert.True(s.Host.StepUntil(() => nav.defeat, 20f));
        Assert.NotEqual(0, nav.currentPoint);
        Assert.True(nav.ship!.Transform.Position.X > -2.0f);
    }

    [Fact]
    public void The_asteroids_are_dressed_once_a_visit_from_the_games_seeded_chance()
    {
        // Rotation, picture and size of each asteroid in child order. Tuples compare by value, so
        // two visits can be compared as whole lists.
        static List<(float, string, float)> Looks(S1E5_nav_test nav) => nav.points!.Children.Where(c => c.Name == "asti")
            .Select(a => (a.Transform.Rotation, a.GetComponent<SpriteRenderer>()!.Sprite!.Name, a.Transform.LocalScale.X)).ToList();
        var (s, nav) = Open();
        List<(float, string, float)> first;
        using (s)
        {
            first = Looks(nav);
            var pictures = s.Obj("asti_spr").Children.Select(c => c.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToHashSet();
            Assert.All(nav.points!.Children.Where(c => c.Name == "asti"), a =>
            {
                // Rotations are whole degrees from -180 to 179, so a full circle has no value
                // twice.
                Assert.InRange(a.Transform.Rotation, -180f, 179f);
                Assert.Equal(MathF.Round(a.Transform.Rotation), a.Transform.Rotation);
                Assert.InRange(a.Transform.LocalScale.X, 0.5f, 0.7f);
                Assert.Equal(a.Transform.LocalScale.X, a.Transform.LocalScale.Y);
                Assert.Contains(a.GetComponent<SpriteRenderer>()!.Sprite!.Name, pictures);
            });
            // More than three different pictures show that they are really mixed and not one
            // picture repeated.
            Assert.True(first.Select(l => l.Item2).Distinct().Count() > 3);
        }
        var (again, navAgain) = Open();
        // The same seed gives exactly the same field, so no tolerance is needed; seed 2 below has
        // to give another.
        using (again) Assert.Equal(first, Looks(navAgain));
        var (other, navOther) = Open(seed: 2);
        using (other) Assert.NotEqual(first, Looks(navOther));
    }
}
