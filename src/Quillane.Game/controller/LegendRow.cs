using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Lays out one line of a control list: each word ("WALK", "USE" ...) as a short text in the game's
/// labels' style, each button word ("lstick", "usebutton" ...) as the picture of that control, left
/// to right, with "SPACE" as a gap, centred on the row's object. The legend and the help screen use it.
/// </summary>
public static class LegendRow
{
    /// <summary>The text entry of each word, in the general table ("legend_WALK_word").</summary>
    public static readonly IReadOnlyList<string> Words =
    [
        "WALK", "SPACE", "USE", "LOOK", "INVENTORY", "USEON", "SELECTOBJECTS", "COMBINE", "EXIT",
        "UP", "DOWN", "LEFT", "RIGHT", "ROTATELEFT", "ROTATERIGHT", "CANCEL", "HELP", "ENABLE",
        "NEXT", "EXITS", "HINT", "PAUSE", "SKIP", "TASKS",
    ];

    /// <summary>The picture of each button word, by file name under the console's folder.</summary>
    public static readonly IReadOnlyDictionary<string, string> ButtonPictures = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["lstick"] = "left_stick", ["rstick"] = "right_stick",
        ["usebutton"] = "face_left", ["lookbutton"] = "face_right", ["useonbutton"] = "face_bottom", ["combinebutton"] = "face_top",
        ["dpad"] = "dpad", ["dpaddown"] = "dpad_down", ["dpadup"] = "dpad_up", ["dpadsides"] = "dpad_sides",
        ["selectdownbutton"] = "trigger_right", ["selectupbutton"] = "trigger_left",
        ["leftbumber"] = "bumper_left", ["rightbumper"] = "bumper_right",
        ["exitbutton"] = "button_select", ["startbutton"] = "button_start", ["lstickpress"] = "left_stick_press",
    };

    public const string Gap = "SPACE";
    public const string PictureFolder = "art/joystick/";

    /// <summary>The text entry of a word.</summary>
    public static string TextOf(string word) => $"legend_{word}_word";

    // Sizes in world units at a 16:9 screen 3.6 units high.
    public const float PictureHeight = 0.2f;
    public const float FontSize = 0.12f;
    const float AfterWord = 0.05f, AfterPicture = 0.035f, GapWidth = 0.14f;

    public static readonly Color TextColor = new(0.97f, 0.95f, 0.91f, 1f);
    public static readonly Color OutlineColor = new(0.106f, 0.141f, 0.188f, 1f);

    /// <summary>
    /// Builds the line's items under <paramref name="row"/> (whose children are replaced), centred on
    /// it, and returns its width. Pictures come from <paramref name="pictures"/> (button word to
    /// picture path); an item that is neither a word nor a known button is left out.
    /// </summary>
    public static float Build(SceneObject row, IEnumerable<string> items, IReadOnlyDictionary<string, string> pictures, int sortingOrder)
    {
        var world = row.World;
        foreach (var child in row.Children.ToArray()) child.Destroy();
        var placed = new List<(SceneObject item, float left)>();
        float x = 0f, lastGap = 0f;
        foreach (var raw in items)
        {
            var word = raw.Trim();
            if (word.Length == 0) continue;
            if (word == Gap)
            {
                x += GapWidth;
                continue;
            }
            SceneObject item;
            float width;
            if (pictures.TryGetValue(word, out var path))
            {
                Sprite? sprite;
                try { sprite = world.Resources.LoadSprite(path); }
                catch (ContentException e)
                {
                    world.Log.Error($"controller legend: {e.Message}");
                    continue;
                }
                if (sprite == null)
                {
                    world.Log.Error($"controller legend: no picture content/{path} for \"{word}\"");
                    continue;
                }
                item = world.CreateObject(word, row);
                var sr = item.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.SortingLayer = "interface";
                sr.SortingOrder = sortingOrder;
                var size = sr.LocalBounds.Size;
                float scale = size.Y > 0 ? PictureHeight / size.Y : 1f;
                item.Transform.LocalScale = new Vector3(scale, scale, 1f);
                width = size.X * scale;
                lastGap = AfterPicture;
            }
            else if (Words.Contains(word))
            {
                item = world.CreateObject(word, row);
                var text = item.AddComponent<TextRenderer>();
                text.Text = textBase.Instance?.getTextByID(TextOf(word), 200) ?? word;
                text.FontSize = FontSize;
                text.Alignment = TextAlignment.Left;
                text.Anchor = new Vector2(0f, 0.5f);
                text.Color = TextColor;
                text.OutlineColor = OutlineColor;
                text.SortingLayer = "interface";
                text.SortingOrder = sortingOrder;
                width = text.BlockSize.X;
                lastGap = AfterWord;
            }
            else continue;
            placed.Add((item, x));
            x += width + lastGap;
        }
        float total = Math.Max(0f, x - lastGap);
        foreach (var (item, left) in placed)
        {
            // Pictures are placed by their centre, texts by their left edge.
            float offset = item.GetComponent<SpriteRenderer>() is { } sr ? sr.LocalBounds.Center.X * item.Transform.LocalScale.X * -1f + sr.LocalBounds.Size.X * item.Transform.LocalScale.X / 2f : 0f;
            item.Transform.LocalPosition = new Vector3(left - total / 2f + offset, 0f, 0f);
        }
        return total;
    }
}
