using System.Numerics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// A scene's default camera in the small window: at the origin, looking along +Z with a 60° field of
/// view; where world points land on its screenshots.
/// </summary>
internal static class ForwardEye
{
    private const float Aspect = 270f / 480f;

    /// <summary>Where <paramref name="point"/> lands, as fractions of the screenshot's width and height.</summary>
    public static Vector2 Project(Vector3 point) => ScreenProjection.Project(point, Vector3.Zero, new Vector3(0f, 0f, 10f), 60f, Aspect);

    /// <summary>The mean colour of a small patch of <paramref name="shot"/> round where <paramref name="point"/> lands.</summary>
    public static Vector4 Patch(Screenshot shot, Vector3 point, float halfWidth = 0.01f, float halfHeight = 0.006f)
    {
        var at = Project(point);
        return shot.MeanOf(at.X - halfWidth, at.Y - halfHeight, at.X + halfWidth, at.Y + halfHeight);
    }
}
