/*
 * Checks the objects of an episode for exits without a working target, stand points off the floor
 * and animation events that nothing receives. Run applies all three to the scenes, but only the
 * event check to item templates and persistent objects. CheckAnimationEvents therefore takes a
 * function that builds the problem, so each source can give its own place. Pivot and N are public
 * helpers; N also formats the numbers in the messages of other checks.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The scenes of an episode as a player meets them: every exit leads somewhere, every object the boy
/// walks to has its stand point on the walkable floor, and every animation event reaches an operation
/// of its object.
/// </summary>
internal static class SceneChecks
{
    /// <summary>How far (in world units) a stand point may lie outside the floor's box and still count as on it.</summary>
    private const float FloorSlack = 0.01f;

    public static void Run(Episode e, List<ContentProblem> problems)
    {
        foreach (var scene in e.Scenes)
        {
            CheckExits(e, scene, problems);
            CheckPivots(scene, problems);
            foreach (var o in scene.Objects) CheckAnimationEvents(o, (obj, m) => scene.Problem(obj, m), problems);
        }
        // Items and persistent objects belong to no scene, so their problems are placed by file
        // and object path instead of through a Scene.
        foreach (var item in e.Items)
            foreach (var o in item.Root.DescendantsAndSelf())
                CheckAnimationEvents(o, (obj, m) => ContentProblem.AtPlace(item.File, obj.Path, m), problems);
        foreach (var root in e.Persistent)
            foreach (var o in root.DescendantsAndSelf())
                CheckAnimationEvents(o, (obj, m) => ContentProblem.AtPlace("scenes/engine.json", obj.Path, m), problems);
    }

    private static void CheckExits(Episode e, Scene scene, List<ContentProblem> problems)
    {
        foreach (var o in scene.Objects)
        {
            if (o.GetComponent<changeLocationObject>() is not { } exit) continue;
            // Without a target name the rule check below has nothing to look for, so this exit is
            // finished here. A missing collider does not end the checks, so one exit can give two
            // problems.
            if (string.IsNullOrEmpty(exit.newLocationName))
            {
                problems.Add(scene.Problem(o, "an exit with no target: set the changeLocationObject's newLocationName (the name its USE rule answers)"));
                continue;
            }
            if (o.GetComponent<BoxCollider>() == null)
                problems.Add(scene.Problem(o, "an exit without a collider cannot be clicked: give it a \"collider\""));
            var name = exit.newLocationName;
            // The rule must name the target exactly; a USE rule on ANY_OBJECT does not count as an
            // answer.
            if (!e.Rules.Any(r => r.Action == "USE" && r.Object == name))
                problems.Add(scene.Problem(o, $"the exit to \"{name}\" leads nowhere: no rule answers USE on it; add "
                    + $"CONDITIONS[ACTION(USE),OBJECT({name}),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(...)]"));
        }
    }

    /// <summary>The first child named "pivot": where the boy stands to use an object.</summary>
    public static SceneObject? Pivot(SceneObject o) => o.Children.FirstOrDefault(c => c.Name == "pivot");

    private static void CheckPivots(Scene scene, List<ContentProblem> problems)
    {
        // The walkable floor is the collider of any object with a map component, and there may be
        // several. A map object without a collider adds no floor.
        var floors = scene.Objects.Where(o => o.GetComponent<map>() != null).Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().ToList();
        foreach (var o in scene.Objects)
        {
            if (o.GetComponent<scene_object>() == null && o.GetComponent<changeLocationObject>() == null) continue;
            // A pivot is optional: objects without one are skipped, even in a scene that has no
            // floor.
            if (Pivot(o) is not { } pivot) continue;
            var p = pivot.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            if (floors.Count == 0)
            {
                problems.Add(scene.Problem(pivot, "a stand point in a scene without a walkable floor: add a floor object with a collider and the \"map\" component, or remove the pivot"));
                continue;
            }
            // Being on any one floor is enough. With a floor from x 0 to 4 and the slack of 0.01,
            // a stand point at x 4.005 passes and one at 4.02 is reported.
            if (floors.Any(f => Grow(f.Bounds, FloorSlack).Contains(at))) continue;
            // Joined only for the message, as one box around all floors. Floors at x 0 to 2 and 5
            // to 7 print as 0 to 7, so a point in the gap at 3 is reported although it lies within
            // the printed range.
            var floor = floors.Select(f => f.Bounds).Aggregate(Union);
            problems.Add(scene.Problem(pivot, $"the stand point ({N(p.X)}, {N(p.Y)}) lies outside the walkable floor (x {N(floor.XMin)} to {N(floor.XMax)}, "
                + $"y {N(floor.YMin)} to {N(floor.YMax)}): the boy would walk off the floor; move the pivot onto it"));
        }
    }

    private static void CheckAnimationEvents(SceneObject o, Func<SceneObject, string, ContentProblem> problem, List<ContentProblem> problems)
    {
        // Without a controller there are no clips, and so no events to receive.
        if (o.GetComponent<Animator>()?.Controller is not { } controller) return;
        var types = o.Components.Select(c => c.GetType()).ToList();
        // States without a clip are dropped first, as the next step reads the clip's name. States
        // that share a clip name are examined once, and so is a function that one clip calls
        // several times, which keeps a single mistake from being reported again and again.
        foreach (var state in controller.States.Where(s => s.Clip != null).DistinctBy(s => s.Clip!.Name))
            foreach (var ev in state.Clip!.Events.DistinctBy(ev => ev.Function))
            {
                // One component type that receives the event is enough, and only components on
                // this same object are asked, not those of its parent or children.
                if (types.Any(t => Animator.ReceivesEvent(t, ev.Function))) continue;
                var behaviours = types.Where(t => typeof(Behaviour).IsAssignableFrom(t)).Select(t => t.Name).ToList();
                problems.Add(problem(o, $"the animation event \"{ev.Function}\" ({controller.Path}, clip '{state.Clip.Name}') reaches no operation of this object: "
                    + (behaviours.Count == 0 ? "it has no components" : "none of " + string.Join(", ", behaviours) + " has it")
                    + "; add the component that has it, or fix the event's name"));
            }
    }

    /// <summary>
    /// The corner moves out by the margin and the size grows by twice that, so all four sides move
    /// equally: 0 to 1 grown by 0.01 becomes -0.01 to 1.01.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(new Vector2(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin)), new Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    /// <summary>
    /// At most two decimals, with a point whatever the machine's culture: 1.5 stays "1.5", 2 gives
    /// "2" and 0.004 gives "0".
    /// </summary>
    public static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
