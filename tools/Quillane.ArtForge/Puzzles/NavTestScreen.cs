using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The navigation test (templates/scenes/S1E5_nav_test.json, art/puzzles/nav/): a field of
/// asteroids and course beacons between the ship on the left and the line at 2.5 units on the
/// right, behind which the target waits; along the bottom the six order slots and the buttons.
/// The field is laid out so that every flight ends: a belt of asteroids closes it above, below
/// and on the left (no gap a ship passes at 0.2 from both neighbours), and every beacon's every
/// turn leads to an asteroid, another beacon or the line. One course wins: left 45 at the first
/// beacon, right 45, right 90, left 90; two beacons are decoys.
/// </summary>
internal static class NavTestScreen
{
    const string Dir = "nav/";
    public static readonly (double X, double Y) Ship = (-2.7, -0.5);
    public static readonly (double X, double Y) Target = (2.9, -0.5);
    public const double LineX = 2.5;

    /// <summary>The course beacons: the four of the winning course, then the two decoys.</summary>
    public static readonly (double X, double Y)[] Beacons = [(-1.9, -0.5), (-0.9, 0.5), (0.5, 0.5), (0.5, -0.5), (-1.9, 1.0), (1.2, 1.2)];

    /// <summary>The asteroids: the belt (bottom and top rows, the left column), then those that shape the course.</summary>
    public static readonly (double X, double Y)[] Asteroids = Belt().Concat(new (double, double)[]
    {
        (-1.2, -0.5), (-0.5, -0.5), (0.0, 0.05), (-2.5, 0.3), (-2.4, 0.9), (1.3, 0.5), (1.1, -0.1), (0.5, 1.1), (-0.3, 1.0), (2.0, 1.2), (1.85, 0.55),
    }).ToArray();

