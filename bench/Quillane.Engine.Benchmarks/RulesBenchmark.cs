using BenchmarkDotNet.Attributes;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Engine.Benchmarks;

/// <summary>
/// Parsing an episode's scripts at their 3000-line limit, and matching player actions against them
/// (finding the rule, its conditions and its actions, log lines included): a mix of 10,000 actions,
/// and the two worst cases of a scan from the top, the only rule for an object standing on the
/// script's last line and an object no rule names.
/// </summary>
[MemoryDiagnoser]
public class RulesBenchmark
{
    const int Lines = 3000;
    const int Objects = 500;
    const int Actions = 10_000;
    const int Repeats = 1_000;
    const string LateObject = "obj_late";

    FixtureContent _content = null!;
    HeadlessHost _host = null!;
    engine _engine = null!;
    (string action, string obj)[] _actions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new FixtureContent().Add("scripts/slot00_bench.txt", Script());
        _host = _content.Host(o => o.LogToFile = false);
        var root = _host.World.CreateObject("engine");
        root.AddComponent<game_interface>();
        _engine = root.AddComponent<engine>();
        _engine.globalQuestVariables = new int[500];
        _engine.parseLogic(1);
        if (_engine.logic_conditions_counter != Lines - 1) throw new InvalidOperationException("script not parsed whole");
        var verbs = new[] { "LOOK", "USE", "TALK", "USEON" };
        var rng = new GameRandom(7);
        _actions = Enumerable.Range(0, Actions).Select(_ => (verbs[rng.Next(0, verbs.Length)], "obj_" + rng.Next(0, Objects + 50))).ToArray();
    }

    /// <summary>
    /// 3000 lines: a comment every tenth line, rules for 500 objects whose first rows test a quest
    /// variable, and on the last line the one rule for <see cref="LateObject"/>.
    /// </summary>
    static string Script()
    {
        var verbs = new[] { "LOOK", "USE", "TALK", "USEON" };
        var lines = new List<string>(Lines);
        for (int i = 0; lines.Count < Lines - 1; i++)
        {
            if (i % 10 == 0) { lines.Add("// section " + i / 10); continue; }
            var obj = "obj_" + i % Objects;
            var verb = verbs[i / Objects % verbs.Length];
            var conditions = i % 3 == 0 ? "GLOBALVARIABLE%CARD_FOUND=1;" + obj + "=open" : "nil";
            lines.Add($"CONDITIONS[ACTION({verb}),OBJECT({obj}),OBJECT_STATES({conditions})]|ACTIONS[SETGLOBAL(S1E1_ALLOWED={i % 7}),PROGRESS({i % 100})]");
        }
        lines.Add($"CONDITIONS[ACTION(USE),OBJECT({LateObject}),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=1),PROGRESS(99)]");
        return string.Join("\n", lines);
    }

    [Benchmark]
    public int Parse3000Lines()
    {
        _engine.parseLogic(1);
        return _engine.logic_conditions_counter;
    }

    [Benchmark(OperationsPerInvoke = Actions)]
    public int Match10000Actions()
    {
        foreach (var (action, obj) in _actions) _engine.checkAction(action, obj);
        _host.World.Log.Clear();
        return _engine.globalQuestVariables[engine.S1E1_ALLOWED];
    }

    [Benchmark(OperationsPerInvoke = Repeats)]
    public int MatchRuleOnLastLine()
    {
        for (int i = 0; i < Repeats; i++) _engine.checkAction("USE", LateObject);
        _host.World.Log.Clear();
        return _engine.globalQuestVariables[engine.S1E1_ALLOWED];
    }

    [Benchmark(OperationsPerInvoke = Repeats)]
    public int MatchObjectNoRuleNames()
    {
        for (int i = 0; i < Repeats; i++) _engine.checkAction("USE", "obj_nobody");
        _host.World.Log.Clear();
        return _engine.globalQuestVariables[engine.S1E1_ALLOWED];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _content.Dispose();
    }
}
