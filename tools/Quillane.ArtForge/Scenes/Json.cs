using System.Text.Json.Nodes;

namespace Quillane.ArtForge.Scenes;

/// <summary>Short ways to write the numbers and lists of content files.</summary>
internal static class Json
{
    /// <summary>A list of numbers, such as a position [x, y, z].</summary>
    public static JsonArray Numbers(params double[] values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    public static JsonArray List(params JsonNode?[] items) => new(items);

    public static JsonArray ListOf(IEnumerable<JsonNode> items) => new(items.Select(i => (JsonNode?)i).ToArray());

    /// <summary>One key of an animation track: at <paramref name="time"/> seconds, the value.</summary>
    public static JsonArray Key(double time, JsonNode value) => new(JsonValue.Create(time), value);

    public static JsonArray Key(double time, double value) => Numbers(time, value);
}
