/*
 * Tests components that place objects by the screen's shape, pass an animation event on to another
 * object, or keep the interface frame matched to the camera. The first three build a GameWorld
 * with the templates and pictures they need, start it and instantiate the template; the screen
 * size must be chosen in the options before Start. The last uses the plain world, moves the camera
 * onto a rig and calls refreshResolution itself, since the frame is compared before and after that
 * call.
 */
using System.Numerics;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The small components that fit objects to the screen's shape or let an animation play another object's state.</summary>
public class SmallInterfaceComponentTests
{
    /// <summary>
    /// The expected values fit a view reaching 1.8 units above and below its centre. At 1280 by 720
    /// its left edge is at -1.8 * 1280 / 720 = -3.2, and the badge stands 1 unit in, at -2.2. The
    /// top distance is 0.5, giving 1.3 for each shape because the height of the view does not
    /// change.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, -1.4f, 1.3f)]
    [InlineData(1280, 720, -2.2f, 1.3f)]
    [InlineData(2560, 1080, -3.2667f, 1.3f)]
    public void An_object_aligned_to_the_left_stands_one_picture_in_from_the_left_and_top_edges(int width, int height, float x, float y)
    {
        using var game = new GameWorld()
            .AddPicture("art/badge.svg", 200, 100)
            .Add("templates/badge.json", """
                {"name": "badge", "active": false, "position": [0.5, 0.5, 0], "sprite": {"sprite": "art/badge.svg"},
                 "components": [{"type": "alignToLeft", "fields": {"alignToTop": true}}]}
                """)
            .Options(o => { o.ScreenWidth = width; o.ScreenHeight = height; })
            .Start();
        var badge = game.Instantiate("templates/badge");
        // The template starts inactive and no step follows, so the placing must happen during
        // activation itself. It replaces the position (0.5, 0.5) given in the template.
        badge.SetActive(true);

        Assert.Equal(x, badge.Transform.Position.X, 3);
        Assert.Equal(y, badge.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The first row has a ratio of about 2.37 and is moved; the second has about 1.78, just under
    /// the limit, so the card keeps its local position of zero.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1.392f, 0.348f)]
    [InlineData(1280, 720, 0f, 0f)]    // not wider than 1.8 to 1
    public void The_card_moves_to_its_place_for_wide_screens_only(int width, int height, float x, float y)
    {
        using var game = new GameWorld()
            .Add("templates/card_screen.json", """
                {"name": "card_screen", "components": [{"type": "screenObjectsFix"}], "children": [{"name": "cardFix"}]}
                """)
            .Options(o => { o.ScreenWidth = width; o.ScreenHeight = height; })
            .Start();
        game.Instantiate("templates/card_screen");
        game.Host.Step();

        Assert.Equal(new Vector3(x, y, 0), game.Obj("cardFix").Transform.LocalPosition);
    }

    [Fact]
    public void An_animation_event_plays_a_state_on_another_object()
    {
        // The event's function name must equal the method on the component beside the switch's
        // animator. That component then looks up the lamp by objectName and plays animationName on
        // it, so the switch needs no rule or engine call.
        using var game = new GameWorld()
            .Add("animations/lamp.anim.json", """{"default": "off", "states": [{"name": "off"}, {"name": "on"}]}""")
            .Add("animations/switch.anim.json", """
                {"default": "idle", "states": [{"name": "idle"}, {"name": "flip", "clip": "flip", "next": "idle"}],
                 "clips": {"flip": {"length": 0.4, "events": [{"time": 0.2, "function": "activateAnimation"}]}}}
                """)
            .Add("templates/wall.json", """
                {"name": "wall", "children": [
                  {"name": "lamp", "animator": "animations/lamp.anim.json"},
                  {"name": "switch", "animator": "animations/switch.anim.json",
                   "components": [{"type": "activateAnimationOnObject", "fields": {"objectName": "lamp", "animationName": "on"}}]}]}
                """)
            .Start();
        game.Instantiate("templates/wall");
        game.Host.Step();

        game.Obj("switch").GetComponent<Animator>()!.Play("flip");
        // The event lies 0.2 seconds into the clip. At 0.1 the lamp must still be off; at 0.3 the
        // event has passed although the 0.4 second clip is still playing.
        game.Host.RunSeconds(0.1f);
        Assert.Equal("off", game.StateOf("lamp"));
        game.Host.RunSeconds(0.2f);
        Assert.Equal("on", game.StateOf("lamp"));
    }

    [Fact]
    public void On_a_camera_mounted_on_a_moving_rig_the_interface_frame_scales_with_the_camera()
    {
        using var game = new GameWorld().Start();
        var cam = game.World.MainCamera!;
        var frame = game.Ui.screenShiftObject!;
        // This first call gives the baseline: on the ordinary camera the frame is neither moved
        // nor scaled.
        game.Ui.refreshResolution();
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);
        Assert.Equal(Vector3.One, frame.Transform.LocalScale);
        Assert.Equal(1280f / 720f, game.Ui.asp, 4);

        var arm = game.World.CreateObject("arm", game.World.CreateObject("rig"));
        arm.Transform.Position = new Vector3(4f, 1f, 0f);
        // Without keeping its world position the camera takes its old local offset from the arm,
        // so it really moves in the world and the frame's parent has to follow.
        cam.Object.SetParent(arm, keepWorldPosition: false);
        cam.OrthographicSize = 2.7f;
        game.Ui.refreshResolution();

        // The scale is the camera's size over the usual 1.8, so 2.7 / 1.8 = 1.5. The x offset
        // below is half the view's width less the scaled 3.25: 4.8 - 4.875 = -0.075.
        Assert.Equal(1.5f, frame.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f, frame.Transform.LocalScale.Y, 4);
        Assert.Equal(2.7f * 1280f / 720f - 1.5f * 3.25f, frame.Transform.LocalPosition.X, 4);
        // Only x and y are compared; the depth of the frame's parent may differ from the camera's.
        Assert.Equal(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y),
            new Vector2(frame.Parent!.Transform.Position.X, frame.Parent.Transform.Position.Y));
    }
}
