using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On a scene that rewards a collector: when it first starts with more than 70 achievements earned, ALL_ACHIEVED becomes 1.</summary>
public class checkAllAchivements : Behaviour
{
    public const int NeededMoreThan = 70;

    protected override void Start()
    {
        var eng = engine.Instance;
        if (eng == null || eng.getAchivementsNum() <= NeededMoreThan) return;
        if (eng.globalQuestVariables.Length > engine.ALL_ACHIEVED) eng.globalQuestVariables[engine.ALL_ACHIEVED] = 1;
    }
}
