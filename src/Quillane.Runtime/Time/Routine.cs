/*
 * Drives enumerator bodies as routines that advance a piece at a time on the world's clock. Start
 * lists a routine and steps it at once; later ResumeFrame and ResumeEndOfFrame pick it up, and
 * Step calls MoveNext until the body yields something to wait for, ends or throws. What was
 * yielded is kept in Waiting, ResumeAt or EndOfFrame, which the next passes read. IsDone is the
 * stop signal: it is set first, and the list is cleaned afterwards.
 */
using System.Collections;

namespace Quillane.Runtime;

/// <summary>A running waiting routine. Yield another routine or an enumerator to wait for it to finish.</summary>
public sealed class Routine : IWait
{
    internal readonly Behaviour Owner;
    /// <summary>
    /// The top enumerator is the one running; those below wait for it to end, and an empty stack
    /// means the routine is done.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal bool EndOfFrame;
    /// <summary>
    /// Lets ResumeFrame pass over a routine already stepped in this frame, such as one just
    /// started; -1 matches no frame, since the count starts at 0.
    /// </summary>
    internal long SteppedFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
}

/// <summary>Runs waiting routines: after the frame updates, and again at the end of the frame for end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) { _world = world; }

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Object.ActiveInHierarchy || owner.Destroyed)
        {
            _world.Log.Warning($"Coroutine couldn't be started because the the game object '{owner.Object.Name}' is inactive!");
            // Done instead of null, so a routine that yields this one goes straight on.
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        Step(r); // runs at once up to its first wait
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsDone = true;
        _routines.Remove(r);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
        _routines.RemoveAll(r => r.IsDone);
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var r in _routines) if (r.Owner.Object == o) r.IsDone = true;
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Resumes every routine whose wait is over (not the end-of-frame ones).</summary>
    internal void ResumeFrame()
    {
        // Iterates a copy because a step may start or stop routines and so change the list; one
        // stopped meanwhile is skipped through IsDone.
        foreach (var r in _routines.ToArray())
        {
            if (r.IsDone || r.EndOfFrame || r.SteppedFrame == _world.Clock.FrameCount) continue;
            if (Ready(r)) Step(r);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    internal void ResumeEndOfFrame()
    {
        foreach (var r in _routines.ToArray())
        {
            if (r.IsDone || !r.EndOfFrame) continue;
            r.EndOfFrame = false;
            Step(r);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>
    /// A 0.5 second wait begun at time 2 is over from 2.499999 on. A routine that starts another
    /// and yields it stands earlier in the list, so it sees the other's end one frame later.
    /// </summary>
    private bool Ready(Routine r) => r.Waiting switch
    {
        null => true,
        WaitForSeconds => _world.Clock.Time >= r.ResumeAt - GameClock.Epsilon,
        WaitForSecondsRealtime => _world.Clock.UnscaledTime >= r.ResumeAt - GameClock.Epsilon,
        IWait w => !w.KeepWaiting,
        _ => true,
    };

    private void Step(Routine r)
    {
        r.Waiting = null;
        r.SteppedFrame = _world.Clock.FrameCount;
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _world.Log.Error($"Routine on {r.Owner.Object.Path} ({r.Owner.GetType().Name}) failed: {e}");
                // An exception ends the outer enumerators too, but the other routines still get
                // their turn.
                r.IsDone = true;
                return;
            }
            // The parent goes on within the same step, so a nested enumerator's end costs no
            // frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    r.Waiting = s; r.ResumeAt = _world.Clock.Time + s.Seconds; return;
                case WaitForSecondsRealtime s:
                    r.Waiting = s; r.ResumeAt = _world.Clock.UnscaledTime + s.Seconds; return;
                case WaitForEndOfFrame:
                    r.EndOfFrame = true; return;
                case IWait w:
                    if (!w.KeepWaiting) continue;
                    r.Waiting = w; return;
                default: // null, WaitForNextFrame or anything else: next frame
                    r.Waiting = null; return;
            }
        }
    }
}
