using System.Numerics;
using Quillane.Game;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>
/// The puzzle screens of episodes 2 to 5 played with the pad only, each opened from its test room:
/// the maze's arrows on the stick and the D-pad, and a frame over the buttons of the fuel measure,
/// the navigation test and the star chart. Each is won.
/// </summary>
public class PuzzlePadTests
{
    static HeadlessHost Open(string room, string scene)
    {
        var host = PadGame.Open(room);
        host.RunSeconds(0.5f);
        engine.Instance!.debugAction($"CHANGE_SCENE({scene})");
        if (!host.StepUntil(() => PadGame.Shown(scene), 10f)) throw new InvalidOperationException(scene + " was not shown");
        host.RunSeconds(0.5f);
        return host;
    }

    static void Press(HeadlessHost host, Pad.Key role)
    {
        host.PressKey(Pad.ButtonOf(role));
        host.Step(2);
    }

    /// <summary>A press that moves a remark on, when one is shown (A does only that then).</summary>
    static void CloseRemark(HeadlessHost host)
    {
        while (game_interface.Instance!.textOnScreen) Press(host, Pad.Key.Ok);
    }

    static readonly Dictionary<string, (string Axis, float Value)> DPad = new()
    {
        ["up"] = ("VerticalDPad", 1f), ["down"] = ("VerticalDPad", -1f), ["left"] = ("HorizontalDPad", -1f), ["right"] = ("HorizontalDPad", 1f),
    };

    static void Push(HeadlessHost host, string direction)
    {
        var (axis, value) = DPad[direction];
        host.HoldAxis(axis, value);
        host.Step(2);
        host.ReleaseAxis(axis);
        host.RunSeconds(0.25f);
    }

