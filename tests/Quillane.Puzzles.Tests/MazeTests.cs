using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>
/// The cleaning robot's maze as shipped, walked with its on-screen arrows and its hatch button.
/// The arrow pointing up on the screen sends "down" (the row grows upwards). A few places are set
/// up directly to stand the robot beside a wall, a hole, the dirt or the exit.
/// </summary>
public class MazeTests
{
    const string Scene = "S1E3_minigame_maze";
    const string Achievement = S1E3_minigame_maze.AchievementEvent;
    const string Victory = S1E3_minigame_maze.VictoryEvent;

    /// <summary>The on-screen arrow that sends each word.</summary>
    static string ArrowFor(string word) => word switch
    {
        "down" => "maze_screen_up", "up" => "maze_screen_down", "left" => "maze_screen_left", "right" => "maze_screen_right",
        _ => throw new ArgumentException(word),
    };

    static (ShippedScreen s, S1E3_minigame_maze maze) Open()
    {
        var s = ShippedScreen.Open(Scene);
        return (s, s.The<S1E3_minigame_maze>());
    }

    /// <summary>The robot standing still on a cell of a floor, as if it had walked there.</summary>
    static void Stand(S1E3_minigame_maze maze, int floor, int x, int y)
    {
        if (maze.currentMapNum != floor)
        {
            maze.currentMapNum = floor;
            maze.changeMap();
        }
        (maze.xPos, maze.yPos, maze.xTargetPos, maze.yTargetPos) = (x, y, x, y);
        maze.roomba!.Transform.Position = maze.cellPosition(x, y);
    }

    static void Click(ShippedScreen s, string word) => s.Host.ClickObject(word == "toHole" ? "maze_hatch" : ArrowFor(word));

    static void Hold(ShippedScreen s, string word)
    {
        s.Host.MovePointerToWorld(s.Host.ClickPointOf(ArrowFor(word)));
        s.Host.PressPointer();
    }

