using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Controller;

/// <summary>
/// The pictures of controller play, under content/art/joystick/: the controls the legend shows (in
/// pad/, the desktop's standard pad: A below, B right, X left, Y above), the marks and frame of the
/// selection, the exit sign, the combining mark, the free cursor, the help panel and the autosave sign.
/// Each control is drawn whole, with the part to press lit in the game's amber.
/// </summary>
internal static class ControllerArt
{
    public const string Folder = "art/joystick/";

    const string Lit = "#f2b84b", LitEdge = "#c9702a", Dim = "#5d6f7a", Body = "#2c3c47", Metal = "#3d5360", Light = "#f7f3e8";

    public static void Draw(ContentSet content)
    {
        void Picture(string path, Drawing drawing) => content.Picture(Folder + path, drawing);

        Picture("wsquare.svg", WhiteSquare());
        Picture("mark_dot.svg", MarkDot());
        Picture("frame_corner.svg", FrameCorner());
        Picture("exit_sign.svg", ExitSign());
        Picture("inventory_select.svg", InventorySelect());
        Picture("cursor.svg", Cursor());
        Picture("help_panel.svg", HelpPanel());
        Picture("autosave.svg", Autosave());

        Picture("pad/face_bottom.svg", FaceButtons(lit: 0));
        Picture("pad/face_right.svg", FaceButtons(lit: 1));
        Picture("pad/face_left.svg", FaceButtons(lit: 2));
        Picture("pad/face_top.svg", FaceButtons(lit: 3));
        Picture("pad/left_stick.svg", Stick('L', pressed: false));
        Picture("pad/right_stick.svg", Stick('R', pressed: false));
        Picture("pad/left_stick_press.svg", Stick('L', pressed: true));
        Picture("pad/dpad.svg", DPad(lit: null));
        Picture("pad/dpad_up.svg", DPad(lit: "up"));
        Picture("pad/dpad_down.svg", DPad(lit: "down"));
        Picture("pad/dpad_sides.svg", DPad(lit: "sides"));
        Picture("pad/trigger_left.svg", Trigger('L'));
        Picture("pad/trigger_right.svg", Trigger('R'));
        Picture("pad/bumper_left.svg", Bumper('L'));
        Picture("pad/bumper_right.svg", Bumper('R'));
        Picture("pad/button_select.svg", SmallButton(start: false));
        Picture("pad/button_start.svg", SmallButton(start: true));
    }

    // ---- selection ----

    /// <summary>White, to be coloured where it is used (the legend's dark band).</summary>
    private static Drawing WhiteSquare()
    {
        var d = new Drawing(100, 100);
        d.Rect(0, 0, 100, 100, "#ffffff", outline: 0);
        return d;
    }

    /// <summary>The dot on every object in reach.</summary>
    private static Drawing MarkDot()
    {
        var d = new Drawing(32, 32);
        d.Circle(16, 16, 11, Lit, outline: 3);
        d.Circle(13, 13, 3.5, "#fff3c4", outline: 0);
        return d;
    }

    /// <summary>The frame's upper right corner, its tip in the picture's upper right corner.</summary>
    private static Drawing FrameCorner()
    {
        var d = new Drawing(44, 44);
        d.Path("M5 5 L39 5 L39 39", "none", outline: 12);
        d.Path("M5 5 L39 5 L39 39", "none", outline: 6, outlineColor: Lit);
        return d;
    }

    /// <summary>A door with an arrow going out through it: the chosen exit.</summary>
    private static Drawing ExitSign()
    {
        var d = new Drawing(120, 110);
        d.Rect(6, 6, 108, 98, "#2f7d5b", corner: 16, outline: 4);
        d.Rect(22, 22, 40, 66, "#1f4f3b", corner: 4, outline: 3, outlineColor: Light);
        d.Path("M44 55 L96 55", "none", outline: 9, outlineColor: Light).RoundEnds();
        d.Path("M80 38 L98 55 L80 72", "none", outline: 9, outlineColor: Light).RoundEnds();
        return d;
    }

