/*
 * Plays cutscenes, the ending and the tutorial marker in small rooms written as JSON, run by the
 * real engine through `GameWorld`. The constants hold the rooms, and the tests add the pictures,
 * animations, texts and rules those rooms refer to before calling `Start`. After that they click,
 * run simulated seconds and read the outcome from the quest variables, the log, the objects'
 * states and the preferences. The waits are chosen around the game's own delays, so a changed
 * delay needs changed numbers here.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Skipping a cutscene, the end of an episode, and the tutorial's marker, played through the real game.</summary>
public class CutscenesAndTutorialTests
{
    /// <summary>
    /// The component's `timeLabel` names the child "time", whose text starts empty, so the words
    /// read from it later must have been written by `cut_scene`. The button carries a sprite and a
    /// collider so that it can be clicked.
    /// </summary>
    private const string Ending = """
        {"name": "ending", "active": false,
         "components": [{"type": "LoadSceneState", "fields": {"hideInterface": true}}, {"type": "cut_scene", "fields": {"timeLabel": "time"}}],
         "children": [
           {"name": "backdrop", "collider": {"size": [12, 4]}},
           {"name": "time", "text": {"text": "", "fontSize": 0.2}},
           {"name": "ending_button", "position": [2, -1.4, 0], "sprite": {"sprite": "art/button.svg", "sortingLayer": "interface", "sortingOrder": 5},
            "collider": {"size": [0.6, 0.3]}, "components": [{"type": "end_cutscene_button"}]},
           {"name": "objects"}]}
        """;

    /// <summary>
    /// Starts the ending for a given episode after 17 minutes of play. Both values are set in
    /// `beforeShown`, because the ending uses them as soon as it is shown. The two texts frame the
    /// number, which gives "Time played: 17 min".
    /// </summary>
    private static GameWorld EndingGame(int episode = 1) => new GameWorld()
        .Room("ending", Ending)
        .AddPicture("art/button.svg", 120, 60)
        .Texts("ending_play_time===Time played:", "ending_minutes===min")
        .Start("ending", beforeShown: () =>
        {
            engine.Instance!.globalQuestVariables[engine.CURRENT_EPISODE] = episode;
            engine.Instance.gameTime = 17;
        });

    [Fact]
    public void The_ending_hides_the_bar_shows_the_play_time_and_returns_to_the_menu_after_63_seconds()
    {
        using var game = EndingGame();
        Assert.Equal("Time played: 17 min", game.Obj("time").GetComponent<TextRenderer>()!.Text);
        Assert.Equal(17, game.Obj("ending").GetComponent<cut_scene>()!.time_completed);
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Ui.inventoryObject!.ActiveSelf);

        // 0.5 + 62 = 62.5 seconds, just short of the 63, so the game must still be running. The
        // next 0.6 brings it to 63.1 and past the limit.
        game.Host.RunSeconds(62f);
        Assert.True(game.Engine.gameLaunched);
        game.Host.RunSeconds(0.6f);
        Assert.False(game.Engine.gameLaunched);
        Assert.Equal("main_menu", game.Engine.currentScene);
        // Episode 1 is not the pilot, so its ending must leave no mark in the preferences.
        Assert.False(game.World.Preferences.HasKey(cut_scene.PilotFinishedKey));
    }

    [Fact]
    public void The_ending_button_ends_the_game_at_once_and_only_once()
    {
        using var game = EndingGame();
        // Counts the scene changes in the log, as `currentScene` would read "main_menu" after one
        // change or two.
        int Changes() => game.Log.Entries.Count(e => e.Message == "changing to: main_menu");

        game.Host.ClickObject("ending_button");
        Assert.False(game.Engine.gameLaunched);
        Assert.Equal("main_menu", game.Engine.currentScene);
        // Runs past the 63 seconds at which the ending returns to the menu by itself. That timer
        // must not change the scene a second time after the button has.
        game.Host.RunSeconds(64f);
        Assert.Equal(1, Changes());
    }

    [Fact]
    public void The_pilots_ending_is_remembered_at_once()
    {
        using var game = EndingGame(episode: 9);
        // Read straight after the start, with no time run: the mark must not wait for the cutscene
        // to finish, since a player may quit before that.
        Assert.Equal(1, game.World.Preferences.GetInt(cut_scene.PilotFinishedKey));
        Assert.True(game.Engine.gameLaunched);
    }

    /// <summary>
    /// A cutscene room with the interface hidden and the skip component on its root. The lamp plays
    /// no part in skipping; its state lets a test see whether the skip's rule ran.
    /// </summary>
    private const string Intro = """
        {"name": "intro", "active": false,
         "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": false, "hideInterface": true}}, {"type": "S1E1_cutscene_skip"}],
         "children": [{"name": "backdrop", "collider": {"size": [12, 4]}}, {"name": "objects", "children": [
           {"name": "lamp", "animator": "animations/lamp.anim.json"}]}]}
        """;

    [Fact]
    public void The_third_press_in_a_cutscene_brings_up_the_skip_button_and_its_press_skips()
    {
        // Skipping works through an ordinary rule, USE on `S1E1_skip_start_cutscene`, which turns
        // the lamp on here. The four phrases leave text for the presses to move through.
        using var game = new GameWorld()
            .Room("intro", Intro)
            .Add("animations/lamp.anim.json", """{"default": "off", "states": [{"name": "off"}, {"name": "on"}]}""")
            .Rules("CONDITIONS[ACTION(USE),OBJECT(S1E1_skip_start_cutscene),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]")
            .Texts("intro_1^dialogSet^1===One.", "intro_1^dialogSet^2===Two.", "intro_1^dialogSet^3===Three.", "intro_1^dialogSet^4===Four.")
            .Start("intro");
        var skip = game.Ui.skip_button!;
        game.Engine.implementActions("TALK(intro_1^dialogSet^1)");

        // Each press does two things: it moves the talk on and counts towards the skip button. Two
        // presses lead from "One." to "Three." with the button still hidden, and the third shows
        // it.
        game.Host.ClickWorld(new Vector2(0, 0));
        game.Host.ClickWorld(new Vector2(0, 0));
        Assert.False(skip.ActiveSelf);
        Assert.Equal("Three.", game.SubtitleText); // the presses moved the cutscene on
        game.Host.ClickWorld(new Vector2(0, 0));
        Assert.True(skip.ActiveSelf);

        game.Host.ClickObject("skip_intro");
        // The lamp proves that the rule ran, and the subtitle check that the talk was cut off as
        // well and does not stay over the room.
        Assert.Equal("on", game.StateOf("lamp"));
        Assert.False(game.Ui.textOnScreen, "the skipped cutscene's phrase is gone");
    }

    [Fact]
    public void Start_on_a_controller_brings_up_the_skip_button_at_once()
    {
        using var game = new GameWorld().Room("intro", Intro)
            .Add("animations/lamp.anim.json", """{"default": "off", "states": [{"name": "off"}]}""").Start("intro");
        // One controller press is enough, unlike the pointer, whose presses also move the talk on
        // and need three.
        game.Host.PressButton(S1E1_cutscene_skip.ControllerStart);
        Assert.True(game.Ui.skip_button!.ActiveSelf);
    }

    /// <summary>
    /// The marker is parked at x -50, far outside the room, in its "empty" state, so being away and
    /// being in use can be told apart by position and by state. The machine at (-1, 0.2) is its
    /// second target.
    /// </summary>
    private const string Kitchen = """
        {"name": "kitchen", "active": false, "components": [{"type": "LoadSceneState"}],
         "children": [
           {"name": "background", "collider": {"size": [12, 4]}},
           {"name": "marker", "position": [-50, 0, 0], "animator": "animations/marker.anim.json", "components": [{"type": "tutorial"}]},
           {"name": "objects", "children": [
             {"name": "scene01_obj_coffee_machine", "position": [-1, 0.2, 0], "sprite": {"sprite": "art/machine.svg", "sortingOrder": 3},
              "collider": {"size": [0.6, 0.8]}, "animator": "animations/machine.anim.json",
              "components": [{"type": "scene_object", "fields": {"sceneObjectName": "scene01_obj_coffee_machine"}}]}]}]}
        """;

    [Fact]
    public void The_tutorial_marker_points_at_the_capsules_then_the_machine_then_leaves()
    {
        // The capsules come from a template, because they are an item taken during the test and
        // not an object of the room. The rule needs them in hand: it loads the machine and drops
        // them, which completes the tutorial's task.
        using var game = new GameWorld()
            .Room("kitchen", Kitchen, season: 0)
            .AddPicture("art/machine.svg", 120, 160)
            .AddPicture("art/capsules.svg", 200, 200)
            .Add("animations/machine.anim.json", """{"default": "normal", "states": [{"name": "normal"}, {"name": "loaded"}]}""")
            .Add("animations/marker.anim.json", """{"default": "empty", "states": [{"name": "empty"}, {"name": "tutorialTargetWorking", "loop": true}]}""")
            .WithRealContent("animations/interface/inventory_item.anim.json")
            .Add("templates/items/inventory_obj_coffee_capsules.json", """
                {"name": "inventory_obj_coffee_capsules", "sprite": {"sprite": "art/capsules.svg", "sortingLayer": "interface", "sortingOrder": 32},
                 "collider": {"size": [1, 1]}, "animator": "animations/interface/inventory_item.anim.json",
                 "components": [{"type": "inventory_object", "fields": {"sceneObjectName": "inventory_obj_coffee_capsules"}}]}
                """)
            .Rules("CONDITIONS[ACTION(USEON),OBJECT(scene01_obj_coffee_machine),OBJECT_STATES(inventory_obj_coffee_capsules=inhand)]|ACTIONS[CHANGE_STATE(scene01_obj_coffee_machine=loaded),DROP(inventory_obj_coffee_capsules)]")
            .Start("kitchen");
        var q = game.Engine.globalQuestVariables;
        var marker = game.Obj("marker");
        Vector2 MarkerAt() => new(marker.Transform.Position.X, marker.Transform.Position.Y);
        game.Host.RunSeconds(0.5f);

        // Step 1 is set together with the taking, so the marker has an item to point at once the
        // notice has been sent into the bar.
        game.Engine.implementActions("TAKE(inventory_obj_coffee_capsules),SETGLOBAL(S1E0_TUTORIAL=1)");
        game.Host.Step();
        game.Host.ClickWorld(new Vector2(0, 0)); // the taken-item notice: into the bar
        game.Host.RunSeconds(1.5f);
        var capsules = game.Obj("inventory_obj_coffee_capsules");
        Assert.Equal(2, q[engine.S1E0_TUTORIAL]);
        Assert.Equal("tutorialTargetWorking", marker.GetComponent<Animator>()!.CurrentStateName);
        // Compared with the collider's centre and not with fixed numbers, since the bar decides
        // where the item lies.
        Assert.True(Vector2.Distance(MarkerAt(), capsules.GetComponent<BoxCollider>()!.Bounds.Center) < 0.01f, $"the marker at {MarkerAt()}");

        game.Host.ClickObject("inventory_obj_coffee_capsules");
        // The step is read after 0.35 seconds and not at once, because the marker follows the
        // quest variable with a short delay.
        game.Host.RunSeconds(0.35f);
        Assert.Equal(4, q[engine.S1E0_TUTORIAL]);
        Assert.True(Vector2.Distance(MarkerAt(), new Vector2(-1, 0.2f)) < 0.01f, $"the marker at {MarkerAt()}");

        // With the capsules in hand this click is a USEON and runs the rule above. The step must
        // then reach 6 and the marker return to its parking place.
        game.Host.ClickObject("scene01_obj_coffee_machine");
        game.Host.RunSeconds(0.35f);
        Assert.Equal(6, q[engine.S1E0_TUTORIAL]);
        Assert.Equal("empty", marker.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(new Vector2(-50, 0), MarkerAt());
        Assert.Equal("loaded", game.StateOf("scene01_obj_coffee_machine"));
    }

    [Fact]
    public void The_marker_still_points_when_the_player_comes_back_to_its_room()
    {
        using var game = new GameWorld().Room("kitchen", Kitchen, season: 0)
            .Room("hall", """{"name": "hall", "active": false, "components": [{"type": "LoadSceneState"}], "children": [{"name": "objects"}]}""", season: 0)
            .AddPicture("art/machine.svg", 120, 160)
            .Add("animations/machine.anim.json", """{"default": "normal", "states": [{"name": "normal"}]}""")
            .Add("animations/marker.anim.json", """{"default": "empty", "states": [{"name": "empty"}, {"name": "tutorialTargetWorking", "loop": true}]}""")
            .Start("kitchen");
        game.Go("hall");
        game.Go("kitchen");
        // Set after the return, so the marker has to react on its second visit. One that worked on
        // the first visit alone would leave the step at 3.
        game.Engine.globalQuestVariables[engine.S1E0_TUTORIAL] = 3;
        game.Host.RunSeconds(0.35f);

        Assert.Equal(4, game.Engine.globalQuestVariables[engine.S1E0_TUTORIAL]);
        Assert.Equal("tutorialTargetWorking", game.StateOf("marker"));
    }

    /// <summary>
    /// Steps 9 and 11 are moved on by one, to 10 and 12. Step 7 is the counter-case: the marker
    /// must leave it alone, or it would run ahead of the scripts.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(11, 12)]
    [InlineData(7, 7)] // the scripts' own steps stay
    public void The_marker_leaves_at_steps_9_and_11(int step, int next)
    {
        using var game = new GameWorld().Room("kitchen", Kitchen, season: 0)
            .AddPicture("art/machine.svg", 120, 160)
            .Add("animations/machine.anim.json", """{"default": "normal", "states": [{"name": "normal"}]}""")
            .Add("animations/marker.anim.json", """{"default": "empty", "states": [{"name": "empty"}, {"name": "tutorialTargetWorking", "loop": true}]}""")
            .Start("kitchen");
        game.Engine.globalQuestVariables[engine.S1E0_TUTORIAL] = step;
        game.Host.RunSeconds(0.35f);
        Assert.Equal(next, game.Engine.globalQuestVariables[engine.S1E0_TUTORIAL]);
    }
}
