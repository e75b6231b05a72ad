using System.Formats.Tar;
using System.IO.Compression;

namespace Quillane.Packager;

/// <summary>A file in a package archive: its path, whether it is marked as a program, and its first bytes.</summary>
internal sealed record ArchiveEntry(string Path, bool Executable, long Length, byte[] Head);

/// <summary>Reads the files of a package archive, keeping only their first bytes (enough for headers and the small text files).</summary>
internal static class ArchiveReader
{
    public const int HeadLength = 1 << 20;

    /// <summary>For a program: a Windows program's resources (its icon) lie after its code, some megabytes in.</summary>
    public const int ProgramHeadLength = 32 << 20;

    /// <summary>The files, with the first bytes of each; <paramref name="program"/> (a path in the archive) gets a longer head.</summary>
    public static IReadOnlyList<ArchiveEntry> Read(string archivePath, string? program = null)
    {
        var entries = new List<ArchiveEntry>();
        if (archivePath.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = ZipFile.OpenRead(archivePath);
            foreach (var e in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var data = e.Open();
                bool executable = ((e.ExternalAttributes >> 16) & 0b001_000_000) != 0;
                entries.Add(new ArchiveEntry(e.FullName, executable, e.Length, Head(data, e.FullName == program)));
            }
            return entries;
        }
        using var file = File.OpenRead(archivePath);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } e)
        {
            if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            var head = e.DataStream == null ? [] : Head(e.DataStream, e.Name == program);
            entries.Add(new ArchiveEntry(e.Name, e.Mode.HasFlag(UnixFileMode.UserExecute), e.Length, head));
        }
        return entries;
    }

    private static byte[] Head(Stream data, bool program)
    {
        int length = program ? ProgramHeadLength : HeadLength;
        var buffer = new byte[length];
        int n = data.ReadAtLeast(buffer, length, throwOnEndOfStream: false);
        return buffer[..n];
    }
}
