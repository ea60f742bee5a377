/*
 * Checks that a copy of the stored preferences holds the same progress and settings and is cut off
 * from the store it came from. The reads use -1 as their default, a value stored nowhere here, so
 * a key that was not copied shows up as a failure.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Bot;

public class ProgressCopyTests
{
    [Fact]
    public void The_copy_carries_the_progress_and_every_setting_and_changes_to_it_stay_in_it()
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt(GamePreferences.level, 6);
        stored.SetInt(GamePreferences.levelRetry, 2);
        stored.SetInt(GamePreferences.vibration, 0);
        stored.SetInt(GamePreferences.sound, 0);
        stored.SetFloat(GamePreferences.sfxVolume, 0.4f);
        // A volume above 1 must arrive as it is, not clamped.
        stored.SetFloat(GamePreferences.musicVolume, 1.5f);

        var copy = ProgressCopy.Of(stored);
        Assert.Equal(6, copy.GetInt(GamePreferences.level, -1));
        Assert.Equal(0, copy.GetInt(GamePreferences.sound, -1));
        // Both values are changed in the copy so that the last two assertions can show the store
        // still holding 6 and 0.
        copy.SetInt(GamePreferences.level, 7);
        copy.SetInt(GamePreferences.sound, 1);

        Assert.Equal(2, copy.GetInt(GamePreferences.levelRetry, -1));
        Assert.Equal(0, copy.GetInt(GamePreferences.vibration, -1));
        Assert.Equal(0.4f, copy.GetFloat(GamePreferences.sfxVolume, -1f));
        Assert.Equal(1.5f, copy.GetFloat(GamePreferences.musicVolume, -1f));
        Assert.Equal(6, stored.GetInt(GamePreferences.level, -1));
        Assert.Equal(0, stored.GetInt(GamePreferences.sound, -1));
    }
}
