using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Measuring fuel with two tanks and no scale, in three tasks the player switches between freely.
/// Each task has its own tank sizes and target; a tank can be filled, emptied or poured into the
/// other until that one is full or this one is empty, in whole units. The check button tests
/// whether a tank holds exactly the target: a solved task is locked, and once all three are solved
/// the win is reported at once.
/// </summary>
[ReportsScriptEvents(VictoryEvent)]
public class S1E4_fuel : PuzzleScreen
{
    public const string VictoryEvent = "S1E4_fuel_victory";
    public const string RedState = "S1E4_fuel_bar_point_red";
    public const string BlueState = "S1E4_fuel_bar_point_blue";

    /// <summary>The tasks: left tank, right tank, target. The target is always larger than the left tank.</summary>
    public static readonly (int left, int right, int target)[] Tasks = [(3, 5, 4), (4, 9, 6), (5, 9, 7)];

    public int screenNum;
    public int leftCup, rightCup;
    public int leftCupSize, rightCupSize;
    public int targetSize;
    public bool[] localVictory = new bool[3];
    public SceneObject? leftFill, rightFill;
    public SceneObject? leftMark, rightMark;
    public SceneObject?[] localVictoryMarks = new SceneObject?[3];
    public SceneObject?[] screens = new SceneObject?[3];

    const string TaskButton = "S1E4_fuel_task0";

    protected override void Start()
    {
        alignMarks();
        for (int n = 0; n < 3; n++)
        {
            localVictoryMarks[n] = Find("win_mark_0" + (n + 1));
            localVictoryMarks[n]?.SetActive(false);
        }
        foreach (var s in screens) s?.SetActive(false);
        screenNum = 1;
        initScreen(1);
    }

    /// <summary>The scene places the first two segments of each gauge; the others follow at the same spacing, and each mark stands beside its segment.</summary>
    private void alignMarks()
    {
        for (int n = 1; n <= 6; n++)
        {
            var gauge = Find("fuel_0" + n);
            var marks = Find("mark_0" + n);
            if (gauge == null || gauge.ChildCount < 2) continue;
            float y0 = gauge.GetChild(0).Transform.Position.Y, y1 = gauge.GetChild(1).Transform.Position.Y;
            for (int k = 1; k < gauge.ChildCount; k++)
            {
                var t = gauge.GetChild(k).Transform;
                var p = t.Position;
                t.Position = p with { Y = y0 + k * (y1 - y0) };
            }
            if (marks == null) continue;
            for (int k = 1; k < marks.ChildCount && k < gauge.ChildCount; k++)
                marks.GetChild(k).Transform.Position = gauge.GetChild(k).Transform.Position;
        }
    }

    /// <summary>Shows task <paramref name="n"/> with both tanks empty.</summary>
    public void initScreen(int n)
    {
        leftCup = rightCup = 0;
        showChildren(leftMark, false);
        showChildren(rightMark, false);
        foreach (var s in screens) s?.SetActive(false);
        screens[n - 1]?.SetActive(true);
        (leftCupSize, rightCupSize, targetSize) = Tasks[n - 1];
        leftFill = Find("fuel_0" + (2 * n - 1));
        rightFill = Find("fuel_0" + 2 * n);
        leftMark = Find("mark_0" + (2 * n - 1));
        rightMark = Find("mark_0" + 2 * n);
        showChildren(leftMark, true);
        showChildren(rightMark, true);
        setText("S1E4_fuel_target", targetSize);
        refreshCups();
    }

    static void showChildren(SceneObject? o, bool active)
    {
        if (o == null) return;
        for (int k = 0; k < o.ChildCount; k++) o.GetChild(k).SetActive(active);
    }

    /// <summary>Segment k of a gauge shows while the tank holds more than k units.</summary>
    public void refreshCups()
    {
        fill(leftFill, leftCup);
        fill(rightFill, rightCup);
        setText("S1E4_fuel_left", leftCup);
        setText("S1E4_fuel_right", rightCup);
    }

    static void fill(SceneObject? gauge, int amount)
    {
        if (gauge == null) return;
        for (int k = 0; k < gauge.ChildCount; k++) gauge.GetChild(k).SetActive(k < amount);
    }

    private void setText(string name, int value)
    {
        if (Find(name)?.GetComponent<TextRenderer>() is { } t) t.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- presses ----

    public override void checkButton(string buttonType)
    {
        if (taskOf(buttonType) is int task)
        {
            if (task == screenNum || localVictory[task - 1]) return;
            screenNum = task;
            initScreen(task);
        }
        else if (localVictory[screenNum - 1]) return;

        switch (buttonType)
        {
            case "S1E4_fuel_fill_left": leftCup = leftCupSize; break;
            case "S1E4_fuel_fill_right": rightCup = rightCupSize; break;
            case "S1E4_fuel_drop_left": leftCup = 0; break;
            case "S1E4_fuel_drop_right": rightCup = 0; break;
            case "S1E4_fuel_to_right":
                (rightCup, leftCup) = (leftCup + rightCup, leftCup + rightCup - rightCupSize);
                break;
            case "S1E4_fuel_to_left":
                (leftCup, rightCup) = (leftCup + rightCup, leftCup + rightCup - leftCupSize);
                break;
        }
        // A pour stops when the receiving tank is full; the rest stays in the giving one.
        leftCup = Math.Clamp(leftCup, 0, leftCupSize);
        rightCup = Math.Clamp(rightCup, 0, rightCupSize);
        refreshCups();
        if (buttonType == "S1E4_fuel_check") checkVictory();
        playSound("touch_sound_button");
    }

    static int? taskOf(string buttonType) => buttonType switch
    {
        "S1E4_fuel_screen_01" => 1,
        "S1E4_fuel_screen_02" => 2,
        "S1E4_fuel_screen_03" => 3,
        _ => null,
    };

    /// <summary>Either tank holding exactly the target solves the task shown; otherwise both gauges flash red.</summary>
    public void checkVictory()
    {
        if (leftCup != targetSize && rightCup != targetSize)
        {
            playOnSegments(leftFill, RedState);
            playOnSegments(rightFill, RedState);
            return;
        }
        int n = screenNum;
        playSound("found_target");
        localVictory[n - 1] = true;
        localVictoryMarks[n - 1]?.SetActive(true);
        if (Find(TaskButton + n) is { } button)
        {
            if (button.GetComponent<Animator>() is { } anim) anim.Enabled = false;
            if (button.GetComponent<SpriteRenderer>() is { } picture) picture.Color = picture.Color with { A = 0.3f };
            if (button.GetComponent<BoxCollider>() is { } area) area.Enabled = false;
        }
        if (leftCup == targetSize) playOnSegments(leftFill, BlueState);
        if (rightCup == targetSize) playOnSegments(rightFill, BlueState);
        if (localVictory.All(v => v))
        {
            isVictory = true;
            if (Find("action_interface_close")?.GetComponent<BoxCollider>() is { } close) close.Enabled = false;
            report(VictoryEvent);
        }
    }

    static void playOnSegments(SceneObject? gauge, string state)
    {
        if (gauge == null) return;
        for (int k = 0; k < gauge.ChildCount; k++) gauge.GetChild(k).GetComponent<Animator>()?.Play(state);
    }
}
