using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// A small key/value store of strings and integers, kept as JSON in the data folder and written on
/// every change, as safely as any other data file (see <see cref="DataFolder"/>).
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly DataFolder _data;
    private readonly Logger _log;
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    internal Preferences(DataFolder data, Logger log)
    {
        _data = data;
        _log = log;
        Load();
    }

    private void Load()
    {
        try
        {
            if (!_data.Exists(FileName)) return;
            using var doc = JsonDocument.Parse(_data.ReadAllBytes(FileName));
            foreach (var p in doc.RootElement.EnumerateObject()) _values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Warning($"{_data.FullPath(FileName)}: preferences unreadable ({e.Message}); starting with defaults");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public void SetString(string key, string value) { _values[key] = JsonSerializer.SerializeToElement(value); Save(); }
    public void SetInt(string key, int value) { _values[key] = JsonSerializer.SerializeToElement(value); Save(); }
    public void SetFloat(string key, float value) { _values[key] = JsonSerializer.SerializeToElement(value); Save(); }
    public void DeleteKey(string key) { if (_values.Remove(key)) Save(); }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Writes the whole store; a failure keeps the file as it was and is logged (the values stay in memory).</summary>
    public void Save()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, Indented);
        if (!_data.TryWrite(FileName, bytes, out var problem))
            _log.Error($"{_data.FullPath(FileName)}: preferences not written: {problem}");
    }
}
