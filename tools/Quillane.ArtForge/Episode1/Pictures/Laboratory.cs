using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The laboratory, dark until Tamo finds the light switch.</summary>
internal static class Laboratory
{
    public const double Width = 2000;

    /// <summary>The lab's walls are greener than the rest of the station.</summary>
    private static readonly Palette Colors = Palette.Day with { Wall = ("#3f6a72", "#2f525a"), Panel = "#467780" };

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Colors);
        RoomParts.Doorway(d, 60, open: true); // back to the corridor
        // A shelf of flasks.
        d.Rect(1250, 250, 260, 16, "#5b7788", corner: 4);
        var flasks = new[] { "#6bbf6a", "#4aa3d8", "#e8772e", "#cfe2ea" };
        for (int i = 0; i < flasks.Length; i++)
        {
            double x = 1270 + i * 60;
            d.Path(Pen.At(x + 6, 250).LineTo(x + 6, 226).LineTo(x - 6, 212).CurveTo(x + 10, 196, x + 26, 212).LineTo(x + 14, 226).LineTo(x + 14, 250).Close(), flasks[i], outline: 2);
        }
        // A work bench with three drawers.
        d.Rect(720, 380, 300, 90, "#4a6a78", corner: 8);
        d.Rect(710, 366, 320, 18, "#6b8797", corner: 4);
        for (int i = 0; i < 3; i++) d.Rect(740 + i * 95, 394, 80, 62, "#3b5663", corner: 6, outline: 2);
        // Two big pipes at the back.
        string pipe = d.Gradient("#6b8797", "#4a6474", vertical: false);
        foreach (var x in new[] { 1560.0, 1640.0 }) d.Rect(x, 72, 44, 398, pipe);
        return d;
    }

    /// <summary>
    /// The darkness over the whole lab while its light is off. The switch panel's amber glow shows
    /// through it, and the doorway stays faintly visible so the way back is clear.
    /// </summary>
    public static Drawing LightOff()
    {
        var d = new Drawing(Width, RoomParts.RoomHeight);
        // The switch stands at world (-2.4, 0.1); the picture's left edge is at x = -5 and its top at y = 1.8.
        double switchX = (-2.4 + 5) * 200, switchY = (1.8 - 0.1) * 200;
        string hole = d.Mask(m =>
        {
            m.Rect(0, 0, Width, RoomParts.RoomHeight, "white", outline: 0);
            m.Circle(switchX, switchY, 120, "black", outline: 0).Opacity(0.55);
        });
        string glow = d.Glow("#f2a93b", "#f2a93b", 0.55, 0);
        d.Rect(0, 0, Width, RoomParts.RoomHeight, "#060b18", outline: 0).Masked(hole);
        d.Ellipse(switchX, switchY, 110, 110, glow, outline: 0);
        d.Rect(60, 90, 200, 380, "#1d2a36", corner: 8, outline: 0).Opacity(0.5);
        return d;
    }

    /// <summary>The light switch: its lever down and a waiting amber lamp, or up with the lamp green.</summary>
    public static Drawing Switch(bool on)
    {
        var d = new Drawing(80, 110);
        d.Rect(6, 6, 68, 98, "#c9dde6", corner: 12, outline: 4);
        d.Rect(24, 22, 32, 60, "#2b3f4d", corner: 8, outline: 2);
        d.Rect(28, on ? 26 : 50, 24, 28, on ? "#f2a93b" : "#8a5a1e", corner: 6, outline: 2);
        d.Circle(40, 96, 6, on ? "#6bbf6a" : "#f2a93b", outline: 2);
        return d;
    }

    /// <summary>The breaker box: its middle fuse burnt out, or replaced by the one Tamo found.</summary>
    public static Drawing Breaker(bool fixedFuse)
    {
        const double width = 150, height = 190;
        var d = new Drawing(width, height);
        d.Rect(4, 4, width - 8, height - 8, d.Gradient("#c9dde6", "#93acb9"), corner: 10, outline: 4);
        d.Rect(18, 18, width - 36, height - 60, "#2b3f4d", corner: 6, outline: 2);
        for (int i = 0; i < 3; i++)
        {
            double x = 30 + i * 32;
            bool middle = i == 1;
            bool works = fixedFuse || !middle;
            d.Rect(x, 30, 22, 90, "#5b7788", corner: 4, outline: 2);
            string fuse = !works ? "#2a2a2a" : fixedFuse && middle ? "#ffd36a" : "#d9e3e8";
            d.Rect(x + 3, 44, 16, 56, fuse, corner: 4, outline: 2);
            if (!works) d.Path(Pen.At(x + 5, 60).LineTo(x + 12, 70).LineTo(x + 8, 78).LineTo(x + 16, 88), "none", outline: 2, outlineColor: "#e8772e"); // the crack
        }
        d.Circle(40, height - 26, 9, fixedFuse ? "#6bbf6a" : "#d9443a", outline: 2);
        RoomParts.HazardStripes(d, 70, height - 34, 62, 16);
        return d;
    }

    public enum ConsoleScreen { Dead, On, Read }

    /// <summary>The lab console: dead without power, then on with its log waiting (amber), then read (red).</summary>
    public static Drawing Console(ConsoleScreen screen)
    {
        var d = new Drawing(300, 230);
        d.Rect(20, 120, 260, 104, d.Gradient("#b7cfda", "#7f9cab"), corner: 10, outline: 4);
        d.Path("M10 120 L290 120 L270 96 L30 96 Z", "#d4e4ec");
        d.Rect(60, 6, 180, 96, "#5b7788", corner: 10, outline: 4);
        d.Rect(72, 16, 156, 74, screen == ConsoleScreen.Dead ? "#101820" : "#1d6f8f", corner: 6, outline: 2);
        var buttons = new[] { "#d9443a", "#f2a93b", "#6bbf6a", "#4aa3d8", "#f2a93b", "#cfe2ea" };
        for (int i = 0; i < buttons.Length; i++)
            d.Rect(44 + i * 38, 104, 26, 8, screen == ConsoleScreen.Dead ? "#4a5a66" : buttons[i], corner: 3, outline: 1.5);
        if (screen != ConsoleScreen.Dead)
        {
            for (int i = 0; i < 4; i++) d.Rect(84, 26 + i * 14, i != 3 ? 90 : 50, 7, "#aee3ff", corner: 3, outline: 0).Opacity(0.85);
            d.Rect(186, 26, 30, 30, screen == ConsoleScreen.On ? "#f2a93b" : "#d9443a", corner: 4, outline: 0);
        }
        return d;
    }

    /// <summary>A glass tank of green bubbling liquid.</summary>
    public static Drawing Tank()
    {
        var d = new Drawing(160, 300);
        string liquid = d.Gradient("#2b6f5a", "#174739"), glow = d.Glow("#9ff0a8", "#9ff0a8", 0.7, 0);
        d.Rect(10, 260, 140, 36, "#5b7788", corner: 8, outline: 4);
        d.Rect(20, 30, 120, 232, liquid, corner: 40, outline: 4);
        d.Ellipse(80, 180, 60, 80, glow, outline: 0);
        foreach (var (x, y, r) in new[] { (60.0, 220.0, 18.0), (96, 232, 22), (78, 200, 14), (110, 205, 12), (50, 240, 12) })
            d.Circle(x, y, r, "#7fe39a", outline: 2);
        foreach (var (x, y) in new[] { (70.0, 120.0), (92, 90), (62, 70) })
            d.Circle(x, y, 5, "#cfffe0", outline: 1.5).Opacity(0.8);
        d.Rect(14, 10, 132, 28, "#7d9bab", corner: 10, outline: 4);
        d.Path("M36 60 Q30 140 36 220", "none", outline: 6, outlineColor: "#ffffff").Opacity(0.25);
        return d;
    }

    /// <summary>A robot arm on its base, its orange segments bent at three joints.</summary>
    public static Drawing Arm()
    {
        var d = new Drawing(200, 330);
        d.Rect(50, 290, 100, 36, "#5b7788", corner: 8, outline: 4);
        d.Rect(84, 200, 32, 92, "#e8772e", corner: 10);
        d.Circle(100, 200, 22, "#c9dde6");
        d.Path("M100 200 L150 110", "none", outline: 26, outlineColor: "#e8772e").RoundEnds();
        d.Path("M100 200 L150 110", "none");
        d.Circle(150, 110, 18, "#c9dde6");
        d.Path("M150 110 L90 60", "none", outline: 20, outlineColor: "#e8772e").RoundEnds();
        d.Circle(90, 60, 14, "#c9dde6");
        d.Path("M84 66 L64 96 L74 100", "none", outline: 6); // the gripper's fingers
        d.Path("M94 68 L92 102 L100 104", "none", outline: 6);
        return d;
    }

    /// <summary>A white board with a wave, notes, an arrow and a little cat's face.</summary>
    public static Drawing Board()
    {
        var d = new Drawing(270, 190);
        d.Rect(4, 4, 262, 170, "#f5f8fa", corner: 6, outline: 4);
        d.Rect(30, 168, 210, 12, "#7d9bab", corner: 4, outline: 2);
        d.Path("M24 40 Q60 20 90 44 T150 40", "none", outlineColor: "#4aa3d8");
        d.Path("M30 80 L110 80 M30 100 L90 100", "none", outlineColor: "#1b2430");
        d.Path("M120 110 L170 70 L160 70 M170 70 L170 80", "none", outlineColor: "#d9443a");
        d.Circle(206, 96, 24, "none", outlineColor: "#6b8797");
        d.Path("M188 78 L192 64 L200 76 M212 76 L220 64 L224 78", "none", outlineColor: "#6b8797");
        d.Circle(198, 92, 3, "#1b2430", outline: 0);
        d.Circle(214, 92, 3, "#1b2430", outline: 0);
        d.Path("M202 104 Q206 108 210 104", "none", outline: 2, outlineColor: "#6b8797");
        return d;
    }

    /// <summary>The close-up of the console's screen, a whole screen (1280 by 720); the log's words come from the text table.</summary>
    public static Drawing ConsoleCloseup()
    {
        const double width = 1280, height = 720;
        var d = new Drawing(width, height);
        string frame = d.Gradient("#5b7788", "#3d5869"), glass = d.Gradient("#123a4a", "#0b2430"), glow = d.Glow("#2f8fb0", "#2f8fb0", 0.35, 0);
        d.Rect(0, 0, width, height, "#141d26", outline: 0);
        d.Rect(40, 30, width - 80, height - 60, frame, corner: 40, outline: 5);
        d.Rect(90, 80, width - 180, height - 170, glass, corner: 22, outline: 4);
        d.Ellipse(width / 2, height / 2 - 20, 480, 260, glow, outline: 0);
        for (double y = 92; y < height - 92; y += 8) d.Line(96, y, width - 96, y, "#ffffff", 1).StrokeOpacity(0.04); // scan lines
        // The header bar with a blinking mark: the log's own frame.
        d.Rect(120, 104, width - 240, 44, "#1d6f8f", corner: 10, outline: 2);
        d.Circle(150, 126, 9, "#f2a93b", outline: 2);
        d.Rect(180, 118, 200, 14, "#aee3ff", corner: 5, outline: 0).FillOpacity(0.7);
        // A red progress bar, three lamps and a button.
        d.Rect(120, height - 150, width - 240, 30, "#0e2f3c", corner: 8, outline: 2);
        d.Rect(130, height - 142, (width - 260) * 0.72, 14, "#d9443a", corner: 5, outline: 0);
        var lamps = new[] { "#d9443a", "#f2a93b", "#6bbf6a" };
        for (int i = 0; i < lamps.Length; i++) d.Circle(160 + i * 46, height - 62, 13, lamps[i]);
        d.Rect(width - 360, height - 76, 220, 28, "#2b3f4d", corner: 8);
        return d;
    }

    /// <summary>The close-up's close button: a white cross on red.</summary>
    public static Drawing CloseButton()
    {
        var d = new Drawing(90, 90);
        d.Circle(45, 45, 40, "#d9443a", outline: 4);
        d.Line(30, 30, 60, 60, "#ffffff", 7);
        d.Line(60, 30, 30, 60, "#ffffff", 7);
        return d;
    }
}
