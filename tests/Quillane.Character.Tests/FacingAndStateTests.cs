/*
 * Checks how the character component turns its figure, which animation states it accepts at which
 * time, and which character counts as the live one. The tests build a Room, whose Start leaves the
 * figure placed and one frame already run, then drive the component directly and read back its
 * state or the figure's scale. Time passes only when a test runs the host, so the waits are
 * measured against the clip lengths in Room.FigureAnimations. Anything that must influence the
 * figure's first state has to be set before Start.
 */
using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class FacingAndStateTests
{
    /// <summary>
    /// Left and flip negate the X scale, so a second call restores the start value, while Right
    /// sets it to 1 whatever it was. From -1, Left gives 1 and then -1, but Right gives 1 both
    /// times.
    /// </summary>
    [Theory]
    [InlineData("Left", 1f, 1f)]
    [InlineData("Left", -1f, -1f)]
    [InlineData("flip", -1f, -1f)]
    [InlineData("Right", -1f, 1f)]
    [InlineData("Right", 1f, 1f)]
    public void Facing_commands_twice(string command, float startX, float afterTwice)
    {
        using var room = new Room().FigureAt(0f, 0f).Start();
        room.Figure.Transform.LocalScale = new Vector3(startX, 1f, 1f);
        // The lookup is by exact name, so renaming one of these methods fails here at run time and
        // not at compile time.
        var call = typeof(Quillane.Game.character).GetMethod(command)!;

        call.Invoke(room.Character, null);
        var once = room.Figure.Transform.LocalScale.X;
        call.Invoke(room.Character, null);

        Assert.Equal(command == "Right" ? 1f : -startX, once);
        Assert.Equal(afterTwice, room.Figure.Transform.LocalScale.X);
    }

    [Fact]
    public void State_requests_are_ignored_while_the_figure_stands_up()
    {
        using var room = new Room().Start();
        var anim = room.Figure.GetComponent<Animator>()!;
        room.Character.setCharacterState("char_standup");
        room.Host.RunSeconds(0.5f);

        room.Character.setCharacterState("char_use");
        Assert.True(room.Character.checkCurrentCharState("char_standup"));

        // The standup clip lasts 1 second: the request at 0.5 falls inside it, and by 1.1 its
        // "next" has led back to stand, where requests count again.
        room.Host.RunSeconds(0.6f);
        Assert.Equal("stand", anim.CurrentStateName);
        room.Character.setCharacterState("char_use");
        Assert.True(room.Character.checkCurrentCharState("char_use"));
    }

    [Fact]
    public void A_use_animation_set_on_arrival_is_kept()
    {
        using var room = new Room().Start();
        room.Character.setMovement(new Vector2(-1f, -1f), new Vector2(-1f, -1f), true);
        room.Host.RunSeconds(0.5f);
        // What a CHAR_STATE of a use animation does on the way: the figure is busy with it.
        room.Interface.busyAnimationStarts();
        room.Character.setCharacterState("char_use");
        room.WalkUntilStopped();
        Assert.True(room.Character.checkCurrentCharState("char_use"));
    }

    [Fact]
    public void A_first_visit_start_state_holds_the_figure_until_a_script_frees_it()
    {
        using var room = new Room().FigureFields("""{"startScene": true, "startState": "char_sleep"}""").Start();
        Assert.True(room.Character.forbidToMove);
        Assert.True(room.Character.checkCurrentCharState("char_sleep"));
        room.Character.setMovement(new Vector2(0f, -1f), new Vector2(0f, -1f), true);
        Assert.False(room.Character.isMoving);
    }

    /// <summary>
    /// Scene 7 is marked as already initialised before the figure is made, so the same fields as on
    /// a first visit neither hold the figure nor apply char_sleep.
    /// </summary>
    [Fact]
    public void A_later_visit_starts_free_and_standing()
    {
        using var room = new Room().FigureFields("""{"startScene": true, "startState": "char_sleep"}""")
            .Prepare(r => { r.Engine.globalCurrentSceneNum = 7; r.Engine.sceneInited[7] = true; })
            .Start();
        Assert.False(room.Character.forbidToMove);
        Assert.True(room.Character.checkCurrentCharState("stand"));
    }

    [Fact]
    public void The_live_character_is_the_one_of_the_room_on_screen()
    {
        using var room = new Room().Start();
        Assert.Same(room.Character, Quillane.Game.character.Instance);

        var root = room.Figure.Root;
        // Switching off the room's root is enough to leave no live character, and switching it on
        // again brings back the same component, not a new one.
        root.SetActive(false);
        Assert.Null(Quillane.Game.character.Instance);

        root.SetActive(true);
        Assert.Same(room.Character, Quillane.Game.character.Instance);
    }
}
