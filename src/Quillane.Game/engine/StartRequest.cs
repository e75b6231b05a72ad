using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Carries out what the host asked for once the engine has first run: a forced language, then a new
/// game at the developer's scene, or the menu. Should the menu's file be missing (one error line),
/// the opening of episode 1 starts the way the menu's episode button starts it, so that the game can
/// still be played; unless the host asked to stay (<see cref="GameStartOptions.Menu"/>).
/// </summary>
public sealed class StartRequest : Behaviour
{
    public GameStartOptions options = new();

    protected override void Update()
    {
        if (engine.Instance is not { HasStarted: true } eng) return;
        Object.Destroy();
        // The texts in the language chosen now, as the menu reads them when it comes up.
        game_interface.Instance?.reloadLanguage(options.Language ?? "current");
        // Controller or pointer, before the game begins (a new game records which).
        ControllerVersionWatch.Attach(World, options.Controller);

        var manager = PrefubSceneManager.instance;
        if (options.Scene is { } scene)
        {
            int season = manager?.GetSeasonByScene(scene) ?? 0;
            if (manager == null || !manager.GetScenes(season).Any(t => t.Name == scene))
            {
                // Asked for on the command line: nothing to play, so the run ends, saying why.
                Log.Error($"Developer start: no season has the scene '{scene}'; the scenes are {string.Join(", ", manager?.SceneNames() ?? [])}");
                World.Application.Quit(2);
                return;
            }
            Log.Info($"Developer start: scene {scene} from season {season}");
            // The developer goes straight to the scene: the menu, made as the engine came up, does not show (nor hide the inventory).
            manager.main_Menu_Inst?.SetActive(false);
            startLikeTheMenu(eng, season, scene);
        }
        else if (!options.Menu && manager is { main_Menu: null })
            startLikeTheMenu(eng, 1, null);
    }

    static void startLikeTheMenu(engine eng, int epNum, string? scene)
    {
        game_interface.Instance?.showLoadingText();
        if (eng.startNewGameAt(epNum, scene)) eng.menuMusic?.GetComponent<isMusic>()?.enablePauseFadeOut();
    }
}
