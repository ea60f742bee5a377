namespace OrderRun.Platform.Tweens;

/// <summary>Anything with a 0..1 fill amount that a tween can drive (UI images).</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }

    /// <summary>False once the owner is destroyed; its tweens then end quietly.</summary>
    bool IsAlive { get; }
}
