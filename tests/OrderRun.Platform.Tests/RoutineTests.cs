/*
 * Checks when routines and delayed calls run, by stepping a World by hand and comparing frame
 * numbers or call counts. NewHost gives a fresh world at frame 0 with one component to own the
 * work, and the iterator helpers write to lists that the tests read afterwards. Time moves only
 * through world.Step, so the expected frames follow from the wait length, the time scale and the
 * 1/60 s step. The first part of a routine runs inside StartRoutine, which is why many lists
 * already hold an entry before any step.
 */
using OrderRun.Platform.Routines;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests;

public class RoutineTests
{
    private const float Frame = 1f / 60f;

    private static (World World, RoutineHost Host) NewHost()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<RoutineHost>();
        return (world, host);
    }

    /// <summary>
    /// Adds one entry per wait and one more when the loop ends, so a routine that finishes leaves
    /// count + 1 entries. With count 0 it ends in its first step without waiting; with the default
    /// count it is endless for a test's purposes.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<long> framesOfSteps, World world, Wait wait, int count = int.MaxValue)
    {
        for (int i = 0; i < count; i++)
        {
            framesOfSteps.Add(world.Clock.FrameCount);
            yield return wait;
        }
        framesOfSteps.Add(world.Clock.FrameCount);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_frame_wait_resumes_in_each_next_frame()
    {
        var (world, host) = NewHost();
        world.Step(Frame);
        var frames = new List<long>();
        var handle = host.StartRoutine(Steps(frames, world, Wait.Frame, 3));
        Assert.Equal([1L], frames);
        Assert.True(world.Routines.IsRunning(handle));
        // Three waits give entries at frames 1, 2, 3 and 4. The fifth step is past the end and
        // must add nothing.
        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal([1L, 2, 3, 4], frames);
        Assert.False(world.Routines.IsRunning(handle));
        Assert.Equal(0, world.Routines.Count);
    }

    /// <summary>
    /// Scaled rows divide the wait by 1/60 s times the scale: 0.5 s at 0.25 is 0.5 / (1/240) = 120
    /// frames. Real rows leave the scale out, so 0.2 s is 12 frames at any scale. A wait of 0 s
    /// still costs one frame.
    /// </summary>
    public static TheoryData<WaitKind, float, float, int?> Waits => new()
    {
        // kind, seconds, time scale, frames of 1/60 s until the routine resumes (null: never)
        { WaitKind.ScaledSeconds, 0.5f, 1f, 30 },
        { WaitKind.ScaledSeconds, 0.1f, 1f, 6 },
        { WaitKind.ScaledSeconds, 0.5f, 0.25f, 120 },
        { WaitKind.ScaledSeconds, 0.5f, 0f, null },
        { WaitKind.ScaledSeconds, 0f, 1f, 1 },
        { WaitKind.RealSeconds, 0.5f, 1f, 30 },
        { WaitKind.RealSeconds, 0.2f, 0.25f, 12 },
        { WaitKind.RealSeconds, 0.5f, 0f, 30 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Scaled_waits_stretch_with_the_time_scale_and_real_waits_ignore_it(WaitKind kind, float seconds, float scale, int? frames)
    {
        var (world, host) = NewHost();
        world.Clock.TimeScale = scale;
        var steps = new List<long>();
        host.StartRoutine(Steps(steps, world, new Wait(kind, seconds), 1));
        // Stops once the second entry is there. The 600 frames, 10 s of real time, bound the row
        // that never resumes and leave ample room for the longest one, 120 frames.
        for (int i = 0; i < 600 && steps.Count < 2; i++)
        {
            world.Step(Frame);
        }
        if (frames is null)
        {
            Assert.Single(steps);
        }
        else
        {
            Assert.Equal([0L, frames.Value], steps);
        }
    }

    [Fact]
    public void Changing_the_time_scale_mid_wait_changes_how_long_the_rest_takes()
    {
        var (world, host) = NewHost();
        var steps = new List<long>();
        host.StartRoutine(Steps(steps, world, Wait.Seconds(1f), 1));
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }
        // Half of the 1 s wait is used up by now. At scale 0 the remaining half must not shrink,
        // however many frames pass.
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step(Frame);
        }
        Assert.Single(steps);
        // Half a second is left: 15 frames at double speed.
        world.Clock.TimeScale = 2f;
        // At double speed 14 frames cover 28/60 s, just short of the half second; the fifteenth
        // reaches 30/60 s.
        for (int i = 0; i < 14; i++)
        {
            world.Step(Frame);
        }
        Assert.Single(steps);
        world.Step(Frame);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void Stop_all_ends_every_routine_of_that_component_only_and_may_be_called_from_inside_one()
    {
        var (world, host) = NewHost();
        var other = world.CreateObject("other").AddComponent<RoutineHost>();
        var a = new List<long>();
        var b = new List<long>();
        var c = new List<long>();
        host.StartRoutine(Steps(a, world, Wait.Frame));
        host.StartRoutine(Steps(b, world, Wait.Seconds(0.05f)));
        other.StartRoutine(Steps(c, world, Wait.Frame));
        // A delayed call is not a routine: StopAllRoutines must leave it pending, so it still runs
        // once after 0.05 s.
        host.CallLater("Call", 0.05f);
        world.Step(Frame);
        host.StopAllRoutines();
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }
        // Routine a ran at the start and in frame 1 before the stop. Routine b needed three frames
        // and got one. Routine c belongs to the other component and runs on: one entry at the
        // start, then 1 + 10 steps, makes 12.
        Assert.Equal([0L, 1], a);
        Assert.Equal([0L], b);
        Assert.Equal(12, c.Count);
        Assert.Equal(1, host.Calls);

        var self = new List<long>();
        // The stop happens during the first step, while StartRoutine is still running. It must
        // also cover the routine being started, and it ends the endless routine c, so the count
        // falls to 0.
        other.StartRoutine(StopsItself(other, self));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Single(self);
        Assert.Equal(0, world.Routines.Count);
    }

    /// <summary>
    /// The second entry is added only if the routine is resumed after it stopped its owner's
    /// routines.
    /// </summary>
    private static IEnumerator<Wait> StopsItself(Component owner, List<long> steps)
    {
        owner.StopAllRoutines();
        steps.Add(0);
        yield return Wait.Frame;
        steps.Add(1);
    }

    [Fact]
    public void A_routine_started_during_the_routine_phase_takes_its_next_step_a_frame_later()
    {
        var (world, host) = NewHost();
        var inner = new List<long>();
        host.StartRoutine(Starter(host, world, inner));
        world.Step(Frame);
        world.Step(Frame);
        // The starter resumes in frame 1 and starts the inner routine, whose first step runs at
        // once. If the same pass also advanced it, the list would begin with 1 twice.
        Assert.Equal([1L, 2], inner);
    }

    private static IEnumerator<Wait> Starter(Component owner, World world, List<long> inner)
    {
        yield return Wait.Frame;
        owner.StartRoutine(Steps(inner, world, Wait.Frame));
    }

    [Fact]
    public void Delayed_calls_run_by_name_after_scaled_time_and_never_in_the_frame_they_were_made()
    {
        var (world, host) = NewHost();
        host.CallLater("Call", 0.1f);
        host.CallLater("Other", 0f);
        Assert.Equal((0, 0), (host.Calls, host.OtherCalls));
        world.Step(Frame);
        Assert.Equal((0, 1), (host.Calls, host.OtherCalls));
        // With the step above this makes five frames, 5/60 s, which is short of 0.1 s. The sixth
        // makes the call.
        for (int i = 0; i < 4; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(0, host.Calls);
        world.Step(Frame);
        Assert.Equal(1, host.Calls);

        world.Clock.TimeScale = 0f;
        host.CallLater("Call", 0.1f);
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(1, host.Calls);
        Assert.Equal(1, world.Routines.PendingCalls);
        // The call has been pending through 60 frames of stopped time. After the cancel, neither
        // the restored scale nor a step of a whole second may bring it back.
        host.CancelCalls();
        world.Clock.TimeScale = 1f;
        world.Step(1f);
        Assert.Equal(1, host.Calls);
        Assert.Equal(0, world.Routines.PendingCalls);
    }

    [Fact]
    public void Delayed_calls_reach_private_operations_of_base_types_and_reject_names_they_cannot_call()
    {
        var world = new World();
        var host = world.CreateObject("derived").AddComponent<DerivedRoutineHost>();
        // Call is private to RoutineHost, and reflection on a derived type does not return private
        // methods of its base, so the lookup has to go through the base types itself.
        host.CallLater("Call", 0f);
        world.Step(Frame);
        Assert.Equal(1, host.Calls);
        // Bad names fail when the call is requested, not when it falls due. NeedsArgument does
        // exist, but it takes a parameter and a delayed call has none to give.
        Assert.Throws<MissingMethodException>(() => host.CallLater("NoSuchOperation", 0f));
        Assert.Throws<MissingMethodException>(() => host.CallLater(nameof(RoutineHost.NeedsArgument), 0f));
    }

    [Fact]
    public void Routines_and_delayed_calls_of_destroyed_objects_end_quietly()
    {
        var (world, host) = NewHost();
        var steps = new List<long>();
        bool disposed = false;
        host.StartRoutine(Disposing(steps, () => disposed = true));
        host.CallLater("Call", 0.05f);
        // Destroyed before any step, so the routine has had only its first step and the call, due
        // after three frames, must never run.
        host.SceneObject.Destroy();
        world.Step(Frame);
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal([0L], steps);
        Assert.True(disposed);
        Assert.Equal(0, host.Calls);
        Assert.Equal((0, 0), (world.Routines.Count, world.Routines.PendingCalls));
    }

    /// <summary>
    /// The endless loop can be left only by disposing the iterator, which runs the finally block
    /// because it is suspended inside the try. So onDisposed shows that the ended routine was
    /// disposed and not merely dropped.
    /// </summary>
    private static IEnumerator<Wait> Disposing(List<long> steps, Action onDisposed)
    {
        try
        {
            while (true)
            {
                steps.Add(steps.Count);
                yield return Wait.Frame;
            }
        }
        finally
        {
            onDisposed();
        }
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine_and_stale_handles_stop_nothing()
    {
        var (world, host) = NewHost();
        var a = new List<long>();
        var b = new List<long>();
        // With count 0 the routine is over before StartRoutine returns, so this handle is stale
        // from the beginning. Using it after first has started must not stop first.
        var finished = host.StartRoutine(Steps([], world, Wait.Frame, 0));
        var first = host.StartRoutine(Steps(a, world, Wait.Frame));
        host.StopRoutine(finished);
        var second = host.StartRoutine(Steps(b, world, Wait.Frame));
        world.Step(Frame);
        host.StopRoutine(first);
        world.Step(Frame);
        // Routine a has its starting entry and one from frame 1; b also gets frame 2.
        Assert.Equal(2, a.Count);
        Assert.Equal(3, b.Count);
        Assert.True(world.Routines.IsRunning(second));
    }
}
