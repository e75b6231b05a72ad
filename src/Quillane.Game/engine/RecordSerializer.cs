using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Quillane.Game;

/// <summary>
/// Writes a save or options record field by field, each with its name and type, and a
/// checksum over the whole, so that a damaged file is recognised instead of half read.
/// </summary>
public static class RecordSerializer
{
    static readonly byte[] magic = "QREC"u8.ToArray();
    const int hashLength = 32;

    enum Tag : byte { Int = 1, Float, Bool, Text, Ints, Floats, Bools, Texts, TextGrid3, TextList }

    public static byte[] Write(object record)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(magic);
            w.Write(record.GetType().Name);
            var fields = Fields(record.GetType());
            w.Write(fields.Length);
            foreach (var f in fields)
            {
                w.Write(f.Name);
                WriteValue(w, f.FieldType, f.GetValue(record));
            }
        }
        var body = stream.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>The record, or null when the bytes are not an intact record of type <typeparamref name="T"/>.</summary>
    public static T? Read<T>(byte[] bytes) where T : class, new()
    {
        if (bytes.Length < hashLength + magic.Length) return null;
        var body = bytes.AsSpan(0, bytes.Length - hashLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - hashLength))) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(body.ToArray()), Encoding.UTF8);
            if (!r.ReadBytes(magic.Length).AsSpan().SequenceEqual(magic)) return null;
            if (r.ReadString() != typeof(T).Name) return null;
            var record = new T();
            var byName = Fields(typeof(T)).ToDictionary(f => f.Name);
            int count = r.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                var name = r.ReadString();
                var value = ReadValue(r, out var type);
                if (byName.TryGetValue(name, out var f) && f.FieldType == type) f.SetValue(record, value);
            }
            return record;
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or FormatException or InvalidDataException)
        {
            return null;
        }
    }

    static FieldInfo[] Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    static void WriteValue(BinaryWriter w, Type type, object? value)
    {
        if (type == typeof(int)) { w.Write((byte)Tag.Int); w.Write((int)value!); }
        else if (type == typeof(float)) { w.Write((byte)Tag.Float); w.Write((float)value!); }
        else if (type == typeof(bool)) { w.Write((byte)Tag.Bool); w.Write((bool)value!); }
        else if (type == typeof(string)) { w.Write((byte)Tag.Text); WriteText(w, (string?)value); }
        else if (type == typeof(int[])) { w.Write((byte)Tag.Ints); WriteArray(w, (int[]?)value, w.Write); }
        else if (type == typeof(float[])) { w.Write((byte)Tag.Floats); WriteArray(w, (float[]?)value, w.Write); }
        else if (type == typeof(bool[])) { w.Write((byte)Tag.Bools); WriteArray(w, (bool[]?)value, w.Write); }
        else if (type == typeof(string[])) { w.Write((byte)Tag.Texts); WriteArray(w, (string?[]?)value, s => WriteText(w, s)); }
        else if (type == typeof(List<string>)) { w.Write((byte)Tag.TextList); WriteArray(w, ((List<string?>?)value)?.ToArray(), s => WriteText(w, s)); }
        else if (type == typeof(string[,,]))
        {
            w.Write((byte)Tag.TextGrid3);
            var g = (string?[,,]?)value ?? new string?[0, 0, 0];
            for (int d = 0; d < 3; d++) w.Write(g.GetLength(d));
            foreach (var s in g) WriteText(w, s);
        }
        else throw new NotSupportedException("record field of type " + type.Name);
    }

    static void WriteArray<T>(BinaryWriter w, T[]? a, Action<T> write)
    {
        w.Write(a == null ? -1 : a.Length);
        if (a != null) foreach (var v in a) write(v);
    }

    static object? ReadValue(BinaryReader r, out Type type)
    {
        switch ((Tag)r.ReadByte())
        {
            case Tag.Int: type = typeof(int); return r.ReadInt32();
            case Tag.Float: type = typeof(float); return r.ReadSingle();
            case Tag.Bool: type = typeof(bool); return r.ReadBoolean();
            case Tag.Text: type = typeof(string); return ReadText(r);
            case Tag.Ints: type = typeof(int[]); return ReadArray(r, r.ReadInt32);
            case Tag.Floats: type = typeof(float[]); return ReadArray(r, r.ReadSingle);
            case Tag.Bools: type = typeof(bool[]); return ReadArray(r, r.ReadBoolean);
            case Tag.Texts: type = typeof(string[]); return ReadArray(r, () => ReadText(r));
            case Tag.TextList: type = typeof(List<string>); return ReadArray(r, () => ReadText(r))?.ToList();
            case Tag.TextGrid3:
                type = typeof(string[,,]);
                var g = new string?[r.ReadInt32(), r.ReadInt32(), r.ReadInt32()];
                for (int i = 0; i < g.GetLength(0); i++)
                    for (int j = 0; j < g.GetLength(1); j++)
                        for (int k = 0; k < g.GetLength(2); k++) g[i, j, k] = ReadText(r);
                return g;
            default: throw new InvalidDataException("unknown field type");
        }
    }

    static void WriteText(BinaryWriter w, string? s)
    {
        w.Write(s != null);
        if (s != null) w.Write(s);
    }

    static string? ReadText(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    static T[]? ReadArray<T>(BinaryReader r, Func<T> read)
    {
        int n = r.ReadInt32();
        if (n < 0) return null;
        var a = new T[n];
        for (int i = 0; i < n; i++) a[i] = read();
        return a;
    }
}
