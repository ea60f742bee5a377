/*
 * Steps the runner and the girl through their poses in a bare World at a fixed sixtieth of a
 * second, and judges the result by where joints end up. Each test builds its model, sets the state
 * through the Animator or a joint, steps the world, and only then reads. Track does the stepping
 * and gathers one reading per frame, so a test can ask what held throughout and what happened at
 * least once. Joints and the poser's shown pose change with each step, so readings that must
 * outlive a frame are copied into numbers, Sample values or a separate Pose.
 */
using System.Numerics;
using OrderRun.Game.Look.Characters;
using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Look.Characters.Poses;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Look.Characters;

public class PoseTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_runner_stands_with_his_feet_under_him_and_runs_with_alternating_strides_when_Idle_is_set()
    {
        var world = new World();
        var rig = RunnerModel.Build(world, world.CreateObject("Runner"));
        var left = rig.Joints[JointId.LowerLegLeft];
        var right = rig.Joints[JointId.LowerLegRight];

        // Ninety frames are a second and a half. The runner is left where he was created, so a
        // foot's world Z reads directly as ahead of him (positive) or behind him (negative).
        var standing = Track(world, 90, () => (Foot(left).Z, Foot(right).Z));
        Assert.Same(StandClip.Instance, rig.Poser.Clip);
        Assert.All(standing, f => Assert.InRange(f.Item1, -0.08f, 0.08f));

        rig.Animator.SetBool(RunnerPoser.RunParameter, true);
        var running = Track(world, 90, () => (Foot(left).Z, Foot(right).Z));
        Assert.Same(RunClip.Instance, rig.Poser.Clip);
        // Each foot goes well ahead and well behind, and when one is ahead the other is behind.
        Assert.True(running.Max(f => f.Item1) > 0.25f && running.Min(f => f.Item1) < -0.25f);
        // The frame with the feet farthest apart decides. Feet at 0.35 and -0.3 give a negative
        // product, so they lie on opposite sides of him, and a gap of 0.65, which passes.
        var widest = running.MaxBy(f => MathF.Abs(f.Item1 - f.Item2));
        Assert.True(widest.Item1 * widest.Item2 < 0f && MathF.Abs(widest.Item1 - widest.Item2) > 0.6f);

        rig.Animator.SetBool(RunnerPoser.RunParameter, false);
        // Half a second for the change back to standing; the readings are thrown away.
        Track(world, 30, () => 0);
        Assert.Same(StandClip.Instance, rig.Poser.Clip);
    }

    /// <summary>
    /// Bearings count from +z, positive toward +x. A camera at (6, 6) bears 45 degrees, inside 40
    /// to 50. One at (-6, -4) bears about -124, yet -100 is expected, because the turn stops short
    /// of it. A pair of zeros means that he does not follow the camera.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, float> CameraPlaces => new()
    {
        // Where the camera stands (he faces +z), whether he runs, how far his face turns toward it at least and at most (degrees).
        { "before him, to his right", new Vector3(6f, 2f, 6f), false, 40f, 50f },
        { "beside and behind him, to his left", new Vector3(-6f, 2f, -4f), false, -100f, -100f },
        { "straight behind him", new Vector3(0f, 2f, -8f), false, 0f, 0f },
        { "before him while he runs", new Vector3(6f, 2f, 6f), true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(CameraPlaces))]
    public void The_standing_runner_turns_his_face_to_a_camera_before_or_beside_him(string place, Vector3 camera, bool running, float least, float most)
    {
        // The place only labels the case in the test results.
        _ = place;
        var world = new World();
        var rig = RunnerModel.Build(world, world.CreateObject("Runner"));
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = camera;
        world.MainCamera = eye.Transform;
        rig.Animator.SetBool(RunnerPoser.RunParameter, running);

        Track(world, 60, () => 0);

        // The face's bearing, from the head's forward axis on the ground.
        var forward = rig.Joints.Head.Forward;
        // X comes first and Z second, so facing +z gives 0 and facing halfway toward +x gives 45.
        float turned = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (least == 0f && most == 0f)
        {
            // Only the clip's own glance and sway: a few degrees.
            Assert.InRange(turned, -12f, 12f);
        }
        else
        {
            Assert.InRange(turned, least - 10f, most + 10f);
        }
    }

    /// <summary>
    /// The entry without a name skips Play below, so the girl is judged in the state she starts in.
    /// </summary>
    public static TheoryData<string> GirlStates => ["", "Happy", "Normal", "Sad"];

    [Theory]
    [MemberData(nameof(GirlStates))]
    public void Each_state_of_the_girl_reads_at_a_glance(string state)
    {
        var world = new World();
        var holder = world.CreateObject("Girl");
        var girl = GirlModel.Build(world, holder);
        var j = girl.Joints;
        // One step poses her, so the hip height read next is her resting one. It must be read
        // before Play, as the jump is measured against it.
        world.Step(Frame);
        float restHips = j.Hips.Position.Y;
        if (state != "")
        {
            holder.GetComponent<Animator>()!.Play(state);
        }

        // Two seconds of the state, past the blend in.
        var frames = Track(world, 120, () => new Sample(j))[30..];

        // Ninety frames are left after the cut. Checks on Max and Min ask that a movement happens
        // somewhere in them, while Assert.All asks that a posture holds in each one.
        switch (state)
        {
            case "Happy":
                Assert.True(frames.Max(f => f.HipsY) > restHips + 0.2f, "she jumps");
                Assert.All(frames, f => Assert.True(f.HandsAboveHead, "arms up"));
                break;
            case "Normal":
                Assert.True(frames.Min(f => f.HandGap) < 0.12f && frames.Max(f => f.HandGap) > 0.2f, "she claps");
                Assert.All(frames, f => Assert.True(f.HandsInFront, "hands before her"));
                // The nod is measured as a swing between the highest and lowest look, so a head
                // merely held low does not pass.
                Assert.True(frames.Max(f => f.HeadDown) - frames.Min(f => f.HeadDown) > 10f, "she nods");
                break;
            case "Sad":
                Assert.All(frames, f => Assert.True(f.HeadDown > 25f, $"head down, {f.HeadDown}"));
                Assert.All(frames, f => Assert.True(f.HandsToFace < 0.15f, $"hands to face, {f.HandsToFace}"));
                break;
            default:
                Assert.True(frames.Max(f => f.HipsX) - frames.Min(f => f.HipsX) > 0.06f, "weight shifts");
                Assert.All(frames, f => Assert.False(f.HandsAboveHead));
                break;
        }
    }

    [Fact]
    public void A_new_state_blends_in_over_a_quarter_second_without_a_snap()
    {
        var world = new World();
        var holder = world.CreateObject("Girl");
        var girl = GirlModel.Build(world, holder);
        // The poser rewrites this one object on each step. Comparing frames therefore needs
        // CopyFrom; a second reference would show no difference.
        var shown = girl.Poser.Shown;
        Track(world, 30, () => 0);
        var before = new Pose();
        before.CopyFrom(shown);

        holder.GetComponent<Animator>()!.Play("Happy");
        var steps = new List<float>();
        var last = new Pose();
        last.CopyFrom(shown);
        // Twenty frames last a third of a second, so the quarter-second blend, fifteen frames,
        // ends inside the loop and the exact comparison below is due.
        for (int i = 0; i < 20; i++)
        {
            world.Step(Frame);
            steps.Add(Pose.LargestDifference(last, shown));
            last.CopyFrom(shown);
        }

        // The arms travel about 140 degrees; no frame takes more than a fifth of it.
        Assert.All(steps, s => Assert.True(s < 30f, $"a step of {s} degrees"));
        var exact = new Pose();
        // Sampling at the poser's own clip time gives the pose of the clip alone; any remainder of
        // the old state would show as a difference.
        HappyClip.Instance.Sample(girl.Poser.ClipTime, exact);
        Assert.True(Pose.LargestDifference(exact, shown) < 1e-3f, "blended fully into the clip");
        Assert.True(Pose.LargestDifference(before, shown) > 100f);
    }

    [Fact]
    public void A_joint_the_pose_holds_still_is_put_back_when_something_else_turned_it()
    {
        var world = new World();
        var rig = RunnerModel.Build(world, world.CreateObject("Runner"));
        // Standing, his forearms keep one bend from frame to frame.
        var forearm = rig.Joints[JointId.LowerArmLeft];
        Track(world, 10, () => 0);
        var held = forearm.LocalRotation;

        // A turn of one radian, about 57 degrees, made behind the poser's back. The pose itself
        // does not change, so a poser that wrote only changed joints would leave it in place.
        forearm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Step(Frame);

        Assert.Equal(held, forearm.LocalRotation);
        // Shown holds angles in degrees about X, Y and Z. They become radians here, and the
        // quaternion call takes yaw, pitch and roll, hence the order Y, X, Z.
        var e = rig.Poser.Shown[JointId.LowerArmLeft] * (MathF.PI / 180f);
        Assert.Equal(Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z)), forearm.LocalRotation);
    }

    private static Vector3 Foot(Transform lowerLeg) => lowerLeg.TransformPoint(RunnerBody.Foot.Centre);

    /// <summary>
    /// Steps before it reads, so the first entry is the state after one frame. The reader should
    /// return values, as a returned live object would show the last frame in each entry.
    /// </summary>
    private static List<T> Track<T>(World world, int frames, Func<T> read)
    {
        var samples = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            samples.Add(read());
        }
        return samples;
    }

    private readonly struct Sample
    {
        public Sample(CharacterJoints j)
        {
            var leftHand = j[JointId.LowerArmLeft].TransformPoint(GirlBody.HandCentre);
            var rightHand = j[JointId.LowerArmRight].TransformPoint(GirlBody.HandCentre);
            // The cheeks are points in the head's own space, 0.15 to either side of the face's
            // centre, so they follow the head when it bows.
            var leftCheek = j.Head.TransformPoint(GirlBody.FaceCentre + new Vector3(-0.15f, -0.06f, -0.02f));
            var rightCheek = j.Head.TransformPoint(GirlBody.FaceCentre + new Vector3(0.15f, -0.06f, -0.02f));
            HipsY = j.Hips.Position.Y;
            HipsX = j.Hips.Position.X;
            HandGap = Vector3.Distance(leftHand, rightHand);
            // The lower hand decides, so both must be up; HandsInFront likewise takes the hand
            // that is farther back.
            HandsAboveHead = MathF.Min(leftHand.Y, rightHand.Y) > j.Head.Position.Y + 0.3f;
            HandsInFront = MathF.Min(leftHand.Z, rightHand.Z) > j.Spine.Position.Z + 0.15f;
            // The larger distance counts, so one hand at its cheek is not enough.
            HandsToFace = MathF.Max(Vector3.Distance(leftHand, leftCheek), Vector3.Distance(rightHand, rightCheek));
            // How far the face looks below the horizontal, in degrees.
            var forward = j.Head.Forward;
            // Looking down makes forward.Y negative, and the minus sign turns that into a positive
            // angle: -0.5 gives 30 degrees. The clamp keeps a length rounded past 1 from making
            // Asin return NaN.
            HeadDown = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        }

        public float HipsY { get; }

        public float HipsX { get; }

        public float HandGap { get; }

        public bool HandsAboveHead { get; }

        public bool HandsInFront { get; }

        public float HandsToFace { get; }

        public float HeadDown { get; }
    }
}
