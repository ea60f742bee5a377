using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Ui;

/// <summary>
/// The part of an image a linear fill leaves showing, as fractions of the image (0..1, y down),
/// so the same numbers cut both the screen rectangle and the picture.
/// </summary>
internal readonly record struct FillArea(float U0, float V0, float U1, float V1)
{
    public static readonly FillArea Whole = new(0f, 0f, 1f, 1f);

    public bool IsEmpty => U1 <= U0 || V1 <= V0;

    /// <summary>What shows at <paramref name="amount"/> (0..1); radial fills and none show the whole image.</summary>
    public static FillArea For(FillDirection direction, float amount)
    {
        float a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        return direction switch
        {
            FillDirection.LeftToRight => new FillArea(0f, 0f, a, 1f),
            FillDirection.RightToLeft => new FillArea(1f - a, 0f, 1f, 1f),
            FillDirection.BottomToTop => new FillArea(0f, 1f - a, 1f, 1f),
            FillDirection.TopToBottom => new FillArea(0f, 0f, 1f, a),
            _ => Whole,
        };
    }
}
