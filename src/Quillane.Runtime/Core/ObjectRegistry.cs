namespace Quillane.Runtime;

/// <summary>
/// Indexes of the world's objects and components, so that finding an object by name or all
/// components of a type costs a dictionary look-up instead of a walk over the tree.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<SceneObject> _roots = new();

    public IReadOnlyList<SceneObject> Roots => _roots;
    public int Count { get; private set; }

    public void Add(SceneObject o)
    {
        if (!_byName.TryGetValue(o.Name, out var list)) _byName[o.Name] = list = new List<SceneObject>(1);
        list.Add(o);
        if (o.Parent == null) _roots.Add(o);
        Count++;
    }

    public void Remove(SceneObject o)
    {
        if (_byName.TryGetValue(o.Name, out var list)) list.Remove(o);
        _roots.Remove(o);
        Count--;
    }

    public void Rename(SceneObject o, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(o);
        if (!_byName.TryGetValue(newName, out var to)) _byName[newName] = to = new List<SceneObject>(1);
        // Keep creation order so that "the first object with this name" is stable.
        var i = to.FindIndex(x => x.Serial > o.Serial);
        if (i < 0) to.Add(o); else to.Insert(i, o);
    }

    public void AddRoot(SceneObject o) => _roots.Add(o);
    public void RemoveRoot(SceneObject o) => _roots.Remove(o);
    public int RootIndex(SceneObject o) => _roots.IndexOf(o);

    /// <summary>The first-created object with the name that is active in the hierarchy.</summary>
    public SceneObject? FindActive(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy && !o.PendingDestroy) return o;
        return null;
    }

    public IReadOnlyList<SceneObject> AllNamed(string name) =>
        _byName.TryGetValue(name, out var list) ? list : Array.Empty<SceneObject>();

    public void ComponentAttached(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
            list.Add(c);
        }
    }

    public void ComponentDetached(Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
            if (_byType.TryGetValue(t, out var list)) list.Remove(c);
    }

    /// <summary>All live components of a type (or derived), in the order they were added.</summary>
    public IReadOnlyList<Component> OfType(Type t) =>
        _byType.TryGetValue(t, out var list) ? list : Array.Empty<Component>();
}
