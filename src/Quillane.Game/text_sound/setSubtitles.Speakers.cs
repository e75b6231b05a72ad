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

    // Colour first; the robot behind an intercom then takes the key of where it is; then the
    // speaker's animations and clips. Rules that need the speaker's own object run only when it exists.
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
        var boy = ShownScene.Character;
        switch (key)
        {
            case "ada_pseudo":
                PlayOn("ada", "ada_talk");
                TalkClip("tamo_talk");
                break;
            case "small_tamo_npc":
                PlayOn("cliveland_npc", "char_talk");
                TalkClip("tamo_talk");
                break;
            case "tamo_suit_talk":
                PlayOn("cliveland_npc", "char_talk");
                TalkClip("suit_tamo_talk_short", "suit_tamo_talk", phrase);
                break;
            case "S1E2_upside_down_move":
                if (boy != null)
                {
                    boy.setCharacterState("char_talk");
                    if (phrase.HasTag) boy.setTamoEmotion(phrase.Raw);
                }
                TalkClip("tamo_talk_short");
                break;
            case "tamo_in_shower_wash":
                TalkClip("tamo_sing");
                break;
            case "tamo_orange":
            case "tamo":
                PlayOn("S1E3_orange_tamo", "char_talk");
                TalkClip("tamo_talk_short", "tamo_talk", phrase);
                break;
            case "ada_talk":
                if (found)
                {
                    PlayOn("ada", "ada_talk");
                    if (engine.Instance is { } eng && eng.globalQuestVariables.Length > engine.S1E5_CRYSTAL_TO_ADA
                        && eng.globalQuestVariables[engine.S1E5_CRYSTAL_TO_ADA] == 1) ui.characterTalks();
                }
                TalkClip("ada_voice");
                break;
            case "roomba_talk":
                TalkClip("roomba_voice");
                break;
            case "jonesey_txt":
                Effect("sound_meow");
                break;
            case "ivan":
                TalkClip("radio_voice_ivan");
                break;
            case "ivan_talk":
                PlayOn("S1E5_ivan", "S1E5_ivan_talk");
                TalkClip("voice_ivan");
                break;
            case "zoe":
                PlayOn("S1E5_zoe", "S1E5_zoe_talk");
                TalkClip("voice_zoe_short", "voice_zoe", phrase);
                break;
            case "jack":
                PlayOn("S1E5_jack", "S1E5_jack_talk");
                PlayOn("S1E5_med_intercom", "intercomTalking");
                TalkClip("voice_jack_short", "voice_jack", phrase);
                break;
            case "doyle":
                if (Find("S1E5_doyle") is { } doyle)
                {
                    if (CurrentStateIs(doyle, "empty")) PlayOn("S1E5_doyle_couch", "S1E5_doyle_couch_talk");
                    else PlayOn("S1E5_doyle", "S1E5_doyle_talk");
                }
                TalkClip("voice_doyle_short", "voice_doyle", phrase);
                break;
            case "amelie":
                TalkClip("radio_voice_amelie");
                break;
            case "guest_talk":
                PlayOn("S1E5_denis", "S1E5_denis_talk");
                break;
            case "amelie_talk":
                PlayOn("S1E5_amelie", "S1E5_amelie_talk");
                TalkClip("voice_amelie_short", "voice_amelie", phrase);
                break;
            case "brother_talk":
                if (found)
                {
                    PlayOn("brother", World.Random.Next(0, 10) > 7 ? "brother_talk" : "brother_talk2");
                    TalkClip("sam_talk_short", "sam_talk", phrase);
                }
                break;
            case "screen_panel_comp":
                Effect("sound_alarm");
                break;
            case "intercom":
            case "intercom_point":
            case "intercom_enabling":
            case "intercom_tamo":
                if (found)
                {
                    PlayOn("S1E1_obj_intercom", "intercomTalking");
                    PlayOn("S1E4_obj_intercom", "intercomTalking");
                    PlayOn("S1E5_med_intercom", "intercomTalking");
                    if (key == "intercom_tamo")
                    {
                        PlayOn("cliveland", "char_talk");
                        PlayOn("cliveland_npc", "char_talk");
                    }
                    TalkClip("intercom_talk_short", "intercom_talk", phrase);
                }
                break;
            case "dezara":
                if (found)
                {
                    PlayOn("scene01_obj_dezara", "dezara_talk");
                    TalkClip("robot_talk");
                }
                break;
            case "dezara_courier_talk":
                if (found)
                {
                    PlayOn("dezara_courier", "char_dezara_talk");
                    TalkClip("robot_talk_short", "robot_talk", phrase);
                }
                break;
            case "radio_talk":
                if (found)
                {
                    PlayOn("S1E1_flashback_sea_talkie", "intercomTalking");
                    TalkClip("sound_tamo_scary");
                }
                break;
            case "warehouse_radio":
                if (found)
                {
                    PlayOn("S1E4_warehouse_radio", "S1E4_warehouse_radio_working_talking");
                    TalkClip("robot_talk_short", "robot_talk", phrase);
                }
                break;
            case "tamo_bycicle":
                if (found)
                {
                    if (Find("S1E4_robot_bay_broken_intercom") is { } broken)
                    {
                        broken.GetComponent<Animator>()?.Play("intercomTalking");
                        TalkClip("intercom_talk_broken");
                    }
                    else TalkClip("tamo_talk_short", "tamo_talk", phrase);
                }
                break;
            case "tamo_in_shower":
                if (found)
                {
                    PlayOn("S1E1_shower_obj_shower_tamo", "S1E1_tamo_in_shower_talk");
                    TalkClip("tamo_talk_short", "tamo_talk", phrase);
                }
                break;
            case "robot_dezara":
            case "dezara_character":
                if (found && Find("char_dezara") is { } dezara)
                {
                    dezara.GetComponent<Animator>()?.Play("char_dezara_talk");
                    if (phrase.HasTag && Find("dezara_emotions")?.GetComponent<dezaraEmotions>() is { } face) face.setDezaraEmotion(phrase.Raw);
                    if (key == "robot_dezara") PlayOn("S1E3_obj_intercom_to_tamo", "intercomTalking");
                    else ui.characterTalks();
                    TalkClip("robot_talk_short", "robot_talk", phrase);
                }
                break;
            case "robot_diet":
                if (found)
                {
                    PlayOn("scene_diet_objects_intercom", "intercomTalking");
                    TalkClip("intercom_talk_short", "intercom_talk", phrase);
                }
                break;
            case "char_diet":
                if (found)
                {
                    PlayOn("char_diet_Tamo", "char_diet_talk");
                    TalkClip("tamo_talk_short", "tamo_talk", phrase);
                }
                break;
            case "sleepingQuillano":
                boy?.setCharacterState("char_sleep_talk");
                TalkClip("tamo_talk_short", "tamo_talk", phrase);
                break;
        }
    }
}
