using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Engine.Tests;

/// <summary>The achievements the story awards from its scripts and the checks that feed them.</summary>
public class AchievementTests
{
    private const string StateRule = "CONDITIONS[ACTION(USE),OBJECT(S1E1_give_state_achivement),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(CARD_FOUND=1),ACHIVEMENT(20)]";

    [Theory]
    [InlineData("repair:char_sit", "lab:char_go_to_bed", "any:char_sit_to_chair", "S1E1_laboratory:char_sit")]
    [InlineData("S1E1_laboratory:char_sit", "any:char_go_to_bed", "S1E1_repair:char_sit", "any:char_sit_to_chair")]
    public void Sitting_and_lying_everywhere_runs_the_rule_when_the_fourth_arrives_and_at_every_matching_state_after(params string[] reports)
    {
        using var w = new EngineWorld().Script(0, "ep1", StateRule).Start();
        var check = w.Engine.Object.AddComponent<achivements_check>();
        void Report(string report)
        {
            var (scene, state) = (report.Split(':')[0], report.Split(':')[1]);
            w.Engine.currentScene = scene == "repair" ? "S1E1_repair" : scene;
            check.checkAchivement(state);
        }

        foreach (var r in reports[..3]) Report(r);
        Report(reports[0]); // a state met before does not count twice
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.CARD_FOUND]);

        Report(reports[3]);
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        Assert.True(w.Engine.coffeeCheck[20]);

        w.Engine.globalQuestVariables[engine.CARD_FOUND] = 0;
        check.checkAchivement("char_walks");
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        check.checkAchivement("char_go_to_bed");
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
    }

    [Theory]
    [InlineData(70, 0)]
    [InlineData(71, 1)]
    public void More_than_70_achievements_set_ALL_ACHIEVED_when_a_check_starts(int earned, int allAchieved)
    {
        using var w = new EngineWorld().Start();
        for (int i = 0; i < earned; i++) w.Engine.coffeeCheck[i] = true;
        // The sign-in flags kept among the achievement flags are not achievements.
        w.Engine.coffeeCheck[engine.socialOnEntry] = w.Engine.coffeeCheck[engine.socialFirstTimeEntry] = true;

        w.World.CreateObject("collector_room").AddComponent<checkAllAchivements>();
        w.Host.Step();

        Assert.Equal(earned, w.Engine.getAchivementsNum());
        Assert.Equal(allAchieved, w.Engine.globalQuestVariables[engine.ALL_ACHIEVED]);
    }
}
