/*
 * Builds the JSON of episode 1's rooms, close-up screens and inventory items as System.Text.Json
 * trees and hands them on to be written. Lay is the way in: it makes one instance, whose
 * constructor lays down Dezara's animations, and then calls the room and screen methods in turn. A
 * room method makes its animations through the shared RoomBuilder, gets each one's path back as a
 * string, and names that path in the objects it passes to Scene. Close-ups and items go to
 * ContentSet.Json directly. Animation tracks and component fields reach objects by name and path,
 * so a renamed object must be renamed in those strings too.
 */
using System.Text.Json.Nodes;
using Quillane.ArtForge.Scenes;
using static Quillane.ArtForge.Scenes.Json;
using static Quillane.ArtForge.Scenes.RoomBuilder;

namespace Quillane.ArtForge.Episode1;

/// <summary>
/// The rooms of episode 1 (templates/scenes/S1E1_*.json), their animations (animations/S1E1/)
/// and the episode's items (templates/items/S1E1_*.json), laid out from the pictures of
/// <see cref="Episode1Art"/>. Change a room here, not in its JSON: the tool writes that file.
/// </summary>
internal sealed partial class Episode1Rooms
{
    /// <summary>
    /// Takes the templates that are not built through Scene: the items and the two close-ups. The
    /// same set is given to the RoomBuilder, so both routes end in one place.
    /// </summary>
    private readonly ContentSet _content;
    private readonly RoomBuilder _rooms;

    /// <summary>
    /// Needs both fields set before the check, since the two animation methods work through _rooms.
    /// The check also does work: calling the methods in its condition is what produces the
    /// animations, so it can't be dropped as a mere test. If the first path differs, the second
    /// method is not called at all, and the exception stops the run before a room is laid.
    /// </summary>
    private Episode1Rooms(ContentSet content)
    {
        _content = content;
        // Picture names in the room methods are short, such as "cabin/cabin_bg.svg", because the
        // builder is given the episode's art folder here. Pictures from elsewhere, such as
        // art/interface or art/hats, are therefore written out with their whole path.
        _rooms = new RoomBuilder(content, Episode1Art.Folder, "animations/S1E1/");
        // Dezara's animations are written here; every episode's rooms use them (DezaraFigure).
        if (DezaraFaceAnimations() != DezaraFigure.FaceAnimations || DezaraAnimations() != DezaraFigure.Animations)
            throw new InvalidOperationException("Dezara's animations are not where DezaraFigure looks for them");
    }

    /// <summary>
    /// Runs the whole episode on one instance, which is then let go. Nothing is caught here, so an
    /// exception in one room ends the run and the rooms after it are not laid.
    /// </summary>
    public static void Lay(ContentSet content)
    {
        var e = new Episode1Rooms(content);
        e.Opening();
        e.Cabin();
        e.Corridor();
        e.Laboratory();
        e.ItemTemplates();
        e.ConsoleCloseup();
        e.HatTerminalCloseup();
        e.TheRest();
    }

    // ---- Dezara, who goes everywhere with Tamo ----

    /// <summary>Her face screen: each face shows for 2.8 seconds and then goes back to the plain one.</summary>
    private string DezaraFaceAnimations()
    {
        // Pairs the state's name with the last part of its picture's name: "dezara_zero" takes
        // dezara/dezara_face_zero.svg. The two don't always match, as "dezara_emo_empty" uses the
        // picture ending in "empty", so the state can't simply be cut down to find the picture.
        var faces = new[]
        {
            ("dezara_emo_empty", "empty"), ("dezara_zero", "zero"), ("dezara_angry", "angry"),
            ("dezara_wonder", "wonder"), ("dezara_light_wonder", "light_wonder"), ("dezara_happy", "happy"),
        };
        var states = new JsonArray();
        var clips = new JsonObject();
        foreach (var (state, face) in faces)
        {
            // The plain face is the resting state, so it needs no showing time and gets a short
            // clip of 0.1 seconds. This name must stay equal to the "next" below and to the
            // default state given to Animation, or the other faces would lead to a state that
            // isn't there.
            bool plain = state == "dezara_emo_empty";
            // Each clip sets the opacity to 1 as well as the picture, so a face is fully visible
            // even if the screen's opacity was changed before the state began.
            clips[state] = new JsonObject
            {
                ["length"] = plain ? 0.1 : 2.8,
                ["tracks"] = List(
                    new JsonObject { ["path"] = "", ["property"] = "sprite", ["keys"] = List(Key(0, _rooms.Picture($"dezara/dezara_face_{face}.svg", 0.5, 0.5))) },
                    new JsonObject { ["path"] = "", ["property"] = "color.a", ["keys"] = List(Key(0, 1)) }),
            };
            var entry = new JsonObject { ["name"] = state, ["clip"] = state };
            // The way back needs no script: when the 2.8 seconds of another face are over, "next"
            // leads to the plain one. The plain face gets no "next", so it stays until a state is
            // asked for.
            if (!plain) entry["next"] = "dezara_emo_empty";
            states.Add(entry);
        }
        return _rooms.Animation("dezara_face", "dezara_emo_empty", states, clips);
    }

