/*
 * Checks the settings drop-down through a SettingsRig: how its holder springs open and shut, and
 * how the vibration and sound switches are stored and pictured. ToggleSettings moves the holder
 * and refreshes both pictures from the store, while ToggleSound and ToggleVibration change one
 * stored value and one picture. Animation is checked by counting frames of a sixtieth of a second,
 * so a full move of 0.25 s takes 15 steps.
 */
using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using static OrderRun.Game.Tests.Camera.PoseAssert;

namespace OrderRun.Game.Tests.Ui;

public class SettingsUITests
{
    // Both curves at a fraction of the 0.25 s: out-back at 0.6 overshoots to 1.0994, in-back at
    // 0.2 first pulls 1 back up to 1.0465 before it falls to 0.
    private const float OpenOvershoot = 1.099350f;
    private const float CloseWindUp = 1.046451f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void The_drop_down_springs_open_and_shut_on_real_time_whatever_the_time_scale(float timeScale)
    {
        // Uneven X and Z show that only Y is animated; both must come through unchanged.
        var rig = new SettingsRig(holderScale: new Vector3(0.9f, 0f, 1.1f));
        using var scope = rig.Host.World.Enter();
        rig.Host.World.Clock.TimeScale = timeScale;
        double scaledBefore = rig.Host.World.Clock.Time;

        rig.Settings.ToggleSettings();
        // Nine frames are 0.15 s, which is 0.6 of the move and the point OpenOvershoot was worked
        // out for; six more finish it. When closing, three frames reach 0.2 and twelve more the
        // end.
        rig.Host.Step(9);
        Near(new Vector3(0.9f, OpenOvershoot, 1.1f), rig.Holder.LocalScale);
        rig.Host.Step(6);
        // A tolerance of zero, since the move has to end exactly on its target.
        Near(new Vector3(0.9f, 1f, 1.1f), rig.Holder.LocalScale, 0f);

        rig.Settings.ToggleSettings();
        rig.Host.Step(3);
        Near(new Vector3(0.9f, CloseWindUp, 1.1f), rig.Holder.LocalScale);
        rig.Host.Step(12);
        Near(new Vector3(0.9f, 0f, 1.1f), rig.Holder.LocalScale, 0f);

        Assert.False(rig.Host.World.Tweens.IsTweening(rig.Holder));
        // Shows that the time scale really was in force: over the 30 frames scaled time gains 0.5
        // s at scale 1, 0.125 s at 0.25 and nothing at 0.
        Near((float)(scaledBefore + 30 * HeadlessHost.FrameSeconds * timeScale), (float)rig.Host.World.Clock.Time);
    }

    [Fact]
    public void A_toggle_mid_flight_first_jumps_to_the_end_of_the_running_one_then_turns_back()
    {
        var rig = new SettingsRig();
        using var scope = rig.Host.World.Enter();
        rig.Settings.ToggleSettings();
        rig.Host.Step(5);
        // Guards the test itself by making sure the move is still running. From 0, a third of the
        // way through the out-back curve gives about 0.956.
        Assert.InRange(rig.Holder.LocalScale.Y, 0.1f, 0.99f);

        rig.Settings.ToggleSettings();
        // Checked without a step between, because the jump to the end happens inside the toggle
        // call. The closing move then gets its full 15 frames.
        Assert.Equal(1f, rig.Holder.LocalScale.Y);
        rig.Host.Step(15);
        Assert.Equal(0f, rig.Holder.LocalScale.Y);

        // The state flipped with each toggle, so the next one opens again.
        rig.Settings.ToggleSettings();
        rig.Host.Step(15);
        Assert.Equal(1f, rig.Holder.LocalScale.Y);
    }

    /// <summary>
    /// Whether to open is decided by a remembered state that starts as closed, not by the holder's
    /// scale. Authored at 1, it still needs two toggles to reach 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_first_toggle_of_a_scene_opens_whatever_scale_the_holder_is_authored_with(float authoredY)
    {
        var rig = new SettingsRig(holderScale: new Vector3(1f, authoredY, 1f));
        using var scope = rig.Host.World.Enter();

        rig.Settings.ToggleSettings();
        rig.Host.Step(15);
        Assert.Equal(1f, rig.Holder.LocalScale.Y);

        rig.Settings.ToggleSettings();
        rig.Host.Step(15);
        Assert.Equal(0f, rig.Holder.LocalScale.Y);
    }

