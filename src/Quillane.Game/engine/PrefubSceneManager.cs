using System.Collections;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Holds the scene templates of the loaded season and shows one scene root at a time. A root is made
/// from its template the first time its scene is shown; roots with <see cref="LoadSceneState"/> are
/// kept hidden when left, the others are removed.
/// </summary>
public class PrefubSceneManager : Behaviour
{
    /// <summary>One scene of the loaded seasons: its template and, once made, its root.</summary>
    public sealed class SceneGO
    {
        public SceneTemplate? prefub;
        public SceneObject? instance;
        public SceneObject? objRoot;
    }

    public delegate void LoadSceneFin();

    /// <summary>Where season files live; season n is "S" + n + "_eps" in this folder.</summary>
    public const string SeasonFolder = "templates/seasons/";
    public const int SharedSeason = 6;

    public static PrefubSceneManager? instance;
    /// <summary>The root being left is to be removed (cleared by <see cref="LoadSceneState"/> when it hides).</summary>
    public static bool destroyScene = true;

    public int currentSeason;
    public SceneTemplate? main_Menu;
    public SceneObject? main_Menu_Inst;
    public SceneObject? currentScene;
    public SceneObject? objRoot;
    public List<SceneTemplate> prefubScenesRawUni = new();
    public Dictionary<string, SceneGO> prefubScenes = new();

    /// <summary>How many frames a season load waits at most for its pictures (then they are finished as they are drawn).</summary>
    const int maxPreparingFrames = 600;

    // Templates are built under this inactive object so nothing in them wakes before it is shown.
    private SceneObject? _workbench;

    static PrefubSceneManager() => GameStatics.Register(() => destroyScene = true);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        if (Object.Parent == null) Object.KeepAlive = true;
        prefubScenes = new Dictionary<string, SceneGO>();
        if (prefubScenesRawUni.Count == 0) prefubScenesRawUni = LoadSeasonFile(SharedSeason);
        LoadSeason(SharedSeason, null);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The shown root, unless it has been removed meanwhile (a season load removes every root).</summary>
    public SceneObject? CurrentRoot => currentScene is { IsDestroyed: false } ? currentScene : null;

    // ---- seasons ----

    public void LoadSeason(int season, LoadSceneFin? deleg) => StartRoutine(LoadSeasonRoutine(season, deleg));

    /// <summary>A season is being loaded: its first scene (or a saved game's room) is shown when it is in.</summary>
    public bool IsLoadingSeason { get; private set; }

    private IEnumerator LoadSeasonRoutine(int season, LoadSceneFin? deleg)
    {
        IsLoadingSeason = true;
        var ui = game_interface.Instance;
        if (ui?.loadingText != null) ui.showLoadingText();
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        UnloadSeasons();
        // The menu is made the first time it is shown: what it names is read now, in a frame the player does not wait for.
        if (main_Menu != null && main_Menu_Inst is not { IsDestroyed: false }) World.Resources.ReadAhead(main_Menu);
        currentSeason = season;
        main_Menu_Inst?.SetActive(false);
        var templates = season == SharedSeason ? new List<SceneTemplate>() : GetScenes(season);
        templates.AddRange(GetScenes(SharedSeason));
        foreach (var t in templates)
            prefubScenes.TryAdd(t.Name, new SceneGO { prefub = t });
        // The window gets the season's pictures ready while the loading text shows, so that no
        // scene of it stops to rasterise its art when it is first shown, and the scene the engine
        // shows first has its textures made too (a while at most).
        World.Resources.PrepareAhead(templates);
        for (int frame = 0; frame < maxPreparingFrames && !World.Resources.PicturesReady; frame++)
            yield return WaitForNextFrame.Instance;
        if (engine.Instance?.currentScene is { } first && ShowSoon(first))
            for (int frame = 0; frame < maxPreparingFrames && !World.Resources.PicturesReady; frame++)
                yield return WaitForNextFrame.Instance;
        ui?.loadingText?.SetActive(false);
        IsLoadingSeason = false;
        deleg?.Invoke();
    }

    public void UnloadSeasons()
    {
        foreach (var rec in prefubScenes.Values)
            rec.instance?.Destroy();
        prefubScenes = new Dictionary<string, SceneGO>();
        World.Resources.UnloadUnused();
    }

