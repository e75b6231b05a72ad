using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Stacks the shown children of its object from the top down, <see cref="spacing"/> apart and
/// centred on the object: a menu's buttons close up when one of them is hidden ("continue" without
/// a game).
/// </summary>
public class menuColumn : Behaviour
{
    public float spacing = 0.45f;

    protected override void OnEnable() => arrange();

    protected override void LateUpdate() => arrange();

    public void arrange()
    {
        var shown = Object.Children.Where(c => c.ActiveSelf).ToList();
        float top = (shown.Count - 1) * spacing / 2f;
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i].Transform.LocalPosition;
            shown[i].Transform.LocalPosition = new Vector3(p.X, top - i * spacing, p.Z);
        }
    }
}
