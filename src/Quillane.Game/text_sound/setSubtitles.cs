using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Shows dialogue one phrase at a time in the subtitle bubble near whoever speaks, in the
/// speaker's colour, with the speaker's talking animation and clip, and moves on when asked.
/// A phrase identifier is [speaker key "%%"] base "^dialogSet^" number; without a key the boy speaks.
/// </summary>
public partial class setSubtitles : Behaviour
{
    /// <summary>The emotion tags, in the order they are removed.</summary>
    public static readonly string[] EmotionTags =
    [
        "[[emo%wonder]]", "[[emo%sad]]", "[[emo%angry]]", "[[emo%laugh]]", "[[emo%tricky]]",
        "[[emo%dezara_happy]]", "[[emo%dezara_light_wonder]]", "[[emo%dezara_wonder]]", "[[emo%dezara_angry]]", "[[emo%dezara_zero]]",
    ];

    private const string TagStart = "[[emo%";
    private const string DialogSet = "dialogSet";
    private const string TerminalPhrase = "S1E1_minigame_infobase_bind_camera_access";
    /// <summary>The object of a screen without the boy where his bubble stands.</summary>
    public const string BoyBubblePlace = "tamo_bubble_place";
    private const int SubtitleWidth = 29;
    private const int ShortClipBelow = 11;

    public static setSubtitles? Instance;

    /// <summary>The identifier of the phrase on screen; "" when none is.</summary>
    public string currentTextOnScreen { get; private set; } = "";

    /// <summary>A phrase is on screen. This player alone says so (the interface's textOnScreen asks it).</summary>
    public bool phraseOnScreen { get; private set; }

    /// <summary>A phrase has just left the screen: true for a tenth of a second (the interface's falseClickCheck).</summary>
    public bool phraseJustEnded { get; private set; }

    private const float JustEndedSeconds = 0.1f;

    // The talking clip of the phrase on screen. The voice belongs to its bubble: a new phrase or the
    // end of the conversation cuts it, so clicking quickly through a conversation never piles voices up.
    private string _talkingClip = "";

    /// <summary>The boy's talking clips, which the funny voice raises by their objects' names.</summary>
    private static readonly string[] BoyVoices = ["tamo_talk", "tamo_talk_short"];

    protected override void Awake()
    {
        Instance = this;
        PlaceBoyVoices();
    }

    // The boy's clips play from objects of their own names, like a scene's own sounds, so that the
    // character's fast speech (which sets the pitch of the objects "tamo_talk" and "tamo_talk_short")
    // is heard; a sound object made afresh for every phrase would always start at pitch 1.
    private void PlaceBoyVoices()
    {
        foreach (var name in BoyVoices)
        {
            if (World.FindAllNamed(name).Count > 0) continue;
            var clip = World.Resources.LoadClip("sounds/" + name);
            if (clip == null) continue;
            World.CreateObject(name, Object).AddComponent<AudioSource>().Clip = clip;
        }
    }

    /// <summary>Shows the phrase <paramref name="dialog_id"/> with its speaker's presentation.</summary>
    public void character_say(string dialog_id)
    {
        var ui = game_interface.Instance;
        var subtitles = ui == null ? null : ui.subtitles ??= Find("subtitles");
        if (ui == null || subtitles == null)
        {
            Log.Warning("character_say " + dialog_id + ": the interface has no subtitles object");
            return;
        }
        StopTalking();
        ShownScene.Character?.stopTalking();
        subtitles.Transform.Rotation = 0;
        _atBubblePlace = false;

        var raw = textBase.Instance?.getTextByID(dialog_id, SubtitleWidth) ?? textBase.NotFound;
        var shown = removeEmotions(raw);
        var phrase = new Phrase(raw, shown.Length);

        string key = "default";
        SceneObject? speaker = null;
        int split = dialog_id.IndexOf("%%", StringComparison.Ordinal);
        if (split >= 0)
        {
            key = dialog_id[..split];
            speaker = Find(key);
            if (speaker != null) MoveTo(subtitles, speaker.Transform.Position);
        }

        directSetTextToTextObject(subtitles, shown);
        ui.phraseTakesTheScreen();
        FitBackground(subtitles);
        currentTextOnScreen = dialog_id;
        phraseOnScreen = true;

        if (dialog_id == TerminalPhrase)
        {
            if (Find("S1E1_terminal_infobase_text_ancor") is { } anchor) MoveTo(subtitles, anchor.Transform.Position);
            TalkClip("tamo_talk");
            key = "S1E1_terminal_infobase_text_ancor";
        }

        if (key == "default") BoySpeaks(ui, subtitles, phrase);
        ApplySpeaker(ref key, ref speaker, ui, subtitles, phrase);
        ClampToScreen(ui, subtitles);

        if (key == "default" && engine.Instance?.currentScene == "S1E2_ship" && Find("tamoUpsideDown") is { } hanging)
        {
            subtitles.Transform.Position = hanging.Transform.Position;
            subtitles.Transform.Rotation = hanging.Transform.Rotation;
        }
        PointTail(subtitles, Talker(key, speaker));

        QueueSpeech(key, dialog_id);
    }

