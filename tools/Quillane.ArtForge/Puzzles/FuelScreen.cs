using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The fuel measure (templates/scenes/S1E4_fuel.json, art/puzzles/fuel/): two glass tanks on the
/// pump room's wall, one panel of tanks a task (each tank as tall as it holds), gauges of one
/// segment a unit, the scale marks beside them, the task buttons along the top with their ticks,
/// the target in the middle, and the fill, empty, pour and check buttons round the tanks.
/// The puzzle spaces every gauge's segments from its first two, so the template stacks the rest
/// on the first.
/// </summary>
internal static class FuelScreen
{
    const string Dir = "fuel/";
    const double Unit = 0.16, UnitPx = 32, TankX = 1.1, Bottom = -1.2;
    static readonly (int Left, int Right, int Target)[] Tasks = [(3, 5, 4), (4, 9, 6), (5, 9, 7)];

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "fuel_background.svg", Background());
        foreach (int c in Tasks.SelectMany(t => new[] { t.Left, t.Right }).Distinct())
            kit.Picture(Dir + $"fuel_tank_{c}.svg", Tank(c));
        kit.Picture(Dir + "fuel_segment.svg", Segment());
        kit.Picture(Dir + "fuel_button_fill.svg", RoundButton(104, FillSign));
        kit.Picture(Dir + "fuel_button_drop.svg", RoundButton(104, DropSign));
        kit.Picture(Dir + "fuel_button_pour.svg", RoundButton(104, (d, x, y, r) => Chevron(d, x, y, r, 90)));
        kit.Picture(Dir + "fuel_button_task.svg", Plate(180, 96));
        kit.Picture(Dir + "fuel_button_check.svg", Pill(260, 84));
        kit.Picture(Dir + "fuel_tick.svg", Tick(52));
        kit.Picture(Dir + "fuel_target_panel.svg", Panel(300, 180));
        Layout(kit);
    }

    // ---- pictures ----

    /// <summary>The pump room: a teal wall of panels, the drain pipe below.</summary>
    static Drawing Background()
    {
        var d = new Drawing(BackWidth, BackHeight);
        d.Rect(0, 0, BackWidth, BackHeight, d.Gradient("#2b4654", "#1b2e38"), outline: 0);
        for (double x = 40; x < BackWidth; x += 200)
            for (double y = 70; y < 800; y += 240)
                d.Rect(x, y, 180, 220, d.Gradient("#35566a", "#2a4656"), corner: 8, outline: 2.5, outlineColor: "#182a33");
        d.Rect(0, 820, BackWidth, 30, d.Gradient("#6b8797", "#4a6474"));
        Episode1.Pictures.RoomParts.HazardStripes(d, 0, 900, BackWidth, 26);
        return d;
    }

    /// <summary>A glass tank for <paramref name="capacity"/> units: a tube with metal caps, as tall as it holds.</summary>
    static Drawing Tank(int capacity)
    {
        double w = 140, inner = capacity * UnitPx, cap = 18, h = inner + 2 * cap + 8;
        var d = new Drawing(w, h);
        d.Rect(14, cap, w - 28, inner + 8, "#0e1c24", corner: 6, outline: 3).FillOpacity(0.85);
        for (int k = 1; k < capacity; k++) d.Line(18, cap + 4 + k * UnitPx, 30, cap + 4 + k * UnitPx, TealLight, 2).StrokeOpacity(0.6);
        d.Rect(22, cap + 8, 10, inner - 8, "#ffffff", corner: 5, outline: 0).FillOpacity(0.12);
        d.Rect(6, 2, w - 12, cap, d.Gradient("#c9dae3", "#5b7788"), corner: 5, outline: 3);
        d.Rect(6, h - cap - 2, w - 12, cap, d.Gradient("#8aa6b5", "#46606f"), corner: 5, outline: 3);
        return d;
    }

    /// <summary>One unit of fuel: a light slab that the gauge's animation colours (amber, red, blue).</summary>
    static Drawing Segment()
    {
        var d = new Drawing(100, UnitPx);
        d.Rect(2, 2, 96, UnitPx - 4, d.Gradient("#ffffff", "#c8c8c8"), corner: 5, outline: 2);
        d.Rect(8, 6, 84, 5, "#ffffff", corner: 2.5, outline: 0).FillOpacity(0.7);
        return d;
    }

    /// <summary>Fill: a drop falling into a tank's mouth.</summary>
    static void FillSign(Drawing d, double x, double y, double r)
    {
        SignLine(d, Pen.At(x - r * 0.5, y + r * 0.1).LineTo(x - r * 0.5, y + r * 0.5).LineTo(x + r * 0.5, y + r * 0.5).LineTo(x + r * 0.5, y + r * 0.1), 7);
        d.Path(Pen.At(x, y - r * 0.62).CurveTo(x + r * 0.32, y - r * 0.12, x, y + r * 0.18).CurveTo(x - r * 0.32, y - r * 0.12, x, y - r * 0.62).Close(), Amber, outline: 4);
    }

    /// <summary>Empty: a tank with an arrow out of its bottom.</summary>
    static void DropSign(Drawing d, double x, double y, double r)
    {
        SignLine(d, Pen.At(x - r * 0.5, y - r * 0.55).LineTo(x - r * 0.5, y - r * 0.05).LineTo(x + r * 0.5, y - r * 0.05).LineTo(x + r * 0.5, y - r * 0.55), 7);
        SignLine(d, Pen.At(x, y - r * 0.3).LineTo(x, y + r * 0.6), 7);
        SignLine(d, Pen.At(x - r * 0.25, y + r * 0.35).LineTo(x, y + r * 0.6).LineTo(x + r * 0.25, y + r * 0.35), 7);
    }

    // ---- the screen ----

    static double SegmentY(int k) => Bottom + Unit / 2 + k * Unit;

    static void Layout(PuzzleKit kit)
    {
        const string segmentAnimations = "animations/puzzles/fuel_segment.anim.json";
        JsonObject Tint(double r, double g, double b) => new()
        {
            ["length"] = 0.05,
            ["tracks"] = List(Channel("color.r", r), Channel("color.g", g), Channel("color.b", b)),
        };
        static JsonObject Channel(string property, params double[] values) => new()
        {
            ["path"] = "", ["property"] = property,
            ["keys"] = ListOf(values.Select((v, i) => (JsonNode)Key(i * 0.15, v))),
        };
        kit.Content.Json(segmentAnimations, new JsonObject
        {
            ["default"] = "normal",
            ["states"] = List(
                new JsonObject { ["name"] = "normal", ["clip"] = "normal" },
                new JsonObject { ["name"] = "S1E4_fuel_bar_point_red", ["clip"] = "red", ["next"] = "normal" },
                new JsonObject { ["name"] = "S1E4_fuel_bar_point_blue", ["clip"] = "blue" }),
            ["clips"] = new JsonObject
            {
                ["normal"] = Tint(1, 0.72, 0.3),
                // A failed check flashes red three times, then the fuel shows its colour again.
                ["red"] = new JsonObject
                {
                    ["length"] = 0.9,
                    ["tracks"] = List(Channel("color.r", 1, 1, 1, 1, 1, 1, 1), Channel("color.g", 0.25, 0.72, 0.25, 0.72, 0.25, 0.72, 0.72), Channel("color.b", 0.2, 0.3, 0.2, 0.3, 0.2, 0.3, 0.3)),
                },
                ["blue"] = Tint(0.45, 0.8, 1),
            },
        });

        var children = new List<JsonObject> { Ambient("S1E1_lab_ambient_loop"), Backdrop(), BackgroundObject(Dir + "fuel_background.svg") };
        var marks = new JsonArray();
        for (int n = 1; n <= 3; n++)
        {
            var (left, right, _) = Tasks[n - 1];
            children.Add(Group($"fuel_screen_{n}", 0, 0,
                TankWithGauge(kit, -TankX, left, 2 * n - 1, segmentAnimations),
                TankWithGauge(kit, TankX, right, 2 * n, segmentAnimations)));
            marks.Add(Marks(2 * n - 1, left, -1));
            marks.Add(Marks(2 * n, right, 1));
        }
        children.Add(new JsonObject { ["name"] = "marks", ["children"] = marks });

        // The target, between the tanks.
        var target = Pic("target_panel", Dir + "fuel_target_panel.svg", 0, 0.5, 2, "Foreground");
        target["children"] = List(
            Label("target_caption", "S1E4_fuel_target_label", 0, 0.22, 0.12, 1.3, 0.2, Hint),
            Text("S1E4_fuel_target", 0, -0.08, 0.34, 1.2, 0.4, AmberLight));
        children.Add(target);
        // The amounts beside the tanks' feet, clear of the controller legend along the bottom.
        children.Add(Text("S1E4_fuel_left", -TankX - 0.58, -1.3, 0.24, 0.5, 0.3, AmberLight));
        children.Add(Text("S1E4_fuel_right", TankX + 0.58, -1.3, 0.24, 0.5, 0.3, AmberLight));

        // The tasks along the top; a tick shows on a task once it is solved.
        for (int n = 1; n <= 3; n++)
            children.Add(Button($"S1E4_fuel_task0{n}", Dir + "fuel_button_task.svg", -1.0 + (n - 1) * 1.0, 1.45, 0.86, 0.42, $"S1E4_fuel_screen_0{n}", [$"Alpha{n}", $"Keypad{n}"],
                children: [
                    Label("caption", $"S1E4_fuel_task_label_{n}", 0.03, 0.02, 0.14, 0.7, 0.3),
                    Pic($"win_mark_0{n}", Dir + "fuel_tick.svg", 0.4, 0.18, 14, "Foreground"),
                    KeyHint(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.33, -0.13)]));

        // Fill and empty beside each tank, pour between them, and the check below the target.
        children.Add(Command("S1E4_fuel_fill_left", "fuel_button_fill.svg", -2.3, 0.05, "S1E4_fuel_label_fill", "Q", ["Q"]));
        children.Add(Command("S1E4_fuel_drop_left", "fuel_button_drop.svg", -2.3, -0.95, "S1E4_fuel_label_drop", "A", ["A"]));
        children.Add(Command("S1E4_fuel_fill_right", "fuel_button_fill.svg", 2.3, 0.05, "S1E4_fuel_label_fill", "E", ["E"]));
        children.Add(Command("S1E4_fuel_drop_right", "fuel_button_drop.svg", 2.3, -0.95, "S1E4_fuel_label_drop", "D", ["D"]));
        children.Add(Command("S1E4_fuel_to_right", "fuel_button_pour.svg", 0.36, -0.35, "S1E4_fuel_label_pour", "→", ["RightArrow"]));
        var toLeft = Command("S1E4_fuel_to_left", "fuel_button_pour.svg", -0.36, -0.35, "S1E4_fuel_label_pour", "←", ["LeftArrow"]);
        children.Add(toLeft);
        children.Add(Button("S1E4_fuel_check", Dir + "fuel_button_check.svg", 0, -1.2, 1.2, 0.38, "S1E4_fuel_check", ["Return", "KeypadEnter"],
            children: [Label("caption", "S1E4_fuel_label_check", 0, 0.01, 0.15, 1.05, 0.3, "#2a1a08"), KeyHint("Enter", 0, -0.32)]));
        // Where Dezara's remarks appear: over the target, clear of the tanks.
        children.Add(new JsonObject { ["name"] = "robot_dezara", ["position"] = Numbers(0, 0.3, 0) });
        children.Add(CloseButton());
        children.Add(ControllerFrame());
        kit.Screen("S1E4_fuel", Component("S1E4_fuel", new JsonObject
        {
            ["screens"] = List(JsonValue.Create("fuel_screen_1"), JsonValue.Create("fuel_screen_2"), JsonValue.Create("fuel_screen_3")),
        }), children);
    }

    /// <summary>
    /// A round command button with its caption below and its key. The pour-left button is the
    /// pour-right picture turned round; its caption stays upright.
    /// </summary>
    static JsonObject Command(string word, string picture, double x, double y, string caption, string keys, string[] keyList)
    {
        bool turned = word == "S1E4_fuel_to_left";
        return Button(word, Dir + picture, x, y, 0.52, 0.52, word, keyList, rotation: turned ? 180 : 0,
            children: [
                new JsonObject { ["name"] = "texts", ["rotation"] = turned ? 180 : 0, ["children"] = List(
                    Label("caption", caption, 0, -0.37, 0.11, 0.95, 0.2),
                    KeyHint(keys, 0, -0.5)) },
            ]);
    }

    /// <summary>A tank of the task's panel and its gauge: segment 0 and 1 placed, the others stacked on segment 0 for the puzzle to space.</summary>
    static JsonObject TankWithGauge(PuzzleKit kit, double x, int capacity, int gauge, string animations)
    {
        var (_, h) = kit.Size(Dir + $"fuel_tank_{capacity}.svg");
        double capHeight = 18.0 / 200, centre = Bottom - capHeight - 0.02 + h / 2;
        var segments = new JsonArray();
        for (int k = 0; k < capacity; k++)
            segments.Add(new JsonObject
            {
                ["name"] = $"segment_{k + 1}",
                ["position"] = Numbers(0, SegmentY(k == 1 ? 1 : 0), 0),
                ["sprite"] = Sprite(Dir + "fuel_segment.svg", 6),
                ["animator"] = animations,
            });
        var tank = Pic("tank", Dir + $"fuel_tank_{capacity}.svg", x, centre, 3);
        var fill = new JsonObject { ["name"] = $"fuel_0{gauge}", ["position"] = Numbers(x, 0, 0), ["children"] = segments };
        return Group($"tank_{gauge}", 0, 0, tank, fill);
    }

    /// <summary>The scale beside a gauge: one mark a unit, its number at the unit's top, outside the tank; hidden until its task is shown.</summary>
    static JsonObject Marks(int gauge, int capacity, int side)
    {
        double x = side * TankX;
        var children = new JsonArray();
        for (int k = 0; k < capacity; k++)
            children.Add(new JsonObject
            {
                ["name"] = $"mark_{k + 1}",
                ["active"] = false,
                ["position"] = Numbers(x, SegmentY(k == 1 ? 1 : 0), 0),
                ["children"] = List(new JsonObject
                {
                    ["name"] = "number",
                    ["position"] = Numbers(side * 0.43, Unit / 2, 0),
                    ["text"] = TextBlock((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.1, TealLight, side < 0 ? "Right" : "Left", 8, "Default"),
                }),
            });
        return new JsonObject { ["name"] = $"mark_0{gauge}", ["children"] = children };
    }
}
