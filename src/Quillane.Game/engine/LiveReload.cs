using System.Globalization;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The developer's live reload (the window's --dev): a logic script or a text table changed on disk
/// is parsed again and used within half a second, without a restart. A changed scene template,
/// animation or picture is read again at once and the shown room is made anew from it when the
/// player leaves it, or at once with F5 (pictures are redrawn at once). A change that cannot be
/// used is reported on screen and as one error line in the log, with its file and line, and the
/// game keeps the last good version. It polls the files on the game's clock, paused or not.
/// </summary>
public class LiveReload : Behaviour
{
    public static LiveReload? Instance;

    /// <summary>The folders of the content folder that are watched.</summary>
    public static readonly string[] WatchedFolders = [engine.scriptFolder, "texts", "templates", "animations", "art"];

    /// <summary>Seconds between two looks at the files; a change is used at the look after it has settled.</summary>
    public float pollInterval = 0.25f;
    /// <summary>Rebuilds the shown room from its files at once.</summary>
    public Key reloadRoomKey = Key.F5;
    /// <summary>Seconds a good reload is named on screen.</summary>
    public float noticeSeconds = 2f;

    private ContentWatcher? _watcher;
    private double _nextPoll;
    // The problems of each file whose latest change could not be used.
    private readonly SortedDictionary<string, List<ContentProblem>> _problems = new(StringComparer.Ordinal);
    private TextRenderer? _report;
    private string _notice = "";
    private double _noticeUntil;

    /// <summary>
    /// The problems of the files whose latest change could not be used (so the game still runs their
    /// last good version), in file order; empty when every change is in. The developer panel shows them.
    /// </summary>
    public IReadOnlyList<ContentProblem> reloadProblems => _problems.Values.SelectMany(p => p).ToList();

    /// <summary>Starts watching the content folder of the world (the window does this for --dev).</summary>
    public static LiveReload Start(World world)
    {
        var holder = world.CreateObject("live_reload");
        holder.KeepAlive = true;
        return holder.AddComponent<LiveReload>();
    }

