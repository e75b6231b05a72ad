using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The controller legend: one row along the bottom of the view that names what the controls do
/// ("Walk" and the left stick, "Use" and its button ...), built from the control list of the scene
/// (content/controller/legends.json, see <see cref="ControlLists"/>) or of the overlay that asked
/// for it. It lives on the object "jlObj" under the scene root; the close buttons, the walker and
/// the puzzle screens' frames put a fresh one in place when a screen opens. It stays clear of the
/// inventory column and shrinks to fit narrow screens.
/// </summary>
public class joystickLegend : Behaviour
{
    public const string ObjectName = "jlObj";
    /// <summary>The pictures of the desktop's standard pad layout (A below, B right, X left, Y above).</summary>
    public const string DefaultConsole = "pad";

    /// <summary>The built row ("joyLegend"), none until built.</summary>
    public SceneObject? jl;
    /// <summary>Button word to picture path.</summary>
    public Dictionary<string, string> buttonSprites = new(StringComparer.Ordinal);
    /// <summary>The folder of the controller's button pictures under art/joystick/.</summary>
    public string currentConsole = DefaultConsole;
    /// <summary>An overlay's own list (a name in the lists file); empty: the list of the scene shown.</summary>
    public string listName = "";

    // Distances from the screen's edges, and the room kept free for the inventory column.
    const float EdgeMargin = 0.1f, BottomMargin = 0.02f, InventoryColumn = 0.62f;
    const float BackPadding = 0.1f, BackHeight = 0.3f;
    const int ItemsOrder = 6, BackOrder = 5;
    private const string BackPicture = LegendRow.PictureFolder + "wsquare.svg";

    private SceneObject? _items, _back;
    private float _width;
    private bool _besideInventory;
    private string _language = "";
    private string _list = ControlLists.Empty;

    protected override void Start() => createLegend();

    /// <summary>Builds the row for the scene shown (or the overlay's list); nothing when the list is "empty".</summary>
    public void createLegend()
    {
        // The screen the legend belongs to: the scene root (or the menu) it was put under.
        var root = Object.Root;
        var scene = root.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        _list = listName.Length > 0 ? ControlLists.Of(World).Lists.GetValueOrDefault(listName, ControlLists.Empty) : returnControlList(scene);
        if (_list == ControlLists.Empty) return;
        assignSprites();
        jl = World.CreateObject("joyLegend", Object);
        _back = World.CreateObject("blackback", jl);
        var back = _back.AddComponent<SpriteRenderer>();
        back.Sprite = World.Resources.LoadSprite(BackPicture);
        back.Color = new Color(0f, 0f, 0f, 0.3f);
        back.SortingLayer = "interface";
        back.SortingOrder = BackOrder;
        _items = World.CreateObject("items", jl);
        // Rooms with the inventory keep the row clear of its column, also while the column is away.
        _besideInventory = root.GetComponent<LoadSceneState>() is { hideInterface: false } && root.GetComponent<removeInventoryAtInit>() == null;
        build();
    }

    /// <summary>The control list of a scene: "empty" for one without a legend.</summary>
    public string returnControlList(string currentScene)
    {
        // Dezara shows the laboratory's controls herself while she stands in her place there.
        if (currentScene == "S1E1_laboratory" && engine.Instance is { } e && e.globalQuestVariables.Length > engine.S1E1_DEZARA_LOCATION
            && e.globalQuestVariables[engine.S1E1_DEZARA_LOCATION] == 2)
            return ControlLists.Empty;
        return ControlLists.Of(World).ListOfScene(currentScene);
    }

    /// <summary>Each button word's picture, in the folder of <see cref="currentConsole"/>.</summary>
    public void assignSprites()
    {
        buttonSprites.Clear();
        foreach (var (word, picture) in LegendRow.ButtonPictures)
            buttonSprites[word] = $"{LegendRow.PictureFolder}{currentConsole}/{picture}.svg";
    }

    private void build()
    {
        if (_items == null || _back == null) return;
        _language = game_interface.Instance?.selectedLanguage ?? "";
        _width = LegendRow.Build(_items, _list.Split(','), buttonSprites, ItemsOrder);
        var size = _back.GetComponent<SpriteRenderer>()?.LocalBounds.Size ?? Vector2.One;
        if (size.X > 0 && size.Y > 0)
            _back.Transform.LocalScale = new Vector3((_width + 2 * BackPadding) / size.X, BackHeight / size.Y, 1f);
    }

    /// <summary>Puts a fresh legend under the scene root: the old ones go, the new one shows the scene's list (or <paramref name="listName"/>).</summary>
    public static joystickLegend? replaceIn(SceneObject root, string listName = "")
    {
        removeFrom(root);
        var o = root.World.CreateObject(ObjectName, root);
        var legend = o.AddComponent<joystickLegend>();
        legend.listName = listName;
        return legend;
    }

    /// <summary>Removes every legend under the scene root.</summary>
    public static void removeFrom(SceneObject root)
    {
        foreach (var old in root.GetComponentsInChildren<joystickLegend>(true)) old.Object.Destroy();
    }

    protected override void LateUpdate()
    {
        if (jl == null) return;
        bool show = Controller.versionOn;
        if (jl.ActiveSelf != show) jl.SetActive(show);
        if (!show || MainCamera is not { } cam) return;
        if ((game_interface.Instance?.selectedLanguage ?? "") != _language) build();

        var r = cam.VisibleRect;
        float left = r.XMin + EdgeMargin, right = r.XMax - EdgeMargin - (_besideInventory ? InventoryColumn : 0f);
        float room = Math.Max(0.5f, right - left);
        float scale = Math.Min(1f, room / (_width + 2 * BackPadding));
        jl.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float y = r.YMin + BottomMargin + BackHeight * scale / 2f;
        jl.Transform.Position = new Vector3((left + right) / 2f, y, 0f);
    }
}
