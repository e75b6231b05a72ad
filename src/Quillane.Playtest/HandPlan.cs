namespace Quillane.Playtest;

/// <summary>
/// How a player solves the hand display's puzzles: from the icons' places, the places to press in
/// turn. The moves are written here from the puzzles' rules as a player learns them, apart from the
/// game's own code, so a solver that wins proves the rules and the game agree.
/// </summary>
public static class HandPlan
{
    /// <summary>
    /// The slots to press, in order, for a kind (0 to 3) and the icon on each slot
    /// (<paramref name="iconAt"/>[s] is the icon on slot s). Kind 0 presses come in pairs (select,
    /// then swap with); "switch" is not part of the plan. Null when the arrangement cannot be solved.
    /// </summary>
    public static List<int>? Presses(int kind, int[] iconAt)
    {
        if (kind == 0) return SwapPresses(iconAt);
        var moves = kind switch
        {
            1 => new[] { 0, 1, 3, 5, 7 },
            2 => new[] { 0, 2, 4, 6 },
            3 => new[] { 0, 1, 2, 3, 6, 7 },
            _ => null,
        };
        if (moves == null) return null;
        // Breadth first over the arrangements: at most 8! of them, each a few presses away.
        var start = (int[])iconAt.Clone();
        var from = new Dictionary<string, (string prev, int slot)> { [Key(start)] = ("", -1) };
        var queue = new Queue<int[]>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (Solved(kind, a)) return PathTo(from, Key(a));
            foreach (var slot in moves)
            {
                var b = Press(kind, a, slot);
                var k = Key(b);
                if (from.ContainsKey(k)) continue;
                from[k] = (Key(a), slot);
                queue.Enqueue(b);
            }
        }
        return null;
    }

    /// <summary>The arrangement after pressing the icon on <paramref name="slot"/> (kinds 1 to 3).</summary>
    public static int[] Press(int kind, int[] iconAt, int slot)
    {
        var a = (int[])iconAt.Clone();
        void Swap(int s, int t) => (a[s], a[t]) = (a[t], a[s]);
        void SwapIcons(int i, int j) => Swap(Array.IndexOf(a, i), Array.IndexOf(a, j));
        switch (kind)
        {
            case 1 when slot % 2 == 1:
                Swap(slot - 1, slot);
                break;
            case 1:
                // The top row turns to the left, the first icon going round to the end.
                (a[0], a[2], a[4], a[6]) = (a[2], a[4], a[6], a[0]);
                break;
            case 2:
                var pairs = (slot / 2) switch
                {
                    0 => new[] { (0, 1) },
                    1 => new[] { (0, 1), (4, 5) },
                    2 => new[] { (0, 1), (4, 5), (6, 7), (2, 3) },
                    _ => new[] { (0, 1), (4, 5), (6, 7) },
                };
                foreach (var (i, j) in pairs) SwapIcons(i, j);
                break;
            case 3:
                switch (slot)
                {
                    case 0: Swap(0, 2); break;
                    case 1: Swap(1, 3); break;
                    case 2 or 4: Swap(2, 4); Swap(3, 5); break;
                    case 3 or 5: Swap(2, 3); Swap(4, 5); break;
                    case 6: Swap(4, 6); break;
                    case 7: Swap(5, 7); break;
                }
                break;
        }
        return a;
    }

    /// <summary>Every icon stands where the kind accepts it.</summary>
    public static bool Solved(int kind, int[] iconAt)
    {
        for (int s = 0; s < iconAt.Length; s++)
        {
            int i = iconAt[s];
            bool ok = kind switch
            {
                1 => i / 2 == s / 2,
                3 => i is 0 or 1 or 6 or 7 ? i == s : s is >= 2 and <= 5 && s % 2 == i % 2,
                _ => i == s,
            };
            if (!ok) return false;
        }
        return true;
    }

    private static List<int> SwapPresses(int[] iconAt)
    {
        var a = (int[])iconAt.Clone();
        var presses = new List<int>();
        for (int s = 0; s < a.Length; s++)
        {
            if (a[s] == s) continue;
            int home = Array.IndexOf(a, s);
            presses.Add(s);
            presses.Add(home);
            (a[s], a[home]) = (a[home], a[s]);
        }
        return presses;
    }

    private static string Key(int[] a) => string.Concat(a);

    private static List<int> PathTo(Dictionary<string, (string prev, int slot)> from, string key)
    {
        var path = new List<int>();
        while (from[key] is var (prev, slot) && slot >= 0)
        {
            path.Add(slot);
            key = prev;
        }
        path.Reverse();
        return path;
    }
}
