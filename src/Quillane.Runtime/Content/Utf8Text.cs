using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Quillane.Runtime;

/// <summary>
/// Content files are UTF-8. A file saved in another encoding (Latin-1, say) still loads: its
/// undecodable bytes become U+FFFD, and the loader reports the file once and leaves out what
/// those characters spoil.
/// </summary>
internal static class Utf8Text
{
    public const char Replacement = '\uFFFD';

    /// <summary>The bytes as valid UTF-8 and the lines (from 1) that held bytes that were not; empty when the file was fine.</summary>
    public static (byte[] bytes, IReadOnlyList<int> badLines) Check(byte[] raw)
    {
        if (Utf8.IsValid(raw)) return (raw, Array.Empty<int>());
        var bad = new List<int>();
        int line = 1;
        var rest = raw.AsSpan();
        while (!rest.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(rest, out var rune, out int used);
            if (status == OperationStatus.InvalidData || status == OperationStatus.NeedMoreData)
            {
                if (bad.Count == 0 || bad[^1] != line) bad.Add(line);
            }
            else if (rune.Value == '\n') line++;
            rest = rest[Math.Max(1, used)..];
        }
        return (Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(raw)), bad);
    }

    /// <summary>"line 3", "lines 3 and 7", "lines 3, 7, 9, 12, 15 and 4 more": where a file is not UTF-8.</summary>
    public static string Describe(IReadOnlyList<int> lines)
    {
        var shown = lines.Take(5).Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        if (lines.Count > shown.Count) shown.Add($"{lines.Count - shown.Count} more");
        return shown.Count == 1 ? "line " + shown[0] : "lines " + string.Join(", ", shown[..^1]) + " and " + shown[^1];
    }

    public static string Problem(IReadOnlyList<int> lines) =>
        $"{Describe(lines)} {(lines.Count == 1 ? "holds" : "hold")} bytes that are not UTF-8 (save the file as UTF-8)";
}
