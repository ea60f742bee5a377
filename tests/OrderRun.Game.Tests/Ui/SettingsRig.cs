using System.Numerics;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Tests.Ui;

/// <summary>A settings drop-down with its holder and the two buttons showing their authored pictures.</summary>
internal sealed class SettingsRig
{
    public const string AuthoredVibration = "vibration as authored";
    public const string AuthoredSound = "sound as authored";
    public static readonly string[] VibrationPictures = ["vibration off", "vibration on"];
    public static readonly string[] SoundPictures = ["sound off", "sound on"];

    public SettingsRig(IPreferenceStore? preferences = null, Vector3? holderScale = null)
    {
        Host = new HeadlessHost(
            world =>
            {
                var canvas = world.CreateObject("Canvas");
                Holder = world.CreateObject("Settings Holder", canvas).Transform;
                Holder.LocalScale = holderScale ?? new Vector3(0.9f, 0f, 1.1f);
                VibrationButton = world.CreateObject("Vibration Button", Holder).AddComponent<UIImage>(i => i.Picture = AuthoredVibration);
                SoundButton = world.CreateObject("Sound Button", Holder).AddComponent<UIImage>(i => i.Picture = AuthoredSound);
                Settings = canvas.AddComponent<SettingsUI>(s =>
                {
                    s.settingsHolder = Holder;
                    s.vibrationSettingsSprites = VibrationPictures;
                    s.soundSettingsSprites = SoundPictures;
                    s.vibrationBtnImage = VibrationButton;
                    s.soundBtnImage = SoundButton;
                });
            },
            preferences: preferences);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SettingsUI Settings { get; private set; } = null!;

    public Transform Holder { get; private set; } = null!;

    public UIImage VibrationButton { get; private set; } = null!;

    public UIImage SoundButton { get; private set; } = null!;

    public (string Vibration, string Sound) Pictures => (VibrationButton.Picture, SoundButton.Picture);
}
