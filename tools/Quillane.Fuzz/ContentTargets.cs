/*
 * Fuzz targets for the content files: templates, scenes, animations, sounds and pictures. Each Run
 * writes the input bytes to one fixed content path and loads it back through the bench's world, so
 * the game's own readers do the parsing. Corpus supplies real content files as starting inputs,
 * and Tokens supplies fragments of the format. Where a target catches ContentException, it counts
 * as a proper refusal of bad input, while any other exception leaves Run as a find. Prepare must
 * run before the first Run of the template and animation targets, which keep objects from input to
 * input.
 */
using System.Text;
using Quillane.Runtime;

namespace Quillane.Fuzz;

/// <summary>The JSON content files: templates, scene files and animations, read and built as the game does.</summary>
internal static class JsonTokens
{
    public static readonly IReadOnlyList<byte[]> All = Tok.Utf8(
        "\"", "{", "}", "[", "]", ",", ":", "null", "true", "false", "0", "1", "-1", "0.5", "1e39", "-1e39", "2147483648", "-2147483649",
        "\"x\"", "\"\"", "[]", "{}", "[1, 2]", "[\"a\", 0]", "[1, 2, 3, 4]", "{\"name\": \"a\"}", "{\"type\": 5}", "\"name\": 3,",
        "\"active\": 1,", "\"children\": {},", "\"components\": [{\"type\": \"scene_object\"}],", "\"template\": \"templates/fuzz\",",
        "\"template\": \"templates/characters/tamo\",", "\"sprite\": {\"image\": \"art/interface/cursor_default.svg\", \"ppu\": 0},",
        "\"states\": [{\"name\": \"a\", \"next\": \"a\"}]", "\"keys\": [[0, 1], [0, 2]]", "\"\\u00e9\"", "\"\\ud800\"", "// c\n", "/* c */");
}

internal sealed class TemplateTarget : FuzzTarget
{
    /// <summary>
    /// Set by Prepare and shared by all inputs; each Run removes only what it built beneath it.
    /// </summary>
    private SceneObject? _holder;

    public override string Name => "template";
    public override string Description => "templates and seasons (content/templates): read, then built under a hidden parent";
    public override IEnumerable<string> Corpus() => Files("templates", "*.json");
    public override IReadOnlyList<byte[]> Tokens => JsonTokens.All;

    public override void Prepare(FuzzBench bench)
    {
        // Built under an inactive parent nothing wakes: this tests reading and building, not the game's components.
        _holder = bench.World.CreateObject("fuzz_holder");
        _holder.SetActive(false);
    }

    public override void Run(FuzzBench bench, byte[] input)
    {
        bench.Write("templates/fuzz.json", input);
        SceneTemplate? template;
        // Only reading may refuse the input. Instantiate stands outside the try, so a
        // ContentException thrown while building a template that was read leaves Run.
        try { template = bench.World.Resources.LoadTemplate("templates/fuzz"); }
        catch (ContentException) { return; }
        if (template == null) return;
        var built = bench.World.Instantiate(template, _holder);
        built.Destroy();
        bench.Host.Step();
    }

