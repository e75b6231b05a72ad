using System.Text.Json.Nodes;
using Quillane.ArtForge.Scenes;
using static Quillane.ArtForge.Scenes.Json;
using static Quillane.ArtForge.Scenes.RoomBuilder;

namespace Quillane.ArtForge.Tutorial;

/// <summary>
/// The tutorial's scenes (templates/scenes/S1E0_*.json), their animations (animations/S1E0/) and
/// items (templates/items/), laid out from the pictures of <see cref="TutorialArt"/>: the opening
/// outside the station, Tamo's training room, the galley with the coffee machine, and the ending.
/// Change a scene here, not in its JSON.
/// </summary>
internal sealed class TutorialRooms
{
    /// <summary>The coffee machine and the capsules keep the names the tutorial's marker looks for.</summary>
    public const string CoffeeMachine = "scene01_obj_coffee_machine";
    public const string Capsules = "inventory_obj_coffee_capsules";

    private const double Width = TutorialArt.RoomWidth / 200;

    private readonly ContentSet _content;
    private readonly RoomBuilder _rooms;
    private readonly string _marker;

    private TutorialRooms(ContentSet content)
    {
        _content = content;
        _rooms = new RoomBuilder(content, TutorialArt.Folder, "animations/S1E0/");
        _marker = MarkerAnimations();
    }

    public static void Lay(ContentSet content)
    {
        var t = new TutorialRooms(content);
        t.Intro();
        t.Quarters();
        t.Galley();
        t.Ending();
        t.Items();
    }

    // ---- the marker ----

    /// <summary>The marker bobs and pulses while it points ("tutorialTargetWorking") and is gone when "empty".</summary>
    private string MarkerAnimations() => _rooms.Animation("tutorial_marker", "empty",
        List(new JsonObject { ["name"] = "empty", ["clip"] = "empty" }, new JsonObject { ["name"] = "tutorialTargetWorking", ["clip"] = "working", ["loop"] = true }),
        new JsonObject
        {
            ["empty"] = Clip(0.1, Track("", "color.a", (0, 0))),
            ["working"] = new JsonObject
            {
                ["length"] = 1.0,
                ["tracks"] = List(
                    Track("", "color.a", (0, 1)),
                    Track("", "scale.x", (0, 0.8), (0.5, 0.92), (1.0, 0.8)),
                    Track("", "scale.y", (0, 0.8), (0.5, 0.92), (1.0, 0.8))),
            },
        });

