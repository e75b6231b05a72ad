using System.Buffers.Binary;
using System.Security.Cryptography;
using Quillane.Game;

namespace Quillane.Fuzz;

/// <summary>
/// The save and options records (docs/saves.md). Most mutations break the checksum, which the
/// reader refuses first; so every input is also read a second time with its header made whole again
/// (lengths and checksum recomputed), which reaches the unpacking and the fields behind it.
/// </summary>
internal abstract class RecordTarget : FuzzTarget
{
    protected abstract string FrozenFile { get; }
    protected abstract void Read(byte[] bytes);
    /// <summary>The frozen file's record written again without packing: mutations then reach its fields directly.</summary>
    protected abstract byte[]? Unpacked(byte[] frozen);

    public override IEnumerable<string> Corpus() => [Path.Combine(FuzzTargets.Repository, "tests/Quillane.Engine.Tests/Fixtures", FrozenFile)];
    public override IEnumerable<byte[]> ExtraSeeds() => Corpus().Select(File.ReadAllBytes).Select(Unpacked).OfType<byte[]>();
    public override IReadOnlyList<byte[]> Tokens => Tok.Latin1("QREC", "\x01\0", "\0\0", "\x02\0", "\xff\xff\xff\x7f", "\0\0\0\x80", "\x01\0\0\0", "\xff\xff\xff\xff");

    public override void Run(FuzzBench bench, byte[] input)
    {
        Read(input);
        if (input.Length >= RecordSerializer.HeaderLength) Read(Sealed(input));
    }

    /// <summary>The input with its stored length and checksum recomputed, as a file written whole would have them.</summary>
    internal static byte[] Sealed(byte[] input)
    {
        var file = (byte[])input.Clone();
        const int header = RecordSerializer.HeaderLength;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length - header);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(file.AsSpan(0, 16));
        sha.AppendData(file.AsSpan(header));
        sha.GetHashAndReset(file.AsSpan(16, 32));
        return file;
    }
}

internal sealed class SaveRecordTarget : RecordTarget
{
    public override string Name => "save";
    public override string Description => "save games (/saveN.gd), from the frozen first-version file";
    protected override string FrozenFile => "save1.v1.gd";
    protected override void Read(byte[] bytes) => saveLoad.ReadSave(bytes);
    protected override byte[]? Unpacked(byte[] frozen) => saveLoad.ReadSave(frozen).Record is { } r ? RecordSerializer.Write(r, deflate: false) : null;
}

internal sealed class OptionsRecordTarget : RecordTarget
{
    public override string Name => "options";
    public override string Description => "the options record (/options.gd), from the frozen first-version file";
    protected override string FrozenFile => "options.v1.gd";
    protected override void Read(byte[] bytes) => saveLoad.ReadOptions(bytes);
    protected override byte[]? Unpacked(byte[] frozen) => saveLoad.ReadOptions(frozen).Record is { } r ? RecordSerializer.Write(r, deflate: false) : null;
}

internal sealed class KeyValueTarget : FuzzTarget
{
    public override string Name => "key-value";
    public override string Description => "the key/value options text (/options.gd2)";
    public override IEnumerable<string> Corpus() => [Path.Combine(FuzzTargets.Repository, "tests/Quillane.Engine.Tests/Fixtures/options.v1.gd2")];
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8("~", "~~", "isSoundOn", "0", "1", "key~value", "\u00e9", "\n");

    public override void Run(FuzzBench bench, byte[] input)
    {
        if (saveLoad.ReadAdditionalOptions(input).Record is { } options)
            foreach (var key in options.additionalData.Keys.Take(3).ToList()) options.GetValue(key);
    }
}
