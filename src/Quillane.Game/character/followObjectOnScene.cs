using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Keeps its object on another one and mirrors it with that object's facing.</summary>
public class followObjectOnScene : Behaviour
{
    public SceneObject? pivotObject;
    public bool dontFollowPos;
}
