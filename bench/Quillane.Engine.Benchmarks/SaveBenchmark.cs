using BenchmarkDotNet.Attributes;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Engine.Benchmarks;

/// <summary>
/// Saving and loading a full game: all 100 scene slots recorded with 100 animated objects each, 500
/// quest variables set, 19 items, 25 tasks. "realistic" states come from a room's small vocabulary
/// ("open", "closed", "on", ...), as saves hold them; "all different" gives every object a state of
/// its own, the worst case for the record's size. Save is the record's bytes plus the safe write
/// (temporary file, flush to the disk, rename, folder sync); load reads the file and the record back.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    [Params("realistic", "all different")]
    public string States { get; set; } = "realistic";

    string _folder = null!;
    DataFolder _data = null!;
    dataForSave _record = null!;
    byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quillane-savebench-" + Guid.NewGuid().ToString("N"));
        _data = new DataFolder(_folder);
        _record = FullRecord(States == "realistic");
        _bytes = RecordSerializer.Write(_record);
        _data.WriteAllBytes("save2.gd", _bytes);
        Console.WriteLine($"// {States}: a full save record is {_bytes.Length} bytes ({_bytes.Length / 1024.0:0.0} KB)");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool Save() => _data.TryWrite("save2.gd", RecordSerializer.Write(_record), out _);

    [Benchmark]
    public dataForSave? Load() => saveLoad.ReadSave(_data.ReadAllBytes("save2.gd")).Record;

    [Benchmark]
    public int RecordToBytes() => RecordSerializer.Write(_record).Length;

    [Benchmark]
    public dataForSave? BytesToRecord() => saveLoad.ReadSave(_bytes).Record;

    static dataForSave FullRecord(bool realistic)
    {
        string[] vocabulary = ["normal", "open", "closed", "on", "off", "empty", "broken", "fixed", "locked", "lit", "dark", "idle"];
        var random = new GameRandom(11);
        var d = new dataForSave
        {
            currentScene = "S1E3_bay_console", previousScene = "S1E3_bay", afterAction = "S1E3_console_log",
            currentMusic = "S1E3_station_theme", currentDate = "24.12.2026 18:30", gameTime = 1234,
        };
        for (int s = 0; s < engine.sceneSlots; s++)
        {
            d.objectConditions[s, 100, 0] = $"S1E{1 + s / 20}_room_{s:00}";
            d.sceneInited[s] = true;
            d.currentCameraPositionsX[s] = random.Next(-300, 300) / 100f;
            d.savedCharacterPosX[s] = random.Next(-300, 300) / 100f;
            d.savedCharacterPosY[s] = random.Next(-150, -100) / 100f;
            for (int i = 0; i < 100; i++)
            {
                d.objectConditions[s, i, 0] = $"S1E{1 + s / 20}_room_{s:00}_obj_{i:00}";
                int hash = realistic ? StateHash.Of(vocabulary[random.Next(0, vocabulary.Length)]) : random.Next(int.MinValue, int.MaxValue);
                d.objectConditions[s, i, 1] = hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        for (int v = 0; v < d.globalQuestVariables.Length; v++) d.globalQuestVariables[v] = random.Next(0, 5);
        for (int p = 0; p < d.progressChecked.Length; p += 2) d.progressChecked[p] = true;
        d.currentInventory = Enumerable.Range(0, engine.savedInventoryLength).Select(i => i < 19 ? $"S1E3_inv_item_{i:00}" : null).ToList();
        d.tasks = Enumerable.Range(0, 25).Select(i => (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray<string?>();
        return d;
    }
}
