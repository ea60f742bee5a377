using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters.Poses;

/// <summary>
/// Poses a character's joints every frame from its animator: <see cref="Choose"/> names the clip
/// for the animator's state, and a change of clip blends from the pose last shown over
/// <see cref="BlendSeconds"/>, so a pose never snaps.
/// </summary>
public abstract class CharacterPoser : Component
{
    public const float BlendSeconds = 0.25f;

    private readonly Pose _from = new();
    private readonly Pose _sampled = new();
    private CharacterJoints? _joints;
    private SkeletonLayout? _layout;
    private float _blend = 1f;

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

    /// <summary>The clip that shows <paramref name="animator"/>'s current state and parameters.</summary>
    protected abstract IPoseClip Choose(Animator animator);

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
        Apply();
    }

    private void Apply()
    {
        const float toRadians = MathF.PI / 180f;
        for (int i = 0; i < SkeletonLayout.JointCount; i++)
        {
            var id = (JointId)i;
            var e = Shown[id] * toRadians;
            _joints![id].LocalRotation = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
        }
        _joints![JointId.Hips].LocalPosition = _layout!.Offset(JointId.Hips) + Shown.HipsOffset;
    }
}
