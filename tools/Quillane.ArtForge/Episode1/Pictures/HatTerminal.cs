using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The hat locker in Tamo's cabin: its little wall screen, and the close-up where Tamo picks a hat.</summary>
internal static class HatTerminal
{
    private const string Amber = "#f2a93b";
    private const string Screen = "#aee3ff";

    /// <summary>The locker on the cabin wall: a metal door with a screen showing a hat.</summary>
    public static Drawing Locker()
    {
        var d = new Drawing(150, 200);
        d.Rect(8, 6, 134, 188, d.Gradient("#c9dde6", "#9fbccb"), corner: 14, outline: 4);
        d.Rect(22, 20, 106, 80, d.Gradient("#123a4a", "#0b2430"), corner: 8, outline: 3);
        // A hat on the screen.
        d.Path("M44 78 Q75 70 106 78 L100 84 Q75 80 50 84 Z", Screen, outline: 2);
        d.Path("M56 76 Q58 44 75 44 Q92 44 94 76 Z", Screen, outline: 2);
        d.Rect(22, 112, 106, 8, "#7a98a8", corner: 3, outline: 0);
        d.Rect(22, 128, 106, 8, "#7a98a8", corner: 3, outline: 0);
        d.Circle(118, 168, 8, Amber, outline: 2);
        d.Rect(30, 160, 50, 16, "#5b7788", corner: 6, outline: 2);
        return d;
    }

    /// <summary>The close-up: the locker's screen, with a bar for the hat's description at the top.</summary>
    public static Drawing Background()
    {
        const double width = 1680, height = 720;
        var d = new Drawing(width, height);
        string frame = d.Gradient("#5b7788", "#3d5869"), glass = d.Gradient("#123a4a", "#0b2430");
        d.Rect(0, 0, width, height, "#141d26", outline: 0);
        d.Rect(40, 24, width - 80, height - 48, frame, corner: 40, outline: 5);
        d.Rect(180, 64, width - 360, height - 128, glass, corner: 22, outline: 4);
        d.Ellipse(width / 2, height / 2, 560, 280, d.Glow("#2f8fb0", "#2f8fb0", 0.3, 0), outline: 0);
        d.Rect(210, 90, width - 420, 120, "#1d6f8f", corner: 12, outline: 2).Opacity(0.55);
        d.Circle(240, 150, 10, Amber, outline: 2);
        return d;
    }

    /// <summary>The place of one hat on the screen.</summary>
    public static Drawing Slot(bool hover)
    {
        var d = new Drawing(140, 140);
        d.Rect(6, 6, 128, 128, hover ? "#235a6e" : "#163e4e", corner: 18, outline: 3);
        d.Rect(6, 6, 128, 128, "none", corner: 18, outline: 3, outlineColor: hover ? "#ffd27a" : Screen).Opacity(hover ? 1 : 0.5);
        return d;
    }

    /// <summary>No hat at all: a crossed-out circle.</summary>
    public static Drawing NoHat()
    {
        var d = new Drawing(100, 100);
        d.Circle(50, 50, 34, "none", outline: 8, outlineColor: Screen);
        d.Line(26, 74, 74, 26, Screen, 8);
        return d;
    }

    /// <summary>A padlock over a hat that is still locked.</summary>
    public static Drawing Lock()
    {
        var d = new Drawing(70, 80);
        d.Path("M18 38 L18 24 Q18 8 35 8 Q52 8 52 24 L52 38", "none", outline: 8, outlineColor: Drawing.Ink);
        d.Path("M18 38 L18 24 Q18 8 35 8 Q52 8 52 24 L52 38", "none", outline: 4, outlineColor: "#c9dde6");
        d.Rect(8, 36, 54, 40, Amber, corner: 8, outline: 3);
        d.Circle(35, 54, 6, Drawing.Ink, outline: 0);
        return d;
    }

    /// <summary>The tick on the chosen hat.</summary>
    public static Drawing Mark()
    {
        var d = new Drawing(60, 60);
        d.Circle(30, 30, 26, "#6bbf6a", outline: 3);
        d.Path("M17 31 L26 40 L44 21", "none", outline: 6, outlineColor: "#ffffff").RoundEnds();
        return d;
    }

    /// <summary>The green button that puts the chosen hat on.</summary>
    public static Drawing Confirm(bool hover)
    {
        var d = new Drawing(360, 84);
        d.Rect(4, 4, 350, 72, hover ? d.Gradient("#8ad88a", "#4f9f52") : d.Gradient("#6bbf6a", "#3f8a44"), corner: 20, outline: 4);
        d.Rect(20, 12, 318, 8, "#ffffff", corner: 4, outline: 0).Opacity(0.25);
        return d;
    }
}
