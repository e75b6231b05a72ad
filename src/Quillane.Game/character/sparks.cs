using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Throws a spark now and then beside its object while it is active.</summary>
public class sparks : Behaviour
{
    public SceneTemplate? spark;
}
