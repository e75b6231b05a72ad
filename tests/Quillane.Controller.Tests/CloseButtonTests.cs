/*
 * Checks that Start and Select work the close button of a close-up when the pad is in use. Open
 * builds a scene with that button and a rule for exit_current_scene that sets S1E1_ALLOWED to 1,
 * so the variable tells whether the scene was closed through the rule. The tests cover a plain
 * close-up, one with a phrase on screen, and the ending, which leaves by another way.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The close button of a close-up in the controller version: Start or Select closes it, after what is on screen.</summary>
public class CloseButtonTests
{
    /// <summary>
    /// The scene name goes into both the room's file and its JSON, so the two agree. The control
    /// lists give a legend only to "closeup"; a scene opened under another name has no entry there.
    /// </summary>
    static GameWorld Open(string scene = "closeup") => new GameWorld().WithPad().AddPicture("art/close.svg", 90, 90)
        .Add(ControlLists.File, """{"lists": {"closeup": "EXIT,exitbutton"}, "scenes": {"closeup": "closeup"}}""")
        .Rules("CONDITIONS[ACTION(USE),OBJECT(exit_current_scene),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=1)]")
        .Texts("note^dialogSet^1===A note.")
        .Room(scene, $$"""
            {"name": "{{scene}}", "active": false, "components": [{"type": "removeInventoryAtInit"}], "children": [
              {"name": "action_interface_close", "position": [2.7, 1.4, 0], "sprite": {"sprite": "art/close.svg", "sortingLayer": "interface"},
               "collider": {"size": [0.45, 0.45]}, "components": [{"type": "button"}]},
              {"name": "objects", "children": []}]}
            """)
        .Start(scene);

    [Fact]
    public void Start_closes_the_close_up_whose_close_button_has_no_picture_and_which_shows_its_legend()
    {
        using var g = Open();
        g.Host.Step(2);
        Assert.False(g.Obj("action_interface_close").GetComponent<SpriteRenderer>()!.Enabled);
        // The legend object must sit directly under the scene's root.
        Assert.Equal("closeup", g.Obj(joystickLegend.ObjectName).Parent!.Name);
        Assert.NotNull(g.World.Find("joyLegend"));
        g.Host.PressKey(Pad.ButtonOf(Pad.Key.Start));
        Assert.Equal(1, g.Engine.globalQuestVariables[engine.S1E1_ALLOWED]);
    }

    [Fact]
    public void Select_first_moves_a_phrase_on_and_only_then_closes()
    {
        using var g = Open();
        g.Engine.debugAction("TALK(note^dialogSet^1)");
        g.Host.Step();
        g.Host.PressKey(Pad.ButtonOf(Pad.Key.Select));
        // The note has a single phrase, so moving on clears the screen. The variable is still 0,
        // so the same press did not also close the scene.
        Assert.False(g.Ui.textOnScreen);
        Assert.Equal(0, g.Engine.globalQuestVariables[engine.S1E1_ALLOWED]);
        g.Host.RunSeconds(0.2f);
        g.Host.PressKey(Pad.ButtonOf(Pad.Key.Select));
        Assert.Equal(1, g.Engine.globalQuestVariables[engine.S1E1_ALLOWED]);
    }

    [Fact]
    public void In_the_ending_Start_leads_back_to_the_main_menu_and_ends_the_game()
    {
        using var g = Open("S1E1_ending");
        g.Host.PressKey(Pad.ButtonOf(Pad.Key.Start));
        Assert.False(g.Engine.gameLaunched);
        Assert.Equal("main_menu", g.Engine.currentScene);
        // The exit rule is present here too, and the 0 shows that the ending went to the main menu
        // without running it.
        Assert.Equal(0, g.Engine.globalQuestVariables[engine.S1E1_ALLOWED]);
    }
}
