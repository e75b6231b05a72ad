/*
 * Checks how textBase answers look-ups from text tables: language markers, matching by
 * containment, wrapping to a width, general against episode tables, and wordings for the way of
 * playing. A test builds a TextWorld over inline tables, which starts the real scene. It then
 * usually calls Parse, which selects a language before reparsing the general table and, if asked,
 * one episode's table. Tests of the wording also add an engine component, because its flags decide
 * which variant is shown. The tests share only constant tables, and each disposes its own world.
 */
using Quillane.Game;
using Xunit;

namespace Quillane.Text.Tests;

public class TextBaseTests
{
    /// <summary>
    /// English is split in two here: the first title stands before any marker, and the closing EN
    /// marker opens the language again for door_LOOK. The DE marker ends in a second separator, so
    /// its language must be the piece between the two.
    /// </summary>
    private const string ThreeLanguages =
        "title===Quillane\n" +
        "%%language%%===RU\n" +
        "title===Квиллейн\n" +
        "door_LOOK===Дверь.\n" +
        "%%language%%===DE===\n" +
        "title===Quillane (de)\n" +
        "door_LOOK===Eine Tür.\n" +
        "%%language%%===EN\n" +
        "door_LOOK===A door.\n";

    /// <summary>
    /// FR has no marker, so its look-up gives "not_found" and does not fall back to the English
    /// title. The width of 200 is far above these lengths, which keeps wrapping out of the results.
    /// </summary>
    [Theory]
    [InlineData("EN", "title", "Quillane")]
    [InlineData("EN", "door_LOOK", "A door.")]
    [InlineData("RU", "title", "Квиллейн")]
    [InlineData("DE", "door_LOOK", "Eine Tür.")]
    [InlineData("DE", "title", "Quillane (de)")]
    [InlineData("FR", "title", "not_found")]
    public void Markers_give_each_line_its_language_and_lines_before_the_first_are_english(string language, string id, string expected)
    {
        using var w = new TextWorld(ThreeLanguages);
        Assert.Equal(expected, w.Parse(language).getTextByID(id, 200));
    }

    [Fact]
    public void A_table_without_markers_is_all_english()
    {
        using var w = new TextWorld("a===first\nb===second\n");
        Assert.Equal("second", w.Parse("EN").getTextByID("b", 30));
        // The empty last element is what follows the final line feed. It belongs to English like
        // the lines before it, so RU below is left with no lines at all, not with one empty line.
        Assert.Equal(["a===first", "b===second", ""], w.Texts.textLines);
        Assert.Equal("not_found", w.Parse("RU").getTextByID("b", 30));
        Assert.Empty(w.Texts.textLines);
    }

    [Fact]
    public void Lines_are_split_at_line_feeds_only_and_a_second_separator_ends_the_text()
    {
        // The carriage return before the first line feed stays at the end of that text and is
        // reported in the log with its line. In the second entry "comment" is dropped, as only the
        // piece between the first two separators is the text.
        using var w = new TextWorld("crlf===with return\r\nplain===text===comment\n");
        var t = w.Parse();
        Assert.Equal("with return\r", t.getTextByID("crlf", 30));
        Assert.Equal("text", t.getTextByID("plain", 30));
        Assert.True(w.Host.Log.Contains("texts/general.txt:1: has carriage returns"));
    }

    [Fact]
    public void The_first_line_containing_the_identifier_answers_even_inside_another_identifier_or_text()
    {
        // The match runs over the whole line, so order in the table decides. "door_LOOK" hits
        // door_LOOK1 on line one, and "door_USE" hits the text of lamp_LOOK on line three before
        // its own entry on line four.
        using var w = new TextWorld("door_LOOK1===The first door.\ndoor_LOOK===The plain door.\nlamp_LOOK===Not the door_USE one.\ndoor_USE===Opened.\n");
        var t = w.Parse();
        Assert.Equal("The first door.", t.getTextByID("door_LOOK", 30));
        // getTextFullID gives the identifier of the line that matched, which may be longer than
        // the one asked for.
        Assert.Equal("door_LOOK1", t.getTextFullID("door_LOOK"));
        Assert.Equal("Not the door_USE one.", t.getTextByID("door_USE", 30));
        Assert.Equal("not_found", t.getTextByID("window_LOOK", 30));
        Assert.Equal("not_found", t.getTextFullID("window_LOOK"));
    }

