/*
 * Checks what tweens write to transforms, images and plain values, and when they start, loop,
 * complete and end. Tests make a tween through world.Tweens, adjust it through the returned handle
 * and then advance the world in steps of 1/60 s, so 30 frames are the middle of a 1 s tween.
 * Ease.Linear is set where a middle value is compared, which makes that value simple arithmetic.
 * Run lengths meant to reach an end go a little past it, because summed float frame times may fall
 * just short.
 */
using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;
using OrderRun.Platform.UI;

namespace OrderRun.Platform.Tests;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The default tolerance leaves room for the rounding of many added frame times; end values are
    /// checked more tightly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>
    /// The middle is the mean of start and end. For a uniform scale to 3 from (1, 2, 3) it is (2,
    /// 2.5, 3). The world move starts at the parent's position, so x goes from 10 to 20 through 15.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Properties => new()
    {
        // what is tweened, value at the middle (linear, 1 s), value at the end
        { "local move", new Vector3(1, 2, 3), new Vector3(2, 4, 6) },
        { "world move", new Vector3(15, 0, 0), new Vector3(20, 0, 0) },
        { "local x", new Vector3(3, 2, 3), new Vector3(5, 2, 3) },
        { "local y", new Vector3(1, 3, 3), new Vector3(1, 4, 3) },
        { "local z", new Vector3(1, 2, 4), new Vector3(1, 2, 5) },
        { "scale", new Vector3(2, 3, 4), new Vector3(3, 5, 7) },
        { "uniform scale", new Vector3(2, 2.5f, 3), new Vector3(3, 3, 3) },
        { "scale y", new Vector3(1, 3, 3), new Vector3(1, 4, 3) },
        { "fill", new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_kind_of_tween_drives_its_own_value_from_start_to_end(string kind, Vector3 middle, Vector3 end)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        // A parent that is moved, turned and scaled makes local and world values differ, so a
        // tween that wrote in the wrong space would miss its numbers.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var t = world.CreateObject("target", parent).Transform;
        var image = world.CreateObject("image").AddComponent<UIImage>();
        // Unequal starting values show whether a tween for one axis leaves the other two alone.
        if (kind is "local x" or "local y" or "local z")
        {
            t.LocalPosition = new Vector3(1, 2, 3);
        }
        if (kind is "uniform scale" or "scale y")
        {
            t.LocalScale = new Vector3(1, 2, 3);
        }
        var tweens = world.Tweens;
        var handle = kind switch
        {
            "local move" => tweens.LocalMove(t, new Vector3(2, 4, 6), 1f),
            "world move" => tweens.Move(t, new Vector3(20, 0, 0), 1f),
            "local x" => tweens.LocalMoveX(t, 5, 1f),
            "local y" => tweens.LocalMoveY(t, 4, 1f),
            "local z" => tweens.LocalMoveZ(t, 5, 1f),
            "scale" => tweens.Scale(t, new Vector3(3, 5, 7), 1f),
            "uniform scale" => tweens.Scale(t, 3f, 1f),
            "scale y" => tweens.ScaleY(t, 4, 1f),
            _ => tweens.Fill(image, 0f, 1f),
        };
        // Works on a tween already made, because nothing has run yet: the first update comes with
        // the next step.
        handle.SetEase(Ease.Linear);
        // Reads the value in the same space the tween writes, so the expected numbers need no
        // conversion.
        Vector3 Read() => kind switch
        {
            "world move" => t.Position,
            "scale" or "uniform scale" or "scale y" => t.LocalScale,
            "fill" => new Vector3(image.FillAmount, 0, 0),
            _ => t.LocalPosition,
        };
        var before = Read();

        Assert.Equal(before, Read());
        Run(world, 30);
        Near(middle, Read());
        Assert.True(handle.IsActive);
        // One frame more than the remaining 30, in case 60 added steps come to slightly less than
        // 1 s. By then the tween must also have left the count.
        Run(world, 31);
        Near(end, Read(), 1e-5f);
        Assert.False(handle.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_reads_its_start_on_its_first_update_and_moves_nothing_when_made()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        var handle = world.Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // Moved after the tween was made. The start is read as 4, so halfway x is 4 + (10 - 4) / 2
        // = 7; a start taken at creation would give 5. The y of 1 stays, since only x is tweened.
        t.LocalPosition = new Vector3(4, 1, 0);
        Run(world, 30);
        Near(new Vector3(7, 1, 0), t.LocalPosition);
        Assert.True(handle.IsActive);
    }

    [Fact]
    public void A_duration_of_zero_completes_on_the_next_update_not_when_made()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        int completed = 0;
        world.Tweens.LocalMove(t, new Vector3(1, 2, 3), 0f).OnComplete(() => completed++);
        Assert.Equal((Vector3.Zero, 0), (t.LocalPosition, completed));
        // With time stopped the next step adds nothing to the tween's time, yet a duration of 0 is
        // already reached and it must complete.
        world.Clock.TimeScale = 0f;
        world.Step(Frame);
        Assert.Equal((new Vector3(1, 2, 3), 1), (t.LocalPosition, completed));
        // Further frames must not complete it a second time.
        Run(world, 3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The middle lies on the shorter arc: from 350 to 10 is 20 degrees through 0, and from 0 to
    /// 270 is 90 degrees backwards through 315. From 100 to 260 is 160 degrees, still under half a
    /// turn, so it goes forward through 180.
    /// </summary>
    public static TheoryData<string, float, float, float> Turns => new()
    {
        // local or world, start yaw, end yaw, yaw at the middle
        { "local", 350, 10, 0 },
        { "local", 10, 350, 0 },
        { "local", 0, 270, 315 },
        { "world", 350, 10, 0 },
        { "world", 100, 260, 180 },
        { "negated end", 350, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotations_turn_the_shortest_way(string kind, float startYaw, float endYaw, float middleYaw)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        // Turns the parent so that world and local yaw differ by 90, which shows a rotation
        // written in the wrong space.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var t = world.CreateObject("t", parent).Transform;
        var tweens = world.Tweens;
        if (kind == "world")
        {
            t.EulerAngles = new Vector3(0, startYaw, 0);
            tweens.Rotate(t, new Vector3(0, endYaw, 0), 1f).SetEase(Ease.Linear);
        }
        else
        {
            t.LocalEulerAngles = new Vector3(0, startYaw, 0);
            var end = Rotations.Euler(0, endYaw, 0);
            // q and -q are the same turn; the tween must not take the long way for either.
            tweens.LocalRotate(t, kind == "negated end" ? Quaternion.Negate(end) : end, 1f).SetEase(Ease.Linear);
        }
        Vector3 Euler() => kind == "world" ? t.EulerAngles : t.LocalEulerAngles;

        Run(world, 30);
        // The signed difference is used because angles wrap: 359.9 and 0 are 0.1 apart, not 359.9.
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(middleYaw, Euler().Y)), 0f, 0.2f);
        Run(world, 31);
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(endYaw, Euler().Y)), 0f, 1e-3f);
        // The turn must stay a pure yaw, without any tilt about x or z at the end.
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(0, Euler().X)) + MathF.Abs(Rotations.DeltaAngle(0, Euler().Z)), 0f, 1e-3f);
    }

    [Theory]
    [InlineData(Ease.Default)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    public void Every_easing_runs_from_0_to_1_without_a_jump_at_either_end(Ease ease)
    {
        // The ends must be exact. The two samples 1e-4 inside them catch a curve that is forced to
        // 0 and 1 at its ends but does not lead there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Quadratic rows follow from squares: InQuad at 0.5 is 0.25, and OutQuad is 1 - 0.25. OutQuart
    /// at 0.5 is 1 - 0.5^4 = 0.9375. InBack dips below 0 and OutBack rises above 1 by the same
    /// amount, as 0.7 mirrors 0.3, so callers cannot assume results between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InBack, 0.3f, -0.0802f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    public void Easing_curves_have_their_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void A_tween_without_an_easing_uses_the_default_one()
    {
        Assert.Equal(Ease.OutQuad, Easing.DefaultEase);
        var world = new World();
        var t = world.CreateObject("t").Transform;
        world.Tweens.LocalMoveX(t, 1f, 1f);
        Run(world, 30);
        // At half time OutQuad gives 0.75 where a linear tween would give 0.5, so the two cannot
        // be confused.
        Assert.Equal(Easing.Evaluate(Easing.DefaultEase, 0.5f), t.LocalPosition.X, 3);
    }

    [Fact]
    public void An_endless_yoyo_goes_there_and_back_and_never_completes()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        int completed = 0;
        var handle = world.Tweens.LocalMoveX(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        var samples = new List<float>();
        // Thirty seconds of frames, long enough for errors that add up from loop to loop to show.
        for (int i = 0; i < 60 * 30; i++)
        {
            world.Step(Frame);
            samples.Add(t.LocalPosition.X);
        }
        // Sample i is taken after i + 1 frames. Index 29 is 0.5 s, halfway out; index 74 is 1.25
        // s, a quarter of the way back; index 134 is 2.25 s, a quarter into the second trip out.
        Assert.Equal(0.5f, samples[29], 2);
        Assert.Equal(0.75f, samples[74], 2);
        Assert.Equal(0.25f, samples[134], 2);
        Assert.All(samples, x => Assert.InRange(x, 0f, 1f));
        // The last 60 samples span one whole swing, so they must come close to both ends.
        Assert.True(samples.Skip(60 * 29).Max() > 0.95f && samples.Skip(60 * 29).Min() < 0.05f, "still swinging end to end");
        Assert.True(handle.IsActive);
        Assert.Equal(0, completed);
    }

    [Theory]
    // loop type, loops, value after 1.5 of the 2 loops, value at the end
    [InlineData(LoopType.Restart, 2, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.5f, 1f)]
    public void Counted_loops_end_where_their_last_loop_ends(LoopType type, int loops, float afterOneAndAHalf, float end)
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        int completed = 0;
        world.Tweens.LocalMoveX(t, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // Ninety frames are 1.5 loops. Restart is halfway through its second trip from 0, yoyo
        // halfway back, so both read 0.5.
        Run(world, 90);
        Assert.Equal(afterOneAndAHalf, t.LocalPosition.X, 2);
        Run(world, 60 * loops);
        // An even number of yoyo loops ends at the start and an odd number at the target.
        // Completion is reported once for the whole tween, not once per loop.
        Assert.Equal(end, t.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Real_time_tweens_ignore_the_time_scale_and_scaled_ones_follow_it(float scale)
    {
        var world = new World();
        var real = world.CreateObject("real").Transform;
        var scaled = world.CreateObject("scaled").Transform;
        world.Tweens.LocalMoveX(real, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        world.Tweens.LocalMoveX(scaled, 1f, 1f).SetEase(Ease.Linear);
        // Set after both tweens were made, so it has to take effect while they run. After 30
        // frames the real one is at 0.5 and the scaled one at 0.5 * 0.25 = 0.125, or still at 0
        // when time stands still.
        world.Clock.TimeScale = scale;
        Run(world, 30);
        Assert.Equal(0.5f, real.LocalPosition.X, 3);
        Assert.Equal(0.5f * scale, scaled.LocalPosition.X, 3);
    }

    /// <summary>
    /// Nine frames are 0.15 s of 2 s, so x is 10 * 0.075 = 0.75 when killed there. Completing jumps
    /// to 10 and runs the callback, even for a tween that has not had its first update.
    /// </summary>
    [Theory]
    // complete, killed before its first update, expected x, on-complete calls
    [InlineData(false, false, 0.75f, 0)]
    [InlineData(true, false, 10f, 1)]
    [InlineData(true, true, 10f, 1)]
    [InlineData(false, true, 0f, 0)]
    public void Kill_stops_a_targets_tweens_where_they_are_or_completes_them(bool complete, bool beforeFirstUpdate, float x, int completions)
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        var other = world.CreateObject("other").Transform;
        int completed = 0;
        var handle = world.Tweens.LocalMoveX(t, 10f, 2f).SetEase(Ease.Linear).OnComplete(() => completed++);
        world.Tweens.Scale(t, 2f, 2f);
        var untouched = world.Tweens.LocalMoveX(other, 10f, 2f);
        if (!beforeFirstUpdate)
        {
            Run(world, 9);
        }

        // Returns how many tweens it ended: the move and the scale of t, but not the one on the
        // other object.
        Assert.Equal(2, world.Tweens.Kill(t, complete));

        Assert.Equal(x, t.LocalPosition.X, 3);
        Assert.Equal(complete ? Vector3.One * 2 : beforeFirstUpdate ? Vector3.One : t.LocalScale, t.LocalScale);
        Assert.False(handle.IsActive);
        Assert.True(untouched.IsActive);
        var held = t.LocalPosition;
        // 200 frames are over 3 s, longer than the 2 s tweens. Killed ones must not move again or
        // complete late, while the untouched one reaches its end.
        Run(world, 200);
        Assert.Equal(held, t.LocalPosition);
        Assert.Equal(completions, completed);
        Assert.Equal(10f, other.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_in_an_on_complete_callback_waits_for_the_next_pass()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        // The second tween also has a duration of 0, so it would finish at once if the running
        // pass picked it up.
        world.Tweens.LocalMoveX(t, 1f, 0f).OnComplete(() => world.Tweens.LocalMoveX(t, 5f, 0f));
        world.Step(Frame);
        Assert.Equal(1f, t.LocalPosition.X);
        // The finished tween is gone and the one left is the new one, still waiting with x at 1.
        Assert.Equal(1, world.Tweens.Count);
        world.Step(Frame);
        Assert.Equal(5f, t.LocalPosition.X);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_end_quietly()
    {
        var world = new World();
        var moved = world.CreateObject("moved");
        var owner = world.CreateObject("owner").AddComponent<UIImage>();
        int completed = 0;
        int writes = 0;
        // Three kinds of target: the transform of one object, and a component of another for both
        // the fill and the plain value, which has no link to the scene but its owner.
        world.Tweens.LocalMoveX(moved.Transform, 1f, 1f).OnComplete(() => completed++);
        world.Tweens.Fill(owner, 0f, 1f).OnComplete(() => completed++);
        world.Tweens.Value(owner, () => 0f, _ => writes++, 1f, 1f).OnComplete(() => completed++);
        Run(world, 10);
        int writesBefore = writes;
        moved.Destroy();
        owner.SceneObject.Destroy();
        // Twice the duration of the tweens, so a callback that was merely late would show.
        Run(world, 120);
        Assert.Equal(0, completed);
        Assert.Equal(writesBefore, writes);
        Assert.Equal(0, world.Tweens.Count);
        // Asking to complete them changes nothing, as no tweens are left for that target.
        Assert.Equal(0, world.Tweens.Kill(moved.Transform, complete: true));
    }

    /// <summary>
    /// The wording matters: the test picks its steps by comparing these strings and by how they
    /// start and end, so a changed phrase can select another path.
    /// </summary>
    public static TheoryData<string> WaysToGoWithinAFrame =>
    [
        "object destroyed by a frame step",
        "parent destroyed by a frame step",
        "component destroyed by a frame step",
        "object destroyed by an earlier tween's completion",
        "component destroyed by an earlier tween's completion",
        "tween made on an object destroyed frames ago",
    ];

    [Theory]
    [MemberData(nameof(WaysToGoWithinAFrame))]
    public void A_target_gone_earlier_in_the_frame_is_not_moved_by_its_tween(string way)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var moved = world.CreateObject("moved", parent);
        var owner = moved.AddComponent<Probes.RecordingProbe>();
        var destroyer = world.CreateObject("destroyer").AddComponent<Probes.RecordingProbe>();
        int writes = 0;
        world.Step(Frame);
        if (way == "tween made on an object destroyed frames ago")
        {
            // The tweens below are then made on an object that is long gone, which must be allowed
            // and do nothing.
            moved.Destroy();
            Run(world, 3);
        }
        if (way.EndsWith("completion", StringComparison.Ordinal))
        {
            // Made first, so it comes first in the pass.
            world.Tweens.LocalMoveY(world.CreateObject("first").Transform, 1f, 0.05f).OnComplete(() =>
            {
                if (way.StartsWith("object", StringComparison.Ordinal))
                {
                    moved.Destroy();
                }
                else
                {
                    owner.DestroyComponent();
                }
            });
        }
        // The two tweens have different targets, the object's transform and the component.
        // Destroying only the component must therefore end only the second.
        world.Tweens.LocalMoveX(moved.Transform, 10f, 1f).SetEase(Ease.Linear);
        world.Tweens.Value(owner, () => 0f, _ => writes++, 1f, 1f);
        Run(world, 2);
        // Taken after two frames. The 0.05 s tween made first completes in the third, so its
        // callback removes the target just ahead of the other tweens in that pass.
        var held = moved.Transform.LocalPosition;
        int writesHeld = writes;
        // Attached only after the values were noted, so the removal happens in the frame step that
        // follows. The other ways match no case here, as they do their removal elsewhere.
        destroyer.WhenUpdated = _ =>
        {
            switch (way)
            {
                case "object destroyed by a frame step":
                    moved.Destroy();
                    break;
                case "parent destroyed by a frame step":
                    parent.Destroy();
                    break;
                case "component destroyed by a frame step":
                    owner.DestroyComponent();
                    break;
            }
        };

        Run(world, 3);

        // Not even one write may slip through in the frame of the removal itself.
        Assert.Equal(0, writes - writesHeld);
        if (way.StartsWith("component", StringComparison.Ordinal))
        {
            Assert.True(moved.Transform.LocalPosition.X > held.X, "the object's own tween runs on");
        }
        else
        {
            Assert.Equal(held, moved.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// Values round to the nearest whole number: 3.33 gives 3 and 6.67 gives 7. The scale starts at
    /// 1, not 0, so a third of the way to 20 is 1 + 19 / 3 = 7.33, written as 7.
    /// </summary>
    public static TheoryData<string, Vector3> SnappedKinds => new()
    {
        // what is tweened (linear, 1 s, from 0 to 10, 20, 30 where it has them), value a third of the way
        { "local x", new Vector3(3, 0, 0) },
        { "local move", new Vector3(3, 7, 10) },
        { "scale y", new Vector3(1, 7, 1) },
        { "value", new Vector3(3, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SnappedKinds))]
    public void Snapping_writes_whole_units(string kind, Vector3 third)
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        float value = 0f;
        var handle = kind switch
        {
            "local x" => world.Tweens.LocalMoveX(t, 10f, 1f),
            "local move" => world.Tweens.LocalMove(t, new Vector3(10, 20, 30), 1f),
            "scale y" => world.Tweens.ScaleY(t, 20f, 1f),
            _ => world.Tweens.Value(t, () => value, v => value = v, 10f, 1f),
        };
        handle.SetEase(Ease.Linear).SetSnapping(true);
        Run(world, 20);
        var seen = kind switch
        {
            "value" => new Vector3(value, 0, 0),
            "scale y" => t.LocalScale,
            _ => t.LocalPosition,
        };
        // Compared exactly, since a snapped value has no fraction left.
        Assert.Equal(third, seen);
    }

    [Fact]
    public void A_handle_of_an_ended_tween_does_not_reach_the_tween_that_reuses_its_slot()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        var first = world.Tweens.LocalMoveX(t, 1f, 0f);
        // Ends the first tween, so its handle is stale before the second is made.
        world.Step(Frame);
        int calls = 0;
        var second = world.Tweens.LocalMoveX(t, 3f, 1f).SetEase(Ease.Linear);
        // Each setter must do nothing through the stale handle and still return something to chain
        // on. If they reached the second tween, it would loop without end or report a completion.
        first.OnComplete(() => calls++).SetEase(Ease.OutBack).SetLoops(-1);
        world.Tweens.Kill(first);
        Assert.NotEqual(first, second);
        // The second tween must survive the Kill above, arrive at 3 and end after its own 1 s.
        Run(world, 61);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(0, calls);
        Assert.False(second.IsActive);
    }
}
