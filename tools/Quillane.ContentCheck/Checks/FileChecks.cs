/*
 * Loads the content files found on disk, so that one no episode refers to is tested too, and
 * checks that the season files and the scene templates agree. Run goes folder by folder, taking
 * paths from Files and wrapping the loads in world.Capture with the shared problem list; text
 * tables and script names are checked directly. CheckSeasons comes last and compares what the
 * seasons list with what the folder holds. Both sides are matched as paths relative to the content
 * root, written with forward slashes.
 */
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// Every content file of the kinds the game reads must load, whether or not an episode uses it now:
/// templates, animations, engine scenes, text tables and script names; and every scene template
/// belongs to exactly one season, under its own name.
/// </summary>
internal static class FileChecks
{
    public static void Run(ContentWorld world, List<ContentProblem> problems)
    {
        var store = world.World.Resources;
        foreach (var file in Files(store.Root, "templates", ".json"))
            world.Capture(problems, () => store.LoadTemplate(file));
        // Engine scenes lie in a folder of their own but go through the same LoadTemplate as the
        // templates above.
        foreach (var file in Files(store.Root, "scenes", ".json"))
            world.Capture(problems, () => store.LoadTemplate(file));
        foreach (var file in Files(store.Root, "animations", ".anim.json"))
            world.Capture(problems, () => store.LoadController(file));
        // A table that loads as null is passed over without a problem here; the others are judged
        // by textBase.
        foreach (var file in Files(store.Root, "texts", ".txt"))
            if (store.LoadText(file) is { } table) problems.AddRange(textBase.tableProblems(table));
        foreach (var file in Files(store.Root, engine.scriptFolder, ".txt"))
            if (engine.scriptSlotOf(file) < 0)
                problems.Add(ContentProblem.InFile(file, "not a logic script of any slot: name it slotNN_<anything>.txt with NN from 00 to 10"));
        CheckSeasons(world, problems);
    }

    /// <summary>Files under a content folder (with their extension, relative to the content folder), in ordinal order.</summary>
    public static IEnumerable<string> Files(string root, string folder, string extension)
    {
        // A missing folder counts as an empty one, so content without, say, any texts gives no
        // problem.
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Builds a map from scene path to the first season that lists it, then uses that map to find
    /// scenes no season lists.
    /// </summary>
    private static void CheckSeasons(ContentWorld world, List<ContentProblem> problems)
    {
        var seasonOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int season = 0; season <= PrefubSceneManager.SharedSeason; season++)
        {
            var file = PrefubSceneManager.SeasonFolder + "S" + season + "_eps.json";
            // A null result counts as a season without scenes, so its scenes then turn up in the
            // last loop as unlisted, unless another season has them.
            var scenes = world.Capture(problems, () => world.Manager.GetScenes(season)) ?? [];
            foreach (var t in scenes)
            {
                var fileName = Path.GetFileNameWithoutExtension(t.Path);
                if (t.Name != fileName)
                    problems.Add(ContentProblem.AtPlace(t.Path, t.Name, $"the scene's root is named \"{t.Name}\" but its file \"{fileName}\": CHANGE_SCENE and exits use the root's name; give both the same name"));
                // The first season keeps the scene and later ones are reported against it; a path
                // listed twice within one season is caught the same way.
                if (seasonOf.TryGetValue(t.Path, out var first))
                    problems.Add(ContentProblem.InFile(file, $"{t.Path} is already in season {first}: a scene belongs to one season only"));
                else seasonOf[t.Path] = season;
            }
        }
        // This must follow the season loop, because seasonOf is complete only then.
        foreach (var file in Files(world.World.Resources.Root, "templates/scenes", ".json"))
            if (!seasonOf.ContainsKey(file))
                problems.Add(ContentProblem.InFile(file, "no season lists this scene, so the game never shows it: add it to the \"episodes\" of its season file (templates/seasons/S<n>_eps.json)"));
    }
}
