using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The training room's power box (templates/scenes/S1E1_power_box.json, art/puzzles/power_box/):
/// the open cabinet with its mounting plate, sixteen wire pieces on a four by four board, the feed
/// breaker on the left (into the second row) and the mess room's four lamps on the right (one a
/// row). Each piece is a plate with its wire on a child ("wire") that the puzzle turns; the wire's
/// child "live" is the glowing wire, shown while the piece carries power. Each lamp's child "lit"
/// is its light. A keyboard frame ("cursor") shows the piece the arrow keys are on.
/// </summary>
internal static class PowerBoxScreen
{
    const string Dir = "power_box/";
    const double Tile = 124, Pitch = 0.64, BoardX = -0.25, BoardY = 0.0;
    const string Copper = "#c27a3a", Insulation = "#34444f", LiveCore = "#fff1b8", LiveGlow = "#ffb84a";

    /// <summary>The pieces: name and the sides their wire reaches when drawn (up, right, down, left).</summary>
    static readonly (string Name, bool[] Sides)[] Pieces =
    [
        ("straight", [false, true, false, true]),
        ("bend", [true, true, false, false]),
        ("tee", [true, true, false, true]),
    ];

    /// <summary>The board, as the puzzle has it: which piece stands where.</summary>
    static readonly string[,] Board =
    {
        { "bend", "straight", "straight", "straight" },
        { "tee", "bend", "straight", "straight" },
        { "bend", "tee", "tee", "straight" },
        { "bend", "straight", "bend", "straight" },
    };

