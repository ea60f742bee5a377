namespace OrderRun.Platform.Audio;

/// <summary>A music loop playing (or fading) on the music bus, and where it is.</summary>
internal struct MusicDeck
{
    public const int None = -1;

    public int Clip;
    public int Position;

    /// <summary>0 silent, 1 full; moves toward full on the current deck and toward silence on the one fading out.</summary>
    public float Fade;

    public static MusicDeck Empty => new() { Clip = None };

    public readonly bool IsPlaying => Clip != None;
}
