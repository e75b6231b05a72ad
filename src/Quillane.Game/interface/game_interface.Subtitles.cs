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

    // The subtitle player owns the phrase on screen and the end of a conversation; the interface asks it.

    /// <summary>A subtitle is shown: clicks, taps and presses move the conversation on instead of acting on the room.</summary>
    public bool textOnScreen => setSubtitles.Instance is { phraseOnScreen: true };

    /// <summary>For a tenth of a second after a subtitle is hidden: puzzle screens ignore releases meanwhile.</summary>
    public bool falseClickCheck => setSubtitles.Instance is { phraseJustEnded: true };

    /// <summary>Ends the subtitle on screen; the story goes on with the waiting continuation, or a tip may follow.</summary>
    public void hideSubtitles() => setSubtitles.Instance?.hideSubtitles();

    /// <summary>Hands a click, tap or press during a subtitle to the dialogue player.</summary>
    public void checkSubtitlesNextPhrase() => setSubtitles.Instance?.checkSubtitlesNextPhrase();

    public void removeFalseClickCheck() => setSubtitles.Instance?.phraseEndSettled();

    /// <summary>Switches the texts to <paramref name="language"/> ("current" keeps the language) and refills the labels.</summary>
    public void reloadLanguage(string language)
    {
        if (language != "current") selectedLanguage = language;
        var texts = textBase.Instance;
        if (texts == null) return;
        texts.parseText();
        var eng = engine.Instance;
        // The game's episode table too: a game has started once the quest variables have their full size
        // (the tutorial is episode 0, so the episode number alone does not tell).
        if (eng != null && eng.globalQuestVariables.Length > 100)
            texts.parseAdditionalText(eng.globalQuestVariables[engine.CURRENT_EPISODE]);
        refillLabels();
        mainmenu.instance?.changeEpisodeName();
    }

    /// <summary>
    /// Every label fills itself anew from the text tables: after a language change, and when the way
    /// of playing changes (a controller or the speech mode comes on), for labels worded for it.
    /// </summary>
    public void refillLabels()
    {
        if (textBase.Instance is not { } texts) return;
        foreach (var label in World.AllComponents<textIngame>())
            if (label.assignText) label.assignTextNow();
        foreach (var label in World.AllComponents<textIngameNew>()) label.assignTextNow();
        foreach (var label in World.AllComponents<TextRenderer>())
            if (label.Object.Name.Contains("coffee_achievement_", StringComparison.Ordinal))
                label.Text = texts.getLabelByID(label.Object.Name, 25);
    }

    /// <summary>Takes the device's language when it is one of the game's; any other keeps the language.</summary>
    public void setDefaultLanguage()
    {
        selectedLanguage = World.Application.SystemLanguage switch
        {
            "Russian" => "RU",
            "English" => "EN",
            "German" => "DE",
            _ => selectedLanguage,
        };
    }
}
