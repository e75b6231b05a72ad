/*
 * Checks the path of a picture from SVG to pixels: RasterStore keeps rasters on disk, RasterJobs
 * fills and reads that store on worker threads, and PixelBuffers lends the native blocks the
 * pixels travel in. Expected pixels come from a SvgRasterizer used directly on the test's thread
 * and are compared byte for byte. A job is added, then either finished by name or taken when done,
 * and its block is given back afterwards. Each test works in a temporary folder of its own that
 * Dispose deletes.
 */
using System.Numerics;
using Quillane.Desktop.Backend;
using Quillane.Testing;
using Xunit;

namespace Quillane.Desktop.Tests;

/// <summary>The disk cache of rasterised pictures and the workers that fill it.</summary>
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's cache entries.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("quillane-pictures-").FullName;
    private string Cache => Path.Combine(_root, "cache");

    private string Svg(string name, string colour)
    {
        var path = Path.Combine(_root, name);
        File.WriteAllText(path, $"""<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="20" height="10" fill="{colour}"/></svg>""");
        return path;
    }

    /// <summary>
    /// Makes a raster of one repeated byte, four bytes a pixel, so that a loaded entry can be
    /// recognised by its value.
    /// </summary>
    private static NativeRaster Filled(int w, int h, byte value)
    {
        var block = PixelBuffers.Shared.Rent(w * h * 4);
        block.Span.Fill(value);
        return new NativeRaster(w, h, block);
    }

    [Fact]
    public void An_entry_is_found_again_only_for_the_same_file_contents_and_pixel_size()
    {
        var store = new RasterStore(Cache);
        var red = Svg("a.svg", "#ff0000");
        store.Save(red, Filled(20, 10, 7));

        Assert.Equal(Enumerable.Repeat((byte)7, 20 * 10 * 4), store.Load(red, 20, 10)!.Pixels.Span.ToArray());
        Assert.True(store.Has(red, 20, 10));
        Assert.Null(store.Load(red, 40, 20)); // another size
        Assert.Null(new RasterStore(Path.Combine(_root, "elsewhere")).Load(red, 20, 10));

        // The same bytes under another name share the entry; changed bytes do not.
        File.Copy(red, Path.Combine(_root, "copy.svg"));
        Assert.NotNull(store.Load(Path.Combine(_root, "copy.svg"), 20, 10));
        File.WriteAllText(red, File.ReadAllText(red).Replace("#ff0000", "#00ff00"));
        // The new text is as long as the old and may be written within the same clock step. Moving
        // the time on makes the change visible to a store that compares file times.
        File.SetLastWriteTimeUtc(red, File.GetLastWriteTimeUtc(red).AddSeconds(5));
        Assert.Null(store.Load(red, 20, 10));
        Assert.NotNull(new RasterStore(Cache).Load(Path.Combine(_root, "copy.svg"), 20, 10)); // kept on disk for a next run
    }

    [Fact]
    public void A_damaged_entry_is_dropped_and_a_trim_keeps_the_newest_within_the_size()
    {
        var store = new RasterStore(Cache);
        var a = Svg("a.svg", "#ff0000");
        var b = Svg("b.svg", "#0000ff");
        store.Save(a, Filled(20, 10, 1));
        var entry = Directory.GetFiles(Cache).Single();
        // Keeps only the first 20 bytes. Loading must then report nothing and also delete the
        // entry, so that it can be written afresh.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..20]);
        Assert.Null(store.Load(a, 20, 10));
        Assert.Empty(Directory.GetFiles(Cache));

        store.Save(a, Filled(20, 10, 1));
        // An old date makes this entry the older one for certain, however quickly the two are
        // saved.
        File.SetLastWriteTimeUtc(Directory.GetFiles(Cache).Single(), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        store.Save(b, Filled(20, 10, 2));
        File.WriteAllText(Path.Combine(Cache, "left-over.raster.tmp"), "a write that stopped");
        // One byte less than both entries together forces exactly one out, and the older goes. The
        // unfinished .tmp file isn't counted in the limit but must be gone as well.
        store.Trim(Directory.GetFiles(Cache, "*.raster").Sum(f => new FileInfo(f).Length) - 1); // room for all but one

        Assert.Null(store.Load(a, 20, 10));
        Assert.NotNull(store.Load(b, 20, 10));
        Assert.Empty(Directory.GetFiles(Cache, "*.tmp"));
    }

    [Fact]
    public void Workers_rasterise_as_the_main_thread_does_and_a_prepared_picture_is_only_read_back()
    {
        // Sorting before taking 40 makes the choice independent of the order in which the file
        // system lists them.
        var pictures = Directory.GetFiles(Path.Combine(GameContent.Root, "art"), "*.svg", SearchOption.AllDirectories).Order().Take(40).ToList();
        var sizes = pictures.Select(p => RasterSize(p)).ToList();
        using var alone = new SvgRasterizer();
        // Half size is an integer division after the cast, so a width of 25 gives 12. The jobs and
        // loads below repeat the same expression, because an entry is found only under its exact
        // pixel size.
        var expected = pictures.Select((p, i) => alone.Rasterize(p, sizes[i], (int)sizes[i].X / 2, (int)sizes[i].Y / 2).Rgba).ToList();

        var store = new RasterStore(Cache);
        using (var jobs = new RasterJobs(store, workers: 4))
        {
            // With keepPixels false a job only fills the disk cache, which is why its Result stays
            // null.
            var prepared = pictures.Select((p, i) => jobs.Add(new RasterKey(p, 0.5f, 0.5f), p, sizes[i], (int)sizes[i].X / 2, (int)sizes[i].Y / 2, keepPixels: false)).ToList();
            foreach (var job in prepared) jobs.Finish(job);
            Assert.All(prepared, j => Assert.Null(j.Result));
            Assert.Contains(prepared, j => j.Rasterised); // (pictures with the same bytes share one entry)
            // Prepared again (the next start), they are found in the cache: nothing drawn, no garbage to collect.
            var found = pictures.Select((p, i) => jobs.Add(new RasterKey(p, 0.5f, 0.5f), p, sizes[i], (int)sizes[i].X / 2, (int)sizes[i].Y / 2, keepPixels: false)).ToList();
            foreach (var job in found) jobs.Finish(job);
            Assert.All(found, j => Assert.False(j.Rasterised));
        }
        for (int i = 0; i < pictures.Count; i++)
            Assert.True(expected[i].AsSpan().SequenceEqual(store.Load(pictures[i], (int)sizes[i].X / 2, (int)sizes[i].Y / 2)!.Pixels.Span), pictures[i]);

        // A picture asked for again is read back from the cache, never drawn anew.
        using var later = new RasterJobs(store, workers: 1);
        // A new RasterJobs has no earlier jobs to draw on, so these pixels can only come from the
        // store. With keepPixels true they are handed over in Result.
        var again = later.Add(new RasterKey(pictures[0], 0.5f, 0.5f), pictures[0], sizes[0], (int)sizes[0].X / 2, (int)sizes[0].Y / 2, keepPixels: true);
        later.Finish(again);
        Assert.Equal(expected[0], again.Result!.Pixels.Span.ToArray());
        Assert.False(again.Rasterised);
    }

    [Fact]
    public void Pixel_blocks_go_back_once_each_and_nothing_reads_one_after_it_went_back()
    {
        // A block given back throws when touched: a raster or a cache entry made from one given
        // back too early comes out as an error or missing.
        var pool = new PixelBuffers();
        // A pool of its own lets the count of lent blocks at the end cover this test alone.
        var store = new RasterStore(Cache, pool);
        var pictures = Directory.GetFiles(Path.Combine(GameContent.Root, "art"), "*.svg", SearchOption.AllDirectories).Order()
            .Select(p => (path: p, size: RasterSize(p))).Take(16).ToList();
        using var alone = new SvgRasterizer();
        var expected = pictures.Select(p => alone.Rasterize(p.path, p.size, (int)p.size.X, (int)p.size.Y).Rgba).ToList();
        var broken = Path.Combine(_root, "broken.svg");
        File.WriteAllText(broken, "<svg");

        // Plays one start of the game: asks for pictures, lets some go early, takes the finished
        // jobs and gives each block back twice. It is run on an empty cache and then on a partly
        // damaged one.
        void Play(bool prepareFirst)
        {
            using var jobs = new RasterJobs(store, workers: 4);
            var wanted = new Dictionary<RasterJobs.Job, int>();
            var letGo = new List<RasterJobs.Job>();
            // Asking for each picture three times lets jobs for the same cache entry overlap on
            // the four workers.
            for (int round = 0; round < 3; round++)
                for (int i = 0; i < pictures.Count; i++)
                {
                    var (path, size) = pictures[i];
                    if (prepareFirst && round == 0) jobs.Add(new RasterKey(path, 1, 1), path, size, (int)size.X, (int)size.Y, keepPixels: false);
                    var job = jobs.Add(new RasterKey(path, 1, 1), path, size, (int)size.X, (int)size.Y, keepPixels: true);
                    // Every third picture is let go before it is done, as a room left during its fade.
                    if (i % 3 == 2) { RasterJobs.GiveBack(job); letGo.Add(job); }
                    else wanted[job] = i;
                }
            var failing = jobs.Add(new RasterKey(broken, 1, 1), broken, new Vector2(400, 400), 400, 400, keepPixels: true);
            int taken = 0;
            // Jobs let go early and the failing one still come out as finished, so they have to be
            // counted. With sixteen pictures that is 33 wanted + 15 let go + 1 failing = 49, and
            // 16 more when preparing first. A wrong count would leave jobs untaken or wait
            // forever.
            while (taken < wanted.Count + letGo.Count + 1 + (prepareFirst ? pictures.Count : 0))
            {
                if (!jobs.TryTakeFinished(out var job)) { Thread.Yield(); continue; }
                taken++;
                // The block is fetched before the job is given back, so that its state can be
                // asked for afterwards. It is null for a job without a result, such as a prepared
                // or a failed one.
                var block = job.Result?.Pixels;
                if (wanted.TryGetValue(job, out int i))
                    Assert.True(expected[i].AsSpan().SequenceEqual(block!.Span), pictures[i].path);
                RasterJobs.GiveBack(job);
                RasterJobs.GiveBack(job); // a second time, as a picture let go after its texture was made
                Assert.True(block?.IsGivenBack ?? true);
            }
            Assert.NotNull(failing.Error);
        }

        Play(prepareFirst: true);  // a first start: rasterised while the season is prepared
        foreach (var (entry, n) in Directory.GetFiles(Cache, "*.raster").Order().Take(2).Select((e, n) => (e, n)))
        {
            // Damaged meanwhile: one cut short, one with its header whole and its pixels garbled.
            var bytes = File.ReadAllBytes(entry);
            // Three bytes are too few even for a header. The other entry keeps its length and
            // first 16 bytes, so the damage has to be noticed from the rest.
            if (n == 0) bytes = bytes[..3];
            else bytes.AsSpan(16).Fill(0xFF);
            File.WriteAllBytes(entry, bytes);
        }
        Play(prepareFirst: false); // a later start: read back from the disk cache
        // Blocks of kept, abandoned, failed and damaged pictures must all be back by now.
        Assert.Equal(0, pool.Lent);
        // A new store reads from disk, which shows that the two damaged entries were replaced
        // there by good ones.
        var fresh = new RasterStore(Cache);
        for (int i = 0; i < pictures.Count; i++)
            Assert.True(expected[i].AsSpan().SequenceEqual(fresh.Load(pictures[i].path, (int)pictures[i].size.X, (int)pictures[i].size.Y)!.Pixels.Span), pictures[i].path);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_an_error_on_its_job()
    {
        var broken = Path.Combine(_root, "broken.svg");
        File.WriteAllText(broken, "<svg");
        using var jobs = new RasterJobs(new RasterStore(Cache), workers: 1);
        var job = jobs.Add(new RasterKey(broken, 1, 1), broken, new Vector2(10, 10), 10, 10, keepPixels: true);
        // Finish returns normally for a failed picture; the failure is found only in the job's
        // Error.
        jobs.Finish(job);
        Assert.Null(job.Result);
        Assert.NotNull(job.Error);
    }

    /// <summary>The picture's own size, from its width and height attributes.</summary>
    private static Vector2 RasterSize(string svg)
    {
        var text = File.ReadAllText(svg);
        float Number(string name)
        {
            // The whitespace before the name keeps "width" from matching inside "stroke-width",
            // and [^>]* keeps the search within the opening svg tag. A value with a unit or
            // percent sign doesn't match and falls back to 100, like a missing one.
            var m = System.Text.RegularExpressions.Regex.Match(text, "<svg[^>]*\\s" + name + "=\"([0-9.]+)");
            return m.Success ? float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 100;
        }
        // At least 2 each way, so that half the size is still one whole pixel.
        return new Vector2(Math.Max(2, Number("width")), Math.Max(2, Number("height")));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
