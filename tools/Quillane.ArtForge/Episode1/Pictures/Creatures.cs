using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>Comet, the station's ginger cat, and Scrub, the little cleaning robot with a mop for an arm.</summary>
internal static class Creatures
{
    private const string Fur = "#e8902e", FurDark = "#b8621e", FurLight = "#f7c48a";

    public enum CatPose { Curled, Eating, Sitting }

    /// <summary>The cat, 200 by 150 pixels, standing on its bottom middle: curled up asleep, eating from its bowl, or sitting.</summary>
    public static Drawing Cat(CatPose pose)
    {
        var d = new Drawing(200, 150);
        d.Ellipse(100, 144, 70, 7, "#000000", outline: 0).FillOpacity(0.25);
        switch (pose)
        {
            case CatPose.Curled:
                d.Path("M40 140 Q30 110 60 92 Q100 74 140 92 Q170 108 160 140 Z", d.Gradient(FurLight, Fur));
                d.Path("M150 136 Q186 128 168 104", "none", outline: 12, outlineColor: Fur).RoundEnds(); // the tail round the front
                d.Path("M150 136 Q186 128 168 104", "none", outline: 2);
                d.Circle(70, 112, 24, d.Gradient(FurLight, Fur)); // the head, tucked in
                Ears(d, 70, 96, -10);
                d.Path("M58 114 Q63 118 68 114 M74 114 Q79 118 84 114", "none", outline: 2); // closed eyes
                foreach (var x in new[] { 96.0, 116, 136 }) d.Path($"M{x} 92 Q{x + 6} 100 {x} 110", "none", outline: 2, outlineColor: FurDark);
                break;
            case CatPose.Eating:
                d.Ellipse(56, 136, 34, 10, "#4aa3d8"); // the bowl
                d.Ellipse(56, 130, 26, 5, "#c98a4a", outline: 1.5);
                d.Path("M70 132 Q80 96 120 94 Q160 92 170 130 L168 142 L150 142 L146 128 L100 128 L96 142 L78 142 Z", d.Gradient(FurLight, Fur));
                d.Path("M166 110 Q196 96 188 66", "none", outline: 10, outlineColor: Fur).RoundEnds();
                d.Path("M166 110 Q196 96 188 66", "none", outline: 2);
                d.Circle(66, 116, 20, d.Gradient(FurLight, Fur)); // the head down in the bowl
                Ears(d, 70, 100, -30);
                d.Path("M56 116 Q60 120 64 116", "none", outline: 2);
                break;
            case CatPose.Sitting:
                d.Path("M70 142 Q60 100 84 76 Q100 64 116 76 Q140 100 130 142 Z", d.Gradient(FurLight, Fur));
                d.Path("M128 138 Q170 140 166 104", "none", outline: 10, outlineColor: Fur).RoundEnds();
                d.Path("M128 138 Q170 140 166 104", "none", outline: 2);
                d.Circle(100, 56, 26, d.Gradient(FurLight, Fur));
                Ears(d, 100, 38, 0);
                d.Ellipse(91, 54, 4, 6, "#2f9a45", outline: 1.5);
                d.Ellipse(109, 54, 4, 6, "#2f9a45", outline: 1.5);
                d.Path("M96 66 L100 70 L104 66", "none", outline: 2);
                d.Path("M76 64 L60 60 M76 70 L60 72 M124 64 L140 60 M124 70 L140 72", "none", outline: 1.5);
                d.Path("M88 100 Q100 110 112 100", "none", outline: 2, outlineColor: FurDark);
                break;
        }
        return d;
    }

    private static void Ears(Drawing d, double x, double y, double tilt)
    {
        using (d.Rotated(tilt, x, y + 14))
        {
            d.Path(Pen.At(x - 20, y + 6).LineTo(x - 14, y - 16).LineTo(x - 2, y + 2).Close(), Fur);
            d.Path(Pen.At(x + 2, y + 2).LineTo(x + 14, y - 16).LineTo(x + 20, y + 6).Close(), Fur);
        }
    }

    /// <summary>
    /// Scrub, 190 by 170 pixels, standing on its bottom middle: a round cleaning robot with a little
    /// dome, two lamp eyes and a thin arm ending in a mop. <paramref name="scared"/> turns its eyes down.
    /// </summary>
    public static Drawing Scrub(bool scared = false)
    {
        var d = new Drawing(190, 170);
        d.Ellipse(90, 162, 72, 8, "#000000", outline: 0).FillOpacity(0.25);
        d.Line(150, 120, 170, 40, "#5b7788", 6); // the arm
        d.Line(150, 120, 170, 40, Drawing.Ink, 1.5);
        d.Path("M158 36 Q170 20 182 36 L178 52 L162 52 Z", "#e8e2c8", outline: 2); // the mop head
        d.Path("M164 52 L162 62 M170 52 L170 64 M176 52 L178 62", "none", outline: 2);
        d.Ellipse(90, 134, 78, 26, d.Gradient("#b48adf", "#7a4fae")); // the body: lavender, like its voice
        d.Ellipse(90, 124, 64, 14, "#cdb3ec", outline: 2);
        d.Path("M50 122 Q50 80 90 80 Q130 80 130 122 Z", d.Gradient("#f4f8fa", "#c9d6de")); // the dome
        d.Rect(62, 94, 56, 20, "#1b2430", corner: 9, outline: 2);
        double eye = scared ? 106 : 103;
        d.Circle(78, eye, 5, "#ffd36a", outline: 0);
        d.Circle(102, eye, 5, "#ffd36a", outline: 0);
        if (scared) d.Path("M72 98 L84 101 M108 98 L96 101", "none", outline: 2, outlineColor: "#ffd36a");
        d.Circle(40, 146, 9, "#3a4753");
        d.Circle(140, 146, 9, "#3a4753");
        return d;
    }

    /// <summary>What shows of Scrub hiding behind the crates: the top of its mop, trembling a little.</summary>
    public static Drawing ScrubsMop()
    {
        var d = new Drawing(60, 80);
        d.Line(30, 80, 30, 30, "#5b7788", 6);
        d.Line(30, 80, 30, 30, Drawing.Ink, 1.5);
        d.Path("M18 28 Q30 8 42 28 L38 44 L22 44 Z", "#e8e2c8", outline: 2);
        d.Path("M24 44 L22 54 M30 44 L30 56 M36 44 L38 54", "none", outline: 2);
        return d;
    }
}
