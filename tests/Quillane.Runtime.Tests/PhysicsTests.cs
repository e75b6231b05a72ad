/*
 * Checks the point query and the trigger hooks of World.Physics. Box makes an object with a
 * collider, and a ContactLog on the same object keeps each hook it receives as a line such as
 * "enter:walker". The tests change boxes, step the host so that contacts are worked out, and
 * compare the logs, which keep growing until a test clears them. The layout test compares the
 * hooks with the overlaps it works out itself by checking each box against all the others.
 */
using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

public sealed class ContactLog : Behaviour
{
    public readonly List<string> Got = new();
    protected override void OnTriggerEnter(BoxCollider other) => Got.Add("enter:" + other.Name);
    protected override void OnTriggerStay(BoxCollider other) => Got.Add("stay:" + other.Name);
    protected override void OnTriggerExit(BoxCollider other) => Got.Add("exit:" + other.Name);
}

public class PhysicsTests
{
    private static BoxCollider Box(World w, string name, Vector2 at, Vector2 size, int order = 0)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        // With order 0 the object gets no SpriteRenderer at all, so the query must also cope with
        // boxes that have nothing to sort by.
        if (order != 0) o.AddComponent<SpriteRenderer>().SortingOrder = order;
        return b;
    }

    [Fact]
    public void Point_query_finds_topmost_first_and_leaves_out_inactive_and_disabled_boxes()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        // Spans x from -5 to 5 and y from -1 to 1, so it lies under all three points queried
        // below.
        Box(w, "floor", Vector2.Zero, new Vector2(10, 2));
        Box(w, "lamp", new Vector2(0.2f, 0), new Vector2(1, 1), order: 5);
        Box(w, "hidden", Vector2.Zero, new Vector2(1, 1)).Object.SetActive(false);
        Box(w, "off", Vector2.Zero, new Vector2(1, 1)).Enabled = false;
        var rotated = Box(w, "rotated", new Vector2(3, 0), new Vector2(2, 0.2f));
        rotated.Transform.LocalRotation = 90; // now tall and thin

        // "hidden" and "off" cover this point as well and are missing only because one is inactive
        // and the other disabled.
        Assert.Equal(new[] { "lamp", "floor" }, w.Physics.OverlapPointAll(new Vector2(0, 0)).Select(b => b.Name));
        // Turned by 90 degrees, the box spans x 2.9 to 3.1 and y -1 to 1, so this point is inside
        // it. The point (3.5, 0) in the next query would be inside the unturned box, but is
        // outside the turned one.
        Assert.Equal(new[] { "rotated", "floor" }, w.Physics.OverlapPointAll(new Vector2(3, 0.9f)).Select(b => b.Name));
        Assert.Equal(new[] { "floor" }, w.Physics.OverlapPointAll(new Vector2(3.5f, 0)).Select(b => b.Name));
    }

    [Fact]
    public void Triggers_report_enter_then_stay_then_exit_to_both_objects()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        var zone = Box(w, "zone", Vector2.Zero, new Vector2(1, 1));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        // The zone ends at x 0.5 and the walker starts at 2.9, so they are apart. Moved to 0.3,
        // the walker spans 0.2 to 0.4, inside the zone.
        var walker = Box(w, "walker", new Vector2(3, 0), new Vector2(0.2f, 0.2f));
        var walkerLog = walker.Object.AddComponent<ContactLog>();
        host.Step();
        Assert.Empty(zoneLog.Got);
        walker.Transform.Position = new Vector3(0.3f, 0, 0);
        // The first of the three steps gives the enter and the other two a stay each; the step of
        // the enter has no stay of its own.
        host.Step(3);
        walker.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new[] { "enter:walker", "stay:walker", "stay:walker", "exit:walker" }, zoneLog.Got);
        // The walker is not a trigger itself; one trigger in the pair is enough for both sides to
        // hear.
        Assert.Equal(new[] { "enter:zone", "stay:zone", "stay:zone", "exit:zone" }, walkerLog.Got);
    }

    /// <summary>
    /// Changes to a settled contact that move no box on its own: each must be noticed on the next
    /// step, as the contacts of a still scene are carried over from step to step.
    /// </summary>
    public static TheoryData<string, string[]> SettledChanges => new()
    {
        { "nothing", new[] { "stay:walker" } },
        { "zone shrinks", new[] { "exit:walker" } },
        { "zone box shifted off", new[] { "exit:walker" } },
        { "zone stops being a trigger", new[] { "exit:walker" } },
        { "walker's parent moves", new[] { "exit:walker" } },
        { "walker swapped for a twin", new[] { "enter:twin", "exit:walker" } },
        { "moved away and back", new[] { "stay:walker" } },
    };

    [Theory]
    [MemberData(nameof(SettledChanges))]
    public void A_settled_contact_notices_what_changed_without_a_move(string change, string[] heard)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        var zone = Box(w, "zone", Vector2.Zero, new Vector2(1, 1));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        // Moving the rig shifts the walker's box without the walker's own transform being set.
        var rig = w.CreateObject("rig");
        var walker = Box(w, "walker", new Vector2(0.3f, 0), new Vector2(0.2f, 0.2f));
        walker.Object.SetParent(rig);
        var twin = Box(w, "twin", new Vector2(0.3f, 0), new Vector2(0.2f, 0.2f));
        twin.Enabled = false; // the same count of boxes at the same places, one of them another
        host.Step(3);
        // The enter and the first stays are dropped, so the log will hold only what the step after
        // the change reports.
        zoneLog.Got.Clear();

        // "nothing" matches no case and leaves the scene alone, to show that a plain stay is what
        // an unchanged contact gives.
        switch (change)
        {
            // The zone now ends at x 0.05, while the walker begins at 0.2.
            case "zone shrinks": zone.Size = new Vector2(0.1f, 0.1f); break;
            // The zone's box now spans x -2.5 to -1.5, though its transform has not moved.
            case "zone box shifted off": zone.Offset = new Vector2(-2, 0); break;
            case "zone stops being a trigger": zone.IsTrigger = false; break;
            case "walker's parent moves": rig.Transform.Position = new Vector3(0, 3, 0); break;
            case "walker swapped for a twin": walker.Enabled = false; twin.Enabled = true; break;
            case "moved away and back":
                // Both moves fall between two steps, so the contact must go on with a stay instead
                // of an exit and a new enter.
                walker.Transform.Position = new Vector3(5, 0, 0);
                walker.Transform.Position = new Vector3(0.3f, 0, 0);
                break;
        }
        host.Step();
        // Sorted, so the order of hooks within a step is not tested; "enter:twin" comes before
        // "exit:walker" by its letters.
        Assert.Equal(heard, zoneLog.Got.Order(StringComparer.Ordinal));
    }

    /// <summary>Boxes laid out in a column, a row, a grid and a scatter: the sweep picks its axis by spread.</summary>
    public static TheoryData<string> Layouts => new() { "column", "row", "grid", "scatter" };

    /// <summary>
    /// Gives the place of box i, from 0 to 47. In the column, boxes 0.3 high stand 0.2 apart, so
    /// each overlaps the next but not the one after. The grid has eight to a row: i = 10 gives
    /// (0.6, 0.22). Only the scatter draws from rng, two numbers a call, and it ignores i.
    /// </summary>
    private static Vector2 Place(string layout, int i, GameRandom rng) => layout switch
    {
        "column" => new Vector2(0.05f * (i % 3), 0.2f * i),
        "row" => new Vector2(0.2f * i, 0.05f * (i % 3)),
        "grid" => new Vector2(0.3f * (i % 8), 0.22f * (i / 8)),
        _ => new Vector2(rng.NextSingle() * 4, rng.NextSingle() * 3),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_overlapping_pair_with_a_trigger_is_reported_once_whatever_the_layout(string layout)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        var rng = new GameRandom(11);
        var boxes = Enumerable.Range(0, 48).Select(i =>
        {
            var b = Box(w, "b" + i, Place(layout, i, rng), new Vector2(0.3f, 0.3f));
            // Every third box is a trigger, 16 of the 48, so there are pairs with two triggers,
            // one or none; those with none must stay silent.
            b.IsTrigger = i % 3 == 0;
            b.Object.AddComponent<ContactLog>();
            return b;
        }).ToList();

        // What each box should hear about, worked out pair by pair.
        HashSet<string> Expected(BoxCollider self) => boxes
            .Where(o => o != self && (o.IsTrigger || self.IsTrigger) && o.Bounds.Overlaps(self.Bounds))
            .Select(o => o.Name).ToHashSet();
        // Cuts the kind off each line, so "enter:b7" gives "b7". A set hides repeats, which is why
        // the tests also compare counts or full lists.
        HashSet<string> Heard(BoxCollider b, string kind) => b.Object.GetComponent<ContactLog>()!.Got
            .Where(g => g.StartsWith(kind + ":", StringComparison.Ordinal)).Select(g => g[(kind.Length + 1)..]).ToHashSet();

        host.Step();
        var before = boxes.ToDictionary(b => b, Expected);
        // Without this, a layout with no overlaps would pass by comparing empty sets.
        Assert.Contains(before.Values, e => e.Count > 0);
        foreach (var b in boxes)
        {
            Assert.Equal(before[b], Heard(b, "enter"));
            // Equal sets and an equal count together mean that each enter came once and that
            // nothing else was reported.
            Assert.Equal(before[b].Count, b.Object.GetComponent<ContactLog>()!.Got.Count);
        }

        // Shuffle half the boxes about: the rest stay, the moved ones enter and leave.
        foreach (var b in boxes) b.Object.GetComponent<ContactLog>()!.Got.Clear();
        // The 24 boxes with odd numbers each get a fresh random place, whichever layout the case
        // began with.
        foreach (var b in boxes.Where((_, i) => i % 2 == 1))
            b.Transform.Position = new Vector3(Place("scatter", 0, rng), 0);
        host.Step();
        foreach (var b in boxes)
        {
            var now = Expected(b);
            // If a box overlapped b1 and b2 before and now overlaps b2 and b5, it must hear stay
            // from b2, enter from b5 and exit from b1.
            Assert.Equal(now.Intersect(before[b]).ToHashSet(), Heard(b, "stay"));
            Assert.Equal(now.Except(before[b]).ToHashSet(), Heard(b, "enter"));
            Assert.Equal(before[b].Except(now).ToHashSet(), Heard(b, "exit"));
        }

        // Nothing moves: every pair stays, step after step; then one box goes and its pairs end.
        var settled = boxes.ToDictionary(b => b, Expected);
        foreach (var b in boxes) b.Object.GetComponent<ContactLog>()!.Got.Clear();
        // Two steps, so each name is expected with exactly two stays in the full sorted lists
        // below.
        host.Step(2);
        foreach (var b in boxes)
            Assert.Equal(settled[b].SelectMany(n => new[] { "stay:" + n, "stay:" + n }).Order(), b.Object.GetComponent<ContactLog>()!.Got.Order());
        // Chosen for having at least one contact, so that switching it off must end something.
        var gone = boxes.First(b => settled[b].Count > 0);
        foreach (var b in boxes) b.Object.GetComponent<ContactLog>()!.Got.Clear();
        gone.Enabled = false;
        host.Step();
        // Checked both ways: boxes that touched it hear its exit and the others do not. The
        // disabled box's own log is not looked at.
        foreach (var b in boxes.Where(b => b != gone))
            Assert.Equal(settled[b].Contains(gone.Name), Heard(b, "exit").Contains(gone.Name));
    }
}
