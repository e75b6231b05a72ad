using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Operations that animation events call when a busy animation or a button press ends.</summary>
public class freeInterfaceAfterAnimation : Behaviour
{
    protected override void Awake()
    {
        if (Object.GetComponent<Animator>() is { } anim) anim.KeepStateOnDisable = true;
    }

    /// <summary>The end of a busy animation: input is free again.</summary>
    public void freeInterface()
    {
        game_interface.Instance?.busyAnimationEnds();
    }

    /// <summary>An animation's continue point: input is free and a waiting continuation runs.</summary>
    public void checkNextScriptAction()
    {
        game_interface.Instance?.actionEnds();
        if (engine.Instance is { } e && !string.IsNullOrEmpty(e.afterAction)) e.checkAction("AFTER", "AFTER");
    }

    public void destroyMe() => Object.Destroy();

    public void hideActionInterfaceLook() => choose("LOOK");
    public void hideActionInterfaceUse() => choose("USE");
    public void hideActionInterfaceTalk() => choose("TALK");

    private static void choose(string action)
    {
        if (game_interface.Instance is not { } gi) return;
        gi.busyAnimationEnds();
        gi.hideActionInterface(action);
    }
}
