using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Text.Tests;

/// <summary>
/// A small room run headless: the engine with its sound manager and subtitle player, the text base,
/// the interface with its pointer controls, the game's own subtitle bubble, the boy on a floor, and
/// any extra speaker objects. Every object that animates knows every talking state of the speaker table and every face.
/// </summary>
public sealed class DialogueWorld : IDisposable
{
    /// <summary>Every animation state the speaker table plays, so each object can show any of them.</summary>
    public static readonly string[] TalkStates =
    [
        "stand", "empty", "char_talk", "char_talk_noblink", "char_sleep_talk", "ada_talk", "dezara_talk", "char_dezara_talk",
        "intercomTalking", "S1E5_ivan_talk", "S1E5_zoe_talk", "S1E5_jack_talk", "S1E5_doyle_talk", "S1E5_doyle_couch_talk",
        "S1E5_denis_talk", "S1E5_amelie_talk", "brother_talk", "brother_talk2", "S1E4_warehouse_radio_working_talking",
        "S1E1_tamo_in_shower_talk", "char_diet_talk",
        "tamo_wonder", "tamo_sad", "tamo_angry", "tamo_laugh", "tamo_sarcasm", "tamo_emo_empty",
        "dezara_happy", "dezara_light_wonder", "dezara_wonder", "dezara_angry", "dezara_zero", "dezara_emo_empty",
    ];

    /// <summary>Every clip the speaker table names; each is a short tone under content/sounds.</summary>
    public static readonly string[] Clips =
    [
        "tamo_talk", "tamo_talk_short", "suit_tamo_talk", "suit_tamo_talk_short", "tamo_sing", "ada_voice", "roomba_voice",
        "sound_meow", "radio_voice_ivan", "voice_ivan", "voice_zoe", "voice_zoe_short", "voice_jack", "voice_jack_short",
        "voice_doyle", "voice_doyle_short", "radio_voice_amelie", "voice_amelie", "voice_amelie_short", "sam_talk", "sam_talk_short",
        "sound_alarm", "intercom_talk", "intercom_talk_short", "intercom_talk_broken", "robot_talk", "robot_talk_short",
        "sound_tamo_scary",
    ];

    private readonly FixtureContent _content = new();

    /// <param name="table">The general text table.</param>
    /// <param name="speakers">Extra scene objects: name, position, and whether they animate.</param>
    public DialogueWorld(string table, IEnumerable<(string name, Vector2 at, bool animated)>? speakers = null,
        RuntimePlatform platform = RuntimePlatform.Desktop, Vector2? boyAt = null)
    {
        var real = GameContent.Root;
        _content.Add("texts/general.txt", table)
            .Add("templates/text/subtitles.json", File.ReadAllText(Path.Combine(real, "templates/text/subtitles.json")))
            .Add("art/text/subtitle_bubble.svg", File.ReadAllText(Path.Combine(real, "art/text/subtitle_bubble.svg")))
            .Add("templates/engine/sound_object.json", File.ReadAllText(Path.Combine(real, "templates/engine/sound_object.json")))
            .AddPicture("art/box.svg")
            .Add("animations/talk.anim.json", Controller())
            .Add("scenes/room.json", Scene(speakers ?? [], boyAt ?? new Vector2(-1f, -1f)));
        foreach (var clip in Clips) _content.AddBytes($"sounds/{clip}.wav", Tone());
        Host = _content.Host(o => { o.Platform = platform; o.RethrowComponentErrors = true; });
        if (!Host.World.Scenes.LoadScene("room"))
            throw new InvalidOperationException(string.Join("; ", Host.Log.Entries.Select(e => e.Message)));
        Host.Step();
        Texts.parseText();
    }

    public HeadlessHost Host { get; }
    public engine Engine => engine.Instance!;
    public game_interface Interface => game_interface.Instance!;
    public setSubtitles Player => setSubtitles.Instance!;
    public textBase Texts => textBase.Instance!;
    public SceneObject Bubble => Host.Find("subtitles")!;
    public TextRenderer BubbleText => Bubble.GetComponent<TextRenderer>()!;
    public SceneObject Boy => Host.Find("tamo")!;

    public string StateOf(string name) => Host.Find(name)!.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>Names of the clips started since <paramref name="from"/> events of the audio record.</summary>
    public List<string> ClipsSince(int from) =>
        Host.AudioRecord!.Events.Skip(from).Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip).ToList();

    public int AudioMark => Host.AudioRecord!.Events.Count;

    /// <summary>A click on the floor, where a player clicks to move a subtitle on.</summary>
    public void ClickFloor()
    {
        Host.ClickWorld(new Vector2(0.5f, -1.5f));
        Host.Step(2);
    }

    private static string Controller() =>
        "{\"default\": \"stand\", \"states\": [" + string.Join(", ", TalkStates.Select(s => $"{{\"name\": \"{s}\", \"loop\": true}}")) + "]}";

    private static string Scene(IEnumerable<(string name, Vector2 at, bool animated)> speakers, Vector2 boy)
    {
        string Obj((string name, Vector2 at, bool animated) s) =>
            $"{{\"name\": \"{s.name}\", \"position\": [{F(s.at.X)}, {F(s.at.Y)}, 0]"
            + (s.animated ? ", \"animator\": \"animations/talk.anim.json\"" : "") + "}";
        var extra = string.Concat(speakers.Select(s => ",\n" + Obj(s)));
        return $$$"""
        {"objects": [
          {"name": "engine", "components": [
             {"type": "engine", "fields": {"soundObject": "templates/engine/sound_object", "soundContainer": "sounds"}},
             {"type": "soundManager"}, {"type": "setSubtitles"}],
           "children": [{"name": "sounds"}]},
          {"name": "Main Camera", "position": [0, 0, -10], "camera": {"orthographicSize": 1.8}},
          {"name": "textBase", "components": [{"type": "textBase"}]},
          {"name": "interface", "components": [
             {"type": "game_interface", "fields": {"subtitles": "/subtitles", "subtitlesBack": "/subtitles/subtitles_back", "actionInterface": "/action_interface"}},
             {"type": "controls"}]},
          {"name": "action_interface", "position": [0, -50, 0], "sprite": {"sprite": "art/box.svg"}},
          {"template": "templates/text/subtitles"},
          {"name": "floor", "position": [0, -1.2, 0], "collider": {"size": [6.4, 1.2]}, "components": [{"type": "map"}]},
          {"name": "tamo", "position": [{{{F(boy.X)}}}, {{{F(boy.Y)}}}, 0], "animator": "animations/talk.anim.json", "components": [{"type": "character"}]}{{{extra}}}
        ]}
        """;
    }

    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A tenth of a second of a quiet tone: 16-bit mono PCM at 8 kHz.
    private static byte[] Tone()
    {
        const int rate = 8000, samples = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(2000 * Math.Sin(i * 0.3)));
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }
}
