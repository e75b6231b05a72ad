using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Lets an animation event report a script event: USE on <see cref="action"/>.</summary>
public class switchScript : Behaviour
{
    public string action = "";

    public void enableAction() => engine.Instance?.checkAction("USE", action);
}
