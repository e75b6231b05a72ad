using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Quillane.Game;

/// <summary>A record read from bytes, or why it could not be read. Reading never throws.</summary>
public readonly record struct RecordRead<T>(T? Record, string? Problem) where T : class
{
    public bool Ok => Record != null;
    public static RecordRead<T> Fail(string problem) => new(null, problem);
}

/// <summary>
/// The byte format of save and options records (docs/saves.md). A 48-byte header: the magic "QREC",
/// the format version, flags, the stored payload's length, the payload's length once unpacked, and
/// a SHA-256 checksum over the header's first 16 bytes and the stored payload. The payload (deflated
/// when flag 1 is set) holds the record's kind and its fields, each with its name, its type and the
/// length of its value, so a later game reads an older file field by field (a field it does not
/// find keeps its default) and an older game skips what it does not know.
/// <para>
/// The checksum finds damage (a torn write, a bad disk, a truncated copy), not tampering: anyone can
/// recompute it, and nothing in a save is secret.
/// </para>
/// <para>
/// Reading checks every size against the bytes that are really there before it allocates anything,
/// so a damaged or hostile file costs a failure message, never an exception or a large allocation.
/// </para>
/// </summary>
public static class RecordSerializer
{
    public const ushort FormatVersion = 1;
    public const int HeaderLength = 48;
    const ushort FlagDeflated = 1;
    const ushort KnownFlags = FlagDeflated;
    /// <summary>Deflate cannot shrink data by more than about 1032 to 1; a larger claim is damage.</summary>
    const long MaxUnpackRatio = 1100;
    const int MaxPayload = 16 << 20;
    static ReadOnlySpan<byte> Magic => "QREC"u8;

    enum Tag : byte { Int = 1, Float, Bool, Text, Ints, Floats, Bools, Texts, TextGrid3, TextList }

    static readonly Dictionary<Type, Tag> tagOfType = new()
    {
        [typeof(int)] = Tag.Int, [typeof(float)] = Tag.Float, [typeof(bool)] = Tag.Bool, [typeof(string)] = Tag.Text,
        [typeof(int[])] = Tag.Ints, [typeof(float[])] = Tag.Floats, [typeof(bool[])] = Tag.Bools, [typeof(string[])] = Tag.Texts,
        [typeof(string[,,])] = Tag.TextGrid3, [typeof(List<string>)] = Tag.TextList,
    };

    // ---- writing ----

