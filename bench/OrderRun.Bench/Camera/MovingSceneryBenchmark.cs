/*
 * Builds a scene whose parts keep moving, so that each measured step has the same kind of work to
 * do. The base class loads the scene through Build, steps it past its start and then times single
 * steps. The order inside Build matters where one object refers to another: a locked spinner needs
 * the one before it, and the camera needs its target and zoom transform.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OrderRun.Bench.Engine;
using OrderRun.Game.Camera;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Camera;

/// <summary>
/// One steady frame of a level's moving parts: 120 sliders in all four modes, 120 spinners (a
/// third of them locked children), 60 facing labels and a follow camera that looks at its target.
/// </summary>
[MemoryDiagnoser]
public class MovingSceneryBenchmark : SteadyFrameBenchmark
{
    private const int SliderCount = 120;
    private const int SpinnerCount = 120;
    private const int LabelCount = 60;

    protected override int Seed => 11;

    protected override void Build(World world)
    {
        var level = world.CreateObject("Level").Transform;
        for (int i = 0; i < SliderCount; i++)
        {
            // The modes take turns, so each one gets 30 of the 120 sliders.
            int mode = i % 4;
            var slider = world.CreateObject("Slider " + i, level);
            slider.Transform.LocalPosition = new Vector3(0f, 0f, i * 2f);
            slider.AddComponent<PingPongMovement>(m =>
            {
                (m.speed, m.distance, m.starting_Point) = (1.5f, 2f, 0.5f);
                m.toTheRight = mode == 0;
                m.toTheLeft = mode == 1;
                m.leftRight = mode == 2;
                m.moveUp = mode == 3;
            });
        }
        Transform? wheel = null;
        for (int i = 0; i < SpinnerCount; i++)
        {
            // Every third spinner hangs under the one made just before it: 2 under 1, 5 under 4.
            // The first locked one is number 2, so wheel is set by then, and as a locked one never
            // follows another, the nesting stays one deep.
            bool locked = i % 3 == 2;
            var spinner = world.CreateObject("Spinner " + i, locked ? wheel : level);
            spinner.Transform.LocalPosition = new Vector3(4f, 1f, i * 2f);
            spinner.AddComponent<Rotate>(r =>
            {
                (r.speed, r.Rotate_Y, r.Rotate_Z, r.worldSpace) = (90f, true, i % 2 == 0, i % 4 == 0);
                r.lockChildRotation = locked;
            });
            wheel = spinner.Transform;
        }
        var target = world.CreateObject("Runner", level).Transform;
        // The endless there-and-back tween keeps the target moving, so the camera always has
        // something to follow.
        world.Tweens.LocalMoveZ(target, 200f, 20f).SetLoops(-1, Platform.Tweens.LoopType.Yoyo);
        var rig = world.CreateObject("Camera Rig").Transform;
        rig.Position = new Vector3(0f, 8f, -9f);
        var zoom = world.CreateObject("Main Camera", rig).Transform;
        world.MainCamera = zoom;
        rig.SceneObject.AddComponent<CameraController>(c =>
        {
            (c.Type, c.axis, c.smoothSpeed, c.lookAt) = (CameraFollowType.AfterFrame, CameraAxisFollow.XYZ, 0.1f, true);
            (c.targetObject, c.zoom_Camera) = (target, zoom);
        });
        for (int i = 0; i < LabelCount; i++)
        {
            var label = world.CreateObject("Label " + i, level);
            label.Transform.LocalPosition = new Vector3(-3f, 2f, i * 3f);
            label.AddComponent<UILookatCamera>();
        }
    }
}
