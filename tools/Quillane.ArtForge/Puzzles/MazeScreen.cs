using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// The cleaning robot's maze (templates/scenes/S1E3_minigame_maze.json, art/puzzles/maze/): the
/// board of 14 by 15 cells of 0.19 units round the screen's middle (column 6, row 6 at the
/// middle; row 0 at the bottom), the wall, hole and dirt pieces the puzzle copies onto it, the
/// robot, the arrows on the left and the hatch button on the right. Row 0 lies lowest, and the
/// puzzle's "up" lowers the row: so the arrow pointing up on the screen sends "down".
/// </summary>
internal static class MazeScreen
{
    const string Dir = "maze/";
    const double Cell = 0.19, CellPx = 38;
    const int Columns = 14, Rows = 15;
    const string Floor = "#1f3a44", FloorLine = "#2b4d58";

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "maze_background.svg", Background());
        kit.Picture(Dir + "maze_board.svg", Board());
        kit.Picture(Dir + "maze_wall.svg", Wall());
        kit.Picture(Dir + "maze_hole.svg", Hole());
        kit.Picture(Dir + "maze_dirt.svg", Dirt());
        kit.Picture(Dir + "maze_robot.svg", Robot());
        kit.Picture(Dir + "maze_exit.svg", ExitSign());
        kit.Picture(Dir + "maze_button_arrow.svg", RoundButton(96, (d, x, y, r) => Chevron(d, x, y, r, 0)));
        kit.Picture(Dir + "maze_button_hatch.svg", RoundButton(124, HatchSign));
        kit.Picture(Dir + "maze_panel_pad.svg", Panel(320, 360));
        kit.Picture(Dir + "maze_panel_floor.svg", Panel(280, 400));
        Layout(kit);
    }

    /// <summary>The world point of a cell, from the screen's middle.</summary>
    static (double X, double Y) CellAt(int x, int y) => (Cell * (x - 6), Cell * (y - 6));

    // ---- pictures ----

    /// <summary>A service duct: dark teal panels, pipes along the top and the floor, a few lamps.</summary>
    static Drawing Background()
    {
        var d = new Drawing(BackWidth, BackHeight);
        d.Rect(0, 0, BackWidth, BackHeight, d.Gradient("#1a2f38", "#10202a"), outline: 0);
        for (double x = 20; x < BackWidth; x += 220)
            d.Rect(x, 60, 200, 820, d.Gradient("#24414d", "#1a3039"), corner: 10, outline: 3, outlineColor: "#0d1a21");
        foreach (double y in new[] { 40.0, 890 })
        {
            d.Rect(0, y, BackWidth, 28, d.Gradient("#6b8797", "#4a6474"));
            for (double x = 110; x < BackWidth; x += 220) d.Rect(x, y - 6, 18, 40, "#3a5566", corner: 4, outline: 2);
        }
        for (double x = 130; x < BackWidth; x += 440)
        {
            d.Circle(x, 120, 26, d.Glow(AmberLight, AmberLight, 0.55, 0), outline: 0);
            d.Circle(x, 120, 9, AmberLight, outline: 2);
        }
        RoomPartsStripes(d, 0, 860, BackWidth, 22);
        return d;
    }

    static void RoomPartsStripes(Drawing d, double x, double y, double w, double h) =>
        Episode1.Pictures.RoomParts.HazardStripes(d, x, y, w, h);

    /// <summary>The board: a metal frame round the floor of 14 by 15 cells, open below cell (12, 0), the only way out.</summary>
    static Drawing Board()
    {
        double inner = 14, w = Columns * CellPx + 2 * inner, h = Rows * CellPx + 2 * inner;
        var d = new Drawing(w, h);
        d.Rect(2, 2, w - 4, h - 4, d.Gradient("#8aa6b5", "#5b7788"), corner: 12, outline: 4);
        d.Rect(inner, inner, Columns * CellPx, Rows * CellPx, Floor, outline: 2);
        for (int c = 1; c < Columns; c++) d.Line(inner + c * CellPx, inner, inner + c * CellPx, inner + Rows * CellPx, FloorLine, 1.5);
        for (int r = 1; r < Rows; r++) d.Line(inner, inner + r * CellPx, inner + Columns * CellPx, inner + r * CellPx, FloorLine, 1.5);
        // The way out: the frame is open below the exit cell, lit green.
        double gx = inner + 12 * CellPx;
        d.Rect(gx + 2, h - inner - 2, CellPx - 4, inner + 2, d.Gradient("#7fe08a", "#2f9a45"), outline: 0);
        return d;
    }

    /// <summary>One wall piece: a raised block of light metal (each floor tints it), with a bevel.</summary>
    static Drawing Wall()
    {
        var d = new Drawing(CellPx, CellPx);
        d.Rect(1.5, 1.5, CellPx - 3, CellPx - 3, d.Gradient("#d7e4ea", "#9fb6c2"), corner: 3, outline: 2);
        d.Path(Pen.At(6, CellPx - 7).LineTo(6, 6).LineTo(CellPx - 7, 6), "none", outline: 2.5, outlineColor: "#ffffff").RoundEnds().Opacity(0.7);
        d.Rect(12, 12, CellPx - 24, CellPx - 24, "none", corner: 2, outline: 1.5, outlineColor: "#6f8a98");
        return d;
    }

    /// <summary>A hatch to the other floor: a dark opening with a striped rim and a ladder's rungs.</summary>
    static Drawing Hole()
    {
        var d = new Drawing(CellPx, CellPx);
        double c = CellPx / 2;
        d.Circle(c, c, 16, Amber, outline: 2);
        using (d.ClippedTo(m => m.Circle(c, c, 16, "white", outline: 0)))
            for (int i = -3; i <= 3; i++) d.Line(c + i * 8 - 10, c + 20, c + i * 8 + 10, c - 20, Ink, 3);
        d.Circle(c, c, 11, d.Glow("#02070a", "#0e1f27", 1, 1), outline: 2);
        for (int i = 0; i < 3; i++) d.Line(c - 5, c - 6 + i * 6, c + 5, c - 6 + i * 6, "#8fa6b0", 2);
        return d;
    }

    /// <summary>The dirt the robot is after: a brown smudge with specks of dust.</summary>
    static Drawing Dirt()
    {
        var d = new Drawing(34, 34);
        d.Path(Pen.At(6, 18).CurveTo(4, 6, 16, 7).CurveTo(26, 2, 29, 13).CurveTo(33, 24, 22, 28).CurveTo(12, 33, 6, 18).Close(), d.Gradient("#9a6a3e", "#5e3d20"), outline: 2);
        var next = Sequence(11);
        for (int i = 0; i < 7; i++) d.Circle(9 + next() * 16, 10 + next() * 14, 1.5 + next() * 1.5, "#c79a63", outline: 0);
        return d;
    }

    /// <summary>The cleaning robot from above, its front (with the lamp) at the top.</summary>
    static Drawing Robot()
    {
        var d = new Drawing(34, 34);
        d.Circle(17, 17, 15, d.Gradient("#ffffff", "#c9d7df"), outline: 2.5);
        d.Circle(17, 17, 9.5, "none", outline: 2, outlineColor: "#5fb8d8");
        d.Path(Pen.At(7, 10).CurveTo(17, 1, 27, 10), "none", outline: 3, outlineColor: "#3c5866").RoundEnds();
        d.Circle(17, 6, 2.6, "#aef3ff", outline: 1.5);
        d.Circle(17, 17, 3, "#5fb8d8", outline: 1.5);
        return d;
    }

    /// <summary>Below the way out: a green arrow leading off the board.</summary>
    static Drawing ExitSign()
    {
        var d = new Drawing(44, 34);
        d.Path(Pen.At(14, 3).LineTo(30, 3).LineTo(30, 15).LineTo(40, 15).LineTo(22, 31).LineTo(4, 15).LineTo(14, 15).Close(), d.Gradient("#9af0a2", "#2f9a45"), outline: 3);
        return d;
    }

    /// <summary>The hatch sign: a ladder between an arrow down and an arrow up.</summary>
    static void HatchSign(Drawing d, double x, double y, double r)
    {
        SignLine(d, Pen.At(x - r * 0.25, y - r * 0.55).LineTo(x - r * 0.25, y + r * 0.55), 6);
        SignLine(d, Pen.At(x + r * 0.25, y - r * 0.55).LineTo(x + r * 0.25, y + r * 0.55), 6);
        for (int i = -1; i <= 1; i++) SignLine(d, Pen.At(x - r * 0.25, y + i * r * 0.32).LineTo(x + r * 0.25, y + i * r * 0.32), 5);
    }

    // ---- the screen ----

    static void Layout(PuzzleKit kit)
    {
        const string robotAnimations = "animations/puzzles/maze_robot.anim.json";
        kit.Content.Json(robotAnimations, new JsonObject
        {
            ["default"] = "normal",
            ["states"] = List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "blink_planet_target", ["clip"] = "blink", ["loop"] = true }),
            ["clips"] = new JsonObject
            {
                ["normal"] = new JsonObject { ["length"] = 0.05, ["tracks"] = List(new JsonObject { ["path"] = "body", ["property"] = "color.a", ["keys"] = List(Key(0, 1)) }) },
                ["blink"] = new JsonObject { ["length"] = 0.4, ["tracks"] = List(new JsonObject { ["path"] = "body", ["property"] = "color.a", ["keys"] = List(Key(0, 1), Key(0.2, 0.3), Key(0.4, 1)) }) },
            },
        });

        var (bx, by) = (Cell * 6.5 - Cell * 6, Cell * 7 - Cell * 6);
        var (sx, sy) = CellAt(1, 13);
        var (ex, ey) = CellAt(12, 0);
        var robot = new JsonObject
        {
            ["name"] = "robot",
            ["position"] = Numbers(sx, sy, 0),
            ["animator"] = robotAnimations,
            ["children"] = List(new JsonObject { ["name"] = "body", ["sprite"] = Sprite(Dir + "maze_robot.svg", 8) }),
        };
        // The pieces the puzzle copies onto the board; they wait out of view.
        var pieces = Group("pieces", 30, 0,
            Pic("wall", Dir + "maze_wall.svg", 0, 0, 5),
            Pic("hole", Dir + "maze_hole.svg", 0, 0, 3),
            Pic("dirt", Dir + "maze_dirt.svg", 0, 0, 4));

        // The arrows: up on the screen is "down" to the puzzle (the row grows upwards).
        string[] upKeys = ["UpArrow", "W"], downKeys = ["DownArrow", "S"], leftKeys = ["LeftArrow", "A"], rightKeys = ["RightArrow", "D"];
        const double padX = -2.2, padY = -0.45, step = 0.5, size = 0.48;
        var pad = Pic("pad_panel", Dir + "maze_panel_pad.svg", padX, padY - 0.08, 2, "Foreground");
        pad["children"] = List(KeyHint("↑ ↓ ← →  /  W A S D", 0, -0.98));
        var arrow = Dir + "maze_button_arrow.svg";
        // With a controller the stick and the D-pad hold the arrows (a press every frame), A opens the hatch.
        var controls = new[]
        {
            Pad(Button("maze_screen_up", arrow, padX, padY + step, size, size, "down", upKeys, handler: "maze"), direction: "up"),
            Pad(Button("maze_screen_down", arrow, padX, padY - step, size, size, "up", downKeys, handler: "maze", rotation: 180), direction: "down"),
            Pad(Button("maze_screen_left", arrow, padX - step, padY, size, size, "left", leftKeys, handler: "maze", rotation: 90), direction: "left"),
            Pad(Button("maze_screen_right", arrow, padX + step, padY, size, size, "right", rightKeys, handler: "maze", rotation: -90), direction: "right"),
        };

        const double fx = 2.2;
        var floorPanel = Pic("floor_panel", Dir + "maze_panel_floor.svg", fx, 0.05, 2, "Foreground");
        floorPanel["children"] = List(
            Text("floor_label", 0, 0.72, 0.2, 1.15, 0.3, AmberLight),
            Label("hatch_caption", "S1E3_maze_hatch_label", 0, -0.6, 0.12, 1.2, 0.3));
        var hatch = Pad(Button("maze_hatch", Dir + "maze_button_hatch.svg", fx, 0.1, 0.62, 0.62, "toHole", ["Return", "KeypadEnter"], handler: "maze",
            children: KeyHint("Enter", 0, -0.86)), joyButton: "JoystickButton0");

        var maze = new JsonObject
        {
            ["name"] = "maze",
            ["components"] = List(Component("S1E3_minigame_maze", new JsonObject
            {
                ["roomba"] = "robot", ["mapPiece"] = "pieces/wall", ["hole"] = "pieces/hole", ["dirt"] = "pieces/dirt",
                ["time_rate"] = 0.05, ["fieldScale"] = Cell, ["speed"] = 3, ["mapSize"] = Rows,
                ["floorLabel"] = "floor_panel/floor_label", ["wallTints"] = List(JsonValue.Create("#ffffff"), JsonValue.Create("#ffc98f")),
            })),
        };

        var children = new List<JsonObject>
        {
            Ambient("S1E1_corridor_ambient_loop"), Backdrop(), BackgroundObject(Dir + "maze_background.svg"),
            Pic("board", Dir + "maze_board.svg", bx, by, 1),
            Pic("exit_sign", Dir + "maze_exit.svg", ex, ey - 0.25, 2),
            pieces, robot, maze, pad, floorPanel, hatch, CloseButton(),
        };
        children.InsertRange(children.Count - 1, controls);
        kit.Screen("S1E3_minigame_maze", null, children);
    }
}
