using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Child_follows_a_moved_scaled_and_flipped_parent()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0.5f, 0.25f);

        parent.Transform.Position = new Vector3(2, -1, 1);
        Near(new Vector3(3, -0.5f, 1.25f), child.Transform.Position);

        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        Near(new Vector3(4, 0.5f, 1.25f), child.Transform.Position);

        parent.Transform.LocalScale = new Vector3(-2, 3, 1); // mirrored: the character's facing
        Near(new Vector3(0, 0.5f, 1.25f), child.Transform.Position);
        Assert.Equal(-2f, child.Transform.LossyScale.X);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = 90;
        Near(new Vector3(1.5f, 0, 1.25f), child.Transform.Position);

        // Setting the world position writes the right local one back through the parent.
        child.Transform.Position = new Vector3(2, 1, 0);
        Near(new Vector3(2, 1, 0), child.Transform.Position);
        Near(new Vector3(2, 0, -1), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keep)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var a = host.World.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = host.World.CreateObject("item");
        item.Transform.Position = new Vector3(1, 1, 0);
        item.SetParent(a, keep);
        if (keep)
        {
            Near(new Vector3(1, 1, 0), item.Transform.Position);
            Assert.Equal(0.5f, item.Transform.LocalScale.X, 4);
        }
        else Near(new Vector3(7, 7, 0), item.Transform.Position);
    }
}
