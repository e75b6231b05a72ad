using System.Numerics;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>A picture the game is about to show, with its object's scale through its parents as made.</summary>
public readonly record struct PictureUse(Sprite Sprite, float ScaleX, float ScaleY);

/// <summary>
/// What a host does with pictures announced ahead: the window rasterises a season's pictures away
/// from the frame (<see cref="ResourceStore.PrepareAhead"/>) and makes a scene's into textures
/// while the change to it fades (<see cref="ResourceStore.ShowSoon"/>), so that showing a scene
/// costs neither.
/// </summary>
public interface IPicturePreparer
{
    /// <summary>Pictures the game may show in a while: made ready to be drawn quickly.</summary>
    void Prepare(IReadOnlyList<PictureUse> pictures);
    /// <summary>Pictures the game is about to show: made ready to be drawn at once.</summary>
    void ShowSoon(IReadOnlyList<PictureUse> pictures);
    /// <summary>Everything asked for is ready.</summary>
    bool Ready { get; }
}

/// <summary>
/// The pictures that templates and live objects show: their renderers' sprites, the frames of their
/// animations and any picture a component holds, each with the object's scale through its parents.
/// </summary>
internal static class PictureSurvey
{
    /// <param name="withNamedTemplates">Also the pictures of the templates that components name in their fields (what they make later, such as a window or a menu).</param>
    public static List<PictureUse> Of(ResourceStore store, IEnumerable<SceneTemplate> templates, IEnumerable<SceneObject> live, bool withNamedTemplates = false)
    {
        var found = new Dictionary<(string image, Rect region, float sx, float sy), PictureUse>();
        void Add(Sprite? s, Vector2 scale)
        {
            if (s == null) return;
            var use = new PictureUse(s, MathF.Abs(scale.X), MathF.Abs(scale.Y));
            found.TryAdd((s.ImagePath, s.Region, use.ScaleX, use.ScaleY), use);
        }
        var seen = new HashSet<SceneTemplate>();
        foreach (var t in templates)
            if (seen.Add(t))
                foreach (var root in t.SceneRoots) FromNode(new Walk(store, Add, new HashSet<SceneTemplate> { t }, withNamedTemplates), root, Vector2.One);
        foreach (var o in live) FromObject(o, Add);
        return found.Values.ToList();
    }

    /// <summary>What a survey of templates carries along: where it found itself (a template naming itself is not followed again).</summary>
    private sealed record Walk(ResourceStore Store, Action<Sprite?, Vector2> Add, HashSet<SceneTemplate> Path, bool WithNamedTemplates);

    private static void FromNode(Walk walk, TemplateNode node, Vector2 parentScale) =>
        Contents(walk, node, parentScale * LocalScale(node));

    // An object made from an included template has the template's scale unless it sets its own.
    private static Vector2 LocalScale(TemplateNode node) =>
        node.Scale is { } s ? new Vector2(s.X, s.Y) : node.Include is { } t ? LocalScale(t.Root) : Vector2.One;

    private static void Contents(Walk walk, TemplateNode node, Vector2 scale)
    {
        if (node.Include is { } included && walk.Path.Add(included))
        {
            Contents(walk, included.Root, scale);
            walk.Path.Remove(included);
        }
        foreach (var c in node.Components)
            foreach (var (member, value, _) in c.Fields)
                FromValue(walk, MemberLookup.TypeOf(member), value, scale);
        foreach (var child in node.Children) FromNode(walk, child, scale);
    }

    private static void FromValue(Walk walk, Type type, JsonElement value, Vector2 scale)
    {
        var store = walk.Store;
        // A field that cannot be read is reported when its object is built; here it just shows nothing.
        try
        {
            if (type == typeof(Sprite)) walk.Add(store.LoadSprite(PictureSpec.Read(value, "", "", "")), scale);
            else if (type == typeof(AnimatorController) && value.ValueKind == JsonValueKind.String)
                FromController(store.LoadController(value.GetString()!), s => walk.Add(s, scale));
            else if ((type == typeof(Sprite[]) || type == typeof(List<Sprite>)) && value.ValueKind == JsonValueKind.Array)
                foreach (var item in value.EnumerateArray()) walk.Add(store.LoadSprite(PictureSpec.Read(item, "", "", "")), scale);
            // Made later wherever the component puts it: at the template's own scale.
            else if (walk.WithNamedTemplates && type == typeof(SceneTemplate) && value.ValueKind == JsonValueKind.String
                && store.LoadTemplate(value.GetString()!) is { } named && walk.Path.Add(named))
            {
                foreach (var root in named.SceneRoots) FromNode(walk, root, Vector2.One);
                walk.Path.Remove(named);
            }
        }
        catch (ContentException) { }
    }

    private static void FromController(AnimatorController? controller, Action<Sprite?> add)
    {
        if (controller == null) return;
        foreach (var state in controller.States)
            foreach (var track in state.Clip?.Tracks ?? [])
                foreach (var frame in track.Sprites) add(frame);
    }

    private static void FromObject(SceneObject o, Action<Sprite?, Vector2> add)
    {
        var lossy = o.Transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        foreach (var c in o.Components)
        {
            if (c is SpriteRenderer r) add(r.Sprite, scale);
            else if (c is Animator a) FromController(a.Controller, s => add(s, scale));
        }
        foreach (var child in o.Children) FromObject(child, add);
    }
}
