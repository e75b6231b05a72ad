using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Testing;

/// <summary>
/// A game to test in: the real engine scene (content/scenes/engine.json) with the real interface,
/// subtitle and engine templates and their art, plus what a test adds: rooms, rules, texts,
/// animations, pictures and sounds, and small changes to the engine scene. Configure it, then
/// <see cref="Start"/> it; it runs headless on a virtual clock, with chance seeded.
/// <code>
/// using var game = new GameWorld()
///     .Room("hall", """{"name": "hall", "children": [{"name": "objects", "children": [ ... ]}]}""")
///     .Rules("CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]")
///     .Start("hall");
/// game.Host.ClickObject("lamp");
/// </code>
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>What the engine scene needs from the game's content, copied as it is.</summary>
    private static readonly string[] RealContent =
    [
        "templates/engine", "templates/interface", "templates/text", "templates/characters/hat.json",
        "art/interface", "art/text", "animations/interface", "scenes/start.json", "scenes/transit_scene.json", "art/logo",
        "templates/menu", "art/menu",
        "art/joystick", "controller",
    ];

    private static readonly Dictionary<string, byte[]> RealFiles = new(StringComparer.Ordinal);

    private readonly JsonObject _engineScene;
    private readonly Dictionary<int, List<string>> _seasons = new();
    private readonly List<string> _rules = new();
    private readonly HashSet<int> _missingSeasons = new();
    private Action<WorldOptions>? _options;
    private HeadlessHost? _host;
    private string? _pad;

    public GameWorld()
    {
        foreach (var path in RealContent) CopyReal(path);
        _engineScene = (JsonObject)JsonNode.Parse(ReadReal("scenes/engine.json"), documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        })!;
        AddMenuTheme(Content);
        Content.Add("texts/general.txt", "%%language%%===EN\n");
    }

    /// <summary>The test's content folder: the copied real files and whatever the test adds.</summary>
    public FixtureContent Content { get; } = new();

    // ---- configuring, before Start ----

    /// <summary>Copies more of the game's content (a folder or a file, relative to content/), as it is.</summary>
    public GameWorld WithRealContent(params string[] paths)
    {
        foreach (var p in paths) CopyReal(p);
        return this;
    }

    /// <summary>A room: a scene template of that name in a season (1 by default), shown by <see cref="Start"/> or a scene change.</summary>
    public GameWorld Room(string name, string templateJson, int season = 1)
    {
        Content.Add($"templates/scenes/{name}.json", templateJson);
        return InSeason(season, name);
    }

    /// <summary>Lists scene templates (templates/scenes/NAME.json, added by the test) in a season, in order.</summary>
    public GameWorld InSeason(int season, params string[] scenes)
    {
        if (!_seasons.TryGetValue(season, out var list)) _seasons[season] = list = new List<string>();
        list.AddRange(scenes);
        return this;
    }

    /// <summary>Leaves a season's file out of the content, as a broken installation would.</summary>
    public GameWorld WithoutSeasonFile(int season)
    {
        _missingSeasons.Add(season);
        return this;
    }

    /// <summary>Rule lines of the episode's own script (slot 0, parsed for episodes 0 and 1), in order.</summary>
    public GameWorld Rules(params string[] lines)
    {
        _rules.AddRange(lines);
        return this;
    }

    /// <summary>A logic script in slot <paramref name="slot"/>, written as the lines joined by line feeds.</summary>
    public GameWorld Script(int slot, string name, params string[] lines)
    {
        Content.Add($"scripts/slot{slot:00}_{name}.txt", string.Join("\n", lines));
        return this;
    }

    /// <summary>The general text table in English, one entry (id===text) per line.</summary>
    public GameWorld Texts(params string[] lines)
    {
        Content.Add("texts/general.txt", "%%language%%===EN\n" + string.Join("\n", lines) + "\n");
        return this;
    }

    /// <summary>An episode's text table in English, one entry per line.</summary>
    public GameWorld EpisodeTexts(int episode, params string[] lines)
    {
        Content.Add($"texts/episode_{episode}.txt", "%%language%%===EN\n" + string.Join("\n", lines) + "\n");
        return this;
    }

    /// <summary>Any content file (a template, an animation, a table) from a string.</summary>
    public GameWorld Add(string relPath, string text)
    {
        Content.Add(relPath, text);
        return this;
    }

    public GameWorld AddPicture(string relPath, int width = 200, int height = 200, string fill = "#88aacc")
    {
        Content.AddPicture(relPath, width, height, fill);
        return this;
    }

    public GameWorld AddWav(string relPath, float seconds = 0.5f, float tone = 440f)
    {
        Content.AddWav(relPath, seconds, tone);
        return this;
    }

    /// <summary>Sets a field of a component on a root object of the engine scene; the component is added when the object has none of that type.</summary>
    public GameWorld SetField(string rootObject, string componentType, string field, JsonNode? value)
    {
        var root = RootOf(rootObject);
        if (root["components"] is not JsonArray components) root["components"] = components = new JsonArray();
        var component = components.OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == componentType);
        if (component == null) components.Add(component = new JsonObject { ["type"] = componentType });
        if (component["fields"] is not JsonObject fields) component["fields"] = fields = new JsonObject();
        fields[field] = value;
        return this;
    }

    /// <summary>Places a root object of the engine scene ("Main Camera", say) elsewhere.</summary>
    public GameWorld SetPosition(string rootObject, float x, float y, float z)
    {
        RootOf(rootObject)["position"] = new JsonArray(x, y, z);
        return this;
    }

    /// <summary>A field of the engine component (on the object "engine").</summary>
    public GameWorld EngineField(string field, JsonNode? value) => SetField("engine", "engine", field, value);

    /// <summary>A field of the interface (on the object "ingame_interface"); an object reference is a path such as "/task_notice".</summary>
    public GameWorld InterfaceField(string field, JsonNode? value) => SetField("ingame_interface", "game_interface", field, value);

    /// <summary>One more root object in the engine scene (kept alive like the others unless it says otherwise).</summary>
    public GameWorld AddToEngineScene(string objectJson)
    {
        var node = (JsonObject)JsonNode.Parse(objectJson)!;
        node.TryAdd("keepAlive", true);
        ((JsonArray)_engineScene["objects"]!).Add(node);
        return this;
    }

    /// <summary>A controller is plugged in before the game starts (the game then plays in its controller version, as for a player).</summary>
    public GameWorld WithPad(string name = "Test pad")
    {
        _pad = name;
        return this;
    }

    /// <summary>Changes the world's options (screen, platform, audio backend, seed of chance, ...).</summary>
    public GameWorld Options(Action<WorldOptions> configure)
    {
        _options += configure;
        return this;
    }

    // ---- starting ----

    /// <summary>
    /// Starts the game as a developer start does: the logo, the engine scene and its first run, then a
    /// new game of the room's episode shown at the room (fresh quest variables, the episode's scripts
    /// and texts, read at once). Without a room only the engine scene is loaded, and the engine's first
    /// run follows in the first frame (it stays at the menu: there is no scene manager).
    /// </summary>
    /// <param name="beforeShown">Runs once the new game is made, before the room is shown (to set up what its arrival finds).</param>
    public GameWorld Start(string? room = null, Action? beforeShown = null)
    {
        OpenHost();
        try
        {
            if (room == null)
            {
                if (!World.Scenes.LoadScene(GameBoot.EngineScene)) throw Failure("the engine scene did not load");
                Ui.setDefaultLanguage();
            }
            else
            {
                GameBoot.Start(World, new GameStartOptions { Scene = room });
                if (!Host.StepUntil(() => engine.Instance is { gameLaunched: true } || World.Application.QuitRequested, 5f) || World.Application.QuitRequested)
                    throw Failure($"the game did not start in '{room}'");
                beforeShown?.Invoke();
                if (!Host.StepUntil(() => Manager.CurrentRoot is { ActiveInHierarchy: true } r && r.Name == room, 5f))
                    throw Failure($"the room '{room}' was not shown");
                // The game reads its general table a few seconds after start; a test reads it at once.
                Text.parseText();
                Text.parseAdditionalText(Engine.globalQuestVariables[engine.CURRENT_EPISODE]);
            }
            Host.Step();
        }
        catch
        {
            Dispose(); // one world per process: never leave a broken one behind for the next test
            throw;
        }
        return this;
    }

    /// <summary>Writes the content and makes the headless host without starting anything: for tests of the start itself.</summary>
    public HeadlessHost OpenHost()
    {
        if (_host != null) throw new InvalidOperationException("the game has started already");
        WriteContent();
        _host = Content.Host(_options);
        if (_pad != null) _host.ConnectController(_pad);
        return _host;
    }

    private InvalidOperationException Failure(string what) =>
        new($"{what}: {string.Join("; ", Host.Log.Errors.Select(e => e.Message))}");

    // ---- the running game ----

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the game has not started");
    public World World => Host.World;
    public Logger Log => World.Log;
    public engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public game_interface Ui => game_interface.Instance ?? throw new InvalidOperationException("no interface");
    public setSubtitles Subtitles => setSubtitles.Instance ?? throw new InvalidOperationException("no subtitle player");
    public textBase Text => textBase.Instance ?? throw new InvalidOperationException("no text base");
    public soundManager Sounds => soundManager.Instance ?? throw new InvalidOperationException("no sound manager");
    public PrefubSceneManager Manager => PrefubSceneManager.instance ?? throw new InvalidOperationException("no scene manager");
    /// <summary>The character of the shown scene, or null.</summary>
    public character? Character => character.Instance is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>An active object by name; the test fails when there is none.</summary>
    public SceneObject Obj(string name) => World.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public string StateOf(string name) => Obj(name).GetComponent<Animator>()?.CurrentStateName ?? throw new InvalidOperationException($"'{name}' has no animations");

    /// <summary>The text the subtitle bubble shows.</summary>
    public string SubtitleText => Ui.subtitles?.GetComponent<TextRenderer>()?.Text ?? "";

    /// <summary>Error lines logged so far.</summary>
    public int Errors => Log.Errors.Count();

    /// <summary>Builds a template of the test's content into the running game, as a root object.</summary>
    public SceneObject Instantiate(string templatePath) => Host.Instantiate(templatePath);

    /// <summary>Changes the scene as the game does and lets a frame pass.</summary>
    public void Go(string scene)
    {
        Engine.changeScene(scene);
        Host.Step();
    }

    public void Dispose()
    {
        _host?.Dispose();
        Content.Dispose();
    }

    // ---- content ----

    private void WriteContent()
    {
        Content.Add("scenes/engine.json", _engineScene.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (_rules.Count > 0) Content.Add("scripts/slot00_test.txt", string.Join("\n", _rules));
        for (int n = 0; n <= PrefubSceneManager.SharedSeason; n++)
        {
            var file = $"{PrefubSceneManager.SeasonFolder}S{n}_eps.json";
            // A season file the test wrote itself stays as it is; the others list the rooms given, or nothing.
            if (File.Exists(Path.Combine(Content.Root, file)) || _missingSeasons.Contains(n)) continue;
            var scenes = _seasons.TryGetValue(n, out var list) ? list : new List<string>();
            var episodes = string.Join(", ", scenes.Select(s => "\"templates/scenes/" + s + "\""));
            Content.Add(file,
                $$$"""{"name": "S{{{n}}}_eps", "active": false, "components": [{"type": "EpisodeScenes", "fields": {"episodes": [{{{episodes}}}]}}]}""");
        }
    }

    private JsonObject RootOf(string name) =>
        ((JsonArray)_engineScene["objects"]!).OfType<JsonObject>().FirstOrDefault(o => (string?)o["name"] == name)
        ?? throw new ArgumentException($"the engine scene has no root object '{name}'", nameof(name));

    private void CopyReal(string path) => CopyReal(Content, path);

    private static void CopyReal(FixtureContent content, string path)
    {
        var root = GameContent.Root;
        var full = Path.Combine(root, path);
        var files = File.Exists(full) ? [full] : Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            content.AddBytes(rel, RealBytes(rel));
        }
    }

    /// <summary>The game's engine scene and what it needs (its templates and their art) into a content folder, as they are.</summary>
    public static void CopyEngineScene(FixtureContent content)
    {
        content.AddBytes("scenes/engine.json", RealBytes("scenes/engine.json"));
        foreach (var path in RealContent) CopyReal(content, path);
        AddMenuTheme(content);
    }

    // The menu theme is minutes long; a second of tone stands in for it.
    private static void AddMenuTheme(FixtureContent content) => content.AddWav("music/menu_theme", 1f, 220f);

    private static string ReadReal(string rel) => System.Text.Encoding.UTF8.GetString(RealBytes(rel));

    // Read once per test run: every test copies the same few files.
    private static byte[] RealBytes(string rel)
    {
        lock (RealFiles)
        {
            if (!RealFiles.TryGetValue(rel, out var bytes))
                RealFiles[rel] = bytes = File.ReadAllBytes(Path.Combine(GameContent.Root, rel));
            return bytes;
        }
    }
}
