/*
 * Builds each voice in its own buffer from the tone events that Tones yields, then sums the voices
 * into one dry mix and two send mixes. Mixdown applies the effects, folds the result to the loop
 * length and sets the level. Timing is in beats until it is multiplied by the seconds per beat.
 */
using Quillane.SoundForge.Sources;
using Quillane.SoundForge.Synthesis;

namespace Quillane.SoundForge.Rendering;

/// <summary>
/// Renders a track as one loop: every voice's notes through its instrument, the shared echo and
/// reverb sends, then the tails folded back onto the start so the loop point is seamless.
/// </summary>
internal static class MusicRenderer
{
    public static double[] Render(MusicRecipe music, int rate = Mixdown.SampleRate)
    {
        var spb = music.SecondsPerBeat;
        var loop = (int)Math.Round(music.LoopSeconds * rate);
        var echo = music.Echo ?? new EchoRecipe(0.75, 0.3, 0, 3000);
        var reverb = music.Reverb ?? new ReverbRecipe(0.6, 0.5, 0);
        // The echo delay counts beats here: 0.75 at half a second a beat is 0.375 s.
        // EffectRenderer uses the same field unscaled.
        var tail = (int)Math.Ceiling((Effects.EchoTail(echo.Delay * spb, echo.Feedback) + Effects.ReverbTail(reverb.Size)) * rate);

        var voices = new List<(VoiceRecipe Voice, double[] Samples)>();
        foreach (var voice in music.Voices)
        {
            // Seeding by voice name means that adding or reordering voices leaves the others'
            // seeds alone.
            var seed = Noise.Fnv1a(music.Id + "/" + voice.Name);
            var tones = Tones(voice, spb, seed).ToList();
            var end = tones.Count == 0 ? 0 : (int)Math.Ceiling(tones.Max(t => t.End) * rate);
            var samples = new double[Math.Max(loop, end) + tail];
            foreach (var tone in tones) ToneRenderer.Render(tone, samples, rate);
            voices.Add((voice, samples));
        }

        // Needs at least one voice, as Max throws on an empty list. Shorter voices simply stop
        // early in Add.
        var length = voices.Max(v => v.Samples.Length);
        var dry = new double[length];
        var echoSend = new double[length];
        var reverbSend = new double[length];
        foreach (var (voice, samples) in voices)
        {
            Mixdown.Add(dry, samples);
            Mixdown.Add(echoSend, samples, voice.EchoSend * echo.Mix);
            Mixdown.Add(reverbSend, samples, voice.ReverbSend * reverb.Mix);
        }
        var mixed = Mixdown.WithSends(dry, echoSend, reverbSend, echo.Delay * spb, echo.Feedback, echo.Tone, reverb.Size, reverb.Damp, rate);
        var output = Mixdown.Fold(mixed, loop);
        if (Mixdown.Peak(output) < 1e-9)
            throw new SourceException("renders silent");
        Mixdown.Normalise(output, music.Peak);
        return output;
    }

    private static IEnumerable<ToneEvent> Tones(VoiceRecipe voice, double spb, uint seed)
    {
        for (var n = 0; n < voice.Notes.Count; n++)
        {
            var note = voice.Notes[n];
            for (var l = 0; l < voice.Instrument.Layers.Count; l++)
            {
                var layer = voice.Instrument.Layers[l];
                for (var p = 0; p < note.Freqs.Count; p++)
                {
                    // Detune is in cents, 1200 to the octave. A 440 Hz note with ratio 2 and no
                    // detune gives 880.
                    var freq = layer.FixedFreq ? layer.Freq : note.Freqs[p] * layer.Ratio * Math.Pow(2, layer.Detune / 1200);
                    // The glide's end moves by the same factor as its start, keeping the interval:
                    // a layer from 100 to 50 played at 880 ends at 440.
                    var to = layer.To is { } target ? target * freq / layer.Freq : (double?)null;
                    var recipe = layer with { Freq = freq, To = to, Gain = layer.Gain * voice.Gain * note.Velocity };
                    // Note, layer and pitch get distinct numbers while layers and pitches stay
                    // below 64: note 2, layer 1, pitch 3 gives 8259.
                    yield return new ToneEvent(recipe, note.Beat * spb + layer.At, note.Beats * spb, Noise.Mix(seed, n * 4096L + l * 64 + p));
                }
            }
        }
    }
}
