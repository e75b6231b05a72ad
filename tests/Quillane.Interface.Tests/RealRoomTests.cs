/*
 * Boots the shipped game content in a simulated host and plays short stretches of the first
 * episode through clicks and keys. Each test starts the game in a named scene and waits until that
 * scene is the current root, because loading takes several steps; some also wait for the character
 * to exist. After that the tests work through the static instances of the interface, engine and
 * controls, which belong to the game just started. Fixed waits between clicks give popups, flying
 * items and text tables time to finish.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The interface as the game ships it: the engine scene and a room of the first episode.</summary>
public class RealRoomTests
{
    [Fact]
    public void In_the_cabin_the_shelf_gives_an_item_that_the_player_holds_with_the_popup_open_on_it()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        var arrived = host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin" && character.Instance != null, 10f);
        // When the scene does not arrive within ten seconds, the whole log becomes the failure
        // message, since a loading problem is otherwise invisible from here.
        Assert.True(arrived, string.Join("\n", host.World.Log.Entries.Select(e => e.Message)));
        host.RunSeconds(0.5f);
        var ui = game_interface.Instance!;
        engine.Instance!.parseLogic(1);

        host.ClickObject("S1E1_cabin_shelf");
        Assert.True(ui.isInterfaceOpened);
        // The popup gets a little over a second after opening before its button is pressed; the
        // same wait is used in the sound test below.
        host.RunSeconds(1.05f);
        host.ClickObject("action_interface_use");
        Assert.True(host.StepUntil(() => ui.itemTakenShown(), 10f));

        // A click anywhere puts away the display of the taken item, and the following 1.2 seconds
        // let the item reach its slot. The check on x > 2.5 then proves it has arrived at the
        // right side of the screen.
        host.ClickWorld(new System.Numerics.Vector2(0f, 0f));
        host.RunSeconds(1.2f);
        var item = ui.inventory[0]!;
        Assert.Equal("S1E1_inv_yoyo", item.Name);
        Assert.True(item.Transform.Position.X > 2.5f);

        // Two clicks with no time run between them count as a double click, which both selects the
        // item and opens the popup on it.
        host.ClickObject("S1E1_inv_yoyo");
        host.ClickObject("S1E1_inv_yoyo");
        Assert.True(ui.inventoryObjectSelected);
        Assert.True(ui.isInterfaceOpened);
        Assert.True(ui.actionInterface!.Transform.Position.X > 0f);
        // This covers the whole run, loading included: one error logged anywhere on the way fails
        // the test.
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_double_click_on_the_corridors_exit_leaves_at_once_for_the_cabin()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_corridor" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_corridor" && character.Instance != null, 10f));
        host.RunSeconds(0.5f);
        var eng = engine.Instance!;
        eng.parseLogic(1);

        host.ClickObject("S1E1_corr_exit_cabin");
        host.ClickObject("S1E1_corr_exit_cabin");
        // Two steps are far too few for a walk to the door, so the flag being set already shows
        // that the double click skips the walk.
        host.Step(2);
        Assert.True(eng.changingScene);
        Assert.True(host.StepUntil(() => eng.currentScene == "S1E1_cabin", 5f));
        // The flag must be down again by the time the new scene is the current one; the order
        // matters, as it was just seen to be up.
        Assert.False(eng.changingScene);
    }

    [Fact]
    public void P_in_the_cabin_pauses_with_the_pause_screen_and_the_localised_message()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin", 10f));
        host.RunSeconds(3.5f); // the text tables are read a few seconds after start
        var ui = game_interface.Instance!;

        host.PressKey(Key.P);
        Assert.True(controls.isPaused);
        Assert.True(controls.Instance!.pauseObj!.ActiveInHierarchy);
        Assert.True(ui.messageShown());
        // Only the beginning is compared, so the rest of the message can be reworded without
        // breaking this test.
        Assert.StartsWith("Paused", ui.msgWindow!.GetChild(0).GetComponent<TextRenderer>()!.Text);

        // The same click has to do both things, end the pause and take the message away.
        host.ClickWorld(new System.Numerics.Vector2(0f, -1f));
        Assert.False(controls.isPaused);
        Assert.False(ui.messageShown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_the_popup_and_pressing_its_button_sound_only_with_sound_on(bool soundOn)
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin", 10f));
        engine.Instance!.isSoundOn = soundOn;
        // Sounds started while the scene was loading are counted here and skipped later, so the
        // list holds just what the two clicks caused.
        var before = host.AudioRecord!.Started.Count();

        host.ClickObject("S1E1_cabin_window");
        host.RunSeconds(1.05f);
        host.ClickObject("action_interface_look");

        var clips = host.AudioRecord.Started.Skip(before).Select(e => e.Clip).ToList();
        // The comparison is exact in order and number: the popup's sound comes first, then the
        // button's, and nothing else may start in between. With sound off not one clip may be
        // started, rather than started silently.
        if (soundOn) Assert.Equal(new[] { "action_interface_open", "button" }, clips);
        else Assert.Empty(clips);
    }
}
