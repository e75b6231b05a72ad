using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>How a host asks the game to start.</summary>
public sealed class GameStartOptions
{
    /// <summary>Developer start: a new game of the scene's episode, shown at this scene.</summary>
    public string? Scene { get; set; }
    /// <summary>Language code to force ("EN", "RU", "DE"); null keeps the options or the device language.</summary>
    public string? Language { get; set; }
    /// <summary>
    /// Come up and stay at the menu, even over content that has no menu (the content checker's and
    /// the tests' small content folders): without it, a game whose menu file is missing starts the
    /// opening of episode 1 instead, so that it can still be played.
    /// </summary>
    public bool Menu { get; set; }
    /// <summary>The controller version for this run: true on, false off, null as the options and a connected controller say.</summary>
    public bool? Controller { get; set; }
}

/// <summary>
/// The one entry point hosts call once their world exists. The game comes up as a player sees it:
/// the first scene's logo (<see cref="loadScript"/>), the engine scene, the engine's first run and
/// the transit scene; then the host's request follows: the menu, or a new game of an episode.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = "start";
    public const string EngineScene = "engine";
    public const string SceneManagerTemplate = "templates/engine/scene_manager";

    public static void Start(World world, GameStartOptions options)
    {
        var request = world.CreateObject(StartRequestName);
        request.KeepAlive = true;
        request.AddComponent<StartRequest>().options = options;
        // Without its first scene the game still comes up, only without the logo.
        if (!world.Scenes.LoadScene(FirstScene)) request.AddComponent<loadScript>();
        // The logo's pictures are read back for the window while it waits to draw its first frame.
        else if (world.Resources.LoadTemplate("scenes/" + FirstScene) is { } first) world.Resources.ShowSoon(first);
    }

    /// <summary>
    /// In a game that is already up: a new game at the developer's scene, as the menu's episode
    /// button starts one (no logo). A walkthrough uses it to play the screens of several episodes
    /// in one run.
    /// </summary>
    public static void StartAgain(World world, GameStartOptions options)
    {
        var request = world.CreateObject(StartRequestName);
        request.KeepAlive = true;
        request.AddComponent<StartRequest>().options = options;
    }

    /// <summary>The game has come up as the host asked: the engine has first run and the request is carried out (the menu is up, or the episode is on its way).</summary>
    public static bool HasComeUp(World world) =>
        engine.Instance is { HasStarted: true } && world.FindAllNamed(StartRequestName).All(o => o.IsDestroyed);

    const string StartRequestName = "start_request";

    /// <summary>
    /// For a window that has shown its first frame: while the logo shows, the pictures of what comes
    /// up after it (the engine scene's objects, and the scene manager's with what it makes: the menu)
    /// are announced, so that the window makes their textures during the logo's wait rather than in
    /// the menu's first frame. Does nothing once the game has come up. What cannot be read is left
    /// out here and reported where it is loaded.
    /// </summary>
    public static void FirstFrameShown(World world)
    {
        if (world.Resources.Preparer == null || engine.Instance != null || PrefubSceneManager.instance != null
            || world.FindAllNamed(StartRequestName).All(o => o.IsDestroyed)) return;
        var templates = new List<SceneTemplate>();
        foreach (var path in new[] { "scenes/" + EngineScene, SceneManagerTemplate })
        {
            try { if (world.Resources.LoadTemplate(path) is { } t) templates.Add(t); }
            catch (ContentException) { }
        }
        world.Resources.ShowSoonWithNamedTemplates(templates);
    }

    /// <summary>Makes the scene manager from its template; false (logged) when it cannot be made.</summary>
    internal static bool MakeSceneManager(World world)
    {
        if (PrefubSceneManager.instance != null) return true;
        try
        {
            var template = world.Resources.LoadTemplate(SceneManagerTemplate);
            if (template == null)
            {
                world.Log.Error($"content/{SceneManagerTemplate}.json is missing: no scenes can be shown");
                return false;
            }
            world.Instantiate(template);
        }
        catch (ContentException e)
        {
            world.Log.Error($"The scene manager could not be made: {e.Message}");
            return false;
        }
        return PrefubSceneManager.instance != null;
    }
}
