using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The bubble's tail: a small point on the bubble's edge toward whoever speaks, so that a player sees
// at once who says it. The bubble itself stays where the placement rules put it.
public partial class setSubtitles
{
    /// <summary>The name of the bubble's child that draws the tail; a bubble without one has no tail.</summary>
    public const string TailName = "subtitles_tail";

    // How far the tail's base keeps from the bubble's rounded corners, and the tail's length as drawn
    // (pointing down, its base on the picture's top edge, its pivot).
    private const float TailCornerMargin = 0.16f;
    private const float TailLength = 0.17f;

    // The bubble picture's drawn shape lies inside its picture by these shares of its width and height.
    private const float BubbleInsetX = 4f / 240f, BubbleInsetY = 8f / 320f;

    /// <summary>
    /// Who the bubble belongs to, once the speaker table has had its say: the boy (or whoever stands in
    /// for him) for his own phrases, the speaker's object for the others, none for a voice without one.
    /// </summary>
    private SceneObject? Talker(string key, SceneObject? speaker)
    {
        if (key != "default") return speaker;
        if (Find("intercom_tamo") is { } intercom) return intercom;
        return engine.Instance?.currentScene == "S1E2_ship" ? Find("cliveland") : ShownScene.Character?.Object;
    }

    /// <summary>
    /// The point the tail aims at: the top of the speaker (the boy's head, the robot's antenna), taken
    /// from its click area or its drawing; for a marker placed over a figure (the robot's bubble point,
    /// the sleeper's over his pillow), the figure's top below the marker; else the speaker's own place.
    /// </summary>
    private static Vector2 TalkerPoint(SceneObject talker)
    {
        var p = talker.Transform.Position;
        if (Outline(talker) is { } own) return new Vector2((own.XMin + own.XMax) / 2, own.YMax);
        if (talker.Parent is { } figure && Outline(figure) is { } below) return new Vector2(p.X, Math.Min(below.YMax, p.Y));
        return new Vector2(p.X, p.Y);
    }

    private static Rect? Outline(SceneObject o) =>
        o.GetComponent<BoxCollider>() is { Enabled: true } box ? box.Bounds : BoundsOf(o);

    /// <summary>
    /// Puts the tail on the bubble's edge toward the speaker: on the bottom edge above the speaker when
    /// the speaker is below, on a side when beside it. A speaker off screen gets the tail on the side
    /// of the screen where it is, pointing to that edge. No speaker, or one the bubble covers, no tail.
    /// </summary>
    private void PointTail(SceneObject subtitles, SceneObject? talker)
    {
        var tail = subtitles.FindChild(TailName);
        if (tail == null) return;
        var ui = game_interface.Instance;
        var cam = MainCamera;
        var back = ui?.subtitlesBack != null ? BoundsOf(ui.subtitlesBack) : null;
        if (talker == null || cam == null || back is not { } box)
        {
            tail.SetActive(false);
            return;
        }
        float insetX = box.Width * BubbleInsetX, insetY = box.Height * BubbleInsetY;
        var bubble = Rect.FromMinMax(new Vector2(box.XMin + insetX, box.YMin + insetY), new Vector2(box.XMax - insetX, box.YMax - insetY));
        var bottomLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        var topRight = cam.ScreenToWorldPoint(new Vector3(cam.PixelWidth, cam.PixelHeight, 0));
        var target = TalkerPoint(talker);

        var place = TailPlace(bubble, target, new Vector2(bottomLeft.X, bottomLeft.Y), new Vector2(topRight.X, topRight.Y));
        if (place is not { } p)
        {
            tail.SetActive(false);
            return;
        }
        tail.SetActive(true);
        tail.Transform.Position = new Vector3(p.Base.X, p.Base.Y, subtitles.Transform.Position.Z);
        // A speaker close under the bubble gets a shorter tail, so that it never pokes into his head.
        float reach = Vector2.Dot(target - p.Base, p.Direction);
        float length = reach > 0 && reach < TailLength ? Math.Max(reach / TailLength, 0.4f) : 1f;
        tail.Transform.LocalScale = new Vector3(1f, length, 1f);
        // The picture points down; turn it to the tail's direction (angles count anticlockwise).
        tail.Transform.Rotation = MathF.Atan2(p.Direction.Y, p.Direction.X) * 180f / MathF.PI + 90f;
    }

    /// <summary>Where the tail's base sits and which way it points, or null for no tail.</summary>
    public readonly record struct TailPosition(Vector2 Base, Vector2 Direction);

    /// <summary>
    /// The tail for a bubble (its drawn shape) and a speaker's point, on a screen from
    /// <paramref name="screenMin"/> to <paramref name="screenMax"/> (world units).
    /// </summary>
    public static TailPosition? TailPlace(Rect bubble, Vector2 target, Vector2 screenMin, Vector2 screenMax)
    {
        float left = bubble.XMin + TailCornerMargin, right = bubble.XMax - TailCornerMargin;
        float bottom = bubble.YMin + TailCornerMargin, top = bubble.YMax - TailCornerMargin;
        float midY = (bubble.YMin + bubble.YMax) / 2;
        bool offLeft = target.X < screenMin.X, offRight = target.X > screenMax.X;
        bool offBelow = target.Y < screenMin.Y, offAbove = target.Y > screenMax.Y;

        // Off screen: toward the edge it went past, the side edges first (rooms scroll sideways).
        if (offLeft) return new(new Vector2(bubble.XMin, midY), -Vector2.UnitX);
        if (offRight) return new(new Vector2(bubble.XMax, midY), Vector2.UnitX);
        float x = Math.Clamp(target.X, left, Math.Max(left, right)), y = Math.Clamp(target.Y, bottom, Math.Max(bottom, top));
        if (offBelow) return new(new Vector2(x, bubble.YMin), -Vector2.UnitY);
        if (offAbove) return new(new Vector2(x, bubble.YMax), Vector2.UnitY);

        if (target.Y < bubble.YMin) return Toward(new Vector2(x, bubble.YMin), -Vector2.UnitY, target);
        if (target.Y > bubble.YMax) return Toward(new Vector2(x, bubble.YMax), Vector2.UnitY, target);
        if (target.X < bubble.XMin) return Toward(new Vector2(bubble.XMin, y), -Vector2.UnitX, target);
        if (target.X > bubble.XMax) return Toward(new Vector2(bubble.XMax, y), Vector2.UnitX, target);
        return null; // the bubble covers the speaker's point: a tail would point nowhere
    }

    /// <summary>The steepest a tail leans from its edge's outward direction, in radians (60 degrees).</summary>
    private const float MaxLean = MathF.PI / 3;

    // From the base toward the target, but never flatter than 60 degrees from straight out of its
    // edge: a tail along the edge would be a sliver, not a point.
    private static TailPosition Toward(Vector2 basePoint, Vector2 outward, Vector2 target)
    {
        var d = target - basePoint;
        if (d.LengthSquared() < 1e-6f) return new(basePoint, outward);
        float angle = MathF.Atan2(outward.X * d.Y - outward.Y * d.X, Vector2.Dot(outward, d));
        angle = Math.Clamp(angle, -MaxLean, MaxLean);
        var dir = new Vector2(outward.X * MathF.Cos(angle) - outward.Y * MathF.Sin(angle), outward.X * MathF.Sin(angle) + outward.Y * MathF.Cos(angle));
        return new(basePoint, dir);
    }
}
