using System.Buffers.Binary;

namespace Quillane.Packager;

/// <summary>
/// Writes a Windows icon file. Sizes below 256 are stored as 32-bit bitmaps, which every part of
/// Windows reads; the 256 one as PNG, as Windows expects for that size.
/// </summary>
internal static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 256];

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        var bodies = images.Select(i => i.Size >= 256 ? i.Png : Bitmap(i)).ToList();
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            byte side = (byte)(images[i].Size >= 256 ? 0 : images[i].Size); // 0 means 256
            w.Write(side);
            w.Write(side);
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(bodies[i].Length);
            w.Write(offset);
            offset += bodies[i].Length;
        }
        foreach (var b in bodies) w.Write(b);
        return ms.ToArray();
    }

    /// <summary>A device-independent bitmap as icons hold it: height doubled for the mask, rows from the bottom, BGRA.</summary>
    private static byte[] Bitmap(IconImage image)
    {
        int n = image.Size;
        int maskStride = (n + 31) / 32 * 4;
        var body = new byte[40 + n * n * 4 + maskStride * n];
        var s = body.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(s, 40);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], n);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], n * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(s[20..], n * n * 4 + maskStride * n);
        for (int y = 0; y < n; y++)
        {
            int dst = 40 + (n - 1 - y) * n * 4;
            for (int x = 0; x < n; x++)
            {
                int src = (y * n + x) * 4;
                body[dst + x * 4] = image.Rgba[src + 2];
                body[dst + x * 4 + 1] = image.Rgba[src + 1];
                body[dst + x * 4 + 2] = image.Rgba[src];
                body[dst + x * 4 + 3] = image.Rgba[src + 3];
            }
        }
        // The mask stays all zero: the alpha channel decides what is transparent.
        return body;
    }
}
