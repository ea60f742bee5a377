/*
 * Drives SdlGamepad with a virtual pad to check how the left stick is scaled, and that stick and
 * rumble work on the same device until it is detached.
 */
using OrderRun.Desktop.Haptics;
using OrderRun.Desktop.Input;
using OrderRun.Desktop.Tests.Haptics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Input;

[Collection(NativeDevicesCollection.Name)]
public sealed class SdlGamepadTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(short.MaxValue, 1f)]
    [InlineData(short.MinValue, -1f)]
    [InlineData(16384, 0.5f)]
    [InlineData(-8192, -0.25f)]
    public void The_left_stick_reads_as_a_deflection_from_minus_one_to_one(short axis, float deflection)
    {
        // The gamepad is created before the pad because a virtual pad can only be attached once
        // the library is running. The using declarations then dispose in reverse, so the pad is
        // detached first.
        using var gamepad = new SdlGamepad(new RecordingLog());
        using var pad = new VirtualGamepad();

        pad.SetLeftStickX(axis);
        gamepad.Update();

        // The tolerance absorbs the uneven range of a short: 16384 / 32767 is about 0.50002, not
        // 0.5.
        Assert.Equal(deflection, gamepad.LeftStickX, 0.001f);
    }

    [Fact]
    public void Stick_and_rumble_share_one_gamepad_and_rest_once_it_is_gone()
    {
        using var gamepad = new SdlGamepad(new RecordingLog());
        var haptics = new SdlHaptics(gamepad);
        var pad = new VirtualGamepad();
        pad.SetLeftStickX(short.MaxValue);
        gamepad.Update();

        Assert.Equal(1f, gamepad.LeftStickX);
        haptics.Play(HapticPattern.LightImpact);
        Assert.Equal(RumbleFeel.Of(HapticPattern.LightImpact).LowMotor, Assert.Single(VirtualGamepad.Calls).Low);

        pad.Dispose();
        // No Update is needed in between, since disposing the pad pumps the library itself.
        Assert.False(gamepad.IsConnected);
        Assert.Equal(0f, gamepad.LeftStickX);
    }
}
