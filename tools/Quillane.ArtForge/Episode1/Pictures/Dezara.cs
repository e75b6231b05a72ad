using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>Dezara, Tamo's robot: her body, and the faces shown on her head's screen.</summary>
internal static class Dezara
{
    /// <summary>The colour of everything drawn on her face screen.</summary>
    private const string FaceLight = "#6fd0ff";

    /// <summary>170 pixels square (0.85 world units); her face screen is the dark 90 by 38 area at (40, 18).</summary>
    public static Drawing Body()
    {
        var d = new Drawing(170, 170);
        string body = d.Gradient("#ffffff", "#c9d6de"), head = d.Gradient("#ffffff", "#d7e2e8");
        d.Ellipse(85, 158, 56, 10, "#000000", outline: 0).Opacity(0.25); // her shadow
        d.Rect(36, 120, 98, 34, "#7d8f9b", corner: 16); // the wheel base
        d.Circle(56, 140, 12, "#3a4753");
        d.Circle(114, 140, 12, "#3a4753");
        d.Rect(40, 70, 90, 58, body, corner: 22);
        d.Rect(64, 88, 42, 22, "#aee3ff", corner: 8, outline: 2); // the light on her chest
        d.Line(85, 70, 85, 60, Drawing.Ink, 6); // her neck
        d.Rect(28, 8, 114, 58, head, corner: 26);
        d.Rect(40, 18, 90, 38, "#1b2430", corner: 16, outline: 2); // the face screen
        d.Line(85, 8, 85, 0, Drawing.Ink, 4); // the antenna
        d.Circle(85, 0, 5, FaceLight, outline: 2);
        d.Rect(20, 84, 20, 30, "#c9d6de", corner: 8); // her arms
        d.Rect(130, 84, 20, 30, "#c9d6de", corner: 8);
        return d;
    }

    /// <summary>The faces, by the name their animation state uses; each is 90 by 38, the size of her face screen.</summary>
    public static IEnumerable<(string Name, Drawing Face)> Faces()
    {
        yield return ("empty", Face(d =>
        {
            d.Circle(26, 19, 6, FaceLight, outline: 0);
            d.Circle(64, 19, 6, FaceLight, outline: 0);
        }));
        yield return ("happy", Face(d =>
        {
            d.Path("M18 22 Q26 10 34 22", "none", outline: 4, outlineColor: FaceLight);
            d.Path("M56 22 Q64 10 72 22", "none", outline: 4, outlineColor: FaceLight);
            d.Path("M36 28 Q45 35 54 28", "none", outline: 3, outlineColor: FaceLight);
        }));
        yield return ("light_wonder", Face(d =>
        {
            d.Circle(26, 19, 7, FaceLight, outline: 0);
            d.Circle(64, 19, 7, FaceLight, outline: 0);
            d.Ellipse(45, 30, 4, 3, FaceLight, outline: 0);
        }));
        yield return ("wonder", Face(d =>
        {
            d.Circle(26, 18, 10, "none", outlineColor: FaceLight);
            d.Circle(26, 18, 4, FaceLight, outline: 0);
            d.Circle(64, 18, 10, "none", outlineColor: FaceLight);
            d.Circle(64, 18, 4, FaceLight, outline: 0);
            d.Ellipse(45, 31, 5, 4, "none", outline: 2, outlineColor: FaceLight);
        }));
        yield return ("angry", Face(d =>
        {
            d.Path("M16 12 L34 20 L16 24 Z", FaceLight, outline: 0);
            d.Path("M74 12 L56 20 L74 24 Z", FaceLight, outline: 0);
            d.Line(36, 31, 54, 31, FaceLight, 3);
        }));
        yield return ("zero", Face(d =>
        {
            d.Line(16, 19, 36, 19, FaceLight, 4);
            d.Line(54, 19, 74, 19, FaceLight, 4);
            d.Line(38, 30, 52, 30, FaceLight, 2);
        }));
    }

    private static Drawing Face(Action<Drawing> draw)
    {
        var d = new Drawing(90, 38);
        draw(d);
        return d;
    }
}
