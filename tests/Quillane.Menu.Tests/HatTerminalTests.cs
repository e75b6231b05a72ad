/*
 * These tests walk through the first episode to the cabin, use the terminal there and click hat
 * buttons, then read the hat_select component, the scene's objects and the engine's quest
 * variables. Achievements and preferences are set before the walk reaches the terminal, because
 * its locks are checked as soon as it is open. The chosen hat is confirmed with the check button,
 * which leads back to the cabin where Tamo wears it.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using static Quillane.Menu.Tests.MenuGame;

namespace Quillane.Menu.Tests;

/// <summary>The hat terminal by Tamo's bed: hats locked by the achievements earned, and the hat chosen on Tamo's head.</summary>
public class HatTerminalTests
{
    /// <summary>
    /// The look comes before the use, and the advance between them moves past what the look says.
    /// </summary>
    const string ToTheTerminal = """
        menu button_start_new_game
        menu main_menu_start_episode1
        advance all
        check scene S1E1_cabin
        look hat_select_terminal
        advance
        use hat_select_terminal
        check scene S1E1_hat_terminal
        """;

    /// <summary>
    /// Looked up afresh on each use, since the terminal is left and entered again within a test.
    /// Assert.Single also fails if two terminals are active at once.
    /// </summary>
    static hat_select Terminal => Assert.Single(World.Current!.ActiveComponents<hat_select>());

    static HeadlessHost AtTheTerminal(int achievements)
    {
        var host = Start();
        // Earns the achievements from index 0 upwards, so only their number matters to these tests
        // and not which ones they are.
        for (int i = 0; i < achievements; i++) engine.Instance!.coffeeCheck[i] = true;
        Play(host, ToTheTerminal);
        return host;
    }

    [Fact]
    public void A_hat_chosen_at_the_terminal_sits_on_Tamo_back_in_the_cabin_and_no_hat_takes_it_off()
    {
        using var host = AtTheTerminal(0);
        host.ClickObject("selectHat_02");
        Assert.Equal(2, Terminal.selected);
        Assert.Contains("beanie", host.World.Find("init_terminal_string_info")!.GetComponent<TextRenderer>()!.Text);
        var mark = host.World.Find("mark")!.Transform.Position;
        var button = host.World.Find("selectHat_02")!.Transform.Position;
        // The mark sits 0.35 to the right of the chosen button's position and 0.25 below it. Depth
        // is left out of the comparison.
        Assert.Equal(new System.Numerics.Vector2(button.X + 0.35f, button.Y - 0.25f), new System.Numerics.Vector2(mark.X, mark.Y));

        host.ClickObject("check");
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: "S1E1_cabin" }, 2f));
        host.Step();
        var eng = engine.Instance!;
        // The choice is kept in two variables: one says that a hat is worn, the other which hat.
        // Taking the hat off is checked by the first alone.
        Assert.Equal((1, 2), (eng.globalQuestVariables[engine.HATS_ENABLED], eng.globalQuestVariables[engine.CURRENT_HAT]));
        var hat = ShownScene.Character!.Object.FindChild("currentHat");
        Assert.NotNull(hat);
        Assert.EndsWith("hat_02_beanie.svg", hat!.GetComponent<SpriteRenderer>()!.Sprite!.ImagePath);

        Play(host, "use hat_select_terminal\ncheck scene S1E1_hat_terminal");
        Assert.Equal(2, Terminal.selected); // the terminal starts at the hat worn
        host.ClickObject("selectHat_00");
        host.ClickObject("check");
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: "S1E1_cabin" }, 2f));
        host.Step(2);
        Assert.Equal(0, eng.globalQuestVariables[engine.HATS_ENABLED]);
        Assert.Null(ShownScene.Character!.Object.FindChild("currentHat"));
    }

    /// <summary>
    /// The rows come in pairs around each limit: hat 4 opens at 10 achievements, hat 5 at 25, hat 6
    /// at 40 and hat 7 at 60, and one fewer keeps it locked. Hat 8 is free with none.
    /// </summary>
    [Theory]
    [InlineData(5, 24, false)]
    [InlineData(5, 25, true)]
    [InlineData(4, 9, false)]
    [InlineData(4, 10, true)]
    [InlineData(6, 39, false)]
    [InlineData(6, 40, true)]
    [InlineData(7, 59, false)]
    [InlineData(7, 60, true)]
    [InlineData(8, 0, true)]
    [InlineData(1, 72, false)] // hat 1 needs its special unlock, whatever the achievements
    public void A_hat_is_locked_until_enough_achievements_are_earned(int hat, int achievements, bool free)
    {
        using var host = AtTheTerminal(achievements);
        var button = host.World.Find($"selectHat_{hat:00}")!;
        Assert.Equal(!free, button.FindChild("lock")!.ActiveSelf);
        host.ClickObject(button.Name);
        // A click on a locked hat leaves the selection at 0, where it starts when no hat is worn.
        Assert.Equal(free ? hat : 0, Terminal.selected);
        // Locked or not, the terminal says what the hat is.
        Assert.Equal(textBase.Instance!.getTextByID($"hat_{hat}_desc", 55), host.World.Find("init_terminal_string_info")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void The_aviator_cap_is_free_for_a_player_whose_preference_says_so()
    {
        // The preference is written through the before hook, so it is already there when the game
        // boots. No achievement is set, which leaves the preference as the only thing that can
        // open the lock.
        using var host = Start(before: h => h.World.Preferences.SetString("hat_01_ach", "true"));
        Play(host, ToTheTerminal);
        Assert.False(host.World.Find("selectHat_01")!.FindChild("lock")!.ActiveSelf);
        host.ClickObject("selectHat_01");
        Assert.Equal(1, Terminal.selected);
    }

    [Fact]
    public void Phones_have_no_hat_terminal()
    {
        using var host = Start(o => o.Platform = RuntimePlatform.Android);
        Play(host, "menu button_start_new_game\nmenu main_menu_start_episode1\nadvance all\ncheck scene S1E1_cabin");
        Assert.Null(host.World.Find("hat_select_terminal"));
    }
}
