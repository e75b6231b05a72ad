/*
 * Turns the layers of an effect into tone events and drones, mixes them with echo and reverb, and
 * returns samples scaled to the effect's peak. Loops have their tails folded onto the start, with
 * drones rendered apart and added afterwards; one-shots are cut to their length or trimmed.
 * ContentBuilder calls Render from parallel jobs, and all buffers are local to the call.
 */
using Quillane.SoundForge.Sources;
using Quillane.SoundForge.Synthesis;

namespace Quillane.SoundForge.Rendering;

/// <summary>Renders one identifier of an effects file to samples at its peak level.</summary>
internal static class EffectRenderer
{
    public static double[] Render(EffectRecipe effect, int rate = Mixdown.SampleRate)
    {
        // Seeds come from the identifier and the layer's position, so moving a layer without a
        // seed of its own changes its seed.
        var baseSeed = Noise.Fnv1a(effect.Id);
        var tones = new List<ToneEvent>();
        var drones = new List<(ToneRecipe Recipe, uint Seed)>();
        for (var i = 0; i < effect.Layers.Count; i++)
        {
            var layerSeed = Noise.Mix(baseSeed, i);
            switch (effect.Layers[i])
            {
                // Tested first, because the next case matches every ToneLayer.
                case ToneLayer { Tone.LoopHold: true } drone:
                    drones.Add((drone.Tone, drone.Tone.Seed ?? layerSeed));
                    break;
                case ToneLayer tone:
                    tones.AddRange(Layout.Tones(tone.Tone, tone.Tone.Seed ?? layerSeed));
                    break;
                case TalkLayer talk:
                    tones.AddRange(Layout.Talk(talk.Talk, talk.Talk.Voice.Seed ?? layerSeed));
                    break;
            }
        }

        var tail = (int)Math.Ceiling(Tail(effect) * rate);
        var end = tones.Count == 0 ? 0 : (int)Math.Ceiling(tones.Max(t => t.End) * rate);
        double[] output;
        if (effect.Loop)
        {
            // A loop must have a Length; without one, this throws.
            var loop = (int)Math.Round(effect.Length!.Value * rate);
            output = Mixdown.Fold(Finish(effect, RenderTones(tones, Math.Max(loop, end) + tail, rate), rate), loop);
            if (drones.Count > 0)
            {
                // Drones are periodic from the first sample; keep the last loop, by which time the
                // filters and sends have settled into exact repetition.
                var settled = new double[loop + tail + rate / 5];
                foreach (var (recipe, seed) in drones)
                    ToneRenderer.RenderPeriodic(recipe, seed, settled, rate, loop);
                // Taking exactly one period from the end keeps the loop joined, wherever in the
                // period the cut falls. At 22050 Hz a 2 s loop keeps the last 44100 samples.
                Mixdown.Add(output, Finish(effect, settled, rate)[^loop..]);
            }
        }
        else
        {
            var mixed = Finish(effect, RenderTones(tones, end + tail, rate), rate);
            output = effect.Length is { } length
                ? Mixdown.Cut(mixed, (int)Math.Round(length * rate), rate)
                : Mixdown.TrimTail(mixed, rate);
        }

        // Checked before Normalise, which would raise rounding noise to full level. ContentBuilder
        // logs the exception against this effect and the other jobs go on.
        if (Mixdown.Peak(output) < 1e-9)
            throw new SourceException("renders silent");
        Mixdown.Normalise(output, effect.Peak);
        return output;
    }

    private static double[] RenderTones(List<ToneEvent> tones, int length, int rate)
    {
        var buffer = new double[Math.Max(length, 1)];
        foreach (var tone in tones) ToneRenderer.Render(tone, buffer, rate);
        return buffer;
    }

    /// <summary>
    /// A missing echo or reverb leaves its send all zero, and WithSends then skips it, so the 0
    /// settings passed for it are not used.
    /// </summary>
    private static double[] Finish(EffectRecipe effect, double[] dry, int rate)
    {
        var echo = effect.Echo;
        var reverb = effect.Reverb;
        var echoSend = new double[dry.Length];
        var reverbSend = new double[dry.Length];
        if (echo is not null) Mixdown.Add(echoSend, dry, echo.Mix);
        if (reverb is not null) Mixdown.Add(reverbSend, dry, reverb.Mix);
        return Mixdown.WithSends(dry, echoSend, reverbSend,
            echo?.Delay ?? 0, echo?.Feedback ?? 0, echo?.Tone ?? 0, reverb?.Size ?? 0, reverb?.Damp ?? 0, rate);
    }

    /// <summary>
    /// In seconds. With neither effect 0.05 s remains, which is 1103 samples at 22050 Hz.
    /// </summary>
    private static double Tail(EffectRecipe effect) =>
        (effect.Echo is { } e ? Effects.EchoTail(e.Delay, e.Feedback) : 0)
        + (effect.Reverb is { } r ? Effects.ReverbTail(r.Size) : 0)
        + 0.05;
}
