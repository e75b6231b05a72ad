using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A clickable object; its name is both its name in the logic scripts and the text id of its shown name.</summary>
public class scene_object : Behaviour, IPointerHover
{
    public string sceneObjectName = "";
    public string initialState = "normal";
    public float rightShiftName = 3f;

    protected override void Awake()
    {
        var anim = Object.GetComponent<Animator>();
        if (anim == null) return;
        anim.KeepStateOnDisable = true;
        // A scene shown for the first time starts from the editor's states; a visited one is restored by the engine.
        if (engine.Instance is { } e && !sceneHasSavedState(e)) anim.Play(initialState);
    }

    private static bool sceneHasSavedState(engine e) =>
        e.globalCurrentSceneNum >= 0 && e.globalCurrentSceneNum < e.sceneInited.Length && e.sceneInited[e.globalCurrentSceneNum];

    public void pointerEnter() => game_interface.Instance?.showObjectLabel(Object, this);

    public void pointerExit() => game_interface.Instance?.moveLabelOutOfView();
}
