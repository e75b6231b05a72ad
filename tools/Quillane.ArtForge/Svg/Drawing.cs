using System.Globalization;
using System.Text;

namespace Quillane.ArtForge.Svg;

/// <summary>
/// One picture, drawn shape by shape (each later shape covers the earlier ones) in pixels from the
/// top-left corner, 200 pixels to a world unit. Shapes have a fill and a dark outline, as the
/// game's art does; an outline of 0 leaves it off. <see cref="ToSvg"/> gives the file's text.
/// </summary>
internal sealed class Drawing
{
    /// <summary>The outline colour of every picture unless a shape says otherwise.</summary>
    public const string Ink = "#1b2430";

    /// <summary>The usual outline width in pixels.</summary>
    public const double Outline = 3;

    private readonly List<string> _defs = new();
    private readonly Stack<List<object>> _open = new();
    private readonly List<object> _body = new();
    private int _ids;

    public Drawing(double width, double height)
    {
        Width = width;
        Height = height;
        _open.Push(_body);
    }

    public double Width { get; }
    public double Height { get; }

    // ---- shapes ----

    /// <summary>A rectangle; <paramref name="corner"/> rounds its corners by that radius.</summary>
    public Shape Rect(double x, double y, double width, double height, string fill, double corner = 0, double outline = Outline, string outlineColor = Ink) =>
        Add(new Shape("rect").Set("x", x).Set("y", y).Set("width", width).Set("height", height).Set("rx", corner).Set("fill", fill).Outlined(outline, outlineColor));

    public Shape Circle(double x, double y, double radius, string fill, double outline = Outline, string outlineColor = Ink) =>
        Add(new Shape("circle").Set("cx", x).Set("cy", y).Set("r", radius).Set("fill", fill).Outlined(outline, outlineColor));

    public Shape Ellipse(double x, double y, double radiusX, double radiusY, string fill, double outline = Outline, string outlineColor = Ink) =>
        Add(new Shape("ellipse").Set("cx", x).Set("cy", y).Set("rx", radiusX).Set("ry", radiusY).Set("fill", fill).Outlined(outline, outlineColor));

    /// <summary>
    /// A shape given as SVG path data ("M x y" moves, "L x y" draws a straight line, "Q cx cy x y" a
    /// curve, "Z" closes); outlined paths get round corners. <see cref="Pen"/> builds the data from numbers.
    /// </summary>
    public Shape Path(string data, string fill, double outline = Outline, string outlineColor = Ink)
    {
        var shape = new Shape("path").Set("d", data).Set("fill", fill).Outlined(outline, outlineColor);
        if (outline > 0) shape.Set("stroke-linejoin", "round");
        return Add(shape);
    }

    /// <summary>A straight line with round ends.</summary>
    public Shape Line(double x1, double y1, double x2, double y2, string color = Ink, double width = Outline) =>
        Add(new Shape("line").Set("x1", x1).Set("y1", y1).Set("x2", x2).Set("y2", y2).Set("stroke", color).Set("stroke-width", width).Set("stroke-linecap", "round"));

    // ---- paints: use the returned text as a fill ----

    /// <summary>A fill that runs from one colour to another, top to bottom (or left to right).</summary>
    public string Gradient(string from, string to, bool vertical = true)
    {
        var id = NextId();
        var (x2, y2) = vertical ? ("0", "1") : ("1", "0");
        _defs.Add($"<linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"{x2}\" y2=\"{y2}\"><stop offset=\"0\" stop-color=\"{from}\"/><stop offset=\"1\" stop-color=\"{to}\"/></linearGradient>");
        return $"url(#{id})";
    }

    /// <summary>A round fill from its centre colour to its edge colour, each with its own opacity: a glow fades out by default.</summary>
    public string Glow(string centre, string edge, double centreOpacity = 1, double edgeOpacity = 0)
    {
        var id = NextId();
        _defs.Add($"<radialGradient id=\"{id}\"><stop offset=\"0\" stop-color=\"{centre}\" stop-opacity=\"{Number(centreOpacity)}\"/><stop offset=\"1\" stop-color=\"{edge}\" stop-opacity=\"{Number(edgeOpacity)}\"/></radialGradient>");
        return $"url(#{id})";
    }

    // ---- groups, clips and masks ----

    /// <summary>Everything drawn until the returned scope ends is turned by <paramref name="degrees"/> about (x, y).</summary>
    public IDisposable Rotated(double degrees, double x, double y) => Group($"transform=\"rotate({Number(degrees)} {Number(x)} {Number(y)})\"");

    /// <summary>Everything drawn until the returned scope ends is moved to (x, y) and scaled: a small copy of another picture.</summary>
    public IDisposable Moved(double x, double y, double scale = 1) => Group($"transform=\"translate({Number(x)} {Number(y)}) scale({Number(scale)})\"");

    /// <summary>Everything drawn until the returned scope ends shows only inside the shapes <paramref name="clip"/> draws.</summary>
    public IDisposable ClippedTo(Action<Drawing> clip) => Group($"clip-path=\"url(#{Define("clipPath", clip)})\"");

    /// <summary>A mask for <see cref="Shape.Masked"/>: white shapes show what is masked, black ones hide it.</summary>
    public string Mask(Action<Drawing> draw) => Define("mask", draw);

    private string Define(string kind, Action<Drawing> draw)
    {
        var id = NextId();
        var inner = new Drawing(Width, Height);
        draw(inner);
        _defs.Add($"<{kind} id=\"{id}\">{string.Concat(inner._body.Select(Render))}</{kind}>");
        return id;
    }

    private Scope Group(string attributes)
    {
        var children = new List<object>();
        _open.Peek().Add(new GroupElement(attributes, children));
        _open.Push(children);
        return new Scope(() => _open.Pop());
    }

    // ---- the file ----

    public string ToSvg()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Number(Width)}\" height=\"{Number(Height)}\" viewBox=\"0 0 {Number(Width)} {Number(Height)}\">\n");
        sb.Append("<defs>").Append(string.Concat(_defs)).Append("</defs>\n");
        foreach (var element in _body) sb.Append(Render(element)).Append('\n');
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    /// <summary>Numbers as the file writes them: at most three decimals, a point for the decimals.</summary>
    public static string Number(double v)
    {
        var rounded = Math.Round(v, 3);
        return (rounded == 0 ? 0 : rounded).ToString("0.###", CultureInfo.InvariantCulture);
    }

    private Shape Add(Shape shape)
    {
        _open.Peek().Add(shape);
        return shape;
    }

    private string NextId() => "g" + ++_ids;

    private static string Render(object element) => element switch
    {
        Shape s => s.ToSvg(),
        GroupElement g => $"<g {g.Attributes}>{string.Concat(g.Children.Select(Render))}</g>",
        _ => throw new InvalidOperationException(),
    };

    private sealed record GroupElement(string Attributes, List<object> Children);

    private sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
