namespace Quillane.Runtime;

/// <summary>The three voices of the game's speech: the narrator and people, the robots, the machines.</summary>
public enum SpeechVoice { Default = 0, Robot = 1, Machine = 2 }

/// <summary>One text to speak: its words, its voice, its rate (0.2 to 3, 2 the usual pace) and the game's language code ("EN", "RU", "DE").</summary>
public readonly record struct SpeechRequest(string Text, SpeechVoice Voice, float Rate, string Language);

/// <summary>
/// A speech synthesiser the game can speak through: one text at a time, on the main thread. A
/// synthesiser that makes sound plays it through <paramref name="output"/> of <see cref="Speak"/>,
/// the game's own audio output, so that speech is heard with the game and on its device; one that
/// speaks through a service of the system (a screen reader's) may ignore it. Other systems'
/// synthesisers are added as further implementations: the game only ever sees <see cref="SpeechSystem"/>.
/// </summary>
public interface ISpeechBackend
{
    /// <summary>The name the options show and store ("espeak-ng", "speech-dispatcher").</summary>
    string Name { get; }

    /// <summary>Why this synthesiser cannot speak on this machine, or null when it can.</summary>
    string? Unavailable { get; }

    /// <summary>Called once by the speech system, before the first text.</summary>
    void Attach(World world) { }

    /// <summary>Starts speaking, cutting off whatever was being spoken.</summary>
    void Speak(SpeechRequest request, AudioSource output);

    /// <summary>Stops at once; nothing of the text goes on being heard or made.</summary>
    void Stop();

    /// <summary>True from <see cref="Speak"/> until the text has been heard to its end (or stopped, or failed).</summary>
    bool IsSpeaking { get; }

    /// <summary>Main-thread work, once a frame: answers of the synthesiser come in here.</summary>
    void Poll() { }

    /// <summary>The world ends: stop, and leave no process or connection behind. A later world may attach it again.</summary>
    void Shutdown();
}
