namespace Quillane.SoundForge.Synthesis;

/// <summary>The shared send effects. All are linear, so a loop can pass its parts through them separately.</summary>
internal static class Effects
{
    /// <summary>Removes the offset that narrow square waves carry, which would thump when a sound starts.</summary>
    public static void RemoveDc(double[] buffer, int rate)
    {
        var r = Math.Exp(-2 * Math.PI * 12.0 / rate);
        double x1 = 0, y1 = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            var y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
    }

    /// <summary>The repeats alone (no dry signal), each darker than the last.</summary>
    public static double[] Echo(double[] input, int rate, double delaySeconds, double feedback, double tone)
    {
        var delay = Math.Max(1, (int)Math.Round(delaySeconds * rate));
        var line = new double[delay];
        var output = new double[input.Length];
        var damp = Math.Exp(-2 * Math.PI * tone / rate);
        double low = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var slot = i % delay;
            var delayed = line[slot];
            output[i] = delayed;
            low = delayed + damp * (low - delayed);
            line[slot] = input[i] + feedback * low;
        }
        return output;
    }

    public static double EchoTail(double delaySeconds, double feedback) =>
        feedback <= 0.001 ? delaySeconds : delaySeconds * Math.Ceiling(Math.Log(0.0005) / Math.Log(feedback));

    /// <summary>A small mono room: eight damped combs into four all-passes, the tunings scaled from 44.1 kHz.</summary>
    public static double[] Reverb(double[] input, int rate, double size, double damp)
    {
        int[] combTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
        int[] allpassTunings = [556, 441, 341, 225];
        var scale = rate / 44100.0;
        var feedback = 0.7 + 0.28 * size;
        var combs = combTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        var combLow = new double[combs.Length];
        var allpasses = allpassTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        var output = new double[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i] * 0.05;
            double sum = 0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                var slot = i % buf.Length;
                var y = buf[slot];
                combLow[c] = y * (1 - damp) + combLow[c] * damp;
                buf[slot] = x + combLow[c] * feedback;
                sum += y;
            }
            foreach (var buf in allpasses)
            {
                var slot = i % buf.Length;
                var stored = buf[slot];
                var y = stored - sum;
                buf[slot] = sum + stored * 0.5;
                sum = y;
            }
            output[i] = sum;
        }
        return output;
    }

    public static double ReverbTail(double size) => 0.6 + 3.5 * size;
}
