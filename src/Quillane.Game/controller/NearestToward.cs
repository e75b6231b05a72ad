using System.Numerics;

namespace Quillane.Game;

/// <summary>
/// Where a push of the stick or the D-pad takes a selection frame: to the nearest place that way,
/// sideways only within the same row. The menu's frame and the puzzle screens' frame share it, each
/// with its own margins.
/// </summary>
internal readonly record struct NearestToward(float UpDownMin, float SidewaysMin, float SameRowMax)
{
    /// <summary>The index of the nearest of <paramref name="count"/> places that way from place <paramref name="from"/>, or -1.</summary>
    public int Find(int count, Func<int, Vector3> position, int from, string direction)
    {
        var start = position(from);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            if (i == from) continue;
            var p = position(i);
            float dx = p.X - start.X, dy = p.Y - start.Y;
            bool that = direction switch
            {
                "up" => dy > UpDownMin,
                "down" => dy < -UpDownMin,
                "left" => dx < -SidewaysMin && MathF.Abs(dy) < SameRowMax,
                _ => dx > SidewaysMin && MathF.Abs(dy) < SameRowMax,
            };
            float d = dx * dx + dy * dy;
            if (that && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