    /// <summary>The game's files of a kind, from a folder of its content, in a fixed order.</summary>
    internal static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(Path.Combine(FuzzTargets.Content, folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
}

internal sealed class SceneFileTarget : FuzzTarget
{
    public override string Name => "scene";
    public override string Description => "engine scene files (content/scenes): loaded as a scene, a few frames run, then cleared";
    public override IEnumerable<string> Corpus() => TemplateTarget.Files("scenes", "*.json");
    public override IReadOnlyList<byte[]> Tokens => JsonTokens.All;

    public override void Run(FuzzBench bench, byte[] input)
    {
        bench.Write("scenes/fuzz.json", input);
        // Nothing is caught here, so even a ContentException that leaves the load or the frames
        // after it counts as a find.
        bench.World.Scenes.LoadScene("fuzz");
        bench.Host.Step(2);
        // Kept-alive roots would pile up from input to input.
        foreach (var root in bench.World.Roots.ToArray()) root.Destroy();
        bench.Host.Step();
    }
}

internal sealed class AnimationTarget : FuzzTarget
{
    /// <summary>
    /// One animator serves all inputs, so the object keeps whatever an earlier animation changed on
    /// it.
    /// </summary>
    private Animator? _animator;

    public override string Name => "animation";
    public override string Description => "animation files (*.anim.json): read, then every state played for a few frames";
    public override IEnumerable<string> Corpus() => TemplateTarget.Files("animations", "*.anim.json");
    public override IReadOnlyList<byte[]> Tokens => JsonTokens.All;

    public override void Prepare(FuzzBench bench)
    {
        var o = bench.World.CreateObject("fuzz_animated");
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BoxCollider>();
        foreach (var child in new[] { "arm", "lid", "light", "pivot" }) bench.World.CreateObject(child, o).AddComponent<SpriteRenderer>();
        _animator = o.AddComponent<Animator>();
    }

    public override void Run(FuzzBench bench, byte[] input)
    {
        bench.Write("animations/fuzz.anim.json", input);
        AnimatorController? controller;
        try { controller = bench.World.Resources.LoadController("animations/fuzz"); }
        catch (ContentException) { return; }
        // Assigned before the null test, so an input that yields no controller also takes the
        // previous input's controller off the animator.
        _animator!.Controller = controller;
        if (controller == null) return;
        // The cap bounds the time one input can take: at most 6 states of 3 steps, 18 steps in
        // all, however many states the file lists.
        foreach (var state in controller.States.Take(6))
        {
            _animator.Play(state.Name);
            bench.Host.Step(3);
        }
    }
}

/// <summary>Sound and picture headers, as the game reads them to know a clip's length and a picture's size.</summary>
internal sealed class SoundTarget : FuzzTarget
{
    public override string Name => "sound";
    public override string Description => "WAV headers (content/sounds): a clip's length, rate and channels";
    /// <summary>
    /// The four smallest files keep the starting inputs short. The sort is stable, so files of
    /// equal length stay in the path order Files gives.
    /// </summary>
    public override IEnumerable<string> Corpus() =>
        TemplateTarget.Files("sounds", "*.wav").OrderBy(f => new FileInfo(f).Length).Take(4);
    /// <summary>
    /// Latin-1 turns each character into one byte, where UTF-8 would make two of \xff. Read as
    /// little-endian, as WAV numbers are, \xff\xff\xff\x7f is 2147483647, the largest int, and
    /// \0\0\0\x80 is one more when unsigned.
    /// </summary>
    public override IReadOnlyList<byte[]> Tokens => Tok.Latin1("RIFF", "WAVE", "fmt ", "data", "LIST", "\xff\xff\xff\x7f", "\0\0\0\x80", "\0\0\0\0", "\x01\0", "\xfe\xff");

    public override void Run(FuzzBench bench, byte[] input)
    {
        bench.Write("sounds/fuzz.wav", input);
        try { bench.World.Resources.LoadClip("sounds/fuzz"); }
        catch (ContentException) { }
    }
}

internal sealed class PictureTarget : FuzzTarget
{
    public override string Name => "picture";
    public override string Description => "SVG pictures (content/art): the size the game lays a sprite out with";
    public override IEnumerable<string> Corpus() =>
        TemplateTarget.Files("art", "*.svg").OrderBy(f => new FileInfo(f).Length).Take(6);
    /// <summary>
    /// Sizes that are negative, too large for a float, not a number, relative or all zero sit
    /// beside an entity declaration and its use, and a byte order mark.
    /// </summary>
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8("<svg", "</svg>", "width=\"", "height=\"", "viewBox=\"", "\"-1\"", "\"1e40\"", "\"NaN\"", "\"10%\"", "\"0 0 0 0\"", "<!DOCTYPE svg [<!ENTITY a \"aaaa\">]>", "&a;", "<?xml version=\"1.0\"?>", "\ufeff");

    public override void Run(FuzzBench bench, byte[] input)
    {
        bench.Write("art/fuzz.svg", input);
        try { bench.World.Resources.LoadSprite("art/fuzz.svg"); }
        catch (ContentException) { }
    }
}

/// <summary>Bytes as text the way a file reader without care would see them (for targets whose parser takes a string).</summary>
internal static class Text
{
    /// <summary>
    /// Invalid bytes do not throw but become U+FFFD: 41 FF gives "A" and one replacement character.
    /// A leading byte order mark stays in the text as U+FEFF.
    /// </summary>
    public static string Of(byte[] input) => Encoding.UTF8.GetString(input);
}
