namespace Quillane.ArtForge.Episode1.Pictures;

/// <summary>The colours of a room of the station; gradients go from the first colour (top) to the second.</summary>
internal sealed record Palette(
    (string Top, string Bottom) Ceiling,
    (string Top, string Bottom) Wall,
    string Panel,
    string Seam,
    (string Top, string Bottom) Floor,
    string FloorLine,
    string Baseboard,
    string Light,
    (string Top, string Bottom) Pipe)
{
    public static readonly Palette Day = new(
        Ceiling: ("#22313d", "#2b3d4b"), Wall: ("#47687b", "#35505f"), Panel: "#4f7386", Seam: "#2b4150",
        Floor: ("#3a4b58", "#222e38"), FloorLine: "#2d3b46", Baseboard: "#26343f", Light: "#ffd98a", Pipe: ("#6b8797", "#4a6474"));

    /// <summary>The station's night: the opening cutscene in Tamo's cabin.</summary>
    public static readonly Palette Night = new(
        Ceiling: ("#111a2e", "#16213a"), Wall: ("#24345a", "#1a2746"), Panel: "#283b63", Seam: "#121c33",
        Floor: ("#1d2944", "#111a2d"), FloorLine: "#16223a", Baseboard: "#131d33", Light: "#8fa6d8", Pipe: ("#34486e", "#25365a"));
}
