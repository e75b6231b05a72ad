using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The star chart (templates/scenes/S1E2_minigame_map.json, art/puzzles/map/): a grid of 7 by 5
/// sectors, the ship marker on the station's sector, and the compass on the right. The chart is
/// not drawn with north up: its north arrow points right, so the scripts' flight plan ("two
/// sectors north, one east, two north, one east") leads right, right, down, right, right, down,
/// to the rendezvous planet. The sectors of the route are named "cell_1" to "cell_6"; the others
/// "sector_COLUMN_ROW" (column from the left, row from the top).
/// </summary>
internal static class MapScreen
{
    const string Dir = "map/";
    const int Columns = 7, Rows = 5;
    const double Size = 0.4, Left = -1.5, Top = 0.85;
    public static readonly (int C, int R) Start = (0, 1);
    public static readonly (int C, int R)[] Route = [(1, 1), (2, 1), (2, 2), (3, 2), (4, 2), (4, 3)];
    static readonly (double X, double Y) CompassAt = (2.1, 0.15);

    static (double X, double Y) CellAt(int c, int r) => (Left + Size * c, Top - Size * r);
    static (double X, double Y) GridCentre => (Left + Size * (Columns - 1) / 2, Top - Size * (Rows - 1) / 2);

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "map_background.svg", Background());
        kit.Picture(Dir + "map_chart.svg", Chart());
        kit.Picture(Dir + "map_cell.svg", CellFrame());
        kit.Picture(Dir + "map_ship.svg", ShipMarker());
        kit.Picture(Dir + "map_compass.svg", Compass(shadow: false));
        kit.Picture(Dir + "map_compass_shadow.svg", Compass(shadow: true));
        Layout(kit);
    }

    // ---- pictures ----

    /// <summary>The chart room: a dark table under a warm lamp, with the station's metal round it.</summary>
    static Drawing Background()
    {
        var d = new Drawing(BackWidth, BackHeight);
        d.Rect(0, 0, BackWidth, BackHeight, d.Gradient("#22313d", "#15202a"), outline: 0);
        d.Rect(60, 80, BackWidth - 120, BackHeight - 160, d.Gradient("#3b2f28", "#2a211c"), corner: 30, outline: 5);
        d.Rect(84, 104, BackWidth - 168, BackHeight - 208, "none", corner: 22, outline: 3, outlineColor: "#6b5441").Opacity(0.8);
        d.Ellipse(BackWidth / 2, BackHeight / 2, 700, 360, d.Glow("#ffd98a", "#ffd98a", 0.16, 0), outline: 0);
        for (double x = 160; x < BackWidth - 100; x += 340) d.Circle(x, 92, 7, "#c9a16a", outline: 2);
        return d;
    }

    /// <summary>
    /// The chart under the grid: deep blue with stars and a nebula, the station in its sector, the
    /// rendezvous planet in the last sector of the route, an asteroid belt and a dust cloud as
    /// landmarks, and the chart's north arrow (red) at its right edge.
    /// </summary>
    static Drawing Chart()
    {
        double w = Columns * Size * 200 + 80, h = Rows * Size * 200 + 80, m = 40, cell = Size * 200;
        var d = new Drawing(w, h);
        d.Rect(4, 4, w - 8, h - 8, d.Gradient("#c9a16a", "#8a6a44"), corner: 14, outline: 4);
        d.Rect(m, m, w - 2 * m, h - 2 * m, d.Gradient("#0c1a33", "#132848"), outline: 3);
        var next = Sequence(23);
        using (d.ClippedTo(c => c.Rect(m, m, w - 2 * m, h - 2 * m, "white", outline: 0)))
        {
            d.Ellipse(m + cell * 5.6, m + cell * 0.9, 150, 70, d.Glow("#b57fd8", "#b57fd8", 0.4, 0), outline: 0);
            for (int i = 0; i < 90; i++) d.Circle(m + next() * (w - 2 * m), m + next() * (h - 2 * m), 0.8 + next() * 1.6, "#dfe9ff", outline: 0).FillOpacity(0.4 + next() * 0.5);
            // A belt of small rocks across the lower left, and a dust cloud at the top right.
            for (int i = 0; i < 14; i++) d.Circle(m + cell * (0.2 + i * 0.22), m + cell * (3.3 + Math.Sin(i) * 0.25), 4 + next() * 3, "#8d8477", outline: 2);
            d.Ellipse(m + cell * 6.2, m + cell * 2.6, 60, 110, d.Glow("#8fd6de", "#8fd6de", 0.25, 0), outline: 0);
        }
        for (int c = 0; c <= Columns; c++) d.Line(m + c * cell, m, m + c * cell, h - m, TealLight, 1.5).Opacity(0.35);
        for (int r = 0; r <= Rows; r++) d.Line(m, m + r * cell, w - m, m + r * cell, TealLight, 1.5).Opacity(0.35);
        // The station where the ship starts.
        double sx = m + cell * (Start.C + 0.5), sy = m + cell * (Start.R + 0.5);
        d.Rect(sx - 24, sy - 6, 48, 12, "#b9c9d2", corner: 4, outline: 2.5);
        d.Circle(sx, sy, 13, d.Gradient("#e3edf2", "#8fa6b0"), outline: 2.5);
        // The rendezvous: a ringed green planet.
        var (ec, er) = Route[^1];
        double px = m + cell * (ec + 0.5), py = m + cell * (er + 0.5);
        d.Circle(px, py, 24, d.Gradient("#8ee59a", "#2e7d4a"), outline: 3);
        d.Ellipse(px, py, 34, 9, "none", outline: 3, outlineColor: "#d9f5c8").Rotated(-18, px, py);
        // The chart's north: a red arrow at the right edge, pointing right.
        double ny = h / 2;
        d.Path(Pen.At(w - 34, ny - 16).LineTo(w - 6, ny).LineTo(w - 34, ny + 16).LineTo(w - 28, ny).Close(), "#e2483a", outline: 3);
        return d;
    }

    /// <summary>A sector: a faint frame, so the grid reads as cells to click.</summary>
    static Drawing CellFrame()
    {
        var d = new Drawing(Size * 200, Size * 200);
        d.Rect(3, 3, Size * 200 - 6, Size * 200 - 6, "#8fd6de", corner: 6, outline: 2, outlineColor: TealLight).FillOpacity(0.04).Opacity(0.6);
        return d;
    }

    /// <summary>The ship marker: a small amber ship seen from above on a white disc.</summary>
    static Drawing ShipMarker()
    {
        var d = new Drawing(64, 64);
        d.Circle(32, 32, 28, "#f4f8fa", outline: 3).FillOpacity(0.85);
        d.Path(Pen.At(32, 10).CurveTo(44, 24, 42, 42).LineTo(50, 52).LineTo(32, 46).LineTo(14, 52).LineTo(22, 42).CurveTo(20, 24, 32, 10).Close(), d.Gradient(AmberLight, "#d9801f"), outline: 3);
        return d;
    }

    /// <summary>The compass: a brass rose with eight points, the north half of the needle red; or its soft shadow.</summary>
    static Drawing Compass(bool shadow)
    {
        double s = 230, c = s / 2;
        var d = new Drawing(s, s);
        if (shadow)
        {
            d.Circle(c, c, c - 6, "#000000", outline: 0).FillOpacity(0.35);
            return d;
        }
        d.Circle(c, c, c - 6, d.Gradient("#e0c28c", "#9c7444"), outline: 4);
        d.Circle(c, c, c - 20, d.Gradient("#f6efdf", "#ddd1b8"), outline: 3);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4, r = i % 2 == 0 ? c - 26 : c - 52;
            double tx = c + r * Math.Sin(a), ty = c - r * Math.Cos(a);
            double lx = c + 12 * Math.Sin(a - Math.PI / 2), ly = c - 12 * Math.Cos(a - Math.PI / 2);
            double rx = c + 12 * Math.Sin(a + Math.PI / 2), ry = c - 12 * Math.Cos(a + Math.PI / 2);
            d.Path(Pen.At(lx, ly).LineTo(tx, ty).LineTo(rx, ry).Close(), i % 2 == 0 ? "#6b5441" : "#a78b67", outline: 2);
        }
        // The needle: red to the north (up, before any turn), dark to the south.
        d.Path(Pen.At(c - 11, c).LineTo(c, 26).LineTo(c + 11, c).Close(), "#e2483a", outline: 3);
        d.Path(Pen.At(c - 11, c).LineTo(c, s - 26).LineTo(c + 11, c).Close(), "#2a3b46", outline: 3);
        d.Circle(c, c, 8, AmberLight, outline: 3);
        return d;
    }

    // ---- the screen ----

    static void Layout(PuzzleKit kit)
    {
        var cells = new JsonArray();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                int onRoute = Array.IndexOf(Route, (c, r));
                string name = onRoute >= 0 ? $"cell_{onRoute + 1}" : $"sector_{c}_{r}";
                var (x, y) = CellAt(c, r);
                cells.Add(Button(name, Dir + "map_cell.svg", x, y, Size, Size, "cell", [], handler: "", order: 4));
            }
        // The marker stands up and right of its cell's position; its picture sits back on the cell's middle.
        const double dx = 0.137, dy = 0.206;
        var (sx, sy) = CellAt(Start.C, Start.R);
        var ship = new JsonObject
        {
            ["name"] = "ship",
            ["position"] = Numbers(sx + dx, sy + dy, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(0.32, 0.32), ["offset"] = Numbers(-dx, -dy) },
            // The controller sets the ship on a sector by framing the sector; it never carries the ship.
            ["components"] = List(Component("buttonHandler", new JsonObject { ["buttonScriptHandler"] = "", ["buttonType"] = "ship" }), Component("dontSelectByJoystick")),
            ["children"] = List(Pic("picture", Dir + "map_ship.svg", -dx, -dy, 20, "Foreground")),
        };
        var (cx, cy) = CompassAt;
        var compass = Pic("compass", Dir + "map_compass.svg", cx, cy, 10, "Foreground");
        compass["collider"] = new JsonObject { ["size"] = Numbers(1.05, 1.05) };
        compass["components"] = List(Component("buttonHandler", new JsonObject
        {
            ["buttonScriptHandler"] = "", ["buttonType"] = "compass", ["keyboardKeys"] = List(JsonValue.Create("C")), ["assignedJoyButton"] = "JoystickButton5",
        }));
        var (gx, gy) = GridCentre;
        var children = new List<JsonObject>
        {
            Ambient("S1E1_cabin_ambient_loop", 0.4), Backdrop(), BackgroundObject(Dir + "map_background.svg"),
            Pic("chart", Dir + "map_chart.svg", gx, gy, 1),
            new() { ["name"] = "grid", ["children"] = cells },
            Pic("compass_shadow", Dir + "map_compass_shadow.svg", cx + 0.05, cy - 0.06, 9, "Foreground"),
            compass,
            Label("compass_caption", "S1E2_map_compass_label", cx, cy - 0.74, 0.11, 1.7, 0.3),
            KeyHintAt("C", cx, cy - 0.98),
            Label("chart_caption", "S1E2_map_title", gx, 1.42, 0.15, 3.6, 0.3, AmberLight),
            ship,
            new() { ["name"] = "robot_dezara", ["position"] = Numbers(-2.35, -0.35, 0) },
            CloseButton(),
            ControllerFrame(),
        };
        kit.Screen("S1E2_minigame_map", Component("S1E2_minigame_map", new JsonObject
        {
            ["compass"] = "compass", ["compassShadow"] = "compass_shadow", ["ship"] = "ship",
            ["startCell"] = $"grid/sector_{Start.C}_{Start.R}",
        }), children);
    }

    static JsonObject KeyHintAt(string keys, double x, double y)
    {
        var hint = KeyHint(keys, x, y);
        hint["name"] = "compass_keys";
        return hint;
    }
}
