/*
 * Holds the colours for the track's meshes as Vector4 values, computed once when the type is
 * initialised and read-only after that. All but one entry parse a hex string with Rgba.Hex and
 * convert it with ToVector4, so editing a string changes the colour wherever that entry is read.
 * The entries for tinted parts keep red, green and blue equal, so that the hue comes from the
 * renderer alone; a hue added here would mix into the tint.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Track;

/// <summary>
/// The track's own colours. Parts a renderer tints (gates, chapter edges) are white or light in
/// the mesh so the renderer's colour shows through; the rest carry their colour themselves.
/// </summary>
public static class TrackPalette
{
    public static readonly Vector4 Road = Rgba.Hex("#F5F3EE").ToVector4();
    public static readonly Vector4 RoadSide = Rgba.Hex("#D8D3C8").ToVector4();
    public static readonly Vector4 LaneLine = Rgba.Hex("#C8CCD3").ToVector4();
    /// <summary>
    /// All components are 1, the neutral value for multiplication: a tint of (0.2, 0.5, 1, 1)
    /// multiplied by it comes out unchanged.
    /// </summary>
    public static readonly Vector4 Tinted = Vector4.One;
    /// <summary>
    /// Equal channels of 217 out of 255, about 0.85, darken without shifting the hue; TintedShade
    /// does the same at 184, about 0.72.
    /// </summary>
    public static readonly Vector4 GateShade = Rgba.Hex("#D9D9D9").ToVector4();
    public static readonly Vector4 TintedShade = Rgba.Hex("#B8B8B8").ToVector4();
    public static readonly Vector4 Charcoal = Rgba.Hex("#2C2E33").ToVector4();
    public static readonly Vector4 Warning = Rgba.Hex("#FFCC1F").ToVector4();
    public static readonly Vector4 Steel = Rgba.Hex("#C9CED6").ToVector4();
    public static readonly Vector4 Wood = Rgba.Hex("#A8683A").ToVector4();
    public static readonly Vector4 WoodDark = Rgba.Hex("#7C4826").ToVector4();
    public static readonly Vector4 Brass = Rgba.Hex("#F2C14E").ToVector4();
    public static readonly Vector4 FrameGrey = Rgba.Hex("#5D6270").ToVector4();
    public static readonly Vector4 Black = Rgba.Hex("#1B1B1F").ToVector4();
    public static readonly Vector4 White = Rgba.Hex("#FFFFFF").ToVector4();
    public static readonly Vector4 Stage = Rgba.Hex("#FF8DB5").ToVector4();
    public static readonly Vector4 StageTrim = Rgba.Hex("#FFE3EE").ToVector4();
    public static readonly Vector4 Heart = Rgba.Hex("#FF3D6E").ToVector4();
    public static readonly Vector4 BrainZone = Rgba.Hex("#9B6BEA").ToVector4();
    public static readonly Vector4 BodyZone = Rgba.Hex("#FF9A3C").ToVector4();
    public static readonly Vector4 ClothesZone = Rgba.Hex("#2EC4B6").ToVector4();
    public static readonly Vector4 Water = Rgba.Hex("#45BFE0").ToVector4();
    public static readonly Vector4 Sand = Rgba.Hex("#F4E3B0").ToVector4();
    public static readonly Vector4 Grass = Rgba.Hex("#5DBB4F").ToVector4();
    public static readonly Vector4 GrassTop = Rgba.Hex("#8FD86A").ToVector4();
    public static readonly Vector4 Trunk = Rgba.Hex("#8B5A34").ToVector4();
    public static readonly Vector4 Leaves = Rgba.Hex("#3E9E48").ToVector4();
    public static readonly Vector4 LeavesLight = Rgba.Hex("#5CC25A").ToVector4();
    public static readonly Vector4 CloudShade = Rgba.Hex("#DCE8F5").ToVector4();
    public static readonly Vector4 Concrete = Rgba.Hex("#E2DED6").ToVector4();
}
