using OrderRun.Platform.Physics;
using OrderRun.Platform.Routines;

namespace OrderRun.Platform.Scene;

/// <summary>
/// One behaviour on a scene object. Override the steps it needs: on creation, at start,
/// every frame, after every frame, every fixed step, on trigger entry and on destroy.
/// </summary>
public abstract class Component
{
    // The object's transform and world never change, so they are kept here as well: a frame step reaches them without a detour.
    private SceneObject? _sceneObject;
    private Transform? _transform;
    private World? _world;
    private bool _enabled = true;
    private bool _live;

    public SceneObject SceneObject => _sceneObject ?? throw NotAttached();

    public Transform Transform => _transform ?? throw NotAttached();

    public World World => _world ?? throw NotAttached();

    /// <summary>Start order: lower values start first; equal values start in creation order.</summary>
    public virtual int StartOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            FollowLiveness();
        }
    }

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal long Sequence { get; set; }

    internal ComponentSteps Steps { get; set; }

    /// <summary>Enabled, not destroyed and on an object that is active in the hierarchy.</summary>
    public bool IsLive => _sceneObject is null ? throw NotAttached() : _live;

    /// <summary><see cref="IsLive"/> of an attached component, kept as its flags and its object's change so the frame reads one field.</summary>
    internal bool Live => _live;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnTriggerEntry(BoxCollider other)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a timed routine; its first step runs now, up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    /// <summary>Stops every timed routine of this component at once; its delayed calls stay scheduled.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Calls this component's own operation <paramref name="methodName"/> (no arguments, private allowed)
    /// after <paramref name="seconds"/> of scaled time, at the earliest in the next frame.
    /// </summary>
    public void CallLater(string methodName, float seconds) => World.Routines.CallLater(this, methodName, seconds);

    /// <summary>
    /// Runs <paramref name="call"/> after <paramref name="seconds"/> of scaled time, at the earliest in the
    /// next frame, unless this component is gone by then. A delegate made once makes the call allocation-free.
    /// </summary>
    public void CallLater(Action call, float seconds) => World.Routines.CallLater(this, call, seconds);

    /// <summary>Cancels every delayed call of this component that has not run yet.</summary>
    public void CancelCalls() => World.Routines.CancelCalls(this);

    /// <summary>Requests destruction of this component alone at the end of the frame.</summary>
    public void DestroyComponent()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            _live = false;
            World.RequestDestroy(this);
        }
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        _transform = owner.Transform;
        _world = owner.World;
        FollowLiveness();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _live = false;
    }

    /// <summary>Sets <see cref="Live"/> from this component's flags and its object's; the object calls it when its own change.</summary>
    internal void FollowLiveness() =>
        _live = _enabled && !IsDestroyed && _sceneObject is { IsDestroyed: false, ActiveWithParents: true };

    private static InvalidOperationException NotAttached() => new("The component is not attached to a scene object.");

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name}";
}
