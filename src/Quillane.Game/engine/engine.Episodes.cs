using Quillane.Runtime;

namespace Quillane.Game;

// Coming up, starting an episode, and the play timers.
public partial class engine
{
    /// <summary>The engine scene the first run loads, from which the main menu comes up (editor-set; none in test rooms).</summary>
    public string transitScene = "";

    /// <summary>Every episode's first scene and the continuation that starts its opening (the content checker reads it too).</summary>
    public static readonly IReadOnlyDictionary<int, (string scene, string after)> episodeOpenings = new Dictionary<int, (string scene, string after)>
    {
        [1] = ("S1E1_start_cutscene_01", "S1E1_start_cutscene_01"),
        [2] = ("S1E2_flashback_house", "S1E2_start_cutscene_02"),
        [3] = ("S1E3_nav_intro", "S1E3_start_intro"),
        [4] = ("S1E4_flashback_intro", "S1E4_flashback_intro"),
        [5] = ("S1E5_flashback_sea", "S1E5_flashback_intro"),
        [9] = ("game_scene", "firstCutscene_01"),
    };

    public const int maxGameTime = 30000;
    public const int maxTipsTime = 5;

    /// <summary>The first run: language, options, the play timer, the menu music, then the way to the menu.</summary>
    protected override void Start()
    {
        joystickVersion = false;
        var ui = game_interface.Instance;
        ui?.setDefaultLanguage();
        loadOptionsFromDisc();
        Invoke(nameof(gameTimer), 60f);
        if (isMusicOn) menuMusic?.GetComponent<AudioSource>()?.Play();
        if (World.Application.IsMobile) World.Application.SleepTimeout = -1;
        World.Application.TargetFrameRate = 60;
        if (!World.Data.CanWrite) Invoke(nameof(sayProgressCannotBeSaved), 0.5f);
        if (transitScene.Length > 0) World.Scenes.LoadScene(transitScene);
    }

    /// <summary>Once, a moment after start: the player learns that nothing will be saved, and why.</summary>
    public void sayProgressCannotBeSaved() => game_interface.Instance?.showNoSavingNotice(World.Data);

    /// <summary>A new game of an episode: 1 to 5, 0 for the tutorial, 9 for the pilot.</summary>
    public void startNewGame(int epNum) => startNewGameAt(epNum, null);

    /// <summary>
    /// A new game of <paramref name="epNum"/>, shown at <paramref name="firstScene"/> (the developer
    /// start) or at the episode's own first scene. An episode whose first scene is not in the
    /// content is refused with a notice, and the game in memory stays as it was. False when refused.
    /// </summary>
    public bool startNewGameAt(int epNum, string? firstScene)
    {
        var manager = PrefubSceneManager.instance;
        int season = seasonOf(epNum);
        var (scene, after) = openingOf(epNum, manager);
        if (firstScene != null)
            (scene, after) = (firstScene, firstScene == scene ? after : null);
        if (scene == null || manager == null || !seasonHasScene(manager, season, scene))
        {
            Log.Error($"Episode {epNum} cannot start: "
                + (scene == null ? "this game has no such episode" : $"its first scene {scene} is not in season {season}'s content (templates/seasons/S{season}_eps.json)"));
            hideLoadingText();
            game_interface.Instance?.showEpisodeMissingNotice();
            return false;
        }

        gameLaunched = true;
        gameTime = 0;
        Array.Clear(sceneInited);
        Array.Clear(progressChecked);
        globalQuestVariables = new int[500];
        Array.Clear(objectConditions);
        globalQuestVariables[CURRENT_EPISODE] = epNum;
        if (World.Application.Platform == RuntimePlatform.Android) globalQuestVariables[CURRENT_PLATORM] = 1;
        if (joystickVersion) globalQuestVariables[IS_JOYSTICK_VERSION] = 1;
        if (game_interface.Instance is { } ui) Array.Fill(ui.tasks, "");
        parseLogic(epNum);
        textBase.Instance?.parseAdditionalText(epNum);
        soundManager.Instance?.serviceStopAllMusic();
        currentScene = scene;
        afterAction = after;
        Log.Info($"New game of episode {epNum}: {scene}" + (after != null ? $", opening {after}" : ""));
        manager.LoadSeason(season, LoadingFin);
        return true;
    }

    /// <summary>This game's content has the episode: its first scene is in its season. The menu shows the others as not available yet.</summary>
    public static bool episodeIsShipped(int epNum)
    {
        var manager = PrefubSceneManager.instance;
        return manager != null && openingOf(epNum, manager).scene is { } scene && seasonHasScene(manager, seasonOf(epNum), scene);
    }

    /// <summary>The season a new game of the episode loads: its own for 0 to 5, season 0 for any other.</summary>
    static int seasonOf(int epNum) => epNum is >= 0 and <= 5 ? epNum : 0;

    static bool seasonHasScene(PrefubSceneManager manager, int season, string scene) =>
        manager.GetScenes(season).Concat(manager.GetScenes(PrefubSceneManager.SharedSeason)).Any(t => t.Name == scene);

    /// <summary>
    /// The first scene and opening of an episode. The tutorial (and any episode without a row of its
    /// own but a season) begins with the first scene its season lists, whose opening continuation
    /// is named after it, as episode 1's is. Numbers of no episode have none.
    /// </summary>
    static (string? scene, string? after) openingOf(int epNum, PrefubSceneManager? manager)
    {
        if (episodeOpenings.TryGetValue(epNum, out var row)) return row;
        if (epNum != 0 || manager?.GetScenes(0).FirstOrDefault() is not { } first) return (null, null);
        return (first.Name, first.Name);
    }

    /// <summary>The season of a new game is in: its first scene is shown (not a scene change: nothing is recorded).</summary>
    public void LoadingFin()
    {
        // Coming back to the menu later, the player finds its first screen.
        mainmenu.instance?.makeActive("main_screen");
        PrefubSceneManager.instance?.Enable(currentScene);
        // As after a scene change: the camera finds the boy, wherever the first scene puts him.
        Invoke(nameof(checkCameraAfterLoad), 0.1f);
        game_interface.Instance?.removeAllObjects();
        if (specialMode_)
        {
            globalQuestVariables[SPECIAL_MODE] = 1;
            saySpecialGreeting();
            textToVoice?.GetComponent<TestVoice>()?.sayText("S1E1_special_locations_intro");
            // The first room is shown, not changed to: its name is said here.
            sayLocationName();
        }
        else globalQuestVariables[SPECIAL_MODE] = 0;
        ShowTipsButtonByOption();
    }

    /// <summary>Every minute of play (paused time does not count): the play time and the time since the last change.</summary>
    public void gameTimer()
    {
        Invoke(nameof(gameTimer), 60f);
        if (gameTime < maxGameTime) gameTime++;
        if (tipsTime < maxTipsTime && ++tipsTime == maxTipsTime) game_interface.Instance?.quietFiveMinutes();
    }

    /// <summary>The options record keeps the game-service sign-in flags in these two places of the achievement flags.</summary>
    public const int socialOnEntry = 110, socialFirstTimeEntry = 111;

    /// <summary>The number of achievements earned. The two sign-in flags stored among them are not achievements.</summary>
    public int getAchivementsNum()
    {
        int n = 0;
        for (int i = 0; i < coffeeCheck.Length; i++)
            if (coffeeCheck[i] && i != socialOnEntry && i != socialFirstTimeEntry) n++;
        return n;
    }

    public void saySpecialGreeting() => textToVoice?.GetComponent<TestVoice>()?.sayText("special_mode_greeting");
}
