using System.Globalization;
using System.Text;

namespace Quillane.Desktop.Bench;

/// <summary>
/// A scene of many animated, colliding objects, written as real content files: each object bobs,
/// swings an arm and blinks a light (three tracks and an event per lap), carries a trigger box and
/// a sprite. The window's --bench mode draws it, and the headless frame benchmark runs it.
/// </summary>
public static class CrowdScene
{
    public const string Animation = """
    {"default": "idle",
     "states": [{"name": "idle", "loop": true}],
     "clips": {"idle": {"length": 1,
       "tracks": [{"path": "light", "property": "position.y", "keys": [[0, 0], [0.5, 0.1], [1, 0]]},
                  {"path": "arm", "property": "rotation", "keys": [[0, -20], [0.5, 20], [1, -20]]},
                  {"path": "light", "property": "color.a", "keys": [[0, 1], [0.5, 0.2], [1, 1]]}],
       "events": [{"time": 0.5, "function": "Lap"}]}}}
    """;

    public const string Picture = """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"><circle cx="30" cy="30" r="26" fill="#5fa8b8" stroke="#1b2430" stroke-width="3"/></svg>""";

    public static string Scene(int count)
    {
        var sb = new StringBuilder("{\"objects\": [{\"name\": \"Main Camera\", \"position\": [0, 0, -10], \"camera\": {\"orthographicSize\": 1.8}},\n");
        for (int i = 0; i < count; i++)
        {
            float x = -3f + (i % 20) * 0.3f, y = -1.6f + (i / 20) * 0.22f;
            sb.Append(CultureInfo.InvariantCulture, $$"""
              {"name": "crowd_{{i}}", "position": [{{x}}, {{y}}, 0],
               "sprite": {"sprite": "art/bench/dot.svg", "sortingOrder": {{i % 7}}},
               "collider": {"size": [0.3, 0.3], "isTrigger": {{(i % 2 == 0 ? "true" : "false")}}},
               "animator": "animations/bench/crowd",
               "components": [{"type": "CrowdMember"}],
               "children": [{"name": "arm", "sprite": "art/bench/dot.svg"}, {"name": "light", "sprite": "art/bench/dot.svg"}]}{{(i == count - 1 ? "" : ",")}}

            """);
        }
        sb.Append("]}");
        return sb.ToString();
    }
}
