using System.Diagnostics;
using Quillane.Game;

namespace Quillane.SaveCrash;

/// <summary>
/// Starts the saving process, kills it with SIGKILL at a moment drawn from a seeded source (often in
/// the middle of a write), and reads every slot with the game's own reader: each must hold the game
/// last written whole to it, or the one that was being written when the process died. A torn, damaged
/// or missing slot counts as bad.
/// </summary>
internal sealed class KillCheck(string folder, int kills, int seed)
{
    /// <summary>The play time (the save's number) each slot holds for sure, and the one that may have replaced it.</summary>
    private readonly int?[] _done = new int?[5];
    private readonly int?[] _writing = new int?[5];
    private readonly Quillane.Runtime.GameRandom _random = new(seed);
    private int _next;

    /// <summary>Runs the kills and prints the figures; the number of bad slots seen.</summary>
    public int Run(TextWriter report)
    {
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        var watch = Stopwatch.StartNew();
        // First every slot gets a game, so that "never missing" holds from the first kill.
        while (_done.Skip(1).Any(d => d == null)) Cycle(killAfterMs: null);

        int bad = 0, inFlight = 0;
        for (int k = 0; k < kills; k++)
        {
            Cycle(killAfterMs: _random.Next(0, 60));
            if (_writing.Any(w => w != null)) inFlight++;
            foreach (var problem in CheckSlots())
            {
                bad++;
                report.WriteLine($"kill {k + 1}: {problem}");
            }
        }
        report.WriteLine($"save crash check: {kills} kills with SIGKILL ({inFlight} during a save), {bad} bad slots, seed {seed}, {watch.Elapsed.TotalSeconds:0.0} s");
        return bad;
    }

    /// <summary>One life of the saving process: started, left to save, then killed (or, while filling the slots, asked to stop once each slot has a game).</summary>
    private void Cycle(int? killAfterMs)
    {
        Array.Clear(_writing);
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet tool.dll" or as the tool's own executable, the way this process was.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(KillCheck).Assembly.Location);
        foreach (var arg in new[] { "--child", folder, "--from", _next.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(arg);
        using var child = Process.Start(psi)!;
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        var slotsFilled = new ManualResetEventSlim();
        int filled = 0;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("done ", StringComparison.Ordinal) && Interlocked.Increment(ref filled) >= 4) slotsFilled.Set();
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the saving process did not start");
        if (killAfterMs is { } ms) child.WaitForExit(ms); // it never exits on its own: this is its time to work
        else slotsFilled.Wait(TimeSpan.FromSeconds(30));
        child.Kill(); // SIGKILL on Linux and macOS: no handler, no flush, no clean-up runs
        child.WaitForExit();
        lock (lines) foreach (var line in lines) Note(line);
    }

    private void Note(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3) return;
        int slot = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        int seq = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        _next = Math.Max(_next, seq + 1);
        if (parts[0] == "begin") _writing[slot] = seq;
        else if (parts[0] == "done") { _done[slot] = seq; _writing[slot] = null; }
    }

    private IEnumerable<string> CheckSlots()
    {
        for (int slot = 1; slot <= 4; slot++)
        {
            var path = Path.Combine(folder, $"save{slot}.gd");
            if (!File.Exists(path)) { yield return $"slot {slot} is missing"; continue; }
            var read = saveLoad.ReadSave(File.ReadAllBytes(path));
            if (read.Record is not { } record) { yield return $"slot {slot} is damaged: {read.Problem}"; continue; }
            int held = record.gameTime;
            if (held != _done[slot] && held != _writing[slot])
                yield return $"slot {slot} holds save {held}, neither the last one written whole ({_done[slot]}) nor the one under way ({_writing[slot]})";
            else if (held == _writing[slot]) _done[slot] = held; // the rename happened before the kill
            if (record.currentDate != "save " + held || record.globalQuestVariables[499] != held)
                yield return $"slot {slot}: save {held} is not the game that was written";
        }
    }
}
