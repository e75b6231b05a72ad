/*
 * Builds a small adventure in a temporary content folder and starts it headless, so that a test
 * can press a key and compare the spoken texts with the expected ones. The constants hold the
 * rules, texts and scene templates, and the constructor hands them to a GameWorld and starts it
 * with the special mode on. Tests then work through After, which presses a key and plays frames,
 * and Heard, which collects the speech, while StateOf shows the state a rule left behind. Dispose
 * ends the world and removes its folder.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Special.Tests;

/// <summary>
/// A room played by keyboard and speech: the real engine scene and the game's own texts and items,
/// a room of a lamp and a door with stand points, a crate without one (it can be talked to), a hatch that is both a
/// scene object and an exit, and things the arrows must pass over (an obstacle, a hidden object, one
/// whose hit area is off), with a corridor beyond the door and a close-up. The special mode is on.
/// </summary>
public sealed class SpecialRoom : IDisposable
{
    /// <summary>
    /// The CHANGE_STATE rules leave a trace that StateOf can read, because their state names match
    /// those declared in animations/thing.anim.json. USE on the lamp gives on, TALK to the crate
    /// gives open, the wrench on the lamp gives fixed and the wrench on the battery gives charged.
    /// Looking at the lamp and looking at the wrench both give looked. A state renamed here needs
    /// the same rename in that animation file.
    /// </summary>
    public const string Rules = """
        CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]
        CONDITIONS[ACTION(LOOK),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=looked)]
        CONDITIONS[ACTION(LOOK),OBJECT(crate),OBJECT_STATES(nil)]|ACTIONS[TALK(dezara%%chat^dialogSet^1)]
        CONDITIONS[ACTION(USE),OBJECT(crate),OBJECT_STATES(nil)]|ACTIONS[TAKE(inventory_obj_wrench),TAKE(inventory_obj_battery)]
        CONDITIONS[ACTION(USE),OBJECT(corridor),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(corridor)]
        CONDITIONS[ACTION(TALK),OBJECT(crate),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=open)]
        CONDITIONS[ACTION(USE),OBJECT(hatch),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(hatch=open)]
        CONDITIONS[ACTION(USE),OBJECT(closeup),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(closeup)]
        CONDITIONS[ACTION(USE),OBJECT(room),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(room)]
        CONDITIONS[ACTION(USE),OBJECT(exit_current_scene),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(room)]
        CONDITIONS[ACTION(LOOK),OBJECT(inventory_obj_wrench),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=looked)]
        CONDITIONS[ACTION(USEON),OBJECT(lamp),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(lamp=fixed)]
        CONDITIONS[ACTION(USEON),OBJECT(inventory_obj_battery),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(lamp=charged)]
        """;

    /// <summary>The room's texts, in English (the general table is the game's own).</summary>
    static readonly string[] RoomTexts =
    [
        "lamp===Lamp", "crate===Crate", "hatch===Hatch", "special_door===Door to the corridor", "special_hatch===Way down",
        "special_back===Back to the room", "special_location_name_room===The test room", "special_location_name_corridor===The corridor",
        "dezara%%chat^dialogSet^1===Look at this!", "chat^dialogSet^2===A crate.",
        "inventory_obj_wrench===Wrench", "inventory_obj_battery===Battery", "inventory_obj_keycard===Keycard",
        "nextTip_0===Try the lamp", "nextTip_0^dialogSet^1===Try the lamp.", "dezara%%solo^dialogSet^1===Just one thing.",
    ];

    /// <summary>
    /// The root's name must equal the one given to Start, which waits for a shown root of that
    /// name. Child positions add to the parent's, so the lamp's pivot lies at (1.2, 0.2 - 1.4) =
    /// (1.2, -1.2) and the door's at (-2.0, -1.3). Both fall on the floor, whose collider is 1.0
    /// high around y = -1.3 and so spans -1.8 to -0.8. Keep the pivots in that band when moving an
    /// object.
    /// </summary>
    const string Room = """
        {"name": "room", "active": false, "components": [{"type": "LoadSceneState"}], "children": [
          {"name": "background", "sprite": {"sprite": "art/room.svg", "sortingLayer": "Background"}, "children": [
            {"name": "char", "position": [0, -1.2, 0], "sprite": {"sprite": {"image": "art/boy.svg", "pivot": [0.5, 0]}, "sortingOrder": 8},
             "collider": {"size": [0.4, 1.0], "offset": [0, 0.5], "isTrigger": true},
             "animator": "animations/boy.anim.json", "components": [{"type": "character", "fields": {"realSpeed": 2.0}}]}
          ]},
          {"name": "objects", "children": [
            {"name": "floor", "position": [0, -1.3, 0], "collider": {"size": [6.4, 1.0]}, "components": [{"type": "map"}]},
            {"name": "lamp", "position": [1.2, 0.2, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
             "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "lamp"}}],
             "children": [{"name": "pivot", "position": [0, -1.4, 0]}]},
            {"name": "pipe", "position": [-2.0, 0.9, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
             "collider": {"size": [0.3, 0.3]}, "animator": "animations/thing.anim.json", "components": [{"type": "obstacle"}]},
            {"name": "crate", "position": [-1.0, 0.1, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
             "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "crate"}}, {"type": "isTalkObject"}]},
            {"name": "ghost", "active": false, "position": [0, 0.5, 0], "collider": {"size": [0.5, 0.5]}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "ghost"}}]},
            {"name": "painted", "position": [0.5, 0.9, 0], "collider": {"size": [0.5, 0.5], "enabled": false}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "painted"}}]},
            {"name": "door", "position": [-2.2, -0.1, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
             "collider": {"size": [0.5, 0.8]},
             "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "corridor"}}],
             "children": [{"name": "pivot", "position": [0.2, -1.2, 0]}]},
            {"name": "hatch", "position": [2.2, -0.6, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
             "collider": {"size": [0.4, 0.4]}, "animator": "animations/thing.anim.json",
             "components": [{"type": "scene_object", "fields": {"sceneObjectName": "hatch"}}, {"type": "changeLocationObject", "fields": {"newLocationName": "closeup"}}]}
          ]}
        ]}
        """;

    /// <summary>
    /// An exit's newLocationName is also the OBJECT of a USE rule that changes the scene: room here
    /// pairs with the rule holding CHANGE_SCENE(room), as corridor and closeup do for the exits of
    /// the first room.
    /// </summary>
    const string Corridor = """
        {"name": "corridor", "active": false, "components": [{"type": "LoadSceneState"}], "children": [
          {"name": "objects", "children": [
            {"name": "back", "position": [-2.2, -0.1, 0], "collider": {"size": [0.5, 0.8]},
             "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "room"}}]}
          ]}
        ]}
        """;

    // A close-up: its close button stands outside the objects group, as in the game's screens.
    const string Closeup = """
        {"name": "closeup", "active": false, "components": [{"type": "removeInventoryAtInit"}], "children": [
          {"name": "action_interface_close", "position": [2.8, 1.5, 0], "collider": {"size": [0.3, 0.3]}, "animator": "animations/thing.anim.json"},
          {"name": "objects", "children": [{"name": "background", "collider": {"size": [6.4, 3.6]}}]}
        ]}
        """;

    private readonly GameWorld _game;

    /// <summary>
    /// The same instance is handed to the world as its one speech service, so what the game speaks
    /// is what Heard returns.
    /// </summary>
    public ScriptedSpeech Speech { get; }
    public HeadlessHost Host => _game.Host;
    public World World => Host.World;
    public engine Engine => _game.Engine;
    public game_interface Ui => _game.Ui;
    public specialMode Mode => specialMode.Instance ?? throw new InvalidOperationException("no special mode");
    public TestVoice Voice => Engine.textToVoice!.GetComponent<TestVoice>()!;

    /// <summary>
    /// If Start fails, it disposes the GameWorld itself before rethrowing; a caller whose
    /// constructor call threw has no SpecialRoom to dispose.
    /// </summary>
    public SpecialRoom()
    {
        var speech = new ScriptedSpeech();
        Speech = speech;
        // Content and options must be given before Start, which writes the content and opens the
        // host. At 200 pixels to a world unit the art fits the colliders: thing.svg, 100 by 160,
        // is 0.5 by 0.8 like the lamp's, and boy.svg, 80 by 200, is 0.4 by 1.0. The beforeShown
        // callback runs once the new game exists but before the room is shown, so the arrival
        // already happens with the mode on.
        _game = new GameWorld()
            .WithRealContent("templates/items", "texts/general.txt",
                "sounds/special_error.wav", "sounds/special_over.wav", "sounds/special_over_double.wav", "sounds/steps_loop.wav",
                "sounds/button.wav", "sounds/action_interface_open.wav", "sounds/take_object.wav")
            .AddPicture("art/room.svg", 1280, 720, "#2f4a57")
            .AddPicture("art/thing.svg", 100, 160, "#c9793a")
            .AddPicture("art/boy.svg", 80, 200, "#f2b84b")
            .Add("animations/boy.anim.json", """
                {"default": "stand", "states": [{"name": "stand"}, {"name": "walks", "loop": true}, {"name": "char_use"}]}
                """)
            .Add("animations/thing.anim.json", """
                {"default": "normal", "states": [{"name": "normal"}, {"name": "on"}, {"name": "looked"}, {"name": "open"}, {"name": "fixed"}, {"name": "charged"}]}
                """)
            .Rules(Rules)
            .EpisodeTexts(1, RoomTexts)
            .Room("room", Room)
            .Room("corridor", Corridor)
            .Room("closeup", Closeup)
            .Options(o => o.SpeechServices = [speech])
            .Start("room", beforeShown: () => engine.Instance!.turnSpecialMode(true));
        Host.RunSeconds(0.3f); // the inventory column slides in
        // Drops what was said during the start, so a test's first Heard returns only later texts.
        Heard();
    }

    public SceneObject Obj(string name) => _game.Obj(name);
    /// <summary>
    /// Objects built on thing.anim.json start in normal; one without an animator, such as the door,
    /// makes this throw.
    /// </summary>
    public string StateOf(string name) => _game.StateOf(name);

    /// <summary>Lets every text end as it comes, and returns the texts spoken since the last call.</summary>
    public List<string> Heard() => Speech.ListenToEnd(Host, () => Engine.specialIsSpeaking);

    /// <summary>A key, the game's answer to it (walks and rules included), and everything it made the game say.</summary>
    public List<string> After(Key key, float settle = 2f)
    {
        // Clears earlier speech, so the result holds only what follows the key.
        Heard();
        Host.PressKey(key);
        var said = new List<string>();
        // Speech ends as it comes while the game plays on (a walk, then the rule on arrival).
        for (int frame = 0; frame < settle * 60; frame++)
        {
            // Ending the text before the step lets the frame run without waiting on speech. The
            // default settle of 2 gives 120 such frames.
            Speech.Finish();
            Host.Step();
        }
        // Collects the texts ended in the loop as well as any still to come after it.
        said.AddRange(Heard());
        return said;
    }

    /// <summary>Sounds played since the start, by name.</summary>
    public int Played(string sound) => Host.AudioRecord!.Started.Count(e => e.ObjectName == "sound_" + sound);

    public static string Text(string id) => MenuGame.Text(id);
    public static List<string> Texts(params string[] ids) => MenuGame.Texts(ids);

    /// <summary>
    /// Only one world may exist per process, so this must run before the next one is made.
    /// </summary>
    public void Dispose() => _game.Dispose();
}
