using System.Buffers.Binary;

namespace Quillane.Runtime;

/// <summary>
/// Where a WAV file's samples are and how they are encoded: what a clip needs to know when it
/// loads (<see cref="Length"/>), and what <see cref="WavData"/> decodes when the window plays it.
/// </summary>
public readonly record struct WavFormat(int Encoding, int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    private const int Pcm = 1, Float = 3, Extensible = 0xFFFE;

    public int BytesPerFrame => Channels * (BitsPerSample / 8);

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => DataLength / (float)BytesPerFrame / SampleRate;

    /// <summary>
    /// Walks the file's chunks to the samples. Reads 8-, 16-, 24- and 32-bit PCM and 32-bit float,
    /// mono or stereo. Anything else, a wrong RIFF/WAVE tag or a chunk whose size runs past the end
    /// of the file is an <see cref="InvalidDataException"/> saying so; samples cut short by the end
    /// of the file are kept up to the last whole frame.
    /// </summary>
    public static WavFormat Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int encoding = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        long pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice((int)pos, 4);
            // Sizes are unsigned: a size that reads as negative is a huge one, not a step backwards.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[((int)pos + 4)..]);
            int body = (int)pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException("the format chunk is cut short");
                encoding = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                // An extensible format names its real encoding in the first two bytes of its sub-format.
                if (encoding == Extensible && size >= 26 && body + 26 <= file.Length) encoding = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("the samples come before the format chunk");
                var format = new WavFormat(encoding, channels, rate, bits, body, 0);
                format.Check();
                // Streamed WAVs carry a placeholder size (0, or more than the file holds): the samples run to its end.
                long available = file.Length - body;
                long length = size == 0 || size > available ? available : size;
                return format with { DataLength = (int)(length - length % format.BytesPerFrame) };
            }
            long next = body + size + (size & 1);
            if (next > file.Length) throw new InvalidDataException($"the size of the '{Tag(id)}' chunk runs past the end of the file");
            pos = next;
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format or data chunk");
    }

    private void Check()
    {
        if (Channels is < 1 or > 2) throw new InvalidDataException($"{Channels} channels: only mono and stereo are played");
        if (SampleRate <= 0) throw new InvalidDataException($"a sample rate of {SampleRate}");
        bool supported = (Encoding == Pcm && BitsPerSample is 8 or 16 or 24 or 32) || (Encoding == Float && BitsPerSample == 32);
        if (!supported) throw new InvalidDataException($"WAV encoding {Encoding} with {BitsPerSample} bits is not supported");
    }

    private static string Tag(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++) chars[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        return new string(chars);
    }
}

/// <summary>A WAV file's samples as 16-bit PCM, the form the sound device takes.</summary>
public sealed record WavData(byte[] Pcm16, int SampleRate, int Channels)
{
    public int BytesPerSecond => SampleRate * Channels * 2;

    /// <summary>Byte offset of a time, on a whole sample frame.</summary>
    public int OffsetOf(float seconds)
    {
        long frame = (long)(Math.Max(0, seconds) * SampleRate);
        return (int)Math.Clamp(frame * Channels * 2, 0, Pcm16.Length);
    }

    /// <summary>Decodes a whole file; a damaged one is an <see cref="InvalidDataException"/> (see <see cref="WavFormat.Read"/>).</summary>
    public static WavData Parse(byte[] file)
    {
        var f = WavFormat.Read(file);
        var data = file.AsSpan(f.DataOffset, f.DataLength);
        int bytesPer = f.BitsPerSample / 8, n = data.Length / bytesPer;
        var pcm = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            short v = (f.Encoding, f.BitsPerSample) switch
            {
                (3, 32) => (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)(s[1] | (s[2] << 8)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), v);
        }
        return new WavData(pcm, f.SampleRate, f.Channels);
    }
}
