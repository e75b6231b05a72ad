using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>The speaker table, row by row: colour, who animates, which clip plays.</summary>
public class SpeakerTableTests
{
    private const string Short = "Hi there.";              // 9 characters: the short clip
    private const string Long = "Hello, my friend.";       // 17 characters: the long one
    private static readonly Color Unchanged = new(1f, 0f, 1f, 1f);

    private static readonly float[] Yellow = [1f, 1f, 0.34f, 1f], Blue = [0.7f, 0.83f, 1f, 1f], White = [1f, 1f, 1f, 1f];

    /// <summary>key; objects ("name", "name*" animated, "name*state" animated in that state); text; colour (null: unchanged);
    /// "object=state" expected (the chance of a talking animation is the seeded draw); clips expected, in order.</summary>
    public static TheoryData<string, string, string, float[]?, string, string> Rows => new()
    {
        { "ada_pseudo", "ada_pseudo ada*", Short, Yellow, "ada=ada_talk", "tamo_talk" },
        { "small_tamo_npc", "small_tamo_npc cliveland_npc*", Short, Yellow, "cliveland_npc=char_talk", "tamo_talk" },
        { "tamo_suit_talk", "tamo_suit_talk cliveland_npc*", Short, Yellow, "cliveland_npc=char_talk", "suit_tamo_talk_short" },
        { "tamo_suit_talk", "tamo_suit_talk cliveland_npc*", Long, Yellow, "cliveland_npc=char_talk", "suit_tamo_talk" },
        { "S1E2_upside_down_move", "S1E2_upside_down_move", Long, null, "tamo=char_talk", "tamo_talk_short" },
        { "tamo_in_shower_wash", "tamo_in_shower_wash", Short, Yellow, "", "tamo_sing" },
        { "tamo_orange", "tamo_orange S1E3_orange_tamo*", Short, Yellow, "S1E3_orange_tamo=char_talk", "tamo_talk_short" },
        { "tamo_orange", "tamo_orange S1E3_orange_tamo*", Long, Yellow, "S1E3_orange_tamo=char_talk", "tamo_talk" },
        { "tamo_no_anim", "tamo_no_anim", Short, Yellow, "", "" },
        { "duck", "duck", Short, [1f, 1f, 0.71f, 1f], "", "" },
        { "ada_talk", "ada_talk ada*", Short, [1f, 0.8f, 0.71f, 1f], "ada=ada_talk", "ada_voice" },
        { "ada_talk", "ada*", Short, [1f, 0.8f, 0.71f, 1f], "ada=stand", "ada_voice" },
        { "roomba_talk", "roomba_talk", Short, [0.65f, 0f, 0.7f, 1f], "", "roomba_voice" },
        { "jonesey_txt", "jonesey_txt", Short, [1f, 0.7f, 0f, 1f], "", "sound_meow" },
        { "ivan", "ivan", Short, [0.9f, 0.8f, 0.65f, 1f], "", "radio_voice_ivan" },
        { "ivan_talk", "ivan_talk S1E5_ivan*", Short, [0.9f, 0.8f, 0.65f, 1f], "S1E5_ivan=S1E5_ivan_talk", "voice_ivan" },
        { "zoe", "zoe S1E5_zoe*", Short, [1f, 0.6f, 1f, 1f], "S1E5_zoe=S1E5_zoe_talk", "voice_zoe_short" },
        { "zoe", "zoe S1E5_zoe*", Long, [1f, 0.6f, 1f, 1f], "S1E5_zoe=S1E5_zoe_talk", "voice_zoe" },
        { "jack", "jack S1E5_jack* S1E5_med_intercom*", Short, [0.8f, 0.8f, 0.34f, 1f], "S1E5_jack=S1E5_jack_talk S1E5_med_intercom=intercomTalking", "voice_jack_short" },
        { "doyle", "doyle S1E5_doyle* S1E5_doyle_couch*", Long, [0f, 1f, 0f, 1f], "S1E5_doyle=S1E5_doyle_talk S1E5_doyle_couch=stand", "voice_doyle" },
        { "doyle", "doyle S1E5_doyle*empty S1E5_doyle_couch*", Short, [0f, 1f, 0f, 1f], "S1E5_doyle=empty S1E5_doyle_couch=S1E5_doyle_couch_talk", "voice_doyle_short" },
        { "amelie", "amelie", Short, [0.8f, 0.85f, 0.8f, 1f], "", "radio_voice_amelie" },
        { "guest_talk", "guest_talk S1E5_denis*", Short, [0.5f, 1f, 0f, 1f], "S1E5_denis=S1E5_denis_talk", "" },
        { "amelie_talk", "amelie_talk S1E5_amelie*", Long, [0.8f, 0.85f, 0.8f, 1f], "S1E5_amelie=S1E5_amelie_talk", "voice_amelie" },
        { "rat_02", "rat_02", Short, [1f, 0.25f, 0.5f, 1f], "", "" },
        { "brother_talk", "brother_talk brother*", Short, [1f, 0f, 0.2f, 1f], "brother=brother_talk2", "sam_talk_short" },
        { "brother_talk", "brother*", Short, [1f, 0f, 0.2f, 1f], "brother=stand", "" },
        { "coffee_machine", "coffee_machine", Short, White, "", "" },
        { "screen_panel_comp", "screen_panel_comp", Short, White, "", "sound_alarm" },
        { "robot_intercom", "robot_intercom char_dezara*empty intercom_point S1E1_obj_intercom*", Short, Blue, "S1E1_obj_intercom=intercomTalking char_dezara=empty", "intercom_talk_short" },
        { "robot_intercom", "robot_intercom char_dezara* robot_dezara S1E3_obj_intercom_to_tamo*", Long, Blue, "char_dezara=char_dezara_talk S1E3_obj_intercom_to_tamo=intercomTalking", "robot_talk" },
        { "intercom", "intercom S1E1_obj_intercom* S1E4_obj_intercom* S1E5_med_intercom*", Long, Blue, "S1E1_obj_intercom=intercomTalking S1E4_obj_intercom=intercomTalking S1E5_med_intercom=intercomTalking", "intercom_talk" },
        { "intercom_enabling", "S1E1_obj_intercom*", Short, Blue, "S1E1_obj_intercom=stand", "" },
        { "intercom_tamo", "intercom_tamo S1E4_obj_intercom* cliveland* cliveland_npc*", Short, Yellow, "S1E4_obj_intercom=intercomTalking cliveland=char_talk cliveland_npc=char_talk", "intercom_talk_short" },
        { "dezara", "dezara scene01_obj_dezara*", Short, Blue, "scene01_obj_dezara=dezara_talk", "robot_talk" },
        { "dezara", "scene01_obj_dezara*", Short, Blue, "scene01_obj_dezara=stand", "" },
        { "dezara_courier_talk", "dezara_courier_talk dezara_courier*", Short, Blue, "dezara_courier=char_dezara_talk", "robot_talk_short" },
        { "radio_talk", "radio_talk S1E1_flashback_sea_talkie*", Short, Yellow, "S1E1_flashback_sea_talkie=intercomTalking", "sound_tamo_scary" },
        { "warehouse_radio", "warehouse_radio S1E4_warehouse_radio*", Long, Blue, "S1E4_warehouse_radio=S1E4_warehouse_radio_working_talking", "robot_talk" },
        { "tamo_bycicle", "tamo_bycicle S1E4_robot_bay_broken_intercom*", Short, Yellow, "S1E4_robot_bay_broken_intercom=intercomTalking", "intercom_talk_broken" },
        { "tamo_bycicle", "tamo_bycicle", Long, Yellow, "", "tamo_talk" },
        { "tamo_in_shower", "tamo_in_shower S1E1_shower_obj_shower_tamo*", Short, Yellow, "S1E1_shower_obj_shower_tamo=S1E1_tamo_in_shower_talk", "tamo_talk_short" },
        { "dezara_character", "dezara_character char_dezara*", Short, Blue, "char_dezara=char_dezara_talk", "robot_talk_short" },
        { "robot_dezara", "robot_dezara", Short, Blue, "", "" },
        { "robot_diet", "robot_diet scene_diet_objects_intercom*", Long, Blue, "scene_diet_objects_intercom=intercomTalking", "intercom_talk" },
        { "char_diet", "char_diet char_diet_Tamo*", Short, Yellow, "char_diet_Tamo=char_diet_talk", "tamo_talk_short" },
        { "sleepingQuillano", "sleepingQuillano", Long, Yellow, "tamo=char_sleep_talk", "tamo_talk" },
        { "a_stranger", "a_stranger", Short, null, "", "" },
    };

