using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>Turns a JSON value from a content file into the type of the field it sets.</summary>
internal sealed class ValueConverter
{
    private readonly ResourceStore _store;
    private readonly Func<string, SceneObject?> _resolvePath;
    private readonly string _file, _place;

    public ValueConverter(ResourceStore store, Func<string, SceneObject?> resolvePath, string file, string place)
    {
        _store = store;
        _resolvePath = resolvePath;
        _file = file;
        _place = place;
    }

    private ContentException Fail(string problem) => new(_file, _place, problem);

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
                if (Enum.TryParse(type, v.GetString(), ignoreCase: true, out var ev)) return ev;
                throw Fail($"field '{field}': '{v.GetString()}' is not one of {string.Join(", ", Enum.GetNames(type))}");
            }
            if (type == typeof(Vector2)) { var a = TemplateLoader.ReadVector(_file, _place, v, 0); return new Vector2(a.X, a.Y); }
            if (type == typeof(Vector3)) return TemplateLoader.ReadVector(_file, _place, v, 0);
            if (type == typeof(Color)) return ReadColor(v, field);
            if (type == typeof(SceneObject)) return ResolveObject(v, field);
            if (typeof(Component).IsAssignableFrom(type))
            {
                var o = ResolveObject(v, field);
                var c = o?.GetComponent(type);
                if (o != null && c == null) throw Fail($"field '{field}': object '{v.GetString()}' has no {type.Name}");
                return c;
            }
            if (type == typeof(Sprite)) return Asset(() => _store.LoadSprite(v, _file), field, "picture", v);
            if (type == typeof(AudioClip)) return Asset(() => _store.LoadClip(v.GetString()!), field, "sound", v);
            if (type == typeof(AnimatorController)) return _store.LoadController(v.GetString()!) ?? throw Fail($"field '{field}': animations '{v.GetString()}' not found");
            if (type == typeof(SceneTemplate)) return _store.LoadTemplate(v.GetString()!) ?? throw Fail($"field '{field}': template '{v.GetString()}' not found");
            if (type == typeof(TextAsset)) return _store.LoadText(v.GetString()!) ?? throw Fail($"field '{field}': text '{v.GetString()}' not found");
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
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException)
        {
            throw Fail($"field '{field}': {v.GetRawText()} cannot be read as {type.Name}");
        }
        throw Fail($"field '{field}': type {type.Name} cannot be set from content");
    }

    // A missing or unreadable picture or sound leaves the field empty, with one error line; the
    // object is built all the same so that one bad file does not take a whole room with it.
    private object? Asset(Func<object?> load, string field, string kind, JsonElement v)
    {
        try
        {
            var asset = load();
            if (asset == null) _store.Log.Error($"{_file}: {_place}: field '{field}': {kind} {v.GetRawText()} not found");
            return asset;
        }
        catch (ContentException e)
        {
            _store.Log.Error($"{_file}: {_place}: field '{field}': {e.Message}");
            return null;
        }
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
        var path = v.GetString() ?? "";
        return _resolvePath(path) ?? throw Fail($"field '{field}': no object at path '{path}'");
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
