using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.SaveCrash;

/// <summary>
/// The process that is killed: the game's engine on the data folder, saving to slots 1 to 4 in turn
/// through the game's own path (the record format, the data folder's safe write). Before each save it
/// prints "begin SLOT SEQ", after it "done SLOT SEQ"; the game record carries SEQ as its play time.
/// </summary>
internal static class SavingChild
{
    public static int Run(string folder, int from)
    {
        using var host = new HeadlessHost(new WorldOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });
        host.World.CreateObject("engine").AddComponent<engine>();
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (int seq = from; ; seq++)
        {
            int slot = SlotOf(seq);
            var record = Record(seq);
            output.WriteLine($"begin {slot} {seq}");
            output.Flush();
            if (!saveLoad.Save(record, slot)) return 1;
            output.WriteLine($"done {slot} {seq}");
            output.Flush();
        }
    }

    public static int SlotOf(int seq) => 1 + seq % 4;

    /// <summary>A game of some size that differs with every save, so that a torn file cannot pass for another.</summary>
    public static dataForSave Record(int seq)
    {
        var d = new dataForSave { gameTime = seq, currentScene = "S1E1_laboratory", previousScene = "S1E1_corridor", currentDate = "save " + seq };
        for (int s = 0; s < engine.sceneSlots; s++)
        {
            d.objectConditions[s, 100, 0] = "scene_" + s;
            d.sceneInited[s] = true;
            for (int i = 0; i < 40; i++)
            {
                d.objectConditions[s, i, 0] = $"scene_{s}_object_{i}";
                d.objectConditions[s, i, 1] = ((seq * 7919 + s * 104729 + i) % 1000003).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        d.globalQuestVariables[engine.CURRENT_EPISODE] = 1;
        d.globalQuestVariables[499] = seq;
        return d;
    }
}
