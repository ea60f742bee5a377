/*
 * Checks that a label with UILookatCamera copies the main camera's world rotation each frame, and
 * does not turn to face the camera's position. The first test varies the camera's pose and the
 * labels' places and parents; the second follows a turning camera and then takes it away. Each
 * test builds its world in the HeadlessHost callback, poses the camera, steps a frame and compares
 * rotations.
 */
using System.Numerics;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Ui;

public class UILookatCameraTests
{
    /// <summary>
    /// The origin and two places far off to either side. Labels that turned towards the camera
    /// would differ in rotation between them.
    /// </summary>
    private static readonly Vector3[] LabelPlaces =
    [
        new(0f, 0f, 0f),
        new(12f, -3f, 40f),
        new(-250f, 60f, -400f),
    ];

    // Camera parent's Euler angles, then the camera's own; the world rotation is what counts.
    public static TheoryData<Vector3, Vector3> CameraPoses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { Vector3.Zero, new Vector3(0f, 180f, 0f) },
        { Vector3.Zero, new Vector3(25f, 0f, 0f) },
        { Vector3.Zero, new Vector3(90f, 0f, 0f) },
        { Vector3.Zero, new Vector3(-90f, 45f, 0f) },
        { Vector3.Zero, new Vector3(0f, 0f, 45f) },
        { Vector3.Zero, new Vector3(0f, 30f, 180f) },
        { Vector3.Zero, new Vector3(30f, 200f, -70f) },
        { new Vector3(0f, 90f, 0f), new Vector3(20f, 0f, 0f) },
        { new Vector3(10f, -120f, 35f), new Vector3(-40f, 15f, 160f) },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void Labels_anywhere_take_the_cameras_world_rotation_and_so_stay_parallel(Vector3 parentEuler, Vector3 cameraEuler)
    {
        // Filled in by the callback below, which has to have run before the camera is posed.
        Transform camera = null!;
        var labels = new List<Transform>();
        var host = new HeadlessHost(world =>
        {
            var rig = world.CreateObject("Camera Rig").Transform;
            rig.Position = new Vector3(3f, 9f, -14f);
            camera = world.CreateObject("Main Camera", rig).Transform;
            camera.LocalPosition = new Vector3(0f, 2f, -5f);
            world.MainCamera = camera;
            // One label at the world root and one under a turned, scaled parent at each place.
            var turned = world.CreateObject("Turned Parent").Transform;
            // A label that wrote the camera's rotation as its local rotation would pass at the
            // root but fail under this parent.
            turned.EulerAngles = new Vector3(70f, -35f, 10f);
            turned.LocalScale = new Vector3(2f, 0.5f, 3f);
            foreach (var place in LabelPlaces)
            {
                foreach (var parent in new[] { null, turned })
                {
                    var label = world.CreateObject("Label", parent).Transform;
                    // Set after parenting and in world space, so both labels of a pair stand at
                    // the same point despite the parent's turn and scale.
                    label.Position = place;
                    label.SceneObject.AddComponent<UILookatCamera>();
                    labels.Add(label);
                }
            }
        });
        // Posed after the world is built and before the step, so the labels must read the camera
        // during the frame.
        camera.Parent!.EulerAngles = parentEuler;
        camera.LocalEulerAngles = cameraEuler;

        host.Step();

        foreach (var label in labels)
        {
            SameRotation(camera.Rotation, label.Rotation);
            // Forward and up together fix the whole orientation, including roll.
            Near(camera.Forward, label.Forward);
            Near(camera.Up, label.Up);
        }
        // Parallel is not the same as turned towards the camera.
        var towardsCamera = Vector3.Normalize(camera.Position - labels[^1].Position);
        // A label facing the camera, or facing straight away from it, would give an absolute dot
        // product of 1.
        Assert.True(MathF.Abs(Vector3.Dot(towardsCamera, labels[^1].Forward)) < 0.999f);
        // Only the rotation may change; the label stays where it was put.
        Near(LabelPlaces[^1], labels[^1].Position);
    }

    [Fact]
    public void A_label_follows_the_camera_every_frame_and_keeps_still_without_one()
    {
        Transform camera = null!;
        Transform label = null!;
        var host = new HeadlessHost(world =>
        {
            camera = world.CreateObject("Main Camera").Transform;
            world.MainCamera = camera;
            label = world.CreateObject("Label").Transform;
            label.Position = new Vector3(5f, 0f, 20f);
            label.SceneObject.AddComponent<UILookatCamera>();
        });

        for (int frame = 0; frame < 12; frame++)
        {
            // A different turn about each axis per frame, set before the step: the label has to
            // match within the same frame, with no lag.
            camera.EulerAngles = new Vector3(frame * 7f, frame * 31f, frame * -13f);
            host.Step();
            SameRotation(camera.Rotation, label.Rotation);
        }

        var last = label.Rotation;
        // With no main camera the step must go through without an exception and leave the last
        // rotation exactly as it was.
        host.World.MainCamera = null;
        host.Step();
        Assert.Equal(last, label.Rotation);
    }
}
