using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Menu;

/// <summary>
/// The main menu's pictures (content/art/menu/): the observation deck behind the menu, the panel
/// the screens sit on, buttons in three sizes with their hover and pressed looks, icons, the option
/// switches, save slots, episode buttons, the achievement badge, the e-mail field and the credits'
/// sky. The station's metal in blue-greys and teals; what can be pressed has a warm amber edge.
/// </summary>
internal static class MenuArt
{
    public const string Folder = "art/menu/";

    /// <summary>The looks of a button: at rest, under the pointer, pressed.</summary>
    public enum Look { Normal, Hover, Pressed }

    public static readonly (Look Look, string Suffix)[] Looks = [(Look.Normal, ""), (Look.Hover, "_hover"), (Look.Pressed, "_pressed")];

    const string Amber = "#f0a33a";
    const string AmberLight = "#ffd27a";
    const string Teal = "#3f8f9c";
    const string TealLight = "#8fd6de";
    const string Light = "#f7f3e8";

    public static void Draw(ContentSet content)
    {
        void Picture(string path, Drawing drawing) => content.Picture(Folder + path, drawing);

        Picture("background.svg", Background());
        Picture("credits_background.svg", Sky(1920, 720, seed: 7, planet: false));
        Picture("panel.svg", Panel(920, 700));
        Picture("panel_narrow.svg", Panel(560, 480));
        foreach (var (look, suffix) in Looks)
        {
            Picture($"button_wide{suffix}.svg", Plate(480, 80, look));
            Picture($"button_small{suffix}.svg", Plate(260, 80, look));
            Picture($"button_round{suffix}.svg", Round(88, look));
            Picture($"button_episode{suffix}.svg", Plate(640, 72, look));
            Picture($"slot_frame{suffix}.svg", SlotFrame(look));
        }
        Picture("icon_back.svg", Icon(Pen.At(30, 10).LineTo(14, 24).LineTo(30, 38)));
        Picture("icon_left.svg", Icon(Pen.At(28, 10).LineTo(14, 24).LineTo(28, 38)));
        Picture("icon_right.svg", Icon(Pen.At(20, 10).LineTo(34, 24).LineTo(20, 38)));
        Picture("icon_mail.svg", MailIcon());
        Picture("icon_community.svg", CommunityIcon());
        Picture("icon_news.svg", NewsIcon());
        Picture("toggle_on.svg", Toggle(on: true));
        Picture("toggle_off.svg", Toggle(on: false));
        Picture("language_selected.svg", SelectedFrame(260, 80));
        Picture("slot_screen.svg", SlotScreen());
        Picture("achievement_badge.svg", Badge());
        Picture("text_field.svg", TextField());
        Picture("pumpkin.svg", Pumpkin());
    }

    // ---- the deck behind the menu ----

    /// <summary>
    /// The station's observation deck, wide enough for a 21:9 screen: a long window onto the stars,
    /// a ringed planet and a far part of the station, metal wall above and a console desk below.
    /// </summary>
    public static Drawing Background()
    {
        const double w = 1920, h = 720;
        var d = new Drawing(w, h);
        d.Rect(0, 0, w, h, d.Gradient("#26404d", "#1a2c36"), outline: 0);
        // The window, with the sky in it.
        const double top = 70, bottom = 520;
        using (d.ClippedTo(c => c.Rect(40, top, w - 80, bottom - top, "white", corner: 26, outline: 0)))
        {
            d.Rect(0, 0, w, h, d.Gradient("#071224", "#10223a"), outline: 0);
            Stars(d, w, top, bottom, seed: 3);
            Planet(d, 1560, 250);
            StationArm(d);
        }
        d.Rect(40, top, w - 80, bottom - top, "none", corner: 26, outline: 6);
        // Window bars, with amber marker lights where they meet the frame.
        for (double x = 360; x < w - 100; x += 400)
        {
            d.Rect(x - 9, top, 18, bottom - top, d.Gradient("#5b7d8f", "#3a5566", vertical: false), outline: 3);
            d.Circle(x, top + 14, 5, AmberLight, outline: 2);
        }
        // The wall above with a pipe, and the desk below.
        d.Rect(0, 0, w, 46, d.Gradient("#31495a", "#26404d"), outline: 0);
        d.Rect(0, 36, w, 16, d.Gradient("#6b8797", "#4a6474"));
        d.Rect(0, bottom + 16, w, h - bottom - 16, d.Gradient("#3a5566", "#22343f"));
        d.Rect(0, bottom + 10, w, 18, d.Gradient("#6b8797", "#4a6474"));
        for (double x = 80; x < w; x += 160)
        {
            d.Rect(x, bottom + 70, 90, 40, "#1d2b35", corner: 6, outline: 2);
            d.Circle(x + 20, bottom + 90, 6, x % 320 == 80 ? AmberLight : TealLight, outline: 2);
            d.Rect(x + 36, bottom + 84, 40, 12, Teal, corner: 3, outline: 2).FillOpacity(0.8);
        }
        return d;
    }

