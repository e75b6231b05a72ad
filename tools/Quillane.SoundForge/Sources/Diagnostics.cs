namespace Quillane.SoundForge.Sources;

/// <summary>One problem found in a source file, pointing at the line so the author can fix it.</summary>
internal sealed record Diagnostic(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: error: {Message}";
}

/// <summary>Collects problems while parsing; a bad line is reported and skipped, never thrown.</summary>
internal sealed class Diagnostics
{
    private readonly List<Diagnostic> _items = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<Diagnostic> Items
    {
        get { lock (_gate) return _items.ToList(); }
    }

    public int Count
    {
        get { lock (_gate) return _items.Count; }
    }

    public void Error(string file, int line, string message)
    {
        lock (_gate) _items.Add(new Diagnostic(file, line, message));
    }
}

/// <summary>Thrown by parameter readers and caught at the line that is being parsed.</summary>
internal sealed class SourceException(string message) : Exception(message);
