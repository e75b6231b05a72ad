using System.Xml;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// Warns about SVG constructs that are slow to rasterise: every element that carries its own opacity
/// (opacity="..." or an opacity in its style) is drawn into a layer of its own and then blended, which
/// costs about as much as drawing the picture's area again; blur filters cost more. Pictures are
/// rasterised when a season loads and when the window changes size, so a slow one delays both.
/// Reading the whole file also finds pictures that are not well-formed XML (a duplicated attribute,
/// an unclosed element): the game reads only the size from the top and would fail at drawing time.
/// </summary>
internal static class PictureCostCheck
{
    /// <summary>Layers (opacity elements times the picture's area in 1280 by 720 screens) above which a picture warns.</summary>
    public const float LayerBudget = 30;
    private const float ScreenArea = 1280f * 720f;
    private static readonly HashSet<string> BlurFilters = ["feGaussianBlur", "feMorphology", "feConvolveMatrix", "feDropShadow"];

    public static void Run(ContentWorld world, List<ContentProblem> problems)
    {
        var store = world.World.Resources;
        foreach (var file in FileChecks.Files(store.Root, "art", ".svg"))
        {
            var sprite = world.Capture(problems, () => store.LoadSprite(file));
            if (sprite == null) continue;
            var (layers, blurs, broken) = Count(store.FullPath(file));
            if (broken != null)
            {
                problems.Add(ContentProblem.AtLine(file, broken.LineNumber, "this picture is not well-formed XML, so the game cannot draw it: "
                    + broken.Message.Split(" Line ")[0]));
                continue;
            }
            float screens = sprite.ImageSize.X * sprite.ImageSize.Y / ScreenArea;
            if (layers * screens > LayerBudget)
                problems.Add(ContentProblem.InFile(file, $"slow to draw: {layers} elements carry opacity= on a {sprite.ImageSize.X:0}x{sprite.ImageSize.Y:0} picture, and each is drawn "
                    + "through a layer of its own; put the opacity into the colour instead (fill-opacity, stroke-opacity or a #rrggbbaa colour), "
                    + "or gather the shapes into one group that carries one opacity").AsWarning());
            if (blurs > 0 && screens > 0.25f)
                problems.Add(ContentProblem.InFile(file, $"slow to draw: {blurs} blur filters on a {sprite.ImageSize.X:0}x{sprite.ImageSize.Y:0} picture; draw the soft edge as a gradient instead").AsWarning());
        }
    }

    private static (int layers, int blurs, XmlException? broken) Count(string fullPath)
    {
        int layers = 0, blurs = 0;
        try
        {
            using var reader = XmlReader.Create(fullPath, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (BlurFilters.Contains(reader.LocalName)) blurs++;
                var opacity = reader.GetAttribute("opacity");
                var style = reader.GetAttribute("style") ?? "";
                bool styled = style.Split(';').Any(d => d.Split(':') is [var key, _] && key.Trim() == "opacity");
                if ((opacity != null && opacity.Trim() != "1") || styled) layers++;
            }
        }
        catch (XmlException e) { return (layers, blurs, e); }
        return (layers, blurs, null);
    }
}
