using System.Numerics;
using OrderRun.Platform.Look;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>A tear's shape: round at the bottom, drawn up to a point, one unit in radius, the point up.</summary>
internal static class TearDrop
{
    private const int Steps = 14;

    /// <summary>How far the point stands above the middle of the round part, in radii.</summary>
    public const float TipHeight = 1.5f;

    public static LookMesh Build()
    {
        var outline = new Vector2[Steps + 1];
        for (int k = 0; k <= Steps; k++)
        {
            float polar = MathF.PI * k / Steps;
            float height = MathF.Cos(polar);
            float radius = MathF.Sin(polar);
            if (height > 0f)
            {
                // The upper half narrows to the point as it rises.
                radius *= MathF.Pow(1f - height, 0.65f);
                height *= TipHeight;
            }
            outline[k] = new Vector2(k == 0 || k == Steps ? 0f : radius, height);
        }
        return MeshBuilder.Lathe(outline, 16);
    }
}
