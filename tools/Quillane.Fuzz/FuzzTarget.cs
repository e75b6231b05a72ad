namespace Quillane.Fuzz;

/// <summary>
/// One parser of the game, fed bytes. <see cref="Run"/> must return normally for every input:
/// whatever the file holds, the game turns it into log lines or a refusal it expects (its
/// ContentException, say), never an exception of its own, a hang or a huge allocation.
/// </summary>
public abstract class FuzzTarget
{
    /// <summary>The name on the command line and the folder of its regression cases.</summary>
    public abstract string Name { get; }

    /// <summary>What it reads, for the list of targets.</summary>
    public abstract string Description { get; }

    /// <summary>Files whose contents start the mutations: the shipped files of this kind.</summary>
    public abstract IEnumerable<string> Corpus();

    /// <summary>Seeds made rather than shipped (a record written again without packing, say).</summary>
    public virtual IEnumerable<byte[]> ExtraSeeds() => Array.Empty<byte[]>();

    /// <summary>Pieces worth inserting into this kind of file.</summary>
    public virtual IReadOnlyList<byte[]> Tokens => Array.Empty<byte[]>();

    /// <summary>Once, before the first input: whatever the target needs in the bench (a booted game, say).</summary>
    public virtual void Prepare(FuzzBench bench) { }

    public abstract void Run(FuzzBench bench, byte[] input);

    public override string ToString() => Name;
}

/// <summary>Tokens for the mutator: text pieces as UTF-8, binary ones byte for byte.</summary>
public static class Tok
{
    public static IReadOnlyList<byte[]> Utf8(params string[] pieces) => pieces.Select(System.Text.Encoding.UTF8.GetBytes).ToArray();
    public static IReadOnlyList<byte[]> Latin1(params string[] pieces) => pieces.Select(System.Text.Encoding.Latin1.GetBytes).ToArray();
}
