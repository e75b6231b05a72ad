namespace Quillane.ArtForge.Svg;

/// <summary>
/// Path data for <see cref="Drawing.Path"/>, from numbers:
/// <c>Pen.At(10, 20).LineTo(30, 40).CurveTo(50, 0, 70, 40).Close()</c>. Fixed outlines can be
/// written as text instead ("M10 20 L30 40 Z").
/// </summary>
internal sealed class Pen
{
    private readonly List<string> _parts = new();

    private Pen() { }

    /// <summary>The pen goes down at (x, y).</summary>
    public static Pen At(double x, double y) => new Pen().Add("M", x, y);

    /// <summary>A straight line to (x, y).</summary>
    public Pen LineTo(double x, double y) => Add("L", x, y);

    /// <summary>A curve to (x, y) that bends towards (towardX, towardY).</summary>
    public Pen CurveTo(double towardX, double towardY, double x, double y) => Add("Q", towardX, towardY, x, y);

    /// <summary>A straight line back to where the pen went down: a closed shape.</summary>
    public string Close() => this + " Z";

    public static implicit operator string(Pen pen) => pen.ToString();

    public override string ToString() => string.Join(" ", _parts);

    private Pen Add(string command, params double[] numbers)
    {
        _parts.Add(command + string.Join(" ", numbers.Select(Drawing.Number)));
        return this;
    }
}
