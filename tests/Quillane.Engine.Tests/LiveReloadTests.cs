/*
 * Runs a game world on a temporary set of content files, rewrites a script, a text table or a room
 * template, and steps the host's clock so that LiveReload notices the change. Each test first
 * makes a good edit and checks its effect through checkAction or an object's position, then makes
 * a broken one and checks that a single error is logged while the earlier version still works.
 * LiveReload must be started after the world and before the edit, and nothing is picked up until
 * the host runs.
 */
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Engine.Tests;

/// <summary>Files edited on disk while the game runs, picked up by the live reload on the game's clock.</summary>
public class LiveReloadTests
{
    const string LampOn = "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]";
    const string DoorOpens = "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]";
    const string DoorLocks = "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=locked)]";

    static void Write(EngineWorld w, string file, params string[] lines) =>
        File.WriteAllText(Path.Combine(w.Content.Root, file), string.Join("\n", lines));

    [Fact]
    public void A_script_edited_on_disk_changes_the_rule_within_a_second_and_a_broken_edit_keeps_the_last_good_rules()
    {
        using var w = new EngineWorld().Script(0, "ep1", "// the lamp", LampOn).Start();
        var reload = LiveReload.Start(w.World);
        w.Host.Step();

        Write(w, "scripts/slot00_ep1.txt", "// the lamp opens the door now", DoorOpens);
        w.Host.RunSeconds(1f);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("open", w.State("door"));
        // The lamp staying off shows that the old rule was replaced and not merely joined by the
        // new one.
        Assert.Equal("off", w.State("lamp"));
        Assert.Equal(0, w.Errors);

        // A line without "|": one error line with its file and line, and the rules stay as they were.
        Write(w, "scripts/slot00_ep1.txt", "// broken", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]ACTIONS[CHANGE_STATE(door=locked)]");
        w.Host.RunSeconds(1f);
        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Live reload: scripts/slot00_ep1.txt:2: rule line without \"|\"", error.Message);
        Assert.EndsWith("the last good version stays in use", error.Message);
        Assert.Equal("scripts/slot00_ep1.txt", Assert.Single(reload.reloadProblems).File);
        w.Engine.checkAction("USE", "door");
        // This runs the last good rule again. Had the broken line been accepted, the door would
        // now be locked instead of open.
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("open", w.State("door"));
        Assert.Contains("scripts/slot00_ep1.txt:2: rule line without", w.Obj("live_reload_report").GetComponent<TextRenderer>()!.Text);

        // Mended, it is used and the report clears; nothing is reported again while the file stays as it is.
        Write(w, "scripts/slot00_ep1.txt", "// mended", DoorLocks);
        w.Host.RunSeconds(1f);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("locked", w.State("door"));
        Assert.Empty(reload.reloadProblems);
        // Three more seconds of running must leave the log at the one error from the broken edit.
        w.Host.RunSeconds(3f);
        Assert.Single(w.Log.Errors);
        Assert.Equal("", w.Obj("live_reload_report").GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void An_edited_text_table_is_said_at_once_and_a_broken_one_keeps_the_texts()
    {
        using var w = new EngineWorld()
            .Script(0, "ep1", "CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[TALK(lamp^dialogSet^1)]")
            .Texts("lamp^dialogSet^1===Bright.").Start();
        LiveReload.Start(w.World);
        w.Host.RunSeconds(3.1f); // the text base reads its tables 3 s after start

        w.Texts("lamp^dialogSet^1===Dim now.");
        w.Host.RunSeconds(1f);
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("Dim now.", w.Subtitle);

        w.Texts("lamp^dialogSet^1===Flickering.", "a line without its separator");
        w.Host.RunSeconds(1f);
        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Live reload: texts/general.txt:3: entry without '==='", error.Message);
        // The expected subtitle is the same as before, so the old one is cleared first; otherwise
        // it could pass for the result of the second action.
        w.Ui.hideSubtitles();
        w.Engine.checkAction("USE", "lamp");
        Assert.Equal("Dim now.", w.Subtitle);
    }

    [Fact]
    public void A_changed_room_is_made_anew_with_F5_keeping_its_state_and_a_broken_one_stays_as_it_was()
    {
        // The world is built but not started here, since the room template has to be changed on
        // disk before Start loads it. Disposal is taken over by the using on Start's result.
        var w = new EngineWorld().Script(0, "ep1", LampOn);
        var room = Path.Combine(w.Content.Root, "templates/scenes/room.json");
        // A room that keeps its state when left.
        var template = File.ReadAllText(room).Replace("{\"name\": \"room\", \"active\": false,", "{\"name\": \"room\", \"active\": false, \"components\": [{\"type\": \"LoadSceneState\"}],");
        File.WriteAllText(room, template);
        using var _ = w.Start();
        LiveReload.Start(w.World);
        w.Host.Step();
        w.Engine.checkAction("USE", "lamp");

        // Only the plant's X changes, from -1.5 to 2.5, so its position tells which version of the
        // room is shown.
        File.WriteAllText(room, template.Replace("\"name\": \"plant\", \"position\": [-1.5, 0, 0]", "\"name\": \"plant\", \"position\": [2.5, 0, 0]"));
        w.Host.RunSeconds(1f);
        Assert.Equal(-1.5f, w.Position("plant").X, 3); // the shown room waits for F5 or the next scene change
        w.Host.PressKey(Key.F5);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(2.5f, w.Position("plant").X, 3);
        Assert.Equal("on", w.State("lamp")); // its recorded state is put back
        Assert.Equal(0, w.Errors);

        // The doubled comma makes the JSON invalid. This text comes from the first template, with
        // the plant at -1.5, so the final 2.5 also shows that F5 did not go back to that older
        // room.
        File.WriteAllText(room, template.Replace("\"active\": false,", "\"active\": false,,"));
        w.Host.RunSeconds(1f);
        var error = Assert.Single(w.Log.Errors);
        Assert.StartsWith("Live reload: templates/scenes/room.json", error.Message);
        w.Host.PressKey(Key.F5);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(2.5f, w.Position("plant").X, 3);
    }
}
