/*
 * Checks how a PingPongMovement picks its motion from four flags, where that motion puts the
 * object frame by frame, and how it ends. Open builds a world with one mover under a level object
 * and leaves the mover in _mover, which Moved reads. The tests then step the host and compare
 * local positions with values worked out from speed, distance and starting_Point. The first step
 * starts the routine, so ping-pong time counts from there.
 */
using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Camera;

public class PingPongMovementTests
{
    /// <summary>
    /// Names the expected motion in the test rows; a null Mode there means that no routine runs.
    /// </summary>
    public enum Mode
    {
        Right,
        Left,
        Sweep,
        Up,
    }

    /// <summary>
    /// Height and depth are not zero, so an axis that should be left alone can be told from one
    /// that was reset.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 20f, 30f);

    /// <summary>
    /// Open overwrites this on each call, so a test with two hosts has to copy it in between.
    /// </summary>
    private PingPongMovement _mover = null!;

    private Transform Moved => _mover.Transform;

    // Thirty frames after the start frame: t = 0.5 s, so ping-pong(1 × 0.5, 2) = 0.5.
    [Theory]
    [InlineData(true, false, false, false, Mode.Right, 1f, 20f, 30f)]
    [InlineData(false, true, false, false, Mode.Left, -1f, 20f, 30f)]
    [InlineData(false, false, true, false, Mode.Sweep, 0.516667f, 20f, 30f)]
    [InlineData(false, false, false, true, Mode.Up, 0f, 1f, 30f)]
    [InlineData(true, false, false, true, Mode.Right, 1f, 20f, 30f)]
    [InlineData(true, false, true, true, Mode.Up, 0f, 1f, 30f)]
    [InlineData(true, true, true, true, Mode.Up, 0f, 1f, 30f)]
    [InlineData(true, false, true, false, null, 0f, 20f, 30f)]
    [InlineData(true, true, true, false, null, 0f, 20f, 30f)]
    [InlineData(false, false, false, false, null, 0f, 20f, 30f)]
    public void One_routine_is_chosen_at_start_from_the_mode_flags(bool right, bool left, bool sweep, bool up, Mode? runs, float x, float y, float z)
    {
        var host = Open(m =>
        {
            (m.toTheRight, m.toTheLeft, m.leftRight, m.moveUp) = (right, left, sweep, up);
            (m.speed, m.distance, m.starting_Point) = (1f, 2f, 0.5f);
        });

        // The first step starts the routine at t = 0 and thirty more reach t = 0.5, giving 0.5 +
        // 0.5 = 1 to the right. The sweep also moves on the first step, hence 31 / 60 = 0.516667.
        host.Step(31);

        Near(new Vector3(x, y, z), Moved.LocalPosition);
        // A conflict such as right with sweep runs nothing and clears the sideways flags, while
        // moveUp wins over them and leaves them set.
        bool horizontalKept = runs != null;
        Assert.Equal((right && horizontalKept, left && horizontalKept, sweep && horizontalKept, up),
            (_mover.toTheRight, _mover.toTheLeft, _mover.leftRight, _mover.moveUp));
        Assert.Equal(runs is null ? 0 : 1, host.World.Routines.Count);
    }

    // speed 2, distance 1, starting_Point 0.5; t is frames / 60 × time scale.
    [Theory]
    [InlineData(Mode.Right, 2f, 1f, 0, 0.5f)]
    [InlineData(Mode.Right, 2f, 1f, 15, 1f)]
    [InlineData(Mode.Right, 2f, 1f, 30, 1.5f)]
    [InlineData(Mode.Right, 2f, 1f, 50, 0.5f + 1f / 3f)]
    [InlineData(Mode.Right, 2f, 0.5f, 60, 1.5f)]
    [InlineData(Mode.Right, 2f, 0f, 30, 0.5f)]
    [InlineData(Mode.Right, 0f, 1f, 50, 0.5f)]
    [InlineData(Mode.Left, 2f, 1f, 0, -0.5f)]
    [InlineData(Mode.Left, 2f, 1f, 30, -1.5f)]
    [InlineData(Mode.Left, 2f, 1f, 50, -0.5f - 1f / 3f)]
    [InlineData(Mode.Left, 0f, 1f, 50, -0.5f)]
    [InlineData(Mode.Up, 2f, 1f, 0, 0.5f)]
    [InlineData(Mode.Up, 2f, 1f, 30, 1.5f)]
    [InlineData(Mode.Up, 2f, 1f, 50, 0.5f + 1f / 3f)]
    [InlineData(Mode.Up, 0f, 1f, 50, 0.5f)]
    public void Ping_pong_modes_jump_to_their_base_and_swing_outwards_on_scaled_time(Mode mode, float speed, float timeScale, int frames, float expected)
    {
        var host = Open(m =>
        {
            SetMode(m, mode);
            (m.speed, m.distance, m.starting_Point) = (speed, 1f, 0.5f);
        });
        // Set before the first step, so the whole motion runs on the scaled clock.
        host.World.Clock.TimeScale = timeScale;

        // Zero frames still means one step, which shows the jump from Start to the base. At speed
        // 2 and 50 frames, 2 × 50 / 60 = 1.667 folds back over distance 1 to 0.333, so the object
        // stands at 0.833, or at −0.833 to the left.
        host.Step(1 + frames);

        var p = Moved.LocalPosition;
        if (mode == Mode.Up)
        {
            Near(new Vector3(Start.X, expected, Start.Z), p);
        }
        else
        {
            Near(new Vector3(expected, Start.Y, Start.Z), p);
        }
    }

