using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Puzzles;

/// <summary>
/// What the puzzle screens of episodes 2 to 5 share: their buttons' looks (a metal rim round a
/// dark face with an amber sign, as on the docking screen; amber pills for the big commands) and
/// the pieces of their templates. Positions are world units from the screen's middle, y up;
/// pictures stand on their middle.
/// </summary>
internal sealed class PuzzleKit
{
    public const string Folder = "art/puzzles/";
    public const string Ink = Drawing.Ink;
    public const string Amber = "#ffb84a";
    public const string AmberLight = "#ffd27a";
    public const string Teal = "#3f8f9c";
    public const string TealLight = "#8fd6de";
    public const string Light = "#eaf6ff";
    public const string Hint = "#9fb3c0";
    public const string TextInk = "#0b2430";
    public const string ButtonAnimations = "animations/interface/button.anim.json";

    private readonly ContentSet _content;

    public PuzzleKit(ContentSet content) => _content = content;

    public ContentSet Content => _content;

    // ---- pictures ----

    /// <summary>A round button of <paramref name="size"/> pixels: metal rim, dark face, and the sign <paramref name="sign"/> draws on the face (centre and face radius given).</summary>
    public static Drawing RoundButton(double size, Action<Drawing, double, double, double> sign)
    {
        var d = new Drawing(size, size);
        double c = size / 2, r = size / 2 - 6;
        d.Circle(c, c, r, d.Gradient("#c9dae3", "#5b7788"), outline: 5);
        d.Circle(c, c, r * 0.78, d.Glow("#2b4a5c", "#12232e", 1, 1), outline: 4);
        sign(d, c, c, r * 0.78);
        return d;
    }

    /// <summary>A line sign in amber with a dark edge, as the docking screen's buttons have.</summary>
    public static void SignLine(Drawing d, string path, double width = 9, string color = Amber)
    {
        d.Path(path, "none", outline: width + 7, outlineColor: Ink).RoundEnds();
        d.Path(path, "none", outline: width, outlineColor: color).RoundEnds();
    }

    /// <summary>A chevron pointing up, turned by <paramref name="degrees"/> clockwise, in a face of radius r.</summary>
    public static void Chevron(Drawing d, double cx, double cy, double r, double degrees)
    {
        using (d.Rotated(degrees, cx, cy))
            SignLine(d, Pen.At(cx - r * 0.5, cy + r * 0.28).LineTo(cx, cy - r * 0.32).LineTo(cx + r * 0.5, cy + r * 0.28));
    }

    /// <summary>An amber pill for a big command, with room for its label.</summary>
    public static Drawing Pill(double w, double h)
    {
        var d = new Drawing(w, h);
        d.Rect(5, 5, w - 10, h - 10, Ink, corner: (h - 10) / 2, outline: 0);
        d.Rect(11, 11, w - 22, h - 22, d.Gradient("#ffc861", "#d9801f"), corner: (h - 22) / 2, outline: 0);
        d.Path(Pen.At(h * 0.33, h * 0.36).CurveTo(h * 0.44, h * 0.18, h * 0.82, h * 0.18).LineTo(w - h * 0.82, h * 0.18), "none", outline: 5, outlineColor: "#fff1cf").RoundEnds().Opacity(0.7);
        return d;
    }

    /// <summary>A plate of station metal for a smaller command, with a warm edge at the left.</summary>
    public static Drawing Plate(double w, double h) => Menu.MenuArt.Plate(w, h, Menu.MenuArt.Look.Normal);

    /// <summary>Dark glass in a metal frame with amber corner marks, for read-outs and groups of buttons.</summary>
    public static Drawing Panel(double w, double h) => Menu.MenuArt.Panel(w, h);

    /// <summary>Dark glass in a plain metal frame, for a strip of buttons.</summary>
    public static Drawing Glass(double w, double h)
    {
        var d = new Drawing(w, h);
        d.Rect(6, 6, w - 12, h - 12, "#101b24", corner: 22, outline: 0).FillOpacity(0.88);
        d.Rect(6, 6, w - 12, h - 12, "none", corner: 22, outline: 5, outlineColor: "#4f7386");
        d.Rect(14, 14, w - 28, h - 28, "none", corner: 16, outline: 2, outlineColor: Teal).StrokeOpacity(0.6);
        return d;
    }

    /// <summary>A green tick on a round badge: a task or a route done.</summary>
    public static Drawing Tick(double size)
    {
        var d = new Drawing(size, size);
        double c = size / 2;
        d.Circle(c, c, c - 4, d.Gradient("#7fe08a", "#2f9a45"), outline: 3);
        SignLine(d, Pen.At(c - c * 0.42, c + c * 0.02).LineTo(c - c * 0.1, c + c * 0.34).LineTo(c + c * 0.46, c - c * 0.32), width: c * 0.2, color: "#f4fff2");
        return d;
    }