    /// <summary>Shows the next phrase of the conversation, or hides the subtitles.</summary>
    public void checkSubtitlesNextPhrase()
    {
        var next = NextPhraseId();
        if (next != null && textBase.Instance is { } texts && texts.getTextByID(next, 30) != textBase.NotFound)
        {
            character_say(texts.getTextFullID(next));
            return;
        }
        hideSubtitles();
    }

    /// <summary>
    /// The end of a conversation: the bubble leaves the screen and its voice stops, clicks are
    /// ignored by puzzle screens for a tenth of a second, and the story goes on with the waiting
    /// continuation, or, when none waits, a tip may be offered.
    /// </summary>
    public void hideSubtitles()
    {
        clearBubble();
        phraseJustEnded = true;
        Invoke(nameof(phraseEndSettled), JustEndedSeconds);
        var eng = engine.Instance;
        if (eng == null) return;
        if (string.IsNullOrEmpty(eng.afterAction)) game_interface.Instance?.checkTips();
        else eng.checkAction("AFTER", "AFTER");
    }

    public void phraseEndSettled() => phraseJustEnded = false;

    /// <summary>The bubble leaves the screen and its voice stops, and nothing follows: the game that spoke is over.</summary>
    public void clearBubble()
    {
        if (game_interface.Instance?.subtitles is { } bubble)
        {
            var p = bubble.Transform.Position;
            bubble.Transform.Position = new Vector3(p.X, -100f, p.Z);
        }
        phraseOnScreen = false;
        currentTextOnScreen = "";
        StopTalking();
        ShownScene.Character?.stopTalking();
    }

    /// <summary>Whether the conversation on screen has a next phrase.</summary>
    public bool isThereIsSubtitlesNextPhrase()
    {
        var next = NextPhraseId();
        return next != null && textBase.Instance is { } texts && texts.getTextByID(next, 30) != textBase.NotFound;
    }

    /// <summary>Sets the text of a text object and of its outline child, without emotion tags and
    /// with the touch wording on phones.</summary>
    public void directSetTextToTextObject(SceneObject textObject, string textString)
    {
        var text = removeEmotions(textString);
        if (World.Application.IsMobile) text = text.Replace("Click", "Tap").Replace("click", "tap");
        SetText(textObject, text);
        if (textObject.ChildCount > 0) SetText(textObject.GetChild(0), text);
    }

    /// <summary>Strips the emotion tags; a tag the wrap put on a line of its own takes its line feed with it.</summary>
    public string removeEmotions(string textContent)
    {
        if (!textContent.Contains(TagStart, StringComparison.Ordinal)) return textContent;
        foreach (var tag in EmotionTags) textContent = textContent.Replace("\n" + tag, "");
        foreach (var tag in EmotionTags) textContent = textContent.Replace(tag, "");
        return textContent;
    }

    /// <summary>The raw text of a phrase (tags kept) and the length of what is shown.</summary>
    private readonly record struct Phrase(string Raw, int ShownLength)
    {
        public bool HasTag => Raw.Contains(TagStart, StringComparison.Ordinal);
    }

