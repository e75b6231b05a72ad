namespace Quillane.Runtime;

/// <summary>Named drawing layers, drawn in list order ("Default" first, "interface" above the scene).</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Background", "Default", "Foreground", "interface", "Overlay" };

    public IReadOnlyList<string> Names => _names;

    /// <summary>The layer's drawing rank; unknown names rank with "Default".</summary>
    public int Rank(string name)
    {
        var i = _names.IndexOf(name);
        return i >= 0 ? i : _names.IndexOf("Default");
    }

    public bool Exists(string name) => _names.Contains(name);

    public void Add(string name) { if (!_names.Contains(name)) _names.Add(name); }
}
