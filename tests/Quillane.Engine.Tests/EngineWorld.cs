using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Engine.Tests;

/// <summary>
/// A small room to run logic scripts in, inside the real engine scene (engine, subtitles, text base,
/// achievements, script hook, interface): an objects group with a door, a lamp, a plain plant, an
/// inactive box, a lying item and the boy, and a second room "hall".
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

    public const string BoyAnim = """
        {"default": "stand", "states": [{"name": "stand", "loop": true}, {"name": "walks", "loop": true},
          {"name": "char_use"}, {"name": "char_sleep"}, {"name": "char_wave"}]}
        """;

    const string Room = """
        {"name": "room", "active": false, "sprite": {"sprite": "art/room.svg"},
         "children": [
           {"name": "ding", "audio": {"clip": "sounds/ding"}},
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
              "sprite": {"sprite": "art/px.svg"}, "components": [{"type": "character"}]}]}]}
        """;


    readonly GameWorld _game = new();

    public FixtureContent Content => _game.Content;
    public HeadlessHost Host => _game.Host;
    public World World => Host.World;
    public engine Engine { get; private set; } = null!;
    public game_interface Ui { get; private set; } = null!;
    public Logger Log => World.Log;

    public EngineWorld()
    {
        _game
            .Add("templates/scenes/room.json", Room)
            .Add("templates/scenes/hall.json", """{"name": "hall", "active": false, "children": [{"name": "objects"}]}""")
            .SetField("engine", "callFunctionFromScript", "isOn", true)
            .Add("animations/test/door.anim.json", DoorAnim)
            .Add("animations/test/lamp.anim.json", LampAnim)
            .Add("animations/test/boy.anim.json", BoyAnim)
            .Add("animations/inventory_object_still.anim.json", ItemStillAnim)
            .Add("animations/test/item.anim.json", ItemAnim)
            .Add("animations/test/switch.anim.json", SwitchAnim)
            .Add("templates/items/torch.json", Item("torch"))
            .Add("templates/items/bulb.json", Item("bulb"))
            .AddWav("sounds/ding", 0.5f, 0f)
            .AddPicture("art/px.svg", 20, 20)
            .AddPicture("art/room.svg", 1600, 800);
    }

    /// <summary>A logic script in slot <paramref name="slot"/>, written as the given lines joined by line feeds.</summary>
    public EngineWorld Script(int slot, string name, params string[] lines)
    {
        _game.Script(slot, name, lines);
        return this;
    }

    /// <summary>The general text table (EN), one entry per line.</summary>
    public EngineWorld Texts(params string[] lines)
    {
        Content.Add("texts/general.txt", "%%language%%===EN\n" + string.Join("\n", lines));
        return this;
    }

    /// <summary>Starts the game in the room, with a game under way (500 quest variables) and the scripts of <paramref name="episode"/> parsed.</summary>
    public EngineWorld Start(int episode = 1, Action<WorldOptions>? configure = null)
    {
        if (configure != null) _game.Options(configure);
        // The rooms belong to the episode's season, so the start parses that episode's scripts; the
        // pilot and episodes without a season of their own are parsed again once the room is shown.
        bool ownSeason = episode is >= 0 and <= 4;
        _game.InSeason(ownSeason ? episode : 5, "room", "hall").Start("room");
        Engine = _game.Engine;
        Ui = _game.Ui;
        if (!ownSeason)
        {
            Engine.globalQuestVariables = new int[500];
            Engine.parseLogic(episode);
        }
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
        var o = World.CreateObject(item, Ui.inventoryObject);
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

    public void Dispose() => _game.Dispose();
}
