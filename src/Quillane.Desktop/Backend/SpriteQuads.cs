using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Sprites as quads whose four window corners the caller has worked out, gathered into one vertex
/// array and drawn with one indexed draw per run of the same texture, with the framework sprite
/// batch's own effect and states (alpha blending of premultiplied colours, linear clamped sampling,
/// no depth, no culling), so the pixels are the sprite batch's without its per-sprite work.
/// </summary>
internal sealed class SpriteQuads : IDisposable
{
    /// <summary>Quads per draw call: their vertices must be numbered by 16-bit indices.</summary>
    private const int MaxQuads = 8192;

    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4 * 256];
    private short[] _indices = [];
    private Texture2D? _texture;
    private int _count;

    public SpriteQuads(GraphicsDevice device)
    {
        _device = device;
        _effect = new SpriteEffect(device);
        GrowIndices(256);
    }

    /// <summary>Sets the device up for quads; again after anything else has drawn (the text's sprite batch).</summary>
    public void Begin()
    {
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
    }

    /// <summary>
    /// One quad: its corners in window pixels (top-left, top-right, bottom-left, bottom-right of the
    /// picture as drawn) and the texture coordinates of its top-left and bottom-right corners.
    /// </summary>
    public void Add(Texture2D texture, in Corners at, XnaColor color, XnaVector2 uvTopLeft, XnaVector2 uvBottomRight)
    {
        if (!ReferenceEquals(texture, _texture) || _count == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        int v = 4 * _count;
        if (v + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
            GrowIndices(_vertices.Length / 4);
        }
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(at.TopLeft, 0), color, uvTopLeft);
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(at.TopRight, 0), color, new XnaVector2(uvBottomRight.X, uvTopLeft.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(at.BottomLeft, 0), color, new XnaVector2(uvTopLeft.X, uvBottomRight.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(at.BottomRight, 0), color, uvBottomRight);
        _count++;
    }

    /// <summary>Draws the quads gathered so far.</summary>
    public void Flush()
    {
        if (_count == 0 || _texture == null) return;
        _device.Textures[0] = _texture;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, 4 * _count, _indices, 0, 2 * _count, VertexPositionColorTexture.VertexDeclaration);
        _count = 0;
    }

    /// <summary>Lets go of the last texture drawn, so that a texture the cache gives up is not kept alive here.</summary>
    public void End()
    {
        Flush();
        _texture = null;
    }

    private void GrowIndices(int quads)
    {
        quads = Math.Min(quads, MaxQuads);
        if (_indices.Length >= 6 * quads) return;
        _indices = new short[6 * quads];
        // Two triangles per quad, split along the top-right to bottom-left diagonal, as the sprite batch does.
        for (int q = 0; q < quads; q++)
        {
            int i = 6 * q, v = 4 * q;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public void Dispose() => _effect.Dispose();

    /// <summary>
    /// Where a sprite renderer's picture goes in the window, drawn from a texture of the given size
    /// with the given texture pixels per image pixel: its corners straight through the object's
    /// matrix (rotation, scale and a mirrored parent come with it) and the texture coordinates of
    /// its region; null when the region misses the texture.
    /// </summary>
    public static Quad? Place(SpriteRenderer r, Matrix3x2 m, in ScreenMapping map, int textureWidth, int textureHeight, float textureScaleX, float textureScaleY)
    {
        var sprite = r.Sprite!;
        var region = sprite.Region;
        var source = new XnaRectangle((int)MathF.Round(region.X * textureScaleX), (int)MathF.Round(region.Y * textureScaleY),
            Math.Max(1, (int)MathF.Round(region.Width * textureScaleX)), Math.Max(1, (int)MathF.Round(region.Height * textureScaleY)));
        source = XnaRectangle.Intersect(source, new XnaRectangle(0, 0, textureWidth, textureHeight));
        if (source.Width <= 0 || source.Height <= 0) return null;
        // As the sprite batch works them out: by a texel's width and height.
        float tw = 1f / textureWidth, th = 1f / textureHeight;
        var uvTopLeft = new XnaVector2(source.X * tw, source.Y * th);
        var uvBottomRight = new XnaVector2((source.X + source.Width) * tw, (source.Y + source.Height) * th);

        // The picture's box about its pivot in the object's space; a flip mirrors it about the pivot.
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y, top = bottom + size.Y;
        if (r.FlipX)
        {
            (left, right) = (-right, -left);
            (uvTopLeft.X, uvBottomRight.X) = (uvBottomRight.X, uvTopLeft.X);
        }
        if (r.FlipY)
        {
            (bottom, top) = (-top, -bottom);
            (uvTopLeft.Y, uvBottomRight.Y) = (uvBottomRight.Y, uvTopLeft.Y);
        }
        var s = map.LocalToScreen(m);
        return new Quad(new Corners(At(s, left, top), At(s, right, top), At(s, left, bottom), At(s, right, bottom)), uvTopLeft, uvBottomRight);
    }

    private static XnaVector2 At(in Matrix3x2 s, float x, float y) => new(x * s.M11 + y * s.M21 + s.M31, x * s.M12 + y * s.M22 + s.M32);

    /// <summary>A sprite's quad: its corners in the window and the texture coordinates of its top-left and bottom-right corners.</summary>
    public readonly record struct Quad(Corners Corners, XnaVector2 UvTopLeft, XnaVector2 UvBottomRight);

    /// <summary>A quad's corners in window pixels.</summary>
    public readonly record struct Corners(XnaVector2 TopLeft, XnaVector2 TopRight, XnaVector2 BottomLeft, XnaVector2 BottomRight);
}
