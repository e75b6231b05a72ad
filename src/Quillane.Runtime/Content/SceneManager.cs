namespace Quillane.Runtime;

/// <summary>A background scene load; a waiting routine can yield it and resumes once the scene is in.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name) { Name = name; }
    public string Name { get; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    internal bool ReadAhead;
    public bool KeepWaiting => !IsDone;
}

/// <summary>
/// Engine scenes: files under content/scenes/ (NAME.json). Loading one destroys every root object
/// not marked keep-alive and builds the scene's roots. A background load reads ahead at the end of
/// the frame and builds at the start of the next.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneLoad> _pending = new();

    internal SceneManager(World world) { _world = world; }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's roots are built and awake.</summary>
    public event Action<string>? SceneLoaded;

    public bool Exists(string name) => _world.Resources.Resolve("scenes/" + name, ResourceStore.JsonExtensions) != null;

    /// <summary>Loads at once; false (with an error logged) when the scene is missing or malformed.</summary>
    public bool LoadScene(string name)
    {
        SceneTemplate? scene;
        try { scene = _world.Resources.LoadTemplate("scenes/" + name); }
        catch (ContentException e)
        {
            _world.Log.Error($"Scene '{name}' could not be loaded: {e.Message}");
            return false;
        }
        if (scene == null)
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the content (scenes/{name}.json)");
            return false;
        }
        foreach (var root in _world.Registry.Roots.ToArray())
            if (!root.KeepAlive) _world.Lifecycle.DestroyNow(root);
        List<SceneObject> roots;
        try { roots = TemplateBuilder.BuildRoots(_world, scene.SceneRoots, null); }
        catch (ContentException e)
        {
            _world.Log.Error($"Scene '{name}' could not be built: {e.Message}");
            return false;
        }
        ActiveSceneName = name;
        foreach (var r in roots) r.SceneName = name;
        foreach (var r in roots) _world.Lifecycle.TreeBuilt(r);
        SceneLoaded?.Invoke(name);
        return true;
    }

    /// <summary>
    /// Loads the scene in the background: its file and what its objects name are read at the end of
    /// this frame, and it is built at the start of the next, so that the frame which shows it pays
    /// for making its objects only.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>
    /// At the end of a frame, after everything else in it (a season load that lets resources go, say):
    /// what the scenes to be built next frame need is read.
    /// </summary>
    internal void ReadAheadPending()
    {
        foreach (var op in _pending)
        {
            if (op.ReadAhead) continue;
            op.ReadAhead = true;
            try
            {
                if (_world.Resources.LoadTemplate("scenes/" + op.Name) is { } scene) ReadAhead.Of(_world.Resources, scene);
            }
            catch (ContentException) { } // reported when the scene is built
        }
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var op in batch)
        {
            op.Failed = !LoadScene(op.Name);
            op.IsDone = true;
        }
    }
}
