using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The items Tamo carries: 200 pixels square, drawn at a third of their size in the inventory column.</summary>
internal static class Items
{
    public static Drawing Yoyo()
    {
        var d = new Drawing(200, 200);
        d.Circle(100, 100, 70, "#ff5b5b", outline: 5);
        d.Circle(100, 100, 44, "#ffd36a", outline: 4);
        d.Circle(100, 100, 16, "#ff5b5b");
        d.Path("M100 30 Q130 10 170 14", "none", outline: 4); // the string
        return d;
    }

    public static Drawing Magnet()
    {
        var d = new Drawing(200, 200);
        DrawMagnet(d);
        return d;
    }

    /// <summary>The yo-yo with the magnet tied to its string: what Tamo fishes the fuse out of the grate with.</summary>
    public static Drawing MagnetOnYoyo()
    {
        var d = new Drawing(200, 200);
        d.Circle(70, 60, 42, "#ff5b5b", outline: 4);
        d.Circle(70, 60, 24, "#ffd36a");
        d.Path("M80 96 Q120 120 126 124", "none", outline: 4);
        using (d.Moved(70, 90, scale: 0.55)) DrawMagnet(d);
        return d;
    }

    public static Drawing Fuse()
    {
        var d = new Drawing(200, 200);
        d.Rect(50, 76, 100, 48, d.Glow("#fff3c4", "#ffd36a", 1, 1), corner: 20, outline: 5);
        d.Rect(22, 80, 36, 40, "#b8c6cf", corner: 6, outline: 4); // its metal caps
        d.Rect(142, 80, 36, 40, "#b8c6cf", corner: 6, outline: 4);
        d.Line(70, 100, 130, 100, "#e8772e", 4);
        return d;
    }

    /// <summary>A bowl of fish nuggets from the mess room's dispenser: the cat's supper.</summary>
    public static Drawing FishNuggets()
    {
        var d = new Drawing(200, 200);
        d.Path("M30 100 L170 100 Q164 160 100 164 Q36 160 30 100 Z", d.Gradient("#6fb6e8", "#2f6f9a"), outline: 5);
        d.Ellipse(100, 100, 70, 16, "#c98a4a", outline: 4);
        foreach (var (x, y) in new[] { (70.0, 92.0), (98, 86), (126, 92), (84, 100), (114, 100) })
            d.Ellipse(x, y, 14, 9, "#e0a85a", outline: 3);
        MessRoom.Fish(d, 100, 132, 0.9, "#eaf6ff");
        return d;
    }

    /// <summary>Scrub's workshop card: white, with an orange stripe and a little mop drawn on it.</summary>
    public static Drawing WorkshopCard()
    {
        var d = new Drawing(200, 200);
        d.Rect(24, 50, 152, 100, "#f5f8fa", corner: 12, outline: 5).Rotated(-8, 100, 100);
        using (d.Rotated(-8, 100, 100))
        {
            d.Rect(24, 70, 152, 20, "#f2a93b", outline: 0);
            d.Rect(40, 104, 34, 28, "#d4a94a", corner: 4, outline: 3); // the chip
            d.Line(130, 134, 150, 100, Drawing.Ink, 4);
            d.Path("M142 100 Q150 88 158 100 L156 108 L146 108 Z", "#e8e2c8", outline: 3);
        }
        return d;
    }

    /// <summary>The precision screwdriver from the tool wall.</summary>
    public static Drawing Screwdriver()
    {
        var d = new Drawing(200, 200);
        using (d.Rotated(40, 100, 100))
        {
            d.Rect(84, 20, 32, 84, d.Gradient("#ffc861", "#d9801f"), corner: 12, outline: 5);
            for (int i = 0; i < 3; i++) d.Line(94 + i * 6, 34, 94 + i * 6, 90, "#b86a18", 3);
            d.Rect(94, 104, 12, 66, "#c9dde6", corner: 3, outline: 4);
            d.Path("M94 170 L100 184 L106 170 Z", "#c9dde6", outline: 3);
        }
        return d;
    }

    /// <summary>The foam box from the training room, small enough to carry.</summary>
    public static Drawing FoamBox()
    {
        var d = new Drawing(200, 200);
        using (d.Moved(15, 35)) TrainingRoom.DrawFoamBox(d, outline: 5);
        return d;
    }

    /// <summary>The empty pickle jar from the fridge.</summary>
    public static Drawing Jar() => JarPicture(moss: false);

    /// <summary>The jar with glow moss from the lab's tank: it shines brighter the darker it gets.</summary>
    public static Drawing MossJar() => JarPicture(moss: true);

    private static Drawing JarPicture(bool moss)
    {
        var d = new Drawing(200, 200);
        if (moss) d.Circle(100, 116, 86, d.Glow("#b4ffc0", "#9ff0a8", 0.6, 0), outline: 0);
        d.Rect(50, 56, 100, 120, moss ? d.Gradient("#9ff0a8", "#3f9a5a") : "#cfe8d4", corner: 26, outline: 5).FillOpacity(moss ? 0.95 : 0.6);
        if (moss)
            foreach (var (x, y, r) in new[] { (76.0, 140.0, 14.0), (112, 150, 18), (96, 118, 11), (126, 120, 9) })
                d.Circle(x, y, r, "#c8ffd2", outline: 3);
        d.Rect(44, 36, 112, 26, "#d9443a", corner: 6, outline: 5);
        d.Path("M66 80 Q62 120 66 150", "none", outline: 6, outlineColor: "#ffffff").StrokeOpacity(0.5);
        return d;
    }

    /// <summary>A red horseshoe magnet with silver tips, 200 pixels square.</summary>
    private static void DrawMagnet(Drawing d)
    {
        d.Path("M40 160 L40 80 Q40 30 100 30 Q160 30 160 80 L160 160 L116 160 L116 84 Q116 70 100 70 Q84 70 84 84 L84 160 Z", "#d9443a", outline: 5);
        d.Rect(36, 136, 52, 30, "#dfe7ec", corner: 4, outline: 4);
        d.Rect(112, 136, 52, 30, "#dfe7ec", corner: 4, outline: 4);
        d.Path("M60 60 Q70 44 92 40", "none", outline: 5, outlineColor: "#ffffff").Opacity(0.5); // a shine
    }
}
