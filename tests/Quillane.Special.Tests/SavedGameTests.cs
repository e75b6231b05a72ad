using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;
using static Quillane.Special.Tests.MenuGame;

namespace Quillane.Special.Tests;

/// <summary>The speech mode and saved games: it travels with the save, and the slots are read out.</summary>
public sealed class SavedGameTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "quillane-special-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>A game of episode 1 in the cabin, saved into slot 2 with the speech mode on or off, in a run of its own.</summary>
    void SavedInTheCabin(bool special)
    {
        using var host = GameContent.Host(o => o.DataFolder = _data);
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        Assert.True(host.StepUntil(() => ShownScene.Root?.Name == "S1E1_cabin", 10f));
        engine.Instance!.specialMode_ = special;
        engine.Instance.saveGameToDisc(2);
    }

    /// <summary>From the main screen to the loading slots, by ring and Return.</summary>
    static void ToTheLoadingSlots(MenuGame game)
    {
        game.After(Key.RightArrow); // start
        game.After(Key.RightArrow); // save and load
        game.After(Key.Return);
        game.After(Key.RightArrow); // load, the one item without a game
        game.After(Key.Return);
        Assert.Equal("save", game.Menu.currentScreen);
    }

    [Fact]
    public void Loading_a_game_saved_with_the_mode_off_turns_it_off_and_nothing_more_is_said()
    {
        SavedInTheCabin(special: false);
        using var game = new MenuGame(dataFolder: _data);
        game.TurnOn();
        ToTheLoadingSlots(game);
        var slot = Assert.Single(game.After(Key.RightArrow));
        var date = saveLoad.Load(2)!.currentDate!;
        Assert.Equal(Text("special_mode_save_slot1") + ", " + Text("special_mode_save_date") + " " + date, slot);

        game.Press(Key.Return);
        Assert.Equal(Text("special_mode_game_is_loaded"), game.Speech.Current);
        Assert.True(game.Host.StepUntil(() => ShownScene.Root?.Name == "S1E1_cabin", 10f));
        game.Host.RunSeconds(1f);
        Assert.False(game.Engine.specialMode_);
        Assert.False(game.Speech.IsSpeaking);
        int said = game.Speech.Heard.Count;
        game.Press(Key.RightArrow);
        game.Host.RunSeconds(1f);
        Assert.Equal(said, game.Speech.Heard.Count);
    }

    [Fact]
    public void A_game_saved_with_the_mode_on_brings_it_back_and_the_room_is_named()
    {
        SavedInTheCabin(special: true);
        // The autosave slot is read out too, with its date, and loads as the others do.
        using (var host = GameContent.Host(o => o.DataFolder = _data))
        {
            GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
            Assert.True(host.StepUntil(() => ShownScene.Root?.Name == "S1E1_cabin", 10f));
            engine.Instance!.saveGameToDisc(1);
        }
        using var game = new MenuGame(dataFolder: _data);
        game.TurnOn();
        ToTheLoadingSlots(game);
        game.After(Key.RightArrow);
        var auto = Assert.Single(game.After(Key.LeftArrow));
        Assert.StartsWith(Text("special_mode_save_auto") + ", " + Text("special_mode_save_date") + " ", auto, StringComparison.Ordinal);
        Assert.DoesNotContain(Text("save_load_auto") + " ", auto[Text("special_mode_save_auto").Length..], StringComparison.Ordinal);
        game.After(Key.RightArrow); // slot 2 again
        var said = game.After(Key.Return);
        Assert.True(game.Host.StepUntil(() => ShownScene.Root?.Name == "S1E1_cabin", 10f));
        said.AddRange(game.Heard());
        Assert.True(game.Engine.specialMode_);
        Assert.Equal("S1E1_cabin", game.Engine.currentScene);
        Assert.Contains(Text("special_mode_game_is_loaded"), said);
        Assert.Contains(Text("special_location_name_S1E1_cabin"), said);
    }
}