    /// <summary>
    /// In the third row "aa bb" has 5 characters, one too many for a first line of width 5, which
    /// holds 4. "bb cc" also has 5 and fits, because it stands on a later line. The same rule makes
    /// "aaa bbb", 7 long, need a width of 8.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 8, "aaa bbb")]
    [InlineData("aaa bbb", 7, "aaa\nbbb")]
    [InlineData("aa bb cc", 5, "aa\nbb cc")]             // the first line holds one character less than later ones
    [InlineData("abcdefghij x", 5, "abcdefghij\nx")]     // a long word stands alone and is not cut
    [InlineData("x abcdefghij", 5, "x\nabcdefghij")]
    [InlineData("a  b", 30, "a  b")]                     // double spaces are kept
    [InlineData("", 30, "")]
    public void Greedy_wrap(string input, int width, string expected)
    {
        using var w = new TextWorld("");
        Assert.Equal(expected, w.Texts.ResolveTextSize(input, width));
    }

    [Fact]
    public void Look_ups_wrap_the_text_to_the_asked_width()
    {
        using var w = new TextWorld("intro===one two three four\n");
        var t = w.Parse();
        // At width 11 the first line holds 10: "one two" is 7 and adding " three" makes 13, so it
        // breaks there. "three four" is exactly 10 and fits on the second line.
        Assert.Equal("one two\nthree four", t.getTextByID("intro", 11));
        Assert.Equal("one two three four", t.getTextByID("intro", 30));
    }

    [Fact]
    public void An_identifier_in_both_tables_reads_general_text_but_the_episode_identifier()
    {
        // The bare identifier is also contained in the episode line, behind its speaker key, so
        // both tables match. The text then comes from the general table and the full identifier
        // from the episode's, which is how a caller still learns the speaker.
        using var w = new TextWorld("robot^dialogSet^1===general text\n", (1, "dezara%%robot^dialogSet^1===episode text\n"));
        var t = w.Parse(episode: 1);
        Assert.Equal("general text", t.getTextByID("robot^dialogSet^1", 30));
        Assert.Equal("dezara%%robot^dialogSet^1", t.getTextFullID("robot^dialogSet^1"));
    }

    [Fact]
    public void The_controller_version_says_press_for_click_in_general_texts_only()
    {
        using var w = new TextWorld("hint===Click the door, then click it again.\n", (1, "ep_hint===Click the lamp.\n"));
        var t = w.Parse(episode: 1);
        var eng = w.Host.World.CreateObject("logic").AddComponent<engine>();
        Assert.Equal("Click the door, then click it again.", t.getTextByID("hint", 200));

        // Nothing is reparsed after the flag changes, so the replacement has to happen at look-up
        // and leave the stored line alone. Both "Click" and "click" change, each keeping its case.
        eng.joystickVersion = true;
        Assert.Equal("Press the door, then press it again.", t.getTextByID("hint", 200));
        Assert.Equal("Click the lamp.", t.getTextByID("ep_hint", 200));

        eng.joystickVersion = false;
        Assert.Equal("Click the door, then click it again.", t.getTextByID("hint", 200));
    }

