using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tweens;

/// <summary>
/// The world's tweens. A tween reads its start value on its first update, never moves anything
/// inside the call that makes it, and a duration of 0 completes on the next update.
/// Rotations turn the shortest way.
/// </summary>
public sealed class TweenService
{
    /// <summary>Tweens made with the service, so that a level's first tweens are not made in play.</summary>
    public const int Prepared = 64;

    private readonly World _world;
    private readonly List<Tween> _active = new(Prepared);
    private readonly List<Tween> _added = new(Prepared);
    private readonly Stack<Tween> _pool = new(Prepared);
    private long _destroysSeen;
    private bool _someEnded;

    internal TweenService(World world)
    {
        _world = world;
        for (int i = 0; i < Prepared; i++)
        {
            _pool.Push(new Tween());
        }
    }

    /// <summary>Tweens running or waiting for their first update.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active)
            {
                n += t.Alive ? 1 : 0;
            }
            foreach (var t in _added)
            {
                n += t.Alive ? 1 : 0;
            }
            return n;
        }
    }

    public TweenHandle LocalMove(Transform target, Vector3 end, float duration) =>
        Make(TweenProperty.LocalPosition, target, duration, end);

    public TweenHandle Move(Transform target, Vector3 worldEnd, float duration) =>
        Make(TweenProperty.Position, target, duration, worldEnd);

    public TweenHandle LocalMoveX(Transform target, float end, float duration) =>
        Make(TweenProperty.LocalPositionX, target, duration, new Vector3(end, 0, 0));

    public TweenHandle LocalMoveY(Transform target, float end, float duration) =>
        Make(TweenProperty.LocalPositionY, target, duration, new Vector3(end, 0, 0));

    public TweenHandle LocalMoveZ(Transform target, float end, float duration) =>
        Make(TweenProperty.LocalPositionZ, target, duration, new Vector3(end, 0, 0));

    /// <summary>Turns the local rotation to the Euler angles (degrees), the shortest way.</summary>
    public TweenHandle LocalRotate(Transform target, Vector3 endEuler, float duration) =>
        LocalRotate(target, Rotations.Euler(endEuler), duration);

    public TweenHandle LocalRotate(Transform target, Quaternion end, float duration)
    {
        var handle = Make(TweenProperty.LocalRotation, target, duration, default);
        handle.Tween!.EndRotation = Quaternion.Normalize(end);
        return handle;
    }

    /// <summary>Turns the world rotation to the Euler angles (degrees), the shortest way.</summary>
    public TweenHandle Rotate(Transform target, Vector3 endEuler, float duration) =>
        Rotate(target, Rotations.Euler(endEuler), duration);

    public TweenHandle Rotate(Transform target, Quaternion end, float duration)
    {
        var handle = Make(TweenProperty.Rotation, target, duration, default);
        handle.Tween!.EndRotation = Quaternion.Normalize(end);
        return handle;
    }

    public TweenHandle Scale(Transform target, Vector3 end, float duration) =>
        Make(TweenProperty.LocalScale, target, duration, end);

    public TweenHandle Scale(Transform target, float uniformEnd, float duration) =>
        Make(TweenProperty.LocalScale, target, duration, new Vector3(uniformEnd));

    public TweenHandle ScaleY(Transform target, float end, float duration) =>
        Make(TweenProperty.LocalScaleY, target, duration, new Vector3(end, 0, 0));

    public TweenHandle Fill(IFillAmount target, float end, float duration)
    {
        var tween = Rent(TweenProperty.FillAmount, target, duration);
        tween.TargetFill = target;
        tween.EndVector = new Vector3(end, 0, 0);
        return new TweenHandle(tween);
    }

    /// <summary>Drives any float through a getter and setter; <paramref name="target"/> is what Kill finds it by.</summary>
    public TweenHandle Value(object target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        var tween = Rent(TweenProperty.Custom, target, duration);
        tween.CustomGetter = getter;
        tween.CustomSetter = setter;
        tween.EndVector = new Vector3(end, 0, 0);
        return new TweenHandle(tween);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to its end and calls back first.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        killed += KillIn(_active, target, complete);
        killed += KillIn(_added, target, complete);
        return killed;
    }

    public void Kill(TweenHandle handle, bool complete = false)
    {
        var tween = handle.Tween;
        if (tween is not null)
        {
            Finish(tween, complete);
        }
    }

    /// <summary>True when <paramref name="target"/> has a running tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (t.Alive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        foreach (var t in _added)
        {
            if (t.Alive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Advances scaled tweens by <paramref name="scaledDelta"/> and real-time ones by <paramref name="realDelta"/>.</summary>
    internal void Update(float scaledDelta, float realDelta)
    {
        // Tweens made since the last pass (in on-complete callbacks too) join here, never mid-pass.
        if (_added.Count > 0)
        {
            // Some of them may have been killed before their first update.
            _active.AddRange(_added);
            _added.Clear();
            _someEnded = true;
        }
        // Targets only go when a destroy is requested (one in an on-complete callback of this pass
        // included): without one since the last pass began, the tweens that passed that look need no
        // other. Fill targets say for themselves whether they live, so they are always asked.
        long seen = _destroysSeen;
        _destroysSeen = _world.DestroyRequests;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (!tween.Alive)
            {
                continue;
            }
            if ((_world.DestroyRequests != seen || !tween.Started || tween.TargetFill is not null) && tween.TargetGone)
            {
                End(tween);
                continue;
            }
            if (!tween.Started)
            {
                tween.ReadStart();
            }
            tween.Elapsed += tween.RealTime ? realDelta : scaledDelta;
            Advance(tween);
        }
        Compact();
    }

    /// <summary>Drops tweens whose targets are destroyed.</summary>
    internal void ForgetDestroyed()
    {
        foreach (var t in _active)
        {
            if (t.Alive && t.TargetGone)
            {
                End(t);
            }
        }
        foreach (var t in _added)
        {
            if (t.Alive && t.TargetGone)
            {
                End(t);
            }
        }
        Compact();
    }

    private void Advance(Tween tween)
    {
        if (tween.Duration <= 0f)
        {
            Finish(tween, complete: true);
            return;
        }
        float raw = tween.Elapsed / tween.Duration;
        if (tween.Loops > 0 && raw >= tween.Loops)
        {
            Finish(tween, complete: true);
            return;
        }
        if (tween.Loops < 0 && raw >= 2f)
        {
            // Endless loops fold their clock back by whole there-and-back pairs so it never loses precision.
            float pair = 2f * tween.Duration;
            tween.Elapsed -= MathF.Floor(tween.Elapsed / pair) * pair;
            raw = tween.Elapsed / tween.Duration;
        }
        float cycle = MathF.Floor(raw);
        float local = raw - cycle;
        if (tween.LoopType == LoopType.Yoyo && ((long)cycle & 1) == 1)
        {
            local = 1f - local;
        }
        tween.Apply(Easing.Evaluate(tween.Ease, local));
    }

    private void Finish(Tween tween, bool complete)
    {
        if (!tween.Alive)
        {
            return;
        }
        End(tween);
        if (!complete || tween.TargetGone)
        {
            return;
        }
        if (!tween.Started)
        {
            tween.ReadStart();
        }
        // A yoyo with an even number of loops ends where it began.
        bool endsAtStart = tween.LoopType == LoopType.Yoyo && tween.Loops > 0 && tween.Loops % 2 == 0;
        tween.Apply(endsAtStart ? 0f : 1f);
        tween.OnComplete?.Invoke();
    }

    private int KillIn(List<Tween> list, object target, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = list[i];
            if (tween.Alive && ReferenceEquals(tween.Target, target))
            {
                Finish(tween, complete);
                killed++;
            }
        }
        return killed;
    }

    private void End(Tween tween)
    {
        tween.Alive = false;
        _someEnded = true;
    }

    private void Compact()
    {
        // Most frames end no tween: then the list is left as it is, unread and unwritten.
        if (!_someEnded)
        {
            return;
        }
        _someEnded = false;
        int firstDead = 0;
        while (firstDead < _active.Count && _active[firstDead].Alive)
        {
            firstDead++;
        }
        if (firstDead == _active.Count)
        {
            return;
        }
        int write = firstDead;
        for (int i = firstDead; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Alive)
            {
                _active[write++] = tween;
            }
            else
            {
                tween.Reset();
                tween.Version++;
                _pool.Push(tween);
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private TweenHandle Make(TweenProperty property, Transform target, float duration, Vector3 end)
    {
        var tween = Rent(property, target, duration);
        tween.TargetTransform = target;
        tween.EndVector = end;
        return new TweenHandle(tween);
    }

    private Tween Rent(TweenProperty property, object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Reset();
        tween.Alive = true;
        tween.Property = property;
        tween.Target = target;
        tween.FindOwner(target);
        tween.Duration = float.IsFinite(duration) ? duration : 0f;
        _added.Add(tween);
        return tween;
    }
}
