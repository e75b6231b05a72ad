using System.Numerics;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>A parsed template: a tree of object descriptions ready to be built any number of times.</summary>
public sealed class SceneTemplate
{
    internal SceneTemplate(string path, TemplateNode root, IReadOnlyList<TemplateNode>? sceneRoots = null)
    {
        Path = path;
        Root = root;
        SceneRoots = sceneRoots ?? new[] { root };
    }

    /// <summary>Path relative to the content folder.</summary>
    public string Path { get; }
    public string Name => Root.Name;
    internal TemplateNode Root { get; }
    /// <summary>For scene files: all root objects; for templates: just the root.</summary>
    internal IReadOnlyList<TemplateNode> SceneRoots { get; }
}

internal sealed class TemplateNode
{
    public required string Name;
    public required string Place; // path of the object in its file, for error messages
    public required string File;
    public bool Active = true;
    public bool KeepAlive;
    public Vector3? Position;
    public Vector3? Scale;
    public float? Rotation;
    public SceneTemplate? Include;
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();
}

internal sealed class TemplateComponent
{
    public required Type Type;
    public bool Enabled = true;
    public readonly List<(System.Reflection.MemberInfo Member, JsonElement Value, string Key)> Fields = new();
}
