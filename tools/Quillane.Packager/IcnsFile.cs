using System.Buffers.Binary;
using System.Text;

namespace Quillane.Packager;

/// <summary>Writes a macOS icon file: one PNG per kind of entry, each kind being a size at one or two pixels per point.</summary>
internal static class IcnsFile
{
    /// <summary>The entry kinds and their sizes in pixels.</summary>
    public static readonly (string Kind, int Size)[] Entries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static IEnumerable<int> Sizes => Entries.Select(e => e.Size).Distinct();

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        var bySize = images.ToDictionary(i => i.Size);
        var parts = Entries.Select(e => (e.Kind, Png: bySize.TryGetValue(e.Size, out var i) ? i.Png
            : throw new ArgumentException($"no {e.Size} px picture for the {e.Kind} entry"))).ToList();
        var file = new byte[8 + parts.Sum(p => 8 + p.Png.Length)];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        int at = 8;
        foreach (var (kind, png) in parts)
        {
            Encoding.ASCII.GetBytes(kind, file.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
