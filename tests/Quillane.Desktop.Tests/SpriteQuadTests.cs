using System.Numerics;
using Quillane.Desktop.Backend;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Desktop.Tests;

/// <summary>
/// Where a sprite's texture lands in the window: the screen points its top-left and bottom-right
/// texture corners are drawn at, for flips, turns, mirrored parents, pivots and sheet regions.
/// </summary>
public class SpriteQuadTests
{
    // A 40-pixel picture at 200 pixels per unit is 0.2 units wide: 0.1 either side of a centred pivot.
    private const string Scene = """
    {"objects": [
      {"name": "Main Camera", "camera": {"orthographicSize": 1}},
      {"name": "plain", "position": [0.5, 0.25, 0], "sprite": {"sprite": "art/p.svg"}},
      {"name": "flipped x", "position": [0.5, 0.25, 0], "sprite": {"sprite": "art/p.svg", "flipX": true}},
      {"name": "flipped y", "position": [0.5, 0.25, 0], "sprite": {"sprite": "art/p.svg", "flipY": true}},
      {"name": "turned", "position": [0.5, 0.25, 0], "rotation": 90, "sprite": {"sprite": "art/p.svg"}},
      {"name": "mirror", "position": [0.5, 0.25, 0], "scale": [-1, 1, 1],
       "children": [{"name": "mirrored", "sprite": {"sprite": "art/p.svg"}}]},
      {"name": "mirror flipped", "position": [0.5, 0.25, 0], "scale": [-1, 1, 1],
       "children": [{"name": "mirrored and flipped", "sprite": {"sprite": "art/p.svg", "flipX": true}}]},
      {"name": "doubled", "position": [0.5, 0.25, 0], "scale": [2, 0.5, 1], "sprite": {"sprite": "art/p.svg"}},
      {"name": "sheet", "position": [0.5, 0.25, 0],
       "sprite": {"sprite": {"image": "art/sheet.svg", "rect": [40, 0, 40, 40], "pivot": [0, 0]}}},
      {"name": "sheet flipped", "position": [0.5, 0.25, 0],
       "sprite": {"sprite": {"image": "art/sheet.svg", "rect": [40, 0, 40, 40], "pivot": [0, 0]}, "flipX": true}}
    ]}
    """;

    [Theory]
    // name, world point of the texture's top-left corner, of its bottom-right, and the texture coordinates of the region.
    [InlineData("plain", 0.4f, 0.35f, 0.6f, 0.15f, 0f, 1f)]
    [InlineData("flipped x", 0.6f, 0.35f, 0.4f, 0.15f, 0f, 1f)]
    [InlineData("flipped y", 0.4f, 0.15f, 0.6f, 0.35f, 0f, 1f)]
    [InlineData("turned", 0.4f, 0.15f, 0.6f, 0.35f, 0f, 1f)]
    [InlineData("mirrored", 0.6f, 0.35f, 0.4f, 0.15f, 0f, 1f)]
    [InlineData("mirrored and flipped", 0.4f, 0.35f, 0.6f, 0.15f, 0f, 1f)]
    [InlineData("doubled", 0.3f, 0.3f, 0.7f, 0.2f, 0f, 1f)]
    // The right half of an 80 by 40 sheet, its pivot at the region's bottom-left.
    [InlineData("sheet", 0.5f, 0.45f, 0.7f, 0.25f, 0.5f, 1f)]
    // Flipped about its pivot: the picture now stands to the pivot's left.
    [InlineData("sheet flipped", 0.5f, 0.45f, 0.3f, 0.25f, 0.5f, 1f)]
    public void A_texture_corner_lands_where_the_object_puts_that_corner_of_its_picture(string name, float tlx, float tly, float brx, float bry, float u0, float u1)
    {
        using var content = new FixtureContent().AddPicture("art/p.svg", 40, 40).AddPicture("art/sheet.svg", 80, 40).Add("scenes/quads.json", Scene);
        using var host = content.Host();
        Assert.True(host.World.Scenes.LoadScene("quads"));
        host.Step();
        var camera = host.World.MainCamera!;
        var map = new ScreenMapping(camera, 400);
        var r = host.World.FindAllNamed(name)[0].GetComponent<SpriteRenderer>()!;
        // The texture has half the image's pixels: coordinates follow the region, not the texture's size.
        var size = r.Sprite!.ImageSize;
        var quad = SpriteQuads.Place(r, r.Transform.LocalToWorld, map, (int)size.X / 2, (int)size.Y / 2, 0.5f, 0.5f);
        Assert.NotNull(quad);

        var (topLeft, bottomRight) = TextureCorners(quad.Value, u0, u1);
        Near(map.ToScreen(new Vector2(tlx, tly)), topLeft, name + ", top-left");
        Near(map.ToScreen(new Vector2(brx, bry)), bottomRight, name + ", bottom-right");
    }

    [Fact]
    public void A_region_outside_its_texture_is_not_drawn()
    {
        using var content = new FixtureContent().AddPicture("art/sheet.svg", 80, 40).Add("scenes/quads.json", """
        {"objects": [{"name": "Main Camera", "camera": {}},
          {"name": "beyond", "sprite": {"sprite": {"image": "art/sheet.svg", "rect": [100, 0, 40, 40]}}}]}
        """);
        using var host = content.Host();
        host.World.Scenes.LoadScene("quads");
        host.Step();
        var r = host.World.FindAllNamed("beyond")[0].GetComponent<SpriteRenderer>()!;
        Assert.Null(SpriteQuads.Place(r, r.Transform.LocalToWorld, new ScreenMapping(host.World.MainCamera!, 400), 80, 40, 1, 1));
    }

    /// <summary>The screen points drawn with the texture coordinates (u0, 0) and (u1, 1): the region's top-left and bottom-right.</summary>
    private static (Vector2 topLeft, Vector2 bottomRight) TextureCorners(SpriteQuads.Quad q, float u0, float u1)
    {
        var c = q.Corners;
        var corners = new[]
        {
            (c.TopLeft, q.UvTopLeft.X, q.UvTopLeft.Y), (c.TopRight, q.UvBottomRight.X, q.UvTopLeft.Y),
            (c.BottomLeft, q.UvTopLeft.X, q.UvBottomRight.Y), (c.BottomRight, q.UvBottomRight.X, q.UvBottomRight.Y),
        };
        Vector2 With(float u, float v)
        {
            var (at, _, _) = Assert.Single(corners, k => MathF.Abs(k.Item2 - u) < 1e-6f && MathF.Abs(k.Item3 - v) < 1e-6f);
            return new Vector2(at.X, at.Y);
        }
        return (With(u0, 0), With(u1, 1));
    }

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
