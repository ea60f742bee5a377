/*
 * Checks the order bar's timing on a bare canvas that holds only a fill image, an indicator and
 * the UIController wired to them. Each test calls Open to build that world at a chosen fill,
 * enters its scope, then drives the bar through UIController and counts frames. A step moves the
 * fill first; the indicator sets off when the step's time is up and heads for the fill as it is
 * then.
 */
using System.Numerics;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

public class OrderBarTests
{
    /// <summary>Local y of the indicator at fill amount 0.</summary>
    private const float Travel = 600f;

    /// <summary>Frames of 1/60 s: a bar step lasts 6, its indicator move starts then and lasts 3 more.</summary>
    private const int StepFrames = 6;
    private const int IndicatorFrames = 3;

    /// <summary>
    /// X and z are not zero, so an indicator move that overwrote them would fail the comparison; y
    /// 0 is the place for a full bar.
    /// </summary>
    private static readonly Vector3 AuthoredIndicator = new(-40f, 0f, 7f);

    /// <summary>
    /// Open assigns these three fields, so it has to run before a test reads any of them.
    /// </summary>
    private HeadlessHost _host = null!;
    private UIImage _fill = null!;
    private Transform _indicator = null!;

    private static UIController Bar => UIController.instance;

    private float IndicatorY => _indicator.LocalPosition.Y;

    public enum Step
    {
        Fill,
        UnFill,
    }

    /// <summary>
    /// The first and third rows overshoot: 0.8 + 0.5 is held at 1, and 0.3 - 0.5 is held at 0. The
    /// other two end inside the range.
    /// </summary>
    [Theory]
    [InlineData(Step.Fill, 0.8f, 0.5f, 1f)]
    [InlineData(Step.Fill, 0.2f, 0.3f, 0.5f)]
    [InlineData(Step.UnFill, 0.3f, 0.5f, 0f)]
    [InlineData(Step.UnFill, 1f, 0.25f, 0.75f)]
    public void A_step_tweens_the_fill_to_a_clamped_end_and_the_indicator_follows_a_tenth_of_a_second_later(
        Step step, float start, float amount, float end)
    {
        Open(start);
        using var scope = _host.World.Enter();
        float startY = IndicatorY;

        Take(step, amount);
        _host.Step(StepFrames / 2);
        // Halfway the fill is still on its way: an end beyond 0..1 would have run it into the limit already.
        Assert.InRange(MathF.Abs(_fill.FillAmount - start), 0.1f * MathF.Abs(end - start), 0.95f * MathF.Abs(end - start));
        // The indicator has not moved yet, as its move waits for the whole step.
        Assert.Equal(startY, IndicatorY);

        _host.Step(StepFrames / 2);
        Assert.Equal(end, _fill.FillAmount, 1e-5f);
        _host.Step(IndicatorFrames);
        AssertIndicatorAt(end);
    }

    [Fact]
    public void Two_steps_a_twentieth_of_a_second_apart_end_short_of_their_sum_and_each_indicator_move_takes_the_fill_of_its_moment()
    {
        Open(0.2f);
        using var scope = _host.World.Enter();

        // This step heads for 0.2 + 0.3 = 0.5, and three frames later it is only partly there.
        Bar.FillProgressBar(0.3f);
        _host.Step(3);
        float atSecondStep = _fill.FillAmount;
        Assert.InRange(atSecondStep, 0.3f, 0.49f);
        Bar.FillProgressBar(0.3f);
        // Starting a step leaves the fill alone until the next frame. The second step counts from
        // this value, not from the first step's end, which is why the two fall short of 0.8.
        Assert.Equal(atSecondStep, _fill.FillAmount);

        // The first step's indicator move comes while the second step's tween is still under way.
        _host.Step(3);
        // Six frames after the first step its indicator move reads the fill. The fill is already
        // above 0.5, where the first step alone would end, and still short of the second step's
        // end.
        float atFirstMove = _fill.FillAmount;
        Assert.InRange(atFirstMove, 0.51f, atSecondStep + 0.29f);
        _host.Step(3);
        // The indicator keeps to the value read at its start, although the fill has moved on to
        // the second step's end meanwhile.
        AssertIndicatorAt(atFirstMove);
        float atSecondMove = _fill.FillAmount;
        Assert.Equal(atSecondStep + 0.3f, atSecondMove, 1e-5f);

        _host.Step(IndicatorFrames);
        AssertIndicatorAt(atSecondMove);
        _host.Step(30);
        Assert.Equal(atSecondStep + 0.3f, _fill.FillAmount, 1e-5f);
        // The second step began at 0.49 at most, so its end is at most 0.79, below the 0.8 that
        // the steps would make one after the other.
        Assert.True(_fill.FillAmount < 0.79f, $"the two steps reached {_fill.FillAmount}, the sum of both");
        AssertIndicatorAt(atSecondMove);
    }

