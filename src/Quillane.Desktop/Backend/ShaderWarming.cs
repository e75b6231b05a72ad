using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillane.Desktop.Backend;

/// <summary>
/// The graphics driver makes a shader for each kind of texture the first time one is drawn (the
/// software renderer tells apart, among others, textures a power of two wide or high from the
/// rest), and on a first start, before its own disk cache has them, each takes it tens of
/// milliseconds: a puzzle screen whose labels or pieces were the first of their kind stopped for
/// 40 to 70 ms. The first frame draws each kind once, invisibly (fully transparent, in the
/// sprites' own states), so that no room pays for it later.
/// </summary>
internal sealed class ShaderWarming : IDisposable
{
    // Widths and heights a power of two or not, in every pairing.
    private static readonly (int w, int h)[] Kinds = [(4, 4), (6, 4), (4, 6), (6, 6)];
    private List<Texture2D>? _textures;

    public ShaderWarming(GraphicsDevice device)
    {
        _textures = Kinds.Select(k =>
        {
            var t = new Texture2D(device, k.w, k.h, false, SurfaceFormat.Color);
            t.SetData(new byte[k.w * k.h * 4]);
            return t;
        }).ToList();
    }

    /// <summary>With the frame's sprites: the first time, each kind drawn as pictures are (at their size, scaled, turned and mirrored); then nothing.</summary>
    public void Draw(SpriteQuads quads)
    {
        if (_textures == null) return;
        foreach (var t in _textures)
        {
            quads.Add(t, new(new(0, 0), new(t.Width, 0), new(0, t.Height), new(t.Width, t.Height)), XnaColor.Transparent, XnaVector2.Zero, XnaVector2.One);
            quads.Add(t, new(new(0, 0), new(1, 0), new(0, 1), new(1, 1)), XnaColor.Transparent, XnaVector2.Zero, XnaVector2.One);
            quads.Add(t, new(new(3, 1), new(9, 3), new(1, 7), new(7, 9)), XnaColor.Transparent, new XnaVector2(1, 0), new XnaVector2(0, 1));
        }
    }

    /// <summary>After the frame that drew them: the textures go.</summary>
    public void Done()
    {
        if (_textures == null) return;
        foreach (var t in _textures) t.Dispose();
        _textures = null;
    }

    public void Dispose() => Done();
}
