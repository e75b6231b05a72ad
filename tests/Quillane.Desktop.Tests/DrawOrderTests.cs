/*
 * Checks which renderers are drawn and in what order, and how world positions and transforms turn
 * into screen ones. The order tests load a small scene into a fixture host, step it once and pass
 * the camera's visible rectangle to DrawOrder.Collect. One DrawOrder may be used over many frames
 * and keeps its order between them, so changes to the scene and to the window size are made
 * between calls. ScreenMapping is tested for both placing a point and splitting a matrix.
 */
using System.Numerics;
using Quillane.Desktop.Backend;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Desktop.Tests;

public class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_hierarchy_and_hidden_ones_not_at_all()
    {
        using var content = new FixtureContent().AddPicture("art/p.svg", 40, 40).Add("scenes/order.json", """
        {"objects": [
          {"name": "Main Camera", "camera": {}},
          {"name": "front", "sprite": {"sprite": "art/p.svg", "sortingLayer": "Foreground"}},
          {"name": "parent", "sprite": {"sprite": "art/p.svg", "sortingOrder": 2},
           "children": [{"name": "child", "sprite": {"sprite": "art/p.svg", "sortingOrder": 2}},
                        {"name": "child low", "sprite": {"sprite": "art/p.svg", "sortingOrder": -1}},
                        {"name": "inactive", "active": false, "sprite": {"sprite": "art/p.svg"}}]},
          {"name": "later root", "sprite": {"sprite": "art/p.svg", "sortingOrder": 2}},
          {"name": "label", "text": {"text": "hello", "sortingLayer": "interface"}},
          {"name": "empty label", "text": {"text": ""}},
          {"name": "unknown layer", "sprite": {"sprite": "art/p.svg", "sortingLayer": "Nowhere", "sortingOrder": 1}},
          {"name": "back", "sprite": {"sprite": "art/p.svg", "sortingLayer": "Background", "sortingOrder": 99}},
          {"name": "disabled", "sprite": {"sprite": "art/p.svg", "enabled": false}},
          {"name": "transparent", "sprite": {"sprite": "art/p.svg", "color": [1, 1, 1, 0]}},
          {"name": "far away", "position": [50, 0, 0], "sprite": {"sprite": "art/p.svg"}}
        ]}
        """);
        using var host = content.Host();
        Assert.True(host.World.Scenes.LoadScene("order"));
        host.Step();
        var order = new DrawOrder().Collect(host.World, host.World.MainCamera!.VisibleRect).ToArray().Select(r => r.renderer.Object.Name);
        // The layer decides first, so "back" leads despite its order of 99. The unknown layer
        // sorts among the sprites that name no layer: -1, then 1, then the three with 2 in
        // hierarchy order, a parent before its child and both before the later root. The inactive,
        // disabled, fully transparent, empty and out-of-view ones are missing.
        Assert.Equal(new[] { "back", "child low", "unknown layer", "parent", "child", "later root", "front", "label" }, order);
    }

    [Fact]
    public void The_order_kept_from_the_last_frame_gives_way_to_any_change_in_what_is_drawn_or_where()
    {
        using var content = new FixtureContent().AddPicture("art/p.svg", 40, 40).Add("scenes/order.json", """
        {"objects": [
          {"name": "Main Camera", "camera": {}},
          {"name": "a", "sprite": {"sprite": "art/p.svg", "sortingOrder": 1}},
          {"name": "b", "sprite": {"sprite": "art/p.svg"}},
          {"name": "c", "active": false, "sprite": {"sprite": "art/p.svg", "sortingOrder": 3}}
        ]}
        """);
        using var host = content.Host();
        host.World.Scenes.LoadScene("order");
        host.Step();
        var draw = new DrawOrder();
        // The same DrawOrder serves each call, since a new one per call would have no kept order
        // that could be stale.
        string Drawn() => string.Join(" ", draw.Collect(host.World, host.World.MainCamera!.VisibleRect).ToArray().Select(r => r.renderer.Object.Name));
        SpriteRenderer Sprite(string name) => host.World.FindAllNamed(name)[0].GetComponent<SpriteRenderer>()!;

        Assert.Equal("b a", Drawn());
        // Asked again with nothing changed, so the kept order must give the same answer.
        Assert.Equal("b a", Drawn());
        Sprite("b").SortingOrder = 2;
        // b went from 0 to 2 and now passes a, which has 1.
        Assert.Equal("a b", Drawn());
        host.World.FindAllNamed("c")[0].SetActive(true);
        Assert.Equal("a b c", Drawn());
        Sprite("c").SortingLayer = "Background";
        // c still has the highest order, 3, but its layer now puts it first.
        Assert.Equal("c a b", Drawn());
        Sprite("a").Enabled = false;
        Assert.Equal("c b", Drawn());
    }

    [Fact]
    public void A_wider_window_shows_more_of_the_scene_at_the_same_height()
    {
        using var content = new FixtureContent().AddPicture("art/p.svg", 40, 40).Add("scenes/wide.json", """
        {"objects": [{"name": "Main Camera", "camera": {}},
                     {"name": "edge", "position": [4, 0, 0], "sprite": {"sprite": "art/p.svg"}}]}
        """);
        using var host = content.Host();
        host.World.Scenes.LoadScene("wide");
        host.Step();
        var draw = new DrawOrder();
        var cam = host.World.MainCamera!;
        Assert.Empty(draw.Collect(host.World, cam.VisibleRect).ToArray()); // 16:9 shows x up to 3.2
        // The half height stays 1.8 units, so the half width grows from 1.8 * 1280 / 720 = 3.2 to
        // 1.8 * 2560 / 720 = 6.4, which takes in the sprite at 4.
        host.World.Screen.Resize(2560, 720);
        Assert.Equal(1.8f, cam.OrthographicSize);
        Assert.Single(draw.Collect(host.World, cam.VisibleRect).ToArray());
        var map = new ScreenMapping(cam, 720);
        // 720 lines over 3.6 units make 200 pixels per unit, so x is 1280 + 800 = 2080. World
        // height 0 lies on the middle line, 360.
        Assert.Equal(new Vector2(2560 / 2f + 4 * 200, 360), map.ToScreen(new Vector2(4, 0)));
    }

    [Theory]
    // rotation (degrees), scale x, scale y -> screen rotation (degrees, clockwise), scale x, scale y
    [InlineData(0, 1, 1, 0, 1, 1)]
    [InlineData(30, 2, 1, -30, 2, 1)]
    [InlineData(90, 1, 0.5, -90, 1, 0.5)]
    [InlineData(0, -1, 1, 180, 1, -1)]  // mirrored in x: half a turn and a flip along y
    [InlineData(20, 1, -2, -20, 1, -2)]
    public void An_objects_transform_splits_into_screen_rotation_and_scale(float degrees, float sx, float sy, float rot, float esx, float esy)
    {
        // With row vectors the left matrix applies first: scale, then rotate. World y points up
        // and screen y down, so a turn of 30 degrees is expected back as -30.
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180);
        var (r, x, y) = ScreenMapping.Decompose(m);
        // Both angles are brought into one range first, as 180 and -180 are the same turn.
        Assert.Equal(NormaliseDegrees(rot), NormaliseDegrees(r * 180 / MathF.PI), 2);
        Assert.Equal(esx, x, 3);
        Assert.Equal(esy, y, 3);
    }

    /// <summary>
    /// Maps an angle into -180 up to but not including 180. The remainder lies above -360, so
    /// adding 540 keeps the second one positive: 180 gives 720 % 360 - 180 = -180, and -30 gives
    /// 510 % 360 - 180 = -30.
    /// </summary>
    private static float NormaliseDegrees(float d) => ((d % 360) + 540) % 360 - 180;
}
