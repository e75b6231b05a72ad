/*
 * Covers the way from program start to a running game: the logo, the main menu, new games of each
 * episode, refused episodes, and the counters for play time. Tests start the game through GameBoot
 * or the fixture's Boot, step the headless host until a state is reached, and then read the
 * engine, the interface, the scene manager and the log. Some run on the game's own content; others
 * use the small set made by EpisodeContent or Content. The engine object does not exist while the
 * logo shows, so tests wait for it before using it.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;
using static Quillane.Scenes.Tests.ScenesFixture;

namespace Quillane.Scenes.Tests;

/// <summary>The program coming up, new games of every episode, and the play timers.</summary>
public class ComingUpTests
{
    /// <summary>
    /// Gives the time of the first log entry that begins with the text. First throws when there is
    /// none, so a missing message fails the test here.
    /// </summary>
    static double TimeOf(HeadlessHost host, string message) =>
        host.Log.Entries.First(e => e.Message.StartsWith(message, StringComparison.Ordinal)).Time;

    [Fact]
    public void A_plain_start_shows_the_logo_then_the_main_menu_with_its_music_and_the_menu_starts_episode_1()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions());
        host.Step();
        Assert.NotNull(host.Find("logo"));
        // The engine arrives with the scene that follows the logo, so reading its instance any
        // earlier gives null.
        Assert.Null(engine.Instance);

        Assert.True(host.StepUntil(() => host.Find("logo") == null, 2f)); // the engine scene takes the first scene's place
        Assert.True(host.World.Clock.UnscaledTime >= 0.3, "the logo stays at least 0.3 s");
        Assert.True(host.StepUntil(() => host.MenuScreen() == "main_screen", 1f));
        Assert.Contains(host.AudioRecord!.Started, e => e.ObjectName == "menu_music");
        Assert.Equal(60, host.World.Application.TargetFrameRate);
        var eng = engine.Instance!;
        Assert.False(eng.gameLaunched);
        Assert.Null(host.Find("pause_button")); // no game to leave
        host.RunSeconds(0.5f);

        host.PressMenu("button_start_new_game");
        host.PressMenu("main_menu_start_episode1");
        // The button only asks for the episode. The room appears some frames later, so the test
        // steps until the manager has it, for at most 2 s.
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_start_cutscene_01", 2f));
        host.RunSeconds(0.5f);
        Assert.True(eng.gameLaunched);
        Assert.True(host.Log.Contains("After action: S1E1_start_cutscene_01")); // the opening runs
        Assert.Equal(1, eng.globalQuestVariables[engine.CURRENT_EPISODE]);
        Assert.NotNull(host.Find("pause_button"));
        Assert.Null(host.MenuScreen());
        // The menu music makes way for the game.
        host.RunSeconds(1f);
        Assert.False(eng.menuMusic!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_menus_first_drawn_frame_is_already_as_its_start_leaves_it()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions());
        // The window draws after every frame: stop at the first one in which the menu exists.
        Assert.True(host.StepUntil(() => host.Find("scene_mainmenu") != null, 2f));
        var menu = host.Find("scene_mainmenu")!;
        // Gives null both for an object that is missing and for one that is present but hidden,
        // itself or through a parent. The null checks below accept either.
        SceneObject? Shown(string name) => menu.DescendantsAndSelf().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

        Assert.NotNull(Shown("main_screen"));
        Assert.Null(Shown("button_continue")); // no game to continue
        Assert.Null(Shown("button_join_group")); // no links configured
        Assert.Null(Shown("button_twitter"));
        // The expected value comes from the same date check, so the test holds on any day of the
        // year.
        Assert.Equal(halloween.isHalloween(LocalClock.Now), Shown("halloween") != null);
        Assert.Equal("v" + host.World.Application.Version, Shown("version")!.GetComponent<TextRenderer>()!.Text);
    }

    /// <summary>A window's preparer that keeps what it was told to show soon.</summary>
    sealed class SoonRecorder : IPicturePreparer
    {
        public readonly List<PictureUse> Soon = new();
        public void Prepare(IReadOnlyList<PictureUse> pictures) { }
        /// <summary>
        /// Adds to the list on each call, so the test sees everything announced so far and can tell
        /// by the count whether a later call added more.
        /// </summary>
        public void ShowSoon(IReadOnlyList<PictureUse> pictures) => Soon.AddRange(pictures);
        public bool Ready => true;
    }

    [Fact]
    public void While_the_logo_shows_the_window_learns_every_picture_the_menus_first_frame_draws_and_nothing_once_the_game_is_up()
    {
        using var host = GameContent.Host();
        var window = new SoonRecorder();
        // Must be set before the start, since the logo's picture is announced during Start itself,
        // ahead of the first step.
        host.World.Resources.Preparer = window;
        GameBoot.Start(host.World, new GameStartOptions());
        Assert.Contains(window.Soon, u => u.Sprite.ImagePath == "art/logo/station_emblem.svg"); // before the logo's first frame
        host.Step();
        // The test plays the window's part and reports the first frame by hand after one step.
        GameBoot.FirstFrameShown(host.World);
        Assert.True(host.StepUntil(() => GameBoot.HasComeUp(host.World), 2f));

        // Scales are rounded to three decimals because the set compares them exactly, and tiny
        // float differences would otherwise count as other pictures.
        var announced = window.Soon.Select(u => (u.Sprite.ImagePath, MathF.Round(u.ScaleX, 3), MathF.Round(u.ScaleY, 3))).ToHashSet();
        // Gathers what the menu really draws: enabled renderers with a sprite, at their full world
        // scale. The sign is dropped, so a mirrored picture matches an announcement of the same
        // size.
        var drawn = host.World.AllComponents<SpriteRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Sprite != null)
            .Select(r => (r.Sprite!.ImagePath, MathF.Round(MathF.Abs(r.Transform.LossyScale.X), 3), MathF.Round(MathF.Abs(r.Transform.LossyScale.Y), 3)))
            .Where(d => d.Item2 > 0 && d.Item3 > 0) // a bar filled to nothing is not drawn
            .ToList();
        Assert.NotEmpty(drawn);
        // The check runs one way only. Announced pictures that are not drawn, such as the logo's,
        // are allowed, but a drawn one that was not announced is a failure.
        Assert.All(drawn, d => Assert.Contains(d, announced));

        int told = window.Soon.Count;
        // The game is up by now, so reporting the frame again must announce nothing and leave the
        // count as it was.
        GameBoot.FirstFrameShown(host.World);
        Assert.Equal(told, window.Soon.Count);
    }

    [Fact]
    public void A_start_that_stays_at_the_menu_plays_its_music_and_starts_no_game()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => engine.Instance is { HasStarted: true }, 2f));
        host.RunSeconds(2f);

        var eng = engine.Instance!;
        Assert.False(eng.gameLaunched);
        Assert.Equal("main_menu", eng.currentScene);
        // The manager exists at the menu but holds no room, as no game has begun.
        Assert.Null(PrefubSceneManager.instance!.CurrentRoot);
        Assert.Equal("main_screen", host.MenuScreen());
        Assert.True(eng.menuMusic!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal("transit_scene", host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The word NAME is replaced by the scene's own name, so one text serves all the first scenes.
    /// </summary>
    const string Intro = """{"name": "NAME", "active": false, "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": false}}]}""";

    /// <summary>A first scene for every episode of the table (with two rooms in episode 1), a tutorial scene listed first in season 0, and the pilot's scene after it.</summary>
    static GameWorld EpisodeContent()
    {
        var c = Content();
        // The order within a season matters. In season 0 the tutorial comes first and is found by
        // its place in the list, while episode 9 opens "game_scene", which stands second.
        var seasons = new Dictionary<int, string[]>
        {
            [0] = ["S1E0_tutorial_room", "game_scene"],
            [1] = ["S1E1_start_cutscene_01", "room_a", "room_b"],
            [2] = ["S1E2_flashback_house"],
            [3] = ["S1E3_nav_intro"],
            [4] = ["S1E4_flashback_intro"],
            [5] = ["S1E5_flashback_sea"],
        };
        foreach (var (n, scenes) in seasons)
        {
            // The two rooms are listed in the season but get no file here, because Content already
            // supplies them.
            foreach (var s in scenes.Where(s => !s.StartsWith("room_", StringComparison.Ordinal))) c.Add($"templates/scenes/{s}.json", Intro.Replace("NAME", s));
            var list = string.Join(", ", scenes.Select(s => $"\"templates/scenes/{s}\""));
            // With three dollar signs a value goes in triple braces, so the JSON's own single and
            // double braces stay literal. For n = 2 the name becomes "S2_eps".
            c.Add($"templates/seasons/S{n}_eps.json",
                $$$"""{"name": "S{{{n}}}_eps", "active": false, "components": [{"type": "EpisodeScenes", "fields": {"episodes": [{{{list}}}]}}]}""");
        }
        return c;
    }

    /// <summary>
    /// The columns are the episode, its first scene, the name of its opening and its season. Scene
    /// and opening often differ, as in episode 2, and episode 9 belongs to season 0 just as the
    /// tutorial does.
    /// </summary>
    [Theory]
    [InlineData(1, "S1E1_start_cutscene_01", "S1E1_start_cutscene_01", 1)]
    [InlineData(2, "S1E2_flashback_house", "S1E2_start_cutscene_02", 2)]
    [InlineData(3, "S1E3_nav_intro", "S1E3_start_intro", 3)]
    [InlineData(4, "S1E4_flashback_intro", "S1E4_flashback_intro", 4)]
    [InlineData(5, "S1E5_flashback_sea", "S1E5_flashback_intro", 5)]
    [InlineData(9, "game_scene", "firstCutscene_01", 0)]
    // The tutorial begins with the first scene its season lists; its opening is named after it.
    [InlineData(0, "S1E0_tutorial_room", "S1E0_tutorial_room", 0)]
    public void A_new_game_of_each_episode_shows_its_first_scene_and_runs_its_opening(int episode, string scene, string opening, int season)
    {
        using var game = EpisodeContent();
        var host = game.OpenHost();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        // The menu must be fully started before a new game is asked for, because the call goes
        // straight to the engine and not through a button.
        Assert.True(host.StepUntil(() => engine.Instance is { HasStarted: true }, 2f));

        Assert.True(Engine.startNewGameAt(episode, null));
        Assert.True(host.StepUntil(() => Manager.CurrentRoot?.Name == scene, 1f));
        host.RunSeconds(0.3f);

        Assert.Equal(season, Manager.currentSeason);
        Assert.Equal(episode, Engine.globalQuestVariables[engine.CURRENT_EPISODE]);
        Assert.True(host.Log.Contains("After action: " + opening));
        Assert.Equal("main_menu", Engine.previousScene); // shown, not changed to: nothing was recorded
        Assert.All(Engine.sceneInited, Assert.False);
    }

    /// <summary>
    /// Two kinds of refusal: 7 and -1 are not episodes at all, while 2 is known but its first scene
    /// is absent from the real content used here.
    /// </summary>
    [Theory]
    [InlineData(7, "this game has no such episode")]
    [InlineData(-1, "this game has no such episode")]
    [InlineData(2, "its first scene S1E2_flashback_house is not in season 2's content")]
    public void An_episode_the_game_does_not_have_is_refused_with_a_notice_and_the_game_under_way_goes_on(int episode, string reason)
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin", 2f));
        host.RunSeconds(3.2f); // the general texts are in
        var eng = engine.Instance!;
        // Sets a mark that a new game would wipe. Finding it still at 1 in the end shows that the
        // refusal came before anything was cleared.
        eng.implementActions("SETGLOBAL(S1E1_ALLOWED=1)");

        Assert.False(eng.startNewGameAt(episode, null));
        host.RunSeconds(1f);

        // Only episode 2 has a season file to point to, so only its message ends with a path.
        Assert.Contains(host.Log.Errors, e => e.Message == $"Episode {episode} cannot start: " + reason + (episode == 2 ? " (templates/seasons/S2_eps.json)" : ""));
        var ui = game_interface.Instance!;
        Assert.True(ui.messageShown());
        // The window breaks the text into lines, so the breaks are turned back into spaces and the
        // check does not depend on where they fall.
        Assert.Equal("This episode is not in the game yet.", ui.msgWindow!.GetChild(0).GetComponent<TextRenderer>()!.Text.Replace("\n", " "));
        Assert.True(eng.gameLaunched);
        Assert.Equal("S1E1_cabin", PrefubSceneManager.instance!.CurrentRoot!.Name);
        Assert.Equal(1, eng.globalQuestVariables[engine.S1E1_ALLOWED]);
    }

    [Fact]
    public void A_new_game_clears_the_story_of_the_game_before_but_keeps_achievements_and_options()
    {
        using var content = EpisodeContent();
        using var host = Boot(content, "room_a");
        var eng = Engine;
        var ui = game_interface.Instance!;
        // Dirties three separate stores, the story variables, the progress marks and the task
        // list, so that each is seen to be cleared later.
        eng.implementActions("SETGLOBAL(CARD_FOUND=1),PROGRESS(4),TASK_SET(7)");
        // Moving between the rooms marks scenes as initialised. The check before the new game
        // confirms this, since an array that was never set would pass the later test without
        // proving anything.
        host.Go("room_b");
        host.Go("room_a");
        eng.gameTime = 33;
        // These two marks are the achievements that getAchivementsNum must still count as 2 after
        // the new game.
        eng.coffeeCheck[3] = eng.coffeeCheck[13] = true;
        eng.isMusicOn = false;
        eng.isTipsOn = false;
        Assert.Contains(true, eng.sceneInited);

        eng.startNewGame(1);
        Assert.True(host.StepUntil(() => Manager.CurrentRoot?.Name == "S1E1_start_cutscene_01", 1f));

        // The array keeps its full length, so any index used by the scripts stays valid after the
        // reset.
        Assert.Equal(500, eng.globalQuestVariables.Length);
        Assert.Equal([1], eng.globalQuestVariables.Where(v => v != 0)); // CURRENT_EPISODE alone
        Assert.All(eng.sceneInited, Assert.False);
        Assert.All(eng.progressChecked, Assert.False);
        Assert.All(eng.objectConditions.Cast<string?>(), Assert.Null);
        Assert.All(ui.tasks, t => Assert.Equal("", t));
        Assert.Equal(0, eng.gameTime);
        Assert.Equal(2, eng.getAchivementsNum());
        Assert.False(eng.isMusicOn);
        Assert.False(eng.isTipsOn);
    }

    [Fact]
    public void The_play_time_counts_minutes_of_play_only_and_stops_at_its_limits()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        host.FrameStep = 0.25f; // the longest frame the clock takes
        var eng = Engine;
        // Boot has already used up some time, so the run below is measured from the moment this
        // message was logged and not from zero.
        double started = TimeOf(host, "gameLaunched");
        // The timer runs from the engine's first run; a minute has not passed yet.
        host.RunSeconds(61 * 60 - (float)(host.World.Clock.Time - started));
        // The count may be 60 or 61, depending on where the last minute falls against the frames.
        Assert.InRange(eng.gameTime, 60, 61);
        // The tips counter has stopped at its limit by now, although minutes kept passing.
        Assert.Equal(engine.maxTipsTime, eng.tipsTime);

        int before = eng.gameTime;
        // Ten minutes run at scale zero must add nothing, so the counter follows the world's
        // scaled time.
        host.World.Clock.TimeScale = 0f; // paused
        host.RunSeconds(10 * 60);
        Assert.Equal(before, eng.gameTime);
        host.World.Clock.TimeScale = 1f;

        // Changing an object's state sets the tips counter back to 0. It then counts again from
        // there, reaching 2 after two minutes.
        eng.change_object_state("door", "open");
        Assert.Equal(0, eng.tipsTime);
        host.RunSeconds(2 * 60);
        Assert.Equal(2, eng.tipsTime);

        // Starts one minute below the limit and runs for three. Without the cap, the counter would
        // end two above it.
        eng.gameTime = engine.maxGameTime - 1;
        host.RunSeconds(3 * 60);
        Assert.Equal(engine.maxGameTime, eng.gameTime);
    }
}
