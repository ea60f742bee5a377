using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.UI;

/// <summary>The keyboard's way to the sound button: <see cref="Toggle"/> flips the sound as a press of the button would.</summary>
public sealed class SoundKey : Component
{
    public const Key Toggle = Key.M;

    public SettingsUI? settings;

    protected override void OnFrame()
    {
        if (settings is not null && World.Input.KeyPressed(Toggle))
        {
            settings.ToggleSound();
        }
    }
}
