using System.Collections;
using Quillane.Runtime;

namespace Quillane.Game;

// Scenes and their recorded state: the scene change, the scene slots, and the arrival in a scene.
public partial class engine
{
    public void changeScene(string newScene) { }

    public void saveSceneState(string? scene) { }

    public void loadSceneState(string? scene) { }

    /// <summary>The slot of a scene: the last of the first 100 that holds its name, 0 for none, 99 when it has none yet.</summary>
    public int getCurrentSceneNum(string? scene)
    {
        if (scene == null) return 0;
        for (int s = sceneSlots - 1; s >= 0; s--)
            if (objectConditions[s, 100, 0] == scene) return s;
        return 99;
    }

    public void sayLocationName() { }

    public void checkCameraAfterLoad() { }

    public void hideLoadingText() { }

    /// <summary>Waits once a second until the engine scene of that name has loaded, then makes it the active scene.</summary>
    public IEnumerator LoadScene(string scene)
    {
        yield break;
    }
}
