namespace OrderRun.Game.Look.Effects;

/// <summary>How a copy of a piece plays over the place it stood.</summary>
public enum PopStyle
{
    /// <summary>A gate that served the girl: a punch outward and a flash of light as it fades.</summary>
    Burst,

    /// <summary>A gate that worked against her: it darkens and shrinks away.</summary>
    Sink,

    /// <summary>An obstacle that was hit: it flinches down and springs up, flashing, over the piece itself.</summary>
    Flinch,
}
