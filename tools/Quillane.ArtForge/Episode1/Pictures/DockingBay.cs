using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>
/// The docking bay, on emergency lighting: the bulkhead to the corridor, the air vent Tamo comes out of,
/// panel 3, the remote helm, the radio, a wide window onto the station's spin and the ship circling
/// outside, crates, and the airlock of the docking port.
/// </summary>
internal static class DockingBay
{
    public const double Width = 2400;

    /// <summary>Deep blue, lit by red emergency lamps: power is short here.</summary>
    public static readonly Palette Colors = Palette.Night with
    {
        Wall = ("#283a58", "#1d2b45"), Panel = "#2d4266", Light = "#ff7a6a", Pipe = ("#3f547a", "#2b3d5e"),
    };

    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Colors);
        // Red glows under the emergency lamps.
        for (double x = 100; x < Width; x += 400) d.Ellipse(x, 80, 150, 70, d.Glow("#ff5a4a", "#ff5a4a", 0.3, 0), outline: 0);
        // Yellow lines on the floor, where ships' crates are set down.
        d.Path("M240 560 L2160 560", "none", outline: 6, outlineColor: "#d9b23a").StrokeOpacity(0.6);
        d.Path("M160 660 L2240 660", "none", outline: 8, outlineColor: "#d9b23a").StrokeOpacity(0.5);
        // Hazard stripes along the foot of the window wall.
        RoomParts.HazardStripes(d, 900, 450, 700, 16);
        return d;
    }

    /// <summary>The bulkhead from the bay's side: its manual release wheel, the red lamp while it is sealed.</summary>
    public static Drawing Bulkhead(bool open)
    {
        const double width = 250, height = 400;
        var d = new Drawing(width, height);
        d.Rect(4, 14, width - 8, height - 14, "#3d5869", corner: 20, outline: 4);
        if (open)
        {
            d.Rect(22, 32, width - 44, height - 32, d.Gradient("#0f1722", "#263645"), corner: 10);
            d.Rect(22, 32, 26, height - 32, "#8fa6b0", corner: 6, outline: 2);
            d.Rect(width - 48, 32, 26, height - 32, "#8fa6b0", corner: 6, outline: 2);
        }
        else
        {
            d.Rect(22, 32, width - 44, height - 32, d.Gradient("#8193a0", "#5b6c79", vertical: false), corner: 10);
            d.Path(Pen.At(22, height * 0.55).LineTo(width - 22, height * 0.45), "none", outline: 4);
            d.Circle(width / 2, height * 0.5, 44, "#f2a93b", outline: 4); // the release wheel, in warm paint
            d.Line(width / 2 - 30, height * 0.5, width / 2 + 30, height * 0.5, Drawing.Ink, 6);
            d.Line(width / 2, height * 0.5 - 30, width / 2, height * 0.5 + 30, Drawing.Ink, 6);
            d.Circle(width / 2, height * 0.5, 10, "#3d5869", outline: 3);
        }
        d.Rect(width / 2 - 30, 0, 60, 22, open ? "#6bbf6a" : "#d9443a", corner: 8);
        return d;
    }

    public enum PanelLevers { Diverted, Beam }

    /// <summary>
    /// Panel 3: the plate with its number, a small lever and a big one, and two lamps. Diverted (as Scrub
    /// left it): the big lever down, the small one up, the lamp red; feeding the beam: both down, both lamps green.
    /// </summary>
    public static Drawing Panel3(PanelLevers levers)
    {
        var d = new Drawing(200, 270);
        d.Rect(6, 6, 188, 258, d.Gradient("#b7cfda", "#7f9cab"), corner: 12, outline: 4);
        d.Rect(70, 16, 60, 40, "#1b2430", corner: 8, outline: 2); // the number plate
        d.Path("M88 26 L110 26 L100 36 Q112 38 110 46 Q104 52 90 48", "none", outline: 4, outlineColor: "#f2a93b");
        bool beam = levers == PanelLevers.Beam;
        Lever(d, 60, 80, 70, small: true, down: beam);
        Lever(d, 130, 80, 120, small: false, down: true);
        d.Circle(60, 230, 12, beam ? "#6bbf6a" : "#d9443a", outline: 3);
        d.Circle(140, 230, 12, beam ? "#6bbf6a" : "#f2a93b", outline: 3);
        return d;
    }

    private static void Lever(Drawing d, double x, double top, double length, bool small, bool down)
    {
        double slot = small ? 10 : 16;
        d.Rect(x - slot / 2, top, slot, length, "#2b3f4d", corner: slot / 2, outline: 2);
        double knobY = down ? top + length - 6 : top + 6;
        d.Rect(x - 4, top + length / 2, 8, knobY - top - length / 2, "#5b7788", outline: 0);
        d.Circle(x, knobY, small ? 12 : 20, small ? "#4aa3d8" : "#d9443a", outline: 3);
    }

    /// <summary>The remote helm: a pilot's chair's worth of controls on a stand, dark, or awake with the ship's view on its screen.</summary>
    public static Drawing Helm(bool ready)
    {
        var d = new Drawing(320, 260);
        d.Ellipse(160, 252, 140, 8, "#000000", outline: 0).FillOpacity(0.3);
        d.Path("M30 250 L60 150 L260 150 L290 250 Z", d.Gradient("#5b7788", "#3a4f5e"));
        d.Path("M20 150 L300 150 L280 120 L40 120 Z", "#8fa6b0");
        d.Rect(70, 10, 180, 110, "#2b3f4d", corner: 12, outline: 4);
        d.Rect(84, 22, 152, 86, ready ? "#0e2440" : "#0c141c", corner: 6, outline: 2);
        if (ready)
        {
            d.Circle(160, 64, 22, "none", outline: 3, outlineColor: "#6fd0ff");
            d.Line(130, 64, 190, 64, "#6fd0ff", 2);
            d.Line(160, 34, 160, 94, "#6fd0ff", 2);
            d.Circle(196, 44, 5, "#ffd36a", outline: 0);
        }
        d.Rect(90, 128, 30, 14, ready ? "#6bbf6a" : "#4a5a66", corner: 4, outline: 2);
        d.Rect(200, 128, 30, 14, ready ? "#f2a93b" : "#4a5a66", corner: 4, outline: 2);
        d.Line(160, 150, 160, 118, Drawing.Ink, 8); // the stick
        d.Circle(160, 114, 12, ready ? "#d9443a" : "#5b6a74", outline: 3);
        return d;
    }

    /// <summary>The bay's radio set: a box with dials, a speaker grille and a light that glows while a voice comes in.</summary>
    public static Drawing Radio(bool talking)
    {
        var d = new Drawing(180, 150);
        d.Line(140, 40, 160, 4, Drawing.Ink, 4); // the aerial
        d.Rect(10, 40, 160, 104, d.Gradient("#9c7444", "#6b4a2a"), corner: 12, outline: 4);
        d.Rect(24, 54, 70, 76, "#2b1e14", corner: 8, outline: 2);
        for (int i = 0; i < 5; i++) d.Line(32, 64 + i * 14, 86, 64 + i * 14, "#5a4230", 4);
        d.Circle(124, 74, 16, "#e0c28c", outline: 3);
        d.Line(124, 74, 132, 64, Drawing.Ink, 3);
        d.Circle(124, 116, 9, talking ? "#ffd36a" : "#6b5a44", outline: 2);
        if (talking) d.Circle(124, 116, 18, "#ffd36a", outline: 0).FillOpacity(0.35);
        return d;
    }

    /// <summary>
    /// The wide window: the station's outer ring sweeping past, and far off the small supply ship circling,
    /// its lamp blinking (<paramref name="blink"/>), or docked at the port (<paramref name="docked"/>).
    /// </summary>
    public static Drawing Window(bool blink, bool docked = false)
    {
        var d = new Drawing(WindowWidth, WindowHeight);
        DrawWindow(d, blink, docked);
        return d;
    }

    public const double WindowWidth = 700, WindowHeight = 300;

    /// <summary>The window drawn into another picture (with its top-left corner at the picture's origin, or where a Moved group puts it).</summary>
    public static void DrawWindow(Drawing d, bool blink, bool docked)
    {
        const double width = WindowWidth, height = WindowHeight;
        d.Rect(4, 4, width - 8, height - 8, "#5b7088", corner: 40, outline: 4);
        d.Rect(24, 24, width - 48, height - 48, d.Gradient("#030718", "#0c1a3a"), corner: 28);
        using (d.ClippedTo(c => c.Rect(24, 24, width - 48, height - 48, "white", corner: 28, outline: 0)))
        {
            var next = Puzzles.PuzzleKit.Sequence(7);
            for (int i = 0; i < 60; i++) d.Circle(30 + next() * (width - 60), 30 + next() * (height - 60), 0.8 + next() * 1.6, "#ffffff", outline: 0).FillOpacity(0.5 + next() * 0.5);
            d.Circle(width * 0.2, height + 220, 300, d.Glow("#6fb6e8", "#2c5d9a", 1, 1)); // the planet below
            // The station's ring, curving across the top right.
            d.Path(Pen.At(width * 0.35, 24).CurveTo(width * 0.7, height * 0.55, width - 24, height * 0.4), "none", outline: 22, outlineColor: "#3f5572");
            d.Path(Pen.At(width * 0.35, 24).CurveTo(width * 0.7, height * 0.55, width - 24, height * 0.4), "none", outline: 3);
            if (docked) Ship(d, width * 0.78, height * 0.64, 1.3, lampOn: true);
            else Ship(d, width * 0.3, height * 0.42, 0.8, lampOn: blink);
        }
        d.Rect(24, 24, width - 48, height - 48, "none", corner: 28);
        d.Line(width / 3, 24, width / 3, height - 24, "#5b7088", 8);
        d.Line(2 * width / 3, 24, 2 * width / 3, height - 24, "#5b7088", 8);
    }

    /// <summary>The supply ship Kestrel: a stubby hull with a cockpit and a lamp on top.</summary>
    public static void Ship(Drawing d, double x, double y, double scale, bool lampOn)
    {
        using (d.Moved(x - 60 * scale, y - 30 * scale, scale))
        {
            d.Path("M10 40 Q20 14 60 12 L100 16 Q118 26 116 40 Q110 52 60 52 Q20 52 10 40 Z", d.Gradient("#e6eef2", "#9fb3c0"), outline: 3);
            d.Path("M70 18 L96 20 Q104 28 96 34 L70 34 Z", "#4aa3d8", outline: 2);
            d.Rect(24, 46, 40, 10, "#e8772e", corner: 3, outline: 2);
            d.Line(50, 12, 50, 2, Drawing.Ink, 2);
            d.Circle(50, 0, 4, lampOn ? "#ff5a4a" : "#5a2a2a", outline: 1.5);
            if (lampOn) d.Circle(50, 0, 10, "#ff5a4a", outline: 0).FillOpacity(0.4);
        }
    }

    /// <summary>Crates stacked in front of the window wall; Scrub hides behind them.</summary>
    public static Drawing Crates()
    {
        var d = new Drawing(300, 230);
        d.Ellipse(150, 222, 140, 10, "#000000", outline: 0).FillOpacity(0.3);
        Crate(d, 10, 110, 150, 112, "#7a6a50");
        Crate(d, 150, 130, 140, 92, "#6d5e46");
        Crate(d, 60, 20, 120, 92, "#857356");
        d.Rect(70, 150, 70, 22, "#e8772e", corner: 3, outline: 2);
        return d;
    }

    private static void Crate(Drawing d, double x, double y, double w, double h, string wood)
    {
        d.Rect(x, y, w, h, wood, corner: 6);
        d.Rect(x + 10, y + 10, w - 20, h - 20, "none", corner: 3, outline: 2);
        d.Line(x + 10, y + 10, x + w - 10, y + h - 10, Drawing.Ink, 2);
    }

    /// <summary>The airlock of the docking port: a round door with a porthole and warning stripes.</summary>
    public static Drawing Airlock(bool shipThere)
    {
        var d = new Drawing(260, 400);
        d.Rect(4, 14, 252, 386, "#3d5869", corner: 30, outline: 4);
        d.Rect(24, 34, 212, 366, d.Gradient("#a4b7c2", "#6f8593"), corner: 80);
        d.Circle(130, 150, 46, "#0c141c", outline: 5);
        if (shipThere) d.Circle(130, 150, 40, d.Glow("#fff3c4", "#ffd36a", 0.8, 0.2), outline: 0);
        d.Path("M130 104 L130 196 M84 150 L176 150", "none", outline: 3, outlineColor: "#5b7088");
        for (double i = 0; i < 212; i += 28)
            d.Path(Pen.At(24 + i, 380).LineTo(38 + i, 360).LineTo(50 + i, 360).LineTo(36 + i, 380).Close(), "#e8772e", outline: 0);
        d.Rect(100, 0, 60, 22, shipThere ? "#6bbf6a" : "#d9443a", corner: 8);
        return d;
    }
}
