/*
 * Turns save, options and key-value records into bytes and back, and checks what the readers in
 * saveLoad make of good and bad input. A reader returns a result with a Record and a Problem: a
 * good file fills the record, a bad one gives a text that says why. Input comes from frozen
 * fixtures compared with FrozenRecords, from records written on the spot by RecordSerializer.Write
 * and sometimes passed through Damaged, and from payloads built with Payload. File_ wraps such a
 * payload in a header with a matching checksum, so that the reader gets past the checksum and has
 * to judge the content itself.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Quillane.Game;
using Xunit;

namespace Quillane.Engine.Tests;

/// <summary>The byte format of save and options records (docs/saves.md): round trips, frozen files, damage and hostile sizes.</summary>
public class RecordFormatTests
{
    /// <summary>
    /// Resolved against the folder the tests run from, not the current directory, so the build has
    /// to copy the fixtures there.
    /// </summary>
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>Every public field of the two records, compared deeply, named when they differ.</summary>
    static void AssertSameFields<T>(T expected, T actual)
    {
        // Reflection picks up a field added to a record without a change here, but properties and
        // non-public fields are not compared.
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            // Equals on two arrays or lists compares references, so sequences are compared item by
            // item. Strings are sequences too, but go to the other branch to be reported with both
            // values. When one side is null that branch fails, and when both are null it passes.
            if (e is IEnumerable ee and not string && a is IEnumerable ae)
                Assert.True(ee.Cast<object?>().SequenceEqual(ae.Cast<object?>()), $"field {f.Name} differs");
            else Assert.True(Equals(e, a), $"field {f.Name}: expected {e}, got {a}");
            // A grid is enumerated as one flat run of items, so 2 by 3 by 1 and 3 by 2 by 1 could
            // pass the check above; the three lengths tell them apart.
            if (e is Array { Rank: 3 } eg && a is Array ag)
                for (int d = 0; d < 3; d++) Assert.Equal(eg.GetLength(d), ag.GetLength(d));
        }
    }

    [Fact]
    public void The_frozen_files_of_format_version_1_load_with_every_field()
    {
        var save = saveLoad.ReadSave(File.ReadAllBytes(Fixture(FrozenRecords.SaveFile)));
        Assert.Null(save.Problem);
        AssertSameFields(FrozenRecords.Save(), save.Record!);
        // The same, as a reader of the file would say it.
        var d = save.Record!;
        Assert.Equal(("S1E1_laboratory", "S1E1_corridor", "S1E1_lab_lit"), (d.currentScene, d.previousScene, d.afterAction));
        Assert.Equal("S1E1_lab_breaker", d.objectConditions[2, 1, 0]);
        Assert.Equal("2084011223", d.objectConditions[2, 1, 1]);
        // The empty place has to come back as null, not as an empty text.
        Assert.Equal(["S1E1_inv_fuse", "inventory_obj_wrench", null], d.currentInventory.Take(3));
        Assert.Equal(-7, d.globalQuestVariables[499]);

        var options = saveLoad.ReadOptions(File.ReadAllBytes(Fixture(FrozenRecords.OptionsFile)));
        Assert.Null(options.Problem);
        AssertSameFields(FrozenRecords.Options(), options.Record!);
        Assert.Equal("DE", options.Record!.selectedLanguage);

        var keyValue = saveLoad.ReadAdditionalOptions(File.ReadAllBytes(Fixture(FrozenRecords.KeyValueFile)));
        Assert.Equal("0", keyValue.Record!.additionalData["isSoundOn"]);
        Assert.Single(keyValue.Record.additionalData);
    }

    [Fact]
    public void A_record_comes_back_as_it_was_written_packed_or_not()
    {
        var d = FrozenRecords.Save();
        // These 7 characters take 13 bytes in UTF-8, so a length counted in characters would cut
        // the text. Of the four texts below, the first is the smallest int. Kept as numbers, "007"
        // and "-0" would come back as "7" and "0", and "2147483648" is one more than an int holds.
        d.objectConditions[99, 104, 1] = "сцена ü";
        // State hashes are kept as numbers; texts that only look like one stay texts.
        (d.objectConditions[98, 0, 1], d.objectConditions[98, 1, 1], d.objectConditions[98, 2, 1], d.objectConditions[98, 3, 1]) =
            ("-2147483648", "007", "2147483648", "-0");
        d.tasks[24] = null;
        d.savedCharacterPosX[99] = float.MinValue;
        // Three entries in place of the usual 500: the length must come from the file, not from
        // the default array of a new record.
        d.globalQuestVariables = [int.MinValue, 0, int.MaxValue];
        foreach (var packed in new[] { true, false })
            AssertSameFields(d, saveLoad.ReadSave(RecordSerializer.Write(d, packed)).Record!);

        // A null collection has to survive as null; an empty one in its place would be a different
        // record.
        var empty = new dataForSave { objectConditions = null!, currentInventory = null!, tasks = null! };
        var back = saveLoad.ReadSave(RecordSerializer.Write(empty)).Record!;
        Assert.Null(back.objectConditions);
        Assert.Null(back.currentInventory);
    }

    // ---- damage ----

    static byte[] Damaged(byte[] file, string how)
    {
        // The damage is done to a copy, so the caller's array keeps its content.
        var b = (byte[])file.Clone();
        switch (how)
        {
            case "empty": return [];
            case "header only": return b[..RecordSerializer.HeaderLength];
            case "cut by one": return b[..^1];
            case "one more byte": return [.. b, 0];
            case "magic": b[0] = (byte)'X'; return b;
            // The version is a 16-bit number at offset 4, so both of its bytes are cleared.
            case "version 0": b[4] = 0; b[5] = 0; return b;
            // The flags start at offset 6. Bit 0 marks a packed payload, and this sets bit 7,
            // which has no meaning to the reader.
            case "unknown flag": b[6] |= 0x80; return b;
            // The length stays right, so nothing but the checksum can give this change away.
            case "flipped bit in the data": b[RecordSerializer.HeaderLength + 5] ^= 0x10; return b;
            // The checksum begins at offset 16, so byte 20 lies inside it while the data stays
            // intact.
            case "flipped bit in the checksum": b[20] ^= 0x01; return b;
            // Changes the low byte of the payload length at offset 8. Even if 255 wrapped to 0,
            // the length would no longer match the bytes that follow.
            case "length": b[8]++; return b;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// The checksum also covers the first 16 header bytes, so a changed magic, version, flag or
    /// length breaks it as well. The reasons expected here name the precise fault, which holds only
    /// while the reader checks those header values before the checksum.
    /// </summary>
    [Theory]
    [InlineData("empty", "only 0 bytes")]
    [InlineData("header only", "announces")]
    [InlineData("cut by one", "announces")]
    [InlineData("one more byte", "announces")]
    [InlineData("magic", "not a record file")]
    [InlineData("version 0", "version 0")]
    [InlineData("unknown flag", "unknown flags")]
    [InlineData("flipped bit in the data", "checksum")]
    [InlineData("flipped bit in the checksum", "checksum")]
    [InlineData("length", "announces")]
    public void A_damaged_file_is_a_reason_never_an_exception(string how, string reason)
    {
        var read = saveLoad.ReadSave(Damaged(RecordSerializer.Write(FrozenRecords.Save()), how));
        Assert.Null(read.Record);
        Assert.Contains(reason, read.Problem);
    }

    [Fact]
    public void An_options_file_is_not_taken_for_a_save()
    {
        // The file is sound in itself; it is refused because the kind name at the start of its
        // payload is another record's.
        var read = saveLoad.ReadSave(RecordSerializer.Write(FrozenRecords.Options()));
        Assert.Equal("a record of kind dataForOptions, not dataForSave", read.Problem);
    }

    // ---- hand-made payloads: what a later or an older version, or a hostile file, may hold ----

    sealed class Payload
    {
        readonly MemoryStream _m = new();
        /// <summary>
        /// Numbers are little-endian and four bytes long. The methods return the same object so
        /// that calls can be chained.
        /// </summary>
        public Payload Int(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); _m.Write(b); return this; }
        public Payload Byte(byte v) { _m.WriteByte(v); return this; }
        /// <summary>
        /// The prefix counts UTF-8 bytes, not characters.
        /// </summary>
        public Payload Text(string s) { var b = Encoding.UTF8.GetBytes(s); Int(b.Length); _m.Write(b); return this; }
        public Payload Field(string name, byte type, Action<Payload> value)
        {
            // The length of the value stands before the value, so the value is built apart first.
            // Field("tasks", 8, v => v.Int(-2)) gives 4 + 5 bytes of name, 1 of type, 4 of length
            // and 4 of value, 18 in all. The length is always the true one, so a test that needs a
            // false length writes the parts by hand.
            var inner = new Payload();
            value(inner);
            var bytes = inner._m.ToArray();
            Text(name).Byte(type).Int(bytes.Length);
            _m.Write(bytes);
            return this;
        }
        public byte[] Bytes => _m.ToArray();
    }

    /// <summary>A file as docs/saves.md describes it, unpacked (or with <paramref name="claimedUnpacked"/> and the packed flag).</summary>
    static byte[] File_(byte[] payload, int? claimedUnpacked = null)
    {
        var file = new byte[RecordSerializer.HeaderLength + payload.Length];
        "QREC"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        // Passing a claimed size sets the packed flag but packs nothing; the payload goes in as it
        // is.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), (ushort)(claimedUnpacked != null ? 1 : 0));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), payload.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), claimedUnpacked ?? payload.Length);
        payload.CopyTo(file, RecordSerializer.HeaderLength);
        // The hash covers the first 16 header bytes and the payload, so it has to be taken after
        // all of those are filled in. It fills bytes 16 to 47.
        SHA256.HashData([.. file.AsSpan(0, 16), .. payload]).CopyTo(file, 16);
        return file;
    }

    [Fact]
    public void Fields_are_read_by_name_and_type_so_older_and_newer_files_load()
    {
        // The count of 4 must agree with the fields that follow. The byte length stored with a
        // field lets the reader step over a value whose name or type it cannot use.
        var payload = new Payload().Text("dataForSave").Int(4)
            .Field("currentScene", 4, v => v.Text("S1E1_cabin"))
            .Field("hatColour", 4, v => v.Text("amber"))          // a field of a later version
            .Field("gameTime", 2, v => v.Int(0x3F800000))        // a field whose type changed
            .Field("sceneInited", 42, v => v.Int(7)).Bytes;     // a type this version does not know
        var read = saveLoad.ReadSave(File_(payload));

        Assert.Null(read.Problem);
        Assert.Equal("S1E1_cabin", read.Record!.currentScene);
        // The value stored under another type is dropped, not converted, so the field keeps its
        // default.
        Assert.Equal(0, read.Record.gameTime);
        Assert.Equal(100, read.Record.sceneInited.Length); // defaults of a new record for all the rest
        Assert.Equal(500, read.Record.globalQuestVariables.Length);
    }

    /// <summary>
    /// Each row holds a description, a bare payload and a part of the expected reason. The sizes
    /// are chosen to trip simple checks: 65536 * 65536 * 2 is 2^33, which wraps to 0 in 32 bits and
    /// would pass for an empty grid. In the UTF-8 row, 0xC3 opens a two-byte character that 0x28
    /// cannot complete. The row with the overlong field is written without Field, which would store
    /// the true length.
    /// </summary>
    public static TheoryData<string, byte[], string> HostileFiles => new()
    {
        { "100 million flags in a tiny file", new Payload().Text("dataForSave").Int(1).Field("sceneInited", 7, v => v.Int(100_000_000)).Bytes, "100000000 entries" },
        { "a negative count", new Payload().Text("dataForSave").Int(1).Field("tasks", 8, v => v.Int(-2)).Bytes, "-2 entries" },
        { "a grid larger than the file", new Payload().Text("dataForSave").Int(1).Field("objectConditions", 9, v => v.Int(1000).Int(1000).Int(1000)).Bytes, "a grid of 1000 by 1000 by 1000" },
        { "a grid whose size overflows", new Payload().Text("dataForSave").Int(1).Field("objectConditions", 9, v => v.Int(65536).Int(65536).Int(2)).Bytes, "a grid of 65536" },
        { "a negative grid size", new Payload().Text("dataForSave").Int(1).Field("objectConditions", 9, v => v.Int(3).Int(-4).Int(2)).Bytes, "a grid of 3 by -4" },
        { "a text longer than the file", new Payload().Text("dataForSave").Int(1).Field("currentScene", 4, v => v.Int(int.MaxValue)).Bytes, "2147483647 bytes wanted" },
        { "a field longer than the file", new Payload().Text("dataForSave").Int(1).Text("gameTime").Byte(1).Int(1 << 30).Bytes, "1073741824 bytes wanted" },
        { "two billion fields", new Payload().Text("dataForSave").Int(int.MaxValue).Bytes, "2147483647 entries" },
        { "a yes/no of 7", new Payload().Text("dataForSave").Int(1).Field("specialMode", 3, v => v.Byte(7)).Bytes, "a yes/no value of 7" },
        { "bytes after the value", new Payload().Text("dataForSave").Int(1).Field("gameTime", 1, v => v.Int(3).Int(4)).Bytes, "bytes left over" },
        { "bytes after the last field", new Payload().Text("dataForSave").Int(0).Int(99).Bytes, "left over after the last field" },
        { "a text that is not UTF-8", new Payload().Text("dataForSave").Int(1).Field("currentScene", 4, v => v.Int(2).Byte(0xC3).Byte(0x28)).Bytes, "not UTF-8" },
        { "no kind", new Payload().Int(-1).Bytes, "no kind" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Impossible_sizes_are_refused_before_anything_large_is_made(string what, byte[] payload, string reason)
    {
        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it. The measured span includes the small file made by File_, which the limit of 262144
        // bytes easily leaves room for.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var read = saveLoad.ReadSave(File_(payload));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(read.Record);
        Assert.Contains(reason, read.Problem);
        Assert.True(allocated < 256 * 1024, $"{what}: {allocated} bytes allocated");
    }

    [Theory]
    [InlineData(1_000_000_000)]
    [InlineData(-5)]
    public void A_packed_file_cannot_claim_more_than_its_bytes_unpack_to(int claimed)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The claimed size is weighed against the packed length, so the content of the 25 bytes
        // plays no part. A buffer of the claimed billion bytes would break the limit below.
        var read = saveLoad.ReadSave(File_(new byte[25], claimed));
        Assert.Contains("impossible for 25 packed bytes", read.Problem);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 256 * 1024);
    }

    /// <summary>
    /// An empty text is a valid record without entries, so looking up the key gives null and no
    /// problem is reported.
    /// </summary>
    [Theory]
    [InlineData("isSoundOn~1", "1")]
    [InlineData("", null)]
    public void The_key_value_text_reads_from_its_bytes(string text, string? sound)
    {
        var read = saveLoad.ReadAdditionalOptions(Encoding.UTF8.GetBytes(text));
        Assert.Null(read.Problem);
        Assert.Equal(sound, read.Record!.additionalData.GetValueOrDefault("isSoundOn"));
    }

    /// <summary>
    /// In order: three parts cannot form pairs, the key "a" comes twice, and the byte 0xFF occurs
    /// in no UTF-8 text. The input is given as bytes because encoding a string could not produce
    /// the last case.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'a', (byte)'~', (byte)'b', (byte)'~', (byte)'c' }, "input KeyValue data %2 != 0")]
    [InlineData(new byte[] { (byte)'a', (byte)'~', (byte)'1', (byte)'~', (byte)'a', (byte)'~', (byte)'2' }, "key a repeated")]
    [InlineData(new byte[] { (byte)'a', (byte)'~', 0xFF }, "not UTF-8")]
    public void Key_value_bytes_that_are_no_key_value_text_are_a_reason(byte[] bytes, string reason)
    {
        var read = saveLoad.ReadAdditionalOptions(bytes);
        Assert.Null(read.Record);
        Assert.Contains(reason, read.Problem);
    }
}
