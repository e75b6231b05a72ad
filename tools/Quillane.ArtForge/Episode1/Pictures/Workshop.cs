using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The repair workshop: a workbench, the tool wall, shelves of parts, an old robot and the station's service terminal.</summary>
internal static class Workshop
{
    public const double Width = 2000;

    public static readonly Palette Colors = Palette.Day with { Wall = ("#566673", "#3f4d58"), Panel = "#5d6f7c", Light = "#fff0c8" };

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Colors);
        RoomParts.Doorway(d, 60, open: true); // to the corridor
        // Cables along the wall and a big yellow crane hook hanging from a rail.
        d.Path("M300 120 Q500 160 700 120 Q900 90 1100 130", "none", outline: 8, outlineColor: "#2b3f4d");
        d.Path("M300 140 Q520 190 760 150", "none", outline: 6, outlineColor: "#e8772e");
        d.Rect(1500, 96, 300, 18, "#3a4753", corner: 4);
        d.Line(1640, 114, 1640, 240, Drawing.Ink, 4);
        d.Path("M1640 240 Q1664 240 1664 264 Q1664 290 1640 290 Q1620 290 1620 272", "none", outline: 10, outlineColor: "#f2c94a");
        d.Path("M1640 240 Q1664 240 1664 264 Q1664 290 1640 290 Q1620 290 1620 272", "none", outline: 2);
        // Oil stains on the floor.
        d.Ellipse(900, 640, 90, 16, "#1b2430", outline: 0).FillOpacity(0.3);
        d.Ellipse(1400, 600, 60, 10, "#1b2430", outline: 0).FillOpacity(0.25);
        return d;
    }

    /// <summary>The workbench: a vice, a lamp and half a motor taken apart.</summary>
    public static Drawing Bench()
    {
        var d = new Drawing(440, 240);
        d.Ellipse(220, 232, 200, 8, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(20, 110, 400, 26, d.Gradient("#b9855a", "#8f6440"), corner: 6);
        d.Rect(36, 136, 24, 96, "#5b7788");
        d.Rect(380, 136, 24, 96, "#5b7788");
        d.Rect(70, 150, 120, 70, "#4a6a78", corner: 6, outline: 2); // a drawer
        d.Rect(110, 178, 40, 10, "#c9dde6", corner: 4, outline: 1.5);
        d.Rect(60, 72, 60, 40, "#5b7788", corner: 6); // the vice
        d.Rect(52, 62, 76, 14, "#8fa6b0", corner: 4);
        d.Circle(250, 90, 26, "#8fa6b0", outline: 3); // the motor
        d.Circle(250, 90, 10, "#e8772e", outline: 2);
        d.Rect(276, 82, 40, 16, "#5b7788", corner: 4, outline: 2);
        foreach (var (x, y) in new[] { (330.0, 104.0), (346, 100), (362, 106) }) d.Circle(x, y, 4, "#c9dde6", outline: 1.5); // screws
        d.Path("M400 110 L400 40 L360 20", "none", outline: 5); // the lamp's arm
        d.Path("M336 8 L372 4 L378 34 Z", "#f2a93b", outline: 3);
        return d;
    }

    /// <summary>A round stool by the bench (its seat a quarter of a unit up).</summary>
    public static Drawing Stool(string seat = "#d9443a")
    {
        var d = new Drawing(110, 70);
        d.Ellipse(55, 64, 40, 5, "#000000", outline: 0).FillOpacity(0.25);
        d.Line(30, 20, 20, 64, "#5b7788", 6);
        d.Line(80, 20, 90, 64, "#5b7788", 6);
        d.Line(55, 20, 55, 64, "#5b7788", 6);
        d.Ellipse(55, 16, 44, 12, seat);
        return d;
    }

    /// <summary>The tool wall: a pegboard of tools; the precision screwdriver's outline is empty once Tamo has taken it.</summary>
    public static Drawing ToolWall(bool withScrewdriver)
    {
        var d = new Drawing(330, 230);
        d.Rect(6, 6, 318, 218, "#c7a272", corner: 8, outline: 4);
        for (double y = 24; y < 220; y += 22)
            for (double x = 22; x < 320; x += 22) d.Circle(x, y, 2.5, "#8f6a44", outline: 0);
        // A hammer, a spanner, pliers.
        d.Rect(30, 40, 14, 110, "#8f6440", corner: 4, outline: 2);
        d.Rect(16, 30, 42, 24, "#8fa6b0", corner: 4, outline: 2);
        d.Path("M90 40 L96 150", "none", outline: 10, outlineColor: "#8fa6b0").RoundEnds();
        d.Path("M90 40 L96 150", "none", outline: 2);
        d.Circle(89, 40, 14, "none", outline: 6, outlineColor: "#8fa6b0");
        d.Path("M140 40 L150 150 M170 40 L156 150", "none", outline: 7, outlineColor: "#d9443a").RoundEnds();
        // The screwdriver's place: a painted outline, and the screwdriver in it.
        d.Path("M236 40 L236 110 L244 150 L252 110 L252 40 Z", "none", outline: 2, outlineColor: "#ffffff").Dashed("6 4");
        if (withScrewdriver)
        {
            d.Rect(232, 40, 24, 70, "#f2a93b", corner: 8, outline: 3);
            d.Path("M240 110 L244 150 L248 110 Z", "#c9dde6", outline: 2);
        }
        d.Rect(280, 60, 30, 120, "#4aa3d8", corner: 6, outline: 2); // a spirit level
        d.Rect(288, 110, 14, 18, "#bfe3c8", corner: 3, outline: 1.5);
        return d;
    }

    /// <summary>An old cleaning robot, Scrub's predecessor, with one arm missing and a sad dim face.</summary>
    public static Drawing OldRobot()
    {
        var d = new Drawing(210, 170);
        d.Ellipse(100, 162, 80, 8, "#000000", outline: 0).FillOpacity(0.25);
        d.Ellipse(100, 132, 84, 28, d.Gradient("#a9b8c2", "#6f808b"));
        d.Path("M56 122 Q56 78 100 78 Q144 78 144 122 Z", d.Gradient("#dfe7ec", "#aebcc4"));
        d.Rect(72, 94, 56, 20, "#1b2430", corner: 9, outline: 2);
        d.Path("M82 106 L94 102 M106 102 L118 106", "none", outline: 3, outlineColor: "#6a7a86");
        d.Path("M150 120 L176 110", "none", outline: 5, outlineColor: "#5b7788"); // the stump of its arm
        d.Rect(40, 60, 30, 20, "#f5f8fa", corner: 3, outline: 2).Rotated(-12, 55, 70); // a label
        return d;
    }

    /// <summary>Shelves of spare parts: boxes, coils and wheels.</summary>
    public static Drawing Shelf()
    {
        var d = new Drawing(290, 320);
        d.Rect(10, 6, 16, 310, "#5b7788");
        d.Rect(264, 6, 16, 310, "#5b7788");
        foreach (var y in new[] { 90.0, 190, 290 }) d.Rect(6, y, 278, 14, "#8fa6b0", corner: 4);
        d.Rect(40, 40, 80, 50, "#b9855a", corner: 4);
        d.Rect(130, 54, 60, 36, "#8e7a5a", corner: 4);
        d.Circle(230, 64, 24, "#e8772e", outline: 3);
        d.Circle(230, 64, 10, "#3a4753", outline: 2);
        foreach (var x in new[] { 50.0, 90, 130 }) d.Circle(x, 166, 22, "#3a4753", outline: 3);
        d.Rect(170, 140, 90, 50, "#4aa3d8", corner: 6, outline: 2);
        d.Rect(40, 240, 100, 50, "#6bbf6a", corner: 6, outline: 2);
        d.Rect(160, 250, 70, 40, "#b9855a", corner: 4);
        return d;
    }

    /// <summary>The service terminal: a big screen on a stand with a keyboard, dark until it is used, then its cameras' tiles.</summary>
    public static Drawing Terminal(bool showing)
    {
        var d = new Drawing(280, 340);
        d.Ellipse(140, 332, 110, 8, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(110, 200, 60, 130, "#5b7788", corner: 6);
        d.Rect(40, 310, 200, 24, "#3a4753", corner: 8);
        d.Rect(10, 10, 260, 190, "#2b3f4d", corner: 14, outline: 4);
        d.Rect(26, 26, 228, 150, showing ? "#12384a" : "#0c141c", corner: 8, outline: 2);
        if (showing)
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++)
                    d.Rect(38 + c * 72, 38 + r * 66, 62, 56, "#1d6f8f", corner: 4, outline: 1.5);
        d.Circle(140, 190, 5, showing ? "#6bbf6a" : "#f2a93b", outline: 1.5);
        d.Path("M50 232 L230 232 L250 262 L30 262 Z", "#c9dde6"); // the keyboard
        for (int k = 0; k < 8; k++) d.Rect(52 + k * 22, 240, 16, 8, "#8fa6b0", corner: 2, outline: 1);
        return d;
    }
}
