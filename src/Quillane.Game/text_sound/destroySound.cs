using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Removes a created sound object <see cref="destroyTime"/> seconds after it starts.</summary>
public class destroySound : Behaviour
{
    public float destroyTime = 7f;

    protected override void Start() => Destroy(Object, destroyTime);
}
