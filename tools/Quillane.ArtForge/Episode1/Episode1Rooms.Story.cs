/*
 * Builds the scenes of the story rooms as JSON. Each room method registers its animations through
 * _rooms, gets back a string for each, gives those strings to the objects it places, and hands the
 * objects to _rooms.Scene. What can change in a room is declared as named states whose clips swap
 * pictures, fade, move or switch colliders, and the code here only sets which state comes first.
 * Object names, track paths, speaker keys and picture paths are plain strings matched by name, so
 * a rename has to reach each use. Picture widths are divided by 200 to get scene units.
 */
using System.Text.Json.Nodes;
using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Scenes;
using static Quillane.ArtForge.Scenes.Json;
using static Quillane.ArtForge.Scenes.RoomBuilder;

namespace Quillane.ArtForge.Episode1;

// The rooms after the opening (docs/episode1.md): the mess room, the training room, the showers, the
// workshop, the docking bay and the ending, and the items found in them.
internal sealed partial class Episode1Rooms
{
    /// <summary>
    /// None of these calls takes a value from another: each room builds its own objects, and they
    /// share only _rooms and the helper methods.
    /// </summary>
    private void TheRest()
    {
        // Inside this class the simple names MessRoom, Shower and so on mean these methods. The
        // drawing classes of the same names are therefore written with their namespace, as in
        // Pictures.MessRoom.Width.
        MessRoom();
        TrainingRoom();
        Shower();
        Workshop();
        DockingBay();
        Ending();
        StoryItems();
    }

    // ---- pieces ----

