/*
 * Holds what the effects parser reads for one sound: master settings, optional echo and reverb,
 * and a list of tone and talk layers. EffectFileParser creates an EffectRecipe at each header and
 * fills it line by line, so it may be incomplete until the block is finished. Music tracks reuse
 * EchoRecipe and ReverbRecipe.
 */
namespace Quillane.SoundForge.Sources;

internal sealed record EchoRecipe(double Delay, double Feedback, double Mix, double Tone)
{
    /// <summary>
    /// A missing key takes the first number; a given one must lie within the last two, ends
    /// included.
    /// </summary>
    public static EchoRecipe Parse(ParamList p) => new(
        p.Number("delay", 0.12, 0.005, 4),
        p.Number("feedback", 0.3, 0, 0.95),
        p.Number("mix", 0.3, 0, 2),
        p.Number("tone", 4000, 100, 20000));
}

internal sealed record ReverbRecipe(double Size, double Damp, double Mix)
{
    public static ReverbRecipe Parse(ParamList p) => new(
        p.Number("size", 0.6, 0, 1),
        p.Number("damp", 0.5, 0, 1),
        p.Number("mix", 0.25, 0, 2));
}

/// <summary>
/// Line is kept so that a check made after the whole block is read can still point at the layer's
/// own line.
/// </summary>
internal abstract record LayerRecipe(int Line);
internal sealed record ToneLayer(int Line, ToneRecipe Tone) : LayerRecipe(Line);
internal sealed record TalkLayer(int Line, TalkRecipe Talk) : LayerRecipe(Line);

/// <summary>One sound identifier of an effects file: its layers and the master settings.</summary>
internal sealed class EffectRecipe(string id, string file, int line)
{
    public const double DefaultPeak = -8;

    public string Id { get; } = id;
    public string File { get; } = file;
    public int Line { get; } = line;
    public double Peak { get; set; } = DefaultPeak;
    /// <summary>
    /// Null means no length line was given, which the parser rejects for looping sounds.
    /// </summary>
    public double? Length { get; set; }
    public EchoRecipe? Echo { get; set; }
    public ReverbRecipe? Reverb { get; set; }
    public List<LayerRecipe> Layers { get; } = [];

    /// <summary>The game loops every sound whose identifier contains "loop", so those render as seamless loops.</summary>
    public bool Loop => Id.Contains("loop", StringComparison.Ordinal);
}
