namespace Quillane.Game;

/// <summary>Key/value options, stored as key~value~key~value text ("isSoundOn" is the key in use).</summary>
public sealed class AdditionalDataForOptions
{
    public Dictionary<string, string> additionalData = new();

    /// <summary>Builds the set from its text form; a null or empty text gives an empty set. Malformed text throws <see cref="FormatException"/>.</summary>
    public AdditionalDataForOptions(string? stringData = null)
    {
        if (Fill(this, stringData) is { } problem) throw new FormatException(problem);
    }

    /// <summary>The set from its text form, or why the text is not one; never throws.</summary>
    public static RecordRead<AdditionalDataForOptions> Read(string? stringData)
    {
        var set = new AdditionalDataForOptions();
        return Fill(set, stringData) is { } problem ? RecordRead<AdditionalDataForOptions>.Fail(problem) : new(set, null);
    }

    static string? Fill(AdditionalDataForOptions set, string? stringData)
    {
        if (string.IsNullOrEmpty(stringData)) return null;
        var parts = stringData.Split('~');
        if (parts.Length % 2 != 0) return "AdditionalDataForOptions construct exception: input KeyValue data %2 != 0";
        for (int i = 0; i < parts.Length; i += 2)
            if (!set.additionalData.TryAdd(parts[i], parts[i + 1]))
                return "AdditionalDataForOptions construct exception: key " + parts[i] + " repeated";
        return null;
    }

    /// <summary>The pairs in the set's order, each followed by "~", with the last "~" cut off.</summary>
    public string GetAllDataString() => string.Join("~", additionalData.SelectMany(p => new[] { p.Key, p.Value }));

    public void SetValue(string key, string value)
    {
        if (key.Contains('~')) throw new ArgumentException("AdditionalDataForOptions.SetValue exception: the key must not contain ~");
        if (value.Contains('~')) throw new ArgumentException("AdditionalDataForOptions.SetValue exception: the value must not contain ~");
        additionalData[key] = value;
    }

    public string GetValue(string key)
    {
        if (additionalData.TryGetValue(key, out var value)) return value;
        engine.Instance?.Log.Warning("AdditionalDataForOptions.GetValue issue: " + key + " key not found");
        return "";
    }
}