    /// <summary>Animations of an object that is there (its picture and hit area) until it is taken or leaves ("gone").</summary>
    private string ThereOrGone(string name, string there = "there") => _rooms.Animation(name, there,
        List(new JsonObject { ["name"] = there, ["clip"] = there }, new JsonObject { ["name"] = "gone", ["clip"] = "gone" }),
        new JsonObject
        {
            [there] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 1)), ColliderTrack("", true)) },
            ["gone"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 0)), ColliderTrack("", false)) },
        });

    /// <summary>A door of the station (the cabin's model) with its exit behind it: shut, it takes the clicks; open, the exit does.</summary>
    private JsonObject Door(string name, string exitName, string toScene, double x, string animationName)
    {
        // Each state sets both colliders, so whichever state is entered, one of door and exit
        // takes clicks and the other does not. The exit's track finds its object by exitName,
        // which must be the name of the child built below.
        var door = _rooms.PictureStates(animationName, [("closed", "cabin/cabin_door_closed.svg"), ("open", "cabin/cabin_door_open.svg")], new()
        {
            ["closed"] = [ColliderTrack("", true), ColliderTrack(exitName, false)],
            ["open"] = [ColliderTrack("", false), ColliderTrack(exitName, true)],
        });
        // The collider starts disabled to agree with the initial state "closed". As a child 0.95
        // above a door at -0.6, the exit lies at 0.35, the height that the plain exits of the
        // other rooms use.
        var exit = new JsonObject
        {
            ["name"] = exitName,
            ["position"] = Numbers(0, 0.95, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(0.9, 1.8), ["enabled"] = false },
            ["components"] = List(ChangeLocation(toScene)),
            ["children"] = List(Pivot(0, -1.3)),
        };
        return _rooms.SceneObject(name, "cabin/cabin_door_closed.svg", x, -0.6, animations: door, initialState: "closed", pivot: (x, -1.25), children: [exit]);
    }

    /// <summary>A decoration with animations but no click: recorded with the room (a lamp, a light) and changed by the rules.</summary>
    private JsonObject Shown(string name, string picture, double x, double y, int order, string animations, string layer = "Default", bool centred = false) => new()
    {
        ["name"] = name,
        ["position"] = Numbers(x, y, 0),
        ["sprite"] = centred
            ? new JsonObject { ["sprite"] = _rooms.Picture(picture, 0.5, 0.5), ["sortingLayer"] = layer, ["sortingOrder"] = order }
            : _rooms.Sprite(picture, order, layer),
        ["animator"] = animations,
    };

    /// <summary>The point a speaker's bubble goes to (the speaker key's object), as a child of the one who speaks.</summary>
    private static JsonObject Speaker(string key, double x, double y) => new() { ["name"] = key, ["position"] = Numbers(x, y, 0) };

    /// <summary>
    /// A track holds numbers, so the flag becomes a single key at time 0, with 1 for shown and 0
    /// for hidden.
    /// </summary>
    private static JsonObject RendererTrack(string path, bool enabled) =>
        new() { ["path"] = path, ["property"] = "renderer.enabled", ["keys"] = List(Key(0, enabled ? 1 : 0)) };

    // ---- the mess room ----

    private void MessRoom()
    {
        // Turns a pixel column of the room's picture into a scene x, with 200 pixels to a unit and
        // 0 in the middle. For a Width of 2000, column 0 gives 0 - 5 = -5, column 1000 gives 5 - 5
        // = 0 and column 2000 gives 5.
        double Px(double px) => px / 200 - Pictures.MessRoom.Width / 400;
        // One animation serves all the lamps: it is only a string, so the loop at the end can give
        // it to each lamp.
        var lamp = _rooms.PictureStates("mess_lamp", [("off", "mess/mess_lamp_off.svg"), ("on", "mess/mess_lamp_on.svg")]);
        // The overlay starts opaque. "lit" makes it flicker on its way out: opacity falls from 1
        // to 0.4 at 0.15 s, rises to 0.8 at 0.3 s and reaches 0 at 0.8 s. No collider track is
        // needed, because Shown gives the overlay no collider and it cannot take clicks from the
        // room beneath it.
        var dark = _rooms.Animation("mess_dark", "dark",
            List(new JsonObject { ["name"] = "dark", ["clip"] = "dark" }, new JsonObject { ["name"] = "lit", ["clip"] = "lit" }),
            new JsonObject
            {
                ["dark"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 1))) },
                ["lit"] = new JsonObject { ["length"] = 0.8, ["tracks"] = List(Track("", "color.a", (0, 1), (0.15, 0.4), (0.3, 0.8), (0.8, 0))) },
            });
        // The first state is called "normal", and the fridge below is placed without an
        // initialState. The objects whose first state has another name, such as the dispenser's
        // "dead", pass that name themselves, so renaming a "normal" state means adding the
        // argument.
        var fridge = _rooms.PictureStates("mess_fridge", [("normal", "mess/mess_fridge_jar.svg"), ("no_jar", "mess/mess_fridge.svg")]);
        var dispenser = _rooms.PictureStates("mess_dispenser", [("dead", "mess/mess_dispenser_dead.svg"), ("ready", "mess/mess_dispenser_ready.svg"), ("served", "mess/mess_dispenser_served.svg")]);
        var dock = _rooms.PictureStates("mess_dock", [("card", "mess/mess_dock_card.svg"), ("empty", "mess/mess_dock.svg")]);
        // The cat lies at the same x as the dock and has the higher order, 5 against 3, so it is
        // drawn over it. Cat and dock are separate objects with separate states, and either can
        // change without the other.
        var cat = _rooms.PictureStates("mess_cat", [("curled", "mess/cat_curled.svg"), ("eating", "mess/cat_eating.svg"), ("sitting", "mess/cat_sitting.svg")]);
        // A List and not a fixed collection, because the lamps are added after it is made; their
        // number comes from the drawing class.
        var objects = new List<JsonObject>
        {
            _rooms.Background("mess/mess_bg.svg", Pictures.MessRoom.Width / 200, -0.55, tamo: (-3.8, -1.3)),
            Exit("S1E1_mess_exit_corridor", "S1E1_corridor", -4.2, 0.35, 1.0, 1.9, pivot: (-4.0, -1.25)),
            _rooms.SceneObject("S1E1_mess_board", "mess/mess_board.svg", -2.9, 0.05, pivot: (-2.9, -1.25)),
            _rooms.SceneObject("S1E1_mess_dock", "mess/mess_dock_card.svg", -1.85, -1.5, order: 3, animations: dock, initialState: "card", pivot: (-1.2, -1.35)),
            _rooms.SceneObject("S1E1_mess_cat", "mess/cat_curled.svg", -1.85, -1.42, order: 5, animations: cat, initialState: "curled", pivot: (-1.2, -1.35),
                hitArea: [0.8, 0.5, 0, 0.25], talk: true, children: [Speaker("jonesey_txt", 0, 0.9)]),
            _rooms.SceneObject("S1E1_mess_fridge", "mess/mess_fridge_jar.svg", -0.65, -0.6, animations: fridge, pivot: (-0.65, -1.25)),
            _rooms.SceneObject("S1E1_mess_table", "mess/mess_table.svg", 0.75, -0.95, order: 3, pivot: (0.75, -1.3)),
            _rooms.SceneObject("S1E1_mess_chair", "mess/mess_chair.svg", 1.75, -1.32, order: 3, pivot: (1.75, -1.32), hitArea: [0.55, 0.9, 0, 0.45]),
            _rooms.SceneObject("S1E1_mess_dispenser", "mess/mess_dispenser_dead.svg", 2.65, -0.6, animations: dispenser, initialState: "dead", pivot: (2.65, -1.25)),
            Exit("S1E1_mess_exit_training", "S1E1_training", 3.8, 0.35, 1.0, 1.9, pivot: (3.6, -1.25)),
            Dezara(-3.3, -1.55),
            Shown("S1E1_mess_dark", "mess/mess_dark.svg", 0, 0, 50, dark, "Foreground", centred: true),
        };
        // LampXs holds pixel columns of the background picture, so moving a lamp there moves its
        // object too. Names count from 1: index 0 becomes S1E1_mess_lamp_1. The lamps come after
        // the dark overlay in the list but have order 1 on the Default layer, against its 50 on
        // Foreground.
        for (int i = 0; i < Pictures.MessRoom.LampXs.Length; i++)
            objects.Add(Shown($"S1E1_mess_lamp_{i + 1}", "mess/mess_lamp_off.svg", Px(Pictures.MessRoom.LampXs[i]), 1.44 - 2.1, 1, lamp));
        _rooms.Scene("S1E1_mess_room", objects, otherRoots: Ambient("S1E1_mess_ambient_loop"));
    }

    // ---- the training room ----

    private void TrainingRoom()
    {
        // The states are "out" and "on", so the box is placed with "out" named as its first state.
        // Both pictures come from TrainingRoom.PowerBox.
        var powerBox = _rooms.PictureStates("training_power_box", [("out", "training/training_power_box_out.svg"), ("on", "training/training_power_box_on.svg")]);
        // The foam box has order 24, above the other orders given in this list, so it is drawn in
        // front of the equipment. Its animation comes from ThereOrGone: "gone" sets opacity to 0
        // and also disables the collider, since a faded object would otherwise go on taking
        // clicks. The treadmill stands under the photos at the same x, and its explicit hit area
        // replaces the size of its picture as the clickable part.
        _rooms.Scene("S1E1_training",
        [
            _rooms.Background("training/training_bg.svg", Pictures.TrainingRoom.Width / 200, -0.55, tamo: (-3.8, -1.3)),
            Exit("S1E1_train_exit_mess", "S1E1_mess_room", -4.2, 0.35, 1.0, 1.9, pivot: (-4.0, -1.25)),
            _rooms.SceneObject("S1E1_train_lockers", "training/training_lockers.svg", -3.1, -0.6, order: 2, pivot: (-3.1, -1.25)),
            _rooms.SceneObject("S1E1_train_photos", "training/training_photos.svg", -1.5, 0.3, order: 2, pivot: (-1.5, -1.25)),
            _rooms.SceneObject("S1E1_train_treadmill", "training/training_treadmill.svg", -1.5, -0.9, order: 3, pivot: (-1.5, -1.3), hitArea: [1.9, 1.05, 0, 0.5]),
            _rooms.SceneObject("S1E1_train_power_box", "training/training_power_box_out.svg", 0.05, -0.4, order: 2, animations: powerBox, initialState: "out", pivot: (0.05, -1.25)),
            _rooms.SceneObject("S1E1_train_bike", "training/training_bike.svg", 1.15, -0.9, order: 3, pivot: (1.15, -1.3)),
            _rooms.SceneObject("S1E1_train_bar", "training/training_bar.svg", 2.45, -0.6, order: 2, pivot: (2.45, -1.25)),
            _rooms.SceneObject("S1E1_train_foam_box", "training/training_foam_box.svg", -0.55, -1.55, order: 24, animations: ThereOrGone("training_foam_box"), initialState: "there", pivot: (-0.05, -1.35)),
            Exit("S1E1_train_exit_shower", "S1E1_shower", 3.8, 0.35, 1.0, 1.9, pivot: (3.6, -1.25)),
            Dezara(-3.4, -1.55),
        ], otherRoots: Ambient("S1E1_training_ambient_loop"));
    }

    // ---- the showers ----

    private void Shower()
    {
        var vent = _rooms.PictureStates("shower_vent", [("closed", "shower/shower_vent_closed.svg"), ("open", "shower/shower_vent_open.svg")]);
        // The box standing in the showers is an object of its own that reuses the training room's
        // picture, so taking the one there and showing this one are two separate state changes.
        // Both clips set only the opacity: Shown makes objects without a collider, and there is
        // none to switch.
        var box = _rooms.Animation("shower_box", "away",
            List(new JsonObject { ["name"] = "away", ["clip"] = "away" }, new JsonObject { ["name"] = "placed", ["clip"] = "placed" }),
            new JsonObject
            {
                ["away"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 0))) },
                ["placed"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 1))) },
            });
        // A squeak squashes the duck to 0.7 of its height at 0.1 s, stretches it to 1.15 at 0.25 s
        // and is back at 1 after 0.5 s. "next" then returns it to "normal", so the state can be
        // asked for again.
        var duck = _rooms.Animation("shower_duck", "normal",
            List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "squeak", ["clip"] = "squeak", ["next"] = "normal" }),
            new JsonObject
            {
                ["normal"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "scale.y", (0, 1))) },
                ["squeak"] = new JsonObject { ["length"] = 0.5, ["tracks"] = List(Track("", "scale.y", (0, 1), (0.1, 0.7), (0.25, 1.15), (0.5, 1))) },
            });
        // The box and the vent share x 2.9, which puts the box right below the vent. The duck has
        // order 6 and the mirror with its sink 2, so where the two overlap the duck is drawn on
        // top.
        _rooms.Scene("S1E1_shower",
        [
            _rooms.Background("shower/shower_bg.svg", Pictures.Shower.Width / 200, -0.55, tamo: (-2.9, -1.3)),
            Exit("S1E1_shower_exit_training", "S1E1_training", -3.2, 0.35, 1.0, 1.9, pivot: (-3.0, -1.25)),
            _rooms.SceneObject("S1E1_shower_towels", "shower/shower_towels.svg", -1.95, -0.1, order: 2, pivot: (-1.95, -1.25)),
            _rooms.SceneObject("S1E1_shower_mirror", "shower/shower_mirror.svg", -0.75, -0.6, order: 2, pivot: (-0.75, -1.25), hitArea: [0.8, 0.85, 0, 1.2]),
            _rooms.SceneObject("S1E1_shower_duck", "shower/shower_duck.svg", -0.4, -0.06, order: 6, animations: duck, pivot: (-0.6, -1.25)),
            _rooms.SceneObject("S1E1_shower_stalls", "shower/shower_stalls.svg", 0.95, -0.65, order: 2, pivot: (0.95, -1.25)),
            Shown("S1E1_shower_box", "training/training_foam_box.svg", 2.9, -1.4, 4, box),
            _rooms.SceneObject("S1E1_shower_vent", "shower/shower_vent_closed.svg", 2.9, 0.75, order: 2, animations: vent, initialState: "closed", pivot: (2.9, -1.3)),
            Dezara(-2.5, -1.55),
        ], otherRoots: Ambient("S1E1_shower_ambient_loop"));
    }

    // ---- the workshop ----

    private void Workshop()
    {
        // Like the mess room's fridge, the tool wall begins in "normal" and is placed without an
        // initialState.
        var tools = _rooms.PictureStates("repair_tools", [("normal", "repair/repair_tools.svg"), ("taken", "repair/repair_tools_taken.svg")]);
        var terminal = _rooms.PictureStates("repair_terminal", [("off", "repair/repair_terminal_off.svg"), ("on", "repair/repair_terminal_on.svg")]);
        // The tool wall hangs over the bench at the same x. The bench has the higher order, and
        // its hit area is given explicitly.
        _rooms.Scene("S1E1_repair",
        [
            _rooms.Background("repair/repair_bg.svg", Pictures.Workshop.Width / 200, -0.55, tamo: (-3.8, -1.3)),
            Exit("S1E1_repair_exit_corridor", "S1E1_corridor", -4.2, 0.35, 1.0, 1.9, pivot: (-4.0, -1.25)),
            _rooms.SceneObject("S1E1_repair_shelf", "repair/repair_shelf.svg", -2.95, -0.6, order: 2, pivot: (-2.95, -1.25)),
            _rooms.SceneObject("S1E1_repair_tools", "repair/repair_tools.svg", -1.05, 0.25, order: 2, animations: tools, pivot: (-1.05, -1.25)),
            _rooms.SceneObject("S1E1_repair_bench", "repair/repair_bench.svg", -1.05, -0.95, order: 3, pivot: (-1.05, -1.3), hitArea: [2.1, 0.95, 0, 0.5]),
            _rooms.SceneObject("S1E1_repair_stool", "repair/repair_stool.svg", 0.35, -1.33, order: 4, pivot: (0.35, -1.33)),
            _rooms.SceneObject("S1E1_repair_old_robot", "repair/repair_old_robot.svg", 1.45, -0.95, order: 3, pivot: (1.45, -1.3)),
            _rooms.SceneObject("S1E1_repair_terminal", "repair/repair_terminal_off.svg", 2.9, -0.85, order: 3, animations: terminal, initialState: "off", pivot: (2.9, -1.3)),
            Dezara(-3.4, -1.55),
        ], otherRoots: Ambient("S1E1_repair_ambient_loop"));
    }

    // ---- the docking bay ----

    private void DockingBay()
    {
        // Works as Door does: sealed, the bulkhead takes the clicks, and open, the exit inside it
        // does. The exit's name stands here in both states and once more in the object below, and
        // the three must be the same.
        var bulkhead = _rooms.PictureStates("bay_bulkhead", [("sealed", "bay/bay_bulkhead_sealed.svg"), ("open", "bay/bay_bulkhead_open.svg")], new()
        {
            ["sealed"] = [ColliderTrack("", true), ColliderTrack("S1E1_bay_exit_corridor", false)],
            ["open"] = [ColliderTrack("", false), ColliderTrack("S1E1_bay_exit_corridor", true)],
        });
        // A child of the bulkhead, so its numbers are added to the bulkhead's (-5.0, -0.6): the
        // exit lies at (-5.0, 0.4). Its own pivot child, at (0.45, -1.65) from there, comes to
        // (-4.55, -1.25), the same point as the bulkhead's pivot. Moving the bulkhead takes the
        // exit along, but the bulkhead's pivot argument has to be changed by hand.
        var exit = new JsonObject
        {
            ["name"] = "S1E1_bay_exit_corridor",
            ["position"] = Numbers(0, 1.0, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(1.0, 1.8), ["enabled"] = false },
            ["components"] = List(ChangeLocation("S1E1_corridor")),
            ["children"] = List(Pivot(0.45, -1.65)),
        };
        var panel = _rooms.PictureStates("bay_panel", [("diverted", "bay/bay_panel_diverted.svg"), ("beam", "bay/bay_panel_beam.svg")]);
        var helm = _rooms.PictureStates("bay_helm", [("dark", "bay/bay_helm_dark.svg"), ("ready", "bay/bay_helm_ready.svg")]);
        // In each loop of 1.4 s the talking picture shows from 0 to 0.3 and from 0.5 to 0.7, and
        // the still one for the rest, which leaves a pause of 0.7 s before the loop starts over.
        // "quiet" keeps the still picture.
        var radio = _rooms.Animation("bay_radio", "crackling",
            List(new JsonObject { ["name"] = "crackling", ["clip"] = "crackling", ["loop"] = true }, new JsonObject { ["name"] = "quiet", ["clip"] = "quiet" }),
            new JsonObject
            {
                ["crackling"] = Clip(1.4, PictureTrack((0, "bay/bay_radio_talk.svg"), (0.3, "bay/bay_radio.svg"), (0.5, "bay/bay_radio_talk.svg"), (0.7, "bay/bay_radio.svg"))),
                ["quiet"] = Clip(0.1, PictureTrack((0, "bay/bay_radio.svg"))),
            });
        // The blinking picture shows for the last 0.4 s of each 1.6 s loop. This is the window's
        // only state, so it goes on for as long as the room is shown.
        var window = _rooms.Animation("bay_window", "circling",
            List(new JsonObject { ["name"] = "circling", ["clip"] = "circling", ["loop"] = true }),
            new JsonObject { ["circling"] = Clip(1.6, PictureTrack((0, "bay/bay_window.svg"), (1.2, "bay/bay_window_blink.svg"))) });
        // The state is "intercomTalking" but its clip is "talk"; states refer to clips by the
        // clip's name. One run lasts 1.6 s, and "next" then brings back "normal".
        var intercom = _rooms.Animation("bay_intercom", "normal",
            List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "intercomTalking", ["clip"] = "talk", ["next"] = "normal" }),
            new JsonObject
            {
                ["normal"] = Clip(0.1, PictureTrack((0, "corridor/corr_intercom.svg"))),
                ["talk"] = Clip(1.6, PictureTrack((0, "corridor/corr_intercom_talk.svg"), (0.2, "corridor/corr_intercom.svg"), (0.4, "corridor/corr_intercom_talk.svg"),
                    (0.7, "corridor/corr_intercom.svg"), (0.9, "corridor/corr_intercom_talk.svg"), (1.3, "corridor/corr_intercom.svg"))),
            });
        // The bay's intercom carries the name the speaker table animates ("S1E1_obj_intercom"); the rules know it as the bay's own.
        var bayIntercom = _rooms.SceneObject("S1E1_bay_intercom", "corridor/corr_intercom.svg", -2.65, 0.0, animations: intercom, pivot: (-2.65, -1.25), talk: true,
            children: [Speaker("intercom_point", 0, 0.75)]);
        // Has to come after SceneObject, which has already been given S1E1_bay_intercom: only the
        // object's name property is replaced here, and anything built inside it from the first
        // name stays as it is.
        bayIntercom["name"] = "S1E1_obj_intercom";
        // Scrub: first only its mop shows over the crates; coaxed out, the robot stands beside them.
        var mop = _rooms.SceneObject("S1E1_bay_mop", "bay/scrub_mop.svg", 0.7, -0.6, order: 21, animations: ThereOrGone("bay_mop"), initialState: "there", pivot: (1.4, -1.3), talk: true);
        // The orders do the hiding: the mop has 21, the crates 22 and Scrub 24, so the crates
        // cover the mop's lower part and Scrub stands in front of them. "hidden" makes Scrub
        // transparent and disables its collider; "out" and "roomba_talk" set both back, because
        // either may follow a state in which they were off. The child named roomba_talk has the
        // same name as the talking state.
        var scrub = _rooms.SceneObject("S1E1_scrub", "bay/scrub.svg", 1.75, -1.45, order: 24, animations: ScrubAnimations(), initialState: "hidden", pivot: (2.55, -1.35), talk: true,
            hitArea: [0.9, 0.8, 0, 0.4], children: [Speaker("roomba_talk", -0.05, 1.1)]);
        var bayDezara = Dezara(-4.0, -1.55);
        // The x must be the one given to Dezara above, because the "arrive" clip keys absolute
        // positions that end on it. The next line finds the starting state by place, as
        // components[0].fields.initialState, so the first component has to be the one that holds
        // it; without a "fields" object there, the assignment throws.
        bayDezara["animator"] = BayDezaraAnimations(-4.0);
        ((JsonObject)((JsonArray)bayDezara["components"]!)[0]!["fields"]!)["initialState"] = "empty";
        // The radio and the helm share x 4.6, one above the other. The window has order 1, below
        // the orders given to the objects around it, so they are drawn over it. The vent is a
        // plain object with the open vent picture from the showers and has no states here.
        _rooms.Scene("S1E1_docking_bay",
        [
            _rooms.Background("bay/bay_bg.svg", Pictures.DockingBay.Width / 200, -0.55, tamo: (-3.5, -1.3)),
            _rooms.SceneObject("S1E1_bay_bulkhead", "bay/bay_bulkhead_sealed.svg", -5.0, -0.6, order: 2, animations: bulkhead, initialState: "sealed", pivot: (-4.55, -1.25), children: [exit]),
            _rooms.SceneObject("S1E1_bay_vent", "shower/shower_vent_open.svg", -3.5, 0.75, order: 2, pivot: (-3.5, -1.3)),
            bayIntercom,
            _rooms.SceneObject("S1E1_bay_panel", "bay/bay_panel_diverted.svg", -1.55, -0.45, order: 2, animations: panel, initialState: "diverted", pivot: (-1.55, -1.25)),
            _rooms.SceneObject("S1E1_bay_window", "bay/bay_window.svg", 0.8, -0.2, order: 1, animations: window, initialState: "circling", pivot: (0.2, -1.3), hitArea: [3.3, 1.3, 0, 0.75]),
            mop,
            _rooms.SceneObject("S1E1_bay_crates", "bay/bay_crates.svg", 0.45, -1.5, order: 22, pivot: (-0.55, -1.3)),
            scrub,
            _rooms.SceneObject("S1E1_bay_airlock", "bay/bay_airlock.svg", 3.25, -0.6, order: 2, pivot: (3.25, -1.25)),
            _rooms.SceneObject("S1E1_bay_radio", "bay/bay_radio.svg", 4.6, 0.45, order: 2, animations: radio, initialState: "crackling", pivot: (4.2, -1.3), talk: true,
                children: [Speaker("radio", 0, 0.9)]),
            _rooms.SceneObject("S1E1_bay_helm", "bay/bay_helm_dark.svg", 4.6, -1.05, order: 3, animations: helm, initialState: "dark", pivot: (4.0, -1.35)),
            bayDezara,
        ], otherRoots: Ambient("S1E1_bay_ambient_loop"));
    }

    /// <summary>Scrub hidden behind the crates (nothing of it to click), then out beside them; it rocks while it talks.</summary>
    private string ScrubAnimations() => _rooms.Animation("scrub", "hidden",
        List(new JsonObject { ["name"] = "hidden", ["clip"] = "hidden" }, new JsonObject { ["name"] = "out", ["clip"] = "out", ["loop"] = true },
             new JsonObject { ["name"] = "roomba_talk", ["clip"] = "talk", ["next"] = "out" }),
        new JsonObject
        {
            ["hidden"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 0)), ColliderTrack("", false)) },
            ["out"] = new JsonObject { ["length"] = 2.0, ["tracks"] = List(Track("", "color.a", (0, 1)), ColliderTrack("", true), Track("", "rotation", (0, 0), (1.0, 1.5), (2.0, 0))) },
            ["talk"] = new JsonObject { ["length"] = 1.0, ["tracks"] = List(Track("", "color.a", (0, 1)), ColliderTrack("", true), Track("", "rotation", (0, 0), (0.25, -4), (0.5, 3), (0.75, -2), (1.0, 0))) },
        });

    /// <summary>
    /// Dezara in the docking bay: not there ("empty", she waits outside the bulkhead and talks over the
    /// intercom), then rolling in from the bulkhead to her place, then as in every room.
    /// </summary>
    private string BayDezaraAnimations(double x)
    {
        // Her face's own animator keys its colour, so she is hidden by turning her pictures off, not by fading them.
        JsonObject[] Visible(bool on) => [RendererTrack("body", on), RendererTrack("body/dezara_emotions", on)];
        // Visible makes new nodes on each call, which is needed because a JsonNode can have only
        // one parent: the same track could not be put into two clips. The clip lifts the body by
        // 0.025 and lowers it again within 2 s, starting and ending at 0 so that the loop has no
        // jump.
        var stand = new JsonObject { ["length"] = 2.0, ["tracks"] = List([Track("body", "position.y", (0, 0), (1.0, 0.025), (2.0, 0)), .. Visible(true), ColliderTrack("", true)]) };
        // "empty" has no "next", so she stays away until something asks for "arrive"; from there
        // "next" leads to "stand", and talking returns to it as well. For x = -4, "arrive" rolls
        // her from -5, the bulkhead's x, to -4 in 1.6 s. The collider stays off on the way and is
        // switched on by "stand", so she can't be clicked while moving.
        return _rooms.Animation("dezara_bay", "empty",
            List(new JsonObject { ["name"] = "empty", ["clip"] = "empty" },
                 new JsonObject { ["name"] = "arrive", ["clip"] = "arrive", ["next"] = "stand" },
                 new JsonObject { ["name"] = "stand", ["clip"] = "stand", ["loop"] = true },
                 new JsonObject { ["name"] = "char_dezara_talk", ["clip"] = "talk", ["next"] = "stand" }),
            new JsonObject
            {
                ["empty"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List([.. Visible(false), ColliderTrack("", false)]) },
                ["arrive"] = new JsonObject
                {
                    ["length"] = 1.6,
                    ["tracks"] = List([Track("", "position.x", (0, x - 1.0), (1.6, x)), .. Visible(true),
                        ColliderTrack("", false), Track("body", "rotation", (0, 0), (0.4, -4), (0.8, 0), (1.2, -3), (1.6, 0))]),
                },
                ["stand"] = stand,
                ["talk"] = new JsonObject
                {
                    ["length"] = 1.2,
                    ["tracks"] = List([
                        Track("body", "position.y", (0, 0), (0.15, 0.05), (0.3, 0), (0.45, 0.05), (0.6, 0), (0.75, 0.05), (0.9, 0), (1.05, 0.04), (1.2, 0)),
                        Track("body", "rotation", (0, 0), (0.3, -3), (0.6, 3), (0.9, -2), (1.2, 0)), .. Visible(true), ColliderTrack("", true)]),
                },
            });
    }

    // ---- the ending ----

    private void Ending()
    {
        // The background object is written out by hand, with its picture centred on the scene's
        // origin and the character as its child. The character's scale of -1 in x mirrors him.
        var background = new JsonObject
        {
            ["name"] = "background",
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("ending/ending_bg.svg", 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            ["collider"] = new JsonObject { ["size"] = Numbers(Pictures.Ending.Width / 200, 3.6) },
            ["children"] = List(new JsonObject
            {
                // in the middle: the camera follows him, and the ending's picture and button stay where they were drawn
                ["name"] = "char_tamo", ["template"] = "templates/characters/tamo", ["position"] = Numbers(0, -1.2, 0), ["scale"] = Numbers(-1, 1),
            }),
        };
        // Makes a figure without collider or animator, so it can be seen and can hold a speaker's
        // point but takes no clicks. With no children given, the "children" property is left out
        // instead of being written as an empty list.
        JsonObject Figure(string name, string picture, double x, double y, int order, params JsonObject[] children)
        {
            var o = new JsonObject { ["name"] = name, ["position"] = Numbers(x, y, 0), ["sprite"] = _rooms.Sprite(picture, order) };
            if (children.Length > 0) o["children"] = ListOf(children);
            return o;
        }
        // The pictures are named by their full path under art/S1E0 because they belong to another
        // folder than this episode's. The title label is given a text key, the time label null:
        // the scene's cut_scene component points to that one by the path
        // objects/S1E1_ending_banner/S1E1_ending_time, which must follow any renaming of the
        // banner or the label.
        var banner = new JsonObject
        {
            ["name"] = "S1E1_ending_banner",
            ["position"] = Numbers(0, 1.3, 0),
            ["sprite"] = new JsonObject { ["sprite"] = new JsonObject { ["image"] = "art/S1E0/ending/ending_banner.svg", ["pivot"] = Numbers(0.5, 0.5) }, ["sortingLayer"] = "interface", ["sortingOrder"] = 10 },
            ["children"] = List(
                InterfaceLabel("S1E1_ending_title", 0, 0.02, 0.2, "#f7f3e8", "S1E1_ending_title"),
                InterfaceLabel("S1E1_ending_time", 0, -0.5, 0.14, "#fff3c4", null)),
        };
        // The collider is 2.25 wide around x 1.95, so as placed the button reaches from 0.825 to
        // 3.075. The label is a child and moves with it. The hover picture is a path in a
        // component's field and not an animation state.
        var button = new JsonObject
        {
            ["name"] = "S1E1_ending_button",
            ["position"] = Numbers(1.95, -1.5, 0),
            ["sprite"] = new JsonObject { ["sprite"] = new JsonObject { ["image"] = "art/S1E0/ending/ending_button.svg", ["pivot"] = Numbers(0.5, 0.5) }, ["sortingLayer"] = "interface", ["sortingOrder"] = 10 },
            ["collider"] = new JsonObject { ["size"] = Numbers(2.25, 0.42) },
            ["animator"] = "animations/interface/button.anim.json",
            ["components"] = List(
                new JsonObject { ["type"] = "button_states", ["fields"] = new JsonObject { ["onMouseState"] = "art/S1E0/ending/ending_button_hover.svg" } },
                new JsonObject { ["type"] = "end_cutscene_button" },
                new JsonObject { ["type"] = "screenEdgeAnchor", ["fields"] = new JsonObject { ["edge"] = "right" } }),
            ["children"] = List(InterfaceLabel("S1E1_ending_button_label", 0.15, 0.0, 0.15, "#1b2430", "S1E1_ending_button")),
        };
        // Has the same object name as the docking bay's intercom and the same state names, but its
        // speaker's point is called "intercom" instead of "intercom_point". The talking clip
        // changes picture every 0.4 s, and the object has no collider.
        var intercom = new JsonObject
        {
            ["name"] = "S1E1_obj_intercom", ["position"] = Numbers(-2.05, -0.1, 0), ["sprite"] = _rooms.Sprite("corridor/corr_intercom.svg", 2),
            ["animator"] = _rooms.Animation("ending_intercom", "normal",
                List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "intercomTalking", ["clip"] = "talk", ["next"] = "normal" }),
                new JsonObject
                {
                    ["normal"] = Clip(0.1, PictureTrack((0, "corridor/corr_intercom.svg"))),
                    ["talk"] = Clip(1.6, PictureTrack((0, "corridor/corr_intercom_talk.svg"), (0.4, "corridor/corr_intercom.svg"), (0.8, "corridor/corr_intercom_talk.svg"), (1.2, "corridor/corr_intercom.svg"))),
                }),
            ["children"] = List(Speaker("intercom", 0, 0.75)),
        };
        // At the background's height of 3.6, a 4:3 view is 4.8 wide and reaches from -2.4 to 2.4;
        // the figures and the intercom stand between -2.05 and 1.4.
        var dezara = DezaraFigure.At(-1.3, -1.3); // everyone within a 4:3 screen
        // The scene takes its ambient sound from the docking bay, so there is no loop of its own
        // to look for. Scrub has order 22 and is drawn in front of Vela and the cat, which have 9.
        _rooms.Scene("S1E1_ending",
        [
            background,
            intercom,
            dezara,
            Figure("S1E1_ending_vela", "ending/vela.svg", 1.4, -1.15, 9, Speaker("vela", 0, 1.35)),
            Figure("S1E1_ending_scrub", "bay/scrub.svg", -0.65, -1.55, 22, Speaker("roomba_talk", 0, 1.05)),
            Figure("S1E1_ending_cat", "mess/cat_sitting.svg", -2.05, -1.45, 9, Speaker("jonesey_txt", 0, 0.9)),
            banner,
            button,
        ], hideInterface: true,
            rootComponents: [new JsonObject { ["type"] = "cut_scene", ["fields"] = new JsonObject { ["timeLabel"] = "objects/S1E1_ending_banner/S1E1_ending_time" } }],
            otherRoots: Ambient("S1E1_bay_ambient_loop"));
    }

    // ---- the items ----

    private void StoryItems()
    {
        // Each pair joins an item's id to its picture's file name, without folder or extension.
        // The six names match the inv_ files written by Episode1Art.DrawTheRest, and the id is the
        // same name with S1E1_ in front.
        foreach (var (item, picture) in new[]
                 {
                     ("S1E1_inv_fish_nuggets", "inv_fish_nuggets"), ("S1E1_inv_scrub_card", "inv_scrub_card"), ("S1E1_inv_screwdriver", "inv_screwdriver"),
                     ("S1E1_inv_foam_box", "inv_foam_box"), ("S1E1_inv_jar", "inv_jar"), ("S1E1_inv_moss_jar", "inv_moss_jar"),
                 })
            Item(item, picture);
    }
}
