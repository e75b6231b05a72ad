namespace Quillane.Runtime;

/// <summary>A named node of the scene: an active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    private string _name;
    private bool _activeSelf = true;
    private SceneObject? _parent;
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();

    internal readonly long Serial;
    internal bool ActiveCache; // active in hierarchy, kept up to date by SetActive and SetParent
    internal bool PendingDestroy;
    internal bool Removed;

    public World World { get; }
    public Transform Transform { get; }

    /// <summary>Objects marked so survive scene loads (only meaningful on roots).</summary>
    public bool KeepAlive { get; set; }

    /// <summary>The engine scene this root was loaded with (null for objects made at run time).</summary>
    public string? SceneName { get; internal set; }

    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        _name = name;
        Serial = world.NextSerial();
        Transform = new Transform(this);
        _parent = parent;
        parent?._children.Add(this);
        ActiveCache = parent == null || parent.ActiveInHierarchy;
        world.Registry.Add(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            World.Registry.Rename(this, _name, value);
            _name = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveCache && !Removed;
    public bool IsDestroyed => PendingDestroy || Removed;

    public SceneObject? Parent => _parent;
    public SceneObject Root { get { var o = this; while (o._parent != null) o = o._parent; return o; } }
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<SceneObject> Children => _children;
    /// <summary>The list itself, for the runtime's walks down the hierarchy (no interface calls).</summary>
    internal List<SceneObject> ChildList => _children;
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? World.Registry.RootIndex(this);
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The list itself, for the per-frame loops of the runtime (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Slash-separated path from the root, for log lines.</summary>
    public string Path => _parent == null ? _name : _parent.Path + "/" + _name;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    /// <summary>Reparents; with <paramref name="keepWorldPosition"/> the world position, rotation and scale stay as they were.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Path} under its own child {parent!.Path}");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        if (_parent != null) _parent._children.Remove(this); else World.Registry.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this); else World.Registry.AddRoot(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            Transform.SetLossyScale(worldScale);
        }
        Transform.MarkDirty();
        World.Lifecycle.RefreshActive(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AttachComponent(c);
        World.Lifecycle.ComponentAdded(c);
        return c;
    }

    // Attaches without lifecycle calls; the template instantiator runs them once the tree is built.
    internal void AttachComponent(Component c)
    {
        c.Object = this;
        _components.Add(c);
        World.Registry.ComponentAttached(c);
    }

    internal void DetachComponent(Component c)
    {
        _components.Remove(c);
        World.Registry.ComponentDetached(c);
    }

    /// <summary>Removes a component at the end of the frame (disabled and destroyed first).</summary>
    public void RemoveComponent(Component c) => World.Lifecycle.DestroyComponent(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First direct child with the name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children) if (c._name == name && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Descendant by slash-separated path of names ("a/b/c"); "" is this object.</summary>
    public SceneObject? FindByPath(string path)
    {
        if (path.Length == 0) return this;
        var o = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            if (part == "..") { o = o._parent; if (o == null) return null; continue; }
            o = o.FindChild(part);
            if (o == null) return null;
        }
        return o;
    }

    public IEnumerable<SceneObject> DescendantsAndSelf()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.DescendantsAndSelf())
                yield return d;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.DestroyObject(this);

    internal void RemoveFromParentForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this); else World.Registry.RemoveRoot(this);
    }

    public override string ToString() => Path;
}