    /// <summary>The record's bytes, payload deflated (or stored as it is with <paramref name="deflate"/> false).</summary>
    public static byte[] Write(object record, bool deflate = true)
    {
        var payload = new PayloadWriter();
        payload.Text(record.GetType().Name);
        var fields = Fields(record.GetType());
        payload.Int(fields.Length);
        foreach (var f in fields)
        {
            if (!tagOfType.TryGetValue(f.FieldType, out var tag)) throw new NotSupportedException("record field of type " + f.FieldType.Name);
            payload.Text(f.Name);
            payload.Byte((byte)tag);
            int lengthAt = payload.Reserve();
            WriteValue(payload, tag, f.GetValue(record));
            payload.FillLength(lengthAt);
        }
        var plain = payload.ToArray();
        var stored = deflate ? Deflate(plain) : plain;

        var file = new byte[HeaderLength + stored.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), deflate ? FlagDeflated : (ushort)0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), stored.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), plain.Length);
        stored.CopyTo(file.AsSpan(HeaderLength));
        Checksum(file, file.AsSpan(16, 32));
        return file;
    }

    static byte[] Deflate(byte[] plain)
    {
        using var output = new MemoryStream();
        // Level 3 of 9: a full save packs to about an eighth in under two milliseconds; the higher levels
        // take two to five times as long to save a few kilobytes more.
        using (var z = new DeflateStream(output, new ZLibCompressionOptions { CompressionLevel = 3 }, leaveOpen: true)) z.Write(plain);
        return output.ToArray();
    }

    static void Checksum(ReadOnlySpan<byte> file, Span<byte> into)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(file[..16]);
        sha.AppendData(file[HeaderLength..]);
        sha.GetHashAndReset(into);
    }

    static void WriteValue(PayloadWriter w, Tag tag, object? value)
    {
        switch (tag)
        {
            case Tag.Int: w.Int((int)value!); break;
            case Tag.Float: w.Float((float)value!); break;
            case Tag.Bool: w.Byte((bool)value! ? (byte)1 : (byte)0); break;
            case Tag.Text: w.Text((string?)value); break;
            case Tag.Ints: w.Array((int[]?)value, w.Int); break;
            case Tag.Floats: w.Array((float[]?)value, w.Float); break;
            case Tag.Bools: w.Array((bool[]?)value, b => w.Byte(b ? (byte)1 : (byte)0)); break;
            case Tag.Texts: w.Array((string?[]?)value, w.Text); break;
            case Tag.TextList: w.Array(((List<string?>?)value)?.ToArray(), w.Text); break;
            case Tag.TextGrid3:
                if (value is not string?[,,] g) { w.Int(-1); break; }
                for (int d = 0; d < 3; d++) w.Int(g.GetLength(d));
                foreach (var s in g) w.Cell(s);
                break;
        }
    }

    static FieldInfo[] Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    // ---- reading ----

    /// <summary>The record, or why the bytes are not an intact record of kind <typeparamref name="T"/>.</summary>
    public static RecordRead<T> Read<T>(ReadOnlySpan<byte> bytes) where T : class, new()
    {
        if (bytes.Length < HeaderLength) return RecordRead<T>.Fail($"only {bytes.Length} bytes, shorter than the {HeaderLength}-byte header");
        if (!bytes[..4].SequenceEqual(Magic)) return RecordRead<T>.Fail("not a record file (its first bytes are not QREC)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        int stored = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        int plain = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (version == 0) return RecordRead<T>.Fail("format version 0 does not exist");
        if ((flags & ~KnownFlags) != 0) return RecordRead<T>.Fail($"unknown flags {flags:x4} (format version {version})");
        if (stored != bytes.Length - HeaderLength)
            return RecordRead<T>.Fail($"the header announces {stored} bytes of data, the file holds {bytes.Length - HeaderLength}");
        Span<byte> sum = stackalloc byte[32];
        Checksum(bytes, sum);
        if (!sum.SequenceEqual(bytes.Slice(16, 32))) return RecordRead<T>.Fail("the checksum does not match: the file is damaged");

        byte[] payload;
        if ((flags & FlagDeflated) != 0)
        {
            if (plain < 0 || plain > MaxPayload || plain > (long)stored * MaxUnpackRatio + 64)
                return RecordRead<T>.Fail($"the header announces {plain} bytes once unpacked, impossible for {stored} packed bytes");
            if (Inflate(bytes[HeaderLength..], plain) is not { } unpacked) return RecordRead<T>.Fail("the packed data does not unpack to its announced length");
            payload = unpacked;
        }
        else
        {
            if (plain != stored) return RecordRead<T>.Fail("the header's two lengths differ for unpacked data");
            payload = bytes[HeaderLength..].ToArray();
        }

        try { return ReadPayload<T>(payload); }
        catch (DamagedRecord e) { return RecordRead<T>.Fail(e.Message); }
    }

    static byte[]? Inflate(ReadOnlySpan<byte> packed, int length)
    {
        var result = new byte[length];
        try
        {
            using var z = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            int at = 0;
            while (at < length)
            {
                int n = z.Read(result, at, length - at);
                if (n == 0) return null;
                at += n;
            }
            return z.Read(new byte[1], 0, 1) == 0 ? result : null;
        }
        catch (InvalidDataException) { return null; }
    }

    static RecordRead<T> ReadPayload<T>(byte[] payload) where T : class, new()
    {
        var r = new PayloadReader(payload);
        var kind = r.Text() ?? throw new DamagedRecord("the record has no kind");
        if (kind != typeof(T).Name) return RecordRead<T>.Fail($"a record of kind {kind}, not {typeof(T).Name}");
        var record = new T();
        var byName = Fields(typeof(T)).ToDictionary(f => f.Name);
        int count = r.Count(minBytesEach: 9);
        for (int i = 0; i < count; i++)
        {
            var name = r.Text() ?? throw new DamagedRecord($"field {i + 1} has no name");
            var tag = (Tag)r.Byte();
            var value = r.Slice(r.Int());
            // A field this game does not have, or whose type changed, keeps the record's default.
            if (!byName.TryGetValue(name, out var f) || !tagOfType.TryGetValue(f.FieldType, out var want) || want != tag) continue;
            var v = new PayloadReader(value);
            f.SetValue(record, ReadValue(v, tag));
            if (!v.AtEnd) throw new DamagedRecord($"the field {name} has bytes left over");
        }
        if (!r.AtEnd) throw new DamagedRecord("bytes left over after the last field");
        return new RecordRead<T>(record, null);
    }

    static object? ReadValue(PayloadReader r, Tag tag)
    {
        switch (tag)
        {
            case Tag.Int: return r.Int();
            case Tag.Float: return r.Float();
            case Tag.Bool: return r.Bool();
            case Tag.Text: return r.Text();
            case Tag.Ints: return r.Array(4, r.Int);
            case Tag.Floats: return r.Array(4, r.Float);
            case Tag.Bools: return r.Array(1, r.Bool);
            case Tag.Texts: return r.Array(4, r.Text);
            case Tag.TextList: return r.Array(4, r.Text)?.ToList();
            case Tag.TextGrid3:
                int a = r.Int();
                if (a == -1) return null;
                int b = r.Int(), c = r.Int();
                if (a < 0 || b < 0 || c < 0) throw new DamagedRecord($"a grid of {a} by {b} by {c}");
                if ((long)a * b * c > r.Remaining / 4) throw new DamagedRecord($"a grid of {a} by {b} by {c} in {r.Remaining} bytes");
                var g = new string?[a, b, c];
                for (int i = 0; i < a; i++)
                    for (int j = 0; j < b; j++)
                        for (int k = 0; k < c; k++) g[i, j, k] = r.Cell();
                return g;
            default: throw new DamagedRecord($"unknown value type {(byte)tag}");
        }
    }

    /// <summary>The length that marks a grid cell stored as a number.</summary>
    const int NumberCell = -2;

    sealed class DamagedRecord(string message) : Exception(message);

    /// <summary>Little-endian values and length-prefixed UTF-8 texts (length 0xFFFFFFFF for none).</summary>
    sealed class PayloadWriter
    {
        byte[] _buffer = new byte[64 * 1024];
        int _length;

        Span<byte> Take(int n)
        {
            if (_length + n > _buffer.Length) System.Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
            var span = _buffer.AsSpan(_length, n);
            _length += n;
            return span;
        }

        public void Byte(byte b) => Take(1)[0] = b;
        public void Int(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
        public void Float(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

        public void Text(string? s)
        {
            if (s == null) { Int(-1); return; }
            // Room for the longest encoding, then the length of the real one in front of it.
            var room = Take(4 + Encoding.UTF8.GetMaxByteCount(s.Length));
            int n = Encoding.UTF8.GetBytes(s, room[4..]);
            BinaryPrimitives.WriteInt32LittleEndian(room, n);
            _length -= room.Length - 4 - n;
        }

        /// <summary>A grid cell: a text, or, for the decimal form of a 32-bit number (a state hash), the length -2 and the number.</summary>
        public void Cell(string? s)
        {
            Span<char> canonical = stackalloc char[11];
            if (s is { Length: > 0 and <= 11 } && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                && n.TryFormat(canonical, out int written, default, CultureInfo.InvariantCulture) && canonical[..written].SequenceEqual(s))
            {
                Int(NumberCell);
                Int(n);
            }
            else Text(s);
        }

        public void Array<T>(T[]? a, Action<T> write)
        {
            Int(a == null ? -1 : a.Length);
            if (a != null) foreach (var v in a) write(v);
        }

        public int Reserve() { Int(0); return _length; }
        public void FillLength(int after) => BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(after - 4), _length - after);
        public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();
    }

    sealed class PayloadReader(ReadOnlyMemory<byte> bytes)
    {
        int _at;
        static readonly UTF8Encoding strictUtf8 = new(false, throwOnInvalidBytes: true);

        public int Remaining => bytes.Length - _at;
        public bool AtEnd => _at == bytes.Length;

        ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || n > Remaining) throw new DamagedRecord($"{n} bytes wanted, {Remaining} left");
            var span = bytes.Span.Slice(_at, n);
            _at += n;
            return span;
        }

        public ReadOnlyMemory<byte> Slice(int n)
        {
            Take(n);
            return bytes.Slice(_at - n, n);
        }

        public byte Byte() => Take(1)[0];
        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        public bool Bool() => Byte() switch
        {
            0 => false,
            1 => true,
            var b => throw new DamagedRecord($"a yes/no value of {b}"),
        };

        /// <summary>A count of things that take at least <paramref name="minBytesEach"/> bytes each: never more than the bytes left could hold.</summary>
        public int Count(int minBytesEach) => Fits(Int(), minBytesEach);

        int Fits(int n, int minBytesEach)
        {
            if (n < 0 || (long)n * minBytesEach > Remaining) throw new DamagedRecord($"{n} entries announced, {Remaining} bytes left");
            return n;
        }

        public string? Text()
        {
            int n = Int();
            if (n == -1) return null;
            try { return strictUtf8.GetString(Take(n)); }
            catch (ArgumentException) { throw new DamagedRecord("a text that is not UTF-8"); }
        }

        public string? Cell()
        {
            if (Remaining < 4 || BinaryPrimitives.ReadInt32LittleEndian(bytes.Span.Slice(_at, 4)) != NumberCell) return Text();
            _at += 4;
            return Int().ToString(CultureInfo.InvariantCulture);
        }

        public T[]? Array<T>(int minBytesEach, Func<T> read)
        {
            int n = Int();
            if (n == -1) return null;
            var a = new T[Fits(n, minBytesEach)];
            for (int i = 0; i < a.Length; i++) a[i] = read();
            return a;
        }
    }
}
