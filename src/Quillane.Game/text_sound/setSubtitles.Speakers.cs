using Quillane.Runtime;

namespace Quillane.Game;

// The speaker table: who speaks in which colour, which object animates and which clip plays.
public partial class setSubtitles
{
    private static readonly Color BoyYellow = new(1f, 1f, 0.34f, 1f);
    private static readonly Color RobotBlue = new(0.7f, 0.83f, 1f, 1f);

    private static readonly Dictionary<string, Color> SpeakerColours = BuildColours();

    private static Dictionary<string, Color> BuildColours()
    {
        var d = new Dictionary<string, Color>(StringComparer.Ordinal);
        void Set(Color c, params string[] keys) { foreach (var k in keys) d[k] = c; }
        Set(BoyYellow, "tamoUpsideDown", "sleepingQuillano", "char_diet", "tamo_in_shower", "radio_talk", "tamo_in_shower_wash",
            "tamo_no_anim", "intercom_tamo", "tamo_orange", "tamo_bycicle", "small_tamo_npc", "tamo", "tamo_suit_talk", "ada_pseudo");
        Set(new Color(1f, 1f, 0.71f, 1f), "duck", "rubber_duck_inv");
        Set(new Color(1f, 0.8f, 0.71f, 1f), "ada_talk");
        Set(new Color(0.65f, 0f, 0.7f, 1f), "roomba_talk");
        Set(new Color(1f, 0.7f, 0f, 1f), "jonesey_txt");
        // Vela, the pilot of the supply ship in episode 1, in person.
        Set(new Color(1f, 0.78f, 0.55f, 1f), "vela");
        Set(new Color(0.9f, 0.8f, 0.65f, 1f), "ivan", "ivan_talk");
        Set(new Color(1f, 0.6f, 1f, 1f), "zoe");
        Set(new Color(0.8f, 0.8f, 0.34f, 1f), "jack");
        Set(new Color(0f, 1f, 0f, 1f), "doyle");
        Set(new Color(0.8f, 0.85f, 0.8f, 1f), "amelie", "amelie_talk");
        Set(new Color(0.5f, 1f, 0f, 1f), "guest_talk");
        Set(new Color(1f, 0.25f, 0.5f, 1f), "rat_01", "rat_02");
        Set(new Color(1f, 0f, 0.2f, 1f), "brother_talk");
        Set(new Color(1f, 1f, 1f, 1f), "door", "screen_panel_comp", "coffee_machine");
        Set(RobotBlue, "intercom_enabling", "intercom", "dezara", "robot_diet", "robot_dezara", "intercom_point", "radio",
            "robot_intercom", "dezara_character", "small_dezara", "warehouse_radio", "dezara_courier_talk");
        return d;
    }

    /// <summary>The text colour a speaker key gives, or null for keys that keep the colour shown before.</summary>
    public static Color? SpeakerColour(string key) => SpeakerColours.TryGetValue(key, out var c) ? c : null;

