/*
 * Checks the repository's real audio-src and content folders against the lists of names below.
 * ParseSources reads the sources once through the lazy Sources field, and the theories look up
 * each name in the parsed sets, then ask ContentBuilder.Rendered for its output file. Nothing is
 * rendered here, so the content folder must already hold the built files.
 */
using Quillane.SoundForge.Rendering;
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Tests;

/// <summary>The game's own sources: every sound the game plays has a source and a rendered file.</summary>
public class ContentTests
{
    /// <summary>Sounds the game's code plays by name, and the first episode's room and device sounds.</summary>
    public static TheoryData<string> GameSounds => new(
        "button", "take_object", "action_interface_open", "new_task", "task_complete", "achievement",
        "touch_sound_button", "dezara_motor", "steps_loop", "steps", "sound_alarm", "sound_meow",
        "special_error", "special_over", "special_over_double",
        "targeting", "minigame_success", "sound_ok", "terminal_control", "sound_button", "sound_touch",
        "sound_move", "sound_wrong", "sound_ship_move", "found_target",
        "tamo_talk", "tamo_talk_short", "suit_tamo_talk", "suit_tamo_talk_short", "tamo_sing", "sound_tamo_scary",
        "robot_talk", "robot_talk_short", "intercom_talk", "intercom_talk_short", "intercom_talk_broken",
        "ada_voice", "roomba_voice", "radio_voice_ivan", "voice_ivan", "voice_zoe", "voice_zoe_short",
        "voice_jack", "voice_jack_short", "voice_doyle", "voice_doyle_short", "radio_voice_amelie",
        "voice_amelie", "voice_amelie_short", "sam_talk", "sam_talk_short",
        "door_open", "door_close", "light_switch", "machine_power_up", "item_combine",
        "S1E1_lab_ambient_loop", "S1E1_corridor_ambient_loop", "S1E1_cabin_ambient_loop");

    public static TheoryData<string> GameMusic => new("menu_theme", "track", "S1E1_station_theme");

    /// <summary>
    /// Lazy parses the folders for the first test that asks and shares the result with the rest. An
    /// exception from ParseSources is cached too, so a missing folder fails every test here in the
    /// same way.
    /// </summary>
    private static readonly Lazy<(HashSet<string> Sounds, HashSet<string> Music, IReadOnlyList<Diagnostic> Errors)> Sources = new(ParseSources);

    [Fact]
    public void SourcesParseWithoutErrors() => Assert.Empty(Sources.Value.Errors);

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void SoundHasSourceAndRenderedFile(string id)
    {
        // The set compares ordinally, so an identifier must match in case as well.
        Assert.Contains(id, Sources.Value.Sounds);
        Assert.True(ContentBuilder.Rendered(Path.Combine(RepoRoot, "content"), ContentBuilder.SoundPath(id)) != null, $"content/sounds/{id}.wav (or .ogg) is missing: run the SoundForge");
    }

    [Theory]
    [MemberData(nameof(GameMusic))]
    public void MusicHasSourceAndRenderedFile(string id)
    {
        Assert.Contains(id, Sources.Value.Music);
        Assert.True(ContentBuilder.Rendered(Path.Combine(RepoRoot, "content"), ContentBuilder.MusicPath(id)) != null, $"content/music/{id}.ogg is missing: run the SoundForge");
    }

    private static (HashSet<string>, HashSet<string>, IReadOnlyList<Diagnostic>) ParseSources()
    {
        var log = new Diagnostics();
        var source = Path.Combine(RepoRoot, "audio-src");
        // Only the top folder is searched, which leaves out the tracks in music; the instruments
        // file is skipped because another parser reads it below.
        var sounds = Directory.GetFiles(source, "*.txt")
            .Where(f => Path.GetFileName(f) != ContentBuilder.InstrumentsFile)
            .SelectMany(f => EffectFileParser.Parse(File.ReadAllText(f), f, log))
            .Select(e => e.Id)
            .ToHashSet();
        // The instruments come first because the library is handed to the parser of each track,
        // whose voices name them.
        var library = MusicFileParser.ParseInstruments(File.ReadAllText(Path.Combine(source, ContentBuilder.InstrumentsFile)), "instruments.txt", log);
        // Parse gives null for a track with errors and OfType drops it, so a broken track fails
        // SourcesParseWithoutErrors and, if listed in GameMusic, its own case too.
        var music = Directory.GetFiles(Path.Combine(source, "music"), "*.txt")
            .Select(f => MusicFileParser.Parse(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f), f, library, log))
            .OfType<MusicRecipe>()
            .Select(m => m.Id)
            .ToHashSet();
        return (sounds, music, log.Items);
    }

    private static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries' folder to the nearest one holding Quillane.slnx;
            // Parent is null at the drive root, which ends the search in the exception.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quillane.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no Quillane.slnx above " + AppContext.BaseDirectory);
        }
    }
}
