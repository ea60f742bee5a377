namespace OrderRun.Platform.Look;

/// <summary>What kind of particles an effect throws; the renderer draws them.</summary>
public enum ParticleKind
{
    Confetti,
    Hearts,
    Tears,

    /// <summary>A quick bright burst of sparks flying out and up, twinkling as they fade.</summary>
    Sparkle,

    /// <summary>A burst of dark chunks thrown out and falling back, for a knock or a loss.</summary>
    Debris,
}
