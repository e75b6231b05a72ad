using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Keeps an object as far from the left or right screen edge as it was laid out on a 16:9 screen,
/// so the inventory column, the menu button and the close and skip buttons stay on narrower and
/// wider screens. An interface object moves its own local x, so animations of its parents still
/// slide it; a room's or close-up's own button (<see cref="followCamera"/>) is placed by the camera.
/// </summary>
public class screenEdgeAnchor : Behaviour
{
    /// <summary>"right" or "left".</summary>
    public string edge = "right";

    /// <summary>
    /// For an object whose parents do not travel with the camera (a button of a room, a cutscene or
    /// a close-up): its x is laid out with its parent at the camera's centre, and it keeps that
    /// distance from the screen edge wherever the camera stands.
    /// </summary>
    public bool followCamera;

    /// <summary>Half the width, in world units, of the 16:9 screen the interface is laid out for.</summary>
    private const float LayoutHalfWidth = 3.2f;
    private float _layoutX;

    protected override void Awake() => _layoutX = Transform.LocalPosition.X;

    protected override void LateUpdate()
    {
        if (MainCamera is not { } cam) return;
        bool left = edge == "left";
        if (followCamera)
        {
            float inset = LayoutHalfWidth - (left ? -_layoutX : _layoutX);
            float fromCentre = cam.HalfWidth - inset;
            var at = Transform.Position;
            Transform.Position = at with { X = cam.Transform.Position.X + (left ? -fromCentre : fromCentre) };
            return;
        }
        float shift = cam.HalfWidth - LayoutHalfWidth;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = _layoutX + (left ? -shift : shift) };
    }
}
