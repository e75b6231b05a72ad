namespace Quillane.SoundForge.Sources;

internal sealed record EchoSpec(double Delay, double Feedback, double Mix, double Tone)
{
    public static EchoSpec Parse(ParamList p) => new(
        p.Number("delay", 0.12, 0.005, 4),
        p.Number("feedback", 0.3, 0, 0.95),
        p.Number("mix", 0.3, 0, 2),
        p.Number("tone", 4000, 100, 20000));
}

internal sealed record ReverbSpec(double Size, double Damp, double Mix)
{
    public static ReverbSpec Parse(ParamList p) => new(
        p.Number("size", 0.6, 0, 1),
        p.Number("damp", 0.5, 0, 1),
        p.Number("mix", 0.25, 0, 2));
}

internal abstract record LayerSpec(int Line);
internal sealed record ToneLayer(int Line, ToneSpec Tone) : LayerSpec(Line);
internal sealed record TalkLayer(int Line, TalkSpec Talk) : LayerSpec(Line);

/// <summary>One sound identifier of an effects file: its layers and the master settings.</summary>
internal sealed class EffectSpec(string id, string file, int line)
{
    public const double DefaultPeak = -8;

    public string Id { get; } = id;
    public string File { get; } = file;
    public int Line { get; } = line;
    public double Peak { get; set; } = DefaultPeak;
    public double? Length { get; set; }
    public EchoSpec? Echo { get; set; }
    public ReverbSpec? Reverb { get; set; }
    public List<LayerSpec> Layers { get; } = [];

    /// <summary>The game loops every sound whose identifier contains "loop", so those render as seamless loops.</summary>
    public bool Loop => Id.Contains("loop", StringComparison.Ordinal);
}
