using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Which renderers a frame draws and in what order: visible sprite and text renderers whose bounds
/// meet the camera's view, by sorting layer rank, then sorting order, then hierarchy order (depth
/// first through the roots, an object before its children, components in their order).
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<(Renderer renderer, Matrix3x2 world, int layer, int order, int sequence)> _items = new();
    private readonly List<(Renderer renderer, Matrix3x2 world)> _sorted = new();
    private readonly Stack<SceneObject> _walk = new();

    /// <summary>The renderers to draw, in order, each with its object's world matrix (worked out once here).</summary>
    public IReadOnlyList<(Renderer renderer, Matrix3x2 world)> Collect(World world, Rect view)
    {
        _items.Clear();
        _sorted.Clear();
        var layers = world.SortingLayers;
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _walk.Push(roots[i]);
        while (_walk.Count > 0)
        {
            var o = _walk.Pop();
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not (SpriteRenderer or TextRenderer) || !((Renderer)comps[c]).IsVisible) continue;
                var r = (Renderer)comps[c];
                var m = o.Transform.LocalToWorld;
                if (!r.LocalBounds.Transformed(m).Overlaps(view)) continue;
                _items.Add((r, m, layers.Rank(r.SortingLayer), r.SortingOrder, _items.Count));
            }
            var children = o.Children;
            for (int c = children.Count - 1; c >= 0; c--) _walk.Push(children[c]);
        }
        _items.Sort(static (a, b) =>
        {
            int d = a.layer.CompareTo(b.layer);
            if (d != 0) return d;
            d = a.order.CompareTo(b.order);
            return d != 0 ? d : a.sequence.CompareTo(b.sequence);
        });
        foreach (var item in _items) _sorted.Add((item.renderer, item.world));
        return _sorted;
    }
}
