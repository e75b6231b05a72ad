using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Tells the scripts, once per approach, that the player character came near <see cref="target"/>.</summary>
public class activateWhenNear : Behaviour
{
    public int stopVariable;
    public float distance;
    public SceneObject? target;
    public string nearAction = "";
    public bool activated;
}