    public static double ColumnX(int c) => BoardX + (c - 1.5) * Pitch;
    public static double RowY(int r) => BoardY + (1.5 - r) * Pitch;

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "power_box_background.svg", Background());
        kit.Picture(Dir + "power_box_tile.svg", TilePlate());
        foreach (var (name, sides) in Pieces)
        {
            kit.Picture(Dir + $"power_box_wire_{name}.svg", Wire(sides, live: false));
            kit.Picture(Dir + $"power_box_wire_{name}_live.svg", Wire(sides, live: true));
        }
        kit.Picture(Dir + "power_box_lamp.svg", Lamp(lit: false));
        kit.Picture(Dir + "power_box_lamp_lit.svg", Lamp(lit: true));
        kit.Picture(Dir + "power_box_feed.svg", Feed());
        kit.Picture(Dir + "power_box_cursor.svg", Cursor());
        Layout(kit);
    }

    // ---- pictures ----

    /// <summary>
    /// The cabinet seen from the front: the training room's wall round it, the grey steel box with
    /// its door swung open, the perforated mounting plate, the cable ducts that bring the feed in on
    /// the left and take the lamp lines out on the right.
    /// </summary>
    static Drawing Background()
    {
        var d = new Drawing(BackWidth, BackHeight);
        d.Rect(0, 0, BackWidth, BackHeight, d.Gradient("#3d5a6b", "#2a4250"), outline: 0);
        for (double x = -20; x < BackWidth; x += 240)
            d.Rect(x, 40, 220, 880, d.Gradient("#46677a", "#35505f"), corner: 10, outline: 2.5, outlineColor: "#1e323d");
        // The box, with its open door on the left.
        var (left, top) = OnBackground(-2.75, 1.95);
        var (right, bottom) = OnBackground(2.45, -1.95);
        d.Path(Pen.At(left - 150, top + 40).LineTo(left, top).LineTo(left, bottom).LineTo(left - 150, bottom - 40).Close(), d.Gradient("#a9b9c2", "#73858f"), outline: 4);
        d.Rect(left - 130, top + 330, 26, 120, "#51636d", corner: 8, outline: 3);
        d.Rect(left, top, right - left, bottom - top, d.Gradient("#b8c6ce", "#7d909b"), corner: 18, outline: 5);
        d.Rect(left + 24, top + 24, right - left - 48, bottom - top - 48, d.Gradient("#5f717b", "#4a5a63"), corner: 10, outline: 3);
        // The mounting plate's holes, faint.
        for (double x = left + 60; x < right - 40; x += 44)
            for (double y = top + 70; y < bottom - 40; y += 44)
                d.Circle(x, y, 5, "#3c4a52", outline: 0).FillOpacity(0.6);
        // Cable ducts along the top and bottom, hazard stripes on the box's foot.
        d.Rect(left + 40, top + 36, right - left - 80, 34, d.Gradient("#8c9ba3", "#66767f"), corner: 6, outline: 3);
        Episode1.Pictures.RoomParts.HazardStripes(d, left + 40, bottom - 40, right - left - 80, 16);
        // The feed cable in from the left, the lamp lines out to the right.
        var (feedX, feedY) = OnBackground(ColumnX(0) - Pitch / 2, RowY(1));
        var (boxX, _) = OnBackground(-2.05, 0);
        d.Line(left - 10, feedY, feedX, feedY, Ink, 22);
        d.Line(left - 10, feedY, boxX, feedY, "#ffb84a", 10);
        d.Line(boxX, feedY, feedX, feedY, Copper, 10);
        for (int r = 0; r < 4; r++)
        {
            var (x0, y) = OnBackground(ColumnX(3) + Pitch / 2, RowY(r));
            var (x1, _) = OnBackground(1.85, 0);
            d.Line(x0, y, x1, y, Ink, 22);
            d.Line(x0, y, x1, y, Copper, 10);
        }
        // The board's frame.
        var (bx, by) = OnBackground(BoardX - 2 * Pitch - 0.06, BoardY + 2 * Pitch + 0.06);
        double side = (4 * Pitch + 0.12) * 200;
        d.Rect(bx, by, side, side, "#1c2a32", corner: 14, outline: 5);
        d.Rect(bx + 8, by + 8, side - 16, side - 16, "none", corner: 10, outline: 2, outlineColor: Teal).StrokeOpacity(0.7);
        return d;
    }

    /// <summary>A piece's plate: light ceramic with four screws and a faint cross where the wire ends meet the edges.</summary>
    static Drawing TilePlate()
    {
        var d = new Drawing(Tile, Tile);
        d.Rect(4, 4, Tile - 8, Tile - 8, d.Gradient("#dfe6ea", "#a8b6be"), corner: 14, outline: 3);
        d.Rect(12, 12, Tile - 24, Tile - 24, "none", corner: 10, outline: 1.5, outlineColor: "#8a9aa4");
        foreach (var (x, y) in new[] { (18.0, 18.0), (Tile - 18, 18.0), (18.0, Tile - 18), (Tile - 18, Tile - 18) })
        {
            d.Circle(x, y, 5.5, "#7a8a94", outline: 1.5);
            d.Line(x - 3.5, y, x + 3.5, y, "#3a464e", 1.5);
        }
        return d;
    }

    /// <summary>
    /// The wire of a piece, from the middle to each side it reaches, in the piece's first position:
    /// dark insulation with a copper core, or, live, a bright core with a warm glow round it.
    /// </summary>
    static Drawing Wire(bool[] sides, bool live)
    {
        var d = new Drawing(Tile, Tile);
        double c = Tile / 2;
        var ends = new (double X, double Y)[] { (c, 0), (Tile, c), (c, Tile), (0, c) };
        var reached = ends.Where((_, i) => sides[i]).ToArray();
        if (live)
            foreach (var (x, y) in reached) d.Line(c, c, x, y, LiveGlow, 34).StrokeOpacity(0.45);
        foreach (var (x, y) in reached) d.Line(c, c, x, y, Ink, 24);
        foreach (var (x, y) in reached) d.Line(c, c, x, y, live ? "#d9801f" : Insulation, 18);
        foreach (var (x, y) in reached) d.Line(c, c, x, y, live ? LiveCore : Copper, 7);
        // The joint in the middle: a brass nut.
        d.Circle(c, c, 14, live ? "#ffd27a" : "#9c7a3c", outline: 3);
        d.Circle(c, c, 5, live ? "#fff6d8" : "#5e4820", outline: 0);
        return d;
    }

    /// <summary>A mess-room lamp on the box's lamp rail: a round lamp in a little cage; lit, a warm glow and a bright glass.</summary>
    static Drawing Lamp(bool lit)
    {
        const double s = 120;
        var d = new Drawing(s, s);
        double c = s / 2;
        if (lit) d.Circle(c, c, 56, d.Glow("#fff1b8", "#ffb84a", 0.9, 0), outline: 0);
        d.Circle(c, c, 30, lit ? d.Glow("#fffbe6", "#ffc861", 1, 1) : d.Glow("#5d6b73", "#2d3a42", 1, 1), outline: 4);
        if (!lit) d.Path($"M{c - 10} {c + 6} Q{c} {c - 14} {c + 10} {c + 6}", "none", outline: 3, outlineColor: "#8a98a0");
        d.Line(c - 30, c, c + 30, c, Ink, 3);
        d.Line(c, c - 30, c, c + 30, Ink, 3);
        d.Rect(c - 16, c + 28, 32, 14, "#7d909b", corner: 4, outline: 3);
        return d;
    }

    /// <summary>The feed breaker: a black box with a lightning sign and a lever up (it is on).</summary>
    static Drawing Feed()
    {
        var d = new Drawing(150, 190);
        d.Rect(10, 10, 130, 170, d.Gradient("#3a4650", "#222c33"), corner: 14, outline: 4);
        d.Rect(48, 30, 54, 60, "#12181c", corner: 8, outline: 3);
        d.Rect(62, 26, 26, 36, "#7fe08a", corner: 6, outline: 3);
        d.Path("M82 110 L62 142 L76 142 L68 170 L92 134 L78 134 L88 110 Z", Amber, outline: 3);
        return d;
    }

    /// <summary>The keyboard's frame over a piece: amber corners.</summary>
    static Drawing Cursor()
    {
        double s = Tile + 16;
        var d = new Drawing(s, s);
        foreach (var (x, y, dx, dy) in new[] { (6.0, 6.0, 1, 1), (s - 6, 6.0, -1, 1), (6.0, s - 6, 1, -1), (s - 6, s - 6, -1, -1) })
        {
            d.Path(Pen.At(x, y + dy * 30).LineTo(x, y).LineTo(x + dx * 30, y), "none", outline: 12, outlineColor: Ink).RoundEnds();
            d.Path(Pen.At(x, y + dy * 30).LineTo(x, y).LineTo(x + dx * 30, y), "none", outline: 6, outlineColor: AmberLight).RoundEnds();
        }
        return d;
    }

    // ---- the screen ----

    static void Layout(PuzzleKit kit)
    {
        var children = new List<JsonObject> { Ambient("S1E1_lab_ambient_loop", 0.35), Backdrop(), BackgroundObject(Dir + "power_box_background.svg") };
        children.Add(Label("title", "S1E1_box_title", BoardX, 1.62, 0.16, 3.6, 0.26, AmberLight));
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                string piece = Board[r, c];
                var wire = new JsonObject
                {
                    ["name"] = "wire",
                    ["sprite"] = Sprite(Dir + $"power_box_wire_{piece}.svg", 12, "Foreground"),
                    ["children"] = List(new JsonObject
                    {
                        ["name"] = "live", ["active"] = false,
                        ["sprite"] = Sprite(Dir + $"power_box_wire_{piece}_live.svg", 13, "Foreground"),
                    }),
                };
                children.Add(Button($"S1E1_box_tile_{r + 1}_{c + 1}", Dir + "power_box_tile.svg", ColumnX(c), RowY(r), 0.62, 0.62,
                    $"S1E1_box_tile_{r + 1}_{c + 1}", [], children: [wire]));
            }
        children.Add(Pic("feed", Dir + "power_box_feed.svg", -2.05, RowY(1), 4, "Foreground"));
        children.Add(Label("feed_caption", "S1E1_box_feed", -2.05, RowY(1) - 0.6, 0.11, 0.9, 0.3));
        for (int r = 0; r < 4; r++)
        {
            var lamp = Pic($"S1E1_box_lamp_{r + 1}", Dir + "power_box_lamp.svg", 1.85, RowY(r), 4, "Foreground");
            lamp["animator"] = "animations/puzzles/power_box_lamp.anim.json";
            lamp["children"] = List(new JsonObject
            {
                ["name"] = "lit", ["active"] = false,
                ["sprite"] = Sprite(Dir + "power_box_lamp_lit.svg", 5, "Foreground"),
            });
            children.Add(lamp);
        }
        children.Add(Label("lamps_caption", "S1E1_box_lamps", 1.85, RowY(0) + 0.42, 0.11, 1.0, 0.2));
        // Between the board and the controller legend along the bottom.
        children.Add(Label("hint", "S1E1_box_hint", BoardX, -1.43, 0.12, 3.4, 0.2, Hint));
        children.Add(KeyHint("← ↑ → ↓  Enter", BoardX, -1.66));
        var cursor = Pic("cursor", Dir + "power_box_cursor.svg", ColumnX(0), RowY(FeedRow), 16, "Foreground");
        cursor["components"] = List(Component("keyboardHint"));
        children.Add(cursor);
        children.Add(CloseButton());
        children.Add(ControllerFrame());
        LampAnimations(kit);
        kit.Screen("S1E1_power_box", Component("S1E1_training_room_minigame_box"), children);
    }

    /// <summary>The row the feed comes into, from the top (the puzzle's own FeedRow).</summary>
    const int FeedRow = 1;

    /// <summary>The lamps' blink when all four burn: the win's state, as on the other screens.</summary>
    static void LampAnimations(PuzzleKit kit)
    {
        static JsonObject Channel(string property, params double[] values) => new()
        {
            ["path"] = "", ["property"] = property,
            ["keys"] = ListOf(values.Select((v, i) => (JsonNode)Key(i * 0.2, v))),
        };
        kit.Content.Json("animations/puzzles/power_box_lamp.anim.json", new JsonObject
        {
            ["default"] = "normal",
            ["states"] = List(
                new JsonObject { ["name"] = "normal", ["clip"] = "normal" },
                new JsonObject { ["name"] = "blink_planet_target", ["clip"] = "blink", ["next"] = "normal" }),
            ["clips"] = new JsonObject
            {
                ["normal"] = new JsonObject { ["length"] = 0.05, ["tracks"] = List(Channel("scale.x", 1), Channel("scale.y", 1)) },
                ["blink"] = new JsonObject { ["length"] = 1.2, ["tracks"] = List(Channel("scale.x", 1, 1.15, 1, 1.15, 1, 1.15, 1), Channel("scale.y", 1, 1.15, 1, 1.15, 1, 1.15, 1)) },
            },
        });
    }
}
