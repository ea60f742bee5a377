using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters.Poses;

/// <summary>
/// Poses a character's joints every frame from its animator: <see cref="Choose"/> names the clip
/// for the animator's state, and a change of clip blends from the pose last shown over
/// <see cref="BlendSeconds"/>, so a pose never snaps. While <see cref="LooksAtCamera"/> says so
/// and the main camera stands within <see cref="LookCone"/> of where the character faces, the
/// spine and head turn toward it, easing in and out over <see cref="LookSeconds"/>.
/// </summary>
public abstract class CharacterPoser : Component
{
    public const float BlendSeconds = 0.25f;

    public const float LookSeconds = 0.4f;

    /// <summary>Degrees either side of the character's front within which it turns to the camera.</summary>
    public const float LookCone = 150f;

    /// <summary>The most the spine turns toward the camera, in degrees; the head turns the rest.</summary>
    public const float SpineTurn = 35f;

    /// <summary>The most the head turns on the spine toward the camera, in degrees.</summary>
    public const float HeadTurn = 65f;

    private float _look;

    private readonly Pose _from = new();
    private readonly Pose _sampled = new();
    private CharacterJoints? _joints;
    private SkeletonLayout? _layout;
    private float _blend = 1f;

    // What Apply last put on each joint, so a joint left as it was is not turned again. A joint's
    // rotation is never the zero quaternion these start as, so a first frame turns every joint.
    private readonly Vector3[] _appliedAngles = new Vector3[SkeletonLayout.JointCount];
    private readonly Quaternion[] _appliedRotations = new Quaternion[SkeletonLayout.JointCount];

    public Animator? Animator { get; private set; }

    /// <summary>The clip being played, or null before the first frame.</summary>
    public IPoseClip? Clip { get; private set; }

    /// <summary>Scaled seconds since <see cref="Clip"/> began.</summary>
    public float ClipTime { get; private set; }

    /// <summary>The pose put on the joints in the last frame.</summary>
    public Pose Shown { get; } = new();

    public void Attach(CharacterJoints joints, Animator animator, SkeletonLayout layout)
    {
        _joints = joints ?? throw new ArgumentNullException(nameof(joints));
        Animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _layout = layout ?? throw new ArgumentNullException(nameof(layout));
    }

    /// <summary>How far the character turns toward the camera now, 0 (not at all) to 1.</summary>
    public float Look => _look;

    /// <summary>The clip that shows <paramref name="animator"/>'s current state and parameters.</summary>
    protected abstract IPoseClip Choose(Animator animator);

    /// <summary>Whether the character turns to face the camera in <paramref name="animator"/>'s state (by default never).</summary>
    protected virtual bool LooksAtCamera(Animator animator) => false;

    protected internal override void OnAfterFrame()
    {
        if (_joints is null || Animator is null || _layout is null)
        {
            return;
        }
        float dt = World.Clock.DeltaTime;
        var wanted = Choose(Animator);
        if (Clip is null)
        {
            Clip = wanted;
            ClipTime = 0f;
            _blend = 1f;
        }
        else if (!ReferenceEquals(wanted, Clip))
        {
            _from.CopyFrom(Shown);
            Clip = wanted;
            ClipTime = 0f;
            _blend = 0f;
        }
        else
        {
            ClipTime += dt;
            _blend = MathF.Min(1f, _blend + dt / BlendSeconds);
        }

        _sampled.Clear();
        Clip.Sample(ClipTime, _sampled);
        if (_blend < 1f)
        {
            float t = _blend * _blend * (3f - 2f * _blend);
            Shown.Mix(_from, _sampled, t);
        }
        else
        {
            Shown.CopyFrom(_sampled);
        }
        TurnToCamera(dt);
        Apply();
    }

    private void TurnToCamera(float dt)
    {
        float yaw = 0f;
        bool wanted = LooksAtCamera(Animator!) && CameraYaw(out yaw) && MathF.Abs(yaw) <= LookCone;
        _look = wanted ? MathF.Min(1f, _look + dt / LookSeconds) : MathF.Max(0f, _look - dt / LookSeconds);
        if (_look <= 0f)
        {
            return;
        }
        float eased = _look * _look * (3f - 2f * _look);
        float spine = Math.Clamp(yaw * 0.4f, -SpineTurn, SpineTurn);
        float head = Math.Clamp(yaw - spine, -HeadTurn, HeadTurn);
        Shown[JointId.Spine] += new Vector3(0f, spine * eased, 0f);
        Shown[JointId.Head] += new Vector3(0f, head * eased, 0f);
    }

    /// <summary>The camera's bearing from the character's front, in degrees (positive to its right).</summary>
    private bool CameraYaw(out float yaw)
    {
        yaw = 0f;
        if (World.MainCamera is not { } eye)
        {
            return false;
        }
        var local = _joints!.Root.Transform.InverseTransformPoint(eye.Position);
        if (local.X * local.X + local.Z * local.Z < 1e-6f)
        {
            return false;
        }
        yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        return true;
    }

    private void Apply()
    {
        const float toRadians = MathF.PI / 180f;
        for (int i = 0; i < SkeletonLayout.JointCount; i++)
        {
            var id = (JointId)i;
            var angles = Shown[id];
            var joint = _joints![id];
            // A joint that still holds the rotation these angles gave it keeps it.
            if (angles == _appliedAngles[i] && joint.LocalRotation == _appliedRotations[i])
            {
                continue;
            }
            var e = angles * toRadians;
            joint.LocalRotation = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
            _appliedAngles[i] = angles;
            _appliedRotations[i] = joint.LocalRotation;
        }
        _joints![JointId.Hips].LocalPosition = _layout!.Offset(JointId.Hips) + Shown.HipsOffset;
    }
}
