/*
 * Draws the small standalone pictures of the tutorial, each method painting a new canvas from back
 * to front and returning it for the caller to turn into SVG text. The canvases share no state, so
 * the methods can be called in any order. The cup and mug come from the room-drawing code, so
 * changing their shape there changes these items too.
 */
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Tutorial.Pictures;

/// <summary>The tutorial's items (200 pixels square, drawn at a third of their size in the column), its marker and the ending's pieces.</summary>
internal static class Props
{
    public static Drawing Capsules()
    {
        var d = new Drawing(200, 200);
        d.Rect(30, 60, 140, 100, d.Gradient("#a45a36", "#7a3e22"), corner: 12, outline: 5);
        d.Rect(42, 72, 116, 26, "#f2b84b", corner: 6, outline: 3);
        // Scale 0.18 puts the cup's 100-unit box at (91, 76), 18 pixels wide, so it stays inside
        // the label, which spans y 72 to 98.
        Rooms.Cup(d, 100, 85, 0.18, "#7a3e22");
        foreach (var x in new[] { 60.0, 100, 140 })
        {
            d.Circle(x, 128, 16, "#c9793a", outline: 4);
            d.Circle(x, 128, 7, "#f7c58a", outline: 2);
        }
        return d;
    }

    public static Drawing Mug() => MugItem(sugar: false, coffee: false);
    public static Drawing SweetMug() => MugItem(sugar: true, coffee: false);
    public static Drawing Coffee() => MugItem(sugar: false, coffee: true);

    /// <summary>
    /// The cubes come before the mug so that its rim, at y = 178 - 90 * 1.2 = 70, covers the lowest
    /// corner. The steam comes last, over the mug, and runs out through the top edge at y = 0.
    /// </summary>
    private static Drawing MugItem(bool sugar, bool coffee)
    {
        var d = new Drawing(200, 200);
        if (sugar)
            foreach (var (x, y) in new[] { (78.0, 42.0), (102.0, 34.0), (118.0, 48.0) })
                d.Rect(x, y, 22, 22, "#ffffff", corner: 4, outline: 3).Rotated(12, x + 11, y + 11);
        Rooms.Mug(d, 90, 178, 1.2, coffee);
        if (coffee)
        {
            d.Path("M62 50 Q50 34 64 18 Q76 4 66 -8", "none", outline: 6, outlineColor: "#ffffff").Opacity(0.8);
            d.Path("M104 50 Q92 34 106 18 Q118 4 108 -8", "none", outline: 6, outlineColor: "#ffffff").Opacity(0.8);
        }
        return d;
    }

    /// <summary>
    /// The three faces meet at (100, 108) and share their edge points, so a corner must be moved in
    /// each face that uses it.
    /// </summary>
    public static Drawing SugarCube()
    {
        var d = new Drawing(200, 200);
        d.Path("M50 80 L110 56 L160 84 L100 108 Z", "#ffffff", outline: 5);
        d.Path("M50 80 L100 108 L100 168 L50 140 Z", "#e6ecef", outline: 5);
        d.Path("M100 108 L160 84 L160 144 L100 168 Z", "#d0d9de", outline: 5);
        foreach (var (x, y) in new[] { (80.0, 82.0), (112.0, 78.0), (70.0, 118.0), (130.0, 120.0) }) d.Circle(x, y, 3, "#b8c6cf", outline: 0);
        return d;
    }

    /// <summary>The tutorial's marker: an amber ring with an arrow pointing down at what to press.</summary>
    public static Drawing Marker()
    {
        var d = new Drawing(130, 180);
        // Both rings have radius 56: the 11-wide dark one shows 2.5 pixels on either side of the
        // 6-wide amber one.
        d.Circle(65, 115, 56, "none", outline: 11, outlineColor: "#1b2430");
        d.Circle(65, 115, 56, "none", outline: 6, outlineColor: "#ffc94a");
        d.Path("M46 4 L84 4 L84 30 L104 30 L65 64 L26 30 L46 30 Z", "#ffc94a", outline: 4);
        return d;
    }

    /// <summary>The ending's button back to the menu: an amber pill with the menu's three lines.</summary>
    public static Drawing EndingButton(bool hover)
    {
        var d = new Drawing(460, 96);
        d.Rect(6, 10, 450, 82, "#1b2430", corner: 40, outline: 0).FillOpacity(0.35);
        // Only the fill depends on hover, so the two pictures swap without a shift.
        d.Rect(4, 4, 450, 80, hover ? "#ffd36a" : "#f2b84b", corner: 40, outline: 4);
        d.Rect(16, 14, 426, 60, "none", corner: 30, outline: 2, outlineColor: "#fff3c4").Opacity(0.6);
        for (int i = 0; i < 3; i++) d.Rect(36, 28 + i * 14, 34, 7, "#1b2430", corner: 3, outline: 0);
        return d;
    }

    /// <summary>The ending's banner that carries "Tutorial complete!".</summary>
    public static Drawing Banner()
    {
        var d = new Drawing(760, 130);
        d.Path("M20 24 L740 24 L710 66 L740 108 L20 108 L50 66 Z", "#1b2430", outline: 0).FillOpacity(0.3);
        d.Path("M14 16 L746 16 L716 60 L746 104 L14 104 L44 60 Z", "#33515e", outline: 5);
        d.Path("M60 26 L700 26", "none", outline: 3, outlineColor: "#f2b84b");
        d.Path("M60 94 L700 94", "none", outline: 3, outlineColor: "#f2b84b");
        return d;
    }
}
