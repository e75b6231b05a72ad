/*
 * Plays short scripts through the walkthrough runner and checks the outcome: a pass, or a failure
 * with the expected line and reason. Tests that need only the final result hand their text to
 * Play, which opens a host, parses the text and runs it to the end. Two tests build a runner
 * themselves and step the host in its loop, one of them to record where Tamo walks. The last test
 * calls only the parser and needs no game. Each run gets its own host, so no game state passes
 * from one case to the next.
 */
using Quillane.Playtest;
using Quillane.Testing;
using Xunit;

namespace Quillane.Walkthrough.Tests;

/// <summary>The runner catches what a player would trip over, and names the step and the reason.</summary>
public class WalkthroughRunnerTests
{
    private const string ToTheCabin = """
        start S1E1_start_cutscene_01
        advance all
        check scene S1E1_cabin
        """;

    /// <summary>
    /// Runs the text to its end and returns the result without asserting, so a test can expect
    /// either outcome. A changeContent callback gets the root folder of a copy of the content,
    /// never the folder the other tests play from.
    /// </summary>
    private static WalkResult Play(string walkthrough, string language = "EN", Action<string>? changeContent = null)
    {
        if (changeContent == null)
        {
            using var host = GameContent.Host();
            return WalkthroughRunner.RunHeadless(host, Playtest.Walkthrough.Parse(walkthrough, "test.txt"), new WalkOptions { Language = language });
        }
        // Declared before the host, so it is disposed after it: the host is closed before the copy
        // it plays from.
        using var copy = GameContent.Copy();
        // The files are changed before the host is made, so the game starts with the changed
        // content.
        changeContent(copy.Root);
        using var h = copy.Host();
        return WalkthroughRunner.RunHeadless(h, Playtest.Walkthrough.Parse(walkthrough, "test.txt"), new WalkOptions { Language = language });
    }

    [Theory]
    // an object that is not shown in the dark, or not in the room at all
    [InlineData("exit S1E1_cabin_exit", 4, "is not clickable: 'S1E1_cabin_exit' has no active hit area")]
    [InlineData("look S1E1_lab_breaker", 4, "there is no 'S1E1_lab_breaker' in the scene 'S1E1_cabin'")]
    // the same pop-up opened twice: the second click changes nothing
    [InlineData("click S1E1_cabin_bed\nclick S1E1_cabin_bed", 5, "the step did nothing")]
    [InlineData("choose LOOK", 4, "no action pop-up is open")]
    [InlineData("advance", 4, "there was nothing to advance")]
    [InlineData("item S1E1_inv_fuse", 4, "'S1E1_inv_fuse' is not in the inventory")]
    [InlineData("check item S1E1_inv_fuse", 4, "'S1E1_inv_fuse' is not in the inventory (it holds: nothing)")]
    [InlineData("check state S1E1_cabin_door open", 4, "'S1E1_cabin_door' is in the state 'closed', not 'open'")]
    [InlineData("check var S1E1_FIX_LAB 1", 4, "the quest variable S1E1_FIX_LAB is 0, not 1")]
    [InlineData("check var NO_SUCH_VARIABLE 1", 4, "'NO_SUCH_VARIABLE' is not a quest variable")]
    [InlineData("check scene S1E1_laboratory", 4, "the scene is 'S1E1_cabin', not 'S1E1_laboratory'")]
    [InlineData("look S1E1_cabin_bed\ncheck says S1E1_cabin_window", 5, "the phrase shown is 'S1E1_cabin_bed_LOOK^dialogSet^1', not 'S1E1_cabin_window'")]
    [InlineData("walk 20 -1.2", 4, "cannot walk there: the point 20, -1.2 is off screen")]
    // saved games: the cabin's arrival has made the autosave, nothing else is saved
    [InlineData("load 3", 4, "slot 3 holds no save that can be loaded")]
    [InlineData("check save 2 S1E1_cabin", 4, "slot 2 holds no save that can be loaded (only 0 bytes")]
    [InlineData("check save 1 S1E1_corridor", 4, "slot 1 returns to 'S1E1_cabin', not 'S1E1_corridor'")]
    [InlineData("check task 7", 4, "task 7 is not open (the open tasks: 10)")]
    [InlineData("check achievement 13", 4, "achievement 13 has not been earned")]
    [InlineData("wait task 7", 4, "the task notice of task 7 was not shown within 30 s")]
    public void A_step_that_a_player_could_not_do_fails_with_its_line_and_reason(string steps, int line, string reason)
    {
        var result = Play(ToTheCabin + "\n" + steps);
        // Comes first because FailedStep is read with '!' below: a run that passed stops here with
        // a clear failure.
        Assert.False(result.Passed);
        Assert.Equal(line, result.FailedStep!.Line);
        // Looks for a part of the reason, since some expected texts are cut short, such as "(only
        // 0 bytes" with its bracket left open.
        Assert.Contains(reason, result.Reason);
    }

