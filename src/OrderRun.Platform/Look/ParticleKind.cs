namespace OrderRun.Platform.Look;

/// <summary>What kind of particles an effect throws; the renderer draws them.</summary>
public enum ParticleKind
{
    Confetti,
    Hearts,
    Tears,
}
