using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>A scene of an episode as the scene manager builds it: its template file and its root, built hidden.</summary>
internal sealed class Scene(string name, string file, SceneObject root, bool shared)
{
    public string Name { get; } = name;
    /// <summary>The template file, relative to the content folder.</summary>
    public string File { get; } = file;
    public SceneObject Root { get; } = root;
    /// <summary>One of the shared scenes (season 6), loaded with every episode.</summary>
    public bool Shared { get; } = shared;

    public IEnumerable<SceneObject> Objects => Root.DescendantsAndSelf();

    /// <summary>A fault of one of the scene's objects, named by its path in the template.</summary>
    public ContentProblem Problem(SceneObject o, string message) => ContentProblem.AtPlace(File, o.Path, message);
}

/// <summary>An item template (templates/items/NAME.json), which TAKE(NAME) makes.</summary>
internal sealed record Item(string Name, string File, SceneObject Root)
{
    /// <summary>The name rules and texts use for the item: its inventory_object's sceneObjectName.</summary>
    public string GameName => Root.GetComponent<inventory_object>()?.sceneObjectName ?? Name;
}

internal enum ConditionKind { HeldItem, OwnedItem, QuestVariable, ObjectState }

internal sealed record Condition(string Left, string Right)
{
    public ConditionKind Kind => Right switch
    {
        "inhand" => ConditionKind.HeldItem,
        "inInventory" => ConditionKind.OwnedItem,
        _ => Left.Contains("GLOBALVARIABLE", StringComparison.Ordinal) ? ConditionKind.QuestVariable : ConditionKind.ObjectState,
    };

    /// <summary>The quest variable a quest variable condition tests.</summary>
    public string Variable => Left.Split('%') is { Length: > 1 } p ? p[1] : Left;

    public override string ToString() => Left + "=" + Right;
}

/// <summary>One keyword of an action item, with its argument, as the engine reads the item.</summary>
internal sealed record ActionItem(string Keyword, string Argument);

/// <summary>A rule row as the engine parsed it, with the file and line it came from.</summary>
internal sealed class Rule
{
    public Rule(string action, string obj, string conditions, string actions, string file, int line)
    {
        Action = action;
        Object = obj;
        Conditions = conditions;
        Actions = actions;
        File = file;
        Line = line;
        ConditionList = engine.conditionParts(conditions).Select(c => new Condition(c.left, c.right)).ToList();
        Items = actions.Split(',')
            .SelectMany(item => engine.keywordsIn(item).Select(k => new ActionItem(k, engine.argumentOf(item, k))))
            .ToList();
    }

    public string Action { get; }
    public string Object { get; }
    public string Conditions { get; }
    public string Actions { get; }
    public string File { get; }
    public int Line { get; }
    public IReadOnlyList<Condition> ConditionList { get; }
    public IReadOnlyList<ActionItem> Items { get; }

    public string Where => File + ":" + Line;
    public string Head => "ACTION(" + Action + "),OBJECT(" + Object + ")";

    public IEnumerable<string> Arguments(string keyword) => Items.Where(i => i.Keyword == keyword).Select(i => i.Argument);

    public ContentProblem Problem(string message) => ContentProblem.AtLine(File, Line, message);
}

/// <summary>
/// What the game has loaded for one episode: its scenes (the season's and the shared ones), its
/// rules, the item templates and the objects of the engine scene, with the look-ups the checks share.
/// </summary>
internal sealed class Episode
{
    public Episode(int number, IReadOnlyList<Scene> scenes, IReadOnlyList<Rule> rules, IReadOnlyList<Item> items, IReadOnlyList<SceneObject> persistent)
    {
        Number = number;
        Scenes = scenes;
        Rules = rules;
        Items = items;
        Persistent = persistent;
        ObjectsByName = scenes.SelectMany(s => s.Objects).Concat(persistent.SelectMany(p => p.DescendantsAndSelf()))
            .ToLookup(o => o.Name, StringComparer.Ordinal);
        SceneObjects = scenes.SelectMany(s => s.Objects.Select(o => (scene: s, obj: o, so: o.GetComponent<scene_object>())))
            .Where(t => t.so != null && t.so.sceneObjectName.Length > 0)
            .ToLookup(t => t.so!.sceneObjectName, t => (t.scene, t.obj), StringComparer.Ordinal);
        Exits = scenes.SelectMany(s => s.Objects.Select(o => (scene: s, obj: o, exit: o.GetComponent<changeLocationObject>())))
            .Where(t => t.exit != null)
            .Select(t => (t.scene, t.obj, t.exit!))
            .ToList();
        ItemsByGameName = items.GroupBy(i => i.GameName, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        Events = KnownEvents(scenes);
    }

    public int Number { get; }
    public IReadOnlyList<Scene> Scenes { get; }
    public IReadOnlyList<Rule> Rules { get; }
    public IReadOnlyList<Item> Items { get; }
    /// <summary>The engine scene's roots: they live through every scene.</summary>
    public IReadOnlyList<SceneObject> Persistent { get; }

    /// <summary>Every object of the episode's scenes and of the engine scene, by its object name (what CHANGE_STATE and conditions name).</summary>
    public ILookup<string, SceneObject> ObjectsByName { get; }
    /// <summary>The scene objects the player acts on, by their sceneObjectName (what LOOK, USE, TALK and USEON rules name).</summary>
    public ILookup<string, (Scene scene, SceneObject obj)> SceneObjects { get; }
    public IReadOnlyList<(Scene scene, SceneObject obj, changeLocationObject exit)> Exits { get; }
    public IReadOnlyDictionary<string, Item> ItemsByGameName { get; }
    /// <summary>The script events something of the game reports (code, scene components, puzzles).</summary>
    public IReadOnlySet<string> Events { get; }

    public string Label => "episode " + Number;

    public Scene? SceneNamed(string name) => Scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>The continuations an episode's start sets for its first scene.</summary>
    public IEnumerable<string> StartContinuations =>
        engine.episodeOpenings.Values.Where(o => SceneNamed(o.scene) is { Shared: false }).Select(o => o.after)
            // The tutorial begins with the first scene of its season, whose opening is named after it.
            .Concat(Number == 0 && Scenes.FirstOrDefault(s => !s.Shared) is { } first ? [first.Name] : []);

    private static HashSet<string> KnownEvents(IEnumerable<Scene> scenes)
    {
        var events = new HashSet<string>(ScriptEvents.All, StringComparer.Ordinal);
        foreach (var type in typeof(engine).Assembly.GetTypes())
            foreach (var attr in type.GetCustomAttributes(typeof(ReportsScriptEventsAttribute), false).Cast<ReportsScriptEventsAttribute>())
                events.UnionWith(attr.Events);
        foreach (var o in scenes.SelectMany(s => s.Objects))
        {
            foreach (var sw in o.GetComponents<switchScript>()) if (!string.IsNullOrEmpty(sw.action)) events.Add(sw.action);
            foreach (var near in o.GetComponents<activateWhenNear>()) if (!string.IsNullOrEmpty(near.nearAction)) events.Add(near.nearAction);
        }
        return events;
    }
}
