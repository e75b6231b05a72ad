using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Synthesis;

/// <summary>One sounding tone: a layer after its repeats, notes or syllables have been laid out.</summary>
internal sealed record ToneEvent(ToneRecipe Recipe, double Start, double Gate, uint Seed)
{
    public double End => Start + Envelope.For(Recipe, Gate).Length;
}

/// <summary>
/// Renders tones into a mix buffer. The chain per sample is oscillator, ring modulation, filters,
/// drive (like a small overdriven speaker after the band limit), then envelope and tremolo, so the
/// filters and the drive always see a steady signal.
/// </summary>
internal static class ToneRenderer
{
    private const int RetuneInterval = 16;

    public static void Render(ToneEvent tone, double[] buffer, int rate)
    {
        var recipe = tone.Recipe;
        var envelope = Envelope.For(recipe, tone.Gate);
        var start = (int)Math.Round(tone.Start * rate);
        var count = Math.Min((int)Math.Ceiling(envelope.Length * rate), buffer.Length - start);
        var endFreq = recipe.To ?? Pitch.Semitones(recipe.Freq, recipe.Bend);
        var sweepTime = recipe.SweepTime ?? tone.Gate;
        var voice = new Voice(recipe, rate, tone.Seed);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var freq = endFreq == recipe.Freq ? recipe.Freq : recipe.Freq * Math.Pow(endFreq / recipe.Freq, Math.Min(t / sweepTime, 1));
            var level = envelope.Level(t);
            buffer[start + i] += voice.Next(i, t, freq, i) * level;
        }
    }

    /// <summary>
    /// Renders a drone that repeats exactly every <paramref name="loopSamples"/>: every frequency is
    /// nudged to a whole number of cycles per loop and the noise is read modulo the loop, so once the
    /// filters have settled the output is periodic.
    /// </summary>
    public static void RenderPeriodic(ToneRecipe recipe, uint seed, double[] buffer, int rate, int loopSamples)
    {
        var loopSeconds = (double)loopSamples / rate;
        double Whole(double f) => Math.Max(1, Math.Round(f * loopSeconds)) / loopSeconds;
        var periodic = recipe with
        {
            Freq = Whole(recipe.Freq),
            Vib = recipe.Vib > 0 ? Whole(recipe.Vib) : 0,
            Trem = recipe.Trem > 0 ? Whole(recipe.Trem) : 0,
            Ring = recipe.Ring is { } ring ? Whole(ring) : null,
            FmRatio = recipe.FmRatio > 0 ? Whole(recipe.Freq * recipe.FmRatio) / Whole(recipe.Freq) : 0,
            FmDecay = 0,
        };
        var voice = new Voice(periodic, rate, seed);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] += voice.Next(i, (double)(i % loopSamples) / rate, periodic.Freq, i % loopSamples);
    }

    /// <summary>The running state of one oscillator with its filters.</summary>
    private sealed class Voice
    {
        private readonly ToneRecipe _recipe;
        private readonly int _rate;
        private readonly uint _seed;
        private readonly Biquad? _lowpass;
        private readonly Biquad? _highpass;
        private readonly double _vibAmount;
        private readonly double _driveNorm;
        private readonly double _cutoffTime;
        private double _phase;
        private double _modPhase;

        public Voice(ToneRecipe recipe, int rate, uint seed)
        {
            _recipe = recipe;
            _rate = rate;
            _seed = seed;
            _vibAmount = _recipe.Vib > 0 ? Math.Pow(2, _recipe.VibDepth / 12) - 1 : 0;
            _driveNorm = _recipe.Drive > 0 ? Math.Tanh(_recipe.Drive) : 1;
            _cutoffTime = _recipe.LowpassTime ?? _recipe.Gate;
            if (_recipe.Lowpass is { } cutoff)
            {
                _lowpass = new Biquad(highPass: false, _recipe.Q, _rate);
                _lowpass.Tune(cutoff);
            }
            if (_recipe.Highpass is { } hp)
            {
                _highpass = new Biquad(highPass: true, 0.707, _rate);
                _highpass.Tune(hp);
            }
        }

        /// <param name="i">Samples since the tone began; drives the filter sweep.</param>
        /// <param name="t">Seconds used for the modulators (wrapped for drones).</param>
        /// <param name="noiseIndex">Index into the seeded noise (wrapped for drones).</param>
        public double Next(int i, double t, double freq, long noiseIndex)
        {
            // Linear vibrato keeps the average pitch, so a drone's phase still closes each loop.
            if (_vibAmount > 0) freq *= 1 + _vibAmount * Math.Sin(2 * Math.PI * _recipe.Vib * t);
            var dt = freq / _rate;
            double x;
            if (_recipe.Wave == Wave.Noise)
            {
                x = Noise.Bipolar(_seed, noiseIndex);
            }
            else
            {
                var pm = 0.0;
                if (_recipe.FmRatio > 0 && _recipe.FmIndex > 0)
                {
                    var index = _recipe.FmDecay > 0 ? _recipe.FmIndex * Math.Exp(-t / _recipe.FmDecay) : _recipe.FmIndex;
                    pm = index / (2 * Math.PI) * Math.Sin(2 * Math.PI * _modPhase);
                    _modPhase = Oscillator.Frac(_modPhase + dt * _recipe.FmRatio);
                }
                x = Oscillator.Sample(_recipe.Wave, Oscillator.Frac(_phase + pm), dt, _recipe.Duty);
                _phase = Oscillator.Frac(_phase + dt);
            }
            if (_recipe.Ring is { } ring) x *= Math.Sin(2 * Math.PI * ring * t);
            if (_highpass is not null) x = _highpass.Process(x);
            if (_lowpass is not null)
            {
                if (_recipe.LowpassTo is { } target && i % RetuneInterval == 0)
                {
                    var from = _recipe.Lowpass!.Value;
                    _lowpass.Tune(from * Math.Pow(target / from, Math.Min((double)i / _rate / _cutoffTime, 1)));
                }
                x = _lowpass.Process(x);
            }
            if (_recipe.Drive > 0) x = Math.Tanh(_recipe.Drive * x) / _driveNorm;
            var amp = _recipe.Gain;
            if (_recipe.Trem > 0) amp *= 1 - _recipe.TremDepth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * _recipe.Trem * t));
            return x * amp;
        }
    }
}
