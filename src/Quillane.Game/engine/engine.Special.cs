namespace Quillane.Game;

// The special mode's flag, which tells every part that a blind player is playing by keyboard and speech.
public partial class engine
{
    /// <summary>
    /// The special mode on or off: the music goes down under the voice as it comes on; as it goes off
    /// (a game saved without it is loaded) nothing more is said.
    /// </summary>
    public void turnSpecialMode(bool on)
    {
        specialMode_ = on;
        // Labels worded for the way of playing change with it.
        game_interface.Instance?.refillLabels();
        if (on) soundManager.Instance?.specialModeChanged();
        else textToVoice?.GetComponent<TestVoice>()?.silence();
    }
}
