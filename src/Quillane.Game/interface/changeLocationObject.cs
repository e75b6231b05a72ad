using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>An exit: USE on <see cref="newLocationName"/> is its rule.</summary>
public class changeLocationObject : Behaviour
{
    public string newLocationName = "";
}
