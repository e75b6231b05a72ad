using System.Numerics;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Reads template and scene files (JSON, comments and trailing commas allowed). A template is one
/// object; a scene file is {"objects": [...]}. Each object has: "name", "active", "keepAlive",
/// "position" [x,y,z], "scale" [x,y], "rotation" (degrees), "template" (another template built in
/// its place), the built-in blocks "sprite", "text", "collider", "animator", "audio", "camera", a
/// "components" list of {"type", "enabled", "fields"}, and "children". Unknown keys, components or
/// fields are errors that name the file and the object's path.
/// </summary>
internal static class TemplateLoader
{
    internal static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly Dictionary<string, Type> BuiltIns = new(StringComparer.Ordinal)
    {
        ["sprite"] = typeof(SpriteRenderer), ["text"] = typeof(TextRenderer), ["collider"] = typeof(BoxCollider),
        ["animator"] = typeof(Animator), ["audio"] = typeof(AudioSource), ["camera"] = typeof(Camera),
    };

    // The member a built-in block sets when it is given as a plain string ("sprite": "art/x.svg").
    private static readonly Dictionary<Type, string> PlainValueMember = new()
    {
        [typeof(SpriteRenderer)] = "Sprite", [typeof(TextRenderer)] = "Text", [typeof(Animator)] = "Controller", [typeof(AudioSource)] = "Clip",
    };

    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "keepAlive", "position", "scale", "rotation", "template", "components", "children",
        "sprite", "text", "collider", "animator", "audio", "camera",
    };

    public static SceneTemplate Load(ResourceStore store, string relPath, byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, JsonOptions); }
        catch (JsonException e) { throw new ContentException(relPath, $"line {e.LineNumber + 1}", e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(relPath, "top", "expected an object");
            if (root.TryGetProperty("objects", out var objects))
            {
                var roots = new List<TemplateNode>();
                foreach (var o in objects.EnumerateArray()) roots.Add(ReadNode(store, relPath, o, ""));
                var sceneName = Path.GetFileNameWithoutExtension(relPath);
                var holder = new TemplateNode { Name = sceneName, Place = "", File = relPath };
                return new SceneTemplate(relPath, holder, roots);
            }
            return new SceneTemplate(relPath, ReadNode(store, relPath, root, ""));
        }
    }

    private static TemplateNode ReadNode(ResourceStore store, string file, JsonElement e, string parentPlace)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(file, parentPlace == "" ? "top" : parentPlace, "an object must be a JSON object");
        string? name = e.TryGetProperty("name", out var n) ? n.GetString() : null;
        SceneTemplate? include = null;
        if (e.TryGetProperty("template", out var t))
        {
            var incPath = t.GetString() ?? "";
            include = store.LoadTemplate(incPath) ?? throw new ContentException(file, Place(parentPlace, name ?? "?"), $"template '{incPath}' not found");
            name ??= include.Root.Name;
        }
        if (string.IsNullOrEmpty(name)) throw new ContentException(file, parentPlace == "" ? "top" : parentPlace + "/?", "object without a name");
        var place = Place(parentPlace, name);
        var node = new TemplateNode { Name = name, Place = place, File = file, Include = include };

        foreach (var p in e.EnumerateObject())
        {
            if (!NodeKeys.Contains(p.Name)) throw new ContentException(file, place, $"unknown key '{p.Name}'");
            switch (p.Name)
            {
                case "active": node.Active = p.Value.GetBoolean(); break;
                case "keepAlive": node.KeepAlive = p.Value.GetBoolean(); break;
                case "position": node.Position = ReadVector(file, place, p.Value, 0); break;
                case "scale": node.Scale = ReadVector(file, place, p.Value, 1); break;
                case "rotation": node.Rotation = p.Value.GetSingle(); break;
                case "components":
                    foreach (var c in p.Value.EnumerateArray()) node.Components.Add(ReadComponent(file, place, c));
                    break;
                case "children":
                    foreach (var c in p.Value.EnumerateArray()) node.Children.Add(ReadNode(store, file, c, place));
                    break;
                default:
                    if (BuiltIns.TryGetValue(p.Name, out var bt)) node.Components.Add(ReadBuiltIn(file, place, bt, p.Value));
                    break;
            }
        }
        return node;
    }

    private static string Place(string parent, string name) => parent == "" ? name : parent + "/" + name;

    private static TemplateComponent ReadBuiltIn(string file, string place, Type type, JsonElement block)
    {
        var tc = new TemplateComponent { Type = type };
        if (block.ValueKind == JsonValueKind.String && PlainValueMember.TryGetValue(type, out var plain))
        {
            tc.Fields.Add((MemberLookup.Find(type, plain)!, block.Clone(), plain));
            return tc;
        }
        if (block.ValueKind != JsonValueKind.Object) throw new ContentException(file, place, $"'{type.Name}' block must be an object");
        foreach (var f in block.EnumerateObject())
        {
            if (f.Name == "enabled") { tc.Enabled = f.Value.GetBoolean(); continue; }
            AddField(file, place, tc, f);
        }
        return tc;
    }

    private static TemplateComponent ReadComponent(string file, string place, JsonElement c)
    {
        var typeName = c.TryGetProperty("type", out var tn) ? tn.GetString() ?? "" : "";
        var type = TypeCatalog.FindComponent(typeName) ?? throw new ContentException(file, place, $"unknown component '{typeName}'");
        var tc = new TemplateComponent { Type = type };
        foreach (var p in c.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": break;
                case "enabled": tc.Enabled = p.Value.GetBoolean(); break;
                case "fields":
                    foreach (var f in p.Value.EnumerateObject()) AddField(file, place, tc, f);
                    break;
                default: throw new ContentException(file, place, $"component '{typeName}': unknown key '{p.Name}' (fields go under \"fields\")");
            }
        }
        return tc;
    }

    private static void AddField(string file, string place, TemplateComponent tc, JsonProperty f)
    {
        var m = MemberLookup.Find(tc.Type, f.Name) ?? throw new ContentException(file, place, $"component '{tc.Type.Name}' has no field '{f.Name}'");
        tc.Fields.Add((m, f.Value.Clone(), f.Name));
    }

    internal static Vector3 ReadVector(string file, string place, JsonElement v, float missing)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            var a = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
            if (a.Length < 2 || a.Length > 3) throw new ContentException(file, place, "a vector needs 2 or 3 numbers");
            return new Vector3(a[0], a[1], a.Length > 2 ? a[2] : missing == 1 ? 1 : 0);
        }
        if (v.ValueKind == JsonValueKind.Number) { var s = v.GetSingle(); return new Vector3(s, s, missing == 1 ? 1 : 0); }
        throw new ContentException(file, place, "a vector must be [x, y] or [x, y, z]");
    }
}
