using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The docking screen's shading lit by the bright star: the nearer the star, the brighter the picture.</summary>
public class S1E1_minigame_docking_engine_shadow : Behaviour
{
    public SceneObject? star;
    public SpriteRenderer? sp;

    protected override void Start() => sp = Object.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sp == null || star == null) return;
        var a = star.Transform.Position;
        var b = Transform.Position;
        float d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        // Above 1 the picture is simply at full brightness.
        float grey = Math.Clamp(1.2f - (d - 0.95f) / 5f, 0f, 1f);
        sp.Color = new Color(grey, grey, grey, 1f);
    }
}
