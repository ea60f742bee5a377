namespace OrderRun.Platform.Audio;

/// <summary>The two mixes a sound can go through, each with its own volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
