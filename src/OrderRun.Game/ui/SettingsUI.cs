using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// The settings drop-down: opens and closes with a springy vertical scale on real time, and
/// shows and flips the stored vibration and sound switches.
/// </summary>
public sealed class SettingsUI : Component
{
    private const float ToggleSeconds = 0.25f;

    public Transform? settingsHolder;
    private bool isSettingsOpen;
    /// <summary>Entry 0: vibration off; entry 1: on.</summary>
    public string[] vibrationSettingsSprites = ["", ""];
    /// <summary>Entry 0: sound off; entry 1: on.</summary>
    public string[] soundSettingsSprites = ["", ""];
    public UIImage? vibrationBtnImage;
    public UIImage? soundBtnImage;

    /// <summary>Whether the drop-down counts as open.</summary>
    public bool IsOpen => isSettingsOpen;

    /// <summary>Opens the drop-down when it counts as closed, else closes it; the button pictures are refreshed first.</summary>
    public void ToggleSettings()
    {
        var cues = GameCues.In(World);
        cues?.Raise(GameCue.ButtonPressed);
        cues?.Raise(isSettingsOpen ? GameCue.SettingsClosed : GameCue.SettingsOpened);
        if (vibrationBtnImage is not null)
        {
            vibrationBtnImage.Picture = vibrationSettingsSprites[GamePreferences.IsVibrationOn() ? 1 : 0];
        }
        if (soundBtnImage is not null)
        {
            soundBtnImage.Picture = soundSettingsSprites[GamePreferences.IsSoundOn() ? 1 : 0];
        }

        if (settingsHolder is not null)
        {
            // A half-run open or close jumps to its end before the next one begins.
            World.Tweens.Kill(settingsHolder, complete: true);
            if (isSettingsOpen)
            {
                World.Tweens.ScaleY(settingsHolder, 0f, ToggleSeconds).SetEase(Ease.InBack).SetRealTime();
            }
            else
            {
                World.Tweens.ScaleY(settingsHolder, 1f, ToggleSeconds).SetEase(Ease.OutBack).SetRealTime();
            }
        }

        isSettingsOpen = !isSettingsOpen;
    }

    /// <summary>Flips the stored vibration switch and its picture; the drop-down does not move.</summary>
    public void ToggleVibration()
    {
        bool nowOn = !GamePreferences.IsVibrationOn();
        GamePreferences.SetVibration(nowOn);
        if (vibrationBtnImage is not null)
        {
            vibrationBtnImage.Picture = vibrationSettingsSprites[nowOn ? 1 : 0];
        }
        GameCues.In(World)?.Raise(GameCue.ButtonPressed);
    }

    /// <summary>
    /// Flips the stored sound switch and its picture, as the vibration button does; the drop-down
    /// does not move. The press is heard only when it turns the sound on.
    /// </summary>
    public void ToggleSound()
    {
        bool nowOn = !GamePreferences.IsSoundOn();
        GamePreferences.SetSounds(nowOn);
        if (soundBtnImage is not null)
        {
            soundBtnImage.Picture = soundSettingsSprites[nowOn ? 1 : 0];
        }
        var cues = GameCues.In(World);
        cues?.Raise(GameCue.SoundSwitched);
        cues?.Raise(GameCue.ButtonPressed);
    }
}
