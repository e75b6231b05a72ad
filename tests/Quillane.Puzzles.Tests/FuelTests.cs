/*
 * Checks a puzzle of measuring an amount with two tanks, over its three tasks. Press clicks
 * buttons by object name in the order given, and Solve reaches a task's target with the button
 * list from FuelPlan.Presses. Results are compared on two levels, the tank fields and what the
 * player sees: Shown counts lit gauge segments, States gives their animation and Text reads a
 * label. Presses counts button sounds, which tells a press that was taken from one that was
 * ignored.
 */
using Quillane.Game;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>The fuel measure as shipped, played with its buttons; amounts are set directly only to stand the tanks at their limits.</summary>
public class FuelTests
{
    const string Scene = "S1E4_fuel";

    static (ShippedScreen s, S1E4_fuel fuel) Open()
    {
        var s = ShippedScreen.Open(Scene);
        return (s, s.The<S1E4_fuel>());
    }

    static int Presses(ShippedScreen s) => s.SoundsPlayed("touch_sound_button");

    /// <summary>
    /// A gauge shows its amount by how many of its child segments are active, so the picture can be
    /// compared with the tank field as a number.
    /// </summary>
    static int Shown(SceneObject? gauge) => gauge!.Children.Count(c => c.ActiveSelf);

    static string Text(ShippedScreen s, string name) => s.Obj(name).GetComponent<TextRenderer>()!.Text;

    static IEnumerable<string> States(SceneObject? gauge) => gauge!.Children.Select(c => c.GetComponent<Animator>()!.CurrentStateName);

    static void Press(ShippedScreen s, params string[] buttons)
    {
        foreach (var b in buttons) s.Host.ClickObject(b);
    }

    /// <summary>Measures a task in the fewest presses, then checks.</summary>
    static void Solve(ShippedScreen s, S1E4_fuel fuel, int task)
    {
        // A task's own button does nothing while that task is on screen, so it is clicked only
        // when another one is showing.
        if (fuel.screenNum != task) Press(s, "S1E4_fuel_task0" + task);
        // Tasks are numbered from 1, the table from 0.
        var (left, right, target) = S1E4_fuel.Tasks[task - 1];
        Press(s, [.. FuelPlan.Presses(left, right, target)!, "S1E4_fuel_check"]);
    }

