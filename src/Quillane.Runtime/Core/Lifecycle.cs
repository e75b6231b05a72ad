namespace Quillane.Runtime;

/// <summary>
/// Component lifecycle, in this order:
/// <list type="number">
/// <item>Awake: once, when the component's object is first active in the hierarchy (at once for
/// AddComponent on an active object; after the whole tree is built for an instantiated template).</item>
/// <item>OnEnable: right after Awake, and again whenever the component becomes enabled and active.</item>
/// <item>Start: once, before the first Update: at the beginning of the frame for what was woken between
/// frames, and at the end of the frame (before it is drawn) for what the frame itself woke.</item>
/// <item>Update, then delayed calls and waiting routines, then animations, then LateUpdate: every frame.</item>
/// <item>OnDisable: when the component is disabled or its object leaves the active hierarchy (also before destruction).</item>
/// <item>OnDestroy: at the end of the frame in which the object or component was destroyed.</item>
/// </list>
/// Deactivating an object stops its waiting routines and drops its pending delayed calls.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();

    public Lifecycle(World world) { _world = world; }

    /// <summary>While a template is being built no lifecycle call runs; TreeBuilt runs them once it is whole.</summary>
    public int BuildDepth;

    public void ComponentAdded(Component c)
    {
        if (!c.Object.ActiveInHierarchy) return;
        Wake(c);
    }

    /// <summary>Runs Awake/OnEnable for every component of a freshly built tree.</summary>
    public void TreeBuilt(SceneObject root)
    {
        foreach (var o in root.DescendantsAndSelf())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray()) Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (c.Destroyed || BuildDepth > 0) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", c.RunAwake);
            if (!c.Object.ActiveInHierarchy || c.Destroyed) return;
        }
        if (c.Enabled && !c.LiveEnabled)
        {
            c.LiveEnabled = true;
            Guard(c, "OnEnable", c.RunOnEnable);
            (c as Animator)?.Activated();
        }
        if (!c.Started && !_startQueue.Contains(c)) _startQueue.Add(c);
    }

    private void Sleep(Component c)
    {
        if (!c.LiveEnabled) return;
        c.LiveEnabled = false;
        _world.Scheduler.DropFor(c);
        Guard(c, "OnDisable", c.RunOnDisable);
        (c as Animator)?.Deactivated();
    }

    public void RefreshEnabled(Component c)
    {
        if (c.Destroyed) return;
        if (c.Enabled && c.Object.ActiveInHierarchy) Wake(c);
        else if (!c.Enabled) Sleep(c);
    }

    public void RefreshActive(SceneObject o)
    {
        bool parentActive = o.Parent == null || o.Parent.ActiveInHierarchy;
        Propagate(o, parentActive);
    }

    // The whole subtree's active flags change first, then the hooks run top-down, so a parent's
    // OnEnable/OnDisable already sees its children as active or inactive.
    private void Propagate(SceneObject o, bool parentActive)
    {
        var changed = new List<(SceneObject obj, bool now)>();
        MarkActive(o, parentActive, changed);
        foreach (var (obj, now) in changed)
        {
            if (obj.ActiveCache != now) continue; // a hook already switched it back and handled it
            var comps = obj.Components.ToArray();
            if (now) foreach (var c in comps) Wake(c);
            else
            {
                foreach (var c in comps) Sleep(c);
                _world.Routines.StopAllOn(obj);
            }
        }
    }

    private static void MarkActive(SceneObject o, bool parentActive, List<(SceneObject, bool)> changed)
    {
        bool now = parentActive && o.ActiveSelf && !o.Removed;
        if (o.ActiveCache != now) changed.Add((o, now));
        o.ActiveCache = now;
        foreach (var child in o.Children) MarkActive(child, now, changed);
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) { continue; }
            c.Started = true;
            Guard(c, "Start", c.RunStart);
        }
    }

    /// <summary>Runs starts, and the starts of what those wake, until none is left (bounded, against a start that wakes forever).</summary>
    public void RunStartsUntilQuiet()
    {
        for (int round = 0; round < 16 && _startQueue.Count > 0; round++) RunStarts();
    }

    public void DestroyObject(SceneObject o)
    {
        if (o.PendingDestroy || o.Removed) return;
        foreach (var d in o.DescendantsAndSelf()) d.PendingDestroy = true;
        _destroyQueue.Add(o);
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    public void FlushDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    /// <summary>Destroys at once: used for scene unloads and world shutdown.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.Removed) return;
        o.PendingDestroy = true;
        foreach (var child in o.Children.ToArray()) DestroyNow(child);
        foreach (var c in o.Components.ToArray()) DestroyNow(c);
        o.RemoveFromParentForDestroy();
        _world.Registry.Remove(o);
        o.Removed = true;
        o.ActiveCache = false;
    }

    private void DestroyNow(Component c)
    {
        if (c.Destroyed) return;
        Sleep(c);
        _world.Routines.StopAll(c);
        c.Destroyed = true;
        if (c.Awoken) Guard(c, "OnDestroy", c.RunOnDestroy);
        c.Object.DetachComponent(c);
        _startQueue.Remove(c);
    }

    /// <summary>An exception in one component's hook is logged and the frame goes on.</summary>
    public void Guard(Component c, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) when (!_world.Options.RethrowComponentErrors) { _world.Log.Error($"{hook} of {c.GetType().Name} on {c.Object.Path} failed: {e}"); }
    }
}
