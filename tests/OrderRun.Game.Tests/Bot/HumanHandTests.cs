/*
 * Checks the simulated hand that stands between the bot's steering and the screen. Steering writes
 * to the hand's Intent pointer, and Follow, called once a frame after that, passes it on to the
 * screen pointer late and with some wander. Two tests turn the wander off to pin the delay
 * exactly, and the last turns the delay off to look at the wander alone.
 */
using OrderRun.Game.Bot;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Bot;

public sealed class HumanHandTests
{
    [Fact]
    public void Without_wander_the_screen_does_what_the_steering_asked_the_delay_earlier()
    {
        const int delay = 3;
        var hand = new HumanHand(delay, noisePixels: 0f, seed: 1);
        var screen = new ScriptedPointer();
        var asked = new List<(bool Down, float X)>();
        var shown = new List<(bool Down, float X)>();
        for (int frame = 0; frame < 20; frame++)
        {
            if (frame == 2)
            {
                hand.Intent.Press(500f, 900f);
            }
            else if (frame is > 2 and < 12)
            {
                hand.Intent.MoveTo(500f + (frame * 10f), 900f);
            }
            else if (frame == 12)
            {
                hand.Intent.Release();
            }
            // While the pointer is up its X is recorded as 0, so a leftover position cannot make
            // the two lists differ.
            asked.Add((hand.Intent.IsDown, hand.Intent.IsDown ? hand.Intent.X : 0f));
            hand.Follow(screen);
            shown.Add((screen.IsDown, screen.IsDown ? screen.X : 0f));
        }

        // With a delay of 3, what was asked in frames 0 to 16 must appear in frames 3 to 19. The
        // first three frames have nothing to show yet, so the pointer stays up.
        Assert.Equal(asked[..^delay], shown[delay..]);
        Assert.All(shown[..delay], s => Assert.False(s.Down));
    }

    [Fact]
    public void It_knows_the_drag_still_on_its_way_and_not_the_jump_of_a_new_press()
    {
        var hand = new HumanHand(delayFrames: 4, noisePixels: 0f, seed: 1);
        var screen = new ScriptedPointer();
        var onItsWay = new List<float>();
        var gap = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            switch (frame)
            {
                case 0:
                    hand.Intent.Press(500f, 900f);
                    break;
                case < 10:
                    hand.Intent.MoveTo(hand.Intent.X + 20f, 900f);
                    break;
                case 10:
                    // Lifted and put down again at the middle: that jump moves nothing.
                    hand.Intent.Release();
                    break;
                case 11:
                    hand.Intent.Press(540f, 900f);
                    break;
                case < 20:
                    hand.Intent.MoveTo(hand.Intent.X - 10f, 900f);
                    break;
            }
            hand.Follow(screen);
            onItsWay.Add(hand.OnItsWay);
            // NaN marks frames in which either pointer is up and there is no distance to compare.
            gap.Add(screen.IsDown && hand.Intent.IsDown ? hand.Intent.X - screen.X : float.NaN);
        }

        // While one press is held on both, what is on its way is what the screen still lacks.
        for (int frame = 0; frame < 30; frame++)
        {
            // Frames 10 to 14 are left out because the screen is still playing the old press while
            // the intent is lifted or already on the new one, so their distance would include the
            // jump between presses.
            if (!float.IsNaN(gap[frame]) && frame is < 10 or >= 15)
            {
                Assert.Equal(gap[frame], onItsWay[frame], 3);
            }
        }
        // Frames 1 to 3 dragged 20 pixels each. The press itself has not reached the screen yet
        // and adds nothing.
        Assert.Equal(60f, onItsWay[3], 3);
        // Four frames after the new press, the screen holds it too: only its drags since are on their way.
        Assert.Equal(-30f, onItsWay[14], 3);
        // The last drag was in frame 19, so by now the screen has caught up.
        Assert.Equal(0f, onItsWay[29], 3);
    }

    [Fact]
    public void The_wander_is_small_the_same_for_a_seed_and_another_for_another_seed()
    {
        var first = Path(seed: 5);

        Assert.Equal(first, Path(seed: 5));
        Assert.NotEqual(first, Path(seed: 6));
        Assert.All(first, x => Assert.InRange(x, 500f - 30f, 500f + 30f));
        Assert.Contains(first, x => x != 500f);
    }

    /// <summary>
    /// The intent is held still at 500 and there is no delay, so whatever the returned positions
    /// differ by is the wander.
    /// </summary>
    private static List<float> Path(int seed)
    {
        var hand = new HumanHand(delayFrames: 0, noisePixels: 3f, seed);
        var screen = new ScriptedPointer();
        hand.Intent.Press(500f, 900f);
        var xs = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            hand.Follow(screen);
            xs.Add(screen.X);
        }
        return xs;
    }
}
