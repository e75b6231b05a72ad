using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>How a host asks the game to start.</summary>
public sealed class GameStartOptions
{
    /// <summary>Developer start: show this scene directly (with the engine scene and its season loaded).</summary>
    public string? Scene { get; set; }
    /// <summary>Language code to force ("EN", "RU", "DE"); null keeps the options or the device language.</summary>
    public string? Language { get; set; }
}

/// <summary>The one entry point hosts call once their world exists.</summary>
public static class GameBoot
{
    public const string EngineScene = "engine";
    public const string SceneManagerTemplate = "templates/engine/scene_manager";

    /// <summary>
    /// Loads the engine scene and makes the scene manager. With a developer scene, the season holding
    /// it is loaded and the scene shown as soon as the season is in (a few frames later); without
    /// one, the menu music starts. False, with the reason logged as an error, when the game cannot
    /// start: the engine scene or the scene manager cannot be made, or no season has the developer scene.
    /// </summary>
    public static bool Start(World world, GameStartOptions options)
    {
        if (!world.Scenes.LoadScene(EngineScene)) return false;
        // Every start takes the device's language first; a forced language wins over it.
        game_interface.Instance?.setDefaultLanguage();
        if (options.Language != null) game_interface.Instance?.reloadLanguage(options.Language);

        var manager = PrefubSceneManager.instance ?? MakeSceneManager(world);
        if (options.Scene == null)
        {
            // The main menu's music, as at the start of the game (the menu screens come with the start-up routine).
            if (engine.Instance is { isMusicOn: true, menuMusic: { } menu }) menu.GetComponent<AudioSource>()?.Play();
            return manager != null;
        }
        if (manager == null) return false;

        var scene = options.Scene;
        int season = manager.GetSeasonByScene(scene);
        // Season 5 also stands for "in no season": then the scene may still be season 5's or a shared one.
        if (season == 5 && !manager.GetScenes(5).Concat(manager.GetScenes(PrefubSceneManager.SharedSeason)).Any(t => t.Name == scene))
        {
            world.Log.Error($"Developer start: no season has the scene '{scene}'; the scenes are {string.Join(", ", manager.SceneNames())}");
            return false;
        }
        world.Log.Info($"Developer start: scene {scene} from season {season}");
        manager.LoadSeason(season, () =>
        {
            PrepareEpisode(season, scene);
            engine.Instance?.changeScene(scene);
        });
        return true;
    }

    /// <summary>The opening continuation of an episode's first scene, as a new game sets it (the content checker reads it too).</summary>
    public static readonly IReadOnlyDictionary<string, string> FirstContinuations = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["S1E1_start_cutscene_01"] = "S1E1_start_cutscene_01",
        ["S1E2_flashback_house"] = "S1E2_start_cutscene_02",
        ["S1E3_nav_intro"] = "S1E3_start_intro",
        ["S1E4_flashback_intro"] = "S1E4_flashback_intro",
        ["S1E5_flashback_sea"] = "S1E5_flashback_intro",
    };

    /// <summary>
    /// A developer start in an episode's scene plays that episode as a new game would: fresh quest
    /// variables, the episode's logic scripts and text table, and the opening continuation when the
    /// scene is the episode's first (so its cutscene runs).
    /// </summary>
    static void PrepareEpisode(int season, string scene)
    {
        if (engine.Instance is not { } eng || season is < 0 or > 5) return;
        eng.globalQuestVariables = new int[500];
        eng.globalQuestVariables[engine.CURRENT_EPISODE] = season;
        eng.parseLogic(season);
        textBase.Instance?.parseAdditionalText(season);
        if (FirstContinuations.TryGetValue(scene, out var after)) eng.afterAction = after;
    }

    static PrefubSceneManager? MakeSceneManager(World world)
    {
        try
        {
            var template = world.Resources.LoadTemplate(SceneManagerTemplate);
            if (template == null)
            {
                world.Log.Error($"content/{SceneManagerTemplate}.json is missing: no scenes can be shown");
                return null;
            }
            world.Instantiate(template);
        }
        catch (ContentException e)
        {
            world.Log.Error($"The scene manager could not be made: {e.Message}");
            return null;
        }
        return PrefubSceneManager.instance;
    }
}
