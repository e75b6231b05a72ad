using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The speech queue of the special mode, on the engine's speech object: text ids are spoken one
/// at a time through the speech service, first in first out; ids that arrive while it speaks wait
/// their turn. Each phrase is spoken in its speaker's voice (the robots', the machines' or the
/// default one), in the game's language, at the special mode's rate. While the mode is on, the
/// text being spoken is also written on screen (the caption), so that it can be followed where no
/// voice can be heard.
/// </summary>
public class TestVoice : Behaviour
{
    /// <summary>Speaker keys spoken with the robot's voice, and those spoken with the machines' voice.</summary>
    static readonly HashSet<string> robotSpeakers = ["intercom_enabling", "intercom", "dezara", "robot_diet", "robot_dezara", "intercom_point"];
    static readonly HashSet<string> machineSpeakers = ["door", "screen_panel_comp", "coffee_machine"];

    /// <summary>Texts are looked up at this width (their line feeds are read as pauses).</summary>
    public const int TextWidth = 30;

    /// <summary>The text being spoken (or the last one).</summary>
    public string textesay = "";
    /// <summary>Text ids waiting to be spoken, first in first out.</summary>
    public List<string> iSayList = new();
    /// <summary>The output used when the special mode has no voice of its own for a speaker.</summary>
    public AudioSource? audioSource;
    /// <summary>The line on screen that shows the text being spoken (editor-set; none in test rooms).</summary>
    public SceneObject? caption;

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
        var text = textBase.Instance?.getTextByID(textId, TextWidth) ?? textBase.NotFound;
        // A label's written line break ("\n" in the table) is a pause, not words.
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        speak(setSubtitles.Instance?.removeEmotions(text) ?? text, voiceOf(textId));
    }

    /// <summary>Speaks a composed text (not an identifier) now, in the default voice.</summary>
    public void directSay(string textesay) => speak(textesay, SpeechVoice.Default);

    /// <summary>
    /// A composed text that matters only until the next one (a puzzle's instruments): it cuts short an
    /// update being said, waits behind anything else, and replaces an update still waiting. An
    /// <paramref name="urgent"/> one (a warning on a real-time screen, where a second lost is a
    /// crash) is said at once, whatever is being said; what was waiting still follows.
    /// </summary>
    public void sayUpdate(string text, bool urgent = false)
    {
        updatesSaid++;
        bool speaking = engine.Instance is { specialIsSpeaking: true };
        bool cuts = _speakingUpdate || urgent;
        if (speaking && (!cuts || iSayList.Count > 0 && !urgent))
        {
            _pendingUpdate = text;
            // A stale update gives way to what waits behind it; the new one follows that.
            if (_speakingUpdate)
            {
                World.Speech.Stop();
                checkNextTextInLine();
            }
            return;
        }
        _pendingUpdate = null;
        speak(text, SpeechVoice.Default);
        _speakingUpdate = true;
    }

    /// <summary>Updates asked for so far (a command can tell whether what it did was said).</summary>
    public int updatesSaid { get; private set; }

    /// <summary>The text being said is an update (<see cref="sayUpdate"/>), and the update waiting its turn.</summary>
    private bool _speakingUpdate;
    private string? _pendingUpdate;

    void speak(string text, SpeechVoice voice)
    {
        _speakingUpdate = false;
        if (engine.Instance is { } eng) eng.specialIsSpeaking = true;
        textesay = text;
        showCaption(text);
        World.Speech.Speak(text, voice, specialMode.Instance?.speechSpeed ?? specialMode.defaultSpeed,
            game_interface.Instance?.selectedLanguage ?? "EN", outputFor(voice));
    }

    /// <summary>The voice group follows the speaker key of a phrase id (the part before "%%").</summary>
    public static SpeechVoice voiceOf(string textId)
    {
        int split = textId.IndexOf("%%", StringComparison.Ordinal);
        var speaker = split >= 0 ? textId[..split] : "";
        return robotSpeakers.Contains(speaker) ? SpeechVoice.Robot : machineSpeakers.Contains(speaker) ? SpeechVoice.Machine : SpeechVoice.Default;
    }

    AudioSource? outputFor(SpeechVoice voice)
    {
        var mode = specialMode.Instance;
        var chosen = voice switch
        {
            SpeechVoice.Robot => mode?.ASDezara,
            SpeechVoice.Machine => mode?.ASComputer,
            _ => mode?.ASDefault,
        };
        return chosen ?? audioSource;
    }

    public void speakCompleteMethod(object sender) => checkNextTextInLine();

    /// <summary>The next queued id, or the end of speaking.</summary>
    public void checkNextTextInLine()
    {
        if (iSayList.Count == 0 && _pendingUpdate is { } update)
        {
            _pendingUpdate = null;
            speak(update, SpeechVoice.Default);
            _speakingUpdate = true;
            return;
        }
        if (iSayList.Count == 0)
        {
            over_special_dialog();
            return;
        }
        var next = iSayList[0];
        iSayList.RemoveAt(0);
        sayPhrase(next);
    }

    /// <summary>Left Control: the text being spoken stops, and the next one in line follows.</summary>
    public void skip()
    {
        if (engine.Instance is not { specialIsSpeaking: true }) return;
        World.Speech.Stop();
        checkNextTextInLine();
    }

    /// <summary>Nothing more is said: the text being spoken stops and the queue empties (the special mode has been turned off).</summary>
    public void silence()
    {
        iSayList.Clear();
        _pendingUpdate = null;
        World.Speech.Stop();
        if (engine.Instance is { } eng)
        {
            eng.specialIsSpeaking = false;
            eng.specialIsSpeakingOver = false;
        }
        showCaption("");
    }

    /// <summary>End of speaking: after the last phrase of a conversation the subtitles close by themselves.</summary>
    public void over_special_dialog()
    {
        var eng = engine.Instance;
        if (eng == null) return;
        eng.specialIsSpeaking = false;
        showCaption("");
        if (eng.specialIsSpeakingOver && string.IsNullOrEmpty(eng.afterAction))
        {
            soundManager.Instance?.playEffectByID("special_over_double");
            eng.specialIsSpeakingOver = false;
            setSubtitles.Instance?.checkSubtitlesNextPhrase();
            return;
        }
        soundManager.Instance?.playEffectByID("special_over");
        eng.specialIsSpeakingOver = false;
    }

    void showCaption(string text)
    {
        if (caption == null) return;
        bool shown = text.Length > 0 && engine.Instance is { specialMode_: true };
        caption.SetActive(shown);
        if (caption.GetComponent<TextRenderer>() is { } label) label.Text = shown ? text.Replace('\n', ' ') : "";
    }
}
