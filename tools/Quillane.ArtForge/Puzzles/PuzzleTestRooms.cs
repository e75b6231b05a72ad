using System.Text.Json.Nodes;
using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Scenes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Puzzles.PuzzleKit;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// A small test bay for each puzzle screen of episodes 2 to 5, until the episodes' own rooms place
/// them (templates/scenes/S1E2_map_test_room.json and the others, art/puzzles/test_bay/): a room
/// of one screen with a console that opens the puzzle, its lamp showing what the player has done
/// there, and Dezara to talk to. The logic scripts of each episode open the puzzle and answer its
/// events.
/// </summary>
internal static class PuzzleTestRooms
{
    const string Dir = "test_bay/";
    const double Width = 8.4;

    /// <summary>The picture on a console's screen, by puzzle.</summary>
    enum Emblem { Compass, Robot, Tanks, Ship }

    public static void Make(PuzzleKit kit)
    {
        kit.Picture(Dir + "test_bay_bg.svg", Bay());
        var rooms = new RoomBuilder(kit.Content, Folder + Dir, "animations/puzzles/test_bay/");
        Room(kit, rooms, "S1E2_map_test_room", "S1E2_test_map_table", "S1E2_test_dezara", Emblem.Compass, ["solved"]);
        Room(kit, rooms, "S1E3_maze_test_room", "S1E3_test_maze_console", "S1E3_maze_test_dezara", Emblem.Robot, ["solved", "solved_clean"]);
        Room(kit, rooms, "S1E4_fuel_test_room", "S1E4_test_fuel_console", "S1E4_test_dezara", Emblem.Tanks, ["solved"]);
        Room(kit, rooms, "S1E5_nav_test_room", "S1E5_test_nav_console", "S1E5_test_dezara", Emblem.Ship, ["solved", "great"]);
    }

    /// <summary>
    /// A room of one screen (wide enough for 21:9): Tamo by the door, the console, Dezara beside it,
    /// all in view and clear of the inventory column when the room opens, even at 4:3 (where the
    /// camera starts at the room's left edge).
    /// </summary>
    static void Room(PuzzleKit kit, RoomBuilder rooms, string scene, string console, string dezara, Emblem emblem, string[] doneStates)
    {
        string kind = emblem.ToString().ToLowerInvariant();
        var states = new List<(string State, string Picture)> { ("normal", $"test_console_{kind}.svg") };
        kit.Picture(Dir + $"test_console_{kind}.svg", Console(emblem, lamp: "waiting"));
        foreach (var done in doneStates)
        {
            kit.Picture(Dir + $"test_console_{kind}_{done}.svg", Console(emblem, lamp: done));
            states.Add((done, $"test_console_{kind}_{done}.svg"));
        }
        var animations = rooms.PictureStates($"test_console_{kind}", [.. states]);
        var objects = new[]
        {
            rooms.Background("test_bay_bg.svg", Width, -0.6, (-3.0, -1.35)),
            rooms.SceneObject(console, $"test_console_{kind}.svg", -1.2, -0.95, animations: animations, pivot: (-1.95, -1.35)),
            DezaraFigure.At(-0.25, -1.45, facing: -1, sceneObjectName: dezara),
        };
        rooms.Scene(scene, objects, otherRoots: RoomBuilder.Ambient("S1E1_lab_ambient_loop"));
    }

    // ---- pictures ----

    /// <summary>The test bay: the station's shell with a doorway and a striped test mark on the floor.</summary>
    static Drawing Bay()
    {
        var d = RoomParts.Shell(Width * 200, Palette.Day);
        RoomParts.Doorway(d, 150, open: false);
        RoomParts.HazardStripes(d, 340, 560, 440, 14);
        return d;
    }

    /// <summary>
    /// A console standing on the floor: its screen shows the puzzle's emblem, its lamp what the
    /// player has done (dark amber: waiting; green: solved; green with a gold star: solved with
    /// the bonus).
    /// </summary>
    static Drawing Console(Emblem emblem, string lamp)
    {
        const double w = 200, h = 280;
        var d = new Drawing(w, h);
        d.Rect(40, 170, 120, 104, d.Gradient("#5b7d8f", "#3a5566"), corner: 8, outline: 3);
        d.Rect(8, 14, w - 16, 170, d.Gradient("#8aa6b5", "#5b7788"), corner: 16, outline: 4);
        d.Rect(24, 30, w - 48, 116, d.Gradient("#0f2430", "#173746"), corner: 8, outline: 3);
        using (d.Moved(w / 2, 88)) DrawEmblem(d, emblem);
        // The lamp and the star stand on the console's head, above the boy standing beside it.
        bool done = lamp != "waiting";
        if (done) d.Circle(62, 164, 22, d.Glow("#6fe07a", "#6fe07a", 0.7, 0), outline: 0);
        d.Circle(62, 164, 11, done ? "#6fe07a" : "#8a5a1c", outline: 3);
        if (lamp is "solved_clean" or "great")
        {
            var star = Pen.At(138, 148);
            for (int i = 1; i < 10; i++)
            {
                double a = i * Math.PI / 5, r = i % 2 == 0 ? 16 : 7;
                star = star.LineTo(138 + r * Math.Sin(a), 164 - r * Math.Cos(a));
            }
            d.Path(star.Close(), "#ffd84a", outline: 2.5);
        }
        RoomParts.HazardStripes(d, 40, 262, 120, 12);
        return d;
    }

    /// <summary>The emblem of each puzzle, about 90 pixels across, round the current origin.</summary>
    static void DrawEmblem(Drawing d, Emblem emblem)
    {
        switch (emblem)
        {
            case Emblem.Compass:
                d.Circle(0, 0, 38, "#e0c28c", outline: 3);
                d.Path("M-9 0 L0 -32 L9 0 Z", "#e2483a", outline: 2.5);
                d.Path("M-9 0 L0 32 L9 0 Z", "#2a3b46", outline: 2.5);
                break;
            case Emblem.Robot:
                for (int i = -2; i <= 2; i++) d.Rect(i * 18 - 8, 22, 16, 16, "#9fb6c2", corner: 2, outline: 2);
                d.Circle(0, -4, 22, "#f4f8fa", outline: 3);
                d.Circle(0, -18, 4, "#aef3ff", outline: 2);
                break;
            case Emblem.Tanks:
                foreach (var (x, fill) in new[] { (-20.0, 30.0), (20.0, 52.0) })
                {
                    d.Rect(x - 14, -36, 28, 72, "#0e1c24", corner: 4, outline: 3);
                    d.Rect(x - 10, 32 - fill, 20, fill, "#ffb84a", corner: 2, outline: 0);
                }
                break;
            case Emblem.Ship:
                d.Circle(30, -22, 9, "#8fd6de", outline: 2.5);
                d.Path("M-34 14 L12 0 L-34 -14 L-26 0 Z", "#f4f8fa", outline: 3);
                d.Line(-10, 30, 30, -14, Amber, 3).Dashed("6 5");
                break;
        }
    }
}
