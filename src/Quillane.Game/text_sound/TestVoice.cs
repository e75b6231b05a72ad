using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The speech queue of the special mode, on the engine's speech object: text ids are spoken one
/// at a time through the speech service; ids that arrive while it speaks wait their turn.
/// </summary>
public class TestVoice : Behaviour
{
    /// <summary>Speaker keys spoken with the robot's voice, and those spoken with the machines' voice.</summary>
    static readonly HashSet<string> robotSpeakers = ["intercom_enabling", "intercom", "dezara", "robot_diet", "robot_dezara", "intercom_point"];
    static readonly HashSet<string> machineSpeakers = ["door", "screen_panel_comp", "coffee_machine"];

    public const int defaultVoice = 0;
    public const int robotVoice = 1;
    public const int machineVoice = 2;

    public string textesay = "";
    public List<string> iSayList = new();
    public AudioSource? audioSource;
    public float speechSpeed = 2f;

    protected override void OnEnable() => World.Speech.Finished += speechFinished;
    protected override void OnDisable() => World.Speech.Finished -= speechFinished;

    void speechFinished() => speakCompleteMethod(this);

    /// <summary>Speaks the text id now, or queues it while another text is being spoken.</summary>
    public void sayText(string textId)
    {
        var eng = engine.Instance;
        if (eng != null && eng.specialIsSpeaking) iSayList.Add(textId);
        else sayPhrase(textId);
    }

    /// <summary>Looks the text up and hands it to the speech service with the speaker's voice.</summary>
    public void sayPhrase(string textId)
    {
        if (engine.Instance is { } eng) eng.specialIsSpeaking = true;
        var text = textBase.Instance?.getTextByID(textId, 30) ?? "not_found";
        textesay = setSubtitles.Instance?.removeEmotions(text) ?? text;
        var speaker = textId.Contains("%%") ? textId[..textId.IndexOf("%%", StringComparison.Ordinal)] : "";
        int voice = robotSpeakers.Contains(speaker) ? robotVoice : machineSpeakers.Contains(speaker) ? machineVoice : defaultVoice;
        World.Speech.Speak(textesay, voice, speechSpeed);
    }

    /// <summary>Speaks a composed text directly.</summary>
    public void directSay(string textesay)
    {
        this.textesay = textesay;
        World.Speech.Speak(textesay, defaultVoice, speechSpeed);
    }

    public void speakCompleteMethod(object sender) => checkNextTextInLine();

    /// <summary>The next queued id, or the end of speaking.</summary>
    public void checkNextTextInLine()
    {
        if (iSayList.Count == 0)
        {
            over_special_dialog();
            return;
        }
        var next = iSayList[0];
        iSayList.RemoveAt(0);
        sayPhrase(next);
    }

    /// <summary>End of speaking: after the last phrase of a conversation the subtitles close by themselves.</summary>
    public void over_special_dialog()
    {
        var eng = engine.Instance;
        if (eng == null) return;
        eng.specialIsSpeaking = false;
        if (eng.specialIsSpeakingOver && string.IsNullOrEmpty(eng.afterAction))
        {
            soundManager.Instance?.playEffectByID("special_over_double");
            setSubtitles.Instance?.checkSubtitlesNextPhrase();
        }
        else
        {
            soundManager.Instance?.playEffectByID("special_over");
        }
        eng.specialIsSpeakingOver = false;
    }
}
