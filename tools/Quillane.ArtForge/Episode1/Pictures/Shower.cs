using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The showers off the training room: tiled walls, two stalls, the mirror and sink, and the air vent high on the wall.</summary>
internal static class Shower
{
    public const double Width = 1600;

    public static Drawing Background()
    {
        var d = new Drawing(Width, RoomParts.RoomHeight);
        double wall = RoomParts.WallBottom;
        d.Rect(0, 0, Width, wall, d.Gradient("#8fc3c8", "#6a9fa6"), outline: 0);
        // Tiles: a grid of light lines, every other row offset.
        for (double y = 96; y < wall; y += 40)
            d.Line(0, y, Width, y, "#b7dde0", 2);
        for (double y = 96, row = 0; y < wall; y += 40, row++)
            for (double x = row % 2 == 0 ? 0 : 20; x < Width; x += 40)
                d.Line(x, y, x, y + 40, "#b7dde0", 2);
        d.Rect(0, 0, Width, 72, d.Gradient("#22313d", "#2b3d4b"), outline: 0);
        d.Line(0, 72, Width, 72, Drawing.Ink, 4);
        for (double x = 200; x < Width; x += 400) d.Rect(x - 60, 58, 120, 14, "#eaf6ff", corner: 6, outline: 2);
        d.Rect(0, 72, Width, 24, d.Gradient("#6b8797", "#4a6474"), outline: 0);
        d.Rect(0, wall, Width, RoomParts.RoomHeight - wall, d.Gradient("#7fa8ad", "#4f767c"), outline: 0);
        d.Line(0, wall, Width, wall, Drawing.Ink, 4);
        for (double x = 0; x < Width; x += 80) d.Line(x, wall, x - 40 + (x - Width / 2) * 0.3, RoomParts.RoomHeight, "#6f989e", 2);
        for (double y = wall + 40, step = 40; y < RoomParts.RoomHeight; step *= 1.25, y += step) d.Line(0, y, Width, y, "#6f989e", 2);
        RoomParts.Doorway(d, 60, open: true); // to the training room
        d.Ellipse(760, 640, 40, 10, "#3a4753", outline: 2); // the drain
        for (int i = 0; i < 4; i++) d.Line(734 + i * 16, 634, 742 + i * 16, 646, "#8fa6b0", 2);
        return d;
    }

    /// <summary>Two shower stalls with their curtains, one half drawn.</summary>
    public static Drawing Stalls()
    {
        var d = new Drawing(420, 420);
        d.Rect(10, 20, 400, 10, "#8fa6b0", corner: 4); // the curtain rail
        foreach (var x in new[] { 60.0, 260 })
        {
            d.Line(x + 50, 30, x + 50, 70, "#8fa6b0", 5); // the shower head's pipe
            d.Path($"M{x + 30} 70 L{x + 70} 70 L{x + 62} 86 L{x + 38} 86 Z", "#c9dde6", outline: 2);
        }
        d.Path("M10 34 Q40 44 60 34 Q90 44 110 34 Q130 44 150 34 L150 400 Q130 390 110 400 Q90 390 60 400 Q40 390 10 400 Z", d.Gradient("#f7c04a", "#e8902e"));
        d.Path("M210 34 Q230 44 250 34 L250 400 Q230 390 210 400 Z", d.Gradient("#4aa3d8", "#2f6f9a"));
        d.Path("M360 34 Q380 44 410 34 L410 400 Q380 390 360 400 Z", d.Gradient("#4aa3d8", "#2f6f9a"));
        d.Rect(250, 100, 110, 300, "#5f8f96", outline: 2).FillOpacity(0.35); // the open stall's tiles
        return d;
    }

    /// <summary>The mirror over a small sink.</summary>
    public static Drawing MirrorAndSink()
    {
        var d = new Drawing(200, 330);
        d.Rect(20, 6, 160, 170, "#7d9bab", corner: 14, outline: 4);
        d.Rect(32, 18, 136, 146, d.Gradient("#e8f6fa", "#a9cfd8"), corner: 8, outline: 2);
        d.Path("M50 40 L80 30 M52 60 L110 38", "none", outline: 5, outlineColor: "#ffffff").StrokeOpacity(0.7);
        d.Path("M30 220 L170 220 L156 262 L44 262 Z", "#f5f8fa");
        d.Line(100, 262, 100, 326, "#8fa6b0", 12);
        d.Line(100, 200, 100, 222, "#8fa6b0", 6); // the tap
        d.Line(100, 200, 116, 200, "#8fa6b0", 6);
        return d;
    }

    /// <summary>A rack of towels, one of them orange.</summary>
    public static Drawing Towels()
    {
        var d = new Drawing(170, 190);
        d.Rect(10, 10, 150, 12, "#8fa6b0", corner: 5);
        d.Rect(20, 22, 50, 150, d.Gradient("#eaf6ff", "#b7cbd3"), corner: 8);
        d.Rect(80, 22, 60, 120, d.Gradient("#ff9f4a", "#e0701e"), corner: 8);
        d.Line(80, 120, 140, 120, "#ffd0a0", 3);
        return d;
    }

    /// <summary>A yellow rubber duck on the sink's edge.</summary>
    public static Drawing Duck()
    {
        var d = new Drawing(90, 80);
        d.Ellipse(44, 58, 34, 18, "#ffd84a");
        d.Circle(62, 32, 16, "#ffd84a");
        d.Path("M76 32 L90 36 L76 40 Z", "#f28a2e", outline: 2);
        d.Circle(66, 28, 3, "#1b2430", outline: 0);
        d.Path("M30 52 Q40 62 52 54", "none", outline: 2, outlineColor: "#d8a82a");
        return d;
    }

    public enum VentCover { Closed, Open }

    /// <summary>The air vent: its grille held by four screws, or open, the grille hanging from one, the dark duct behind.</summary>
    public static Drawing Vent(VentCover cover)
    {
        var d = new Drawing(170, 130);
        d.Rect(10, 10, 150, 100, "#0c141c", corner: 8, outline: 4);
        if (cover == VentCover.Closed)
        {
            d.Rect(10, 10, 150, 100, d.Gradient("#c9dde6", "#8fa6b0"), corner: 8, outline: 4);
            for (int i = 0; i < 6; i++) d.Rect(26, 24 + i * 13, 118, 6, "#3a4753", corner: 3, outline: 0);
            foreach (var (x, y) in new[] { (20.0, 20.0), (150, 20), (20, 100), (150, 100) }) d.Circle(x, y, 5, "#f2a93b", outline: 2);
        }
        else
        {
            using (d.Rotated(28, 20, 100))
            {
                d.Rect(10, 100, 150, 24, d.Gradient("#c9dde6", "#8fa6b0"), corner: 6, outline: 3);
                for (int i = 0; i < 8; i++) d.Line(24 + i * 17, 104, 24 + i * 17, 120, "#3a4753", 3);
            }
            d.Circle(20, 100, 5, "#f2a93b", outline: 2);
        }
        return d;
    }
}
