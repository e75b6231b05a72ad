using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Interface.Tests;

/// <summary>
/// A small room played through the real engine scene and interface, with the game's item templates;
/// the room, a walking figure and the rules are fixtures. The camera stays at the origin (the room
/// is one screen wide).
/// </summary>
public sealed class InterfaceRoom : IDisposable
{
    /// <summary>Rules every room knows; tests add their own in front.</summary>
    public const string BaseRules = """
        CONDITIONS[ACTION(USE),OBJECT(lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(lamp=on)]
        CONDITIONS[ACTION(TALK),OBJECT(robot),OBJECT_STATES(nil)]|ACTIONS[TALK(dezara%%robot_hello^dialogSet^1)]
        CONDITIONS[ACTION(USE),OBJECT(crate),OBJECT_STATES(nil)]|ACTIONS[TAKE(inventory_obj_wrench)]
        CONDITIONS[ACTION(LOOK),OBJECT(crate),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(crate=looked)]
        CONDITIONS[ACTION(USE),OBJECT(corridor),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(door=open)]
        CONDITIONS[ACTION(USEON),OBJECT(lamp),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(lamp=fixed)]
        CONDITIONS[ACTION(USEON),OBJECT(crate),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(crate=opened)]
        CONDITIONS[ACTION(USEON),OBJECT(inventory_obj_battery),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(lamp=charged)]
        """;

    private readonly GameWorld _game;

    public HeadlessHost Host => _game.Host;
    /// <summary>The room's content folder; files added later are found when first loaded.</summary>
    public FixtureContent Content => _game.Content;
    public World World => Host.World;
    public game_interface Ui => game_interface.Instance ?? throw new InvalidOperationException("no interface");
    public engine Engine => engine.Instance ?? throw new InvalidOperationException("no engine");
    public character Walker => character.Instance ?? throw new InvalidOperationException("no character");

    private InterfaceRoom(GameWorld game) { _game = game; }

    public static InterfaceRoom Open(string extraRules = "", RuntimePlatform platform = RuntimePlatform.Desktop, bool controller = false,
        string[]? texts = null, Action<WorldOptions>? options = null)
    {
        var game = new GameWorld()
            .WithRealContent("templates/items")
            .AddPicture("art/room.svg", 1280, 720, "#2f4a57")
            .AddPicture("art/thing.svg", 100, 160, "#c9793a")
            .AddPicture("art/boy.svg", 80, 200, "#f2b84b")
            .Add("animations/boy.anim.json", """
                {"default": "stand", "states": [{"name": "stand"}, {"name": "walks", "loop": true}, {"name": "char_sleep"}, {"name": "char_use"}]}
                """)
            .Add("animations/thing.anim.json", """
                {"default": "normal", "states": [{"name": "normal"}, {"name": "on"}, {"name": "looked"}, {"name": "open"}, {"name": "fixed"}, {"name": "opened"}, {"name": "charged"}]}
                """)
            .Rules(extraRules, BaseRules)
            .Texts([.. Names.Select(n => n + "===" + n), .. texts ?? []])
            .Room("room", RoomTemplate)
            .Options(o => o.Platform = platform)
            .Options(options ?? (_ => { }))
            .Start("room");
        game.Engine.joystickVersion = controller;
        game.Host.RunSeconds(0.3f); // the inventory column slides in
        return new InterfaceRoom(game);
    }

    /// <summary>Every object and item of the room shows its own name.</summary>
    private static readonly string[] Names =
        ["lamp", "crate", "robot", "far_left", "door", "inventory_obj_wrench", "inventory_obj_battery", "inventory_obj_keycard"];

    // One screen: floor at the bottom, a lamp and a door with stand points, a crate and a robot without.
    private const string RoomTemplate = """
          {"name": "room", "active": false, "children": [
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
              {"name": "crate", "position": [-1.0, 0.1, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
               "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
               "components": [{"type": "scene_object", "fields": {"sceneObjectName": "crate"}}]},
              {"name": "robot", "position": [0.2, 0.6, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
               "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
               "components": [{"type": "scene_object", "fields": {"sceneObjectName": "robot"}}, {"type": "isTalkObject"}]},
              {"name": "far_left", "position": [-3.0, 0.4, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
               "collider": {"size": [0.3, 0.6]}, "animator": "animations/thing.anim.json",
               "components": [{"type": "scene_object", "fields": {"sceneObjectName": "far_left"}}]},
              {"name": "pipe", "position": [-2.0, 0.9, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
               "collider": {"size": [0.3, 0.3]}, "animator": "animations/thing.anim.json",
               "components": [{"type": "obstacle"}]},
              {"name": "door", "position": [-2.2, -0.1, 0], "sprite": {"sprite": "art/thing.svg", "sortingOrder": 5},
               "collider": {"size": [0.5, 0.8]}, "animator": "animations/thing.anim.json",
               "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "corridor"}}],
               "children": [{"name": "pivot", "position": [0.2, -1.2, 0]}]}
            ]}
          ]}
        """;

    // ---- what the player sees ----

    public SceneObject Popup => Ui.actionInterface!;
    public bool PopupOnScreen => Popup.Transform.Position.X > -50f;
    public string PopupName => Ui.actionInterface_objectName!.GetComponent<TextRenderer>()!.Text;
    public string StateOf(string name) => World.Find(name)!.GetComponent<Animator>()!.CurrentStateName;
    public Vector2 WalkerAt => new(Walker.Transform.Position.X, Walker.Transform.Position.Y);

    /// <summary>Presses one of the pop-up's buttons and lets its press animation end.</summary>
    public void Choose(string button)
    {
        Host.ClickObject(button);
        Host.RunSeconds(0.3f);
    }

    /// <summary>Clicks an object and waits out the second in which the new pop-up ignores presses.</summary>
    public void OpenPopupOn(string name)
    {
        Host.ClickObject(name);
        Host.RunSeconds(1.05f);
    }

    /// <summary>TAKE as a rule runs it, then the press that sends the item from the notice into the bar.</summary>
    public void Take(params string[] items)
    {
        foreach (var item in items)
        {
            Engine.implementActions("TAKE(" + item + ")");
            Host.Step();
            Host.ClickWorld(new Vector2(0f, 0f));
            Host.RunSeconds(1.1f);
        }
    }

    public SceneObject? Slot(int i) => Ui.inventory[i] is { IsDestroyed: false } o ? o : null;
    public string? SlotName(int i) => Slot(i)?.GetComponent<inventory_object>()?.sceneObjectName;

    /// <summary>Items drawn in the column, top to bottom.</summary>
    public List<string> VisibleItems() =>
        Ui.inventory.Where(o => o is { IsDestroyed: false } && o.Transform.Position.X > 0f)
            .OrderByDescending(o => o!.Transform.Position.Y)
            .Select(o => o!.GetComponent<inventory_object>()!.sceneObjectName).ToList();

    public void Dispose() => _game.Dispose();
}
