using Quillane.Playtest;
using Quillane.Testing;
using Xunit;

namespace Quillane.Walkthrough.Tests;

/// <summary>The soak player goes round the whole game, replays from its seed, and catches errors and soft locks.</summary>
public class SoakPlayerTests
{
    private static SoakResult Soak(int seed, double hours, double minutesPerScene = 0.5, FixtureContent? content = null, params string[] scenes)
    {
        using var host = content?.Host() ?? GameContent.Host();
        return SoakPlayer.RunHeadless(host, new SoakOptions
        {
            Seed = seed, GameHours = hours, MinutesPerScene = minutesPerScene, Scenes = scenes.Length > 0 ? scenes : null,
        });
    }

    [Fact]
    public void A_short_soak_goes_round_every_episode_scene_and_the_same_seed_plays_the_same_run()
    {
        List<string> shipped;
        using (var host = GameContent.Host()) GameBootScenes(host, out shipped);
        // Twenty game seconds a scene, and time for one round and a little more.
        double hours = (shipped.Count + 1) * 20 / 3600.0, minutes = 20 / 60.0;
        var first = Soak(7, hours, minutes);
        Assert.True(first.Passed, first.ToString());
        Assert.Subset(first.ScenesSeen.ToHashSet(), shipped.ToHashSet());
        Assert.True(first.Inputs > 10 * shipped.Count, $"only {first.Inputs} inputs over {shipped.Count} scenes");
        Assert.NotNull(first.MemoryStart);

        var again = Soak(7, hours, minutes);
        Assert.Equal(first.Inputs, again.Inputs);
        Assert.Equal(first.LastInputs, again.LastInputs);
        Assert.NotEqual(first.LastInputs, Soak(8, hours, minutes).LastInputs);
    }

    private static void GameBootScenes(Quillane.Runtime.HeadlessHost host, out List<string> scenes)
    {
        Quillane.Game.GameBoot.Start(host.World, new Quillane.Game.GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => Quillane.Game.engine.Instance is { HasStarted: true } && Quillane.Game.PrefubSceneManager.instance != null, 10f));
        // The episodes' scenes: those every season shares (the credits) are reached from the menu, not started.
        var manager = Quillane.Game.PrefubSceneManager.instance!;
        var shared = manager.GetScenes(Quillane.Game.PrefubSceneManager.SharedSeason).Select(t => t.Name).ToHashSet();
        scenes = manager.SceneNames().Where(n => !shared.Contains(n)).ToList();
    }

    [Theory]
    [InlineData("MOUSE_BLOCK", "the player had no way forward for 30 s")]
    [InlineData("MOUSE_BLOCK,SETAFTER(S1E1_never),WAIT(100)", "the game stayed busy for 30 s")]
    [InlineData("CHANGE_SCENE(S1E1_nowhere)", "the game logged an error: Script error")]
    public void A_soft_lock_or_an_error_fails_the_soak_with_the_seed_to_replay_it(string actions, string reason)
    {
        using var content = GameContent.Copy();
        // Looking at the cabin's furniture runs the faulty rule.
        var script = Path.Combine(content.Root, "scripts/slot00_episode1.txt");
        var rules = string.Concat(new[] { "bed", "window", "shelf", "pinboard", "door" }.Select(o =>
            $"CONDITIONS[ACTION(LOOK),OBJECT(S1E1_cabin_{o}),OBJECT_STATES(nil)]|ACTIONS[{actions}]\n"));
        File.WriteAllText(script, rules + File.ReadAllText(script));
        // Minutes per scene longer than the limits: a new start of the scene would end a WAIT.
        var result = Soak(3, 0.5, minutesPerScene: 5, content, "S1E1_cabin");
        Assert.False(result.Passed);
        Assert.True(result.Failure!.Contains(reason, StringComparison.Ordinal), result.Failure);
        Assert.Contains("in 'S1E1_cabin'", result.Failure);
        Assert.Contains("replay with --seed 3", result.ToString());
        Assert.NotEmpty(result.LastInputs);
    }
}
