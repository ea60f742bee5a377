namespace OrderRun.Platform.Services;

/// <summary>Plays haptic patterns on whatever the host can rumble.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
