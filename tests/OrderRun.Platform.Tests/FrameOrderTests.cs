/*
 * Tests what one `World.Step` does: the order of its phases, how real time becomes scaled frame
 * time, and how many fixed steps it runs. The order test has every phase write to one shared log
 * and compares the whole list. The time tests feed chosen frame lengths to the world's clock and
 * check the deltas or count steps through a `FixedCounter`.
 */
using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Yields before it logs, so starting the routine writes nothing and each later resume adds one
    /// entry.
    /// </summary>
    private static IEnumerator<Wait> EveryFrame(List<string> log)
    {
        while (true)
        {
            yield return Wait.Frame;
            log.Add("routine");
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order_then_destroys_then_reloads()
    {
        var log = new List<string>();
        var world = new World();
        int builds = 0;
        world.LoadScene(w =>
        {
            builds++;
            // The reload runs this same builder again; the second time it only logs and leaves the
            // scene empty.
            if (builds > 1)
            {
                log.Add("build");
                return;
            }
            var late = w.CreateObject("late").AddComponent<RecordingProbe>(p =>
            {
                p.Log = log;
                p.Label = "b";
                p.Order = 10;
            });
            var early = w.CreateObject("early").AddComponent<RecordingProbe>(p =>
            {
                p.Log = log;
                p.Label = "a";
                p.Order = -10;
            });
            early.WhenStarted = p =>
            {
                p.StartRoutine(EveryFrame(log));
                // The tween runs for 100 seconds, so it is still going in the frame that is
                // checked.
                w.Tweens.Value(p, () => 0f, _ => log.Add("tween"), 1f, 100f);
            };
        });
        // Gets the objects started, with their routine and tween, before the frame under test.
        // What this step logs is cleared below.
        world.Step(0.001f);
        var early = world.Objects.Single(o => o.Name == "early").GetComponent<RecordingProbe>()!;
        early.CallLater("Ping", 0f);
        // Both are asked for in the middle of the late phase, yet "b.late" and the draw still come
        // first. The early object goes by its own destroy, the other one by the reload, and the
        // new build comes last.
        early.WhenLateUpdated = p =>
        {
            p.SceneObject.Destroy();
            p.World.RequestReload();
        };
        log.Clear();

        // Fixed and every-frame steps run in start order: "a" was made second but starts first.
        world.Step(0.03f, _ => log.Add("draw"));

        Assert.Equal(
        [
            "a.fixed", "b.fixed",
            "a.update", "b.update",
            "tween",
            "routine",
            "a.call",
            "a.late", "b.late",
            "draw",
            "a.destroyed",
            "b.destroyed",
            "build",
        ],
        log);
    }

    /// <summary>
    /// Real time is limited to 0..1/3 second before scaling, with a value that is not a number
    /// taken as 0. So 5 seconds at scale 0.5 give 1/3 · 0.5 = 1/6, not 2.5.
    /// </summary>
    [Theory]
    // real frame time, time scale, scaled frame time, real frame time after clamping
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f / 60f, 0.25f, 1f / 240f, 1f / 60f)]
    [InlineData(1f / 60f, 0f, 0f, 1f / 60f)]
    [InlineData(5f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(5f, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Scaled_frame_time_is_the_clamped_real_time_times_the_time_scale(float real, float scale, float scaled, float unscaled)
    {
        var world = new World();
        world.Clock.TimeScale = scale;
        world.Step(real);
        Assert.Equal(scaled, world.Clock.DeltaTime, 5);
        Assert.Equal(unscaled, world.Clock.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// Sixty frames at a quarter speed make 0.25 seconds, or 12 whole steps of 0.02. One frame of
    /// 1/3 second would hold 16 such steps but is cut to 8, and three long frames give 3 · 8 = 24.
    /// </summary>
    [Theory]
    // frames of real time, time scale, fixed step, fixed steps expected in total
    [InlineData(60, 1f / 60f, 1f, 0.02f, 50)]
    [InlineData(60, 1f / 60f, 0.25f, 0.02f, 12)]
    [InlineData(60, 1f / 60f, 0.25f, 0.00125f, 200)]
    [InlineData(60, 1f / 60f, 0f, 0.02f, 0)]
    [InlineData(1, 1f / 3f, 1f, 0.02f, 8)]
    [InlineData(3, 2f, 1f, 0.005f, 24)]
    public void Fixed_steps_follow_scaled_time_and_are_capped_per_frame(int frames, float frameSeconds, float scale, float fixedStep, int expected)
    {
        var world = new World();
        int steps = 0;
        float deltaInside = 0f;
        world.LoadScene(w => w.CreateObject("f").AddComponent<FixedCounter>(c => c.OnStep = () =>
        {
            steps++;
            // Inside a fixed step the clock's delta must be the fixed step, not the frame's time.
            deltaInside = w.Clock.DeltaTime;
        }));
        world.Clock.TimeScale = scale;
        world.Clock.FixedDeltaTime = fixedStep;
        for (int i = 0; i < frames; i++)
        {
            world.Step(frameSeconds);
            Assert.InRange(steps, 0, (i + 1) * world.Clock.MaxFixedStepsPerFrame);
        }
        // One step fewer is allowed, because the summed float frame times can fall just short of
        // the last one.
        Assert.InRange(steps, expected - 1, expected);
        if (steps > 0)
        {
            Assert.Equal(fixedStep, deltaInside);
        }
    }

    [Fact]
    public void A_stall_does_not_leave_fixed_steps_to_catch_up_later()
    {
        var world = new World();
        int steps = 0;
        world.LoadScene(w => w.CreateObject("f").AddComponent<FixedCounter>(c => c.OnStep = () => steps++));
        world.Step(1f / 3f);
        // Counts only the short frame that follows. Had the stall's surplus time been kept, that
        // frame would run several steps at once.
        steps = 0;
        world.Step(1f / 60f);
        Assert.InRange(steps, 0, 1);
    }
}