    // Variants stand anywhere, even before their plain entry, and shadow nothing: "door_LOOK@controller"
    // contains "door_LOOK" but never answers its look-up.
    private const string General =
        "door_LOOK@controller===Press X at the door.\n" +
        "door_LOOK===Click the door.\n" +
        "door_LOOK@speech===Enter at the door.\n" +
        "pause===Click to go on.\n" +
        "pause@mouse===Click anywhere to go on.\n";
    /// <summary>
    /// Only the tip has a variant, and only for speech, so a controller falls back to its plain
    /// line. The tamo%% key in front does not hinder a look-up by the bare identifier, since
    /// containment is enough.
    /// </summary>
    private const string Episode =
        "tamo%%tip^dialogSet^1===I click the lamp.\n" +
        "tamo%%tip^dialogSet^1@speech===I press Enter on the lamp.\n" +
        "lamp_name===Lamp\n";

    [Theory]
    [InlineData("door_LOOK", PlayWay.Mouse, "Click the door.")]
    [InlineData("door_LOOK", PlayWay.Controller, "Press X at the door.")]
    [InlineData("door_LOOK", PlayWay.Speech, "Enter at the door.")]
    [InlineData("pause", PlayWay.Mouse, "Click anywhere to go on.")]
    [InlineData("pause", PlayWay.Controller, "Press to go on.")]         // no controller wording: the plain text, "press" for "click"
    [InlineData("pause", PlayWay.Speech, "Click to go on.")]
    [InlineData("tip^dialogSet^1", PlayWay.Speech, "I press Enter on the lamp.")] // found by its bare identifier, as the subtitles ask
    [InlineData("tip^dialogSet^1", PlayWay.Controller, "I click the lamp.")]       // episode texts are never rewritten
    [InlineData("lamp_name", PlayWay.Speech, "Lamp")]
    public void A_text_shows_its_wording_for_the_way_of_playing_or_else_its_plain_text(string id, PlayWay way, string expected)
    {
        using var w = new TextWorld(General, (1, Episode));
        var t = w.Parse(episode: 1);
        var eng = w.Host.World.CreateObject("logic").AddComponent<engine>();
        // At most one flag is set per case; with neither, TextVariants.Current gives Mouse.
        eng.joystickVersion = way == PlayWay.Controller;
        eng.specialMode_ = way == PlayWay.Speech;
        Assert.Equal(way, TextVariants.Current());
        Assert.Equal(expected, t.getTextByID(id, 200));
        // Naming the way explicitly must agree with the look-up that takes it from the engine's
        // flags.
        Assert.Equal(expected, t.getTextByID(id, 200, way));
        // The identifier answered is the plain entry's, whatever the way: speakers and phrase numbers stay as they are.
        Assert.DoesNotContain("@", t.getTextFullID(id));
    }

    [Fact]
    public void The_wording_follows_the_way_of_playing_as_it_changes_and_the_speech_mode_comes_before_the_controller()
    {
        using var w = new TextWorld(General);
        var t = w.Parse();
        var eng = w.Host.World.CreateObject("logic").AddComponent<engine>();
        Assert.Equal("Click the door.", t.getTextByID("door_LOOK", 200));
        eng.joystickVersion = true;
        Assert.Equal("Press X at the door.", t.getTextByID("door_LOOK", 200));
        // joystickVersion is still true here, so this shows the speech mode winning over the
        // controller.
        eng.specialMode_ = true;
        Assert.Equal("Enter at the door.", t.getTextByID("door_LOOK", 200));
        eng.specialMode_ = eng.joystickVersion = false;
        Assert.Equal("Click the door.", t.getTextByID("door_LOOK", 200));
        Assert.Equal("not_found", t.getTextByID("door_LOOK@controller", 200)); // a variant is no entry of its own
    }

