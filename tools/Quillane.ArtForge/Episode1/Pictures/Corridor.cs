using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The corridor between Tamo's cabin (left) and the laboratory (right).</summary>
internal static class Corridor
{
    public const double Width = 2800;

    /// <summary>Where the doors of the mess room and the workshop stand (their left edges, in pixels); their doors are objects of the room.</summary>
    public const double MessDoorX = 1180, WorkshopDoorX = 1820;

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Palette.Day);
        RoomParts.Doorway(d, 60, open: true); // to the cabin
        RoomParts.Doorway(d, 2440, open: false); // to the laboratory, with a flask on its sign
        d.Rect(2500, 60, 80, 34, "#2b3f4d", corner: 6, outline: 2);
        d.Path("M2532 66 L2532 74 L2522 90 L2550 90 L2540 74 L2540 66 Z", "#6bbf6a", outline: 2);
        // The mess room's sign (a spoon and a fork) and the workshop's (a spanner), over their doors.
        d.Rect(MessDoorX + 60, 60, 80, 34, "#2b3f4d", corner: 6, outline: 2);
        d.Path($"M{MessDoorX + 86} 66 L{MessDoorX + 86} 90 M{MessDoorX + 80} 66 L{MessDoorX + 80} 74 Q{MessDoorX + 86} 80 {MessDoorX + 92} 74 L{MessDoorX + 92} 66", "none", outline: 3, outlineColor: "#f2a93b");
        d.Ellipse(MessDoorX + 112, 72, 6, 8, "#f2a93b", outline: 2);
        d.Line(MessDoorX + 112, 80, MessDoorX + 112, 90, "#f2a93b", 3);
        d.Rect(WorkshopDoorX + 60, 60, 80, 34, "#2b3f4d", corner: 6, outline: 2);
        d.Path($"M{WorkshopDoorX + 84} 88 L{WorkshopDoorX + 110} 68", "none", outline: 5, outlineColor: "#f2a93b").RoundEnds();
        d.Circle(WorkshopDoorX + 112, 68, 6, "none", outline: 3, outlineColor: "#f2a93b");
        // The workshop's card reader, beside its door.
        d.Rect(WorkshopDoorX + 226, 250, 40, 64, "#2b3f4d", corner: 6, outline: 3);
        d.Rect(WorkshopDoorX + 234, 262, 24, 6, "#101820", corner: 2, outline: 0);
        d.Circle(WorkshopDoorX + 246, 294, 6, "#d9443a", outline: 2);
        ArrowSign(d, 420, pointingLeft: true);
        ArrowSign(d, 860, pointingLeft: false);
        d.Rect(640, 300, 70, 90, "#3d5869", corner: 6); // a conduit box with its cable
        d.Line(675, 300, 675, 120, "#3d5869", 8);
        // The orange glow of the emergency lights under the ceiling.
        foreach (var x in new[] { 300.0, 1500.0, 2300.0 })
            d.Ellipse(x, 74, 120, 60, d.Glow("#f2a93b", "#f2a93b", 0.28, 0), outline: 0);
        return d;
    }

    /// <summary>A sign on the wall (160 by 40 at x, 140) with an arrow and a bar of writing.</summary>
    private static void ArrowSign(Drawing d, double x, bool pointingLeft)
    {
        d.Rect(x, 140, 160, 40, "#2b3f4d", corner: 8, outline: 2);
        if (pointingLeft)
        {
            d.Path(Pen.At(x + 20, 160).LineTo(x + 50, 146).LineTo(x + 50, 174).Close(), "#f2a93b", outline: 2);
            d.Rect(x + 60, 154, 80, 12, "#cfe2ea", corner: 4, outline: 0);
        }
        else
        {
            d.Path(Pen.At(x + 140, 160).LineTo(x + 110, 146).LineTo(x + 110, 174).Close(), "#f2a93b", outline: 2);
            d.Rect(x + 20, 154, 80, 12, "#cfe2ea", corner: 4, outline: 0);
        }
    }

    /// <summary>The floor grate; a fuse glows under it until Tamo fishes it out.</summary>
    public static Drawing Grate(bool withFuse)
    {
        var d = new Drawing(220, 80);
        d.Ellipse(110, 40, 104, 34, "#151d25", outline: 4);
        if (withFuse)
        {
            d.Ellipse(120, 44, 36, 14, d.Glow("#ffe9a8", "#ffd36a", 0.9, 0), outline: 0);
            d.Rect(104, 38, 34, 12, "#ffd36a", corner: 5, outline: 2);
            d.Rect(98, 40, 8, 8, "#b8c6cf", corner: 2, outline: 1.5);
            d.Rect(136, 40, 8, 8, "#b8c6cf", corner: 2, outline: 1.5);
        }
        else d.Circle(80, 46, 6, "#8a6b52", outline: 1.5);
        for (int i = 0; i < 9; i++)
        {
            double x = 26 + i * 21;
            d.Line(x, 14, x, 66, "#9fb7c4", 6);
            d.Line(x, 14, x, 66, Drawing.Ink, 1);
        }
        d.Ellipse(110, 40, 104, 34, "none", outline: 5, outlineColor: "#7d9bab");
        d.Ellipse(110, 40, 108, 37, "none");
        return d;
    }

    /// <summary>The intercom on the wall; while someone talks through it, its grille and button light up.</summary>
    public static Drawing Intercom(bool talking)
    {
        var d = new Drawing(90, 120);
        d.Rect(6, 6, 78, 108, "#8fb3c4", corner: 14, outline: 4);
        d.Rect(18, 18, 54, 44, "#2b3f4d", corner: 8, outline: 2);
        for (int i = 0; i < 4; i++) d.Line(28, 28 + i * 9, 62, 28 + i * 9, "#6a8fa1", 3);
        d.Circle(45, 84, 12, talking ? "#ffd36a" : "#f2a93b");
        if (talking)
        {
            d.Circle(45, 84, 20, "#ffd36a", outline: 0).Opacity(0.35);
            for (int i = 0; i < 4; i++) d.Line(28, 28 + i * 9, 62, 28 + i * 9, "#aee3ff", 3);
        }
        return d;
    }

    /// <summary>Where the stars sit in the viewport, in pixels, with their radius.</summary>
    private static readonly (double X, double Y, double Radius)[] Stars =
    {
        (120.7, 41.9, 1.91), (50.3, 77.3, 1.51), (46.2, 74.7, 1.05), (151.4, 34.4, 1.13), (148.9, 104.1, 1.17), (92.5, 85.7, 2.33),
        (191.6, 64.5, 2.37), (43.0, 107.0, 1.41), (70.4, 38.8, 1.43), (258.5, 44.6, 1.81), (208.9, 62.3, 1.77), (47.6, 33.5, 1.29),
        (220.5, 67.3, 1.44), (194.0, 69.7, 1.42), (252.4, 92.3, 1.34), (190.8, 76.3, 2.23), (234.2, 54.5, 2.37), (63.1, 66.5, 2.06),
        (72.6, 73.0, 1.05), (217.1, 98.3, 1.80), (275.1, 56.9, 1.97), (196.4, 81.4, 1.64),
    };

    /// <summary>A viewport onto space with a planet rising at its lower edge.</summary>
    public static Drawing Viewport()
    {
        const double width = 340, height = 190;
        var d = new Drawing(width, height);
        d.Rect(4, 4, width - 8, height - 8, "#7d9bab", corner: 30, outline: 4);
        d.Rect(20, 20, width - 40, height - 40, d.Gradient("#050a1c", "#14214a"), corner: 22);
        string planet = d.Glow("#6fb6e8", "#2c5d9a", 1, 1);
        using (d.ClippedTo(glass => glass.Rect(20, 20, width - 40, height - 40, "#000000", corner: 22, outline: 0)))
        {
            d.Circle(width * 0.7, height + 60, 150, planet);
            d.Path(Pen.At(width * 0.7 - 120, height - 10).CurveTo(width * 0.7 - 40, height - 40, width * 0.7 + 40, height - 30), "none", outline: 6, outlineColor: "#9fd7a4").Opacity(0.7);
        }
        foreach (var star in Stars) d.Circle(star.X, star.Y, star.Radius, "#ffffff", outline: 0);
        d.Rect(20, 20, width - 40, height - 40, "none", corner: 22);
        d.Line(width / 2, 20, width / 2, height - 20, "#7d9bab", 6);
        return d;
    }

    /// <summary>The bulkhead to the docking bay: sealed with its red lamp, or open once Tamo has released it from inside.</summary>
    public static Drawing Bulkhead(bool open = false)
    {
        const double width = 250, height = 400;
        var d = new Drawing(width, height);
        d.Rect(4, 14, width - 8, height - 14, "#3d5869", corner: 20, outline: 4);
        if (open)
        {
            d.Rect(22, 32, width - 44, height - 32, d.Gradient("#1a1422", "#2c2238"), corner: 10);
            d.Ellipse(width / 2, height - 60, 80, 40, d.Glow("#ff7a6a", "#ff7a6a", 0.3, 0), outline: 0); // the bay's red light through the door
            d.Rect(22, 32, 24, height - 32, "#7d9bab", corner: 6, outline: 2);
            d.Rect(width - 46, 32, 24, height - 32, "#7d9bab", corner: 6, outline: 2);
            d.Rect(width / 2 - 30, 0, 60, 22, "#6bbf6a", corner: 8);
            return d;
        }
        d.Rect(22, 32, width - 44, height - 32, d.Gradient("#a4b7c2", "#6f8593", vertical: false), corner: 10);
        d.Path(Pen.At(22, height * 0.55).LineTo(width - 22, height * 0.45), "none", outline: 4);
        d.Circle(width / 2, height * 0.5, 40, "#5b7788", outline: 4); // the wheel that opens it
        d.Line(width / 2 - 28, height * 0.5, width / 2 + 28, height * 0.5, Drawing.Ink, 5);
        d.Line(width / 2, height * 0.5 - 28, width / 2, height * 0.5 + 28, Drawing.Ink, 5);
        d.Rect(width / 2 - 30, 0, 60, 22, "#d9443a", corner: 8);
        d.Circle(width / 2, 11, 26, "#d9443a", outline: 0).Opacity(0.3);
        for (double i = 0; i < width - 44; i += 28)
            d.Path(Pen.At(22 + i, height - 30).LineTo(36 + i, height - 44).LineTo(48 + i, height - 44).LineTo(34 + i, height - 30).Close(), "#e8772e", outline: 0);
        d.Rect(22, height - 44, width - 44, 14, "none", outline: 2);
        return d;
    }

    /// <summary>Three crates stacked in the way; Tamo walks around them.</summary>
    public static Drawing Crates()
    {
        var d = new Drawing(250, 210);
        d.Ellipse(125, 200, 118, 12, "#000000", outline: 0).Opacity(0.25);
        Crate(d, 10, 90, 130, 110, "#8e7a5a");
        Crate(d, 130, 110, 110, 90, "#7d6b50");
        Crate(d, 50, 10, 100, 80, "#9b8660");
        d.Rect(60, 130, 60, 20, "#e8772e", corner: 3, outline: 2); // a label
        return d;
    }

    private static void Crate(Drawing d, double x, double y, double width, double height, string wood)
    {
        d.Rect(x, y, width, height, wood, corner: 6);
        d.Rect(x + 10, y + 10, width - 20, height - 20, "none", corner: 3, outline: 2);
        d.Line(x + 10, y + 10, x + width - 10, y + height - 10, Drawing.Ink, 2);
    }
}
