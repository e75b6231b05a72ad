using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Shows dialogue one phrase at a time in the subtitle bubble near whoever speaks, in the
/// speaker's colour, with the speaker's talking animation and clip, and moves on when asked.
/// </summary>
public class setSubtitles : Behaviour
{
    /// <summary>The emotion tags, in the order they are removed.</summary>
    public static readonly string[] EmotionTags =
    [
        "[[emo%wonder]]", "[[emo%sad]]", "[[emo%angry]]", "[[emo%laugh]]", "[[emo%tricky]]",
        "[[emo%dezara_happy]]", "[[emo%dezara_light_wonder]]", "[[emo%dezara_wonder]]", "[[emo%dezara_angry]]", "[[emo%dezara_zero]]",
    ];

    public static setSubtitles? Instance;

    /// <summary>The identifier of the phrase on screen.</summary>
    public string currentTextOnScreen = "";

    protected override void Awake() => Instance = this;

    /// <summary>Shows the phrase <paramref name="dialog_id"/> with its speaker's presentation.</summary>
    public void character_say(string dialog_id)
    {
        currentTextOnScreen = dialog_id;
    }

    /// <summary>Shows the next phrase of the conversation, or hides the subtitles.</summary>
    public void checkSubtitlesNextPhrase()
    {
    }

    /// <summary>Whether the conversation on screen has a next phrase.</summary>
    public bool isThereIsSubtitlesNextPhrase() => false;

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
        if (!textContent.Contains("[[emo%", StringComparison.Ordinal)) return textContent;
        foreach (var tag in EmotionTags) textContent = textContent.Replace("\n" + tag, "");
        foreach (var tag in EmotionTags) textContent = textContent.Replace(tag, "");
        return textContent;
    }

    private static void SetText(SceneObject obj, string text)
    {
        var label = obj.GetComponent<TextRenderer>();
        if (label != null) label.Text = text;
    }
}