    [Fact]
    public void Labels_take_the_wording_of_the_way_of_playing_as_it_changes()
    {
        using var w = new TextWorld(General);
        w.Parse();
        var eng = w.Host.World.CreateObject("logic").AddComponent<engine>();
        // The label's object name is the identifier it looks up, once assignText is set. The step
        // afterwards lets it fill in its text.
        var label = w.Host.World.CreateObject("door_LOOK");
        var text = label.AddComponent<Quillane.Runtime.TextRenderer>();
        label.AddComponent<textIngame>().assignText = true;
        w.Host.Step(1);
        Assert.Equal("Click the door.", text.Text);

        // No step follows these switches: the label has to be reworded within the call itself.
        // Setting the engine's flags directly, as other tests do, would not go through that path.
        ControllerVersion.set(true, "a pad's button in the menu");
        Assert.Equal("Press X at the door.", text.Text);
        eng.turnSpecialMode(true);
        Assert.Equal("Enter at the door.", text.Text);
        eng.turnSpecialMode(false);
        ControllerVersion.set(false, "the menu's option");
        Assert.Equal("Click the door.", text.Text);
    }

    [Fact]
    public void The_pilot_and_episodes_without_a_table_keep_the_episode_lines_loaded_before()
    {
        // The pilot has a table file of its own, and is still not read.
        using var w = new TextWorld("", (1, "ep1_line===from episode one\n"), (2, "ep2_line===from episode two\n"), (9, "pilot_line===from the pilot\n"));
        var t = w.Parse(episode: 1);
        // Episode 9 is refused although its table exists, while episode 4 below has none. Both
        // leave episode 1's lines in place; only episode 2, which can be read, replaces them.
        t.parseAdditionalText(9);
        Assert.Equal("from episode one", t.getTextByID("ep1_line", 30));
        Assert.Equal("not_found", t.getTextByID("pilot_line", 30));
        t.parseAdditionalText(4);
        Assert.Equal("from episode one", t.getTextByID("ep1_line", 30));
        t.parseAdditionalText(2);
        Assert.Equal("not_found", t.getTextByID("ep1_line", 30));
        Assert.Equal("from episode two", t.getTextByID("ep2_line", 30));
    }

    [Fact]
    public void The_general_table_is_read_three_seconds_after_start_in_the_language_selected_then()
    {
        // Parse is not called, because it would load the table at once and hide the scene's own
        // timing.
        using var w = new TextWorld("title===Quillane\n%%language%%===RU\ntitle===Квиллейн\n");
        w.Host.RunSeconds(2.9f);
        Assert.Equal("not_found", w.Texts.getTextByID("title", 30));
        // Set after 2.9 seconds and before the load at three, so the language must be read at
        // loading time and not at start.
        w.Interface.selectedLanguage = "RU";
        w.Host.RunSeconds(0.2f);
        Assert.Equal("Квиллейн", w.Texts.getTextByID("title", 30));
    }

    [Fact]
    public void Answers_follow_a_new_line_array_set_by_a_caller()
    {
        using var w = new TextWorld("a===old\n");
        var t = w.Parse();
        // This look-up comes before the array is replaced, so an answer remembered from the old
        // lines would show up below.
        Assert.Equal("old", t.getTextByID("a", 30));
        t.textLines = ["a===new"];
        Assert.Equal("new", t.getTextByID("a", 30));
        Assert.Equal("a", t.getTextFullID("a"));
    }

    [Fact]
    public void Lines_without_a_separator_are_reported_with_file_and_line_and_the_table_still_works()
    {
        // The second line stays in the table as an entry whose identifier is the whole line and
        // whose text is empty. Line numbers in the log count from 1.
        using var w = new TextWorld("good===fine\nthis line lost its separator\n%%language%%RU\nlast===ok\n");
        var t = w.Parse();
        Assert.True(w.Host.Log.Contains("texts/general.txt:2: entry without '==='"));
        Assert.True(w.Host.Log.Contains("texts/general.txt:3: language marker without"));
        Assert.Equal("fine", t.getTextByID("good", 30));
        Assert.Equal("", t.getTextByID("lost its", 30));
        Assert.Equal("this line lost its separator", t.getTextFullID("lost its"));
        Assert.Equal("not_found", t.getTextByID("last", 30)); // the broken marker starts a language of no name
    }
}