    /// <summary>Picture of the puzzles' folder, drawn into the content and named by its path below the folder.</summary>
    public void Picture(string path, Drawing drawing) => _content.Picture(Folder + path, drawing);

    /// <summary>A picture's size in world units.</summary>
    public (double W, double H) Size(string picture)
    {
        var (w, h) = _content.SizeOf(Folder + picture);
        return (w / 200, h / 200);
    }

    // ---- template pieces ----

    public static JsonObject Image(string picture, double pivotX = 0.5, double pivotY = 0.5) =>
        new() { ["image"] = (picture.StartsWith("art/", StringComparison.Ordinal) ? picture : Folder + picture), ["pivot"] = Numbers(pivotX, pivotY) };

    public static JsonObject Sprite(string picture, int order, string layer = "Default") =>
        new() { ["sprite"] = Image(picture), ["sortingLayer"] = layer, ["sortingOrder"] = order };

    public static JsonObject Component(string type, JsonObject? fields = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (fields != null) c["fields"] = fields;
        return c;
    }

    /// <summary>An object at (x, y) with a picture, and whatever else the caller adds to it.</summary>
    public static JsonObject Pic(string name, string picture, double x, double y, int order, string layer = "Default") => new()
    {
        ["name"] = name,
        ["position"] = Numbers(x, y, 0),
        ["sprite"] = Sprite(picture, order, layer),
    };

    public static JsonObject Group(string name, double x, double y, params JsonObject[] children)
    {
        var o = new JsonObject { ["name"] = name, ["position"] = Numbers(x, y, 0) };
        if (children.Length > 0) o["children"] = ListOf(children);
        return o;
    }

    public static JsonObject TextBlock(string text, double size, string color = Light, string align = "Center", int order = 20, string layer = "Foreground", string outline = TextInk) => new()
    {
        ["text"] = text, ["fontSize"] = size, ["color"] = color, ["outlineColor"] = outline,
        ["alignment"] = align, ["anchor"] = Numbers(align == "Left" ? 0 : align == "Right" ? 1 : 0.5, 0.5),
        ["sortingLayer"] = layer, ["sortingOrder"] = order,
    };

    /// <summary>A text the puzzle writes (amounts, messages), fitted to its place.</summary>
    public static JsonObject Text(string name, double x, double y, double size, double maxWidth, double maxHeight, string color = Light, string align = "Center", int order = 20) => new()
    {
        ["name"] = name,
        ["position"] = Numbers(x, y, 0),
        ["text"] = TextBlock(" ", size, color, align, order),
        ["components"] = List(Component("fitLabel", new JsonObject { ["maxWidth"] = maxWidth, ["maxHeight"] = maxHeight, ["wrap"] = true })),
    };

    /// <summary>A label from the episode's text table, fitted to its place in every language.</summary>
    public static JsonObject Label(string name, string textId, double x, double y, double size, double maxWidth, double maxHeight, string color = Light, string align = "Center", int order = 20)
    {
        var o = Text(name, x, y, size, maxWidth, maxHeight, color, align, order);
        ((JsonArray)o["components"]!).Insert(0, Component("textIngameNew", new JsonObject { ["translateName"] = textId }));
        return o;
    }

    /// <summary>The keys that press a button, shown only where the keyboard plays the game.</summary>
    public static JsonObject KeyHint(string keys, double x, double y, string align = "Center") => new()
    {
        ["name"] = "keys",
        ["position"] = Numbers(x, y, 0),
        ["text"] = TextBlock(keys, 0.1, Hint, align, 22),
        ["components"] = List(Component("keyboardHint")),
    };

    /// <summary>
    /// A button of the puzzle: its picture, a hit area of <paramref name="w"/> by <paramref name="h"/>
    /// units, the press animation and a <c>buttonHandler</c> that hands <paramref name="word"/>
    /// to the puzzle on the screen's root (or <paramref name="handler"/>).
    /// </summary>
    public static JsonObject Button(string name, string picture, double x, double y, double w, double h, string word, string[] keys,
        string handler = "", int order = 10, string? edge = null, double rotation = 0, params JsonObject[] children)
    {
        var fields = new JsonObject { ["buttonScriptHandler"] = handler, ["buttonType"] = word };
        if (keys.Length > 0) fields["keyboardKeys"] = ListOf(keys.Select(k => (JsonNode)JsonValue.Create(k)!));
        var components = new JsonArray { Component("buttonHandler", fields) };
        if (edge != null) components.Add(Component("screenEdgeAnchor", new JsonObject { ["edge"] = edge }));
        var o = new JsonObject
        {
            ["name"] = name,
            ["position"] = Numbers(x, y, 0),
            ["sprite"] = Sprite(picture, order, "Foreground"),
            ["collider"] = new JsonObject { ["size"] = Numbers(w, h) },
            ["animator"] = ButtonAnimations,
            ["components"] = components,
        };
        if (rotation != 0) o["rotation"] = rotation;
        if (children.Length > 0) o["children"] = ListOf(children);
        return o;
    }

