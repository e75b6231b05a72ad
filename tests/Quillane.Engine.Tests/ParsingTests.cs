/*
 * Checks how script files become the logicConditions grid, whose four columns hold action, object,
 * conditions and actions. Start or parseLogic takes an episode number, reads the slots belonging
 * to it and gives each line a row, so a row's index follows from its place in the scripts. The
 * tests cover the line format, the slot order, clearing between episodes, the quest variable names
 * and the game's own scripts. The last one compares the parser with AsWritten, a simple version of
 * the format, on random lines.
 */
using Quillane.Game;
using Xunit;

namespace Quillane.Engine.Tests;

public class ParsingTests
{
    [Fact]
    public void Every_line_uses_up_a_row_and_comments_and_empty_lines_stay_empty()
    {
        using var w = new EngineWorld().Script(0, "ep1",
            "// the door",
            "CONDITIONS[ACTION(LOOK),OBJECT(door),OBJECT_STATES(nil)]|ACTIONS[TALK(door_look)]",
            "",
            "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(door=closed;lamp=on)]|ACTIONS[CHANGE_STATE(door=open),SETAFTER(opened)]",
            "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[TALK(see http://x//y)]",
            "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]|ignored third part",
            "CONDITIONS[ACTION(TALK),OBJECT(plant),OBJECT_STATES(nil),extra]|ACTIONS[]",
            "// end",
            "CONDITIONS[ACTION(AFTER),OBJECT(opened),OBJECT_STATES(nil)]|ACTIONS[MOUSE_UNBLOCK]",
            "CONDITIONS[ACTION(LOOK),OBJECT(plant),OBJECT_STATES(nil)]|ACTIONS[TALK(plant_look)]").Start(1);
        var e = w.Engine;

        // Ten lines fill rows 0 to 9, and the counter holds the index of the last row, not the
        // number of rows.
        Assert.Equal(9, e.logic_conditions_counter);
        Assert.Equal(9, e.tmpLogicCounter);
        // Row 4 looks like a rule but is empty: a double slash anywhere in the line, even inside
        // an address, makes the whole line a comment.
        foreach (var empty in new[] { 0, 2, 4, 7 })
            Assert.Null(e.logicConditions[empty, 0]);
        Assert.Equal("USE | door | door=closed;lamp=on | CHANGE_STATE(door=open),SETAFTER(opened)", Row(e, 3));
        Assert.Equal("USE | lamp | nil | CHANGE_STATE(lamp=on)", Row(e, 5));
        // The fourth condition, extra, is dropped, and the empty ACTIONS[] gives an empty cell
        // rather than null.
        Assert.Equal("TALK | plant | nil | ", Row(e, 6));
        Assert.Equal("LOOK | plant | nil | TALK(plant_look)", Row(e, 9));
        Assert.Equal(0, w.Errors);
    }

    static string Row(engine e, int r) => string.Join(" | ", Enumerable.Range(0, 4).Select(c => e.logicConditions[r, c] ?? "<none>"));

