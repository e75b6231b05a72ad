using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Hover marker of the diet puzzle's menu items: the interface's highlight sits on the item while the pointer is over it.</summary>
public class markObjectsOnMouse : Behaviour, IPointerHover
{
    private SceneObject? _mark;

    public void pointerEnter()
    {
        if (game_interface.Instance?.mark_item is not { } template || _mark is { IsDestroyed: false }) return;
        var p = Transform.Position;
        _mark = World.Instantiate(template, Object, new System.Numerics.Vector3(p.X, p.Y, template.Transform.Position.Z));
        // The diet menu's marker stays until the pointer leaves, whatever the highlight flag says.
        if (_mark.GetComponent<markObjects>() is { } auto) _mark.RemoveComponent(auto);
        _mark.SetActive(true);
    }

    public void pointerExit()
    {
        _mark?.Destroy();
        _mark = null;
    }

    protected override void OnDisable() => pointerExit();
}
