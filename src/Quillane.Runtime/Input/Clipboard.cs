namespace Quillane.Runtime;

/// <summary>Text the player copied elsewhere, for pasting into a text field.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
    void SetText(string text);
}

/// <summary>A clipboard of the game's own: what tests and hosts without a system clipboard copy and paste.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;
    public string? GetText() => _text;
    public void SetText(string text) => _text = text;
}