    [Fact]
    public void The_bobbing_base_is_read_once_while_the_sideways_base_is_read_every_step()
    {
        // Speed 0 holds the ping-pong part at zero, so the position is the base itself and a
        // change of starting_Point shows directly.
        var up = Open(m => (m.moveUp, m.speed, m.distance, m.starting_Point) = (true, 0f, 1f, 0.5f));
        var upMover = _mover;
        var right = Open(m => (m.toTheRight, m.speed, m.distance, m.starting_Point) = (true, 0f, 1f, 0.5f));
        var rightMover = _mover;
        up.Step();
        right.Step();

        upMover.starting_Point = 3f;
        rightMover.starting_Point = 3f;
        up.Step();
        right.Step();

        // The upward mover keeps the 0.5 it read when it started; the sideways one follows the new
        // 3 in the next step.
        Near(0.5f, upMover.Transform.LocalPosition.Y);
        Near(3f, rightMover.Transform.LocalPosition.X);
    }

    // speed 60 moves one unit per frame; the sweep turns after the step that reaches or passes an end.
    [Theory]
    [InlineData(0f, 2.5f, new[] { 1f, 2f, 3f, 2f, 1f, 0f, -1f, -2f, -3f, -2f, -1f })]
    [InlineData(-4f, 2f, new[] { -3f, -2f, -1f, 0f, 1f, 2f, 1f, 0f })]
    [InlineData(2.5f, 2.5f, new[] { 2.5f, 2.5f, 2.5f, 2.5f })]
    [InlineData(7f, 2.5f, new[] { 7f, 7f, 7f, 7f })]
    public void The_sweep_heads_right_first_and_never_moves_when_it_starts_at_or_past_its_right_end(float startX, float distance, float[] xs)
    {
        // The ends are positions around zero and not offsets from the start: from −4 with distance
        // 2 the sweep runs up to 2 before it turns. With distance 2.5 it steps past the end to 3
        // and only then heads back.
        var host = Open(m => (m.leftRight, m.speed, m.distance) = (true, 60f, distance), Start with { X = startX });

        for (int i = 0; i < xs.Length; i++)
        {
            host.Step();
            Near(new Vector3(xs[i], Start.Y, Start.Z), Moved.LocalPosition);
        }
    }

    [Theory]
    [InlineData(Mode.Left, false)]
    [InlineData(Mode.Right, false)]
    [InlineData(Mode.Up, false)]
    [InlineData(Mode.Sweep, false)]
    [InlineData(Mode.Left, true)]
    public void Stopping_leaves_the_object_where_its_last_step_put_it_and_nothing_restarts_it(Mode mode, bool stopRoutines)
    {
        var host = Open(m =>
        {
            SetMode(m, mode);
            (m.speed, m.distance, m.starting_Point) = (1f, 2f, 0.5f);
            // Set so that SetAllFalse can be seen to clear it along with the mode flags.
            m.isObsticle = true;
        });
        host.Step(20);
        var stoppedAt = Moved.LocalPosition;

        if (stopRoutines)
        {
            _mover.StopRunningRoutines();
        }
        else
        {
            _mover.SetAllFalse();
            Assert.False(_mover.isObsticle);
        }
        // These steps let the routine meet the cleared flags. If the mode were set again at once,
        // a routine that looks at its flag once per step could miss the stop.
        host.Step(5);
        SetMode(_mover, mode);
        host.Step(20);

        // Exact equality, because neither the stop nor the flag set again may move the object even
        // slightly.
        Assert.Equal(stoppedAt, Moved.LocalPosition);
        Assert.Equal(0, host.World.Routines.Count);
    }

    /// <summary>
    /// Raises one flag and leaves the others as they are; callers start from a mover with no mode
    /// set.
    /// </summary>
    private static void SetMode(PingPongMovement m, Mode mode)
    {
        switch (mode)
        {
            case Mode.Right:
                m.toTheRight = true;
                break;
            case Mode.Left:
                m.toTheLeft = true;
                break;
            case Mode.Sweep:
                m.leftRight = true;
                break;
            default:
                m.moveUp = true;
                break;
        }
    }

    /// <summary>
    /// The builder runs inside the HeadlessHost constructor, so _mover is ready when Open returns.
    /// The mover sits under a parent because the tests compare local positions. Without a given
    /// place it starts at Start.
    /// </summary>
    private HeadlessHost Open(Action<PingPongMovement> configure, Vector3? at = null) => new(world =>
    {
        var scenery = world.CreateObject("scenery", world.CreateObject("level").Transform);
        scenery.Transform.LocalPosition = at ?? Start;
        _mover = scenery.AddComponent(configure);
    });
}
