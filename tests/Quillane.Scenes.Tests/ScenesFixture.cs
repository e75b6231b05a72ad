using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Scenes.Tests;

/// <summary>
/// A small game for scene and sound tests: the real engine templates (sound, music, scene manager),
/// a lean engine scene, and a season 1 of two rooms and a puzzle screen, with "menu_credits" shared.
/// </summary>
internal static class ScenesFixture
{
    public const string EngineScene = """
        {"objects": [
          {"name": "engine", "keepAlive": true,
           "components": [
             {"type": "engine", "fields": {
               "soundObject": "templates/engine/sound_object", "musicObject": "templates/engine/music_object",
               "soundContainer": "sounds", "menuMusic": "sounds/menu_music"}},
             {"type": "soundManager"}],
           "children": [{"name": "sounds", "children": [
             {"name": "menu_music", "audio": {"clip": "music/menu", "loop": true},
              "components": [{"type": "isMusic", "fields": {"isMainMenu": true}}]}]}]},
          {"name": "Main Camera", "keepAlive": true, "position": [0.5, 0.25, -10], "camera": {"orthographicSize": 1.8}},
          {"name": "ui", "keepAlive": true,
           "components": [{"type": "game_interface", "fields": {
             "onMouseName": "label", "skip_button": "skip", "loadingText": "loading", "blackIn": "black",
             "inventoryObject": "frame/bar_holder/bar", "tips_button": "tips", "defaultCursor": "art/cursor.svg"}}],
           "children": [
             {"name": "label"}, {"name": "skip"}, {"name": "loading", "active": false}, {"name": "black", "active": false},
             {"name": "tips", "active": false},
             {"name": "frame", "children": [{"name": "bar_holder", "children": [
               {"name": "bar", "animator": "animations/interface/inventory_bar.anim.json"}]}]}]}
        ]}
        """;

    const string Door = """{"default": "closed", "states": [{"name": "closed"}, {"name": "open"}]}""";
    const string Lever = """{"default": "down", "states": [{"name": "down"}, {"name": "up"}]}""";

    // A room with kept state: a decoy inactive "objects" group first, then the real one.
    static string Room(string name, string rootComponents = "") => $$$"""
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

    const string SoundEvent = """
        {"default": "idle", "states": [{"name": "idle"}, {"name": "ring"}],
         "clips": {"ring": {"length": 0.5, "tracks": [], "events": [{"time": 0, "function": "playSound"}]}}}
        """;

    static string Season(int n, params string[] scenes)
    {
        var list = string.Join(", ", scenes.Select(s => "\"templates/scenes/" + s + "\""));
        return $$$"""{"name": "S{{{n}}}_eps", "active": false, "components": [{"type": "EpisodeScenes", "fields": {"episodes": [{{{list}}}]}}]}""";
    }

    public static FixtureContent Content()
    {
        var c = new FixtureContent()
            .Add("scenes/engine.json", EngineScene)
            .Add("animations/door.anim.json", Door)
            .Add("animations/lever.anim.json", Lever)
            .AddPicture("art/bg.svg", 1600, 720)
            .AddPicture("art/cursor.svg", 32, 32)
            .Add("animations/interface/inventory_bar.anim.json",
                File.ReadAllText(Path.Combine(GameContent.Root, "animations/interface/inventory_bar.anim.json")))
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
            .Add("templates/scenes/broken.json", """{"name": "broken", "components": [{"type": "no_such_component"}]}""");
        foreach (var file in new[] { "sound_object", "music_object", "scene_manager" })
            c.Add($"templates/engine/{file}.json", File.ReadAllText(Path.Combine(GameContent.Root, "templates/engine", file + ".json")));
        for (int n = 0; n <= 6; n++)
        {
            var scenes = n switch
            {
                0 => new[] { "zero_room" },
                1 => new[] { "room_a", "room_b", "flagged_room", "puzzle", "sound_room", "intro", "closeup" },
                2 => new[] { "missing", "broken", "second_room" },
                6 => new[] { "menu_credits" },
                _ => Array.Empty<string>(),
            };
            c.Add($"templates/seasons/S{n}_eps.json", Season(n, scenes));
        }
        foreach (var clip in new[] { "sounds/click", "sounds/hum_loop", "sounds/beep_a", "sounds/beep_b", "sounds/beep_c",
                     "music/menu", "music/theme", "music/theme_single", "music/night_silent" })
            c.AddBytes(clip + ".wav", Wav(2f));
        return c;
    }

    /// <summary>Starts the game on a developer scene and waits until it is shown; <paramref name="beforeShown"/> runs once the engine exists.</summary>
    public static HeadlessHost Boot(FixtureContent content, string scene, Action? beforeShown = null)
    {
        var host = content.Host();
        try
        {
            GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
            beforeShown?.Invoke();
            Assert.True(host.StepUntil(() => Manager.CurrentRoot?.Name == scene, 1f), "the developer scene was not shown");
            return host;
        }
        catch
        {
            host.Dispose(); // one world per process: never leave a broken one behind for the next test
            throw;
        }
    }

    public static engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public static PrefubSceneManager Manager => PrefubSceneManager.instance ?? throw new InvalidOperationException("no scene manager");

    /// <summary>Changes the scene as the game does and lets a frame pass.</summary>
    public static void Go(this HeadlessHost host, string scene)
    {
        Engine.changeScene(scene);
        host.Step();
    }

    /// <summary>A quiet 16-bit mono PCM clip of the given length.</summary>
    public static byte[] Wav(float seconds, int rate = 8000)
    {
        int samples = (int)(seconds * rate), data = samples * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        for (int i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 0.2) * 3000));
        w.Flush();
        return ms.ToArray();
    }
}
