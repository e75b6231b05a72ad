using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>Tamo's cabin: by day, and at night for the opening cutscene (darker colours, the alarm, the ring lights in the window).</summary>
internal static class Cabin
{
    /// <summary>The room with its rug and desk; <paramref name="deskX"/> is the desk's left edge.</summary>
    public static Drawing Background(bool night, double width, double deskX)
    {
        var d = RoomParts.Shell(width, night ? Palette.Night : Palette.Day);
        // The rug and its dashed border.
        d.Ellipse(width / 2 + 40, 610, 330, 58, night ? "#4a3350" : "#9c5b3b");
        d.Ellipse(width / 2 + 40, 610, 270, 42, "none", outline: 2).Dashed("10 8").Opacity(0.6);
        // The desk, its legs and a box on it; at night its lamp too (by day the lamp is an object Tamo can switch off).
        string wood = night ? "#3c3350" : "#7f5a3e", legs = night ? "#2f2a44" : "#6b4a33";
        d.Rect(deskX, 330, 230, 22, wood, corner: 4);
        d.Rect(deskX + 14, 352, 18, 118, legs);
        d.Rect(deskX + 198, 352, 18, 118, legs);
        d.Rect(deskX + 120, 300, 60, 30, night ? "#2a3a5c" : "#5c7d8f", corner: 5);
        if (night)
            using (d.Moved(deskX + 40 - DeskLampBase.X, 330 - DeskLampBase.Y)) DrawDeskLamp(d, night: true, on: false);
        return d;
    }

    /// <summary>Where the desk lamp's foot stands in its picture: on the desk's top.</summary>
    public static readonly (double X, double Y) DeskLampBase = (120, 196);

    /// <summary>The desk lamp on Tamo's desk, lit (its warm glow on the wall) or switched off; 340 by 260 pixels.</summary>
    public static Drawing DeskLamp(bool on)
    {
        var d = new Drawing(340, 260);
        DrawDeskLamp(d, night: false, on);
        return d;
    }

    private static void DrawDeskLamp(Drawing d, bool night, bool on)
    {
        var (x, y) = DeskLampBase;
        if (on) d.Ellipse(x + 55, y - 30, 160, 62, d.Glow("#ffd98a", "#ffd98a", 0.35, 0), outline: 0);
        d.Path(Pen.At(x, y).LineTo(x + 12, y - 60).LineTo(x + 46, y - 68), "none", outline: 4);
        d.Path(Pen.At(x + 30, y - 80).LineTo(x + 70, y - 68).LineTo(x + 52, y - 44).Close(), night ? "#59507a" : on ? "#f2a93b" : "#b07a3a");
        if (on) d.Circle(x + 58, y - 52, 7, "#fff3c4", outline: 0);
    }

    /// <summary>What lies on the bed: the blanket spread, none (Tamo is under the blanket drawn over him), or pushed back to its foot.</summary>
    public enum Covers { Blanket, Bare, PushedBack }

    public static Drawing Bed(bool night, Covers covers = Covers.Blanket)
    {
        var d = new Drawing(340, 170);
        string mattress = night ? d.Gradient("#44588a", "#34466e") : d.Gradient("#8fb3c4", "#6a8fa1");
        string ends = night ? "#2f3d60" : "#5b7788";
        d.Rect(6, 40, 28, 124, ends, corner: 6);
        d.Rect(306, 70, 28, 94, ends, corner: 6);
        d.Rect(14, 96, 312, 54, mattress, corner: 10);
        d.Rect(24, 70, 110, 40, night ? "#9aa6c8" : "#eef4f7", corner: 18); // the pillow
        switch (covers)
        {
            case Covers.Blanket:
                d.Path("M110 78 Q200 58 318 80 L318 120 L110 120 Z", BlanketFill(d, night));
                d.Line(140, 96, 300, 96, night ? "#2c2b4f" : "#c9702a", 3);
                break;
            case Covers.PushedBack:
                d.Path("M236 90 Q262 70 318 84 L318 122 L236 122 Z", BlanketFill(d, night));
                d.Path("M238 100 Q268 88 316 98", "none", outline: 2);
                break;
        }
        return d;
    }

    /// <summary>The blanket over Tamo asleep, drawn over him (the same size as the bed, laid on it): only his head shows, on the pillow.</summary>
    public static Drawing BlanketOver(bool night)
    {
        var d = new Drawing(340, 170);
        d.Path("M126 82 Q142 38 200 34 Q272 30 324 58 L324 122 L126 122 Z", BlanketFill(d, night));
        d.Path("M150 80 Q220 62 306 76", "none", outline: 3, outlineColor: night ? "#2c2b4f" : "#c9702a");
        return d;
    }

    private static string BlanketFill(Drawing d, bool night) => night ? d.Gradient("#5a5a8a", "#3e3d6b") : d.Gradient("#f7c04a", "#e8902e");

