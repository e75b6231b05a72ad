/*
 * Gathers generated files in memory as text, keyed by path, for the drawing and layout code to
 * fill. Picture and Json both store through Add, which refuses a path used twice. Picture also
 * records the drawing's size, so a picture must be added before SizeOf is asked for it.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge;

/// <summary>The files the tool makes, by their path under the content folder, in the order they were made.</summary>
internal sealed class ContentSet
{
    private static readonly JsonWriterOptions JsonLayout = new()
    {
        Indented = true,
        IndentSize = 1,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (double Width, double Height)> _pictureSizes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Files => _files;

    public void Picture(string path, Drawing drawing)
    {
        // Runs first, so a repeated path throws before the recorded size is overwritten.
        Add(path, drawing.ToSvg());
        _pictureSizes[path] = (drawing.Width, drawing.Height);
    }

    public void Json(string path, JsonNode node)
    {
        using var text = new MemoryStream();
        // The writer buffers its output; its using ends on this line so that everything is flushed
        // to the stream before ToArray reads it.
        using (var writer = new Utf8JsonWriter(text, JsonLayout)) node.WriteTo(writer);
        Add(path, System.Text.Encoding.UTF8.GetString(text.ToArray()));
    }

    /// <summary>The size of a picture made before, in pixels.</summary>
    public (double Width, double Height) SizeOf(string picturePath) =>
        _pictureSizes.TryGetValue(picturePath, out var size) ? size : throw new ArgumentException($"no picture {picturePath} has been drawn");

    private void Add(string path, string text)
    {
        if (!_files.TryAdd(path, text)) throw new InvalidOperationException($"{path} is made twice");
    }
}
