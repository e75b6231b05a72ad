using BenchmarkDotNet.Attributes;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Text.Benchmarks;

/// <summary>
/// Cost of one text look-up over a 6,000-line table: the plain line-by-line search the table's
/// rule describes, against the game's <see cref="textBase.getTextByID"/> (kept answers), and the
/// first look-up of an identifier after a parse.
/// </summary>
[MemoryDiagnoser]
public class LookupBenchmark
{
    private FixtureContent _content = null!;
    private HeadlessHost _host = null!;
    private textBase _texts = null!;
    private string[] _lines = null!;
    private string _id = "";

    [Params("start", "middle", "end", "missing")] public string Where = "end";

    [GlobalSetup]
    public void Setup()
    {
        _content = new FixtureContent().Add("texts/general.txt", BenchTable.Text());
        _host = _content.Host(o => o.LogToFile = false);
        var root = _host.World.CreateObject("engine");
        root.AddComponent<game_interface>();
        _texts = root.AddComponent<textBase>();
        _texts.parseText();
        _lines = _texts.textLines;
        _id = BenchTable.Identifier(Where);
        if (PlainScan() != _texts.getTextByID(_id, 30)) throw new InvalidOperationException("the two look-ups disagree");
    }

    /// <summary>Search line by line for the first line containing the identifier, then cut and wrap its text.</summary>
    [Benchmark(Baseline = true)]
    public string PlainScan()
    {
        foreach (var line in _lines)
        {
            if (!line.Contains(_id, StringComparison.Ordinal)) continue;
            int at = line.IndexOf("===", StringComparison.Ordinal);
            var text = at < 0 ? "" : line[(at + 3)..];
            int end = text.IndexOf("===", StringComparison.Ordinal);
            if (end >= 0) text = text[..end];
            return _texts.ResolveTextSize(text, 30);
        }
        return "not_found";
    }

    /// <summary>The game's look-up, called every frame with the same identifier.</summary>
    [Benchmark]
    public string GetTextByID() => _texts.getTextByID(_id, 30);

    /// <summary>The first look-up of an identifier after a table is parsed: a fresh index, one search.</summary>
    [Benchmark]
    public int FirstLookUp() => new TextLineIndex(_lines).FirstContaining(_id);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _content.Dispose();
    }
}
