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
        if (order != 0) o.AddComponent<SpriteRenderer>().SortingOrder = order;
        return b;
    }

    [Fact]
    public void Point_query_finds_topmost_first_and_leaves_out_inactive_and_disabled_boxes()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        Box(w, "floor", Vector2.Zero, new Vector2(10, 2));
        Box(w, "lamp", new Vector2(0.2f, 0), new Vector2(1, 1), order: 5);
        Box(w, "hidden", Vector2.Zero, new Vector2(1, 1)).Object.SetActive(false);
        Box(w, "off", Vector2.Zero, new Vector2(1, 1)).Enabled = false;
        var rotated = Box(w, "rotated", new Vector2(3, 0), new Vector2(2, 0.2f));
        rotated.Transform.LocalRotation = 90; // now tall and thin

        Assert.Equal(new[] { "lamp", "floor" }, w.Physics.OverlapPointAll(new Vector2(0, 0)).Select(b => b.Name));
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
        var walker = Box(w, "walker", new Vector2(3, 0), new Vector2(0.2f, 0.2f));
        var walkerLog = walker.Object.AddComponent<ContactLog>();
        host.Step();
        Assert.Empty(zoneLog.Got);
        walker.Transform.Position = new Vector3(0.3f, 0, 0);
        host.Step(3);
        walker.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new[] { "enter:walker", "stay:walker", "stay:walker", "exit:walker" }, zoneLog.Got);
        Assert.Equal(new[] { "enter:zone", "stay:zone", "stay:zone", "exit:zone" }, walkerLog.Got);
    }
}
