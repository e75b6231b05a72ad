/*
 * Checks how scenes are found through seasons, how a season is loaded, what a scene change does
 * when its target does not exist, and how the game starts. The tests up to the developer start run
 * on the world from ScenesFixture, some with season or script files added over it; the last three
 * start the content that GameContent gives. A test boots its own host, acts through the static
 * engine or scene manager, and steps frames until the result is due. Failures are read from the
 * host's log, since bad content is expected to be logged while the game goes on.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;
using static Quillane.Scenes.Tests.ScenesFixture;

namespace Quillane.Scenes.Tests;

public class SeasonTests
{
    /// <summary>
    /// The game runs in season 1, so the rows for seasons 0 and 2 show that the search is not
    /// limited to the loaded one. 5 is also the answer for a name that stands in no list, so it
    /// does not prove that a scene exists.
    /// </summary>
    [Theory]
    [InlineData("room_a", 1)]
    [InlineData("zero_room", 0)]
    [InlineData("second_room", 2)]
    [InlineData("menu_credits", 5)] // shared scenes belong to no numbered season
    [InlineData("nowhere", 5)]
    public void The_season_of_a_scene_is_the_first_that_lists_it(string scene, int season)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Assert.Equal(season, Manager.GetSeasonByScene(scene));
    }

    [Fact]
    public void Loading_a_season_removes_every_root_and_holds_that_season_and_the_shared_scenes()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // The root is kept before the load, because the manager's CurrentRoot no longer leads to
        // it once the season has been replaced.
        var room = Manager.CurrentRoot!;
        bool done = false;
        // The load finishes over later frames and reports through the callback, so the test steps
        // until the flag is set, for at most one second.
        Manager.LoadSeason(0, () => done = true);
        Assert.True(host.StepUntil(() => done, 1f));
        host.Step();

        Assert.True(room.IsDestroyed);
        Assert.Equal(0, Manager.currentSeason);
        // The order counts: the season's own scenes come first, then the shared ones. The null
        // instances checked next show that a season load holds templates only and puts no scene
        // into the world by itself.
        Assert.Equal(new[] { "zero_room", "menu_credits" }, Manager.prefubScenes.Keys);
        Assert.All(Manager.prefubScenes.Values, r => Assert.Null(r.instance));
    }

    /// <summary>A window's preparer that takes some frames to get the pictures ready.</summary>
    private sealed class SlowPreparer(HeadlessHost host, int frames) : IPicturePreparer
    {
        /// <summary>
        /// Below any frame count, so Ready is true until the first request is made.
        /// </summary>
        private long _readyAt = -1;
        public List<string> Prepared = new(), Soon = new();
        /// <summary>
        /// Replaces the earlier list, whereas ShowSoon adds to its own; both start the wait again.
        /// With 10 frames asked for at frame 100, Ready turns true at frame 110.
        /// </summary>
        public void Prepare(IReadOnlyList<PictureUse> pictures) { Prepared = pictures.Select(p => p.Sprite.ImagePath).ToList(); _readyAt = host.World.Clock.FrameCount + frames; }
        public void ShowSoon(IReadOnlyList<PictureUse> pictures) { Soon.AddRange(pictures.Select(p => p.Sprite.ImagePath)); _readyAt = host.World.Clock.FrameCount + frames; }
        public bool Ready => host.World.Clock.FrameCount >= _readyAt;
    }

    [Fact]
    public void A_season_load_waits_for_its_pictures_and_then_for_those_of_the_scene_shown_first_and_a_change_announces_its_scene()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var preparer = new SlowPreparer(host, frames: 10);
        // Put in only after the boot, so the lists and the frame count cover the load below and
        // nothing from the start of the game.
        host.World.Resources.Preparer = preparer;
        bool done = false;
        long started = host.World.Clock.FrameCount;
        Manager.LoadSeason(1, () => done = true);

        Assert.True(host.StepUntil(() => done, 2f));
        // Two waits of 10 frames, one after the other, give the lower bound of 20. The upper bound
        // leaves up to 5 frames for the rest of the load. If the two waits overlapped, the count
        // would fall below 20.
        Assert.InRange(host.World.Clock.FrameCount - started, 20, 25); // the season's pictures, then the first scene's
        Assert.NotEmpty(preparer.Prepared);
        Assert.NotEmpty(preparer.Soon);
        Assert.All(preparer.Soon, p => Assert.Contains(p, preparer.Prepared));

        // Emptied so that the check after the change sees only what the change announces. No frame
        // is stepped in between, so the announcement has to come from within the call that starts
        // the change.
        preparer.Soon.Clear();
        Engine.implementActions("CHANGE_SCENE(room_b)");
        Assert.NotEmpty(preparer.Soon); // while the change fades
    }

    [Fact]
    public void A_scene_no_season_holds_is_logged_and_the_player_stays_in_the_scene_shown()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var room = Manager.CurrentRoot;
        // Going out and back makes room_b the previous scene, so a failed change that overwrote
        // either scene name would be noticed. It also shows that room_a keeps one root: the one
        // taken before the trip is compared again at the end.
        host.Go("room_b");
        host.Go("room_a");
        // A one-second wait is left pending when the bad change comes. Its end writes "check" to
        // the log, which is how the last assertion knows that the failed change did not cancel it.
        Engine.implementActions("WAIT(1)");

        host.Go("nowhere");

        Assert.True(host.Log.Contains("Enable season prefub nowhere failed"));
        Assert.Same(room, Manager.CurrentRoot);
        Assert.True(room!.ActiveSelf);
        Assert.Equal(("room_a", "room_b"), (Engine.currentScene, Engine.previousScene));
        host.RunSeconds(1f);
        Assert.Contains(host.Log.Entries, e => e.Message == "check"); // nothing was left, so nothing was cancelled
    }

    [Fact]
    public void A_rule_changing_to_a_scene_no_season_holds_is_a_script_error_and_starts_no_change()
    {
        // The rule has a second action after the bad one, so the test can tell whether the rest of
        // the rule still runs. It stands on the first line of its file, which is why the expected
        // message says ":1".
        using var content = Content()
            .Add("scripts/slot00_rooms.txt", "CONDITIONS[ACTION(USE),OBJECT(hatch),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(room_c),CHANGE_STATE(door=open)]");
        using var host = Boot(content, "room_a");

        Engine.checkAction("USE", "hatch");
        host.RunSeconds(1f);

        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("Script error scripts/slot00_rooms.txt:1: CHANGE_SCENE: no scene \"room_c\"", error.Message);
        // No action is left in progress and the black fade was not switched on, so the player is
        // not locked out by a change that never began.
        Assert.False(game_interface.Instance!.isActionPerformed);
        Assert.False(game_interface.Instance.blackIn!.ActiveSelf);
        Assert.Equal("room_a", Engine.currentScene);
        // The door starts closed, so "open" shows that the action after the failed one was carried
        // out.
        Assert.True(host.Find("door")!.GetComponent<Animator>()!.IsName("open"));
    }

    [Fact]
    public void A_season_with_a_missing_and_a_broken_scene_logs_both_and_shows_the_rest()
    {
        using var content = Content();
        // second_room is the last entry of season 2, after the missing and the broken scene, so
        // showing it means the load went past both.
        using var host = Boot(content, "second_room");
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("templates/scenes/missing"));
        Assert.Contains(errors, m => m.Contains("broken") && m.Contains("no_such_component"));
        Assert.Equal("second_room", Manager.CurrentRoot!.Name);
    }

    [Fact]
    public void A_season_file_with_no_list_or_empty_entries_is_logged_and_the_scenes_it_does_name_load()
    {
        // These files take the place of the lists for seasons 0 and 4. The first has null for its
        // list; the second has a null entry, an empty string and one usable path.
        using var content = Content()
            .Add("templates/seasons/S0_eps.json",
                """{"name": "S0_eps", "active": false, "components": [{"type": "EpisodeScenes", "fields": {"episodes": null}}]}""")
            .Add("templates/seasons/S4_eps.json",
                """{"name": "S4_eps", "active": false, "components": [{"type": "EpisodeScenes", "fields": {"episodes": [null, "", "templates/scenes/zero_room"]}}]}""");
        using var host = Boot(content, "zero_room");

        // The fixture puts zero_room in season 0, but that file now names nothing, so the search
        // goes on to season 4. Entries are counted from 1 in the messages: null is entry 1 and the
        // empty string entry 2.
        Assert.Equal(4, Manager.currentSeason);
        var errors = host.Log.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("templates/seasons/S0_eps.json") && m.Contains("no list"));
        Assert.Contains(errors, m => m.Contains("templates/seasons/S4_eps.json") && m.Contains("empty entry 1"));
        Assert.Contains(errors, m => m.Contains("templates/seasons/S4_eps.json") && m.Contains("empty entry 2"));
    }

    [Fact]
    public void A_missing_and_an_unreadable_season_file_are_each_an_error_line_and_the_game_goes_on()
    {
        using var content = Content().WithoutSeasonFile(3).Add("templates/seasons/S4_eps.json", "{ this is not a season");
        using var host = Boot(content, "room_a");

        // The lookup is made for its side effect as much as for its result: a name found nowhere
        // forces the files for seasons 3 and 4 to be read, which logs the two errors checked
        // below.
        Assert.Equal(5, Manager.GetSeasonByScene("nowhere")); // looks through every season file
        var errors = host.Log.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("templates/seasons/S3_eps") && m.Contains("missing"));
        Assert.Contains(errors, m => m.Contains("templates/seasons/S4_eps") && m.Contains("could not be read"));
        host.Go("room_b");
        Assert.Equal("room_b", Manager.CurrentRoot!.Name);
    }

    [Fact]
    public void A_second_scene_manager_removes_itself_and_the_first_goes_on_showing_the_scene()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // Held in a local so that the comparison below is with the first manager, even if the
        // static instance had been replaced meanwhile.
        var manager = Manager;
        var room = manager.CurrentRoot;

        var second = host.Instantiate(GameBoot.SceneManagerTemplate);
        host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(manager, PrefubSceneManager.instance);
        Assert.Same(room, Manager.CurrentRoot);
        host.Go("room_b");
        Assert.Equal("room_b", Manager.CurrentRoot!.Name);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Uses OpenHost and GameBoot directly, because Boot waits for a scene to be shown and none
    /// will be here. The message lists the scenes in season order with the shared one last, and
    /// leaves out "missing" and "broken", which are listed in season 2 but cannot be loaded.
    /// </summary>
    [Fact]
    public void A_developer_start_in_a_scene_no_season_has_says_so_and_does_not_start()
    {
        using var content = Content();
        using var host = content.OpenHost();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "nowhere" });
        host.RunSeconds(1f);
        Assert.True(host.World.Application.QuitRequested);
        Assert.Equal(2, host.World.Application.ExitCode);
        // (The fixture's season 2 has a missing and a broken scene of its own.)
        Assert.Equal("Developer start: no season has the scene 'nowhere'; the scenes are zero_room, room_a, room_b, flagged_room, puzzle, sound_room, intro, closeup, second_room, menu_credits",
            host.Log.Errors.Last().Message);
        Assert.Null(Manager.CurrentRoot);
    }

    /// <summary>
    /// French has no match in the game, so it falls back to English.
    /// </summary>
    [Theory]
    [InlineData("German", "DE")]
    [InlineData("Russian", "RU")]
    [InlineData("French", "EN")]
    public void A_start_plays_in_the_device_language_when_the_game_has_it(string device, string expected)
    {
        using var host = GameContent.Host(o => o.SystemLanguage = device);
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        // The pattern is false while the instance is still null as well as while it has not
        // started, so the wait covers both stages.
        Assert.True(host.StepUntil(() => engine.Instance is { HasStarted: true }, 2f));
        Assert.Equal(expected, game_interface.Instance!.selectedLanguage);
    }

    [Fact]
    public void An_item_given_right_before_a_scene_change_reaches_the_bar_in_the_next_room()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin", 5f));
        host.RunSeconds(1f);
        var ui = game_interface.Instance!;
        // The item first appears on a notice and only later belongs to the bar. Two frames are too
        // few for that, so the change below comes while the notice is still up.
        ui.addItemToInventory("S1E1_inv_yoyo");
        host.Step(2);
        engine.Instance!.changeScene("S1E1_corridor"); // no press in between: the item is still on its notice
        Assert.True(host.StepUntil(() => engine.Instance!.currentScene == "S1E1_corridor", 5f));
        host.RunSeconds(1f);

        // The pattern skips empty slots as well as destroyed objects. Exactly one match means the
        // item was neither lost nor doubled by the change; the checks after it show that it hangs
        // under the bar and that the notice is gone.
        var item = Assert.Single(ui.inventory, o => o is { IsDestroyed: false });
        Assert.Equal("S1E1_inv_yoyo", item!.Name);
        Assert.Same(ui.inventoryObject, item.Parent);
        Assert.False(ui.itemTakenShown());
    }

    [Fact]
    public void The_game_s_engine_scene_loads_cleanly_and_everything_in_it_lives_for_the_whole_run()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => engine.Instance is { HasStarted: true }, 2f));
        host.Step(3);

        // Only entries at error level fail this; warnings are let through.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        var eng = engine.Instance!;
        Assert.NotNull(soundManager.Instance);
        Assert.NotNull(PrefubSceneManager.instance);
        // Scene changes and season loads remove roots, so those of the engine scene have to be
        // marked as kept. The message names the root that is not.
        Assert.All(host.World.Roots.Where(r => r.SceneName == "engine"), r => Assert.True(r.KeepAlive, r.Name + " is not kept alive"));
        Assert.Equal(1.8f, host.World.MainCamera!.OrthographicSize);
        Assert.Equal("Main Camera", host.World.MainCamera.Object.Name);
        Assert.Equal("menu_theme", eng.menuMusic!.GetComponent<AudioSource>()!.Clip!.Name);
        Assert.True(eng.menuMusic.GetComponent<isMusic>()!.isMainMenu);
        // Read from the audio record, so it proves that the menu theme was really started, and
        // looping, not just assigned to its source.
        Assert.Contains(host.AudioRecord!.Started, e => e.ObjectName == "menu_music" && e.Clip == "menu_theme" && e.Loop);
        Assert.Same(eng.menuMusic.Parent, eng.soundContainer);
        Assert.NotNull(controls.Instance);
        Assert.NotNull(eng.Object.GetComponent<socialServices>());
        Assert.NotNull(eng.textToVoice!.GetComponent<TestVoice>()!.audioSource);
        Assert.NotNull(game_interface.Instance!.msgWindow); // made from the engine's template at start
        Assert.Equal("subtitles", game_interface.Instance!.subtitles!.Name);
        Assert.NotNull(textBase.Instance);
        Assert.NotNull(eng.soundObject);
        Assert.NotNull(eng.musicObject);
    }
}
