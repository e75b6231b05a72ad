using System.Text;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Save games and options as files in the data folder: "/save" + slot + ".gd", "/options.gd", "/options.gd2".</summary>
public static class saveLoad
{
    public const string optionsFile = "/options.gd";
    public const string additionalOptionsFile = "/options.gd2";

    public static string saveFile(int slotNum) => "/save" + slotNum + ".gd";

    static World? world => engine.Instance?.World;

    public static void Save(dataForSave data, int slotNum)
    {
        if (ObjectToByteArray(data) is { } bytes) SavePlatformProvider(bytes, saveFile(slotNum));
    }

    /// <summary>The record of the slot, or null when there is none or it is damaged ("File corrupted!").</summary>
    public static dataForSave? Load(int slotNum) => LoadRecord<dataForSave>(saveFile(slotNum));

    public static void SaveOptions(dataForOptions data, AdditionalDataForOptions additional)
    {
        if (ObjectToByteArray(data) is { } bytes) SavePlatformProvider(bytes, optionsFile);
        SavePlatformProvider(Encoding.UTF8.GetBytes(additional.GetAllDataString()), additionalOptionsFile);
    }

    public static dataForOptions? LoadOptions() => LoadRecord<dataForOptions>(optionsFile);

    public static AdditionalDataForOptions? LoadAdditionalOptions()
    {
        var bytes = LoadPlatformProvider(additionalOptionsFile);
        if (bytes == null) return null;
        try
        {
            return new AdditionalDataForOptions(new UTF8Encoding(false, true).GetString(bytes));
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            world?.Log.Error("File corrupted!");
            return null;
        }
    }

    static T? LoadRecord<T>(string path) where T : class, new()
    {
        var bytes = LoadPlatformProvider(path);
        if (bytes == null) return null;
        var record = RecordSerializer.Read<T>(bytes);
        if (record == null) world?.Log.Warning("File corrupted!");
        return record;
    }

    public static byte[]? ObjectToByteArray(object? record) => record == null ? null : RecordSerializer.Write(record);

    public static T? ByteArrayToObject<T>(byte[]? bytes) where T : class, new() =>
        bytes == null ? null : RecordSerializer.Read<T>(bytes);

    public static void SavePlatformProvider(byte[] bytes, string path)
    {
        if (world?.Data is not { } data) return;
        // The write goes through a temporary file and a rename, so the previous save stays whole
        // until the new one is complete, and a failed write leaves it in place.
        try { data.WriteAllBytes(path, bytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Save {path} not written: {ex.Message}; the previous file is kept");
        }
    }

    public static byte[]? LoadPlatformProvider(string path)
    {
        if (world?.Data is not { } data || !data.Exists(path)) return null;
        return data.ReadAllBytes(path);
    }
}
