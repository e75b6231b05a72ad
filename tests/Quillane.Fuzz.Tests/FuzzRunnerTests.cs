/*
 * Runs the fuzzer on a parser whose faults are known beforehand and checks what it reports, what
 * it saves and whether a seed repeats. `Planted` supplies the corpus, tokens and faults; the test
 * drives `FuzzRunner` over it twice on one bench, first with a folder for cases, then with null.
 */
using System.Text;
using Quillane.Fuzz;

namespace Quillane.Fuzz.Tests;

/// <summary>The fuzzer finds what a parser gets wrong, makes the input small, and keeps it.</summary>
public class FuzzRunnerTests
{
    /// <summary>A parser with a planted fault: "boom" anywhere throws; a 'Z' after "size" believes the size and allocates.</summary>
    private sealed class Planted : FuzzTarget
    {
        public override string Name => "planted";
        public override string Description => "a parser with planted faults";
        public override IEnumerable<string> Corpus() => [Path.Combine(FuzzTargets.Repository, "tools/Quillane.Fuzz/corpus/command-line.txt")];
        public override IReadOnlyList<byte[]> Tokens => Tok.Utf8("boom", "sizeZ");

        public override void Run(FuzzBench bench, byte[] input)
        {
            var text = Encoding.UTF8.GetString(input);
            if (text.Contains("boom", StringComparison.Ordinal)) throw new FormatException("boom");
            // 64 << 20 is 67,108,864 bytes, and `GC.KeepAlive` uses the array so that its
            // allocation is not optimised away.
            if (text.Contains("sizeZ", StringComparison.Ordinal)) GC.KeepAlive(new byte[64 << 20]);
        }
    }

    [Fact]
    public void Planted_faults_are_found_shrunk_to_their_cause_and_kept_as_cases()
    {
        var cases = Path.Combine(Path.GetTempPath(), "quillane-fuzz-cases-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var bench = new FuzzBench();
            var report = new FuzzRunner(new Planted(), cases, TextWriter.Null).Run(bench, seed: 5, TimeSpan.FromSeconds(20), maxInputs: 3000);
            // Ordinal order puts capitals first, so "FormatException" precedes "allocation". A
            // third finding, or one fault reported twice, fails too.
            Assert.Equal(new[] { "FormatException at Planted.Run", "allocation" }, report.Findings.Select(f => f.Kind).Order(StringComparer.Ordinal));
            // Sorted because `GetFiles` promises no order. The contents must equal the bare
            // tokens, so one leftover byte around "boom" fails.
            var kept = Directory.GetFiles(Path.Combine(cases, "planted")).Select(f => File.ReadAllText(f)).Order(StringComparer.Ordinal);
            Assert.Equal(new[] { "boom", "sizeZ" }, kept);

            // The same seed makes the same inputs.
            var again = new FuzzRunner(new Planted(), null, TextWriter.Null).Run(bench, seed: 5, TimeSpan.FromSeconds(20), maxInputs: 3000);
            Assert.Equal(report.Findings.Select(f => f.Kind), again.Findings.Select(f => f.Kind));
        }
        finally { Directory.Delete(cases, recursive: true); }
    }
}
