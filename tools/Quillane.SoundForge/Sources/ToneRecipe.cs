/*
 * Holds the settings of one synthesised voice and reads them from named parameters. Parse lays the
 * parameters over a caller's defaults, so a setting the line omits keeps its default, while an
 * unknown wave or note name throws SourceException. The record is immutable: Layout copies it for
 * each note or syllable with its own pitch and gain, then Envelope and ToneRenderer read the copy.
 * Times are in seconds and frequencies in hertz.
 */
namespace Quillane.SoundForge.Sources;

internal enum Wave { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// One synthesised voice: oscillator, pitch movement, filters and envelope. Effects write it as a
/// <c>tone</c> line; instruments use the same line with the note supplying pitch and length.
/// </summary>
internal sealed record ToneRecipe
{
    public Wave Wave { get; init; } = Wave.Sine;
    public double Duty { get; init; } = 0.5;
    public double Freq { get; init; } = 440;
    /// <summary>Set when the line names its own frequency; instruments then ignore the note's pitch (drums).</summary>
    public bool FixedFreq { get; init; }
    /// <summary>
    /// End frequency of the pitch sweep. Bend takes effect only while this is null.
    /// </summary>
    public double? To { get; init; }
    public double Bend { get; init; }
    /// <summary>
    /// Null makes the sweep last the whole gate. Once the time is up, the pitch stays at its end
    /// value through the release.
    /// </summary>
    public double? SweepTime { get; init; }
    public double Vib { get; init; }
    /// <summary>
    /// In semitones, applied as a linear swing of 2^(depth/12) - 1, so 12 swings the frequency
    /// between 0 and twice its value.
    /// </summary>
    public double VibDepth { get; init; } = 0.3;

    public double At { get; init; }
    public double A { get; init; } = 0.005;
    public double D { get; init; } = 0.1;
    /// <summary>
    /// Level held after the decay. At 0 the tone has died away once D ends, so Hold then adds only
    /// silence.
    /// </summary>
    public double S { get; init; }
    public double Hold { get; init; }
    public double R { get; init; } = 0.05;
    /// <summary>A drone that lasts the whole of a looping sound and repeats exactly with it.</summary>
    public bool LoopHold { get; init; }
    public double Gain { get; init; } = 1;

    public double? Lowpass { get; init; }
    public double? LowpassTo { get; init; }
    /// <summary>
    /// Null ties the filter sweep to Gate. It matters only when Lowpass and LowpassTo are both set,
    /// since the sweep starts from Lowpass.
    /// </summary>
    public double? LowpassTime { get; init; }
    public double Q { get; init; } = 0.707;
    public double? Highpass { get; init; }
    public double Drive { get; init; }
    public double? Ring { get; init; }
    public double FmRatio { get; init; }
    public double FmIndex { get; init; }
    /// <summary>
    /// Time constant of the FM index, which falls to about 37% after this many seconds. Zero keeps
    /// the index steady.
    /// </summary>
    public double FmDecay { get; init; }
    public double Trem { get; init; }
    public double TremDepth { get; init; } = 0.5;

    public double Ratio { get; init; } = 1;
    public double Detune { get; init; }

    /// <summary>
    /// Null plays one note at Freq. Each repeat plays the whole list, so repeats overlap when the
    /// list outlasts Every.
    /// </summary>
    public IReadOnlyList<double>? Notes { get; init; }
    public double Step { get; init; } = 0.1;
    public int Repeat { get; init; } = 1;
    public double Every { get; init; } = 0.5;
    public double Vary { get; init; }
    /// <summary>
    /// Only lowers the gain: 0.25 draws between 75% and 100% of Gain.
    /// </summary>
    public double GainVary { get; init; }
    public uint? Seed { get; init; }

    /// <summary>Time from note-on to the start of the release.</summary>
    public double Gate => A + D + Hold;

