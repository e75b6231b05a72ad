using Quillane.Runtime;

namespace Quillane.Game;

// Options: sound, music, tips and speech, each saved at once, and the language.
public partial class mainmenu
{
    public SceneObject? soundOn, soundOff;
    public SceneObject? musicOn, musicOff;
    public SceneObject? voiceOn, voiceOff;
    public SceneObject? tipsOn, tipsOff;
    /// <summary>The controller version's indicators (docs/controller.md).</summary>
    public SceneObject? controllerOn, controllerOff;
    /// <summary>The achievement service's indicators and buttons: phones only, hidden in this version.</summary>
    public SceneObject? GPGSOn, GPGSOff, GPGSShow, GSShow;
    /// <summary>The choice of the speech mode's voice, shown where the machine offers more than one; its label "voice_name" names the one chosen.</summary>
    public SceneObject? speechServiceButton;

    /// <summary>The menu item that changes the speech mode's voice: espeak-ng, or the desktop's own speech service that screen readers use.</summary>
    public const string SpeechServiceItem = "button_options_speech_service";

    /// <summary>Shows each option's on or off indicator and the chosen language, and saves the options.</summary>
    public void refreshOptions()
    {
        if (engine.Instance is not { } eng) return;
        indicate(soundOn, soundOff, eng.isSoundOn);
        indicate(tipsOn, tipsOff, eng.isTipsOn);
        indicate(musicOn, musicOff, eng.isMusicOn);
        indicate(voiceOn, voiceOff, eng.isVoiceOn);
        indicateController();
        GPGSOn?.SetActive(false);
        GPGSOff?.SetActive(false);
        showSpeechService();
        foreach (var b in Object.DescendantsAndSelf())
            if (b.GetComponent<main_menu_button>()?.menuItem is { } item && item.Contains(LanguageItem, StringComparison.Ordinal))
                b.FindChild("selected")?.SetActive(item.EndsWith(language, StringComparison.Ordinal));
        eng.saveOptionsToDisc();
    }

    /// <summary>The controller option shows whether the controller version is on (a pad's press in the menu turns it on too).</summary>
    public void indicateController() => indicate(controllerOn, controllerOff, engine.Instance is { joystickVersion: true });

    /// <summary>The controller version on or off, kept in the options for the next start.</summary>
    public void changeController()
    {
        if (engine.Instance is not { } eng) return;
        ControllerVersion.choose(!eng.joystickVersion);
        refreshOptions();
    }

    static void indicate(SceneObject? on, SceneObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }

    /// <summary>Music on or off, and the menu's own music with it.</summary>
    public void changeMusic()
    {
        if (engine.Instance is not { } eng) return;
        eng.isMusicOn = !eng.isMusicOn;
        if (eng.menuMusic?.GetComponent<AudioSource>() is { } music)
        {
            if (eng.isMusicOn)
            {
                music.Volume = soundManager.musicVolume;
                music.Play();
            }
            else music.Pause();
        }
        refreshOptions();
    }

    /// <summary>Sound effects on or off (sounds already playing go on).</summary>
    public void ChangeSound()
    {
        if (engine.Instance is not { } eng) return;
        eng.isSoundOn = !eng.isSoundOn;
        refreshOptions();
    }

    public void changeTips()
    {
        if (engine.Instance is not { } eng) return;
        eng.isTipsOn = !eng.isTipsOn;
        refreshOptions();
    }

    public void changeVoice()
    {
        if (engine.Instance is not { } eng) return;
        eng.isVoiceOn = !eng.isVoiceOn;
        refreshOptions();
    }

    /// <summary>The next voice the machine offers for the speech mode; it is saved with the options.</summary>
    public void changeSpeechService()
    {
        var services = World.Speech.AvailableServices;
        if (services.Count < 2) return;
        int i = services.ToList().IndexOf(World.Speech.Service);
        World.Speech.Use(services[(i + 1) % services.Count]);
        refreshOptions();
    }

    void showSpeechService()
    {
        if (speechServiceButton == null) return;
        bool choice = World.Speech.AvailableServices.Count > 1;
        speechServiceButton.SetActive(choice);
        setText(speechServiceButton.FindChild("voice_name"), text(speechServiceName(World.Speech.Service), 200));
        // Without the choice, the about button beside it has its row to itself.
        if (speechServiceButton.Parent?.FindChild("button_about") is { } about)
            about.Transform.LocalPosition = about.Transform.LocalPosition with { X = choice ? -speechServiceButton.Transform.LocalPosition.X : 0f };
    }

    /// <summary>The text id of a voice's name ("menu_voice_espeak-ng").</summary>
    public static string speechServiceName(string service) => "menu_voice_" + service;

    /// <summary>Every text on screen, in the menu and in the game left behind it, changes to the language at once.</summary>
    void changeLanguage(string code)
    {
        if (textBase.Instance is { } texts && !texts.hasLanguage(code))
        {
            Log.Warning($"Main menu: the texts have no language \"{code}\"");
            return;
        }
        game_interface.Instance?.reloadLanguage(code);
        refreshOptions();
    }
}
