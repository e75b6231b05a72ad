using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Tutorial.Pictures;

/// <summary>The tutorial's two rooms: Tamo's training room and the galley next door, and their furniture.</summary>
internal static class Rooms
{
    /// <summary>The training room in the morning: the station's blue-grey with a warmer light.</summary>
    public static readonly Palette Warm = new(
        Ceiling: ("#26323f", "#303f4d"), Wall: ("#4d6f80", "#3a5463"), Panel: "#55798a", Seam: "#2d4452",
        Floor: ("#46505a", "#262f38"), FloorLine: "#333d47", Baseboard: "#2a3540", Light: "#ffe2a0", Pipe: ("#74909e", "#52697a"));

    /// <summary>The galley: teal walls, a tiled floor.</summary>
    public static readonly Palette Galley = new(
        Ceiling: ("#1f333a", "#284149"), Wall: ("#3f7a7c", "#2f5f63"), Panel: "#4a8a8b", Seam: "#24484c",
        Floor: ("#52504a", "#2e2d2a"), FloorLine: "#3d3b36", Baseboard: "#2a3a3c", Light: "#fff0c2", Pipe: ("#7a9ea2", "#587b80"));

    /// <summary>The training room: a round window on the stars, a rug, a low table (the sugar bowl stands on it) and the doorway to the galley.</summary>
    public static Drawing Quarters(double width)
    {
        var d = RoomParts.Shell(width, Warm);
        // The round window on the left.
        double wx = 300, wy = 230;
        d.Circle(wx, wy, 96, "#5f8294", outline: 4);
        d.Circle(wx, wy, 78, d.Gradient("#0b1230", "#1d2a5a"));
        for (int i = 0; i < 9; i++) d.Circle(wx - 50 + (i * 37 % 100), wy - 50 + (i * 53 % 100), 2 + i % 2, "#ffffff", outline: 0).FillOpacity(0.8);
        d.Path("M250 190 Q266 172 290 168", "none", outline: 5, outlineColor: "#ffffff").Opacity(0.25);
        // The rug in the middle of the room.
        d.Ellipse(width / 2 - 40, 612, 320, 56, "#3f7f8c");
        d.Ellipse(width / 2 - 40, 612, 262, 40, "none", outline: 2).Dashed("10 8").Opacity(0.6);
        // The low table: its top is where the sugar bowl stands.
        double tx = width / 2 + 240;
        d.Rect(tx - 110, 506, 220, 20, "#b9855a", corner: 6);
        d.Rect(tx - 96, 526, 16, 60, "#8f6440");
        d.Rect(tx + 80, 526, 16, 60, "#8f6440");
        // The doorway to the galley, open, with a sign of a steaming cup above it.
        double doorX = width / 2 + 550;
        RoomParts.Doorway(d, doorX, open: true);
        d.Rect(doorX + 66, 28, 68, 40, "#1d2f3a", corner: 8, outline: 3);
        Cup(d, doorX + 100, 56, 0.3, "#f2b84b");
        return d;
    }

    /// <summary>The galley: a counter along the wall (the coffee machine stands on it), tiles over it, a window, and the doorway back.</summary>
    public static Drawing GalleyRoom(double width)
    {
        var d = RoomParts.Shell(width, Galley);
        double counterTop = 400;
        // Tiles behind the counter.
        for (double x = width / 2 - 480; x < width / 2 + 640; x += 40)
            for (double y = 260; y < counterTop; y += 40)
                d.Rect(x, y, 40, 40, (x + y) % 80 == 0 ? "#e8e4d2" : "#d4d0bf", outline: 1, outlineColor: "#8c8a7c");
        // The counter, from the middle of the room to the right.
        d.Rect(width / 2 - 500, counterTop, 1160, 26, "#c9c3b0", corner: 6, outline: 4);
        d.Rect(width / 2 - 480, counterTop + 26, 1120, 470 - counterTop - 26 + 4, d.Gradient("#6f8c9a", "#4f6a78"), outline: 4);
        for (double x = width / 2 - 480; x < width / 2 + 640; x += 160)
        {
            d.Rect(x + 8, counterTop + 34, 144, 26, "#5f7d8c", corner: 4, outline: 2);
            d.Rect(x + 64, counterTop + 42, 32, 8, "#c9c3b0", corner: 3, outline: 1.5);
        }
        // A window on the planet, right of the counter's tiles.
        double wx = width / 2 + 420, wy = 150;
        d.Rect(wx - 110, wy - 70, 220, 140, "#5f8294", corner: 30, outline: 4);
        d.Rect(wx - 94, wy - 54, 188, 108, d.Gradient("#10204a", "#3e8fb0"), corner: 20);
        d.Ellipse(wx, wy + 90, 150, 70, "#2f7ea0", outline: 3);
        // The doorway back to the training room, on the left.
        RoomParts.Doorway(d, width / 2 - 780, open: true);
        return d;
    }