    /// <summary>
    /// The pushes that bring the frame from the button it stands round to <paramref name="target"/>:
    /// a push goes to the nearest button that way (up and down: any higher or lower one; left and
    /// right: one beside it, less than 0.3 higher or lower), as the player sees the frame jump.
    /// </summary>
    static List<string>? Pushes(List<buttonHandler> buttons, buttonHandler from, buttonHandler target)
    {
        buttonHandler? Next(buttonHandler b, string direction)
        {
            var p = b.Transform.Position;
            return buttons.Where(o => o != b).Select(o => (o, d: o.Transform.Position - p)).Where(x => direction switch
            {
                "up" => x.d.Y > 0.05f, "down" => x.d.Y < -0.05f,
                "left" => x.d.X < -0.1f && MathF.Abs(x.d.Y) < 0.3f, _ => x.d.X > 0.1f && MathF.Abs(x.d.Y) < 0.3f,
            }).OrderBy(x => x.d.X * x.d.X + x.d.Y * x.d.Y).Select(x => x.o).FirstOrDefault();
        }
        var cameFrom = new Dictionary<buttonHandler, (buttonHandler From, string Push)?> { [from] = null };
        var queue = new Queue<buttonHandler>([from]);
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            if (b == target)
            {
                var path = new List<string>();
                for (var x = b; cameFrom[x] is { } step; x = step.From) path.Add(step.Push);
                path.Reverse();
                return path;
            }
            foreach (var d in DPad.Keys)
                if (Next(b, d) is { } n && cameFrom.TryAdd(n, (b, d))) queue.Enqueue(n);
        }
        return null;
    }

    /// <summary>Walks the frame to the button named <paramref name="name"/> and presses A there.</summary>
    static void PressFramed(HeadlessHost host, joystickMinigameScreen joy, string name)
    {
        host.RunSeconds(0.35f);
        var buttons = joy.Object.Parent!.GetComponentsInChildren<buttonHandler>().Where(b =>
            b.IsActiveAndEnabled && b.Object.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } && b.Object.GetComponent<dontSelectByJoystick>() == null
            && b.Object.Name != "action_interface_close" && b.joystickDirection.Length == 0)
            // In reading order (top to bottom, left to right): of two as near, the frame takes the first.
            .OrderBy(b => -MathF.Round(b.Transform.Position.Y, 2)).ThenBy(b => b.Transform.Position.X).ToList();
        var target = buttons.Single(b => b.Object.Name == name);
        var pushes = Pushes(buttons, joy.framedButton!, target) ?? throw new InvalidOperationException($"the frame cannot reach {name}");
        foreach (var push in pushes) Push(host, push);
        Assert.Equal(name, joy.framedButton?.Object.Name);
        Press(host, Pad.Key.Ok);
    }

    static joystickMinigameScreen Frame(PuzzleScreen puzzle)
    {
        var joy = puzzle.Object.FindChild("joyObj")!.GetComponent<joystickMinigameScreen>()!;
        Assert.True(joy.IsActiveAndEnabled, "the screen's controller frame is not on");
        return joy;
    }

    static IEnumerable<string> Legend(HeadlessHost host) => host.World.Find("joyLegend")!.FindChild("items")!.Children.Select(c => c.Name);

    [Fact]
    public void The_maze_robot_walks_while_the_stick_or_the_D_pad_is_held_and_A_opens_the_hatch_to_the_way_out()
    {
        using var host = Open("S1E3_maze_test_room", "S1E3_minigame_maze");
        var maze = host.World.ActiveComponents<S1E3_minigame_maze>().Single();
        Assert.Contains("ENABLE", Legend(host));
        // The arrows' pictures stay: they show which way the stick walks.
        var route = MazePlan.Route(maze.map, maze.map2, new(1, maze.xPos, maze.yPos), new(1, S1E3_minigame_maze.ExitX, S1E3_minigame_maze.ExitY))!;
        bool stick = false;
        foreach (var (word, end) in MazePlan.Runs(route))
        {
            Assert.True(host.StepUntil(() => !maze.roombaMoving, 5f));
            if (word == "toHole")
            {
                Press(host, Pad.Key.Ok);
                Assert.Equal(end.Floor, maze.currentMapNum);
                continue;
            }
            // The screen's up is the maze's "down" (the row grows upwards); left and right are the same.
            var screen = word switch { "up" => "down", "down" => "up", _ => word };
            var (axis, value) = DPad[screen];
            if (stick = !stick) axis = axis.Replace("DPad", "", StringComparison.Ordinal);
            host.HoldAxis(axis, value);
            Assert.True(host.StepUntil(() => (maze.xTargetPos, maze.yTargetPos) == (end.X, end.Y), 30f), $"the robot did not head for {end}");
            host.ReleaseAxis(axis);
            Assert.True(host.StepUntil(() => !maze.roombaMoving, 5f));
            host.RunSeconds(0.2f);
            Assert.Equal((end.X, end.Y), (maze.xPos, maze.yPos));
        }
        Assert.True(maze.isVictory);
        host.RunSeconds(0.6f);
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on " + S1E3_minigame_maze.VictoryEvent);
    }

    [Fact]
    public void The_fuel_measures_three_tasks_with_the_frame_and_A_and_the_solved_tasks_leave_the_frame()
    {
        using var host = Open("S1E4_fuel_test_room", "S1E4_fuel");
        var fuel = host.World.ActiveComponents<S1E4_fuel>().Single();
        var joy = Frame(fuel);
        for (int task = 1; task <= 3; task++)
        {
            if (fuel.screenNum != task) PressFramed(host, joy, "S1E4_fuel_task0" + task);
            Assert.Equal(task, fuel.screenNum);
            var (left, right, target) = S1E4_fuel.Tasks[task - 1];
            foreach (var word in FuelPlan.Presses(left, right, target)!.Append("S1E4_fuel_check")) PressFramed(host, joy, word);
            Assert.True(fuel.localVictory[task - 1]);
            host.RunSeconds(0.4f);
            Assert.DoesNotContain(joy.Object.Parent!.GetComponentsInChildren<buttonHandler>().Where(b => b.Object.Name == "S1E4_fuel_task0" + task),
                b => b == joy.framedButton);
        }
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on " + S1E4_fuel.VictoryEvent);
    }

    [Fact]
    public void The_navigation_test_is_programmed_with_the_frame_B_takes_back_and_Start_waits_while_the_ship_homes()
    {
        using var host = Open("S1E5_nav_test_room", "S1E5_nav_test");
        var nav = host.World.ActiveComponents<S1E5_nav_test>().Single();
        var joy = Frame(nav);
        Assert.Contains("CANCEL", Legend(host));
        PressFramed(host, joy, "rightFull");
        Press(host, Pad.Key.Cancel);
        Assert.All(nav.orders, o => Assert.Equal(0, o));
        foreach (var order in new[] { "leftSmall", "rightSmall", "rightFull", "leftFull" }) PressFramed(host, joy, order);
        Assert.Equal(new[] { 2, 4, 3, 1, 0, 0 }, nav.orders);
        PressFramed(host, joy, "startEngine");
        Assert.True(nav.shipFly);
        Assert.True(host.StepUntil(() => nav.toVictory, 60f));
        // The close button is off while the ship homes: neither Start nor Select leaves the screen.
        Press(host, Pad.Key.Start);
        Press(host, Pad.Key.Select);
        Assert.True(host.StepUntil(() => nav.victory, 10f));
        Assert.Equal("S1E5_nav_test", engine.Instance!.currentScene);
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on " + S1E5_nav_test.GreatVictoryEvent);
    }

    [Fact]
    public void On_the_star_chart_the_frame_walks_the_sectors_A_sets_the_ship_there_from_the_first_press_and_RB_turns_the_compass()
    {
        using var host = Open("S1E2_map_test_room", "S1E2_minigame_map");
        var map = host.World.ActiveComponents<S1E2_minigame_map>().Single();
        var joy = Frame(map);
        CloseRemark(host);
        Press(host, Pad.Key.RT);
        Press(host, Pad.Key.RT);
        Assert.Equal(-90f, map.compass!.Transform.LocalRotation);

        // A wrong sector: back to the station a second later, and the remark closed with A.
        PressFramed(host, joy, "sector_0_2");
        Assert.Equal(1, map.step);
        host.RunSeconds(1.1f);
        Assert.Equal(0, map.step);
        CloseRemark(host);
        for (int n = 1; n <= S1E2_minigame_map.RouteLength; n++)
        {
            PressFramed(host, joy, "cell_" + n);
            Assert.Equal(n, map.step);
            host.RunSeconds(0.55f);
        }
        Assert.True(map.isVictory);
        Assert.Contains(host.Log.Entries, e => e.Message == "action USE on " + S1E2_minigame_map.VictoryEvent);
    }
}
