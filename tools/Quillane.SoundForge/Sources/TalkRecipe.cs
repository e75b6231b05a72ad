namespace Quillane.SoundForge.Sources;

/// <summary>
/// A run of chirpy syllable blips that stands in for a spoken line. The timbre comes from the same
/// parameters as a <c>tone</c> line; the syllables' pitches, lengths and vowel colours are drawn
/// from the seed, so a clip is the same on every render.
/// </summary>
internal sealed record TalkRecipe(
    ToneRecipe Voice,
    int Syllables,
    double Syllable,
    double Gap,
    double Range,
    double Drift,
    int Word,
    double VowelLow,
    double VowelHigh)
{
    /// <summary>Talk blips default to a held, soft-edged envelope rather than a percussive one.</summary>
    public static readonly ToneRecipe VoiceDefaults = new() { A = 0.008, D = 0.03, S = 0.7, R = 0.035, Bend = 2 };

    public static TalkRecipe Parse(ParamList p)
    {
        var voice = ToneRecipe.Parse(p, VoiceDefaults);
        if (voice.LoopHold || voice.Notes is not null || voice.Repeat != 1 || voice.Hold != 0)
            throw new SourceException("a talk line sets its syllables with syllables, syl and gap: no hold, notes or repeat");
        var vowel = p.Text("vowel");
        double low = 0, high = 0;
        if (vowel is not null)
        {
            var parts = vowel.Split(',');
            if (parts.Length != 2)
                throw new SourceException($"vowel={vowel}: expected two cut-off frequencies, low,high");
            low = ParamList.ParseNumber("vowel", parts[0]);
            high = ParamList.ParseNumber("vowel", parts[1]);
            if (low < 50 || high < low || high > 20000)
                throw new SourceException($"vowel={vowel}: expected 50 <= low <= high <= 20000");
        }
        return new TalkRecipe(
            voice,
            p.Integer("syllables", 6, 1, 200),
            p.Number("syl", 0.09, 0.01, 2),
            p.Number("gap", 0.03, 0, 2),
            p.Number("range", 3, 0, 24),
            p.Number("drift", 0, -24, 24),
            p.Integer("word", 0, 0, 100),
            low,
            high);
    }
}
