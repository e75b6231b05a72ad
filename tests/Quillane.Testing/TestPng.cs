/*
 * Builds a one-colour PNG in memory as a signature and three chunks in fixed order: header,
 * compressed pixel rows, empty end mark. Build prepares each chunk's body, and Chunk frames it
 * with its length, its type and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillane.Testing;

/// <summary>Small PNG pictures for tests (a save slot's screenshot, say): one colour, any size, written as a real PNG file.</summary>
public static class TestPng
{
    public static byte[] Build(int width, int height, byte r = 40, byte g = 90, byte b = 120)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour, no alpha
        Chunk(file, "IHDR", header);
        using var rows = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block must end before rows
        // is read; leaveOpen keeps rows usable after that.
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                for (int x = 0; x < width; x++) z.Write([r, g, b]);
            }
        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the body but not the length, hence the skip of four
        // bytes.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        file.Write(crc);
    }

    /// <summary>
    /// Type and data run through one register in turn, which gives the checksum of the two joined
    /// without copying them together.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        Add(type);
        Add(data);
        return c ^ 0xFFFFFFFF;
    }
}
