using Quillane.Playtest;
using Quillane.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Quillane.Walkthrough.Tests;

/// <summary>
/// The tutorial's first instruction, Dezara's "how to walk and talk", played through the real game by
/// mouse, with a controller and blind in the speech mode: each player is told the controls he has, in
/// every language (the texts are read here from the shipped table, not through the game).
/// </summary>
public class InstructionWordingTests(ITestOutputHelper output)
{
    private const string Phrase = "robot_dezara%%S1E0_welcome^dialogSet^2";

    // Each way into the tutorial's opening, up to Dezara's greeting in the training room.
    private static readonly Dictionary<string, string> Openings = new()
    {
        ["mouse"] = "start S1E0_intro\nadvance all\ncheck scene S1E0_quarters\n",
        ["controller"] = "start S1E0_intro with controller\nadvance all\ncheck scene S1E0_quarters\n",
        ["speech"] = "blind\nstart\nkey Space\nkey Space\nkey Space\nhear special_mode_activated\nfind special_mode_mainmenu_episodes\nkey Return\n"
            + "find menu_episode_title_0\nkey Return\nlisten\nlisten all\nhear special_location_name_S1E0_quarters\n",
    };

    [Theory]
    [InlineData("mouse", "EN")]
    [InlineData("mouse", "RU")]
    [InlineData("mouse", "DE")]
    [InlineData("controller", "EN")]
    [InlineData("controller", "RU")]
    [InlineData("controller", "DE")]
    [InlineData("speech", "EN")]
    [InlineData("speech", "RU")]
    [InlineData("speech", "DE")]
    public void Each_way_of_playing_is_told_its_own_controls(string way, string language)
    {
        using var host = GameContent.Host();
        var result = WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Parse(Openings[way], way + ".txt"), new WalkOptions { Language = language });
        foreach (var line in result.Transcript) output.WriteLine(line);
        Assert.True(result.Passed, result.ToString());

        var expected = TableText("texts/episode_0.txt", language, way == "mouse" ? Phrase : Phrase + "@" + way);
        // Shown (blind, the runner names the phrase without its speaker) ...
        Assert.Contains(result.Transcript, line => line.StartsWith("  [", StringComparison.Ordinal) && line.EndsWith("S1E0_welcome^dialogSet^2] " + expected, StringComparison.Ordinal));
        // ... and heard.
        if (way == "speech") Assert.Contains(result.Transcript, line => line.StartsWith("  « ", StringComparison.Ordinal) && line.Contains(expected, StringComparison.Ordinal));
        // The mouse's wording is said to nobody else.
        if (way != "mouse") Assert.DoesNotContain(result.Transcript, line => line.Contains(TableText("texts/episode_0.txt", language, Phrase), StringComparison.Ordinal));
    }

    /// <summary>The text of an entry of one language, straight from the table file.</summary>
    private static string TableText(string table, string language, string id)
    {
        var current = "EN";
        foreach (var line in File.ReadAllText(Path.Combine(GameContent.Root, table)).Split('\n'))
        {
            if (line.Contains("%%language%%", StringComparison.Ordinal)) current = line.Split("===")[1];
            else if (current == language && line.StartsWith(id + "===", StringComparison.Ordinal)) return line[(id.Length + 3)..];
        }
        throw new InvalidOperationException($"{table} [{language}] has no {id}");
    }
}
