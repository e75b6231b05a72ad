using System.Buffers.Binary;
using System.Collections.Concurrent;
using K4os.Compression.LZ4;
using System.Security.Cryptography;
using System.Text;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Pictures already rasterised, on disk in the user's cache folder ($XDG_CACHE_HOME/quillane), so
/// that a second start rasterises nothing. An entry is named after a hash of the SVG file's bytes
/// (with the rasteriser's version) and the pixel size: a changed file or another size is another
/// entry. Entries are written whole or not at all; one that cannot be read is dropped and made again.
/// Safe to use from several threads at once; a cache that cannot be written just stays empty.
/// </summary>
internal sealed class RasterStore
{
    // LZ4 reads a room's art back several times faster than deflate, which is what a first visit waits for.
    private const int FormatVersion = 2;
    private static readonly byte[] Magic = "QRS2"u8.ToArray();
    private const int HeaderBytes = 16;
    // Hashes of files read so far, kept while their size and time stay the same.
    private readonly ConcurrentDictionary<string, (long length, DateTime written, string hash)> _hashes = new(StringComparer.Ordinal);
    private readonly byte[] _salt;
    private int _failed;

    public RasterStore(string folder, PixelBuffers? buffers = null)
    {
        Folder = folder;
        Buffers = buffers ?? PixelBuffers.Shared;
        var svgVersion = typeof(Svg.Skia.SKSvg).Assembly.GetName().Version;
        _salt = Encoding.UTF8.GetBytes($"quillane raster {FormatVersion}, Svg.Skia {svgVersion}, SkiaSharp {typeof(SkiaSharp.SKSurface).Assembly.GetName().Version}\n");
    }

    public string Folder { get; }

    /// <summary>Where the arrays of read-back pixels come from.</summary>
    public PixelBuffers Buffers { get; }

    /// <summary>The cache folder: $XDG_CACHE_HOME/quillane, else the system's usual place for caches.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quillane");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "quillane", "cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "quillane");
        return Path.Combine(home, ".cache", "quillane");
    }

    /// <summary>
    /// The entry for the picture file at that pixel size, or null when there is none (or it is
    /// damaged). Its pixels are in a block of <see cref="Buffers"/>: whoever takes the raster gives it back.
    /// </summary>
    public NativeRaster? Load(string picturePath, int width, int height)
    {
        var file = EntryPath(picturePath, width, height);
        if (file == null || !File.Exists(file)) return null;
        PixelBlock? packed = null, pixels = null;
        try
        {
            using (var handle = File.OpenHandle(file))
            {
                long length = RandomAccess.GetLength(handle);
                if (length < HeaderBytes || length > Array.MaxLength) throw new InvalidDataException("not an entry");
                packed = Buffers.Rent((int)length);
                for (int read = 0, n; read < length; read += n)
                    if ((n = RandomAccess.Read(handle, packed.Span[read..], read)) == 0) throw new InvalidDataException("cut short");
            }
            var bytes = packed.Span;
            if (!bytes[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != width || BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]) != bytes.Length - HeaderBytes)
                throw new InvalidDataException("not an entry of this size");
            pixels = Buffers.Rent(width * height * 4);
            if (LZ4Codec.Decode(bytes[HeaderBytes..], pixels.Span) != pixels.Length) throw new InvalidDataException("damaged pixels");
            var raster = new NativeRaster(width, height, pixels);
            pixels = null;
            return raster;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            TryDelete(file);
            return null;
        }
        finally
        {
            packed?.Dispose();
            pixels?.Dispose();
        }
    }

    /// <summary>The cache has an entry for the picture file at that pixel size.</summary>
    public bool Has(string picturePath, int width, int height) => EntryPath(picturePath, width, height) is { } file && File.Exists(file);

    /// <summary>Keeps a raster of the picture file; written to a temporary file first, so an entry is never half there.</summary>
    public void Save(string picturePath, NativeRaster raster)
    {
        if (Volatile.Read(ref _failed) != 0) return;
        int width = raster.Width, height = raster.Height;
        var pixels = raster.Pixels.Span;
        var file = EntryPath(picturePath, width, height);
        if (file == null) return;
        var temp = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        using var packed = Buffers.Rent(HeaderBytes + LZ4Codec.MaximumOutputSize(pixels.Length));
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = packed.Span;
            int length = LZ4Codec.Encode(pixels, bytes[HeaderBytes..]);
            if (length <= 0) return;
            Magic.CopyTo(bytes);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[8..], height);
            BinaryPrimitives.WriteInt32LittleEndian(bytes[12..], length);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write)) stream.Write(bytes[..(HeaderBytes + length)]);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only home: the game draws on, rasterising as it goes.
            Interlocked.Exchange(ref _failed, 1);
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Keeps the folder within <paramref name="maxBytes"/>: the entries written longest ago go first,
    /// and temporary files left by a run that stopped mid-write go too.
    /// </summary>
    public void Trim(long maxBytes)
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            var dir = new DirectoryInfo(Folder);
            foreach (var t in dir.EnumerateFiles("*.tmp")) TryDelete(t.FullName);
            var entries = dir.EnumerateFiles("*.raster").OrderBy(f => f.LastWriteTimeUtc).ToList();
            long total = entries.Sum(f => f.Length);
            foreach (var f in entries)
            {
                if (total <= maxBytes) break;
                total -= f.Length;
                TryDelete(f.FullName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The entry's file name, or null when the picture file cannot be read.</summary>
    private string? EntryPath(string picturePath, int width, int height)
    {
        try
        {
            var info = new FileInfo(picturePath);
            if (!info.Exists) return null;
            var stamp = (info.Length, info.LastWriteTimeUtc);
            if (!_hashes.TryGetValue(picturePath, out var known) || (known.length, known.written) != stamp)
            {
                var bytes = File.ReadAllBytes(picturePath);
                var hash = Convert.ToHexString(SHA256.HashData([.. _salt, .. bytes]).AsSpan(0, 16)).ToLowerInvariant();
                _hashes[picturePath] = known = (stamp.Length, stamp.LastWriteTimeUtc, hash);
            }
            return Path.Combine(Folder, $"{known.hash}-{width}x{height}.raster");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
