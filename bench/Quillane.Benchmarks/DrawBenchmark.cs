using BenchmarkDotNet.Attributes;
using Quillane.Desktop.Backend;
using Quillane.Desktop.Bench;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Benchmarks;

/// <summary>
/// The window's work per frame for the 300-object crowd before the graphics driver gets it: the
/// draw order with its bounds test, and each sprite's quad (without a texture look-up, which needs
/// a window). The frame update alone is measured beside it, so the difference is the drawing's share.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmark
{
    private const int Frames = 300;
    private FixtureContent _content = null!;
    private HeadlessHost _host = null!;
    private readonly DrawOrder _order = new();
    private float _checksum;

    [GlobalSetup]
    public void Setup()
    {
        _content = new FixtureContent()
            .Add("animations/bench/crowd.anim.json", CrowdScene.Animation)
            .Add("art/bench/dot.svg", CrowdScene.Picture)
            .Add("scenes/crowd.json", CrowdScene.Scene(CrowdContent.Count));
        _host = _content.Host(o => o.LogToFile = false);
        if (!_host.World.Scenes.LoadScene("crowd")) throw new InvalidOperationException("crowd scene failed to load");
        _host.Step(10);
    }

    [Benchmark(OperationsPerInvoke = Frames, Baseline = true)]
    public void Update() => _host.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public int UpdateAndOrder()
    {
        int n = 0;
        for (int f = 0; f < Frames; f++)
        {
            _host.Step();
            n += _order.Collect(_host.World, _host.World.MainCamera!.VisibleRect).Length;
        }
        return n;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public float UpdateAndDraw()
    {
        for (int f = 0; f < Frames; f++)
        {
            _host.Step();
            var camera = _host.World.MainCamera!;
            var map = new ScreenMapping(camera, 720);
            foreach (var (item, m) in _order.Collect(_host.World, camera.VisibleRect))
            {
                if (item is not SpriteRenderer sprite) continue;
                var (sx, sy) = ScreenMapping.Scale(m);
                if (sx < 1e-6f || sy < 1e-6f) continue;
                // The crowd's 60-pixel picture as a texture of its own size.
                if (SpriteQuads.Place(sprite, m, map, 60, 60, 1, 1) is { } quad)
                    _checksum += quad.Corners.TopLeft.X + TextDrawer.Premultiplied(sprite.Color).A;
            }
        }
        return _checksum;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _content.Dispose();
    }
}
