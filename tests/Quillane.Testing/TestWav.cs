namespace Quillane.Testing;

/// <summary>WAV files for tests: a tone of a given length, or any encoding with extra chunks for the readers' own tests.</summary>
public static class TestWav
{
    /// <summary>16-bit mono PCM at 8 kHz: <paramref name="seconds"/> of a sine at <paramref name="tone"/> Hz (0 for silence).</summary>
    public static byte[] Tone(float seconds, float tone = 440f, int rate = 8000)
    {
        int samples = Math.Max(0, (int)(seconds * rate));
        var pcm = new byte[samples * 2];
        for (int i = 0; i < samples; i++)
        {
            var v = tone <= 0 ? (short)0 : (short)(3000 * Math.Sin(2 * Math.PI * tone * i / rate));
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return Build(1, 1, rate, 16, pcm);
    }

    /// <summary>A RIFF/WAVE file: a format chunk, then <paramref name="extraChunks"/> (id, body) in order, then the data chunk.</summary>
    public static byte[] Build(short format, short channels, int rate, short bits, byte[] data, params (string id, byte[] body)[] extraChunks)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int extra = extraChunks.Sum(c => 8 + c.body.Length + (c.body.Length & 1));
        w.Write("RIFF"u8); w.Write(36 + extra + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write(channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        foreach (var (id, body) in extraChunks)
        {
            w.Write(System.Text.Encoding.ASCII.GetBytes(id.PadRight(4)[..4]));
            w.Write(body.Length);
            w.Write(body);
            if ((body.Length & 1) == 1) w.Write((byte)0); // chunks are padded to an even size
        }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        w.Flush();
        return ms.ToArray();
    }
}
