/*
 * Feeds damaged templates, animation files and wrongly encoded files to a headless host and pins
 * both what survives and the text of the error. Each test writes a fixture folder, opens a host
 * over it, loads or instantiates, then reads host.Log.Errors. Damage inside a child, clip or state
 * is logged and skipped, a broken template root throws ContentException, and an unusable animation
 * file leaves the Animator without a Controller. The message wording is compared literally, so
 * rewording an error in the runtime means changing the expected text here too.
 */
using System.Text;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>A broken content file costs one error line naming the file and the place; whatever is not broken still loads.</summary>
public class BrokenContentTests
{
    /// <summary>
    /// Three dollar signs make the triple braces the hole, so the JSON's own braces, even the
    /// doubled ones after speed, stay literal. The child goes in as raw text, which lets a row
    /// supply something that is no object, such as 7. The good child comes first.
    /// </summary>
    private static string Room(string badChild) => $$$"""
    {"name": "room", "children": [
      {"name": "ok", "position": [1, 2, 0], "components": [{"type": "Wired", "fields": {"speed": 2}}]},
      {{{badChild}}}
    ]}
    """;

    // Animation fixtures are written with single quotes to keep the table readable.
    private static string J(string s) => s.Replace('\'', '"');

    /// <summary>
    /// The first value is the child put into Room, the second the middle of the expected message;
    /// the test adds the file name in front and the ending behind. The path reads room/? where no
    /// usable name was obtained: a name that is a number, a bare 7, or text with half a character
    /// in it, even if the object has a good name beside it.
    /// </summary>
    public static TheoryData<string, string> BrokenObjects => new()
    {
        { """{"name": "bad", "active": 1}""", "room/bad: \"active\" must be true or false, not 1" },
        { """{"name": "bad", "keepAlive": "yes"}""", "room/bad: \"keepAlive\" must be true or false, not \"yes\"" },
        { """{"name": 3}""", "room/?: \"name\" must be text, not 3" },
        { """{"name": "bad", "rotation": "ten"}""", "room/bad: \"rotation\" must be a number, not \"ten\"" },
        { """{"name": "bad", "position": ["a", 0]}""", "room/bad: \"position\" must be a number, not \"a\"" },
        { """{"name": "bad", "scale": [1]}""", "room/bad: \"scale\" needs 2 or 3 numbers, not 1" },
        { """{"name": "bad", "children": {}}""", "room/bad: \"children\" must be a list [...], not {}" },
        { """{"name": "bad", "components": {}}""", "room/bad: \"components\" must be a list [...], not {}" },
        { """{"name": "bad", "components": [{"type": 5}]}""", "room/bad: \"type\" must be text, not 5" },
        { """{"name": "bad", "components": [{"fields": {}}]}""", "room/bad: a component without a \"type\"" },
        { """{"name": "bad", "components": [{"type": "NoSuchThing"}]}""", "room/bad: unknown component 'NoSuchThing'" },
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"sped": 1}}]}""", "room/bad: component 'Wired' has no field 'sped'" },
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"speed": "fast"}}]}""", "room/bad: field 'speed': \"fast\" cannot be read as Single" },
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"names": {"a": 1}}}]}""", "room/bad: field 'names': {\"a\": 1} cannot be read as List`1" },
        // A digit string is not a name, though the framework would read "2" as the third value.
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"mode": "2"}}]}""", "room/bad: field 'mode': '2' is not one of Off, On, Blink" },
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"mode": "Dim"}}]}""", "room/bad: field 'mode': 'Dim' is not one of Off, On, Blink" },
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"target": 4}}]}""", "room/bad: \"target\" must be text, not 4" },
        { """{"name": "bad", "template": 7}""", "room/bad: \"template\" must be text, not 7" },
        { """{"name": "bad", "template": "templates/nowhere"}""", "room/bad: template 'templates/nowhere' not found" },
        { """{"name": "bad", "sprite": {"sprite": {"image": 4}}}""", "room/bad: \"image\" must be text, not 4" },
        { """{"name": "bad", "sprite": 12}""", "room/bad: \"sprite\" must be an object {...}, not 12" },
        { """{"name": "bad", "colider": {}}""", "room/bad: unknown key 'colider'" },
        { """7""", "room/?: an object must be {...}, not 7" },
        // An escape of half a character parses as JSON, but cannot be read as text.
        { """{"name": "bad", "components": [{"type": "Wired", "fields": {"names": ["\ud800"]}}]}""", "room/?: the text \"\\ud800\" is not readable text (an escape of half a character, such as \\ud800)" },
        { """{"name": "bad", "\udc00": 1}""", "room/?: a key is not readable text (an escape of half a character, such as \\ud800)" },
    };

    /// <summary>
    /// Takes the child {"name": 3} to the line: templates/room.json: room/?: "name" must be text,
    /// not 3; the object is left out. One remaining child, with its speed of 2 filled in, shows
    /// that the damage stayed inside the bad object.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenObjects))]
    public void A_broken_object_is_one_error_line_and_is_left_out_while_the_rest_loads(string badChild, string problem)
    {
        using var content = new FixtureContent().Add("templates/room.json", Room(badChild));
        using var host = content.Host();
        var room = host.Instantiate("templates/room");
        Assert.Equal(1, room.ChildCount);
        Assert.Equal(2f, room.FindChild("ok")!.GetComponent<Wired>()!.speed);
        // Assert.Single fails on no entry as well as on two, so it checks the count and hands back
        // the entry whose text is compared next.
        var error = Assert.Single(host.Log.Errors);
        Assert.Equal($"templates/room.json: {problem}; the object is left out", error.Message);
    }

    /// <summary>
    /// A broken root has no parent to be left out of, so the load throws instead of logging and
    /// going on. The messages are compared by their beginning because the JSON syntax row ends in
    /// the parser's own words. In the self-including row the outer problem is followed by the inner
    /// one, each with its own file name.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "room", "active": 1}""", "templates/room.json: room: \"active\" must be true or false, not 1")]
    [InlineData("""{"name": "room", """, "templates/room.json: line 1: ")]
    [InlineData("""[{"name": "room"}]""", "templates/room.json: top: expected an object {...}")]
    [InlineData("""{"objects": {"name": "room"}}""", "templates/room.json: top: \"objects\" must be a list [...]")]
    [InlineData("""{"name": "room", "template": "templates/room"}""", "templates/room.json: room: template 'templates/room' cannot be used: templates/room.json: top: the template includes itself (templates/room.json > templates/room.json)")]
    public void A_file_whose_root_is_broken_cannot_be_used_and_leaves_nothing_behind(string json, string message)
    {
        using var content = new FixtureContent().Add("templates/room.json", json);
        using var host = content.Host();
        var e = Assert.Throws<ContentException>(() => host.Instantiate("templates/room"));
        Assert.StartsWith(message, e.Message);
        // The failure must come before anything is added to the world, or must be undone; a
        // half-built room would show up in this count.
        Assert.Equal(0, host.World.ObjectCount);
        // Asked again, the file is not read again: the same problem comes back at once.
        Assert.Equal(e.Message, Assert.Throws<ContentException>(() => host.World.Resources.LoadTemplate("templates/room")).Message);
    }

    /// <summary>
    /// Building a reads b, and b asks for a again, which closes the circle. The error belongs to
    /// the place where that happens, a_in_b in b's file, and the chain in the message lists the
    /// files in the order they were entered: a, b, a. Both own children survive, since only the
    /// closing include is dropped.
    /// </summary>
    [Fact]
    public void Templates_that_include_each_other_are_one_error_line_not_a_stack_overflow()
    {
        using var content = new FixtureContent()
            .Add("templates/a.json", """{"name": "a", "children": [{"name": "b_in_a", "template": "templates/b"}, {"name": "a_own"}]}""")
            .Add("templates/b.json", """{"name": "b", "children": [{"name": "a_in_b", "template": "templates/a"}, {"name": "b_own"}]}""");
        using var host = content.Host();
        var a = host.Instantiate("templates/a");
        // The included object goes by the name given at the place of inclusion, b_in_a, not by the
        // root name b in its own file, while its children come from that file.
        Assert.NotNull(a.FindByPath("b_in_a/b_own"));
        Assert.Null(a.FindByPath("b_in_a/a_in_b"));
        Assert.NotNull(a.FindChild("a_own"));
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("templates/b.json: b/a_in_b: template 'templates/a' cannot be used", error.Message);
        Assert.Contains("includes itself (templates/a.json > templates/b.json > templates/a.json)", error.Message);
    }

    /// <summary>
    /// Unlike a wrong value, a path that leads nowhere does not cost the object: target stays null
    /// and speed is still filled in. The second Instantiate is there to show that building the same
    /// template again adds no second error line.
    /// </summary>
    [Fact]
    public void A_missing_reference_leaves_the_field_empty_and_is_reported_once_however_often_the_template_is_built()
    {
        using var content = new FixtureContent().Add("templates/lamp.json",
            """{"name": "lamp", "components": [{"type": "Wired", "fields": {"target": "nowhere", "speed": 3}}]}""");
        using var host = content.Host();
        var first = host.Instantiate("templates/lamp");
        host.Instantiate("templates/lamp");
        var wired = first.GetComponent<Wired>()!;
        Assert.Null(wired.target);
        Assert.Equal(3f, wired.speed);
        Assert.Equal("templates/lamp.json: lamp: field 'target': no object at path 'nowhere'", Assert.Single(host.Log.Errors).Message);
    }

    /// <summary>
    /// The columns are an extra clip, an extra state and the expected problem; J turns the quotes
    /// of the first two into JSON quotes, while the third is compared as written. The extra state
    /// follows 'stand', so one without a readable name is called state 2, counted from one. A
    /// missing next state is milder than the rest: the state is kept. In the last row the state
    /// names the very clip that was left out, and this must not cause a second error.
    /// </summary>
    public static TheoryData<string, string, string> BrokenAnimationParts => new()
    {
        { "", "{'loop': true}", "state 2: a state without a \"name\"; the state is left out" },
        { "", "{'name': 5}", "state 2: \"name\" must be text, not 5; the state is left out" },
        { "", "{'name': 'walk', 'speed': 'fast'}", "state 'walk': \"speed\" must be a number, not \"fast\"; the state is left out" },
        { "", "{'name': 'walk', 'loop': 'yes'}", "state 'walk': \"loop\" must be true or false, not \"yes\"; the state is left out" },
        { "", "{'name': 'walk', 'clip': 'nowhere'}", "state 'walk': clip 'nowhere' not found; the state is left out" },
        { "", "{'name': 'walk', 'jump': 1}", "state 'walk': unknown key 'jump'; the state is left out" },
        { "", "{'name': 'stand'}", "state 'stand': a second state of that name; the state is left out" },
        { "", "'walk'", "state 2: \"states\" must be an object {...}, not \"walk\"; the state is left out" },
        { "", "{'name': 'walk', 'next': 'nowhere'}", "state 'walk': next state 'nowhere' not found; the state stays when it ends" },
        { "'walk': {'tracks': [{'property': 'rotation'}]}", "{'name': 'walk'}", "clip 'walk': the 'rotation' track has no \"keys\"; the clip is left out" },
        { "'walk': {'tracks': [{'property': 3, 'keys': []}]}", "{'name': 'walk'}", "clip 'walk': \"property\" must be text, not 3; the clip is left out" },
        { "'walk': {'tracks': [{'property': 'spin', 'keys': []}]}", "{'name': 'walk'}", "clip 'walk': unknown property 'spin'; the clip is left out" },
        { "'walk': {'tracks': [{'property': 'rotation', 'keys': [['a', 1]]}]}", "{'name': 'walk'}", "clip 'walk': \"keys\" must be a number, not \"a\"; the clip is left out" },
        { "'walk': {'tracks': [{'property': 'rotation', 'keys': [[0, 1, 2]]}]}", "{'name': 'walk'}", "clip 'walk': a key is [time, value]; the clip is left out" },
        { "'walk': {'events': [{'time': 1}]}", "{'name': 'walk'}", "clip 'walk': an event without a \"function\"; the clip is left out" },
        { "'walk': {'events': {}}", "{'name': 'walk'}", "clip 'walk': \"events\" must be a list [...], not {}; the clip is left out" },
        { "'walk': {'length': 'long'}", "{'name': 'walk', 'clip': 'walk'}", "clip 'walk': \"length\" must be a number, not \"long\"; the clip is left out" },
    };

    /// <summary>
    /// The good state 'stand' has to load and play beside each broken part. The error starts with
    /// the animation file's name, since the file as a whole remains usable and the Animator gets
    /// its Controller.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenAnimationParts))]
    public void A_broken_clip_or_state_is_one_error_line_and_the_rest_of_the_animations_play(string extraClip, string extraState, string problem)
    {
        // Turns from 0 to 90 degrees in one second, which gives the test a rotation to measure. An
        // empty extraClip adds no comma either, so 'stand' is then the one clip.
        var clips = "'stand': {'length': 1, 'tracks': [{'property': 'rotation', 'keys': [[0, 0], [1, 90]]}]}" + (extraClip == "" ? "" : ", " + extraClip);
        using var content = new FixtureContent()
            .Add("animations/a.anim.json", J("{'default': 'stand', 'states': [{'name': 'stand', 'loop': true}, " + extraState + "], 'clips': {" + clips + "}}"))
            .Add("templates/thing.json", """{"name": "thing", "animator": "animations/a.anim.json"}""");
        using var host = content.Host();
        var anim = host.Instantiate("templates/thing").GetComponent<Animator>()!;
        Assert.NotNull(anim.Controller);
        Assert.Equal("animations/a.anim.json: " + problem, Assert.Single(host.Log.Errors).Message);
        // Half a second into the clip the rotation should be 90 * 0.5 = 45 degrees; the range of
        // 40 to 50 allows about 0.05 seconds of difference either way.
        host.RunSeconds(0.5f);
        Assert.Equal("stand", anim.CurrentStateName);
        Assert.InRange(anim.Object.Transform.LocalRotation, 40f, 50f);
    }

    /// <summary>
    /// Nothing in these files can be played, so the failure moves up to whoever asked for the file:
    /// the message starts with the template, the object and its field 'Controller', and then quotes
    /// the animation file's problem. The object, its Animator and its child are still built. The
    /// row with an empty states list fails on its clips.
    /// </summary>
    [Theory]
    [InlineData("""{"default": "stand"}""", "animations/a.anim.json: top: no \"states\"")]
    [InlineData("""{"states": {}}""", "animations/a.anim.json: top: \"states\" must be a list [...], not {}")]
    [InlineData("""{"states": [], "clips": []}""", "animations/a.anim.json: top: \"clips\" must be an object {...}, not []")]
    [InlineData("""["stand"]""", "animations/a.anim.json: top: expected an object {...}")]
    public void An_animation_file_without_usable_states_leaves_the_object_without_animations(string json, string problem)
    {
        using var content = new FixtureContent()
            .Add("animations/a.anim.json", json)
            .Add("templates/thing.json", """{"name": "thing", "animator": "animations/a.anim.json", "children": [{"name": "child"}]}""");
        using var host = content.Host();
        var thing = host.Instantiate("templates/thing");
        Assert.Null(thing.GetComponent<Animator>()!.Controller);
        Assert.NotNull(thing.FindChild("child"));
        Assert.Equal($"templates/thing.json: thing: field 'Controller': {problem}", Assert.Single(host.Log.Errors).Message);
    }

    /// <summary>
    /// Loads the controller directly, without an object to play it, and by its path without
    /// .anim.json. The wrong name 'sit' is reported, and the first state in file order, 'stand',
    /// takes its place, so DefaultState is not null.
    /// </summary>
    [Fact]
    public void A_default_state_that_does_not_exist_falls_back_to_the_first()
    {
        using var content = new FixtureContent().Add("animations/a.anim.json", """{"default": "sit", "states": [{"name": "stand"}, {"name": "walk"}]}""");
        using var host = content.Host();
        Assert.Equal("stand", host.World.Resources.LoadController("animations/a")!.DefaultState!.Name);
        Assert.Equal("animations/a.anim.json: default: no state 'sit'; 'stand' is played first", Assert.Single(host.Log.Errors).Message);
    }

    /// <summary>
    /// Writes each character up to U+00FF as a single byte. The accented letters in the tests below
    /// thus become bytes above 0x7F that do not form valid UTF-8 with the plain letters after them.
    /// </summary>
    private static readonly Encoding Latin1 = Encoding.Latin1;

    [Fact]
    public void A_template_saved_as_latin1_leaves_out_only_the_objects_its_bad_bytes_spoil()
    {
        var json = "{\"name\": \"room\", \"children\": [\n  {\"name\": \"ok\"},\n  {\"name\": \"K\u00e4se\"},\n  {\"name\": \"also_ok\", \"children\": [{\"name\": \"inner\"}]}\n]}";
        using var content = new FixtureContent().AddBytes("templates/room.json", Latin1.GetBytes(json));
        using var host = content.Host();
        var room = host.Instantiate("templates/room");
        Assert.Equal(new[] { "ok", "also_ok" }, room.Children.Select(c => c.Name));
        Assert.NotNull(room.FindByPath("also_ok/inner"));
        var error = Assert.Single(host.Log.Errors).Message;
        // The path shows the spoiled name with the replacement character U+FFFD where the bad byte
        // was. Beginning and end are checked apart, which leaves the wording between them free.
        Assert.StartsWith("templates/room.json: room/K\uFFFDse: \"name\" is not readable text: the file's line 3 holds bytes that are not UTF-8", error);
        Assert.EndsWith("; the object is left out", error);
    }

    [Fact]
    public void Bad_bytes_that_spoil_nothing_are_still_reported_once()
    {
        var json = "// Caf\u00e9 corner\n{\"name\": \"room\"}";
        var anim = "// na\u00efve\n{\"states\": [{\"name\": \"stand\"}]}";
        using var content = new FixtureContent()
            .AddBytes("templates/room.json", Latin1.GetBytes(json))
            .AddBytes("animations/a.anim.json", Latin1.GetBytes(anim));
        using var host = content.Host();
        host.Instantiate("templates/room");
        host.World.Resources.LoadController("animations/a");
        Assert.Equal(new[]
        {
            "templates/room.json: line 1 holds bytes that are not UTF-8 (save the file as UTF-8)",
            "animations/a.anim.json: line 1 holds bytes that are not UTF-8 (save the file as UTF-8)",
        }, host.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_text_file_saved_as_latin1_loses_only_its_bad_lines_which_keep_their_numbers()
    {
        var text = "%%language%%===DE\ngreeting===Hallo\ncheese===K\u00e4se\nbye===Tsch\u00fcss\nend===Ende";
        using var content = new FixtureContent().AddBytes("texts/episode_1.txt", Latin1.GetBytes(text));
        using var host = content.Host();
        var lines = host.World.Resources.LoadText("texts/episode_1")!.Text.Split('\n');
        Assert.Equal(new[] { "%%language%%===DE", "greeting===Hallo", "", "", "end===Ende" }, lines);
        Assert.Equal("texts/episode_1.txt: lines 3 and 4 hold bytes that are not UTF-8 (save the file as UTF-8); those lines are left out",
            Assert.Single(host.Log.Errors).Message);
    }
}
