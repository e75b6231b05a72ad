using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The ending: the docking bay with its lights back on, the Kestrel docked outside, and Vela, her pilot, come aboard.</summary>
internal static class Ending
{
    public const double Width = 1720; // as wide as the widest window shows, so the camera never moves

    /// <summary>The bay as it looks with power: the same walls in their day colours.</summary>
    public static Drawing Background()
    {
        var d = RoomParts.Shell(Width, Palette.Day with { Wall = ("#3e5a75", "#2c4560"), Panel = "#44617d" });
        RoomParts.HazardStripes(d, 520, 670, 680, 16);
        using (d.Moved(510, 110)) DockingBay.DrawWindow(d, blink: true, docked: true);
        // Streamers of light from the window across the floor.
        d.Path("M540 470 L1180 470 L1320 720 L400 720 Z", "#bfe3ff", outline: 0).FillOpacity(0.08);
        return d;
    }

    /// <summary>Vela, the Kestrel's pilot: an orange flight suit, her helmet under her arm, a bandaged hand; about a unit tall.</summary>
    public static Drawing Vela()
    {
        var d = new Drawing(120, 230);
        d.Ellipse(60, 224, 40, 6, "#000000", outline: 0).FillOpacity(0.25);
        d.Rect(40, 150, 18, 70, "#c9661e", corner: 6); // legs
        d.Rect(62, 150, 18, 70, "#c9661e", corner: 6);
        d.Rect(36, 212, 24, 12, "#3a4753", corner: 4);
        d.Rect(60, 212, 24, 12, "#3a4753", corner: 4);
        d.Rect(32, 74, 56, 86, d.Gradient("#ff9f4a", "#e0701e"), corner: 16); // the suit
        d.Rect(52, 74, 16, 40, "#f5f8fa", corner: 4, outline: 2); // a badge strip
        d.Circle(60, 48, 24, "#c68c62"); // her face
        d.Path("M36 44 Q38 16 62 18 Q86 18 86 46 Q80 30 62 30 Q46 30 36 44 Z", "#2b2230"); // her hair
        d.Circle(52, 50, 3, "#1b2430", outline: 0);
        d.Circle(68, 50, 3, "#1b2430", outline: 0);
        d.Path("M52 60 Q60 66 68 60", "none", outline: 2);
        d.Circle(98, 118, 22, d.Gradient("#f5f8fa", "#b7cbd3"), outline: 3); // the helmet under her arm
        d.Rect(86, 108, 24, 14, "#4aa3d8", corner: 6, outline: 2);
        d.Rect(20, 100, 16, 50, "#e0701e", corner: 6); // her arm, with the bandaged hand
        d.Circle(28, 152, 9, "#f5f8fa", outline: 2);
        return d;
    }
}
