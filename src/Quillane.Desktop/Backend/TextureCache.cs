using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>A picture's texture and how many texture pixels it has per image pixel.</summary>
internal sealed record CachedTexture(Texture2D Texture, float ScaleX, float ScaleY);

/// <summary>
/// Textures for pictures: SVG rasterised for the size it is drawn at (see <see cref="RasterPlan"/>),
/// PNG at its own size. The game announces a season's pictures ahead (<see cref="Prepare"/>); they
/// are rasterised on worker threads, or read from the disk cache, and made into textures a few at a
/// time between frames, while the textures of pictures the season does not show are let go. A
/// texture not drawn for a while is let go too (the disk cache has it back in a few milliseconds),
/// so memory holds what the player has seen lately. A picture needed at a size not ready yet is
/// drawn from another size of it, scaled, while the right one is made in the background (so a
/// resize never stops the game); only a picture with no texture at all is finished in the frame.
/// A picture that cannot be read is logged once and drawn as nothing.
/// </summary>
internal sealed class TextureCache : IDisposable, IPicturePreparer
{
    /// <summary>Time per frame for turning finished rasters into textures, so that a season's art does not stall a frame.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);
    /// <summary>How long a texture may go undrawn (or, once made, be waited for) before it is let go.</summary>
    private static readonly TimeSpan Unused = TimeSpan.FromSeconds(5);

    private sealed class Entry(RasterKey key, DateTime fileTime)
    {
        public RasterKey Key { get; } = key;
        public DateTime FileTime { get; } = fileTime;
        public CachedTexture? Texture;
        public RasterJobs.Job? Job;
        public long LastDrawn = -1;
        /// <summary>When it was last drawn or made (a stopwatch time).</summary>
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly Logger _log;
    private readonly string _contentRoot;
    private readonly RasterJobs _jobs;
    private readonly Dictionary<RasterKey, Entry> _entries = new();
    private readonly Dictionary<string, List<Entry>> _byImage = new(StringComparer.Ordinal);
    // The entry each sprite had last, with what it was asked with: an unchanged size is one look-up by reference.
    private readonly Dictionary<Sprite, (float window, float sx, float sy, Entry entry)> _last = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly Queue<Entry> _toUpload = new();
    private readonly List<RasterJobs.Job> _preparing = new();
    private readonly List<Entry> _soon = new();
    // The band of rows a texture's pixels pass through on their way in (a megabyte: a few calls for a full-window picture).
    private byte[] _band = new byte[1 << 20];
    private long _frame, _now;
    // A season's preparation leaves garbage behind (the parsed pictures): collected as soon as it is
    // done, while the loading text is still up.
    private bool _collectWhenReady;

    public TextureCache(GraphicsDevice device, Logger log, string contentRoot, RasterStore? store)
    {
        _device = device;
        _log = log;
        _contentRoot = contentRoot;
        _jobs = new RasterJobs(store, RasterJobs.WorkersForThisMachine);
    }

    /// <summary>Screen pixels per world unit of the window's camera, for working out the sizes announced pictures will be drawn at.</summary>
    public float PixelsPerUnit { get; set; } = 200;

    public int Count => _entries.Values.Count(e => e.Texture != null);

    /// <summary>The bytes the textures take (four per pixel).</summary>
    public long Bytes => _entries.Values.Sum(e => e.Texture == null ? 0L : 4L * e.Texture.Texture.Width * e.Texture.Texture.Height);

    /// <summary>
    /// Every announced picture is in the disk cache and its garbage collected, and every picture to be
    /// shown soon has its texture (or could not be made). A collection left for later would stop a
    /// frame of play for tens of milliseconds.
    /// </summary>
    public bool Ready => !_collectWhenReady && Prepared && _soon.All(e => e.Texture != null || e.Job == null);

    private bool Prepared => _preparing.All(j => j.State == 2);

    /// <summary>The texture of a sprite drawn at <paramref name="windowScale"/> screen pixels per image pixel (at scale 1) and the object's scale.</summary>
    public CachedTexture? Get(Sprite sprite, float windowScale, float objectScaleX, float objectScaleY)
    {
        if (_last.TryGetValue(sprite, out var last) && last.window == windowScale && last.sx == objectScaleX && last.sy == objectScaleY && last.entry.Texture != null)
        {
            last.entry.LastDrawn = _frame;
            last.entry.LastUsed = _now;
            return last.entry.Texture;
        }
        if (_broken.Contains(sprite.ImagePath)) return null;
        var key = KeyFor(sprite, windowScale, objectScaleX, objectScaleY);
        var entry = EntryFor(sprite, key);
        if (entry.Texture == null && entry.Job != null)
        {
            // Not ready: another size of the picture stands in, scaled, while this one is made.
            if (Stand_in(sprite.ImagePath, entry) is { } other)
            {
                other.LastDrawn = _frame;
                other.LastUsed = _now;
                return other.Texture;
            }
            _jobs.Finish(entry.Job);
            Upload(entry);
        }
        entry.LastDrawn = _frame;
        entry.LastUsed = _now;
        if (entry.Texture != null) _last[sprite] = (windowScale, objectScaleX, objectScaleY, entry);
        return entry.Texture;
    }

