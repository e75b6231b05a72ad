using System.Text;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Keeps a label inside its button or panel in every language (German words are long). With
/// <see cref="wrap"/> the words are laid out in lines no wider than <see cref="maxWidth"/> (a line
/// break in the text starts a new paragraph); a text that still does not fit in
/// <see cref="maxWidth"/> by <see cref="maxHeight"/> is made smaller, never below
/// <see cref="minFontSize"/>. Sizes are in the label's own units.
/// </summary>
public class fitLabel : Behaviour
{
    public float maxWidth = 2f;
    public float maxHeight = 0.3f;
    public float minFontSize = 0.08f;
    public bool wrap;

    private float _authoredSize;
    private string? _source, _fitted;

    protected override void Awake() => _authoredSize = Object.GetComponent<TextRenderer>()?.FontSize ?? 0.2f;

    protected override void OnEnable() => fit();

    protected override void LateUpdate() => fit();

    /// <summary>Fits the label's text now; it is done again whenever the text changes.</summary>
    public void fit()
    {
        if (Object.GetComponent<TextRenderer>() is not { } label || label.Text == _fitted) return;
        _source = label.Text;
        for (float size = _authoredSize; ; size *= 0.92f)
        {
            label.FontSize = MathF.Max(size, minFontSize);
            label.Text = wrap ? wrapped(label, _source) : _source;
            var block = label.BlockSize;
            if (block.X <= maxWidth && block.Y <= maxHeight || size <= minFontSize) break;
        }
        _fitted = label.Text;
    }

    /// <summary>The text's words in lines no wider than <see cref="maxWidth"/> at the label's size (a word longer than a line stands alone).</summary>
    private string wrapped(TextRenderer label, string text)
    {
        var sb = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && label.MeasureLine(candidate) > maxWidth)
                {
                    sb.Append(line).Append('\n');
                    line = word;
                }
                else line = candidate;
            }
            sb.Append(line);
        }
        return sb.ToString();
    }
}
