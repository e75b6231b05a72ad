/*
 * Turns the bytes of a RIFF/WAVE file into 16-bit samples and finds byte positions within them.
 * Parse walks the chunks from the front, keeping the format chunk's fields until it meets the data
 * chunk, then passes that chunk's bytes to To16 and returns. The format chunk therefore has to
 * come before the data. A wrong header or a missing data chunk raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Quillane.Desktop.Backend;

/// <summary>A WAV file's samples as 16-bit PCM, the form the sound device takes.</summary>
internal sealed record WavData(byte[] Pcm16, int SampleRate, int Channels)
{
    public int BytesPerSecond => SampleRate * Channels * 2;

    /// <summary>Byte offset of a time, on a whole sample frame.</summary>
    public int OffsetOf(float seconds)
    {
        // Rounding down to a frame before multiplying keeps left and right together: 0.5 s of
        // 44100 Hz stereo is frame 22050, byte 88200. Negative times give 0, times past the end
        // the array's length.
        long frame = (long)(Math.Max(0, seconds) * SampleRate);
        return (int)Math.Clamp(frame * Channels * 2, 0, Pcm16.Length);
    }

    /// <summary>Reads 8-, 16-, 24- and 32-bit PCM and 32-bit float WAVs, mono or stereo.</summary>
    public static WavData Parse(byte[] b)
    {
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A' || b[10] != 'V' || b[11] != 'E')
            throw new InvalidDataException("not a RIFF/WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (id == "fmt " && pos + 24 <= b.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pos + 8));
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22));
                // 0xFFFE marks the extensible layout, whose real encoding is the first two bytes
                // of a GUID 24 bytes into the chunk body, hence the minimum of 26.
                if (format == 0xFFFE && size >= 26 && pos + 34 <= b.Length) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pos + 32));
            }
            else if (id == "data")
            {
                // Channels or rate still at zero means no format chunk was read before this one.
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("WAV format chunk missing or not mono/stereo");
                // Streamed WAVs may carry a placeholder size: use what the file holds.
                long avail = b.Length - pos - 8;
                int length = (int)(size <= 0 || size > avail ? avail : size);
                return new WavData(To16(b.AsSpan(pos + 8, length), format, bits), rate, channels);
            }
            // A negative size would move pos backwards.
            if (size < 0) break;
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("WAV has no data chunk");
    }

    private static byte[] To16(ReadOnlySpan<byte> d, int format, int bits)
    {
        int bytesPer = bits / 8;
        if (bytesPer < 1 || (format != 1 && !(format == 3 && bits == 32))) throw new InvalidDataException($"WAV encoding {format} with {bits} bits is not supported");
        // An incomplete last sample is dropped: 10 bytes of 24-bit data give 3 samples.
        int n = d.Length / bytesPer;
        var pcm = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            var s = d.Slice(i * bytesPer, bytesPer);
            // Wider integers keep their top 16 bits. 8-bit WAV samples are unsigned with silence
            // at 128, so 0 becomes -32768 and 255 becomes 32512.
            short v = (format, bits) switch
            {
                (3, 32) => (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)((s[1]) | (s[2] << 8)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), v);
        }
        return pcm;
    }
}
