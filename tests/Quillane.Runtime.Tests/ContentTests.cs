/*
 * Exercises content loading on files that are mostly sound: templates, scenes, pictures, sounds
 * and fonts, read through a headless host and its resource store. Wired and LoadsThenLetsGo are
 * components which the JSON names by type, so the loader fills in their fields and the tests look
 * at the result. Tests of background loading and releasing depend on the order of calls, since
 * they compare the state before and after a Step or an UnloadUnused.
 */
using System.Numerics;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>
/// Offers one field for each kind of value the loader has to fill: references, number, list,
/// colour, enum and template. The JSON in these tests and the expected errors in BrokenContentTests
/// spell out its type and field names, so renaming one means changing them there too.
/// </summary>
public sealed class Wired : Behaviour
{
    public SceneObject? target;
    public SpriteRenderer? targetRenderer;
    public float speed;
    public List<string> names = new();
    public Color tint;
    public WiredMode mode;
    public SceneTemplate? makes;
}

/// <summary>Asks for a background load in its first update, and then lets every resource go, as a season load does.</summary>
public sealed class LoadsThenLetsGo : Behaviour
{
    public string scene = "";
    /// <summary>
    /// Update runs again in later frames; without this flag each one would ask for the scene and
    /// release the resources again.
    /// </summary>
    private bool _asked;

    protected override void Update()
    {
        if (_asked) return;
        _asked = true;
        World.Scenes.LoadSceneAsync(scene);
        // Has to come after the request and in the same Update: the test wants to see that letting
        // go does not cost the pending load its files.
        World.Resources.UnloadUnused();
    }
}

/// <summary>
/// The names and their order appear in the expected error text 'Off, On, Blink', and Blink has the
/// value 2, which the digit-string case there relies on.
/// </summary>
public enum WiredMode { Off, On, Blink }

public class ContentTests
{
    /// <summary>
    /// The comment and the comma after the last list are deliberate parts of the fixture, as the
    /// reader must accept both. Both references use the path "bulb", starting from the lamp itself;
    /// the type of the field decides whether the object or its SpriteRenderer is stored.
    /// </summary>
    private const string Lamp = """
    {
      // comments are fine in content files
      "name": "lamp", "position": [1, 2, 0],
      "sprite": {"sprite": {"image": "art/lamp.svg", "pivot": [0.5, 0]}, "sortingOrder": 3},
      "collider": {"size": [0.5, 1], "offset": [0, 0.5]},
      "components": [{"type": "Wired", "fields": {"target": "bulb", "targetRenderer": "bulb", "speed": 1.5, "names": ["a", "b"], "tint": "#ff8800"}}],
      "children": [{"name": "bulb", "position": [0, 1, 0], "sprite": "art/lamp.svg"}, {"name": "pivot", "position": [0, -0.3, 0]}],
    }
    """;

    [Fact]
    public void A_template_builds_objects_renderers_references_and_copies_keep_their_own_references()
    {
        using var content = new FixtureContent().AddPicture("art/lamp.svg", 100, 300).Add("templates/lamp.json", Lamp);
        using var host = content.Host();
        var lamp = host.Instantiate("templates/lamp");
        Assert.Equal("lamp(Clone)", lamp.Name);
        var wired = lamp.GetComponent<Wired>()!;
        var bulb = lamp.FindChild("bulb")!;
        Assert.Same(bulb, wired.target);
        Assert.Same(bulb.GetComponent<SpriteRenderer>(), wired.targetRenderer);
        Assert.Equal(1.5f, wired.speed);
        Assert.Equal(new[] { "a", "b" }, wired.names);
        // The colour #ff8800 has no alpha digits, so alpha is expected to be 1.
        Assert.Equal(new Color(1, 0x88 / 255f, 0, 1), wired.tint);
        var sr = lamp.GetComponent<SpriteRenderer>()!;
        Assert.Equal(3, sr.SortingOrder);
        // The size is 100/200 by 300/200, or 0.5 by 1.5. The lamp stands at (1, 2), so with pivot
        // 0.5 the left edge is 1 - 0.25 = 0.75, and with pivot 0 the lower edge stays at 2.
        Assert.Equal(new Rect(0.75f, 2, 0.5f, 1.5f), sr.Bounds); // 100x300 px at 200 px a unit, pivot at the feet

        // Copies the live object, not the template. References into the copied tree must lead to
        // the copy's own bulb, and the list must be a separate one, or a change to one lamp would
        // show in the other.
        var copy = host.World.Instantiate(lamp);
        var copyWired = copy.GetComponent<Wired>()!;
        Assert.Same(copy.FindChild("bulb"), copyWired.target);
        Assert.NotSame(wired.names, copyWired.names);
    }

