using Quillane.Fuzz;

namespace Quillane.Fuzz.Tests;

/// <summary>
/// Every input the fuzzer ever found failing is kept under cases/&lt;target&gt;/ and must pass for
/// good, as must every shipped file of the target's kind.
/// </summary>
public class RegressionCaseTests
{
    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_input_that_ever_failed_and_every_shipped_file_passes(string name)
    {
        var target = FuzzTargets.Find(name)!;
        var folder = Path.Combine(FuzzTargets.CasesFolder, name);
        var cases = Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList() : new List<string>();
        var inputs = target.Corpus().Concat(cases).Select(f => (name: Path.GetRelativePath(FuzzTargets.Repository, f), bytes: File.ReadAllBytes(f)))
            .Concat(target.ExtraSeeds().Select((b, i) => (name: $"made seed {i + 1}", bytes: b))).ToList();
        Assert.NotEmpty(inputs);
        using var bench = new FuzzBench();
        target.Prepare(bench);
        var failures = inputs
            .Select(f => (file: f.name, failure: FuzzCheck.Check(target, bench, f.bytes)))
            .Where(r => r.failure != null)
            .Select(r => $"{r.file}: {r.failure!.Value.detail}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
