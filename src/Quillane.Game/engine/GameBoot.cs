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
    /// one, the menu music starts.
    /// </summary>
    public static void Start(World world, GameStartOptions options)
    {
        if (!world.Scenes.LoadScene(EngineScene)) return;
        if (options.Language != null) game_interface.Instance?.reloadLanguage(options.Language);

        var manager = PrefubSceneManager.instance ?? MakeSceneManager(world);
        if (options.Scene == null)
        {
            // The main menu's music, as at the start of the game (the menu screens come with the start-up routine).
            if (engine.Instance is { isMusicOn: true, menuMusic: { } menu }) menu.GetComponent<AudioSource>()?.Play();
            return;
        }
        if (manager == null) return;

        var scene = options.Scene;
        int season = manager.GetSeasonByScene(scene);
        world.Log.Info($"Developer start: scene {scene} from season {season}");
        manager.LoadSeason(season, () => engine.Instance?.changeScene(scene));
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
