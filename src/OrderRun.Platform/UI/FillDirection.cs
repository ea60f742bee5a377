namespace OrderRun.Platform.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum FillDirection
{
    /// <summary>The fill amount is ignored: the whole image shows.</summary>
    None,
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
    Radial,
}