    /// <summary>The scene templates of a season: 0 to 5 from their season files, 6 the shared ones, none for any other number.</summary>
    public List<SceneTemplate> GetScenes(int season)
    {
        if (season == SharedSeason) return new List<SceneTemplate>(prefubScenesRawUni);
        if (season < 0 || season > 5) return new List<SceneTemplate>();
        return LoadSeasonFile(season);
    }

    /// <summary>The names of the scenes every season file lists (0 to 5, then the shared ones), in order.</summary>
    public List<string> SceneNames() =>
        Enumerable.Range(0, 6).SelectMany(GetScenes).Concat(GetScenes(SharedSeason)).Select(t => t.Name).Distinct().ToList();

    /// <summary>The first season of 0 to 4 that holds the scene; 5 when none does.</summary>
    public int GetSeasonByScene(string sceneName)
    {
        for (int s = 0; s <= 4; s++)
            if (GetScenes(s).Any(t => t.Name == sceneName)) return s;
        return 5;
    }

    // ---- showing scenes ----

    /// <summary>The scene is about to be shown (a change to it fades): the window makes its pictures into textures meanwhile. False for a scene the loaded seasons do not hold.</summary>
    public bool ShowSoon(string name)
    {
        if (!prefubScenes.TryGetValue(name, out var record) || record.prefub == null) return false;
        World.Resources.ShowSoon(record.prefub);
        return true;
    }

    /// <summary>The scene can be shown: the main menu, or a scene of the loaded seasons.</summary>
    public bool CanShow(string name) => name == "main_menu" || prefubScenes.TryGetValue(name, out var r) && r.prefub != null;

    // An item given just before a scene change may still be on the taken-item notice or flying to the
    // bar inside its holder; it goes into the bar at once rather than going with the holder.
    private static void SendWaitingItemsToBar()
    {
        if (game_interface.Instance is not { } ui) return;
        foreach (var holder in SlotCorrectionDestructor.slotList)
        {
            if (holder.IsDestroyed) continue;
            foreach (var child in holder.Children.ToArray())
            {
                if (child.GetComponent<inventory_object>() is not { } io || !ui.inventory.Contains(child)) continue;
                if (child.GetComponent<Animator>() is { } anim) anim.Enabled = false;
                if (!string.IsNullOrEmpty(io.sceneObjectName)) child.Name = io.sceneObjectName;
                io.moveIntoBar();
            }
        }
        if (ui.itemTakenShown()) ui.itemTaken!.SetActive(false);
    }

    /// <summary>Hides (or removes) the shown root and shows the named scene, making its root when needed.</summary>
    public void Enable(string name)
    {
        Log.Info("###### Enable");
        SendWaitingItemsToBar();
        foreach (var holder in SlotCorrectionDestructor.slotList) holder.Destroy();
        SlotCorrectionDestructor.slotList = new List<SceneObject>();

        if (CurrentRoot is { } leaving)
        {
            leaving.SetActive(false); // its disable handlers decide whether it is kept
            if (destroyScene)
            {
                leaving.Destroy();
                foreach (var rec in prefubScenes.Values)
                    if (rec.instance == leaving) rec.instance = null;
            }
        }

        if (name == "main_menu")
        {
            LoadMainMenu();
            game_interface.Instance?.hideInventoryInterface();
            return;
        }

        if (!prefubScenes.TryGetValue(name, out var record) || record.prefub == null)
        {
            Log.Error("Enable season prefub " + name + " failed");
            return;
        }
        // A kept root is shown again even when the root just left was removed: making it anew would
        // leave the kept one behind, hidden, for every visit to a puzzle screen and back.
        if (record.instance == null || record.instance.IsDestroyed)
        {
            var root = BuildHidden(record.prefub);
            if (root == null)
            {
                Log.Error("Enable season prefub " + name + " failed");
                return;
            }
            root.KeepAlive = true; // the manager decides when a scene root goes, not engine scene loads
            if (root.GetComponent<PrefubFlag>() == null) root.AddComponent<PrefubFlag>();
            record.instance = root;
        }
        currentScene = record.instance;
        currentScene.SetActive(true);
        destroyScene = true;
        objRoot = ShownScene.ObjectsGroupOf(currentScene);
    }

