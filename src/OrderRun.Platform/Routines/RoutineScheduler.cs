using System.Collections.Concurrent;
using System.Reflection;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Timing;

namespace OrderRun.Platform.Routines;

/// <summary>
/// Runs timed routines and delayed calls for one world. A routine's first step runs when it is
/// started; its later steps run in the routine phase of the frame, never twice in one frame.
/// Routines and calls made during the phase wait for the next one. Routines of destroyed
/// components end quietly.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits compare sums of float frame times with their due time; this slack keeps
    // a 0.1 s wait at exactly six frames of 1/60 s despite rounding.
    private const double DueSlack = 1e-6;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> s_methods = new();

    // Made once, so that the first pass that drops calls makes no delegate in play.
    private static readonly Predicate<DelayedCall> s_callDone = static c => c.Done;
    private static readonly Predicate<DelayedCall> s_callOver = static c => c.Done || OwnerGone(c.Owner);

    private readonly Clock _clock;
    /// <summary>Routines and delayed calls there is room for from the start, so that a level's first ones do not grow the lists in play.</summary>
    public const int Prepared = 32;

    private readonly List<Routine> _active = new(Prepared);
    private readonly List<Routine> _added = new(Prepared);
    private readonly List<DelayedCall> _calls = new(Prepared);
    private readonly List<DelayedCall> _addedCalls = new(Prepared);
    private readonly Stack<Routine> _pool = new(Prepared);
    private long _nextId;

    internal RoutineScheduler(Clock clock)
    {
        _clock = clock;
        for (int i = 0; i < Prepared; i++)
        {
            _pool.Push(new Routine());
        }
    }

    /// <summary>Routines that are running or waiting.</summary>
    public int Count => CountLive(_active) + CountLive(_added);

    /// <summary>Delayed calls still pending.</summary>
    public int PendingCalls => CountPending(_calls) + CountPending(_addedCalls);

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Id = ++_nextId;
        routine.Owner = owner;
        routine.Body = body;
        routine.Stopped = false;
        var handle = new RoutineHandle(routine.Id);
        // Listed before its first step, so that the step can stop it like any other routine.
        _added.Add(routine);
        bool running;
        try
        {
            running = Advance(routine);
        }
        catch
        {
            _added.Remove(routine);
            Recycle(routine);
            throw;
        }
        if (!running && _added.Remove(routine))
        {
            Recycle(routine);
        }
        return handle;
    }

    /// <summary>True while the routine of <paramref name="handle"/> runs or waits.</summary>
    public bool IsRunning(RoutineHandle handle) => FindLive(_active, handle.Id) || FindLive(_added, handle.Id);

    public void Stop(RoutineHandle handle)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].Id == handle.Id && !_active[i].Stopped)
            {
                _active[i].Stopped = true;
                return;
            }
        }
        for (int i = 0; i < _added.Count; i++)
        {
            if (_added[i].Id == handle.Id && !_added[i].Stopped)
            {
                _added[i].Stopped = true;
                return;
            }
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/>; its delayed calls are left alone.</summary>
    public void StopAll(Component owner)
    {
        MarkOwned(_active, owner);
        MarkOwned(_added, owner);
    }

    /// <summary>
    /// Calls <paramref name="methodName"/> on <paramref name="owner"/> after <paramref name="seconds"/> of scaled time.
    /// Each call makes a delegate; a call made in play passes one made ahead to the other overload.
    /// </summary>
    public void CallLater(Component owner, string methodName, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(methodName);
        var method = ResolveCall(owner.GetType(), methodName);
        CallLater(owner, method.CreateDelegate<Action>(owner), seconds);
    }

    /// <summary>Runs <paramref name="call"/> for <paramref name="owner"/> after <paramref name="seconds"/> of scaled time, unless the owner is gone by then.</summary>
    public void CallLater(Component owner, Action call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(call);
        double delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0.0;
        _addedCalls.Add(new DelayedCall(owner, call, _clock.Time + delay, _clock.FrameCount));
    }

    /// <summary>Cancels the delayed calls of <paramref name="owner"/> that have not run yet.</summary>
    public void CancelCalls(Component owner)
    {
        CancelOwned(_calls, owner);
        CancelOwned(_addedCalls, owner);
    }

    /// <summary>Resumes every routine and delayed call whose wait is over (the routine phase of the frame).</summary>
    internal void Resume()
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        if (_addedCalls.Count > 0)
        {
            _calls.AddRange(_addedCalls);
            _addedCalls.Clear();
        }

        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _active[i];
            if (routine.Stopped)
            {
                continue;
            }
            if (OwnerGone(routine.Owner))
            {
                routine.Stopped = true;
                continue;
            }
            if (IsDue(routine) && !Advance(routine))
            {
                routine.Stopped = true;
            }
        }
        CompactRoutines();

        int callCount = _calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var call = _calls[i];
            if (call.Done)
            {
                continue;
            }
            if (OwnerGone(call.Owner))
            {
                _calls[i] = call with { Done = true };
                continue;
            }
            if (_clock.FrameCount > call.MadeInFrame && _clock.Time + DueSlack >= call.DueTime)
            {
                _calls[i] = call with { Done = true };
                call.Call();
            }
        }
        _calls.RemoveAll(s_callDone);
    }

    /// <summary>Drops everything owned by destroyed components.</summary>
    internal void ForgetDestroyed()
    {
        StopGone(_active);
        StopGone(_added);
        for (int i = _added.Count - 1; i >= 0; i--)
        {
            if (_added[i].Stopped)
            {
                Recycle(_added[i]);
                _added.RemoveAt(i);
            }
        }
        _calls.RemoveAll(s_callOver);
        _addedCalls.RemoveAll(s_callOver);
    }

    private static bool OwnerGone(Component? owner) => owner is null || owner.IsDestroyed || owner.SceneObject.IsDestroyed;

    private bool IsDue(Routine routine)
    {
        if (routine.LastStepFrame >= _clock.FrameCount)
        {
            return false;
        }
        return routine.Wait.Kind switch
        {
            WaitKind.ScaledSeconds => _clock.Time + DueSlack >= routine.DueTime,
            WaitKind.RealSeconds => _clock.RealTime + DueSlack >= routine.DueTime,
            _ => true,
        };
    }

    private bool Advance(Routine routine)
    {
        routine.LastStepFrame = _clock.FrameCount;
        if (!routine.Body!.MoveNext())
        {
            return false;
        }
        var wait = routine.Body.Current;
        routine.Wait = wait;
        double duration = float.IsFinite(wait.Duration) ? Math.Max(0f, wait.Duration) : double.PositiveInfinity;
        routine.DueTime = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _clock.Time + duration,
            WaitKind.RealSeconds => _clock.RealTime + duration,
            _ => 0,
        };
        return !routine.Stopped;
    }

    private void CompactRoutines()
    {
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
    }

    private void Recycle(Routine routine)
    {
        if (routine.Owner is null)
        {
            return;
        }
        (routine.Body as IDisposable)?.Dispose();
        routine.Owner = null;
        routine.Body = null;
        routine.Stopped = true;
        _pool.Push(routine);
    }

    private static void MarkOwned(List<Routine> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Owner, owner))
            {
                list[i].Stopped = true;
            }
        }
    }

    private static void StopGone(List<Routine> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Stopped && OwnerGone(list[i].Owner))
            {
                list[i].Stopped = true;
            }
        }
    }

    private static void CancelOwned(List<DelayedCall> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Owner, owner))
            {
                list[i] = list[i] with { Done = true };
            }
        }
    }

    private static bool FindLive(List<Routine> list, long id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
            {
                return !list[i].Stopped;
            }
        }
        return false;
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

    private static int CountPending(List<DelayedCall> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Done && !OwnerGone(list[i].Owner))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The instance method without parameters called <paramref name="name"/>, private ones of base types included.</summary>
    private static MethodInfo ResolveCall(Type type, string name) =>
        s_methods.GetOrAdd((type, name), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = key.Type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var method = t.GetMethod(key.Name, flags, binder: null, types: Type.EmptyTypes, modifiers: null);
                if (method is not null)
                {
                    return method;
                }
            }
            return null;
        }) ?? throw new MissingMethodException(type.Name, name);

    private sealed class Routine
    {
        public long Id;
        public Component? Owner;
        public IEnumerator<Wait>? Body;
        public Wait Wait;
        public double DueTime;
        public long LastStepFrame;
        public bool Stopped;
    }

    private readonly record struct DelayedCall(Component Owner, Action Call, double DueTime, long MadeInFrame, bool Done = false);
}