    [Theory, MemberData(nameof(Rows))]
    public void Each_speaker_has_its_colour_animation_and_clip(string key, string objects, string text, float[]? colour, string states, string clips)
    {
        var speakers = objects.Split(' ').Select(o => (name: o.Split('*')[0], at: new Vector2(0.5f, -0.5f), animated: o.Contains('*'))).ToList();
        using var w = new DialogueWorld($"{key}%%line^dialogSet^1==={text}\n", speakers);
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
        Assert.Equal(clips.Split(' ', StringSplitOptions.RemoveEmptyEntries), w.ClipsSince(mark));
        if (w.Host.Find(key) != null) Assert.Equal(new Vector2(0.5f, -0.5f), new Vector2(w.Bubble.Transform.Position.X, w.Bubble.Transform.Position.Y));
    }

    [Fact]
    public void The_robot_as_a_character_keeps_the_boy_busy_and_shows_her_face()
    {
        using var w = new DialogueWorld("dezara_character%%face^dialogSet^1===Hm. [[emo%dezara_light_wonder]]\n",
            [("dezara_character", new Vector2(0.5f, -0.5f), false), ("char_dezara", new Vector2(0.5f, -0.5f), true), ("dezara_emotions", new Vector2(0.5f, -0.3f), true)]);
        var face = w.Host.Find("dezara_emotions")!;
        face.AddComponent<SpriteRenderer>();
        var states = face.GetComponent<Animator>()!;
        face.AddComponent<dezaraEmotions>();
        w.Player.character_say("dezara_character%%face^dialogSet^1");
        Assert.True(w.Interface.isCharMakingAction);
        Assert.Equal("Hm.", w.BubbleText.Text); // the wrap put the tag on a line of its own
        Assert.Equal("dezara_light_wonder", states.CurrentStateName);
    }
}