    /// <summary>The tutorial's marker, out of view until the tutorial points with it; drawn over the interface.</summary>
    private JsonObject Marker() => new()
    {
        ["name"] = "tutorial_marker",
        ["position"] = Numbers(-50, 0, 0),
        ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("tutorial_marker.svg", 0.5, 65.0 / 180), ["sortingLayer"] = "interface", ["sortingOrder"] = 50 },
        ["animator"] = _marker,
        ["components"] = List(new JsonObject { ["type"] = "tutorial" }),
    };

    // ---- the scenes ----

    /// <summary>
    /// The opening: the station from outside at sunrise, Dezara's voice from the lit window. No
    /// inventory; the third press brings up the skip button.
    /// </summary>
    private void Intro()
    {
        var background = new JsonObject
        {
            ["name"] = "background",
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("intro/intro_bg.svg", 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            ["collider"] = new JsonObject { ["size"] = Numbers(Width, 3.6) },
        };
        // Where the bubble of the voice over the intercom stands: over the training room's window.
        var intercom = new JsonObject { ["name"] = "intercom", ["position"] = Numbers(1.25, 0.9, 0) };
        _rooms.Scene("S1E0_intro", [background, intercom], hideInterface: true,
            rootComponents: [new JsonObject { ["type"] = "S1E1_cutscene_skip" }, new JsonObject { ["type"] = "button" }],
            otherRoots: Ambient("S1E1_cabin_ambient_loop"));
    }

    /// <summary>Tamo's training room: Dezara, the plan on the wall, the cupboard with his mug, the sugar bowl and the door to the galley.</summary>
    private void Quarters()
    {
        var screen = _rooms.PictureStates("quarters_screen", [("plan", "quarters/quarters_screen.svg"), ("plan_talked", "quarters/quarters_screen_talked.svg")]);
        var cupboard = _rooms.PictureStates("quarters_cupboard", [("closed", "quarters/quarters_cupboard_closed.svg"), ("empty", "quarters/quarters_cupboard_empty.svg")]);
        var sugar = _rooms.PictureStates("quarters_sugar", [("normal", "quarters/quarters_sugar.svg"), ("taken", "quarters/quarters_sugar.svg")]);
        _rooms.Scene("S1E0_quarters",
        [
            _rooms.Background("quarters/quarters_bg.svg", Width, -0.55, tamo: (-3.0, -1.3)),
            DezaraFigure.At(-1.7, -1.35, sceneObjectName: "S1E0_dezara"),
            _rooms.SceneObject("S1E0_quarters_screen", "quarters/quarters_screen.svg", -0.2, 0.2, animations: screen, initialState: "plan", pivot: (-0.2, -1.25)),
            _rooms.SceneObject("S1E0_quarters_sugar", "quarters/quarters_sugar.svg", 1.2, -0.73, order: 5, animations: sugar, pivot: (0.75, -1.3)),
            _rooms.SceneObject("S1E0_quarters_cupboard", "quarters/quarters_cupboard_closed.svg", 2.05, 0.15, animations: cupboard, initialState: "closed", pivot: (2.05, -1.25)),
            Exit("S1E0_quarters_exit", "S1E0_galley", 3.25, 0.4, 0.9, 1.8, pivot: (3.2, -1.25)),
        ], otherRoots: [Ambient("S1E1_cabin_ambient_loop"), Marker()]);
    }

    /// <summary>The galley: the cupboard with the capsules, the coffee machine on the counter, a plant, and the door back.</summary>
    private void Galley()
    {
        var cupboard = _rooms.PictureStates("galley_cupboard", [("closed", "galley/galley_cupboard_closed.svg"), ("empty", "galley/galley_cupboard_empty.svg")]);
        var machine = _rooms.Animation("coffee_machine", "normal",
            List(
                new JsonObject { ["name"] = "normal", ["clip"] = "normal" },
                new JsonObject { ["name"] = "loaded", ["clip"] = "loaded" },
                new JsonObject { ["name"] = "brewing", ["clip"] = "brewing", ["loop"] = true },
                new JsonObject { ["name"] = "done", ["clip"] = "done" }),
            new JsonObject
            {
                ["normal"] = Clip(0.1, PictureTrack((0, "galley/machine_empty.svg"))),
                ["loaded"] = Clip(0.1, PictureTrack((0, "galley/machine_loaded.svg"))),
                ["brewing"] = Clip(0.5, PictureTrack((0, "galley/machine_brewing_a.svg"), (0.25, "galley/machine_brewing_b.svg"))),
                ["done"] = Clip(0.1, PictureTrack((0, "galley/machine_done.svg"))),
            });
        _rooms.Scene("S1E0_galley",
        [
            _rooms.Background("galley/galley_bg.svg", Width, -0.55, tamo: (-2.7, -1.3)),
            Exit("S1E0_galley_exit", "S1E0_quarters", -3.4, 0.4, 0.9, 1.8, pivot: (-3.35, -1.25)),
            _rooms.SceneObject("S1E0_galley_cupboard", "galley/galley_cupboard_closed.svg", -1.2, 0.55, animations: cupboard, initialState: "closed", pivot: (-1.2, -1.25)),
            _rooms.SceneObject(CoffeeMachine, "galley/machine_empty.svg", 0.45, -0.2, order: 5, animations: machine, pivot: (0.45, -1.25)),
            _rooms.SceneObject("S1E0_galley_plant", "galley/galley_plant.svg", 2.0, -0.2, order: 5, pivot: (2.0, -1.25)),
        ], otherRoots: [Ambient("S1E0_galley_ambient_loop"), Marker()]);
    }

    /// <summary>
    /// The ending: Tamo and Dezara at the big window at sunrise, the banner, the play time and the
    /// button back to the menu. It keeps no inventory, and ends the game by itself after a minute.
    /// </summary>
    private void Ending()
    {
        var background = new JsonObject
        {
            ["name"] = "background",
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("ending/ending_bg.svg", 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            ["collider"] = new JsonObject { ["size"] = Numbers(Width, 3.6) },
            ["children"] = List(new JsonObject
            {
                // The camera stands on Tamo: he is the middle of the picture.
                ["name"] = "char_tamo", ["template"] = "templates/characters/tamo", ["position"] = Numbers(0, -1.05, 0), ["scale"] = Numbers(-1, 1),
            }),
        };
        var cup = new JsonObject
        {
            ["name"] = "S1E0_ending_cup",
            ["position"] = Numbers(0.95, -0.62, 0),
            ["scale"] = Numbers(0.32, 0.32),
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("items/inv_coffee.svg", 0.5, 0.5), ["sortingLayer"] = "Default", ["sortingOrder"] = 9 },
        };
        var banner = new JsonObject
        {
            ["name"] = "S1E0_ending_banner",
            ["position"] = Numbers(0, 1.3, 0),
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("ending/ending_banner.svg", 0.5, 0.5), ["sortingLayer"] = "interface", ["sortingOrder"] = 10 },
            ["children"] = List(
                InterfaceLabel("S1E0_ending_title", 0, 0.02, 0.2, "#f7f3e8", "S1E0_ending_title"),
                InterfaceLabel("S1E0_ending_time", 0, -0.5, 0.14, "#fff3c4", null)),
        };
        var button = new JsonObject
        {
            ["name"] = "S1E0_ending_button",
            ["position"] = Numbers(1.95, -1.5, 0),
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("ending/ending_button.svg", 0.5, 0.5), ["sortingLayer"] = "interface", ["sortingOrder"] = 10 },
            ["collider"] = new JsonObject { ["size"] = Numbers(2.25, 0.42) },
            ["animator"] = "animations/interface/button.anim.json",
            ["components"] = List(
                new JsonObject { ["type"] = "button_states", ["fields"] = new JsonObject { ["onMouseState"] = TutorialArt.Folder + "ending/ending_button_hover.svg" } },
                new JsonObject { ["type"] = "end_cutscene_button" },
                new JsonObject { ["type"] = "screenEdgeAnchor", ["fields"] = new JsonObject { ["edge"] = "right" } }),
            ["children"] = List(InterfaceLabel("S1E0_ending_button_label", 0.15, 0.0, 0.15, "#1b2430", "S1E0_ending_button")),
        };
        _rooms.Scene("S1E0_ending", [background, DezaraFigure.At(1.25, -1.1, facing: -1), cup, banner, button], hideInterface: true,
            // With a controller the screen shows its legend (the button's own controller button ends it).
            rootComponents: [new JsonObject { ["type"] = "cut_scene", ["fields"] = new JsonObject { ["timeLabel"] = "objects/S1E0_ending_banner/S1E0_ending_time" } },
                new JsonObject { ["type"] = "button" }],
            otherRoots: Ambient("S1E1_cabin_ambient_loop"));
    }

    private void Items()
    {
        foreach (var (item, picture) in new[]
                 {
                     (Capsules, "inv_coffee_capsules"), ("S1E0_inv_mug", "inv_mug"), ("S1E0_inv_sugar", "inv_sugar"),
                     ("S1E0_inv_sweet_mug", "inv_sweet_mug"), ("S1E0_inv_coffee", "inv_coffee"),
                 })
            _content.Json($"templates/items/{item}.json", new JsonObject
            {
                ["name"] = item,
                ["sprite"] = new JsonObject { ["sprite"] = $"{TutorialArt.Folder}items/{picture}.svg", ["sortingLayer"] = "interface", ["sortingOrder"] = 32 },
                ["collider"] = new JsonObject { ["size"] = Numbers(1.0, 1.0) },
                ["animator"] = "animations/interface/inventory_item.anim.json",
                ["components"] = List(new JsonObject { ["type"] = "inventory_object", ["fields"] = new JsonObject { ["sceneObjectName"] = item } }),
            });
    }

    // ---- animation clips ----

    private static JsonObject Clip(double length, JsonObject track) => new() { ["length"] = length, ["tracks"] = List(track) };

    private static JsonObject Track(string path, string property, params (double Time, double Value)[] keys) =>
        new() { ["path"] = path, ["property"] = property, ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, k.Value))) };

    private JsonObject PictureTrack(params (double Time, string Picture)[] keys) =>
        new() { ["path"] = "", ["property"] = "sprite", ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, _rooms.Picture(k.Picture)))) };
}
