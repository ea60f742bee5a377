/*
 * Plays levels under a headless host and measures how far the main camera is from its set place
 * behind the runner. The distance is taken in the runner's own space, so it stays comparable while
 * the runner moves and turns. One test steers a whole level with bends; the other runs into an
 * obstacle and compares the offset before, during and after the shake.
 */
using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Camera;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Tests.Look.Effects;
using OrderRun.Game.Tests.Whole;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Camera;

/// <summary>The in-game camera on its follow rig: behind the runner all the way, through bends, and shaken by an obstacle.</summary>
public class RunnerCameraTests
{
    /// <summary>
    /// An offset in the runner's local space, hence the InverseTransformPoint on camera positions
    /// before they are compared with it.
    /// </summary>
    private static readonly Vector3 Behind = SceneValues.Default.InGameCameraOffset;

    [Fact]
    public void The_camera_stays_behind_the_runner_through_the_bends_of_a_level()
    {
        var preferences = new MemoryPreferenceStore();
        // Stored before the host is built, so the level number is in place when the scene loads.
        preferences.SetInt(GamePreferences.level, 6);
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5));
        var runner = PlayerController.instance.Transform;
        var camera = host.World.MainCamera!;
        var steering = new RunSteering(host.World, host.Pointer);
        float turned = 0f;
        float farthest = 0f;
        // The heading at the start of the run; turned keeps the largest angle away from it, not
        // the sum of the bends.
        var heading = runner.Forward;

        while (GameManager.instance.isGameOn)
        {
            // Steering comes before the step, so its input is there for the frame about to run.
            steering.Steer();
            host.Step();
            turned = MathF.Max(turned, MathF.Acos(Math.Clamp(Vector3.Dot(heading, runner.Forward), -1f, 1f)) * 180f / MathF.PI);
            farthest = MathF.Max(farthest, Vector3.Distance(runner.InverseTransformPoint(camera.Position), Behind));
        }

        // Without a real bend the distance check below would prove nothing about turning, so the
        // level has to supply one.
        Assert.True(turned > 80f, $"the level turned the run only {turned:0} degrees");
        Assert.True(farthest < 1f, $"the camera strayed {farthest:0.00} from its place behind the runner");
    }

    [Fact]
    public void An_obstacle_shakes_the_camera_which_then_comes_back_behind_the_runner()
    {
        var run = new CentreLaneRun("obstacle").Start();
        using var scope = run.Host.World.Enter();
        var runner = PlayerController.instance.Transform;
        var camera = run.Host.World.MainCamera!;
        var follow = run.Host.World.FindFirst<CameraController>()!;
        float Off() => Vector3.Distance(runner.InverseTransformPoint(camera.Position), Behind);
        // Time to settle, so the later offset can be put down to the obstacle.
        run.Host.RunFor(0.5f);
        Assert.True(Off() < 0.5f, $"before the obstacle the camera is {Off():0.00} off its place");

        run.RunUntil(GameCue.ObstacleHit);
        float most = 0f;
        var shaken = new List<Vector3>();
        // Takes one sample per frame for the length of the shake, starting with the frame after
        // the hit.
        for (float t = 0f; t < follow.shakeDuration; t += HeadlessHost.FrameSeconds)
        {
            run.Host.Step();
            most = MathF.Max(most, Off());
            shaken.Add(camera.Position);
        }
        // Leaves the camera time to return before the final, tighter check.
        run.Host.RunFor(0.6f);

        Assert.True(most > 0.5f, $"the camera moved only {most:0.00} off its place in the shake");
        // A shake, not a lag: on the flat road following never moves it up or down, the shake does from frame to frame.
        Assert.True(shaken.Zip(shaken.Skip(1)).Count(p => MathF.Abs(p.First.Y - p.Second.Y) > 0.03f) > shaken.Count / 2, "the camera does not shake");
        // Tighter than the 0.5 allowed before the obstacle, so an offset left over from the shake
        // fails.
        Assert.True(Off() < 0.3f, $"after the shake the camera is {Off():0.00} off its place");
    }
}
