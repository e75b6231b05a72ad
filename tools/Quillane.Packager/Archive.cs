/*
 * Lists a package folder once, as sorted relative paths, and hands the same lists to the zip or
 * the tar.gz writer. Both put everything under one top folder named after the package folder,
 * write folders before files, and take each file's permissions from the target, not from the disk.
 * The writer fills a temporary name beside the archive, which is renamed only after the writer has
 * returned.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Quillane.Packager;

/// <summary>Packs a package folder as the archive its platform expects: .zip for Windows, .tar.gz (keeping which files are programs) elsewhere.</summary>
internal static class Archive
{
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101; // rwxr-xr-x
    private const UnixFileMode Data = (UnixFileMode)0b110_100_100; // rw-r--r--

    public static void Write(PackageTarget target, string packageFolder, string archivePath)
    {
        // The trailing separator has to go first: GetFileName of "out/game/" is empty, while
        // "out/game" gives "game".
        var top = Path.GetFileName(Path.TrimEndingDirectorySeparator(packageFolder));
        // Ordinal order does not depend on the file system or culture, and puts a parent before
        // its children: "bin" before "bin/data".
        var folders = Directory.GetDirectories(packageFolder, "*", SearchOption.AllDirectories).Select(d => Relative(packageFolder, d)).Order(StringComparer.Ordinal).ToList();
        var files = Directory.GetFiles(packageFolder, "*", SearchOption.AllDirectories).Select(f => Relative(packageFolder, f)).Order(StringComparer.Ordinal).ToList();
        var partial = archivePath + ".partial"; // a run that stops half-way leaves no archive that looks whole
        if (target.Os == TargetOs.Windows) WriteZip(target, packageFolder, top, folders, files, partial);
        else WriteTarGz(target, packageFolder, top, folders, files, partial);
        // The writers have closed their streams by now, which is when the end of the tar, the gzip
        // trailer and the zip's directory are written.
        File.Move(partial, archivePath, overwrite: true);
    }

    private static void WriteTarGz(PackageTarget target, string root, string top, List<string> folders, List<string> files, string path)
    {
        // These close in reverse order, tar, gzip, then file, so each can still write its ending
        // into the next.
        using var stream = File.Create(path);
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, top + "/") { Mode = Program, ModificationTime = Directory.GetLastWriteTimeUtc(root) });
        foreach (var folder in folders)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, $"{top}/{folder}/") { Mode = Program, ModificationTime = Directory.GetLastWriteTimeUtc(Path.Combine(root, folder)) });
        foreach (var file in files)
        {
            var full = Path.Combine(root, file);
            using var data = File.OpenRead(full);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, $"{top}/{file}")
            {
                Mode = target.IsExecutable(file) ? Program : Data,
                ModificationTime = File.GetLastWriteTimeUtc(full),
                DataStream = data,
            });
        }
    }

    private static void WriteZip(PackageTarget target, string root, string top, List<string> folders, List<string> files, string path)
    {
        // Create mode refuses an existing file, so a partial left by a stopped run must go first;
        // File.Create in the tar writer simply truncates it.
        if (File.Exists(path)) File.Delete(path);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        // Unix permissions sit in the upper 16 bits of a zip entry's attributes: rwxr-xr-x is
        // 0x1ED, stored as 0x01ED0000. Folders need the execute bits to be entered.
        zip.CreateEntry(top + "/").ExternalAttributes = (int)Program << 16;
        foreach (var folder in folders) zip.CreateEntry($"{top}/{folder}/").ExternalAttributes = (int)Program << 16;
        foreach (var file in files)
        {
            var entry = zip.CreateEntryFromFile(Path.Combine(root, file), $"{top}/{file}", CompressionLevel.SmallestSize);
            entry.ExternalAttributes = (int)(target.IsExecutable(file) ? Program : Data) << 16;
        }
    }

    /// <summary>
    /// Both formats separate names with a forward slash, so "bin\data" on Windows becomes
    /// "bin/data"; IsExecutable is given this form too.
    /// </summary>
    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
