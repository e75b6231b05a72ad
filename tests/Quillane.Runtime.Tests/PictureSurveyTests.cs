/*
 * Checks which pictures, and at which scales, the resources hand to an IPicturePreparer for given
 * templates. Each test builds its templates as fixture content, installs a Recorder as the
 * preparer before asking for a survey, and then compares the recorded uses as "name XxY" strings.
 * PrepareAhead fills the recorder's Prepared list, while both ShowSoon calls fill Soon.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

public class PictureSurveyTests
{
    /// <summary>
    /// Keeps only the latest list of each kind, since a call replaces the one before. The second
    /// ShowSoon in a test is therefore judged on its own pictures, with nothing carried over from
    /// the first.
    /// </summary>
    private sealed class Recorder : IPicturePreparer
    {
        public List<PictureUse> Prepared = new(), Soon = new();
        public void Prepare(IReadOnlyList<PictureUse> pictures) => Prepared = pictures.ToList();
        public void ShowSoon(IReadOnlyList<PictureUse> pictures) => Soon = pictures.ToList();
        public bool Ready => true;
    }

    /// <summary>
    /// The default state has no clip, so the two lamp pictures are named only in the keys of a clip
    /// that is not playing at the start. A survey that looked just at the starting state would miss
    /// both.
    /// </summary>
    private const string Blink = """
        {"default": "off", "states": [{"name": "off"}, {"name": "on", "clip": "on"}],
         "clips": {"on": {"length": 1, "tracks": [{"path": "", "property": "sprite", "keys": [[0, "art/lamp_on.svg"], [0.5, "art/lamp_off.svg"]]}]}}}
        """;

    [Fact]
    public void A_templates_pictures_are_found_through_children_included_templates_and_animation_frames_at_their_scales()
    {
        // The shelf's 2x3 reaches the lamp, which has no scale of its own. An included template's
        // scale is replaced, not multiplied, by the one beside its name: "big tamo" gives 2x2 from
        // [-2, 2], not 1x1 from 0.5 times 2, and the mirroring sign is dropped.
        using var content = new FixtureContent()
            .AddPicture("art/room.svg", 400, 200).AddPicture("art/lamp_on.svg", 40, 40).AddPicture("art/lamp_off.svg", 40, 40).AddPicture("art/boy.svg", 50, 100)
            .Add("anims/blink.anim.json", Blink)
            .Add("templates/boy.json", """{"name": "boy", "scale": [0.5, 0.5, 1], "sprite": {"sprite": "art/boy.svg"}}""")
            .Add("templates/room.json", """
                {"name": "room", "sprite": {"sprite": "art/room.svg"}, "children": [
                  {"name": "shelf", "scale": [2, 3, 1], "children": [{"name": "lamp", "animator": "anims/blink"}]},
                  {"name": "tamo", "template": "templates/boy"},
                  {"name": "big tamo", "template": "templates/boy", "scale": [-2, 2, 1]}]}
                """);
        using var host = content.Host();
        var recorder = new Recorder();
        host.World.Resources.Preparer = recorder;
        // This object stands in the world and belongs to no template, yet its picture is expected
        // in the survey, at its own scale of 0.25.
        var kept = host.World.CreateObject("interface");
        kept.KeepAlive = true;
        kept.Transform.LocalScale = new System.Numerics.Vector3(0.25f, 0.25f, 1);
        kept.AddComponent<SpriteRenderer>().Sprite = host.World.Resources.LoadSprite("art/lamp_on");

        host.World.Resources.PrepareAhead([host.World.Resources.LoadTemplate("templates/room")!]);

        var found = recorder.Prepared.Select(u => $"{u.Sprite.Name} {u.ScaleX}x{u.ScaleY}").Order().ToList();
        // A picture counts once for each scale it is used at, so lamp_on and boy both appear
        // twice. Sorting keeps the check independent of the order of the walk.
        Assert.Equal(["boy 0.5x0.5", "boy 2x2", "lamp_off 2x3", "lamp_on 0.25x0.25", "lamp_on 2x3", "room 1x1"], found);

        // Here only the template's own picture is expected: the kept object's lamp_on, which
        // PrepareAhead did report, stays out.
        host.World.Resources.ShowSoon(host.World.Resources.LoadTemplate("templates/boy")!);
        Assert.Equal(["boy 0.5x0.5"], recorder.Soon.Select(u => $"{u.Sprite.Name} {u.ScaleX}x{u.ScaleY}"));
    }

    [Fact]
    public void What_comes_up_next_brings_the_pictures_of_the_templates_its_components_name_and_a_cycle_of_names_ends()
    {
        // The names form a loop: engine makes menu, menu makes button, and button makes menu
        // again. A template is reached here only through the text of a component's field, not
        // through children.
        using var content = new FixtureContent()
            .AddPicture("art/engine.svg").AddPicture("art/menu.svg").AddPicture("art/button.svg")
            .Add("templates/button.json", """{"name": "button", "scale": [2, 2, 1], "sprite": "art/button.svg", "components": [{"type": "Wired", "fields": {"makes": "templates/menu"}}]}""")
            .Add("templates/menu.json", """{"name": "menu", "sprite": "art/menu.svg", "components": [{"type": "Wired", "fields": {"makes": "templates/button"}}]}""")
            .Add("templates/engine.json", """{"name": "engine", "sprite": "art/engine.svg", "components": [{"type": "Wired", "fields": {"makes": "templates/menu"}}]}""");
        using var host = content.Host();
        var recorder = new Recorder();
        host.World.Resources.Preparer = recorder;
        var engine = host.World.Resources.LoadTemplate("templates/engine")!;

        // The walk has to remember the templates it has visited, or menu and button would lead to
        // each other without end. Each picture is expected once.
        host.World.Resources.ShowSoonWithNamedTemplates([engine]);
        Assert.Equal(["button 2x2", "engine 1x1", "menu 1x1"], recorder.Soon.Select(u => $"{u.Sprite.Name} {u.ScaleX}x{u.ScaleY}").Order());

        // Plain ShowSoon does not follow names in component fields, so menu and button drop out.
        host.World.Resources.ShowSoon(engine);
        Assert.Equal(["engine 1x1"], recorder.Soon.Select(u => $"{u.Sprite.Name} {u.ScaleX}x{u.ScaleY}"));
    }
}
