using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Plays sound effects, talking clips and music by identifier. A sound identifier names a scene
/// object with sound sources, or a clip "sounds/" + id; a music identifier names a clip "music/" + id.
/// Created sound and music objects are named "sound_" + id and placed under the engine's sound container.
/// </summary>
public class soundManager : Behaviour
{
    public static soundManager? Instance;

    protected override void Awake() { Instance = this; }

    public void playSoundByID(string sound_id) { }
    public void stopSoundByID(string sound_id) { }
    public void playMusicByID(string music_id) { }
    public void stopMusicById(string music_id) { }
    public void stopAllMusic() { }
    public void serviceStopAllMusic() { }
    public void pauseMusic(bool resume) { }
}
