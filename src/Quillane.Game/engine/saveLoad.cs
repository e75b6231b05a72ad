using System.Text;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Save games and options as files in the data folder: "/save" + slot + ".gd", "/options.gd",
/// "/options.gd2". Every file is replaced safely (see <see cref="DataFolder"/>); a file that cannot
/// be read back is logged "File corrupted!", kept aside as NAME.corrupt for rescue, and treated as
/// missing. The Read... operations turn raw bytes into a record or a reason, and never throw.
/// </summary>
public static class saveLoad
{
    public const string optionsFile = "/options.gd";
    public const string additionalOptionsFile = "/options.gd2";

    public static string saveFile(int slotNum) => "/save" + slotNum + ".gd";

    static World? world => engine.Instance?.World;

    // ---- records from bytes ----

    public static RecordRead<dataForSave> ReadSave(ReadOnlySpan<byte> bytes) => RecordSerializer.Read<dataForSave>(bytes);

    public static RecordRead<dataForOptions> ReadOptions(ReadOnlySpan<byte> bytes) => RecordSerializer.Read<dataForOptions>(bytes);

    /// <summary>The key/value options from the bytes of "/options.gd2" (UTF-8 text).</summary>
    public static RecordRead<AdditionalDataForOptions> ReadAdditionalOptions(ReadOnlySpan<byte> bytes)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (ArgumentException) { return RecordRead<AdditionalDataForOptions>.Fail("the text is not UTF-8"); }
        return AdditionalDataForOptions.Read(text);
    }

    // ---- the files ----

    /// <summary>Writes the record to the slot's file; false (logged, the player told, the old file kept) when it cannot be written.</summary>
    public static bool Save(dataForSave data, int slotNum) =>
        ObjectToByteArray(data) is { } bytes && SavePlatformProvider(bytes, saveFile(slotNum));

    /// <summary>The record of the slot, or null when there is none or it is damaged.</summary>
    public static dataForSave? Load(int slotNum) => LoadRecord(saveFile(slotNum), b => ReadSave(b), LogLevel.Warning);

    public static bool SaveOptions(dataForOptions data, AdditionalDataForOptions additional)
    {
        bool written = ObjectToByteArray(data) is { } bytes && SavePlatformProvider(bytes, optionsFile);
        return SavePlatformProvider(Encoding.UTF8.GetBytes(additional.GetAllDataString()), additionalOptionsFile) && written;
    }

    public static dataForOptions? LoadOptions() => LoadRecord(optionsFile, b => ReadOptions(b), LogLevel.Warning);

    /// <summary>The key/value options; damaged ones are an error, and the sound option keeps its default.</summary>
    public static AdditionalDataForOptions? LoadAdditionalOptions() => LoadRecord(additionalOptionsFile, b => ReadAdditionalOptions(b), LogLevel.Error);

    static T? LoadRecord<T>(string path, Func<byte[], RecordRead<T>> read, LogLevel damage) where T : class
    {
        var bytes = LoadPlatformProvider(path);
        if (bytes == null) return null;
        var result = read(bytes);
        if (result.Record != null) return result.Record;
        if (world is not { } w) return null;
        w.Log.Write(damage, "File corrupted!");
        var aside = w.Data.MoveAside(path, out var problem);
        w.Log.Warning($"{w.Data.FullPath(path)}: {result.Problem}; "
            + (aside != null ? $"kept as {aside} and treated as missing" : $"treated as missing (it could not be moved aside: {problem})"));
        return null;
    }

    public static byte[]? ObjectToByteArray(object? record) => record == null ? null : RecordSerializer.Write(record);

    public static T? ByteArrayToObject<T>(byte[]? bytes) where T : class, new() =>
        bytes == null ? null : RecordSerializer.Read<T>(bytes).Record;

    /// <summary>
    /// Replaces the file: the old one is never deleted first, so a failed or interrupted write keeps
    /// it whole. A failure is logged with its reason and shown to the player.
    /// </summary>
    public static bool SavePlatformProvider(byte[] bytes, string path)
    {
        if (world is not { } w) return false;
        if (w.Data.TryWrite(path, bytes, out var problem)) return true;
        w.Log.Error($"{w.Data.FullPath(path)} not written: {problem}; the previous file is kept");
        // A folder that could not be used at all was announced once at start; each later write would only repeat it.
        if (w.Data.CanWrite) game_interface.Instance?.showSaveFailedNotice();
        return false;
    }

    public static byte[]? LoadPlatformProvider(string path)
    {
        if (world is not { } w) return null;
        try { return w.Data.Exists(path) ? w.Data.ReadAllBytes(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            w.Log.Error($"{w.Data.FullPath(path)} cannot be read: {e.Message}");
            return null;
        }
    }
}
