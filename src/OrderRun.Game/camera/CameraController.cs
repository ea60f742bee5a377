using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.Camera;

/// <summary>
/// Keeps the camera rig behind a target at the offset they had when the target was set,
/// closing a fixed share of the gap per follow step along the chosen world axes.
/// Also shakes the rig and steps a zoom object along its local z.
/// </summary>
public sealed class CameraController : Component
{
    // Share of the way from the rig to the target of the point the rig looks at.
    private const float LookAtShare = 0.01f;

    public CameraFollowType Type = CameraFollowType.FixedStep;
    public Transform? targetObject;
    public CameraAxisFollow axis = CameraAxisFollow.X;
    public bool lookAt;
    public float smoothSpeed;
    public Transform? zoom_Camera;
    public float zoom_Value;
    public float zoom_Time;
    public int zoom_Max;
    public float shakeDuration = 0.2f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public bool allowFollow;

    private Vector3 desiredPosition;
    private Vector3 smoothedPosition;
    private Vector3 FinalePosition;
    private Transform? target;
    private Vector3 offset;
    private Vector3 originalPos;
    private int zoomFactor;
    private Vector3 actualZoomLocation;

    // One shake made ahead; hits that overlap a running shake each get one more, kept for later.
    private readonly List<CameraShake> shakes = [];

    public static CameraController instance
    {
        get => World.Current.Instances.Require<CameraController>();
        set => World.Current.Instances.Set(value);
    }

    /// <summary>Net zoom-out steps taken.</summary>
    internal int ZoomSteps => zoomFactor;

    protected override void OnCreate()
    {
        instance = this;
        shakes.Add(new CameraShake(this));
    }

    protected override void OnStart()
    {
        if (targetObject is not null)
        {
            SetNewTarget(targetObject);
            allowFollow = true;
        }
        if (zoom_Camera is not null)
        {
            actualZoomLocation = zoom_Camera.LocalPosition;
        }
    }

    protected override void OnFixedStep()
    {
        if (Type == CameraFollowType.FixedStep)
        {
            CameraMovement();
        }
    }

    protected override void OnFrame()
    {
        if (Type == CameraFollowType.EveryFrame)
        {
            CameraMovement();
        }
    }

    protected override void OnAfterFrame()
    {
        if (Type == CameraFollowType.AfterFrame)
        {
            CameraMovement();
        }
    }

    /// <summary>Follows <paramref name="NewTarget"/> from now on, keeping the rig's present distance to it.</summary>
    public void SetNewTarget(Transform NewTarget)
    {
        target = NewTarget;
        offset = Transform.Position - NewTarget.Position;
    }

    public void ToggleFollow(bool Follow) => allowFollow = Follow;

    /// <summary>Shakes the rig around where it stands now; following stops in the after-frame mode.</summary>
    public void Shake()
    {
        if (Type == CameraFollowType.AfterFrame)
        {
            allowFollow = false;
        }
        originalPos = Transform.Position;
        StartRoutine(FreeShake());
    }

    public void ZoomOut()
    {
        if (zoomFactor > zoom_Max)
        {
            return;
        }
        var zoom = ZoomObject();
        zoomFactor++;
        World.Log.Write("ZoomOut");
        World.Tweens.LocalMoveZ(zoom, actualZoomLocation.Z - zoom_Value, zoom_Time)
            .SetEase(Ease.OutQuart)
            .SetSnapping(false);
        var now = zoom.LocalPosition;
        actualZoomLocation = now with { Z = now.Z - zoom_Value };
    }

    public void ZoomIn()
    {
        if (zoomFactor <= 0)
        {
            return;
        }
        var zoom = ZoomObject();
        World.Log.Write("ZoomIn");
        zoomFactor--;
        World.Tweens.LocalMoveZ(zoom, actualZoomLocation.Z + zoom_Value, zoom_Time)
            .SetEase(Ease.OutQuart)
            .SetSnapping(false);
        var now = zoom.LocalPosition;
        actualZoomLocation = now with { Z = now.Z + zoom_Value };
    }

    private void CameraMovement()
    {
        // Following is switched on only together with a target; without one there is nothing to follow.
        if (!allowFollow || target is null)
        {
            return;
        }
        desiredPosition = target.Position + offset;
        var p = Transform.Position;
        float share = MathsUtil.ClampUnit(smoothSpeed);
        smoothedPosition = p + (desiredPosition - p) * share;
        FinalePosition = FollowedAxes(p, smoothedPosition);
        Transform.Position = FinalePosition;

        if (lookAt)
        {
            var q = Transform.Position;
            var t = target.Position;
            Transform.LookAt(q + (t - q) * MathsUtil.ClampUnit(LookAtShare), Vector3.UnitY);
        }
    }

    /// <summary>The followed coordinates from <paramref name="smoothed"/>, the others from <paramref name="p"/>.</summary>
    private Vector3 FollowedAxes(Vector3 p, Vector3 smoothed) => axis switch
    {
        CameraAxisFollow.X => new Vector3(smoothed.X, p.Y, p.Z),
        CameraAxisFollow.Y => new Vector3(p.X, smoothed.Y, p.Z),
        CameraAxisFollow.Z => new Vector3(p.X, p.Y, smoothed.Z),
        CameraAxisFollow.XY => new Vector3(smoothed.X, smoothed.Y, p.Z),
        CameraAxisFollow.XZ => new Vector3(smoothed.X, p.Y, smoothed.Z),
        CameraAxisFollow.YZ => new Vector3(p.X, smoothed.Y, smoothed.Z),
        CameraAxisFollow.XYZ => smoothed,
        _ => p,
    };

    private CameraShake FreeShake()
    {
        for (int i = 0; i < shakes.Count; i++)
        {
            if (!shakes[i].IsRunning)
            {
                return shakes[i].Begin();
            }
        }
        var shake = new CameraShake(this);
        shakes.Add(shake);
        return shake.Begin();
    }

    /// <summary>One frame of a shake: the rig at a random point around where it stood; the shake's seconds this frame uses up.</summary>
    internal float ShakeFrame()
    {
        // The centre is a world position written as the local one; the two agree while the rig has no parent.
        Transform.LocalPosition = originalPos + World.Random.PointInUnitSphere() * shakeAmount;
        return World.Clock.DeltaTime * decreaseFactor;
    }

    private Transform ZoomObject() =>
        zoom_Camera ?? throw new InvalidOperationException($"The camera rig '{SceneObject.Name}' has no zoom object to move.");
}
