namespace OrderRun.Platform.Tweens;

/// <summary>
/// A started tween. Setters return the handle so they chain; once the tween has ended
/// (its pooled slot reused) the handle does nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>True while the tween runs.</summary>
    public bool IsActive => _tween is not null && _tween.Version == _version && _tween.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            _tween!.Ease = ease;
        }
        return this;
    }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (IsActive)
        {
            _tween!.Loops = loops == 0 ? 1 : loops;
            _tween.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (IsActive)
        {
            _tween!.RealTime = realTime;
        }
        return this;
    }

    /// <summary>Rounds written values to whole units.</summary>
    public TweenHandle SetSnapping(bool snapping)
    {
        if (IsActive)
        {
            _tween!.Snapping = snapping;
        }
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive)
        {
            _tween!.OnComplete = callback;
        }
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);

    internal Tween? Tween => IsActive ? _tween : null;
}
