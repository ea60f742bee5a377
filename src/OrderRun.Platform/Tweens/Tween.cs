/*
 * Holds the state of one tween and moves its value between a start and an end. The service fills
 * in the target, property, end and duration when it rents the tween, and ReadStart captures the
 * start value later, just before the first write. Apply then blends from start to end by eased
 * progress, so it needs ReadStart to have run. Single-number properties share the vector fields
 * and use only their x.
 */
using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tweens;

/// <summary>One running tween; pooled by the service and reached through <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    /// <summary>
    /// Handles keep a copy and compare it with this. The service raises it when the tween goes back
    /// to the pool, so Reset must leave it alone, or an old handle could control the slot's next
    /// tween.
    /// </summary>
    public int Version;
    /// <summary>
    /// Cleared as soon as the tween ends, while it may still sit in the service's lists until they
    /// are compacted; loops over those lists must check it.
    /// </summary>
    public bool Alive;
    public bool Started;
    public TweenProperty Property;
    /// <summary>
    /// Kill and IsTweening find tweens by this reference, not by equality.
    /// </summary>
    public object? Target;
    public Transform? TargetTransform;
    public IFillAmount? TargetFill;

    /// <summary>The scene object whose destroy ends the tween, when the target belongs to one.</summary>
    public SceneObject? OwnerObject;

    /// <summary>The component whose destroy ends the tween, when the target is one.</summary>
    public Component? OwnerComponent;
    public Func<float>? CustomGetter;
    public Action<float>? CustomSetter;
    public Vector3 StartVector;
    public Vector3 EndVector;
    public Quaternion StartRotation;
    public Quaternion EndRotation;
    public float Duration;
    /// <summary>
    /// Runs across all loops, not just the current one: 2.5 with a duration of 1 is halfway through
    /// the third loop.
    /// </summary>
    public float Elapsed;
    public Ease Ease;
    /// <summary>
    /// Negative loops forever; TweenHandle.SetLoops turns 0 into 1.
    /// </summary>
    public int Loops;
    public LoopType LoopType;
    public bool RealTime;
    public bool Snapping;
    /// <summary>
    /// Called after the final value is written; a kill without completion skips it.
    /// </summary>
    public Action? OnComplete;

    /// <summary>
    /// Runs both on return to the pool and on rent. Clearing the references keeps a pooled tween
    /// from holding its old target or callbacks in memory. Property, duration, start and end are
    /// left, because each new tween overwrites the ones it uses.
    /// </summary>
    public void Reset()
    {
        Alive = false;
        Started = false;
        Target = null;
        TargetTransform = null;
        TargetFill = null;
        OwnerObject = null;
        OwnerComponent = null;
        CustomGetter = null;
        CustomSetter = null;
        OnComplete = null;
        Elapsed = 0f;
        Ease = Ease.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Snapping = false;
    }

    /// <summary>
    /// A null owner or fill counts as not gone, so a custom tween on a plain object never ends this
    /// way.
    /// </summary>
    public bool TargetGone =>
        OwnerObject is { IsDestroyed: true } || OwnerComponent is { IsDestroyed: true } || TargetFill is { IsAlive: false };

    /// <summary>Notes which scene object and component the target belongs to, so their destroy ends the tween.</summary>
    public void FindOwner(object target)
    {
        switch (target)
        {
            case Transform transform:
                OwnerObject = transform.SceneObject;
                break;
            case Component component:
                OwnerComponent = component;
                OwnerObject = component.SceneObject;
                break;
            case SceneObject sceneObject:
                OwnerObject = sceneObject;
                break;
        }
    }

    /// <summary>
    /// Reads the start late, so changes made to the target between creating the tween and its first
    /// update are picked up.
    /// </summary>
    public void ReadStart()
    {
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                StartVector = TargetTransform!.LocalPosition;
                break;
            case TweenProperty.Position:
                StartVector = TargetTransform!.Position;
                break;
            case TweenProperty.LocalPositionX:
                StartVector = new Vector3(TargetTransform!.LocalPosition.X, 0, 0);
                break;
            case TweenProperty.LocalPositionY:
                StartVector = new Vector3(TargetTransform!.LocalPosition.Y, 0, 0);
                break;
            case TweenProperty.LocalPositionZ:
                StartVector = new Vector3(TargetTransform!.LocalPosition.Z, 0, 0);
                break;
            case TweenProperty.LocalRotation:
                StartRotation = TargetTransform!.LocalRotation;
                break;
            case TweenProperty.Rotation:
                StartRotation = TargetTransform!.Rotation;
                break;
            case TweenProperty.LocalScale:
                StartVector = TargetTransform!.LocalScale;
                break;
            case TweenProperty.LocalScaleY:
                StartVector = new Vector3(TargetTransform!.LocalScale.Y, 0, 0);
                break;
            case TweenProperty.FillAmount:
                StartVector = new Vector3(TargetFill!.FillAmount, 0, 0);
                break;
            case TweenProperty.Custom:
                StartVector = new Vector3(CustomGetter!(), 0, 0);
                break;
        }
        Started = true;
    }

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0 start, 1 end; may overshoot).</summary>
    public void Apply(float k)
    {
        switch (Property)
        {
            case TweenProperty.LocalRotation:
            case TweenProperty.Rotation:
                ApplyRotation(k);
                return;
            case TweenProperty.LocalPosition:
            case TweenProperty.Position:
            case TweenProperty.LocalScale:
                ApplyVector(k);
                return;
        }
        // The rest drive one number, kept in the x of the start and end.
        float v = k == 1f ? EndVector.X : StartVector.X + (EndVector.X - StartVector.X) * k;
        // Rounds after easing, so the end value is rounded too: an end of 10.4 lands on 10.
        if (Snapping)
        {
            v = MathF.Round(v);
        }
        var t = TargetTransform;
        switch (Property)
        {
            case TweenProperty.LocalPositionX:
                // Rereads the current position and replaces one axis, so tweens on x, y and z of
                // the same transform can run together.
                t!.LocalPosition = t.LocalPosition with { X = v };
                break;
            case TweenProperty.LocalPositionY:
                t!.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case TweenProperty.LocalPositionZ:
                t!.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case TweenProperty.LocalScaleY:
                t!.LocalScale = t.LocalScale with { Y = v };
                break;
            case TweenProperty.FillAmount:
                TargetFill!.FillAmount = v;
                break;
            case TweenProperty.Custom:
                CustomSetter!(v);
                break;
        }
    }

    private void ApplyRotation(float k)
    {
        // At 1 the end is written as it is, free of rounding error. Snapping has no effect on
        // rotations.
        var q = k == 1f ? EndRotation : Quaternion.Slerp(StartRotation, EndRotation, k);
        if (Property == TweenProperty.LocalRotation)
        {
            TargetTransform!.LocalRotation = q;
        }
        else
        {
            TargetTransform!.Rotation = q;
        }
    }

    private void ApplyVector(float k)
    {
        // An overshooting k goes past the end: from 0 to 10, k = 1.088 gives 10.88.
        var v = k == 1f ? EndVector : StartVector + (EndVector - StartVector) * k;
        if (Snapping)
        {
            v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        }
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                TargetTransform!.LocalPosition = v;
                break;
            case TweenProperty.Position:
                TargetTransform!.Position = v;
                break;
            // Apply sends only three properties here, so this one is LocalScale; a new vector
            // property needs its own case.
            default:
                TargetTransform!.LocalScale = v;
                break;
        }
    }
}
