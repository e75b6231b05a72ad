using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Turns a JSON value from a content file into the type of the field it sets. Any value that
/// cannot be used is a <see cref="ContentException"/> naming the file, the object and the field.
/// </summary>
internal sealed class ValueConverter
{
    private readonly ResourceStore _store;
    private readonly Func<string, SceneObject?>? _resolvePath;
    private readonly string _file, _place;

    /// <param name="resolvePath">Finds objects by path when building; null when a file is only being read (<see cref="Check"/>).</param>
    public ValueConverter(ResourceStore store, Func<string, SceneObject?>? resolvePath, string file, string place)
    {
        _store = store;
        _resolvePath = resolvePath;
        _file = file;
        _place = place;
    }

    private bool Checking => _resolvePath == null;

    private ContentException Fail(string problem) => new(_file, _place, problem);

    /// <summary>
    /// While a file is read: throws when the value cannot be of the field's type. What it names
    /// (objects, pictures, sounds, templates) is only found when the object is built.
    /// </summary>
    public void Check(JsonElement v, Type type, string field)
    {
        if (!Checking) throw new InvalidOperationException("Check is for reading, not for building");
        Convert(v, type, field);
    }

    public object? Convert(JsonElement v, Type type, string field)
    {
        if (v.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) type = nullable;
        try
        {
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
            if (type == typeof(bool)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() != 0 : v.GetBoolean();
            if (type == typeof(int)) return v.GetInt32();
            if (type == typeof(long)) return v.GetInt64();
            if (type == typeof(float)) return v.GetSingle();
            if (type == typeof(double)) return v.GetDouble();
            if (type.IsEnum)
            {
                if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt32());
                // Names only: a digit string such as "3" would otherwise parse as the enum's number
                // (for a key that is not the key "3" an author meant).
                var name = v.GetString();
                if (name is { Length: > 0 } && !char.IsAsciiDigit(name[0]) && name[0] != '-'
                    && Enum.TryParse(type, name, ignoreCase: true, out var ev) && Enum.IsDefined(type, ev)) return ev;
                throw Fail($"field '{field}': '{v.GetString()}' is not one of {string.Join(", ", Enum.GetNames(type))}");
            }
            if (type == typeof(Vector2)) { var a = new JsonRead(_file, _place).Vector(v, field, 0); return new Vector2(a.X, a.Y); }
            if (type == typeof(Vector3)) return new JsonRead(_file, _place).Vector(v, field, 0);
            if (type == typeof(Color)) return ReadColor(v, field);
            if (type == typeof(SceneObject)) return ResolveObject(v, field);
            if (typeof(Component).IsAssignableFrom(type))
            {
                var o = ResolveObject(v, field);
                var c = o?.GetComponent(type);
                if (o != null && c == null) throw Fail($"field '{field}': object '{v.GetString()}' has no {type.Name}");
                return c;
            }
            if (type == typeof(Sprite))
            {
                var picture = PictureSpec.Read(v, _file, _place, field);
                return Checking ? null : Asset(() => _store.LoadSprite(picture), field, "picture", v);
            }
            if (type == typeof(AudioClip)) return Named(v, field, "sound", _store.LoadClip);
            if (type == typeof(AnimatorController)) return Named(v, field, "animations", _store.LoadController);
            if (type == typeof(SceneTemplate)) return Named(v, field, "template", _store.LoadTemplate);
            if (type == typeof(TextAsset)) return Named(v, field, "text", _store.LoadText);
            if (type.IsArray)
            {
                var et = type.GetElementType()!;
                var items = v.EnumerateArray().Select(x => Convert(x, et, field)).ToArray();
                var arr = Array.CreateInstance(et, items.Length);
                for (int i = 0; i < items.Length; i++) arr.SetValue(items[i], i);
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var et = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var x in v.EnumerateArray()) list.Add(Convert(x, et, field));
                return list;
            }
            if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && type.GetConstructor(Type.EmptyTypes) != null || type.IsValueType)
                return ReadPlainObject(v, type, field);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or OverflowException or ArgumentException)
        {
            throw Fail($"field '{field}': {v.GetRawText()} cannot be read as {type.Name}");
        }
        throw Fail($"field '{field}': type {type.Name} cannot be set from content");
    }

    // A missing or broken file behind a name is this field's problem: the builder reports it and
    // builds the object without it, so that one bad file does not take a whole room with it.
    private object? Asset(Func<object?> load, string field, string kind, JsonElement v)
    {
        object? asset;
        try { asset = load(); }
        catch (ContentException e) { throw Fail($"field '{field}': {e.Message}"); }
        return asset ?? throw Fail($"field '{field}': {kind} {v.GetRawText()} not found");
    }

    private object? Named(JsonElement v, string field, string kind, Func<string, object?> load)
    {
        var name = new JsonRead(_file, _place).String(v, field);
        return Checking ? null : Asset(() => load(name), field, kind, v);
    }

    private object ReadPlainObject(JsonElement v, Type type, string field)
    {
        var obj = Activator.CreateInstance(type)!;
        foreach (var p in v.EnumerateObject())
        {
            var m = MemberLookup.Find(type, p.Name) ?? throw Fail($"field '{field}': {type.Name} has no member '{p.Name}'");
            MemberLookup.Set(m, obj, Convert(p.Value, MemberLookup.TypeOf(m), field + "." + p.Name));
        }
        return obj;
    }

    private SceneObject? ResolveObject(JsonElement v, string field)
    {
        var path = new JsonRead(_file, _place).String(v, field);
        if (Checking) return null;
        return _resolvePath!(path) ?? throw Fail($"field '{field}': no object at path '{path}'");
    }

    private Color ReadColor(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c)) return c;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var a = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
            if (a.Length is 3 or 4) return new Color(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1);
        }
        throw Fail($"field '{field}': colour must be \"#rrggbb(aa)\" or [r, g, b, a]");
    }

    public static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
