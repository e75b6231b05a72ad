namespace Quillane.Runtime;

/// <summary>A text resource (logic scripts, text tables): UTF-8 content of a file under content.</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
    public string Text { get; } = text;
    public override string ToString() => Text;
}
