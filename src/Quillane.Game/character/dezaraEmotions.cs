using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The robot's emotion face: a component on its face object, driven by the tags of its phrases.</summary>
public class dezaraEmotions : Behaviour
{
    public void setDezaraEmotion(string dialogContent)
    {
    }
}
