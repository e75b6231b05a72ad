/*
 * Checks small scene components by putting them on objects in a test room and watching which
 * animator state results. Templates and animations are added to the room's content as JSON before
 * the object is instantiated, and the copy is then found under its name with "(Clone)" added. A
 * step after instantiating lets the components start. The continuation test differs: it calls the
 * component's method directly, in place of an animation event.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The small components room authors put on objects: start states, animation events, hover animations.</summary>
public class SceneComponentTests
{
    /// <summary>
    /// The initial state "on" differs from "normal", the state the animator shows when left alone,
    /// so the two outcomes can be told apart.
    /// </summary>
    private const string Switch = """
        {"name": "switch", "position": [0.5, 0.5, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
         "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
         "components": [{"type": "scene_object", "fields": {"sceneObjectName": "switch", "initialState": "on"}}]}
        """;

    [Theory]
    [InlineData(false, "on")]
    [InlineData(true, "normal")]
    public void A_scene_object_shows_its_initial_state_only_in_a_scene_without_saved_state(bool sceneHasState, string shown)
    {
        using var room = InterfaceRoom.Open();
        room.Content.Add("templates/switch.json", Switch);
        // The scene number is the index into sceneInited, so both must be set for the same scene,
        // and before the object is instantiated. With sceneInited[4] true the initial state is not
        // applied and the switch stays "normal".
        room.Engine.globalCurrentSceneNum = 4;
        room.Engine.sceneInited[4] = sceneHasState;
        room.Host.Instantiate("templates/switch");
        room.Host.Step();
        Assert.Equal(shown, room.StateOf("switch(Clone)"));
    }

    [Fact]
    public void The_continue_event_of_an_animation_frees_input_and_runs_the_waiting_continuation()
    {
        using var room = InterfaceRoom.Open("CONDITIONS[ACTION(AFTER),OBJECT(lamp_lit),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]");
        var events = room.Walker.Object.AddComponent<freeInterfaceAfterAnimation>();
        room.Ui.actionStarts();
        // This name is matched with the OBJECT of the AFTER rule given to the room, which is how
        // the call below finds the rule that turns the lamp on.
        room.Engine.afterAction = "lamp_lit";

        events.checkNextScriptAction();

        // No step is run after the call, so freeing the input and running the rule both happen
        // within it.
        Assert.False(room.Ui.isActionPerformed);
        Assert.Equal("on", room.StateOf("lamp"));
    }

    [Fact]
    public void An_animated_button_plays_its_hover_states_as_the_pointer_comes_and_goes()
    {
        using var room = InterfaceRoom.Open();
        // The component finds its states by name, so the animation must have both offMouse and
        // onMouse; neither needs a clip.
        room.Content.Add("animations/hover.anim.json", """{"default": "offMouse", "states": [{"name": "offMouse"}, {"name": "onMouse"}]}""")
            .Add("templates/hover_button.json", """
                {"name": "hover_button", "position": [0.5, 1.2, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 6},
                 "collider": {"size": [0.4, 0.4]}, "animator": "animations/hover.anim.json", "components": [{"type": "onButtonState"}]}
                """);
        room.Host.Instantiate("templates/hover_button");
        room.Host.Step();
        var anim = room.World.Find("hover_button(Clone)")!.GetComponent<Animator>()!;

        room.Host.MovePointerToWorld(room.Host.ClickPointOf("hover_button(Clone)"));
        room.Host.Step();
        Assert.Equal("onMouse", anim.CurrentStateName);
        // This point is well outside the button's collider, which is 0.4 wide around x = 0.5.
        room.Host.MovePointerToWorld(new System.Numerics.Vector2(-0.5f, 1.5f));
        room.Host.Step();
        Assert.Equal("offMouse", anim.CurrentStateName);
    }
}
