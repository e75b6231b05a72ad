using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>
/// A room played with a controller plugged in from the start: the real engine scene, interface and
/// controller walker, a wide floor, Tamo at (0, -1.2), and objects at known distances from him
/// (near 0.5 with a stand point, middle 1.0, far 1.5 to talk to, reach_in 1.9, reach_out 2.1,
/// distant 2.5 marked as reachable from 3, skipped 0.2 marked never to be chosen, and an exit 10 away).
/// Every input goes through the scripted pad, as a player's would.
/// </summary>
public sealed class ControllerRoom : IDisposable
{
    public const string Rules = """
        CONDITIONS[ACTION(USE),OBJECT(near),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(near=on)]
        CONDITIONS[ACTION(LOOK),OBJECT(near),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(near=looked)]
        CONDITIONS[ACTION(LOOK),OBJECT(middle),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(middle=looked)]
        CONDITIONS[ACTION(TALK),OBJECT(far),OBJECT_STATES(nil)]|ACTIONS[TALK(far_hello^dialogSet^1)]
        CONDITIONS[ACTION(USE),OBJECT(elsewhere),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=7)]
        CONDITIONS[ACTION(USEON),OBJECT(near),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[CHANGE_STATE(near=fixed)]
        CONDITIONS[ACTION(USEON),OBJECT(inventory_obj_battery),OBJECT_STATES(inventory_obj_wrench=inhand)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=5)]
        CONDITIONS[ACTION(USE),OBJECT(inventory_obj_battery),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=3)]
        CONDITIONS[ACTION(LOOK),OBJECT(inventory_obj_keycard),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=4)]
        """;

    public static readonly string[] Names =
        ["near", "middle", "far", "reach_in", "reach_out", "distant", "skipped", "inventory_obj_wrench", "inventory_obj_battery", "inventory_obj_keycard"];

    private readonly GameWorld _game;
    public HeadlessHost Host => _game.Host;
    public World World => Host.World;
    public engine Engine => _game.Engine;
    public game_interface Ui => _game.Ui;
    public character Tamo => _game.Character ?? throw new InvalidOperationException("no character");
    public joystickWalker Walker => World.ActiveComponents<joystickWalker>().Single();

    private ControllerRoom(GameWorld game) { _game = game; }

    public static ControllerRoom Open(string room = "room", string? template = null, string extraTexts = "", Action<GameWorld>? configure = null, Action? beforeShown = null)
    {
        var game = new GameWorld()
            .WithRealContent("templates/items")
            .WithPad()
            .AddPicture("art/room.svg", 4800, 720, "#2f4a57")
            .AddPicture("art/thing.svg", 60, 100, "#c9793a")
            .AddPicture("art/boy.svg", 80, 200, "#f2b84b")
            .Add("animations/boy.anim.json", """{"default": "stand", "states": [{"name": "stand"}, {"name": "walks", "loop": true}]}""")
            .Add("animations/thing.anim.json", """{"default": "normal", "states": [{"name": "normal"}, {"name": "on"}, {"name": "looked"}, {"name": "fixed"}]}""")
            .Rules(Rules)
            .Texts([.. Names.Select(n => n + "===" + n), "far_hello^dialogSet^1===Hello.", "far_hello^dialogSet^2===Hello again.", .. extraTexts.Split('\n', StringSplitOptions.RemoveEmptyEntries)])
            .Room(room, template ?? RoomTemplate(room));
        configure?.Invoke(game);
        game.Start(room, beforeShown);
        var r = new ControllerRoom(game);
        // The walker starts half a second after the room and finds what is in reach at its next look.
        game.Host.RunSeconds(0.9f);
        return r;
    }

    static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string Thing(string name, float x, float y = -1.2f, string extra = "", string children = "") => $$$"""
        {"name": "{{{name}}}", "position": [{{{F(x)}}}, {{{F(y)}}}, 0], "sprite": {"sprite": {"image": "art/thing.svg", "pivot": [0.5, 0]}, "sortingOrder": 5},
         "collider": {"size": [0.3, 0.5], "offset": [0, 0.25]}, "animator": "animations/thing.anim.json",
         "components": [{"type": "scene_object", "fields": {"sceneObjectName": "{{{name}}}"}}{{{extra}}}], "children": [{{{children}}}]},
        """;

