using System.Numerics;

namespace Quillane.Runtime;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Draws text with the game's font. <see cref="FontSize"/> is in world units (the height of a line's
/// glyph box). <see cref="Anchor"/> places the text block relative to the object: (0,0) puts the
/// object at the block's bottom-left, (0.5,0.5) at its centre. Lines are split at '\n'.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private string _text = "";

    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize { get; set; } = 0.2f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Colour of the outline drawn around the letters; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    public float LineSpacing { get; set; } = 1f;

    public string[] Lines => _text.Split('\n');

    public float LineHeight => World.Resources.Font.LineHeight(FontSize) * LineSpacing;

    /// <summary>Width of each line in local units.</summary>
    public float MeasureLine(string line) => World.Resources.Font.Measure(line, FontSize);

    public Vector2 BlockSize
    {
        get
        {
            var font = World.Resources.Font;
            var lines = Lines;
            float w = 0;
            foreach (var l in lines) w = Math.Max(w, font.Measure(l, FontSize));
            float h = lines.Length == 0 ? 0 : (lines.Length - 1) * LineHeight + FontSize;
            return new Vector2(w, h);
        }
    }

    public override Rect LocalBounds
    {
        get
        {
            if (_text.Length == 0) return new Rect(0, 0, 0, 0);
            var size = BlockSize;
            return new Rect(-Anchor.X * size.X, -Anchor.Y * size.Y, size.X, size.Y);
        }
    }

    public override bool IsVisible => base.IsVisible && _text.Length > 0;
}