    /// <summary>
    /// Once a frame, before drawing: finished rasters become textures for a few milliseconds, and
    /// textures unused for a while (a room left, a size a resize replaced) are let go.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        _now = Stopwatch.GetTimestamp();
        while (_jobs.TryTakeFinished(out var job))
            if (_entries.TryGetValue(job.Key, out var e) && e.Job == job) _toUpload.Enqueue(e);
            else RasterJobs.GiveBack(job); // its picture was let go (or made in a frame) meanwhile
        long started = Stopwatch.GetTimestamp();
        while (_toUpload.Count > 0 && Stopwatch.GetElapsedTime(started) < UploadBudget) Upload(_toUpload.Dequeue());
        if (_frame % 60 == 0) LetGoUnused();
        if (_collectWhenReady && Prepared)
        {
            _collectWhenReady = false;
            // Read from the disk cache, a season leaves nothing to collect (as the game comes up, where
            // a collection would hold up the menu's first frame).
            if (_preparing.Any(j => j.Rasterised))
            {
                // The loading text is still up: a full collection now gives back what the season's
                // rasterising left (the pictures' parsed documents) and the heap's room it no longer needs.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                SkiaSharp.SKGraphics.PurgeAllCaches();
                NativeMemory.GiveBackFreed();
            }
        }
    }

    /// <summary>
    /// The game will show these pictures soon: their sizes for this window are rasterised into the
    /// disk cache in the background (a first visit then only reads them back), and textures of
    /// pictures not among them (and neither drawn just now nor about to be shown) are let go.
    /// </summary>
    public void Prepare(IReadOnlyList<PictureUse> pictures)
    {
        var keys = new HashSet<RasterKey>();
        _preparing.RemoveAll(j => j.State == 2);
        foreach (var use in pictures)
        {
            var sprite = use.Sprite;
            if (!sprite.IsVector || _broken.Contains(sprite.ImagePath)) continue;
            var key = KeyFor(sprite, PixelsPerUnit / sprite.PixelsPerUnit, use.ScaleX, use.ScaleY);
            if (!keys.Add(key) || _entries.ContainsKey(key)) continue;
            var (w, h) = RasterPlan.TextureSize(sprite.ImageSize.X, sprite.ImageSize.Y, key.ScaleX, key.ScaleY);
            _preparing.Add(_jobs.Add(key, Path.Combine(_contentRoot, sprite.ImagePath), sprite.ImageSize, w, h, keepPixels: false));
        }
        foreach (var e in _entries.Values.ToList())
            if (!keys.Contains(e.Key) && e.LastDrawn < _frame - 1 && !_soon.Contains(e)) Remove(e);
        _collectWhenReady = true;
    }

    /// <summary>
    /// The game is about to show these pictures (a scene the change fades to): they are read back
    /// (or rasterised) on the workers and made into textures a few at a time until it is shown.
    /// </summary>
    public void ShowSoon(IReadOnlyList<PictureUse> pictures)
    {
        _soon.RemoveAll(e => e.Texture != null || e.Job == null);
        foreach (var use in pictures)
        {
            var sprite = use.Sprite;
            if (!sprite.IsVector || _broken.Contains(sprite.ImagePath)) continue;
            var entry = EntryFor(sprite, KeyFor(sprite, PixelsPerUnit / sprite.PixelsPerUnit, use.ScaleX, use.ScaleY));
            entry.LastUsed = _now;
            if (entry.Texture == null) _soon.Add(entry);
        }
    }

    /// <summary>
    /// The sprite is about to be drawn: a texture it lacks is started now, so that the pictures a
    /// frame lacks (a room shown for the first time) are read back side by side on the workers.
    /// </summary>
    public void Want(Sprite sprite, float windowScale, float objectScaleX, float objectScaleY)
    {
        if (_last.TryGetValue(sprite, out var last) && last.window == windowScale && last.sx == objectScaleX && last.sy == objectScaleY && last.entry.Texture != null) return;
        if (!sprite.IsVector || _broken.Contains(sprite.ImagePath)) return;
        EntryFor(sprite, KeyFor(sprite, windowScale, objectScaleX, objectScaleY));
    }

    /// <summary>The game let its resources go: textures of picture files changed since they were made go too.</summary>
    public void Unload()
    {
        foreach (var e in _entries.Values.ToList())
            if (FileTime(Path.Combine(_contentRoot, e.Key.ImagePath)) != e.FileTime) Remove(e);
        _broken.Clear();
    }

