using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Walkthrough.Tests;

/// <summary>The tutorial played from the main menu to its end through the real game, with mouse clicks and keys, in every language.</summary>
public class TutorialWalkthroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    [InlineData("DE")]
    public void The_tutorial_plays_from_the_menu_to_its_end(string language)
    {
        using var host = GameContent.Host();
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Load(Path.Combine(GameContent.Root, "walkthroughs", "tutorial.txt")),
            new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
