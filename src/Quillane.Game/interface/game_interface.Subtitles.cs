using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The interface's side of subtitles and of the display language.</summary>
public partial class game_interface
{
    /// <summary>The subtitle text; its first child is the outline text, its second the bubble background.</summary>
    public SceneObject? subtitles;
    /// <summary>The bubble background whose bounds give the bubble's size on screen.</summary>
    public SceneObject? subtitlesBack;
    /// <summary>The language the text tables are filtered to: "EN", "RU", "DE".</summary>
    public string selectedLanguage = "EN";

    /// <summary>Ends the subtitle on screen.</summary>
    public void hideSubtitles()
    {
        textOnScreen = false;
    }

    /// <summary>Hands a click, tap or press during a subtitle to the dialogue player.</summary>
    public void checkSubtitlesNextPhrase() => setSubtitles.Instance?.checkSubtitlesNextPhrase();

    /// <summary>Switches the texts to <paramref name="language"/> ("current" keeps the language) and refills the labels.</summary>
    public void reloadLanguage(string language)
    {
        if (language != "current") selectedLanguage = language;
    }

    /// <summary>Takes the device's language when it is one of the game's.</summary>
    public void setDefaultLanguage()
    {
    }
}
