/*
 * Plays a whole cabin conversation in the booted game: character_say opens it, the first floor
 * click brings the second phrase, and the next click closes the bubble with no error logged.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>Dialogue in the real game: the engine scene's interface and bubble, the cabin of episode 1, clicks on its floor.</summary>
public class GameDialogueTests
{
    [Fact]
    public void A_conversation_in_the_cabin_reads_in_german_and_closes_after_its_last_phrase()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_cabin", Language = "DE" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_cabin", 5f));
        host.RunSeconds(3.2f); // the general table is read 3 seconds after start
        textBase.Instance!.parseAdditionalText(1);
        var ui = game_interface.Instance!;
        var bubble = ui.subtitles!.GetComponent<TextRenderer>()!;
        var floor = host.World.ActiveComponents<map>().First().Object;

        setSubtitles.Instance!.character_say("robot_dezara%%S1E1_cabin_arrive^dialogSet^1");
        host.Step();
        Assert.StartsWith("Deine Tür", bubble.Text);
        Assert.Equal(new Color(0.7f, 0.83f, 1f, 1f), bubble.Color);

        host.ClickObject(floor.Name);
        host.Step(2);
        // The expected text is wrapped at width 29, as the bubble's is; another width would move
        // the line breaks and fail the comparison.
        Assert.Equal(textBase.Instance.getTextByID("S1E1_cabin_arrive^dialogSet^2", 29), bubble.Text);
        Assert.Equal(new Color(1f, 1f, 0.34f, 1f), bubble.Color);
        // This phrase is the boy's, so the colour has gone from blue to yellow and the bubble
        // hangs 1.4 above him.
        var boy = character.Instance!.Object.Transform.Position;
        Assert.Equal(boy.Y + 1.4f, ui.subtitles.Transform.Position.Y, 3);

        // No third phrase follows, so this same click closes the bubble instead of moving on.
        host.ClickObject(floor.Name);
        host.Step(2);
        Assert.False(ui.textOnScreen);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
