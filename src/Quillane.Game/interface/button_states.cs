/*
 * Hover and press calls from controls.LateUpdate choose among three sprites, and leaving,
 * releasing or disabling puts the normal one back.
 */
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A button that swaps its picture on hover and press.</summary>
public class button_states : Behaviour, IPointerHover
{
    public Sprite? normalState;
    public Sprite? onMouseState;
    public Sprite? pressedState;

    private SpriteRenderer? Renderer => Object.GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        // An unset state takes the renderer's starting picture: with only onMouseState set, a
        // press swaps the hover picture back to that one.
        var own = Renderer?.Sprite;
        normalState ??= own;
        onMouseState ??= own;
        pressedState ??= own;
    }

    protected override void OnDisable() => show(normalState);

    public void pointerEnter()
    {
        if (game_interface.Instance is { textOnScreen: true }) return;
        show(onMouseState);
    }

    public void pointerExit() => show(normalState);

    public void pointerDown()
    {
        if (game_interface.Instance is { isInterfaceOpened: true } or { textOnScreen: true }) return;
        show(pressedState);
    }

    /// <summary>
    /// Shows the normal picture even with the pointer still over the button; the hover one returns
    /// on the next enter.
    /// </summary>
    public void pointerUp() => show(normalState);

    private void show(Sprite? sprite)
    {
        if (sprite != null && Renderer is { } r) r.Sprite = sprite;
    }
}
