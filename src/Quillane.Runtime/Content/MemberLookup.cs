/*
 * Finds by reflection which members of a component type may be set by name, and reads or writes
 * them without the caller caring whether each is a field or a property. Build makes one
 * name-to-member map per type, and Find and All both draw on the cached map. TypeOf, Get and Set
 * accept only a FieldInfo or PropertyInfo, the two kinds Build stores.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Runtime;

/// <summary>The settable members of a component that content files may name: public fields and public settable properties.</summary>
internal static class MemberLookup
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> Cache = new();

    public static MemberInfo? Find(Type type, string name)
    {
        var map = Cache.GetOrAdd(type, Build);
        if (map.TryGetValue(name, out var m)) return m;
        // Reached only when the exact spelling is absent, so with both "speed" and "Speed"
        // declared each is still found by its own name.
        foreach (var kv in map) if (string.Equals(kv.Key, name, StringComparison.OrdinalIgnoreCase)) return kv.Value;
        return null;
    }

    public static IEnumerable<MemberInfo> All(Type type) => Cache.GetOrAdd(type, Build).Values;

    private static Dictionary<string, MemberInfo> Build(Type type)
    {
        var d = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        // Walks from the most derived type upwards, so a member that hides a base member of the
        // same name wins. Stopping at Component and Behaviour keeps their own members out of the
        // map.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !d.ContainsKey(f.Name)) d[f.Name] = f;
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && !d.ContainsKey(p.Name)) d[p.Name] = p;
        }
        return d;
    }

    public static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
    public static object? Get(MemberInfo m, object target) => m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetValue(target);

    public static void Set(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }
}
