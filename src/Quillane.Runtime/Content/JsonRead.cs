using System.Numerics;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Typed reads of content JSON: a value of the wrong kind is a <see cref="ContentException"/> that
/// names the file, the place and the key, never an exception of the JSON library.
/// </summary>
internal readonly struct JsonRead(string file, string place)
{
    public string File => file;
    public string Place => place;

    public ContentException Fail(string problem) => new(file, place, problem);

    public string String(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail($"\"{key}\" must be text, not {Shown(v)}");

    public bool Bool(JsonElement v, string key) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"\"{key}\" must be true or false, not {Shown(v)}"),
    };

    public float Number(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail($"\"{key}\" must be a number, not {Shown(v)}");

    public int Whole(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail($"\"{key}\" must be a whole number, not {Shown(v)}");

    public JsonElement.ArrayEnumerator List(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Fail($"\"{key}\" must be a list [...], not {Shown(v)}");

    public JsonElement.ObjectEnumerator Object(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Object ? v.EnumerateObject() : throw Fail($"\"{key}\" must be an object {{...}}, not {Shown(v)}");

    /// <summary>[x, y] or [x, y, z], or one number for both x and y; a missing z is <paramref name="missingZ"/>.</summary>
    public Vector3 Vector(JsonElement v, string key, float missingZ)
    {
        if (v.ValueKind == JsonValueKind.Number) { var s = Number(v, key); return new Vector3(s, s, missingZ); }
        if (v.ValueKind != JsonValueKind.Array) throw Fail($"\"{key}\" must be [x, y] or [x, y, z], not {Shown(v)}");
        var a = new List<float>(3);
        foreach (var x in v.EnumerateArray()) a.Add(Number(x, key));
        if (a.Count is < 2 or > 3) throw Fail($"\"{key}\" needs 2 or 3 numbers, not {a.Count}");
        return new Vector3(a[0], a[1], a.Count > 2 ? a[2] : missingZ);
    }

    /// <summary>
    /// Throws when a key or a text in the value cannot be read as text: an escape of half a
    /// character (such as \ud800) parses as JSON but fails when read. <paramref name="skipKey"/>
    /// leaves out one key of an object (an object's children are checked when they are read).
    /// </summary>
    public void Readable(JsonElement v, string? skipKey = null)
    {
        const string notText = "is not readable text (an escape of half a character, such as \\ud800)";
        switch (v.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in v.EnumerateObject())
                {
                    string key;
                    try { key = p.Name; }
                    catch (InvalidOperationException) { throw Fail("a key " + notText); }
                    if (key != skipKey) Readable(p.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var x in v.EnumerateArray()) Readable(x);
                break;
            case JsonValueKind.String:
                try { v.GetString(); }
                catch (InvalidOperationException) { throw Fail($"the text {Shown(v)} " + notText); }
                break;
        }
    }

    /// <summary>A value as it is written in the file, cut short, for messages.</summary>
    public static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