    // Drops the speaker key from the phrase on screen and names the phrase after it, or null
    // when the text on screen is not part of a conversation.
    private string? NextPhraseId()
    {
        if (!currentTextOnScreen.Contains(DialogSet, StringComparison.Ordinal)) return null;
        int split = currentTextOnScreen.IndexOf("%%", StringComparison.Ordinal);
        if (split >= 0) currentTextOnScreen = currentTextOnScreen[(split + 2)..];
        var parts = currentTextOnScreen.Split('^');
        if (parts.Length < 3 || !int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning("subtitles: phrase '" + currentTextOnScreen + "' is not base^dialogSet^number");
            return null;
        }
        return parts[0] + "^" + DialogSet + "^" + (number + 1);
    }

    // The player character speaks: above his head, in yellow, with his talking animation.
    private void BoySpeaks(game_interface ui, SceneObject subtitles, Phrase phrase)
    {
        var eng = engine.Instance;
        var boy = ShownScene.Character;
        var speaker = eng?.currentScene == "S1E2_ship" ? Find("cliveland") : boy?.Object;
        if (speaker != null)
        {
            var p = speaker.Transform.Position;
            subtitles.Transform.Position = new Vector3(p.X, p.Y + 1.4f, 0);
            if (eng != null && eng.globalQuestVariables.Length > 100 && eng.globalQuestVariables[engine.S1E5_GLOVES_FUNNY_VOICE] == 1)
            {
                boy?.setCharacterFastSpeech();
                eng.globalQuestVariables[engine.S1E5_GLOVES_FUNNY_VOICE] = 0;
            }
            TalkClip("tamo_talk_short", "tamo_talk", phrase);
            ui.characterTalks();
            if (boy != null)
            {
                boy.setCharacterState(World.Random.Next(0, 10) < 8 ? "char_talk_noblink" : "char_talk");
                if (phrase.HasTag) boy.setTamoEmotion(phrase.Raw);
            }
        }
        else
        {
            // A screen without the boy (a terminal, a puzzle) may keep a place for his bubble clear of what the player needs.
            var place = Find(BoyBubblePlace);
            subtitles.Transform.Position = place != null ? place.Transform.Position with { Z = 0 } : new Vector3(0, 1, 0);
            _atBubblePlace = place != null;
            TalkClip("tamo_talk_short", "tamo_talk", phrase);
        }
        SetColour(subtitles, BoyYellow);
        PlayOn("cliveland_npc", "char_talk");
        if (Find("intercom_tamo") is { } intercom) MoveTo(subtitles, intercom.Transform.Position);
    }

    // In the special mode the spoken voice reads the phrase; after the last phrase of a
    // conversation it closes the conversation by itself.
    private void QueueSpeech(string key, string dialog_id)
    {
        var eng = engine.Instance;
        if (eng == null || !eng.specialMode_) return;
        var voice = eng.textToVoice?.GetComponent<TestVoice>();
        voice?.sayText("special_mode_game_char_" + key);
        voice?.sayText(dialog_id);
        eng.specialIsSpeakingOver = false;
        if (!isThereIsSubtitlesNextPhrase()) eng.specialIsSpeakingOver = true;
    }

    // The window's size when the bubble was last kept on screen: a live resize (to 4:3, say) keeps it on screen again.
    private (int width, int height) _clampedFor;
    // The phrase on screen stands at the screen's place for the boy's bubble (BoyBubblePlace).
    private bool _atBubblePlace;

    protected override void LateUpdate()
    {
        if (game_interface.Instance is { textOnScreen: true, subtitles: { } bubble } ui && (World.Screen.Width, World.Screen.Height) != _clampedFor)
            ClampToScreen(ui, bubble);
    }