    /// <summary>
    /// Each case replaces one piece of text in a content file: file, text to find, replacement,
    /// expected reason. An empty replacement removes the phrase's line.
    /// </summary>
    [Theory]
    // a phrase the table lacks shows "not_found"
    [InlineData("texts/episode_1.txt", "S1E1_cabin_door_opened^dialogSet^1===Hnnngh... got it! The door stays open now.\n", "", "the text 'not_found' is shown")]
    // an action keyword the interpreter does not know
    [InlineData("scripts/slot00_episode1.txt", "SOUND_PLAY(door_open)", "DOOR_NOISE(door_open)", "the game logged: WARNING! action:DOOR_NOISE(door_open) not recognized")]
    // a rule that changes an object the room does not have
    [InlineData("scripts/slot00_episode1.txt", "CHANGE_STATE(S1E1_cabin_door=open)", "CHANGE_STATE(S1E1_cabin_hatch=open)", "S1E1_cabin_hatch not found on scene")]
    public void Broken_content_fails_the_step_that_shows_it(string file, string find, string replace, string reason)
    {
        var result = Play(ToTheCabin + "\nuse S1E1_cabin_door\nadvance", changeContent: root =>
        {
            var path = Path.Combine(root, file);
            var text = File.ReadAllText(path);
            // Replace leaves the text as it is when nothing matches, so without this check a
            // reworded script or phrase would leave the content unbroken and the test would fail
            // later with a misleading message.
            Assert.Contains(find, text);
            File.WriteAllText(path, text.Replace(find, replace));
        });
        Assert.False(result.Passed);
        Assert.Equal(4, result.FailedStep!.Line);
        Assert.Contains(reason, result.Reason);
    }

    [Fact]
    public void Leaving_the_dark_laboratory_and_coming_back_the_light_panel_still_answers()
    {
        // The added text begins with an empty line, which supplies the line break after the
        // opening steps. The light-off object is checked before leaving and again after coming
        // back, so the walk to the panel and the advance are what must turn it off on the second
        // visit.
        var result = Play(ToTheCabin + """

            use S1E1_cabin_door
            advance
            exit S1E1_cabin_exit
            exit S1E1_corr_exit_lab
            advance all
            check state scene01_obj_lightoff on
            exit S1E1_lab_exit
            check scene S1E1_corridor
            exit S1E1_corr_exit_lab
            check scene S1E1_laboratory
            check state scene01_obj_lightoff on
            walk -2.4 -1.25
            advance
            check state scene01_obj_lightoff off
            check state S1E1_lab_switch on
            check no warning
            """);
        Assert.True(result.Passed, result + "\n" + string.Join("\n", result.LogTail));
    }

    [Fact]
    public void In_the_corridor_Tamo_walks_around_the_crates_in_front_of_them()
    {
        using var host = GameContent.Host();
        // Both walk targets lie at y -1.3, on either side of the crates, so a route round them has
        // to leave the straight line between the two points.
        var walk = Playtest.Walkthrough.Parse(ToTheCabin + """

            use S1E1_cabin_door
            advance
            exit S1E1_cabin_exit
            walk -1.7 -1.3
            walk 1.3 -1.3
            """, "test.txt");
        var runner = new WalkthroughRunner(host.World, walk);
        var path = new List<System.Numerics.Vector3>();
        // Run hands back control at each tick and the host is stepped here, which lets the test
        // read the position after every step. Result is read only once the loop has ended.
        foreach (var tick in runner.Run())
        {
            host.Step();
            // Positions in the cabin are left out, as their coordinates belong to another room.
            if (runner.View.Scene == "S1E1_corridor" && runner.View.Tamo is { } tamo) path.Add(tamo.Transform.Position);
        }
        Assert.True(runner.Result!.Passed, runner.Result.ToString());
        var crossing = path.Where(p => p.X > -0.4f && p.X < 0.8f).ToList();
        // Assert.All passes on an empty list, so this makes sure that Tamo was seen in the stretch
        // from x -0.4 to 0.8.
        Assert.NotEmpty(crossing);
        // the crates stand on the floor from y -1.43 to -0.98: Tamo passes below them, by the waypoint in front
        Assert.All(crossing, p => Assert.True(p.Y < -1.3f, $"Tamo walked through the crates at {p.X:0.00}, {p.Y:0.00}"));
        // The lowest point must be clearly under the -1.3 of both targets, which shows the detour
        // was taken.
        Assert.True(path.Min(p => p.Y) < -1.6f);
        // The last position must be within 0.05 of the second target, x 1.3.
        Assert.InRange(path[^1].X, 1.25f, 1.35f);
    }

    [Theory]
    [InlineData("")]                    // at once
    [InlineData("wait 1")]              // during the opening's first WAIT
    public void The_skip_button_leaves_the_opening_for_the_cabin_where_Dezara_speaks_once(string before)
    {
        // With an empty 'before' this leaves a blank line, which the parser skips. After "advance
        // all" the look at the bed must show its own phrase, so an arrival speech that came a
        // second time would be caught there.
        var result = Play("start S1E1_start_cutscene_01\n" + before + """

            click skip_intro
            check scene S1E1_cabin
            check says S1E1_cabin_arrive
            advance all
            check var S1E1_STARTING 1
            look S1E1_cabin_bed
            check says S1E1_cabin_bed_LOOK
            advance
            check no warning
            """);
        Assert.True(result.Passed, result + "\n" + string.Join("\n", result.Transcript) + "\n" + string.Join("\n", result.LogTail));
    }

