/*
 * Saves and loads through a running EngineWorld, then checks both the records read back by
 * saveLoad and the files in the world's data folder. Writing goes through the engine, by a
 * scripted AUTOSAVE or by saveGameToDisc and saveOptionsToDisc. The calls to saveLoad name no
 * world, so a test has to start its EngineWorld before it uses them. Failures are expected as log
 * entries together with a null or older record, not as exceptions out of the engine.
 */
using Quillane.Game;
using Xunit;

namespace Quillane.Engine.Tests;

public class SaveTests
{
    [Fact]
    public void AUTOSAVE_writes_the_game_to_slot_1_with_the_scene_recorded()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open),TAKE(torch),TASK_SET(4),SETGLOBAL(CARD_FOUND=1),SETAFTER(next_step),AUTOSAVE]").Start();
        var e = w.Engine;
        e.currentScene = "room";
        e.previousScene = "hall";
        w.GiveItem("key", 0);

        e.checkAction("USE", "lamp");
        // AUTOSAVE does not write during checkAction; the file appears once the engine has run on
        // for a while.
        Assert.False(w.World.Data.Exists("/save1.gd"));
        w.Host.RunSeconds(0.35f);

        var saved = saveLoad.Load(1);
        Assert.NotNull(saved);
        Assert.Equal(("room", "hall", "next_step"), (saved.currentScene, saved.previousScene, saved.afterAction));
        Assert.Equal(500, saved.globalQuestVariables.Length);
        Assert.Equal(1, saved.globalQuestVariables[engine.CARD_FOUND]);
        // The list is filled up with nulls to 100 places, so the two items are followed by null.
        Assert.Equal(100, saved.currentInventory.Count);
        Assert.Equal(["key", "torch", null], saved.currentInventory.Take(3));
        Assert.Equal("4", saved.tasks[0]);
        Assert.False(string.IsNullOrEmpty(saved.currentDate));

        int slot = e.getCurrentSceneNum("room");
        Assert.True(saved.sceneInited[slot]);
        // Row 100 of the scene's slot holds the scene name in its first column.
        Assert.Equal("room", saved.objectConditions[slot, 100, 0]);
        Assert.True(w.Log.Contains("current scene = room"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_previous_one()
    {
        using var w = new EngineWorld().Start();
        w.Engine.currentScene = "room";
        w.Engine.saveGameToDisc(2);
        // Block the temporary file the next save writes through.
        Directory.CreateDirectory(w.World.Data.FullPath("/save2.gd") + ".tmp");
        // A different scene name shows which of the two saves is read back below.
        w.Engine.currentScene = "hall";
        w.Engine.saveGameToDisc(2);

        Assert.Equal("room", saveLoad.Load(2)!.currentScene);
        Assert.Contains(w.Log.Errors, e => e.Message.Contains("the previous file is kept"));
    }

    [Fact]
    public void A_damaged_save_is_reported_kept_aside_for_rescue_and_treated_as_missing()
    {
        using var w = new EngineWorld().Start();
        w.Engine.saveGameToDisc(3);
        var bytes = w.World.Data.ReadAllBytes("/save3.gd");
        // One flipped bit in the middle leaves the length as it was, so the checksum has to catch
        // it.
        bytes[bytes.Length / 2] ^= 0x40;
        w.World.Data.WriteAllBytes("/save3.gd", bytes);

        // This check also moves the damaged file aside, which is why the copy can be compared
        // below.
        Assert.False(w.Engine.checkIfSaveisValid(3));
        Assert.True(w.Log.Contains("File corrupted!"));
        Assert.Contains(w.Log.Warnings, e => e.Message.Contains("save3.gd: the checksum does not match") && e.Message.Contains("kept as save3.gd.corrupt"));
        Assert.Equal(bytes, w.World.Data.ReadAllBytes("/save3.gd.corrupt"));
        // The slot is free again: the next save does not touch the kept copy.
        w.Engine.saveGameToDisc(3);
        Assert.True(w.Engine.checkIfSaveisValid(3));
        Assert.Equal(bytes, w.World.Data.ReadAllBytes("/save3.gd.corrupt"));
        // A slot that was never written is also null, but it is no corruption: the count below
        // stays at 1.
        Assert.Null(saveLoad.Load(4));
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "File corrupted!"));
    }

    [Fact]
    public void The_options_keep_the_social_flags_in_the_achievement_record_and_the_sound_option_as_text()
    {
        using var w = new EngineWorld().Start();
        var e = w.Engine;
        e.isSoundOn = false;
        e.isMusicOn = false;
        e.isSocialOn = true;
        e.coffeeCheck[5] = true;

        e.saveOptionsToDisc();

        // The sound option goes to a text file of its own, apart from the options record.
        Assert.Equal("isSoundOn~0", w.World.Data.ReadAllText("/options.gd2"));
        var options = saveLoad.LoadOptions()!;
        Assert.True(options.coffeeCheck[5]);
        // The test itself sets nothing but index 5; the value at 110 is put there by saving the
        // social flags.
        Assert.True(options.coffeeCheck[110]);
        Assert.False(options.coffeeCheck[111]);
        Assert.False(options.musicOn);
        Assert.Equal("EN", options.selectedLanguage);
        Assert.Equal("0", saveLoad.LoadAdditionalOptions()!.GetValue("isSoundOn"));
    }

    [Fact]
    public void Key_value_options_read_and_write_their_text_form()
    {
        using var w = new EngineWorld().Start();
        var set = new AdditionalDataForOptions("isSoundOn~1~volume~7");
        Assert.Equal("7", set.GetValue("volume"));
        set.SetValue("isSoundOn", "0");
        // Changing a value keeps its pair in place, so the order of the text does not change.
        Assert.Equal("isSoundOn~0~volume~7", set.GetAllDataString());
        Assert.Equal("", set.GetValue("missing"));
        Assert.True(w.Log.Contains("AdditionalDataForOptions.GetValue issue: missing key not found"));

        Assert.Empty(new AdditionalDataForOptions("").additionalData);
        var odd = Assert.Throws<FormatException>(() => new AdditionalDataForOptions("a~b~c"));
        Assert.Equal("AdditionalDataForOptions construct exception: input KeyValue data %2 != 0", odd.Message);
        // The "~" separates keys and values, so a key that contained it would shift all pairs
        // after it.
        Assert.Throws<ArgumentException>(() => set.SetValue("a~b", "1"));

        // The same text that makes the constructor throw is turned by the loader into null and a
        // log entry.
        w.World.Data.WriteAllText("/options.gd2", "a~b~c");
        Assert.Null(saveLoad.LoadAdditionalOptions());
        Assert.Contains(w.Log.Errors, x => x.Message == "File corrupted!");
    }
}
