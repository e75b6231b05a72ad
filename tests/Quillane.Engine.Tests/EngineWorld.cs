using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Engine.Tests;

/// <summary>
/// A small room to run logic scripts in: the engine's object (engine, subtitles, text base,
/// achievements, script hook), the interface with a subtitle line, and an objects group with
/// a door, a lamp, a plain plant, an inactive box, a lying item and the boy.
/// Scripts and texts are added per test; the world starts when <see cref="Start"/> is called.
/// </summary>
public sealed class EngineWorld : IDisposable
{
    public const string DoorAnim = """
        {"default": "closed", "states": [{"name": "closed"}, {"name": "open"}, {"name": "locked"}]}
        """;

    public const string LampAnim = """
        {"default": "off", "states": [{"name": "off"}, {"name": "on"}]}
        """;

    public const string ItemStillAnim = """
        {"default": "normal", "states": [{"name": "normal"}, {"name": "lying"}, {"name": "picked"}]}
        """;

    public const string TaskAnim = """
        {"default": "normal", "states": [{"name": "normal"}, {"name": "taskController_show"}, {"name": "taskController_show_small"}]}
        """;

    /// <summary>A lever whose "pull" animation reports its script event half-way.</summary>
    public const string SwitchAnim = """
        {"default": "idle", "states": [{"name": "idle"}, {"name": "pull", "clip": "pull", "next": "idle"}],
         "clips": {"pull": {"length": 0.5, "tracks": [], "events": [{"time": 0.25, "function": "enableAction"}]}}}
        """;

    public const string ItemAnim = """
        {"default": "scaleToNormal", "states": [{"name": "scaleToNormal"}, {"name": "putToInterface"}]}
        """;

    static string Item(string name) =>
        "{\"name\": \"" + name + "\", \"sprite\": {\"sprite\": \"art/px.svg\"}, \"animator\": \"animations/test/item.anim.json\", " +
        "\"components\": [{\"type\": \"inventory_object\", \"fields\": {\"sceneObjectName\": \"" + name + "\"}}]}";

