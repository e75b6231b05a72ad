namespace Quillane.Playtest;

/// <summary>
/// How a player finds the way through the cleaning robot's maze: from the two floors' maps as the
/// board shows them, the shortest run of steps and hatch changes from one cell to another. The
/// rules are written here as a player learns them ("up" lowers the row, a hatch cell leads to the
/// same cell of the other floor, walls stop), apart from the game's code, so a solver that wins
/// proves the two agree.
/// </summary>
public static class MazePlan
{
    /// <summary>A place of the robot: the floor (1 or 2), column and row.</summary>
    public readonly record struct Place(int Floor, int X, int Y);

    /// <summary>One move: a direction word or "toHole", and where the robot is after it.</summary>
    public readonly record struct Move(string Word, Place To);

    static readonly (string word, int dx, int dy)[] Steps = [("up", 0, -1), ("down", 0, 1), ("left", -1, 0), ("right", 1, 0)];

    /// <summary>The moves from <paramref name="from"/> to <paramref name="to"/>, fewest first; null when there is no way.</summary>
    public static List<Move>? Route(string[] floor1, string[] floor2, Place from, Place to)
    {
        char At(Place p)
        {
            var map = p.Floor == 1 ? floor1 : floor2;
            return p.Y >= 0 && p.Y < map.Length && p.X >= 0 && p.X < map[p.Y].Length ? map[p.Y][p.X] : '1';
        }
        var cameFrom = new Dictionary<Place, Move?> { [from] = null };
        var queue = new Queue<Place>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var here = queue.Dequeue();
            if (here == to) return Path(cameFrom, to);
            var next = new List<Move>();
            foreach (var (word, dx, dy) in Steps)
            {
                var p = here with { X = here.X + dx, Y = here.Y + dy };
                if (At(p) != '1') next.Add(new Move(word, p));
            }
            if (At(here) == '2') next.Add(new Move("toHole", here with { Floor = 3 - here.Floor }));
            foreach (var m in next)
            {
                if (cameFrom.ContainsKey(m.To)) continue;
                cameFrom[m.To] = m;
                queue.Enqueue(m.To);
            }
        }
        return null;
    }

    static List<Move> Path(Dictionary<Place, Move?> cameFrom, Place to)
    {
        var moves = new List<Move>();
        for (var p = to; cameFrom[p] is { } m; p = Back(m)) moves.Add(m);
        moves.Reverse();
        return moves;
    }

    /// <summary>Where a move started: the place one step back, or the same cell on the other floor.</summary>
    static Place Back(Move m)
    {
        if (m.Word == "toHole") return m.To with { Floor = 3 - m.To.Floor };
        var (_, dx, dy) = Steps.First(s => s.word == m.Word);
        return m.To with { X = m.To.X - dx, Y = m.To.Y - dy };
    }

    /// <summary>The moves in runs: consecutive steps in one direction (held), each hatch change on its own.</summary>
    public static List<(string Word, Place End)> Runs(List<Move> moves)
    {
        var runs = new List<(string, Place)>();
        foreach (var m in moves)
        {
            if (runs.Count > 0 && runs[^1].Item1 == m.Word && m.Word != "toHole") runs[^1] = (m.Word, m.To);
            else runs.Add((m.Word, m.To));
        }
        return runs;
    }

    /// <summary>Where the dirt lies on a floor's map, if it has any.</summary>
    public static (int X, int Y)? Dirt(string[] map)
    {
        for (int y = 0; y < map.Length; y++)
            if (map[y]?.IndexOf('3', StringComparison.Ordinal) is >= 0 and var x) return (x, y);
        return null;
    }
}
