using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The robot's emotion face: a component on its face object, driven by the tags of its phrases.</summary>
public class dezaraEmotions : Behaviour
{
    /// <summary>Tested in this order; "dezara_light_wonder" is its own tag, not a "dezara_wonder".</summary>
    private static readonly (string tag, string state)[] Faces =
    {
        ("[[emo%dezara_zero]]", "dezara_zero"),
        ("[[emo%dezara_angry]]", "dezara_angry"),
        ("[[emo%dezara_wonder]]", "dezara_wonder"),
        ("[[emo%dezara_light_wonder]]", "dezara_light_wonder"),
        ("[[emo%dezara_happy]]", "dezara_happy"),
    };

    public void setDezaraEmotion(string dialogContent) =>
        EmotionFaces.Show(Object, EmotionFaces.Pick(dialogContent, Faces, "dezara_emo_empty"), "dezara_emo_empty");
}
