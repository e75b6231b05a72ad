using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>What every room of the station is built of: the shell (wall, ceiling, floor), doorways and hazard stripes.</summary>
internal static class RoomParts
{
    /// <summary>Rooms are 720 pixels high (3.6 world units, one screen); their width varies.</summary>
    public const double RoomHeight = 720;

    /// <summary>Where the wall meets the floor, in pixels from the top.</summary>
    public const double WallBottom = 470;

    /// <summary>
    /// A room's background picture without its furniture: wall panels with seams, the ceiling with
    /// its strip lights, a pipe along the top of the wall, the baseboard, and a floor whose lines
    /// run towards the middle of the room.
    /// </summary>
    public static Drawing Shell(double width, Palette colors)
    {
        var d = new Drawing(width, RoomHeight);
        d.Rect(0, 0, width, RoomHeight, d.Gradient(colors.Wall.Top, colors.Wall.Bottom), outline: 0);
        for (double x = 0; x < width; x += 200)
        {
            d.Rect(x + 12, 90, 176, WallBottom - 112, colors.Panel, corner: 10, outline: 2, outlineColor: colors.Seam).FillOpacity(0.55).StrokeOpacity(0.55); // in the colours, not a layer per panel: cheaper to draw
            d.Line(x, 80, x, WallBottom, colors.Seam, 3);
        }
        d.Rect(0, 0, width, 72, d.Gradient(colors.Ceiling.Top, colors.Ceiling.Bottom), outline: 0);
        d.Line(0, 72, width, 72, Drawing.Ink, 4);
        for (double x = 100; x < width; x += 400) d.Rect(x - 60, 58, 120, 14, colors.Light, corner: 6, outline: 2);

        d.Rect(0, 86, width, 18, d.Gradient(colors.Pipe.Top, colors.Pipe.Bottom));
        for (double x = 150; x < width; x += 300) d.Rect(x, 80, 16, 30, colors.Pipe.Bottom, corner: 3, outline: 2);

        d.Rect(0, WallBottom - 14, width, 14, colors.Baseboard, outline: 0);
        d.Rect(0, WallBottom, width, RoomHeight - WallBottom, d.Gradient(colors.Floor.Top, colors.Floor.Bottom), outline: 0);
        d.Line(0, WallBottom, width, WallBottom, Drawing.Ink, 4);
        // Floor lines across the room, further apart towards the front...
        double y = WallBottom, step = 34;
        while (y < RoomHeight)
        {
            y += step;
            step *= 1.25;
            if (y < RoomHeight) d.Line(0, y, width, y, colors.FloorLine, 3);
        }
        // ...and lines from the back of the floor towards the viewer, fanning out from the middle.
        double middle = width / 2;
        for (double x = -width; x < 2 * width; x += 160)
            d.Line(middle + (x - middle) * 0.55, WallBottom, x, RoomHeight, colors.FloorLine, 2);
        return d;
    }

    /// <summary>An orange strip with black slanted stripes, along the foot of doorways and machines.</summary>
    public static void HazardStripes(Drawing d, double x, double y, double width, double height)
    {
        d.Rect(x, y, width, height, "#e8772e", outline: 2);
        for (double i = 0; i < (int)width; i += 24)
            d.Path(Pen.At(x + i, y + height).LineTo(x + i + 12, y).LineTo(x + i + 22, y).LineTo(x + i + 10, y + height).Close(), "#1b2430", outline: 0);
        d.Rect(x, y, width, height, "none", outline: 2);
    }

    /// <summary>
    /// A doorway in the wall at <paramref name="x"/>, standing on the floor: dark and open, or shut
    /// with its two halves; an amber lamp above it and hazard stripes at its foot.
    /// </summary>
    public static void Doorway(Drawing d, double x, bool open, double width = 200, double height = 380)
    {
        double top = WallBottom - height;
        d.Rect(x - 16, top - 16, width + 32, height + 16, "#2b3f4d", corner: 14, outline: 4);
        if (open)
        {
            d.Rect(x, top, width, height, d.Gradient("#0f1722", "#1d2a36"), corner: 8);
            d.Rect(x + 8, top + 8, width / 2 - 12, height - 8, "#34495a", corner: 6, outline: 2).Opacity(0.6);
        }
        else
        {
            d.Rect(x, top, width, height, d.Gradient("#6f8fa0", "#4d6a7a", vertical: false), corner: 8);
            d.Line(x + width / 2, top, x + width / 2, WallBottom, Drawing.Ink, 3);
            d.Rect(x + width / 2 - 60, top + height * 0.45, 40, 12, "#2b3f4d", corner: 4, outline: 2);
            d.Rect(x + width / 2 + 20, top + height * 0.45, 40, 12, "#2b3f4d", corner: 4, outline: 2);
        }
        d.Circle(x + width / 2, top - 2, 10, "#f2a93b", outline: 2);
        HazardStripes(d, x - 16, WallBottom - 12, width + 32, 12);
    }
}