    /// <summary>The interface's close button: back to the room the screen was opened from. It keeps to the right edge on wide screens.</summary>
    public static JsonObject CloseButton() => new()
    {
        ["name"] = "action_interface_close",
        ["position"] = Numbers(2.75, 1.45, 0),
        ["sprite"] = new JsonObject { ["sprite"] = Image("art/S1E1/closeup/close_button.svg"), ["sortingLayer"] = "interface", ["sortingOrder"] = 30 },
        ["collider"] = new JsonObject { ["size"] = Numbers(0.45, 0.45) },
        ["animator"] = ButtonAnimations,
        // With a controller, Start or Select closes the screen (and the button's picture goes).
        ["components"] = List(Component("screenEdgeAnchor", new JsonObject { ["edge"] = "right" }), Component("button")),
    };

    /// <summary>
    /// A button as a controller presses it: its own controller button (such as "JoystickButton0",
    /// once a press, or every frame while <paramref name="hold"/>), or a stick and D-pad direction.
    /// </summary>
    public static JsonObject Pad(JsonObject button, string? joyButton = null, string? direction = null, bool hold = false)
    {
        var fields = (JsonObject)((JsonArray)button["components"]!).OfType<JsonObject>().First(c => (string?)c["type"] == "buttonHandler")["fields"]!;
        if (joyButton != null) fields["assignedJoyButton"] = joyButton;
        if (hold) fields["joystickHoldButton"] = true;
        if (direction != null) fields["joystickDirection"] = direction;
        return button;
    }

    /// <summary>
    /// The controller's frame over the screen's buttons (docs/controller.md): the stick or the D-pad
    /// moves it, A presses the framed button; it shows the legend <paramref name="legend"/> while on.
    /// </summary>
    public static JsonObject ControllerFrame(string legend = "") => new()
    {
        ["name"] = "joyObj",
        ["components"] = List(Component("joystickMinigameScreen", new JsonObject { ["frameCorner"] = "joyObj/corner", ["legendList"] = legend })),
        ["children"] = List(new JsonObject
        {
            ["name"] = "corner", ["active"] = false,
            ["sprite"] = new JsonObject { ["sprite"] = new JsonObject { ["image"] = "art/joystick/frame_corner.svg", ["pivot"] = Numbers(1, 1) }, ["sortingLayer"] = "interface", ["sortingOrder"] = 24 },
        }),
    };

    /// <summary>One plain hit area behind everything, so that a click anywhere moves a remark on.</summary>
    public static JsonObject Backdrop() => new() { ["name"] = "backdrop", ["collider"] = new JsonObject { ["size"] = Numbers(12, 6) } };

    /// <summary>The screen's background picture (8.4 by 4.8 units: a 21:9 window's width, a 4:3 window's height).</summary>
    public static JsonObject BackgroundObject(string picture) => new()
    {
        ["name"] = "background",
        ["sprite"] = new JsonObject { ["sprite"] = Image(picture), ["sortingLayer"] = "Background", ["sortingOrder"] = 0 },
    };

    public static JsonObject Ambient(string sound, double volume = 0.5) =>
        new() { ["name"] = "ambient", ["audio"] = new JsonObject { ["clip"] = "sounds/" + sound, ["loop"] = true, ["volume"] = volume } };

    /// <summary>
    /// Writes templates/scenes/NAME.json: a puzzle screen of its own, placed where the camera looks,
    /// without the inventory, keeping the whole 16:9 width visible on squarer windows, with the
    /// puzzle component <paramref name="puzzle"/> on its root (or none there, when a child carries it).
    /// </summary>
    public void Screen(string name, JsonObject? puzzle, IEnumerable<JsonObject> children)
    {
        var components = List(Component("ScreenPoser"), Component("removeInventoryAtInit"), Component("keepScreenWidth"));
        if (puzzle != null) components.Add(puzzle);
        _content.Json($"templates/scenes/{name}.json", new JsonObject
        {
            ["name"] = name,
            ["active"] = false,
            ["components"] = components,
            ["children"] = ListOf(children),
        });
    }

    /// <summary>The 8.4 by 4.8 background size in pixels.</summary>
    public const double BackWidth = 1680, BackHeight = 960;

    /// <summary>A picture position (pixels from the top-left of a background) for a world point.</summary>
    public static (double X, double Y) OnBackground(double x, double y) => (BackWidth / 2 + x * 200, BackHeight / 2 - y * 200);

    /// <summary>A fixed sequence of numbers from 0 to 1: the same stars and specks every time the tool runs.</summary>
    public static Func<double> Sequence(int seed)
    {
        uint state = (uint)(seed * 2654435761u + 12345u);
        return () =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state % 10000) / 10000.0;
        };
    }
}
