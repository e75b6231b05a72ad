using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Marks a scene root made by the scene manager; with <see cref="destroyOnDisable"/> the root is removed when left.</summary>
public class PrefubFlag : Behaviour
{
    public bool destroyOnDisable;

    protected override void OnDisable()
    {
        if (destroyOnDisable) PrefubSceneManager.destroyScene = true;
    }
}
