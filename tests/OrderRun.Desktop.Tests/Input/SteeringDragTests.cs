/*
 * Feeds SteeringDrag one direction per frame and checks the pointer samples it makes: a press at
 * mid-screen, a sideways slide while the direction is held, and a release when it rests. The drag
 * keeps its position between calls, so the order of the Advance calls is part of each test.
 */
using OrderRun.Desktop.Input;

namespace OrderRun.Desktop.Tests.Input;

public sealed class SteeringDragTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void Holding_a_direction_presses_mid_screen_then_slides_at_its_speed(float direction, float expectedDeflection)
    {
        var drag = new SteeringDrag();

        // The first call only presses and does not move, so the 60 calls that follow make up
        // exactly one second of sliding.
        var press = drag.Advance(direction, Frame, Width, Height);
        Assert.True(press.IsDown);
        Assert.Equal((Width / 2f, Height / 2f), (press.X, press.Y));

        var sample = press;
        for (int frame = 0; frame < 60; frame++)
        {
            sample = drag.Advance(direction, Frame, Width, Height);
        }

        Assert.True(sample.IsDown);
        Assert.Equal(press.Y, sample.Y);
        // After one second the distance is the deflection times the speed in screen widths times
        // 540 pixels. A direction of 3 is limited to 1 and slides no faster.
        float expected = expectedDeflection * SteeringDrag.ScreenWidthsPerSecond * Width;
        Assert.Equal(expected, sample.X - press.X, 0.01f);
    }

    /// <summary>
    /// Small deflections count as rest: -0.19 does not press, while 0.5 in the test above does.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-0.19f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_stick_at_rest_or_a_broken_reading_does_not_press(float direction)
    {
        var sample = new SteeringDrag().Advance(direction, Frame, Width, Height);

        Assert.False(sample.IsDown);
    }

    [Fact]
    public void Letting_go_releases_where_the_drag_got_to_and_the_next_press_starts_mid_screen_again()
    {
        var drag = new SteeringDrag();
        drag.Advance(1f, Frame, Width, Height);
        // Half a second moves the pointer well off the middle, so the release point and the next
        // press cannot be mistaken for each other.
        var moved = drag.Advance(1f, 0.5f, Width, Height);

        var release = drag.Advance(0f, Frame, Width, Height);
        Assert.False(release.IsDown);
        Assert.Equal(moved.X, release.X);

        var again = drag.Advance(-1f, Frame, Width, Height);
        Assert.Equal(Width / 2f, again.X);
    }
}
