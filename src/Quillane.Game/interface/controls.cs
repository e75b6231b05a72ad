using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Reads the pointer and keys each frame and hands them to the in-game interface.</summary>
public class controls : Behaviour
{
    public static controls? Instance;
    public static bool isPaused;
    public SceneObject? pauseObj;
    /// <summary>The current press has been used already, so its release is ignored.</summary>
    public bool markedObjects;

    static controls() => GameStatics.Register(() => isPaused = false);

    protected override void Awake() { Instance = this; }

    public void Pause() { }

    /// <summary>True when one of the hits is an inventory item.</summary>
    public bool checkIfInventoryTouched(List<BoxCollider> hits) => hits.Any(h => h.Object.GetComponent<inventory_object>() != null);
}
