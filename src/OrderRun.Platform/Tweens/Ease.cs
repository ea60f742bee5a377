namespace OrderRun.Platform.Tweens;

/// <summary>Easing curves. <see cref="Default"/> stands for <see cref="Easing.DefaultEase"/>.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutQuart,
    OutElastic,
    InBack,
    OutBack,
}
