namespace Quillane.Runtime;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Built-in components (renderers,
/// colliders, animators, audio sources, cameras) derive from this directly; game behaviour
/// derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Set by SceneObject.AddComponent before any lifecycle call.
    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World;
    public string Name => Object.Name;

    /// <summary>Set once at construction: lets the contact loop pick behaviours without a type test per component.</summary>
    internal readonly bool IsBehaviour;

    protected Component() { IsBehaviour = this is Behaviour; }

    internal bool Awoken;
    internal bool Started;
    internal bool LiveEnabled; // OnEnable has run and OnDisable has not
    internal bool Destroyed;

    /// <summary>The component's own enabled flag. Components without behaviour ignore it apart from rendering and hits.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object != null) Object.World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object != null && Object.ActiveInHierarchy && !Destroyed;

    public bool IsDestroyed => Destroyed;

    /// <summary>Its Start has run (behaviours only; other components never start).</summary>
    public bool HasStarted => Started;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    // Lifecycle hooks, called by the world in the order documented on Lifecycle. Override them as
    // "protected override".
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Copies this component's settings onto a fresh copy when its object is instantiated.</summary>
    protected virtual void CopyTo(Component copy, ReferenceMap map) => ComponentCopier.CopyPublicState(this, copy, map);

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunCopyTo(Component copy, ReferenceMap map) => CopyTo(copy, map);

    public override string ToString() => $"{GetType().Name} on {Object?.Path ?? "<detached>"}";
}
