/*
 * Finds an image's width and height without decoding its pixels. Size hands the path to the shared
 * Sizes memo together with Read, which goes by the extension: .svg files go to SvgSize, and all
 * others must show the PNG letters in their header. A file that gives no size this way ends in
 * InvalidDataException, which ResourceStore.LoadSprite turns into a ContentException.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Quillane.Runtime;

/// <summary>Reads an image's size without decoding it: SVG from its width/height or viewBox, PNG from its header.</summary>
internal static class ImageInfo
{
    private static readonly char[] ViewBoxSeparators = { ' ', ',' };
    private static readonly HeaderMemo<Vector2> Sizes = new();

    public static Vector2 Size(string fullPath) => Sizes.Get(fullPath, Read);

    private static Vector2 Read(string fullPath)
    {
        if (fullPath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return SvgSize(fullPath);
        using var fs = File.OpenRead(fullPath);
        // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20.
        var head = new byte[24];
        if (fs.Read(head, 0, 24) == 24 && head[1] == 'P' && head[2] == 'N' && head[3] == 'G')
            return new Vector2(BigEndian(head, 16), BigEndian(head, 20));
        throw new InvalidDataException("not a PNG or SVG image");
    }

    /// <summary>
    /// Highest byte first: 00 00 01 2C gives 256 + 44 = 300.
    /// </summary>
    private static int BigEndian(byte[] b, int i) => (b[i] << 24) | (b[i + 1] << 16) | (b[i + 2] << 8) | b[i + 3];

    private static Vector2 SvgSize(string path)
    {
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
            float w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
            // Both must be positive, so width="100%", which Length reads as 0, falls through to
            // the viewBox; "0 0 64 32" then gives 64 by 32.
            if (w > 0 && h > 0) return new Vector2(w, h);
            var vb = reader.GetAttribute("viewBox");
            if (vb != null)
            {
                var parts = vb.Split(ViewBoxSeparators, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4) return new Vector2(Length(parts[2]), Length(parts[3]));
            }
            break;
        }
        throw new InvalidDataException("SVG has no width/height or viewBox");
    }

    private static float Length(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return 0;
        s = s.Trim();
        // "48px" gives 48; another unit, such as "10mm", does not parse and gives 0.
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
