/*
 * Runs the headless game over a temporary data folder to check what reaches the disk and what
 * comes back from it. Most round trips use two hosts in turn: the first plays and saves, is
 * disposed, and the second starts from the files it left. Run boots a host and waits until it is
 * up, Load takes a slot through to a shown room, and Items and Shown read the inventory and
 * message window back. Other tests break the disk, the folder or a record and check the player's
 * notice, the log and the surviving data. The game is reached through static instances, so they
 * are fetched again after each start.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Scenes.Tests;

/// <summary>Games and options saved in one run of the real game and loaded in the next, from the same data folder.</summary>
public sealed class SavedGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases never see each other's
    /// saves, while both runs inside one case share this folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quillane-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleanup cannot fail a test on that account.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it before starting another on the same
    /// folder. The configure callback runs after the data folder is set, so it can add to or
    /// override the options.
    /// </summary>
    HeadlessHost Run(GameStartOptions start, Action<WorldOptions>? configure = null)
    {
        var host = GameContent.Host(o => { o.DataFolder = _data; configure?.Invoke(o); });
        GameBoot.Start(host.World, start);
        // With a scene asked for, being up means that its root is current; otherwise it is enough
        // that the engine has started. Either wait is given 3 seconds.
        var ready = start.Scene is { } scene
            ? host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == scene, 3f)
            : host.StepUntil(() => engine.Instance is { HasStarted: true }, 3f);
        if (!ready)
        {
            // The caller's using statement never receives the host when this method throws, so it
            // has to be released here.
            host.Dispose();
            throw new InvalidOperationException("the game did not come up");
        }
        return host;
    }

    /// <summary>Loads the slot as the menu's load button does and waits until the saved room is shown.</summary>
    static void Load(HeadlessHost host, int slot, string room)
    {
        var eng = engine.Instance!;
        Assert.True(eng.checkIfSaveisValid(slot));
        eng.loadGameFromDisc(slot);
        // The manager's current root and the engine's own scene name are separate values, and the
        // load counts as finished only when both name the room.
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == room && eng.currentScene == room, 3f), "the saved room was not shown");
        // Leaves time for calls delayed until after the arrival, such as a waiting continuation,
        // before the caller makes its checks.
        host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Skips empty and destroyed entries but keeps order and duplicates, so comparing the result
    /// with a list of taken items checks both.
    /// </summary>
    static string[] Items() => game_interface.Instance!.inventory.Where(o => o is { IsDestroyed: false })
        .Select(o => o!.GetComponent<inventory_object>()!.sceneObjectName).ToArray();

    /// <summary>
    /// Line breaks become spaces, so expected notices can be written as one line wherever the
    /// window wraps them.
    /// </summary>
    static string Shown(game_interface ui) => ui.msgWindow!.GetChild(0).GetComponent<TextRenderer>()!.Text.Replace("\n", " ");

    [Fact]
    public void An_autosave_in_a_room_loads_in_the_next_run_with_its_states_items_page_tasks_continuation_and_music()
    {
        // Nine items, with the yoyo and the battery each listed twice: duplicates must survive the
        // save, and the bar must need a second page.
        string[] taken = ["S1E1_inv_yoyo", "S1E1_inv_magnet", "inventory_obj_wrench", "inventory_obj_battery", "inventory_obj_keycard",
            "S1E1_inv_fuse", "S1E1_inv_magnet_yoyo", "inventory_obj_battery", "S1E1_inv_yoyo"];
        // Both are declared outside the first run because the second compares against them once
        // the first host is gone.
        Vector3 tamoAt;
        float cameraX;
        using (var host = Run(new GameStartOptions { Scene = "S1E1_cabin" }))
        {
            var eng = engine.Instance!;
            var ui = game_interface.Instance!;
            eng.implementActions("CHANGE_STATE(S1E1_cabin_door=open),TASK_SET(3),SETGLOBAL(S1E1_ALLOWED=1),MUSIC_PLAY(S1E1_station_theme)");
            foreach (var item in taken)
            {
                eng.implementActions($"TAKE({item})");
                ui.showItemInInventory();
                // Each item is given time to settle in the bar before the next one is taken.
                host.RunSeconds(1.3f);
            }
            ui.interface_button_clicked(host.Find("inventory_button_down")!); // the second page
            character.Instance!.Transform.Position = new Vector3(1.1f, -1.3f, 0f);
            character.Instance.checkCamera();
            host.Step();
            // The position is read back after a step instead of reusing the number assigned above,
            // so the comparison uses what the game really held just before saving.
            tamoAt = character.Instance.Transform.Position;
            cameraX = host.World.MainCamera!.Transform.Position.X;
            // The scripts are waiting for the boy's arrival in the cabin when the game is saved.
            eng.implementActions("SETAFTER(S1E1_cabin_arrive),AUTOSAVE");
            host.RunSeconds(0.5f);
            // One press of the down button moved the page start from 0 to 7, leaving the last two
            // of the nine items on the second page.
            Assert.Equal(7, ui.currentInventoryOffset);
            Assert.Equal(taken, Items());
        }

        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            var eng = engine.Instance!;
            var ui = game_interface.Instance!;
            // Counted before the load, so that the later check sees only the starts the load
            // itself causes.
            int musicBefore = host.AudioRecord!.Started.Count(e => e.Clip == "S1E1_station_theme");
            // The AUTOSAVE action wrote slot 1.
            Load(host, 1, "S1E1_cabin");

            Assert.True(eng.gameLaunched);
            Assert.Equal("open", host.Find("S1E1_cabin_door")!.GetComponent<Animator>()!.CurrentStateName);
            var tamo = character.Instance!.Transform.Position;
            Assert.Equal(tamoAt.X, tamo.X, 3);
            Assert.Equal(tamoAt.Y, tamo.Y, 3);
            Assert.Equal(cameraX, host.World.MainCamera!.Transform.Position.X, 2);
            Assert.Equal(taken, Items());
            Assert.Equal(7, ui.currentInventoryOffset);
            Assert.Equal("3", ui.tasks[0]);
            Assert.Equal(25, ui.tasks.Length);
            Assert.Equal(1, eng.globalQuestVariables[engine.S1E1_ALLOWED]);
            Assert.Equal(1, eng.globalQuestVariables[engine.CURRENT_EPISODE]);
            // The waiting continuation runs once the room is in: Dezara greets the boy.
            Assert.Contains("S1E1_cabin_arrive", setSubtitles.Instance!.currentTextOnScreen);
            // Exactly one more start: the theme must come back, and must not be started twice.
            Assert.Equal(musicBefore + 1, host.AudioRecord.Started.Count(e => e.Clip == "S1E1_station_theme"));
            Assert.False(eng.playMusicAfterLoad);
            Assert.Equal("main_menu", eng.previousScene);
            Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void A_game_saved_to_slot_3_after_pausing_comes_back_in_the_room_it_paused_in()
    {
        using (var host = Run(new GameStartOptions { Scene = "S1E1_corridor" }))
        {
            var eng = engine.Instance!;
            eng.implementActions("CHANGE_STATE(S1E1_corr_grate=empty)");
            host.RunSeconds(1.1f);
            host.ClickObject("pause_button"); // the game goes to the menu, recording the corridor
            Assert.Equal("main_menu", eng.currentScene);
            eng.saveGameToDisc(3);
            var record = saveLoad.Load(3)!;
            // Pausing made the menu the current scene, so the room to return to survives only as
            // the previous scene. The load in the next run has to go by that field.
            Assert.Equal(("main_menu", "S1E1_corridor"), (record.currentScene, record.previousScene));
        }

        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            Load(host, 3, "S1E1_corridor");
            Assert.Equal("empty", host.Find("S1E1_corr_grate")!.GetComponent<Animator>()!.CurrentStateName);
        }
    }

    [Fact]
    public void Options_saved_with_sound_off_load_with_sound_off_whatever_the_options_record_says()
    {
        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            var eng = engine.Instance!;
            eng.isSoundOn = false;
            eng.isMusicOn = false;
            game_interface.Instance!.reloadLanguage("RU");
            eng.saveOptionsToDisc();
            Assert.Equal("isSoundOn~0", host.World.Data.ReadAllText("/options.gd2"));
            // The two files now disagree: the text file says sound is off and the record says it
            // is on. The next run shows that the text file decides.
            Assert.True(saveLoad.LoadOptions()!.soundOn);
        }
        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            var eng = engine.Instance!;
            Assert.False(eng.isSoundOn);
            Assert.False(eng.isMusicOn);
            Assert.Equal("RU", game_interface.Instance!.selectedLanguage);
            Assert.DoesNotContain(host.AudioRecord!.Started, e => e.ObjectName == "menu_music");
        }
    }

    /// <summary>
    /// Each row pairs one kind of disk fault with one language, so the three notices are covered
    /// without running all nine combinations.
    /// </summary>
    [Theory]
    [InlineData(FaultyDisk.Fault.ReadOnly, "EN", "The game could not be saved. Your earlier save is kept.")]
    [InlineData(FaultyDisk.Fault.Full, "RU", "Игру сохранить не удалось. Прежнее сохранение цело.")]
    [InlineData(FaultyDisk.Fault.RenameRefused, "DE", "Speichern fehlgeschlagen. Der frühere Spielstand bleibt erhalten.")]
    public void A_save_that_cannot_be_written_keeps_the_earlier_one_and_tells_the_player(FaultyDisk.Fault fault, string language, string notice)
    {
        var disk = new FaultyDisk();
        // The disk is put into the options before the world is built. It does not fail yet, so the
        // first save below succeeds and gives an earlier file to protect.
        using var host = Run(new GameStartOptions { Scene = "S1E1_cabin", Language = language }, o => o.Disk = disk);
        var eng = engine.Instance!;
        eng.saveGameToDisc(2);
        var earlier = host.World.Data.ReadAllBytes("/save2.gd");
        // Changes the state to be saved, so a successful second save must differ from the earlier
        // bytes. The last check depends on that.
        eng.implementActions("CHANGE_STATE(S1E1_cabin_door=open)");

        disk.Failing = fault;
        eng.saveGameToDisc(2);

        var ui = game_interface.Instance!;
        Assert.True(ui.messageShown());
        Assert.Equal(notice, Shown(ui));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("save2.gd not written") && e.Message.Contains("the previous file is kept"));
        Assert.Equal(earlier, host.World.Data.ReadAllBytes("/save2.gd"));
        // A failed save must not leave its temporary file in the data folder.
        Assert.Empty(Directory.GetFiles(_data, "*.tmp"));
        // The game goes on: the click that closes the notice is the only thing it costs.
        host.ClickWorld(Vector2.Zero);
        Assert.False(ui.messageShown());
        disk.Failing = FaultyDisk.Fault.None;
        eng.saveGameToDisc(2);
        Assert.NotEqual(earlier, host.World.Data.ReadAllBytes("/save2.gd"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_still_plays_the_opening_and_says_once_that_nothing_is_saved()
    {
        Directory.CreateDirectory(_data);
        // The file lies inside the test's own folder, so Dispose removes it with the rest.
        var file = Path.Combine(_data, "not a folder");
        File.WriteAllText(file, "x");
        using var host = GameContent.Host(o => o.DataFolder = file);
        GameBoot.Start(host.World, new GameStartOptions());
        Assert.True(host.StepUntil(() => host.MenuScreen() == "main_screen", 3f));
        host.RunSeconds(1f);

        var ui = game_interface.Instance!;
        Assert.True(ui.messageShown());
        Assert.StartsWith("Progress cannot be saved: the save folder is a file. ", Shown(ui));
        // Only the end of the path is compared, as the temporary folder's name differs on each
        // run.
        Assert.EndsWith("not a folder", Shown(ui));
        Assert.Single(host.Log.Warnings, e => e.Message.StartsWith("Progress cannot be saved: ", StringComparison.Ordinal));

        host.ClickWorld(Vector2.Zero); // the click closes the notice, and the menu is the player's
        host.RunSeconds(0.2f);
        host.PressMenu("button_start_new_game");
        host.PressMenu("main_menu_start_episode1");
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_start_cutscene_01", 3f));
        host.RunSeconds(0.5f);
        Assert.True(host.Log.Contains("After action: S1E1_start_cutscene_01"));
        engine.Instance!.saveGameToDisc(1); // logged; the player was told at start and is not told again
        Assert.False(ui.messageShown());
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("save1.gd not written"));
    }

    [Theory]
    [InlineData("/options.gd", "not an options record", LogLevel.Warning)]
    [InlineData("/options.gd2", "a~b~c", LogLevel.Error)]
    public void Damaged_options_are_kept_aside_and_the_game_starts_with_every_option_on(string file, string text, LogLevel level)
    {
        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            var eng = engine.Instance!;
            // All three are saved as off, so an option found on in the next run can only have come
            // from the default.
            eng.isSoundOn = eng.isMusicOn = eng.isTipsOn = false;
            eng.saveOptionsToDisc();
            host.World.Data.WriteAllText(file, text);
        }
        using (var host = Run(new GameStartOptions { Menu = true }))
        {
            var eng = engine.Instance!;
            Assert.Contains(host.Log.Entries, e => e.Level == level && e.Message == "File corrupted!");
            Assert.Equal(text, host.World.Data.ReadAllText(file + ".corrupt"));
            // The damaged text is gone from its place (the menu, once up, writes the options there afresh).
            Assert.False(host.World.Data.Exists(file) && host.World.Data.ReadAllText(file) == text);
            // The damaged file's options are on again; the other file's are kept.
            Assert.Equal(file.EndsWith('2') ? (true, false) : (false, true), (eng.isSoundOn, eng.isMusicOn));
        }
    }

    [Fact]
    public void A_save_that_is_missing_or_returns_to_a_room_this_game_lacks_leaves_the_game_as_it_was()
    {
        using var host = Run(new GameStartOptions { Scene = "S1E1_cabin" });
        var eng = engine.Instance!;
        eng.implementActions("SETGLOBAL(S1E1_ALLOWED=1)");
        // A well-formed record that names rooms absent from the content, so it is refused for its
        // room and not for damage.
        var foreign = new dataForSave { currentScene = "S1E7_observatory", previousScene = "S1E7_dome" };
        host.World.Data.WriteAllBytes("/save4.gd", RecordSerializer.Write(foreign));

        // Slot 2 was never written and gives the "empty file" entry; slot 4 can be read but is
        // turned down with an error naming the room.
        eng.loadGameFromDisc(2);
        eng.loadGameFromDisc(4);
        host.RunSeconds(0.5f);

        Assert.True(host.Log.Contains("empty file"));
        Assert.Contains(host.Log.Errors, e => e.Message == "Save 4 returns to the room S1E7_observatory, which this game's content does not have; the game stays as it was");
        Assert.Equal("S1E1_cabin", eng.currentScene);
        Assert.Equal("S1E1_cabin", PrefubSceneManager.instance!.CurrentRoot!.Name);
        // The global set before the two loads is still there, so neither attempt wiped or replaced
        // the running game's variables.
        Assert.Equal(1, eng.globalQuestVariables[engine.S1E1_ALLOWED]);
    }
}