    /// <summary>She bobs gently while she stands, and bounces and rocks while she talks.</summary>
    private string DezaraAnimations() => _rooms.Animation("dezara", "stand",
        List(new JsonObject { ["name"] = "stand", ["clip"] = "stand", ["loop"] = true },
             new JsonObject { ["name"] = "char_dezara_talk", ["clip"] = "talk", ["next"] = "stand" }),
        new JsonObject
        {
            ["stand"] = new JsonObject { ["length"] = 2.0, ["tracks"] = List(Track("body", "position.y", (0, 0), (1.0, 0.025), (2.0, 0))) },
            ["talk"] = new JsonObject
            {
                ["length"] = 1.2,
                ["tracks"] = List(
                    Track("body", "position.y", (0, 0), (0.15, 0.05), (0.3, 0), (0.45, 0.05), (0.6, 0), (0.75, 0.05), (0.9, 0), (1.05, 0.04), (1.2, 0)),
                    Track("body", "rotation", (0, 0), (0.3, -3), (0.6, 3), (0.9, -2), (1.2, 0))),
            },
        });

    /// <summary>
    /// Without a sceneObjectName she is only a figure in the picture; the opening uses that, as
    /// nothing but its skip button may be pressed. The rooms leave clickable at true and get her
    /// under the name S1E1_dezara.
    /// </summary>
    private static JsonObject Dezara(double x, double y, bool clickable = true) =>
        DezaraFigure.At(x, y, sceneObjectName: clickable ? "S1E1_dezara" : null);

    // ---- the rooms ----

