using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>A small key/value store of strings and integers, kept as JSON in the data folder and written on every change.</summary>
public sealed class Preferences
{
    private readonly string _path;
    private readonly Logger _log;
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    internal Preferences(string path, Logger log)
    {
        _path = path;
        _log = log;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var p in doc.RootElement.EnumerateObject()) _values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            _log.Warning($"{_path}: preferences unreadable ({e.Message}); starting with defaults");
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

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temp = _path + ".tmp";
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, _path, overwrite: true);
        }
        catch (IOException e) { _log.Error($"{_path}: preferences not written: {e.Message}"); }
    }
}
