using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Draws text renderers with the game's TTF through FontStashSharp. A font size is the height from
/// descender to ascender, the same measure the runtime's <see cref="FontMetrics"/> lays text out with,
/// so lines are placed from the runtime's own widths and line heights.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly FontSystem _fonts;
    private static readonly Vector2[] OutlineOffsets =
        { new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f) };

    public TextDrawer(byte[] ttf) { _fonts = CreateFonts(ttf); }

    /// <summary>
    /// The font system text is drawn with. Kerning is off: the runtime lays lines out (centres,
    /// aligns, wraps) with plain advance widths, and drawn text must take the same room.
    /// </summary>
    internal static FontSystem CreateFonts(byte[] ttf)
    {
        var fonts = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 0, KernelHeight = 0 }) { UseKernings = false };
        fonts.AddFont(ttf);
        return fonts;
    }

    public void Draw(SpriteBatch batch, TextRenderer text, Matrix3x2 m, in ScreenMapping map)
    {
        var (rotation, sx, sy) = ScreenMapping.Decompose(m);
        sx = MathF.Abs(sx);
        sy = MathF.Abs(sy);
        float pixelSize = text.FontSize * map.PixelsPerUnit * sy;
        if (pixelSize < 1f) return;
        int size = Math.Clamp((int)MathF.Round(pixelSize), 1, 512);
        var font = _fonts.GetFont(size);
        // Glyphs come at a whole pixel size; the scale makes up the rest, and any squash of the object.
        var scale = new XnaVector2(pixelSize / size * (sy > 0 ? sx / sy : 1f), pixelSize / size);

        var block = text.LocalBounds;
        var lines = text.Lines;
        float lineHeight = text.LineHeight;
        var color = Premultiplied(text.Color);
        bool outline = text.OutlineColor.A > 0;
        var outlineColor = Premultiplied(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A));
        float outlineWidth = Math.Max(1f, size * 0.06f);

        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float width = text.MeasureLine(line);
            float x = text.Alignment switch
            {
                TextAlignment.Left => block.X,
                TextAlignment.Right => block.XMax - width,
                _ => block.X + (block.Width - width) / 2,
            };
            float top = block.YMax - i * lineHeight;
            var at = map.ToScreen(Vector2.Transform(new Vector2(x, top), m));
            var pos = new XnaVector2(at.X, at.Y);
            if (outline)
                foreach (var o in OutlineOffsets)
                    font.DrawText(batch, line, pos + new XnaVector2(o.X, o.Y) * outlineWidth, outlineColor, rotation, XnaVector2.Zero, scale);
            font.DrawText(batch, line, pos, color, rotation, XnaVector2.Zero, scale);
        }
    }

    public static XnaColor Premultiplied(Quillane.Runtime.Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    public void Dispose() => _fonts.Dispose();
}
