using System.Text.Json;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The controller legend's control lists (content/controller/legends.json): named lists of words
/// and button words separated by ",", and the list each scene shows by its name. A scene that no
/// entry names shows none, and so does a list named "empty". The file is read once; a broken one is
/// one error line and no scene shows a legend.
/// </summary>
public sealed class ControlLists
{
    public const string File = "controller/legends.json";
    public const string Empty = "empty";

    /// <summary>The list named this way shows nothing.</summary>
    public IReadOnlyDictionary<string, string> Lists { get; }
    /// <summary>The list name (a key of <see cref="Lists"/>) of each scene.</summary>
    public IReadOnlyDictionary<string, string> Scenes { get; }

    private ControlLists(Dictionary<string, string> lists, Dictionary<string, string> scenes)
    {
        Lists = lists;
        Scenes = scenes;
    }

    private static readonly ControlLists None = new(new(), new());
    private static (TextAsset? file, ControlLists lists) _read;
    private static bool _missingSaid;

    static ControlLists() => GameStatics.Register(() => { _read = default; _missingSaid = false; });

    /// <summary>The control list of a scene ("empty" when it has none).</summary>
    public string ListOfScene(string scene) =>
        Scenes.TryGetValue(scene, out var name) && Lists.TryGetValue(name, out var list) ? list : Empty;

    /// <summary>The lists of the world's content; the same file is parsed once.</summary>
    public static ControlLists Of(World world)
    {
        var file = world.Resources.LoadText(File);
        if (file == null)
        {
            if (!_missingSaid) world.Log.Warning($"content/{File} is missing: no controller legends");
            _missingSaid = true;
            return None;
        }
        if (ReferenceEquals(_read.file, file)) return _read.lists;
        var parsed = Parse(file.Text, out var problem);
        if (problem != null) world.Log.Error($"content/{File}: {problem}; no controller legends");
        _read = (file, parsed);
        return parsed;
    }

    /// <summary>Reads the file's text; <paramref name="problem"/> says what is wrong when it cannot be used (the result is then empty).</summary>
    public static ControlLists Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var lists = Strings(doc.RootElement, "lists");
            var scenes = Strings(doc.RootElement, "scenes");
            lists[Empty] = Empty;
            foreach (var (scene, name) in scenes)
                if (!lists.ContainsKey(name)) throw new FormatException($"the scene \"{scene}\" names the list \"{name}\", which \"lists\" does not have");
            return new ControlLists(lists, scenes);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            problem = e.Message;
            return None;
        }
    }

    private static Dictionary<string, string> Strings(JsonElement root, string key)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var o) || o.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{key}\" must be an object of names and texts");
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in o.EnumerateObject())
            d[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"\"{key}\": \"{p.Name}\" must be a text");
        return d;
    }
}
