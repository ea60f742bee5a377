/*
 * Parses the girl's colours from hex text once, when the class is initialised, and keeps them as
 * vectors for GirlBody to put on its solids.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Characters;

/// <summary>The girl's colours: a sunny dress that stands out against the pink stage, long dark hair.</summary>
public static class GirlPalette
{
    public static readonly Vector4 Skin = Rgba.Hex("#F6D0B1").ToVector4();
    public static readonly Vector4 Cheek = Rgba.Hex("#F4A3A8").ToVector4();
    public static readonly Vector4 Hair = Rgba.Hex("#4B2A20").ToVector4();
    public static readonly Vector4 Dress = Rgba.Hex("#FFC629").ToVector4();
    public static readonly Vector4 DressDot = Rgba.Hex("#FFF1B8").ToVector4();
    /// <summary>
    /// Also colours the skirt's hem and the glints in her eyes, so a change shows there too.
    /// </summary>
    public static readonly Vector4 Collar = Rgba.Hex("#FFFFFF").ToVector4();
    public static readonly Vector4 Sash = Rgba.Hex("#2BB3E8").ToVector4();
    /// <summary>
    /// Equal to Sash but held separately; change both to keep them matching.
    /// </summary>
    public static readonly Vector4 Bow = Rgba.Hex("#2BB3E8").ToVector4();
    public static readonly Vector4 Shoe = Rgba.Hex("#E5484D").ToVector4();
    public static readonly Vector4 Lips = Rgba.Hex("#E0606E").ToVector4();
}
