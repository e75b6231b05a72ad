/*
 * Builds the small game world that the scene and sound tests run on and gives them short ways into
 * the running game. Content() joins the JSON strings below with generated rooms, pictures, clips
 * and season lists, and returns a world that a test may extend before it calls Boot. Boot starts
 * that world and hands back the host, with which the test steps time and reads the log. Engine and
 * Manager then reach the game through static instances, so they answer only once a host has been
 * booted. Go changes the scene on that static engine and steps the host.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Scenes.Tests;

/// <summary>
/// A small game for scene and sound tests: the real engine scene (with a loading text and a tips
/// button added to the interface, and the camera a little off the origin), and a season 1 of two
/// rooms and a puzzle screen, with "menu_credits" shared.
/// </summary>
internal static class ScenesFixture
{
    /// <summary>
    /// Content() binds the interface field "loadingText" to the path "/loading", so the name here
    /// and that path must change together. The same holds for the tips button and "/tips".
    /// </summary>
    const string LoadingText = """{"name": "loading", "active": false}""";
    const string TipsButton = """{"name": "tips", "active": false}""";

    /// <summary>
    /// Shared by the door, the lamp and the decoy ghost in Room. The scene_object there starts in
    /// "closed", and a season test drives the door to "open", so both state names are relied on.
    /// </summary>
    const string Door = """{"default": "closed", "states": [{"name": "closed"}, {"name": "open"}]}""";
    const string Lever = """{"default": "down", "states": [{"name": "down"}, {"name": "up"}]}""";

    // A room with kept state: a decoy inactive "objects" group first, then the real one.
    internal static string Room(string name, string rootComponents = "") => $$$"""
        {"name": "{{{name}}}", "active": false,
         "components": [{"type": "LoadSceneState"}{{{rootComponents}}}],
         "children": [
           {"name": "background", "sprite": "art/bg.svg",
            "children": [{"name": "tamo", "position": [-1, -1, 0], "components": [{"type": "character"}]}]},
           {"name": "objects", "active": false,
            "children": [{"name": "ghost", "animator": "animations/door.anim.json"}]},
           {"name": "objects",
            "children": [
              {"name": "door", "animator": "animations/door.anim.json",
               "components": [{"type": "scene_object", "fields": {"sceneObjectName": "door", "initialState": "closed"}}]},
              {"name": "lamp", "active": false, "animator": "animations/door.anim.json"}
            ]}
         ]}
        """;

    /// <summary>
    /// Unlike Room, the root has no LoadSceneState component and the lever has no scene_object, so
    /// this screen carries neither of the components that Room uses for its state.
    /// </summary>
    const string Puzzle = """
        {"name": "puzzle", "active": false,
         "children": [{"name": "objects", "children": [{"name": "lever", "animator": "animations/lever.anim.json"}]}]}
        """;

    // Sound objects placed by the scene editor, and an animation that triggers sounds.
    const string SoundRoom = """
        {"name": "sound_room", "active": false,
         "components": [{"type": "LoadSceneState"}],
         "children": [
           {"name": "ambient", "audio": {"clip": "sounds/hum_loop", "loop": true}},
           {"name": "beep", "components": [
             {"type": "AudioSource", "fields": {"clip": "sounds/beep_a"}},
             {"type": "AudioSource", "fields": {"clip": "sounds/beep_b"}}]},
           {"name": "chime", "components": [
             {"type": "AudioSource", "fields": {"clip": "sounds/beep_a"}},
             {"type": "AudioSource", "fields": {"clip": "sounds/beep_b"}},
             {"type": "AudioSource", "fields": {"clip": "sounds/beep_c"}},
             {"type": "randomizeSound", "fields": {"playInOrder": true}}]},
           {"name": "bell", "audio": {"clip": "sounds/beep_c"}},
           {"name": "player", "animator": "animations/sound_event.anim.json",
            "components": [{"type": "playSoundFromAnimation", "fields": {"soundName": "click"}}]}
         ]}
        """;

    /// <summary>
    /// The event sits at time 0 of "ring", so one frame after Play("ring") is enough for it to
    /// fire. The default state has no clip, so entering the room triggers no click. Which sound is
    /// heard comes from the soundName field of the player in SoundRoom, not from here.
    /// </summary>
    const string SoundEvent = """
        {"default": "idle", "states": [{"name": "idle"}, {"name": "ring"}],
         "clips": {"ring": {"length": 0.5, "tracks": [], "events": [{"time": 0, "function": "playSound"}]}}}
        """;

    /// <summary>
    /// Gives a new world at each call, which the caller disposes. Season 2 lists "missing", which
    /// has no template, and "broken", whose component type is unknown, so loading it logs errors;
    /// tests that expect a clean log start in season 1. The scene listed under 6 is the shared one,
    /// expected in the loaded set beside any season's own.
    /// </summary>
    public static GameWorld Content()
    {
        // The camera position is repeated as a literal in the sound tests, which expect new sounds
        // there. The extra component text for flagged_room must begin with a comma, because Room
        // puts it straight after the first component in the array; without the comma the JSON
        // would not parse.
        var game = new GameWorld()
            .AddToEngineScene(LoadingText).InterfaceField("loadingText", "/loading")
            .AddToEngineScene(TipsButton).InterfaceField("tips_button", "/tips")
            .SetPosition("Main Camera", 0.5f, 0.25f, -10f)
            .Add("animations/door.anim.json", Door)
            .Add("animations/lever.anim.json", Lever)
            .AddPicture("art/bg.svg", 1600, 720)
            .Add("templates/scenes/closeup.json",
                """{"name": "closeup", "active": false, "components": [{"type": "LoadSceneState", "fields": {"hideInterface": true}}]}""")
            .Add("templates/scenes/room_a.json", Room("room_a"))
            .Add("templates/scenes/room_b.json", Room("room_b"))
            .Add("templates/scenes/flagged_room.json",
                Room("flagged_room", """, {"type": "PrefubFlag", "fields": {"destroyOnDisable": true}}"""))
            .Add("templates/scenes/puzzle.json", Puzzle)
            .Add("templates/scenes/sound_room.json", SoundRoom)
            .Add("animations/sound_event.anim.json", SoundEvent)
            .Add("templates/scenes/menu_credits.json", """{"name": "menu_credits", "active": false}""")
            .Add("templates/scenes/zero_room.json", """{"name": "zero_room", "active": false}""")
            .Add("templates/scenes/intro.json",
                """{"name": "intro", "active": false, "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": false}}]}""")
            .Add("templates/menu.json", """{"name": "main_menu_screen", "active": false}""")
            .Add("templates/scenes/second_room.json", """{"name": "second_room", "active": false}""")
            .Add("templates/scenes/broken.json", """{"name": "broken", "components": [{"type": "no_such_component"}]}""")
            .InSeason(0, "zero_room")
            .InSeason(1, "room_a", "room_b", "flagged_room", "puzzle", "sound_room", "intro", "closeup")
            .InSeason(2, "missing", "broken", "second_room")
            .InSeason(6, "menu_credits");
        // Every clip lasts 2 seconds, and the music tests count on it: after 3 seconds a clip that
        // does not loop has ended. Tests see the clip name without its folder, "beep_a" for
        // "sounds/beep_a".
        foreach (var clip in new[] { "sounds/click", "sounds/hum_loop", "sounds/beep_a", "sounds/beep_b", "sounds/beep_c",
                     "music/theme", "music/theme_single", "music/night_silent" })
            game.AddWav(clip, 2f, 255f);
        return game;
    }

    /// <summary>Starts the game on a developer scene and waits until it is shown; <paramref name="beforeShown"/> runs once the engine exists.</summary>
    public static HeadlessHost Boot(GameWorld game, string scene, Action? beforeShown = null) => game.Start(scene, beforeShown).Host;

    /// <summary>
    /// Read anew at each use, so it follows the host booted last. The exception makes a test that
    /// forgot to boot fail with a plain message instead of a null reference.
    /// </summary>
    public static engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public static PrefubSceneManager Manager => PrefubSceneManager.instance ?? throw new InvalidOperationException("no scene manager");

    /// <summary>Changes the scene as the game does and lets a frame pass.</summary>
    public static void Go(this HeadlessHost host, string scene)
    {
        // The change goes to the static engine while only the step uses the host, so the host
        // passed in must be the one that engine runs in.
        Engine.changeScene(scene);
        host.Step();
    }
}
