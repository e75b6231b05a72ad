using System.Collections;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// Scenes and their recorded state: the scene change, the scene slots, and the arrival in a scene.
public partial class engine
{
    /// <summary>The scene change: records the scene being left, shows the new one and clears what the old one left pending.</summary>
    public void changeScene(string newScene)
    {
        Log.Info("changing to: " + newScene);
        var ui = game_interface.Instance;
        if (PrefubSceneManager.instance is { } manager && !manager.CanShow(newScene))
        {
            // Hiding this scene for one that cannot be shown would leave the player before an empty screen.
            Log.Error("Enable season prefub " + newScene + " failed: no loaded season holds it; staying in " + currentScene);
            ui?.sceneChangeRefused();
            changingScene = false;
            hideLoadingText();
            return;
        }
        CancelInvoke(nameof(waitForAction));

        ui?.sceneChangeStarts();

        // Leaving a room for the menu: what it shows now is the picture of a save made from there.
        if (newScene == "main_menu" && !isMenuScene(currentScene)) SavePictures.roomLeft(World);
        if (currentScene != "menu_credits" && newScene != "menu_credits") previousScene = currentScene;
        if (currentScene != "main_menu" && currentScene != "mainmenu" && currentScene != "menu_credits")
            saveSceneState(currentScene);

        currentScene = newScene;
        globalCurrentSceneNum = getCurrentSceneNum(currentScene);
        PrefubSceneManager.instance?.Enable(currentScene);

        ui?.sceneShown();
        Invoke(nameof(hideLoadingText), 0.1f);
        changingScene = false;
        Invoke(nameof(checkCameraAfterLoad), 0.1f);

        if (specialMode_) sayLocationName();
    }

    /// <summary>A second click on an exit within half a second: the character stands on its pivot at once and the scene is changing (the camera stays). The interface calls it.</summary>
    public void exitTakenAtOnce() => changingScene = true;

    /// <summary>The walk into an exit has ended and its rule has run; an exit that stays shut (no scene change follows) gives the camera back. The character calls it.</summary>
    public void exitWalkEnded()
    {
        if (changingScene && !IsInvoking(nameof(changeSceneIngame))) changingScene = false;
    }

    /// <summary>The slot of a scene: the last of the first 100 that holds its name, 0 for none, 99 when it has none yet.</summary>
    public int getCurrentSceneNum(string? scene)
    {
        if (scene == null) return 0;
        int found = 99;
        for (int s = 0; s < sceneSlots; s++)
            if (objectConditions[s, SceneNameEntry, 0] == scene) found = s;
        return found;
    }

    /// <summary>Entry of a slot that holds the scene's name.</summary>
    const int SceneNameEntry = 100;

    /// <summary>Records the scene's animated objects, the camera's x and the character's place in the scene's slot.</summary>
    public void saveSceneState(string? scene)
    {
        Log.Info("=== SAVE ===");
        Log.Info("scene name: " + scene);
        if (scene == null) return;

        int slot = LastSlotOf(scene);
        if (slot < 0)
        {
            for (int s = 0; s < sceneCounter && s < sceneSlots; s++)
                if (string.IsNullOrEmpty(objectConditions[s, SceneNameEntry, 0])) { slot = s; break; }
            if (slot < 0)
            {
                Log.Error("No free scene slot for " + scene);
                return;
            }
            objectConditions[slot, SceneNameEntry, 0] = scene;
        }
        Log.Info("scenesNum: " + slot);

        sceneInited[slot] = true;
        currentCameraPositionsX[slot] = World.MainCamera?.Transform.Position.X ?? 0f;

        int entry = 0;
        foreach (var anim in AnimatedObjectsOfScene())
        {
            if (entry >= SceneNameEntry)
            {
                Log.Warning($"Scene {scene} has more than {SceneNameEntry} animated objects; the rest are not recorded");
                break;
            }
            objectConditions[slot, entry, 0] = anim.Object.Name;
            objectConditions[slot, entry, 1] = anim.CurrentStateHash.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry++;
        }

        var ch = ShownScene.Character;
        if (ch != null)
        {
            var p = ch.Transform.Position;
            savedCharacterPosX[slot] = p.X;
            savedCharacterPosY[slot] = p.Y;
        }

        if (globalQuestVariables.Length > 100)
            globalQuestVariables[CHAR_BLOCKED] = ch != null && ch.charBlocked ? 1 : 0;
    }

