/*
 * Follows phrases from character_say or a floor click to what the player sees and hears: text,
 * colour, bubble place, talking animation, face and clip. Each test builds its own DialogueWorld
 * from a small phrase table, and some add objects given as name, position and whether they are
 * animated. Options, quest variables and scripted draws are set before the phrase is said, because
 * the phrase reads them. An AudioMark taken beforehand limits ClipsSince to what that phrase
 * played.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Text.Tests;

public class SubtitleTests
{
    private static readonly Color Yellow = new(1f, 1f, 0.34f, 1f);
    private static readonly Color RobotBlue = new(0.7f, 0.83f, 1f, 1f);

    [Fact]
    public void A_conversation_moves_on_with_each_click_and_each_phrase_keeps_its_own_speaker()
    {
        // The number after ^dialogSet^ orders the phrases, and a key before %% names the speaker.
        // Phrases 1 and 3 have no key and fall to the boy, so the speaker must be worked out
        // afresh for each phrase.
        const string table =
            "chat^dialogSet^1===Dezara, are you awake?\n" +
            "dezara%%chat^dialogSet^2===Always. [[emo%dezara_happy]]\n" +
            "chat^dialogSet^3===Good. Let's go.\n";
        // Two objects stand for the robot: "dezara" matches the key and gives the bubble its
        // place, while scene01_obj_dezara carries the animator that talks.
        using var w = new DialogueWorld(table, [("dezara", new Vector2(1.5f, -0.6f), false), ("scene01_obj_dezara", new Vector2(1.5f, -0.6f), true)]);
        var boyAt = w.Boy.Transform.Position;

        int mark = w.AudioMark;
        w.Player.character_say("chat^dialogSet^1");
        w.Host.Step();
        AssertShown(w, "Dezara, are you awake?", Yellow, new Vector2(boyAt.X, boyAt.Y + 1.4f));
        Assert.Equal("char_talk_noblink", w.StateOf("tamo")); // the seeded draw
        Assert.Equal(["tamo_talk"], w.ClipsSince(mark));

        // The mark is renewed before each click, so the list that follows holds the clips of one
        // phrase only.
        mark = w.AudioMark;
        w.ClickFloor();
        // The trailing space is expected: removing the tag leaves the space that stood before it.
        AssertShown(w, "Always. ", RobotBlue, new Vector2(1.5f, -0.6f));
        Assert.Equal("dezara_talk", w.StateOf("scene01_obj_dezara"));
        Assert.Equal(["robot_talk"], w.ClipsSince(mark));

        mark = w.AudioMark;
        w.ClickFloor();
        AssertShown(w, "Good. Let's go.", Yellow, new Vector2(boyAt.X, boyAt.Y + 1.4f));
        Assert.Equal(["tamo_talk"], w.ClipsSince(mark)); // the boy's voice again, not the robot's

        w.ClickFloor();
        Assert.False(w.Interface.textOnScreen);
        Assert.Equal("", w.Player.currentTextOnScreen);
        // A closed bubble is parked far below the room at y -100.
        Assert.Equal(-100f, w.Bubble.Transform.Position.Y);
        // The flag is up right after the closing click and must drop by itself within 0.2 seconds.
        Assert.True(w.Interface.falseClickCheck);
        w.Host.RunSeconds(0.2f);
        Assert.False(w.Interface.falseClickCheck);
    }

    /// <summary>
    /// Compares the whole text, so a leftover emotion tag fails here. The bubble's first child has
    /// a text renderer of its own that must repeat the same words, or the two would drift apart.
    /// </summary>
    private static void AssertShown(DialogueWorld w, string text, Color colour, Vector2 at)
    {
        Assert.True(w.Interface.textOnScreen);
        Assert.Equal(text, w.BubbleText.Text);
        Assert.Equal(text, w.Bubble.GetChild(0).GetComponent<TextRenderer>()!.Text);
        Assert.Equal(colour, w.BubbleText.Color);
        var p = w.Bubble.Transform.Position;
        Assert.Equal(at.X, p.X, 3);
        Assert.Equal(at.Y, p.Y, 3);
    }

    /// <summary>
    /// The first two cases sit on either side of the limit: 10 characters take the short clip and
    /// 11 the long one.
    /// </summary>
    [Theory]
    [InlineData("0123456789", "tamo_talk_short")]
    [InlineData("0123456789A", "tamo_talk")]
    [InlineData("short one [[emo%sad]]", "tamo_talk_short")] // the tag does not count: 9 characters are shown
    [InlineData("two words", "tamo_talk_short")]
    public void The_short_clip_goes_with_texts_under_eleven_characters(string text, string clip)
    {
        using var w = new DialogueWorld($"line^dialogSet^1==={text}\n");
        int mark = w.AudioMark;
        w.Player.character_say("line^dialogSet^1");
        w.Host.Step();
        Assert.Equal([clip], w.ClipsSince(mark));
    }

    /// <summary>
    /// The draws sit close to the 0.8 limit, which belongs to the rarer state: for the boy 0.79
    /// gives char_talk_noblink and 0.8 gives char_talk; for the brother 0.7 gives brother_talk2 and
    /// 0.8 gives brother_talk.
    /// </summary>
    [Theory]
    [InlineData("", 0.79, "tamo", "char_talk_noblink")]   // the boy talks without blinking 8 times in 10
    [InlineData("", 0.8, "tamo", "char_talk")]
    [InlineData("brother_talk%%", 0.7, "brother", "brother_talk2")]   // his first animation only 2 times in 10
    [InlineData("brother_talk%%", 0.8, "brother", "brother_talk")]
    public void The_talking_animation_is_chosen_by_chance_in_its_proportions(string key, double draw, string speaker, string state)
    {
        using var w = new DialogueWorld($"{key}line^dialogSet^1===Hello there.\n", [("brother", new Vector2(1f, -0.5f), true), ("brother_talk", new Vector2(1f, -0.5f), false)]);
        // Fixes the random draw that picks the animation, so it has to come before the phrase is
        // said.
        w.Host.World.Random.Script(draw);
        w.Player.character_say($"{key}line^dialogSet^1");
        w.Host.Step();
        Assert.Equal(state, w.StateOf(speaker));
    }

    [Fact]
    public void With_speech_off_no_talking_clip_plays_but_the_talking_animations_and_faces_still_change()
    {
        const string table =
            "mood^dialogSet^1===Wow! [[emo%wonder]]\n" +
            "robot_dezara%%mood^dialogSet^2===Indeed. [[emo%dezara_angry]]\n" +
            "jonesey_txt%%mood^dialogSet^3===Meow.\n";
        // The speaker keys robot_dezara and jonesey_txt need objects of their own; the animated
        // objects beside them show the talking and the faces.
        using var w = new DialogueWorld(table,
        [
            ("robot_dezara", new Vector2(1f, -0.8f), false), ("char_dezara", new Vector2(1f, -0.8f), true),
            ("tamo_emotions", new Vector2(-1f, -0.5f), true), ("dezara_emotions", new Vector2(1f, -0.5f), true),
            ("jonesey_txt", new Vector2(0f, -0.8f), false),
        ]);
        w.Host.Find("dezara_emotions")!.AddComponent<dezaraEmotions>();
        w.Engine.isVoiceOn = false;
        int mark = w.AudioMark;

        // 0.85 is above the 0.8 limit, so the boy must take char_talk.
        w.Host.World.Random.Script(0.85);
        w.Player.character_say("mood^dialogSet^1");
        w.Host.Step();
        Assert.Equal("char_talk", w.StateOf("tamo"));
        Assert.Equal("tamo_wonder", w.StateOf("tamo_emotions"));
        Assert.True(w.Interface.isCharMakingAction);

        // Moves the conversation on directly, without a click. The next phrase is found although
        // its entry begins with another speaker's key.
        w.Player.checkSubtitlesNextPhrase();
        w.Host.Step();
        Assert.Equal("char_dezara_talk", w.StateOf("char_dezara"));
        Assert.Equal("dezara_angry", w.StateOf("dezara_emotions"));

        w.Player.checkSubtitlesNextPhrase();
        w.Host.Step();
        // The mark dates from before the first phrase, so a list with the meow alone also proves
        // that the boy and the robot stayed silent.
        Assert.Equal(["sound_meow"], w.ClipsSince(mark)); // an effect, heard with the sound option on

        // The voice option is still off and the phrase is the same, so the silence that follows
        // comes from the sound option.
        w.Engine.isSoundOn = false;
        mark = w.AudioMark;
        w.Player.character_say("jonesey_txt%%mood^dialogSet^3");
        w.Host.Step();
        Assert.Empty(w.ClipsSince(mark));
    }

    [Fact]
    public void A_voice_stops_with_its_phrase_so_quick_clicks_never_pile_voices_up()
    {
        const string table =
            "hurry^dialogSet^1===A first phrase long enough for the long clip.\n" +
            "dezara%%hurry^dialogSet^2===And a second one, just as long.\n";
        // No animated robot is needed here, since this test listens to the voices and checks no
        // states.
        using var w = new DialogueWorld(table, [("dezara", new Vector2(1.5f, -0.6f), false)]);
        // (The menu's music may still be fading out from the start.)
        List<string> Heard() => w.Host.World.Audio.Playing.Where(s => s.Clip != null && s.Clip.Name != "menu_theme").Select(s => s.Clip!.Name).ToList();

        w.Player.character_say("hurry^dialogSet^1");
        w.Host.Step();
        Assert.Equal(["tamo_talk"], Heard());

        w.ClickFloor(); // well before the boy's clip would end
        Assert.Equal(["robot_talk"], Heard());

        w.ClickFloor();
        Assert.False(w.Interface.textOnScreen);
        // Closing the bubble must silence the voice too, not merely hide the text.
        Assert.Empty(Heard());
    }

    [Fact]
    public void The_funny_voice_raises_the_boys_talking_clips_for_seven_seconds_once()
    {
        using var w = new DialogueWorld("squeak^dialogSet^1===Why is my voice so high?\nshort^dialogSet^1===Hm.\n");
        // A fresh array sets all quest variables to zero, so the funny voice flag is the only one
        // raised.
        w.Engine.globalQuestVariables = new int[500];
        w.Engine.globalQuestVariables[engine.S1E5_GLOVES_FUNNY_VOICE] = 1;
        float PitchOfNext(string phrase)
        {
            int mark = w.AudioMark;
            w.Player.character_say(phrase);
            w.Host.Step();
            // Single demands exactly one clip started since the mark; silence or a second clip
            // throws instead of giving a misleading pitch.
            return w.Host.AudioRecord!.Events.Skip(mark).Single(e => e.Kind == AudioEventKind.Play).Pitch;
        }

        Assert.Equal(1.8f, PitchOfNext("squeak^dialogSet^1"), 3);
        // The flag is used up by the first phrase, so later phrases cannot start the effect again.
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.S1E5_GLOVES_FUNNY_VOICE]);
        w.Host.RunSeconds(3f);
        Assert.Equal(1.8f, PitchOfNext("short^dialogSet^1"), 3); // the short clip too, while it lasts
        // 3 and 4.5 seconds make 7.5 since the first phrase, just past the seven. Only 4.5 have
        // passed since the second one, so a phrase that prolonged the effect would still be heard
        // at 1.8.
        w.Host.RunSeconds(4.5f);
        Assert.Equal(1f, PitchOfNext("squeak^dialogSet^1"), 3);
    }

    [Fact]
    public void A_tag_the_wrap_puts_on_its_own_last_line_leaves_no_empty_line()
    {
        // At width 29 the second line is full before the tag, so the tag wraps onto a line of its own.
        using var w = new DialogueWorld("tag^dialogSet^1===It is a very long sentence, and the tag must wrap alone [[emo%laugh]]\n");
        // Both text lines are 27 characters long and the tag is 13, so 27 + 1 + 13 = 41 does not
        // fit in 29 and the tag drops to a third line.
        Assert.Equal("It is a very long sentence,\nand the tag must wrap alone\n[[emo%laugh]]", w.Texts.getTextByID("tag^dialogSet^1", 29));
        w.Player.character_say("tag^dialogSet^1");
        // The line break before the tag has to go along with it, or the bubble would be one empty
        // line too tall.
        Assert.Equal("It is a very long sentence,\nand the tag must wrap alone", w.BubbleText.Text);
    }

    /// <summary>
    /// Tags go wherever they stand, with the line break before them if there is one, while spaces
    /// around them stay. A tag with an unknown emotion name is left in the text as it is.
    /// </summary>
    [Theory]
    [InlineData("[[emo%wonder]]Oh!", "Oh!")]
    [InlineData("Oh!\n[[emo%dezara_light_wonder]]", "Oh!")]
    [InlineData("A [[emo%sad]]B [[emo%sad]]C", "A B C")]
    [InlineData("keep [[emo%unknown]]", "keep [[emo%unknown]]")]
    [InlineData("no tags at all", "no tags at all")]
    public void Emotion_tags_are_removed(string raw, string shown)
    {
        // The table can be empty because removeEmotions works on the string it is given.
        using var w = new DialogueWorld("");
        Assert.Equal(shown, w.Player.removeEmotions(raw));
    }

    [Fact]
    public void A_bubble_at_the_left_edge_is_pushed_right_to_three_quarters_of_the_edge()
    {
        using var w = new DialogueWorld("edge^dialogSet^1===A line wide enough to matter\n", boyAt: new Vector2(-3.1f, -1f));
        w.Player.character_say("edge^dialogSet^1");
        var back = w.Interface.subtitlesBack!.GetComponent<SpriteRenderer>()!.Bounds;
        float left = w.Host.World.MainCamera!.ScreenToWorldPoint(Vector3.Zero).X;
        // The limit follows the camera: with the left edge at -3.2, for example, the background
        // could start no further left than -2.4.
        Assert.Equal(0.75f * left, back.XMin, 3);
        // The bubble's position is its centre, hence the half width added to the edge.
        Assert.Equal(0.75f * left + back.Width / 2, w.Bubble.Transform.Position.X, 3);
    }

    [Fact]
    public void The_bubble_stays_clear_of_the_action_pop_up_and_below_the_top()
    {
        // The boy stands near the top right corner, so his bubble would overrun both limits and
        // both corrections must work together.
        using var w = new DialogueWorld("edge^dialogSet^1===A line wide enough to matter\n", boyAt: new Vector2(3.1f, 1.5f));
        w.Player.character_say("edge^dialogSet^1");
        var cam = w.Host.World.MainCamera!;
        var topRight = cam.ScreenToWorldPoint(new Vector3(cam.PixelWidth, cam.PixelHeight, 0));
        var back = w.Interface.subtitlesBack!.GetComponent<SpriteRenderer>()!.Bounds;
        float popUp = w.Host.Find("action_interface")!.GetComponent<SpriteRenderer>()!.Bounds.Width;
        // The right limit leaves the full width of the action_interface sprite free beside the
        // bubble.
        Assert.Equal(topRight.X - popUp, back.XMax, 3);
        // The top limit is a share of the height above the camera's zero line: a top at 1.8 would
        // give 1.17.
        Assert.Equal(0.65f * topRight.Y, back.YMax, 3);
    }

    [Fact]
    public void The_background_takes_the_size_of_the_text()
    {
        using var w = new DialogueWorld("two^dialogSet^1===A first line that wraps onto a second line\n");
        w.Player.character_say("two^dialogSet^1");
        var text = w.BubbleText.LocalBounds;
        // The background is the bubble's second child and is sized through its scale, one unit of
        // scale for one unit of text.
        var scale = w.Bubble.GetChild(1).Transform.LocalScale;
        Assert.Equal(text.Width, scale.X, 4);
        Assert.Equal(text.Height, scale.Y, 4);
        // Confirms that the phrase did wrap, so the height compared above covers more than a
        // single line.
        Assert.Contains('\n', w.BubbleText.Text);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "Tap it, then tap again.")]
    [InlineData(RuntimePlatform.IPhone, "Tap it, then tap again.")]
    [InlineData(RuntimePlatform.Desktop, "Click it, then click again.")]
    public void Phones_say_tap_for_click(RuntimePlatform platform, string shown)
    {
        // The phrase holds the word with and without a capital, so both forms must be replaced and
        // each keep its case; the desktop text stays as written.
        using var w = new DialogueWorld("hint^dialogSet^1===Click it, then click again.\n", platform: platform);
        w.Player.character_say("hint^dialogSet^1");
        Assert.Equal(shown, w.BubbleText.Text);
    }

    [Fact]
    public void A_phrase_without_an_entry_shows_not_found_with_its_speaker()
    {
        using var w = new DialogueWorld("", [("dezara", new Vector2(1f, -0.5f), false)]);
        // The key is read from the identifier that was asked for, not from a table entry, so the
        // robot's colour is set even though the text is missing.
        w.Player.character_say("dezara%%missing^dialogSet^1");
        Assert.Equal("not_found", w.BubbleText.Text);
        Assert.Equal(RobotBlue, w.BubbleText.Color);
        Assert.False(w.Player.isThereIsSubtitlesNextPhrase());
    }

    [Fact]
    public void The_next_phrase_test_drops_the_speaker_key_and_finds_the_following_number()
    {
        // Going from 9 to 10 checks that the number is counted up as a whole, since a change of
        // the last digit alone would miss the entry. The key stands on the first entry only, so a
        // search that kept it would look for the wrong identifier.
        using var w = new DialogueWorld("dezara%%talk^dialogSet^9===nine\ntalk^dialogSet^10===ten\n");
        w.Player.character_say("dezara%%talk^dialogSet^9");
        Assert.True(w.Player.isThereIsSubtitlesNextPhrase());
        Assert.Equal("talk^dialogSet^9", w.Player.currentTextOnScreen);
        w.Player.checkSubtitlesNextPhrase();
        Assert.Equal("ten", w.BubbleText.Text);
        // There is no entry numbered 11, so the conversation ends here.
        Assert.False(w.Player.isThereIsSubtitlesNextPhrase());
    }

    [Fact]
    public void Hiding_the_last_phrase_runs_the_waiting_continuation()
    {
        using var w = new DialogueWorld("only^dialogSet^1===Done.\n");
        // Fills one rule by hand: its kind, the name it waits for, "nil" for the condition, and
        // the action to run.
        w.Engine.logicConditions[0, 0] = "AFTER";
        w.Engine.logicConditions[0, 1] = "after_talk";
        w.Engine.logicConditions[0, 2] = "nil";
        w.Engine.logicConditions[0, 3] = "TALK(only^dialogSet^1)";
        // The counter tells the engine that one row is in use; the name set in afterAction must
        // equal the rule's second column for it to run.
        w.Engine.logic_conditions_counter = 1;
        w.Engine.afterAction = "after_talk";
        w.Player.character_say("only^dialogSet^1");
        w.ClickFloor();
        // Without the rule this click would have closed the bubble, so text still on screen shows
        // that the continuation ran.
        Assert.True(w.Interface.textOnScreen); // the AFTER rule said the phrase again
        // The waiting name is used up, whether it ends as null or empty, so the next close does
        // not run the rule again.
        Assert.Equal("", w.Engine.afterAction ?? "");
    }
}
