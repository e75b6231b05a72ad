using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>An inventory item.</summary>
public class inventory_object : Behaviour
{
    public string sceneObjectName = "";
    /// <summary>The copy follows the pointer.</summary>
    public bool onMouse;
    public Animator? anim;

    public void inventoryAnimationsFinished() { }
}
