namespace Quillane.Playtest;

/// <summary>
/// How a player measures with two tanks: breadth first over what the two tanks can hold, the
/// fewest presses (fill, empty, pour either way) until one of them holds the target. The tank
/// rules are written here as a player learns them, apart from the game's code.
/// </summary>
public static class FuelPlan
{
    /// <summary>The button words of the operations, in the order they are tried.</summary>
    public static readonly string[] Operations =
    [
        "S1E4_fuel_fill_left", "S1E4_fuel_fill_right", "S1E4_fuel_drop_left", "S1E4_fuel_drop_right", "S1E4_fuel_to_right", "S1E4_fuel_to_left",
    ];

    /// <summary>What the tanks hold after one operation.</summary>
    public static (int Left, int Right) Apply(string operation, (int Left, int Right) tanks, int leftSize, int rightSize)
    {
        var (l, r) = tanks;
        return operation switch
        {
            "S1E4_fuel_fill_left" => (leftSize, r),
            "S1E4_fuel_fill_right" => (l, rightSize),
            "S1E4_fuel_drop_left" => (0, r),
            "S1E4_fuel_drop_right" => (l, 0),
            // A pour stops when the receiving tank is full or the giving one is empty.
            "S1E4_fuel_to_right" => (l - Math.Min(l, rightSize - r), r + Math.Min(l, rightSize - r)),
            "S1E4_fuel_to_left" => (l + Math.Min(r, leftSize - l), r - Math.Min(r, leftSize - l)),
            _ => (l, r),
        };
    }

    /// <summary>The shortest run of operations from empty tanks to one holding <paramref name="target"/>; null when no run reaches it.</summary>
    public static List<string>? Presses(int leftSize, int rightSize, int target)
    {
        var start = (0, 0);
        var cameFrom = new Dictionary<(int, int), ((int, int) From, string Operation)?> { [start] = null };
        var queue = new Queue<(int Left, int Right)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var here = queue.Dequeue();
            if (here.Left == target || here.Right == target)
            {
                var run = new List<string>();
                for (var p = here; cameFrom[p] is { } step; p = step.From) run.Add(step.Operation);
                run.Reverse();
                return run;
            }
            foreach (var op in Operations)
            {
                var next = Apply(op, here, leftSize, rightSize);
                if (cameFrom.ContainsKey(next)) continue;
                cameFrom[next] = (here, op);
                queue.Enqueue(next);
            }
        }
        return null;
    }
}
