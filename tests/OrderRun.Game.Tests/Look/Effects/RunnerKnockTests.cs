/*
 * Checks that a knock shows on the runner's model and leaves no trace. Two tests drive a headless
 * centre-lane run into an obstacle, where the hit cue sets the knock off; the third sends that cue
 * by hand to a RunnerKnock in a small world of its own. Pose and colours from before the knock, or
 * the path of a run whose knock was taken off the cue listeners, serve as the reference. The
 * comparisons have no tolerance, so the model must get its stored values back, not values close to
 * them.
 */
using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Look.Effects;
using OrderRun.Game.Player;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Look.Effects;

/// <summary>An obstacle knocks the runner's model: it flashes red and staggers, then stands as it was, and the run goes on as it would.</summary>
public class RunnerKnockTests
{
    [Fact]
    public void The_model_flashes_red_and_staggers_then_is_exactly_as_before()
    {
        var run = new CentreLaneRun("obstacle").Start();
        using var scope = run.Host.World.Enter();
        var knock = run.Host.World.FindFirst<RunnerKnock>()!;
        var model = knock.model!;
        var renderers = new List<MeshRenderer>();
        model.SceneObject.GetComponentsInChildren(renderers);
        // ToArray reads the colours now. A bare Select would run again at the final comparison and
        // set the model against itself.
        var colours = renderers.Select(r => r.Color).ToArray();
        var (rotation, position) = (model.LocalRotation, model.LocalPosition);

        run.RunUntil(GameCue.ObstacleHit);
        float reddest = 0f;
        float mostTurned = 0f;
        while (knock.IsPlaying)
        {
            // Redness is red minus green, counted as the gain over the reddest part at the start,
            // so a model that already wears red gets no credit for it.
            reddest = MathF.Max(reddest, renderers.Max(r => r.Color.X - r.Color.Y) - colours.Max(c => c.X - c.Y));
            mostTurned = MathF.Max(mostTurned, AngleBetween(rotation, model.LocalRotation));
            run.Host.Step();
        }

        Assert.True(reddest > 0.3f, $"no red flash (redder by {reddest:0.00} at most)");
        Assert.True(mostTurned > 8f, $"no stagger (turned {mostTurned:0.0} degrees at most)");
        Assert.Equal(colours, renderers.Select(r => r.Color));
        Assert.Equal(rotation, model.LocalRotation);
        Assert.Equal(position, model.LocalPosition);
    }

    [Fact]
    public void The_runner_runs_the_same_path_with_and_without_his_knock()
    {
        var path = new[] { Path(knocked: true), Path(knocked: false) };

        Assert.Equal(path[1], path[0]);
    }

    [Fact]
    public void A_knock_in_the_middle_of_a_knock_ends_at_the_pose_and_colours_from_before_the_first()
    {
        var host = new HeadlessHost(world =>
        {
            // The model is turned and raised, and its parts differ in colour and opacity, so a
            // knock that ended at an identity pose or at plain opaque white would not match.
            var model = world.CreateObject("Model");
            model.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            model.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            world.CreateObject("Body", model).AddComponent<MeshRenderer>(r => r.Color = new Vector4(0.2f, 0.6f, 0.9f, 1f));
            world.CreateObject("Shirt", model).AddComponent<MeshRenderer>(r => r.Color = new Vector4(1f, 1f, 1f, 0.5f));
            world.CreateObject("Knock").AddComponent<RunnerKnock>(k => k.model = model.Transform);
        });
        host.Step();
        var knock = host.World.FindFirst<RunnerKnock>()!;
        var model = knock.model!;
        var renderers = new List<MeshRenderer>();
        model.SceneObject.GetComponentsInChildren(renderers);
        // Taken before the first cue: a second knock that took the staggering pose for the resting
        // one would end away from these values.
        var pose = (model.LocalRotation, model.LocalPosition);
        var colours = renderers.Select(r => r.Color).ToArray();

        knock.OnCue(new GameCueEvent(GameCue.ObstacleHit, null, 0));
        host.RunFor(RunnerKnock.Seconds * 0.4f);
        knock.OnCue(new GameCueEvent(GameCue.ObstacleHit, null, 0));
        host.RunFor(RunnerKnock.Seconds * 0.5f);
        Assert.True(knock.IsPlaying, "the second knock did not start over");
        host.RunFor(RunnerKnock.Seconds);

        Assert.False(knock.IsPlaying);
        Assert.Equal(pose, (model.LocalRotation, model.LocalPosition));
        Assert.Equal(colours, renderers.Select(r => r.Color));
    }

    /// <summary>Where the runner stands each frame of a run through an obstacle and on for a second.</summary>
    private static List<Vector3> Path(bool knocked)
    {
        var run = new CentreLaneRun("obstacle");
        using var scope = run.Host.World.Enter();
        if (!knocked)
        {
            // This has to happen before the run starts, so that the hit cue does not reach the
            // knock through the listeners.
            run.Cues.listeners.Remove(run.Host.World.FindFirst<RunnerKnock>()!);
        }
        run.Start();
        var runner = PlayerController.instance.Transform;
        var path = new List<Vector3>();
        run.RunUntil(GameCue.ObstacleHit);
        // Positions are kept only from the hit onwards, 60 frames of them.
        for (int frame = 0; frame < 60; frame++)
        {
            run.Host.Step();
            path.Add(runner.Position);
        }
        return path;
    }

    /// <summary>
    /// The angle is twice the arc cosine of the dot product: 0.9976 gives about 8 degrees. Abs is
    /// needed because q and -q are the same rotation, and Clamp because rounding can lift the dot
    /// product over 1, where Acos gives NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
