/*
 * Checks what a speaker key brings about: the bubble's colour and place, the objects that animate
 * and the clip that plays. Rows draws its cases from setSubtitles.speakerRows itself, so a new row
 * is tested without a change here, while Specials lists by hand the speakers whose result depends
 * on what else is in the room. Both theories build a one-phrase DialogueWorld, paint the bubble
 * and mark the audio record before character_say, because the checks compare against that state.
 * The last two tests look at the flag that keeps the boy busy.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>The speaker table as the game plays it: every row of the game's own table, and the speakers that need more than a row.</summary>
public class SpeakerTableTests
{
    private const string Short = "Hi there.";              // 9 characters: the short clip
    private const string Long = "Hello, my friend.";       // 17 characters: the long one
    /// <summary>
    /// Painted on the bubble before the phrase, so a speaker that has no colour is seen to leave
    /// the old one alone.
    /// </summary>
    private static readonly Color Unchanged = new(1f, 0f, 1f, 1f);
    private static readonly Vector2 SpeakerAt = new(0.5f, -0.5f);

    private static readonly float[] Yellow = [1f, 1f, 0.34f, 1f], Blue = [0.7f, 0.83f, 1f, 1f];

    /// <summary>Each key of each row, with its own speaker object (a long phrase, and a short one where the length chooses the clip), and without it.</summary>
    public static TheoryData<string, bool, string> Rows()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var row in setSubtitles.speakerRows)
            foreach (var key in row.KeyList)
            {
                data.Add(key, true, Long);
                // A slash in Clip separates a short clip from a long one, so such a row needs a
                // second case with the 9-character text to reach the first half.
                if (row.Clip.Contains('/')) data.Add(key, true, Short);
                // Rows with Found set act only when an object named after the key is in the room,
                // so they get a case without it, where nothing may animate or play.
                if (row.Found) data.Add(key, false, Long);
            }
        return data;
    }

    [Theory, MemberData(nameof(Rows))]
    public void Each_speaker_of_the_table_shows_its_colour_animates_what_its_row_names_and_plays_its_clip(string key, bool withSpeaker, string text)
    {
        // Single throws if a key stands in two rows, so this line also holds the table to one row
        // per key.
        var row = setSubtitles.speakerRows.Single(r => r.KeyList.Contains(key));
        // A row may name one object more than once; it is created once, so that a lookup by name
        // has a single answer.
        var objects = row.Plays.Select(p => (name: p.obj, at: SpeakerAt, animated: true)).DistinctBy(o => o.name).ToList();
        if (withSpeaker && key != "tamo") objects.Add((key, SpeakerAt, false)); // the room's boy is "tamo" already
        using var w = new DialogueWorld($"{key}%%line^dialogSet^1==={text}\n", objects);
        w.BubbleText.Color = Unchanged;
        // Remembers the place in the audio record, so that ClipsSince leaves out whatever was
        // played while the room was built.
        int mark = w.AudioMark;

        w.Player.character_say($"{key}%%line^dialogSet^1");
        w.Host.Step();

        Assert.Equal(setSubtitles.SpeakerColour(key) ?? Unchanged, w.BubbleText.Color);
        // A row without Found acts even when its speaker is absent. With Found and no speaker, its
        // objects must still be in "stand" and the clip list must be empty.
        bool acts = withSpeaker || !row.Found;
        foreach (var (obj, state) in row.Plays) Assert.Equal(acts ? state : "stand", w.StateOf(obj));
        // Works out the expected clip: "a/b" gives a for Short and b for Long, "!a" gives a
        // whatever the length, and an empty Clip means silence.
        var clip = row.Clip.Split('/') is [var shortClip, var longClip] ? (text == Short ? shortClip : longClip) : row.Clip.TrimStart('!');
        Assert.Equal(acts && clip.Length > 0 ? [clip] : Array.Empty<string>(), w.ClipsSince(mark));
        if (withSpeaker)
        {
            // The bubble goes to the speaker object's own position, with no height added. For the
            // key "tamo" the object found is the room's boy.
            var at = w.Host.Find(key)!.Transform.Position;
            Assert.Equal(new Vector2(at.X, at.Y), new Vector2(w.Bubble.Transform.Position.X, w.Bubble.Transform.Position.Y));
        }
    }

    /// <summary>key; objects ("name", "name*" animated, "name*state" animated in that state); text; colour (null: unchanged);
    /// "object=state" expected; clips expected, in order.</summary>
    public static TheoryData<string, string, string, float[]?, string, string> Specials => new()
    {
        { "S1E2_upside_down_move", "S1E2_upside_down_move", Long, null, "tamo=char_talk", "tamo_talk_short" },
        { "sleepingQuillano", "sleepingQuillano", Long, Yellow, "tamo=char_sleep_talk", "tamo_talk" },
        { "ada_talk", "ada_talk ada*", Short, [1f, 0.8f, 0.71f, 1f], "ada=ada_talk", "ada_voice" },
        { "ada_talk", "ada*", Short, [1f, 0.8f, 0.71f, 1f], "ada=stand", "ada_voice" },
        { "doyle", "doyle S1E5_doyle* S1E5_doyle_couch*", Long, [0f, 1f, 0f, 1f], "S1E5_doyle=S1E5_doyle_talk S1E5_doyle_couch=stand", "voice_doyle" },
        { "doyle", "doyle S1E5_doyle*empty S1E5_doyle_couch*", Short, [0f, 1f, 0f, 1f], "S1E5_doyle=empty S1E5_doyle_couch=S1E5_doyle_couch_talk", "voice_doyle_short" },
        { "brother_talk", "brother_talk brother*", Short, [1f, 0f, 0.2f, 1f], "brother=brother_talk2", "sam_talk_short" }, // the seeded draw
        { "brother_talk", "brother*", Short, [1f, 0f, 0.2f, 1f], "brother=stand", "" },
        { "robot_intercom", "robot_intercom char_dezara*empty intercom_point S1E1_obj_intercom*", Short, Blue, "S1E1_obj_intercom=intercomTalking char_dezara=empty", "intercom_talk_short" },
        { "robot_intercom", "robot_intercom char_dezara* robot_dezara S1E3_obj_intercom_to_tamo*", Long, Blue, "char_dezara=char_dezara_talk S1E3_obj_intercom_to_tamo=intercomTalking", "robot_talk" },
        { "tamo_bycicle", "tamo_bycicle S1E4_robot_bay_broken_intercom*", Short, Yellow, "S1E4_robot_bay_broken_intercom=intercomTalking", "intercom_talk_broken" },
        { "tamo_bycicle", "tamo_bycicle", Long, Yellow, "", "tamo_talk" },
        { "tamo_bycicle", "S1E4_robot_bay_broken_intercom*", Long, Yellow, "S1E4_robot_bay_broken_intercom=stand", "" },
        { "dezara_character", "dezara_character char_dezara*", Short, Blue, "char_dezara=char_dezara_talk", "robot_talk_short" },
        { "robot_dezara", "robot_dezara", Short, Blue, "", "" },
        { "tamo_no_anim", "tamo_no_anim", Short, Yellow, "", "" },
        { "rat_02", "rat_02", Short, [1f, 0.25f, 0.5f, 1f], "", "" },
        { "a_stranger", "a_stranger", Short, null, "", "" },
    };

    /// <summary>
    /// Several cases come in pairs that differ by one object or state. With ada_talk missing, Ada's
    /// voice still plays but she stays in "stand"; with S1E5_doyle in "empty", the talking passes
    /// to S1E5_doyle_couch.
    /// </summary>
    [Theory, MemberData(nameof(Specials))]
    public void Speakers_beyond_the_table_follow_their_scene(string key, string objects, string text, float[]? colour, string states, string clips)
    {
        // The part before the star is the name and the star itself means animated: "doyle" is a
        // plain object, while "S1E5_doyle*empty" is an animated S1E5_doyle.
        var speakers = objects.Split(' ').Select(o => (name: o.Split('*')[0], at: SpeakerAt, animated: o.Contains('*'))).ToList();
        using var w = new DialogueWorld($"{key}%%line^dialogSet^1==={text}\n", speakers);
        // Names with a state after the star are put into it before the phrase, since the speaker's
        // choice may depend on it. A bare trailing star is skipped and leaves the animator in its
        // starting state.
        foreach (var o in objects.Split(' ').Where(o => o.Contains('*') && !o.EndsWith('*')))
            w.Host.Find(o.Split('*')[0])!.GetComponent<Animator>()!.Play(o.Split('*')[1]);
        w.BubbleText.Color = Unchanged;
        int mark = w.AudioMark;

        w.Player.character_say($"{key}%%line^dialogSet^1");
        w.Host.Step();

        var expectedColour = colour == null ? Unchanged : new Color(colour[0], colour[1], colour[2], colour[3]);
        Assert.Equal(expectedColour, w.BubbleText.Color);
        foreach (var expectation in states.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(expectation.Split('=')[1], w.StateOf(expectation.Split('=')[0]));
        // Dropping empty entries turns "" into an empty list, so a case with no clips demands
        // silence instead of skipping the check.
        Assert.Equal(clips.Split(' ', StringSplitOptions.RemoveEmptyEntries), w.ClipsSince(mark));
        // Some cases leave out the key's object on purpose; there is then no speaker position to
        // compare with.
        if (w.Host.Find(key) != null) Assert.Equal(SpeakerAt, new Vector2(w.Bubble.Transform.Position.X, w.Bubble.Transform.Position.Y));
    }

    [Fact]
    public void The_robot_as_a_character_keeps_the_boy_busy_and_shows_her_face()
    {
        using var w = new DialogueWorld("dezara_character%%face^dialogSet^1===Hm. [[emo%dezara_light_wonder]]\n",
            [("dezara_character", new Vector2(0.5f, -0.5f), false), ("char_dezara", new Vector2(0.5f, -0.5f), true), ("dezara_emotions", new Vector2(0.5f, -0.3f), true)]);
        // The face gets its renderer and keeps its animator before dezaraEmotions is added, so
        // both are present when that component arrives.
        var face = w.Host.Find("dezara_emotions")!;
        face.AddComponent<SpriteRenderer>();
        var states = face.GetComponent<Animator>()!;
        face.AddComponent<dezaraEmotions>();
        w.Player.character_say("dezara_character%%face^dialogSet^1");
        // No step is run after character_say, so the busy flag, the cleaned text and the face must
        // all be set within the call itself.
        Assert.True(w.Interface.isCharMakingAction);
        Assert.Equal("Hm.", w.BubbleText.Text); // the wrap put the tag on a line of its own
        Assert.Equal("dezara_light_wonder", states.CurrentStateName);
    }

    [Fact]
    public void With_the_crystal_given_Adas_talk_keeps_the_boy_busy()
    {
        using var w = new DialogueWorld("ada_talk%%line^dialogSet^1===Thank you.\n", [("ada_talk", SpeakerAt, false), ("ada", SpeakerAt, true)]);
        // The same phrase is said twice and only the quest variable changes in between, so the
        // first, idle result proves that the variable makes the difference.
        w.Player.character_say("ada_talk%%line^dialogSet^1");
        Assert.False(w.Interface.isCharMakingAction);
        w.Engine.globalQuestVariables[engine.S1E5_CRYSTAL_TO_ADA] = 1;
        w.Player.character_say("ada_talk%%line^dialogSet^1");
        Assert.True(w.Interface.isCharMakingAction);
    }
}
