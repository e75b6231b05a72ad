/*
 * Moves a headless game between small test rooms and checks what a scene change records, restores,
 * clears and delays. Leaving a room writes its objects' states and the boy's place into a slot of
 * the engine's objectConditions table, and entering it again reads them back. The first class
 * checks that table and whether a room's root is kept or built anew; the second checks the timing
 * of an arrival and the state of the interface. Content, Boot, Manager and Engine come from
 * ScenesFixture, and a test usually boots one room, alters it, then calls Go.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Scenes.Tests.ScenesFixture;

namespace Quillane.Scenes.Tests;

/// <summary>
/// The table is indexed by slot, row and field. Rows 0 to 99 of a slot hold objects, with the name
/// in field 0 and the state hash in field 1; row 100, field 0 holds the room's name. There are 100
/// slots, and a room takes one when it is first left.
/// </summary>
public class SceneStateTests
{
    /// <summary>
    /// Looks the object up afresh on each call, so after a scene change it gives the object of the
    /// room now shown. It throws both when no such object is found and when the object has no
    /// Animator.
    /// </summary>
    static Animator AnimatorOf(HeadlessHost host, string name) =>
        host.Find(name)?.GetComponent<Animator>() ?? throw new InvalidOperationException($"no active {name}");

    [Fact]
    public void A_room_left_and_entered_again_shows_its_door_open_and_the_boy_where_he_stood_facing_the_other_way()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        host.Step(); // the boy has started (and taken his depth scale)
        var room = Manager.CurrentRoot!;
        Assert.True(AnimatorOf(host, "door").IsName("closed"));

        AnimatorOf(host, "door").Play("open");
        var tamo = host.Find("tamo")!;
        tamo.Transform.Position = new Vector3(1.5f, -0.8f, 0f);
        float scaleX = tamo.Transform.LocalScale.X;
        // The sign of the X scale is the way the boy faces. It has to start positive for the
        // negated value at the end to prove a turn.
        Assert.True(scaleX > 0);

        host.Go("room_b");
        Assert.False(room.ActiveSelf);
        Assert.Equal("room_b", host.Find("door")!.Root.Name); // room_a's door went with its hidden root

        host.Go("room_a");
        Assert.Same(room, Manager.CurrentRoot); // the kept root, not a new one
        Assert.True(AnimatorOf(host, "door").IsName("open"));
        // Found again, because a scene change may put another room's boy under this name.
        tamo = host.Find("tamo")!;
        Assert.Equal(1.5f, tamo.Transform.Position.X, 3);
        Assert.Equal(-0.8f, tamo.Transform.Position.Y, 3);
        Assert.Equal(-scaleX, tamo.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Three_rooms_each_get_their_own_state_and_the_boys_place_back_on_a_round_trip()
    {
        // A third room makes the trip a, b, c, b, a, so one room is restored while another's
        // record lies between.
        using var content = Content().Add("templates/scenes/room_c.json", Room("room_c")).InSeason(1, "room_c");
        using var host = Boot(content, "room_a");
        host.Step();
        // Each room as the player leaves it: the door's state and where the boy stands.
        var left = new Dictionary<string, (string door, Vector2 at)>
        {
            ["room_a"] = ("open", new Vector2(1.5f, -0.8f)), ["room_b"] = ("closed", new Vector2(-2f, -1f)), ["room_c"] = ("open", new Vector2(0.5f, -1.2f)),
        };
        // The door and the boy must be set before Go, since leaving is the moment at which the
        // room is recorded.
        void Leave(string room, string next)
        {
            AnimatorOf(host, "door").Play(left[room].door);
            host.Find("tamo")!.Transform.Position = new Vector3(left[room].at, 0f);
            host.Go(next);
        }
        void AssertBackIn(string room)
        {
            Assert.Equal(room, Manager.CurrentRoot!.Name);
            Assert.True(AnimatorOf(host, "door").IsName(left[room].door), $"{room}: the door is not {left[room].door}");
            var at = host.Find("tamo")!.Transform.Position;
            // The three positions all differ, so a record read from the wrong slot would show
            // here.
            Assert.Equal(left[room].at, new Vector2(at.X, at.Y));
        }

        Leave("room_a", "room_b");
        Leave("room_b", "room_c");
        Leave("room_c", "room_b");
        AssertBackIn("room_b");
        host.Go("room_a");
        AssertBackIn("room_a");

        // One slot each, in the order the rooms were first left.
        Assert.Equal([0, 1, 2], new[] { "room_a", "room_b", "room_c" }.Select(Engine.getCurrentSceneNum));
        // Counts the slots that carry a name: leaving room_b a second time must not have taken a
        // fourth.
        Assert.Equal(3, Enumerable.Range(0, 100).Count(s => Engine.objectConditions[s, 100, 0] != null));
    }

    [Fact]
    public void A_script_in_another_room_changes_the_first_room_left_and_that_room_keeps_its_slot()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // The room has to be left first, so that it has a slot for the remote actions to write
        // into.
        host.Go("room_b");
        Assert.Equal(0, Engine.getCurrentSceneNum("room_a"));

        // In both actions the room stands before the percent sign. The position follows as x and y
        // parted by a semicolon, so 2;-1.25 puts the boy at (2, -1.25).
        Engine.implementActions("REMOTE_STATE(room_a%door=open),REMOTE_CHAR_POS(room_a%2;-1.25)");
        host.Go("room_a");

        Assert.True(AnimatorOf(host, "door").IsName("open"));
        var at = host.Find("tamo")!.Transform.Position;
        Assert.Equal(new Vector2(2f, -1.25f), new Vector2(at.X, at.Y));
        // A second round trip would show up a duplicate slot, had the remote actions registered
        // the room under a new one.
        host.Go("room_b");
        host.Go("room_a");
        Assert.Equal(0, Engine.getCurrentSceneNum("room_a"));
        Assert.Single(Enumerable.Range(0, 100), s => Engine.objectConditions[s, 100, 0] == "room_a");
    }

    [Fact]
    public void With_every_scene_slot_taken_the_room_left_is_not_recorded_and_the_game_goes_on()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // Only the name cell is filled, which is enough to mark a slot as taken.
        for (int s = 0; s < 100; s++) Engine.objectConditions[s, 100, 0] = "elsewhere_" + s;

        host.Go("room_b");

        Assert.Equal("room_b", Manager.CurrentRoot!.Name);
        Assert.Equal("No free scene slot for room_a", Assert.Single(host.Log.Errors).Message);
        // 99 is the answer for a room without a slot, but also the number of the last slot. The
        // next check therefore confirms that slot 99 still belongs to elsewhere_99.
        Assert.Equal(99, Engine.getCurrentSceneNum("room_a"));
        Assert.All(Enumerable.Range(0, 100), s => Assert.Equal("elsewhere_" + s, Engine.objectConditions[s, 100, 0]));
    }

    [Fact]
    public void A_room_with_more_than_a_hundred_animated_objects_records_the_first_hundred_and_keeps_its_name()
    {
        // Lamps 0 to 100 make 101 objects, one more than the rows a slot has for them.
        var lamps = string.Join(",\n", Enumerable.Range(0, 101).Select(i =>
            $$"""{"name": "lamp_{{i}}", "animator": "animations/door.anim.json"}"""));
        // The room is destroyed when hidden, so on return a lamp can be open only if the table
        // recorded it, not because the old object kept its state.
        using var content = Content()
            .Add("templates/scenes/crowded.json", $$$"""
                {"name": "crowded", "active": false,
                 "components": [{"type": "LoadSceneState"}, {"type": "PrefubFlag", "fields": {"destroyOnDisable": true}}],
                 "children": [{"name": "objects", "children": [{{{lamps}}}]}]}
                """)
            .InSeason(1, "crowded");
        using var host = Boot(content, "crowded");
        AnimatorOf(host, "lamp_0").Play("open");
        AnimatorOf(host, "lamp_99").Play("open");
        AnimatorOf(host, "lamp_100").Play("open");

        host.Go("room_a");
        int slot = Engine.getCurrentSceneNum("crowded");
        // The 101st object would fall on row 100, where the name is kept. Had it been written, the
        // room could no longer be found by name.
        Assert.Equal("crowded", Engine.objectConditions[slot, 100, 0]);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("more than 100 animated objects"));
        host.Go("crowded");

        Assert.True(AnimatorOf(host, "lamp_0").IsName("open"));
        Assert.True(AnimatorOf(host, "lamp_99").IsName("open"));
        Assert.True(AnimatorOf(host, "lamp_100").IsName("closed")); // not recorded: the room made anew shows it as it first was
    }

    [Fact]
    public void A_kept_scene_flagged_to_go_when_hidden_is_made_anew_with_its_recorded_state()
    {
        using var content = Content();
        using var host = Boot(content, "flagged_room");
        var first = Manager.CurrentRoot!;
        AnimatorOf(host, "door").Play("open");

        host.Go("room_a");
        Assert.True(first.IsDestroyed);
        host.Go("flagged_room");

        Assert.NotSame(first, Manager.CurrentRoot);
        // The first root is gone, so the open door can only have come from the recorded slot.
        Assert.True(AnimatorOf(host, "door").IsName("open"));
    }

    [Fact]
    public void Recording_keeps_active_animated_objects_of_the_active_objects_group_only()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        host.Go("room_b");

        var eng = Engine;
        int slot = eng.getCurrentSceneNum("room_a");
        Assert.Equal("door", eng.objectConditions[slot, 0, 0]);
        // The state is stored as the text of its hash, formatted without regard to the machine's
        // culture.
        Assert.Equal(StateHash.Of("closed").ToString(System.Globalization.CultureInfo.InvariantCulture), eng.objectConditions[slot, 0, 1]);
        Assert.Null(eng.objectConditions[slot, 1, 0]); // not the inactive lamp, not the decoy group's ghost
    }

    [Fact]
    public void An_object_its_slot_does_not_know_plays_its_initial_state_on_return()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // The reference stays good across the trip because room_a's root is hidden and not
        // destroyed.
        var door = AnimatorOf(host, "door");
        door.Play("open");
        host.Go("room_b");
        int slot = Engine.getCurrentSceneNum("room_a");
        Engine.objectConditions[slot, 0, 0] = "old_door"; // as a game saved before the room had this door

        host.Go("room_a");

        // The kept door was still open when its room was hidden, so the restore itself must have
        // put it back to its initial state.
        Assert.True(door.IsName("closed"));
    }

    [Fact]
    public void The_boys_block_is_carried_from_the_scene_left_to_the_scene_restored()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var eng = Engine;
        // A fresh array starts every global at 0, so the 1 found below must have been written on
        // departure.
        eng.globalQuestVariables = new int[500];
        var first = host.Find("tamo")!.GetComponent<character>()!;
        first.charBlocked = true;

        host.Go("room_b");
        Assert.Equal(1, eng.globalQuestVariables[engine.CHAR_BLOCKED]);
        // Now the two rooms disagree: room_b's boy is free while room_a's hidden boy is still
        // blocked. Going back writes 0 from room_b and applies it to room_a's boy, overriding his
        // own old value.
        host.Find("tamo")!.GetComponent<character>()!.charBlocked = false;

        host.Go("room_a");
        Assert.Equal(0, eng.globalQuestVariables[engine.CHAR_BLOCKED]);
        Assert.False(first.charBlocked);
    }

    [Fact]
    public void A_first_departure_takes_the_first_free_slot_and_later_ones_reuse_it()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var eng = Engine;
        // Slot 0 is given to another room, so the first departure has to search past it and take
        // slot 1.
        eng.objectConditions[0, 100, 0] = "elsewhere";

        // Entering a room does not claim a slot; until it is left, the lookup answers 99.
        Assert.Equal(99, eng.getCurrentSceneNum("room_a"));
        host.Go("room_b");
        Assert.Equal(1, eng.getCurrentSceneNum("room_a"));
        Assert.True(eng.sceneInited[1]);
        host.Go("room_a");
        Assert.Equal(2, eng.getCurrentSceneNum("room_b"));
        // On return the engine's current slot number is that of the restored room, not slot 2,
        // which room_b has just taken.
        Assert.Equal(1, eng.globalCurrentSceneNum);
        host.Go("room_b");

        Assert.Equal(1, eng.getCurrentSceneNum("room_a"));
        Assert.Single(Enumerable.Range(0, 100), s => eng.objectConditions[s, 100, 0] == "room_a");
        // A null name gives 0 and not the 99 of an unknown room.
        Assert.Equal(0, eng.getCurrentSceneNum(null));
    }

    [Fact]
    public void Credits_and_back_keep_the_previous_scene_and_are_never_recorded()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        host.Go("room_b");
        Assert.Equal("room_a", Engine.previousScene);

        host.Go("menu_credits");
        // An ordinary change would have made room_b the previous scene here. Passing through the
        // credits leaves the value alone in both directions.
        Assert.Equal("room_a", Engine.previousScene);
        host.Go("room_b");

        Assert.Equal("room_a", Engine.previousScene);
        Assert.Equal(99, Engine.getCurrentSceneNum("menu_credits"));
    }

    [Fact]
    public void The_pause_menu_hides_the_room_and_its_bar_and_continuing_brings_the_room_back_as_it_was()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var room = Manager.CurrentRoot!;
        // The manager needs its menu template before the change to main_menu, which creates the
        // instance checked below.
        Manager.main_Menu = host.World.Resources.LoadTemplate("templates/menu");
        AnimatorOf(host, "door").Play("open");

        host.Go("main_menu");
        Assert.True(Manager.main_Menu_Inst!.ActiveSelf);
        Assert.False(room.ActiveSelf);
        Assert.True(game_interface.Instance!.inventoryObject!.GetComponent<Animator>()!.IsName("removeInventory"));

        Manager.main_Menu_Inst.SetActive(false); // the menu's continue button hides it
        // Pausing recorded room_a as the previous scene, and continuing relies on that.
        host.Go(Engine.previousScene);
        Assert.Same(room, Manager.CurrentRoot);
        Assert.True(AnimatorOf(host, "door").IsName("open"));
        Assert.Equal(99, Engine.getCurrentSceneNum("main_menu"));
    }

    [Fact]
    public void A_kept_room_is_shown_again_after_a_puzzle_screen_and_never_left_behind_as_a_copy()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var room = Manager.CurrentRoot!;

        // Several visits, because a copy left behind on each return would add up.
        for (int visit = 0; visit < 3; visit++)
        {
            host.Go("puzzle");
            host.Go("room_a");
        }

        Assert.Same(room, Manager.CurrentRoot);
        Assert.Single(host.World.FindAllNamed("room_a"), o => !o.IsDestroyed);
    }

    [Fact]
    public void A_puzzle_screen_without_scene_state_is_made_anew_each_time()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        host.Go("puzzle");
        var first = Manager.CurrentRoot!;
        AnimatorOf(host, "lever").Play("up");

        host.Go("room_a");
        Assert.True(first.IsDestroyed);
        host.Go("puzzle");

        Assert.NotSame(first, Manager.CurrentRoot);
        // The lever was left up, so finding it down shows that nothing of this screen was recorded
        // or kept.
        Assert.True(AnimatorOf(host, "lever").IsName("down"));
        Assert.Single(host.World.FindAllNamed("puzzle"));
    }
}

/// <summary>
/// Covers what happens around the moment of arrival: waits that are dropped, continuations that run
/// after a set delay, and the interface being reset, hidden or brought back. Times are taken from
/// the log entries.
/// </summary>
public class SceneArrivalTests
{
    /// <summary>
    /// The index counts from 0 among entries with exactly this message. A missing entry makes
    /// ElementAt throw, which fails the test.
    /// </summary>
    static double TimeOf(HeadlessHost host, string message, int nth = 0) =>
        host.Log.Entries.Where(e => e.Message == message).Select(e => e.Time).ElementAt(nth);

    [Fact]
    public void A_WAIT_pending_at_a_scene_change_never_fires_but_one_set_after_it_does()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Engine.implementActions("WAIT(1)");
        host.RunSeconds(0.5f);
        host.Go("room_b");
        // The wait had half a second left at the change, so two more seconds take it well past its
        // due time.
        host.RunSeconds(2f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "check");

        Engine.implementActions("WAIT(1)");
        host.RunSeconds(1.5f);
        Assert.Single(host.Log.Entries, e => e.Message == "check");
    }

    [Fact]
    public void A_first_visit_scene_runs_its_continuation_after_a_tenth_and_a_restored_one_after_fifteen_hundredths()
    {
        using var content = Content();
        // The continuation is handed to Boot as a callback, as it has to be waiting when the intro
        // first appears.
        using var host = Boot(content, "intro", () => Engine.afterAction = "S1_intro");
        host.RunSeconds(0.5f);
        double shown = TimeOf(host, "###### Enable");
        AssertDelay(0.1, TimeOf(host, "After action: S1_intro") - shown);

        host.Go("room_a");
        Engine.afterAction = "S1_again";
        host.Go("intro");
        host.RunSeconds(0.5f);
        double back = TimeOf(host, "changing to: intro");
        var checks = host.Log.Entries.Where(e => e.Message == "After action: S1_again").ToList();
        // The restored scene must run the continuation once only, not on the first-visit path as
        // well.
        Assert.Single(checks);
        AssertDelay(0.15, checks[0].Time - back);
    }

    [Fact]
    public void A_first_visit_to_an_ordinary_scene_leaves_the_continuation_waiting()
    {
        using var content = Content();
        using var host = Boot(content, "room_a", () => Engine.afterAction = "later");
        host.RunSeconds(0.5f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("After action:", StringComparison.Ordinal));
        // The name stays set, so a later scene can still pick it up.
        Assert.Equal("later", Engine.afterAction);
    }

    [Fact]
    public void A_scene_change_clears_what_the_old_scene_left_and_hides_the_loading_screen_a_tenth_later()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var ui = game_interface.Instance!;
        host.RunSeconds(0.5f);
        // An exit clicked (the walk to it under way), a taken item flying to the bar, the fade of a scene change.
        var exit = host.World.CreateObject("exit", Manager.CurrentRoot);
        exit.AddComponent<changeLocationObject>().newLocationName = "room_b";
        host.World.CreateObject("pivot", exit).Transform.Position = new Vector3(1f, -1f, 0f);
        ui.interface_button_clicked(exit);
        ui.showItemInInventory();
        ui.actionStarts();
        // Confirms that everything to be cleared is really set; without this the checks after the
        // change could pass on values that were never on.
        Assert.True(ui.isActionPerformed && ui.goingToExit && ui.objectGoesToInterface && ui.currentAction == "USE");
        Engine.changingScene = true;
        ui.onMouseName!.Transform.Position = new Vector3(1, 1, 0);
        ui.skip_button!.SetActive(true);
        host.World.Cursor.Set(null, Vector2.Zero);
        ui.loadingText!.SetActive(true);
        ui.blackIn!.SetActive(true);

        // No frame is stepped between this call and the checks that follow, so the resets must
        // happen within changeScene itself. Only the loading screen and the fade go later.
        Engine.changeScene("room_b");
        Assert.False(ui.isActionPerformed || ui.goingToExit || ui.objectGoesToInterface || Engine.changingScene);
        Assert.Equal("", ui.currentAction);
        Assert.False(ui.skip_button.ActiveSelf);
        Assert.Equal(game_interface.OutOfView, ui.onMouseName.Transform.Position);
        Assert.Same(ui.defaultCursor, host.World.Cursor.Image);

        Assert.True(ui.loadingText.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(ui.loadingText.ActiveSelf);
        Assert.False(ui.blackIn.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_the_bar_hides_it_and_the_next_room_brings_it_back_with_the_tips_button()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var bar = game_interface.Instance!.inventoryObject!;
        Engine.isTipsOn = true;

        host.Go("closeup");
        host.RunSeconds(0.5f);
        Assert.False(bar.ActiveSelf);

        host.Go("room_a"); // restored: the bar comes back since the close-up is behind us
        Assert.True(bar.ActiveSelf);
        Assert.True(game_interface.Instance.tips_button!.ActiveSelf);
        var cam = host.World.MainCamera!.Transform.Position;
        // The bar's parent has to line up with the camera, or the bar would be active but out of
        // place.
        Assert.Equal(cam.X, bar.Parent!.Transform.Position.X, 3);
    }

    /// <summary>
    /// A null in the last column means that the tips button must stay as it was before the change;
    /// otherwise the column gives its expected state.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, null)]  // without SHOW_INTERFACE a new room leaves the bar away, and the tips button as it was
    [InlineData(1, true, false, true, true)]
    [InlineData(1, false, false, true, false)]  // the tips button follows the tips option
    [InlineData(1, true, true, true, false)]    // and never shows in controller play
    public void SHOW_INTERFACE_brings_the_bar_back_in_the_next_new_room_and_the_tips_button_as_the_options_say(
        int showInterface, bool tipsOn, bool controller, bool barShown, bool? tipsShown)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var ui = game_interface.Instance!;
        Engine.isTipsOn = tipsOn;
        Engine.joystickVersion = controller;
        // The close-up takes the bar away first, so the bar seen in room_b can only be there
        // because SHOW_INTERFACE brought it back.
        host.Go("closeup");
        host.RunSeconds(0.5f);
        Assert.False(ui.inventoryObject!.ActiveSelf);
        bool tipsBefore = ui.tips_button!.ActiveSelf;

        Engine.globalQuestVariables[engine.SHOW_INTERFACE] = showInterface; // as a script sets it (SETGLOBAL would also run the SHOW_INTERFACE action it names)
        host.Go("room_b"); // never shown before: nothing of it is restored
        host.RunSeconds(0.5f);

        Assert.Equal(barShown, ui.inventoryObject.ActiveSelf);
        Assert.Equal(tipsShown ?? tipsBefore, ui.tips_button.ActiveSelf);
    }

    // Delayed calls run in the first frame at or after their time.
    static void AssertDelay(double expected, double actual) => Assert.InRange(actual, expected - 1e-6, expected + 1 / 60.0 + 1e-6);
}
