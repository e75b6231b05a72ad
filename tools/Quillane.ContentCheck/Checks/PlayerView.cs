using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// What a player sees of a room at a window shape: the camera's height, how far it can scroll, and
/// the strip the inventory column covers at the screen's right edge. This mirrors the game's camera
/// (the boy's checkCamera, setCameraShift, setCameraAspect) and the interface frame (screenEdgeAnchor,
/// refreshResolution); it is kept in this one file so that it can give way to the game's own query
/// of what a player can see and use at a window shape once that exists.
/// </summary>
internal static class PlayerView
{
    public static readonly (string name, float aspect)[] WindowShapes =
        [("4:3", 4f / 3f), ("16:10", 16f / 10f), ("16:9", 16f / 9f), ("21:9", 21f / 9f)];

    /// <summary>The camera's half height in world units on a 16:9 window (the engine scene's camera).</summary>
    private const float LayoutHalfHeight = 1.8f;

    /// <summary>Width of the inventory column at the right edge, in world units at <see cref="LayoutHalfHeight"/>: about 110 px of a 1280 by 720 screen.</summary>
    private const float LayoutColumnWidth = 0.55f;

    /// <summary>Whether the scene shows the inventory column at all.</summary>
    public static bool ShowsColumn(Scene scene) =>
        scene.Root.GetComponent<LoadSceneState>() is not { hideInterface: true }
        && !scene.Objects.Any(o => o.GetComponent<removeInventoryAtInit>() != null);

    /// <summary>The camera's half height at a window shape.</summary>
    public static float HalfHeight(Scene scene, float aspect)
    {
        float size = LayoutHalfHeight;
        if (scene.Objects.Any(o => o.GetComponent<setCameraAspect>() != null))
        {
            if (aspect < 1.7f) size = 2f;
            if (aspect < 1.4f) size = 2.4f;
        }
        if (scene.Objects.Select(o => o.GetComponent<setCameraShift>()).FirstOrDefault(s => s != null) is { } shift)
        {
            if (aspect > 1.8f) size = 1.555f;
            if (aspect > 2.1f) size = 1.478f;
            if (aspect > 2.22f) size = 1.4f;
            if (aspect < 1.4f && shift.notBorderedScene) size = 2.4f;
        }
        return size;
    }

    /// <summary>The column's width in world units: the interface frame scales with the camera's height.</summary>
    public static float ColumnWidth(float halfHeight) => LayoutColumnWidth * halfHeight / LayoutHalfHeight;

    /// <summary>
    /// The camera's x positions the room allows at a window shape: it follows the boy over the floor
    /// and stops at the edges of the picture behind him. A room without the boy keeps the camera on
    /// the scene's own centre (close-ups are placed where the camera looks).
    /// </summary>
    public static (float min, float max) CameraRange(Scene scene, float halfWidth)
    {
        var boy = scene.Objects.FirstOrDefault(o => o.GetComponent<character>() != null);
        var background = boy?.Parent?.GetComponent<SpriteRenderer>();
        if (boy == null || background == null || background.Sprite == null)
        {
            var x = scene.Root.Transform.Position.X;
            return (x, x);
        }
        var room = background.Bounds;
        var floors = scene.Objects.Where(o => o.GetComponent<map>() != null).Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>().ToList();
        float left = floors.Count > 0 ? floors.Min(f => f.Bounds.XMin) : room.XMin;
        float right = floors.Count > 0 ? floors.Max(f => f.Bounds.XMax) : room.XMax;
        return (Follow(left, room, halfWidth), Follow(right, room, halfWidth));
    }

    // The camera on the boy at x, kept inside the room; a room narrower than the screen is shown right-aligned.
    private static float Follow(float x, Rect room, float halfWidth)
    {
        float cam = x;
        if (room.XMin > cam - halfWidth) cam = room.XMin + halfWidth;
        if (room.XMax <= cam + halfWidth) cam = room.XMax - halfWidth;
        return cam;
    }

    /// <summary>
    /// How much of the x range [x0, x1] the player can see clear of the column at best, over the camera
    /// positions the room allows, and the camera x that shows it so.
    /// </summary>
    public static (float visible, float camera) BestClearWidth(float x0, float x1, (float min, float max) range, float halfWidth, float column)
    {
        float Visible(float c) => Math.Max(0, Math.Min(x1, c + halfWidth - column) - Math.Max(x0, c - halfWidth));
        var candidates = new[] { range.min, range.max, x0 + halfWidth, x1 - halfWidth + column }
            .Select(c => Math.Clamp(c, range.min, range.max));
        var best = candidates.Select(c => (visible: Visible(c), camera: c)).MaxBy(t => t.visible);
        return best;
    }
}
