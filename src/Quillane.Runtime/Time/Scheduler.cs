using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Runtime;

/// <summary>
/// Delayed calls of a component's own parameterless operation by name, on scaled time.
/// A call whose component is disabled or destroyed before it is due is dropped, not run.
/// Calls due in the same frame run in the order of their due time, then of scheduling.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private long _order;

    internal Scheduler(World world) { _world = world; }

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    internal void Add(Behaviour target, string method, float delay, float repeat)
    {
        if (target.Destroyed) return;
        if (Resolve(target.GetType(), method) == null)
        {
            _world.Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target, Method = method, Due = _world.Clock.Time + Math.Max(0, delay),
            Repeat = repeat, Order = _order++,
        });
    }

    internal void Cancel(Behaviour target, string method)
    {
        foreach (var e in _entries) if (e.Target == target && e.Method == method) e.Cancelled = true;
    }

    internal void CancelAll(Behaviour target)
    {
        foreach (var e in _entries) if (e.Target == target) e.Cancelled = true;
    }

    internal void DropFor(Component c)
    {
        foreach (var e in _entries) if (e.Target == c) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    internal void RunDue()
    {
        _entries.RemoveAll(e => e.Cancelled);
        if (_entries.Count == 0) return;
        var now = _world.Clock.Time + GameClock.Epsilon;
        // Calls scheduled by a running call wait for the next frame even with a zero delay.
        var due = _entries.Where(e => e.Due <= now).OrderBy(e => e.Due).ThenBy(e => e.Order).ToList();
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsActiveAndEnabled) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) { e.Due += e.Repeat; e.Order = _order++; }
            else e.Cancelled = true;
            var m = Resolve(e.Target.GetType(), e.Method)!;
            _world.Lifecycle.Guard(e.Target, e.Method, () => m.Invoke(e.Target, null));
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            return null;
        });
}
