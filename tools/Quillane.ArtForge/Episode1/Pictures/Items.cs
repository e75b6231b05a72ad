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

    /// <summary>A red horseshoe magnet with silver tips, 200 pixels square.</summary>
    private static void DrawMagnet(Drawing d)
    {
        d.Path("M40 160 L40 80 Q40 30 100 30 Q160 30 160 80 L160 160 L116 160 L116 84 Q116 70 100 70 Q84 70 84 84 L84 160 Z", "#d9443a", outline: 5);
        d.Rect(36, 136, 52, 30, "#dfe7ec", corner: 4, outline: 4);
        d.Rect(112, 136, 52, 30, "#dfe7ec", corner: 4, outline: 4);
        d.Path("M60 60 Q70 44 92 40", "none", outline: 5, outlineColor: "#ffffff").Opacity(0.5); // a shine
    }
}