    protected override void Awake()
    {
        Instance = this;
        _watcher = new ContentWatcher(World.Resources.Root, WatchedFolders);
        _nextPoll = Time.UnscaledTime + pollInterval;
        var report = World.CreateObject("live_reload_report");
        report.KeepAlive = true;
        _report = report.AddComponent<TextRenderer>();
        _report.FontSize = 0.08f;
        _report.Alignment = TextAlignment.Left;
        _report.Anchor = new Vector2(0f, 1f);
        _report.OutlineColor = new Color(0.08f, 0.1f, 0.14f, 1f);
        _report.SortingLayer = "interface";
        _report.SortingOrder = 500;
        Log.Info("Live reload: watching " + string.Join(", ", WatchedFolders) + " under " + World.Resources.Root + "; F5 rebuilds the shown room");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_report is { Object.IsDestroyed: false }) _report.Object.Destroy();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(reloadRoomKey))
        {
            Poll();
            reloadShownRoom();
        }
        else if (Time.UnscaledTime >= _nextPoll) Poll();
    }

    protected override void LateUpdate()
    {
        if (_report == null || MainCamera is not { } cam) return;
        var c = cam.Transform.Position;
        _report.Transform.Position = new Vector3(c.X - cam.HalfWidth + 0.08f, c.Y + cam.OrthographicSize - 0.06f, 0f);
    }

    private void Poll()
    {
        _nextPoll = Time.UnscaledTime + pollInterval;
        var changed = _watcher?.Poll() ?? [];
        if (changed.Count > 0) Apply(changed);
        else if (_notice.Length > 0 && Time.UnscaledTime >= _noticeUntil)
        {
            _notice = "";
            ShowReport();
        }
    }

    private void Apply(IReadOnlyList<string> changed)
    {
        var used = new List<string>();
        foreach (var file in changed.Where(IsScript)) ReloadScript(file, used);
        var tables = changed.Where(IsTextTable).ToList();
        if (tables.Count > 0) ReloadTexts(tables, used);
        var roomFiles = changed.Where(f => !IsScript(f) && !IsTextTable(f)).ToList();
        if (roomFiles.Count > 0) ReloadRoomContent(roomFiles, used);
        if (used.Count > 0)
        {
            _notice = "Reloaded " + string.Join(", ", used);
            _noticeUntil = Time.UnscaledTime + noticeSeconds;
        }
        ShowReport();
    }

    private static bool IsScript(string file) => file.StartsWith(engine.scriptFolder + "/", StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal);
    private static bool IsTextTable(string file) => file.StartsWith("texts/", StringComparison.Ordinal) && file.EndsWith(".txt", StringComparison.Ordinal);

    // ---- logic scripts ----

    private void ReloadScript(string file, List<string> used)
    {
        if (engine.Instance is not { } eng) return;
        int slot = engine.scriptSlotOf(file);
        if (slot < 0)
        {
            Failed(file, [ContentProblem.InFile(file, "not a logic script of any slot: name it slotNN_<anything>.txt with NN from 00 to 10")]);
            return;
        }
        // A script that is gone empties its slot.
        var fresh = Fresh(file);
        var problems = eng.reloadLogicScript(slot, fresh);
        if (problems.Count > 0) Failed(file, problems);
        else Used(file, used);
    }

    /// <summary>The file as it is on disk now, or null when it is gone.</summary>
    private TextAsset? Fresh(string file)
    {
        if (!World.Resources.Exists(file)) return null;
        World.Resources.Reload(file);
        return World.Resources.LoadText(file);
    }

    // ---- text tables ----

    private void ReloadTexts(List<string> files, List<string> used)
    {
        if (textBase.Instance is not { } texts) return;
        bool any = false;
        foreach (var file in files)
        {
            int? episode = EpisodeOfTable(file);
            bool general = file == (texts.textBaseFile?.Path ?? "texts/general.txt");
            if (!general && episode == null) continue; // a table the game does not read
            var old = World.Resources.LoadText(file);
            if (Fresh(file) is not { } fresh)
            {
                Log.Warning("Live reload: " + file + " was removed; the game keeps the texts it has");
                continue;
            }
            var problems = textBase.tableProblems(fresh);
            Pin(texts, general, episode, problems.Count > 0 ? old : fresh);
            if (problems.Count > 0)
            {
                Failed(file, problems);
                continue;
            }
            Used(file, used);
            any = true;
        }
        if (!any) return;
        // The tables are parsed again in the language shown, and every label takes its new text.
        if (game_interface.Instance is { } ui) ui.reloadLanguage("current");
        else texts.parseText();
    }

    // The text base reads these tables from now on: the new one, or the last good one when the new one has faults.
    private static void Pin(textBase texts, bool general, int? episode, TextAsset? table)
    {
        if (table == null) return;
        if (general)
        {
            texts.textBaseFile = table;
            return;
        }
        int n = episode!.Value;
        if (n >= texts.textEpBaseFile.Length) Array.Resize(ref texts.textEpBaseFile, n + 1);
        texts.textEpBaseFile[n] = table;
    }

    private static int? EpisodeOfTable(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("episode_", StringComparison.Ordinal)
               && int.TryParse(name.AsSpan("episode_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    // ---- scenes, animations and pictures ----

    private void ReloadRoomContent(List<string> files, List<string> used)
    {
        var store = World.Resources;
        var changed = new HashSet<string>(StringComparer.Ordinal);
        bool pictures = false;
        foreach (var file in files.Where(store.Exists))
        {
            try
            {
                store.Reload(file);
                Check(file);
            }
            catch (ContentException e)
            {
                Failed(file, [ContentProblem.From(e)]);
                continue;
            }
            changed.Add(file);
            pictures |= IsPicture(file);
            Used(file, used);
        }
        if (changed.Count == 0) return;
        // Templates that include a changed one, and animations that show a changed picture, are read again when next needed.
        foreach (var cached in store.CachedFiles)
            if (!changed.Contains(cached) && !_problems.ContainsKey(cached) && cached.EndsWith(".json", StringComparison.Ordinal)) store.Forget(cached);
        RenewScenes();
        // The window draws every picture afresh (it keeps its textures until the resources are let go).
        if (pictures) store.UnloadUnused();
    }

    /// <summary>Loads a changed file that nothing had loaded yet, so that its faults show now rather than when it is first used.</summary>
    private void Check(string file)
    {
        var store = World.Resources;
        if (IsPicture(file)) store.LoadSprite(file);
        else if (file.EndsWith(".anim.json", StringComparison.Ordinal)) store.LoadController(file);
        else if (file.EndsWith(".json", StringComparison.Ordinal)) store.LoadTemplate(file);
    }

    private static bool IsPicture(string file) =>
        file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    // Every scene of the loaded seasons takes its template as the files now make it.
    private void RenewScenes()
    {
        if (PrefubSceneManager.instance is not { } manager) return;
        foreach (var (name, record) in manager.prefubScenes.ToList())
        {
            if (record.prefub == null) continue;
            var path = record.prefub.Path;
            try
            {
                if (World.Resources.LoadTemplate(path) is { } template && template != record.prefub) manager.Renew(name, template);
            }
            catch (ContentException e) { Failed(path, [ContentProblem.From(e)]); }
        }
    }

    /// <summary>Makes the shown room anew from its files now, with its recorded state put back.</summary>
    public void reloadShownRoom()
    {
        if (engine.Instance is not { } eng || PrefubSceneManager.instance is not { } manager || manager.CurrentRoot == null) return;
        var scene = eng.currentScene;
        if (!manager.prefubScenes.TryGetValue(scene, out var record) || record.prefub == null) return;
        manager.Renew(scene, record.prefub);
        // Showing the same scene again must not make it the scene a close-up goes back to.
        var previous = eng.previousScene;
        eng.changeScene(scene);
        eng.previousScene = previous;
        Log.Info("Live reload: " + scene + " is made anew");
        _notice = "Rebuilt " + scene;
        _noticeUntil = Time.UnscaledTime + noticeSeconds;
        ShowReport();
    }

    // ---- reporting ----

    private void Used(string file, List<string> used)
    {
        _problems.Remove(file);
        used.Add(file);
        Log.Info("Live reload: " + file + " is in use");
    }

    private void Failed(string file, List<ContentProblem> problems)
    {
        _problems[file] = problems;
        var more = problems.Count > 1 ? $" (and {problems.Count - 1} more problem{(problems.Count > 2 ? "s" : "")})" : "";
        Log.Error("Live reload: " + problems[0] + more + "; the last good version stays in use");
    }

    private void ShowReport()
    {
        if (_report == null) return;
        var problems = reloadProblems;
        if (problems.Count > 0)
        {
            var lines = problems.Take(6).Select(p => Wrap(p.ToString())).ToList();
            if (problems.Count > 6) lines.Add($"... and {problems.Count - 6} more (see the log)");
            _report.Text = "Live reload: the last good version stays in use\n" + string.Join("\n", lines);
            _report.Color = new Color(1f, 0.55f, 0.5f, 1f);
        }
        else
        {
            _report.Text = _notice;
            _report.Color = new Color(0.6f, 1f, 0.6f, 1f);
        }
    }

    private static string Wrap(string line) => textBase.Instance?.ResolveTextSize(line, 110) ?? line;
}
