using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Keeps an interface object as far from the left or right screen edge as it was laid out on a
/// 16:9 screen, so the inventory column and the menu button stay on narrower and wider screens.
/// It moves the object's own local x, so animations of its parents still slide it.
/// </summary>
public class screenEdgeAnchor : Behaviour
{
    /// <summary>"right" or "left".</summary>
    public string edge = "right";

    /// <summary>Half the width, in world units, of the 16:9 screen the interface is laid out for.</summary>
    private const float LayoutHalfWidth = 3.2f;
    private float _layoutX;

    protected override void Awake() => _layoutX = Transform.LocalPosition.X;

    protected override void LateUpdate()
    {
        if (MainCamera is not { } cam) return;
        float shift = cam.HalfWidth - LayoutHalfWidth;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = _layoutX + (edge == "left" ? -shift : shift) };
    }
}
