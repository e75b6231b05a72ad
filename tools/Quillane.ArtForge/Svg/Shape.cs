namespace Quillane.ArtForge.Svg;

/// <summary>One drawn shape; the methods add to how it looks and return it, so they can be chained.</summary>
internal sealed class Shape
{
    private readonly string _kind;
    private readonly List<(string Name, string Value)> _attributes = new();

    public Shape(string kind) => _kind = kind;

    /// <summary>
    /// See-through from 0 (invisible) to 1 (solid). The shape is drawn on a layer of its own and
    /// blended in, which costs the rasteriser a pass per shape: for many shapes, or a shape that is
    /// only a fill or only an outline, <see cref="FillOpacity"/> or <see cref="StrokeOpacity"/> look the same at no cost.
    /// </summary>
    public Shape Opacity(double opacity) => Set("opacity", opacity);

    /// <summary>A see-through fill (the outline stays solid); cheaper to draw than <see cref="Opacity"/> for many small shapes.</summary>
    public Shape FillOpacity(double opacity) => Set("fill-opacity", opacity);

    /// <summary>A see-through outline (the fill stays solid); as cheap to draw as <see cref="FillOpacity"/>.</summary>
    public Shape StrokeOpacity(double opacity) => Set("stroke-opacity", opacity);

    /// <summary>A dashed outline: the lengths of the dashes and of the gaps, such as "10 8".</summary>
    public Shape Dashed(string pattern) => Set("stroke-dasharray", pattern);

    /// <summary>Round ends on an open path's outline.</summary>
    public Shape RoundEnds() => Set("stroke-linecap", "round");

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise) about the point (x, y).</summary>
    public Shape Rotated(double degrees, double x, double y) =>
        Set("transform", $"rotate({Drawing.Number(degrees)} {Drawing.Number(x)} {Drawing.Number(y)})");

    /// <summary>Only the parts of the shape that the mask (see <see cref="Drawing.Mask"/>) lets through show.</summary>
    public Shape Masked(string maskId) => Set("mask", $"url(#{maskId})");

    internal Shape Outlined(double width, string color)
    {
        if (width <= 0) return this;
        return Set("stroke", color).Set("stroke-width", width);
    }

    internal Shape Set(string name, double value) => Set(name, Drawing.Number(value));

    internal Shape Set(string name, string value)
    {
        _attributes.Add((name, value));
        return this;
    }

    internal string ToSvg() => $"<{_kind} {string.Join(" ", _attributes.Select(a => $"{a.Name}=\"{a.Value}\""))}/>";
}
