using System.Diagnostics;
using System.Globalization;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>
/// First visits of every shipped scene, as a player meets them: the game starts episode 1 as a plain
/// start does; once it is up, every season with scenes is loaded in turn and each of its scenes is
/// shown once. For each visit it prints the work of the slowest of the first frames after the
/// change (update and draw, the art's rasterising included; wall time, and the main thread's CPU
/// time, which a busy machine's other work does not inflate) and of all of them, and for each season,
/// after twelve seconds more in its last scene, the resident memory and the window's textures.
/// </summary>
internal sealed class SceneBench
{
    private const int FramesMeasured = 3, FramesBetween = 20;
    /// <summary>Frames spent in a season's last scene before its memory is read: play goes on, and what is no longer drawn is let go.</summary>
    private const int FramesSettling = 720;
    private static readonly int[] Seasons = [1, 0, 2, 3, 4, 5];

    private readonly Queue<int> _seasons = new(Seasons);
    private readonly HashSet<string> _visited = new(StringComparer.Ordinal);
    private readonly List<(string scene, double slowest, double slowestCpu)> _visits = new();
    private readonly Func<(int count, long bytes)> _textures;
    private SceneObject? _lastRoot;
    private string? _measuring, _pending;
    private int _frame, _idle, _settled;
    private bool _seasonLoading;
    private long _frameStart;
    private double? _frameCpuStart;
    private double _slowest, _total, _slowestCpu;
    private int _gen2AtStart;
    private TimeSpan _pauseAtStart, _jitAtStart;
    private long _peakResident;

    public SceneBench(Func<(int count, long bytes)> textures) { _textures = textures; }

    public bool Done { get; private set; }

    /// <summary>At the start of a frame's update: once the last visit has settled, shows the next scene not yet visited, or loads the next season.</summary>
    public void BeforeUpdate(World world)
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frameCpuStart = ThreadCpuClock.Milliseconds();
        if (Done || _seasonLoading || _measuring != null || _pending != null || !GameBoot.HasComeUp(world)) return;
        if (PrefubSceneManager.instance is not { } manager || engine.Instance is not { } eng) return;
        if (++_idle < FramesBetween) return;
        _idle = 0;
        if (manager.prefubScenes.Keys.FirstOrDefault(n => !_visited.Contains(n)) is { } next)
        {
            // As a player goes there: the change fades for half a second, then the scene is shown.
            eng.debugAction("CHANGE_SCENE(" + next + ")");
            _visited.Add(next);
            _pending = next;
            return;
        }
        if (_settled++ < FramesSettling / FramesBetween) return;
        _settled = 0;
        Report(manager.currentSeason);
        while (_seasons.Count > 0)
        {
            int season = _seasons.Dequeue();
            if (season == manager.currentSeason || manager.GetScenes(season).Count == 0) continue;
            _seasonLoading = true;
            manager.LoadSeason(season, () => _seasonLoading = false);
            return;
        }
        Finish();
    }

    /// <summary>
    /// At the end of a frame's draw: a scene root shown for the first time starts a visit (the
    /// opening, shown by the start itself, as well as the ones this bench asks for), and its first
    /// frames count for it.
    /// </summary>
    public void AfterDraw()
    {
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        double cpu = ThreadCpuClock.Milliseconds() - _frameCpuStart ?? double.NaN;
        var root = PrefubSceneManager.instance?.CurrentRoot;
        if (root != null && root != _lastRoot && engine.Instance?.currentScene is { } scene && (_visited.Add(scene) || scene == _pending))
        {
            _measuring = scene;
            _pending = null;
            _frame = 0;
            _slowest = _total = _slowestCpu = 0;
            _gen2AtStart = GC.CollectionCount(2);
            _pauseAtStart = GC.GetTotalPauseDuration();
            _jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        }
        _lastRoot = root;
        if (_measuring == null) return;
        _slowest = Math.Max(_slowest, ms);
        _slowestCpu = Math.Max(_slowestCpu, cpu);
        _total += ms;
        if (++_frame < FramesMeasured) return;
        _visits.Add((_measuring, _slowest, _slowestCpu));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench scene {_measuring}: first visit, slowest frame {_slowest:0.0} ms (main thread CPU {_slowestCpu:0.0} ms), first {FramesMeasured} frames {_total:0.0} ms{Compiling(_jitAtStart)}{Collections(_gen2AtStart, _pauseAtStart)}"));
        _measuring = null;
        _idle = 0;
    }

    private void Report(int season)
    {
        long resident = Process.GetCurrentProcess().WorkingSet64;
        _peakResident = Math.Max(_peakResident, resident);
        var (count, bytes) = _textures();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench season {season}: resident memory {resident / 1048576.0:0} MB{ResidentSplit()}, {count} textures of {bytes / 1048576.0:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0} MB committed), {GC.CollectionCount(2)} full collections so far, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all"));
    }

    /// <summary>Time the frames spent compiling code met for the first time (code not compiled ahead, such as generic code over the game's types).</summary>
    private static string Compiling(TimeSpan before)
    {
        double ms = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - before).TotalMilliseconds;
        return ms < 1 ? "" : string.Create(CultureInfo.InvariantCulture, $", compiling code {ms:0.0} ms");
    }

    /// <summary>Collections that paused the frames measured (a full one stops a frame for tens of milliseconds).</summary>
    private static string Collections(int gen2Before, TimeSpan pauseBefore)
    {
        double paused = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
        return paused <= 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", collections paused them {paused:0.0} ms ({GC.CollectionCount(2) - gen2Before} full)");
    }

    /// <summary>
    /// On Linux, how much of the resident memory is the process's own and how much is mapped files
    /// (the program and shared libraries such as the software GL driver's, shared with other programs).
    /// </summary>
    private static string ResidentSplit()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            long Kb(string[] lines, string key) =>
                lines.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal)) is { } l
                    ? long.Parse(l[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) : 0;
            var status = File.ReadAllLines("/proc/self/status");
            return string.Create(CultureInfo.InvariantCulture,
                $" ({(Kb(status, "RssAnon:") + Kb(status, "RssShmem:")) / 1024.0:0} MB own, {Kb(status, "RssFile:") / 1024.0:0} MB mapped files)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return ""; }
    }

    private void Finish()
    {
        Done = true;
        var slowest = _visits.OrderByDescending(v => v.slowest).FirstOrDefault();
        var slowestCpu = _visits.OrderByDescending(v => v.slowestCpu).FirstOrDefault();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench scenes: {_visits.Count} first visits, slowest {slowest.slowest:0.0} ms ({slowest.scene}), slowest in main thread CPU {slowestCpu.slowestCpu:0.0} ms ({slowestCpu.scene}), peak resident memory {_peakResident / 1048576.0:0} MB"));
    }
}
