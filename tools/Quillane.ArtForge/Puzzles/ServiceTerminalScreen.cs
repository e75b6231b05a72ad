using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The workshop's service terminal (templates/scenes/S1E1_service_terminal.json,
/// art/puzzles/service_terminal/): the camera archive. The five cameras down the left (each with
/// its "selected" mark), the monitor in the middle with one view a camera
/// ("S1E1_terminal_view_N"; the docking bay's panel view holds the robot, the big lever up and
/// down and the darkness for the recording that shows them), the clock below with an arrow up and
/// down over each of its hour, tens of minutes and minutes, and Play. The right of the monitor is
/// kept free for Tamo's remarks, so that his bubble covers none of it, at 4:3 as at 21:9.
/// </summary>
internal static class ServiceTerminalScreen
{
    const string Dir = "service_terminal/";
    const double MonitorX = -0.7, MonitorY = 0.5, ClockY = -1.0, ListX = -2.45;
    /// <summary>The monitor and what it shows are drawn this much smaller, to leave the room for the bubble.</summary>
    const double MonitorScale = 0.8;
    /// <summary>Where Tamo's bubble stands: right of the monitor, above Play, below the close button.</summary>
    const double BubbleX = 1.85, BubbleY = 0.5;
    /// <summary>The clock panel's middle, under the monitor; its fields, the colon and Play stand relative to it.</summary>
    const double ClockX = MonitorX - 0.06;
    /// <summary>The clock's arrows stand this near above and below its digits, so that a controller's frame steps sideways from the last camera and from Play onto them.</summary>
    const double ArrowDY = 0.28;
    const double ViewW = 480, ViewH = 277, Drawn = ViewW / 520;
    const string Phosphor = "#8ff0b0", PhosphorDim = "#2f7a52", Screen = "#08160f";