    /// <summary>A wall screen with the training plan: walk, look, use, talk, and a cup at the end; the first <paramref name="ticked"/> steps are ticked off.</summary>
    public static Drawing TrainingScreen(int ticked)
    {
        var d = new Drawing(300, 190);
        d.Rect(4, 4, 292, 182, "#2b3f4d", corner: 14, outline: 4);
        d.Rect(18, 18, 264, 154, d.Gradient("#12324a", "#0c2131"), corner: 8);
        string[] colours = ["#6bbf6a", "#8fd0e8", "#f2b84b", "#f7f3e8"];
        for (int i = 0; i < 4; i++)
        {
            double x = 50 + i * 66;
            d.Circle(x, 72, 22, colours[i], outline: 3);
            d.Line(x, 104, x, 140, "#4f7386", 4);
        }
        // Feet, an eye, a hand, a speech bubble.
        d.Path("M42 80 Q40 62 48 62 Q56 62 54 80 Z", "#1b2430", outline: 0);
        d.Ellipse(116, 72, 14, 8, "#f7f3e8", outline: 2);
        d.Circle(116, 72, 4, "#1b2430", outline: 0);
        d.Path("M172 84 L172 66 Q172 60 177 60 Q182 60 182 66 L182 62 Q182 56 187 58 L187 84 Z", "#f7f3e8", outline: 2);
        d.Path("M232 64 Q232 56 248 56 Q264 56 264 66 Q264 76 248 76 L240 84 L242 76 Q232 74 232 64 Z", "#1b2430", outline: 0);
        d.Line(40, 150, 260, 150, "#f2b84b", 5);
        Cup(d, 262, 150, 0.25, "#f2b84b");
        for (int i = 0; i < ticked; i++)
        {
            double x = 50 + i * 66;
            d.Path($"M{Drawing.Number(x - 10)} 122 L{Drawing.Number(x - 2)} 132 L{Drawing.Number(x + 12)} 112", "none", outline: 5, outlineColor: "#6bff7a");
        }
        return d;
    }

    /// <summary>A wall cupboard: shut, open with what is inside (a mug, or the capsule box), or open and empty.</summary>
    public static Drawing Cupboard(bool open, Action<Drawing>? inside = null)
    {
        var d = new Drawing(200, 190);
        d.Rect(6, 6, 188, 178, "#7d5c45", corner: 10, outline: 4);
        d.Rect(18, 18, 164, 154, d.Gradient("#2f2620", "#4a3a2e"), corner: 6);
        d.Rect(18, 96, 164, 10, "#8f6a4f", outline: 2); // the shelf
        inside?.Invoke(d);
        if (!open)
        {
            d.Rect(14, 14, 84, 162, d.Gradient("#b9855a", "#9c6d48"), corner: 6, outline: 3);
            d.Rect(102, 14, 84, 162, d.Gradient("#b9855a", "#9c6d48"), corner: 6, outline: 3);
            d.Rect(84, 80, 8, 30, "#f2b84b", corner: 3, outline: 2);
            d.Rect(108, 80, 8, 30, "#f2b84b", corner: 3, outline: 2);
        }
        else
        {
            // The doors swung open, seen edge-on at the sides.
            d.Path("M6 10 L-14 24 L-14 170 L6 182 Z", "#9c6d48", outline: 3);
            d.Path("M194 10 L214 24 L214 170 L194 182 Z", "#9c6d48", outline: 3);
        }
        return d;
    }

    /// <summary>A mug standing on the cupboard's shelf.</summary>
    public static void MugOnShelf(Drawing d)
    {
        d.Rect(62, 50, 56, 46, "#f7f3e8", corner: 6, outline: 3);
        d.Path("M118 58 Q140 58 138 74 Q136 88 118 86", "none", outline: 4);
        d.Rect(72, 64, 36, 8, "#4aa3d8", corner: 3, outline: 0);
    }

    /// <summary>The box of coffee capsules on the cupboard's shelf.</summary>
    public static void CapsulesOnShelf(Drawing d)
    {
        d.Rect(46, 40, 108, 56, "#8a4a2e", corner: 6, outline: 3);
        d.Rect(54, 48, 92, 14, "#f2b84b", corner: 4, outline: 2);
        foreach (var x in new[] { 66.0, 92, 118 }) d.Circle(x + 8, 80, 9, "#c9793a", outline: 2);
    }