    /// <summary>
    /// One row of the speaker table. <see cref="Keys"/> are the speaker keys it serves (separated by
    /// spaces); with <see cref="Found"/> it acts only when the speaker's own object exists;
    /// <see cref="Animations"/> are "object=state" pairs to play; <see cref="Clip"/> is the talking
    /// clip, as "short/long" when the phrase's length chooses, or "!effect" for a sound effect.
    /// </summary>
    public sealed record SpeakerRow(string Keys, bool Found, string Animations, string Clip)
    {
        public IEnumerable<string> KeyList => Keys.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        public IEnumerable<(string obj, string state)> Plays =>
            Animations.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => (a.Split('=')[0], a.Split('=')[1]));
    }

    /// <summary>Who animates and which clip plays, by speaker key. The speakers that need more than a row are the named cases of <see cref="SpecialSpeaker"/>.</summary>
    public static readonly IReadOnlyList<SpeakerRow> speakerRows =
    [
        new("ada_pseudo", false, "ada=ada_talk", "tamo_talk"),
        new("small_tamo_npc", false, "cliveland_npc=char_talk", "tamo_talk"),
        new("tamo_suit_talk", false, "cliveland_npc=char_talk", "suit_tamo_talk_short/suit_tamo_talk"),
        new("S1E2_upside_down_move", false, "", "tamo_talk_short"),
        new("tamo_in_shower_wash", false, "", "tamo_sing"),
        new("tamo_orange tamo", false, "S1E3_orange_tamo=char_talk", "tamo_talk_short/tamo_talk"),
        new("ada_talk", false, "", "ada_voice"),
        new("roomba_talk", false, "", "roomba_voice"),
        new("jonesey_txt", false, "", "!sound_meow"),
        new("vela", false, "", "voice_vela_short/voice_vela"),
        new("ivan", false, "", "radio_voice_ivan"),
        new("ivan_talk", false, "S1E5_ivan=S1E5_ivan_talk", "voice_ivan"),
        new("zoe", false, "S1E5_zoe=S1E5_zoe_talk", "voice_zoe_short/voice_zoe"),
        new("jack", false, "S1E5_jack=S1E5_jack_talk S1E5_med_intercom=intercomTalking", "voice_jack_short/voice_jack"),
        new("doyle", false, "", "voice_doyle_short/voice_doyle"),
        new("amelie", false, "", "radio_voice_amelie"),
        new("guest_talk", false, "S1E5_denis=S1E5_denis_talk", ""),
        new("amelie_talk", false, "S1E5_amelie=S1E5_amelie_talk", "voice_amelie_short/voice_amelie"),
        new("brother_talk", true, "", "sam_talk_short/sam_talk"),
        new("screen_panel_comp", false, "", "!sound_alarm"),
        new("intercom intercom_point intercom_enabling", true,
            "S1E1_obj_intercom=intercomTalking S1E4_obj_intercom=intercomTalking S1E5_med_intercom=intercomTalking", "intercom_talk_short/intercom_talk"),
        new("intercom_tamo", true,
            "S1E1_obj_intercom=intercomTalking S1E4_obj_intercom=intercomTalking S1E5_med_intercom=intercomTalking cliveland=char_talk cliveland_npc=char_talk",
            "intercom_talk_short/intercom_talk"),
        new("dezara", true, "scene01_obj_dezara=dezara_talk", "robot_talk"),
        new("dezara_courier_talk", true, "dezara_courier=char_dezara_talk", "robot_talk_short/robot_talk"),
        new("radio_talk", true, "S1E1_flashback_sea_talkie=intercomTalking", "sound_tamo_scary"),
        new("warehouse_radio", true, "S1E4_warehouse_radio=S1E4_warehouse_radio_working_talking", "robot_talk_short/robot_talk"),
        new("tamo_in_shower", true, "S1E1_shower_obj_shower_tamo=S1E1_tamo_in_shower_talk", "tamo_talk_short/tamo_talk"),
        new("robot_diet", true, "scene_diet_objects_intercom=intercomTalking", "intercom_talk_short/intercom_talk"),
        new("char_diet", true, "char_diet_Tamo=char_diet_talk", "tamo_talk_short/tamo_talk"),
        new("sleepingQuillano", false, "", "tamo_talk_short/tamo_talk"),
    ];

    private static readonly Dictionary<string, SpeakerRow> RowsByKey =
        speakerRows.SelectMany(r => r.KeyList.Select(k => (k, r))).ToDictionary(p => p.k, p => p.r, StringComparer.Ordinal);

    // Colour first; the robot behind an intercom then takes the key of where it is; then the
    // speaker's row and, for the few that need it, the speaker's own case.
    private void ApplySpeaker(ref string key, ref SceneObject? speaker, game_interface ui, SceneObject subtitles, Phrase phrase)
    {
        if (SpeakerColour(key) is { } colour) SetColour(subtitles, colour);

        if (key == "robot_intercom" && Find("char_dezara") is { } robot)
        {
            key = CurrentStateIs(robot, "empty") ? "intercom_point" : "robot_dezara";
            speaker = Find(key);
            if (speaker != null) MoveTo(subtitles, speaker.Transform.Position);
        }

        bool found = speaker != null;
        if (RowsByKey.TryGetValue(key, out var row) && (found || !row.Found))
        {
            foreach (var (obj, state) in row.Plays) PlayOn(obj, state);
            if (row.Clip.StartsWith('!')) Effect(row.Clip[1..]);
            else if (row.Clip.Split('/') is [var shortClip, var longClip]) TalkClip(shortClip, longClip, phrase);
            else if (row.Clip.Length > 0) TalkClip(row.Clip);
        }
        SpecialSpeaker(key, found, ui, phrase);
    }

    /// <summary>The speakers whose presentation depends on more than their row: the scene, chance or a quest variable.</summary>
    private void SpecialSpeaker(string key, bool found, game_interface ui, Phrase phrase)
    {
        var boy = ShownScene.Character;
        switch (key)
        {
            case "S1E2_upside_down_move":
                // The boy hangs upside down and talks with his own face.
                boy?.setCharacterState("char_talk");
                if (phrase.HasTag) boy?.setTamoEmotion(phrase.Raw);
                break;
            case "sleepingQuillano":
                boy?.setCharacterState("char_sleep_talk");
                break;
            case "ada_talk" when found:
                PlayOn("ada", "ada_talk");
                // With the crystal given, Ada's talk keeps the boy from standing up.
                if (engine.Instance is { } eng && eng.globalQuestVariables.Length > engine.S1E5_CRYSTAL_TO_ADA
                    && eng.globalQuestVariables[engine.S1E5_CRYSTAL_TO_ADA] == 1) ui.characterTalks();
                break;
            case "doyle":
                // Doyle talks from the couch once he has left his place.
                if (Find("S1E5_doyle") is { } doyle)
                {
                    if (CurrentStateIs(doyle, "empty")) PlayOn("S1E5_doyle_couch", "S1E5_doyle_couch_talk");
                    else PlayOn("S1E5_doyle", "S1E5_doyle_talk");
                }
                break;
            case "brother_talk" when found:
                // His first animation only two times in ten.
                PlayOn("brother", World.Random.Next(0, 10) > 7 ? "brother_talk" : "brother_talk2");
                break;
            case "tamo_bycicle" when found:
                // Through the broken intercom when the bay has it, else in his own voice.
                if (Find("S1E4_robot_bay_broken_intercom") is { } broken)
                {
                    broken.GetComponent<Animator>()?.Play("intercomTalking");
                    TalkClip("intercom_talk_broken");
                }
                else TalkClip("tamo_talk_short", "tamo_talk", phrase);
                break;
            case "robot_dezara" or "dezara_character" when found && Find("char_dezara") is { } dezara:
                // The robot in the room talks with her own face; as a character she keeps the boy waiting.
                dezara.GetComponent<Animator>()?.Play("char_dezara_talk");
                if (phrase.HasTag && Find("dezara_emotions")?.GetComponent<dezaraEmotions>() is { } face) face.setDezaraEmotion(phrase.Raw);
                if (key == "robot_dezara") PlayOn("S1E3_obj_intercom_to_tamo", "intercomTalking");
                else ui.characterTalks();
                TalkClip("robot_talk_short", "robot_talk", phrase);
                break;
        }
    }
}
