using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// What a player can see and use at a window shape and camera position: the part of the world the
/// camera shows, less the inventory column standing at its right edge while the column is shown.
/// An exit, a button or an object of the story is usable when enough of its hit area lies in it.
/// Tests of every scene at every window shape, and the content checker, ask it.
/// </summary>
public readonly record struct UsableScreen(Rect Visible, Rect? Column)
{
    /// <summary>The inventory column as laid out: its left and right edges measured from the screen's right edge, at the camera's usual half height of 1.8 (the column keeps its size in world units).</summary>
    public const float ColumnFromRight = 0.56f, ColumnRightInset = 0.04f;
    /// <summary>The height the column spans, in world units from the camera's centre.</summary>
    public const float ColumnBottom = -1.543f, ColumnTop = 1.457f;

    /// <summary>Of this much of its hit area in view and clear of the column, a player finds an object and can click it.</summary>
    public const float UsableShare = 0.5f;

    /// <summary>The usable screen of a camera at <paramref name="centre"/> with that half height and aspect, without a live game.</summary>
    public static UsableScreen At(Vector2 centre, float halfHeight, float aspect, bool columnShown)
    {
        float halfWidth = halfHeight * aspect;
        var visible = new Rect(centre.X - halfWidth, centre.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        Rect? column = columnShown
            ? new Rect(visible.XMax - ColumnFromRight, centre.Y + ColumnBottom, ColumnFromRight - ColumnRightInset, ColumnTop - ColumnBottom)
            : null;
        return new UsableScreen(visible, column);
    }

    /// <summary>The usable screen of the running game now: the main camera, and the column where it is drawn (if it is shown on screen).</summary>
    public static UsableScreen Of(World world)
    {
        var cam = world.MainCamera;
        if (cam == null) return new UsableScreen(default, null);
        var visible = cam.VisibleRect;
        Rect? column = null;
        if (game_interface.Instance?.inventoryObject is { ActiveInHierarchy: true } bar
            && bar.DescendantsAndSelf().FirstOrDefault(o => o.Name == "inventory_back_square")?.GetComponent<SpriteRenderer>() is { IsVisible: true } back
            && back.Bounds.Overlaps(visible))
            column = back.Bounds;
        return new UsableScreen(visible, column);
    }

    /// <summary>The point is on screen and not under the column.</summary>
    public bool Contains(Vector2 p) => Visible.Contains(p) && Column?.Contains(p) != true;

    /// <summary>The part of a box the player can use: on screen, and left of the column where the column is beside it.</summary>
    public Rect? UsablePart(Rect r)
    {
        float x0 = MathF.Max(r.XMin, Visible.XMin), x1 = MathF.Min(r.XMax, Visible.XMax);
        float y0 = MathF.Max(r.YMin, Visible.YMin), y1 = MathF.Min(r.YMax, Visible.YMax);
        if (Column is { } c && y0 < c.YMax && y1 > c.YMin) x1 = MathF.Min(x1, c.XMin);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Enough of the box is usable: <paramref name="share"/> (by default <see cref="UsableShare"/>) of its width and of its height.</summary>
    public bool CanUse(Rect r, float share = UsableShare) =>
        UsablePart(r) is { } part && part.Width >= share * r.Width - 1e-4f && part.Height >= share * r.Height - 1e-4f;

    /// <summary>The whole box is on screen and clear of the column (for what must be read whole, or pressed anywhere).</summary>
    public bool Holds(Rect r) => UsablePart(r) is { } part && part.Width >= r.Width - 1e-4f && part.Height >= r.Height - 1e-4f;

    /// <summary>
    /// Where the camera stands across a room whose picture spans <paramref name="roomLeft"/> to
    /// <paramref name="roomRight"/> while the figure it follows is at <paramref name="figureX"/>,
    /// with the screen <paramref name="halfWidth"/> wide each way: on the figure, but never showing
    /// past the room's edges (a room narrower than the screen shows its left or right end, by the
    /// side the figure is on). Every camera position a player can reach is this for some x of the floor.
    /// </summary>
    public static float FollowX(float roomLeft, float roomRight, float figureX, float halfWidth)
    {
        float x = figureX;
        if (figureX < roomLeft + halfWidth) x = roomLeft + halfWidth;
        if (figureX >= roomRight - halfWidth) x = roomRight - halfWidth;
        return x;
    }
}