    /// <summary>The sugar bowl: small, on the table, easy to miss without the highlight.</summary>
    public static Drawing SugarBowl()
    {
        var d = new Drawing(84, 62);
        d.Path("M8 24 Q8 58 42 58 Q76 58 76 24 Z", "#f7f3e8", outline: 3);
        d.Path("M14 30 Q42 42 70 30", "none", outline: 2, outlineColor: "#4aa3d8");
        d.Ellipse(42, 22, 36, 8, "#dfe7ec", outline: 3);
        d.Circle(42, 10, 7, "#f2b84b", outline: 2); // the lid's knob
        d.Rect(38, 14, 8, 8, "#dfe7ec", outline: 2);
        return d;
    }

    /// <summary>A small plant in a pot on the galley counter.</summary>
    public static Drawing Plant()
    {
        var d = new Drawing(110, 150);
        d.Path("M22 96 L88 96 L78 146 L32 146 Z", "#c9793a", outline: 3);
        foreach (var (x1, y1, cx, cy) in new[] { (55.0, 96.0, 20.0, 30.0), (55.0, 96.0, 90.0, 24.0), (55.0, 96.0, 56.0, 8.0), (55.0, 96.0, 30.0, 60.0), (55.0, 96.0, 84.0, 62.0) })
            d.Path(Pen.At(x1, y1).CurveTo((x1 + cx) / 2 - 12, (y1 + cy) / 2, cx, cy).CurveTo((x1 + cx) / 2 + 12, (y1 + cy) / 2 + 6, x1, y1).Close(), "#5fb06a", outline: 3);
        return d;
    }

    /// <summary>
    /// The coffee machine on the counter: empty; with a capsule in (its lamp green); brewing, with
    /// the mug under the spout and steam (two frames); or done, the full mug waiting.
    /// </summary>
    public enum MachineState { Empty, Loaded, BrewingA, BrewingB, Done }

    public static Drawing CoffeeMachine(MachineState state)
    {
        var d = new Drawing(170, 200);
        d.Rect(14, 186, 142, 12, "#3a4a56", corner: 4, outline: 3); // the drip tray
        d.Rect(20, 10, 130, 60, d.Gradient("#d9443a", "#a8322b"), corner: 16, outline: 4);
        d.Rect(30, 62, 110, 124, d.Gradient("#c9dbe3", "#8fa9b6"), corner: 10, outline: 4);
        d.Rect(50, 20, 70, 28, "#1b2430", corner: 8, outline: 2); // the capsule slot
        bool loaded = state != MachineState.Empty;
        if (loaded) d.Circle(85, 34, 9, "#c9793a", outline: 2);
        d.Circle(130, 40, 7, loaded ? "#6bff7a" : "#5a2a2a", outline: 2); // the lamp
        if (loaded) d.Circle(130, 40, 14, "#6bff7a", outline: 0).FillOpacity(0.3);
        d.Rect(70, 70, 30, 20, "#3a4a56", corner: 4, outline: 3); // the spout
        if (state is MachineState.BrewingA or MachineState.BrewingB or MachineState.Done)
        {
            Mug(d, 85, 182, 0.55, coffee: state == MachineState.Done);
            if (state != MachineState.Done) d.Line(85, 92, 85, 136, "#6b3a1f", 5);
            double sway = state == MachineState.BrewingA ? -6 : 6;
            d.Path(Pen.At(70, 124).CurveTo(70 + sway, 110, 66, 98), "none", outline: 4, outlineColor: "#ffffff").Opacity(0.7);
            d.Path(Pen.At(100, 124).CurveTo(100 - sway, 108, 104, 96), "none", outline: 4, outlineColor: "#ffffff").Opacity(0.7);
        }
        return d;
    }

    /// <summary>A mug standing with its bottom middle at (x, y), scaled; filled with coffee or empty.</summary>
    public static void Mug(Drawing d, double x, double y, double scale, bool coffee)
    {
        using (d.Moved(x - 50 * scale, y - 90 * scale, scale))
        {
            d.Rect(0, 0, 100, 90, "#f7f3e8", corner: 10, outline: 5);
            d.Path("M100 16 Q136 16 134 44 Q132 70 100 70", "none", outline: 7);
            d.Rect(14, 34, 72, 14, "#4aa3d8", corner: 5, outline: 0);
            if (coffee) d.Ellipse(50, 8, 44, 8, "#6b3a1f", outline: 3);
        }
    }

    /// <summary>A small cup with steam, centred at (x, y): the sign above the galley's door and the plan's goal.</summary>
    public static void Cup(Drawing d, double x, double y, double scale, string colour)
    {
        using (d.Moved(x - 50 * scale, y - 50 * scale, scale))
        {
            d.Path("M10 40 L90 40 L80 96 L20 96 Z", colour, outline: 6);
            d.Path("M90 52 Q116 52 112 70 Q108 86 84 84", "none", outline: 7);
            d.Path("M36 30 Q26 16 38 4 M62 30 Q52 16 64 4", "none", outline: 6, outlineColor: "#f7f3e8");
        }
    }
}
