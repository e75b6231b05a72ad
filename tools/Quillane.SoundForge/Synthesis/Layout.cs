/*
 * Expands a recipe into timed events for ToneRenderer. Tones walks repeats and notes, Talk walks
 * syllables, and both hash the seed for their variation, so the same input gives the same events.
 * Both are lazy iterators.
 */
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Synthesis;

/// <summary>Turns layers into the individual tones they sound: repeats, arpeggio notes and talk syllables.</summary>
internal static class Layout
{
    public static IEnumerable<ToneEvent> Tones(ToneRecipe recipe, uint seed)
    {
        var notes = recipe.Notes ?? [recipe.Freq];
        for (var r = 0; r < recipe.Repeat; r++)
        {
            for (var n = 0; n < notes.Count; n++)
            {
                var eventSeed = Noise.Mix(seed, r * 1024L + n);
                var shift = Math.Pow(2, recipe.Vary * Noise.Bipolar(eventSeed, 1) / 12);
                var freq = notes[n] * shift;
                // Keeps the sweep's interval: with Freq 440 and To 880, a note at 220 sweeps to
                // 440.
                var to = recipe.To is { } target ? target * freq / recipe.Freq : (double?)null;
                var gain = recipe.Gain * (1 - recipe.GainVary * Noise.Unit(eventSeed, 2));
                var start = recipe.At + r * recipe.Every + n * recipe.Step;
                yield return new ToneEvent(recipe with { Freq = freq, To = to, Gain = gain }, start, recipe.Gate, eventSeed);
            }
        }
    }

    /// <summary>
    /// Syllables of varying length and pitch around the voice's pitch, most of them gliding up a
    /// little (which reads as chirpy), each with its own vowel colour from the low-pass range.
    /// </summary>
    public static IEnumerable<ToneEvent> Talk(TalkRecipe talk, uint seed)
    {
        var voice = talk.Voice;
        var t = voice.At;
        for (var k = 0; k < talk.Syllables; k++)
        {
            var s = Noise.Mix(seed, k);
            var length = talk.Syllable * (0.7 + 0.6 * Noise.Unit(s, 1));
            var contour = talk.Syllables > 1 ? talk.Drift * k / (talk.Syllables - 1) : 0;
            var semitones = talk.Range * Noise.Bipolar(s, 2) + contour;
            // The factor runs from -0.5 to 1, so a Bend of 2 gives -1 to 2 semitones.
            var bend = voice.Bend * (1.5 * Noise.Unit(s, 3) - 0.5);
            // Interpolates by ratio: 400 to 1600 with a draw of 0.5 gives 800. VowelHigh is 0 when
            // no vowel was given.
            var lowpass = talk.VowelHigh > 0
                ? talk.VowelLow * Math.Pow(talk.VowelHigh / talk.VowelLow, Noise.Unit(s, 4))
                : voice.Lowpass;
            // Makes Gate equal length, unless attack and decay alone exceed it. To is cleared
            // below because it would override Bend.
            var hold = Math.Max(0, length - voice.A - voice.D);
            var syllable = voice with
            {
                Freq = Pitch.Semitones(voice.Freq, semitones),
                To = null,
                Bend = bend,
                Hold = hold,
                Lowpass = lowpass,
                Gain = voice.Gain * (0.75 + 0.25 * Noise.Unit(s, 5)),
            };
            yield return new ToneEvent(syllable, t, syllable.Gate, Noise.Mix(s, 6));
            // With Word at 2, the gap after every second syllable is tripled.
            var wordBreak = talk.Word > 0 && (k + 1) % talk.Word == 0 ? 3 : 1;
            t += length + talk.Gap * wordBreak * (0.6 + 0.8 * Noise.Unit(s, 7));
        }
    }
}
