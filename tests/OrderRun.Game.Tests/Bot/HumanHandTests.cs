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
            asked.Add((hand.Intent.IsDown, hand.Intent.IsDown ? hand.Intent.X : 0f));
            hand.Follow(screen);
            shown.Add((screen.IsDown, screen.IsDown ? screen.X : 0f));
        }

        Assert.Equal(asked[..^delay], shown[delay..]);
        Assert.All(shown[..delay], s => Assert.False(s.Down));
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
