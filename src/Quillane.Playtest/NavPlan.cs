using System.Numerics;

namespace Quillane.Playtest;

/// <summary>
/// How a player plans the navigation test's course: from where the ship, the asteroids and the
/// course beacons are, the fewest turn orders that bring the ship over the line. A flight is
/// followed as a player imagines it: straight ahead until the ship comes within the hit distance
/// of an asteroid (a crash) or of a beacon (it turns there by the next order), or crosses the
/// line. The first leg passes the field's first object by, as the game's own flight does.
/// </summary>
public static class NavPlan
{
    /// <summary>An object of the field, by its place from the screen's middle.</summary>
    public readonly record struct FieldObject(bool Asteroid, Vector2 At);

    /// <summary>The orders' turns in degrees (counter-clockwise): 1 left 90, 2 left 45, 3 right 90, 4 right 45.</summary>
    public static readonly float[] Turn = [0f, 90f, 45f, -90f, -45f];

    enum Outcome { Crash, Beacon, Line, Lost }

    /// <summary>The orders of the shortest winning program (at most <paramref name="slots"/>), or null when none wins.</summary>
    public static int[]? Program(Vector2 ship, float heading, IReadOnlyList<FieldObject> field, float lineX, float hitDistance = 0.2f, int slots = 6)
    {
        var (first, at) = Fly(ship, heading, 0, field, lineX, hitDistance);
        if (first == Outcome.Line) return [];
        if (first != Outcome.Beacon) return null;
        var seen = new HashSet<(int, int)>();
        var queue = new Queue<(int Beacon, float Heading, int[] Orders)>();
        queue.Enqueue((at, heading, []));
        while (queue.Count > 0)
        {
            var (beacon, h, orders) = queue.Dequeue();
            if (orders.Length == slots) continue;
            for (int order = 1; order <= 4; order++)
            {
                float next = h + Turn[order];
                int[] program = [.. orders, order];
                var (outcome, hit) = Fly(field[beacon].At, next, beacon, field, lineX, hitDistance);
                if (outcome == Outcome.Line) return program;
                if (outcome == Outcome.Beacon && seen.Add((hit, (int)MathF.Round(((next % 360) + 360) % 360))))
                    queue.Enqueue((hit, next, program));
            }
        }
        return null;
    }

    /// <summary>Where a straight flight from <paramref name="from"/> ends, and at which beacon.</summary>
    static (Outcome, int) Fly(Vector2 from, float heading, int passBy, IReadOnlyList<FieldObject> field, float lineX, float hitDistance)
    {
        var step = new Vector2(MathF.Cos(heading * MathF.PI / 180f), MathF.Sin(heading * MathF.PI / 180f)) * 0.01f;
        var p = from;
        for (int i = 0; i < 3000; i++)
        {
            p += step;
            for (int k = 0; k < field.Count; k++)
                if (field[k].Asteroid && Vector2.Distance(field[k].At, p) < hitDistance) return (Outcome.Crash, k);
            for (int k = 0; k < field.Count; k++)
                if (!field[k].Asteroid && k != passBy && Vector2.Distance(field[k].At, p) < hitDistance) return (Outcome.Beacon, k);
            if (p.X > lineX) return (Outcome.Line, -1);
        }
        return (Outcome.Lost, -1);
    }
}
