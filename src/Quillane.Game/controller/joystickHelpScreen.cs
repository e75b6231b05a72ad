using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The controller help screen (Select while walking): every control of the list "help" in the
/// legends file, one word and its buttons a line, in two columns on the interface's panel. It is
/// filled each time it opens, in the language of the moment, and shrinks to fit narrow screens.
/// </summary>
public class joystickHelpScreen : Behaviour
{
    public const string ListName = "help";

    // Where the columns start (their left edges) and the lines run, on the panel (5 by 3.1 units).
    static readonly float[] Columns = [-2.25f, 0.2f];
    const float FirstLine = 0.85f, LineStep = 0.34f, LineScale = 1.35f;
    const float PanelWidth = 5f, Margin = 0.1f;
    const int Order = 42;

    protected override void OnEnable()
    {
        foreach (var old in Object.Children.Where(c => c.Name.StartsWith("line_", StringComparison.Ordinal)).ToArray()) old.Destroy();
        var list = ControlLists.Of(World).Lists.GetValueOrDefault(ListName, ControlLists.Empty);
        if (list == ControlLists.Empty) return;
        var pictures = LegendRow.ButtonPictures.ToDictionary(p => p.Key, p => $"{LegendRow.PictureFolder}{joystickLegend.DefaultConsole}/{p.Value}.svg");
        var lines = split(list);
        int perColumn = (lines.Count + 1) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var row = World.CreateObject("line_" + i, Object);
            float width = LegendRow.Build(row, lines[i], pictures, Order) * LineScale;
            row.Transform.LocalScale = new Vector3(LineScale, LineScale, 1f);
            row.Transform.LocalPosition = new Vector3(Columns[i / perColumn] + width / 2f, FirstLine - (i % perColumn) * LineStep, 0f);
        }
        LateUpdate();
    }

    /// <summary>The list's pairs: the items between two gaps.</summary>
    private static List<List<string>> split(string list)
    {
        var lines = new List<List<string>> { new() };
        foreach (var item in list.Split(',').Select(s => s.Trim()))
        {
            if (item == LegendRow.Gap) lines.Add(new List<string>());
            else if (item.Length > 0) lines[^1].Add(item);
        }
        lines.RemoveAll(l => l.Count == 0);
        return lines;
    }

    protected override void LateUpdate()
    {
        if (MainCamera is not { } cam) return;
        float scale = Math.Min(1f, (2f * cam.HalfWidth - 2f * Margin) / PanelWidth);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
