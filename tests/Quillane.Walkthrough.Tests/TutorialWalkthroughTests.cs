using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Walkthrough.Tests;

/// <summary>The tutorial played from the main menu to its end through the real game, with mouse clicks and keys or with a controller only, in every language.</summary>
public class TutorialWalkthroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("tutorial.txt", "EN")]
    [InlineData("tutorial.txt", "RU")]
    [InlineData("tutorial.txt", "DE")]
    [InlineData("tutorial_controller.txt", "EN")]
    [InlineData("tutorial_controller.txt", "RU")]
    [InlineData("tutorial_controller.txt", "DE")]
    public void The_tutorial_plays_from_the_menu_to_its_end(string file, string language)
    {
        using var host = GameContent.Host();
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Load(Path.Combine(GameContent.Root, "walkthroughs", file)),
            new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