    /// <summary>Round an item marked for combining (drawn at the item's size, 200 px).</summary>
    private static Drawing InventorySelect()
    {
        var d = new Drawing(240, 240);
        d.Rect(10, 10, 220, 220, "none", corner: 36, outline: 16);
        d.Rect(10, 10, 220, 220, "none", corner: 36, outline: 9, outlineColor: Lit).Dashed("30 16");
        return d;
    }

    /// <summary>The free cursor of a few screens, its tip in the upper left corner.</summary>
    private static Drawing Cursor()
    {
        var d = new Drawing(48, 60);
        d.Path("M5 5 L5 48 L16 38 L24 56 L33 52 L25 34 L40 34 Z", Lit, outline: 4);
        d.Path("M10 15 L10 34", "none", outline: 3, outlineColor: "#fff3c4").RoundEnds();
        return d;
    }

    private static Drawing HelpPanel()
    {
        var d = new Drawing(1000, 620);
        d.Rect(6, 6, 988, 608, "#1f2e38f0", corner: 30, outline: 5);
        d.Rect(22, 22, 956, 576, "none", corner: 22, outline: 2, outlineColor: "#6fa3ad");
        d.Rect(22, 22, 956, 70, Metal, corner: 22, outline: 0);
        d.Rect(22, 70, 956, 22, Metal, outline: 0);
        d.Line(22, 92, 978, 92, Lit, 4);
        return d;
    }

    /// <summary>A ring of three arcs chasing each other: the game is being saved.</summary>
    private static Drawing Autosave()
    {
        var d = new Drawing(64, 64);
        for (int i = 0; i < 3; i++)
            using (d.Rotated(i * 120, 32, 32))
            {
                d.Path("M32 8 A24 24 0 0 1 52.8 20", "none", outline: 10);
                d.Path("M32 8 A24 24 0 0 1 52.8 20", "none", outline: 5, outlineColor: i == 0 ? Lit : "#6fa3ad");
            }
        d.Circle(32, 32, 8, Metal, outline: 3);
        return d;
    }

    // ---- the pad ----

    /// <summary>The four face buttons in their diamond; button <paramref name="lit"/> (0 below, 1 right, 2 left, 3 above) lit and larger, with its letter.</summary>
    private static Drawing FaceButtons(int lit)
    {
        var d = new Drawing(100, 100);
        // The lit button stands out from the diamond's middle, the others stay small at its corners.
        (double dx, double dy, char letter)[] buttons = [(0, 1, 'A'), (1, 0, 'B'), (-1, 0, 'X'), (0, -1, 'Y')];
        for (int i = 0; i < buttons.Length; i++)
            if (i != lit) d.Circle(50 + 34 * buttons[i].dx, 50 + 34 * buttons[i].dy, 9, Dim, outline: 3);
        var (bx, by, ch) = (50 + 24 * buttons[lit].dx, 50 + 24 * buttons[lit].dy, buttons[lit].letter);
        d.Circle(bx, by, 25, Lit, outline: 4);
        Letter(d, ch, bx, by, 26, Drawing.Ink, 5);
        return d;
    }

    /// <summary>A thumb stick seen from above with arrows round it; pressed, an arrow into it instead.</summary>
    private static Drawing Stick(char side, bool pressed)
    {
        var d = new Drawing(100, 100);
        d.Circle(50, 50, 44, Body, outline: 3);
        if (!pressed)
            for (int i = 0; i < 4; i++)
                using (d.Rotated(i * 90, 50, 50))
                    d.Path("M42 15 L50 7 L58 15 Z", Light, outline: 0);
        d.Circle(50, 50, 27, Lit, outline: 4);
        d.Circle(50, 50, 20, "none", outline: 2, outlineColor: LitEdge);
        Letter(d, side, 50, 50, 22, Drawing.Ink, 5);
        if (pressed)
        {
            d.Path("M50 2 L50 18", "none", outline: 5, outlineColor: Light).RoundEnds();
            d.Path("M43 12 L50 20 L57 12", "none", outline: 5, outlineColor: Light).RoundEnds();
        }
        return d;
    }

