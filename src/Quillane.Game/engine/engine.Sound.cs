namespace Quillane.Game;

// The engine's sound operations: the logic script actions and other parts reach the sound manager through these.
public partial class engine
{
    /// <summary>Plays a sound whatever the options say; effects and talking clips go through the sound manager's playEffectByID and playVoiceByID, which ask them.</summary>
    public void playSoundByID(string sound_id) => soundManager.Instance?.playSoundByID(sound_id);

    public void stopSoundByID(string sound_id) => soundManager.Instance?.stopSoundByID(sound_id);

    public void playMusicByID(string music_id) => soundManager.Instance?.playMusicByID(music_id);

    public void stopMusicById(string music_id) => soundManager.Instance?.stopMusicById(music_id);

    /// <summary>The pause menu's music control: false when it opens, true when the game resumes.</summary>
    public void pauseMusic(bool resume) => soundManager.Instance?.pauseMusic(resume);

    /// <summary>Restarts the game's music once the scene after a load is shown.</summary>
    public void startMusicAfterLoad()
    {
        playMusicByID(currentMusic ?? "");
        Log.Info("startMusicAfterLoad");
        playMusicAfterLoad = false;
    }
}
