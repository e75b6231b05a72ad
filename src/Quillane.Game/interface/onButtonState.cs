using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A button that plays "onMouse" and "offMouse" on hover.</summary>
public class onButtonState : Behaviour, IPointerHover
{
    public void pointerEnter() => Object.GetComponent<Animator>()?.Play("onMouse");

    public void pointerExit() => Object.GetComponent<Animator>()?.Play("offMouse");
}
