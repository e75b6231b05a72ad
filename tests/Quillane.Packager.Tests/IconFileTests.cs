/*
 * Checks the Windows and macOS icon writers by walking their bytes as a reader would: header,
 * entries, then offsets and lengths that must end exactly at the end of the file. The Windows test
 * uses hand-made images with one odd pixel and a bare PNG header, so each expected position can be
 * worked out by hand. The macOS test renders the repository's real icon and also looks at its
 * transparency.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillane.Packager.Tests;

public class IconFileTests
{
    /// <summary>Opaque blue, with a red top-left pixel: shows whether rows and colour channels land where they belong.</summary>
    private static IconImage Marked(int size)
    {
        var rgba = new byte[size * size * 4];
        // Sets only blue and alpha in each RGBA pixel; the two lines after the loop turn pixel 0
        // red and leave its alpha at 255.
        for (int i = 0; i < size * size; i++) { rgba[i * 4 + 2] = 255; rgba[i * 4 + 3] = 255; }
        rgba[0] = 255;
        rgba[2] = 0;
        return new IconImage(size, rgba, PngHeader(size));
    }

    private static byte[] PngHeader(int size)
    {
        // 8 bytes of signature and 25 of IHDR chunk: length, type, 13 bytes of data and a
        // checksum, which stays zero. The width is at 16 and the height at 20, both big-endian.
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), size);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), size);
        return png;
    }

    [Fact]
    public void Windows_icon_holds_bitmaps_bottom_row_first_in_BGRA_and_the_largest_as_PNG()
    {
        var ico = IcoFile.Write([Marked(16), Marked(256)]);
        var s = ico.AsSpan();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(s[2..]));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(s[4..]));
        Assert.Equal(16, ico[6]);
        Assert.Equal(0, ico[6 + 16]); // 0 stands for 256
        // The directory starts at 6 with 16 bytes per entry; within an entry the data length is at
        // 8 and the data offset at 12.
        int size16 = BinaryPrimitives.ReadInt32LittleEndian(s[(6 + 8)..]), at16 = BinaryPrimitives.ReadInt32LittleEndian(s[(6 + 12)..]);
        int size256 = BinaryPrimitives.ReadInt32LittleEndian(s[(6 + 16 + 8)..]), at256 = BinaryPrimitives.ReadInt32LittleEndian(s[(6 + 16 + 12)..]);
        // The first image ends where the second begins and the second ends with the file, so there
        // is no gap or overlap.
        Assert.Equal(at16 + size16, at256);
        Assert.Equal(ico.Length, at256 + size256);

        var bmp = s[at16..];
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(bmp));
        Assert.Equal(32, BinaryPrimitives.ReadInt32LittleEndian(bmp[8..])); // twice the height: colours, then the mask
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(bmp[14..]));
        // Fifteen rows of 16 pixels precede the top row: 40 + 960 = 1000.
        int topRow = 40 + 15 * 16 * 4;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, bmp.Slice(topRow, 4).ToArray()); // the red corner, stored last
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bmp.Slice(40, 4).ToArray());
        // 40 of header, 1024 of colour and 64 of mask, 1128 in all: a mask row needs 2 bytes for
        // 16 pixels but is padded to 4.
        Assert.Equal(40 + 16 * 16 * 4 + 4 * 16, size16);

        Assert.Equal(PngHeader(256), s.Slice(at256, size256).ToArray());
    }

    [Fact]
    public void Mac_icon_has_every_entry_kind_with_a_PNG_of_its_size_drawn_from_the_game_icon()
    {
        using var source = new IconSource(RepositoryFiles.Icon);
        var images = source.Render(IcnsFile.Sizes);
        var icns = IcnsFile.Write(images);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first entry follows the 8-byte file header. Each entry's length counts its own 8
        // bytes of kind and length, so adding it lands on the next entry.
        int at = 8;
        foreach (var (kind, size) in IcnsFile.Entries)
        {
            Assert.Equal(kind, Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(0x89, icns[at + 8]);
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 8 + 16)));
            at += length;
        }
        Assert.Equal(icns.Length, at);

        // The icon is a rounded tile: see-through corners, an opaque middle.
        var small = images.Single(i => i.Size == 32);
        Assert.Equal(0, small.Rgba[3]);
        // Alpha of the pixel at row 16, column 16: (512 + 16) * 4 + 3 = 2115.
        Assert.Equal(255, small.Rgba[(16 * 32 + 16) * 4 + 3]);
    }
}
