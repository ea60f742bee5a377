/*
 * Selects which value ReadStart reads and Apply writes; a new member needs handling in both.
 */
namespace OrderRun.Platform.Tweens;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty
{
    LocalPosition,
    Position,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalRotation,
    Rotation,
    LocalScale,
    LocalScaleY,
    FillAmount,
    Custom,
}
