using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Whole;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using LookCamera = OrderRun.Platform.Look.Camera;

namespace OrderRun.Game.Tests.Camera;

/// <summary>
/// The camera frames what matters: the glide from the girl view passes clear of the runner's head, and
/// the ending view of every shipped level shows the girl's face and the runner's, low in a portrait frame
/// where the end panel's card leaves them clear, over the stage rather than the sky.
/// </summary>
public class FramingTests
{
    /// <summary>Heights of the runner's and the girl's faces above their feet.</summary>
    private const float RunnerFace = 1.8f;
    private const float GirlFace = 1.75f;

    [Fact]
    public void The_glide_to_the_track_passes_clear_of_the_runners_head()
    {
        var host = new HeadlessHost(GameScene.For(AuthoredLevels.Source));
        using var scope = host.World.Enter();
        host.Step();
        var runner = PlayerController.instance.Transform;
        var head = runner.Position + new Vector3(0f, RunnerFace, 0f);
        var camera = host.World.MainCamera!;
        float nearest = Vector3.Distance(camera.Position, head);

        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            host.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(camera.Position, head));
        }

        Assert.True(nearest > 1.2f, $"the glide passes {nearest:0.00} from the runner's head");
    }

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var template in AuthoredLevels.Source.Levels.Concat(AuthoredLevels.Source.Replays))
        {
            data.Add(template.Source!);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ending_view_shows_both_faces_low_in_the_frame_over_the_stage(string level)
    {
        var template = AuthoredLevels.Source.Levels.Concat(AuthoredLevels.Source.Replays).First(t => t.Source == level);
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([template], [template])));
        using var scope = host.World.Enter();
        host.Step();
        var info = LevelGenerator.instance.currentLevel!.GetComponent<Levelinfo>()!;
        var eye = info.endingCameraPosition!;
        float fieldOfView = host.World.MainCamera!.SceneObject.GetComponent<LookCamera>()!.FieldOfView;
        var (girl, runner) = (info.femalePosition!, info.malePosition!);

        foreach (var (who, at, face) in new[] { ("girl", girl, GirlFace), ("runner", runner, RunnerFace) })
        {
            var p = LookCamera.Project(eye.Position, eye.Rotation, fieldOfView, at.TransformPoint(new Vector3(0f, face, 0f)), 1080, 1920);
            Assert.True(p.Z > 2f, $"{level}: the {who} is {p.Z:0.0} in front of the camera");
            Assert.InRange(p.X / 1080f, 0.08f, 0.92f);
            // Below the middle, where the card leaves the stage clear, with room for the feet.
            Assert.InRange(p.Y / 1920f, 0.6f, 0.75f);
        }
        // Her face turned to the camera; his within the turn of his head.
        Assert.InRange(Bearing(girl, eye.Position), 0f, 60f);
        Assert.InRange(Bearing(runner, eye.Position), 0f, 120f);
        // Looking down on the stage, so the far horizon sits high in the frame.
        var horizon = LookCamera.Project(eye.Position, eye.Rotation, fieldOfView, eye.Position + (Flat(eye.Forward) * 1000f), 1080, 1920);
        Assert.True(horizon.Y / 1920f < 0.3f, $"{level}: the sky takes {horizon.Y / 1920f:P0} of the frame");
    }

    /// <summary>Degrees between where <paramref name="character"/> faces and the way to <paramref name="point"/>, on the ground.</summary>
    private static float Bearing(Transform character, Vector3 point)
    {
        var toPoint = Flat(point - character.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(Flat(character.Forward), toPoint), -1f, 1f)) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