    public static ToneRecipe Parse(ParamList p, ToneRecipe defaults)
    {
        var wave = p.Text("wave") switch
        {
            null => defaults.Wave,
            "sine" => Wave.Sine,
            "triangle" => Wave.Triangle,
            "square" => Wave.Square,
            "saw" => Wave.Saw,
            "noise" => Wave.Noise,
            var other => throw new SourceException($"wave={other}: expected sine, triangle, square, saw or noise"),
        };
        // Kept nullable so that naming a frequency equal to the default still sets FixedFreq.
        var freq = p.Frequency("freq");
        var hold = p.Text("hold");
        // The word loop bypasses the number parse below and leaves Hold at 0.
        var loopHold = hold == "loop";
        var notes = p.Text("notes");
        // FixedFreq and LoopHold are or-ed with the defaults, so a line can switch them on but not
        // off.
        return defaults with
        {
            Wave = wave,
            Duty = p.Number("duty", defaults.Duty, 0.01, 0.99),
            Freq = freq ?? defaults.Freq,
            FixedFreq = freq.HasValue || defaults.FixedFreq,
            To = p.Frequency("to") ?? defaults.To,
            Bend = p.Number("bend", defaults.Bend, -96, 96),
            SweepTime = p.OptionalNumber("sweep", 0.001, 60) ?? defaults.SweepTime,
            Vib = p.Number("vib", defaults.Vib, 0, 40),
            VibDepth = p.Number("vibdepth", defaults.VibDepth, 0, 12),
            At = p.Number("at", defaults.At, 0, 600),
            A = p.Number("a", defaults.A, 0, 60),
            D = p.Number("d", defaults.D, 0, 60),
            S = p.Number("s", defaults.S, 0, 1),
            Hold = loopHold ? 0 : p.Number("hold", defaults.Hold, 0, 600),
            R = p.Number("r", defaults.R, 0, 60),
            LoopHold = loopHold || defaults.LoopHold,
            Gain = p.Number("gain", defaults.Gain, 0, 10),
            Lowpass = p.OptionalNumber("lowpass", 20, 20000) ?? defaults.Lowpass,
            LowpassTo = p.OptionalNumber("lpto", 20, 20000) ?? defaults.LowpassTo,
            LowpassTime = p.OptionalNumber("lptime", 0.001, 60) ?? defaults.LowpassTime,
            Q = p.Number("q", defaults.Q, 0.3, 20),
            Highpass = p.OptionalNumber("highpass", 10, 20000) ?? defaults.Highpass,
            Drive = p.Number("drive", defaults.Drive, 0, 50),
            Ring = p.OptionalNumber("ring", 0.1, 10000) ?? defaults.Ring,
            FmRatio = p.Number("fm", defaults.FmRatio, 0, 32),
            FmIndex = p.Number("fmindex", defaults.FmIndex, 0, 50),
            FmDecay = p.Number("fmdecay", defaults.FmDecay, 0, 60),
            Trem = p.Number("trem", defaults.Trem, 0, 40),
            TremDepth = p.Number("tremdepth", defaults.TremDepth, 0, 1),
            Ratio = p.Number("ratio", defaults.Ratio, 0.01, 64),
            Detune = p.Number("detune", defaults.Detune, -1200, 1200),
            Notes = notes is null ? defaults.Notes : ParseNotes(notes),
            Step = p.Number("step", defaults.Step, 0.001, 60),
            Repeat = p.Integer("repeat", defaults.Repeat, 1, 10000),
            Every = p.Number("every", defaults.Every, 0.001, 600),
            Vary = p.Number("vary", defaults.Vary, 0, 24),
            GainVary = p.Number("gainvary", defaults.GainVary, 0, 1),
            Seed = p.Has("seed") ? (uint)p.Integer("seed", 0, 0, int.MaxValue) : defaults.Seed,
        };
    }

    /// <summary>
    /// Empty entries are dropped, but a text of commas alone throws, so the returned list has at
    /// least one note.
    /// </summary>
    private static List<double> ParseNotes(string text)
    {
        var notes = new List<double>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            notes.Add(Pitch.TryParse(name, out var hz) ? hz : throw new SourceException($"notes: \"{name}\" is not a note"));
        return notes.Count > 0 ? notes : throw new SourceException("notes= lists no note");
    }
}
