namespace OrderRun.Platform.Audio;

/// <summary>Volumes as the mixer applies them.</summary>
public static class Volume
{
    /// <summary>
    /// A volume limited to 0..1; a value that is no number at all (NaN) counts as full, so a
    /// broken stored setting never silences the game for good.
    /// </summary>
    public static float Clamp01(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
}
