using System.Diagnostics;
using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>
/// Counts frames, the main thread's CPU time (the loop itself: update, draw and the driver's work
/// on that thread) and the process's over a measured stretch after two seconds of warm-up, in
/// which the just-in-time compiler settles.
/// </summary>
internal sealed class BenchMeter
{
    private const double WarmUp = 2.0;
    private readonly string _label;
    private readonly double _seconds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _measuring;
    private int _frames;
    private TimeSpan _cpuStart;
    private double? _threadStart;
    private double _wallStart;
    private long _updateTicks, _drawTicks;

    public BenchMeter(string label, double seconds)
    {
        _label = label;
        _seconds = seconds;
    }

    /// <summary>Time the game's own update code took this frame.</summary>
    public void AddUpdate(long stopwatchTicks) { if (_measuring) _updateTicks += stopwatchTicks; }

    /// <summary>Time the game's own draw code took this frame (before the driver presents it).</summary>
    public void AddDraw(long stopwatchTicks) { if (_measuring) _drawTicks += stopwatchTicks; }

    /// <summary>Counts one drawn frame; true once the measurement is done (and printed).</summary>
    public bool Frame(Logger? log)
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (!_measuring)
        {
            if (now < WarmUp) return false;
            _measuring = true;
            _wallStart = now;
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _threadStart = ThreadCpuClock.Milliseconds();
            _updateTicks = _drawTicks = 0;
            return false;
        }
        _frames++;
        double wall = now - _wallStart;
        if (wall < _seconds) return false;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        var thread = ThreadCpuClock.Milliseconds() - _threadStart;
        double update = _updateTicks * 1000.0 / Stopwatch.Frequency / _frames, draw = _drawTicks * 1000.0 / Stopwatch.Frequency / _frames;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench {_label}: {_frames} frames in {wall:0.00} s = {_frames / wall:0.0} fps, main thread CPU {(thread is { } t ? (t / _frames).ToString("0.000", CultureInfo.InvariantCulture) : "n/a")} ms per frame, process CPU {cpu / _frames:0.000} ms per frame, update {update:0.000} + draw {draw:0.000} ms per frame, wall {wall * 1000 / _frames:0.000} ms per frame, resident {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:0} MB");
        if (log != null) log.Info(line);
        else Console.WriteLine(line);
        return true;
    }

    /// <summary>
    /// The launch measurement's line: milliseconds from the runner's start of this process to now (it
    /// alone knows when that was), and the main thread's CPU time so far (called on the main thread).
    /// </summary>
    public static string FirstFrameLine(string? of = null) => BenchRunner.SinceLaunch() is { } ms
        ? string.Create(CultureInfo.InvariantCulture, $"bench first frame{(of == null ? "" : " of the " + of)} after {ms:0.0} ms, main thread CPU {ThreadCpuClock.Milliseconds() ?? double.NaN:0.0} ms")
        : $"bench first frame: the launch time is known only when --bench-launch starts the program";
}
