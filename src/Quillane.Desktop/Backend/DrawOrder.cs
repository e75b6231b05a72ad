using System.Numerics;
using System.Runtime.InteropServices;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>
/// Which renderers a frame draws and in what order: visible sprite and text renderers whose bounds
/// meet the camera's view, by sorting layer rank, then sorting order, then hierarchy order (depth
/// first through the roots, an object before its children, components in their order).
/// </summary>
internal sealed class DrawOrder
{
    /// <summary>Where a renderer goes in the order, compared field by field without a delegate.</summary>
    private readonly record struct SortKey(int Rank, int Order, int Place) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int d = Rank.CompareTo(other.Rank);
            if (d != 0) return d;
            d = Order.CompareTo(other.Order);
            return d != 0 ? d : Place.CompareTo(other.Place);
        }
    }

    // This frame's visible renderers in hierarchy order, with their world matrices and keys.
    private Renderer[] _renderers = [];
    private Matrix3x2[] _worlds = [];
    private SortKey[] _keys = [];
    // Last frame's renderers and keys, and the order drawn: a frame whose renderers and keys are
    // the same (nothing came, went or changed its place in the order) reuses it without sorting.
    private Renderer[] _lastRenderers = [];
    private SortKey[] _lastKeys = [];
    private int _lastCount = -1;
    private int[] _order = [];
    private SortKey[] _sorting = [];
    private readonly List<(Renderer renderer, Matrix3x2 world)> _sorted = new();
    private readonly Stack<SceneObject> _walk = new();

    /// <summary>The last <see cref="Collect"/> drew other renderers, or in another order, than the one before.</summary>
    public bool Changed { get; private set; }

    /// <summary>The renderers to draw, in order, each with its object's world matrix (worked out once here); good until the next call.</summary>
    public ReadOnlySpan<(Renderer renderer, Matrix3x2 world)> Collect(World world, Rect view)
    {
        int count = Gather(world, view);
        Changed = !SameAsLastFrame(count);
        if (Changed) Sort(count);
        _sorted.Clear();
        for (int i = 0; i < count; i++)
        {
            int at = _order[i];
            _sorted.Add((_renderers[at], _worlds[at]));
        }
        return CollectionsMarshal.AsSpan(_sorted);
    }

    /// <summary>The visible renderers in hierarchy order, with their world matrices and sort keys; returns how many.</summary>
    private int Gather(World world, Rect view)
    {
        int count = 0;
        var layers = world.SortingLayers;
        // Neighbours mostly share a layer: its rank is looked up again only when the name changes.
        string? layer = null;
        int rank = 0;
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
                if (count == _renderers.Length) Grow();
                _renderers[count] = r;
                _worlds[count] = m;
                if (!ReferenceEquals(r.SortingLayer, layer)) (layer, rank) = (r.SortingLayer, layers.Rank(r.SortingLayer));
                _keys[count] = new SortKey(rank, r.SortingOrder, count);
                count++;
            }
            var children = o.Children;
            for (int c = children.Count - 1; c >= 0; c--) _walk.Push(children[c]);
        }
        // Renderers no longer drawn are not kept alive by the arrays.
        Array.Clear(_renderers, count, _renderers.Length - count);
        return count;
    }

    // The keys are compared as bytes: one vectorised comparison instead of a call per key.
    private bool SameAsLastFrame(int count) =>
        count == _lastCount
        && MemoryMarshal.AsBytes(_keys.AsSpan(0, count)).SequenceEqual(MemoryMarshal.AsBytes(_lastKeys.AsSpan(0, count)))
        && _renderers.AsSpan(0, count).SequenceEqual(_lastRenderers.AsSpan(0, count));

    private void Sort(int count)
    {
        if (_order.Length < count)
        {
            _order = new int[_renderers.Length];
            _sorting = new SortKey[_renderers.Length];
            _lastKeys = new SortKey[_renderers.Length];
            _lastRenderers = new Renderer[_renderers.Length];
        }
        for (int i = 0; i < count; i++) _order[i] = i;
        _keys.AsSpan(0, count).CopyTo(_sorting);
        Array.Sort(_sorting, _order, 0, count);
        _keys.AsSpan(0, count).CopyTo(_lastKeys);
        _renderers.AsSpan(0, count).CopyTo(_lastRenderers);
        Array.Clear(_lastRenderers, count, _lastRenderers.Length - count);
        _lastCount = count;
    }

    private void Grow()
    {
        int size = Math.Max(64, _renderers.Length * 2);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _worlds, size);
        Array.Resize(ref _keys, size);
    }
}