    /// <summary>Deep space with stars, and a ringed planet if asked.</summary>
    public static Drawing Sky(double w, double h, int seed, bool planet)
    {
        var d = new Drawing(w, h);
        d.Rect(0, 0, w, h, d.Gradient("#050b18", "#0d1a30"), outline: 0);
        Stars(d, w, 0, h, seed);
        if (planet) Planet(d, w * 0.8, h * 0.35);
        return d;
    }

    private static void Stars(Drawing d, double w, double top, double bottom, int seed)
    {
        // A fixed sequence: the same stars every time the tool runs.
        uint state = (uint)(seed * 2654435761u + 12345u);
        double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state % 10000) / 10000.0;
        }
        for (int i = 0; i < 150; i++)
        {
            double x = Next() * w, y = top + Next() * (bottom - top), r = 0.8 + Next() * 1.8;
            d.Circle(x, y, r, Next() > 0.8 ? AmberLight : "#dfe9ff", outline: 0).FillOpacity(0.5 + Next() * 0.5);
        }
    }

    private static void Planet(Drawing d, double x, double y)
    {
        d.Circle(x, y, 170, d.Glow("#3f7f8f", "#3f7f8f", 0.5, 0), outline: 0);
        d.Ellipse(x, y, 230, 46, "none", outline: 8, outlineColor: "#8fb3c8").Rotated(-14, x, y).Opacity(0.55);
        d.Circle(x, y, 110, d.Gradient("#5aa7c4", "#27566f"), outline: 4);
        d.Path(Pen.At(x - 100, y - 20).CurveTo(x, y - 50, x + 104, y - 8), "none", outline: 10, outlineColor: "#86c6d8").Opacity(0.5);
        d.Path(Pen.At(x - 92, y + 40).CurveTo(x, y + 14, x + 96, y + 34), "none", outline: 8, outlineColor: "#1f4a5e").Opacity(0.6);
        d.Ellipse(x, y, 230, 46, "none", outline: 8, outlineColor: "#cfe2ea").Rotated(-14, x, y).Masked(d.Mask(m =>
        {
            m.Rect(0, 0, d.Width, d.Height, "white", outline: 0);
            m.Rect(x - 240, y - 120, 480, 118, "black", outline: 0).Rotated(-14, x, y);
        }));
    }

    /// <summary>A far arm of the station with its lit windows, at the left of the window.</summary>
    private static void StationArm(Drawing d)
    {
        d.Path(Pen.At(40, 470).LineTo(420, 360).LineTo(560, 372).LineTo(600, 330).LineTo(640, 336).LineTo(620, 400).LineTo(40, 540).Close(), d.Gradient("#3a5566", "#22343f"), outline: 3);
        for (int i = 0; i < 8; i++) d.Rect(90 + i * 56, 448 - i * 14, 22, 10, i % 3 == 0 ? AmberLight : TealLight, corner: 2, outline: 0).FillOpacity(0.85);
        d.Circle(620, 332, 7, "#ff5b5b", outline: 2);
    }

    // ---- panels and buttons ----

    /// <summary>The panel a screen sits on: dark glass in a metal frame with amber corner marks.</summary>
    public static Drawing Panel(double w, double h)
    {
        var d = new Drawing(w, h);
        d.Rect(6, 6, w - 12, h - 12, "#101b24", corner: 24, outline: 0).Opacity(0.82);
        d.Rect(6, 6, w - 12, h - 12, "none", corner: 24, outline: 5, outlineColor: "#4f7386");
        d.Rect(14, 14, w - 28, h - 28, "none", corner: 18, outline: 2, outlineColor: Teal).Opacity(0.6);
        foreach (var (x, y, dx, dy) in new[] { (30.0, 30.0, 1, 1), (w - 30, 30.0, -1, 1), (30.0, h - 30, 1, -1), (w - 30, h - 30, -1, -1) })
            d.Path(Pen.At(x, y + dy * 34).LineTo(x, y).LineTo(x + dx * 34, y), "none", outline: 5, outlineColor: Amber).RoundEnds();
        return d;
    }

    /// <summary>A button plate: station metal, a warm edge at the left, a little light along the top.</summary>
    public static Drawing Plate(double w, double h, Look look)
    {
        var d = new Drawing(w, h);
        var (top, bottom, edge) = look switch
        {
            Look.Hover => ("#7096aa", "#4a6d80", AmberLight),
            Look.Pressed => ("#31485a", "#3f5c6d", Amber),
            _ => ("#5b7d8f", "#3a5566", Amber),
        };
        double sink = look == Look.Pressed ? 3 : 0;
        if (look != Look.Pressed) d.Rect(6, 9, w - 10, h - 12, "#0b141b", corner: 14, outline: 0).Opacity(0.45);
        d.Rect(4, 4 + sink, w - 10, h - 12, d.Gradient(top, bottom), corner: 14, outline: 3);
        d.Rect(16, 10 + sink, w - 34, 6, "#ffffff", corner: 3, outline: 0).Opacity(look == Look.Pressed ? 0.05 : 0.18);
        d.Rect(12, 16 + sink, 8, h - 36, edge, corner: 4, outline: 0);
        if (look == Look.Hover) d.Rect(4, 4, w - 10, h - 12, "none", corner: 14, outline: 3, outlineColor: AmberLight).Opacity(0.8);
        return d;
    }

    /// <summary>A round button for icons (back, page arrows, links).</summary>
    public static Drawing Round(double size, Look look)
    {
        var d = new Drawing(size, size);
        double c = size / 2, r = size / 2 - 6, sink = look == Look.Pressed ? 2 : 0;
        var (top, bottom) = look switch
        {
            Look.Hover => ("#7096aa", "#4a6d80"),
            Look.Pressed => ("#31485a", "#3f5c6d"),
            _ => ("#5b7d8f", "#3a5566"),
        };
        if (look != Look.Pressed) d.Circle(c + 1, c + 3, r, "#0b141b", outline: 0).Opacity(0.45);
        d.Circle(c, c + sink, r, d.Gradient(top, bottom), outline: 3);
        d.Circle(c, c + sink, r - 6, "none", outline: 3, outlineColor: look == Look.Hover ? AmberLight : Amber).Opacity(0.9);
        return d;
    }

    /// <summary>An icon in light strokes on a 48-pixel square, drawn over a round button.</summary>
    private static Drawing Icon(string path)
    {
        var d = new Drawing(48, 48);
        d.Path(path, "none", outline: 9, outlineColor: Drawing.Ink).RoundEnds();
        d.Path(path, "none", outline: 5, outlineColor: Light).RoundEnds();
        return d;
    }

    private static Drawing MailIcon()
    {
        var d = new Drawing(48, 48);
        d.Rect(6, 12, 36, 26, Light, corner: 4, outline: 3);
        d.Path(Pen.At(8, 15).LineTo(24, 28).LineTo(40, 15), "none", outline: 3);
        return d;
    }

    private static Drawing CommunityIcon()
    {
        var d = new Drawing(48, 48);
        d.Circle(17, 17, 7, Light, outline: 3);
        d.Circle(32, 19, 6, TealLight, outline: 3);
        d.Path(Pen.At(5, 40).CurveTo(17, 18, 29, 40).Close(), Light, outline: 3);
        d.Path(Pen.At(24, 40).CurveTo(32, 22, 43, 40).Close(), TealLight, outline: 3);
        return d;
    }

    private static Drawing NewsIcon()
    {
        var d = new Drawing(48, 48);
        d.Rect(8, 8, 32, 34, Light, corner: 4, outline: 3);
        foreach (var y in new[] { 17.0, 24.0, 31.0 }) d.Line(14, y, 34, y, "#3a5566", 3);
        d.Rect(14, 12, 10, 3, Amber, outline: 0);
        return d;
    }

    /// <summary>An option's switch: lit amber and to the right when on, dark and to the left when off.</summary>
    public static Drawing Toggle(bool on)
    {
        var d = new Drawing(110, 56);
        d.Rect(5, 6, 100, 44, on ? d.Gradient("#f6b552", "#d98a22") : d.Gradient("#2a3b48", "#1d2a35"), corner: 22, outline: 3);
        double x = on ? 80 : 30;
        d.Circle(x, 28, 17, on ? "#fff6e0" : "#8ea6b4", outline: 3);
        if (on) d.Circle(x, 28, 24, d.Glow("#ffd27a", "#ffd27a", 0.6, 0), outline: 0);
        return d;
    }

    /// <summary>The glow around the language in use.</summary>
    private static Drawing SelectedFrame(double w, double h)
    {
        var d = new Drawing(w, h);
        d.Rect(2, 2, w - 6, h - 8, "none", corner: 16, outline: 5, outlineColor: AmberLight);
        d.Rect(8, h - 10, w - 18, 6, Amber, corner: 3, outline: 0);
        return d;
    }

    // ---- save slots ----

    /// <summary>A save slot: a frame with a screen where the room's picture shows, and room for the date below.</summary>
    public static Drawing SlotFrame(Look look)
    {
        const double w = 420, h = 240;
        var d = new Drawing(w, h);
        double sink = look == Look.Pressed ? 3 : 0;
        var (top, bottom) = look switch
        {
            Look.Hover => ("#6a8ea2", "#45677a"),
            Look.Pressed => ("#31485a", "#3f5c6d"),
            _ => ("#53768a", "#35505f"),
        };
        if (look != Look.Pressed) d.Rect(7, 9, w - 10, h - 12, "#0b141b", corner: 18, outline: 0).Opacity(0.45);
        d.Rect(4, 4 + sink, w - 10, h - 12, d.Gradient(top, bottom), corner: 18, outline: 3);
        d.Rect(84, 14 + sink, 250, 144, "#0a1420", corner: 6, outline: 3);
        d.Rect(12, 14 + sink, 8, h - 40, look == Look.Hover ? AmberLight : Amber, corner: 4, outline: 0);
        if (look == Look.Hover) d.Rect(4, 4, w - 10, h - 12, "none", corner: 18, outline: 3, outlineColor: AmberLight).Opacity(0.8);
        return d;
    }

    /// <summary>The slot's screen while it has no picture: the station's emblem, faint.</summary>
    private static Drawing SlotScreen()
    {
        var d = new Drawing(250, 144);
        d.Rect(0, 0, 250, 144, d.Gradient("#0d1a2a", "#08111c"), outline: 0);
        d.Circle(125, 72, 40, "none", outline: 6, outlineColor: Teal).Opacity(0.5);
        d.Circle(125, 72, 14, Teal, outline: 0).Opacity(0.4);
        return d;
    }

    // ---- achievements, the e-mail field, the season's decoration ----

    /// <summary>An achievement: a coffee mug with a star, amber on teal.</summary>
    private static Drawing Badge()
    {
        var d = new Drawing(64, 64);
        d.Circle(32, 32, 28, d.Gradient("#4f8f9c", "#2f5a66"), outline: 3);
        d.Rect(18, 24, 22, 22, Light, corner: 4, outline: 3);
        d.Path("M40 28 Q50 28 48 36 Q46 42 40 41", "none", outline: 4);
        d.Path("M29 12 L31.5 18 L38 18 L33 22 L35 28 L29 24.5 L23 28 L25 22 L20 18 L26.5 18 Z", AmberLight, outline: 2);
        return d;
    }

    private static Drawing TextField()
    {
        var d = new Drawing(620, 84);
        d.Rect(4, 4, 610, 74, "#0d1822", corner: 12, outline: 3);
        d.Rect(4, 4, 610, 74, "none", corner: 12, outline: 2, outlineColor: Teal).Opacity(0.8);
        d.Rect(12, 64, 592, 4, Amber, corner: 2, outline: 0).Opacity(0.7);
        return d;
    }

    /// <summary>A pumpkin lantern for the last days of October.</summary>
    private static Drawing Pumpkin()
    {
        var d = new Drawing(120, 110);
        d.Rect(54, 6, 12, 22, "#5a7a3a", corner: 4, outline: 3);
        foreach (var (x, rx) in new[] { (34.0, 30.0), (86.0, 30.0), (60.0, 34.0) })
            d.Ellipse(x, 66, rx, 38, d.Gradient("#f39a33", "#c8621a"), outline: 3);
        d.Path("M36 58 L46 48 L52 60 Z", "#ffe08a", outline: 2);
        d.Path("M68 60 L74 48 L84 58 Z", "#ffe08a", outline: 2);
        d.Path("M36 76 Q60 96 84 76 L76 80 L70 74 L64 82 L56 74 L50 82 L44 76 Z", "#ffe08a", outline: 2);
        return d;
    }
}
