using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// What is on screen now, answered in one place: the shown scene's root, its character and its
/// objects group. Saving a scene, highlighting, subtitles, the scripts and the controls all ask
/// here, so they agree in every room, Tamo's and Dezara's alike.
/// </summary>
public static class ShownScene
{
    /// <summary>The root of the scene on screen (the scene manager's), or null when none is shown.</summary>
    public static SceneObject? Root => PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true } r ? r : null;

    /// <summary>
    /// The character the player walks in the scene on screen: the live one (the figure woken last)
    /// when it belongs to the shown scene, else the first active one of that scene (a room being
    /// shown asks before its figure has woken); null in rooms without one. A hidden room's figure is nobody's.
    /// </summary>
    public static character? Character
    {
        get
        {
            var live = character.Instance is { IsActiveAndEnabled: true } c ? c : null;
            if (Root is not { } root || live != null && live.Object.Root == root) return live;
            return root.GetComponentsInChildren<character>().FirstOrDefault(c => c.IsActiveAndEnabled);
        }
    }

    /// <summary>The shown scene's group of objects: its first active object named "objects" (any in the world when no scene is shown).</summary>
    public static SceneObject? ObjectsGroup => Root is { } root ? ObjectsGroupOf(root) : World.Current?.Find("objects");

    /// <summary>The first active object named "objects" below a scene root.</summary>
    public static SceneObject? ObjectsGroupOf(SceneObject root) =>
        root.DescendantsAndSelf().FirstOrDefault(o => o != root && o.Name == "objects" && o.ActiveInHierarchy);
}
