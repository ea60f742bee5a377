using System.Numerics;
using OrderRun.Platform.Mathematics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>
/// A perspective camera looking along its object's forward axis. The scene makes its object's
/// transform <see cref="World.MainCamera"/>.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (kept within 1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest distance drawn, in world units.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest distance drawn, in world units.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>
    /// Where a world point lands on a screen of the given size: X and Y in pixels from the top
    /// left, Z the distance in front of the camera (zero or less: behind it, not on screen).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight) =>
        Project(Transform.Position, Transform.Rotation, FieldOfView, world, screenWidth, screenHeight);

    /// <summary>The projection of <see cref="WorldToScreenPoint"/> for a camera at any pose.</summary>
    public static Vector3 Project(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, Vector3 world, int screenWidth, int screenHeight)
    {
        var local = Vector3.Transform(world - cameraPosition, Quaternion.Inverse(cameraRotation));
        if (local.Z <= 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, local.Z);
        }
        float tan = MathF.Tan(fieldOfView * Rotations.Deg2Rad / 2f);
        float aspect = (float)Math.Max(1, screenWidth) / Math.Max(1, screenHeight);
        float ndcX = local.X / (local.Z * tan * aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, local.Z);
    }
}
