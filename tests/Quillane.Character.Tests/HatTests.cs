/*
 * Checks what the character sets up around its figure when a room starts: the hat on its head, the
 * hat terminal's presence and the controller object. These depend on engine state such as quest
 * variables, platform and version flags, which the tests therefore set in Room.Prepare, after the
 * engine exists and before the figure is made. WithHats supplies the pictures, the hat template
 * and the two quest variables for the hat tests. The results are read from the scene objects and
 * the log after Start.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class HatTests
{
    /// <summary>
    /// Returns a room that is not started yet, so the caller decides when the figure reads these
    /// settings. The three pictures make 1 to 3 the numbers that can be met; hat 4 in a later test
    /// lies one beyond them.
    /// </summary>
    private static Room WithHats(int enabled, int hat, int questVariables = 500)
    {
        var room = new Room();
        room.Content.AddPicture("art/hats/hat_01_a.svg", 60, 40, "#ff0000")
            .AddPicture("art/hats/hat_02_b.svg", 60, 40, "#00ff00")
            .AddPicture("art/hats/hat_10_c.svg", 60, 40, "#0000ff")
            .Add("templates/hat.json", """{"name": "hat", "rotation": 5, "sprite": {"sprite": "art/thing.svg"}}""");
        return room.Prepare(r =>
        {
            r.Engine.globalQuestVariables = new int[questVariables];
            // A short array stands for a game not started. Writing the hat number into it would be
            // out of range, so both values are then left unset.
            if (questVariables > engine.CURRENT_HAT)
            {
                r.Engine.globalQuestVariables[engine.HATS_ENABLED] = enabled;
                r.Engine.globalQuestVariables[engine.CURRENT_HAT] = hat;
            }
            r.Engine.currentHat = r.World.Resources.LoadTemplate("templates/hat");
        });
    }

    [Fact]
    public void The_chosen_hat_sits_on_the_head_above_the_figure_and_follows_its_animations()
    {
        using var room = WithHats(1, 2).Start();

        var hat = room.Figure.FindChild("currentHat");
        Assert.NotNull(hat);
        var sprite = hat!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("art/hats/hat_02_b.svg", sprite.Sprite!.ImagePath);
        // One above the figure's own sorting order of 5, which draws the hat in front of the head.
        Assert.Equal(6, sprite.SortingOrder);
        Assert.Equal("Default", sprite.SortingLayer);
        // The figure's origin is at its feet and it is 1 unit tall, so 0.94 lies just under the
        // top of the head. The hat is a child of the figure, so this is a local position; the
        // rotation of 5 checked below comes from the template.
        Assert.Equal(new Vector3(0f, 0.94f, 0f), hat.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1f, 1f, 1f), hat.Transform.LocalScale);
        Assert.Equal(5f, hat.Transform.LocalRotation);
        Assert.Same(hat, room.Character.currentHat);
    }

    [Theory]
    [InlineData(0, 2, 500)]  // hats off
    [InlineData(1, 0, 500)]  // no hat chosen
    [InlineData(1, 2, 100)]  // no game started: the quest variables are the engine's first 100
    public void No_hat_unless_one_is_chosen_in_a_started_game(int enabled, int hat, int questVariables)
    {
        using var room = WithHats(enabled, hat, questVariables).Start();
        Assert.Null(room.Figure.FindChild("currentHat"));
    }

    [Fact]
    public void A_hat_number_beyond_the_pictures_is_reported_and_the_figure_goes_bare()
    {
        using var room = WithHats(1, 4).Start();
        Assert.Null(room.Figure.FindChild("currentHat"));
        Assert.Contains(room.World.Log.Errors, e => e.Message.Contains("art/hats") && e.Message.Contains('4'));
    }

    /// <summary>
    /// The terminal stays only when both conditions hold: the desktop platform and DLCversion
    /// false. The last row fails on the flag alone, the two before it on the platform alone.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Desktop, false, true)]
    [InlineData(RuntimePlatform.Android, false, false)]
    [InlineData(RuntimePlatform.IPhone, false, false)]
    [InlineData(RuntimePlatform.Desktop, true, false)]
    public void The_hat_terminal_is_only_on_desktops_of_the_full_game(RuntimePlatform platform, bool dlc, bool kept)
    {
        using var room = new Room().With("""{"name": "hat_select_terminal"}""")
            .Prepare(r => { r.World.Application.Platform = platform; r.Engine.DLCversion = dlc; })
            .Start();
        room.Host.Step();
        Assert.Equal(kept, room.World.Find("hat_select_terminal") != null);
    }

    [Fact]
    public void Controller_play_gets_one_controller_object()
    {
        using var room = new Room().Prepare(r =>
        {
            r.Engine.joystickVersion = true;
            var template = r.World.CreateObject("joystick_walker");
            // The template is inactive, so the active joyObj checked below shows that the copy is
            // switched on separately.
            template.SetActive(false);
            r.Interface.joystickObj = template;
        }).Start();

        Assert.True(room.Character.joyObj!.ActiveSelf);
        // Start has already made the copy, so this second call must not add another. Copies carry
        // the "(Clone)" suffix, which keeps the template itself out of the count.
        room.Character.createJoystickObject();
        Assert.Single(room.World.FindAllNamed("joystick_walker(Clone)"));
    }
}
