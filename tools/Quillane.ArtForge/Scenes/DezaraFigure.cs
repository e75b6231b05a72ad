using System.Text.Json.Nodes;
using static Quillane.ArtForge.Scenes.Json;

namespace Quillane.ArtForge.Scenes;

/// <summary>
/// Dezara standing in a room, as every episode places her: her body, her face screen, the place her
/// speech bubble starts ("robot_dezara") and where Tamo stands to talk to her. Her pictures and
/// animations are episode 1's (art/S1E1/dezara/, animations/S1E1/dezara*.anim.json).
/// </summary>
internal static class DezaraFigure
{
    public const string Art = "art/S1E1/dezara/";
    public const string Animations = "animations/S1E1/dezara.anim.json";
    public const string FaceAnimations = "animations/S1E1/dezara_face.anim.json";

    private static JsonObject Picture(string file, double pivotX, double pivotY) =>
        new() { ["image"] = Art + file, ["pivot"] = Numbers(pivotX, pivotY) };

    /// <summary>
    /// Dezara at (x, y), facing right (1) or left (-1). With a <paramref name="sceneObjectName"/> she can
    /// be clicked and talked to; without one she only stands there (a cutscene).
    /// </summary>
    public static JsonObject At(double x, double y, double facing = 1, string? sceneObjectName = null, int order = 6)
    {
        var o = new JsonObject
        {
            ["name"] = "char_dezara",
            ["position"] = Numbers(x, y, 0),
            ["scale"] = Numbers(facing, 1),
            ["collider"] = new JsonObject { ["size"] = Numbers(0.7, 0.8), ["offset"] = Numbers(0, 0.42) },
            ["animator"] = Animations,
            ["children"] = List(
                new JsonObject
                {
                    ["name"] = "body",
                    ["sprite"] = new JsonObject { ["sprite"] = Picture("dezara_body.svg", 0.5, 0), ["sortingLayer"] = "Default", ["sortingOrder"] = order },
                    ["children"] = List(new JsonObject
                    {
                        ["name"] = "dezara_emotions",
                        ["position"] = Numbers(0, 0.665, 0),
                        ["sprite"] = new JsonObject { ["sprite"] = Picture("dezara_face_empty.svg", 0.5, 0.5), ["sortingOrder"] = order + 1 },
                        ["animator"] = FaceAnimations,
                        ["components"] = List(new JsonObject { ["type"] = "dezaraEmotions" }),
                    }),
                },
                new JsonObject { ["name"] = "robot_dezara", ["position"] = Numbers(0, 1.45, 0) },
                RoomBuilder.Pivot(0.75 * facing, -0.05)),
        };
        if (sceneObjectName == null)
        {
            o.Remove("collider");
            return o;
        }
        o["components"] = List(
            new JsonObject { ["type"] = "scene_object", ["fields"] = new JsonObject { ["sceneObjectName"] = sceneObjectName, ["initialState"] = "stand" } },
            new JsonObject { ["type"] = "isTalkObject" });
        return o;
    }
}
