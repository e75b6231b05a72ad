using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The achievement for sitting and lying down everywhere in episode 1: the character's animations
/// report their states here. Sitting in the laboratory and in the repair room, sitting down on a
/// chair and going to bed each set a flag; once all four are set, every such report runs the
/// rules for USE on "S1E1_give_state_achivement", which award the achievement.
/// </summary>
[ReportsScriptEvents(StateAchievementEvent)]
public class achivements_check : Behaviour
{
    public const string StateAchievementEvent = "S1E1_give_state_achivement";

    public bool[] S1E1_states_achievement = new bool[4];

    /// <summary>
    /// Called by the character's animations with the state's name. Every room's figure carries one of
    /// these to hear its own animations; the flags are kept by the one on the engine's object, which
    /// lives for the whole run, so the four places count wherever the figure sat.
    /// </summary>
    public void checkAchivement(string state)
    {
        var eng = engine.Instance;
        if (eng == null) return;
        if (eng.GetComponent<achivements_check>() is { } keeper && keeper != this)
        {
            keeper.checkAchivement(state);
            return;
        }
        int flag = (state, eng.currentScene) switch
        {
            ("char_sit", "S1E1_laboratory") => 0,
            ("char_sit", "S1E1_repair") => 1,
            ("char_sit_to_chair", _) => 2,
            ("char_go_to_bed", _) => 3,
            _ => -1,
        };
        if (flag < 0) return;
        S1E1_states_achievement[flag] = true;
        if (S1E1_states_achievement.All(f => f)) eng.checkAction("USE", StateAchievementEvent);
    }
}