    /// <summary>The x of the hour, the tens of minutes and the minutes on the clock.</summary>
    static readonly double[] FieldX = [ClockX - 0.52, ClockX + 0.16, ClockX + 0.5];

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "terminal_background.svg", Background());
        kit.Picture(Dir + "terminal_monitor.svg", Monitor());
        for (int n = 1; n <= 5; n++) kit.Picture(Dir + $"terminal_view_{n}.svg", View(n));
        kit.Picture(Dir + "terminal_robot.svg", Robot());
        kit.Picture(Dir + "terminal_lever_up.svg", Lever(up: true));
        kit.Picture(Dir + "terminal_lever_down.svg", Lever(up: false));
        kit.Picture(Dir + "terminal_dark.svg", Dark());
        kit.Picture(Dir + "terminal_camera_button.svg", Plate(230, 84));
        kit.Picture(Dir + "terminal_camera_selected.svg", Selected(230, 84));
        kit.Picture(Dir + "terminal_arrow_up.svg", RoundButton(64, (d, x, y, r) => Chevron(d, x, y, r, 0)));
        kit.Picture(Dir + "terminal_arrow_down.svg", RoundButton(64, (d, x, y, r) => Chevron(d, x, y, r, 180)));
        kit.Picture(Dir + "terminal_clock_panel.svg", Panel(340, 110));
        kit.Picture(Dir + "terminal_play.svg", Pill(220, 84));
        kit.Picture(Dir + "terminal_cursor.svg", Cursor());
        Layout(kit);
    }

    // ---- pictures ----

    /// <summary>The workshop's wall behind the terminal: pegboard panels and a warm desk edge below.</summary>
    static Drawing Background()
    {
        var d = new Drawing(BackWidth, BackHeight);
        d.Rect(0, 0, BackWidth, BackHeight, d.Gradient("#3a4d57", "#26353d"), outline: 0);
        for (double x = 20; x < BackWidth; x += 280)
        {
            d.Rect(x, 40, 260, 760, d.Gradient("#4b626e", "#3a4f5a"), corner: 10, outline: 2.5, outlineColor: "#1c2a31");
            for (double hx = x + 30; hx < x + 250; hx += 40)
                for (double hy = 80; hy < 780; hy += 40)
                    d.Circle(hx, hy, 4, "#2a3a42", outline: 0).FillOpacity(0.7);
        }
        d.Rect(0, 820, BackWidth, 140, d.Gradient("#b9855a", "#7f5634"), outline: 3);
        d.Rect(0, 820, BackWidth, 14, "#d9a877", outline: 0).FillOpacity(0.6);
        return d;
    }

    /// <summary>The monitor's frame: a thick grey bezel round the view, faint scan lines over it and a reflection.</summary>
    static Drawing Monitor()
    {
        double w = ViewW + 60, h = ViewH + 60;
        var d = new Drawing(w, h);
        d.Path($"M0 0 H{w} V{h} H0 Z M30 30 V{h - 30} H{w - 30} V30 Z", d.Gradient("#9fb1bb", "#5b6e79"), outline: 4).Set("fill-rule", "evenodd");
        d.Rect(30, 30, ViewW, ViewH, "none", outline: 4);
        for (double y = 34; y < h - 30; y += 6) d.Line(30, y, w - 30, y, "#000000", 1.5).StrokeOpacity(0.18);
        d.Path($"M40 40 L{w * 0.45} 40 L40 {h * 0.5} Z", "#ffffff", outline: 0).FillOpacity(0.05);
        d.Circle(w - 50, h - 15, 6, "#7fe08a", outline: 2);
        return d;
    }

    /// <summary>A camera's view, in the monitor's green: each place of the station drawn in a few lines.</summary>
    static Drawing View(int camera)
    {
        var d = new Drawing(ViewW, ViewH);
        d.Rect(0, 0, ViewW, ViewH, d.Gradient("#0d2418", Screen), outline: 0);
        // Each view is drawn on a 520 by 300 grid, scaled to the monitor.
        using var scaled = d.Moved(0, 0, Drawn);
        const double gridW = 520;
        void L(double x1, double y1, double x2, double y2, double w = 4) => d.Line(x1, y1, x2, y2, Phosphor, w).StrokeOpacity(0.85);
        void Box(double x, double y, double bw, double bh, double corner = 4) =>
            d.Rect(x, y, bw, bh, PhosphorDim, corner: corner, outline: 3, outlineColor: Phosphor).FillOpacity(0.35);
        switch (camera)
        {
            case 1: // the corridor: a long way in perspective, doors on both sides
                L(0, 20, 200, 110); L(gridW, 20, 320, 110); L(0, 290, 200, 200); L(gridW, 290, 320, 200);
                Box(200, 110, 120, 90);
                foreach (var (x, top, bottom) in new[] { (60.0, 48.0, 262.0), (130.0, 84.0, 226.0) })
                {
                    L(x, top, x, bottom, 3); L(gridW - x, top, gridW - x, bottom, 3);
                }
                d.Rect(236, 140, 48, 60, "none", outline: 3, outlineColor: Phosphor);
                break;
            case 2: // the laboratory: benches, the moss tank, the robot arm
                L(0, 230, gridW, 230);
                Box(40, 170, 170, 60); Box(300, 150, 80, 80, 10);
                d.Circle(340, 190, 18, "none", outline: 3, outlineColor: Phosphor);
                L(420, 230, 430, 130); L(430, 130, 480, 90); L(480, 90, 500, 110);
                Box(60, 60, 120, 70);
                break;
            case 3: // the mess room: tables and the four hanging lamps
                L(0, 240, gridW, 240);
                for (int i = 0; i < 4; i++)
                {
                    double x = 80 + i * 120;
                    L(x, 0, x, 60, 2);
                    d.Path($"M{x - 26} 80 Q{x} 48 {x + 26} 80 Z", PhosphorDim, outline: 3, outlineColor: Phosphor);
                }
                Box(60, 180, 160, 24); Box(300, 180, 160, 24);
                L(80, 204, 80, 240, 3); L(200, 204, 200, 240, 3); L(320, 204, 320, 240, 3); L(440, 204, 440, 240, 3);
                break;
            case 4: // the docking bay's airlock: the big round door
                L(0, 250, gridW, 250);
                d.Circle(260, 140, 100, PhosphorDim, outline: 4, outlineColor: Phosphor).FillOpacity(0.35);
                d.Circle(260, 140, 70, "none", outline: 3, outlineColor: Phosphor);
                L(190, 140, 330, 140, 3); L(260, 70, 260, 210, 3);
                Box(420, 190, 70, 60);
                break;
            default: // the docking bay's panel 3: the panel with its big lever, crates on the right
                L(0, 250, gridW, 250);
                Box(150, 50, 200, 160, 8);
                d.Rect(170, 66, 40, 40, "none", outline: 3, outlineColor: Phosphor);
                d.Path("M183 78 H197 L187 94 H199", "none", outline: 3, outlineColor: Phosphor);
                for (int i = 0; i < 3; i++) d.Circle(300 + 0 * i, 80 + i * 36, 8, Phosphor, outline: 0).FillOpacity(0.7);
                Box(400, 170, 90, 80); Box(420, 110, 60, 60);
                break;
        }
        return d;
    }

    /// <summary>
    /// The cleaning robot on the recording, as the station knows it: a flat round body on two wheels,
    /// a dome with its eye strip, and its arm raised, the mop head at its tip (it reaches the lever).
    /// </summary>
    static Drawing Robot()
    {
        var d = new Drawing(120, 110);
        d.Line(96, 84, 96, 18, Phosphor, 5);
        d.Path("M86 16 Q96 2 106 16 L103 28 L89 28 Z", PhosphorDim, outline: 3, outlineColor: Phosphor);
        d.Ellipse(60, 90, 54, 14, PhosphorDim, outline: 3, outlineColor: Phosphor).FillOpacity(0.6);
        d.Path("M32 86 Q32 58 60 58 Q88 58 88 86 Z", PhosphorDim, outline: 3, outlineColor: Phosphor);
        d.Rect(44, 66, 32, 10, Phosphor, corner: 5, outline: 0).FillOpacity(0.8);
        d.Circle(24, 102, 6, Phosphor, outline: 0);
        d.Circle(96, 102, 6, Phosphor, outline: 0);
        return d;
    }

    /// <summary>Panel 3's big lever on the recording, up (the lab has power) or pulled down.</summary>
    static Drawing Lever(bool up)
    {
        var d = new Drawing(60, 120);
        d.Rect(18, 52, 24, 16, PhosphorDim, corner: 4, outline: 3, outlineColor: Phosphor);
        if (up) d.Line(30, 60, 30, 12, Phosphor, 7);
        else d.Line(30, 60, 30, 108, Phosphor, 7);
        d.Circle(30, up ? 12 : 108, 10, Phosphor, outline: 0);
        return d;
    }

    /// <summary>The lights going out on the recording: the view almost black.</summary>
    static Drawing Dark()
    {
        var d = new Drawing(ViewW, ViewH);
        d.Rect(0, 0, ViewW, ViewH, "#020604", outline: 0).FillOpacity(0.82);
        return d;
    }

    /// <summary>The chosen camera's mark: an amber frame round its button and a dot at its left.</summary>
    static Drawing Selected(double w, double h)
    {
        var d = new Drawing(w, h);
        d.Rect(4, 4, w - 8, h - 8, "none", corner: 14, outline: 6, outlineColor: AmberLight);
        return d;
    }

    /// <summary>The keyboard's frame round the part of the clock the arrow keys change.</summary>
    static Drawing Cursor()
    {
        const double w = 100, h = 184;
        var d = new Drawing(w, h);
        d.Rect(6, 6, w - 12, h - 12, "none", corner: 16, outline: 5, outlineColor: AmberLight).Dashed("14 10");
        return d;
    }

    // ---- the screen ----

    static void Layout(PuzzleKit kit)
    {
        var children = new List<JsonObject> { Ambient("S1E1_lab_ambient_loop", 0.3), Backdrop(), BackgroundObject(Dir + "terminal_background.svg") };
        children.Add(Label("title", "S1E1_terminal_title", 0, 1.62, 0.16, 4.4, 0.26, AmberLight));

        // The cameras, down the left; the number keys pick them too.
        for (int n = 1; n <= 5; n++)
        {
            string digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            children.Add(Button($"S1E1_terminal_cam_{n}", Dir + "terminal_camera_button.svg", ListX, 1.0 - (n - 1) * 0.5, 1.12, 0.42, $"S1E1_terminal_cam_{n}", [$"Alpha{digit}", $"Keypad{digit}"],
                children: [
                    new JsonObject { ["name"] = "selected", ["active"] = false, ["sprite"] = Sprite(Dir + "terminal_camera_selected.svg", 11, "Foreground") },
                    Label("caption", $"S1E1_terminal_camera_{n}", 0.06, 0.01, 0.1, 0.86, 0.3),
                    KeyHint(digit, -0.46, -0.12)]));
        }

        // The monitor: a view a camera (one shown at a time), the time stamp and the status line.
        var views = new JsonArray();
        for (int n = 1; n <= 5; n++)
        {
            var view = Pic($"S1E1_terminal_view_{n}", Dir + $"terminal_view_{n}.svg", 0, 0, 4, "Foreground");
            if (n == 5)
                view["children"] = List(
                    new JsonObject { ["name"] = "lever_up", ["position"] = Numbers(-0.05, 0.12, 0), ["sprite"] = Sprite(Dir + "terminal_lever_up.svg", 5, "Foreground") },
                    new JsonObject { ["name"] = "lever_down", ["active"] = false, ["position"] = Numbers(-0.05, 0.12, 0), ["sprite"] = Sprite(Dir + "terminal_lever_down.svg", 5, "Foreground") },
                    new JsonObject { ["name"] = "robot", ["active"] = false, ["position"] = Numbers(-1.05, -0.32, 0), ["sprite"] = Sprite(Dir + "terminal_robot.svg", 6, "Foreground") },
                    new JsonObject { ["name"] = "dark", ["active"] = false, ["sprite"] = Sprite(Dir + "terminal_dark.svg", 7, "Foreground") });
            views.Add(view);
        }
        var monitor = Pic("monitor", Dir + "terminal_monitor.svg", MonitorX, MonitorY, 9, "Foreground");
        monitor["scale"] = Numbers(MonitorScale, MonitorScale);
        children.Add(new JsonObject { ["name"] = "views", ["position"] = Numbers(MonitorX, MonitorY, 0), ["scale"] = Numbers(MonitorScale, MonitorScale), ["children"] = views });
        children.Add(monitor);
        children.Add(Text("S1E1_terminal_stamp", MonitorX - 1.1 * MonitorScale, MonitorY + 0.55 * MonitorScale, 0.09, 1.6 * MonitorScale, 0.15, Phosphor, "Left", order: 12));
        children.Add(Text("S1E1_terminal_status", MonitorX, MonitorY - 0.55 * MonitorScale, 0.1, 2.2 * MonitorScale, 0.16, Phosphor, order: 12));
        children.Add(new JsonObject { ["name"] = "tamo_bubble_place", ["position"] = Numbers(BubbleX, BubbleY, 0) });

        // The clock: the hour, the tens of minutes and the minutes, each with its arrows.
        children.Add(Pic("clock_panel", Dir + "terminal_clock_panel.svg", ClockX, ClockY, 3, "Foreground"));
        children.Add(Text("S1E1_terminal_hour", FieldX[0], ClockY, 0.3, 0.6, 0.4, AmberLight));
        children.Add(new JsonObject { ["name"] = "colon", ["position"] = Numbers(ClockX - 0.18, ClockY + 0.02, 0), ["text"] = TextBlock(":", 0.3, AmberLight) });
        children.Add(Text("S1E1_terminal_tens", FieldX[1], ClockY, 0.3, 0.3, 0.4, AmberLight));
        children.Add(Text("S1E1_terminal_ones", FieldX[2], ClockY, 0.3, 0.3, 0.4, AmberLight));
        string[] fields = ["hour", "tens", "minute"];
        for (int f = 0; f < 3; f++)
        {
            children.Add(Button($"S1E1_terminal_{fields[f]}_up", Dir + "terminal_arrow_up.svg", FieldX[f], ClockY + ArrowDY, 0.3, 0.3, $"S1E1_terminal_{fields[f]}_up", []));
            children.Add(Button($"S1E1_terminal_{fields[f]}_down", Dir + "terminal_arrow_down.svg", FieldX[f], ClockY - ArrowDY, 0.3, 0.3, $"S1E1_terminal_{fields[f]}_down", []));
        }
        var cursor = Pic("cursor", Dir + "terminal_cursor.svg", FieldX[0], ClockY, 2, "Foreground");
        cursor["components"] = List(Component("keyboardHint"));
        children.Add(cursor);
        children.Add(KeyHint("← → ↑ ↓", ClockX, ClockY - 0.55));

        children.Add(Button("S1E1_terminal_play", Dir + "terminal_play.svg", ClockX + 1.51, ClockY, 1.0, 0.4, "S1E1_terminal_play", [],
            children: [Label("caption", "S1E1_terminal_label_play", 0, 0.01, 0.15, 0.85, 0.3, "#2a1a08"), KeyHint("Enter", 0, -0.32)]));
        children.Add(CloseButton());
        children.Add(ControllerFrame());
        kit.Screen("S1E1_service_terminal", Component("S1E1_minigame_main_service_terminal"), children);
    }
}