    /// <summary>
    /// Only a stored 1 or a missing value counts as on; 0, 7 and -1 all show as off.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(7, -1, false, false)]
    public void Pictures_stay_as_authored_until_a_toggle_shows_the_stored_switches(int? vibration, int? sound, bool vibrationShownOn, bool soundShownOn)
    {
        var store = new MemoryPreferenceStore();
        if (vibration is int v)
        {
            store.SetInt("vibration", v);
        }
        if (sound is int s)
        {
            store.SetInt("sound", s);
        }
        var rig = new SettingsRig(store);
        using var scope = rig.Host.World.Enter();
        Assert.Equal((rig.AuthoredVibration, rig.AuthoredSound), rig.Pictures);
        // The buttons are authored showing both switches on; a stored switch shows only with the first toggle.
        rig.VibrationButton.Picture = "vibration as authored";
        rig.SoundButton.Picture = "sound as authored";

        rig.Settings.ToggleSettings();
        Assert.Equal((rig.VibrationPictures[vibrationShownOn ? 1 : 0], rig.SoundPictures[soundShownOn ? 1 : 0]), rig.Pictures);

        // Closing reads the store again.
        store.SetInt("vibration", vibrationShownOn ? 0 : 1);
        store.SetInt("sound", soundShownOn ? 0 : 1);
        rig.Settings.ToggleSettings();
        Assert.Equal((rig.VibrationPictures[vibrationShownOn ? 0 : 1], rig.SoundPictures[soundShownOn ? 0 : 1]), rig.Pictures);
    }

    [Theory]
    [InlineData("vibration", null, true)]
    [InlineData("vibration", 1, true)]
    [InlineData("vibration", 0, false)]
    [InlineData("sound", null, true)]
    [InlineData("sound", 1, true)]
    [InlineData("sound", 0, false)]
    [InlineData("sound", 2, false)]
    public void Each_switch_flips_its_stored_value_and_its_own_picture_and_twice_restores_both_without_moving_the_drop_down(string key, int? stored, bool startsOn)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int v)
        {
            store.SetInt(key, v);
        }
        var rig = new SettingsRig(store);
        using var scope = rig.Host.World.Enter();
        var scale = rig.Holder.LocalScale;
        bool sound = key == "sound";
        // The local function below pairs the changed switch's picture with the authored picture of
        // the other, so a toggle that touches both buttons fails.
        Action toggle = sound ? rig.Settings.ToggleSound : rig.Settings.ToggleVibration;
        Func<bool> isOn = sound ? GamePreferences.IsSoundOn : GamePreferences.IsVibrationOn;
        (string, string) Shown(bool on) => sound
            ? (rig.AuthoredVibration, rig.SoundPictures[on ? 1 : 0])
            : (rig.VibrationPictures[on ? 1 : 0], rig.AuthoredSound);

        toggle();
        Assert.Equal(!startsOn, isOn());
        // The default of -1 tells a value that was never written from a stored 0. A stored 2
        // counts as off, so the first flip writes 1.
        Assert.Equal(startsOn ? 0 : 1, store.GetInt(key, -1));
        Assert.Equal(Shown(!startsOn), rig.Pictures);

        toggle();
        Assert.Equal(startsOn, isOn());
        Assert.Equal(Shown(startsOn), rig.Pictures);

        // Twenty frames outlast a 15-frame move, so one started by mistake would have shown.
        rig.Host.Step(20);
        Assert.Equal(scale, rig.Holder.LocalScale);
        Assert.False(rig.Host.World.Tweens.IsTweening(rig.Holder));
        // The switches must also leave the open state alone: the first ToggleSettings still opens.
        rig.Settings.ToggleSettings();
        rig.Host.Step(15);
        Assert.Equal(1f, rig.Holder.LocalScale.Y);
    }
}
