using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// With a controller a player chooses only what is in reach: an object within 2 units of the boy
/// (or within its <c>joystickDistantObject</c>'s distance). In a room he walks in, every object of
/// the story must be in reach from some spot of the walkable floor; exits are always in reach.
/// </summary>
internal static class ControllerReachCheck
{
    /// <summary>How near the boy must be, by default (the walker's rule).</summary>
    private const float Reach = 2f;

    public static void Run(Episode e, List<ContentProblem> problems)
    {
        foreach (var scene in e.Scenes)
        {
            if (!scene.Objects.Any(o => o.GetComponent<character>() != null)) continue;
            var floors = scene.Objects.Where(o => o.GetComponent<map>() != null).Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().Select(b => b.Bounds).ToList();
            if (floors.Count == 0) continue;
            foreach (var o in scene.Objects)
            {
                if (o.GetComponent<scene_object>() == null || o.GetComponent<BoxCollider>() == null) continue;
                if (o.GetComponent<dontSelectByJoystick>() != null || o.GetComponent<joystickDisableMe>() != null || o.GetComponent<joystickDeleteMe>() != null) continue;
                float reach = o.GetComponent<joystickDistantObject>()?.distance ?? Reach;
                var p = o.Transform.Position;
                float nearest = floors.Min(f => DistanceTo(f, new Vector2(p.X, p.Y)));
                if (nearest < reach) continue;
                problems.Add(scene.Problem(o, $"a controller cannot reach this object: it stands {SceneChecks.N(nearest)} units from the nearest spot of the walkable floor, "
                    + $"and the controller chooses only what is within {SceneChecks.N(reach)} units of the boy; give it a joystickDistantObject with a distance of "
                    + $"{SceneChecks.N(MathF.Ceiling((nearest + 0.5f) * 10f) / 10f)}, or bring it nearer the floor"));
            }
        }
    }

    private static float DistanceTo(Rect r, Vector2 p)
    {
        float dx = MathF.Max(0f, MathF.Max(r.XMin - p.X, p.X - r.XMax)), dy = MathF.Max(0f, MathF.Max(r.YMin - p.Y, p.Y - r.YMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