    /// <summary>
    /// A picture that fails costs the Sprite field alone: all three children exist, and the
    /// renderer is there with a null Sprite.
    /// </summary>
    [Fact]
    public void A_missing_or_broken_picture_is_logged_and_the_object_still_built()
    {
        using var content = new FixtureContent()
            .Add("art/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")
            .Add("room.json", """{"name": "room", "children": [{"name": "a", "sprite": "art/broken.svg"}, {"name": "b", "sprite": "art/gone.svg"}, {"name": "c"}]}""");
        using var host = content.Host();
        var room = host.Instantiate("room");
        Assert.Equal(3, room.ChildCount);
        Assert.Null(room.FindChild("a")!.GetComponent<SpriteRenderer>()!.Sprite);
        var errors = host.Log.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.StartsWith("room.json: room/a: field 'Sprite': art/broken.svg", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("room.json: room/b: field 'Sprite': picture \"art/gone.svg\" not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Scenes_replace_everything_not_kept_alive_and_load_in_the_background()
    {
        using var content = new FixtureContent()
            .Add("scenes/one.json", """{"objects": [{"name": "keeper", "keepAlive": true}, {"name": "room1"}]}""")
            .Add("scenes/two.json", """{"objects": [{"name": "room2"}]}""");
        using var host = content.Host();
        Assert.True(host.World.Scenes.LoadScene("one"));
        var load = host.World.Scenes.LoadSceneAsync("two");
        // Asking for the scene changes nothing yet; the old objects stay until the next Step
        // carries out the swap.
        Assert.NotNull(host.Find("room1"));
        host.Step();
        Assert.True(load.IsDone);
        Assert.Null(host.Find("room1"));
        Assert.NotNull(host.Find("room2"));
        Assert.NotNull(host.Find("keeper"));
        Assert.Equal("two", host.World.Scenes.ActiveSceneName);
        Assert.False(host.World.Scenes.LoadScene("three"));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("three"));
    }

    /// <summary>
    /// The first Step runs the request and the release, and by its end the files must be cached
    /// though no lamp exists; the second Step builds the objects. The picture art/window.svg is
    /// named by the window template alone, which hall reaches through the field 'makes', so reading
    /// ahead has to follow templates too.
    /// </summary>
    [Fact]
    public void A_background_load_reads_what_its_scene_names_at_the_end_of_the_frame_even_after_everything_was_let_go()
    {
        using var content = new FixtureContent()
            .AddPicture("art/lamp.svg").AddPicture("art/window.svg").AddWav("sounds/hum.wav").Add("sounds/broken.wav", "not a sound")
            .Add("templates/window.json", """{"name": "window", "sprite": "art/window.svg"}""")
            .Add("scenes/start.json", """{"objects": [{"name": "asker", "components": [{"type": "LoadsThenLetsGo", "fields": {"scene": "hall"}}]}]}""")
            .Add("scenes/hall.json", """
                {"objects": [
                  {"name": "lamp", "sprite": "art/lamp.svg", "audio": {"clip": "sounds/hum"}, "components": [{"type": "Wired", "fields": {"makes": "templates/window"}}]},
                  {"name": "radio", "audio": {"clip": "sounds/broken"}}]}
                """);
        using var host = content.Host();
        Assert.True(host.World.Scenes.LoadScene("start"));

        host.Step();
        Assert.Null(host.Find("lamp"));
        // The first argument is the set that must be contained in the second, so other cached
        // files do no harm.
        Assert.Superset(new HashSet<string> { "scenes/hall.json", "art/lamp.svg", "sounds/hum.wav", "templates/window.json", "art/window.svg" },
            host.World.Resources.CachedFiles.ToHashSet());
        host.Step();
        Assert.NotNull(host.Find("lamp"));
        // Read ahead or not, a sound that cannot be read is one error line.
        Assert.Single(host.Log.Errors, e => e.Message.Contains("sounds/broken.wav", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_and_a_sound_loaded_again_after_a_release_have_the_size_and_length_of_their_file_as_it_is_now()
    {
        using var content = new FixtureContent().AddPicture("art/door.svg", 100, 50).AddWav("sounds/creak", 0.5f);
        using var host = content.Host();
        var store = host.World.Resources;
        Assert.Equal(new Vector2(100, 50), store.LoadSprite("art/door")!.ImageSize);
        Assert.Equal(0.5f, store.LoadClip("sounds/creak")!.Length, 2);

        store.UnloadUnused();
        Assert.Equal(new Vector2(100, 50), store.LoadSprite("art/door")!.ImageSize);
        content.AddPicture("art/door.svg", 80, 40).AddWav("sounds/creak", 1.25f);
        // Comes after the files were rewritten; a size of 100x50 or a length of 0.5 seconds
        // remembered from the earlier loads would fail below.
        store.UnloadUnused();
        Assert.Equal(new Vector2(80, 40), store.LoadSprite("art/door")!.ImageSize);
        Assert.Equal(1.25f, store.LoadClip("sounds/creak")!.Length, 2);
    }

    /// <summary>
    /// The pictures are added out of order on purpose. A sprite's name loses the last extension and
    /// no more, so 01_helmet.png.svg becomes 01_helmet.png.
    /// </summary>
    [Fact]
    public void Sprites_of_a_folder_come_in_file_name_order()
    {
        using var content = new FixtureContent().AddPicture("hats/02_cap.svg").AddPicture("hats/00_none.svg").AddPicture("hats/01_helmet.png.svg");
        using var host = content.Host();
        Assert.Equal(new[] { "00_none", "01_helmet.png", "02_cap" }, host.World.Resources.LoadAllSprites("hats").Select(s => s.Name));
    }

    [Fact]
    public void Text_is_measured_with_the_font_metrics()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var t = host.World.CreateObject("label").AddComponent<TextRenderer>();
        t.FontSize = 0.2f;
        t.Text = "Tamo";
        var one = t.BlockSize;
        t.Text = "TamoTamo\nx";
        // The width is that of the widest line, so the short second line does not count. Eight
        // letters are expected to be twice as wide as four, to three decimals.
        Assert.Equal(2 * one.X, t.BlockSize.X, 3);
        Assert.True(t.BlockSize.Y > one.Y);
        Assert.True(host.World.Resources.Font.HasGlyph('Ж') && host.World.Resources.Font.HasGlyph('ü'));
    }

    /// <summary>
    /// With null the file is never written, while an empty string creates an empty file, hence the
    /// different reasons. In each case the text must still get a size above zero, and three steps
    /// must not repeat the error.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("not a font at all", "cannot be read")]
    [InlineData("", "cannot be read")]
    public void A_missing_or_damaged_font_is_one_error_line_and_text_still_lays_out(string? contents, string why)
    {
        using var fixture = new FixtureContent();
        if (contents != null) fixture.Add("fonts/broken.ttf", contents);
        using var host = fixture.Host(o => o.FontFile = "fonts/broken.ttf");
        var t = host.World.CreateObject("label").AddComponent<TextRenderer>();
        t.FontSize = 0.2f;
        t.Text = "Tamo\nDezara";
        host.Step(3);
        Assert.True(t.BlockSize.X > 0 && t.BlockSize.Y > 0);
        Assert.Empty(host.World.Resources.Font.TrueType);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(Path.Combine(fixture.Root, "fonts", "broken.ttf") + " " + why, error.Message);
    }
}
