using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>
/// The mess room next to the corridor: a long table under four hanging lamps, the fridge and the food
/// dispenser along the back wall, the cleaning robot's charging dock in the corner and the notice board.
/// </summary>
internal static class MessRoom
{
    public const double Width = 2000;

    /// <summary>Warmer walls than the corridor's: the place where the crew eats.</summary>
    public static readonly Palette Colors = Palette.Day with { Wall = ("#58707c", "#40585f"), Panel = "#5f7b86", Light = "#ffd9a0" };

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Colors);
        RoomParts.Doorway(d, 60, open: true); // to the corridor
        RoomParts.Doorway(d, 1660, open: true); // to the training room
        // A serving counter along the back wall, with its hatch.
        d.Rect(860, 330, 560, 140, d.Gradient("#8aa3ae", "#617d89"), corner: 8);
        d.Rect(850, 316, 580, 20, "#b7cbd3", corner: 5);
        d.Rect(900, 150, 480, 150, "#24343f", corner: 12, outline: 4);
        d.Rect(912, 162, 456, 36, "#8fb3c4", corner: 8, outline: 2); // the hatch's shutter, half down
        for (int i = 0; i < 4; i++) d.Line(920, 176 + i * 6, 1360, 176 + i * 6, "#6a8fa1", 2);
        // A menu board over the counter: four lines and a cup.
        d.Rect(600, 130, 200, 130, "#1f2b33", corner: 8, outline: 4);
        for (int i = 0; i < 4; i++) d.Rect(620, 154 + i * 22, i % 2 == 0 ? 120 : 90, 8, "#cfe2ea", corner: 3, outline: 0).FillOpacity(0.8);
        d.Path("M756 190 L788 190 L784 224 L760 224 Z", "#f2a93b", outline: 2);
        // The four lamps' cords come down from the ceiling.
        foreach (var x in LampXs) d.Line(x, 72, x, 110, Drawing.Ink, 4);
        return d;
    }

    /// <summary>Where the four lamps hang, in pixels from the room's left edge.</summary>
    public static readonly double[] LampXs = [620, 860, 1100, 1340];

    /// <summary>A dome lamp on its cord; lit, it throws a warm cone down the wall.</summary>
    public static Drawing Lamp(bool on)
    {
        var d = new Drawing(320, 420);
        if (on) d.Path("M120 70 L200 70 L310 420 L10 420 Z", d.Gradient("#ffe6a8", "#ffe6a8"), outline: 0).FillOpacity(0.16);
        d.Line(160, 0, 160, 30, Drawing.Ink, 4);
        d.Path("M110 72 Q110 30 160 30 Q210 30 210 72 Z", on ? d.Gradient("#ffd36a", "#e8902e") : d.Gradient("#7d8f9b", "#55656f"));
        d.Ellipse(160, 74, 34, 9, on ? "#fff3c4" : "#3a4753", outline: 2);
        if (on) d.Ellipse(160, 80, 70, 26, d.Glow("#fff3c4", "#ffd36a", 0.8, 0), outline: 0);
        return d;
    }

    /// <summary>The dim room while its lamps are out: only the amber emergency light by the door.</summary>
    public static Drawing Dark()
    {
        var d = new Drawing(Width, RoomParts.RoomHeight);
        d.Rect(0, 0, Width, RoomParts.RoomHeight, "#050a16", outline: 0).FillOpacity(0.62);
        d.Ellipse(160, 70, 150, 90, d.Glow("#f2a93b", "#f2a93b", 0.35, 0), outline: 0);
        return d;
    }

    /// <summary>The long table with a tray, a cup and half a sandwich nobody finished.</summary>
    public static Drawing Table()
    {
        var d = new Drawing(460, 190);
        d.Ellipse(230, 182, 210, 10, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(40, 70, 24, 112, "#5b7788");
        d.Rect(396, 70, 24, 112, "#5b7788");
        d.Rect(10, 52, 440, 26, d.Gradient("#d7e4ea", "#a9bfc9"), corner: 8);
        d.Rect(70, 34, 130, 20, "#e8772e", corner: 5, outline: 2); // the tray
        d.Path("M92 34 L120 16 L150 34 Z", "#f3dca6", outline: 2); // half a sandwich
        d.Path("M100 30 L142 30", "none", outline: 2, outlineColor: "#6bbf6a");
        d.Rect(300, 18, 30, 36, "#f5f8fa", corner: 5, outline: 2); // a cup
        d.Path("M330 26 Q346 30 330 44", "none", outline: 3);
        return d;
    }

    /// <summary>A chair beside the table, seen from the front: its back behind Tamo, its seat at a quarter of a unit.</summary>
    public static Drawing Chair()
    {
        var d = new Drawing(130, 200);
        d.Ellipse(65, 196, 50, 5, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(24, 40, 82, 100, "#4aa3d8", corner: 12); // the back
        d.Rect(34, 52, 62, 8, "#8fd0f0", corner: 4, outline: 0);
        d.Line(30, 154, 24, 196, "#5b7788", 6);
        d.Line(100, 154, 106, 196, "#5b7788", 6);
        d.Rect(12, 140, 106, 18, "#3f8fc4", corner: 6); // the seat
        return d;
    }

    /// <summary>The fridge with its glass door: bottles, a box of milk and, until Tamo takes it, the empty pickle jar.</summary>
    public static Drawing Fridge(bool withJar)
    {
        var d = new Drawing(210, 390);
        d.Rect(6, 6, 198, 380, d.Gradient("#e6eef2", "#b4c6cf"), corner: 16, outline: 4);
        d.Rect(22, 24, 166, 270, "#1d2f3a", corner: 10, outline: 3);
        d.Rect(22, 24, 166, 270, d.Gradient("#aee3ff", "#5fa8c8"), corner: 10, outline: 0).FillOpacity(0.28);
        foreach (var y in new[] { 110.0, 200.0 }) d.Line(26, y, 184, y, "#cfe2ea", 4);
        foreach (var (x, c) in new[] { (40.0, "#6bbf6a"), (70.0, "#d9443a") })
        {
            d.Rect(x, 50, 20, 58, c, corner: 5, outline: 2);
            d.Rect(x + 5, 40, 10, 12, c, corner: 2, outline: 2);
        }
        d.Rect(110, 62, 50, 46, "#f5f8fa", corner: 4, outline: 2); // milk
        d.Path("M110 62 L135 48 L160 62", "#dfe7ec", outline: 2);
        if (withJar)
        {
            d.Rect(46, 150, 56, 48, "#cfe8d4", corner: 10, outline: 3).FillOpacity(0.7);
            d.Rect(42, 140, 64, 14, "#d9443a", corner: 4, outline: 2);
        }
        d.Rect(120, 240, 54, 50, "#9c7ec4", corner: 6, outline: 2); // a box of something purple
        d.Rect(168, 130, 12, 90, "#8fa6b0", corner: 5, outline: 2); // the handle
        d.Rect(22, 306, 166, 66, d.Gradient("#d7e4ea", "#a9bfc9"), corner: 8, outline: 2);
        d.Circle(44, 330, 6, "#6bbf6a", outline: 2); // its own battery: green
        return d;
    }

    public enum DispenserScreen { Dead, Ready, Served }

    /// <summary>The food dispenser: dark without power, then its fish button lit, then a smile once the cat's portion is out.</summary>
    public static Drawing Dispenser(DispenserScreen screen)
    {
        var d = new Drawing(180, 320);
        d.Rect(6, 6, 168, 308, d.Gradient("#c9dde6", "#8fa6b0"), corner: 14, outline: 4);
        d.Rect(24, 26, 132, 84, screen == DispenserScreen.Dead ? "#101820" : "#173f2e", corner: 8, outline: 3);
        if (screen == DispenserScreen.Ready)
        {
            Fish(d, 90, 68, 1.0, "#7fe39a");
            d.Rect(36, 92, 108, 8, "#7fe39a", corner: 3, outline: 0).FillOpacity(0.6);
        }
        else if (screen == DispenserScreen.Served)
        {
            d.Circle(74, 58, 6, "#7fe39a", outline: 0);
            d.Circle(106, 58, 6, "#7fe39a", outline: 0);
            d.Path("M70 78 Q90 96 110 78", "none", outline: 5, outlineColor: "#7fe39a");
        }
        string button = screen == DispenserScreen.Dead ? "#5b6a74" : "#f2a93b";
        d.Circle(90, 150, 22, button, outline: 3);
        Fish(d, 90, 150, 0.45, "#1b2430");
        d.Rect(40, 200, 100, 80, "#2b3f4d", corner: 10, outline: 3); // the hatch a bowl comes out of
        d.Rect(52, 212, 76, 56, "#16222b", corner: 8, outline: 2);
        return d;
    }

    /// <summary>A small fish shape centred on (x, y), about 60 pixels long at scale 1.</summary>
    public static void Fish(Drawing d, double x, double y, double scale, string color)
    {
        using (d.Moved(x - 30 * scale, y - 15 * scale, scale))
        {
            d.Path("M4 15 Q22 0 42 10 L58 2 L54 15 L58 28 L42 20 Q22 30 4 15 Z", color, outline: 2);
            d.Circle(16, 13, 2.5, "#1b2430", outline: 0);
        }
    }

    /// <summary>The cleaning robot's charging dock: a pad with its name plate, and Scrub's workshop card on it while it lies there.</summary>
    public static Drawing Dock(bool withCard)
    {
        var d = new Drawing(260, 150);
        d.Path("M40 120 L40 40 Q40 14 70 14 L190 14 Q220 14 220 40 L220 120 Z", d.Gradient("#8fa6b0", "#5b7788"));
        d.Rect(80, 28, 100, 26, "#1b2430", corner: 6, outline: 2); // the name plate
        d.Rect(92, 36, 76, 10, "#f2a93b", corner: 3, outline: 0);
        d.Ellipse(130, 124, 124, 22, d.Gradient("#c9dde6", "#7f9cab"));
        d.Ellipse(130, 122, 80, 12, "#6fd0ff", outline: 2).FillOpacity(0.5); // the charging ring
        if (withCard)
        {
            d.Rect(150, 112, 48, 30, "#f5f8fa", corner: 4, outline: 2).Rotated(-8, 174, 127);
            d.Rect(156, 118, 18, 10, "#f2a93b", corner: 2, outline: 0).Rotated(-8, 174, 127);
        }
        return d;
    }

    /// <summary>The notice board: the night roster, a drawing of the robot with a mop, and a note.</summary>
    public static Drawing Board()
    {
        var d = new Drawing(260, 200);
        d.Rect(4, 4, 252, 192, "#c79a6b", corner: 8, outline: 4);
        d.Rect(14, 14, 232, 172, "#d9b283", corner: 4, outline: 2);
        d.Rect(26, 24, 120, 150, "#f3f6f8", outline: 2).Rotated(-2, 86, 100); // the roster
        for (int i = 0; i < 6; i++) d.Rect(38, 44 + i * 20, i == 3 ? 60 : 90, 7, "#6b8797", corner: 2, outline: 0);
        d.Rect(36, 102, 100, 14, "#f2a93b", corner: 3, outline: 0).FillOpacity(0.45); // a line marked in orange
        d.Circle(86, 28, 5, "#d9443a", outline: 1.5);
        d.Rect(160, 30, 78, 70, "#fff6d8", outline: 2).Rotated(4, 199, 65); // a drawing of Scrub
        d.Ellipse(199, 78, 24, 9, "#8fa6b0", outline: 2);
        d.Path("M192 70 Q199 54 206 70", "#cfe2ea", outline: 2);
        d.Line(216, 72, 230, 44, Drawing.Ink, 2);
        d.Rect(160, 118, 76, 50, "#bfe3c8", outline: 2).Rotated(-5, 198, 143); // a note
        d.Path("M172 134 L224 134 M172 148 L210 148", "none", outline: 2, outlineColor: "#2f6f48");
        d.Circle(198, 120, 5, "#4aa3d8", outline: 1.5);
        return d;
    }
}
