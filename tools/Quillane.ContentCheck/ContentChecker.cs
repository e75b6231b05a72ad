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
                foreach (var number in EpisodeNumbers(world, problems))
                {
                    var episode = LoadEpisode(world, number, items, problems);
                    RuleChecks.Run(episode, problems);
                    SceneChecks.Run(episode, problems);
                    InventoryColumnCheck.Run(episode, problems);
                    TextChecks.Run(world, episode, problems);
                    foreach (var scene in episode.Scenes) scene.Root.Destroy();
                }
                PictureCostCheck.Run(world, problems);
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

    /// <summary>Builds the episode's scenes hidden, as the scene manager does, and parses its scripts with the engine.</summary>
    public static Episode LoadEpisode(ContentWorld world, int number, IReadOnlyList<Item> items, List<ContentProblem> problems)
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
            rules.Add(new Rule(action, eng.logicConditions[row, 1] ?? "", eng.logicConditions[row, 2] ?? "",
                eng.logicConditions[row, 3] ?? "", source[..colon], int.Parse(source[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture)));
        }
        return new Episode(number, scenes, rules, items, world.Persistent);
    }
}
