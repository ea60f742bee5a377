using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>The pictures' colours: bold fills, one dark outline, the three feature colours.</summary>
public static class PicturePalette
{
    public static readonly Rgba Outline = Rgba.Hex("#2A2233");
    public static readonly Rgba White = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Grey = Rgba.Hex("#A9B1BC");
    public static readonly Rgba Brain = Rgba.Hex("#FF92B6");
    public static readonly Rgba BrainFold = Rgba.Hex("#D9588A");
    public static readonly Rgba Skin = Rgba.Hex("#F7C59F");
    public static readonly Rgba SkinShade = Rgba.Hex("#E29E74");
    public static readonly Rgba Tie = Rgba.Hex("#E63946");
    public static readonly Rgba TieStripe = Rgba.Hex("#A8202E");
    public static readonly Rgba MonkeyFur = Rgba.Hex("#8B5A3C");
    public static readonly Rgba MonkeyFace = Rgba.Hex("#F0CDA6");
    public static readonly Rgba Shorts = Rgba.Hex("#3C7BE0");
    public static readonly Rgba TornShirt = Rgba.Hex("#D8C38A");
    public static readonly Rgba TornShade = Rgba.Hex("#9C8652");
    public static readonly Rgba Patch = Rgba.Hex("#4FA3D9");
    public static readonly Rgba Stain = Rgba.Hex("#7A5A2B");
    public static readonly Rgba Increase = Rgba.Hex("#3BD16F");
    public static readonly Rgba Decrease = Rgba.Hex("#FF4B4B");

    /// <summary>The brain feature's colour (brain and monkey orders).</summary>
    public static readonly Rgba BrainFeature = Rgba.Hex("#8E5CF0");

    /// <summary>The body feature's colour (muscles and fat orders).</summary>
    public static readonly Rgba BodyFeature = Rgba.Hex("#FF9636");

    /// <summary>The clothes feature's colour (suits and untidy orders).</summary>
    public static readonly Rgba ClothesFeature = Rgba.Hex("#1FB5A8");
}
