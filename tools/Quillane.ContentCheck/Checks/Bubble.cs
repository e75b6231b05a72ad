using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The subtitle bubble a phrase gets, measured as the game draws it: the text in the interface's
/// subtitle object (the shipped font at its size), and the bubble picture stretched to the text.
/// The bubble must fit the room the game keeps for it on the narrowest window (4:3): across, from
/// three quarters of the way to the screen's left edge to the right edge less the action pop-up (the
/// game's clamp); down, from the top line the clamp keeps free to the top of the boy's head.
/// </summary>
internal static class Bubble
{
    /// <summary>Half the height and half the width of a 4:3 window, in world units (the camera's height is the same at every shape).</summary>
    private const float HalfHeight = 1.8f, NarrowestHalfWidth = HalfHeight * 4f / 3f;

    /// <summary>The top of the boy's head when he stands on the floor (about 1 unit tall, feet near y -1.3).</summary>
    private const float HeadTop = -0.3f;

    /// <summary>The game pushes the bubble down until its top is at 0.65 of the screen's top.</summary>
    public const float MaxHeight = 0.65f * HalfHeight - HeadTop;

    public readonly record struct Fit(float Width, float Height, string? Problem);

    public static Fit Measure(ContentWorld w, string shown)
    {
        var subtitles = w.Interface.subtitles;
        var label = subtitles?.GetComponent<TextRenderer>();
        if (subtitles == null || label == null) return new Fit(0, 0, null);
        var before = label.Text;
        label.Text = shown;
        var text = label.LocalBounds;
        label.Text = before;
        // The game stretches the bubble picture (its second child) to the size of the text.
        var picture = subtitles.ChildCount > 1 ? subtitles.GetChild(1).GetComponent<SpriteRenderer>()?.LocalBounds : null;
        float width = text.Width * (picture?.Width ?? 1), height = text.Height * (picture?.Height ?? 1);
        float maxWidth = 1.75f * NarrowestHalfWidth - ActionPopUpWidth(w);
        string? problem = null;
        if (height > MaxHeight)
            problem = $"its {shown.Split('\n').Length} lines make a bubble {SceneChecks.N(height)} units tall, which covers the speaker (at most {SceneChecks.N(MaxHeight)})";
        else if (width > maxWidth)
            problem = $"the bubble is {SceneChecks.N(width)} units wide (at most {SceneChecks.N(maxWidth)}, which a 4:3 window leaves it; a word longer than a line is not broken)";
        return new Fit(width, height, problem);
    }

    // As the game's clamp measures it: the pop-up's own picture, else its pictures together.
    private static float ActionPopUpWidth(ContentWorld w)
    {
        if (w.Interface.actionInterface is not { } popUp) return 0;
        if (popUp.GetComponent<SpriteRenderer>() is { Sprite: not null } own) return own.Bounds.Width;
        var renderers = popUp.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.Sprite != null).ToList();
        return renderers.Count == 0 ? 0 : renderers.Max(r => r.Bounds.XMax) - renderers.Min(r => r.Bounds.XMin);
    }
}
