using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>
/// Where a launch's time goes, frame by frame: when the window was set up and, for every frame up
/// to the menu's, when it ended (since the runner started the process), the main thread's time in
/// the world's update and in drawing, the methods compiled and the collections meanwhile, and each
/// step of coming up in the frame the window first saw it.
/// </summary>
internal sealed class LaunchTimeline
{
    /// <summary>Begins every line, so that the runner can pick them out of the log.</summary>
    public const string Prefix = "launch ";

    private readonly StringBuilder _lines = new();
    private readonly HashSet<string> _seen = new();
    private long _updateTicks, _drawTicks;
    private long _compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
    private int _collections = GC.CollectionCount(0);
    private int _frame;

    /// <summary>Notes a moment before the first frame.</summary>
    public void Mark(string what) => _lines.Append(CultureInfo.InvariantCulture, $"{Prefix}{what} at {Since():0.0} ms\n");

    public void AddUpdate(long stopwatchTicks) => _updateTicks += stopwatchTicks;

    public void AddDraw(long stopwatchTicks) => _drawTicks += stopwatchTicks;

    /// <summary>Notes the frame just shown.</summary>
    public void Frame()
    {
        _frame++;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int collections = GC.CollectionCount(0);
        var steps = string.Join(", ", Steps().Where(_seen.Add));
        _lines.Append(CultureInfo.InvariantCulture,
            $"{Prefix}frame {_frame} at {Since():0.0} ms: update {Ms(_updateTicks):0.0} ms, draw {Ms(_drawTicks):0.0} ms, {compiled - _compiled} methods compiled");
        if (collections > _collections) _lines.Append(CultureInfo.InvariantCulture, $", {collections - _collections} collections");
        _lines.Append(steps.Length > 0 ? "; " + steps + "\n" : "\n");
        _compiled = compiled;
        _collections = collections;
        _updateTicks = _drawTicks = 0;
    }

    /// <summary>The moments and frames, one line each.</summary>
    public override string ToString() => _lines.ToString().TrimEnd('\n');

    private static double Since() => BenchRunner.SinceLaunch() ?? double.NaN;

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private IEnumerable<string> Steps()
    {
        if (PrefubSceneManager.instance is { } manager)
        {
            yield return "scene manager made";
            if (manager.main_Menu_Inst is { ActiveInHierarchy: true }) yield return "menu shown";
        }
        if (engine.Instance is { } eng)
        {
            yield return "engine scene in";
            if (eng.HasStarted) yield return "engine first run";
        }
        if (World.Current is not { } world) yield break;
        if (!world.Resources.PicturesReady) yield return "pictures being made";
        else if (_seen.Contains("pictures being made")) yield return "pictures ready";
    }
}