    /// <summary>The D-pad's cross; "up" or "down" lights that arm, "sides" the left and right ones, none the whole cross.</summary>
    private static Drawing DPad(string? lit)
    {
        var d = new Drawing(100, 100);
        const string cross = "M36 6 L64 6 L64 36 L94 36 L94 64 L64 64 L64 94 L36 94 L36 64 L6 64 L6 36 L36 36 Z";
        d.Path(cross, lit == null ? Lit : Dim, outline: 4);
        if (lit == "up") d.Path("M36 6 L64 6 L64 40 L50 50 L36 40 Z", Lit, outline: 4);
        if (lit == "down") d.Path("M36 94 L64 94 L64 60 L50 50 L36 60 Z", Lit, outline: 4);
        if (lit == "sides")
        {
            d.Path("M6 36 L6 64 L40 64 L50 50 L40 36 Z", Lit, outline: 4);
            d.Path("M94 36 L94 64 L60 64 L50 50 L60 36 Z", Lit, outline: 4);
        }
        d.Circle(50, 50, 6, Body, outline: 0);
        return d;
    }

    /// <summary>A trigger from the side, its letter and a T on it.</summary>
    private static Drawing Trigger(char side)
    {
        var d = new Drawing(84, 100);
        d.Path("M10 94 L10 40 Q10 8 42 8 Q74 8 74 40 L74 94 Z", Lit, outline: 4);
        Letter(d, side, 29, 58, 26, Drawing.Ink, 5);
        Letter(d, 'T', 55, 58, 26, Drawing.Ink, 5);
        return d;
    }

    /// <summary>A shoulder button: a wide bar with its letter and a B.</summary>
    private static Drawing Bumper(char side)
    {
        var d = new Drawing(120, 100);
        d.Rect(6, 28, 108, 48, Lit, corner: 20, outline: 4);
        Letter(d, side, 44, 52, 26, Drawing.Ink, 5);
        Letter(d, 'B', 72, 52, 26, Drawing.Ink, 5);
        return d;
    }

    /// <summary>The small middle buttons: Select shows two screens, Start three lines.</summary>
    private static Drawing SmallButton(bool start)
    {
        var d = new Drawing(100, 100);
        d.Circle(50, 50, 34, Lit, outline: 4);
        if (start)
            foreach (var y in new[] { 38.0, 50, 62 }) d.Line(34, y, 66, y, Drawing.Ink, 5);
        else
        {
            d.Rect(30, 33, 26, 20, "none", corner: 3, outline: 4);
            d.Rect(42, 45, 26, 20, Lit, corner: 3, outline: 4);
        }
        return d;
    }

    /// <summary>A capital letter drawn in strokes, <paramref name="size"/> pixels tall, centred on (x, y).</summary>
    private static void Letter(Drawing d, char letter, double x, double y, double size, string color, double width)
    {
        string path = letter switch
        {
            'A' => "M-0.3 0.5 L0 -0.5 L0.3 0.5 M-0.18 0.15 L0.18 0.15",
            'B' => "M-0.25 0.5 L-0.25 -0.5 L0.05 -0.5 Q0.3 -0.5 0.3 -0.25 Q0.3 0 0.05 0 L-0.25 0 M0.05 0 Q0.33 0 0.33 0.25 Q0.33 0.5 0.05 0.5 L-0.25 0.5",
            'X' => "M-0.28 -0.5 L0.28 0.5 M0.28 -0.5 L-0.28 0.5",
            'Y' => "M-0.28 -0.5 L0 0 L0.28 -0.5 M0 0 L0 0.5",
            'L' => "M-0.22 -0.5 L-0.22 0.5 L0.25 0.5",
            'R' => "M-0.25 0.5 L-0.25 -0.5 L0.05 -0.5 Q0.3 -0.5 0.3 -0.25 Q0.3 0 0.05 0 L-0.25 0 M0 0 L0.3 0.5",
            'T' => "M-0.28 -0.5 L0.28 -0.5 M0 -0.5 L0 0.5",
            _ => throw new ArgumentException($"no strokes for '{letter}'"),
        };
        using (d.Moved(x, y, size))
            d.Path(path, "none", outline: width / size, outlineColor: color).RoundEnds();
    }
}