    [Fact]
    public void A_full_bar_leaves_the_indicator_where_it_was()
    {
        Open(0.3f);
        using var scope = _host.World.Enter();

        // The fill jumps to 1 with no tween, and after 30 frames the indicator is still at the y
        // for 0.3, which is 0.7 * 600 = 420.
        Bar.FillFullBar();
        Assert.Equal(1f, _fill.FillAmount);
        _host.Step(30);
        Assert.Equal(1f, _fill.FillAmount);
        AssertIndicatorAt(0.3f);
    }

    [Fact]
    public void A_reset_puts_fill_and_indicator_at_the_top_at_once_and_a_running_step_still_finishes_after_it()
    {
        Open(1f);
        using var scope = _host.World.Enter();
        Bar.UnFillBar(0.4f);
        _host.Step(2);

        Bar.ResetBar();
        Assert.Equal(1f, _fill.FillAmount);
        Assert.Equal(AuthoredIndicator, _indicator.LocalPosition);

        // The next frame of the running tween writes over the reset value, so the reset holds only
        // until then.
        _host.Step(1);
        Assert.True(_fill.FillAmount < 1f, "the step's tween stopped at the reset");
        // Three frames have passed; these six bring the total to nine, the step's six and the
        // indicator's three. The fill ends at 1 - 0.4 = 0.6 and the indicator at y 240.
        _host.Step(StepFrames - 3 + IndicatorFrames);
        Assert.Equal(0.6f, _fill.FillAmount, 1e-5f);
        AssertIndicatorAt(0.6f);
    }

    /// <summary>A canvas with the bar's fill at <paramref name="fill"/> and the indicator where that fill puts it.</summary>
    private void Open(float fill)
    {
        _host = new HeadlessHost(world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = world.CreateObject("In Game Panel", canvas);
            _fill = world.CreateObject("Fill Bar", panel).AddComponent<UIImage>(i =>
            {
                i.FillDirection = FillDirection.BottomToTop;
                i.FillAmount = fill;
            });
            _indicator = world.CreateObject("Bar Indicator", panel).Transform;
            _indicator.LocalPosition = AuthoredIndicator with { Y = (1f - fill) * Travel };
            canvas.AddComponent<UIController>(ui =>
            {
                ui.fillBar = _fill;
                ui.barIndicator = _indicator.SceneObject;
            });
        });
        _host.Step();
    }

    private void Take(Step step, float amount)
    {
        if (step == Step.Fill)
        {
            Bar.FillProgressBar(amount);
        }
        else
        {
            Bar.UnFillBar(amount);
        }
    }

    /// <summary>The indicator stands where <paramref name="fill"/> puts it, its authored x and z kept.</summary>
    private void AssertIndicatorAt(float fill)
    {
        var expected = AuthoredIndicator with { Y = (1f - fill) * Travel };
        Assert.True(
            Vector3.Distance(expected, _indicator.LocalPosition) < 0.01f,
            $"indicator at {_indicator.LocalPosition}, expected {expected} for fill {fill}");
    }
}
