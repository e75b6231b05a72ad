/*
 * These tests build a small GameWorld with a single room, bring its menu up to the episode choice
 * and press the tutorial's button. The outcome depends on whether that room is S1E0_tutorial_room:
 * with it the status text is empty and the game launches, without it a status text shows and the
 * menu stays. A separate theory checks the date rule of the halloween class, which needs no host.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Menu.Tests;

/// <summary>The episode choice offers what the game's content holds: the tutorial starts once its scenes are there.</summary>
public class EpisodeChoiceTests
{
    const string Tutorial = """
        {"name": "S1E0_tutorial_room", "active": false, "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": false}}],
         "children": [{"name": "objects"}]}
        """;

    /// <summary>
    /// Waits up to three seconds for the main screen, then runs 0.2 seconds more before it presses
    /// the button that leads to the episodes.
    /// </summary>
    static HeadlessHost Menu(GameWorld game)
    {
        var host = game.OpenHost();
        GameBoot.Start(host.World, new GameStartOptions());
        Assert.True(host.StepUntil(() => host.MenuScreen() == "main_screen", 3f));
        host.RunSeconds(0.2f);
        host.PressMenu("button_start_new_game");
        return host;
    }

    [Fact]
    public void The_tutorial_starts_from_the_menu_once_its_content_exists()
    {
        using var game = new GameWorld().Room("S1E0_tutorial_room", Tutorial, season: 0);
        var host = Menu(game);
        Assert.Equal("", host.World.Find("episode_0")!.FindChild("status")!.GetComponent<TextRenderer>()!.Text);
        host.PressMenu("main_menu_start_episode0");
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: "S1E0_tutorial_room" }, 2f));
        Assert.Equal(0, engine.Instance!.globalQuestVariables[engine.CURRENT_EPISODE]);
        Assert.True(engine.Instance.gameLaunched);
    }

    [Fact]
    public void Without_its_content_the_tutorial_is_not_available_yet()
    {
        // The same room under another name and season, so the content is valid but holds no
        // tutorial scene.
        using var game = new GameWorld().Room("room_a", Tutorial.Replace("S1E0_tutorial_room", "room_a"), season: 1);
        var host = Menu(game);
        Assert.NotEqual("", host.World.Find("episode_0")!.FindChild("status")!.GetComponent<TextRenderer>()!.Text);
        host.PressMenu("main_menu_start_episode0");
        // Gives a wrongly started game time to launch before its absence is checked.
        host.RunSeconds(0.5f);
        Assert.False(engine.Instance!.gameLaunched);
        Assert.Equal("episodes_screen", host.MenuScreen());
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 24 October is out and 25 is in, 4 November is in
    /// and 5 is out.
    /// </summary>
    [Theory]
    [InlineData(2025, 10, 24, false)]
    [InlineData(2025, 10, 25, true)]
    [InlineData(2025, 10, 31, true)]
    [InlineData(2025, 11, 4, true)]
    [InlineData(2025, 11, 5, false)]
    [InlineData(2025, 3, 30, false)]
    public void The_pumpkin_comes_out_from_25_October_to_4_November(int year, int month, int day, bool shown) =>
        Assert.Equal(shown, halloween.isHalloween(new DateTime(year, month, day)));
}
