using System.Text.Json.Nodes;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Scenes;

/// <summary>
/// Writes scene templates and their animations from room layouts. Positions are in world units
/// (200 pixels each) from the middle of the screen, y up; an object stands on its position (its
/// picture's pivot is at the bottom middle) and its hit area is its picture unless given.
/// </summary>
internal sealed class RoomBuilder
{
    private readonly ContentSet _content;
    private readonly string _art;
    private readonly string _animations;

    /// <param name="art">The folder of the episode's pictures, such as "art/S1E1/".</param>
    /// <param name="animations">The folder its animations are written to, such as "animations/S1E1/".</param>
    public RoomBuilder(ContentSet content, string art, string animations)
    {
        _content = content;
        _art = art;
        _animations = animations;
        Still = Animation("still", "normal", List(new JsonObject { ["name"] = "normal" }), new JsonObject());
    }

    /// <summary>The animations of an object whose picture never changes: one state, "normal".</summary>
    public string Still { get; }

    /// <summary>A picture of the episode with its pivot, as an animation key or a renderer's picture names it.</summary>
    public JsonObject Picture(string picture, double pivotX = 0.5, double pivotY = 0) =>
        new() { ["image"] = _art + picture, ["pivot"] = Numbers(pivotX, pivotY) };

    /// <summary>A sprite renderer drawing the picture, standing on its bottom middle.</summary>
    public JsonObject Sprite(string picture, int order, string layer = "Default") =>
        new() { ["sprite"] = Picture(picture), ["sortingLayer"] = layer, ["sortingOrder"] = order };

    /// <summary>Writes an animations file and gives its path, for an object's "animator".</summary>
    public string Animation(string name, string defaultState, JsonArray states, JsonObject clips)
    {
        var path = $"{_animations}{name}.anim.json";
        _content.Json(path, new JsonObject { ["default"] = defaultState, ["states"] = states, ["clips"] = clips });
        return path;
    }

    /// <summary>
    /// Animations with one state per picture (the state's name, then the picture), the first state
    /// the default; <paramref name="moreTracks"/> adds tracks to a state (hit areas turned on or off, say).
    /// </summary>
    public string PictureStates(string name, (string State, string Picture)[] states, Dictionary<string, JsonObject[]>? moreTracks = null)
    {
        var list = new JsonArray();
        var clips = new JsonObject();
        foreach (var (state, picture) in states)
        {
            var tracks = List(new JsonObject { ["path"] = "", ["property"] = "sprite", ["keys"] = List(Key(0, Picture(picture))) });
            if (moreTracks != null && moreTracks.TryGetValue(state, out var extra))
                foreach (var track in extra) tracks.Add(track);
            clips[state] = new JsonObject { ["length"] = 0.1, ["tracks"] = tracks };
            list.Add(new JsonObject { ["name"] = state, ["clip"] = state });
        }
        return Animation(name, states[0].State, list, clips);
    }

    /// <summary>A track that turns the hit area of the object at <paramref name="path"/> (relative to the animated one) on or off.</summary>
    public static JsonObject ColliderTrack(string path, bool enabled) =>
        new() { ["path"] = path, ["property"] = "collider.enabled", ["keys"] = List(Key(0, enabled ? 1 : 0)) };

