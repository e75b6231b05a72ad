/*
 * Copies a scene object with its components and children, so that references within the tree lead
 * to the copies. Clone works in two passes: CloneTree first creates every object and component and
 * records each original with its copy in a ReferenceMap, then the component state is copied
 * through that map. ComponentCopier does the default state copy over the members MemberLookup
 * lists.
 */
using System.Collections;
using System.Reflection;

namespace Quillane.Runtime;

/// <summary>Maps objects and components of an original tree to their copies, so copied references point inside the copy.</summary>
public sealed class ReferenceMap
{
    /// <summary>
    /// Keys are compared by identity, so two originals that count as equal still get separate
    /// copies.
    /// </summary>
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// An object outside the cloned tree has no entry and is returned as it is, so the copy shares
    /// it with the original.
    /// </summary>
    public object? Remap(object? value) => value != null && Map.TryGetValue(value, out var copy) ? copy : value;
}

internal static class ObjectCloner
{
    public static SceneObject Clone(World world, SceneObject original, SceneObject? parent)
    {
        var map = new ReferenceMap();
        var pairs = new List<(Component from, Component to)>();
        // Stays raised until all state is copied; the finally lowers it even when a component's
        // constructor or copy throws, which keeps the count balanced.
        world.Lifecycle.BuildDepth++;
        try
        {
            var copy = CloneTree(world, original, parent, map, pairs);
            // Keep the original's world placement when placed under a different parent.
            if (parent != original.Parent)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
            // Must wait until the whole tree exists: a component on the root may refer to a child
            // created after it, and would keep pointing at the original child if the map were
            // still incomplete.
            foreach (var (from, to) in pairs)
            {
                to.Enabled = from.Enabled;
                from.RunCopyTo(to, map);
            }
            return copy;
        }
        finally { world.Lifecycle.BuildDepth--; }
    }

    private static SceneObject CloneTree(World world, SceneObject src, SceneObject? parent, ReferenceMap map, List<(Component, Component)> pairs)
    {
        var o = world.CreateObject(src.Name, parent);
        map.Map[src] = o;
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalScale = src.Transform.LocalScale;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        if (!src.ActiveSelf) o.SetActive(false);
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a reference to it is left unchanged.
            if (c.Destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            o.AttachComponent(copy);
            map.Map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Children.ToArray())
            if (!child.IsDestroyed) CloneTree(world, child, o, map, pairs);
        return o;
    }
}

/// <summary>Default copying for instantiation: public fields and public settable properties, with references remapped into the copy.</summary>
internal static class ComponentCopier
{
    public static void CopyPublicState(Component from, Component to, ReferenceMap map)
    {
        foreach (var m in MemberLookup.All(from.GetType()))
        {
            var v = MemberLookup.Get(m, from);
            MemberLookup.Set(m, to, CopyValue(v, MemberLookup.TypeOf(m), map));
        }
    }

    /// <summary>
    /// Arrays and lists are rebuilt element by element, so changing the copy's collection leaves
    /// the original's alone: [child, outsider, null] becomes [child's copy, outsider, null]. Any
    /// other reference object, a dictionary for instance, ends up shared by both components.
    /// </summary>
    private static object? CopyValue(object? v, Type type, ReferenceMap map)
    {
        switch (v)
        {
            case null: return null;
            case SceneObject or Component: return map.Remap(v);
            case string: return v;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), arr.GetType().GetElementType()!, map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var x in list) copy.Add(CopyValue(x, x?.GetType() ?? typeof(object), map));
                return copy;
            }
            default: return v;
        }
    }
}
