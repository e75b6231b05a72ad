using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>An inventory item: in the bar, on the taken-item notice, or as the copy that follows the pointer.</summary>
public class inventory_object : Behaviour
{
    public string sceneObjectName = "";
    /// <summary>This copy follows the pointer.</summary>
    public bool onMouse;
    public Animator? anim;

    private static readonly Vector2 PointerOffset = new(0.25f, -0.25f);

    protected override void Start() => anim = Object.GetComponent<Animator>();

    protected override void Update()
    {
        if (!onMouse || MainCamera is not { } cam) return;
        var w = cam.ScreenToWorldPoint(Input.MousePosition);
        Transform.Position = new Vector3(w.X + PointerOffset.X, w.Y + PointerOffset.Y, Transform.Position.Z);
    }

    /// <summary>The end of "putToInterface": the item settles into the bar.</summary>
    public void inventoryAnimationsFinished()
    {
        if ((anim ?? Object.GetComponent<Animator>()) is { } a) a.Enabled = false;
        Invoke(nameof(moveIntoBar), 0.1f);
    }

    public void moveIntoBar()
    {
        if (game_interface.Instance is not { } gi) return;
        if (gi.inventoryObject != null) Object.SetParent(gi.inventoryObject);
        gi.arrangeInterfaceObjects();
    }
}
