using System.Buffers.Binary;
using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// Tells whether bytes are a whole, undamaged PNG picture without decoding it: the signature, an
/// image header first, every chunk's checksum, and the end chunk last. A truncated or altered file
/// fails; so does anything else.
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The picture's size in pixels, or null when the bytes are not an intact PNG.</summary>
    public static Vector2? SizeOfIntact(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length + 12 + 13 || !png[..Signature.Length].SequenceEqual(Signature)) return null;
        int at = Signature.Length;
        Vector2? size = null;
        bool first = true;
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > png.Length) return null;
            var typeAndData = png.Slice(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc(typeAndData) != stored) return null;
            var type = typeAndData[..4];
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return null;
                int w = BinaryPrimitives.ReadInt32BigEndian(typeAndData[4..]), h = BinaryPrimitives.ReadInt32BigEndian(typeAndData[8..]);
                if (w <= 0 || h <= 0) return null;
                size = new Vector2(w, h);
                first = false;
            }
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8)) return at == png.Length ? size : null;
        }
        return null;
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
