/*
 * Parses fixed six-digit hex strings into Vector4 colours once, when the type is initialised, so
 * later reads fetch a ready value. The fields are independent: none is computed from another, so a
 * shade or trim does not follow when its base colour is edited. If parsing one string throws, type
 * initialisation fails and none of the colours can be read.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Characters;

/// <summary>The runner's colours.</summary>
public static class RunnerPalette
{
    public static readonly Vector4 Skin = Rgba.Hex("#F3C29B").ToVector4();
    /// <summary>
    /// Lower than Skin in all three channels (E2 under F3, A4 under C2, 7C under 9B); keep it so
    /// when retinting, or the shade stops reading as one.
    /// </summary>
    public static readonly Vector4 SkinShade = Rgba.Hex("#E2A47C").ToVector4();
    public static readonly Vector4 Hair = Rgba.Hex("#4A2C1D").ToVector4();
    public static readonly Vector4 EyeWhite = Rgba.Hex("#FFFFFF").ToVector4();
    public static readonly Vector4 Pupil = Rgba.Hex("#23263A").ToVector4();
    /// <summary>
    /// A step darker than Hair in each channel, so a new hair colour needs this edited by hand.
    /// </summary>
    public static readonly Vector4 Brow = Rgba.Hex("#3A2416").ToVector4();
    public static readonly Vector4 Mouth = Rgba.Hex("#8E2436").ToVector4();
    public static readonly Vector4 Tongue = Rgba.Hex("#F07A86").ToVector4();
    public static readonly Vector4 Blush = Rgba.Hex("#F5A08E").ToVector4();
    public static readonly Vector4 Brain = Rgba.Hex("#FF8FB1").ToVector4();
    /// <summary>
    /// Darker than Brain throughout, which is what sets the folds off from the surface.
    /// </summary>
    public static readonly Vector4 BrainFold = Rgba.Hex("#C8497A").ToVector4();
    public static readonly Vector4 MonkeyFur = Rgba.Hex("#8A5A3C").ToVector4();
    public static readonly Vector4 MonkeyFace = Rgba.Hex("#E8C3A0").ToVector4();

    public static readonly Vector4 Boxer = Rgba.Hex("#3C7BE0").ToVector4();
    public static readonly Vector4 Waistband = Rgba.Hex("#F5F5F5").ToVector4();
    public static readonly Vector4 Vest = Rgba.Hex("#E6EAF0").ToVector4();
    public static readonly Vector4 Briefs = Rgba.Hex("#9FB4C8").ToVector4();
    public static readonly Vector4 BriefsBand = Rgba.Hex("#EEF2F6").ToVector4();

    public static readonly Vector4 Shirt = Rgba.Hex("#FBFBFB").ToVector4();
    public static readonly Vector4 Tie = Rgba.Hex("#D7263D").ToVector4();
    public static readonly Vector4 Button = Rgba.Hex("#B9C0CB").ToVector4();
    public static readonly Vector4 Waistcoat = Rgba.Hex("#3B4F7A").ToVector4();
    public static readonly Vector4 WaistcoatBack = Rgba.Hex("#8D96AA").ToVector4();
    /// <summary>
    /// Same hex as Buckle but parsed separately: changing one leaves the other as it was.
    /// </summary>
    public static readonly Vector4 WaistcoatButton = Rgba.Hex("#E7C04A").ToVector4();
    public static readonly Vector4 Jacket = Rgba.Hex("#1F2740").ToVector4();
    /// <summary>
    /// Lighter than Jacket, while JacketButton is darker; both contrasts depend on the Jacket value
    /// staying between them.
    /// </summary>
    public static readonly Vector4 Lapel = Rgba.Hex("#34405F").ToVector4();
    public static readonly Vector4 JacketButton = Rgba.Hex("#0E1220").ToVector4();
    public static readonly Vector4 PocketSquare = Rgba.Hex("#FFFFFF").ToVector4();
    public static readonly Vector4 Flower = Rgba.Hex("#E5484D").ToVector4();
    public static readonly Vector4 Trousers = Rgba.Hex("#4A505E").ToVector4();
    /// <summary>
    /// Trousers darkened in each channel, so the hem stays visible against the leg.
    /// </summary>
    public static readonly Vector4 TrouserHem = Rgba.Hex("#3B404C").ToVector4();
    public static readonly Vector4 Belt = Rgba.Hex("#18181C").ToVector4();
    public static readonly Vector4 Buckle = Rgba.Hex("#E7C04A").ToVector4();
    public static readonly Vector4 Shoe = Rgba.Hex("#131418").ToVector4();
    public static readonly Vector4 ShoeShine = Rgba.Hex("#6A7080").ToVector4();
    public static readonly Vector4 Sole = Rgba.Hex("#2E241D").ToVector4();

    public static readonly Vector4 TornVest = Rgba.Hex("#C9B37E").ToVector4();
    /// <summary>
    /// Darker than TornVest in each channel, which outlines the rips.
    /// </summary>
    public static readonly Vector4 TornEdge = Rgba.Hex("#7D6A3E").ToVector4();
    public static readonly Vector4 PatchedShorts = Rgba.Hex("#8A6A45").ToVector4();
    public static readonly Vector4 PatchBlue = Rgba.Hex("#4FA3D9").ToVector4();
    public static readonly Vector4 PatchRed = Rgba.Hex("#D9534F").ToVector4();
    public static readonly Vector4 SockRed = Rgba.Hex("#E8423F").ToVector4();
    /// <summary>
    /// Equal to EyeWhite and PocketSquare in value only; each can be changed alone.
    /// </summary>
    public static readonly Vector4 SockStripe = Rgba.Hex("#FFFFFF").ToVector4();
    public static readonly Vector4 SockGreen = Rgba.Hex("#49B65A").ToVector4();
    public static readonly Vector4 SockDot = Rgba.Hex("#F7D046").ToVector4();
    public static readonly Vector4 Stain = Rgba.Hex("#7A5A2B").ToVector4();
    public static readonly Vector4 Mud = Rgba.Hex("#5E4A33").ToVector4();
    /// <summary>
    /// Within ten steps of Skin in red and one in green and blue, so it barely stands out on bare
    /// skin.
    /// </summary>
    public static readonly Vector4 Plaster = Rgba.Hex("#E9C39A").ToVector4();
}
