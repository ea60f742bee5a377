/*
 * Plays haptic patterns through SdlHaptics and SdlGamepad into a virtual gamepad, which records
 * each motor change with its time. A test makes the gamepad wrapper first and plugs the pad in
 * afterwards, so HasGamepad has to notice the new pad. The recorded calls are static and so shared
 * between pads, and the tests belong to the native devices collection, whose tests do not run at
 * the same time as each other.
 */
using OrderRun.Desktop.Haptics;
using OrderRun.Desktop.Input;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Haptics;

[Collection(NativeDevicesCollection.Name)]
public sealed class SdlHapticsTests
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(2);

    [Theory]
    [InlineData(HapticPattern.LightImpact, 0.15f, 0.35f, 40)]
    [InlineData(HapticPattern.HeavyImpact, 0.85f, 0.60f, 110)]
    [InlineData(HapticPattern.Success, 0.30f, 0.70f, 180)]
    [InlineData(HapticPattern.Warning, 0.60f, 0.45f, 260)]
    [InlineData(HapticPattern.Failure, 1.00f, 0.80f, 420)]
    public void Each_pattern_reaches_the_gamepad_with_its_strength_and_length(HapticPattern pattern, float low, float high, int milliseconds)
    {
        using var gamepad = new SdlGamepad(new RecordingLog());
        var haptics = new SdlHaptics(gamepad);
        using var pad = new VirtualGamepad();
        Assert.True(haptics.HasGamepad);

        haptics.Play(pattern);
        // Playing only starts the motors. The stop, a call with both strengths at zero, comes
        // later, so events are pumped until it has been recorded.
        VirtualGamepad.PumpUntil(calls => calls.Any(c => c.IsStop), s_wait);

        var calls = VirtualGamepad.Calls;
        Assert.True(calls.Count >= 2, $"expected a start and a stop, got {calls.Count} calls");
        var start = calls[0];
        Assert.Equal(RumbleFeel.ToMotor(low), start.Low);
        Assert.Equal(RumbleFeel.ToMotor(high), start.High);
        var stop = calls.First(c => c.IsStop);
        double length = stop.AtMilliseconds - start.AtMilliseconds;
        // The stop may come up to 120 ms late but hardly early: for HeavyImpact, between 108 and
        // 230 ms after the start.
        Assert.InRange(length, milliseconds - 2, milliseconds + 120);
    }

    [Fact]
    public void No_two_patterns_feel_the_same()
    {
        var feels = Enum.GetValues<HapticPattern>().Select(RumbleFeel.Of).ToList();
        Assert.All(feels, f => Assert.True(f.Milliseconds > 0 && (f.Low > 0 || f.High > 0)));
        // Patterns are told apart by length alone, so a new one needs its own length even if its
        // strengths differ.
        Assert.Equal(feels.Count, feels.Select(f => f.Milliseconds).Distinct().Count());
    }

    [Fact]
    public void Nothing_is_sent_when_no_pattern_is_played()
    {
        using var gamepad = new SdlGamepad(new RecordingLog());
        var haptics = new SdlHaptics(gamepad);
        using var pad = new VirtualGamepad();
        Assert.True(haptics.HasGamepad);

        // Waits up to 150 ms for a call that should not come; the ten updates after it show that
        // polling the pad sends nothing either.
        VirtualGamepad.PumpUntil(calls => calls.Count > 0, TimeSpan.FromMilliseconds(150));
        for (int frame = 0; frame < 10; frame++)
        {
            gamepad.Update();
        }

        Assert.Empty(VirtualGamepad.Calls);
    }

    [Fact]
    public void Without_a_gamepad_playing_does_nothing_and_a_new_pad_is_found_later()
    {
        using var gamepad = new SdlGamepad(new RecordingLog());
        var haptics = new SdlHaptics(gamepad);
        var pad = new VirtualGamepad();
        Assert.True(haptics.HasGamepad);
        pad.Dispose();
        // Unplugging may itself leave calls in the shared list, so it is emptied before the part
        // that counts them.
        VirtualGamepad.ClearCalls();

        Assert.False(haptics.HasGamepad);
        foreach (var pattern in Enum.GetValues<HapticPattern>())
        {
            haptics.Play(pattern);
        }
        gamepad.Update();

        using var again = new VirtualGamepad();
        // Neither HasGamepad nor Update is called after plugging in, so Play has to find the new
        // pad by itself. Exactly one call may be recorded, the start.
        haptics.Play(HapticPattern.HeavyImpact);
        Assert.Equal(RumbleFeel.Of(HapticPattern.HeavyImpact).LowMotor, Assert.Single(VirtualGamepad.Calls).Low);
    }
}
