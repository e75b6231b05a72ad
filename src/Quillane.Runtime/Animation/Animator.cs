/*
 * Moves each animator's clock forward once per frame, poses the animated objects from the clip's
 * tracks and calls event methods on the object's behaviours. AnimationSystem.Update calls Advance
 * on the active animators, and Advance uses Apply for the pose and FireEvents, then Dispatch, for
 * the events. Play and Rebind go through Enter, which replaces the state and time and poses at
 * once. An event handler can call Play in the middle of Advance, so code that runs after events
 * compares _state with the state it began with before it touches the time or pose.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Runtime;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the object's children.
/// Playing a state switches at once (its first pose is applied at once too); events on the clip's
/// time line fire as playback passes them, an event at the very start on the first update.
/// A non-looping state holds its last frame, or moves on to its next state.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Shared by all animators and keyed by behaviour type and event name. A null value records
    /// that the type has no such method, so a miss is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EventMethods = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    /// <summary>
    /// Set by Enter and used up by the next Advance. It lets an event exactly at the entry time
    /// fire, which the open lower bound in FireEvents would otherwise exclude.
    /// </summary>
    private bool _fireStartEvents;
    private bool _resetOnEnable;
    private readonly Dictionary<string, SceneObject?> _targets = new(StringComparer.Ordinal);
    // The current clip's targets by track, so a frame costs no look-up by path.
    private AnimationClip? _trackTargetsClip;
    /// <summary>
    /// Entry i belongs to track i of _trackTargetsClip, and _trackRenderers runs parallel to it.
    /// The arrays grow but do not shrink, so loop to the track count, not to the array length.
    /// </summary>
    private SceneObject?[] _trackTargets = Array.Empty<SceneObject?>();
    private Renderer?[] _trackRenderers = Array.Empty<Renderer?>();
    private readonly HashSet<string> _warnedEvents = new(StringComparer.Ordinal);

    public float Speed { get; set; } = 1f;
    /// <summary>Keep the current state when the object is deactivated; otherwise it starts over in the default state.</summary>
    public bool KeepStateOnDisable { get; set; } = true;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Runs even when the same controller is assigned again, which restarts the default
            // state. With no Object yet, Rebind leaves the state null and Activated starts it
            // later.
            Rebind();
        }
    }

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";
    public int CurrentStateHash => _state?.Hash ?? 0;
    public float StateTime => _time;
    public float NormalizedTime => _state == null || _state.Length <= 0 ? 1f : _time / _state.Length;
    public bool IsName(string name) => _state != null && _state.Name == name;
    public bool HasState(string name) => _controller?.HasState(name) ?? false;

    /// <summary>Plays a state by name from a normalised time (0 = start). Unknown names (or none, from content) are logged and ignored.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = stateName == null ? null : _controller?.Find(stateName);
        if (s == null)
        {
            World.Log.Warning($"Animator.Play: state '{stateName}' not found on {Object.Path}");
            return;
        }
        Enter(s, normalizedTime);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        var s = _controller?.Find(stateHash);
        if (s == null)
        {
            World.Log.Warning($"Animator.Play: state hash {stateHash} not found on {Object.Path}");
            return;
        }
        Enter(s, normalizedTime);
    }

    /// <summary>Back to the default state at its start, re-finding the animated children.</summary>
    public void Rebind()
    {
        // Both caches must be emptied before Enter, because Enter applies a pose and would
        // otherwise write to the objects found earlier.
        _targets.Clear();
        _trackTargetsClip = null;
        _state = null;
        if (_controller?.DefaultState is { } d && Object != null) Enter(d, 0);
    }

    internal void Activated()
    {
        if (_resetOnEnable) { _resetOnEnable = false; Rebind(); }
        else if (_state == null && _controller != null) Rebind();
    }

    internal void Deactivated()
    {
        // Only notes the wish to restart. The pose and state stay as they are until Activated
        // calls Rebind.
        if (!KeepStateOnDisable) _resetOnEnable = true;
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        _state = s;
        // Turns a fraction into seconds: 0.5 of a 2 second clip gives 1. Negative input becomes 0,
        // input above 1 is left for Advance to wrap or clamp, and a state without a clip has
        // length 0 and so starts at 0.
        _time = Math.Max(0, normalizedTime) * s.Length;
        _fireStartEvents = true;
        Apply();
    }

    internal void Advance(float dt)
    {
        if (_state == null) return;
        float step = dt * Speed * _state.Speed;
        // A zero step still goes on right after Enter, so start events fire even at speed 0.
        if (step <= 0 && !_fireStartEvents) return;
        var state = _state;
        float from = _time, to = _time + step, len = state.Length;
        bool includeStart = _fireStartEvents;
        // Cleared before any event fires, so that a Play made by a handler can set it again for
        // the state it enters.
        _fireStartEvents = false;

        if (state.Loop && len > 0)
        {
            // Fire every event passed, across as many wraps as the step covers.
            float a = from;
            bool first = includeStart;
            // With length 1, time 0.75 and a step of 1.5, to is 2.25: events fire over 0.75 to 1,
            // then 0 to 1, then 0 to 0.25, and the time ends at 0.25. Landing exactly on the end
            // wraps to 0 and fires the events at 0 in the same update.
            while (to >= len && _state == state)
            {
                FireEvents(state, a, len, first);
                first = true; // the start of the next lap counts
                a = 0; to -= len;
                if (step <= 0) break;
            }
            // The handler's Enter has already set the new time and pose, so writing this state's
            // time would spoil them.
            if (_state != state) return;
            FireEvents(state, a, to, first);
            _time = to;
            Apply();
            return;
        }

        // Also reached by a looping state of length 0, which cannot wrap. The time stops at the
        // length, so later updates cover an empty span and fire nothing again.
        float end = Math.Min(to, len);
        _time = end;
        // The pose comes before the events here, so handlers see the object at its new time and a
        // pose set by a handler's Play is not overwritten.
        Apply();
        FireEvents(state, from, end, includeStart);
        if (_state != state) return; // an event switched state
        // Time left over beyond the end is dropped, as the next state starts at 0. If Next names
        // no known state, the last frame is held.
        if (to >= len && state.Next != null && _controller?.Find(state.Next) is { } next)
            Enter(next, 0);
    }

    private void FireEvents(AnimatorState state, float from, float to, bool includeFrom)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            // The span excludes its start and includes its end, so an event at 0.5 fires in the
            // update from 0.4 to 0.5 and not again in the one from 0.5 to 0.6.
            bool hit = ev.Time > from && ev.Time <= to || includeFrom && ev.Time == from;
            if (!hit) continue;
            Dispatch(ev);
            // Events go in list order, not sorted by time. Once a handler has changed the state or
            // destroyed this animator, the rest of the list is dropped.
            if (_state != state || Destroyed) return;
        }
    }

    private void Dispatch(AnimationEvent ev)
    {
        bool received = false;
        // Walks a copy, since a handler may add or remove components.
        foreach (var comp in Object.Components.ToArray())
        {
            if (comp is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var m = EventMethods.GetOrAdd((b.GetType(), ev.Function), key => FindEventMethod(key.Item1, key.Item2));
            if (m == null) continue;
            // Inactive behaviours were skipped above, so an event that only they could answer
            // still counts as unreceived.
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : new[] { ConvertArgument(ev.Argument, ps[0].ParameterType) };
            World.Lifecycle.Guard(b, ev.Function, () => m.Invoke(b, args));
        }
        // Add returns false for a name already in the set, which limits the warning to one per
        // event name on this animator.
        if (!received && _warnedEvents.Add(ev.Function))
            World.Log.Warning($"AnimationEvent '{ev.Function}' on {Object.Path} has no receiver!");
    }

    /// <summary>Whether a component of this type answers the animation event <paramref name="function"/>.</summary>
    public static bool ReceivesEvent(Type componentType, string function) =>
        typeof(Behaviour).IsAssignableFrom(componentType) && EventMethods.GetOrAdd((componentType, function), key => FindEventMethod(key.Item1, key.Item2)) != null;

    private static MethodInfo? FindEventMethod(Type t, string name)
    {
        // Goes from the most derived type upwards, so an override or hiding method wins. Each
        // level is searched by itself because reflection does not return a base class's private
        // methods from a derived type. Methods with more than one parameter are passed over.
        for (var ty = t; ty != null && ty != typeof(Behaviour); ty = ty.BaseType)
            foreach (var m in ty.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }

    private static object? ConvertArgument(object? arg, Type to)
    {
        if (to == typeof(string)) return arg?.ToString() ?? "";
        // Gives 2 for 2.9, 5 for the text "5", and 0 for null or text that is not a whole number.
        if (to == typeof(int)) return arg switch { int i => i, float f => (int)f, string s when int.TryParse(s, out var v) => v, _ => 0 };
        if (to == typeof(float)) return arg switch { float f => f, int i => (float)i, _ => 0f };
        if (to == typeof(bool)) return arg switch { int i => i != 0, string s => s == "true", _ => false };
        return arg;
    }

    private SceneObject? Target(string path)
    {
        // A path that found nothing, or whose object was destroyed, is searched again on each
        // call, so a child created later is picked up.
        if (!_targets.TryGetValue(path, out var t) || t == null || t.IsDestroyed)
            _targets[path] = t = Object.FindByPath(path);
        return t;
    }

    /// <summary>Sets every animated property to its value at the current time.</summary>
    private void Apply()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        var tracks = clip.Tracks;
        // Rebind sets the remembered clip to null, which forces this refresh even when the same
        // clip plays again.
        if (_trackTargetsClip != clip || _trackTargets.Length < tracks.Count)
        {
            _trackTargetsClip = clip;
            if (_trackTargets.Length < tracks.Count)
            {
                _trackTargets = new SceneObject?[tracks.Count];
                _trackRenderers = new Renderer?[tracks.Count];
            }
            else
            {
                Array.Clear(_trackTargets);
                Array.Clear(_trackRenderers);
            }
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _trackTargets[i];
            if (target == null || target.IsDestroyed)
            {
                _trackTargets[i] = target = Target(tracks[i].Path);
                // The cached renderer belonged to the previous target, so it must go when the
                // target is looked up again.
                _trackRenderers[i] = null;
            }
            if (target == null) continue;
            var track = tracks[i];
            // Relies on the four colour members standing together in the order R, G, B, A. The
            // subtraction below turns them into channels 0 to 3.
            if (track.Property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA)
            {
                // The renderer a colour track sets, found once (a renderer added later is found then).
                var renderer = _trackRenderers[i];
                if (renderer == null || renderer.IsDestroyed) _trackRenderers[i] = renderer = target.GetComponent<Renderer>();
                if (renderer != null) SetColor(renderer, track.Property - AnimatedProperty.ColorR, track.Sample(_time));
                continue;
            }
            ApplyTrack(track, target, _time);
        }
    }

    private static void ApplyTrack(AnimationTrack track, SceneObject target, float t)
    {
        var tr = target.Transform;
        switch (track.Property)
        {
            // Reads the whole vector, changes one axis and writes it back, so tracks for the other
            // axes keep their values.
            case AnimatedProperty.PositionX: { var p = tr.LocalPosition; p.X = track.Sample(t); tr.LocalPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = tr.LocalPosition; p.Y = track.Sample(t); tr.LocalPosition = p; break; }
            case AnimatedProperty.PositionZ: { var p = tr.LocalPosition; p.Z = track.Sample(t); tr.LocalPosition = p; break; }
            case AnimatedProperty.ScaleX: { var s = tr.LocalScale; s.X = track.Sample(t); tr.LocalScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = tr.LocalScale; s.Y = track.Sample(t); tr.LocalScale = s; break; }
            case AnimatedProperty.Rotation: tr.LocalRotation = track.Sample(t); break;
            case AnimatedProperty.Sprite:
                // Picks the frame by key index without blending. A non-empty Sprites array needs
                // an entry for each key time, or the index runs past its end.
                if (target.GetComponent<SpriteRenderer>() is { } sr && track.Sprites.Length > 0) sr.Sprite = track.Sprites[track.KeyAt(t)];
                break;
            case AnimatedProperty.Active: target.SetActive(track.Sample(t) > 0.5f); break;
            case AnimatedProperty.RendererEnabled:
                if (target.GetComponent<Renderer>() is { } r) r.Enabled = track.Sample(t) > 0.5f;
                break;
            case AnimatedProperty.ColliderEnabled:
                if (target.GetComponent<BoxCollider>() is { } b) b.Enabled = track.Sample(t) > 0.5f;
                break;
        }
    }

    private static void SetColor(Renderer r, int channel, float v)
    {
        var c = r.Color;
        r.Color = channel switch { 0 => c with { R = v }, 1 => c with { G = v }, 2 => c with { B = v }, _ => c with { A = v } };
    }
}

internal static class AnimationSystem
{
    public static void Update(World world, float dt)
    {
        var list = world.Registry.OfType(typeof(Animator));
        if (list.Count == 0) return;
        // Events may add or remove animators: walk a pooled snapshot.
        int n = list.Count;
        // The rented array can be longer than asked for, so the loops stop at n.
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        for (int i = 0; i < n; i++) snapshot[i] = list[i];
        try
        {
            // Activity is checked when each turn comes, so an animator switched off by an earlier
            // one's event is skipped in this update. One added meanwhile is not in the snapshot
            // and waits for the next.
            for (int i = 0; i < n; i++)
                if (snapshot[i].IsActiveAndEnabled) ((Animator)snapshot[i]).Advance(dt);
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }
}
