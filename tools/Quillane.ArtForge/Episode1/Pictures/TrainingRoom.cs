using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The training room between the mess room and the showers: machines, mats, the crew's photos and the section's power box.</summary>
internal static class TrainingRoom
{
    public const double Width = 2000;

    public static readonly Palette Colors = Palette.Day with { Wall = ("#4c6f78", "#38555d"), Panel = "#547b84" };

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Colors);
        RoomParts.Doorway(d, 60, open: true); // to the mess room
        RoomParts.Doorway(d, 1660, open: true); // to the showers
        // Soft mats on the floor and a stripe along the wall.
        d.Rect(0, 250, Width, 18, "#e8772e", outline: 0).FillOpacity(0.55);
        d.Path("M360 520 L1500 520 L1560 600 L300 600 Z", "#2f6f6a", outline: 3);
        d.Path("M420 532 L1440 532 M400 560 L1470 560", "none", outline: 2, outlineColor: "#3f8f86");
        // A clock that stopped with the power, at a quarter past two.
        d.Circle(1180, 180, 44, "#f5f8fa", outline: 4);
        d.Line(1180, 180, 1180, 150, Drawing.Ink, 4);
        d.Line(1180, 180, 1202, 188, Drawing.Ink, 4);
        return d;
    }

    /// <summary>The treadmill with its rail and display.</summary>
    public static Drawing Treadmill()
    {
        var d = new Drawing(380, 260);
        d.Ellipse(190, 252, 170, 8, "#000000", outline: 0).FillOpacity(0.25);
        d.Path("M20 250 L40 206 L360 206 L370 250 Z", "#3a4753");
        d.Rect(40, 196, 320, 18, "#1b2430", corner: 8, outline: 2); // the belt
        d.Line(310, 200, 330, 60, "#8fa6b0", 10);
        d.Line(310, 200, 330, 60, Drawing.Ink, 2);
        d.Rect(280, 30, 90, 44, "#5b7788", corner: 8); // the display
        d.Rect(290, 38, 70, 26, "#101820", corner: 4, outline: 2);
        d.Line(250, 110, 330, 96, "#8fa6b0", 8);
        return d;
    }

    /// <summary>The exercise bike.</summary>
    public static Drawing Bike()
    {
        var d = new Drawing(240, 240);
        d.Ellipse(120, 232, 100, 7, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(20, 214, 200, 18, "#3a4753", corner: 8);
        d.Circle(170, 170, 44, "#5b7788", outline: 4); // the flywheel
        d.Circle(170, 170, 14, "#c9dde6", outline: 2);
        d.Path("M60 214 L100 120 L170 170", "none", outline: 10, outlineColor: "#e8772e").RoundEnds();
        d.Path("M60 214 L100 120 L170 170", "none", outline: 2);
        d.Rect(72, 102, 56, 16, "#1b2430", corner: 7); // the saddle
        d.Line(170, 170, 186, 60, "#e8772e", 9);
        d.Line(166, 60, 214, 52, "#8fa6b0", 8); // the handlebar
        return d;
    }

    /// <summary>The pull-up bar in its frame.</summary>
    public static Drawing PullUpBar()
    {
        var d = new Drawing(260, 400);
        d.Rect(20, 20, 22, 376, "#8fa6b0", corner: 6);
        d.Rect(218, 20, 22, 376, "#8fa6b0", corner: 6);
        d.Rect(10, 384, 240, 14, "#3a4753", corner: 5);
        d.Rect(30, 60, 200, 14, "#c9dde6", corner: 7); // the bar
        d.Rect(60, 56, 30, 22, "#1b2430", corner: 6, outline: 2); // grips
        d.Rect(170, 56, 30, 22, "#1b2430", corner: 6, outline: 2);
        return d;
    }

    /// <summary>The crew's photo wall: frames of the station's people at training, and Scrub with a headband.</summary>
    public static Drawing Photos()
    {
        var d = new Drawing(320, 220);
        var frames = new (double X, double Y, double W, double H, double Tilt, string Sky)[]
        {
            (10, 10, 96, 80, -3, "#9fd7e8"), (118, 6, 90, 96, 2, "#ffd9a0"), (220, 14, 92, 76, -2, "#bfe3c8"),
            (24, 112, 110, 96, 2, "#f3c3c3"), (150, 116, 150, 92, -1, "#cdb3ec"),
        };
        foreach (var f in frames)
        {
            using (d.Rotated(f.Tilt, f.X + f.W / 2, f.Y + f.H / 2))
            {
                d.Rect(f.X, f.Y, f.W, f.H, "#f5f8fa", corner: 3, outline: 3);
                d.Rect(f.X + 8, f.Y + 8, f.W - 16, f.H - 16, f.Sky, outline: 2);
            }
        }
        // A person on a bike, two people waving, and Scrub with its headband.
        d.Circle(58, 40, 9, "#f0c29a", outline: 2);
        d.Path("M58 50 L58 72 M46 60 L70 60", "none", outline: 3);
        d.Circle(150, 40, 8, "#f0c29a", outline: 2);
        d.Circle(176, 40, 8, "#f0c29a", outline: 2);
        d.Path("M150 50 L150 80 M176 50 L176 80 M140 56 L132 44 M186 56 L194 44", "none", outline: 3);
        d.Ellipse(225, 176, 38, 12, "#9b72c8", outline: 2);
        d.Path("M205 172 Q225 146 245 172 Z", "#f4f8fa", outline: 2);
        d.Rect(207, 160, 36, 6, "#d9443a", corner: 2, outline: 1.5);
        d.Circle(78, 150, 10, "#f0c29a", outline: 2);
        d.Path("M78 162 L78 190 M64 172 L92 172", "none", outline: 3);
        return d;
    }

    /// <summary>Three lockers; the middle one has a sticker of a rocket.</summary>
    public static Drawing Lockers()
    {
        var d = new Drawing(270, 380);
        for (int i = 0; i < 3; i++)
        {
            double x = 6 + i * 86;
            d.Rect(x, 6, 86, 370, d.Gradient("#8fb3c4", "#5f8496"), corner: 6, outline: 3);
            for (int k = 0; k < 4; k++) d.Line(x + 20, 30 + k * 12, x + 66, 30 + k * 12, Drawing.Ink, 2);
            d.Rect(x + 62, 170, 10, 40, "#2b3f4d", corner: 4, outline: 2);
        }
        d.Path("M130 240 L140 210 L150 240 Z", "#e8772e", outline: 2);
        return d;
    }

    /// <summary>A soft orange foam box for jumping on, light enough to carry.</summary>
    public static Drawing FoamBox()
    {
        var d = new Drawing(170, 130);
        d.Ellipse(85, 124, 78, 7, "#000000", outline: 0).FillOpacity(0.25);
        DrawFoamBox(d);
        return d;
    }

    /// <summary>The foam box itself, 170 by 124 pixels from (0, 0); the item's picture draws it with a bolder outline.</summary>
    public static void DrawFoamBox(Drawing d, double outline = Drawing.Outline)
    {
        d.Rect(10, 20, 150, 104, d.Gradient("#ff9f4a", "#e0701e"), corner: 16, outline: outline);
        d.Rect(26, 34, 118, 12, "#ffd0a0", corner: 6, outline: 0).FillOpacity(0.7);
        d.Rect(56, 68, 58, 22, "#1b2430", corner: 8, outline: outline - 1); // a carrying strap
    }

    /// <summary>The section's power box: a grey cabinet with a warning sign; its lamp red while its breakers are out, green once the wires are set.</summary>
    public static Drawing PowerBox(bool working)
    {
        var d = new Drawing(200, 260);
        d.Rect(6, 6, 188, 248, d.Gradient("#c9dde6", "#8fa6b0"), corner: 12, outline: 4);
        d.Rect(20, 20, 160, 150, "#2b3f4d", corner: 8, outline: 3);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                d.Rect(32 + c * 36, 32 + r * 44, 28, 36, "#5b7788", corner: 4, outline: 2);
        d.Path("M100 186 L122 226 L78 226 Z", "#ffd36a", outline: 3); // the warning sign
        d.Path("M100 200 L100 214", "none", outline: 4);
        d.Circle(160, 206, 12, working ? "#6bbf6a" : "#d9443a", outline: 3);
        if (!working) d.Circle(160, 206, 22, "#d9443a", outline: 0).FillOpacity(0.3);
        return d;
    }
}
