/*
 * Checks how an object's world position and matrices follow from its own local values and those of
 * its parents. The first tests compare hand-worked positions after moving, scaling, turning and
 * reparenting. A longer one changes a small tree step by step and compares each object with a
 * product multiplied out afresh through its parents. The last requires the local matrix to equal
 * scale times rotation times translation exactly. X and Y go through scale and rotation, while the
 * expected Z values here are plain sums.
 */
using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        // A distance below 0.0001 passes, which leaves room for float rounding in the rotated
        // cases.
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
        // The parent's scale multiplies the child's local offset before the parent's position is
        // added: 2 + 2 * 1 = 4 and -1 + 3 * 0.5 = 0.5.
        Near(new Vector3(4, 0.5f, 1.25f), child.Transform.Position);

        parent.Transform.LocalScale = new Vector3(-2, 3, 1); // mirrored: the character's facing
        // Only X is mirrored: 2 - 2 * 1 = 0, while Y stays as before.
        Near(new Vector3(0, 0.5f, 1.25f), child.Transform.Position);
        Assert.Equal(-2f, child.Transform.LossyScale.X);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalRotation = 90;
        // A quarter turn takes the offset (1, 0.5) to (-0.5, 1), so the child lands at 2 - 0.5 =
        // 1.5 and -1 + 1 = 0.
        Near(new Vector3(1.5f, 0, 1.25f), child.Transform.Position);

        // Setting the world position writes the right local one back through the parent.
        child.Transform.Position = new Vector3(2, 1, 0);
        Near(new Vector3(2, 1, 0), child.Transform.Position);
        // The offset from the parent at (2, -1, 1) is (0, 2, -1). Undoing the parent's 90 degrees
        // turns its X and Y into (2, 0).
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
        // When the place is kept, the local scale must become 1 / 2 = 0.5 to cancel the parent's
        // scale of 2. When it is not, the local position (1, 1) stays and is read under the new
        // parent: 5 + 2 * 1 = 7.
        item.SetParent(a, keep);
        if (keep)
        {
            Near(new Vector3(1, 1, 0), item.Transform.Position);
            Assert.Equal(0.5f, item.Transform.LocalScale.X, 4);
        }
        else Near(new Vector3(7, 7, 0), item.Transform.Position);
    }

    /// <summary>
    /// World matrices are kept per object until it or an object above it changes. Each step reads
    /// only some of the matrices first, so that a later change meets objects already marked
    /// changed and objects worked out again in between; every object must still end where its
    /// chain of parents puts it.
    /// </summary>
    [Fact]
    public void World_positions_follow_every_change_above_an_object_whatever_was_read_in_between()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        var root = w.CreateObject("root");
        var arm = w.CreateObject("arm", root);
        var hand = w.CreateObject("hand", arm);
        var other = w.CreateObject("other");
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        other.Transform.LocalPosition = new Vector3(10, 0, 0);

        // Worked out from scratch, through every parent, each time.
        static Vector2 Expected(SceneObject o)
        {
            var m = Matrix3x2.Identity;
            for (var t = o; t != null; t = t.Parent)
            {
                var tr = t.Transform;
                // Matrix3x2 works on row vectors, so the leftmost factor acts first: scale, then
                // rotation, then translation. Each parent is therefore multiplied on at the right
                // as the loop climbs. Swapping the factors would give a wrong expected value.
                m *= Matrix3x2.CreateScale(tr.LocalScale.X, tr.LocalScale.Y) * Matrix3x2.CreateRotation(tr.LocalRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(tr.LocalPosition.X, tr.LocalPosition.Y);
            }
            return m.Translation;
        }
        void Check()
        {
            foreach (var o in new[] { root, arm, hand, other })
                Assert.True(Vector2.Distance(Expected(o), o.Transform.LocalToWorld.Translation) < 1e-5f, $"{o.Name}: expected {Expected(o)}, got {o.Transform.LocalToWorld.Translation}");
        }

        // The steps share one tree, and each starts from what the one before left behind, so their
        // order matters. For example, moving the old root tests something only because the arm was
        // handed to the other root just before.
        var steps = new (string what, Action change, SceneObject[] readFirst)[]
        {
            ("root moved, nothing read before", () => root.Transform.LocalPosition = new Vector3(2, 0, 0), []),
            ("root turned after the hand was read", () => root.Transform.LocalRotation = 90, [hand]),
            ("arm scaled after only the arm was read", () => arm.Transform.LocalScale = new Vector3(2, -1, 1), [arm]),
            ("root moved after the arm but not the hand was read", () => root.Transform.LocalPosition = new Vector3(0, 3, 0), [root, arm]),
            ("hand moved on its own", () => hand.Transform.LocalPosition = new Vector3(1, 1, 0), [hand, other]),
            ("arm given to the other root, world place not kept", () => arm.SetParent(other, keepWorldPosition: false), [hand]),
            ("old root moved: the arm no longer follows it", () => root.Transform.LocalPosition = new Vector3(-5, -5, 0), [hand, root]),
            ("new root turned", () => other.Transform.LocalRotation = -45, [other]),
            ("arm back under the root, world place kept", () => arm.SetParent(root, keepWorldPosition: true), [hand, arm]),
            ("world position of the root set", () => root.Transform.Position = new Vector3(4, 4, 0), [hand]),
        };
        Check();
        foreach (var (what, change, readFirst) in steps)
        {
            // Reading the property is enough to have the matrix worked out; the value itself is
            // not needed.
            foreach (var o in readFirst) _ = o.Transform.LocalToWorld;
            change();
            // The same check serves all the steps and its message names only the object, so the
            // failure is thrown again with the step's description in front.
            try { Check(); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"after '{what}': {e.Message}"); }
        }
    }

    /// <summary>
    /// Matrix3x2.CreateRotation uses exact sines and cosines very close to multiples of 90 degrees.
    /// The angles 0, 90, 180 and 0.0001 reach those branches, and -33.3 takes the general one. The
    /// scales add negative and uneven factors.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1.25f, 0.8f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(-33.3f, 2f, -0.5f)]
    [InlineData(180f, 0.37f, 1.9f)]
    [InlineData(1e-4f, 3f, 3f)]
    public void The_local_matrix_is_scale_then_rotation_then_translation_to_the_bit(float degrees, float sx, float sy)
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var t = host.World.CreateObject("o").Transform;
        t.LocalScale = new Vector3(sx, sy, 1);
        t.LocalRotation = degrees;
        t.LocalPosition = new Vector3(0.3f, -7.1f, 0);
        var product = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.3f, -7.1f);
        // This is an exact comparison with no tolerance. A shorter formula for the local matrix
        // passes only if it rounds just as the three multiplied matrices do.
        Assert.Equal(product, t.LocalMatrix);
    }
}
