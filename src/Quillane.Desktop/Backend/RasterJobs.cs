using System.Collections.Concurrent;
using System.Numerics;

namespace Quillane.Desktop.Backend;

/// <summary>One picture at one pixel size: what a texture is made from.</summary>
internal readonly record struct RasterKey(string ImagePath, float ScaleX, float ScaleY);

/// <summary>
/// Rasterising on worker threads. A job takes its pixels from the disk cache when it can, else
/// rasterises the SVG and keeps the result there; a job that only prepares (for a season ahead)
/// stops once the disk cache has the picture. Finished jobs wait for the main thread, which
/// alone makes textures; a job the frame needs at once is done by the main thread itself when no
/// worker has started it, and waited for when one has. A job's pixels are in a native block: the
/// main thread gives them back (<see cref="GiveBack"/>) once its texture is made or nobody wants them.
/// </summary>
internal sealed class RasterJobs : IDisposable
{
    internal sealed class Job(RasterKey key, string fullPath, Vector2 imageSize, int width, int height, bool keepPixels)
    {
        /// <summary>The pixels are wanted for a texture; otherwise the job only makes sure the disk cache has them.</summary>
        public bool KeepPixels { get; } = keepPixels;
        public RasterKey Key { get; } = key;
        public string FullPath { get; } = fullPath;
        public Vector2 ImageSize { get; } = imageSize;
        public int Width { get; } = width;
        public int Height { get; } = height;
        /// <summary>The pixels, once done (for a job that keeps them), until <see cref="GiveBack"/>.</summary>
        public NativeRaster? Result;
        public string? Error { get; set; }
        /// <summary>The picture was rasterised (not found in the disk cache): its work left garbage behind.</summary>
        public bool Rasterised { get; set; }
        // 0 waiting, 1 being done, 2 done.
        public int State;
        public readonly TaskCompletionSource Finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private readonly RasterStore? _store;
    private readonly BlockingCollection<Job> _queue = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly ConcurrentQueue<Job> _done = new();
    private readonly Thread[] _workers;

    public RasterJobs(RasterStore? store, int workers)
    {
        _store = store;
        Buffers = store?.Buffers ?? PixelBuffers.Shared;
        _workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = "raster " + i, Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Where the jobs' pixel blocks come from (the disk cache's).</summary>
    public PixelBuffers Buffers { get; }

    /// <summary>Workers that suit this machine: all cores but the one the frame runs on, at most four (each holds a picture's pixels while it works).</summary>
    public static int WorkersForThisMachine => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public Job Add(RasterKey key, string fullPath, Vector2 imageSize, int width, int height, bool keepPixels)
    {
        var job = new Job(key, fullPath, imageSize, width, height, keepPixels);
        _queue.Add(job);
        return job;
    }

    /// <summary>The job's pixels now: done here if no worker has taken it yet, else waited for.</summary>
    public void Finish(Job job)
    {
        if (Interlocked.CompareExchange(ref job.State, 1, 0) == 0) Run(job);
        job.Finished.Task.Wait();
    }

    /// <summary>A finished job for the main thread, if any.</summary>
    public bool TryTakeFinished(out Job job) => _done.TryDequeue(out job!);

    /// <summary>
    /// The job's pixels are no longer wanted (they are in a texture now, or nobody will draw them):
    /// their block goes back. Safe to call more than once, and before the job is done (the main
    /// thread calls it again for a job it takes finished that no picture waits for).
    /// </summary>
    public static void GiveBack(Job job) => Interlocked.Exchange(ref job.Result, null)?.Pixels.Dispose();

    private void Work()
    {
        try
        {
            while (!_queue.IsCompleted)
            {
                if (!_queue.TryTake(out var job, 250, _closing.Token)) continue;
                if (Interlocked.CompareExchange(ref job.State, 1, 0) == 0) Run(job);
            }
        }
        catch (OperationCanceledException) { } // the window closed: waiting jobs are not done
    }

    private void Run(Job job)
    {
        try
        {
            if (!job.KeepPixels && _store != null && _store.Has(job.FullPath, job.Width, job.Height)) { }
            else
            {
                var raster = job.KeepPixels ? _store?.Load(job.FullPath, job.Width, job.Height) : null;
                if (raster == null)
                {
                    using var svg = new SvgRasterizer();
                    raster = svg.Rasterize(job.FullPath, job.ImageSize, job.Width, job.Height, Buffers);
                    job.Rasterised = true;
                    try { _store?.Save(job.FullPath, raster); }
                    finally { if (!job.KeepPixels) raster.Pixels.Dispose(); } // only prepared: the disk cache has them
                }
                if (job.KeepPixels) job.Result = raster;
            }
        }
        // Whatever a picture file holds, the game goes on without that picture.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            job.Error = e.Message;
        }
        Volatile.Write(ref job.State, 2);
        _done.Enqueue(job);
        job.Finished.TrySetResult();
    }

    public void Dispose()
    {
        _closing.Cancel();
        foreach (var w in _workers) w.Join(TimeSpan.FromSeconds(2));
    }
}
