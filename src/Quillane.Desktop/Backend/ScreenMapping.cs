using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Where a world-space placement lands in the window (pixels from the top-left, y down), and the
/// rotation and scale a sprite batch needs to reproduce an object's transform there.
/// </summary>
internal readonly struct ScreenMapping
{
    public readonly float PixelsPerUnit;
    private readonly float _left, _top;

    public ScreenMapping(Camera camera, int height)
    {
        PixelsPerUnit = height / (2f * camera.OrthographicSize);
        var p = camera.Transform.Position;
        _left = p.X - camera.HalfWidth;
        _top = p.Y + camera.OrthographicSize;
    }

    public Vector2 ToScreen(Vector2 world) => new((world.X - _left) * PixelsPerUnit, (_top - world.Y) * PixelsPerUnit);

    /// <summary>An object's world matrix followed by this mapping: from the object's local space straight to window pixels.</summary>
    public Matrix3x2 LocalToScreen(Matrix3x2 m) => new(
        m.M11 * PixelsPerUnit, -m.M12 * PixelsPerUnit,
        m.M21 * PixelsPerUnit, -m.M22 * PixelsPerUnit,
        (m.M31 - _left) * PixelsPerUnit, (_top - m.M32) * PixelsPerUnit);

    /// <summary>
    /// How much an object's matrix stretches its own x axis, and its y axis across it (the area over
    /// the x stretch, so shear is left out): the size its pictures are rasterised at.
    /// </summary>
    public static (float scaleX, float scaleY) Scale(Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = sx > 1e-8f ? MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return (sx, sy);
    }

    /// <summary>
    /// Splits an object's world matrix into a rotation (radians, clockwise on screen) and scales
    /// along its own axes; a mirrored matrix gives a negative y scale. Shear is dropped.
    /// </summary>
    public static (float rotation, float scaleX, float scaleY) Decompose(Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = sx > 1e-8f ? det / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float angle = sx > 1e-8f ? MathF.Atan2(m.M12, m.M11) : 0f;
        // World angles turn counter-clockwise with y up; on screen y points down.
        return (-angle, sx, sy);
    }
}
