using System.Numerics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>Where a world point lands on the screen, as fractions of its width and height, for a camera with a vertical field of view.</summary>
internal static class ScreenProjection
{
    public static Vector2 Project(Vector3 point, Vector3 eye, Vector3 target, float fieldOfViewDegrees, float aspect)
    {
        var forward = Vector3.Normalize(target - eye);
        // Left-handed: right = up × forward.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var relative = point - eye;
        float depth = Vector3.Dot(relative, forward);
        float tan = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float x = Vector3.Dot(relative, right) / depth / (tan * aspect);
        float y = Vector3.Dot(relative, up) / depth / tan;
        return new Vector2((1f + x) * 0.5f, (1f - y) * 0.5f);
    }
}