    /// <summary>Puts a scene's recorded state back: object states, the character's place (facing the other way) and the interface.</summary>
    public void loadSceneState(string? scene)
    {
        if (scene == null) return;
        int slot = LastSlotOf(scene);
        Log.Info("=== LOAD ===");
        Log.Info("load scene num: " + slot);
        if (slot < 0) return;

        foreach (var anim in AnimatedObjectsOfScene())
        {
            var name = anim.Object.Name;
            int found = -1;
            for (int i = 0; i < sceneEntries; i++)
                if (objectConditions[slot, i, 0] == name) { found = i; break; }
            if (found >= 0)
            {
                if (int.TryParse(objectConditions[slot, found, 1], System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out var hash))
                    anim.Play(hash, 0, 0f);
                else Log.Warning($"Scene {scene}: recorded state of {name} is not a state hash: {objectConditions[slot, found, 1]}");
            }
            else if (anim.Object.GetComponent<scene_object>() is { } so)
                anim.Play(so.initialState, 0, 0f);
        }

        var ch = ShownScene.Character;
        if (ch != null)
        {
            var p = ch.Transform.Position;
            ch.Transform.Position = new Vector3(savedCharacterPosX[slot], savedCharacterPosY[slot], p.Z);
            var s = ch.Transform.LocalScale;
            ch.Transform.LocalScale = s with { X = -s.X };
            ch.charBlocked = globalQuestVariables.Length > 100 && globalQuestVariables[CHAR_BLOCKED] == 1;
        }

        var cam = World.MainCamera;
        if (cam?.Object.GetComponent<Animator>() is { } camAnim) camAnim.Enabled = false;

        var ui = game_interface.Instance;
        if (ui?.inventoryObject is { } bar)
        {
            if (bar.Parent != null && cam != null)
            {
                var c = cam.Transform.Position;
                bar.Parent.Transform.Position = new Vector3(c.X, c.Y, 0f);
            }
            if (InventoryBarHidden(bar) && !LoadSceneState.hideInventoryFix) ui.showInventoryInterface();
        }
        ShowTipsButtonByOption();
    }

    /// <summary>The bar is hidden, or on its way out (its "removeInventory" state switches it off at the end).</summary>
    internal static bool InventoryBarHidden(SceneObject bar) =>
        !bar.ActiveSelf || bar.GetComponent<Animator>() is { } a && a.IsName("removeInventory");

    /// <summary>The tips button follows the tips option, and never shows in controller play.</summary>
    internal void ShowTipsButtonByOption() =>
        game_interface.Instance?.tips_button?.SetActive(isTipsOn && !joystickVersion);

    /// <summary>The last slot named after the scene, or -1.</summary>
    int LastSlotOf(string scene)
    {
        int found = -1;
        for (int s = 0; s < sceneCounter && s < sceneSlots; s++)
            if (objectConditions[s, SceneNameEntry, 0] == scene) found = s;
        return found;
    }

    /// <summary>The animation state machines on active objects of the shown scene's objects group, in hierarchy order.</summary>
    static List<Animator> AnimatedObjectsOfScene() =>
        ShownScene.ObjectsGroup?.GetComponentsInChildren<Animator>() ?? new List<Animator>();

    /// <summary>In the special mode, the voice names the location when its text exists.</summary>
    public void sayLocationName()
    {
        var id = "special_location_name_" + currentScene;
        if (textBase.Instance is { } texts && texts.getTextByID(id, 0) != "not_found")
            textToVoice?.GetComponent<TestVoice>()?.sayText(id);
    }

    public void checkCameraAfterLoad() => ShownScene.Character?.checkCamera();

    public void hideLoadingText()
    {
        game_interface.Instance?.loadingText?.SetActive(false);
        game_interface.Instance?.blackIn?.SetActive(false);
    }

    /// <summary>Waits once a second until the engine scene of that name has loaded, then makes it the active scene.</summary>
    public IEnumerator LoadScene(string scene)
    {
        var load = World.Scenes.LoadSceneAsync(scene);
        while (!load.IsDone) yield return new WaitForSecondsRealtime(1f);
    }
}