    static IEnumerable<(double, double)> Belt()
    {
        for (int i = 0; i < 17; i++) { yield return (Math.Round(-3.1 + 0.34 * i, 2), -0.9); yield return (Math.Round(-3.1 + 0.34 * i, 2), 1.65); }
        for (int i = 0; i < 7; i++) yield return (-3.15, Math.Round(-0.56 + 0.34 * i, 2));
    }

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "nav_background.svg", Background());
        kit.Picture(Dir + "nav_ship.svg", ShipPicture());
        kit.Picture(Dir + "nav_explosion.svg", Explosion());
        for (int i = 1; i <= 6; i++) kit.Picture(Dir + $"nav_asteroid_{i}.svg", Asteroid(i));
        kit.Picture(Dir + "nav_beacon.svg", Beacon());
        kit.Picture(Dir + "nav_target.svg", TargetPicture());
        kit.Picture(Dir + "nav_slot.svg", Slot());
        kit.Picture(Dir + "nav_turn_arrow.svg", TurnArrow());
        foreach (var (side, right) in new[] { ("left", false), ("right", true) })
        {
            kit.Picture(Dir + $"nav_button_{side}_90.svg", RoundButton(88, (d, x, y, r) => TurnSign(d, x, y, r, full: true, right)));
            kit.Picture(Dir + $"nav_button_{side}_45.svg", RoundButton(88, (d, x, y, r) => TurnSign(d, x, y, r, full: false, right)));
        }
        kit.Picture(Dir + "nav_button_cancel.svg", RoundButton(88, CancelSign));
        kit.Picture(Dir + "nav_button_start.svg", Pill(220, 84));
        kit.Picture(Dir + "nav_panel.svg", Glass(1260, 104));
        Layout(kit);
    }

    // ---- pictures ----

    /// <summary>Deep space with a faint course grid, and the line at 2.5 units: amber dashes with arrowheads.</summary>
    static Drawing Background()
    {
        var d = Menu.MenuArt.Sky(BackWidth, BackHeight, seed: 5, planet: false);
        for (double x = -3; x <= 3.01; x += 0.5)
        {
            var (px, _) = OnBackground(x, 0);
            d.Line(px, 60, px, BackHeight - 60, TealLight, 1).StrokeOpacity(0.1);
        }
        for (double y = -2; y <= 2.01; y += 0.5)
        {
            var (_, py) = OnBackground(0, y);
            d.Line(0, py, BackWidth, py, TealLight, 1).StrokeOpacity(0.1);
        }
        var (lx, top) = OnBackground(LineX, 1.75);
        var (_, bottom) = OnBackground(LineX, -0.95);
        d.Line(lx, top, lx, bottom, Amber, 5).Dashed("18 14").StrokeOpacity(0.75);
        for (double y = top + 40; y < bottom; y += 120)
            d.Path(Pen.At(lx - 12, y - 10).LineTo(lx, y).LineTo(lx - 12, y + 10), "none", outline: 4, outlineColor: Amber).RoundEnds().StrokeOpacity(0.75);
        return d;
    }

    /// <summary>The small test ship, nose up, with an amber cockpit light and two engines.</summary>
    static Drawing ShipPicture()
    {
        var d = new Drawing(64, 64);
        d.Path(Pen.At(32, 4).CurveTo(46, 20, 46, 44).LineTo(56, 56).LineTo(40, 52).LineTo(24, 52).LineTo(8, 56).LineTo(18, 44).CurveTo(18, 20, 32, 4).Close(),
            d.Gradient("#f4f8fa", "#a9bcc6"), outline: 3);
        d.Ellipse(32, 24, 6, 9, d.Gradient("#ffe2a0", Amber), outline: 2);
        d.Rect(22, 50, 8, 8, "#6fd3ff", corner: 2, outline: 2);
        d.Rect(34, 50, 8, 8, "#6fd3ff", corner: 2, outline: 2);
        return d;
    }

    /// <summary>The ship breaking up: an orange burst with bright sparks.</summary>
    static Drawing Explosion()
    {
        var d = new Drawing(110, 110);
        var p = Pen.At(55, 6);
        for (int i = 1; i <= 16; i++)
        {
            double a = i * Math.PI / 8, r = i % 2 == 0 ? 48 : 26;
            p = p.LineTo(55 + r * Math.Sin(a), 55 - r * Math.Cos(a));
        }
        d.Path(p.Close(), d.Glow("#fff2b0", "#e2541c", 1, 1), outline: 3);
        d.Circle(55, 55, 14, "#fffbe6", outline: 0);
        return d;
    }

    /// <summary>A rocky asteroid, each of the six with its own outline and craters.</summary>
    static Drawing Asteroid(int n)
    {
        var next = Sequence(40 + n);
        var d = new Drawing(90, 90);
        int corners = 9 + n % 3;
        Pen? p = null;
        for (int i = 0; i < corners; i++)
        {
            double a = i * 2 * Math.PI / corners, r = 30 + next() * 11;
            double x = 45 + r * Math.Cos(a), y = 45 + r * Math.Sin(a);
            p = p == null ? Pen.At(x, y) : p.LineTo(x, y);
        }
        d.Path(p!.Close(), d.Gradient(n % 2 == 0 ? "#9a8f86" : "#8d8477", "#4f4740"), outline: 3);
        for (int i = 0; i < 3; i++)
        {
            double x = 30 + next() * 30, y = 30 + next() * 30, r = 4 + next() * 5;
            d.Circle(x, y, r, "#5d544c", outline: 2, outlineColor: "#3a332d");
            d.Circle(x - r * 0.3, y - r * 0.3, r * 0.4, "#b4aaa0", outline: 0).FillOpacity(0.5);
        }
        return d;
    }

    /// <summary>A course beacon: a teal ring with a bright core.</summary>
    static Drawing Beacon()
    {
        var d = new Drawing(64, 64);
        d.Circle(32, 32, 29, d.Glow("#8fd6de", "#3f8f9c", 0.6, 0), outline: 0);
        d.Circle(32, 32, 16, "none", outline: 4, outlineColor: TealLight);
        d.Circle(32, 32, 7, "#e9feff", outline: 2);
        return d;
    }

    /// <summary>The target: a small green planet with a docking ring round it.</summary>
    static Drawing TargetPicture()
    {
        var d = new Drawing(96, 96);
        d.Circle(48, 48, 44, d.Glow("#7fe08a", "#2f9a45", 0.45, 0), outline: 0);
        d.Circle(48, 48, 24, d.Gradient("#8ee59a", "#2e7d4a"), outline: 3);
        d.Path(Pen.At(28, 40).CurveTo(48, 30, 68, 42), "none", outline: 5, outlineColor: "#c9f7cf").Opacity(0.6);
        d.Circle(48, 48, 36, "none", outline: 3, outlineColor: AmberLight).Dashed("10 8");
        return d;
    }

    /// <summary>An order slot: a dark window with a metal frame.</summary>
    static Drawing Slot()
    {
        var d = new Drawing(72, 72);
        d.Rect(4, 4, 64, 64, "#0d1a22", corner: 10, outline: 3);
        d.Rect(10, 10, 52, 52, "none", corner: 6, outline: 2, outlineColor: Teal).Opacity(0.7);
        return d;
    }

    /// <summary>The turn shown in a slot: an arrow going up and bending right (mirrored for a left turn).</summary>
    static Drawing TurnArrow()
    {
        var d = new Drawing(52, 52);
        var path = Pen.At(16, 46).LineTo(16, 26).CurveTo(16, 14, 30, 14).LineTo(36, 14);
        d.Path(path, "none", outline: 11, outlineColor: Ink).RoundEnds();
        d.Path(path, "none", outline: 6, outlineColor: AmberLight).RoundEnds();
        d.Path(Pen.At(34, 4).LineTo(48, 14).LineTo(34, 24).Close(), AmberLight, outline: 3);
        return d;
    }

    /// <summary>A turn on a button: an arrow going up and bending 45 degrees or a full 90 to the left, or mirrored to the right.</summary>
    static void TurnSign(Drawing d, double x, double y, double r, bool full, bool right)
    {
        double X(double v) => right ? 2 * x - v : v;
        double bx = x + r * 0.22, by = y - r * 0.05;
        // The arrow's end and the direction it points to, for the turn's angle.
        var (ex, ey, ux, uy) = full ? (x - r * 0.42, by, -1.0, 0.0) : (x - r * 0.22, y - r * 0.52, -0.7071, -0.7071);
        var path = Pen.At(X(bx), y + r * 0.6).LineTo(X(bx), by).LineTo(X(ex), ey);
        SignLine(d, path, 7);
        // The arrowhead, across the end.
        double hx = ex + ux * r * 0.18, hy = ey + uy * r * 0.18, px = -uy * r * 0.26, py = ux * r * 0.26;
        d.Path(Pen.At(X(hx + ux * r * 0.1), hy + uy * r * 0.1).LineTo(X(ex + px), ey + py).LineTo(X(ex - px), ey - py).Close(), Amber, outline: 3);
    }

    /// <summary>Take back the last order: a cross.</summary>
    static void CancelSign(Drawing d, double x, double y, double r)
    {
        SignLine(d, Pen.At(x - r * 0.38, y - r * 0.38).LineTo(x + r * 0.38, y + r * 0.38));
        SignLine(d, Pen.At(x + r * 0.38, y - r * 0.38).LineTo(x - r * 0.38, y + r * 0.38));
    }

    // ---- the screen ----

    static void Layout(PuzzleKit kit)
    {
        string shipAnimations = ShipAnimations(kit), blink = TextAnimations(kit), target = TargetAnimations(kit), beacon = BeaconAnimations(kit);
        var field = new JsonArray();
        foreach (var (x, y) in Asteroids)
        {
            var a = Pic("asti", Dir + "nav_asteroid_1.svg", x, y, 4);
            field.Add(a);
        }
        foreach (var (x, y) in Beacons)
        {
            var b = Pic("point", Dir + "nav_beacon.svg", x, y, 3);
            b["animator"] = beacon;
            field.Add(b);
        }
        var looks = new JsonArray();
        for (int i = 1; i <= 6; i++) looks.Add(Pic($"look_{i}", Dir + $"nav_asteroid_{i}.svg", 0, 0, 0));

        var ship = Pic("ship", Dir + "nav_ship.svg", Ship.X, Ship.Y, 8);
        ship["rotation"] = -90;
        ship["animator"] = shipAnimations;
        ship["children"] = List(new JsonObject { ["name"] = "ahead", ["position"] = Numbers(0, 40, 0) });
        ship["components"] = List(Component("playSoundFromAnimation", new JsonObject { ["soundName"] = "S1E5_nav_crash" }));

        var targetObject = Pic("scene_target_acquired", Dir + "nav_target.svg", Target.X, Target.Y, 3);
        targetObject["animator"] = target;

        // The bottom panel: left turns, the six slots, right turns, take back, launch.
        const double py = -1.19;
        var slots = new JsonArray();
        for (int i = 0; i < 6; i++) slots.Add(Pic($"slot_{i + 1}", Dir + "nav_slot.svg", -1.85 + 0.4 * i, py, 12, "Foreground"));

        var children = new List<JsonObject>
        {
            Ambient("S1E1_docking_ambient_loop", 0.45), Backdrop(), BackgroundObject(Dir + "nav_background.svg"),
            new() { ["name"] = "fieldObjects", ["children"] = field },
            new() { ["name"] = "asti_spr", ["position"] = Numbers(30, 0, 0), ["children"] = looks },
            Pic("signDirection", Dir + "nav_turn_arrow.svg", 30, 2, 14, "Foreground"),
            targetObject, ship,
            Pic("panel", Dir + "nav_panel.svg", 0, py, 2, "Foreground"),
            new() { ["name"] = "orders", ["children"] = slots },
            Button("leftFull", Dir + "nav_button_left_90.svg", -2.85, py, 0.42, 0.42, "leftFull", ["Q"], children: KeyHint("Q", 0, -0.31)),
            Button("leftSmall", Dir + "nav_button_left_45.svg", -2.4, py, 0.42, 0.42, "leftSmall", ["A"], children: KeyHint("A", 0, -0.31)),
            Button("rightSmall", Dir + "nav_button_right_45.svg", 0.65, py, 0.42, 0.42, "rightSmall", ["D"], children: KeyHint("D", 0, -0.31)),
            Button("rightFull", Dir + "nav_button_right_90.svg", 1.1, py, 0.42, 0.42, "rightFull", ["E"], children: KeyHint("E", 0, -0.31)),
            Pad(Button("cancelCommand", Dir + "nav_button_cancel.svg", 1.6, py, 0.42, 0.42, "cancelCommand", ["Backspace", "Delete"], children: KeyHint("⌫", 0, -0.31)), joyButton: "JoystickButton1"),
            Button("startEngine", Dir + "nav_button_start.svg", 2.45, py, 1.05, 0.38, "startEngine", ["Return", "KeypadEnter"],
                children: [Label("caption", "S1E5_nav_test_start_label", 0, 0.01, 0.15, 0.9, 0.3, "#2a1a08"), KeyHint("Enter", 0, -0.31)]),
            Message("S1E5_nav_test_victory", "#9af0a2", blink),
            Message("S1E5_nav_test_crash", "#ff8a6a", blink),
            Label("line_caption", "S1E5_nav_test_line_label", LineX - 0.06, -0.72, 0.1, 1.1, 0.16, AmberLight, "Right"),
            new() { ["name"] = "robot_dezara", ["position"] = Numbers(-1.2, 0.2, 0) },
            CloseButton(),
            ControllerFrame(),
        };
        kit.Screen("S1E5_nav_test", Component("S1E5_nav_test", new JsonObject { ["time_rate"] = 0.1, ["realSpeed"] = 0.5 }), children);
    }

    /// <summary>A message over the field: its text, and in its first child the same text as a soft glow behind it.</summary>
    static JsonObject Message(string name, string color, string animations) => new()
    {
        ["name"] = name,
        ["position"] = Numbers(0, 0.25, 0),
        ["text"] = TextBlock(" ", 0.24, color, order: 40),
        ["animator"] = animations,
        ["children"] = List(new JsonObject
        {
            ["name"] = "glow",
            ["position"] = Numbers(0.02, -0.025, 0),
            ["text"] = TextBlock(" ", 0.24, "#000000", order: 39, outline: "#000000"),
            ["animator"] = animations,
        }),
    };

    static string ShipAnimations(PuzzleKit kit)
    {
        const string path = "animations/puzzles/nav_ship.anim.json";
        kit.Content.Json(path, new JsonObject
        {
            ["default"] = "S1E5_nav_test_ship_normal",
            ["states"] = List(
                new JsonObject { ["name"] = "S1E5_nav_test_ship_normal", ["clip"] = "normal" },
                new JsonObject { ["name"] = "S1E5_nav_test_ship_explosion", ["clip"] = "explosion" }),
            ["clips"] = new JsonObject
            {
                ["normal"] = new JsonObject
                {
                    ["length"] = 0.05,
                    ["tracks"] = List(SpriteTrack((0, "nav_ship.svg")), Track("scale.x", (0, 1)), Track("scale.y", (0, 1)), Track("color.a", (0, 1))),
                },
                // The crash: the burst swells and fades; the reset brings the ship back.
                ["explosion"] = new JsonObject
                {
                    ["length"] = 1.2,
                    ["tracks"] = List(SpriteTrack((0, "nav_explosion.svg")), Track("scale.x", (0, 0.6), (0.3, 1.5), (1.2, 1.8)), Track("scale.y", (0, 0.6), (0.3, 1.5), (1.2, 1.8)),
                        Track("color.a", (0, 1), (0.5, 1), (1.2, 0))),
                    ["events"] = List(new JsonObject { ["time"] = 0, ["function"] = "playSound" }),
                },
            },
        });
        return path;
    }

    static string TextAnimations(PuzzleKit kit)
    {
        const string path = "animations/puzzles/nav_message.anim.json";
        kit.Content.Json(path, new JsonObject
        {
            ["default"] = "S1E1_flashback_minigame_text_appear_no_text",
            ["states"] = List(
                new JsonObject { ["name"] = "S1E1_flashback_minigame_text_appear_no_text", ["clip"] = "none" },
                new JsonObject { ["name"] = "S1E5_nav_test_text_blink", ["clip"] = "blink", ["loop"] = true }),
            ["clips"] = new JsonObject
            {
                ["none"] = new JsonObject { ["length"] = 0.05, ["tracks"] = List(Track("color.a", (0, 0))) },
                ["blink"] = new JsonObject { ["length"] = 0.8, ["tracks"] = List(Track("color.a", (0, 1), (0.5, 1), (0.65, 0.35), (0.8, 1))) },
            },
        });
        return path;
    }

    static string TargetAnimations(PuzzleKit kit)
    {
        const string path = "animations/puzzles/nav_target.anim.json";
        kit.Content.Json(path, new JsonObject
        {
            ["default"] = "normal",
            ["states"] = List(
                new JsonObject { ["name"] = "normal", ["clip"] = "normal", ["loop"] = true },
                new JsonObject { ["name"] = "blink_planet_target", ["clip"] = "blink", ["loop"] = true }),
            ["clips"] = new JsonObject
            {
                ["normal"] = new JsonObject { ["length"] = 4, ["tracks"] = List(Track("rotation", (0, 0), (4, -90))) },
                ["blink"] = new JsonObject { ["length"] = 0.4, ["tracks"] = List(Track("color.a", (0, 1), (0.2, 0.35), (0.4, 1)), Track("scale.x", (0, 1), (0.2, 1.15), (0.4, 1)), Track("scale.y", (0, 1), (0.2, 1.15), (0.4, 1))) },
            },
        });
        return path;
    }

    static string BeaconAnimations(PuzzleKit kit)
    {
        const string path = "animations/puzzles/nav_beacon.anim.json";
        kit.Content.Json(path, new JsonObject
        {
            ["default"] = "pulse",
            ["states"] = List(new JsonObject { ["name"] = "pulse", ["clip"] = "pulse", ["loop"] = true }),
            ["clips"] = new JsonObject
            {
                ["pulse"] = new JsonObject { ["length"] = 1.6, ["tracks"] = List(Track("color.a", (0, 1), (0.8, 0.55), (1.6, 1))) },
            },
        });
        return path;
    }

    static JsonObject Track(string property, params (double Time, double Value)[] keys) =>
        new() { ["path"] = "", ["property"] = property, ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, k.Value))) };

    static JsonObject SpriteTrack(params (double Time, string Picture)[] keys) =>
        new() { ["path"] = "", ["property"] = "sprite", ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, Image(Dir + k.Picture)))) };
}
