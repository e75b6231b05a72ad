namespace Quillane.Game;

/// <summary>Components that react to the desktop pointer entering and leaving their object.</summary>
public interface IPointerHover
{
    void pointerEnter();
    void pointerExit();
}
