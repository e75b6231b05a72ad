namespace Quillane.Fuzz;

/// <summary>
/// Coverage-guided runs: afl-fuzz starts this process once and feeds it inputs through SharpFuzz's
/// shared-memory loop. An exception that leaves the target is a crash for AFL; AFL times out hangs.
/// The assemblies must be instrumented first (docs/fuzzing.md). Instrumented code records its
/// coverage in memory that SharpFuzz sets up when the loop starts, so nothing of the game may run
/// before it: the bench is made with the first input.
/// </summary>
internal static class Afl
{
    public static int Run(FuzzTarget target)
    {
        FuzzBench? bench = null;
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            if (bench == null)
            {
                bench = new FuzzBench();
                target.Prepare(bench);
            }
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target.Run(bench, buffer.ToArray());
        });
        bench?.Dispose();
        return 0;
    }
}
