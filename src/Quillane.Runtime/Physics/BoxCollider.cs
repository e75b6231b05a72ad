using System.Numerics;

namespace Quillane.Runtime;

/// <summary>A box hit area in its object's local space. Triggers report contacts; every box answers point queries.</summary>
public sealed class BoxCollider : Component
{
    internal static long NextId;
    internal readonly long Id = Interlocked.Increment(ref NextId);

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    public Rect LocalBox => new(Offset.X - Size.X / 2, Offset.Y - Size.Y / 2, Size.X, Size.Y);

    /// <summary>World-space axis-aligned bounds of the box.</summary>
    public Rect Bounds => LocalBox.Transformed(Transform.LocalToWorld);

    /// <summary>Whether the world point lies inside the (possibly rotated or scaled) box.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) return false;
        return LocalBox.Contains(Vector2.Transform(world, inv));
    }
}