    /// <summary>
    /// Where the stars sit in a window: across and down its glass (0 to 1), their radius in pixels
    /// and how bright they are (0 to 1). Every window of the cabin shows the same sky.
    /// </summary>
    private static readonly (double Across, double Down, double Radius, double Brightness)[] Sky =
    {
        (0.238, 0.544, 1.79, 0.80), (0.626, 0.066, 1.22, 0.92), (0.259, 0.234, 2.79, 0.74), (0.836, 0.476, 2.22, 0.58),
        (0.635, 0.868, 2.04, 0.87), (0.671, 0.064, 2.41, 0.80), (0.301, 0.031, 2.58, 0.74), (0.719, 0.879, 2.34, 0.96),
        (0.395, 0.801, 1.91, 0.97), (0.879, 0.097, 1.42, 0.61), (0.965, 0.436, 2.20, 0.65), (0.507, 0.386, 1.76, 0.79),
        (0.584, 0.904, 2.29, 0.96), (0.856, 0.991, 2.27, 0.58), (0.861, 0.965, 2.65, 0.78), (0.714, 0.211, 2.53, 0.79),
        (0.285, 0.063, 2.57, 0.99), (0.089, 0.801, 1.86, 0.58), (0.294, 0.769, 2.60, 0.52), (0.615, 0.045, 2.35, 0.67),
        (0.881, 0.981, 2.01, 1.00), (0.310, 0.077, 2.16, 0.52), (0.197, 0.408, 2.18, 0.58), (0.042, 0.868, 1.70, 0.98),
        (0.897, 0.378, 1.94, 0.76), (0.644, 0.596, 2.09, 0.81),
    };

    /// <summary>
    /// The cabin's window on the station's outer ring, whose seven lights are lit or dark (the
    /// opening shows them going out).
    /// </summary>
    public static Drawing Window(bool ringLightsOn, bool night, double width = 280, double height = 200)
    {
        var d = new Drawing(width, height);
        d.Rect(4, 4, width - 8, height - 8, night ? "#2d3f66" : "#5f8294", corner: 40, outline: 4);
        d.Rect(22, 22, width - 44, height - 44, d.Gradient("#0b1230", "#1d2a5a"), corner: 28);
        foreach (var star in Sky)
            d.Circle(34 + (width - 68) * star.Across, 32 + (height - 64) * star.Down, star.Radius, "#ffffff", outline: 0).Opacity(star.Brightness);

        // The ring: a wide curve with a dark outline, its lights along it.
        string ring = Pen.At(30, height - 60).CurveTo(width / 2, height - 120, width - 30, height - 60);
        d.Path(ring, "none", outline: 10, outlineColor: "#3a4c6e");
        d.Path(ring, "none");
        for (int i = 0; i < 7; i++)
        {
            double t = (i + 0.5) / 7;
            double x = 30 + (width - 60) * t;
            double y = (1 - t) * (1 - t) * (height - 60) + 2 * (1 - t) * t * (height - 120) + t * t * (height - 60);
            d.Circle(x, y, 6, ringLightsOn ? "#ffd36a" : "#3b3550", outline: 2);
            if (ringLightsOn) d.Circle(x, y, 14, "#ffd36a", outline: 0).Opacity(0.25);
        }
        d.Rect(22, 22, width - 44, height - 44, "none", corner: 28);
        d.Path("M40 40 Q60 30 90 34", "none", outline: 5, outlineColor: "#ffffff").Opacity(0.25); // a glint on the glass
        return d;
    }

    /// <summary>The shelf with two toy rockets, a jar of bolts and, until Tamo takes it, his yo-yo.</summary>
    public static Drawing Shelf(bool withYoyo)
    {
        var d = new Drawing(220, 120);
        d.Rect(6, 88, 208, 18, "#b9855a", corner: 4);
        d.Path("M20 106 L36 118 L52 106", "#8f6440", outline: 2);
        d.Path("M168 106 L184 118 L200 106", "#8f6440", outline: 2);
        foreach (var (x, color) in new[] { (30.0, "#e8772e"), (72.0, "#cfe2ea") })
        {
            d.Path(Pen.At(x, 88).LineTo(x, 40).CurveTo(x + 14, 10, x + 28, 40).LineTo(x + 28, 88).Close(), color);
            d.Circle(x + 14, 52, 6, "#4aa3d8", outline: 2);
            d.Path(Pen.At(x, 88).LineTo(x - 8, 88).LineTo(x, 70).Close(), "#d9443a", outline: 2);
            d.Path(Pen.At(x + 28, 88).LineTo(x + 36, 88).LineTo(x + 28, 70).Close(), "#d9443a", outline: 2);
        }
        d.Rect(118, 44, 40, 44, "#bcd8e2", corner: 8).Opacity(0.85);
        d.Rect(114, 38, 48, 10, "#6b8797", corner: 3, outline: 2);
        for (int i = 0; i < 5; i++) d.Circle(126 + i * 6, 80 - (i % 2) * 8, 4, "#8a96a0", outline: 1);
        if (withYoyo)
        {
            d.Circle(186, 66, 20, "#ff5b5b");
            d.Circle(186, 66, 8, "#ffd36a", outline: 2);
            d.Path("M186 46 Q196 20 206 8", "none", outline: 2);
        }
        return d;
    }

