using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// Reads every season, scene template, item template, animation, logic script and text table of a
/// content folder with the game's own loaders, and checks each episode's rules against its scenes
/// and texts. docs/content-check.md says what each problem means and how to fix it.
/// </summary>
internal static class ContentChecker
{
    /// <summary>The languages every text must exist in.</summary>
    public static readonly string[] Languages = ["EN", "RU", "DE"];

    /// <summary>All problems found, errors and warnings, in file order. The content's own font measures the texts unless another is named.</summary>
    public static List<ContentProblem> Run(string contentRoot, string? fontFile = null)
    {
        var problems = new List<ContentProblem>();
        using (var world = ContentWorld.Open(contentRoot, problems, fontFile))
        {
            if (world != null)
            {
                FileChecks.Run(world, problems);
                var items = LoadItems(world, problems);
                var numbers = EpisodeNumbers(world, problems);
                var owners = SharedRuleOwners(world, numbers, items);
                foreach (var number in numbers)
                {
                    var episode = LoadEpisode(world, number, items, problems, owners);
                    RuleChecks.Run(episode, problems);
                    SceneChecks.Run(episode, problems);
                    InventoryColumnCheck.Run(episode, problems);
                    ControllerReachCheck.Run(episode, problems);
                    TextChecks.Run(world, episode, problems);
                    foreach (var scene in episode.Scenes) scene.Root.Destroy();
                }
                PictureCostCheck.Run(world, problems);
                ControllerLegendCheck.Run(world, problems);
            }
        }
        return Sorted(problems);
    }

    public static List<ContentProblem> Sorted(IEnumerable<ContentProblem> problems) =>
        problems.DistinctBy(p => p.ToString())
            .OrderBy(p => p.IsWarning)
            .ThenBy(p => p.File, StringComparer.Ordinal)
            .ThenBy(p => p.Line)
            .ThenBy(p => p.Place, StringComparer.Ordinal)
            .ThenBy(p => p.Message, StringComparer.Ordinal)
            .ToList();

    /// <summary>The episodes that have scenes of their own (season n holds episode n's scenes).</summary>
    public static List<int> EpisodeNumbers(ContentWorld world, List<ContentProblem> problems)
    {
        var numbers = new List<int>();
        for (int season = 0; season <= 5; season++)
            if (world.Capture(problems, () => world.Manager.GetScenes(season)) is { Count: > 0 }) numbers.Add(season);
        return numbers;
    }

    /// <summary>Every item template, built hidden.</summary>
    public static List<Item> LoadItems(ContentWorld world, List<ContentProblem> problems)
    {
        var items = new List<Item>();
        foreach (var name in world.World.Resources.List(game_interface.ItemTemplateFolder.TrimEnd('/'), ".json"))
        {
            var path = game_interface.ItemTemplateFolder + name;
            var root = world.Capture(problems, () => world.Manager.BuildHidden(path));
            if (root == null) continue;
            items.Add(new Item(name, path + ".json", root));
            if (root.GetComponent<inventory_object>() == null)
                problems.Add(ContentProblem.AtPlace(path + ".json", root.Path, "an item template needs an inventory_object component (with its sceneObjectName)"));
        }
        return items;
    }

    /// <summary>
    /// Which episodes the rules of a script slot that several episodes read belong to (the tutorial
    /// and episode 1 both read slot 0; the shared slot is every episode's and is not asked about).
    /// The game runs every rule of the slot in each of them, but a rule only means something in the
    /// episode whose objects, scenes and texts it names: each rule is checked against every episode
    /// that reads it and belongs to those where it has the fewest problems (none, when it is right).
    /// Keyed by the rule's file and line.
    /// </summary>
    public static Dictionary<(string file, int line), HashSet<int>> SharedRuleOwners(ContentWorld world, IReadOnlyList<int> numbers, IReadOnlyList<Item> items)
    {
        var readers = numbers.SelectMany(n => engine.episodeSlots(n).Where(slot => slot != engine.sharedScriptSlot).Select(slot => (slot, n)))
            .GroupBy(r => r.slot).Where(g => g.Count() > 1).ToDictionary(g => g.Key, g => g.Select(r => r.n).ToList());
        var owners = new Dictionary<(string file, int line), HashSet<int>>();
        if (readers.Count == 0) return owners;
        var counts = new Dictionary<(string file, int line), Dictionary<int, int>>();
        var rules = new Dictionary<(string file, int line), Rule>();
        var starts = new Dictionary<int, HashSet<string>>();
        foreach (var number in readers.Values.SelectMany(n => n).Distinct())
        {
            var scratch = new List<ContentProblem>();
            var episode = LoadEpisode(world, number, items, scratch, owners: null);
            RuleChecks.Run(episode, scratch);
            TextChecks.RuleTexts(world, episode, scratch);
            starts[number] = episode.StartContinuations.ToHashSet(StringComparer.Ordinal);
            foreach (var rule in episode.Rules.Where(r => readers.ContainsKey(engine.scriptSlotOf(Path.GetFileName(r.File)))))
            {
                if (!counts.TryGetValue((rule.File, rule.Line), out var byEpisode)) counts[(rule.File, rule.Line)] = byEpisode = new();
                byEpisode[number] = scratch.Count(p => p.File == rule.File && p.Line == rule.Line);
                rules[(rule.File, rule.Line)] = rule;
            }
            foreach (var scene in episode.Scenes) scene.Root.Destroy();
        }
        foreach (var (line, byEpisode) in counts)
        {
            int fewest = byEpisode.Values.Min();
            owners[line] = byEpisode.Where(kv => kv.Value == fewest).Select(kv => kv.Key).ToHashSet();
        }
        NarrowByTheStory(owners, rules, starts);
        return owners;
    }

