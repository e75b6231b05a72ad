using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillane.Runtime;

/// <summary>
/// Point queries over box hit areas and trigger contacts between them. Only enabled boxes on
/// active objects take part.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    /// <summary>Pairs of boxes touching now, keyed by their ids (the earlier-made first), with the step that last saw them.</summary>
    private readonly Dictionary<(long, long), Touch> _touching = new();
    /// <summary>This step's pairs in the order the sweep found them, and whether each was touching already.</summary>
    private readonly List<(BoxCollider a, BoxCollider b, bool stay)> _found = new();
    private readonly List<(long, long)> _ended = new();
    private SweepItem[] _items = Array.Empty<SweepItem>();
    private long[] _sortKeys = Array.Empty<long>();
    private int _sweep;

    private struct Touch
    {
        public BoxCollider A, B;
        /// <summary>The sweep that last found the pair.</summary>
        public int Sweep;
    }

    /// <summary>A live box for the sweep: its extent along the sweep axis, its bounds and whether it is a trigger.</summary>
    private struct SweepItem
    {
        public float Min, Max;
        public Rect Bounds;
        public BoxCollider Box;
        public bool Trigger;
    }

    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>
    /// All hit areas containing the world point, topmost first: by the sorting layer and order of a
    /// renderer on the same object (none counts as "Default", 0), then nearer the camera (smaller z),
    /// then the later-made object first.
    /// </summary>
    public List<BoxCollider> OverlapPointAll(Vector2 worldPoint)
    {
        var hits = new List<BoxCollider>();
        foreach (var c in _world.Registry.OfType(typeof(BoxCollider)))
        {
            var box = (BoxCollider)c;
            if (box.IsActiveAndEnabled && box.OverlapPoint(worldPoint)) hits.Add(box);
        }
        if (hits.Count > 1) hits.Sort(CompareTopmostFirst);
        return hits;
    }

    /// <summary>Hit areas under a screen point of the main camera.</summary>
    public List<BoxCollider> OverlapScreenPoint(Vector2 screenPoint)
    {
        var cam = _world.MainCamera;
        if (cam == null) return new List<BoxCollider>();
        var w = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        return OverlapPointAll(new Vector2(w.X, w.Y));
    }

    private int CompareTopmostFirst(BoxCollider a, BoxCollider b)
    {
        var ra = a.Object.GetComponent<Renderer>();
        var rb = b.Object.GetComponent<Renderer>();
        int la = _world.SortingLayers.Rank(ra?.SortingLayer ?? "Default"), lb = _world.SortingLayers.Rank(rb?.SortingLayer ?? "Default");
        if (la != lb) return lb.CompareTo(la);
        int oa = ra?.SortingOrder ?? 0, ob = rb?.SortingOrder ?? 0;
        if (oa != ob) return ob.CompareTo(oa);
        float za = a.Transform.Position.Z, zb = b.Transform.Position.Z;
        if (za != zb) return za.CompareTo(zb);
        return b.Object.Serial.CompareTo(a.Object.Serial);
    }

    /// <summary>One contact step: enter for new overlaps, stay for continuing ones, exit for ended ones.</summary>
    internal void Step()
    {
        int count = Gather();
        bool swept = !SameBoxesAsLastStep(count);
        if (swept)
        {
            _sweep++;
            _found.Clear();
            Remember(count); // as gathered: the sweep sorts them
            Sweep(count);
        }
        // The pairs are walked as a span: a list of tuples holding references would be enumerated
        // through shared generic code, slower than the deliveries themselves.
        var found = CollectionsMarshal.AsSpan(_found);
        if (!swept)
        {
            // The same boxes at the same places touch as they did: every pair stays.
            foreach (ref var pair in found) pair.stay = true;
        }
        Array.Clear(_items, 0, count);
        foreach (var (a, b, stay) in found)
        {
            Deliver(a, b, stay ? 1 : 0);
            Deliver(b, a, stay ? 1 : 0);
        }
        if (!swept) return;
        foreach (var (key, touch) in _touching)
        {
            if (touch.Sweep == _sweep) continue;
            _ended.Add(key);
            Deliver(touch.A, touch.B, 2);
            Deliver(touch.B, touch.A, 2);
        }
        foreach (var key in _ended) _touching.Remove(key);
        _ended.Clear();
    }

    private void Touching(BoxCollider p, BoxCollider q)
    {
        var (a, b) = p.Id < q.Id ? (p, q) : (q, p);
        ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, (a.Id, b.Id), out bool already);
        touch.A = a;
        touch.B = b;
        touch.Sweep = _sweep;
        _found.Add((a, b, already));
    }

    /// <summary>The live boxes, in the order they were added, with their bounds; returns how many.</summary>
    private int Gather()
    {
        var all = _world.Registry.OfType(typeof(BoxCollider));
        if (_items.Length < all.Count)
        {
            _items = new SweepItem[all.Count * 2];
            _sortKeys = new long[all.Count * 2];
        }
        var items = _items;
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var box = (BoxCollider)all[i];
            if (!box.IsActiveAndEnabled) continue;
            ref var item = ref items[count++];
            item.Bounds = box.Bounds;
            item.Box = box;
            item.Trigger = box.IsTrigger;
        }
        return count;
    }

    // The boxes of the last sweep, as gathered: when they are all still there, in the same order, at
    // the same places and with the same trigger flags, the pairs are the same as then.
    private SweepItem[] _last = Array.Empty<SweepItem>();
    private int _lastCount = -1;

    private bool SameBoxesAsLastStep(int count)
    {
        if (count != _lastCount) return false;
        for (int i = 0; i < count; i++)
        {
            ref var now = ref _items[i];
            ref var then = ref _last[i];
            if (!ReferenceEquals(now.Box, then.Box) || now.Trigger != then.Trigger || now.Bounds != then.Bounds) return false;
        }
        return true;
    }

    private void Remember(int count)
    {
        if (_last.Length < count) _last = new SweepItem[_items.Length];
        Array.Copy(_items, _last, count);
        Array.Clear(_last, count, _last.Length - count);
        _lastCount = count;
    }

    /// <summary>
    /// Sweep and prune along the axis on which the boxes spread out more: only boxes whose ranges on
    /// that axis overlap are compared, so objects standing in columns (or rows) do not make every
    /// box of a column meet every other. Pairs are found, and so reported, in the order of the
    /// boxes' lower edges on that axis, ties by creation.
    /// </summary>
    private void Sweep(int count)
    {
        var items = _items;
        bool anyTrigger = false;
        float xLow = float.MaxValue, xHigh = float.MinValue, yLow = float.MaxValue, yHigh = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            anyTrigger |= items[i].Trigger;
            var c = items[i].Bounds.Center;
            xLow = MathF.Min(xLow, c.X); xHigh = MathF.Max(xHigh, c.X);
            yLow = MathF.Min(yLow, c.Y); yHigh = MathF.Max(yHigh, c.Y);
        }
        if (!anyTrigger || count < 2) return;
        bool alongY = yHigh - yLow > xHigh - xLow;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            (item.Min, item.Max) = alongY ? (item.Bounds.YMin, item.Bounds.YMax) : (item.Bounds.XMin, item.Bounds.XMax);
            _sortKeys[i] = SortKey(item.Min, i);
        }
        Array.Sort(_sortKeys, items, 0, count);
        for (int i = 0; i < count; i++)
        {
            ref var a = ref items[i];
            for (int j = i + 1; j < count && items[j].Min <= a.Max; j++)
            {
                ref var b = ref items[j];
                if (!a.Trigger && !b.Trigger) continue;
                if (!a.Bounds.Overlaps(b.Bounds)) continue;
                if (a.Box.Object == b.Box.Object) continue;
                Touching(a.Box, b.Box);
            }
        }
    }

    /// <summary>Orders by the edge, then by the box's place in the list: the float's bits made to sort as integers, the place below them.</summary>
    private static long SortKey(float edge, int place)
    {
        int bits = BitConverter.SingleToInt32Bits(edge);
        if (bits < 0) bits ^= int.MaxValue;
        return ((long)bits << 32) | (uint)place;
    }

    private void Deliver(BoxCollider self, BoxCollider other, int kind)
    {
        if (self.Destroyed) return;
        var comps = self.Object.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsBehaviour) continue;
            var b = Unsafe.As<Behaviour>(comps[i]);
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                if (kind == 0) b.RunTriggerEnter(other);
                else if (kind == 1) b.RunTriggerStay(other);
                else b.RunTriggerExit(other);
            }
            catch (Exception e) when (!_world.Options.RethrowComponentErrors)
            {
                var hook = kind switch { 0 => "OnTriggerEnter", 1 => "OnTriggerStay", _ => "OnTriggerExit" };
                _world.Log.Error($"{hook} of {b.GetType().Name} on {b.Object.Path} failed: {e}");
            }
            if (i >= comps.Count) break; // a component removed itself
        }
    }
}
