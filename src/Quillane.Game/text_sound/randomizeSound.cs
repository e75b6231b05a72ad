using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On a scene sound object with several sources: which source played last, and whether they play in turn.</summary>
public class randomizeSound : Behaviour
{
    public int lastAudio;
    public bool playInOrder;
}