    // Keeps the bubble inside the screen: off the left edge, clear of the action pop-up on the
    // right, and below the top of the screen. The margins are fractions of the screen measured from
    // its centre, so that they hold wherever the camera stands in a room wider than the screen.
    private void ClampToScreen(game_interface ui, SceneObject subtitles)
    {
        var cam = MainCamera;
        if (cam == null) return;
        _clampedFor = (World.Screen.Width, World.Screen.Height);
        // A screen's own place for the bubble is chosen clear of what the player needs at every shape; the margins are for rooms.
        if (_atBubblePlace) return;
        if (ui.subtitlesBack == null && subtitles.ChildCount > 1) ui.subtitlesBack = subtitles.GetChild(1);
        var back = ui.subtitlesBack != null ? BoundsOf(ui.subtitlesBack) : null;
        float h = (back?.Width ?? 0) / 2, height = back?.Height ?? 0;
        float a = ui.actionInterface != null ? BoundsOf(ui.actionInterface)?.Width ?? 0 : 0;
        var bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var topRight = cam.ScreenToWorldPoint(new Vector3(cam.PixelWidth, cam.PixelHeight, 0));
        var centre = cam.Transform.Position;
        float l = centre.X + 0.75f * (bottomLeft.X - centre.X), r = topRight.X, t = centre.Y + 0.65f * (topRight.Y - centre.Y);

        var p = subtitles.Transform.Position;
        if (p.X - h < l) p.X = l + h;
        if (p.X + h > r - a) p.X = r - a - h;
        if (p.Y + height / 2 > t) p.Y = t - height / 2;
        subtitles.Transform.Position = p;
    }

    // The bubble background (the second child) takes the size of the text as drawn.
    private static void FitBackground(SceneObject subtitles)
    {
        if (subtitles.ChildCount < 2) return;
        var label = subtitles.GetComponent<TextRenderer>();
        if (label == null) return;
        var size = label.LocalBounds;
        subtitles.GetChild(1).Transform.LocalScale = new Vector3(size.Width, size.Height, 1);
    }

    /// <summary>World bounds of an object's own drawing, or of its drawn children when it has none.</summary>
    private static Rect? BoundsOf(SceneObject obj)
    {
        if (obj.GetComponent<Renderer>() is { } own) return own.Bounds;
        Rect? all = null;
        foreach (var r in obj.GetComponentsInChildren<Renderer>())
            if (r.IsVisible) all = all is { } a ? Union(a, r.Bounds) : r.Bounds;
        return all;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(new Vector2(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin)), new Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    private static void MoveTo(SceneObject subtitles, Vector3 p) => subtitles.Transform.Position = new Vector3(p.X, p.Y, 0);

    private static void SetText(SceneObject obj, string text)
    {
        var label = obj.GetComponent<TextRenderer>();
        if (label != null) label.Text = text;
    }

    private static void SetColour(SceneObject subtitles, Color colour)
    {
        var label = subtitles.GetComponent<TextRenderer>();
        if (label != null) label.Color = colour;
    }

    /// <summary>Plays an animation state on the named object, when it exists and is animated.</summary>
    private void PlayOn(string objectName, string state)
    {
        if (Find(objectName)?.GetComponent<Animator>() is { } anim) anim.Play(state);
    }

    private bool CurrentStateIs(SceneObject obj, string state) => obj.GetComponent<Animator>()?.IsName(state) ?? false;

    /// <summary>A talking clip, heard only with the speech option on.</summary>
    private void TalkClip(string clip)
    {
        if (!soundManager.voiceOn || soundManager.Instance is not { } sounds) return;
        sounds.playVoiceByID(clip);
        _talkingClip = clip;
    }

    /// <summary>Stops the talking clip of the phrase on screen, if it still plays.</summary>
    private void StopTalking()
    {
        if (_talkingClip.Length == 0) return;
        soundManager.Instance?.stopSoundByID(_talkingClip);
        _talkingClip = "";
    }

    /// <summary>The short clip for a shown text under 11 characters (line feeds included), else the long one.</summary>
    private void TalkClip(string shortClip, string longClip, Phrase phrase) =>
        TalkClip(phrase.ShownLength < ShortClipBelow ? shortClip : longClip);

    /// <summary>A sound effect, heard only with the sound option on.</summary>
    private void Effect(string sound)
    {
        soundManager.Instance?.playEffectByID(sound);
    }
}
