/*
 * Each parameterless method plays or stops what its own public field holds: the soundName fields
 * go by identifier through soundManager, the audioSource fields play directly, and stopping goes
 * through engine.
 */
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Receiver of animation events that play or stop sounds at chosen frames.</summary>
public class playSoundFromAnimation : Behaviour
{
    public string soundName = "";
    public string soundName2 = "";
    public string soundName3 = "";
    public string soundName4 = "";
    public string stopSoundName = "";
    /// <summary>
    /// May stay null: its play method then does nothing.
    /// </summary>
    public AudioSource? audioSource1;
    public AudioSource? audioSource2;
    public AudioSource? audioSource3;

    public void playSound() => PlayIfSoundOn(soundName);
    public void playSound2() => PlayIfSoundOn(soundName2);
    public void playSound3() => PlayIfSoundOn(soundName3);
    public void playSound4() => PlayIfSoundOn(soundName4);
    public void playAudioSource1() => audioSource1?.Play();
    public void playAudioSource2() => audioSource2?.Play();
    public void playAudioSource3() => audioSource3?.Play();
    /// <summary>
    /// Stops only the identifier in stopSoundName, which is independent of the names played above.
    /// </summary>
    public void stopSoundById() => engine.Instance?.stopSoundByID(stopSoundName);

    /// <summary>
    /// The one condition checked here is that a soundManager instance exists; without it the event
    /// passes silently.
    /// </summary>
    private static void PlayIfSoundOn(string id)
    {
        soundManager.Instance?.playEffectByID(id);
    }
}
