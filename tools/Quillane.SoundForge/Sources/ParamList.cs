/*
 * Splits the key=value words of a line into a dictionary and hands them out through typed readers.
 * Each reader goes through Text, which records the key as asked for, and ThrowOnUnused then
 * compares the given keys with that record. It must therefore be called after all reads. Bad input
 * throws SourceException, which the line parsers catch and log.
 */
using System.Globalization;

namespace Quillane.SoundForge.Sources;

/// <summary>
/// The <c>key=value</c> words of one source line. Every key must be read by the layer that owns the
/// line, so a misspelt key is reported instead of being silently ignored.
/// </summary>
internal sealed class ParamList
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    public ParamList(IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            var eq = word.IndexOf('=');
            // Rejects a missing "=", an empty key and an empty value. The split is at the first
            // "=", so a value may contain another.
            if (eq <= 0 || eq == word.Length - 1)
                throw new SourceException($"expected key=value, found \"{word}\"");
            var key = word[..eq];
            if (!_values.TryAdd(key, word[(eq + 1)..]))
                throw new SourceException($"\"{key}\" is given twice");
        }
    }

    /// <summary>
    /// Does not mark the key as used, so a key that is only tested here is still reported as
    /// unknown.
    /// </summary>
    public bool Has(string key) => _values.ContainsKey(key);

    public string? Text(string key)
    {
        // Marked even when the key is absent, which does no harm because only given keys are
        // compared.
        _used.Add(key);
        return _values.GetValueOrDefault(key);
    }

    /// <summary>
    /// The range applies to given values only; the fallback is returned unchecked.
    /// </summary>
    public double Number(string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        var text = Text(key);
        if (text is null) return fallback;
        var value = ParseNumber(key, text);
        if (value < min || value > max)
            throw new SourceException($"{key}={text} is outside {Show(min)}..{Show(max)}");
        return value;
    }

    /// <summary>
    /// Null tells a missing key apart from a given zero; the fallback of 0 is never reached.
    /// </summary>
    public double? OptionalNumber(string key, double min = double.MinValue, double max = double.MaxValue) =>
        Text(key) is null ? null : Number(key, 0, min, max);

    /// <summary>A frequency written in hertz or as a note name such as A4 or F#3.</summary>
    public double? Frequency(string key)
    {
        var text = Text(key);
        if (text is null) return null;
        return Pitch.TryParse(text, out var hz) ? hz : throw new SourceException($"{key}={text} is neither hertz nor a note name");
    }

    public int Integer(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        // Range errors come before the whole-number check. "4/2" is accepted as 2, and "2.5" is
        // rejected.
        var value = Number(key, fallback, min, max);
        if (value != Math.Floor(value))
            throw new SourceException($"{key} must be a whole number");
        return (int)value;
    }

    /// <summary>Keys that no reader asked for: typos, or keys that belong to another kind of line.</summary>
    public void ThrowOnUnused()
    {
        var unknown = _values.Keys.Where(k => !_used.Contains(k)).Order(StringComparer.Ordinal).ToList();
        if (unknown.Count > 0)
            throw new SourceException($"unknown parameter{(unknown.Count > 1 ? "s" : "")} {string.Join(", ", unknown)}");
    }

    /// <summary>
    /// Accepts a plain number or a fraction, always with a point as decimal mark: "1/4" gives 0.25.
    /// A zero divisor falls through to the plain parse, which fails on the slash and throws.
    /// </summary>
    public static double ParseNumber(string key, string text)
    {
        var slash = text.IndexOf('/');
        if (slash > 0
            && double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var num)
            && double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var den)
            && den != 0)
            return num / den;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
            return value;
        throw new SourceException($"{key}={text} is not a number");
    }

    /// <summary>
    /// An open bound prints as nothing, so a minimum of 0 with no maximum reads "0..".
    /// </summary>
    private static string Show(double v) =>
        v == double.MinValue ? "" : v == double.MaxValue ? "" : v.ToString(CultureInfo.InvariantCulture);
}
