/*
 * Times frame updates on a headless host. Setup loads a crowd scene of the chosen size and steps
 * it ten frames, so measuring starts on a scene already running, which carries on from one
 * invocation to the next. Cleanup disposes the host before the content it was made from.
 */
using BenchmarkDotNet.Attributes;
using Quillane.Desktop.Bench;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Benchmarks;

/// <summary>Cost of one frame update of 300 and of 3,000 animated, colliding objects (standing in columns), measured over 600 frames.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private FixtureContent _content = null!;
    private HeadlessHost _host = null!;

    [Params(300, 3000)] public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _content = new FixtureContent()
            .Add("animations/bench/crowd.anim.json", CrowdScene.Animation)
            .Add("art/bench/dot.svg", CrowdScene.Picture)
            .Add("scenes/crowd.json", CrowdScene.Scene(Objects));
        _host = _content.Host(o => o.LogToFile = false);
        if (!_host.World.Scenes.LoadScene("crowd")) throw new InvalidOperationException("crowd scene failed to load: " + string.Join("; ", _host.Log.Errors.Select(e => e.Message)));
        _host.Step(10);
    }

    /// <summary>
    /// This 600 must equal the count given to Step, because BenchmarkDotNet divides by it to report
    /// one frame's cost.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 600)]
    public void SixHundredFrames() => _host.Step(600);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _content.Dispose();
    }
}
