/*
 * Plays short conversations in a DialogueWorld and checks what the player would see or hear. Each
 * test supplies its own small text table, enters through a call such as checkAction, character_say
 * or reloadLanguage, and then reads the bubble, the labels or the record of spoken texts. Speech
 * and label updates need frames, so some tests step the host before they look.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>Dialogue as the rest of the game starts and ends it: default replies, speech mode, language change.</summary>
public class DialogueFlowTests
{
    /// <summary>
    /// Fills one row of the engine's rule table and raises the counter to row + 1 if it was lower,
    /// so row 0 gives at least 1 and rows may be filled in any order.
    /// </summary>
    private static void Rule(engine e, int row, string action, string obj, string actions)
    {
        e.logicConditions[row, 0] = action;
        e.logicConditions[row, 1] = obj;
        e.logicConditions[row, 2] = "nil";
        e.logicConditions[row, 3] = actions;
        e.logic_conditions_counter = Math.Max(e.logic_conditions_counter, row + 1);
    }

    [Fact]
    public void An_object_with_its_own_reply_is_answered_with_it_and_others_get_the_default()
    {
        const string table =
            "lamp_LOOK===(the lamp's reply)\n" +
            "dezara%%lamp_LOOK^dialogSet^1===It is a lamp.\n" +
            "shrug^dialogSet^1===Nothing special.\n";
        using var w = new DialogueWorld(table, [("dezara", new Vector2(1f, -0.5f), false)]);
        Rule(w.Engine, 0, "LOOK", "ANY_OBJECT", "TALK(shrug^dialogSet^1)");

        // The ANY_OBJECT rule would fit the lamp too, but the table has a reply of its own for
        // lamp_LOOK, and that one wins.
        w.Engine.checkAction("LOOK", "lamp");
        Assert.Equal("It is a lamp.", w.BubbleText.Text);
        // The player keeps the full identifier, speaker prefix included, although the action named
        // only the lamp.
        Assert.Equal("dezara%%lamp_LOOK^dialogSet^1", w.Player.currentTextOnScreen);
        Assert.Equal(new Color(0.7f, 0.83f, 1f, 1f), w.BubbleText.Color);

        // No table line mentions the chair, so the rule's TALK supplies the reply.
        w.Engine.checkAction("LOOK", "chair");
        Assert.Equal("Nothing special.", w.BubbleText.Text);
    }

    [Fact]
    public void In_speech_mode_each_phrase_is_spoken_after_its_speaker_and_the_last_closes_the_conversation()
    {
        // The special_mode lines hold the names announced before each phrase. The second phrase
        // has no speaker prefix, so it is announced with the default name, Tamo.
        const string table =
            "special_mode_game_char_default===Tamo\n" +
            "special_mode_game_char_dezara===Dezara\n" +
            "dezara%%pair^dialogSet^1===Hello.\n" +
            "pair^dialogSet^2===Hi.\n";
        using var w = new DialogueWorld(table, [("dezara", new Vector2(1f, -0.5f), false)]);
        var voice = w.Host.World.CreateObject("voice");
        voice.AddComponent<TestVoice>();
        // The engine gets its voice object before speech mode is on and the first phrase starts.
        w.Engine.textToVoice = voice;
        w.Engine.specialMode_ = true;

        w.Player.character_say("dezara%%pair^dialogSet^1");
        // False while a further phrase of the set is still to come; it turns true once the second
        // is shown.
        Assert.False(w.Engine.specialIsSpeakingOver);
        Assert.True(w.Host.StepUntil(() => !w.Engine.specialIsSpeaking, 20));
        Assert.True(w.Interface.textOnScreen); // not the last phrase: the player moves on

        w.ClickFloor();
        Assert.Equal("Hi.", w.BubbleText.Text);
        Assert.True(w.Engine.specialIsSpeakingOver);
        // No click is made here: after the last phrase the bubble has to close by itself.
        Assert.True(w.Host.StepUntil(() => !w.Interface.textOnScreen, 20));

        var spoken = w.Host.World.Speech.Spoken.Select(s => s.Text).ToList();
        Assert.Equal(["Dezara", "Hello.", "Tamo", "Hi."], spoken);
    }

    [Fact]
    public void A_language_change_refills_labels_and_rereads_the_current_episode()
    {
        const string general =
            "label_door===Door\ncoffee_achievement_3===Here, kitty kitty\n" +
            "%%language%%===RU\nlabel_door===Дверь\ncoffee_achievement_3===Кис-кис-кис\n";
        using var w = new DialogueWorld(general);
        var label = w.Host.World.CreateObject("label_door");
        label.AddComponent<TextRenderer>();
        label.AddComponent<textIngame>().assignText = true;
        var hiddenLabel = w.Host.World.CreateObject("label_door");
        hiddenLabel.AddComponent<TextRenderer>();
        hiddenLabel.AddComponent<textIngame>().assignText = true;
        hiddenLabel.SetActive(false); // a label of a closed menu page is refilled too
        // This object has a renderer but no text component, so only the reload can fill it, by
        // matching the object's name to an identifier.
        var hidden = w.Host.World.CreateObject("coffee_achievement_3");
        hidden.AddComponent<TextRenderer>();
        hidden.SetActive(false);
        // The object's own name is no identifier; translateName says which entry to show.
        var named = w.Host.World.CreateObject("sign");
        named.AddComponent<TextRenderer>();
        named.AddComponent<textIngameNew>().translateName = "label_door";
        w.Host.Step();
        Assert.Equal("Door", label.GetComponent<TextRenderer>()!.Text);

        // The episode's table and number are set before the reload, which has to read that table
        // again. The identifier ep exists only there, so finding its Russian text below proves the
        // reread.
        w.Texts.textEpBaseFile[2] = new TextAsset("texts/episode_2.txt", "ep===two\n%%language%%===RU\nep===два\n");
        w.Engine.globalQuestVariables[engine.CURRENT_EPISODE] = 2;
        w.Interface.reloadLanguage("RU");

        Assert.Equal("Дверь", label.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("Дверь", named.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("Дверь", hiddenLabel.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("Кис-кис-кис", hidden.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("два", w.Texts.getTextByID("ep", 30));

        // The word current reloads in the language already chosen and must not be stored as a
        // language itself.
        w.Interface.reloadLanguage("current");
        Assert.Equal("RU", w.Interface.selectedLanguage);
    }

    [Theory]
    [InlineData("Russian", "RU")]
    [InlineData("German", "DE")]
    [InlineData("English", "EN")]
    [InlineData("French", "DE")] // any other device language keeps the one set before
    public void The_device_language_picks_the_game_language(string device, string expected)
    {
        using var w = new DialogueWorld("");
        // Starting from DE gives the French case a value to keep, while the Russian and English
        // cases have to change it.
        w.Interface.selectedLanguage = "DE";
        w.Host.World.Application.SystemLanguage = device;
        w.Interface.setDefaultLanguage();
        Assert.Equal(expected, w.Interface.selectedLanguage);
    }
}
