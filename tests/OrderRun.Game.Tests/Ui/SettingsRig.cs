/*
 * Opens the test scene with an optional preference store and holder scale, runs one frame and
 * hands out the settings drop-down for tests to toggle and inspect. The authored pictures are
 * copied during scene setup, while the other properties read the live components on each use.
 * Tests can therefore compare what a button shows now with what it started with.
 */
using System.Numerics;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>The game scene's settings drop-down: its holder and the two buttons, showing their authored pictures.</summary>
internal sealed class SettingsRig
{
    public SettingsRig(IPreferenceStore? preferences = null, Vector3? holderScale = null)
    {
        Host = new TestScene
        {
            Adjust = world =>
            {
                var settings = world.FindFirst<SettingsUI>()!;
                // Without a given scale the holder keeps its authored one.
                if (holderScale is Vector3 scale)
                {
                    settings.settingsHolder!.LocalScale = scale;
                }
                // Copied as the scene is set up, before a toggle can replace the pictures.
                AuthoredVibration = settings.vibrationBtnImage!.Picture;
                AuthoredSound = settings.soundBtnImage!.Picture;
            },
        }.Open(preferences);
        Host.Step();
        Settings = Host.World.FindFirst<SettingsUI>()!;
    }

    public HeadlessHost Host { get; }

    public SettingsUI Settings { get; }

    public Transform Holder => Settings.settingsHolder!;

    public UIImage VibrationButton => Settings.vibrationBtnImage!;

    public UIImage SoundButton => Settings.soundBtnImage!;

    /// <summary>The pictures the buttons are authored with.</summary>
    public string AuthoredVibration { get; private set; } = "";

    public string AuthoredSound { get; private set; } = "";

    /// <summary>Off, then on.</summary>
    public IReadOnlyList<string> VibrationPictures => Settings.vibrationSettingsSprites;

    public IReadOnlyList<string> SoundPictures => Settings.soundSettingsSprites;

    /// <summary>
    /// Both pictures as one tuple, so a single assertion also catches a change to the wrong button.
    /// </summary>
    public (string Vibration, string Sound) Pictures => (VibrationButton.Picture, SoundButton.Picture);
}
