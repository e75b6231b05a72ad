using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Special.Tests.MenuGame;

namespace Quillane.Special.Tests;

/// <summary>Puzzle screens by keyboard and speech: the arrows walk the buttons, Return presses the one said, Space says how things stand.</summary>
public class PuzzleScreenTests
{
    /// <summary>A hat's button as said: its text (the wrap's line breaks read as spaces), and its state.</summary>
    static string Hat(int n, string? state = null) => Text($"hat_{n}_desc").Replace('\n', ' ') + (state == null ? "" : " " + Text(state));

    [Fact]
    public void The_hat_terminal_is_walked_button_by_button_and_only_the_button_said_is_pressed()
    {
        using var s = new SpokenScreen("S1E1_hat_terminal");
        Assert.Contains(Text("special_puzzle_help"), s.Heard());
        // Before any button is said, Return presses nothing (the put-on button's own Return is the mode's now).
        Assert.Equal(Texts("special_puzzle_choose_button"), s.After(Key.Return));
        Assert.Equal("S1E1_hat_terminal", ShownScene.Root!.Name);

        Assert.Equal([Hat(0, "special_puzzle_chosen")], s.After(Key.RightArrow));
        s.After(Key.RightArrow);
        Assert.Equal([Hat(2)], s.After(Key.RightArrow));
        // A press says what changed: the hat is chosen.
        Assert.Equal([Hat(2, "special_puzzle_chosen")], s.After(Key.Return));
        Assert.Equal([Hat(2, "special_puzzle_chosen")], s.After(Key.Space));
        s.After(Key.RightArrow);
        Assert.Equal([Hat(4, "special_puzzle_locked")], s.After(Key.RightArrow));
        Assert.Equal([Hat(4, "special_puzzle_locked")], s.After(Key.Return));
        Assert.Equal(2, s.The<hat_select>().selected);

        // Left from the first button wraps to the last, the put-on button, said by its label.
        for (int i = 0; i < 4; i++) s.After(Key.LeftArrow);
        Assert.Equal(Texts("hat_terminal_put_on"), s.After(Key.LeftArrow));
        s.After(Key.Return);
        Assert.Equal(2, s.Engine.globalQuestVariables[engine.CURRENT_HAT]);
    }

    [Fact]
    public void An_update_cuts_a_stale_update_short_waits_behind_a_phrase_and_replaces_one_still_waiting()
    {
        using var room = new SpecialRoom();
        var v = room.Voice;
        v.sayUpdate("Distance 900");
        v.sayUpdate("Distance 800"); // the first is stale: cut short
        Assert.Equal("Distance 800", room.Speech.Current);
        v.sayText("lamp");
        v.sayUpdate("Distance 700"); // behind the name that waits; the update being said gives way
        v.sayUpdate("Distance 600"); // replaces the one waiting
        Assert.Equal(["Distance 900", "Distance 800", SpecialRoom.Text("lamp"), "Distance 600"], room.Heard());
    }

    [Theory]
    [InlineData("S1E1_hat_terminal")]
    [InlineData("S1E1_power_box")]
    [InlineData("S1E1_service_terminal")]
    [InlineData("S1E1_minigame_docking")]
    public void Every_button_state_and_help_of_episode_1s_screens_is_said_in_every_language(string scene)
    {
        using var s = new SpokenScreen(scene);
        var puzzle = specialMode.shownPuzzle()!;
        var missing = new List<string>();
        var helps = new HashSet<string>();
        foreach (var language in new[] { "EN", "RU", "DE" })
        {
            game_interface.Instance!.reloadLanguage(language);
            helps.Add(Text(puzzle.specialHelpId));
            var said = puzzle.specialButtons().Select(puzzle.specialButtonText)
                .Append(puzzle.specialStateText()).Append(Text(puzzle.specialHelpId));
            missing.AddRange(said.Where(t => t.Contains(textBase.NotFound, StringComparison.Ordinal) || t.Contains('{')).Select(t => $"[{language}] {t}"));
        }
        Assert.NotEmpty(puzzle.specialButtons());
        Assert.Equal(3, helps.Count); // each language's own words
        Assert.Empty(missing);
    }
}
