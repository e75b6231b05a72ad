using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// The episode choice, a new game, and going back into the game in progress.
public partial class mainmenu
{
    void openEpisodes()
    {
        if (menuObject("net_buttons") is { } net) net.Transform.LocalPosition = new System.Numerics.Vector3(0f, 10f, 1f);
        showEpisodesAvailable();
        makeActive("episodes_screen");
    }

    /// <summary>
    /// An episode button was pressed (its item ends in the episode: 1 to 5, 0 for the tutorial, 9 for the pilot). An episode this game's content does not have says so; with a
    /// game under way the player is asked first; otherwise the episode starts.
    /// </summary>
    public void startingNewGame(string item)
    {
        if (!int.TryParse(item[^1..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var episode)) return;
        selectedEpisode = episode;
        if (!engine.episodeIsShipped(episode))
        {
            game_interface.Instance?.showEpisodeMissingNotice();
            return;
        }
        if (engine.Instance?.gameLaunched ?? false)
        {
            makeActive("newgame_confirm_screen");
            return;
        }
        startSelectedEpisode();
    }

    void startSelectedEpisode()
    {
        if (engine.Instance is not { } eng) return;
        game_interface.Instance?.showLoadingText();
        if (eng.startNewGameAt(selectedEpisode, null)) pauseMenuMusic();
    }

    /// <summary>The menu music fades to a pause as a game starts.</summary>
    public void pauseMenuMusic() => menuMusic?.enablePauseFadeOut();

    isMusic? menuMusic => engine.Instance?.menuMusic?.GetComponent<isMusic>();

    /// <summary>Back into the room the game was left in, with its music.</summary>
    void continueGame()
    {
        if (engine.Instance is not { gameLaunched: true } eng) return;
        var room = eng.previousScene;
        if (room is "main_menu" or "mainmenu" or "menu_credits" || PrefubSceneManager.instance?.CanShow(room) != true) return;
        Object.SetActive(false);
        eng.changeScene(room);
        eng.pauseMusic(true);
    }

    /// <summary>
    /// The texts the menu sets itself, in the current language: the single-episode title, the
    /// episode buttons' "not available yet", the slot labels and the achievement page.
    /// </summary>
    public void changeEpisodeName()
    {
        if (epStandAlone && singleEpisodeTitle != null) setText(singleEpisodeTitle, text("main_menu_start_episode", 30) + standAloneNum);
        if (currentScreen == "episodes_screen") showEpisodesAvailable();
        if (currentScreen == "save")
        {
            setText(infoString, text(saving ? "select_slot_for_saving" : "select_slot_for_loading", 30));
            getListOfSavedGames();
        }
        if (currentScreen == "coffee_screen") showCoffeeScreen(0);
    }

    /// <summary>Episodes that this game does not have yet are dimmed and say so (looked at when the screen opens: it reads every season's list).</summary>
    void showEpisodesAvailable()
    {
        foreach (var button in epButtons)
        {
            if (button?.GetComponent<main_menu_button>() is not { } b) continue;
            var item = b.menuItem;
            bool shipped = int.TryParse(item[^1..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ep) && engine.episodeIsShipped(ep);
            setOpacity(button, shipped ? 1f : 0.55f);
            if (button.FindChild("status") is { } status) setText(status, shipped ? "" : text("main_menu_episode_not_available", 200));
        }
    }
}
