using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Walkthrough.Tests;

/// <summary>The opening of episode 1 played to its end through the real game, with mouse clicks, in every language.</summary>
public class Episode1WalkthroughTests(ITestOutputHelper output)
{
    public static string FilePath => Path.Combine(GameContent.Root, "walkthroughs", "episode1_opening.txt");

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    [InlineData("DE")]
    public void The_opening_plays_to_its_end(string language)
    {
        using var host = GameContent.Host();
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Load(FilePath), new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
