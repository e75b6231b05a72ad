using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Choosing and showing an emotion face from the tags written in a phrase.</summary>
internal static class EmotionFaces
{
    /// <summary>The state of the first tag in <paramref name="faces"/> that the phrase holds as a whole substring.</summary>
    public static string Pick(string dialogContent, (string tag, string state)[] faces, string empty)
    {
        foreach (var (tag, state) in faces)
            if (dialogContent.Contains(tag, StringComparison.Ordinal)) return state;
        return empty;
    }

    /// <summary>Plays the face state; a real face is made fully opaque, keeping its colour.</summary>
    public static void Show(SceneObject face, string state, string empty)
    {
        face.GetComponent<Animator>()?.Play(state, 0, 0f);
        if (state == empty) return;
        if (face.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(1f);
    }
}