    /// <summary>The opening: the cabin at night, the alarm, the ring lights going out; only the skip button to press.</summary>
    private void Opening()
    {
        // One blink is 0.8 seconds: lit from 0 to 0.4, dark from 0.4 to the end, then round again
        // by the loop. The two halves are equal, so a change of length needs the second key moved
        // to the new middle to keep the beat even.
        var alarm = _rooms.Animation("cut01_alarm", "off",
            List(new JsonObject { ["name"] = "off", ["clip"] = "off" }, new JsonObject { ["name"] = "blink", ["clip"] = "blink", ["loop"] = true }),
            new JsonObject
            {
                ["off"] = Clip(0.1, PictureTrack((0, "cutscene/cut01_alarm_off.svg"))),
                ["blink"] = Clip(0.8, PictureTrack((0, "cutscene/cut01_alarm_on.svg"), (0.4, "cutscene/cut01_alarm_off.svg"))),
            });
        // The lights flicker before they fail: lit at 0, dark at 0.3, lit again at 0.5 and dark
        // from 0.9 to the end at 1.2. The state has neither a loop nor a "next", and its last key
        // is the dark picture, so the window is left dark.
        var window = _rooms.Animation("cut01_window", "normal",
            List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "lights_out", ["clip"] = "lights_out" }),
            new JsonObject
            {
                ["normal"] = Clip(0.1, PictureTrack((0, "cutscene/cut01_window_lit.svg"))),
                ["lights_out"] = Clip(1.2, PictureTrack((0, "cutscene/cut01_window_lit.svg"), (0.3, "cutscene/cut01_window_dark.svg"),
                    (0.5, "cutscene/cut01_window_lit.svg"), (0.9, "cutscene/cut01_window_dark.svg"))),
            });
        // The skip button wears the interface's own pictures, so it looks like the rest of the interface,
        // and keeps its distance from the screen's right edge on every window shape.
        var skip = new JsonObject
        {
            ["name"] = "skip_intro",
            ["position"] = Numbers(2.55, 1.5, 0),
            ["sprite"] = new JsonObject { ["sprite"] = "art/interface/button_skip.svg", ["sortingLayer"] = "interface", ["sortingOrder"] = 40 },
            ["collider"] = new JsonObject { ["size"] = Numbers(0.76, 0.26) },
            ["animator"] = "animations/interface/button.anim.json",
            ["components"] = List(new JsonObject
            {
                ["type"] = "button_states",
                ["fields"] = new JsonObject { ["onMouseState"] = "art/interface/button_skip_hover.svg", ["pressedState"] = "art/interface/button_skip_pressed.svg" },
            }, RightEdgeAnchor(), new JsonObject { ["type"] = "button" }),
        };
        // Tamo starts asleep in bed, under the blanket (drawn over him), his head on the pillow; getting up he pushes it back.
        var bed = _rooms.PictureStates("cut01_bed", [("made", "cutscene/cut01_bed.svg"), ("unmade", "cutscene/cut01_bed_unmade.svg")]);
        // Pushing the blanket back only turns its opacity from 1 to 0; the object stays in the
        // scene. The folded blanket is then seen in the bed's "unmade" picture, so "off" here and
        // "unmade" on the bed belong together.
        var blanket = _rooms.Animation("cut01_blanket", "over",
            List(new JsonObject { ["name"] = "over", ["clip"] = "over" }, new JsonObject { ["name"] = "off", ["clip"] = "off" }),
            new JsonObject
            {
                ["over"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 1))) },
                ["off"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List(Track("", "color.a", (0, 0))) },
            });
        // Tamo is made by Background, as one of its children, so the background is kept in a
        // variable and changed before it goes into the scene.
        var background = _rooms.Background("cutscene/cut01_bg.svg", 6.4, -0.55, tamo: (-2.05, -0.85), walkable: false);
        // Single throws if there is no child called char_tamo or more than one. A change in how
        // Background names him thus stops the tool here, instead of writing an opening where he
        // isn't asleep.
        var sleeper = (JsonObject)((JsonArray)background["children"]!).Single(c => (string?)c!["name"] == "char_tamo")!;
        // The negative x scale mirrors him, so that his head lies at the pillow's end of the bed.
        sleeper["scale"] = Numbers(-1, 1);
        // Replaces his whole list of components rather than adding to it, so that this one
        // character component, with char_sleep as its start state, is the only one he has in the
        // opening.
        sleeper["components"] = List(new JsonObject
        {
            ["type"] = "character",
            ["fields"] = new JsonObject { ["startScene"] = true, ["startState"] = "char_sleep" },
        });
        // The bed (order 3) and the blanket (order 24) stand at the same point, -2.2, -1.15, with
        // Tamo drawn between them; move one and the other must follow. The sleepy words start from
        // a child of the bed, so their place is counted from it: -2.2 - 0.45 = -2.65 across and
        // -1.15 + 1.1 = -0.05 up. The alarm and the window begin with the picture of their
        // animation's default state, so nothing jumps when the animation takes over.
        _rooms.Scene("S1E1_start_cutscene_01",
        [
            background,
            new JsonObject
            {
                ["name"] = "cut01_obj_bed", ["position"] = Numbers(-2.2, -1.15, 0), ["sprite"] = _rooms.Sprite("cutscene/cut01_bed.svg", 3), ["animator"] = bed,
                // Where his sleepy words come from: over the pillow.
                ["children"] = List(new JsonObject { ["name"] = "sleepingQuillano", ["position"] = Numbers(-0.45, 1.1, 0) }),
            },
            new JsonObject { ["name"] = "cut01_obj_blanket", ["position"] = Numbers(-2.2, -1.15, 0), ["sprite"] = _rooms.Sprite("cutscene/cut01_blanket.svg", 24), ["animator"] = blanket },
            new JsonObject { ["name"] = "cut01_obj_alarm", ["position"] = Numbers(-1.2, 0.75, 0), ["sprite"] = _rooms.Sprite("cutscene/cut01_alarm_off.svg", 3), ["animator"] = alarm },
            new JsonObject
            {
                ["name"] = "cut01_obj_window", ["position"] = Numbers(0.3, -0.05, 0), ["sprite"] = _rooms.Sprite("cutscene/cut01_window_lit.svg", 3),
                ["animator"] = window, ["children"] = List(Pivot(1.15, -1.25)),
            },
            Dezara(-0.6, -1.4, clickable: false),
            skip,
        ], hideInterface: true, otherRoots: Ambient("S1E1_cabin_ambient_loop"));
    }

    /// <summary>
    /// Lays the cabin, where the door is the delicate part. Its closed and open states carry
    /// collider tracks for the door itself (the empty path) and for its child S1E1_cabin_exit, so
    /// exactly one of the two takes clicks in either state. The exit also starts with its collider
    /// off, to agree with the door's initial state "closed". If the exit is renamed or moved out of
    /// the door, the tracks no longer find it.
    /// </summary>
    private void Cabin()
    {
        // Scripts and saved states can only ask for the state names given here, while the picture
        // names are free to change. Taking the yoyo away is a change of picture on the same shelf,
        // not an object of its own.
        var shelf = _rooms.PictureStates("cabin_shelf", [("normal", "cabin/cabin_shelf_yoyo.svg"), ("empty", "cabin/cabin_shelf_empty.svg")]);
        var pinboard = _rooms.PictureStates("cabin_pinboard", [("normal", "cabin/cabin_pinboard_magnet.svg"), ("no_magnet", "cabin/cabin_pinboard_bare.svg")]);
        // A shut door takes the clicks; an open one hands them to the exit behind it.
        var door = _rooms.PictureStates("cabin_door", [("closed", "cabin/cabin_door_closed.svg"), ("open", "cabin/cabin_door_open.svg")], new()
        {
            ["closed"] = [ColliderTrack("", true), ColliderTrack("S1E1_cabin_exit", false)],
            ["open"] = [ColliderTrack("", false), ColliderTrack("S1E1_cabin_exit", true)],
        });
        // The exit is the door's child, so the door's picture and the hit areas change together.
        var exit = new JsonObject
        {
            ["name"] = "S1E1_cabin_exit",
            ["position"] = Numbers(0, 0.95, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(0.9, 1.8), ["enabled"] = false },
            ["components"] = List(ChangeLocation("S1E1_corridor")),
            ["children"] = List(Pivot(0, -1.3)),
        };
        // Positions of objects and their pivots are in room units, but a child's position is
        // counted from its parent. The exit at 0, 0.95 under the door at 3.35, -0.6 therefore
        // stands at 3.35, 0.35, and on_the_bed at 0.1, 0.3 comes to -2.8, -0.85. bed_top repeats
        // the bed's own position, so moving the bed means changing both lines. The lamp and the
        // door name an initial state, and the picture given beside it is the one that state shows.
        _rooms.Scene("S1E1_cabin",
        [
            _rooms.Background("cabin/cabin_bg.svg", 9, -0.55, tamo: (-0.6, -1.3)),
            _rooms.SceneObject("S1E1_cabin_bed", "cabin/cabin_bed.svg", -2.9, -1.15, order: 3, pivot: (-1.85, -1.3), hitArea: [1.7, 0.7, 0, 0.4]),
            // Where Tamo lies down on the bed, his head on the pillow (CHAR_MOVE walks to the first child).
            new JsonObject { ["name"] = "S1E1_cabin_bed_top", ["position"] = Numbers(-2.9, -1.15, 0), ["children"] = List(new JsonObject { ["name"] = "on_the_bed", ["position"] = Numbers(0.1, 0.3, 0) }) },
            _rooms.SceneObject("S1E1_cabin_lamp", "cabin/cabin_lamp_on.svg", -2.4, -0.17, order: 2, initialState: "on", pivot: (-2.1, -1.25), hitArea: [0.5, 0.5, -0.05, 0.6],
                animations: _rooms.PictureStates("cabin_lamp", [("on", "cabin/cabin_lamp_on.svg"), ("off", "cabin/cabin_lamp_off.svg")])),
            // The hat locker on the wall by the bed opens the hat terminal (phones and tablets have none).
            _rooms.SceneObject("hat_select_terminal", "cabin/cabin_hat_locker.svg", -3.45, -0.1, order: 2, pivot: (-2.45, -1.25)),
            Dezara(-1.45, -1.3),
            _rooms.SceneObject("S1E1_cabin_poster", "cabin/cabin_poster.svg", -1.3, 0.05, pivot: (-1.0, -1.2)),
            _rooms.SceneObject("S1E1_cabin_window", "cabin/cabin_window.svg", 0.0, -0.05, pivot: (0.0, -1.2)),
            _rooms.SceneObject("S1E1_cabin_shelf", "cabin/cabin_shelf_yoyo.svg", 1.3, 0.2, animations: shelf, pivot: (1.3, -1.2)),
            _rooms.SceneObject("S1E1_cabin_pinboard", "cabin/cabin_pinboard_magnet.svg", 2.4, 0.0, animations: pinboard, pivot: (2.3, -1.2)),
            _rooms.SceneObject("S1E1_cabin_door", "cabin/cabin_door_closed.svg", 3.35, -0.6, animations: door, initialState: "closed", pivot: (2.95, -1.25), children: [exit]),
        ], otherRoots: Ambient("S1E1_cabin_ambient_loop"));
    }

    /// <summary>
    /// Lays the corridor that joins the other rooms. The cabin and laboratory exits are open from
    /// the start, while the way to the docking bay lies behind the bulkhead and is switched by its
    /// state. The crates block a strip from -2.925 to -1.775 (1.15 wide around -2.35), and their
    /// waypoints come to -3.3 and -1.4, so each lies 0.375 clear of the strip's end. Widen the
    /// collider and the waypoints must move out as well.
    /// </summary>
    private void Corridor()
    {
        var grate = _rooms.PictureStates("corr_grate", [("fuse", "corridor/corr_grate_fuse.svg"), ("empty", "corridor/corr_grate_empty.svg")]);
        // The talk clip lights the intercom three times, from 0 to 0.2, 0.4 to 0.7 and 0.9 to 1.3
        // seconds; the uneven lengths look more like speech than a steady blink. It ends on the
        // quiet picture, the same one "normal" shows, so the step to "normal" at 1.6 can't be
        // seen.
        var intercom = _rooms.Animation("corr_intercom", "normal",
            List(new JsonObject { ["name"] = "normal", ["clip"] = "normal" }, new JsonObject { ["name"] = "intercomTalking", ["clip"] = "talk", ["next"] = "normal" }),
            new JsonObject
            {
                ["normal"] = Clip(0.1, PictureTrack((0, "corridor/corr_intercom.svg"))),
                ["talk"] = Clip(1.6, PictureTrack((0, "corridor/corr_intercom_talk.svg"), (0.2, "corridor/corr_intercom.svg"), (0.4, "corridor/corr_intercom_talk.svg"),
                    (0.7, "corridor/corr_intercom.svg"), (0.9, "corridor/corr_intercom_talk.svg"), (1.3, "corridor/corr_intercom.svg"))),
            });
        // The crates are in Tamo's way: he walks round them by the waypoints on either side.
        var crates = new JsonObject
        {
            ["name"] = "S1E1_corr_crates",
            ["position"] = Numbers(-2.35, -1.45, 0),
            ["sprite"] = _rooms.Sprite("corridor/corr_crates.svg", 5),
            ["collider"] = new JsonObject { ["size"] = Numbers(1.15, 0.45), ["offset"] = Numbers(0, 0.25), ["isTrigger"] = true },
            ["components"] = List(new JsonObject { ["type"] = "obstacle" }),
            ["children"] = List(
                new JsonObject { ["name"] = "waypoint_left", ["position"] = Numbers(-0.95, -0.3, 0) },
                new JsonObject { ["name"] = "waypoint_right", ["position"] = Numbers(0.95, -0.3, 0) }),
        };
        // The bulkhead to the docking bay is sealed until Tamo releases it from inside; open, its exit takes the clicks.
        var bulkhead = _rooms.PictureStates("corr_bulkhead", [("sealed", "corridor/corr_bulkhead.svg"), ("open", "corridor/corr_bulkhead_open.svg")], new()
        {
            ["sealed"] = [ColliderTrack("", true), ColliderTrack("S1E1_corr_exit_bay", false)],
            ["open"] = [ColliderTrack("", false), ColliderTrack("S1E1_corr_exit_bay", true)],
        });
        // Works as the bulkhead's child, so its place comes to 4.1, 0.4 in the room. Its collider
        // starts off because the bulkhead starts "sealed"; the "open" state turns it on and the
        // bulkhead's own collider off in the same clip. Were both on, the bulkhead could take the
        // click meant for the exit.
        var bayExit = new JsonObject
        {
            ["name"] = "S1E1_corr_exit_bay",
            ["position"] = Numbers(0, 1.0, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(1.0, 1.8), ["enabled"] = false },
            ["components"] = List(ChangeLocation("S1E1_docking_bay")),
            ["children"] = List(Pivot(0, -1.6)),
        };
        // Turns a door's left edge in the corridor picture into a room position. The picture has
        // 200 units of its own to one room unit, 105 leads from the left edge to the point the
        // door is placed by, and taking off half the picture's width puts zero in the middle. A
        // left edge of Width / 2 - 105 thus gives 0, and 200 more gives 1. The local function
        // hides the method of the same name, which is why the calls below say this.Door.
        double Door(double left) => (left + 105) / 200 - Pictures.Corridor.Width / 400;
        // The background's width and both door positions are worked out from Pictures.Corridor, so
        // they follow when those measures change. The other positions are plain numbers counted
        // from the middle and have to be checked by hand if the corridor gets wider.
        _rooms.Scene("S1E1_corridor",
        [
            _rooms.Background("corridor/corridor_bg.svg", Pictures.Corridor.Width / 200, -0.55, tamo: (-5.9, -1.25)),
            Exit("S1E1_corr_exit_cabin", "S1E1_cabin", -6.2, 0.4, 1.0, 1.9, pivot: (-6.0, -1.2)),
            _rooms.SceneObject("S1E1_obj_intercom", "corridor/corr_intercom.svg", -5.0, 0.0, animations: intercom, pivot: (-5.0, -1.2), talk: true,
                children: [new JsonObject { ["name"] = "intercom", ["position"] = Numbers(0, 0.75, 0) }]),
            _rooms.SceneObject("S1E1_corr_grate", "corridor/corr_grate_fuse.svg", -3.85, -1.5, order: 2, animations: grate, initialState: "fuse", pivot: (-3.15, -1.3)),
            crates,
            this.Door("S1E1_corr_mess_door", "S1E1_corr_exit_mess", "S1E1_mess_room", Door(Pictures.Corridor.MessDoorX), "corr_mess_door"),
            _rooms.SceneObject("S1E1_corr_viewport", "corridor/corr_viewport.svg", 1.05, 0.05, pivot: (1.05, -1.2)),
            this.Door("S1E1_corr_workshop_door", "S1E1_corr_exit_workshop", "S1E1_repair", Door(Pictures.Corridor.WorkshopDoorX), "corr_workshop_door"),
            _rooms.SceneObject("S1E1_corr_bulkhead", "corridor/corr_bulkhead.svg", 4.1, -0.6, animations: bulkhead, initialState: "sealed", pivot: (4.1, -1.2), children: [bayExit]),
            Exit("S1E1_corr_exit_lab", "S1E1_laboratory", 5.7, 0.35, 1.0, 1.9, pivot: (5.5, -1.2)),
            Dezara(-5.45, -1.5),
        ], firstInit: true, otherRoots: Ambient("S1E1_corridor_ambient_loop"));
    }

    /// <summary>
    /// Lays the laboratory, which has a dark and a lit condition held by one object,
    /// scene01_obj_lightoff. That object is a dark picture over the room without a collider of its
    /// own, so it can't stop clicks; its animation does that by switching the colliders of the
    /// objects beneath it. A new object that should wait for the light must be added to litObjects
    /// as well as to the scene.
    /// </summary>
    private void Laboratory()
    {
        // While the light is off only the exit and the glowing switch take clicks; the light on, the rest of the lab does too.
        string[] litObjects = ["S1E1_lab_board", "S1E1_lab_stool", "S1E1_lab_breaker", "S1E1_lab_console", "S1E1_lab_arm", "S1E1_lab_tank", "char_dezara"];
        // Makes one collider track for each lit object. The tracks run on the darkness, so "../"
        // goes up to its parent and then down to the neighbour, as in "../S1E1_lab_stool". The
        // names must be those in the scene below. Each call makes new nodes, since a JsonNode can
        // have only one parent and the tracks are needed in two clips.
        JsonNode[] Clickable(bool on) => litObjects.Select(n => (JsonNode)ColliderTrack("../" + n, on)).ToArray();
        // The states speak of the darkness, not of the light: "on" means the dark picture is
        // showing and the objects are shut off, "off" means the room is lit. When the light comes
        // on, the opacity drops at once from 1 to 0.6 and fades to 0 by 0.25 seconds, inside a
        // clip of 0.3, while the colliders are switched on from the clip's start.
        var darkness = _rooms.Animation("lab_lightoff", "on",
            List(new JsonObject { ["name"] = "on", ["clip"] = "on" }, new JsonObject { ["name"] = "off", ["clip"] = "off" }),
            new JsonObject
            {
                ["on"] = new JsonObject { ["length"] = 0.1, ["tracks"] = List([Track("", "color.a", (0, 1)), .. Clickable(false)]) },
                ["off"] = new JsonObject { ["length"] = 0.3, ["tracks"] = List([Track("", "color.a", (0, 0.6), (0.25, 0)), .. Clickable(true)]) },
            });
        // These names run the other way from those of the darkness: the switch is "off" while the
        // darkness is "on". Whoever turns on the light has to set both objects, each by its own
        // word.
        var lightSwitch = _rooms.PictureStates("lab_switch", [("off", "lab/lab_switch_off.svg"), ("on", "lab/lab_switch_on.svg")]);
        var breaker = _rooms.PictureStates("lab_breaker", [("broken", "lab/lab_breaker_broken.svg"), ("fixed", "lab/lab_breaker_fixed.svg")]);
        var console = _rooms.PictureStates("lab_console", [("dead", "lab/lab_console_dead.svg"), ("on", "lab/lab_console_on.svg"), ("read", "lab/lab_console_read.svg")]);
        // Coming near the switch in the dark is a script event of its own.
        var nearSwitch = new JsonObject
        {
            ["type"] = "activateWhenNear",
            ["fields"] = new JsonObject { ["stopVariable"] = 42, ["distance"] = 0.6, ["target"] = "objects/S1E1_lab_switch/pivot", ["nearAction"] = "S1E1_lab_switch_near" },
        };
        // The near event looks for its target by the path objects/S1E1_lab_switch/pivot, so it
        // depends on the switch's name and on the pivot given to it here. Tamo starts at -3.7 and
        // that pivot is at -2.4, 1.3 away and well beyond the distance of 0.6, so standing at his
        // starting place doesn't set it off. The switch, breaker and console each start with the
        // picture of their initial state.
        _rooms.Scene("S1E1_laboratory",
        [
            _rooms.Background("lab/lab_bg.svg", 10, -0.55, tamo: (-3.7, -1.3)),
            Exit("S1E1_lab_exit", "S1E1_corridor", -4.2, 0.35, 1.0, 1.9, pivot: (-4.0, -1.25)),
            _rooms.SceneObject("S1E1_lab_switch", "lab/lab_switch_off.svg", -2.4, -0.15, animations: lightSwitch, initialState: "off", pivot: (-2.4, -1.25), components: [nearSwitch]),
            _rooms.SceneObject("S1E1_lab_board", "lab/lab_board.svg", -1.0, 0.0, pivot: (-1.0, -1.2)),
            _rooms.SceneObject("S1E1_lab_stool", "lab/lab_stool.svg", -0.2, -1.33, order: 4, pivot: (-0.2, -1.33)),
            _rooms.SceneObject("S1E1_lab_breaker", "lab/lab_breaker_broken.svg", 0.5, -0.2, animations: breaker, initialState: "broken", pivot: (0.5, -1.25)),
            _rooms.SceneObject("S1E1_lab_console", "lab/lab_console_dead.svg", 2.0, -0.95, animations: console, initialState: "dead", pivot: (2.0, -1.35)),
            _rooms.SceneObject("S1E1_lab_arm", "lab/lab_arm.svg", 3.0, -0.85, pivot: (2.7, -1.35)),
            _rooms.SceneObject("S1E1_lab_tank", "lab/lab_tank.svg", 4.0, -0.9, pivot: (3.6, -1.4)),
            Dezara(-3.0, -1.55),
            new JsonObject
            {
                ["name"] = "scene01_obj_lightoff",
                ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("lab/lab_lightoff.svg", 0.5, 0.5), ["sortingLayer"] = "Foreground", ["sortingOrder"] = 50 },
                ["animator"] = darkness,
            },
        ], firstInit: true, otherRoots: Ambient("S1E1_lab_ambient_loop"));
    }

    private void ItemTemplates()
    {
        // The first name serves three times in Item: as the file's name, as the object's name and
        // as the sceneObjectName of its inventory component. The second only finds the picture.
        // The magnet on the yoyo is an item of its own with its own picture, not a state of either
        // part.
        foreach (var (item, picture) in new[] { ("S1E1_inv_yoyo", "inv_yoyo"), ("S1E1_inv_magnet", "inv_magnet"), ("S1E1_inv_magnet_yoyo", "inv_magnet_yoyo"), ("S1E1_inv_fuse", "inv_fuse") })
            Item(item, picture);
    }

    /// <summary>templates/items/ITEM.json: an item of the inventory with its picture from art/S1E1/items/.</summary>
    private void Item(string item, string picture) =>
        _content.Json($"templates/items/{item}.json", new JsonObject
        {
            ["name"] = item,
            ["sprite"] = new JsonObject { ["sprite"] = $"{Episode1Art.Folder}items/{picture}.svg", ["sortingLayer"] = "interface", ["sortingOrder"] = 32 },
            ["collider"] = new JsonObject { ["size"] = Numbers(1.0, 1.0) },
            ["animator"] = "animations/interface/inventory_item.anim.json",
            ["components"] = List(new JsonObject { ["type"] = "inventory_object", ["fields"] = new JsonObject { ["sceneObjectName"] = item } }),
        });

    /// <summary>
    /// The close-up of the lab console's screen. It is made anew at every visit (it keeps no state),
    /// stands where the camera looks and hides the inventory; the log's boot animation ends with
    /// the AFTER check that starts the conversation of the first visit.
    /// </summary>
    private void ConsoleCloseup()
    {
        // The state is called "shown" but plays the clip "boot". The text is fully visible at 0.5
        // seconds and the event comes at 0.6, exactly the clip's length, so the script goes on
        // only after the log can be read. If the length changes, the event's time has to change
        // with it; an event past the clip's end would have no moment to happen in.
        var boot = _rooms.Animation("console_screen_log", "shown", List(new JsonObject { ["name"] = "shown", ["clip"] = "boot" }), new JsonObject
        {
            ["boot"] = new JsonObject
            {
                ["length"] = 0.6,
                ["tracks"] = List(Track("", "color.a", (0, 0), (0.5, 1))),
                ["events"] = List(new JsonObject { ["time"] = 0.6, ["function"] = "checkNextScriptAction" }),
            },
        });
        // The collider reaches 3.2 to each side and 1.8 up and down. The close button, 0.45 wide
        // around 2.75, 1.45, lies within that area, and its picture belongs to the interface
        // layer, in front of this one.
        var background = new JsonObject
        {
            ["name"] = "background",
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/console_screen_bg.svg", 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            ["collider"] = new JsonObject { ["size"] = Numbers(6.4, 3.6) },
        };
        // The text is empty in the template because the textIngame component is told to assign it.
        // The sorting layer and order stand here twice, in the text and in the component's fields;
        // keep the two alike, or the log's place among the pictures would depend on which of them
        // counts.
        var log = new JsonObject
        {
            ["name"] = "S1E1_lab_console_screen_log",
            ["position"] = Numbers(0, -0.2, 0),
            ["text"] = new JsonObject { ["text"] = "", ["fontSize"] = 0.2, ["color"] = "#aee3ff", ["outlineColor"] = "#0b2430", ["sortingLayer"] = "Default", ["sortingOrder"] = 5 },
            ["animator"] = boot,
            ["components"] = List(
                new JsonObject { ["type"] = "textIngame", ["fields"] = new JsonObject { ["SortingLayerName"] = "Default", ["SortingOrder"] = 5, ["assignText"] = true, ["stringLen"] = 200 } },
                new JsonObject { ["type"] = "freeInterfaceAfterAnimation" }),
        };
        // The only way back to the laboratory: on screen at every window shape.
        var close = CloseupCloseButton();
        // Written without Scene, so the tree has to be complete as it stands: the root with its
        // components, the close button beside "objects", and the screen's contents inside it. The
        // root is inactive in the template, so the close-up doesn't show until something turns it
        // on.
        _content.Json("templates/scenes/S1E1_lab_console_screen.json", new JsonObject
        {
            ["name"] = "S1E1_lab_console_screen",
            ["active"] = false,
            ["components"] = List(new JsonObject { ["type"] = "ScreenPoser" }, new JsonObject { ["type"] = "removeInventoryAtInit" }),
            ["children"] = List(close, new JsonObject { ["name"] = "objects", ["children"] = List(background, log) }),
        });
    }

    /// <summary>
    /// A close-up's close button (back to the room it was opened from), at the top right of every
    /// window shape; with a controller, Start or Select closes the close-up (and the button's picture goes).
    /// </summary>
    private JsonObject CloseupCloseButton() => new()
    {
        ["name"] = "action_interface_close",
        ["position"] = Numbers(2.75, 1.45, 0),
        ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/close_button.svg", 0.5, 0.5), ["sortingLayer"] = "interface", ["sortingOrder"] = 30 },
        ["collider"] = new JsonObject { ["size"] = Numbers(0.45, 0.45) },
        ["animator"] = "animations/interface/button.anim.json",
        ["components"] = List(RightEdgeAnchor(), new JsonObject { ["type"] = "button" }),
    };

    /// <summary>The hats in the order the hat terminal numbers them (art/hats, 1 to 8); 0 is no hat.</summary>
    private static readonly string[] Hats =
        ["hat_01_aviator", "hat_02_beanie", "hat_03_cap", "hat_04_propeller", "hat_05_station_band", "hat_06_top_hat", "hat_07_crown", "hat_08_captain"];

    /// <summary>
    /// The hat terminal: nine hats (the first is none) in two rows, the description of the one
    /// pressed at the top, a tick on the chosen one, and the green button that puts it on.
    /// </summary>
    private void HatTerminalCloseup()
    {
        // Collects what goes under the "objects" node: first these two fixed parts, then the nine
        // slots, the tick and the green button. The description's label is empty here and wraps
        // within 4.3 by 0.5, so a long description doesn't run down into the first row of slots.
        var objects = new JsonArray
        {
            new JsonObject
            {
                ["name"] = "backdrop",
                ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/hat_terminal_bg.svg", 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
                ["collider"] = new JsonObject { ["size"] = Numbers(12, 4) },
            },
            new JsonObject
            {
                ["name"] = "init_terminal_string_info",
                ["position"] = Numbers(0, 1.1, 0),
                ["text"] = new JsonObject { ["text"] = "", ["fontSize"] = 0.16, ["color"] = "#aee3ff", ["outlineColor"] = "#0b2430", ["sortingLayer"] = "Default", ["sortingOrder"] = 5 },
                // hat_select writes the hat's description here.
                ["components"] = List(new JsonObject { ["type"] = "fitLabel", ["fields"] = new JsonObject { ["maxWidth"] = 4.3, ["maxHeight"] = 0.5, ["wrap"] = true } }),
            },
        };
        // Runs one step past the array on purpose: n counts from 0 to 8, slot 0 is "no hat" and
        // slot n shows Hats[n - 1]. The order of Hats therefore decides which number a hat has,
        // and swapping two names would put a different hat behind the same button.
        for (int n = 0; n <= Hats.Length; n++)
        {
            bool top = n < 5;
            // Both rows are centred with a step of 0.85. Slots 0 to 4 stand at -1.7, -0.85, 0,
            // 0.85 and 1.7; slots 5 to 8 at -1.275, -0.425, 0.425 and 1.275. A ninth hat would
            // land at 2.125 and leave the lower row off centre, so the start of -1.275 fits four
            // slots only.
            double x = top ? -1.7 + n * 0.85 : -1.275 + (n - 5) * 0.85, y = top ? 0.3 : -0.55;
            // The layers of a slot go by sorting order: the slot 3, the hat 4, the lock 6, and the
            // tick 7 above them all. The hats lie outside the episode's art folder, so their
            // picture is written out with its path and a centred pivot instead of going through
            // _rooms.Picture.
            var hat = new JsonObject
            {
                ["name"] = "picture",
                ["scale"] = n == 0 ? Numbers(1, 1) : Numbers(1.3, 1.3),
                ["sprite"] = new JsonObject
                {
                    ["sprite"] = n == 0 ? _rooms.Picture("closeup/hat_none.svg", 0.5, 0.5) : new JsonObject { ["image"] = $"art/hats/{Hats[n - 1]}.svg", ["pivot"] = Numbers(0.5, 0.5) },
                    ["sortingOrder"] = 4,
                },
            };
            // Every slot gets a lock, even the one without a hat, and it starts inactive, so a
            // slot looks free unless the lock is turned on while the game runs. It sits at the
            // slot's lower right, leaving the hat visible.
            var locked = new JsonObject
            {
                ["name"] = "lock", ["active"] = false, ["position"] = Numbers(0.2, -0.18, 0),
                ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/hat_lock.svg", 0.5, 0.5), ["sortingOrder"] = 6 },
            };
            // The number has two digits, so slot 3 is selectHat_03, both as the object's name and
            // as the button's type; the two must stay the same text. The collider of 0.68 leaves a
            // gap of 0.17 to the next slot at the step of 0.85, so a click can't fall on two
            // slots.
            objects.Add(new JsonObject
            {
                ["name"] = $"selectHat_{n:00}",
                ["position"] = Numbers(x, y, 0),
                ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/hat_slot.svg", 0.5, 0.5), ["sortingOrder"] = 3 },
                ["collider"] = new JsonObject { ["size"] = Numbers(0.68, 0.68) },
                ["animator"] = "animations/interface/button.anim.json",
                ["components"] = List(
                    new JsonObject { ["type"] = "buttonHandler", ["fields"] = new JsonObject { ["buttonScriptHandler"] = "", ["buttonType"] = $"selectHat_{n:00}" } },
                    new JsonObject { ["type"] = "button_states", ["fields"] = new JsonObject { ["onMouseState"] = _rooms.Picture("closeup/hat_slot_hover.svg", 0.5, 0.5) } }),
                ["children"] = List(hat, locked),
            });
        }
        // One tick serves all slots. It waits far out of view at -100, -100 until it is moved to
        // the chosen hat, so no slot looks chosen before that. The hat_select component finds it
        // by the path objects/mark.
        objects.Add(new JsonObject
        {
            ["name"] = "mark", ["position"] = Numbers(-100, -100, 0),
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/hat_mark.svg", 0.5, 0.5), ["sortingOrder"] = 7 },
        });
        // Confirms the choice by a click or the Return key. Its label is empty in the template and
        // is filled from the translation named hat_terminal_put_on; as the length differs by
        // language, fitLabel holds it to 1.5 by 0.3, inside the button's hit area of 1.72 by 0.38.
        objects.Add(new JsonObject
        {
            ["name"] = "check", ["position"] = Numbers(0, -1.35, 0),
            ["sprite"] = new JsonObject { ["sprite"] = _rooms.Picture("closeup/hat_confirm.svg", 0.5, 0.5), ["sortingOrder"] = 3 },
            ["collider"] = new JsonObject { ["size"] = Numbers(1.72, 0.38) },
            ["animator"] = "animations/interface/button.anim.json",
            ["components"] = List(
                new JsonObject { ["type"] = "buttonHandler", ["fields"] = new JsonObject { ["buttonScriptHandler"] = "", ["buttonType"] = "check", ["keyboardKeys"] = List("Return") } },
                new JsonObject { ["type"] = "button_states", ["fields"] = new JsonObject { ["onMouseState"] = _rooms.Picture("closeup/hat_confirm_hover.svg", 0.5, 0.5) } }),
            ["children"] = List(new JsonObject
            {
                ["name"] = "label", ["position"] = Numbers(0, 0.01, 0),
                ["text"] = new JsonObject { ["text"] = "", ["fontSize"] = 0.16, ["color"] = "#f7f3e8", ["outlineColor"] = "#1b2430", ["sortingLayer"] = "Default", ["sortingOrder"] = 5 },
                ["components"] = List(
                    new JsonObject { ["type"] = "textIngameNew", ["fields"] = new JsonObject { ["translateName"] = "hat_terminal_put_on" } },
                    new JsonObject { ["type"] = "fitLabel", ["fields"] = new JsonObject { ["maxWidth"] = 1.5, ["maxHeight"] = 0.3 } }),
            }),
        });
        // A new button for this screen: the method builds its nodes afresh at each call, because a
        // JsonNode that already sits in one tree can't be added to a second.
        var close = CloseupCloseButton();
        // The paths in hat_select start at this root, so "objects/mark" means the child "mark" of
        // the node "objects". Renaming that node, the tick or the description's label means
        // changing these fields too.
        _content.Json("templates/scenes/S1E1_hat_terminal.json", new JsonObject
        {
            ["name"] = "S1E1_hat_terminal",
            ["active"] = false,
            ["components"] = List(
                new JsonObject { ["type"] = "ScreenPoser" },
                new JsonObject { ["type"] = "removeInventoryAtInit" },
                new JsonObject { ["type"] = "hat_select", ["fields"] = new JsonObject { ["mark"] = "objects/mark", ["textPrintString"] = "objects/init_terminal_string_info" } }),
            ["children"] = List(close, new JsonObject { ["name"] = "objects", ["children"] = objects }, Puzzles.PuzzleKit.ControllerFrame()),
        });
    }

    /// <summary>A button of a room or close-up that keeps its distance from the screen's right edge wherever the camera stands.</summary>
    private static JsonObject RightEdgeAnchor() =>
        new() { ["type"] = "screenEdgeAnchor", ["fields"] = new JsonObject { ["edge"] = "right", ["followCamera"] = true } };

    // ---- animation clips ----

    private static JsonObject Clip(double length, JsonObject track) => new() { ["length"] = length, ["tracks"] = List(track) };

    /// <summary>A track of numbers on the object at <paramref name="path"/>: at each time (seconds), the value.</summary>
    private static JsonObject Track(string path, string property, params (double Time, double Value)[] keys) =>
        new() { ["path"] = path, ["property"] = property, ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, k.Value))) };

    /// <summary>A track that changes the object's picture: at each time (seconds), the picture.</summary>
    private JsonObject PictureTrack(params (double Time, string Picture)[] keys) =>
        new() { ["path"] = "", ["property"] = "sprite", ["keys"] = ListOf(keys.Select(k => (JsonNode)Key(k.Time, _rooms.Picture(k.Picture)))) };
}
