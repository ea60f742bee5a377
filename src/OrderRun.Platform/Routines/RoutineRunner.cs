/*
 * Steps iterator routines and one-shot delayed calls against a Clock, each tied to an owning
 * component. Start runs a routine to its first wait at once and parks it in _added, while Invoke
 * queues a call in _addedCalls. Resume merges both queues into the main lists, advances the
 * routines that are due, recycles the stopped ones, and then runs the due calls. Stopping only
 * marks an entry of _active, so the list keeps its shape while Resume walks it. Nothing here
 * locks, so use must stay on one thread.
 */
using System.Reflection;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Timing;

namespace OrderRun.Platform.Routines;

/// <summary>Runs timed routines and delayed calls for one world.</summary>
public sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly List<Routine> _active = [];
    /// <summary>
    /// Routines started since the last Resume. Keeping them apart lets a routine start another
    /// without growing the list being walked.
    /// </summary>
    private readonly List<Routine> _added = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _addedCalls = [];
    /// <summary>
    /// Finished Routine objects for reuse. Handles carry an Id, not a reference, so an old handle
    /// does not match the object's next use.
    /// </summary>
    private readonly Stack<Routine> _pool = new();
    /// <summary>
    /// Incremented before use, so the first Id is 1 and a default handle, with Id 0, matches no
    /// started routine.
    /// </summary>
    private long _nextId;

    internal RoutineRunner(Clock clock)
    {
        _clock = clock;
    }

    /// <summary>Routines that are running or waiting.</summary>
    public int Count => CountLive(_active) + CountLive(_added);

    /// <summary>Delayed calls still pending.</summary>
    public int PendingCalls => _calls.Count + _addedCalls.Count;

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Id = ++_nextId;
        routine.Owner = owner;
        routine.Body = body;
        // A routine stopped before it was pooled still has this flag set; left so, Advance would
        // report it as over after its first step.
        routine.Stopped = false;
        // The first step runs now, up to the first wait.
        if (!Advance(routine))
        {
            Recycle(routine);
            return new RoutineHandle(routine.Id);
        }
        _added.Add(routine);
        return new RoutineHandle(routine.Id);
    }

    public void Stop(RoutineHandle handle)
    {
        StopWhere(r => r.Id == handle.Id);
    }

    public void StopAll(Component owner)
    {
        StopWhere(r => ReferenceEquals(r.Owner, owner));
        for (int i = 0; i < _calls.Count; i++)
        {
            if (ReferenceEquals(_calls[i].Owner, owner))
            {
                // The record is a value in the list, so the changed copy must be stored back.
                // Marking instead of removing keeps indexes steady when a delayed call gets here
                // from inside Resume.
                _calls[i] = _calls[i] with { Cancelled = true };
            }
        }
    }

    public void Invoke(Component owner, string methodName, float seconds)
    {
        // Resolved now, so a missing method throws at the caller and not when the call falls due.
        var action = ResolveCall(owner, methodName);
        // Negative delays count as 0. At time 2.0, a delay of 0.5 gives a due time of 2.5.
        _addedCalls.Add(new DelayedCall(owner, action, _clock.Time + Math.Max(0f, seconds), _clock.FrameCount, false));
    }

    /// <summary>Resumes every routine and delayed call whose wait is over (phase 6 of the frame).</summary>
    internal void Resume()
    {
        // Merged before the walk, so whatever is started or queued during this pass waits for the
        // next Resume.
        _active.AddRange(_added);
        _added.Clear();
        _calls.AddRange(_addedCalls);
        _addedCalls.Clear();

        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _active[i];
            if (routine.Stopped || routine.Owner is null)
            {
                continue;
            }
            // Checked before stepping, so a body does not run on behalf of a destroyed owner.
            if (routine.Owner.IsDestroyed || routine.Owner.SceneObject.IsDestroyed)
            {
                routine.Stopped = true;
                continue;
            }
            if (!IsDue(routine))
            {
                continue;
            }
            if (!Advance(routine))
            {
                routine.Stopped = true;
            }
        }
        // Survivors slide down in order over the stopped ones. With A, stopped B and C, the list
        // becomes A, C, C with write at 2, and the last slot is then cut off.
        int write = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var routine = _active[i];
            if (routine.Stopped)
            {
                Recycle(routine);
            }
            else
            {
                _active[write++] = routine;
            }
        }
        _active.RemoveRange(write, _active.Count - write);

        int callCount = _calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed || call.Owner.SceneObject.IsDestroyed)
            {
                _calls[i] = call with { Cancelled = true };
                continue;
            }
            // The frame test makes even a zero delay wait: a call made in frame 10 runs in frame
            // 11 at the earliest.
            if (_clock.FrameCount > call.MadeInFrame && _clock.Time >= call.DueTime)
            {
                // Marked before it runs, so an action that throws is not called again by the next
                // Resume.
                _calls[i] = call with { Cancelled = true };
                call.Action();
            }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    /// <summary>Drops everything owned by destroyed components.</summary>
    internal void ForgetDestroyed()
    {
        // Matches in _active are only marked here and recycled by the next Resume. The calls are
        // removed at once, which shifts _calls, so this must not run from inside Resume's call
        // loop.
        StopWhere(r => r.Owner is null || r.Owner.IsDestroyed || r.Owner.SceneObject.IsDestroyed);
        _calls.RemoveAll(c => c.Owner.IsDestroyed || c.Owner.SceneObject.IsDestroyed);
        _addedCalls.RemoveAll(c => c.Owner.IsDestroyed || c.Owner.SceneObject.IsDestroyed);
    }

    private bool IsDue(Routine routine)
    {
        // Allows one step per frame: a routine started in frame 10 before Resume is not stepped
        // again until frame 11, even if its wait is already over.
        if (routine.LastStepFrame >= _clock.FrameCount)
        {
            return false;
        }
        return routine.Wait.Kind switch
        {
            WaitKind.ScaledSeconds => _clock.Time >= routine.DueTime,
            WaitKind.RealSeconds => _clock.RealTime >= routine.DueTime,
            _ => true,
        };
    }

    /// <summary>
    /// Runs one step and records the wait it yields; false means the routine is over.
    /// </summary>
    private bool Advance(Routine routine)
    {
        routine.LastStepFrame = _clock.FrameCount;
        var body = routine.Body!;
        if (!body.MoveNext())
        {
            return false;
        }
        var wait = body.Current;
        routine.Wait = wait;
        // The due time is counted from now on the clock the wait names: 0.5 scaled seconds yielded
        // at time 3.0 are due at 3.5. Other kinds need only a later frame.
        routine.DueTime = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _clock.Time + wait.Duration,
            WaitKind.RealSeconds => _clock.RealTime + wait.Duration,
            _ => 0,
        };
        // The step may have stopped its own routine, in which case the wait just recorded no
        // longer matters.
        return !routine.Stopped;
    }

    private void StopWhere(Predicate<Routine> match)
    {
        foreach (var list in new[] { _active, _added })
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].Stopped && match(list[i]))
                {
                    list[i].Stopped = true;
                }
            }
        }
        // Entries can leave _added at once because Resume empties it before its walk and does not
        // index it.
        _added.RemoveAll(r =>
        {
            if (r.Stopped)
            {
                Recycle(r);
                return true;
            }
            return false;
        });
    }

    private void Recycle(Routine routine)
    {
        // A null owner marks a routine already recycled. Pushing it twice would hand one object to
        // two routines.
        if (routine.Owner is null)
        {
            return;
        }
        (routine.Body as IDisposable)?.Dispose();
        // Cleared so that the pool does not keep the component and the iterator alive. The body
        // was disposed first, which runs any finally block it was suspended in.
        routine.Owner = null;
        routine.Body = null;
        _pool.Push(routine);
    }

    private static int CountLive(List<Routine> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Stopped)
            {
                n++;
            }
        }
        return n;
    }

    private static Action ResolveCall(Component owner, string methodName)
    {
        // Finds only methods without parameters. GetMethod does not return private methods
        // declared on a base type, so such a name throws here as missing.
        var method = owner.GetType().GetMethod(
            methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null,
            types: Type.EmptyTypes,
            modifiers: null)
            ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        return (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
    }

    private sealed class Routine
    {
        public long Id;
        public Component? Owner;
        public IEnumerator<Wait>? Body;
        public Wait Wait;
        public double DueTime;
        /// <summary>
        /// The frame of the latest step, which IsDue compares with the current frame.
        /// </summary>
        public long LastStepFrame;
        public bool Stopped;
    }

    private readonly record struct DelayedCall(Component Owner, Action Action, double DueTime, long MadeInFrame, bool Cancelled);
}
