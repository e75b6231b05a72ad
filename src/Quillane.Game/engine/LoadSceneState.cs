using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On a scene root whose state is kept: entering the scene restores its recorded state and the
/// inventory bar; leaving it keeps the root hidden in memory instead of removing it.
/// </summary>
public class LoadSceneState : Behaviour
{
    /// <summary>The scene shown last hid the inventory bar.</summary>
    public static bool hideInventoryFix;

    public bool this_scene_first_init = true;
    public bool hideInterface;

    static LoadSceneState() => GameStatics.Register(() => hideInventoryFix = false);

    protected override void OnEnable()
    {
        hideInventoryFix = hideInterface;
    }

    protected override void OnDisable()
    {
        PrefubSceneManager.destroyScene = false;
    }

    public void enableNextScriptAction()
    {
    }
}
