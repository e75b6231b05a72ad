using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Text.Tests;

/// <summary>
/// A small room in the real engine scene (its interface, bubble, sound manager and subtitle player):
/// the boy on a floor, and any extra speaker objects. Every object that animates knows every
/// talking state of the speaker table and every face; every clip the table names is a short tone.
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

    /// <summary>Every clip the speaker table names.</summary>
    public static readonly string[] Clips =
    [
        "tamo_talk", "tamo_talk_short", "suit_tamo_talk", "suit_tamo_talk_short", "tamo_sing", "ada_voice", "roomba_voice",
        "sound_meow", "radio_voice_ivan", "voice_ivan", "voice_zoe", "voice_zoe_short", "voice_jack", "voice_jack_short",
        "voice_doyle", "voice_doyle_short", "radio_voice_amelie", "voice_amelie", "voice_amelie_short", "sam_talk", "sam_talk_short",
        "sound_alarm", "intercom_talk", "intercom_talk_short", "intercom_talk_broken", "robot_talk", "robot_talk_short",
        "sound_tamo_scary", "voice_vela", "voice_vela_short",
    ];

    private readonly GameWorld _game;

    /// <param name="table">The general text table.</param>
    /// <param name="speakers">Extra scene objects: name, position, and whether they animate.</param>
    public DialogueWorld(string table, IEnumerable<(string name, Vector2 at, bool animated)>? speakers = null,
        RuntimePlatform platform = RuntimePlatform.Desktop, Vector2? boyAt = null)
    {
        _game = new GameWorld()
            .Add("texts/general.txt", table)
            .AddPicture("art/box.svg")
            .Add("animations/talk.anim.json", Controller())
            .Room("room", Room(speakers ?? [], boyAt ?? new Vector2(-1f, -1f)))
            .Options(o => { o.Platform = platform; o.RethrowComponentErrors = true; });
        foreach (var clip in Clips) _game.AddWav($"sounds/{clip}", 0.1f, 380f);
        _game.Start("room");
        Host = _game.Host;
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

    private static string Room(IEnumerable<(string name, Vector2 at, bool animated)> speakers, Vector2 boy)
    {
        string Obj((string name, Vector2 at, bool animated) s) =>
            $"{{\"name\": \"{s.name}\", \"position\": [{F(s.at.X)}, {F(s.at.Y)}, 0]"
            + (s.animated ? ", \"animator\": \"animations/talk.anim.json\"" : "") + "}";
        var extra = string.Concat(speakers.Select(s => ",\n" + Obj(s)));
        return $$$"""
        {"name": "room", "active": false, "children": [
          {"name": "floor", "position": [0, -1.2, 0], "collider": {"size": [6.4, 1.2]}, "components": [{"type": "map"}]},
          {"name": "tamo", "position": [{{{F(boy.X)}}}, {{{F(boy.Y)}}}, 0], "animator": "animations/talk.anim.json", "components": [{"type": "character"}]}{{{extra}}}
        ]}
        """;
    }

    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => _game.Dispose();
}
