using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Tutorial.Pictures;

/// <summary>The station seen from outside at sunrise (the opening), and the sunrise through a big window (the ending).</summary>
internal static class Space
{
    /// <summary>
    /// Stars across a picture: across and down (0 to 1), radius in pixels, brightness (0 to 1). A fixed
    /// sequence from the seed, so the picture is the same at every run of the tool.
    /// </summary>
    private static IEnumerable<(double Across, double Down, double Radius, double Brightness)> Stars(int count, uint seed)
    {
        uint state = seed;
        double Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / (double)(1 << 24);
        }
        for (int i = 0; i < count; i++)
            yield return (Next(), Next(), 1 + Next() * 2, 0.4 + Next() * 0.6);
    }

    /// <summary>
    /// The opening: the station's ring and hub against the stars, a blue planet below with the sun
    /// coming up over its edge, and the lit window of Tamo's training room.
    /// </summary>
    public static Drawing StationAtSunrise(double width)
    {
        var d = new Drawing(width, RoomParts.RoomHeight);
        d.Rect(0, 0, width, 720, d.Gradient("#070b1f", "#1b2a5c"), outline: 0);
        foreach (var s in Stars(90, 7))
            d.Circle(width * s.Across, 520 * s.Down, s.Radius, "#ffffff", outline: 0).FillOpacity(s.Brightness);
        // The planet's curve along the bottom, with its atmosphere lit by the rising sun.
        d.Ellipse(width * 0.42, 1320, width * 0.75, 760, d.Glow("#ffb65c", "#ffb65c", 0.55, 0), outline: 0);
        d.Ellipse(width * 0.42, 1340, width * 0.7, 740, d.Gradient("#3e8fb0", "#163a5c"), outline: 4);
        d.Path(Pen.At(width * 0.05, 700).CurveTo(width * 0.3, 640, width * 0.55, 690), "none", outline: 10, outlineColor: "#5fb0c9");
        d.Ellipse(width * 0.16, 630, 90, 26, "#e8e4d2", outline: 0).FillOpacity(0.5); // clouds
        d.Ellipse(width * 0.62, 655, 130, 22, "#e8e4d2", outline: 0).FillOpacity(0.45);
        // The sun, just over the planet's edge.
        d.Circle(width * 0.78, 606, 120, d.Glow("#fff1b8", "#ffb65c", 0.9, 0), outline: 0);
        d.Circle(width * 0.78, 606, 30, "#fff6d8", outline: 0);

        // The station: the ring seen at a slant, its spokes and the hub.
        double cx = width * 0.5, cy = 300;
        d.Ellipse(cx, cy, 430, 150, "none", outline: 34, outlineColor: "#1b2430");
        d.Ellipse(cx, cy, 430, 150, "none", outline: 26, outlineColor: "#8fa9b6");
        d.Ellipse(cx, cy - 8, 430, 150, "none", outline: 6, outlineColor: "#c9dbe3");
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            double x = cx + 430 * Math.Cos(a), y = cy + 150 * Math.Sin(a);
            d.Rect(x - 7, y - 5, 14, 10, i % 3 == 0 ? "#ffd36a" : "#5f7d8c", corner: 3, outline: 2);
        }
        foreach (var (x, y) in new[] { (cx - 300, cy + 40), (cx + 300, cy + 40), (cx, cy - 140), (cx, cy + 142) })
            d.Line(cx, cy, x, y, "#6f8c9a", 10);
        d.Ellipse(cx, cy, 96, 70, d.Gradient("#c9dbe3", "#6f8c9a"), outline: 4);
        d.Ellipse(cx, cy - 12, 60, 26, "#3a5566", outline: 3);
        d.Rect(cx - 10, cy - 120, 20, 60, "#8fa9b6", corner: 6, outline: 3); // the antenna mast
        d.Circle(cx, cy - 126, 10, "#ff5b4a", outline: 2);
        // The training room's window on the ring, lit: where Dezara's voice comes from.
        d.Circle(cx + 250, cy + 128, 16, d.Glow("#fff1b8", "#ffd36a", 1, 0.2), outline: 3);
        d.Circle(cx + 250, cy + 128, 34, "#ffd36a", outline: 0).FillOpacity(0.25);
        return d;
    }

    /// <summary>The ending: the sunrise through the training room's big window, the room warm with its light.</summary>
    public static Drawing SunriseWindow(double width)
    {
        var d = RoomParts.Shell(width, Rooms.Warm);
        double left = width / 2 - 420, top = 110, w = 840, h = 300;
        d.Rect(left - 18, top - 18, w + 36, h + 36, "#5f8294", corner: 60, outline: 4);
        d.Rect(left, top, w, h, d.Gradient("#2a3f7a", "#f0a35a"), corner: 44);
        using (d.ClippedTo(c => c.Rect(left, top, w, h, "#000000", corner: 44, outline: 0)))
        {
            foreach (var s in Stars(30, 11))
                d.Circle(left + w * s.Across, top + h * 0.5 * s.Down, s.Radius, "#ffffff", outline: 0).FillOpacity(s.Brightness * 0.7);
            d.Circle(left + w * 0.62, top + h - 40, 150, d.Glow("#fff1b8", "#ffb65c", 0.95, 0), outline: 0);
            d.Circle(left + w * 0.62, top + h - 40, 44, "#fff6d8", outline: 0);
            d.Ellipse(left + w * 0.5, top + h + 420, w * 0.9, 470, d.Gradient("#3e8fb0", "#163a5c"), outline: 4);
        }
        d.Rect(left, top, w, h, "none", corner: 44, outline: 4);
        d.Line(left + w / 2, top, left + w / 2, top + h, "#5f8294", 10);
        d.Path($"M{Drawing.Number(left + 40)} {Drawing.Number(top + 40)} Q{Drawing.Number(left + 80)} {Drawing.Number(top + 24)} {Drawing.Number(left + 140)} {Drawing.Number(top + 30)}",
            "none", outline: 6, outlineColor: "#ffffff").Opacity(0.3);
        // The warm light from the window on the floor.
        d.Ellipse(width / 2 + 60, 600, 420, 70, d.Glow("#ffd98a", "#ffd98a", 0.35, 0), outline: 0);
        return d;
    }
}
