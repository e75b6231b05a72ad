using System.Globalization;
using System.Text.Json;

namespace Quillane.Desktop.Bench;

/// <summary>
/// The runtime's benchmark scene (<see cref="CrowdScene"/>: 300 animated, colliding objects, each
/// with an arm and a light) written to a throw-away content folder, so the window draws exactly
/// what the frame benchmark runs.
/// </summary>
internal sealed class CrowdContent : IDisposable
{
    public const int Count = 300;
    public const string SceneName = "crowd";

    public CrowdContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillane-bench-" + Guid.NewGuid().ToString("N"));
        Write("content.json", "{}");
        Write("animations/bench/crowd.anim.json", CrowdScene.Animation);
        Write("art/bench/dot.svg", CrowdScene.Picture);
        Write("scenes/crowd.json", CrowdScene.Scene(Count));
    }

    public string Root { get; }
    public string PicturePath => Path.Combine(Root, "art/bench/dot.svg");

    /// <summary>Where the scene puts each object and its body's sorting order, read from the scene file itself.</summary>
    public List<(System.Numerics.Vector2 position, int sortingOrder)> Bodies()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "scenes/crowd.json")));
        var list = new List<(System.Numerics.Vector2, int)>();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!o.TryGetProperty("sprite", out var sprite)) continue;
            var p = o.GetProperty("position");
            int order = sprite.TryGetProperty("sortingOrder", out var so) ? so.GetInt32() : 0;
            list.Add((new System.Numerics.Vector2(p[0].GetSingle(), p[1].GetSingle()), order));
        }
        return list;
    }

    private void Write(string rel, string text)
    {
        var full = Path.Combine(Root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    /// <summary>The crowd animation's triangle curve between its keys at 0, 0.5 and 1 seconds.</summary>
    public static float Triangle(float t, float atStart, float atHalf)
    {
        t -= MathF.Floor(t);
        float u = t < 0.5f ? t * 2 : 2 - t * 2;
        return atStart + (atHalf - atStart) * u;
    }

    public static string Describe(int sprites) => string.Create(CultureInfo.InvariantCulture, $"{Count} objects, {sprites} sprites");
}