    [Fact]
    public void A_host_that_cannot_start_the_game_again_fails_a_restart_and_says_why()
    {
        using var host = GameContent.Host();
        var runner = new WalkthroughRunner(host.World, Playtest.Walkthrough.Parse(ToTheCabin + "\nrestart", "test.txt"));
        foreach (var _ in runner.Run()) host.Step();
        Assert.Equal(4, runner.Result!.FailedStep!.Line);
        Assert.Equal("this host cannot start the game again", runner.Result.Reason);
    }

    [Fact]
    public void Stick_toward_walks_Tamo_up_to_what_is_out_of_reach_until_the_trigger_can_choose_it()
    {
        var result = Play(ToTheCabin.Replace("start S1E1_start_cutscene_01", "start S1E1_start_cutscene_01 with controller") + """

            stick toward S1E1_cabin_bed
            select S1E1_cabin_bed
            press Cancel
            check says S1E1_cabin_bed_LOOK
            """);
        Assert.True(result.Passed, result.ToString());
    }

    [Theory]
    // the bed stands out of reach of where Tamo wakes up; the window is near
    [InlineData("select S1E1_cabin_bed", 4, "'S1E1_cabin_bed' never came: the right trigger chose")]
    [InlineData("select item S1E1_inv_fuse", 4, "'S1E1_inv_fuse' is not in the inventory")]
    [InlineData("stick toward S1E1_corr_grate", 4, "there is no 'S1E1_corr_grate' in the scene 'S1E1_cabin'")]
    public void A_controller_step_that_a_player_could_not_do_fails_with_its_line_and_reason(string steps, int line, string reason)
    {
        var result = Play(ToTheCabin.Replace("start S1E1_start_cutscene_01", "start S1E1_start_cutscene_01 with controller") + "\n" + steps);
        Assert.False(result.Passed);
        Assert.Equal(line, result.FailedStep!.Line);
        Assert.Contains(reason, result.Reason);
    }

    [Theory]
    [InlineData("advance", 1, "the first step must be 'start' or 'start SCENE'")]
    [InlineData("start A\nwalk 1", 2, "expected 'walk X Y', got 'walk 1'")]
    [InlineData("start A\nwalk 1,5 2", 2, "'1,5' is not a number (use '.' for decimals)")]
    [InlineData("start A\n\n# a comment\nchoose OPEN", 4, "choose takes LOOK, USE or TALK, not 'OPEN'")]
    [InlineData("start A\njump B", 2, "unknown step 'jump'")]
    [InlineData("start A\ncheck colour B", 2, "unknown check 'check colour B'")]
    [InlineData("start A\ncheck var X one", 2, "'one' is not a whole number")]
    [InlineData("start A\ncombine X and Y", 2, "expected 'combine ITEM with ITEM'")]
    [InlineData("start A\nsave 5", 2, "a save slot is 1 to 4, not '5'")]
    [InlineData("start A\ncheck save one S1E1_cabin", 2, "a save slot is 1 to 4, not 'one'")]
    [InlineData("start A\nrestart now", 2, "expected 'restart', got 'restart now'")]
    [InlineData("start\nmenu button_save_slot 5", 2, "a save slot is 1 to 4, not '5'")]
    [InlineData("start\nmenu", 2, "expected 'menu ITEM  or  menu ITEM SLOT'")]
    [InlineData("start A\nwait achievement one", 2, "'one' is not a whole number")]
    [InlineData("start\ntype", 2, "expected 'type TEXT'")]
    [InlineData("start\ncheck screen", 2, "expected 'check screen SCREEN'")]
    [InlineData("start A with controller\nlook B", 2, "a walkthrough played with a controller has no mouse or keyboard step ('look B')")]
    [InlineData("start A with controller\nkey Space", 2, "a walkthrough played with a controller has no mouse or keyboard step ('key Space')")]
    [InlineData("start A\npress Jump", 2, "press takes a controller role (Up, Down, Left, Right, Ok, Cancel")]
    [InlineData("start A\nstick sideways 1", 2, "a stick is held left, right, up, down")]
    [InlineData("start A\nstick left", 2, "expected 'stick DIRECTION SECONDS'")]
    public void A_bad_line_is_named_by_its_file_and_line(string text, int line, string message)
    {
        var e = Assert.Throws<WalkthroughFormatException>(() => Playtest.Walkthrough.Parse(text, "bad.txt"));
        Assert.Equal(line, e.Line);
        // Compares only the start of the message, since some cases give just its beginning, such
        // as the list of controller roles.
        Assert.StartsWith($"bad.txt:{line}: {message}", e.Message);
    }
}
