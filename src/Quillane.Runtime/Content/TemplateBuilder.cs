using System.Numerics;

namespace Quillane.Runtime;

/// <summary>Builds live objects from a template: the whole tree first, then every field (so references can point anywhere in it).</summary>
internal static class TemplateBuilder
{
    public static SceneObject Build(World world, SceneTemplate template, SceneObject? parent)
    {
        var roots = BuildRoots(world, new[] { template.Root }, parent);
        return roots[0];
    }

    /// <summary>Builds several roots that share one reference scope (a scene file); lifecycle calls are left to the caller.</summary>
    public static List<SceneObject> BuildRoots(World world, IReadOnlyList<TemplateNode> nodes, SceneObject? parent)
    {
        var pending = new List<(Component comp, TemplateComponent tc, TemplateNode node, SceneObject scopeRoot)>();
        var built = new List<SceneObject>();
        world.Lifecycle.BuildDepth++;
        try
        {
            foreach (var n in nodes)
            {
                var o = BuildNode(world, n, parent, pending, null);
                built.Add(o);
            }
            foreach (var (comp, tc, node, scope) in pending)
            {
                var conv = new ValueConverter(world.Resources, path => ResolveInScope(scope, built, path), node.File, node.Place);
                foreach (var (member, value, key) in tc.Fields)
                {
                    // What a field names (an object, a picture, a sound) may be missing: the field
                    // keeps its default and the object is built all the same.
                    try { MemberLookup.Set(member, comp, conv.Convert(value, MemberLookup.TypeOf(member), key)); }
                    catch (ContentException e) { world.Log.ErrorOnce(e.Message); }
                }
            }
        }
        catch
        {
            foreach (var o in built) world.Lifecycle.DestroyNow(o);
            throw;
        }
        finally { world.Lifecycle.BuildDepth--; }
        return built;
    }

    // Paths are relative to the root of the file the field was written in; "/name" names another root of a scene file.
    private static SceneObject? ResolveInScope(SceneObject scope, List<SceneObject> roots, string path)
    {
        if (path.StartsWith('/'))
        {
            var rest = path[1..];
            var first = rest.Split('/')[0];
            var root = roots.FirstOrDefault(r => r.Name == first);
            return root?.FindByPath(rest.Length > first.Length ? rest[(first.Length + 1)..] : "");
        }
        return scope.FindByPath(path);
    }

    private static SceneObject BuildNode(World world, TemplateNode n, SceneObject? parent,
        List<(Component, TemplateComponent, TemplateNode, SceneObject)> pending, SceneObject? scopeRoot)
    {
        SceneObject o;
        if (n.Include != null)
        {
            // The included template keeps its own reference scope.
            o = BuildNode(world, n.Include.Root, parent, pending, null);
            o.Name = n.Name;
        }
        else o = world.CreateObject(n.Name, parent);
        scopeRoot ??= o;
        if (n.Position is { } p) o.Transform.LocalPosition = p;
        if (n.Scale is { } s) o.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
        if (n.Rotation is { } r) o.Transform.LocalRotation = r;
        o.KeepAlive = n.KeepAlive || o.KeepAlive;
        if (!n.Active) o.SetActive(false);
        foreach (var tc in n.Components)
        {
            var existing = n.Include != null ? o.GetComponent(tc.Type) : null;
            var comp = existing ?? (Component)Activator.CreateInstance(tc.Type)!;
            if (existing == null) o.AttachComponent(comp);
            comp.Enabled = tc.Enabled;
            pending.Add((comp, tc, n, scopeRoot));
        }
        foreach (var child in n.Children) BuildNode(world, child, o, pending, scopeRoot);
        return o;
    }
}
