using StbImageSharp;

namespace Quillane.Desktop.Backend;

/// <summary>PNG pictures at their own size, premultiplied for the sprite batch's blending.</summary>
internal static class PngDecoder
{
    public static Raster Decode(string fullPath)
    {
        using var fs = File.OpenRead(fullPath);
        return Decode(fs);
    }

    /// <summary>A picture made while the game runs (a save's screenshot), from its bytes.</summary>
    public static Raster Decode(byte[] png)
    {
        using var ms = new MemoryStream(png, writable: false);
        return Decode(ms);
    }

    private static Raster Decode(Stream stream)
    {
        var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var d = img.Data;
        for (int i = 0; i < d.Length; i += 4)
        {
            int a = d[i + 3];
            if (a == 255) continue;
            d[i] = (byte)((d[i] * a + 127) / 255);
            d[i + 1] = (byte)((d[i + 1] * a + 127) / 255);
            d[i + 2] = (byte)((d[i + 2] * a + 127) / 255);
        }
        return new Raster(img.Width, img.Height, d);
    }
}