    /// <summary>
    /// A scene object the player can act on: its picture, hit area, animations and its
    /// <c>scene_object</c> with the state it starts in. <paramref name="pivot"/> is the world point
    /// Tamo walks to before acting on it. <paramref name="hitArea"/> is (width, height) or
    /// (width, height, offset x, offset y); by default the picture's size.
    /// </summary>
    public JsonObject SceneObject(string name, string picture, double x, double y, int order = 4, string? animations = null, string initialState = "normal",
        (double X, double Y)? pivot = null, double[]? hitArea = null, bool talk = false, JsonObject[]? children = null, JsonObject[]? components = null)
    {
        var (width, height) = _content.SizeOf(_art + picture);
        width /= 200;
        height /= 200;
        var o = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["sprite"] = Sprite(picture, order),
            ["collider"] = new JsonObject
            {
                ["size"] = hitArea != null ? Numbers(hitArea[0], hitArea[1]) : Numbers(width, height),
                ["offset"] = hitArea is { Length: > 2 } ? Numbers(hitArea[2], hitArea[3]) : Numbers(0, height / 2),
            },
            ["animator"] = animations ?? Still,
            ["components"] = List(new JsonObject { ["type"] = "scene_object", ["fields"] = new JsonObject { ["sceneObjectName"] = name, ["initialState"] = initialState } }),
        };
        var comps = (JsonArray)o["components"]!;
        if (talk) comps.Add(new JsonObject { ["type"] = "isTalkObject" });
        // A controller reaches what is within 2 units of Tamo: a thing that hangs high above the
        // spot he stands on to use it (a vent, a shelf) is in reach from that spot.
        if (pivot is { } stand && Math.Sqrt((stand.X - x) * (stand.X - x) + (stand.Y - y) * (stand.Y - y)) is var d && d + ReachSlack > ControllerReach)
            comps.Add(new JsonObject { ["type"] = "joystickDistantObject", ["fields"] = new JsonObject { ["distance"] = Math.Round(d + ReachSlack, 2) } });
        foreach (var c in components ?? []) comps.Add(c);
        var kids = new JsonArray();
        if (pivot is { } p) kids.Add(Pivot(p.X - x, p.Y - y));
        foreach (var c in children ?? []) kids.Add(c);
        if (kids.Count > 0) o["children"] = kids;
        return o;
    }

    /// <summary>How near Tamo must be for a controller to choose an object, and the room he may stand off its spot.</summary>
    const double ControllerReach = 2, ReachSlack = 0.5;

    /// <summary>The point Tamo walks to, relative to its object.</summary>
    public static JsonObject Pivot(double dx, double dy) => new() { ["name"] = "pivot", ["position"] = Numbers(dx, dy, 0) };

    /// <summary>An invisible exit of (width, height) at (x, y) to another scene; Tamo walks to <paramref name="pivot"/> first.</summary>
    public static JsonObject Exit(string name, string toScene, double x, double y, double width, double height, (double X, double Y) pivot) =>
        new()
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["collider"] = new JsonObject { ["size"] = Numbers(width, height) },
            ["components"] = List(ChangeLocation(toScene)),
            ["children"] = List(Pivot(pivot.X - x, pivot.Y - y)),
        };

    public static JsonObject ChangeLocation(string toScene) =>
        new() { ["type"] = "changeLocationObject", ["fields"] = new JsonObject { ["newLocationName"] = toScene } };

    /// <summary>
    /// A room's background picture (centred on the screen, taking clicks anywhere so that a click
    /// moves a conversation on), the floor Tamo walks on (from the bottom of the screen up to
    /// <paramref name="floorTop"/>) and Tamo himself.
    /// </summary>
    public JsonObject Background(string picture, double width, double floorTop, (double X, double Y) tamo, bool walkable = true)
    {
        double floorHeight = floorTop + 1.8;
        var children = new JsonArray();
        if (walkable)
            children.Add(new JsonObject
            {
                ["name"] = "floor",
                ["position"] = Numbers(0, -1.8 + floorHeight / 2, 0),
                ["collider"] = new JsonObject { ["size"] = Numbers(width, floorHeight) },
                ["components"] = List(new JsonObject { ["type"] = "map" }),
            });
        children.Add(new JsonObject { ["name"] = "char_tamo", ["template"] = "templates/characters/tamo", ["position"] = Numbers(tamo.X, tamo.Y, 0) });
        return new JsonObject
        {
            ["name"] = "background",
            ["sprite"] = new JsonObject { ["sprite"] = Picture(picture, 0.5, 0.5), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
            ["collider"] = new JsonObject { ["size"] = Numbers(width, 3.6) },
            ["children"] = children,
        };
    }

    /// <summary>A text on the interface layer; with a text identifier it shows that entry in the current language.</summary>
    public static JsonObject InterfaceLabel(string name, double x, double y, double size, string colour, string? textId)
    {
        var o = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["text"] = new JsonObject { ["text"] = "", ["fontSize"] = size, ["color"] = colour, ["sortingLayer"] = "interface", ["sortingOrder"] = 12 },
        };
        if (textId != null) o["components"] = List(new JsonObject { ["type"] = "textIngameNew", ["fields"] = new JsonObject { ["translateName"] = textId } });
        return o;
    }

    /// <summary>The room's background sound, looping.</summary>
    public static JsonObject Ambient(string sound) =>
        new() { ["name"] = "ambient", ["audio"] = new JsonObject { ["clip"] = "sounds/" + sound, ["loop"] = true, ["volume"] = 0.6 } };

    /// <summary>
    /// Writes templates/scenes/NAME.json: the scene's root (inactive until shown) with its state
    /// keeper and the group "objects" holding the room's objects.
    /// </summary>
    /// <param name="rootComponents">More components of the root (a cutscene's skip, an ending).</param>
    public void Scene(string name, IEnumerable<JsonObject> objects, bool firstInit = false, bool hideInterface = false, JsonObject[]? rootComponents = null,
        params JsonObject[] otherRoots)
    {
        var children = new JsonArray();
        foreach (var r in otherRoots) children.Add(r);
        children.Add(new JsonObject { ["name"] = "objects", ["children"] = ListOf(objects) });
        var components = List(new JsonObject
        {
            ["type"] = "LoadSceneState",
            ["fields"] = new JsonObject { ["this_scene_first_init"] = firstInit, ["hideInterface"] = hideInterface },
        });
        foreach (var c in rootComponents ?? []) components.Add(c);
        _content.Json($"templates/scenes/{name}.json", new JsonObject
        {
            ["name"] = name,
            ["active"] = false,
            ["components"] = components,
            ["children"] = children,
        });
    }
}
