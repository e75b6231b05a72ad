using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Loads ahead what building a template will load: the pictures, sounds, animations, texts and
/// templates its components' fields name, and in turn what those templates name, so that the
/// build finds them cached. A name that cannot be loaded is left for the build to report.
/// </summary>
internal static class ReadAhead
{
    public static void Of(ResourceStore store, SceneTemplate template) => Template(store, template, new HashSet<SceneTemplate>());

    private static void Template(ResourceStore store, SceneTemplate template, HashSet<SceneTemplate> seen)
    {
        if (!seen.Add(template)) return;
        foreach (var root in template.SceneRoots) Node(store, root, seen);
    }

    private static void Node(ResourceStore store, TemplateNode node, HashSet<SceneTemplate> seen)
    {
        if (node.Include is { } included) Template(store, included, seen);
        foreach (var c in node.Components)
            foreach (var (member, value, _) in c.Fields)
                Value(store, MemberLookup.TypeOf(member), value, seen);
        foreach (var child in node.Children) Node(store, child, seen);
    }

    private static void Value(ResourceStore store, Type type, JsonElement value, HashSet<SceneTemplate> seen)
    {
        var item = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (item != null)
        {
            if (value.ValueKind == JsonValueKind.Array)
                foreach (var v in value.EnumerateArray()) Value(store, item, v, seen);
            return;
        }
        try
        {
            if (type == typeof(Sprite)) store.LoadSprite(PictureSpec.Read(value, "", "", ""));
            else if (value.ValueKind != JsonValueKind.String) return;
            else if (type == typeof(AudioClip)) store.LoadClip(value.GetString()!);
            else if (type == typeof(AnimatorController)) store.LoadController(value.GetString()!);
            else if (type == typeof(TextAsset)) store.LoadText(value.GetString()!);
            else if (type == typeof(SceneTemplate) && store.LoadTemplate(value.GetString()!) is { } named) Template(store, named, seen);
        }
        catch (ContentException) { }
    }
}
