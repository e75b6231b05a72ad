using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Reads template and scene files (JSON, comments and trailing commas allowed). A template is one
/// object; a scene file is {"objects": [...]}. Each object has: "name", "active", "keepAlive",
/// "position" [x,y,z], "scale" [x,y], "rotation" (degrees), "template" (another template built in
/// its place), the built-in blocks "sprite", "text", "collider", "animator", "audio", "camera", a
/// "components" list of {"type", "enabled", "fields"}, and "children".
/// A broken object (an unknown key, component or field, a value of the wrong kind, an included
/// template that cannot be used) is one error line naming the file and the object's path, and is
/// left out with its children; the rest of the file loads. A broken root makes the whole file
/// unusable: that is a <see cref="ContentException"/> for the caller.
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

    /// <summary>What one file's reading shares: where problems go, and the lines that were not UTF-8.</summary>
    private sealed class Reading(ResourceStore store, string file, IReadOnlyList<int> badLines)
    {
        public ResourceStore Store => store;
        public string File => file;
        public bool Damaged => badLines.Count > 0;
        public string DamageNote => Utf8Text.Problem(badLines);
        public bool LeftOutDamaged;
    }

    public static SceneTemplate Load(ResourceStore store, string relPath, byte[] raw)
    {
        var (bytes, badLines) = Utf8Text.Check(raw);
        var r = new Reading(store, relPath, badLines);
        using var doc = Parse(relPath, bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(relPath, "top", "expected an object {...}");
        SceneTemplate template;
        if (root.TryGetProperty("objects", out var objects))
        {
            var roots = new List<TemplateNode>();
            foreach (var o in new JsonRead(relPath, "top").List(objects, "objects"))
                if (ReadOrLeaveOut(r, o, "") is { } node) roots.Add(node);
            var holder = new TemplateNode { Name = Path.GetFileNameWithoutExtension(relPath), Place = "", File = relPath };
            template = new SceneTemplate(relPath, holder, roots);
        }
        else template = new SceneTemplate(relPath, ReadNode(r, root, ""));
        // Undecodable bytes that spoiled no object (in a comment, say) are still worth one line.
        if (r.Damaged && !r.LeftOutDamaged) store.Log.ErrorOnce($"{relPath}: {r.DamageNote}");
        return template;
    }

    internal static JsonDocument Parse(string file, byte[] bytes)
    {
        try { return JsonDocument.Parse(bytes, JsonOptions); }
        catch (JsonException e) { throw new ContentException(file, $"line {e.LineNumber + 1}", e.Message); }
    }

    /// <summary>A child object, or null (with its error line) when it is broken.</summary>
    private static TemplateNode? ReadOrLeaveOut(Reading r, JsonElement e, string parentPlace)
    {
        try { return ReadNode(r, e, parentPlace); }
        catch (ContentException x)
        {
            r.Store.Log.ErrorOnce($"{x.Message}; the object is left out");
            return null;
        }
    }

    private static TemplateNode ReadNode(Reading r, JsonElement e, string parentPlace)
    {
        var file = r.File;
        var here = new JsonRead(file, parentPlace == "" ? "top" : parentPlace + "/?");
        if (e.ValueKind != JsonValueKind.Object) throw here.Fail($"an object must be {{...}}, not {JsonRead.Shown(e)}");
        here.Readable(e, skipKey: "children");
        string? name = e.TryGetProperty("name", out var n) ? here.String(n, "name") : null;
        var place = Place(parentPlace, name ?? "?");
        var at = new JsonRead(file, place);
        if (r.Damaged) RefuseDamagedText(r, at, e);

        SceneTemplate? include = null;
        if (e.TryGetProperty("template", out var t))
        {
            var incPath = at.String(t, "template");
            try { include = r.Store.LoadTemplate(incPath); }
            catch (ContentException x) { throw at.Fail($"template '{incPath}' cannot be used: {x.Message}"); }
            if (include == null) throw at.Fail($"template '{incPath}' not found");
            name ??= include.Root.Name;
            place = Place(parentPlace, name);
            at = new JsonRead(file, place);
        }
        if (string.IsNullOrEmpty(name)) throw here.Fail("object without a name");
        var node = new TemplateNode { Name = name, Place = place, File = file, Include = include };

        JsonElement? children = null;
        foreach (var p in e.EnumerateObject())
        {
            if (!NodeKeys.Contains(p.Name)) throw at.Fail($"unknown key '{p.Name}'");
            switch (p.Name)
            {
                case "name": case "template": break;
                case "active": node.Active = at.Bool(p.Value, "active"); break;
                case "keepAlive": node.KeepAlive = at.Bool(p.Value, "keepAlive"); break;
                case "position": node.Position = at.Vector(p.Value, "position", 0); break;
                case "scale": node.Scale = at.Vector(p.Value, "scale", 1); break;
                case "rotation": node.Rotation = at.Number(p.Value, "rotation"); break;
                case "components":
                    foreach (var c in at.List(p.Value, "components")) node.Components.Add(ReadComponent(r, at, c));
                    break;
                case "children":
                    at.List(p.Value, "children");
                    children = p.Value;
                    break;
                default:
                    node.Components.Add(ReadBuiltIn(r, at, BuiltIns[p.Name], p.Value));
                    break;
            }
        }
        // Children last: a broken parent is reported once, not together with each of its children.
        if (children is { } list)
            foreach (var c in list.EnumerateArray())
                if (ReadOrLeaveOut(r, c, place) is { } child) node.Children.Add(child);
        return node;
    }

    // In a file that was not UTF-8, an object whose own values hold undecodable characters is left
    // out rather than built with garbled names or texts.
    private static void RefuseDamagedText(Reading r, JsonRead at, JsonElement e)
    {
        foreach (var p in e.EnumerateObject())
            if (p.Name != "children" && (p.Name.Contains(Utf8Text.Replacement) || p.Value.GetRawText().Contains(Utf8Text.Replacement)))
            {
                r.LeftOutDamaged = true;
                throw at.Fail($"\"{p.Name}\" is not readable text: the file's {r.DamageNote}");
            }
    }

    private static string Place(string parent, string name) => parent == "" ? name : parent + "/" + name;

    private static TemplateComponent ReadBuiltIn(Reading r, JsonRead at, Type type, JsonElement block)
    {
        var tc = new TemplateComponent { Type = type };
        if (block.ValueKind == JsonValueKind.String && PlainValueMember.TryGetValue(type, out var plain))
        {
            AddField(r, at, tc, MemberLookup.Find(type, plain)!, block, plain);
            return tc;
        }
        foreach (var f in at.Object(block, BuiltInKey(type)))
        {
            if (f.Name == "enabled") { tc.Enabled = at.Bool(f.Value, "enabled"); continue; }
            AddField(r, at, tc, f);
        }
        return tc;
    }

    private static string BuiltInKey(Type type) => BuiltIns.First(kv => kv.Value == type).Key;

    private static TemplateComponent ReadComponent(Reading r, JsonRead at, JsonElement c)
    {
        at.Object(c, "components");
        var typeName = c.TryGetProperty("type", out var tn) ? at.String(tn, "type") : throw at.Fail("a component without a \"type\"");
        var type = TypeCatalog.FindComponent(typeName) ?? throw at.Fail($"unknown component '{typeName}'");
        var tc = new TemplateComponent { Type = type };
        foreach (var p in c.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": break;
                case "enabled": tc.Enabled = at.Bool(p.Value, "enabled"); break;
                case "fields":
                    foreach (var f in at.Object(p.Value, "fields")) AddField(r, at, tc, f);
                    break;
                default: throw at.Fail($"component '{typeName}': unknown key '{p.Name}' (fields go under \"fields\")");
            }
        }
        return tc;
    }

    private static void AddField(Reading r, JsonRead at, TemplateComponent tc, JsonProperty f)
    {
        var m = MemberLookup.Find(tc.Type, f.Name) ?? throw at.Fail($"component '{tc.Type.Name}' has no field '{f.Name}'");
        AddField(r, at, tc, m, f.Value, f.Name);
    }

    // The value's kind is checked now, so that a wrong one leaves out this object at load; what it
    // names (other objects, pictures, sounds) can only be found when the object is built.
    private static void AddField(Reading r, JsonRead at, TemplateComponent tc, System.Reflection.MemberInfo m, JsonElement value, string key)
    {
        new ValueConverter(r.Store, null, at.File, at.Place).Check(value, MemberLookup.TypeOf(m), key);
        tc.Fields.Add((m, value.Clone(), key));
    }
}