    /// <summary>A quiet mono 16-bit WAV of the given length.</summary>
    static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var b = new BinaryWriter(ms);
        b.Write("RIFF"u8); b.Write(36 + samples * 2); b.Write("WAVE"u8);
        b.Write("fmt "u8); b.Write(16); b.Write((short)1); b.Write((short)1); b.Write(rate); b.Write(rate * 2); b.Write((short)2); b.Write((short)16);
        b.Write("data"u8); b.Write(samples * 2);
        for (int i = 0; i < samples; i++) b.Write((short)0);
        b.Flush();
        return ms.ToArray();
    }

    public const string BoyAnim = """
        {"default": "stand", "states": [{"name": "stand", "loop": true}, {"name": "walks", "loop": true},
          {"name": "char_use"}, {"name": "char_sleep"}, {"name": "char_wave"}]}
        """;

    const string Room = """
        {"objects": [
          {"name": "engine",
           "components": [
             {"type": "engine", "fields": {"textToVoice": "/voice"}}, {"type": "setSubtitles"}, {"type": "socialServices"}, {"type": "soundManager"},
             {"type": "callFunctionFromScript", "fields": {"isOn": true}},
             {"type": "textBase", "fields": {"textBaseFile": "texts/general"}}]},
          {"name": "Main Camera", "position": [0, 0, -10], "camera": {"orthographicSize": 1.8}},
          {"name": "voice", "components": [{"type": "TestVoice"}]},
          {"name": "ding", "audio": {"clip": "sounds/ding"}},
          {"name": "ui",
           "components": [{"type": "game_interface", "fields": {
             "subtitles": "subtitles", "blackIn": "blackIn", "inventoryObject": "bar", "task": "task",
             "achivementBlock": "achievement", "debugField": "debug"}}],
           "children": [
             {"name": "subtitles", "position": [0, -100, 0], "text": {"text": "", "fontSize": 0.2},
              "children": [{"name": "outline", "text": {"text": "", "fontSize": 0.2}}, {"name": "back", "sprite": {"sprite": "art/px.svg"}}]},
             {"name": "blackIn", "active": false, "sprite": {"sprite": "art/px.svg"}},
             {"name": "bar"},
             {"name": "debug", "active": false, "children": [{"name": "enter_debug_field", "text": {"text": "", "fontSize": 0.2}}]},
             {"name": "task", "animator": "animations/test/task.anim.json", "children": [
               {"name": "text", "text": {"text": "", "fontSize": 0.2}, "children": [{"name": "shadow", "text": {"text": "", "fontSize": 0.2}}]},
               {"name": "icon_new", "active": false}, {"name": "icon_done", "active": false}, {"name": "icon_flashback", "active": false}]},
             {"name": "achievement", "children": [{"name": "text", "text": {"text": "", "fontSize": 0.2}}]}]},
          {"name": "room", "sprite": {"sprite": "art/room.svg"},
           "children": [
             {"name": "objects", "children": [
               {"name": "door", "position": [1, 0, 0], "animator": "animations/test/door.anim.json",
                "components": [{"type": "scene_object", "fields": {"sceneObjectName": "door", "initialState": "closed"}}],
                "children": [{"name": "pivot", "position": [-0.5, -0.4, 0]}]},
               {"name": "lamp", "position": [-1, 0.5, 0], "animator": "animations/test/lamp.anim.json"},
               {"name": "plant", "position": [-1.5, 0, 0]},
               {"name": "box", "active": false, "animator": "animations/test/door.anim.json"},
               {"name": "bulb", "position": [0, 0.6, 0], "animator": "animations/test/door.anim.json",
                "components": [{"type": "inventory_object", "fields": {"sceneObjectName": "bulb"}}]},
               {"name": "tamo", "position": [0, -0.5, 0], "animator": "animations/test/boy.anim.json",
                "sprite": {"sprite": "art/px.svg"}, "components": [{"type": "character"}]}]}]}]}
        """;

    public FixtureContent Content { get; } = new();
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public engine Engine { get; private set; } = null!;
    public game_interface Ui { get; private set; } = null!;
    public Logger Log => World.Log;

    public EngineWorld()
    {
        Content
            .Add("scenes/room.json", Room)
            .Add("animations/test/door.anim.json", DoorAnim)
            .Add("animations/test/lamp.anim.json", LampAnim)
            .Add("animations/test/boy.anim.json", BoyAnim)
            .Add("animations/inventory_object_still.anim.json", ItemStillAnim)
            .Add("animations/test/item.anim.json", ItemAnim)
            .Add("animations/test/task.anim.json", TaskAnim)
            .Add("animations/test/switch.anim.json", SwitchAnim)
            .Add("templates/items/torch.json", Item("torch"))
            .Add("templates/items/bulb.json", Item("bulb"))
            .AddBytes("sounds/ding.wav", Wav(0.5f))
            .Add("texts/general.txt", "%%language%%===EN\n")
            .AddPicture("art/px.svg", 20, 20)
            .AddPicture("art/room.svg", 1600, 800);
    }

    /// <summary>A logic script in slot <paramref name="slot"/>, written as the given lines joined by line feeds.</summary>
    public EngineWorld Script(int slot, string name, params string[] lines)
    {
        Content.Add($"scripts/slot{slot:00}_{name}.txt", string.Join("\n", lines));
        return this;
    }

    /// <summary>The general text table (EN), one entry per line.</summary>
    public EngineWorld Texts(params string[] lines)
    {
        Content.Add("texts/general.txt", "%%language%%===EN\n" + string.Join("\n", lines));
        return this;
    }

    /// <summary>Starts the world in the room, with a game under way (500 quest variables) and the scripts of <paramref name="episode"/> parsed.</summary>
    public EngineWorld Start(int episode = 1, Action<WorldOptions>? configure = null)
    {
        Host = Content.Host(configure);
        World.Scenes.LoadScene("room");
        Host.Step();
        Engine = engine.Instance ?? throw new InvalidOperationException("no engine in the room");
        Ui = game_interface.Instance ?? throw new InvalidOperationException("no interface in the room");
        textBase.Instance!.parseText();
        Engine.globalQuestVariables = new int[500];
        Engine.parseLogic(episode);
        Host.Step();
        return this;
    }

    public SceneObject Obj(string name) => World.Find(name) ?? throw new InvalidOperationException(name + " is not active");

    public string State(string name) => Obj(name).GetComponent<Animator>()!.CurrentStateName;

    /// <summary>The text the subtitle line shows.</summary>
    public string Subtitle => Obj("subtitles").GetComponent<TextRenderer>()!.Text;

    /// <summary>Puts an item object into inventory slot <paramref name="slot"/> of the bar.</summary>
    public SceneObject GiveItem(string item, int slot)
    {
        var o = World.CreateObject(item, Obj("bar"));
        o.AddComponent<inventory_object>().sceneObjectName = item;
        Ui.inventory[slot] = o;
        return o;
    }

    public void Hold(SceneObject item)
    {
        Ui.inventoryObjectSelected = true;
        Ui.currentInventoryActiveObject = item;
    }

    public int Errors => Log.Errors.Count();

    public Vector3 Position(string name) => Obj(name).Transform.Position;

    public void Dispose()
    {
        Host?.Dispose();
        Content.Dispose();
    }
}
