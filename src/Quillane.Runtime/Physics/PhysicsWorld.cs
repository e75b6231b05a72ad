using System.Numerics;

namespace Quillane.Runtime;

/// <summary>
/// Point queries over box hit areas and trigger contacts between them. Only enabled boxes on
/// active objects take part.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private HashSet<(BoxCollider, BoxCollider)> _contacts = new();
    private HashSet<(BoxCollider, BoxCollider)> _nextContacts = new();
    private readonly List<BoxCollider> _live = new();
    private (Rect bounds, BoxCollider box)[] _items = Array.Empty<(Rect, BoxCollider)>();
    private static readonly IComparer<(Rect bounds, BoxCollider box)> ByLeftEdge =
        Comparer<(Rect bounds, BoxCollider box)>.Create((p, q) => p.bounds.XMin.CompareTo(q.bounds.XMin));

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
        _live.Clear();
        bool anyTrigger = false;
        foreach (var c in _world.Registry.OfType(typeof(BoxCollider)))
        {
            var box = (BoxCollider)c;
            if (!box.IsActiveAndEnabled) continue;
            _live.Add(box);
            anyTrigger |= box.IsTrigger;
        }
        _nextContacts.Clear();
        if (anyTrigger && _live.Count > 1)
        {
            // Sweep along x: only boxes whose x ranges overlap are compared.
            int count = _live.Count;
            if (_items.Length < count) _items = new (Rect, BoxCollider)[count * 2];
            var items = _items;
            for (int i = 0; i < count; i++) items[i] = (_live[i].Bounds, _live[i]);
            Array.Sort(items, 0, count, ByLeftEdge);
            for (int i = 0; i < count; i++)
            {
                var (ba, a) = items[i];
                for (int j = i + 1; j < count && items[j].bounds.XMin <= ba.XMax; j++)
                {
                    var (bb, b) = items[j];
                    if (!a.IsTrigger && !b.IsTrigger) continue;
                    if (a.Object == b.Object) continue;
                    if (!ba.Overlaps(bb)) continue;
                    _nextContacts.Add(a.Id < b.Id ? (a, b) : (b, a));
                }
            }
        }
        foreach (var pair in _nextContacts)
        {
            bool stay = _contacts.Contains(pair);
            Deliver(pair.Item1, pair.Item2, stay ? 1 : 0);
            Deliver(pair.Item2, pair.Item1, stay ? 1 : 0);
        }
        foreach (var pair in _contacts)
        {
            if (_nextContacts.Contains(pair)) continue;
            Deliver(pair.Item1, pair.Item2, 2);
            Deliver(pair.Item2, pair.Item1, 2);
        }
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
    }

    private void Deliver(BoxCollider self, BoxCollider other, int kind)
    {
        if (self.Destroyed) return;
        var comps = self.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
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
