using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// Nothing a player needs may sit under the inventory column: for every window shape from 4:3 to
/// 21:9, each exit and each object of the story must be brought wholly clear of the column
/// by some camera position the room allows (the room's right end is where this bites).
/// </summary>
internal static class InventoryColumnCheck
{
    /// <summary>The part of an object's click area, across, that must be clear of the column at best: all of it.</summary>
    private const float ClearShare = 1f;

    public static void Run(Episode e, List<ContentProblem> problems)
    {
        foreach (var scene in e.Scenes.Where(PlayerView.ShowsColumn))
            foreach (var o in scene.Objects)
            {
                if (o.GetComponent<scene_object>() == null && o.GetComponent<changeLocationObject>() == null) continue;
                if (o.GetComponent<BoxCollider>() is not { } box) continue;
                var area = box.Bounds;
                var failing = new List<string>();
                (string shape, float visible, float camera)? worst = null;
                foreach (var (shape, aspect) in PlayerView.WindowShapes)
                {
                    float halfHeight = PlayerView.HalfHeight(scene, aspect), halfWidth = halfHeight * aspect;
                    var range = PlayerView.CameraRange(scene, halfWidth);
                    var (visible, camera) = PlayerView.BestClearWidth(area.XMin, area.XMax, range, halfWidth, PlayerView.ColumnWidth(halfHeight));
                    if (visible >= ClearShare * area.Width - 1e-4f) continue;
                    failing.Add(shape);
                    if (worst == null || visible < worst.Value.visible) worst = (shape, visible, camera);
                }
                if (worst is not { } w) continue;
                var what = o.GetComponent<changeLocationObject>() != null ? "this exit" : "this object";
                problems.Add(scene.Problem(o, $"{what} sits under the inventory column at {string.Join(", ", failing)}: at {w.shape}, even with the camera at x {SceneChecks.N(w.camera)}, "
                    + $"only {SceneChecks.N(w.visible)} of its {SceneChecks.N(area.Width)} units of click area (x {SceneChecks.N(area.XMin)} to {SceneChecks.N(area.XMax)}) are clear of the column, "
                    + $"which covers the right {SceneChecks.N(PlayerView.ColumnWidth(1.8f))} units of the screen; move it left, or widen the room so the camera can go further"));
            }
    }
}