    /// <summary>
    /// A rule that names nothing of a scene fits every episode that reads it: a continuation, or two
    /// items put together. Such a rule belongs to the episodes whose own rules lead to it: that set
    /// its continuation (or start with it), or give the items it names. Repeated until nothing changes.
    /// </summary>
    private static void NarrowByTheStory(Dictionary<(string file, int line), HashSet<int>> owners,
        Dictionary<(string file, int line), Rule> rules, Dictionary<int, HashSet<string>> starts)
    {
        for (bool changed = true; changed;)
        {
            changed = false;
            var setIn = new Dictionary<int, HashSet<string>>();
            var givenIn = new Dictionary<int, HashSet<string>>();
            foreach (var (line, episodes) in owners)
                foreach (var n in episodes)
                {
                    (setIn.TryGetValue(n, out var set) ? set : setIn[n] = new(StringComparer.Ordinal)).UnionWith(rules[line].Arguments("SETAFTER"));
                    (givenIn.TryGetValue(n, out var given) ? given : givenIn[n] = new(StringComparer.Ordinal)).UnionWith(rules[line].Arguments("TAKE"));
                }
            foreach (var (line, episodes) in owners)
            {
                if (episodes.Count < 2) continue;
                var rule = rules[line];
                bool Leads(int n) => rule.Action == "AFTER"
                    ? setIn.GetValueOrDefault(n)?.Contains(rule.Object) == true || starts.GetValueOrDefault(n)?.Contains(rule.Object) == true
                    : rule.ConditionList.Where(c => c.Kind is ConditionKind.HeldItem or ConditionKind.OwnedItem).Select(c => c.Left)
                        .All(item => givenIn.GetValueOrDefault(n)?.Contains(item) == true);
                var led = episodes.Where(Leads).ToList();
                if (led.Count == 0 || led.Count == episodes.Count) continue;
                episodes.IntersectWith(led);
                changed = true;
            }
        }
    }

    /// <summary>
    /// Builds the episode's scenes hidden, as the scene manager does, and parses its scripts with the
    /// engine. With <paramref name="owners"/>, a rule of a slot several episodes read is kept only
    /// for the episodes it belongs to.
    /// </summary>
    public static Episode LoadEpisode(ContentWorld world, int number, IReadOnlyList<Item> items, List<ContentProblem> problems,
        IReadOnlyDictionary<(string file, int line), HashSet<int>>? owners = null)
    {
        var scenes = new List<Scene>();
        void Build(IEnumerable<SceneTemplate> templates, bool shared)
        {
            foreach (var t in templates)
            {
                var root = world.Capture(problems, () => world.Manager.BuildHidden(t));
                if (root != null) scenes.Add(new Scene(t.Name, t.Path, root, shared));
            }
        }
        Build(world.Capture(problems, () => world.Manager.GetScenes(number)) ?? [], shared: false);
        Build(world.Manager.GetScenes(PrefubSceneManager.SharedSeason), shared: true);

        var eng = world.Engine;
        eng.parseLogic(number);
        problems.AddRange(eng.parseProblems);
        var rules = new List<Rule>();
        for (int row = 0; row <= eng.logic_conditions_counter && row < engine.logicRows; row++)
        {
            if (eng.logicConditions[row, 0] is not { } action || eng.logicConditions.SourceOf(row) is not { } source) continue;
            int colon = source.LastIndexOf(':');
            var (file, line) = (source[..colon], int.Parse(source[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            if (owners != null && owners.TryGetValue((file, line), out var episodes) && !episodes.Contains(number)) continue;
            rules.Add(new Rule(action, eng.logicConditions[row, 1] ?? "", eng.logicConditions[row, 2] ?? "", eng.logicConditions[row, 3] ?? "", file, line));
        }
        return new Episode(number, scenes, rules, items, world.Persistent);
    }
}
