using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Walkthrough.Tests;

/// <summary>The walkthroughs of episode 1 played to their end through the real game, with mouse clicks or a controller, in every language.</summary>
public class Episode1WalkthroughTests(ITestOutputHelper output)
{
    public static string FilePath => PathOf("episode1_opening.txt");

    static string PathOf(string file) => Path.Combine(GameContent.Root, "walkthroughs", file);

    [Theory]
    // The whole episode from the main menu to its ending and back in the menu.
    [InlineData("episode1.txt", "EN")]
    [InlineData("episode1.txt", "RU")]
    [InlineData("episode1.txt", "DE")]
    [InlineData("episode1_opening.txt", "EN")]
    [InlineData("episode1_opening.txt", "RU")]
    [InlineData("episode1_opening.txt", "DE")]
    // Into the laboratory, the autosave, a new run of the game from the save files, and on.
    [InlineData("episode1_saved_laboratory.txt", "EN")]
    [InlineData("episode1_saved_laboratory.txt", "RU")]
    [InlineData("episode1_saved_laboratory.txt", "DE")]
    // The main menu: a new game, the pause button, a save to slot 2, quitting, and loading it in a new run.
    [InlineData("menu_save_and_load.txt", "EN")]
    [InlineData("menu_save_and_load.txt", "RU")]
    [InlineData("menu_save_and_load.txt", "DE")]
    // Every screen of the menu.
    [InlineData("menu_tour.txt", "EN")]
    [InlineData("menu_tour.txt", "RU")]
    [InlineData("menu_tour.txt", "DE")]
    // The opening again with a controller only, its pad plugged in before the start.
    [InlineData("episode1_opening_controller.txt", "EN")]
    [InlineData("episode1_opening_controller.txt", "RU")]
    [InlineData("episode1_opening_controller.txt", "DE")]
    // The whole episode with a controller only, from the menu to the ending and back in the menu.
    [InlineData("episode1_controller.txt", "EN")]
    [InlineData("episode1_controller.txt", "RU")]
    [InlineData("episode1_controller.txt", "DE")]
    public void The_walkthrough_plays_to_its_end(string file, string language)
    {
        using var host = GameContent.Host();
        // The menu's invitation shows only with a sign-up address; headless, nothing leaves the machine.
        host.World.Data.WriteAllText("/links.json", """{"signUpEndpoint": "https://signup.invalid/quillane"}""");
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Load(PathOf(file)), new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