    /// <summary>
    /// A scene's template changed while the game runs (the developer's live reload): the record takes
    /// the new template. A hidden root made from the old one goes now, so that the scene is made anew,
    /// with its recorded state put back, when it is next shown; the shown root goes when it is left.
    /// </summary>
    public void Renew(string name, SceneTemplate template)
    {
        if (!prefubScenes.TryGetValue(name, out var record))
        {
            prefubScenes[name] = new SceneGO { prefub = template };
            return;
        }
        record.prefub = template;
        if (record.instance is not { IsDestroyed: false } root) return;
        if (root == CurrentRoot)
        {
            if (root.GetComponent<PrefubFlag>() is { } flag) flag.destroyOnDisable = true;
            return;
        }
        root.Destroy();
        record.instance = null;
    }

    public void Disable(string name)
    {
        if (prefubScenes.TryGetValue(name, out var rec)) rec.instance?.SetActive(false);
    }

    /// <summary>Hides every scene root and shows the main menu, made once from its template.</summary>
    public void LoadMainMenu()
    {
        foreach (var rec in prefubScenes.Values) rec.instance?.SetActive(false);
        if (main_Menu_Inst == null || main_Menu_Inst.IsDestroyed)
        {
            if (main_Menu == null)
            {
                Log.Error("The scene manager has no main menu template");
                return;
            }
            main_Menu_Inst = BuildHidden(main_Menu);
            if (main_Menu_Inst == null) return;
            main_Menu_Inst.KeepAlive = true;
        }
        main_Menu_Inst.SetActive(true);
    }

    // ---- season files ----

    private List<SceneTemplate> LoadSeasonFile(int season)
    {
        var file = SeasonFolder + "S" + season + "_eps";
        var result = new List<SceneTemplate>();
        var season_ = BuildHidden(file);
        if (season_ == null) return result;
        var list = season_.GetComponent<EpisodeScenes>();
        season_.Destroy();
        if (list == null)
        {
            Log.ErrorOnce($"content/{file}.json: the season file has no EpisodeScenes component");
            return result;
        }
        if (list.episodes == null)
        {
            Log.ErrorOnce($"content/{file}.json: no list of scenes in \"episodes\"");
            return result;
        }
        for (int i = 0; i < list.episodes.Count; i++)
        {
            var path = list.episodes[i];
            if (string.IsNullOrEmpty(path))
            {
                Log.ErrorOnce($"content/{file}.json: empty entry {i + 1} in \"episodes\"");
                continue;
            }
            try
            {
                var t = World.Resources.LoadTemplate(path);
                if (t == null) Log.ErrorOnce($"content/{file}.json: scene template '{path}' not found");
                else result.Add(t);
            }
            catch (ContentException e) { Log.ErrorOnce($"Scene template '{path}' of season {season} could not be read: {e.Message}"); }
        }
        return result;
    }

    /// <summary>Builds a template without waking it: the new root is inactive and unparented. Null (logged) when it cannot be built.</summary>
    public SceneObject? BuildHidden(string path)
    {
        try
        {
            var t = World.Resources.LoadTemplate(path);
            if (t == null)
            {
                Log.ErrorOnce($"content/{path}.json is missing");
                return null;
            }
            return BuildHidden(t);
        }
        catch (ContentException e)
        {
            Log.ErrorOnce($"content/{path}.json could not be read: {e.Message}");
            return null;
        }
    }

    public SceneObject? BuildHidden(SceneTemplate t)
    {
        if (_workbench == null || _workbench.IsDestroyed)
        {
            _workbench = World.CreateObject("scene_workbench", Object);
            _workbench.SetActive(false);
        }
        try
        {
            var root = World.Instantiate(t, _workbench);
            root.Name = t.Name;
            root.SetActive(false);
            root.SetParent(null, keepWorldPosition: false);
            return root;
        }
        catch (ContentException e)
        {
            Log.ErrorOnce($"{t.Path} could not be built: {e.Message}");
            return null;
        }
    }
}