    /// <summary>
    /// The pin board with Tamo's drawings. The rocket drawing is held by a magnet; once Tamo takes
    /// the magnet it hangs crooked from its one pin.
    /// </summary>
    public static Drawing Pinboard(bool withMagnet)
    {
        var d = new Drawing(190, 150);
        d.Rect(4, 4, 182, 142, "#c79a6b", corner: 8, outline: 4);
        d.Rect(14, 14, 162, 122, "#d9b283", corner: 4, outline: 2);
        d.Rect(26, 24, 60, 48, "#f3f6f8", outline: 2).Rotated(-4, 56, 48); // a drawing of a planet
        d.Circle(56, 48, 14, "#4aa3d8", outline: 2);
        d.Circle(56, 48, 24, "none", outline: 2);
        if (withMagnet)
        {
            d.Rect(100, 60, 64, 50, "#fff6d8", outline: 2).Rotated(5, 132, 85); // the rocket drawing
            d.Path("M118 102 L132 66 L146 102 Z", "#e8772e", outline: 2);
            d.Rect(124, 54, 18, 14, "#d9443a", corner: 4, outline: 2); // the magnet
            d.Rect(128, 50, 10, 6, "#cfd7dc", corner: 2, outline: 1.5);
        }
        else
        {
            using (d.Rotated(28, 132, 60))
            {
                d.Rect(100, 60, 64, 50, "#fff6d8", outline: 2);
                d.Path("M118 102 L132 66 L146 102 Z", "#e8772e", outline: 2);
            }
            d.Circle(132, 58, 4, "#d9443a", outline: 1.5);
        }
        d.Rect(34, 92, 48, 34, "#e8f4ec", outline: 2).Rotated(3, 58, 109); // a drawing of a plant
        d.Circle(58, 110, 8, "#6bbf6a", outline: 2);
        d.Circle(56, 26, 4, "#d9443a", outline: 1.5);
        d.Circle(58, 94, 4, "#d9443a", outline: 1.5);
        return d;
    }

    /// <summary>The cabin's door to the corridor, shut or open.</summary>
    public static Drawing Door(bool open)
    {
        const double width = 210, height = 390;
        var d = new Drawing(width, height);
        d.Rect(4, 4, width - 8, height - 4, "#2b3f4d", corner: 16, outline: 4);
        if (open)
        {
            d.Rect(18, 18, width - 36, height - 18, d.Gradient("#0f1722", "#263645"), corner: 8);
            d.Rect(18, 18, 22, height - 18, "#7d9bab", corner: 4, outline: 2);
            d.Rect(width - 40, 18, 22, height - 18, "#7d9bab", corner: 4, outline: 2);
            d.Circle(width / 2, height - 150, 44, "#f2a93b", outline: 0).Opacity(0.12);
        }
        else
        {
            d.Rect(18, 18, width - 36, height - 18, d.Gradient("#8fb3c4", "#6a8fa1", vertical: false), corner: 8);
            d.Line(width / 2, 18, width / 2, height, Drawing.Ink, 3);
            d.Rect(width / 2 + 12, height * 0.48, 18, 60, "#f2a93b", corner: 6); // the handle
            d.Rect(30, 40, width - 60, 30, "#5b7788", corner: 6, outline: 2);
        }
        d.Circle(width / 2, 14, 9, "#f2a93b", outline: 2);
        return d;
    }

    /// <summary>A poster of a rocket rising over a planet.</summary>
    public static Drawing Poster()
    {
        const double width = 150, height = 190;
        var d = new Drawing(width, height);
        d.Rect(4, 4, width - 8, height - 8, d.Gradient("#2a3f7a", "#e8772e"), corner: 4, outline: 4);
        d.Circle(width / 2, 70, 34, "#ffd36a");
        d.Path(Pen.At(16, height - 40).CurveTo(width / 2, height - 110, width - 16, height - 40), "none", outline: 5, outlineColor: "#cfe2ea");
        d.Path(Pen.At(width / 2 - 14, 130).LineTo(width / 2, 96).LineTo(width / 2 + 14, 130).Close(), "#f3f6f8", outline: 2);
        d.Rect(20, height - 32, width - 40, 14, "#1b2430", corner: 3, outline: 0);
        d.Circle(16, 14, 5, "#d9443a", outline: 1.5);
        d.Circle(width - 16, 14, 5, "#d9443a", outline: 1.5);
        for (int i = 0; i < 10; i++) d.Circle(20 + i * 12, height - 25, 3, "#ffd36a", outline: 0);
        return d;
    }

    /// <summary>The alarm lamp over Tamo's bed in the opening, off or flashing red.</summary>
    public static Drawing Alarm(bool on)
    {
        var d = new Drawing(90, 90);
        if (on) d.Circle(45, 45, 44, "#ff4a3a", outline: 0).Opacity(0.35);
        d.Rect(25, 54, 40, 18, "#5b7788", corner: 4);
        d.Path("M27 56 Q27 18 45 18 Q63 18 63 56 Z", on ? "#ff5b4a" : "#6a2a2a");
        if (on) d.Path("M36 30 Q40 24 46 24", "none", outline: 4, outlineColor: "#ffffff").Opacity(0.6);
        return d;
    }
}
