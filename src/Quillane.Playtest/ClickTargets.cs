using System.Globalization;
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

/// <summary>
/// Where a player would click to reach an object: a point of its hit area on screen where the
/// object is the first thing the pointer layer acts on, with nothing in front that takes the click.
/// </summary>
public static class ClickTargets
{
    /// <summary>Objects the pointer layer acts on; hits without any of these (the room's picture) are passed over.</summary>
    public static bool Handles(SceneObject o) =>
        o.GetComponent<scene_object>() != null || o.GetComponent<changeLocationObject>() != null
        || o.GetComponent<inventory_object>() != null || o.GetComponent<character>() != null
        || o.GetComponent<map>() != null || controls.isButton(o) || o.GetComponent<buttonHandler>() != null;

    /// <summary>
    /// A screen point that clicks <paramref name="target"/>, or null with the reason it cannot be
    /// clicked; <paramref name="accept"/> can refuse world points (under the inventory column, say).
    /// </summary>
    public static (Vector2? point, string why) Find(GameView view, SceneObject target, Func<Vector2, bool>? accept = null)
    {
        if (!target.ActiveInHierarchy) return (null, $"'{target.Name}' is not shown");
        var box = target.GetComponent<BoxCollider>();
        if (box is not { IsActiveAndEnabled: true }) return (null, $"'{target.Name}' has no active hit area");
        var b = box.Bounds;
        string why = $"'{target.Name}' is off screen";
        // The middle first, then a widening grid over the hit area.
        foreach (var (fx, fy) in SamplePoints())
        {
            var world = new Vector2(b.XMin + b.Width * fx, b.YMin + b.Height * fy);
            var screen = view.ToScreen(world);
            if (!view.OnScreen(screen, 4f)) continue;
            if (accept != null && !accept(world)) { why = $"'{target.Name}' is not where the player can use it"; continue; }
            var blocker = FirstHandled(view, screen, target);
            if (blocker == null) return (screen, "");
            why = $"'{target.Name}' is covered by '{blocker.Name}'";
        }
        return (null, why);
    }

    /// <summary>A screen point on the floor at a world point, or null with the reason.</summary>
    public static (Vector2? point, string why) FloorPoint(GameView view, Vector2 world)
    {
        var screen = view.ToScreen(world);
        if (!view.OnScreen(screen, 4f)) return (null, string.Create(CultureInfo.InvariantCulture, $"the point {world.X:0.##}, {world.Y:0.##} is off screen"));
        var hits = view.World.Physics.OverlapScreenPoint(screen).Select(h => h.Object).Where(Handles).ToList();
        if (hits.Count == 0 || hits[0].GetComponent<map>() == null)
            return (null, hits.Count == 0 ? string.Create(CultureInfo.InvariantCulture, $"there is no floor at {world.X:0.##}, {world.Y:0.##}") : string.Create(CultureInfo.InvariantCulture, $"the point {world.X:0.##}, {world.Y:0.##} is covered by '{hits[0].Name}'"));
        if (hits.Any(h => h.GetComponent<character>() != null)) return (null, "Tamo stands on that point");
        return (screen, "");
    }

    /// <summary>Any point that takes a click to move a subtitle on or put a taken item away: some hit area that is no button.</summary>
    public static Vector2? AnyClickable(GameView view)
    {
        int w = view.World.Screen.Width, h = view.World.Screen.Height;
        for (int iy = 1; iy < 8; iy++)
            for (int ix = 1; ix < 8; ix++)
            {
                var p = new Vector2(w * ix / 8f, h * iy / 8f);
                var hits = view.World.Physics.OverlapScreenPoint(p);
                if (hits.Count > 0 && !hits.Any(x => controls.isButton(x.Object) || x.Object.GetComponent<inventory_object>() != null || x.Object.GetComponent<buttonHandler>() != null)) return p;
            }
        return null;
    }

    /// <summary>The object that would take a click at this point instead of the target, or null when the target takes it.</summary>
    private static SceneObject? FirstHandled(GameView view, Vector2 screen, SceneObject target)
    {
        var hits = view.World.Physics.OverlapScreenPoint(screen).Select(h => h.Object).ToList();
        // A press on Tamo highlights the room's objects and swallows the click, unless a button above him takes the press.
        bool pressedAsButton = controls.isButton(target) && target.GetComponent<changeLocationObject>() == null;
        var tamo = hits.FirstOrDefault(o => o != target && o.GetComponent<character>() != null);
        if (tamo != null && (!pressedAsButton || hits.IndexOf(tamo) < hits.IndexOf(target))) return tamo;
        foreach (var o in hits)
        {
            if (o == target) return null;
            if (Handles(o)) return o;
        }
        return target;
    }

    private static IEnumerable<(float, float)> SamplePoints()
    {
        yield return (0.5f, 0.5f);
        float[] steps = { 0.35f, 0.65f, 0.2f, 0.8f, 0.5f, 0.08f, 0.92f };
        foreach (var fy in steps)
            foreach (var fx in steps)
                yield return (fx, fy);
    }
}
