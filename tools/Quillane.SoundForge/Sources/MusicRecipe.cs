namespace Quillane.SoundForge.Sources;

/// <summary>A named set of tone layers that every note of a voice plays at the note's pitch.</summary>
internal sealed record Instrument(string Name, IReadOnlyList<ToneRecipe> Layers);

/// <summary>One note (or chord, or drum hit) of a voice, placed in beats from the start of the loop.</summary>
internal sealed record NoteEvent(double Beat, double Beats, IReadOnlyList<double> Freqs, double Velocity);

internal sealed record VoiceRecipe(
    string Name,
    Instrument Instrument,
    double Gain,
    double EchoSend,
    double ReverbSend,
    IReadOnlyList<NoteEvent> Notes);

/// <summary>A music track: a loop of whole bars played by a few voices, with shared echo and reverb.</summary>
internal sealed class MusicRecipe(string id, string file)
{
    public const double DefaultPeak = -6;

    public string Id { get; } = id;
    public string File { get; } = file;
    /// <summary>Another track this one renders exactly as, for identifiers the game asks for by two names.</summary>
    public string? Alias { get; set; }
    public double Tempo { get; set; } = 90;
    public int Beats { get; set; } = 4;
    public int Bars { get; set; } = 16;
    public double Peak { get; set; } = DefaultPeak;
    /// <summary>Echo delay is in beats here, so it stays in time with the tempo.</summary>
    public EchoRecipe? Echo { get; set; }
    public ReverbRecipe? Reverb { get; set; }
    public List<VoiceRecipe> Voices { get; } = [];

    public double SecondsPerBeat => 60.0 / Tempo;
    public double LoopBeats => Bars * Beats;
    public double LoopSeconds => LoopBeats * SecondsPerBeat;
}
