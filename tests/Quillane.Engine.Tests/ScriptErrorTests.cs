/*
 * Feeds faulty rule scripts to an EngineWorld and checks that each fault is reported in a useful
 * way while the rest of the game goes on. Script places the lines in a numbered slot, Start loads
 * them, and checkAction or debugAction then runs rules against a small room with a door and a
 * lamp. Faults visible in the text are logged while loading, and those that depend on the scene
 * when the rule runs. The tests count the logged errors as well as reading them, because a fault
 * reported twice is also a failure.
 */
using Xunit;

namespace Quillane.Engine.Tests;

public class ScriptErrorTests
{
    /// <summary>
    /// A correct rule put after the faulty lines; a lamp that turns on proves that loading went
    /// past them.
    /// </summary>
    const string Fine = "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]";

    /// <summary>
    /// The third value is the text the message must end with. A fault in the shape of the rule or
    /// in its conditions quotes the whole line, while a fault in one action quotes just that item,
    /// such as WAIT(0.5s).
    /// </summary>
    [Theory]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]ACTIONS[CHANGE_STATE(door=open)]", "without \"|\"", "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door)]|ACTIONS[CHANGE_STATE(door=open)]", "OBJECT_STATES", "CONDITIONS[ACTION(USE),OBJECT(door)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(AFTER),OBJECT(),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]", "an action and an object name", "CONDITIONS[ACTION(AFTER),OBJECT(),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]", "an action and an object name", "CONDITIONS[ACTION(),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(door)]|ACTIONS[CHANGE_STATE(door=open)]", "condition without \"=\"", "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(door)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES()]|ACTIONS[CHANGE_STATE(door=open)]", "empty conditions", "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES()]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(GLOBALVARIABLE%CARD_LOST=1)]|ACTIONS[CHANGE_STATE(door=open)]", "unknown quest variable \"CARD_LOST\"", "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(GLOBALVARIABLE%CARD_LOST=1)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(GLOBALVARIABLE%CARD_FOUND=yes)]|ACTIONS[CHANGE_STATE(door=open)]", "not a whole number", "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(GLOBALVARIABLE%CARD_FOUND=yes)]|ACTIONS[CHANGE_STATE(door=open)]")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[WAIT(0.5s)]", "WAIT: seconds expected", "WAIT(0.5s)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[WAIT(soon)]", "WAIT: seconds expected", "WAIT(soon)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(CARD_LOST=1)]", "unknown quest variable \"CARD_LOST\"", "SETGLOBAL(CARD_LOST=1)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(CARD_FOUND=one)]", "SETGLOBAL: value \"one\"", "SETGLOBAL(CARD_FOUND=one)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(CARD_FOUND)]", "SETGLOBAL: expected NAME=value", "SETGLOBAL(CARD_FOUND)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[ACHIVEMENT(first)]", "ACHIVEMENT: achievement number expected", "ACHIVEMENT(first)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[PROGRESS(x)]", "PROGRESS: number expected", "PROGRESS(x)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[PROGRESS(100)]", "PROGRESS: number must be 0 to 99", "PROGRESS(100)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door)]", "CHANGE_STATE: expected object=state", "CHANGE_STATE(door)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[REMOTE_STATE(hall=open)]", "REMOTE_STATE: expected scene%object=state", "REMOTE_STATE(hall=open)")]
    [InlineData("CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[REMOTE_CHAR_POS(hall%1x;2)]", "REMOTE_CHAR_POS: expected scene%x;y", "REMOTE_CHAR_POS(hall%1x;2)")]
    public void A_script_error_is_one_error_line_with_file_line_and_text_and_the_rest_loads(string badLine, string problem, string offending)
    {
        using var w = new EngineWorld().Script(0, "ep1", "// first", badLine, Fine).Start();

        // Single fails on two errors as well as on none, so one fault may not produce a chain of
        // messages.
        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Script error scripts/slot00_ep1.txt:2: ", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.EndsWith(": " + offending, error.Message);

        // Running the faulty rule reports nothing more, skips the bad part and crashes nothing.
        w.Engine.checkAction("USE", "door");
        w.Host.RunSeconds(0.1f);
        // The fault was reported on loading, and running the rule must not log it again.
        Assert.Single(w.Log.Errors);
        // The door starts closed. A rule with faulty conditions does not run at all, and in the
        // other rows the faulty item is the single action, so nothing may open it.
        Assert.Equal("closed", w.State("door"));

        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("on", w.State("lamp"));
    }

    [Theory]
    [InlineData(false, 2)] // from the second line on
    [InlineData(true, 1)]  // every line, as an editor that ends lines the other way saves it
    public void A_script_saved_with_carriage_returns_is_reported_once_with_its_first_such_line(bool everyLine, int first)
    {
        // Two or three lines end in a carriage return, yet one error is expected, carrying the
        // number of the first such line.
        using var w = new EngineWorld().Script(0, "ep1", everyLine ? "// lamp\r" : "// lamp", Fine + "\r", Fine + "\r").Start();

        var error = Assert.Single(w.Log.Errors);
        // The quoted text comes without the carriage return, which would otherwise garble the log
        // line.
        Assert.Equal($"Script error scripts/slot00_ep1.txt:{first}: the line ends with a carriage return; save the script with line feeds only: " + (everyLine ? "// lamp" : Fine),
            error.Message);
    }

    [Fact]
    public void A_bad_item_is_skipped_and_the_next_item_of_the_rule_runs()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(NO_SUCH=1),WAIT(x),CHANGE_STATE(door=open)]").Start();
        // One error for each of the two bad items, already logged by loading.
        Assert.Equal(2, w.Errors);

        w.Engine.checkAction("USE", "door");

        Assert.Equal("open", w.State("door"));
        // Still 2: the run skips the bad items silently and goes on to the third.
        Assert.Equal(2, w.Errors);
    }

    [Fact]
    public void A_fault_that_depends_on_the_scene_is_reported_when_the_rule_runs()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHAR_MOVE(window),CHANGE_STATE(door=open)]").Start();
        // Which objects are active is not known while loading, so nothing can be reported yet.
        Assert.Equal(0, w.Errors);

        w.Engine.checkAction("USE", "door");

        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Script error scripts/slot00_ep1.txt:2: CHAR_MOVE: no active object \"window\"", error.Message);
        Assert.Equal("open", w.State("door"));
    }

    [Fact]
    public void Lists_typed_on_the_developer_panel_are_checked_as_they_run()
    {
        using var w = new EngineWorld().Start();

        // A typed list comes from no script file and has had no check on loading. The bad WAIT is
        // logged as it runs and the item after it still takes effect.
        w.Engine.debugAction("WAIT(later),SETGLOBAL(CARD_FOUND=1)");

        var error = Assert.Single(w.Log.Errors);
        Assert.Contains("WAIT: seconds expected", error.Message);
        Assert.Equal(1, w.Engine.globalQuestVariables[Quillane.Game.engine.CARD_FOUND]);
        // A condition without "=" counts as not met and adds a second error, so the check below
        // looks at the last one.
        Assert.False(w.Engine.checkObjectConditions("lamp"));
        Assert.Contains("condition without \"=\"", w.Log.Errors.Last().Message);
    }

    [Fact]
    public void Rows_beyond_3000_are_reported_once_per_file_and_the_rows_before_them_work()
    {
        var lines = Enumerable.Repeat("// filler", 2999).Append(Fine).Append(Fine).Append("// more").ToArray();
        // The rows are shared by all scripts. Slot 3 is loaded after slot 0 and finds no room, so
        // its very first line is reported.
        using var w = new EngineWorld().Script(0, "ep1", lines).Script(3, "shared", Fine.Replace("lamp=on", "door=open")).Start();

        Assert.Collection(w.Log.Errors,
            e => Assert.StartsWith("Script error scripts/slot00_ep1.txt:3001: more than 3000 rule rows", e.Message),
            e => Assert.StartsWith("Script error scripts/slot03_shared.txt:1: more than 3000 rule rows", e.Message));
        Assert.Equal(2999, w.Engine.logic_conditions_counter);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("on", w.State("lamp"));
        // The dropped rule in slot 3 also answers to USE on the lamp, and would have opened the
        // door had it been loaded.
        Assert.Equal("closed", w.State("door"));
    }

    [Fact]
    public void Rules_that_set_each_other_off_at_once_are_stopped_with_one_error_and_the_game_goes_on()
    {
        // Dropping an item re-arranges the bar, which makes the AFTER check there and then.
        const string again = "SETAFTER(again),TAKE(torch),DROP(torch)";
        // The sequence stands in the rule twice, so one run can set off two more. A limit on depth
        // alone would let the runs double at each level: 2, 4, 8 and so on.
        using var w = new EngineWorld().Script(0, "ep1",
            $"CONDITIONS[ACTION(AFTER),OBJECT(again),OBJECT_STATES(nil)]|ACTIONS[{again},{again}]", Fine).Start();
        w.Engine.isSoundOn = false; // this little room has no sound objects for the taking sound
        // The rule listens for this name, so the first AFTER check below starts the chain.
        w.Engine.afterAction = "again";

        w.Engine.checkAction("AFTER", "AFTER");
        w.Host.RunSeconds(1f);

        // However many runs are cut off, one message is allowed.
        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Script error scripts/slot00_ep1.txt:1: rules set each other off without end", error.Message);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("on", w.State("lamp"));
    }

    [Fact]
    public void Nothing_a_script_holds_crashes_the_game()
    {
        // Broken separators, unclosed brackets, empty arguments and numbers out of range.
        // WAIT(1e40), for one, is more than a float can hold.
        using var w = new EngineWorld().Script(0, "ep1",
            "|", "||||", ",,,|,,,", "CONDITIONS[", "ACTIONS[]|", "\r",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(=)]|ACTIONS[,,,]",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(GLOBALVARIABLE=1;==;=inhand)]|ACTIONS[CHANGE_STATE(=)]",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(=),REMOTE_STATE(%=),REMOTE_CHAR_POS(%;),CHAR_STATE(),TAKE(),DROP(),TALK(),WAIT(-1),WAIT(1e40),SETGLOBAL(=),ACHIVEMENT(-5),ACHIVEMENT(99999),PROGRESS(-1),TASK_SET(),TASK_COMPLETE(),FUNCTION(),MUSIC_PLAY(),MUSIC_STOP(),SOUND_PLAY(),SOUND_STOP(),CHANGE_SCENE()]",
            "CONDITIONS[ACTION(AFTER),OBJECT(),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(),CHAR_MOVE()]").Start();

        w.Engine.checkAction("USE", "door");
        w.Engine.checkAction("AFTER", "AFTER");
        w.Engine.checkAction("", "");
        // Gives actions that take effect over time a chance to fail as well.
        w.Host.RunSeconds(2f);

        Assert.NotEmpty(w.Log.Errors);
        // Script errors are welcome here, but an entry with "failed" in it is not.
        Assert.DoesNotContain(w.Log.Errors, e => e.Message.Contains("failed"));
    }
}
