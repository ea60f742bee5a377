using OrderRun.Desktop.Input;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Haptics;

/// <summary>Plays haptic patterns on the shared gamepad's motors; without a gamepad playing does nothing.</summary>
internal sealed class SdlHaptics(SdlGamepad gamepad) : IHaptics
{
    /// <summary>Whether a gamepad is connected to play patterns on.</summary>
    public bool HasGamepad => gamepad.IsConnected;

    public void Play(HapticPattern pattern)
    {
        var feel = RumbleFeel.Of(pattern);
        if (feel.Milliseconds > 0)
        {
            gamepad.Rumble(feel.LowMotor, feel.HighMotor, (uint)feel.Milliseconds);
        }
    }
}
