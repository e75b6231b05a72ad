namespace Quillane.Fuzz;

/// <summary>
/// Runs one input through a target and says what went wrong, if anything: an exception that got
/// out, or an allocation out of all proportion to the input (a size field believed without a
/// check). Used by the fuzzer and by the regression tests alike.
/// </summary>
public static class FuzzCheck
{
    /// <summary>Generous: parsing makes strings and objects, but never hundreds of bytes for every byte read.</summary>
    public static long AllocationLimit(int inputLength) => (32L << 20) + 200L * inputLength;

    /// <summary>Null when the target took the input in its stride; else the kind of failure (the same kind for the same fault) and the details.</summary>
    public static (string kind, string detail)? Check(FuzzTarget target, FuzzBench bench, byte[] input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { target.Run(bench, input); }
        catch (Exception e)
        {
            var frame = TopFrame(e);
            return ($"{e.GetType().Name} at {frame}", $"{e.GetType().FullName}: {e.Message}\n{e.StackTrace}");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated > AllocationLimit(input.Length))
            return ("allocation", $"allocated {allocated / 1048576} MB for an input of {input.Length} bytes");
        return null;
    }

    // The first frame in the game's own code: the same fault is the same kind wherever the input varies.
    private static string TopFrame(Exception e)
    {
        var frames = new System.Diagnostics.StackTrace(e, false).GetFrames();
        var own = frames.FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("Quillane", StringComparison.Ordinal) == true) ?? frames.FirstOrDefault();
        var m = own?.GetMethod();
        return m == null ? "?" : $"{m.DeclaringType?.Name}.{m.Name}";
    }
}
