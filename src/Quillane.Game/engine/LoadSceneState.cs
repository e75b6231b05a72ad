using System.Numerics;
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
        var eng = engine.Instance;
        var ui = game_interface.Instance;
        hideInventoryFix = hideInterface;

        // The room's own hum is a sound like any other: not with the sound option off.
        soundManager.playPlacedEffect(Object.DescendantsAndSelf().FirstOrDefault(o => o.Name == "ambient" && o.ActiveInHierarchy)?
            .GetComponent<AudioSource>());

        var bar = ui?.inventoryObject;
        if (ui != null && bar != null)
        {
            if (hideInterface) ui.hideInventoryInterface();
            else if (eng != null && eng.globalQuestVariables.Length > 100
                     && eng.globalQuestVariables[engine.SHOW_INTERFACE] == 1 && engine.InventoryBarHidden(bar))
            {
                ui.showInventoryInterface();
                eng.ShowTipsButtonByOption();
            }
            if (!engine.InventoryBarHidden(bar) && !hideInterface && bar.Parent?.Parent is { } frame && MainCamera is { } cam)
            {
                var c = cam.Transform.Position;
                frame.Transform.Position = new Vector3(c.X, c.Y, 0f);
            }
        }

        if (eng == null)
        {
            ui?.refreshResolution();
            return;
        }
        int slot = eng.globalCurrentSceneNum;
        bool recorded = slot >= 0 && slot < eng.sceneInited.Length && eng.sceneInited[slot];
        if (recorded)
        {
            eng.loadSceneState(eng.currentScene);
            if (!string.IsNullOrEmpty(eng.afterAction)) Invoke(nameof(enableNextScriptAction), 0.15f);
        }
        ui?.refreshResolution();
        if (!this_scene_first_init && !string.IsNullOrEmpty(eng.afterAction) && !recorded)
            Invoke(nameof(enableNextScriptAction), 0.1f);
        if (eng.playMusicAfterLoad) eng.startMusicAfterLoad();
    }

    protected override void OnDisable()
    {
        // A root flagged to go when hidden goes, whichever of the two handlers runs first.
        if (GetComponent<PrefubFlag>() is not { destroyOnDisable: true }) PrefubSceneManager.destroyScene = false;
    }

    /// <summary>Runs the waiting continuation once the scene is in place.</summary>
    public void enableNextScriptAction() => engine.Instance?.checkAction("AFTER", "AFTER");
}
