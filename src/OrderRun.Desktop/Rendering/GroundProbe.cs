using System.Numerics;
using OrderRun.Platform.Physics;

namespace OrderRun.Desktop.Rendering;

/// <summary>Finds the ground under a point: the highest top of a solid box whose footprint holds it.</summary>
internal static class GroundProbe
{
    /// <summary>How far above the point a box top may be and still count (feet sink a little into the road).</summary>
    public const float Reach = 0.5f;

    public static bool TryFindGround(IReadOnlyList<BoxCollider> colliders, Vector3 point, out float height)
    {
        height = float.NegativeInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var box = colliders[i];
            if (box.IsTrigger || box.IsDestroyed || !box.IsLive)
            {
                continue;
            }
            var transform = box.Transform;
            var local = transform.InverseTransformPoint(point) - box.Center;
            var half = Vector3.Abs(box.Size) * 0.5f;
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z)
            {
                continue;
            }
            float top = transform.TransformPoint(box.Center + new Vector3(0f, half.Y, 0f)).Y;
            if (top <= point.Y + Reach && top > height)
            {
                height = top;
            }
        }
        return height > float.NegativeInfinity;
    }
}
