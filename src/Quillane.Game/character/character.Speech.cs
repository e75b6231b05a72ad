using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Emotion faces and the talking voice during dialogue.</summary>
public partial class character
{
    private const float FastSpeechPitch = 1.8f;
    private const float FastSpeechSeconds = 7f;
    private static readonly string[] TalkSoundObjects = { "tamo_talk", "tamo_talk_short" };

    /// <summary>The boy's faces, by tag, in order of precedence.</summary>
    private static readonly (string tag, string state)[] TamoFaces =
    {
        ("[[emo%tricky]]", "tamo_sarcasm"),
        ("[[emo%laugh]]", "tamo_laugh"),
        ("[[emo%angry]]", "tamo_angry"),
        ("[[emo%sad]]", "tamo_sad"),
        ("[[emo%wonder]]", "tamo_wonder"),
    };

    /// <summary>Shows the boy's emotion face for a phrase: the first tag found, in a fixed order of precedence.</summary>
    public void setTamoEmotion(string dialogContent)
    {
        var face = Find("tamo_emotions");
        if (face == null) return;
        EmotionFaces.Show(face, EmotionFaces.Pick(dialogContent, TamoFaces, "tamo_emo_empty"), "tamo_emo_empty");
    }

    /// <summary>The talking loops and the state each returns to when the figure has had its say.</summary>
    private static readonly (string talking, string after)[] TalkStates =
        [("char_talk", "stand"), ("char_talk_noblink", "stand"), ("char_sleep_talk", "char_sleep")];

    /// <summary>
    /// The phrase the figure was saying has left the screen (or another speaker takes it): its talking
    /// loop gives way to standing (or, asleep, to sleeping), so that it does not go on moving its mouth.
    /// </summary>
    public void stopTalking()
    {
        foreach (var (talking, after) in TalkStates)
            if (checkCurrentCharState(talking))
            {
                PlayState(after);
                return;
            }
    }

    /// <summary>The boy talks in a squeaky voice for seven seconds.</summary>
    public void setCharacterFastSpeech()
    {
        SetTalkPitch(FastSpeechPitch);
        Invoke(nameof(setCharacterNormalSpeech), FastSpeechSeconds);
    }

    public void setCharacterNormalSpeech() => SetTalkPitch(1f);

    private void SetTalkPitch(float pitch)
    {
        foreach (var name in TalkSoundObjects)
            if (Find(name) is { } sound)
                foreach (var source in sound.GetComponents<AudioSource>()) source.Pitch = pitch;
    }
}
