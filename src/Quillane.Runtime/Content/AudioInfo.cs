using System.Buffers.Binary;

namespace Quillane.Runtime;

/// <summary>Reads a clip's length and format from its file header (WAV) or its stream (OGG).</summary>
internal static class AudioInfo
{
    public static (float length, int frequency, int channels) Read(string fullPath)
    {
        if (fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            using var vorbis = new NVorbis.VorbisReader(fullPath);
            return ((float)vorbis.TotalTime.TotalSeconds, vorbis.SampleRate, vorbis.Channels);
        }
        var b = File.ReadAllBytes(fullPath);
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F') throw new InvalidDataException("not a RIFF/WAVE file");
        int channels = 1, rate = 22050, bits = 16, pos = 12;
        long dataBytes = 0;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22));
            }
            else if (id == "data")
            {
                // Streamed WAVs may carry a placeholder size: use what the file holds.
                dataBytes = size <= 0 || pos + 8 + (long)size > b.Length ? b.Length - pos - 8 : size;
                break;
            }
            pos += 8 + size + (size & 1);
        }
        int frame = Math.Max(1, channels * bits / 8);
        return (dataBytes / (float)frame / rate, rate, channels);
    }
}