    [Theory]
    [InlineData(1, 3, 5, 4)]
    [InlineData(2, 4, 9, 6)]
    [InlineData(3, 5, 9, 7)]
    public void Each_task_shows_its_own_tanks_target_and_scale(int task, int left, int right, int target)
    {
        var (s, fuel) = Open();
        using var _ = s;
        if (task != 1) Press(s, "S1E4_fuel_task0" + task);
        Assert.Equal((task, left, right, target), (fuel.screenNum, fuel.leftCupSize, fuel.rightCupSize, fuel.targetSize));
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(s, "S1E4_fuel_target"));
        Assert.All(Enumerable.Range(0, 3), n => Assert.Equal(n == task - 1, fuel.screens[n]!.ActiveSelf));
        // Only this task's marks show, one a unit, each beside its segment; the segments keep the spacing of the first two.
        for (int gauge = 1; gauge <= 6; gauge++)
        {
            var marks = s.World.FindAllNamed("mark_0" + gauge).Single();
            // Gauges are numbered in pairs by task: task 1 has 1 and 2, task 2 has 3 and 4, task 3
            // has 5 and 6.
            bool mine = gauge == 2 * task - 1 || gauge == 2 * task;
            Assert.All(marks.Children, m => Assert.Equal(mine, m.ActiveSelf));
        }
        foreach (var (gauge, size) in new[] { (fuel.leftFill!, left), (fuel.rightFill!, right) })
        {
            // A gauge may hold more segments than its tank has units, so only a lower bound is
            // asked for, while the spacing is checked over the whole gauge.
            Assert.True(gauge.ChildCount >= size);
            float y0 = gauge.GetChild(0).Transform.Position.Y, step = gauge.GetChild(1).Transform.Position.Y - y0;
            Assert.True(step > 0.1f);
            Assert.All(Enumerable.Range(0, gauge.ChildCount), k => Assert.Equal(y0 + k * step, gauge.GetChild(k).Transform.Position.Y, 4));
        }
        // The last unit is compared because an error in the spacing would have added up the most
        // there.
        Assert.True(System.Numerics.Vector3.Distance(fuel.leftFill!.GetChild(left - 1).Transform.Position, fuel.leftMark!.GetChild(left - 1).Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// A pour moves the smaller of what the giver holds and what the receiver has room for. With 4
    /// and 6 in task 2, the right tank of 9 takes 3, which leaves 1 and 9. With a full receiver or
    /// an empty giver nothing moves.
    /// </summary>
    [Theory]
    // task, left, right, button, left after, right after
    [InlineData(1, 3, 4, "S1E4_fuel_to_right", 2, 5)]
    [InlineData(1, 3, 5, "S1E4_fuel_to_right", 3, 5)]
    [InlineData(1, 0, 2, "S1E4_fuel_to_right", 0, 2)]
    [InlineData(1, 1, 5, "S1E4_fuel_to_left", 3, 3)]
    [InlineData(1, 3, 2, "S1E4_fuel_to_left", 3, 2)]
    [InlineData(1, 2, 0, "S1E4_fuel_to_left", 2, 0)]
    [InlineData(2, 4, 6, "S1E4_fuel_to_right", 1, 9)]
    [InlineData(2, 0, 9, "S1E4_fuel_to_left", 4, 5)]
    [InlineData(2, 4, 9, "S1E4_fuel_to_right", 4, 9)]
    [InlineData(3, 5, 8, "S1E4_fuel_to_right", 4, 9)]
    [InlineData(3, 2, 9, "S1E4_fuel_to_left", 5, 6)]
    [InlineData(3, 2, 7, "S1E4_fuel_fill_left", 5, 7)]
    [InlineData(3, 2, 7, "S1E4_fuel_fill_right", 2, 9)]
    [InlineData(3, 2, 7, "S1E4_fuel_drop_left", 0, 7)]
    [InlineData(3, 2, 7, "S1E4_fuel_drop_right", 2, 0)]
    public void Pours_stop_when_the_receiving_tank_is_full_or_the_giving_one_empty(int task, int left, int right, string button, int leftAfter, int rightAfter)
    {
        var (s, fuel) = Open();
        using var _ = s;
        if (task != 1) Press(s, "S1E4_fuel_task0" + task);
        (fuel.leftCup, fuel.rightCup) = (left, right);
        Press(s, button);
        Assert.Equal((leftAfter, rightAfter), (fuel.leftCup, fuel.rightCup));
        // The amounts were set without a button, so gauges and figures must have caught up after
        // the press even where the pour moves nothing, as with 3 and 5.
        Assert.Equal((leftAfter, rightAfter), (Shown(fuel.leftFill), Shown(fuel.rightFill)));
        Assert.Equal((leftAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rightAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Text(s, "S1E4_fuel_left"), Text(s, "S1E4_fuel_right")));
        // Choosing task 2 or 3 is a press of its own, hence two. A pour that moves nothing still
        // sounds.
        Assert.Equal(task == 1 ? 1 : 2, Presses(s));
    }

    [Fact]
    public void The_first_task_measured_by_hand_is_solved_and_locked_and_its_tank_turns_blue()
    {
        var (s, fuel) = Open();
        using var _ = s;
        // A wrong check, here with both tanks empty, turns the gauges red and leaves the task
        // unsolved.
        Press(s, "S1E4_fuel_check");
        Assert.All(States(fuel.leftFill).Concat(States(fuel.rightFill)), st => Assert.Equal(S1E4_fuel.RedState, st));
        Assert.False(fuel.localVictory[0]);

        // Task 1 has tanks of 3 and 5 and a target of 4. Filling the right gives 0 and 5, and
        // pouring until the left is full leaves 3 and 2.
        Press(s, "S1E4_fuel_fill_right", "S1E4_fuel_to_left");
        Assert.Equal((3, 2), (fuel.leftCup, fuel.rightCup));
        // Emptying the left makes room for the remaining 2, which gives 2 and 0.
        Press(s, "S1E4_fuel_drop_left", "S1E4_fuel_to_left");
        Assert.Equal((2, 0), (fuel.leftCup, fuel.rightCup));
        // The left already holds 2 of its 3, so the refilled right tank can give only 1 and keeps
        // the 4 that are wanted.
        Press(s, "S1E4_fuel_fill_right", "S1E4_fuel_to_left");
        Assert.Equal((3, 4), (fuel.leftCup, fuel.rightCup));
        Press(s, "S1E4_fuel_check");
        Assert.True(fuel.localVictory[0]);
        Assert.Equal(1, s.SoundsPlayed("found_target"));
        Assert.All(States(fuel.rightFill), st => Assert.Equal(S1E4_fuel.BlueState, st));
        // The left tank holds 3, not the target, so it must not turn blue.
        Assert.DoesNotContain(S1E4_fuel.BlueState, States(fuel.leftFill));
        Assert.True(s.Obj("win_mark_01").ActiveSelf);
        var button = s.Obj("S1E4_fuel_task01");
        Assert.Equal((false, false, 0.3f), (button.GetComponent<Animator>()!.Enabled, button.GetComponent<BoxCollider>()!.Enabled, button.GetComponent<SpriteRenderer>()!.Color.A));

        // Solved, the task takes no more presses, nor its own button's key; another task is picked as usual.
        int presses = Presses(s);
        Press(s, "S1E4_fuel_drop_right");
        s.Host.PressKey(Key.Alpha1);
        Assert.Equal((3, 4, presses), (fuel.leftCup, fuel.rightCup, Presses(s)));
        Press(s, "S1E4_fuel_task02");
        Assert.Equal((2, 0, 0), (fuel.screenNum, fuel.leftCup, fuel.rightCup));
        // One solved task is not the win; the other two are still open.
        Assert.Equal(0, s.Reported("USE", S1E4_fuel.VictoryEvent));
    }

    [Fact]
    public void Leaving_a_task_discards_its_fuel_and_its_own_button_does_nothing()
    {
        var (s, fuel) = Open();
        using var _ = s;
        Press(s, "S1E4_fuel_fill_left");
        Press(s, "S1E4_fuel_task01");
        // The count stays at 1, from the fill alone: the button of the task on screen does not
        // even sound.
        Assert.Equal((3, 1), (fuel.leftCup, Presses(s)));
        Press(s, "S1E4_fuel_task03", "S1E4_fuel_task01");
        // The three sounds are the fill, task 3 and task 1. Coming back finds task 1 empty, not
        // with the 3 it was left with.
        Assert.Equal((1, 0, 0, 3), (fuel.screenNum, fuel.leftCup, Shown(fuel.leftFill), Presses(s)));
    }

    [Fact]
    public void The_keys_pick_tasks_and_check_as_the_buttons_do()
    {
        var (s, fuel) = Open();
        using var _ = s;
        // E fills the right tank to 5 and the arrow pours 3 of it to the left, leaving 3 and 2.
        // Neither is the target of 4, so the check by Return turns the gauge red and stays on task
        // 1.
        s.Host.PressKey(Key.E);
        s.Host.PressKey(Key.LeftArrow);
        Assert.Equal((3, 2), (fuel.leftCup, fuel.rightCup));
        s.Host.PressKey(Key.Return);
        Assert.Equal(1, fuel.screenNum);
        Assert.All(States(fuel.rightFill), st => Assert.Equal(S1E4_fuel.RedState, st));
        s.Host.PressKey(Key.Alpha2);
        Assert.Equal(2, fuel.screenNum);
        s.Host.PressKey(Key.Keypad3);
        Assert.Equal(3, fuel.screenNum);
    }

    [Fact]
    public void Every_target_can_be_measured_with_its_tanks_and_the_third_check_reports_the_win_at_once()
    {
        // The plans are checked first, since Solve takes their result as not null and would fail
        // less clearly.
        foreach (var (left, right, target) in S1E4_fuel.Tasks)
            Assert.NotNull(FuelPlan.Presses(left, right, target));

        var (s, fuel) = Open();
        using var _ = s;
        // The order 3, 1, 2 shows that the tasks need not be solved in sequence for the win.
        Solve(s, fuel, 3);
        Solve(s, fuel, 1);
        Assert.Equal(0, s.Reported("USE", S1E4_fuel.VictoryEvent));
        Assert.True(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        Solve(s, fuel, 2);
        Assert.True(fuel.localVictory.All(v => v));
        // No wait stands between the third check and this count, so a delayed report would fail
        // here. The close button is shut off by then too.
        Assert.Equal(1, s.Reported("USE", S1E4_fuel.VictoryEvent));
        Assert.False(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        Assert.True(s.Obj("win_mark_02").ActiveSelf && s.Obj("win_mark_03").ActiveSelf);
    }
}
