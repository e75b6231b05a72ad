using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Puzzles.Tests;

/// <summary>The puzzle walkthroughs played through the real game with the pointer, in every language: every kind of the hand display, the docking with a failed and a won approach, the puzzle screens of episodes 2 to 5 with their failures and wins, and episode 1's power box and service terminal; and the screens won with a controller only.</summary>
public class PuzzleWalkthroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("puzzle_hand.txt", "EN")]
    [InlineData("puzzle_hand.txt", "RU")]
    [InlineData("puzzle_hand.txt", "DE")]
    [InlineData("puzzle_docking.txt", "EN")]
    [InlineData("puzzle_docking.txt", "RU")]
    [InlineData("puzzle_docking.txt", "DE")]
    [InlineData("puzzles_episodes_2_to_5.txt", "EN")]
    [InlineData("puzzles_episodes_2_to_5.txt", "RU")]
    [InlineData("puzzles_episodes_2_to_5.txt", "DE")]
    [InlineData("puzzles_episode1.txt", "EN")]
    [InlineData("puzzles_episode1.txt", "RU")]
    [InlineData("puzzles_episode1.txt", "DE")]
    // The same screens with a controller only: each solver presses through the pad.
    [InlineData("puzzles_controller.txt", "EN")]
    public void The_puzzle_walkthrough_plays_to_its_end(string file, string language)
    {
        using var host = GameContent.Host();
        var walk = Playtest.Walkthrough.Load(Path.Combine(GameContent.Root, "walkthroughs", file));
        var result = WalkthroughRunner.RunHeadless(host, walk, new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        if (!result.Passed) foreach (var line in result.LogTail) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());
    }
}