    /// <summary>
    /// Slot 3 is shared and closes each list. Episode 0 reads the same slots as 1, and 7 has none
    /// of its own, so it gets the shared one alone.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 3 })]
    [InlineData(1, new[] { 0, 3 })]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 5, 3 })]
    [InlineData(4, new[] { 6, 7, 8, 3 })]
    [InlineData(5, new[] { 9, 10, 3 })]
    [InlineData(9, new[] { 4, 3 })]
    [InlineData(7, new[] { 3 })]
    public void An_episode_parses_its_slots_in_order_with_the_shared_slot_last(int episode, int[] slots)
    {
        using var w = new EngineWorld();
        for (int s = 0; s <= 10; s++)
            w.Script(s, "s" + s, $"CONDITIONS[ACTION(USE),OBJECT(slot{s}),OBJECT_STATES(nil)]|ACTIONS[MOUSE_BLOCK]", "// second line");
        w.Start(episode);

        var objects = Enumerable.Range(0, w.Engine.logic_conditions_counter + 1)
            .Select(r => w.Engine.logicConditions[r, 1]).Where(o => o != null).ToArray();
        Assert.Equal(slots.Select(s => "slot" + s), objects);
        // Each slot has two lines, a rule and a comment, so n slots end at index 2n - 1: episode 4
        // reads four slots and ends at 7.
        Assert.Equal(slots.Length * 2 - 1, w.Engine.logic_conditions_counter);
    }

    [Fact]
    public void An_episode_rule_wins_over_the_shared_rule_for_the_same_action()
    {
        // Slot 6 belongs to episode 4 and is parsed before slot 3 despite its higher number. Its
        // row therefore comes first and wins, and the door stays closed.
        using var w = new EngineWorld()
            .Script(6, "ep4_a", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]")
            .Script(3, "shared", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]")
            .Start(4);

        w.Engine.checkAction("USE", "lamp");

        Assert.Equal("on", w.State("lamp"));
        Assert.Equal("closed", w.State("door"));
    }

    [Fact]
    public void A_new_parse_empties_the_rules_of_the_episode_before()
    {
        using var w = new EngineWorld()
            .Script(1, "ep2", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]", "x", "y")
            .Script(0, "ep1", "")
            .Start(2);
        Assert.Equal("lamp", w.Engine.logicConditions[0, 1]);

        // Episode 1 does not read slot 1, so the lamp rule in row 0 must be gone. The counter also
        // falls back to 0, the single line of slot 0.
        w.Engine.parseLogic(1);

        Assert.Null(w.Engine.logicConditions[0, 1]);
        Assert.Equal(0, w.Engine.logic_conditions_counter);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("off", w.State("lamp"));
    }

    [Fact]
    public void The_quest_variables_have_their_indices_and_names_are_case_sensitive()
    {
        Assert.Equal(245, engine.questVariableNames.Length - 1);
        // Starts at 1, leaving entry 0 unchecked. Each name must also be a public constant of
        // engine with the same value, read by reflection, so the array and the constants have to
        // change together.
        for (int i = 1; i < engine.questVariableNames.Length; i++)
        {
            var name = engine.questVariableNames[i];
            Assert.Equal(i, engine.questVariableIndex(name));
            Assert.Equal(i, (int)typeof(engine).GetField(name)!.GetRawConstantValue()!);
        }
        Assert.Equal(1, engine.questVariableIndex("CARD_FOUND"));
        Assert.Equal(15, engine.questVariableIndex("SPECIAL_MODE"));
        Assert.Equal(18, engine.SHOW_INTERFACE);
        Assert.Equal(56, engine.CURRENT_EPISODE);
        Assert.Equal(122, engine.CURRENT_PLATORM);
        Assert.Equal(186, engine.CHAR_BLOCKED);
        Assert.Equal(245, engine.questVariableIndex("IS_JOYSTICK_VERSION"));
        Assert.Equal(-1, engine.questVariableIndex("card_found"));
        Assert.Equal(-1, engine.questVariableIndex(""));
    }

    [Fact]
    public void Slots_come_from_the_scripts_folder_by_their_two_digit_number()
    {
        using var w = new EngineWorld()
            .Script(3, "shared", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]")
            .Script(10, "ep5_b", "x");
        w.Content.Add("scripts/slot3_wrong.txt", "not a slot file");
        w.Start(1);

        // The list runs from 0 to the highest slot found, 10, with null where no file exists. The
        // file with a one-digit number does not fill slot 3.
        Assert.Equal(11, w.Engine.logicScript.Count);
        Assert.Equal("scripts/slot03_shared.txt", w.Engine.logicScript[3]!.Path);
        Assert.Equal("scripts/slot10_ep5_b.txt", w.Engine.logicScript[10]!.Path);
        Assert.Null(w.Engine.logicScript[0]);
        // The missing slot 0 takes up no row, so the one shared line lands in row 0.
        Assert.Equal(0, w.Engine.logic_conditions_counter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_games_own_scripts_parse_without_script_errors(int episode)
    {
        using var host = Quillane.Testing.GameContent.Host(o => o.LogToFile = false);
        var e = host.World.CreateObject("engine").AddComponent<engine>();

        e.parseLogic(episode);

        Assert.Empty(host.Log.Errors);
        // Guards against passing on nothing, since a parse that read no scripts would have no
        // errors either.
        Assert.True(e.logic_conditions_counter > 0);
    }

    /// <summary>The rule-line format as written: split at "|" and ",", markers removed by replacing.</summary>
    static string[]? AsWritten(string line)
    {
        // Null means that the row must stay empty. That goes for comments, for lines without a
        // bar, for fewer than three conditions and for a blank action or object, while blank
        // conditions or actions are allowed.
        if (line.Length == 0 || line.Contains("//")) return null;
        var parts = line.Split('|');
        if (parts.Length < 2) return null;
        var items = parts[0].Replace("CONDITIONS[", "").Replace("]", "").Split(',');
        if (items.Length < 3) return null;
        var action = items[0].Replace("ACTION(", "").Replace(")", "");
        var obj = items[1].Replace("OBJECT(", "").Replace(")", "");
        if (action.Length == 0 || obj.Length == 0) return null;
        // Closing round brackets are removed from the conditions but kept in the actions, so
        // TAKE(key) survives whole. Square brackets go from both, wherever they stand.
        return [action, obj, items[2].Replace("OBJECT_STATES(", "").Replace(")", ""), parts[1].Replace("ACTIONS[", "").Replace("]", "")];
    }

    [Fact]
    public void Lines_made_of_markers_and_separators_in_any_order_parse_as_the_format_says()
    {
        string[] pieces =
        [
            "CONDITIONS[", "CONDITIONS", "[", "ACTION(", "OBJECT(", "OBJECT_STATES(", "ACTIONS[", "ACTION", "(", ")", "]", "]]", ",", "|",
            "USE", "door", "nil", "lamp=on", ";", "=", "%", "GLOBALVARIABLE%CARD_FOUND=1", "TAKE(key)", "/", "\r", " ", "é",
        ];
        var rng = new Quillane.Runtime.GameRandom(5);
        string Piece() => pieces[rng.Next(0, pieces.Length)];
        // Half are pieces strung together, half a well-formed rule with pieces dropped in anywhere.
        string Line(int i)
        {
            if (i % 2 == 0) return string.Concat(Enumerable.Range(0, rng.Next(1, 14)).Select(_ => Piece()));
            var line = "CONDITIONS[ACTION(USE),OBJECT(door),OBJECT_STATES(lamp=on)]|ACTIONS[TAKE(key),DROP(key)]";
            // Puts in one to three pieces. The length is read again each time, and the + 1 lets a
            // piece land at the very end.
            for (int n = rng.Next(1, 4); n > 0; n--) line = line.Insert(rng.Next(0, line.Length + 1), Piece());
            return line;
        }
        // ToArray matters: Line draws from the generator, so a second enumeration would give lines
        // other than those the engine parsed.
        var lines = Enumerable.Range(0, 600).Select(Line).ToArray();
        using var w = new EngineWorld().Script(0, "fuzz", lines).Start();

        for (int r = 0; r < lines.Length; r++)
        {
            var expected = AsWritten(lines[r]);
            var row = Enumerable.Range(0, 4).Select(c => w.Engine.logicConditions[r, c]).ToArray();
            if (expected == null) Assert.All(row, Assert.Null);
            else Assert.Equal(expected, row);
        }
        // Makes sure that the comparison means something: more than 200 of the 600 lines must be
        // real rules, not just empty rows on both sides.
        Assert.True(lines.Count(l => AsWritten(l) != null) > 200);
    }
}
