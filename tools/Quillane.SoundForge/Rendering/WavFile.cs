/*
 * Converts samples to 16-bit integers and wraps them in a 44-byte header, as two separate steps
 * that ContentBuilder chains.
 */
using System.Buffers.Binary;

namespace Quillane.SoundForge.Rendering;

/// <summary>16-bit PCM mono RIFF/WAVE, the simplest file every audio loader accepts.</summary>
internal static class WavFile
{
    public static short[] Quantise(double[] samples)
    {
        var pcm = new short[samples.Length];
        // Full scale 1.0 becomes 32767 and -1.0 becomes -32767; anything beyond the range is
        // clamped, since a plain cast could wrap a loud peak to the opposite sign.
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767), short.MinValue, short.MaxValue);
        return pcm;
    }

    public static byte[] Encode(short[] pcm, int rate)
    {
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow, in bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second: 44100 at a rate of 22050. Next come bytes per sample frame and bits
        // per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm[i]);
        return bytes;
    }
}
