using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Operations that animation events call when a busy animation or a button press ends.</summary>
public class freeInterfaceAfterAnimation : Behaviour
{
    public void freeInterface() { }
    public void checkNextScriptAction() { }
    public void destroyMe() => Object.Destroy();
    public void hideActionInterfaceLook() { }
    public void hideActionInterfaceUse() { }
    public void hideActionInterfaceTalk() { }
}