    private static RasterKey KeyFor(Sprite sprite, float windowScale, float objectScaleX, float objectScaleY)
    {
        if (!sprite.IsVector) return new RasterKey(sprite.ImagePath, 1, 1);
        float side = Math.Max(sprite.ImageSize.X, sprite.ImageSize.Y);
        return new RasterKey(sprite.ImagePath, RasterPlan.RasterScale(windowScale, objectScaleX, side), RasterPlan.RasterScale(windowScale, objectScaleY, side));
    }

    private Entry EntryFor(Sprite sprite, RasterKey key)
    {
        if (_entries.TryGetValue(key, out var entry)) return entry;
        var full = Path.Combine(_contentRoot, sprite.ImagePath);
        entry = new Entry(key, FileTime(full));
        _entries[key] = entry;
        if (!_byImage.TryGetValue(key.ImagePath, out var sizes)) _byImage[key.ImagePath] = sizes = new List<Entry>();
        sizes.Add(entry);
        if (!sprite.IsVector) entry.Texture = LoadPng(sprite, full);
        else
        {
            var (w, h) = RasterPlan.TextureSize(sprite.ImageSize.X, sprite.ImageSize.Y, key.ScaleX, key.ScaleY);
            entry.Job = _jobs.Add(key, full, sprite.ImageSize, w, h, keepPixels: true);
        }
        return entry;
    }

    /// <summary>The drawn size of the picture nearest to the wanted one, or null when it has none.</summary>
    private Entry? Stand_in(string image, Entry wanted) =>
        _byImage.TryGetValue(image, out var sizes)
            ? sizes.Where(e => e.Texture != null).OrderBy(e => Math.Abs(MathF.Log2(e.Key.ScaleX / wanted.Key.ScaleX))).FirstOrDefault()
            : null;

    private void Upload(Entry entry)
    {
        var job = entry.Job;
        if (job == null || job.State != 2) return;
        entry.Job = null;
        if (job.Result is not { } raster)
        {
            Broken(entry.Key.ImagePath, job.Error ?? "no pixels");
            return;
        }
        var tex = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
        SetRows(tex, raster);
        RasterJobs.GiveBack(job); // the pixels live in the texture now
        entry.LastUsed = _now;
        entry.Texture = new CachedTexture(tex, raster.Width / Math.Max(1e-3f, job.ImageSize.X), raster.Height / Math.Max(1e-3f, job.ImageSize.Y));
    }

    /// <summary>
    /// Copies the native pixels into the texture a band of rows at a time, through one array kept
    /// for that (the framework takes its pixels from managed arrays only).
    /// </summary>
    private void SetRows(Texture2D texture, NativeRaster raster)
    {
        int row = raster.Width * 4;
        if (_band.Length < row) _band = new byte[row];
        int rows = _band.Length / row;
        var pixels = raster.Pixels.Span;
        for (int y = 0; y < raster.Height; y += rows)
        {
            int n = Math.Min(rows, raster.Height - y);
            pixels.Slice(y * row, n * row).CopyTo(_band);
            texture.SetData(0, new Rectangle(0, y, raster.Width, n), _band, 0, n * row);
        }
    }

    private CachedTexture? LoadPng(Sprite sprite, string full)
    {
        try
        {
            var raster = sprite.EncodedImage is { } png ? PngDecoder.Decode(png) : PngDecoder.Decode(full);
            var tex = new Texture2D(_device, raster.Width, raster.Height, false, SurfaceFormat.Color);
            tex.SetData(raster.Rgba);
            return new CachedTexture(tex, raster.Width / Math.Max(1e-3f, sprite.ImageSize.X), raster.Height / Math.Max(1e-3f, sprite.ImageSize.Y));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Broken(sprite.ImagePath, e.Message);
            return null;
        }
    }

    private void Broken(string image, string problem)
    {
        if (_broken.Add(image)) _log.Warning($"{image}: picture could not be drawn: {problem}");
    }

    private void LetGoUnused()
    {
        int gone = 0;
        foreach (var e in _entries.Values.ToList())
            if (e.Texture != null && Stopwatch.GetElapsedTime(e.LastUsed, _now) > Unused)
            {
                Remove(e);
                gone++;
            }
        if (gone > 0) NativeMemory.GiveBackFreed();
    }

    private void Remove(Entry e)
    {
        e.Texture?.Texture.Dispose();
        e.Texture = null;
        if (e.Job != null) RasterJobs.GiveBack(e.Job);
        e.Job = null;
        _entries.Remove(e.Key);
        if (_byImage.TryGetValue(e.Key.ImagePath, out var sizes) && sizes.Remove(e) && sizes.Count == 0) _byImage.Remove(e.Key.ImagePath);
        foreach (var (sprite, last) in _last.ToList())
            if (last.entry == e) _last.Remove(sprite);
    }

    private static DateTime FileTime(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
    }

    /// <summary>Drops every texture.</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values.ToList()) Remove(e);
        _last.Clear();
    }

    public void Dispose()
    {
        _jobs.Dispose();
        Clear();
    }
}
