/*
 * Checks how checkAction chooses one rule row for an action and an object, and what it does to the
 * waiting afterAction and the held item. Most tests write a small script, start a world, act once
 * or twice and read which object states changed, since each row leaves a different trace.
 * checkObjectConditions is also tested alone with a table of condition strings. The last test
 * compares the engine with FirstFittingRow, a plain search from the top, over many random rules
 * and actions.
 */
using Quillane.Runtime;
using Xunit;

namespace Quillane.Engine.Tests;

public class MatchingTests
{
    const string UseDoorNil = "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]";

    [Fact]
    public void The_first_fitting_row_wins_and_a_failing_row_gives_way_to_the_next()
    {
        // The lamp starts off, so row 1 fails and row 2 opens the door. Row 3 would fit too, but
        // the lamp staying off shows that it is not reached. Once the lamp is on, row 1 fits and
        // wins.
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(lamp=on)]|ACTIONS[CHANGE_STATE(door=locked)]",
            UseDoorNil,
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]").Start();

        w.Engine.checkAction("USE", "door");
        Assert.Equal("open", w.State("door"));
        Assert.Equal("off", w.State("lamp"));

        w.Engine.change_object_state("lamp", "on");
        w.Engine.checkAction("USE", "door");
        Assert.Equal("locked", w.State("door"));
        Assert.True(w.Log.Contains("action USE on door"));
    }

    /// <summary>
    /// The rule itself runs in both cases; only the looping sound differs, stopped with
    /// specialMode_ set and left playing without it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_special_mode_any_action_stops_the_footsteps_of_spoken_navigation(bool specialMode, bool stillWalking)
    {
        using var w = new EngineWorld().Script(0, "ep1", UseDoorNil);
        w.Content.Add("templates/steps.json", """{"name": "steps_loop", "audio": {"clip": "sounds/ding", "loop": true}}""");
        w.Start();
        var steps = w.Host.Instantiate("templates/steps");
        steps.Name = "steps_loop";
        var source = steps.GetComponent<AudioSource>()!;
        // The loop must be playing before the action, or finding it silent afterwards would prove
        // nothing.
        source.Play();
        w.Engine.specialMode_ = specialMode;

        w.Engine.checkAction("USE", "door");

        Assert.Equal(stillWalking, source.IsPlaying);
        Assert.Equal("open", w.State("door"));
    }

    /// <summary>
    /// The text key is made from the object and the action, here door_LOOK. When that text exists
    /// it is spoken in place of the row's own actions, so the lamp stays off and afterAction stays
    /// null. Without it the row's actions run. Either way the ANY_OBJECT row has been chosen, and
    /// the more exact door row below it is not tried.
    /// </summary>
    [Theory]
    [InlineData(true, "It is a sturdy door.")]
    [InlineData(false, "")]
    public void An_ANY_OBJECT_row_says_the_objects_own_text_when_there_is_one(bool hasText, string subtitle)
    {
        using var w = new EngineWorld().Script(3, "shared",
            "CONDITIONS[ACTION(LOOK),OBJECT(ANY_OBJECT),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on),SETAFTER(default_look)]",
            "CONDITIONS[ACTION(LOOK),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]");
        if (hasText) w.Texts("door_LOOK^dialogSet^1===It is a sturdy door.");
        w.Start();

        w.Engine.checkAction("LOOK", "door");

        Assert.Equal(subtitle, w.Subtitle);
        Assert.Equal(hasText ? "off" : "on", w.State("lamp"));
        Assert.Equal(hasText ? null : "default_look", w.Engine.afterAction);
        Assert.Equal("closed", w.State("door"));
        Assert.Equal(hasText, w.Log.Contains("Implement action:TALK(door_LOOK^dialogSet^1)"));
    }

    [Fact]
    public void An_AFTER_check_runs_the_rule_named_by_afterAction_once()
    {
        // The door starts closed, so the first lamp_done row fails and the second turns the lamp
        // on: a waiting name goes through the rows in order like any object.
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(AFTER),OBJECT(lamp_done),OBJECT_STATES(door=open)]|ACTIONS[CHANGE_STATE(lamp=off)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(lamp_done),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]").Start();

        w.Engine.afterAction = "lamp_done";
        w.Engine.checkAction("AFTER", "AFTER");
        Assert.Equal("on", w.State("lamp"));
        Assert.Equal("", w.Engine.afterAction);
        Assert.True(w.Log.Contains("After action: lamp_done"));

        // The lamp is put back to off so that a second run of the rule would show. Nothing
        // happens, because the first check emptied afterAction.
        w.Engine.change_object_state("lamp", "off");
        w.Engine.checkAction("AFTER", "AFTER");
        Assert.Equal("off", w.State("lamp"));
    }

    /// <summary>
    /// Neither null nor an empty name may match a row, not even the one whose OBJECT() is blank.
    /// The held item is released although no rule ran.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_AFTER_check_with_nothing_waiting_runs_nothing_and_lets_go_of_the_item(string? waiting)
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(AFTER),OBJECT(),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]", // a continuation whose name was left out: reported when parsed, never run
            "CONDITIONS[ACTION(AFTER),OBJECT(lamp_done),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]").Start();
        w.Hold(w.GiveItem("key", 0));
        w.Engine.afterAction = waiting;

        w.Engine.checkAction("AFTER", "AFTER");

        Assert.Equal(("off", "closed"), (w.State("lamp"), w.State("door")));
        Assert.False(w.Ui.inventoryObjectSelected);
    }

    /// <summary>
    /// No row names the plant, so nothing runs, yet the action still has effects: afterAction is
    /// emptied and the key is let go. The log line names the held item between the action and the
    /// object.
    /// </summary>
    [Fact]
    public void An_action_without_a_rule_drops_the_waiting_continuation_and_lets_go_of_the_item()
    {
        using var w = new EngineWorld().Script(0, "ep1", UseDoorNil).Start();
        w.Hold(w.GiveItem("key", 0));
        w.Engine.afterAction = "later";

        w.Engine.checkAction("USE", "plant");

        Assert.Equal("", w.Engine.afterAction);
        Assert.False(w.Ui.inventoryObjectSelected);
        Assert.True(w.Log.Contains("action USE key on plant"));
    }

    /// <summary>
    /// The object name no_selection_hide_panel makes the difference here. Its rule leaves the key
    /// selected, while the ordinary door rule that follows releases it.
    /// </summary>
    [Fact]
    public void A_no_selection_hide_rule_keeps_the_item_held()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USE),OBJECT(no_selection_hide_panel),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]",
            UseDoorNil).Start();
        w.Hold(w.GiveItem("key", 0));

        w.Engine.checkAction("USE", "no_selection_hide_panel");
        Assert.True(w.Ui.inventoryObjectSelected);

        w.Engine.checkAction("USE", "door");
        Assert.False(w.Ui.inventoryObjectSelected);
    }

    /// <summary>
    /// With joystickVersion set, the same door rule that would otherwise release the key leaves it
    /// selected.
    /// </summary>
    [Fact]
    public void The_controller_version_keeps_the_item_held_after_a_rule()
    {
        using var w = new EngineWorld().Script(0, "ep1", UseDoorNil).Start();
        w.Engine.joystickVersion = true;
        w.Hold(w.GiveItem("key", 0));

        w.Engine.checkAction("USE", "door");

        Assert.True(w.Ui.inventoryObjectSelected);
    }

    [Fact]
    public void USEON_with_the_right_item_held_takes_its_row_and_otherwise_the_next()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "CONDITIONS[ACTION(USEON),OBJECT(door),OBJECT_STATES(key=inhand;door=closed)]|ACTIONS[CHANGE_STATE(door=open),DROP(key)]",
            "CONDITIONS[ACTION(USEON),OBJECT(ANY_OBJECT),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]").Start();
        var key = w.GiveItem("key", 0);
        var spoon = w.GiveItem("spoon", 1);

        // With the spoon in hand, key=inhand fails in row 1 and the search falls through to
        // ANY_OBJECT, which lights the lamp. With the key in hand both conditions of row 1 hold
        // and the door opens.
        w.Hold(spoon);
        w.Engine.checkAction("USEON", "door");
        Assert.Equal("closed", w.State("door"));
        Assert.Equal("on", w.State("lamp"));

        w.Hold(key);
        w.Engine.checkAction("USEON", "door");
        Assert.Equal("open", w.State("door"));
    }

    /// <summary>
    /// Conditions joined by semicolons must all hold, so door=closed;lamp=on fails on the lamp
    /// alone. A held item still counts as inInventory, as the key rows show. Names that cannot be
    /// satisfied, such as nowhere, make the condition false without logging an error.
    /// </summary>
    [Theory]
    [InlineData("nil", true)]
    [InlineData("door=closed", true)]
    [InlineData("door=open", false)]
    [InlineData("door=closed;lamp=off", true)]
    [InlineData("door=closed;lamp=on", false)]
    [InlineData("plant=anything", true)]
    [InlineData("box=closed", false)]
    [InlineData("nowhere=closed", false)]
    [InlineData("GLOBALVARIABLE%CARD_FOUND=0", true)]
    [InlineData("GLOBALVARIABLE%CARD_FOUND=1", false)]
    [InlineData("GLOBALVARIABLE%S1E1_ALLOWED=3", true)]
    [InlineData("GLOBALVARIABLE%S1E1_ALLOWED=-3", false)]
    [InlineData("key=inhand", true)]
    [InlineData("spoon=inhand", false)]
    [InlineData("spoon=inInventory", true)]
    [InlineData("key=inInventory", true)]
    [InlineData("torch=inInventory", false)]
    [InlineData("spoon=inInventory;GLOBALVARIABLE%S1E1_ALLOWED=3;door=closed", true)]
    public void Conditions_test_object_states_quest_variables_and_items(string conditions, bool holds)
    {
        using var w = new EngineWorld().Start();
        w.Engine.globalQuestVariables[Quillane.Game.engine.S1E1_ALLOWED] = 3;
        w.Hold(w.GiveItem("key", 0));
        w.GiveItem("spoon", 1);
        // The torch goes into the last place of the inventory array, which the inInventory test
        // does not count, so torch=inInventory is expected to be false.
        w.GiveItem("torch", w.Ui.inventory.Length - 1);

        Assert.Equal(holds, w.Engine.checkObjectConditions(conditions));
        Assert.Equal(0, w.Errors);
    }

    [Fact]
    public void A_held_item_condition_fails_with_nothing_held_and_holds_for_any_item_when_the_held_object_is_unknown()
    {
        using var w = new EngineWorld().Start();
        Assert.False(w.Engine.checkObjectConditions("key=inhand"));

        // The selected flag is set with no active object behind it. In that state the condition
        // holds for whatever item it names.
        w.Ui.inventoryObjectSelected = true;
        w.Ui.currentInventoryActiveObject = null;
        Assert.True(w.Engine.checkObjectConditions("key=inhand"));
    }

    /// <summary>
    /// The first row, in script order, that fits: its action equals the action, and its object is the
    /// object or ANY_OBJECT with its conditions holding, or (for the AFTER check) the waiting name with
    /// its conditions holding. Rows are numbered from 1; 0 is none.
    /// </summary>
    static int FirstFittingRow(EngineWorld w, string[][] rows, string action, string obj)
    {
        var e = w.Engine;
        for (int r = 0; r < rows.Length; r++)
        {
            var (a, o, c) = (rows[r][0], rows[r][1], rows[r][2]);
            if (a != action) continue;
            // For an AFTER check obj is the word AFTER itself, so a row with that object or
            // ANY_OBJECT can fit here without regard to the waiting name.
            if ((o == obj || o == "ANY_OBJECT") && e.checkObjectConditions(c)) return r + 1;
            // Reads afterAction as it stands, so this search has to run before checkAction, which
            // may clear it.
            if (action == "AFTER" && o == e.afterAction && e.checkObjectConditions(c)) return r + 1;
        }
        return 0;
    }

    [Fact]
    public void The_rule_found_is_the_first_fitting_row_of_the_script_for_any_mix_of_rules()
    {
        string[] actions = ["LOOK", "USE", "USEON", "AFTER", "TALK"];
        string[] objects = ["door", "lamp", "plant", "ANY_OBJECT", "AFTER", "lamp_done", "later", "nobody"];
        string[] conditions = ["nil", "lamp=on", "lamp=off", "door=closed;lamp=on", "GLOBALVARIABLE%CARD_FOUND=1", "box=open"];
        // A fixed seed gives the same rules and rounds on every run, so a failure can be repeated.
        // Adding or moving a draw changes all that follow it.
        var rng = new GameRandom(3);
        // Each rule writes its own row number, so the variable tells which rule ran.
        var rows = Enumerable.Range(0, 400).Select(r => new[]
        {
            actions[rng.Next(0, actions.Length)], objects[rng.Next(0, objects.Length)], conditions[rng.Next(0, conditions.Length)],
            $"SETGLOBAL(S1E1_ALLOWED={r + 1})",
        }).ToArray();
        using var w = new EngineWorld().Script(0, "mix",
            rows.Select(r => $"CONDITIONS[ACTION({r[0]}),OBJECT({r[1]}),OBJECT_STATES({r[2]})]|ACTIONS[{r[3]}]").ToArray()).Start();
        var e = w.Engine;

        for (int round = 0; round < 300; round++)
        {
            if (round == 150)
            {
                // A row written straight into the grid counts from the next action on.
                rows[7] = ["USE", "nobody", "nil", "SETGLOBAL(S1E1_ALLOWED=8)"];
                for (int c = 0; c < 4; c++) e.logicConditions[7, c] = rows[7][c];
            }
            e.change_object_state("lamp", rng.Next(0, 2) == 0 ? "on" : "off");
            e.globalQuestVariables[Quillane.Game.engine.CARD_FOUND] = rng.Next(0, 2);
            e.afterAction = objects[rng.Next(0, objects.Length)];
            var (action, obj) = (actions[rng.Next(0, actions.Length)], objects[rng.Next(0, objects.Length)]);
            if (action == "AFTER") obj = "AFTER";
            int expected = FirstFittingRow(w, rows, action, obj);
            // Kept for the failure message, since checkAction can change afterAction.
            var waiting = e.afterAction;
            // Zero stands for no rule, matching the 0 that FirstFittingRow returns. Without the
            // reset, a round in which nothing fits would still show the row of an earlier round.
            e.globalQuestVariables[Quillane.Game.engine.S1E1_ALLOWED] = 0;

            e.checkAction(action, obj);

            Assert.True(expected == e.globalQuestVariables[Quillane.Game.engine.S1E1_ALLOWED], $"{action} on {obj} (waiting: {waiting}): expected row {expected}");
        }
    }
}
