using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Developer preview of the subtitle bubble (the scene "subtitle_preview"): once the text tables
/// have been read, switches to the device's language and shows one phrase, so translators and
/// screenshots can see real letters in the real bubble.
/// </summary>
public class SubtitlePreview : Behaviour
{
    /// <summary>The phrase to show.</summary>
    public string phrase = "";
    /// <summary>The episode whose table holds the phrase; 0 for the general table.</summary>
    public int episode;
    /// <summary>Seconds to wait: the general table is read 3 seconds after start.</summary>
    public float delay = 3.1f;

    protected override void Start() => Invoke(nameof(show), delay);

    public void show()
    {
        var ui = game_interface.Instance;
        if (ui == null || textBase.Instance == null || setSubtitles.Instance == null)
        {
            Log.Warning("SubtitlePreview: the scene needs the interface, the text base and the subtitle player");
            return;
        }
        ui.setDefaultLanguage();
        ui.reloadLanguage("current");
        if (episode > 0) textBase.Instance.parseAdditionalText(episode);
        setSubtitles.Instance.character_say(phrase);
    }
}
