/*
 * Checks when the world's trigger pass reports that a runner entered a trigger box, how often and
 * in what order. Tests place a runner and gates, usually step once to settle the starting
 * positions, move something and step again. EntryLog on the runner, and at times on the gate,
 * collects the names it is told of, and its OnEntry hook lets a test destroy or disable objects
 * while entries are being handed out. Moving alone reports nothing in these tests; the entries are
 * read after World.Step.
 */
using System.Numerics;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests.Physics;

public class TriggerPassTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The two kinds of runner that must be told of entries: one with a CharacterMover and one with
    /// only a solid box.
    /// </summary>
    public enum Listener
    {
        Mover,
        SolidBox,
    }

    /// <summary>
    /// Three ways to build a gate of the same size, so the crossing is tested with a plain, a
    /// turned and a scaled box.
    /// </summary>
    public enum Gate
    {
        Plain,
        Turned,
        UnderScaledParent,
    }

    /// <summary>The runner: a mover, or a solid box on an object whose component handles entries.</summary>
    private static EntryLog Runner(World world, Listener kind, Vector3 at)
    {
        if (kind == Listener.Mover)
        {
            return Build.LoggingMover(world, at).Log;
        }
        // The box is 2 high and centred 1 above the given point, so its bottom is where a mover's
        // feet would be.
        var box = Build.Box(world, "runner", at + new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        return box.SceneObject.AddComponent<EntryLog>();
    }

    /// <summary>A gate 0.05 thick across the track at <paramref name="z"/>.</summary>
    private static BoxCollider ThinGate(World world, string name, float z, Gate kind = Gate.Plain)
    {
        switch (kind)
        {
            case Gate.Turned:
                var turned = Build.Box(world, name, new Vector3(0, 1, z), new Vector3(6, 3, 0.05f), trigger: true);
                turned.Transform.EulerAngles = new Vector3(0, 30, 0);
                return turned;
            case Gate.UnderScaledParent:
                var parent = world.CreateObject(name + " holder").Transform;
                parent.Position = new Vector3(0, 1, z);
                // The scale turns the unit box into 6 by 3 by 0.05, the size of the plain gate.
                parent.LocalScale = new Vector3(6, 3, 0.05f);
                return Build.Box(world, name, Vector3.Zero, Vector3.One, trigger: true, parent: parent);
            default:
                return Build.Box(world, name, new Vector3(0, 1, z), new Vector3(6, 3, 0.05f), trigger: true);
        }
    }

    /// <summary>
    /// Goes through the mover when the runner has one and otherwise shifts the transform, so one
    /// test can drive both kinds.
    /// </summary>
    private static void MoveBy(EntryLog runner, Vector3 by)
    {
        if (runner.SceneObject.GetComponent<CharacterMover>() is { } mover)
        {
            mover.Move(by);
        }
        else
        {
            runner.Transform.Position += by;
        }
    }

    [Theory]
    [InlineData(Listener.Mover, Gate.Plain)]
    [InlineData(Listener.Mover, Gate.Turned)]
    [InlineData(Listener.Mover, Gate.UnderScaledParent)]
    [InlineData(Listener.SolidBox, Gate.Plain)]
    [InlineData(Listener.SolidBox, Gate.Turned)]
    [InlineData(Listener.SolidBox, Gate.UnderScaledParent)]
    public void A_thin_gate_crossed_between_two_frames_is_entered_once(Listener kind, Gate gate)
    {
        var world = new World();
        var runner = Runner(world, kind, Vector3.Zero);
        ThinGate(world, "gate", 20, gate);
        // Stepping once at the start puts the crossing between two passes, rather than before the
        // first one.
        world.Step(Frame);

        // 15 units a frame: the gate lies between two frames' positions.
        for (int i = 0; i < 4; i++)
        {
            // The runner stands at z = 15, 30, 45 and 60 after each move. The gate at 20 is
            // crossed in the second, and the rest show that it is not reported again.
            MoveBy(runner, new Vector3(0, 0, 15));
            world.Step(Frame);
        }

        Assert.Equal(["gate"], runner.Entries);
    }

    [Fact]
    public void Staying_inside_enters_once_and_leaving_then_coming_back_enters_again()
    {
        var world = new World();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        // Being 8 deep around z = 10, the zone covers z from 6 to 14.
        Build.Box(world, "zone", new Vector3(0, 1, 10), new Vector3(6, 3, 8), trigger: true);
        world.Step(Frame);

        // Ten steps of 1 end at z = 10, so the runner spends several frames inside and still gets
        // one entry.
        for (int i = 0; i < 10; i++)
        {
            mover.Move(new Vector3(0, 0, 1));
            world.Step(Frame);
        }
        Assert.Equal(["zone"], log.Entries);

        // Out past the far end, then back in.
        mover.Move(new Vector3(0, 0, 10));
        world.Step(Frame);
        Assert.Equal(["zone"], log.Entries);
        // Back to z = 12, inside again. The second step after it shows that staying there does not
        // repeat the entry.
        mover.Move(new Vector3(0, 0, -8));
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(["zone", "zone"], log.Entries);
    }

    [Fact]
    public void Standing_in_a_volume_at_the_first_pass_counts_as_entering_it()
    {
        var world = new World();
        var (_, log) = Build.LoggingMover(world, Vector3.Zero);
        Build.Box(world, "start", new Vector3(0, 1, 0), new Vector3(4, 4, 4), trigger: true);

        world.Step(Frame);
        // The first step must report the volume though nothing has moved; this one must not report
        // it again.
        world.Step(Frame);

        Assert.Equal(["start"], log.Entries);
    }

    [Fact]
    public void Gates_crossed_in_one_frame_arrive_nearest_first_whatever_their_creation_order()
    {
        var world = new World();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        // The farther gate is made first, so handing out entries in creation order would fail the
        // test.
        ThinGate(world, "far", 12);
        ThinGate(world, "near", 6);
        world.Step(Frame);

        // One move from 0 to 20 crosses both gates, at 6 and at 12, in a single frame.
        mover.Move(new Vector3(0, 0, 20));
        world.Step(Frame);

        Assert.Equal(["near", "far"], log.Entries);
    }

    [Fact]
    public void A_gate_moving_fast_over_a_still_runner_is_entered()
    {
        var world = new World();
        var (_, log) = Build.LoggingMover(world, Vector3.Zero);
        var gate = ThinGate(world, "gate", 10);
        world.Step(Frame);

        // The gate jumps from z = 10 to -10 and touches the runner at neither end, so the gate's
        // own motion between passes has to be taken into account.
        gate.Transform.Position = new Vector3(0, 1, -10);
        world.Step(Frame);

        Assert.Equal(["gate"], log.Entries);
    }

    /// <summary>
    /// What is switched off: the gate's side, the runner's side or only the component that handles
    /// entries.
    /// </summary>
    public enum OutOfPlay
    {
        GateDisabled,
        GateObjectInactive,
        GateParentInactive,
        RunnerMoverDisabled,
        RunnerObjectInactive,
        HandlerDisabled,
    }

    [Theory]
    [InlineData(OutOfPlay.GateDisabled, true)]
    [InlineData(OutOfPlay.GateObjectInactive, true)]
    [InlineData(OutOfPlay.GateParentInactive, true)]
    [InlineData(OutOfPlay.RunnerMoverDisabled, true)]
    [InlineData(OutOfPlay.RunnerObjectInactive, true)]
    // The runner did enter; a disabled handler misses it rather than hearing of it later.
    [InlineData(OutOfPlay.HandlerDisabled, false)]
    public void Nothing_out_of_play_is_entered_and_coming_back_into_play_inside_a_volume_enters_it(OutOfPlay how, bool enteredOnReturn)
    {
        var world = new World();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        var parent = world.CreateObject("holder").Transform;
        var gate = Build.Box(world, "gate", new Vector3(0, 1, 10), new Vector3(6, 3, 2), trigger: true, parent: parent);
        world.Step(Frame);
        // Flips the one switch the case is about, so the same call takes it out of play and brings
        // it back.
        void Set(bool inPlay)
        {
            switch (how)
            {
                case OutOfPlay.GateDisabled:
                    gate.Enabled = inPlay;
                    break;
                case OutOfPlay.GateObjectInactive:
                    gate.SceneObject.SetActive(inPlay);
                    break;
                case OutOfPlay.GateParentInactive:
                    parent.SceneObject.SetActive(inPlay);
                    break;
                case OutOfPlay.RunnerMoverDisabled:
                    mover.Enabled = inPlay;
                    break;
                case OutOfPlay.RunnerObjectInactive:
                    mover.SceneObject.SetActive(inPlay);
                    break;
                case OutOfPlay.HandlerDisabled:
                    log.Enabled = inPlay;
                    break;
            }
        }

        // Switched off before the move, so the runner reaches the middle of the gate, at z = 10,
        // while out of play. On return it is already inside and crosses nothing.
        Set(false);
        mover.Move(new Vector3(0, 0, 10));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Empty(log.Entries);

        Set(true);
        world.Step(Frame);
        world.Step(Frame);
        // Two steps follow the return, so a repeated entry would show up here as well as a missing
        // one.
        Assert.Equal(enteredOnReturn ? ["gate"] : [], log.Entries);
    }

    [Fact]
    public void A_handler_that_destroys_or_disables_gates_stops_their_later_entries_in_the_same_pass()
    {
        var world = new World();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        ThinGate(world, "first", 4);
        var second = ThinGate(world, "second", 8);
        var third = ThinGate(world, "third", 12);
        ThinGate(world, "fourth", 16);
        log.OnEntry = entered =>
        {
            if (entered.SceneObject.Name == "first")
            {
                // This runs while the pass is handing out entries for all four gates crossed. The
                // second and third must be dropped though they were crossed too, and the fourth
                // must still arrive.
                second.SceneObject.Destroy();
                third.Enabled = false;
            }
        };
        world.Step(Frame);

        mover.Move(new Vector3(0, 0, 20));
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(["first", "fourth"], log.Entries);
        // Destroying the object must also take its collider off the world's list.
        Assert.DoesNotContain(second, world.Physics.Colliders);
    }

    [Fact]
    public void A_handler_that_destroys_the_gate_it_entered_is_told_once_and_the_gate_side_hears_nothing()
    {
        var world = new World();
        var runner = Runner(world, Listener.SolidBox, Vector3.Zero);
        var gate = ThinGate(world, "gate", 5);
        var gateSide = gate.SceneObject.AddComponent<EntryLog>();
        // The runner's handler destroys the gate before the gate's own log has been told, so that
        // log must stay empty.
        runner.OnEntry = entered => entered.SceneObject.Destroy();
        world.Step(Frame);

        // This runner has no mover, so its transform is set directly, from z = 0 to 10 across the
        // gate at 5.
        runner.Transform.Position += new Vector3(0, 0, 10);
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(["gate"], runner.Entries);
        Assert.Empty(gateSide.Entries);
    }

    [Fact]
    public void Both_sides_hear_of_an_entry_each_with_the_other_box()
    {
        var world = new World();
        var runner = Runner(world, Listener.SolidBox, Vector3.Zero);
        var gate = ThinGate(world, "gate", 5);
        var gateSide = gate.SceneObject.AddComponent<EntryLog>();
        world.Step(Frame);

        runner.Transform.Position += new Vector3(0, 0, 10);
        world.Step(Frame);

        Assert.Equal(["gate"], runner.Entries);
        // Each log holds the name of the other object, not its own.
        Assert.Equal(["runner"], gateSide.Entries);
    }

    [Fact]
    public void A_runner_destroyed_by_its_first_entry_hears_of_no_other()
    {
        var world = new World();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        ThinGate(world, "death", 4);
        ThinGate(world, "later", 8);
        log.OnEntry = _ => mover.SceneObject.Destroy();
        world.Step(Frame);

        // The move ends at z = 10, past both gates, so the second would be reported if the runner
        // had outlived the first.
        mover.Move(new Vector3(0, 0, 10));
        world.Step(Frame);

        Assert.Equal(["death"], log.Entries);
    }

    [Fact]
    public void Entries_arrive_after_the_frame_steps_and_tweens_and_before_the_after_frame_steps()
    {
        var world = new World();
        var order = new List<string>();
        var (mover, log) = Build.LoggingMover(world, Vector3.Zero);
        ThinGate(world, "gate", 5);
        log.OnEntry = _ => order.Add("entry");
        // The probe writes its frame steps into the same list as the entry, which gives one order
        // to compare.
        mover.SceneObject.AddComponent<RecordingProbe>(p => p.Log = order);
        world.Step(Frame);
        // With a duration of 0 the tween makes its whole move in the next step. The entry at z = 5
        // can arrive in that step only if the pass runs after the tweens.
        world.Tweens.Move(mover.Transform, new Vector3(0, 0, 10), 0f);
        // Drops what the probe wrote during the first step.
        order.Clear();

        world.Step(Frame);

        // Remove takes out at most one item and does nothing if there is none, so the check holds
        // whether or not a fixed step fell in this frame.
        order.Remove(".fixed");
        Assert.Equal([".update", "entry", ".late"], order);
    }
}