    /// <summary>Past the next tick (a held or repeated direction steps there), until the robot stands still.</summary>
    static void WaitForRest(ShippedScreen s, S1E3_minigame_maze maze)
    {
        s.Host.RunSeconds(0.1f);
        Assert.True(s.Host.StepUntil(() => !maze.roombaMoving, 5f), "the robot did not come to rest");
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    static (int, int) Cell(S1E3_minigame_maze maze) => (maze.xPos, maze.yPos);

    static int Pieces(S1E3_minigame_maze maze, string template) => maze.cm!.Children.Count(c => c.Name == template + "(Clone)");

    static int Cells(string[] floor, char kind) => floor.Sum(row => row.Count(c => c == kind));

    [Fact]
    public void The_first_floor_is_built_from_its_map_one_piece_a_cell_and_the_robot_starts_at_its_corner()
    {
        var (s, maze) = Open();
        using var _ = s;
        Assert.Equal((Cells(S1E3_minigame_maze.Floor1, '1'), 7, 1), (Pieces(maze, "wall"), Pieces(maze, "hole"), Pieces(maze, "dirt")));
        Assert.True(Near(maze.cellPosition(11, 9), maze.tmpD!.Transform.Position));
        var holes = new[] { (8, 1), (1, 2), (9, 3), (6, 6), (7, 10), (9, 13), (11, 13) }.Select(c => maze.cellPosition(c.Item1, c.Item2)).ToList();
        Assert.All(maze.cm!.Children.Where(c => c.Name == "hole(Clone)"), h => Assert.Contains(holes, p => Near(p, h.Transform.Position)));
        // The floor's container waits out of view; its pieces stand on their cells.
        Assert.Equal(30f, maze.cm.Transform.Position.X);
        Assert.Equal((1, 13), Cell(maze));
        var at = maze.roomba!.Transform.Position;
        Assert.Equal((-0.95f, 1.33f, 0f), (MathF.Round(at.X, 4), MathF.Round(at.Y, 4), at.Z));
        Assert.Equal("Floor 1", maze.floorLabel!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_click_steps_one_cell_and_a_held_arrow_walks_on_until_a_wall_or_until_it_is_let_go()
    {
        var (s, maze) = Open();
        using var _ = s;
        Click(s, "up");
        WaitForRest(s, maze);
        Assert.Equal((1, 12), Cell(maze));
        Assert.Equal((1, 1), (s.SoundsPlayed("sound_touch"), s.SoundsPlayed("sound_move")));
        Assert.Equal(maze.cellPosition(1, 12), maze.roomba!.Transform.Position);

        // The same direction again: no new sound, and the step waits for the next tick.
        Click(s, "up");
        WaitForRest(s, maze);
        Assert.Equal((1, 11), Cell(maze));
        Assert.Equal((1, 2), (s.SoundsPlayed("sound_touch"), s.SoundsPlayed("sound_move")));

        // Let go while the robot heads for row 9: it stops there, not at once.
        Hold(s, "up");
        Assert.True(s.Host.StepUntil(() => maze.yTargetPos == 9, 5f));
        s.Host.ReleasePointer();
        WaitForRest(s, maze);
        s.Host.RunSeconds(0.5f);
        Assert.Equal((1, 9), Cell(maze));

        // Held, the robot walks cell by cell to the wall in row 4.
        Hold(s, "up");
        s.Host.RunSeconds(4f);
        s.Host.ReleasePointer();
        WaitForRest(s, maze);
        Assert.Equal((1, 5), Cell(maze));
    }

    [Theory]
    [InlineData(1, 1, 13, "down")]
    [InlineData(1, 1, 13, "left")]
    [InlineData(1, 12, 1, "right")]
    [InlineData(1, 1, 1, "up")]
    [InlineData(2, 1, 1, "up")]
    [InlineData(2, 1, 13, "left")]
    [InlineData(2, 12, 13, "right")]
    [InlineData(2, 12, 1, "up")]
    [InlineData(2, 12, 13, "down")]
    public void The_walls_round_both_floors_keep_the_robot_in(int floor, int x, int y, string word)
    {
        var (s, maze) = Open();
        using var _ = s;
        Stand(maze, floor, x, y);
        Click(s, word);
        s.Host.RunSeconds(0.5f);
        Assert.Equal((x, y), Cell(maze));
        Assert.False(maze.roombaMoving);
        Assert.Equal(0, s.SoundsPlayed("sound_move"));
        Assert.Equal(maze.cellPosition(x, y), maze.roomba!.Transform.Position);
    }

    [Fact]
    public void The_hatch_leads_to_the_other_floor_only_from_a_hole_and_the_robot_keeps_its_cell()
    {
        var (s, maze) = Open();
        using var _ = s;
        // Before the first step the hatch tests cell (0, 0): a wall.
        Click(s, "toHole");
        Assert.Equal((1, 1), (maze.currentMapNum, s.SoundsPlayed("sound_touch")));

        Stand(maze, 1, 7, 11);
        Click(s, "up");
        WaitForRest(s, maze);
        Assert.Equal((7, 10), Cell(maze));
        Click(s, "toHole");
        Assert.Equal(2, maze.currentMapNum);
        Assert.Equal((Cells(S1E3_minigame_maze.Floor2, '1'), 7, 0), (Pieces(maze, "wall"), Pieces(maze, "hole"), Pieces(maze, "dirt")));
        Assert.Equal("Floor 2", maze.floorLabel!.GetComponent<TextRenderer>()!.Text);
        Assert.NotEqual(Color.White, maze.cm!.Children.First(c => c.Name == "wall(Clone)").GetComponent<SpriteRenderer>()!.Color);
        Assert.True(Near(maze.cellPosition(7, 10), maze.roomba!.Transform.Position));

        // Floor 2's walls now count: (6, 10) is a wall on floor 1 but free here.
        Click(s, "left");
        WaitForRest(s, maze);
        Assert.Equal((6, 10), Cell(maze));
        // Off a hole the hatch only sounds.
        Click(s, "toHole");
        Assert.Equal(2, maze.currentMapNum);
    }

    [Fact]
    public void The_dirt_reports_the_achievement_the_first_time_only_and_the_rule_records_it()
    {
        var (s, maze) = Open();
        using var _ = s;
        Stand(maze, 1, 10, 9);
        Click(s, "right");
        WaitForRest(s, maze);
        Assert.Equal(1, s.Reported("USE", Achievement));
        Assert.Equal(S1E3_minigame_maze.CleanRow, maze.map[9]);
        Assert.Equal(0, Pieces(maze, "dirt"));
        Assert.Equal(1, s.Engine.globalQuestVariables[engine.S1E3_MAZE_ACH]);
        Assert.True(s.Engine.coffeeCheck[39]);

        Click(s, "right");
        WaitForRest(s, maze);
        Click(s, "left");
        WaitForRest(s, maze);
        Assert.Equal((11, 9), Cell(maze));
        Assert.Equal(1, s.Reported("USE", Achievement));
    }

    [Fact]
    public void Once_the_achievement_is_earned_the_next_visit_has_no_dirt()
    {
        using var s = ShippedScreen.Open("S1E3_maze_test_room");
        s.Go("SETGLOBAL(S1E3_MAZE_ACH=1),CHANGE_SCENE(S1E3_minigame_maze)", Scene);
        var maze = s.The<S1E3_minigame_maze>();
        Assert.Equal(S1E3_minigame_maze.CleanRow, maze.map[9]);
        Assert.Equal(0, Pieces(maze, "dirt"));
        Stand(maze, 1, 10, 9);
        Click(s, "right");
        WaitForRest(s, maze);
        Assert.Equal((11, 9), Cell(maze));
        Assert.Equal(0, s.Reported("USE", Achievement));
    }

    [Fact]
    public void The_exit_wins_half_a_second_later_and_no_press_counts_after_it()
    {
        using var s = ShippedScreen.Open("S1E3_maze_test_room");
        s.Go("CHANGE_SCENE(S1E3_minigame_maze)", Scene);
        var maze = s.The<S1E3_minigame_maze>();
        Stand(maze, 1, 12, 1);
        Click(s, "up");
        Assert.True(s.Host.StepUntil(() => maze.isVictory, 2f));
        double won = s.World.Clock.Time;
        Assert.Equal((12, 0), Cell(maze));
        Assert.False(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("blink_planet_target", maze.roomba!.GetComponent<Animator>()!.CurrentStateName);
        int touches = s.SoundsPlayed("sound_touch");
        Click(s, "left");
        Click(s, "toHole");
        Assert.Equal(touches, s.SoundsPlayed("sound_touch"));
        s.Host.StepUntil(() => s.World.Clock.Time > won + 0.45, 1f);
        Assert.Equal(0, s.Reported("USE", Victory));
        s.Host.RunSeconds(0.1f);
        Assert.Equal(1, s.Reported("USE", Victory));
        // The test room's rule takes the player back, its console lit.
        Assert.True(s.Host.StepUntil(() => s.World.Find("S1E3_test_maze_console")?.GetComponent<Animator>()?.CurrentStateName == "solved", 5f));
        Assert.Contains("S1E3_maze_test_solved", setSubtitles.Instance!.currentTextOnScreen);
    }
}
