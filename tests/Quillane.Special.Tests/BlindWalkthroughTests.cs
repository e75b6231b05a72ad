/*
 * Plays each walkthrough script through WalkthroughRunner on a headless host, once per language,
 * and passes when the result says so. PathOf finds the script under the game content folder, and
 * each case opens its own host and disposes it at the end.
 */
using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Special.Tests;

/// <summary>The blind walkthroughs played headless through the real game, keys in and speech out, in every language.</summary>
public class BlindWalkthroughTests(ITestOutputHelper output)
{
    static string PathOf(string file) => Path.Combine(GameContent.Root, "walkthroughs", file);

    [Theory]
    [InlineData("blind_tutorial.txt", "EN")]
    [InlineData("blind_tutorial.txt", "RU")]
    [InlineData("blind_tutorial.txt", "DE")]
    [InlineData("blind_episode1_opening.txt", "EN")]
    [InlineData("blind_episode1_opening.txt", "RU")]
    [InlineData("blind_episode1_opening.txt", "DE")]
    [InlineData("blind_episode1.txt", "EN")]
    [InlineData("blind_episode1.txt", "RU")]
    [InlineData("blind_episode1.txt", "DE")]
    public void The_blind_walkthrough_plays_to_its_end(string file, string language)
    {
        using var host = GameContent.Host();
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Load(PathOf(file)), new WalkOptions { Language = language });
        // The transcript is written before the assertion, because a failed assertion throws and
        // nothing after it would run; the log tail is added only for a failure.
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