    public static string RoomTemplate(string name) => $$$"""
        {"name": "{{{name}}}", "active": false, "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": true}}], "children": [
          {"name": "objects", "children": [
            {"name": "background", "sprite": {"sprite": "art/room.svg", "sortingLayer": "Background"}, "children": [
              {"name": "floor", "position": [0, -1.3, 0], "collider": {"size": [24, 0.8]}, "components": [{"type": "map"}]},
              {"name": "char", "position": [0, -1.2, 0], "sprite": {"sprite": {"image": "art/boy.svg", "pivot": [0.5, 0]}, "sortingOrder": 8},
               "collider": {"size": [0.4, 1.0], "offset": [0, 0.5], "isTrigger": true},
               "animator": "animations/boy.anim.json", "components": [{"type": "character"}]}
            ]},
            {{{Thing("near", 0.5f, children: """{"name": "pivot", "position": [0, -0.1, 0]}""")}}}
            {{{Thing("middle", -1.0f)}}}
            {{{Thing("far", 1.5f, extra: """, {"type": "isTalkObject"}""")}}}
            {{{Thing("reach_in", -1.9f)}}}
            {{{Thing("reach_out", 2.1f)}}}
            {{{Thing("distant", -2.5f, extra: """, {"type": "joystickDistantObject", "fields": {"distance": 3}}""")}}}
            {{{Thing("skipped", 0.2f, extra: """, {"type": "dontSelectByJoystick"}""")}}}
            {"name": "door", "position": [10, -0.9, 0], "collider": {"size": [0.6, 1.2]},
             "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "elsewhere"}}],
             "children": [{"name": "pivot", "position": [0, -0.4, 0]}]}
          ]}
        ]}
        """;

    // ---- the pad, as a player holds it ----

    /// <summary>A button by its role, down for a frame and up the next.</summary>
    public void Press(Pad.Key role)
    {
        Host.PressKey(Pad.ButtonOf(role));
    }

    /// <summary>A named axis held for one frame, then let go for one.</summary>
    public void Flick(string axis, float value = 1f)
    {
        Host.HoldAxis(axis, value);
        Host.Step();
        Host.ReleaseAxis(axis);
        Host.Step();
    }

    /// <summary>The right trigger pulled once (the next object in reach).</summary>
    public void Next() => Flick("RTrigger");

    /// <summary>The left stick held toward (x, y) for a time, then let go.</summary>
    public void Stick(float x, float y, float seconds, string h = "Horizontal", string v = "Vertical")
    {
        Host.HoldAxis(h, x);
        Host.HoldAxis(v, y);
        Host.RunSeconds(seconds);
        Host.ReleaseAxis(h);
        Host.ReleaseAxis(v);
        Host.Step();
    }

    /// <summary>Gives items the way TAKE does, and moves each into the bar with Ok, as a player does.</summary>
    public void Give(params string[] items)
    {
        foreach (var item in items)
        {
            Engine.debugAction($"TAKE({item})");
            Host.Step();
            Press(Pad.Key.Ok);
            Host.RunSeconds(1.3f);
        }
    }

    /// <summary>Lets the walker rescan (every 0.3 s) and anything started settle.</summary>
    public void Settle(float seconds = 0.4f) => Host.RunSeconds(seconds);

    // ---- what the player sees ----

    public string? Chosen => Walker.selectedSceneObject?.GetComponent<scene_object>()?.sceneObjectName ?? Walker.selectedSceneObject?.Name;

    public IEnumerable<string> InReach() =>
        Enumerable.Range(0, Walker.currentObjectsNum).Select(i => Walker.currentObjects[i]).OfType<SceneObject>()
            .Select(o => o.GetComponent<scene_object>()?.sceneObjectName ?? o.Name);

    public string StateOf(string name) => _game.StateOf(name);
    public Vector2 TamoAt => new(Tamo.Transform.Position.X, Tamo.Transform.Position.Y);
    public int Quest(int variable) => Engine.globalQuestVariables[variable];
    public string? Phrase => Ui.textOnScreen ? setSubtitles.Instance?.currentTextOnScreen : null;
    public string? HeldItem => Ui.inventoryObjectSelected ? Ui.currentInventoryActiveObject?.GetComponent<inventory_object>()?.sceneObjectName : null;

    public void Dispose() => _game.Dispose();
}
